/*
 * Runs the lobby's rating banner frame by frame and checks both the order of its captions and how
 * many frames ask for a redraw. The banner has to be in the scene and initialized before the clock
 * moves.
 */
using SkiaSharp;
using Zarn.UI;

namespace Zarn.Client.Tests;

public sealed class RatingBannerTests : EngineTest
{
    [Fact]
    public void The_lines_take_turns_every_three_seconds_and_the_end_of_a_slide_draws_nothing()
    {
        var banner = new RatingLobbyButton();
        Scene.Root.Add(Ui.Column(banner).Size(260, 180));
        banner.Initialize((_, _) => null, () => { });
        var seen = new List<string>();
        var drawnPerTurn = new List<int>();
        // Each turn is looked at halfway between two slides.
        Advance(1.5);

        // The first look comes 4.5 seconds in, after one slide, so the list begins with the week;
        // the fourth turn has wrapped round past the day.
        for (var turn = 0; turn < 4; turn++)
        {
            var drawn = 0;
            for (var frame = 0; frame < 3 / FrameTime; frame++)
            {
                Frames();
                if (Renderer.NeedsDraw)
                    drawn++;
                // Drawn in each pass, needed or not, so that the next NeedsDraw speaks of new
                // changes.
                Renderer.Draw(new SKNoDrawCanvas(540, 960), SKRect.Create(540, 960));
            }
            seen.Add(Caption(banner));
            drawnPerTurn.Add(drawn);
        }

        Assert.Equal(["Best of the week", "Best of the month", "Best of the day", "Best of the week"], seen);
        // A second of sliding is 50 frames; the last fifth of the curve moves less than a quarter of a unit.
        Assert.All(drawnPerTurn, drawn => Assert.InRange(drawn, 30, 45));
    }

    /// <summary>
    /// Counts a line as shown when its first child is fully opaque; two such lines at once would be
    /// joined by a bar and fail the comparison.
    /// </summary>
    private static string Caption(RatingLobbyButton banner) =>
        string.Join(
            '|',
            banner
                .Object.GetComponentsInChildren<RatingLobbyTopLineView>()
                .Where(line => line.Object.ActiveInHierarchy && line.Object.Children[0].Opacity == 1)
                .SelectMany(line => line.Object.GetComponentsInChildren<Label>())
                .Select(label => label.PlainText)
        );
}
