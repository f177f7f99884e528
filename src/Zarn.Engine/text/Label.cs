namespace Zarn.Engine;

/// <summary>
/// Text in a box. It wraps, shrinks if allowed to, and ends in an ellipsis where it still doesn't fit.
/// It reads <see cref="Markup"/>, so what players wrote must be escaped or shown in a plain label.
/// </summary>
public partial class Label : Graphic, ILayoutContent
{
    private readonly List<IDisposable> _pictureLoads = [];
    private ShapedText? _shaped;
    private TextLayout? _layout;
    private TextPainter? _painter;
    private SKShader? _fill;
    private Vector2 _layoutBox;
    private (float MaxWidth, Vector2 Size)? _measured;
    private Vector2? _preferredSize;

    public Label(string? text = "") => Text = text;

    /// <summary>Null is taken as empty.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set => Reshape(ref field, value ?? "");
    } = "";
    public bool RichText
    {
        get;
        set => Reshape(ref field, value);
    } = true;
    public FontWeight Weight
    {
        get;
        set => Reshape(ref field, value);
    } = FontWeight.Regular;
    public float FontSize
    {
        get;
        set => Refit(ref field, value);
    } = 17;

    /// <summary>The size down to which the text shrinks to fit; 0 for never.</summary>
    public float MinFontSize
    {
        get;
        set => Refit(ref field, value);
    }

    /// <summary>The distance between lines, as a multiple of the font size.</summary>
    public float LineHeight
    {
        get;
        set => Refit(ref field, value);
    } = 1.25f;
    public Align Alignment
    {
        get;
        set => Refit(ref field, value);
    } = Align.Left;
    public bool Wrap
    {
        get;
        set => Refit(ref field, value);
    } = true;

    /// <summary>0 for any number.</summary>
    public int MaxLines
    {
        get;
        set => Refit(ref field, value);
    }

    /// <summary>Off, text that doesn't fit leaves its box.</summary>
    public bool Ellipsis
    {
        get;
        set => Refit(ref field, value);
    } = true;

    /// <summary>Fills the letters in place of the colour, across the text's own bounds.</summary>
    public Gradient? Gradient
    {
        get;
        set => Refit(ref field, value);
    }

    /// <summary>The colour of a hard shadow just below the letters.</summary>
    public Color? TextShadow
    {
        get;
        set => Refit(ref field, value);
    }

    /// <summary>The text as it reads, without tags.</summary>
    public string PlainText => Shaped.Styled.Text;

    /// <summary>The size of the text when nothing makes it wrap.</summary>
    public Vector2 PreferredSize => _preferredSize ??= MeasureAnew(float.PositiveInfinity);

    /// <summary>Whether the text, as drawn, leaves its box.</summary>
    public bool Overflows => PlainText != "" && Fitted.Overflows;

    /// <summary>Whether some of the text is cut off.</summary>
    public bool IsTruncated => Fitted.IsTruncated;
    public int LineCount => Fitted.Lines.Count;

    /// <summary>The font size after shrinking.</summary>
    public float ShownFontSize => Fitted.FontSize;

    private ShapedText Shaped => _shaped ??= Shape();
    private TextLayout Fitted => FitInto(Object.Size - Object.Padding.Size);
    private TextOptions Options => new(FontSize, LineHeight, Wrap, MaxLines, MinFontSize, Ellipsis, Alignment);

    public Vector2 Measure(float maxWidth)
    {
        var padding = AttachedObject?.Padding.Size ?? default;
        maxWidth = Math.Max(0, maxWidth - padding.X);
        if (maxWidth >= PreferredSize.X)
            return PreferredSize + padding;
        if (_measured?.MaxWidth != maxWidth)
            _measured = (maxWidth, MeasureAnew(maxWidth));
        return _measured.Value.Size + padding;
    }

    /// <summary>The id of the link at a world point; a <see cref="SceneObject.HitPadding"/> gives the links that reach above and below.</summary>
    public string? LinkAt(Vector2 position) => Fitted.LinkAt(TextLayout.PointIn(Object, position), Object.HitPadding);

    protected internal override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (Text == "")
            return;
        var layout = Fitted;
        _painter ??= new TextPainter(layout);
        _fill ??= Gradient?.CreateShader(layout.Bounds);
        canvas.Save();
        canvas.Translate(Object.Padding.Left, Object.Padding.Top);
        if (TextShadow is { } shadow)
            _painter.DrawShadow(canvas, shadow.ToSkia(), layout.FontSize / 14);
        _painter.Draw(canvas, Color.ToSkia(), _fill);
        canvas.Restore();
    }

    protected internal override SKRect Extent(SKRect bounds)
    {
        if (Text == "")
            return default;
        // A text may be larger than its box, and accents and emoji larger than their line.
        var (text, margin) = (Fitted.Bounds, Fitted.FontSize / 2);
        text.Offset(Object.Padding.Left, Object.Padding.Top);
        return SKRect.Inflate(text, margin, margin);
    }

    protected override void OnDestroy()
    {
        DropShape();
        DropLayout();
        base.OnDestroy();
    }

    private Vector2 MeasureAnew(float maxWidth) =>
        PlainText == "" ? Vector2.Zero : TextLayout.Measure(Shaped, Options, maxWidth);

    private TextLayout FitInto(Vector2 box)
    {
        if (Vector2.Distance(box, _layoutBox) > LineBreaker.Slack / 2)
            DropLayout();
        if (_layout is not null)
            return _layout;
        _layoutBox = box;
        return _layout = new TextLayout(Shaped, Options, box);
    }

    private ShapedText Shape()
    {
        var styled = RichText ? Markup.Parse(Text) : StyledText.Plain(Text);
        foreach (var span in styled.Spans)
            if (
                span.Picture is { Url: { } url } picture
                && InlinePictures.Loader?.Invoke(url, texture => Show(picture, texture)) is { } load
            )
                _pictureLoads.Add(load);
        return new ShapedText(styled, Weight);
    }

    private void Show(InlinePicture picture, Texture texture)
    {
        picture.Draw = (canvas, box) =>
        {
            if (texture.IsAlive)
                InlinePictures.DrawFitted(canvas, texture.Image, box);
        };
        Invalidate();
    }

    private void Reshape<T>(ref T setting, T value)
    {
        if (Refit(ref setting, value))
            DropShape();
    }

    private bool Refit<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;
        setting = value;
        _measured = null;
        _preferredSize = null;
        DropLayout();
        AttachedObject?.InvalidateLayout();
        Invalidate();
        return true;
    }

    private void DropShape()
    {
        _shaped = null;
        _pictureLoads.ForEach(load => load.Dispose());
        _pictureLoads.Clear();
    }

    private void DropLayout()
    {
        _painter?.Dispose();
        _fill?.Dispose();
        (_layout, _painter, _fill) = (null, null, null);
    }
}

/// <summary>Words for setting a label up inside a layout.</summary>
public static class LabelWords
{
    public static T Centered<T>(this T label)
        where T : Label
    {
        label.Alignment = Align.Center;
        return label;
    }

    public static T OneLine<T>(this T label)
        where T : Label
    {
        label.Wrap = false;
        return label.Lines(1);
    }

    public static T Lines<T>(this T label, int atMost)
        where T : Label
    {
        label.MaxLines = atMost;
        return label;
    }

    public static T Shrinks<T>(this T label, float downTo = 13)
        where T : Label
    {
        label.MinFontSize = downTo;
        return label;
    }

    public static T Bold<T>(this T label)
        where T : Label
    {
        label.Weight = FontWeight.Bold;
        return label;
    }

    /// <summary>Shows the text exactly as given, tags and all.</summary>
    public static T Plain<T>(this T label)
        where T : Label
    {
        label.RichText = false;
        return label;
    }
}
