namespace Zarn.Engine;

/// <summary>An emoji as a picture: centred, and as large as its box. Its colour tints it.</summary>
public class Emoji : Graphic
{
    // The size at which colour emoji fonts hold their pictures.
    private const float DrawnSize = 109;
    private const int MostKept = 256;

    private static readonly Dictionary<string, SKImage> Images = [];
    private static readonly SKPaint Paint = new();

    private SKImage? _image;
    private (SKColor Color, SKColorFilter? Filter) _tint = (SKColors.White, null);

    public Emoji(string glyph = "") => Glyph = glyph;

    public string Glyph
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _image = null;
            Invalidate();
        }
    } = "";

    /// <summary>Draws an emoji for code that paints on a canvas itself.</summary>
    public static void Draw(SKCanvas canvas, string glyph, SKRect box, SKPaint? paint = null) =>
        InlinePictures.DrawFitted(canvas, ImageOf(glyph), box, paint);

    /// <summary>The emoji's picture, drawn once and shared: don't dispose of it.</summary>
    public static SKImage ImageOf(string glyph)
    {
        if (Images.TryGetValue(glyph, out var image))
            return image;
        if (Images.Count == MostKept)
            Images.Clear();
        return Images[glyph] = Render(glyph);
    }

    /// <summary>
    /// Draws the pictures of the emoji in a tree that has been built but is not shown yet, so that the frame that first
    /// shows it does not wait for them.
    /// </summary>
    public static void DrawAhead(SceneObject tree)
    {
        foreach (var emoji in tree.GetComponentsInChildren<Emoji>(includeInactive: true))
        {
            if (emoji.Glyph != "")
                emoji._image ??= ImageOf(emoji.Glyph);
        }
    }

    internal override bool IsWorthCopying => true;

    protected internal override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (Glyph == "")
            return;
        var color = Color.ToSkia();
        var tint = color.WithAlpha(byte.MaxValue);
        if (tint != _tint.Color)
            _tint = (tint, SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate));
        Paint.Color = color;
        Paint.ColorFilter = _tint.Filter;
        InlinePictures.DrawFitted(canvas, _image ??= ImageOf(Glyph), bounds, Paint);
    }

    private static SKImage Render(string glyph)
    {
        var text = new ShapedText(
            StyledText.Plain(glyph.Length == 1 && glyph[0] > '\u2000' ? glyph + '\uFE0F' : glyph),
            FontWeight.Bold
        );
        var layout = new TextLayout(text, new TextOptions(DrawnSize, Wrap: false), Vector2.Zero);
        var frame = FrameOf(layout);
        using var surface = SKSurface.Create(
            new SKImageInfo(Math.Max(1, (int)frame.Width), Math.Max(1, (int)frame.Height))
        );
        using var painter = new TextPainter(layout);
        surface.Canvas.Translate(-MathF.Round(frame.Left), -MathF.Round(frame.Top));
        painter.Draw(surface.Canvas, SKColors.White);
        return surface.Snapshot();
    }

    // The emoji font's own frame, which keeps small things small, without the gap that it leaves at the sides.
    private static SKRect FrameOf(TextLayout layout)
    {
        var line = layout.Lines[0];
        if (line.Cells is not [var first, ..] || !Fonts.IsEmoji(first.Face))
            return line.Box;
        using var font = first.Face.Sized(DrawnSize);
        var frame = line.Box with
        {
            Top = line.Baseline + font.Metrics.Ascent,
            Bottom = line.Baseline + font.Metrics.Descent,
        };
        return SKRect.Inflate(frame, -Math.Max(0, first.Width - frame.Height) / 2, 0);
    }
}
