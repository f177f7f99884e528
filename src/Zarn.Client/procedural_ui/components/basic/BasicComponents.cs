/*
 * Supplies the basic parts that data-driven screens are put together from: empty room, a loader,
 * colour runs, grounds, a badge and a text with a live amount. Build makes the scene objects with
 * the variable parts at rest, CreateWith switches on and fills what the data asks for, and
 * HandleStart subscribes to number sources where a part follows one. Reset has to undo what
 * CreateWith switched on, because CreateWith mostly turns things on and seldom off. PBackground is
 * the central piece: it layers a colour, a gradient and a picture, and PTextWithBack uses it as
 * its ground.
 */
namespace Zarn.UI.Procedural;

/// <summary>
/// Definitions name these members as text in bgType, in any letter case, and the parser takes their
/// numbers as well, so renaming or renumbering a member changes what existing definitions mean.
/// </summary>
public enum ProceduralBackgroundType
{
    SolidColor = 0,
    Gradient = 1,
    Image = 2,
    ImageToSolidColor = 3,
    ImageToGradient = 4,
}

public sealed class PEmptyData : AProceduralComponentData;

public sealed class PLoaderMainData : AProceduralComponentData;

public sealed class PGradientData : AProceduralComponentData
{
    public string gradientName = "";
    public PImageData? imageData;
}

public sealed class PBackgroundData : AProceduralComponentData
{
    public string bgType = "";
    public string colorName = "";
    public string gradientName = "";
    public string transitionDataSource = "";
    public bool blockRaycasts;
    public bool imageExpandHeight;
    public bool imageExpandWidth;
    public bool imageControlHeight;
    public bool imageControlWidth;
    public bool extendToScreenBottom;
    public int paddingTop;
    public int paddingLeft;
    public int paddingRight;
    public int paddingBottom;
    /// <summary>
    /// The two borders turn a source value into the picture's opacity. With 100 and 300, a value of
    /// 150 gives (150 - 100) / 200 = 0.25, anything under 100 gives 0 and anything over 300 gives
    /// 1. A lower border above the upper one reverses the fade: with 300 and 100, the value 150
    /// gives 0.75. Equal borders give 0, which avoids a division by zero.
    /// </summary>
    public float transitionLowerBorder;
    public float transitionUpperBorder;
    public float gradientPaddingLeft;
    public float gradientPaddingBottom;
    public float gradientPaddingRight;
    public float gradientPaddingTop;
    public PImageData? imageData;
    public ChildAnchor imageAlignment;

    /// <summary>
    /// Enum.TryParse accepts any number that fits, so "9" would parse to a value without a name;
    /// IsDefined turns it down. An empty or unknown text and an undefined number all end as
    /// SolidColor, while "imagetogradient" gives ImageToGradient.
    /// </summary>
    public ProceduralBackgroundType bgTypeParsed =>
        Enum.TryParse<ProceduralBackgroundType>(bgType, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)
            ? parsed
            : ProceduralBackgroundType.SolidColor;

    /// <summary>The picture's alpha for a value of the transition source.</summary>
    public float TransitionAlpha(float value) =>
        transitionUpperBorder == transitionLowerBorder
            ? 0
            : Math.Clamp((value - transitionLowerBorder) / (transitionUpperBorder - transitionLowerBorder), 0, 1);
}

public sealed class PTextWithBackData : AProceduralComponentData
{
    public PTextData? text;
    public PBackgroundData? background;
    public PImageData? additionalImage;
}

public sealed class PTextWithLinesAndValueData : PTextData
{
    /// <summary>
    /// Goes into the colour tag as written and is not looked up in the styles, unlike colorName.
    /// With "red", the text "Win {amount}" and the amount 50, Format gives "Win &lt;color=red&gt;
    /// 50 &lt;/color&gt;"; a text without the placeholder comes back unchanged.
    /// </summary>
    public string valueColorName = "";
    public string dataSourceName = "";

    /// <summary>The text with the amount in its colour tag, a blank on each side inside the tag.</summary>
    public string Format(ulong amount) =>
        defaultText.Replace("{amount}", "<color=" + valueColorName + "> " + amount + " </color>");
}

/// <summary>Room that its layout keys give, and nothing else.</summary>
public sealed class PEmpty : ATypedProceduralComponent<PEmptyData, ProceduralRuntimeVoid>
{
    protected override SceneObject Build() => new("PEmpty");
}

/// <summary>What a screen shows in its loader layer while its pictures load.</summary>
public sealed class PLoaderMain : ATypedProceduralComponent<PLoaderMainData, ProceduralRuntimeVoid>
{
    protected override SceneObject Build() =>
        Ui.Stack(Theme.Spinner(48).At(Align.Center)).Fill().Background(Palette.Screen);
}

/// <summary>A picture coloured by a run of colours from a gradient style; without a picture, the run itself.</summary>
public sealed class PGradient : ATypedProceduralComponent<PGradientData, ProceduralRuntimeVoid>
{
    private readonly Shape _shape = new Shape(Color.White).Fill();
    private readonly PImage _image = new();
    private GradientEffect _effect = null!;

