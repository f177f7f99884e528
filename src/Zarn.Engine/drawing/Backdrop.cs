namespace Zarn.Engine;

/// <summary>
/// Shows what is drawn beneath it blurred, under a veil of its colour; give it the whole screen and a sorting of its
/// own. The blur is taken once, and again only when a screen comes or goes or the window changes size.
/// </summary>
public sealed class Backdrop : Graphic
{
    private const int Shrink = 4;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKPaint Veil = new();

    private SKImage? _blurred;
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
    internal bool HidesAll => Enabled && IsFresh && Object.WorldOpacity >= 1;

    internal override bool IsWorthCopying => IsFresh;

    internal bool NeedsBlur => Blur > 0 && !IsFresh;

    private bool IsFresh => _blurred is not null && _takenAt == (DrawOrder.Stage, Renderer.Viewport);

    /// <summary>Takes the blur anew at the next frame.</summary>
    public void Refresh()
    {
        _blurred?.Dispose();
        _blurred = null;
        Invalidate();
    }

    protected override void OnDisable() => Refresh();

    protected internal override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (NeedsBlur && Renderer.Surface is { } surface)
            Take(surface);
        if (_blurred is not null)
            canvas.DrawImage(_blurred, bounds, Smooth);
        Veil.Color = Color.ToSkia();
        canvas.DrawRect(bounds, Veil);
    }

    private void Take(SKSurface surface)
    {
        var size = new SKImageInfo((int)Scene.Width / Shrink, (int)Scene.Height / Shrink);
        using var beneath = surface.Snapshot(SKRectI.Round(Renderer.Viewport));
        using var pixels = beneath.ToRasterImage(ensurePixelData: true);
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
    }
}
