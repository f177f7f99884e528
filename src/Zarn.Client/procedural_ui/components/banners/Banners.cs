/*
 * Turns banner and bet-line data into tiles made of PImage, PText and PBackground parts. In the
 * four components Build lays out the objects and CreateWith then fills them from the data, so
 * Build has to come first: the fields marked null! get their objects there. The three banners
 * attach OnPressed in Build, and a press goes through BannerPress, which sends the analytics event
 * and then raises the call line through the component's own Raise. PBetsInfoItem takes no press;
 * its value can be replaced from outside after creation.
 */
namespace Zarn.UI.Procedural;

public sealed class PGameBannerData : AProceduralCollectionElementData
{
    public PBackgroundData? background;
    public PImageData? mainImage;
    public PImageData? logoImage;
    public PImageData? playArrowImage;
    public string bannerCallLine = "";
    public string analyticsEvent = "";
    public string analyticsVal = "";
    public bool isComingSoon;
}

public sealed class PSmallGameBannerData : AProceduralComponentData
{
    public PImageData? bgImage;
    public PImageData? mainImage;
    public PTextData? text;
    public string bannerCallLine = "";
    public string analyticsEvent = "";
    public string analyticsVal = "";
}

public sealed class PSmallGameBannerWithTextData : AProceduralComponentData
{
    public string bannerCallLine = "";
    /// <summary>
    /// Starts as empty picture data, as playIcon does, so a definition that leaves the key out
    /// still gives CreateWith an object to hand on. The caption has no such default and may be
    /// null.
    /// </summary>
    public PImageData artIcon = new();
    public PImageData playIcon = new();
    public PTextData? proceduralTextData;
    public string backgroundGradient = "";
    public string analyticsEvent = "";
    public string analyticsVal = "";
}

public sealed class PBetsInfoItemData : AProceduralComponentData
{
    public PImageData? image;
    public PTextData? text;
    public PTextData? value;
}

/// <summary>What every banner does when pressed: its analytics event, then its call line.</summary>
internal static class BannerPress
{
    public static void Press(string analyticsEvent, string? analyticsVal, Action<string> raise, string callLine)
    {
        // A blank event name skips only the analytics; the call line below is raised either way.
        // The statistic goes first, so it carries the currentPlc of the moment of the press,
        // before the call line can lead anywhere else. A null value is sent as an empty text.
        if (!string.IsNullOrWhiteSpace(analyticsEvent))
            Statistic.Send(analyticsEvent, analyticsVal ?? "", UIManager.currentPlc);
        raise(callLine);
    }
}

/// <summary>The large tile of a game: its ground, picture, logo, a play arrow and a coming-soon caption.</summary>
public sealed class PGameBanner : AProceduralCollectionElement<PGameBannerData, object>
{
    private readonly PBackground _background = new();
    private readonly PImage _main = new();
    private readonly PImage _logo = new();
    private readonly PImage _playArrow = new();
    /// <summary>
    /// Assigned through Into while Build runs, as _comingSoon is; CreateWith uses both and Reset
    /// uses the caption, so neither method may run before Build.
    /// </summary>
    private SceneObject _playButton = null!;
    private SceneObject _comingSoon = null!;

    public override void Reset()
    {
        base.Reset();
        _background.Reset();
        _main.Reset();
        _logo.Reset();
        _playArrow.Reset();
        // The caption is a plain scene object and not a child component, so none of the resets
        // above reaches it; it is hidden here by hand.
        _comingSoon.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                _background,
                _main.Object.Fill(150, 10, 10, 10),
                _logo.Object.Size(240, 44).At(Align.BottomLeft, 8, 14),
                Ui.Stack(_playArrow.Object.Fill(12))
                    .Size(52)
                    .Background(Palette.Go, Corners.Full)
                    .At(Align.BottomRight, -14, 12)
                    .Named("play")
                    .Into(out _playButton),
                Theme
                    .Tag(Theme.TagText(LocalizationData.GetString("coming_soon", "Coming soon")))
                    .At(Align.TopRight, -12, -12)
                    .Hidden()
                    .Into(out _comingSoon)
            )
            .Clipped(20)
            .MinHeight(160)
            .OnClick(OnPressed);

    protected override void CreateWith(
        PGameBannerData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeChild(_background, data.background, ProceduralRuntimeVoid.Empty);
        InitializeChild(_main, data.mainImage, ProceduralRuntimeVoid.Empty);
        InitializeChild(_logo, data.logoImage, ProceduralRuntimeVoid.Empty);
        InitializeChild(_playArrow, data.playArrowImage, ProceduralRuntimeVoid.Empty);
        // The coloured disc is an object of its own around the arrow picture. Without this line a
        // banner that has no arrow data would still show the empty disc, and setting it both ways
        // brings the disc back when later data has an arrow.
        _playButton.SetActive(data.playArrowImage is not null);
        // Only the caption follows this flag. OnPressed does not look at it, so a tile marked as
        // coming soon still raises its call line.
        _comingSoon.SetActive(data.isComingSoon);
    }

