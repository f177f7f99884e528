/*
 * Turns definition data into pressable elements: an icon button, an icon over a caption, the same
 * button with a count badge, and a coin panel with an offer strip. Build lays the child components
 * into one scene object, CreateWith fills them from the data and styles, HandleStart subscribes to
 * the data sources named there, and Reset empties the children for another use. Build has to come
 * before CreateWith, because the coin panel's press and strip fields get their objects in Build.
 */
namespace Zarn.UI.Procedural;

/// <summary>
/// PButtonWithText takes the caption from here; PButtonWithTextAndCounter also reads counter and
/// redBubbleDataSource.
/// </summary>
public class PRichButtonData : PButtonData
{
    public PTextData? text;
    public PTextWithBackData? counter;
    public string redBubbleDataSource = "";
    public string timerDataSource = "";
    public string timerEndedCallLine = "";
}

public sealed class PCoinsPanelData : AProceduralComponentData
{
    public PImageData coinIcon = new();
    public PImageData plusIcon = new();
    public PImageData background = new();
    public PTextData countText = new();
    /// <summary>
    /// Null hides the gap object between the coin and the amount, as CreateWith switches it by this
    /// field's presence.
    /// </summary>
    public PEmptyData? separator;
    public string dataSourceName = "";
    public string oneLineOfferDataSourceName = "";
    /// <summary>
    /// Null or empty makes the panel a plain display that takes no press.
    /// </summary>
    public string pressedCallLine = "";
    public float spacing;
    public int paddingLeft;
    public int paddingRight;
}

/// <summary>A face with an icon.</summary>
public sealed class PButton : AProceduralButton<PButtonData>
{
    private readonly PImage _icon = new();

    public override void Reset()
    {
        base.Reset();
        _icon.Reset();
    }

    protected override SceneObject Build() =>
        Ui.Stack(_image.Object.Fill(), _icon.Object.Fill(8)).MinWidth(44).MinHeight(44).OnClick(OnButtonPressed);

    protected override void CreateWith(
        PButtonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        InitializeChild(_icon, data.iconImage, ProceduralRuntimeVoid.Empty);
        // A button that the definition neither places in its parent's layout nor gives a size of its own has the
        // template's place out of the layout, the whole parent: the press of a card under its parts. One with a size
        // keeps it.
        if (data.ignoreLayout && !data.SetsAnySize)
            Object.Fill();
    }
}

/// <summary>A face with an icon over a caption, and for the counter button a badge in its corner.</summary>
public class PButtonWithText : AProceduralButton<PRichButtonData>
{
    protected readonly PImage _icon = new();
    protected readonly PText _text = new();

    public override void Reset()
    {
        base.Reset();
        _icon.Reset();
        _text.Reset();
    }

    /// <summary>
    /// PButtonWithTextAndCounter hangs its badge on the object returned here, so a change of this
    /// root also moves the badge.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(_icon.Object.Size(36), _text.label.Centered().OneLine().Shrinks())
            .Aligned(Align.Center)
            .Gap(4)
            .Pad(12, 8)
            .Behind(_image.Object.Fill())
            .MinWidth(44)
            .MinHeight(44)
            .OnClick(OnButtonPressed);

    protected override void CreateWith(
        PRichButtonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        InitializeChild(_icon, data.iconImage, ProceduralRuntimeVoid.Empty);
        // Set on both paths, because a button used again may have had its icon switched off by
        // earlier data.
        _icon.Object.SetActive(data.iconImage is not null);
        InitializeChild(_text, data.text, ProceduralRuntimeVoid.Empty);
    }
}

/// <summary>
/// Adds a badge to the captioned button. It is built hidden, and ShowCount reveals it when the
/// source named by redBubbleDataSource reports a positive number.
/// </summary>
public sealed class PButtonWithTextAndCounter : PButtonWithText
{
    private readonly PTextWithBack _counter = new();

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is { } data)
            SubscribeToData<int>(data.redBubbleDataSource, ShowCount);
    }

    public override void Reset()
    {
        base.Reset();
        _counter.Reset();
        // Hides the last count, so that a button used again does not show it before its new source
        // reports.
        _counter.Object.SetActive(false);
    }

    protected override SceneObject Build() => base.Build().Holding(_counter.Object.At(Align.TopRight, 4, 4).Hidden());

    protected override void CreateWith(
        PRichButtonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        InitializeChild(_counter, data.counter, ProceduralRuntimeVoid.Empty);
    }

    /// <summary>
    /// Zero and negative counts hide the badge and leave its text alone: after 3 and then 0 it
    /// still holds "3" unseen, and the next positive count overwrites that.
    /// </summary>
    private void ShowCount(int count)
    {
        _counter.Object.SetActive(count > 0);
        if (count > 0)
            _counter.SetText(count.ToString());
    }
}

