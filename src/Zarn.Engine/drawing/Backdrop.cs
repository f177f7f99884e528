namespace Zarn.Engine;

/// <summary>
/// Shows what is drawn beneath it blurred, under a veil of its colour; give it the whole screen and a sorting of its
/// own. The blur is taken once, and again only when a screen beneath it comes or goes or the window changes size.
/// While it fades in, the sharp picture the blur was taken from stands in for what lies beneath, which then needs no
/// drawing either.
/// </summary>
public sealed class Backdrop : Graphic
{
    private const int Shrink = 4;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKPaint Veil = new();

    private SKImage? _blurred;
    private SKImage? _beneath;
    private (int Stage, SKRect Viewport) _takenAt;

    public Backdrop() => Color = Color.Clear;

    /// <summary>In units; 0 leaves only the veil.</summary>
    public float Blur
    {
        get;
        set
        {
            if (Change(ref field, value))
                Refresh();
        }
    } = 7;

    /// <summary>Whether it holds a picture that makes drawing what lies beneath needless.</summary>
    internal bool HidesAll => Enabled && IsFresh && (Object.WorldOpacity >= 1 || _beneath is not null);

    /// <summary>What lay beneath when the blur was taken, in pixels of the viewport, while the backdrop fades in.</summary>
    internal SKImage? Beneath => IsFresh && Object.WorldOpacity < 1 ? _beneath : null;

    internal override bool IsWorthCopying => IsFresh;

    internal bool NeedsBlur => Blur > 0 && !IsFresh;

    // What comes or goes in front of it leaves the blur as it was.
    private bool IsFresh
    {
        get
        {
            if (_blurred is null || _takenAt.Viewport != Renderer.Viewport)
                return false;
            if (DrawOrder.ChangedBeneath(_takenAt.Stage, Object.EffectiveSorting))
                return false;
            _takenAt.Stage = DrawOrder.Stage;
            return true;
        }
    }

    /// <summary>Takes the blur anew at the next frame.</summary>
    public void Refresh()
    {
        _blurred?.Dispose();
        _blurred = null;
        DropBeneath();
        Invalidate();
    }

    protected override void OnDisable() => Refresh();

    protected internal override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (NeedsBlur && Renderer.Surface is { } surface)
            Take(surface);
        else if (Object.WorldOpacity >= 1)
            DropBeneath();
        if (_blurred is not null)
            canvas.DrawImage(_blurred, bounds, Smooth);
        Veil.Color = Color.ToSkia();
        canvas.DrawRect(bounds, Veil);
    }

    private void Take(SKSurface surface)
    {
        var size = new SKImageInfo((int)Scene.Width / Shrink, (int)Scene.Height / Shrink);
        var pixels = TakePixels(surface);
        using var small = SKSurface.Create(size);
        using var blur = SKImageFilter.CreateBlur(
            Blur / Shrink,
            Blur / Shrink,
            SKShaderTileMode.Clamp,
            null,
            SKRect.Create(size.Size)
        );
        using var paint = new SKPaint { ImageFilter = blur };
        small.Canvas.DrawImage(pixels, SKRect.Create(size.Size), Smooth, paint);
        _blurred?.Dispose();
        _blurred = small.Snapshot();
        _takenAt = (DrawOrder.Stage, Renderer.Viewport);
        DropBeneath();
        if (Object.WorldOpacity < 1)
            _beneath = pixels;
        else
            pixels.Dispose();
    }

    // In memory, so that it outlives the surface; a snapshot that is already there is its own copy.
    private static SKImage TakePixels(SKSurface surface)
    {
        var beneath = surface.Snapshot(SKRectI.Round(Renderer.Viewport));
        var pixels = beneath.ToRasterImage(ensurePixelData: true);
        if (pixels != beneath)
            beneath.Dispose();
        return pixels;
    }

    private void DropBeneath()
    {
        _beneath?.Dispose();
        _beneath = null;
    }
}
