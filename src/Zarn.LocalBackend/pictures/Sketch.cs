using SkiaSharp;
using Fonts = Zarn.Engine.Fonts;
using FontWeight = Zarn.Engine.FontWeight;

namespace Zarn.LocalBackend;

/// <summary>A picture that has not been drawn yet. It is drawn off the loop, so it must not touch the world.</summary>
/// <param name="Scale">Pixels per unit of the width and height.</param>
public sealed record Drawing(float Width, float Height, Action<Sketch> Draw, float Scale = 2)
{
    /// <summary>One emoji that fills a square.</summary>
    public static Drawing Emoji(string emoji) => new(100, 100, sketch => sketch.Emoji(emoji, 50, 50, 96), 1.6f);

    public byte[] ToPng()
    {
        using var surface = SKSurface.Create(
            new SKImageInfo((int)MathF.Round(Width * Scale), (int)MathF.Round(Height * Scale))
        );
        surface.Canvas.Scale(Scale);
        Draw(new Sketch(surface.Canvas));
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}

/// <summary>A colour, written "#RRGGBB" or "#RRGGBBAA", or a gradient of such colours.</summary>
public sealed class Ink(Action<SKPaint> apply)
{
    public static implicit operator Ink(string color) => new(paint => paint.Color = Parse(color));

    public static Ink Linear(float x0, float y0, float x1, float y1, params string[] colors) =>
        Shaded(() =>
            SKShader.CreateLinearGradient(new(x0, y0), new(x1, y1), [.. colors.Select(Parse)], SKShaderTileMode.Clamp)
        );

    public static Ink Radial(float x, float y, float radius, params string[] colors) =>
        Shaded(() =>
            SKShader.CreateRadialGradient(new(x, y), radius, [.. colors.Select(Parse)], SKShaderTileMode.Clamp)
        );

    /// <summary>A new paint that fills, or with a width draws round strokes.</summary>
    internal SKPaint ToPaint(float strokeWidth = 0)
    {
        var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = strokeWidth > 0,
            StrokeWidth = strokeWidth,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        apply(paint);
        return paint;
    }

    private static Ink Shaded(Func<SKShader> make) =>
        new(paint =>
        {
            using var shader = make();
            paint.Shader = shader;
        });

    private static SKColor Parse(string color) =>
        SKColor.Parse(color[..7]).WithAlpha(color.Length > 7 ? Convert.ToByte(color[7..], 16) : byte.MaxValue);
}

/// <summary>A canvas with short words for drawing; y points down. A shape is filled unless it is given a stroke width.</summary>
public sealed class Sketch(SKCanvas canvas)
{
    // The distance between the lines of a paragraph, in ems.
    private const float LineHeight = 1.25f;

    private static readonly SKTypeface? EmojiFace = SKFontManager.Default.MatchCharacter("Noto Color Emoji", 0x1F339);

    /// <summary>Draws an SVG path.</summary>
    public void Path(string data, Ink ink, float stroke = 0)
    {
        using var path =
            SKPath.ParseSvgPathData(data) ?? throw new ArgumentException($"Not a path: {data}", nameof(data));
        using var paint = ink.ToPaint(stroke);
        canvas.DrawPath(path, paint);
    }

    public void Oval(float x, float y, float radiusX, float radiusY, Ink ink, float stroke = 0)
    {
        using var paint = ink.ToPaint(stroke);
        canvas.DrawOval(x, y, radiusX, radiusY, paint);
    }

    public void Circle(float x, float y, float radius, Ink ink, float stroke = 0) =>
        Oval(x, y, radius, radius, ink, stroke);

    public void Box(float x, float y, float width, float height, float radius, Ink ink, float stroke = 0)
    {
        using var paint = ink.ToPaint(stroke);
        canvas.DrawRoundRect(x, y, width, height, radius, radius, paint);
    }

    public void Heart(float x, float y, float size, Ink ink, float turn = 0) =>
        At(
            x,
            y,
            size / 20,
            turn,
            () =>
                Path(
                    "M0 9C-7 3.5-10 .3-10-3.7-10-6.7-7.7-9-4.8-9c2 0 3.7 1 4.8 2.7C1.1-8 2.8-9 4.8-9 7.7-9 10-6.7 10-3.7c0 4-3 7.2-10 12.7z",
                    ink
                )
        );

