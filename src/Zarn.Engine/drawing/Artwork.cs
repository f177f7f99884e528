namespace Zarn.Engine;

/// <summary>
/// A vector drawing on a grid of its own, y down, built up from SVG path data. A layer without a colour takes that of
/// the icon that shows it.
/// </summary>
public sealed class Artwork(float width, float height)
{
    private static readonly SKPaint Paint = new()
    {
        IsAntialias = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private readonly List<(SKPath Path, Color? Color, SKShader? Shader, float Stroke)> _layers = [];

    public Vector2 Size { get; } = new(width, height);

    /// <summary>Path data for a circle.</summary>
    public static string Circle(float x, float y, float radius) =>
        FormattableString.Invariant(
            $"M{x - radius} {y}a{radius} {radius} 0 1 0 {2 * radius} 0a{radius} {radius} 0 1 0 {-2 * radius} 0z"
        );

    public Artwork Fill(string path, Color? color = null) => Stroke(path, 0, color);

    public Artwork Fill(string path, Gradient gradient)
    {
        var parsed = Parse(path);
        _layers.Add((parsed, Color.White, gradient.CreateShader(parsed.TightBounds), 0));
        return this;
    }

    public Artwork Stroke(string path, float lineWidth, Color? color = null)
    {
        _layers.Add((Parse(path), color, null, lineWidth));
        return this;
    }

    /// <summary>Draws it whole and centred in a box. The tint's opacity counts for every layer.</summary>
    public void Draw(SKCanvas canvas, SKRect box, Color tint)
    {
        var scale = Math.Min(box.Width / Size.X, box.Height / Size.Y);
        canvas.Save();
        canvas.Translate(box.MidX - Size.X * scale / 2, box.MidY - Size.Y * scale / 2);
        canvas.Scale(scale);
        foreach (var (path, color, shader, stroke) in _layers)
        {
            Paint.Color = (color?.WithAlpha(color.Value.A * tint.A) ?? tint).ToSkia();
            Paint.Shader = shader;
            Paint.IsStroke = stroke > 0;
            Paint.StrokeWidth = stroke;
            canvas.DrawPath(path, Paint);
        }
        canvas.Restore();
    }

    private static SKPath Parse(string path) =>
        SKPath.ParseSvgPathData(path) ?? throw new FormatException($"Not path data: {path}");
}

/// <summary>Shows an <see cref="Engine.Artwork"/> as large as its box.</summary>
public sealed class Icon(Artwork? artwork = null) : Graphic
{
    public Artwork? Artwork
    {
        get;
        set => Change(ref field, value);
    } = artwork;

    internal override bool IsWorthCopying => true;

    protected internal override void Draw(SKCanvas canvas, SKRect bounds) => Artwork?.Draw(canvas, bounds, Color);
}