    public override void Reset()
    {
        base.Reset();
        _image.Reset();
        _image.Image.Reset();
        _effect.isEnabled = false;
    }

    protected override SceneObject Build()
    {
        // One effect covers both the plain shape and the picture, so whichever of them is enabled
        // carries the colours.
        _effect = new GradientEffect(_shape, _image.Image.Image);
        // The run stands in for a picture only while there is none: a picture shows it through its own pixels.
        _image.Image.spriteSet += () => _shape.Enabled = !_image.Image.Image.Enabled;
        return Ui.Stack(_shape, _image.Object.Fill()).With(_effect);
    }

    protected override void CreateWith(
        PGradientData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // Without picture data the child gets a copy of the shared default, so that this component
        // does not hold the one instance that others start from.
        InitializeChild(
            _image,
            data.imageData ?? Copier.Copy(PImageData.defaultImageData),
            ProceduralRuntimeVoid.Empty
        );
        _image.Object.SetActive(true);
        _effect.isEnabled = true;
        styles.ApplyGradient(data.gradientName, _effect);
    }
}

/// <summary>
/// The ground of a component: a colour, a run of colours, a picture, or a picture that fades into either as a number
/// source moves between two borders.
/// </summary>
public sealed class PBackground : ATypedProceduralComponent<PBackgroundData, ProceduralRuntimeVoid>
{
    private readonly Shape _color = new Shape(Color.White).Fill();
    private readonly Shape _gradientImage = new Shape(Color.White).Fill();
    private readonly SceneObject _pictureArea = Ui.Column().Fill();
    private readonly PImage _picture = new();
    private GradientEffect _effect = null!;

    public Shape colorShape => _color;
    public Shape gradientShape => _gradientImage;

    public override void HandleStart()
    {
        base.HandleStart();
        // Subscribes whatever the kind of ground; OnTransition drops the values for kinds that do
        // not fade.
        if (_staticData is { } data)
            SubscribeToData<float>(data.transitionDataSource, OnTransition);
    }

    /// <summary>
    /// Brings back the state that Build left: no colour, no gradient, no picture. CreateWith only
    /// enables the layers of its own kind, so a layer left on here would show beneath or over the
    /// next ground.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        _effect.isEnabled = false;
        _color.Enabled = false;
        _gradientImage.Enabled = false;
        _gradientImage.Color = Color.White;
        // The offsets are set only for kinds with a picture; without this, a plain gradient built
        // next would keep the insets of the last use.
        _gradientImage.Object.SetOffsets(Vector2.Zero, Vector2.Zero);
        _picture.Reset();
        // A fade of its last use must not hide the picture of the next.
        _picture.Object.Opacity = 1;
        _pictureArea.SetActive(false);
    }

    protected override SceneObject Build()
    {
        _effect = new GradientEffect(_gradientImage);
        _color.Enabled = _gradientImage.Enabled = false;
        return Ui.Stack(_color, _gradientImage, _pictureArea.Holding(_picture.Object.Span().Grow()).Hidden())
            .Fill()
            .PassThrough()
            .With(_effect);
    }

    protected override void CreateWith(
        PBackgroundData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // Stretches the ground over its whole parent and takes it out of the parent's layout, so
        // that it neither takes room nor is moved by its siblings.
        Object.SetAnchors(Vector2.Zero, Vector2.One);
        Object.SetOffsets(Vector2.Zero, Vector2.Zero);
        Object.IgnoresLayout = true;
        // The kind decides which layers come on, and the three tests below are not exclusive:
        // ImageToGradient passes the second and third and gets a gradient with a picture, Image
        // passes only the third, SolidColor only the first.
        var kind = data.bgTypeParsed;
        if (kind is ProceduralBackgroundType.SolidColor or ProceduralBackgroundType.ImageToSolidColor)
        {
            _color.Enabled = true;
            _color.Color = styles.GetColor(data.colorName);
            // The ground as a whole lets input through, so blocking is decided on the single
            // layers that are in use.
            _color.TakesInput = data.blockRaycasts;
        }
        if (kind is ProceduralBackgroundType.Gradient or ProceduralBackgroundType.ImageToGradient)
        {
            _gradientImage.Enabled = true;
            _gradientImage.Color = Color.White;
            _gradientImage.TakesInput = data.blockRaycasts;
            _effect.isEnabled = true;
            styles.ApplyGradient(data.gradientName, _effect);
        }
        if (
            kind
            is ProceduralBackgroundType.Image
                or ProceduralBackgroundType.ImageToSolidColor
                or ProceduralBackgroundType.ImageToGradient
        )
        {
            _pictureArea.SetActive(true);
            InitializeChild(_picture, data.imageData, ProceduralRuntimeVoid.Empty);
            _picture.Image.raycastTarget = data.blockRaycasts;
            _pictureArea.Padding = new(data.paddingLeft, data.paddingTop, data.paddingRight, data.paddingBottom);
            // The first pair moves the lower left corner and the second the upper right, hence the
            // minus signs: a left padding of 10 and a right one of 20 make the gradient 30
            // narrower.
            _gradientImage.Object.SetOffsets(
                new(data.gradientPaddingLeft, data.gradientPaddingBottom),
                new(-data.gradientPaddingRight, -data.gradientPaddingTop)
            );
            // Cast by number, so ChildAnchor and Align must keep the same order of values.
            _pictureArea.Layout!.Alignment = (Align)(int)data.imageAlignment;
            _picture.Object.SpansAcross = data.imageExpandWidth || data.imageControlWidth;
            _picture.Object.Flex = data.imageExpandHeight ? 1 : 0;
        }
        if (data.extendToScreenBottom)
        {
            // The height of the ground's lower edge above that of the scene. With 200 and an
            // OffsetMin.Y of 0, the new offset is -210, which ends 10 below the screen's edge. It
            // is measured once, so the layout must have placed the component before this runs, and
            // later moves are not followed.
            var bottom = Object.WorldRect.Y - Scene.Root.WorldRect.Y;
            Object.OffsetMin = Object.OffsetMin with { Y = Object.OffsetMin.Y - bottom - 10 };
        }
    }

    private void OnTransition(float value)
    {
        // Only the picture fades, uncovering the colour or gradient beneath it; a plain Image has
        // nothing beneath and stays as it is. Without data the test fails and nothing happens.
        if (
            _staticData?.bgTypeParsed
            is ProceduralBackgroundType.ImageToSolidColor
                or ProceduralBackgroundType.ImageToGradient
        )
            _picture.Object.Opacity = _staticData.TransitionAlpha(value);
    }
}

