using SkiaSharp;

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

    public void Text(string text, float x, float y, float size, Ink ink)
    {
        using var face = SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold);
        At(x, y, size / 100, 0, () => Centred(text, face, 100, ink));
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

    private void Centred(string text, SKTypeface face, float size, Ink ink)
    {
        using var font = new SKFont(face, size);
        using var paint = ink.ToPaint();
        font.MeasureText(text, out var bounds);
        canvas.DrawText(text, -bounds.MidX, -bounds.MidY, SKTextAlign.Left, font, paint);
    }
}
