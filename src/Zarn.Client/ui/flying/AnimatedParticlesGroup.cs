/*
 * Draws many moving copies of one picture from a single Graphic. FlyingItemsAnimator opens a group
 * with a picture and a container, adds flights to ParticleItems and calls Step once a frame while
 * IsInUse holds; Draw and Extent then read each item's Pose. Close drops the flights and the
 * texture reference, after which the group can wait in a pool and be opened again.
 */
using SkiaSharp;

namespace Zarn.UI;

/// <summary>Draws all the flights of one downloaded picture, with no scene object for any of them.</summary>
public sealed class AnimatedParticlesGroup : Graphic
{
    private const int MaxParticles = 1000;

    private static readonly SKPaint Paint = new() { IsAntialias = true };
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public string Key { get; private set; } = "";
    public RemoteTexture.Reference? ImgRef { get; private set; }
    public int SortingOrder => Object.EffectiveSorting.Order;
    public List<ParticleFlyingItem> ParticleItems { get; } = [];

    /// <summary>The side of the square that the picture is fitted into.</summary>
    public float ParticleMaxSize { get; private set; }

    /// <summary>
    /// A picture still loading counts as in use; only a failed one, an empty list or an inactive
    /// group ends it.
    /// </summary>
    public bool IsInUse => ParticleItems.Count > 0 && IsActiveAndEnabled && ImgRef is { isFailed: false };

    protected override float Overdraw => Scene.Height;

    public void Open(string key, string imageUrl, SceneObject container, Sorting sorting, float maxSize)
    {
        Key = key;
        ParticleMaxSize = maxSize;
        ImgRef = RemoteTexture.GetTexture(imageUrl, Object);
        Object.Sorting = sorting;
        container.Add(this.At(Align.Center).Size(Scene.Width, Scene.Height)).SetActive(true);
    }

    public void Close()
    {
        ParticleItems.Clear();
        ImgRef?.Dispose();
        ImgRef = null;
    }

    /// <summary>Moves its items, unless the picture is still on its way. A held item waits at its end for a while at most.</summary>
    public void Step(float seconds, float longestHold)
    {
        // The clocks stand still until the picture is ready, so no flight loses time to the
        // download.
        if (ImgRef is not { isReady: true })
            return;
        for (var i = ParticleItems.Count - 1; i >= 0; i--)
        {
            var item = ParticleItems[i];
            // Past the end remainingTime is negative, so its negation is the time spent waiting:
            // with a longestHold of 5, a held item stays at -3 and goes at -5.
            var isHeld = item.disappearHolder is { keepWaiting: true } && -item.remainingTime < longestHold;
            if (item.completed && !isHeld)
                ParticleItems.RemoveAt(i);
        }
        // Count is read anew on each pass because a callback may add a flight to this very list.
        for (var i = 0; i < ParticleItems.Count; i++)
            Step(ParticleItems[i], seconds);
        Invalidate();
    }

    protected override void OnDestroy() => Close();

    protected override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (ImgRef?.texture is not { IsAlive: true } texture)
            return;
        // Scales the longer side to ParticleMaxSize: 200 by 100 with a limit of 50 gives halves of
        // 25 and 12.5.
        var half = texture.Size * (ParticleMaxSize / Math.Max(texture.Width, texture.Height) / 2);
        var box = new SKRect(-half.X, -half.Y, half.X, half.Y);
        for (var i = 0; i < Math.Min(ParticleItems.Count, MaxParticles); i++)
        {
            var (position, rotation, scale, alpha) = ParticleItems[i].Pose;
            var local = Object.WorldToLocal(position);
            Paint.Color = Color.White.WithAlpha(alpha).ToSkia();
            canvas.Save();
            // World Y points up and canvas Y down, hence the subtracted Y and the negated
            // rotation.
            canvas.Translate(bounds.MidX + local.X, bounds.MidY - local.Y);
            canvas.RotateDegrees(-rotation);
            canvas.Scale(scale);
            canvas.DrawImage(texture.Image, box, Smooth, Paint);
            canvas.Restore();
        }
    }

    protected override SKRect Extent(SKRect bounds)
    {
        SKRect extent = default;
        foreach (var item in ParticleItems)
        {
            var (position, _, scale, _) = item.Pose;
            var local = Object.WorldToLocal(position);
            // The radius of a circle that holds the square at any rotation, about 35.4 for a side
            // of 50 at scale 1.
            var halfDiagonal = ParticleMaxSize * Math.Abs(scale) * MathF.Sqrt(2) / 2;
            extent = Including(extent, bounds.MidX + local.X, bounds.MidY - local.Y, halfDiagonal);
        }
        return extent;
    }

    private static void Step(ParticleFlyingItem item, float seconds)
    {
        if (item.completed)
        {
            // A landed item that is held only ages: the hold limit needs its clock, and a full
            // Step would report completion again.
            item.AdvanceClock(seconds);
            return;
        }
        try
        {
            item.Step(seconds);
            item.ReportMove();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