/// <summary>A counter badge: a background, an optional picture and a text.</summary>
public sealed class PTextWithBack : ATypedProceduralComponent<PTextWithBackData, ProceduralRuntimeVoid>
{
    private readonly PBackground _background = new();
    private readonly PImage _additionalImage = new();
    private readonly PText _text = new();

    // The figure may come from a source of its own, after the badge has started.
    public PTextWithBack() => _text.textSet += ShowGround;

    public void SetText(string value) => _text.SetText(value);

    public override void Reset()
    {
        _background.Reset();
        _text.Reset();
        base.Reset();
    }

    protected override SceneObject Build() =>
        Ui.Row(_additionalImage.Object.Size(16), _text).Gap(2).Pad(6, 1).Behind(_background).MinHeight(20).MinWidth(20);

    protected override void CreateWith(
        PTextWithBackData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeChild(_background, data.background, ProceduralRuntimeVoid.Empty);
        InitializeChild(_additionalImage, data.additionalImage, ProceduralRuntimeVoid.Empty);
        _additionalImage.Object.SetActive(data.additionalImage is not null);
        InitializeChild(_text, data.text, ProceduralRuntimeVoid.Empty);
        // Rounds the colour layer only; a gradient or picture ground keeps its own corners.
        _background.colorShape.Radius = Corners.Full;
        // Called here besides textSet, so the ground is settled even when no text gets set during
        // creation. Only an empty text hides it: a figure of "0" still shows the badge.
        ShowGround();
    }

    // A badge without a figure shows nothing.
    private void ShowGround() => _background.Object.Opacity = _text.label.Text == "" ? 0 : 1;
}

/// <summary>A text with an amount from a number source set into it in a colour of its own.</summary>
public sealed class PTextWithLinesAndValue
    : ATypedProceduralComponent<PTextWithLinesAndValueData, ProceduralRuntimeVoid>
{
    /// <summary>
    /// Fills the placeholder from CreateWith until the source gives its first amount.
    /// </summary>
    private const ulong SampleAmount = 89795;

    private readonly Label _label = new Label("").Lines(3);
    private float _templateFontSize;

    public override void HandleStart()
    {
        base.HandleStart();
        // Each amount is set into the untouched defaultText and not into the label's current text,
        // where the placeholder is already gone.
        if (_staticData is { } data)
            SubscribeToData<ulong>(data.dataSourceName, amount => _label.Text = data.Format(amount));
    }

    protected override SceneObject Build() => _label;

    protected override void OnAttached()
    {
        base.OnAttached();
        // Taken before CreateWith can change it, so that data without a font size gets the label's
        // own size and not that of an earlier use.
        _templateFontSize = _label.FontSize;
    }

    protected override void CreateWith(
        PTextWithLinesAndValueData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // Needed for the colour tag that Format writes; as plain text the tag itself would be
        // shown.
        _label.RichText = true;
        _label.Text = data.Format(SampleAmount);
        // Zero or a negative size counts as not given.
        _label.FontSize = data.fontSize > 0 ? data.fontSize : _templateFontSize;
        _label.Color = styles.GetColor(data.colorName, Color.Black);
        if (!string.IsNullOrEmpty(data.fontAsset))
            _label.Weight = styles.GetFont(data.fontAsset);
    }
}
