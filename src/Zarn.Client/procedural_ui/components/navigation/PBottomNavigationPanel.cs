/*
 * Shows a row of buttons at the foot of a screen and rebuilds it when the shown screen changes.
 * The panel subscribes to a screen name as it starts, and the names received go to ConfigureView,
 * which destroys the old buttons and asks ButtonsFor for the data of new ones. That data is a copy
 * of one shared configuration with the values of a sample laid over it, so the configuration
 * itself stays as it was. The button class draws the picture, caption, counter and marker, and
 * follows a source of its own for the marker.
 */
namespace Zarn.UI.Procedural;

/// <summary>One button of the bottom panel: the screen it stands for and how it looks there and elsewhere.</summary>
public sealed class PBottomNavigationPanelButtonSample
{
    /// <summary>
    /// Compared exactly, case included, with the name of the shown screen. A null shown name counts
    /// as empty and so matches a sample whose name is empty.
    /// </summary>
    public string screenName = "";
    public string defaultText = "";
    public string localizeKey = "";
    public string activeTextColor = "";
    public string inactiveTextColor = "";
    public string activeImageColor = "";
    public string inactiveImageColor = "";
    public string activeImageUrl = "";
    public string inactiveImageUrl = "";
    public string buttonCallLine = "";
    public string redBubbleDataSource = "";
    public string enabledDataSource = "";
    public PTextWithBackData? counter;
}

public sealed class PBottomNavigationPanelData : AProceduralComponentData
{
    public PImageData? background;
    public PRichButtonData? buttonsConfiguration;
    public List<PBottomNavigationPanelButtonSample>? buttonSamples;
    public string screenNameDataSource = "";

    /// <summary>The data of each button while the named screen is shown: the shown one keeps the configuration's press.</summary>
    public List<PRichButtonData> ButtonsFor(string? screenName)
    {
        var buttons = new List<PRichButtonData>();
        if (buttonsConfiguration is null)
            return buttons;
        foreach (var sample in buttonSamples ?? [])
        {
            // The lines below write into the button's image and text, so the copy has to reach
            // down to them; otherwise the buttons would share one picture and caption, and the
            // last sample would win.
            var button = Copier.Copy(buttonsConfiguration)!;
            var active = sample.screenName == (screenName ?? "");
            var image = button.image ??= new PImageData();
            var text = button.text ??= new PTextData();
            Take(ref image.imageUrl, active ? sample.activeImageUrl : sample.inactiveImageUrl);
            Take(ref text.colorName, active ? sample.activeTextColor : sample.inactiveTextColor);
            Take(ref image.imageColor, active ? sample.activeImageColor : sample.inactiveImageColor);
            Take(ref text.localizeKey, sample.localizeKey);
            Take(ref text.defaultText, sample.defaultText);
            // The active button keeps the press, sources and counter of the configuration. With
            // samples "shop" and "home" while "home" is shown, the shop button takes its own
            // buttonCallLine and that of the home sample is left unused.
            if (!active)
            {
                Take(ref button.buttonCallLine, sample.buttonCallLine);
                Take(ref button.enabledDataSource, sample.enabledDataSource);
                Take(ref button.redBubbleDataSource, sample.redBubbleDataSource);
                if (sample.counter is not null)
                    button.counter = Copier.Copy(sample.counter);
            }
            buttons.Add(button);
        }
        return buttons;
    }

    /// <summary>
    /// A null or empty value means no override. With "white" configured, a sample's "" leaves
    /// "white", while "red" replaces it.
    /// </summary>
    private static void Take(ref string field, string value)
    {
        if (!string.IsNullOrEmpty(value))
            field = value;
    }
}

/// <summary>The panel of buttons at the foot of a screen, which marks the button of the screen shown.</summary>
public sealed class PBottomNavigationPanel
    : ATypedProceduralComponent<PBottomNavigationPanelData, ProceduralRuntimeVoid>
{
    private readonly PImage _background = new();
    private readonly SceneObject _buttons = Ui.Row();
    /// <summary>
    /// The buttons made by the last ConfigureView. The next call destroys the old ones through this
    /// list, so a button left out of it would not be removed there.
    /// </summary>
    private readonly List<AProceduralComponent> _created = [];

    public IReadOnlyList<AProceduralComponent> buttons => _created;

    /// <summary>The screen whose button is marked.</summary>
    public string? shownScreenName { get; private set; }

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is { } data)
            SubscribeToData<string?>(data.screenNameDataSource, ConfigureView);
    }

    public void ConfigureView(string? screenName)
    {
        foreach (var button in _created)
            DestroyComponent(button);
        _created.Clear();
        // The name is recorded even when there is no static data, in which case the panel is left
        // without buttons.
        shownScreenName = screenName;
        if (_staticData is not { } data)
            return;
        foreach (var button in data.ButtonsFor(screenName))
        {
            if (CreateComponent(button, ProceduralRuntimeVoid.Empty, _buttons) is { } made)
            {
                // The same flex on the buttons shares the row's width equally between them. Data
                // for which no component is made is skipped.
                made.Object.Flex = 1;
                _created.Add(made);
            }
        }
    }

    public override void Reset()
    {
        base.Reset();
        _background.Reset();
        // Drops the references without destroying the buttons here, so a later ConfigureView
        // starts from an empty list.
        _created.Clear();
    }

    protected override SceneObject Build() =>
        Ui.Stack(_background.Object.Fill(), _buttons.Fill(6, 0, 6, 0)).Height(76).Span();

    protected override void CreateWith(
        PBottomNavigationPanelData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // The buttons are not made here, because they depend on the screen name, which arrives
        // through the subscription in HandleStart.
        InitializeOrReset(_background, data.background);
    }
}

/// <summary>A button of the bottom panel: a picture over a caption, a counter and a red marker.</summary>
public sealed class PBottomNavigationPanelButton : AProceduralButton<PRichButtonData>
{
    private readonly PText _caption = new();
    private readonly PTextWithBack _counter = new();
    private readonly Shape _marker = Theme.Dot();

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is { } data)
            SubscribeToData<bool>(data.redBubbleDataSource, _marker.Object.SetActive);
    }

    public override void Reset()
    {
        base.Reset();
        _caption.Reset();
        _counter.Reset();
        // Returns the counter and the marker to the hidden state that Build gave them, so that a
        // button used again does not show those of its former data.
        _counter.Object.SetActive(false);
        _marker.Object.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Stack(
                        _image.Object.Fill(),
                        _marker.At(Align.TopRight, -2, 0).Hidden(),
                        _counter.Object.At(Align.TopRight, -10, -4).Hidden()
                    )
                    .Size(34),
                _caption.label.Centered().OneLine().Shrinks()
            )
            .Aligned(Align.Center)
            .Gap(4)
            .Pad(2, 8)
            .MinHeight(44)
            .OnClick(OnButtonPressed);

    protected override void CreateWith(
        PRichButtonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        InitializeChild(_caption, data.text, ProceduralRuntimeVoid.Empty);
        // The counter stays hidden until its own visibility source shows it.
        InitializeChild(_counter, data.counter, ProceduralRuntimeVoid.Empty);
    }
}
