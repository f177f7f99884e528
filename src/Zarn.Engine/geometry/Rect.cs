/*
 * Does the rectangle arithmetic of a world with y up, where Min is the lower left corner and Max
 * the upper right. The types are immutable values, so operations return new ones. Alignments
 * become anchor fractions through the numeric order of their enum.
 */
namespace Zarn.Engine;

/// <summary>A rectangle from its lower left corner, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y) { }

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2;

    public static Rect FromCorners(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>
    /// The left and lower edges count, the right and upper ones don't, so a point on an edge
    /// between two neighbours is in only one.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    public Rect Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    public Rect Union(Rect other) => FromCorners(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The upright bounds of its four corners after a transformation.</summary>
    public Rect Transform(Matrix3x2 matrix)
    {
        var center = Vector2.Transform(Center, matrix);
        // Adds up how far each side extends along x and y: 4 by 2 turned 90 degrees gives (0, 1) *
        // 4 + (1, 0) * 2 = (2, 4).
        var reach =
            Vector2.Abs(new(matrix.M11, matrix.M12)) * Width + Vector2.Abs(new(matrix.M21, matrix.M22)) * Height;
        return new(center - reach / 2, reach);
    }
}

/// <summary>Distances inward from the four edges.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Size => new(Left + Right, Top + Bottom);
}

/// <summary>
/// ToAnchor relies on this order, three to a row from the top: BottomRight is 8, column 2 and row
/// 2, so (1, 0).
/// </summary>
public enum Align
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public enum Axis
{
    Horizontal,
    Vertical,
}

public static class AlignExtensions
{
    /// <summary>The point as fractions of a rectangle, from its lower left corner.</summary>
    public static Vector2 ToAnchor(this Align align) => new((int)align % 3 / 2f, 1 - (int)align / 3 / 2f);
}
