namespace Zarn.Engine;

/// <summary>From where a partly filled graphic is shown. The radial ones start at the top.</summary>
public enum FillMode
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    Anticlockwise,
}

/// <summary>A component that draws in its object's rectangle, behind the object's children.</summary>
public abstract class Graphic : Component
{
    internal Footprint Footprint;

    /// <summary>Its colour, or the tint of what has colours of its own.</summary>
    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    /// <summary>Whether the pointer stops at it.</summary>
    public bool TakesInput { get; set; }

    /// <summary>How much of it is shown, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => Change(ref field, value);
    } = 1;

    public FillMode FillMode
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How far outside its rectangle it may draw.</summary>
    protected internal virtual float Overdraw => 8;

    /// <summary>Whether nothing shows through anywhere in its rectangle.</summary>
    protected internal virtual bool IsOpaque => false;

    /// <summary>Whether it is dear to draw, and looks the same when drawn on a clear ground and then laid on.</summary>
    internal virtual bool IsWorthCopying => false;

    /// <summary>Says that it looks different now. Without this call its old picture may stay on screen.</summary>
    public void Invalidate()
    {
        Footprint.IsOutdated = true;
        if (IsActiveAndEnabled)
            Scene.Changed();
    }

    /// <summary>Draws in its own units, y down; the bounds start at (0, 0). It must not allocate when nothing changed.</summary>
    protected internal abstract void Draw(SKCanvas canvas, SKRect bounds);

    /// <summary>All that <see cref="Draw"/> would now draw on. The less it is, the less is drawn anew when it changes.</summary>
    protected internal virtual SKRect Extent(SKRect bounds) => SKRect.Inflate(bounds, Overdraw, Overdraw);

    /// <summary>Adds a square around a point to an extent.</summary>
    protected static SKRect Including(SKRect extent, float x, float y, float reach)
    {
        var square = new SKRect(x - reach, y - reach, x + reach, y + reach);
        return extent.IsEmpty ? square : SKRect.Union(extent, square);
    }

    /// <summary>Stores a value that changes the picture, and says whether it was new.</summary>
    protected bool Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;
        stored = value;
        Invalidate();
        return true;
    }

    internal void DrawFilled(SKCanvas canvas, SKRect bounds)
    {
        if (FillAmount >= 1)
        {
            Draw(canvas, bounds);
            return;
        }
        if (!(FillAmount > 0))
            return;
        canvas.Save();
        ClipToFill(canvas, bounds);
        Draw(canvas, bounds);
        canvas.Restore();
    }

    private void ClipToFill(SKCanvas canvas, SKRect bounds)
    {
        var (width, height) = (bounds.Width, bounds.Height);
        if (FillMode is FillMode.Clockwise or FillMode.Anticlockwise)
        {
            using var wedge = new SKPathBuilder();
            var reach = width + height;
            var around = SKRect.Create(bounds.MidX - reach, bounds.MidY - reach, 2 * reach, 2 * reach);
            wedge.MoveTo(bounds.MidX, bounds.MidY);
            wedge.ArcTo(around, -90, FillAmount * (FillMode == FillMode.Clockwise ? 360 : -360), forceMoveTo: false);
            using var path = wedge.Detach();
            canvas.ClipPath(path, antialias: true);
            return;
        }
        var shown = FillMode switch
        {
            FillMode.FromLeft => bounds with { Right = width * FillAmount },
            FillMode.FromRight => bounds with { Left = width * (1 - FillAmount) },
            FillMode.FromTop => bounds with { Bottom = height * FillAmount },
            _ => bounds with { Top = height * (1 - FillAmount) },
        };
        canvas.ClipRect(shown);
    }
}
