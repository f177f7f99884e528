namespace Zarn.Engine;

/// <summary>The radii of a rounded rectangle. A single number stands for all four.</summary>
public readonly record struct Corners(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    private static readonly SKRoundRect Shared = new();
    private static readonly SKPoint[] Radii = new SKPoint[4];

    /// <summary>As round as the box allows: a pill or a circle.</summary>
    public static Corners Full => 10_000;

    public static implicit operator Corners(float radius) => new(radius, radius, radius, radius);

    public static Corners Top(float radius) => new(radius, radius, 0, 0);

    /// <summary>The outline of a box, grown outward or shrunk. It is shared: draw with it before asking again.</summary>
    public SKRoundRect Outline(SKRect box, float grow = 0)
    {
        box.Inflate(grow, grow);
        Radii[0] = Radius(TopLeft);
        Radii[1] = Radius(TopRight);
        Radii[2] = Radius(BottomRight);
        Radii[3] = Radius(BottomLeft);
        Shared.SetRectRadii(box, Radii);
        return Shared;

        SKPoint Radius(float radius) =>
            radius > 0 ? new(Math.Max(0, radius + grow), Math.Max(0, radius + grow)) : default;
    }
}
