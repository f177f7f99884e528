using SkiaSharp;

namespace Zarn.UI;

/// <summary>A bundle's description of something worn.</summary>
internal abstract class WornObject
{
    public string picture { get; init; } = "";
    public bool animated { get; init; }

    public abstract SceneObject Instantiate(bool isAnimatedLayer);
}

/// <summary>A frame. On the animated layer sparks run round it, twice as many if it is a lively one.</summary>
internal sealed class FrameObject : WornObject
{
    public const string Special = "special";

    private const float LapSeconds = 6;

    private static readonly Artwork Spark = new Artwork(20, 20).Fill(
        "M10 0Q11.5 8.5 20 10 11.5 11.5 10 20 8.5 11.5 0 10 8.5 8.5 10 0z"
    );

    /// <summary>The picture's side over the photo's.</summary>
    public float scale { get; init; } = 1;
    public string color { get; init; } = "";

    public override SceneObject Instantiate(bool isAnimatedLayer)
    {
        var band = new RemoteRawImage(picture).AtShare(0.5f, 0.5f, scale);
        if (!isAnimatedLayer)
            return band;
        var glow = Color.TryParse(color, out var parsed) ? parsed : Palette.Gold;
        var sparks = new Clip(LapSeconds, (canvas, area, lap) => DrawSparks(canvas, area, lap, glow)) { Loops = true };
        return Ui.Stack(band, sparks.Fill()).Fill().Animated().OnTrigger(Special, frame => frame.Punch(0.14f, 0.8f));
    }

    private void DrawSparks(SKCanvas canvas, SKRect area, float lap, Color glow)
    {
        var count = animated ? 6 : 3;
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (lap + (float)i / count));
            // A superellipse, which runs close to the rounded band.
            var reach =
                area.Width * 0.52f / MathF.Pow(MathF.Pow(Math.Abs(sin), 6) + MathF.Pow(Math.Abs(cos), 6), 1 / 6f);
            var radius = area.Width * (0.085f + 0.035f * MathF.Sin(MathF.Tau * (lap * 5 + i * 0.37f)));
            var box = SKRect.Create(
                area.MidX + cos * reach - radius,
                area.MidY + sin * reach - radius,
                2 * radius,
                2 * radius
            );
            Spark.Draw(canvas, SKRect.Inflate(box, radius / 2, radius / 2), glow.WithAlpha(0.7f));
            Spark.Draw(canvas, box, Color.White);
        }
    }
}

/// <summary>A hat, worn at a slant. An animated one sways.</summary>
internal sealed class HatObject : WornObject
{
    private const float Slant = -8;

    /// <summary>The height the picture was laid out at: a size of the hat column, or that of an older hat.</summary>
    public float height { get; init; }

    public override SceneObject Instantiate(bool isAnimatedLayer)
    {
        var picture = new RemoteRawImage(this.picture).PivotAt(Align.Bottom);
        var side = PlayerIcon.OlderHatSide(height, Resolution.currentBuildInName, Resolution.CurrentHatResolution());
        var hat = (side is { } square ? picture.Size(square).At(Align.Bottom) : picture.Fill()).Rotated(Slant);
        return animated ? hat.Always(worn => worn.TweenRotation(-Slant, 0.9f, Ease.InOutSine).Yoyo()) : hat;
    }
}