    public void Star(float x, float y, float size, Ink ink, float turn = 0) =>
        At(
            x,
            y,
            size / 20,
            turn,
            () => Path("M0-10l2.9 6.2 6.7.9-4.9 4.6 1.3 6.7L0 5.1-6 8.4l1.3-6.7-4.9-4.6 6.7-.9z", ink)
        );

    public void Sparkle(float x, float y, float size, Ink ink) =>
        At(x, y, size / 20, 0, () => Path("M0-10Q1.5-1.5 10 0 1.5 1.5 0 10-1.5 1.5-10 0-1.5-1.5 0-10z", ink));

    /// <summary>Draws an emoji of one code point, centred. A machine without colour emoji gets a star.</summary>
    public void Emoji(string emoji, float x, float y, float size, float turn = 0)
    {
        if (EmojiFace is null)
            Star(x, y, size, "#FFC53D", turn);
        else
            At(x, y, size / 124, turn, () => Centred(emoji.Replace("\uFE0F", ""), EmojiFace, 100, "#000000"));
    }

    /// <summary>Writes a word or a figure in the game's typeface, centred on a point by the outline of its letters.</summary>
    public void Text(string text, float x, float y, float size, Ink ink, FontWeight weight = FontWeight.Bold) =>
        At(x, y, size / 100, 0, () => Centred(text, Fonts.Typeface(weight), 100, ink));

    /// <summary>
    /// Writes a sentence in the game's typeface, in as few lines of about the same width as fit, each centred on x (or
    /// starting or ending there) and as far apart as the game's own lines. The first line's box starts at y.
    /// </summary>
    public void Paragraph(
        string text,
        float x,
        float y,
        float width,
        float size,
        Ink ink,
        FontWeight weight = FontWeight.Regular,
        SKTextAlign align = SKTextAlign.Center
    )
    {
        using var font = LettersOf(size, weight);
        using var paint = ink.ToPaint();
        font.GetFontMetrics(out var metrics);
        var lines = Lines(text, width, font);
        // The letters sit in the middle of each line's box.
        var baseline = y + (size * LineHeight - metrics.Descent + metrics.Ascent) / 2 - metrics.Ascent;
        foreach (var line in lines)
        {
            canvas.DrawText(line, x, baseline, align, font, paint);
            baseline += size * LineHeight;
        }
    }

    /// <summary>Draws something around a point, scaled, and turned clockwise by degrees.</summary>
    public void At(float x, float y, float scale, float turn, Action draw)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.RotateDegrees(turn);
        canvas.Scale(scale);
        draw();
    }

    /// <summary>Draws something and its mirror image in the vertical line at x.</summary>
    public void Mirrored(float x, Action draw)
    {
        draw();
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Scale(-1, 1, x, 0);
        draw();
    }

    /// <summary>Draws only inside an SVG path.</summary>
    public void Inside(string data, Action draw)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        using var path = SKPath.ParseSvgPathData(data);
        canvas.ClipPath(path, antialias: true);
        draw();
    }

    // The fewest lines no wider than a width (but for a word that is wider by itself), and of about the same width:
    // the narrowest width that needs no more of them.
    private static List<string> Lines(string text, float width, SKFont font)
    {
        var fewest = Filled(text, width, font).Count;
        var (narrower, wide) = (0f, width);
        while (wide - narrower > 1)
        {
            var middle = (narrower + wide) / 2;
            if (Filled(text, middle, font).Count > fewest)
                narrower = middle;
            else
                wide = middle;
        }
        return Filled(text, wide, font);
    }

    // Each line takes as many words as fit.
    private static List<string> Filled(string text, float width, SKFont font)
    {
        var lines = new List<string>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lines.Count > 0 && font.MeasureText($"{lines[^1]} {word}") <= width)
                lines[^1] += " " + word;
            else
                lines.Add(word);
        }
        return lines;
    }

    // Letters placed as the game places them, whatever the scale of the picture.
    private static SKFont LettersOf(float size, FontWeight weight) =>
        new(Fonts.Typeface(weight), size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

    private void Centred(string text, SKTypeface face, float size, Ink ink)
    {
        using var font = new SKFont(face, size);
        using var paint = ink.ToPaint();
        font.MeasureText(text, out var bounds);
        canvas.DrawText(text, -bounds.MidX, -bounds.MidY, SKTextAlign.Left, font, paint);
    }
}