    /// <summary>
    /// Left empty because the tile draws everything from its static data; the collection's element
    /// changes nothing on it.
    /// </summary>
    protected override void OnDataElementChanged(object? element) { }

    private void OnPressed()
    {
        // The handler was attached before there was any data, so it reads the data at the press: a
        // tile filled anew raises its new call line, and one without data does nothing.
        if (_staticData is { } data)
            BannerPress.Press(data.analyticsEvent, data.analyticsVal, Raise, data.bannerCallLine);
    }
}

/// <summary>A small tile: a ground picture, a picture and a caption.</summary>
public sealed class PSmallGameBanner : ATypedProceduralComponent<PSmallGameBannerData, ProceduralRuntimeVoid>
{
    private readonly PImage _background = new();
    private readonly PImage _main = new();
    private readonly PText _text = new();

    protected override SceneObject Build() =>
        Ui.Column(_main.Object.Size(56), _text.label.Centered().Lines(2))
            .Aligned(Align.Center)
            .Gap(6)
            .Pad(8, 14)
            .Behind(_background.Object.Fill())
            .Clipped(20)
            .MinHeight(104)
            .OnClick(OnPressed);

    protected override void CreateWith(
        PSmallGameBannerData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeOrReset(_background, data.bgImage);
        InitializeOrReset(_main, data.mainImage);
        InitializeOrReset(_text, data.text);
    }

    private void OnPressed()
    {
        if (_staticData is { } data)
            BannerPress.Press(data.analyticsEvent, data.analyticsVal, Raise, data.bannerCallLine);
    }
}

/// <summary>A small tile on a run of colours: a picture, a caption and a play icon.</summary>
public sealed class PSmallGameBannerWithText
    : ATypedProceduralComponent<PSmallGameBannerWithTextData, ProceduralRuntimeVoid>
{
    private readonly Shape _ground = new Shape(Color.White).Fill();
    private readonly PImage _art = new();
    private readonly PImage _play = new();
    private readonly PText _text = new();
    private GradientEffect _gradient = null!;

    protected override SceneObject Build()
    {
        // Made before the tree, since With needs it below. It is switched on once here, and
        // CreateWith only changes its colours, whereas PGradient and PBackground switch theirs on
        // at creation and off in Reset.
        _gradient = new GradientEffect(_ground) { isEnabled = true };
        return Ui.Row(_text.label.Lines(2).Grow(), _art.Object.Size(64), _play.Object.Size(28))
            .Gap(12)
            .Pad(20, 10, 16, 10)
            .Behind(_ground)
            .With(_gradient)
            .Clipped(20)
            .MinHeight(84)
            .OnClick(OnPressed);
    }

    protected override void CreateWith(
        PSmallGameBannerWithTextData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeChild(_art, data.artIcon, ProceduralRuntimeVoid.Empty);
        InitializeChild(_play, data.playIcon, ProceduralRuntimeVoid.Empty);
        InitializeOrReset(_text, data.proceduralTextData);
        styles.ApplyGradient(data.backgroundGradient, _gradient);
    }

    private void OnPressed()
    {
        if (_staticData is { } data)
            BannerPress.Press(data.analyticsEvent, data.analyticsVal, Raise, data.bannerCallLine);
    }
}

/// <summary>An icon, a label and a value: one line of a bet card.</summary>
public sealed class PBetsInfoItem : ATypedProceduralComponent<PBetsInfoItemData, ProceduralRuntimeVoid>
{
    private readonly PImage _image = new();
    private readonly PText _text = new();
    private readonly PText _value = new();

    /// <summary>
    /// Holds only until the next CreateWith, which initializes the value from the data again, so
    /// call it after creation.
    /// </summary>
    public void SetTextValue(string text) => _value.SetText(text);

    public override void Reset()
    {
        base.Reset();
        _image.Reset();
        _text.Reset();
        _value.Reset();
    }

    /// <summary>
    /// The label takes the spare width, which keeps the value at the far end of the row; both stay
    /// on one line.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Row(_image.Object.Size(22), _text.label.OneLine().Grow(), _value.label.OneLine()).Gap(6);

    protected override void CreateWith(
        PBetsInfoItemData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeChild(_image, data.image, ProceduralRuntimeVoid.Empty);
        InitializeChild(_text, data.text, ProceduralRuntimeVoid.Empty);
        InitializeChild(_value, data.value, ProceduralRuntimeVoid.Empty);
    }
}
