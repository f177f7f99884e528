/*
 * Gives some bots the address of an animated photo and serves it. Url puts the gender and portrait
 * seed into the path, and the route reads them back, rebuilds the same portrait, lays hearts over
 * it for each frame and hands the frames to Gif.
 */
namespace Zarn.LocalBackend;

/// <summary>The animated photos of a few bots: their portrait, with hearts rising beside it.</summary>
public sealed class AnimatedPortraits : Feature
{
    /// <summary>
    /// Bots whose id divides evenly are chosen: 32 gets an animation, 33 does not.
    /// </summary>
    private const int OneBotIn = 16;
    private const int Frames = 12;
    private const int Pixels = 200;

    /// <summary>Null for a player whose photo is still.</summary>
    public string? Url(Player player) =>
        player.IsBot && player.Id % OneBotIn == 0
            ? World.ContentUrl($"animated_portraits/{(int)player.Gender}/{player.Identity.PortraitSeed}/photo.gif")
            : null;

    public override void Setup(Routes routes) =>
        routes.Public.Get(
            Pictures.Root + "animated_portraits/{gender}/{seed}/photo.gif",
            call =>
            {
                var portrait = PortraitArt.Of(call.Int("seed"), call.Enum<Gender>("gender"), Pixels);
                // The phase runs from 0 to 11/12 and stops short of 1, which would repeat the
                // first frame and make the loop stutter.
                var frames = Enumerable.Range(0, Frames).Select(frame => WithHearts(portrait, (float)frame / Frames));
                return Reply.File(() => Gif.Encode(frames, centisecondsPerFrame: 12), "image/gif");
            }
        );

    private static Drawing WithHearts(Drawing portrait, float phase) =>
        portrait with
        {
            Draw = sketch =>
            {
                portrait.Draw(sketch);
                for (var heart = 0; heart < 4; heart++)
                {
                    // The four hearts are a quarter of the cycle apart and wrap round: at phase
                    // 0.5, heart 3 stands at 1.25 % 1 = 0.25.
                    var risen = (phase + heart / 4f) % 1;
                    var (x, y) = (
                        portrait.Width * (heart % 2 == 0 ? 0.12f : 0.88f),
                        portrait.Height * (0.75f - 0.65f * risen)
                    );
                    // The sine makes a heart smallest at both ends of its climb, which hides its
                    // jump from top to bottom.
                    sketch.Heart(x, y, portrait.Width * (0.01f + 0.15f * MathF.Sin(risen * MathF.PI)), "#EF2058");
                }
            },
        };
}
