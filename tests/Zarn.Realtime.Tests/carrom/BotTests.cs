/*
 * Checks the carrom bots on real boards: how strong the presets are against each other, the chance
 * to score, bad presets, and the timing of a move. Most tests share the started board in _rules,
 * which xUnit makes anew for each case, and drive a bot either by asking for a move directly or by
 * calling Update with rising times in seconds.
 */
using Zarn.LocalBackend;
using static Zarn.Tests.Boards;

namespace Zarn.Tests;

public sealed class BotTests : RealtimeTest
{
    private readonly CarromGameRulesV1 _rules = Started();

    [Theory]
    [InlineData("novice", "casual")]
    [InlineData("casual", "skilled")]
    [InlineData("skilled", "master")]
    public void The_stronger_preset_wins_most_matches_though_it_starts_second(string weaker, string stronger)
    {
        var wins = 0;
        for (var match = 0; match < 40; match++)
        {
            var rules = Started();
            var (black, white) = (
                Bot(rules, Black, CarromContent.BotPresets[weaker]),
                Bot(rules, White, CarromContent.BotPresets[stronger])
            );
            // Asks whose turn it is before each move, so a player who keeps the turn shoots again.
            // Calling CalculateMove directly skips the delays that Update keeps.
            while (!rules.IsGameOver)
                rules.MakeBotMove(rules.OnTurn(), (rules.OnTurn() == Black ? black : white).CalculateMove()!);
            wins += rules.HasPlayerWon(White) ? 1 : 0;
        }
        // The stronger side must take at least 24 of 40 matches, or 60 percent.
        Assert.InRange(wins, 24, 40);
    }

    [Theory]
    [InlineData("{}", 0, 0.63f, 0.77f)]
    [InlineData("""{"shotSettings": {"maxHitProbability": 0.5}}""", 0, 0.5f, 0.5f)]
    [InlineData("""{"tutorialNoWin": true}""", 2, 1, 1)]
    [InlineData("""{"tutorialNoWin": true, "shotSettings": {"minHitProbability": 0.5}}""", 10, 0, 0)]
    public void The_chance_to_score_follows_the_preset_and_the_board(
        string preset,
        int firstOfTwoGone,
        float min,
        float max
    )
    {
        // Takes two neighbouring pieces off the board: 2 and 3, or 10 and 11. With 0 the condition
        // fails at once and the board stays full.
        for (var id = firstOfTwoGone; id > 0 && id < firstOfTwoGone + 2; id++)
            _rules.ForcePiecePos(id, null);
        Assert.InRange(Bot(_rules, Black, preset).GetScoreProbability(black: true), min, max);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"randomness\": ")]
    public void A_preset_that_holds_no_settings_is_logged_and_makes_no_bot(string preset)
    {
        // Without this the logged error would fail the test in Dispose.
        ExpectError("[CarromBotLogic] Could not deserialize settings from '");

        Assert.Null(_rules.CreateBotLogic(Black, preset));
        Assert.Equal(1, CountLogged($"Could not deserialize settings from '{preset}': "));
    }

    [Fact]
    public void A_bot_without_room_for_the_striker_tries_again_and_then_glides_to_its_place()
    {
        // Equal bounds fix the delay at 4 seconds, which the times below rely on.
        var bot = Bot(_rules, Black, """{"moveDelaySecondsMin": 4, "moveDelaySecondsMax": 4}""");
        // Eight pieces from x = -1.47 to 1.47, 0.42 apart, leave the striker no gap on its line.
        for (var id = 2; id <= 9; id++)
            _rules.ForcePiecePos(id, new(0.42f * (id - 5.5f), -1.7f));
        bot.Update(0);
        bot.Update(10);
        Assert.Equal(0, _rules.LastMoveNum);

        for (var id = 2; id <= 9; id++)
            _rules.ForcePiecePos(id, new(0.42f * (id - 5.5f), 1));
        // The glide starts at 11 and lasts 4 seconds: at 13 the striker is halfway from the centre
        // to its place, and at 15 the shot is made.
        bot.Update(11);
        bot.Update(13);
        var (halfway, movesThen) = (_rules.GetPiecePosition(0)!.Value.X, _rules.LastMoveNum);
        bot.Update(15);

        Assert.Equal((0, 1), (movesThen, _rules.LastMoveNum));
        Assert.Equal(_rules.LastMove.StrikerPosition.X / 2, halfway, 0.0001f);
    }

    [Fact]
    public void The_tutorial_bot_greets_the_player_once()
    {
        List<Guid> greeted = [];
        // Records the receiver of each message the server sends; a second greeting would add
        // another entry.
        _rules.Protocol.SetupServer((to, _, _) => greeted.Add(to), new(1, 1));
        var bot = Bot(_rules, Black, CarromContent.BotPresets["tutorial"]);
        bot.Update(0);
        bot.Update(1);
        Assert.Equal([White], greeted);
    }

    /// <summary>
    /// Only for presets that can be read: CreateBotLogic returns null for others, which would pass
    /// the cast and fail at the first use.
    /// </summary>
    private static CarromBotLogic Bot(CarromGameRulesV1 rules, Guid player, string preset) =>
        (CarromBotLogic)rules.CreateBotLogic(player, preset)!;
}
