using SkiaSharp;

namespace Zarn.UI.DoduDazIvuz;

/// <summary>A scene's animation as the asset group holds it, at the scene's id.</summary>
public sealed class DoduDazIvuzSceneAsset
{
    public StgSkeletonData? scene { get; set; }
}

/// <summary>A scene's animations, one per step, each named like its step.</summary>
public sealed class StgSkeletonData
{
    public List<StgClipData>? clips { get; set; }

    public StgClipData? FindAnimation(string? name) => name is null ? null : clips?.Find(clip => clip.name == name);
}

/// <summary>One animation: its name, length and the drawing that plays it.</summary>
public sealed class StgClipData
{
    public string? name { get; set; }
    public float seconds { get; set; } = 2;
    public string? look { get; set; }
    public string? emoji { get; set; }
    public string? color { get; set; }
    public string? backdrop { get; set; }
}

/// <summary>A scene's animation put on an object, for templates that show one.</summary>
public sealed class DoduDazIvuzSceneHolder : Component
{
    public StgSkeletonData? scene;
}

/// <summary>
/// The graphic that plays a scene's animations on its one track. The end event comes at the end of every pass of a
/// looping animation too, and names the animation that ended.
/// </summary>
public sealed class StgSkeletonGraphic : Component
{
    private Clip _clip = null!;
    private StgSkeletonData? _skeleton;
    private string? _current;

    /// <summary>The animation that reached its end, by name.</summary>
    public event Action<string>? onAnimationComplete;

    public StgSkeletonData? skeletonData => _skeleton;
    public string? currentAnimation => _current;
    public bool isLooping => _clip.Loops;

    /// <summary>Takes another scene's animations; what played stops.</summary>
    public void Initialize(StgSkeletonData data)
    {
        _skeleton = data;
        _current = null;
        _clip.Stop();
        _clip.Object.SetActive(false);
    }

    /// <returns>False when the scene has no animation of that name; then nothing changes.</returns>
    public bool SetAnimation(string name, bool loop)
    {
        if (_skeleton?.FindAnimation(name) is not { } data)
            return false;
        _current = name;
        _clip.Object.SetActive(true);
        _clip.Play(Math.Max(0.1f, data.seconds), StgClipArt.PainterOf(data), loop);
        return true;
    }

    public float Duration(string name) => _skeleton?.FindAnimation(name)?.seconds ?? 0;

    protected override SceneObject Build() =>
        Ui.Stack(
                new Clip(1, (_, _, _) => { }) { PlaysOnEnable = false }
                    .Fill()
                    .Hidden()
                    .Named("scene-clip")
                    .Into(out _clip)
            )
            .Fill()
            .Set(_ => _clip.Ended += OnEnded);

    private void OnEnded()
    {
        if (_current is { } name)
            onAnimationComplete?.Invoke(name);
    }
}

