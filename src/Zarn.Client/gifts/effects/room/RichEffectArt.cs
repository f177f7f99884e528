/*
 * Paints five animated scenes, chosen by name, around one emoji and one colour. PainterOf returns
 * a painter that stores the canvas and the opacity in fields, switches to stage coordinates and
 * runs the scene; the drawing helpers read those fields, so a scene works only inside such a call.
 * Positions come from the progress and loop indices alone, so the same progress gives the same
 * frame. The paint is static and shared by all instances, so two scenes can't be drawn at the same
 * time.
 */
using SkiaSharp;

namespace Zarn.UI;

/// <summary>The scenes of rich effects. Each is drawn on a stage 540 wide and 320 high, with its origin in the middle and y down.</summary>
internal sealed class RichEffectArt(string emoji, Color color)
{
    private static readonly SKPaint Paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
    /// <summary>
    /// Made for a circle of radius 1, as are the two shaders below; Glow stretches them to size.
    /// </summary>
    private static readonly SKShader Softness = Gradient
        .Radial(Color.White, Color.White.WithAlpha(0))
        .CreateShader(new SKRect(-1, -1, 1, 1));
    /// <summary>
    /// In the order of the bands from top to bottom.
    /// </summary>
    private static readonly Color[] Rainbow =
    [
        Palette.Main,
        Palette.Orange,
        Palette.Gold,
        Palette.Go,
        Palette.Link,
        Color.Hex("#A245F0"),
    ];

    private readonly SKShader _light = Gradient
        .Radial(color, color.WithAlpha(0))
        .CreateShader(new SKRect(-1, -1, 1, 1));
    private readonly SKShader _dusk = Gradient
        .Radial(Palette.Night, Palette.Night.WithAlpha(0.85f), Palette.Night.WithAlpha(0))
        .CreateShader(new SKRect(-1, -1, 1, 1));
    /// <summary>
    /// Set anew by each call of a painter, and null before the first.
    /// </summary>
    private SKCanvas _canvas = null!;
    private float _opacity;

    /// <summary>Null for a kind of scene that this version cannot draw.</summary>
    public ClipPainter? PainterOf(string kind)
    {
        Action<float>? scene = kind switch
        {
            "drive" => Drive,
            "flight" => Flight,
            "rainbow" => Gallop,
            "launch" => Launch,
            "burst" => Burst,
            _ => null,
        };
        return scene is null
            ? null
            : (canvas, area, progress) =>
            {
                (_canvas, _opacity) = (canvas, Math.Clamp(Math.Min(progress, 1 - progress) * 10, 0, 1));
                canvas.Save();
                canvas.Translate(area.MidX, area.MidY);
                // Height alone sets the scale, so shapes keep their proportions: an area 160 high
                // halves everything. A wider area shows more at the sides.
                canvas.Scale(area.Height / 320);
                scene(progress);
                canvas.Restore();
            };
    }

    /// <summary>Rushes in from the right, lingers and leaves to the left.</summary>
    private static float Across(float progress) => 300 * MathF.Pow(1 - 2 * progress, 3) + 70 * (1 - 2 * progress);

    /// <summary>From 0 to 1, the same for each index every time.</summary>
    private static float Scatter(int index) => index * 0.618034f % 1;

    private void Drive(float progress)
    {
        // Starts at 370, beyond the stage edge at 270, and ends at -370. At a quarter of the time
        // it is already at 72.5, so most of the clip is spent near the middle.
        var x = Across(progress);
        Glow(_dusk, 0, 20, 420, 170);
        Line(-330, 78, 330, 78, 4, color);
        for (var i = 0; i < 7; i++)
        {
            // Dashes run to the right, from -380 to 320, seven times per clip, while the hero goes
            // left: the road seems to rush by. The first dash is at 110 at progress 0.1.
            var dash = (progress * 7 + i / 7f) % 1 * 700 - 380;
            Line(dash, 104, dash + 46, 104, 6, Color.White.WithAlpha(0.8f));
        }
        for (var i = 0; i < 14; i++)
        {
            // Scatter sets the starting points, so the streaks don't line up. They lie 12 apart,
            // from -100 to 56, and are 50 to 140 long.
            var streak = (progress * 6 + Scatter(i)) % 1 * 760 - 440;
            Line(
                streak,
                i * 12 - 100,
                streak + 50 + i % 4 * 30,
                i * 12 - 100,
                2.5f,
                (i % 3 == 0 ? Palette.Gold : color).WithAlpha(0.7f)
            );
        }
        Glow(_light, x, 70, 190, 40);
        Glow(Softness, x - 190, 48, 130, 26, 0.6f);
        for (var i = 0; i < 14; i++)
        {
            // A puff starts behind the hero, then drifts right, rises and grows from 7 to 31 as it
            // fades.
            var age = (progress * 5 + i / 14f) % 1;
            Dot(x + 100 + age * 190, 62 - age * 70 * Scatter(i), 7 + 24 * age, Color.White.WithAlpha(0.4f * (1 - age)));
        }
        Hero(x, -24 + 2 * MathF.Sin(progress * 70), 220, 2 * MathF.Sin(progress * MathF.Tau));
    }

