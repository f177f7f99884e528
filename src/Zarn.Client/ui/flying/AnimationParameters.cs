namespace Zarn.UI;

/// <summary>
/// One kind of flight. Each flight picks its own way between the two curves of every pair; X is the progress along the
/// straight line and Y the sideways offset, both in lengths of that line.
/// </summary>
public sealed record AnimationParameters(string type)
{
    public const string Regular = "regular";
    public const string BigAppear = "bigAppear";

    /// <summary>The seconds that <see cref="normalDistance"/> takes.</summary>
    public float time { get; init; } = 0.8f;
    public float minTime { get; init; } = 0.6f;
    public float normalDistance { get; init; } = 500;
    public Curve rotationCurveMin { get; init; } = Curve.Constant(0);
    public Curve rotationCurveMax { get; init; } = Curve.Constant(0);
    public Curve moveCurveXMin { get; init; } = Ease.Linear;
    public Curve moveCurveXMax { get; init; } = Ease.Linear;
    public Curve moveCurveYMin { get; init; } = Curve.Constant(0);
    public Curve moveCurveYMax { get; init; } = Curve.Constant(0);
    public Curve moveCurveScaleMin { get; init; } = Curve.Constant(1);
    public Curve moveCurveScaleMax { get; init; } = Curve.Constant(1);
    public float beginDelayRange { get; init; } = 0.2f;
    public float appearTime { get; init; } = 0.06f;
    public float disappearTime { get; init; }

    /// <summary>How long the item stays after it has reached the end.</summary>
    public float disappearDelay { get; init; }
    public float particleImagesMaxSize { get; init; } = 50;

    /// <summary>Whether a flight to the left bulges to the other side.</summary>
    public bool isMirrorCurve { get; init; }

    /// <summary>The game's kinds of flight. The first serves for a name that is none of them.</summary>
    public static List<AnimationParameters> Standard()
    {
        var regular = new AnimationParameters(Regular)
        {
            rotationCurveMin = Arch(0, -24),
            rotationCurveMax = Arch(0, 24),
            moveCurveXMin = Ease.InOutSine,
            moveCurveXMax = Ease.InOutQuad,
            moveCurveYMin = Arch(0, 0.02f),
            moveCurveYMax = Arch(0, 0.2f),
            moveCurveScaleMin = Arch(1, 1.1f),
            moveCurveScaleMax = Arch(1, 1.35f),
            isMirrorCurve = true,
        };
        var scattered = regular with
        {
            type = "randomOffset",
            moveCurveYMin = Arch(0, -0.22f),
            moveCurveYMax = Arch(0, 0.22f),
        };
        return
        [
            regular,
            scattered,
            scattered with
            {
                type = "randomOffsetCollections",
                time = 1.3f,
                minTime = 1,
                particleImagesMaxSize = 64,
            },
            scattered with
            {
                type = "randomOffsetSlower",
                time = 1.7f,
                minTime = 1.3f,
            },
            regular with
            {
                type = BigAppear,
                time = 1.2f,
                minTime = 1.1f,
                moveCurveXMin = LeavingAt(0.3f),
                moveCurveXMax = LeavingAt(0.4f),
                moveCurveYMin = Arch(0, -0.1f),
                moveCurveYMax = Arch(0, 0.12f),
                moveCurveScaleMin = Swelling(1.7f),
                moveCurveScaleMax = Swelling(2.1f),
            },
            regular with
            {
                type = "slow",
                time = 1.7f,
                minTime = 1.3f,
            },
            regular with
            {
                type = "animatedZarnGift",
                time = 1.2f,
                minTime = 1,
                moveCurveScaleMin = Arch(1, 1.4f),
                moveCurveScaleMax = Arch(1, 1.7f),
            },
        ];
    }

    private static Curve Arch(float ends, float middle) => new(t => float.Lerp(ends, middle, MathF.Sin(t * MathF.PI)));

    private static Curve LeavingAt(float time) => Curve.Through((0, 0), (time, 0.03f), (1, 1));

    private static Curve Swelling(float scale) => Curve.Through((0, 0.6f), (0.2f, scale), (0.4f, scale * 0.9f), (1, 1));
}