/// <summary>
/// The drawings of the story's animations, by look: a figure that arrives, one that waits for a choice, sparkles
/// of a stage done, hearts of a win, rain of a loss, and the gentle sway behind the story lobby.
/// </summary>
public static class StgClipArt
{
    private static readonly SKPaint Paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };

    public static ClipPainter PainterOf(StgClipData clip)
    {
        var emoji = string.IsNullOrEmpty(clip.emoji) ? "✨" : clip.emoji;
        var tint = Color.TryParse(clip.color ?? "", out var parsed) ? parsed : Palette.Gold;
        Action<SKCanvas, float> scene = clip.look switch
        {
            "arrive" => (canvas, t) => Arrive(canvas, t, emoji),
            "choice" => (canvas, t) => Choice(canvas, t, emoji, tint),
            "sparkle" => (canvas, t) => Sparkle(canvas, t, emoji, tint),
            "hearts" => (canvas, t) => Hearts(canvas, t, emoji, tint),
            "rain" => (canvas, t) => Rain(canvas, t, emoji, tint),
            _ => (canvas, t) => Idle(canvas, t, emoji, tint),
        };
        // Drawn on a stage 540 wide and 540 high, with its origin in the middle and y down.
        return (canvas, area, progress) =>
        {
            canvas.Save();
            canvas.ClipRect(area);
            canvas.Translate(area.MidX, area.MidY);
            var scale = Math.Min(area.Width, area.Height) / 540;
            canvas.Scale(scale);
            scene(canvas, progress);
            canvas.Restore();
        };
    }

    private static void Figure(SKCanvas canvas, string emoji, float x, float y, float size, float degrees = 0)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        Paint.Shader = null;
        Paint.Color = SKColors.White;
        Emoji.Draw(canvas, emoji, new SKRect(-size / 2, -size / 2, size / 2, size / 2), Paint);
        canvas.Restore();
    }

    private static void Glow(SKCanvas canvas, float x, float y, float radius, Color tint, float strength)
    {
        Paint.Shader = SKShader.CreateRadialGradient(
            new SKPoint(x, y),
            radius,
            [tint.WithAlpha(strength).ToSkia(), tint.WithAlpha(0).ToSkia()],
            SKShaderTileMode.Clamp
        );
        canvas.DrawCircle(x, y, radius, Paint);
        Paint.Shader = null;
    }

    private static void Ground(SKCanvas canvas)
    {
        Paint.Color = new SKColor(0, 0, 0, 70);
        canvas.DrawOval(0, 170, 150, 26, Paint);
    }

    private static float Wave(float t, float turns = 1) => MathF.Sin(t * MathF.PI * 2 * turns);

    private static float Scatter(int index) => index * 0.618034f % 1;

    private static void Idle(SKCanvas canvas, float t, string emoji, Color tint)
    {
        Glow(canvas, 0, 20, 260, tint, 0.35f + 0.1f * Wave(t));
        Ground(canvas);
        Figure(canvas, emoji, 0, 40 + 10 * Wave(t, 2), 220, 4 * Wave(t));
    }

    private static void Arrive(SKCanvas canvas, float t, string emoji)
    {
        var eased = 1 - MathF.Pow(1 - t, 3);
        Ground(canvas);
        Figure(canvas, emoji, -320 + 320 * eased, 40 - MathF.Abs(Wave(t, 4)) * 24, 200);
    }

    private static void Choice(SKCanvas canvas, float t, string emoji, Color tint)
    {
        Glow(canvas, 0, 0, 240 + 20 * Wave(t), tint, 0.45f);
        Ground(canvas);
        Figure(canvas, emoji, 0, 40, 210 + 8 * Wave(t));
        Figure(canvas, "❔", -150, -140 + 12 * Wave(t), 70, -12);
        Figure(canvas, "❔", 150, -150 - 12 * Wave(t), 70, 12);
    }

    private static void Sparkle(SKCanvas canvas, float t, string emoji, Color tint)
    {
        Glow(canvas, 0, 0, 200 + 80 * t, tint, 0.6f * (1 - t) + 0.2f);
        Ground(canvas);
        Figure(canvas, emoji, 0, 30, 200 + 30 * MathF.Sin(t * MathF.PI));
        for (var i = 0; i < 12; i++)
        {
            var angle = i / 12f * MathF.PI * 2;
            var reach = 120 + 160 * ((t + Scatter(i)) % 1);
            var size = 14 + i % 3 * 6;
            Art.Star.Draw(
                canvas,
                new SKRect(
                    MathF.Cos(angle) * reach - size,
                    MathF.Sin(angle) * reach - size,
                    MathF.Cos(angle) * reach + size,
                    MathF.Sin(angle) * reach + size
                ),
                (i % 2 == 0 ? Palette.Gold : Color.White).WithAlpha(1 - (t + Scatter(i)) % 1)
            );
        }
    }

    private static void Hearts(SKCanvas canvas, float t, string emoji, Color tint)
    {
        Glow(canvas, 0, 0, 280, tint, 0.5f);
        for (var i = 0; i < 14; i++)
        {
            var age = (t + Scatter(i)) % 1;
            var x = (Scatter(i * 7 + 3) - 0.5f) * 460 + 20 * Wave(age + i * 0.1f);
            var y = 240 - 520 * age;
            var size = 18 + i % 4 * 8;
            Art.Heart.Draw(
                canvas,
                new SKRect(x - size, y - size, x + size, y + size),
                (i % 3 == 0 ? Color.White : tint).WithAlpha(1 - age)
            );
        }
        Ground(canvas);
        Figure(canvas, emoji, 0, 30 - 20 * MathF.Abs(Wave(t, 2)), 230);
    }

    private static void Rain(SKCanvas canvas, float t, string emoji, Color tint)
    {
        Glow(canvas, 0, 0, 260, tint, 0.35f);
        Paint.StrokeWidth = 4;
        Paint.Style = SKPaintStyle.Stroke;
        for (var i = 0; i < 26; i++)
        {
            var fall = (t * 2 + Scatter(i)) % 1;
            var x = (Scatter(i * 5 + 1) - 0.5f) * 540;
            var y = -280 + 560 * fall;
            Paint.Color = Palette.Link.WithAlpha(0.7f).ToSkia();
            canvas.DrawLine(x, y, x - 8, y + 30, Paint);
        }
        Paint.Style = SKPaintStyle.Fill;
        Ground(canvas);
        Figure(canvas, emoji, 0, 50 + 6 * Wave(t, 3), 200, -6 * Wave(t));
        Figure(canvas, "💔", 110, -120, 70, 10 * Wave(t));
    }
}

/// <summary>One of the story screen's views, of which one shows at a time.</summary>
public interface IActivable
{
    void SetActive(bool value);
}