    private void Flight(float progress)
    {
        var (x, y) = (Across(progress) + 60, 34 * MathF.Sin(progress * MathF.Tau * 1.5f));
        // The fire is off until about 0.11 of the clip, full from about 0.23, and dies down the
        // same way at the end.
        var breath = Math.Clamp(MathF.Sin(progress * MathF.PI) * 3 - 1, 0, 1);
        Glow(_dusk, 0, 0, 400, 190);
        Glow(_light, x, y, 170, 170, 0.8f);
        Sparks(x + 60, y, 240, progress);
        for (var i = 0; i < 60; i++)
        {
            var age = (progress * 5 + i / 60f) % 1;
            var heat =
                age < 0.5f
                    ? Color.Lerp(Color.White, Palette.Gold, age * 4)
                    : Color.Lerp(Palette.Orange, color, age * 2 - 1);
            // Breath scales both the reach and the opacity, so at 0 no flame is seen.
            Dot(
                x - 70 - age * 230 * breath,
                y - 30 + age * (Scatter(i) * 120 - 25),
                5 + 28 * age,
                heat.WithAlpha(breath * (1 - age * age) * 0.75f)
            );
        }
        Hero(x, y, 190, 9 * MathF.Sin(progress * MathF.Tau * 2));
    }

    private void Gallop(float progress)
    {
        // Height of the path, with y down: -20 at the top in the middle, and 135 at 310 to either
        // side.
        static float Arch(float x) => x * x / 620 - 20;
        var head = Across(progress);
        Glow(_dusk, 0, 0, 400, 170);
        // Each band is built of 12-wide pieces from the right edge up to the hero, so the rainbow
        // grows behind it. While the hero is still beyond 340, nothing is drawn.
        for (var band = 0; band < Rainbow.Length; band++)
        for (var x = 340f; x > head; x -= 12)
            Line(x, Arch(x) + 30 + band * 11, x - 12, Arch(x - 12) + 30 + band * 11, 12, Rainbow[band]);
        Glow(_light, head, Arch(head) - 10, 130, 130);
        Sparks(head + 30, Arch(head) - 20, 260, progress);
        // Five dots make a cloud under the hero: the middle one has radius 36, the outer ones 22
        // and sit 12 lower.
        for (var i = -2; i <= 2; i++)
            Dot(
                head + i * 26,
                Arch(head) + 66 + Math.Abs(i) * 6 + 3 * MathF.Sin(progress * 30 + i),
                36 - Math.Abs(i) * 7,
                Color.White
            );
        // The absolute value turns the wave into hops, which only go up from the path.
        Hero(head, Arch(head) - 24 - 14 * Math.Abs(MathF.Sin(progress * 20)), 150, 8 * MathF.Sin(progress * 20));
    }

    private void Launch(float progress)
    {
        // Rises from 30 to -430, far above the stage top at -160. The start is slow and the end
        // fast, and the top is reached at about 0.87 of the clip.
        var y = 30 - 460 * Ease.InQuart.Evaluate(Math.Min(progress * 1.15f, 1));
        Glow(_dusk, 0, 0, 320, 220);
        Glow(_light, 0, y, 150, 170);
        for (var i = 0; i < 24; i++)
        {
            // The squared progress makes the lines fall faster and faster, and their length grows
            // with the progress too.
            var fall = (progress * progress * 4 + Scatter(i)) % 1 * 340 - 190;
            Line(i * 20 - 230, fall, i * 20 - 230, fall + 60 * progress, 2.5f, Color.White.WithAlpha(0.6f));
        }
        for (var i = 0; i < 30; i++)
        {
            var age = (progress * 7 + i / 30f) % 1;
            // The flame starts narrow and widens with age, while its length grows from 50 to 240
            // over the clip.
            Dot(
                (Scatter(i) - 0.5f) * 50 * age,
                y + 66 + age * (50 + 190 * progress),
                20 - 13 * age,
                Color.Lerp(Palette.Gold, Palette.Main, age).WithAlpha(1 - age)
            );
        }
        for (var i = 0; i < 26; i++)
        {
            var age = (progress * 2.5f + Scatter(i)) % 1;
            // Even puffs go left and odd ones right, and those with a higher index rise more.
            Dot(
                (i % 2 * 2 - 1) * (16 + 190 * age),
                128 - age * i * 1.6f,
                16 + 26 * age,
                Color.White.WithAlpha(0.7f * (1 - age))
            );
        }
        Hero(2.5f * MathF.Sin(progress * 120), y, 150, -45);
    }

