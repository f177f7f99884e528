using Lib.Net;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Tests;

public sealed class CarromMatchTests : UIManagerTest
{
    private static readonly Guid Me = Guid.Parse("11111111-1111-1111-1111-111111111111");
    private static readonly Guid Them = Guid.Parse("22222222-2222-2222-2222-222222222222");

    [Theory]
    // The rows of the match as "guid:flags", flags from w (won), c (conceded) and t (timed out).
    [InlineData("me:w them:", true, false)]
    [InlineData("me: them:w", false, false)]
    [InlineData("me:w them:c", true, true)]
    [InlineData("me:t them:w", false, true)]
    [InlineData("them:w", false, false)]
    [InlineData("", false, false)]
    public void A_result_is_read_from_the_local_players_row_and_any_row_that_left(
        string rows,
        bool isWin,
        bool isReasonConceded
    )
    {
        var results = rows.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(row => row.Split(':'))
            .Select(row => new MiniGamePlayerResult
            {
                playerId = (row[0] == "me" ? Me : Them).ToString("D"),
                isWin = row[1].Contains('w'),
                isConceded = row[1].Contains('c'),
                isTimeout = row[1].Contains('t'),
            })
            .ToList();
        var result = new GameResultData(Me, results, () => { });
        Assert.Equal((isWin, isReasonConceded, false), (result.isWin, result.isReasonConceded, result.isFinished));
    }

    [Fact]
    public void A_message_waits_until_the_one_before_it_has_faded_out()
    {
        var panel = Scene.Root.Add(new QueuedMessagesPanel());
        var done = new List<string>();
        panel.Enqueue(new("Foul", "Potting the Striker is foul", true, 1, () => done.Add("foul")));
        panel.Enqueue(new("Victory!", "", false, 1, () => done.Add("victory")));

        Advance(1.3);
        Assert.Equal(["Foul"], ShownTitles(panel));
        Assert.Empty(done);

        // The foul fades out; the victory follows it and stays up for its own time.
        Advance(0.4);
        Assert.Equal(["foul"], done);
        Advance(0.5);
        Assert.Equal(["Victory!"], ShownTitles(panel));
        Advance(1.2);
        Assert.Equal(["foul", "victory"], done);
        Assert.False(panel.isShowing);
        Assert.Empty(ShownTitles(panel));
    }

    private static string[] ShownTitles(QueuedMessagesPanel panel) =>
        [
            .. panel
                .Object.GetComponentsInChildren<Label>()
                .Where(label => label.Object.Name == "message-title")
                .Select(label => label.Text),
        ];
}
