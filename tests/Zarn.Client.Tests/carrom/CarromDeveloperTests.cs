/*
 * Exercises the developer's Carrom tools: the history viewer, the match against the bot, the
 * mapping from pointer to board and the drawing of the bot's lines. Replay loads a history, which
 * History can build, into a viewer; Press sends a key and lets frames run; Status reads the text
 * by which a tool reports its state. The constructor installs a realtime host with a seeded Random
 * before each test.
 */
using Lib.Carrom;
using Lib.Carrom.Visual;
using Lib.Net;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Tests;

public sealed class CarromDeveloperTests : PointerTest
{
    public CarromDeveloperTests() => RealtimeHost.Current = new EngineRealtimeHost { Random = new(1) };

    [Theory]
    [InlineData("not a history", 6, "The history cannot be replayed")]
    [InlineData("", 7, "The rules cannot read the settings")]
    [InlineData("AQAAAAUAAAAAAAAAAAAAAAAAgD8=", 6, "No player with index 5 found!")]
    [InlineData("AAAAAA==", 6, "The history holds no hits")]
    public void A_history_that_cannot_be_replayed_says_why(string history, int pieces, string status)
    {
        ExpectError("[CarromGameRules] Could not deserialize settings");
        // An empty string stands for a good history, so that this case fails on its seven pieces
        // and not on the history.
        var viewer = Replay(history == "" ? History(0, 1) : history, pieces);
        Assert.Contains(status, Status(viewer));
    }

    [Fact]
    public void R_replays_the_history_from_its_first_hit()
    {
        var viewer = Replay(History(0, 1), 6);
        // Moves off the first hit, as otherwise R would have nothing to undo and the last check
        // would prove nothing.
        Press(Key.Up);
        Assert.StartsWith("Move#: 1\n", Status(viewer));

        Press(Key.R);
        Assert.StartsWith("Move#: 0\n", Status(viewer));
    }

    [Fact]
    public void R_ends_the_developer_match_and_starts_another()
    {
        var match = Scene.Root.Add(new CarromDebugVisuals());
        match.Initialize(Scene.Spawn("LocalEnterPoint").AddComponent<LocalEnterPoint>());
        RunUntil(() => Status(match).StartsWith("Status: ExpectingMovePlayer0", StringComparison.Ordinal));
        var first = match.SessionInfo!.sessionGuid;

        Press(Key.R);
        // The status alone could still be that of the first match, so the session must have
        // changed as well.
        RunUntil(() =>
            match.SessionInfo!.sessionGuid != first
            && Status(match).StartsWith("Status: ExpectingMovePlayer0", StringComparison.Ordinal)
        );
        match.Object.Destroy();
        Frames();
    }

    [Theory]
    [InlineData(0, 1.25f)]
    [InlineData(180, -1.25f)]
    public void The_board_point_under_the_pointer_follows_the_turned_board(float rotation, float expected)
    {
        var view = Scene.Root.Add(new CarromView().Size(500).Rotated(rotation));
        Frames();
        view.Init(new(new RulesSettings(), _ => null, (_, _) => default, _ => false));

        // 125 pixels from the centre are 1.25 on the board, which makes 100 pixels to a unit; half
        // a turn flips the sign of both coordinates.
        var point = view.ScenePosToGamePos(view.Object.WorldRect.Center + new System.Numerics.Vector2(125, 125));

        Assert.Equal(new System.Numerics.Vector2(expected), point!.Value);
    }

    [Fact]
    public void The_developer_board_shows_for_two_seconds_where_the_bot_may_stand_and_the_strike_that_it_chose()
    {
        // The view is in the scene before the bot calculates. Nothing here hands it to the bot,
        // yet the bot's lines are expected in it.
        var lines = Scene.Root.Add(new BotLinesView().Size(500));
        Frames();
        var (bot, rules) = (Guid.NewGuid(), new CarromGameRulesV1());
        rules.Initialize("{}", "carrom", Guid.NewGuid());
        // Whatever the rules send is dropped, as no client takes part.
        rules.Protocol.SetupServer((_, _, _) => { }, NetWriterPool.ForServer());
        rules.AddPlayer(bot, isBot: true);
        rules.AddPlayer(Guid.NewGuid(), isBot: false);
        rules.StartGame();
        // A lone black piece in the middle, and a bot that always means to score, aiming at the pockets' centres.
        for (var id = 1; id <= rules.MaxPieceId; id++)
            rules.ForcePiecePos(id, id == 8 ? Vector2.Zero : null);
        var move = ((CarromBotLogic)rules.CreateBotLogic(bot, SurePreset)!).CalculateMove()!;
        // Turns the place chosen in the move into a point on the board, from which the yellow line
        // of the strike must start.
        rules.CanPlaceStriker(bot, move.StrikerPlace, out var place);

        // Rounded to three decimals, because the checks below compare points for exact equality.
        var drawn = lines.lines.Select(line => (line.Color, From: Rounded(line.From), To: Rounded(line.To))).ToList();
        var ticks = drawn.Where(line =>
            line.Color == DebugLineColor.Blue && Rounded(line.To - line.From) == new Vector2(0, 0.1f)
        );
        // The ticks are the blue lines that go 0.1 straight up; all nine stand on the one line at
        // -1.7.
        Assert.Equal(9, ticks.Count());
        Assert.All(ticks, tick => Assert.Equal(-1.7f, tick.From.Y));
        Assert.Contains((DebugLineColor.Yellow, Rounded(place), Rounded(place + move.HitVector)), drawn);
        // The lone piece lies at zero, so a red line from there starts at that piece, and only one
        // may.
        Assert.Single(drawn, line => line.Color == DebugLineColor.Red && line.From == Vector2.Zero);

        // 1.9 seconds and then 2.1 in all enclose the two seconds for which the lines stay.
        Advance(1.9);
        Assert.NotEmpty(lines.lines);
        Advance(0.2);
        Assert.Empty(lines.lines);
    }

    private const string SurePreset = """{"shotSettings": {"minHitProbability": 1, "scoredStrikePocketShiftMax": 0}}""";

    private static Vector2 Rounded(Vector2 point) => new(MathF.Round(point.X, 3), MathF.Round(point.Y, 3));

    private CarromReplayViewer Replay(string history, int pieces)
    {
        var viewer = Scene.Root.Add(new CarromReplayViewer { replayText = history });
        // Set before Reset, so that the replay starts with this number of pieces.
        viewer.settingsSource.settings.coloredPiecesCount = pieces;
        Frames();
        viewer.Reset();
        Frames();
        return viewer;
    }

    private void Press(Key key)
    {
        Input.PressKey(key);
        Frames();
    }

    /// <summary>
    /// Throws if the component has no status node yet, so let it run its first frames before
    /// asking.
    /// </summary>
    private static string Status(Component component) =>
        component.Object.Descendants().First(node => node.Name == "status").GetComponent<Label>()!.Text;

    // Hits of player 0 and then 1, as a match's server writes them in its log.
    private static string History(params int[] players)
    {
        // Writes the number of hits, then a player's index and a strike for each: History(0, 1)
        // gives 2, 0, strike, 1, strike, all as Base64.
        var writer = new PacketWriter();
        writer.Put(players.Length);
        foreach (var player in players)
        {
            writer.Put(player);
            new CarromHitStrikerMessage { HitVector = new(0, 1) }.Serialize(writer);
        }
        return Convert.ToBase64String(writer.Bytes.ToArray());
    }
}
