/*
 * Draws a ring of light and a set of small pictures whose places are computed afresh from one
 * progress value. Play runs a tween from 0 to 1 that calls Pose at each step, and Pose keeps no
 * state between calls. Build makes the halo that Pose scales, so it must have run before Play.
 */
namespace Zarn.UI;

/// <summary>A bundle's description of a classic effect: the picture that it throws about, and the colour of its light.</summary>
public sealed record SeatEffectTemplate(string picture, string color);

/// <summary>Small pictures that whirl round a seat: outwards for an arrival, upwards for a leaving, in orbit in the middle.</summary>
public sealed class SeatEffect(SeatEffectTemplate template, EffectType type) : Component
{
    private const int Pieces = 12;

    private readonly SceneObject[] _pieces =
    [
        .. Enumerable
            .Range(0, Pieces)
            .Select(_ => new RemoteRawImage(template.picture).Object.Size(34).At(Align.Center)),
    ];
    private SceneObject _halo = null!;
    private Tween? _run;

    public void Play(float seconds)
    {
        _run?.Kill();
        Object.SetActive(true);
        // Opacity is 0 at progress 0, so the last pose of an interrupted run does not flash up.
        Pose(0);
        _run = Tween.Value(this, 0, 1, seconds, Pose, Ease.Linear);
    }

    protected override SceneObject Build()
    {
        var light = Color.TryParse(template.color, out var parsed) ? parsed : Palette.Gold;
        // Clear up to 0.35, brightest at 0.62 and clear again at the rim, which makes a ring.
        var halo = Gradient.Radial(
            light.WithAlpha(0),
            Color.Lerp(light, Color.White, 0.4f).WithAlpha(0.7f),
            light.WithAlpha(0)
        ) with
        {
            Stops = [0.35f, 0.62f, 1],
        };
        _halo = new Shape(halo, Corners.Full).Object.Size(170).At(Align.Center);
        return Ui.Stack([_halo, .. _pieces]).Fill().Named("seatEffect").Hidden();
    }

    private void Pose(float progress)
    {
        // Fades in over the first eighth of the run and out over the last: a progress of 0.0625
        // gives 0.5.
        Object.Opacity = Math.Clamp(Math.Min(progress, 1 - progress) * 8, 0, 1);
        _halo.Scale = new(1 + 0.1f * MathF.Sin(progress * MathF.Tau * 4));
        for (var i = 0; i < Pieces; i++)
        {
            var share = (float)i / Pieces;
            // Each piece goes through three lives in a run, and the step of 0.382 sets the pieces
            // apart in time. At progress 0.5, piece 1 has an age of 1.882 % 1 = 0.882.
            var age = (progress * 3 + i * 0.382f) % 1;
            _pieces[i].Shift = type switch
            {
                EffectType.RoomEnter => Around(share + age * 0.15f, 36 + 70 * Ease.OutCubic.Evaluate(age)),
                EffectType.RoomExit => new(MathF.Sin(share * MathF.Tau * 5 + age * 4) * 56, 150 * age - 50),
                _ => Around(share + progress, 64 + 10 * MathF.Sin(age * MathF.Tau)),
            };
            // Zero at both ends of a life, which hides the jump when age wraps. Max keeps a
            // rounding error just below zero from giving NaN.
            _pieces[i].Scale = new(MathF.Sqrt(Math.Max(MathF.Sin(age * MathF.PI), 0)));
            _pieces[i].Rotation = 30 * MathF.Sin((age + share) * MathF.Tau);
        }
    }

    private static Vector2 Around(float turns, float radius) =>
        radius * new Vector2(MathF.Cos(turns * MathF.Tau), MathF.Sin(turns * MathF.Tau));
}