/// <summary>
/// The player's coins: a coin, the amount and a plus; a press opens what its call line names. Under it hangs the strip
/// of the offer that its source names, whose press runs the offer's action.
/// </summary>
public sealed class PCoinsPanel : ATypedProceduralComponent<PCoinsPanelData, ProceduralRuntimeVoid>
{
    private readonly PImage _background = new();
    private readonly PImage _coin = new();
    private readonly PImage _plus = new();
    private readonly PEmpty _separator = new();
    private readonly PText _amount = new();
    /// <summary>
    /// Kept in a field because CreateWith sets its spacing, alignment and padding after Build has
    /// placed it.
    /// </summary>
    private readonly SceneObject _row = Ui.Row();
    /// <summary>
    /// One shape for the strip's whole life; ShowOffer recolours it for each offer.
    /// </summary>
    private readonly Shape _stripFace = new() { Radius = Corners.Full };
    private Button _press = null!;
    private SceneObject _strip = null!;
    private Label _stripText = null!;
    /// <summary>
    /// Follows shownOffer: null without an offer or when the offer has no action, and a press on
    /// the strip then does nothing.
    /// </summary>
    private Action? _offerAction;

    /// <summary>The offer that the strip shows; none while it is hidden.</summary>
    public OneLineOfferInfo? shownOffer { get; private set; }

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is not { } data)
            return;
        SubscribeToData<string>(data.dataSourceName, _amount.SetText);
        // Clears the strip before subscribing. The other way round, an offer delivered during the
        // subscribe call would be wiped at once.
        ShowOffer(null);
        SubscribeToData<OneLineOfferInfo?>(data.oneLineOfferDataSourceName, ShowOffer);
    }

    public override void Reset()
    {
        base.Reset();
        _background.Reset();
        _coin.Reset();
        _plus.Reset();
        _amount.Reset();
        // Also lets go of the offer's action, so that a panel used again cannot run the one from
        // its earlier use.
        ShowOffer(null);
    }

    /// <summary>
    /// The row's press reads _staticData when it happens, not when this runs, so it raises the call
    /// line of the data held at that moment. The strip is a separate button beside the row, with
    /// its own handler.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
            _row.Holding(
                    _background.Object.Fill(),
                    _coin.Object.Size(24),
                    _separator,
                    _amount.label.OneLine().Named("amount"),
                    _plus.Object.Size(22)
                )
                .Height(40)
                .OnClick(() => Raise(_staticData?.pressedCallLine), out _press),
            Ui.Stack(Theme.TagText().Into(out _stripText))
                .Pad(8, 0)
                .Height(20)
                .MaxWidth(220)
                .Hug()
                .With(_stripFace)
                .At(Align.BottomLeft, 4, -14)
                .Named("coinsOffer")
                .OnClick(OnOfferPressed)
                .Hidden()
                .Into(out _strip)
        );

    protected override void CreateWith(
        PCoinsPanelData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        _separator.Object.SetActive(data.separator is not null);
        // A panel that leads nowhere is no button.
        _press.Interactable = !string.IsNullOrEmpty(data.pressedCallLine);
        // Without a call line the press gives no feedback, and the next line keeps the locked
        // button undimmed, so the amount still looks like a normal display.
        _press.ShowsFeedback = _press.Interactable;
        _press.DimsWhenLocked = false;
        InitializeChild(_coin, data.coinIcon, ProceduralRuntimeVoid.Empty);
        InitializeChild(_plus, data.plusIcon, ProceduralRuntimeVoid.Empty);
        InitializeChild(_background, data.background, ProceduralRuntimeVoid.Empty);
        InitializeChild(_amount, data.countText, ProceduralRuntimeVoid.Empty);
        InitializeChild(_separator, data.separator, ProceduralRuntimeVoid.Empty);
        // The same spacing goes to both values of the layout; the row must have a layout by now,
        // as Ui.Row is relied on to give it one.
        _row.Layout!.Spacing = new(data.spacing, data.spacing);
        _row.Layout.Alignment = Align.Left;
        // Pads the sides alone: 12 on the left and 8 on the right become (12, 0, 8, 0).
        _row.Padding = new(data.paddingLeft, 0, data.paddingRight, 0);
    }

    /// <summary>
    /// The offer and its action are replaced before the early return, so neither outlives a null
    /// offer. The old text and colour do stay in the hidden strip, and the next offer overwrites
    /// both before anyone can act on them.
    /// </summary>
    private void ShowOffer(OneLineOfferInfo? offer)
    {
        shownOffer = offer;
        _offerAction = offer?.onClickAction;
        _strip.SetActive(offer is not null);
        if (offer is null)
            return;
        _stripText.Text = offer.localizedText;
        _stripFace.Color = offer.bgColor;
    }

    private void OnOfferPressed() => _offerAction?.Invoke();
}
