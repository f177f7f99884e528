namespace Zarn.Engine;

/// <summary>How a graphic stood when it was last drawn.</summary>
internal readonly record struct Stance(Matrix3x2 Matrix, Rect Rect, Insets Padding, SKRectI Window);

/// <summary>What is remembered of a graphic between two drawings of only the changes.</summary>
internal struct Footprint
{
    public Stance Stance;

    /// <summary>Sums up the fades and masks of its ancestors; 0 when there are none.</summary>
    public int Around;
    public SKRectI Pixels;
    public int SeenAt;
    public int ChangedAt;
    public int Order;
    public bool IsOutdated;

    /// <summary>Its pixels, kept while it stands still: copying is many times cheaper than scaling, shading or blurring.</summary>
    public SKImage? Copy;

    public void DropCopy()
    {
        Copy?.Dispose();
        Copy = null;
    }
}
