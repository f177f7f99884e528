/*
 * Holds colours and points as fractions of a box, and turns them into a Skia shader once a box is
 * known. The factories end in one private constructor and differ in what From and To mean: the two
 * ends of a line, or the centre and radii of an ellipse. CreateShader picks the reading by
 * IsRadial.
 */
namespace Zarn.Engine;

/// <summary>A run of colours over a box, whatever the box's size. Points are fractions of it from the upper left.</summary>
public sealed record Gradient
{
    private Gradient(Color[] colors) => Colors = colors;

    public Color[] Colors { get; }

    /// <summary>Where each colour lies, from 0 to 1; null spreads them evenly.</summary>
    public float[]? Stops { get; init; }

    private Vector2 From { get; init; }
    private Vector2 To { get; init; }
    private bool IsRadial { get; init; }

    public static Gradient Vertical(params Color[] topToBottom) => Linear(Vector2.Zero, Vector2.UnitY, topToBottom);

    public static Gradient Horizontal(params Color[] leftToRight) => Linear(Vector2.Zero, Vector2.UnitX, leftToRight);

    public static Gradient Diagonal(params Color[] fromUpperLeft) => Linear(Vector2.Zero, Vector2.One, fromUpperLeft);

    public static Gradient Linear(Vector2 from, Vector2 to, params Color[] colors) =>
        new(colors) { From = from, To = to };

    public static Gradient Radial(params Color[] centerToEdge) =>
        Radial(new Vector2(0.5f), new Vector2(0.5f), centerToEdge);

    public static Gradient Radial(Vector2 center, Vector2 radii, params Color[] colors) =>
        new(colors)
        {
            From = center,
            To = radii,
            IsRadial = true,
        };

    /// <summary>The caller disposes it.</summary>
    public SKShader CreateShader(SKRect box)
    {
        var colors = Array.ConvertAll(Colors, color => color.ToSkia());
        // Maps the unit square onto the box: with a box of 200 by 100 at (10, 20), the point (0.5,
        // 0.5) lands on (110, 70).
        var toBox = SKMatrix.CreateScaleTranslation(box.Width, box.Height, box.Left, box.Top);
        if (!IsRadial)
            return SKShader.CreateLinearGradient(
                new(From.X, From.Y),
                new(To.X, To.Y),
                colors,
                Stops,
                SKShaderTileMode.Clamp,
                toBox
            );
        // The unit circle is stretched by the radii and moved to the centre first, then mapped to
        // the box, so an oblong box gets an ellipse.
        var toEllipse = toBox.PreConcat(SKMatrix.CreateScaleTranslation(To.X, To.Y, From.X, From.Y));
        return SKShader.CreateRadialGradient(default, 1, colors, Stops, SKShaderTileMode.Clamp, toEllipse);
    }
}