    private void Burst(float progress)
    {
        // Grows during the first third; the easing goes a little past 1 before it settles, so the
        // hero and its glow briefly swell.
        var grown = Ease.OutBack.Evaluate(Math.Min(progress * 3, 1));
        Glow(_light, 0, -96, 90 * grown, 90 * grown);
        for (var i = 0; i < 28; i++)
        {
            var age = (progress * 1.5f + Scatter(i)) % 1;
            // Spreads the 28 stars evenly around the circle; age carries them outwards and pulls
            // them down a little.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 28);
            Star(
                cos * (60 + 110 * age),
                sin * (60 + 90 * age) + 24 * age * age,
                7 + i % 3 * 4,
                (i % 2 == 0 ? Palette.Gold : Color.White).WithAlpha(1 - age)
            );
        }
        Hero(70 * Ease.InOutSine.Evaluate(progress), -100, 84 * grown, 360 * grown);
    }

    /// <summary>
    /// A trail to the right of the given point: 22 stars drift away over the length and spread from
    /// 50 to 200 in height as they fade.
    /// </summary>
    private void Sparks(float x, float y, float length, float progress)
    {
        for (var i = 0; i < 22; i++)
        {
            var age = (progress * 4 + i / 22f) % 1;
            Star(
                x + length * age,
                y + (Scatter(i) - 0.5f) * (50 + 150 * age),
                5 + i % 4 * 3,
                (i % 3 == 0 ? Color.White : Palette.Gold).WithAlpha(1 - age)
            );
        }
    }

    private void Hero(float x, float y, float size, float degrees)
    {
        _canvas.Save();
        _canvas.Translate(x, y);
        // Turned after the move, so the emoji spins about its own middle and not about the
        // stage's.
        _canvas.RotateDegrees(degrees);
        Emoji.Draw(_canvas, emoji, new SKRect(-size / 2, -size / 2, size / 2, size / 2), Ink(Color.White));
        _canvas.Restore();
    }

    private void Glow(SKShader shader, float x, float y, float radiusX, float radiusY, float strength = 1)
    {
        _canvas.Save();
        _canvas.Translate(x, y);
        // Stretches the unit circle and its shader together, which gives a soft ellipse.
        _canvas.Scale(radiusX, radiusY);
        _canvas.DrawCircle(0, 0, 1, Ink(Color.White.WithAlpha(strength), shader));
        _canvas.Restore();
    }

    private void Dot(float x, float y, float radius, Color tint) => _canvas.DrawCircle(x, y, radius, Ink(tint));

    private void Line(float x0, float y0, float x1, float y1, float width, Color tint)
    {
        Paint.StrokeWidth = width;
        _canvas.DrawLine(x0, y0, x1, y1, Ink(tint));
    }

    /// <summary>
    /// Art.Star takes a colour and not the shared paint, so the scene's opacity is applied here.
    /// </summary>
    private void Star(float x, float y, float radius, Color tint) =>
        Art.Star.Draw(
            _canvas,
            new SKRect(x - radius, y - radius, x + radius, y + radius),
            tint.WithAlpha(tint.A * _opacity)
        );

    /// <summary>
    /// Multiplies the tint's own alpha by the scene's opacity: 0.6 at opacity 0.5 gives 0.3.
    /// Leaving out the shader clears the one from an earlier glow. Use the result at once, as the
    /// next call overwrites it.
    /// </summary>
    private SKPaint Ink(Color tint, SKShader? shader = null)
    {
        (Paint.Color, Paint.Shader) = (tint.WithAlpha(tint.A * _opacity).ToSkia(), shader);
        return Paint;
    }
}
