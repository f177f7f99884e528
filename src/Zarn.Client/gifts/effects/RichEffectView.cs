/*
 * Plays a timed clip across the scene and reports its end, and draws a picture that such a clip
 * can show. Init sets the callback, looping and mirroring; the clip's Ended event, hooked up in
 * Build, leads to OnEnded, which runs the callback. Draw works out path, trail and fade from the
 * progress alone and keeps nothing between frames.
 */
using SkiaSharp;

namespace Zarn.UI;

/// <summary>A large animation that crosses the table, made from the address "rich_effect_{0}". It fits any box.</summary>
public sealed class RichEffectView(float seconds, ClipPainter painter) : Component
{
    private readonly Clip _skeleton = new(seconds, painter);
    private Action? _onEffectEnded;

    public void Init(Action? onEffectEnded, bool forceLoop, bool forceFlip)
    {
        _onEffectEnded = onEffectEnded;
        _skeleton.Loops = forceLoop;
        // A negative horizontal scale mirrors the picture, so it crosses the other way.
        _skeleton.Object.Scale = new(forceFlip ? -1 : 1, 1);
        if (forceLoop || forceFlip)
            Restart();
    }

    public void Restart() => _skeleton.Play();

    public float GetAnimDuration() => _skeleton.Length;

    protected override SceneObject Build()
    {
        _skeleton.Ended += OnEnded;
        return Ui.Stack(_skeleton.Fill()).Size(Scene.Width, 320);
    }

    private void OnEnded()
    {
        var ended = _onEffectEnded;
        // Cleared before the call, so one Init gives at most one callback, and a callback that
        // calls Init again keeps its new one.
        _onEffectEnded = null;
        ended?.Invoke();
    }
}

/// <summary>Draws an emoji that rushes in from the right, lingers and leaves to the left, with a trail of stars.</summary>
/// <param name="swing">How far it rises and falls on its way, as a share of the height.</param>
internal sealed class RichEffectArt(string emoji, Color color, float swing)
{
    private const int TrailStars = 26;

    private static readonly SKPaint Paint = new() { IsAntialias = true };

    private readonly SKShader _glow = Gradient
        .Radial(color.WithAlpha(0.75f), color.WithAlpha(0))
        .CreateShader(new SKRect(-1, -1, 1, 1));

    public void Draw(SKCanvas canvas, SKRect area, float progress)
    {
        // Fades in over the first tenth and out over the last: 0.5 at progress 0.05, and 1 from
        // 0.1 to 0.9.
        var opacity = Math.Clamp(Math.Min(progress, 1 - progress) * 10, 0, 1);
        // Bound by both width and height: a 540 by 320 box gives min(97.2, 96) = 96.
        var reach = Math.Min(area.Width * 0.18f, area.Height * 0.3f);
        DrawTrail(canvas, area, progress, reach, opacity);

        canvas.Save();
        canvas.Translate(PlaceAt(area, progress));
        canvas.Scale(reach * 1.6f);
        Paint.Color = Color.White.WithAlpha(opacity).ToSkia();
        Paint.Shader = _glow;
        canvas.DrawCircle(0, 0, 1, Paint);
        // The paint is shared, so the glow must be taken off before the emoji is drawn with it.
        Paint.Shader = null;
        canvas.RotateDegrees(MathF.Sin(progress * MathF.Tau * 2) * (2 + 60 * swing));
        Emoji.Draw(canvas, emoji, new SKRect(-0.62f, -0.62f, 0.62f, 0.62f), Paint);
        canvas.Restore();
    }

    private void DrawTrail(SKCanvas canvas, SKRect area, float progress, float reach, float opacity)
    {
        var head = PlaceAt(area, progress);
        for (var i = 0; i < TrailStars; i++)
        {
            // Each star lives four times per clip, and i / 26 spreads the ages: star 13 starts at
            // 0.5.
            var age = (progress * 4 + (float)i / TrailStars) % 1;
            var (x, y) = (
                head.X + reach * (0.5f + 2.2f * age),
                head.Y + reach * MathF.Sin(i * 2.4f) * (0.2f + 0.6f * age)
            );
            var radius = reach * (0.06f + 0.03f * (i % 4)) * (1 - age / 2);
            var tint = i % 3 == 0 ? Palette.Gold : Color.Lerp(color, Color.White, i % 2 * 0.6f);
            Art.Star.Draw(
                canvas,
                new SKRect(x - radius, y - radius, x + radius, y + radius),
                tint.WithAlpha(opacity * (1 - age))
            );
        }
    }

    private SKPoint PlaceAt(SKRect area, float progress)
    {
        // Runs from 1 to -1. The cube makes the ends fast and the middle slow: across is 0.62 at
        // the start, beyond the edge at 0.5, but only about 0.12 at a quarter of the time.
        var fromMiddle = 1 - 2 * progress;
        var across = 0.5f * fromMiddle * fromMiddle * fromMiddle + 0.12f * fromMiddle;
        return new(
            area.MidX + area.Width * across,
            area.MidY + area.Height * swing * MathF.Sin(progress * MathF.Tau * 1.5f)
        );
    }
}
