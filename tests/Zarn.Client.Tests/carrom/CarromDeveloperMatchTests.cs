using Lib.Net;
using Zarn.UI.MiniGames.Carrom;
using Zarn.Utils;

namespace Zarn.Tests;

/// <summary>The developer's match against the bot, opened as its console opens it, against the local backend.</summary>
public sealed class CarromDeveloperMatchTests : ConnectedTest
{
    private const string UnsentResults = "unsentMatchResults";
    private readonly UIManager _manager;

    public CarromDeveloperMatchTests()
    {
        RealtimeHost.Current = new EngineRealtimeHost { Random = new(1) };
        _manager = Scene.Spawn("Screens").AddComponent<UIManager>();
        Game.uiManager = _manager;
        _manager.SetupDependencies(Game);
        Frames();
    }

    [Fact]
    public void The_match_is_hosted_by_the_games_own_entry_and_its_strikes_reach_the_backend()
    {
        Open();
        Assert.Same(Game.miniGamesController.EnsureLocalEnterPoint(), Assert.Single(Scene.FindAll<LocalEnterPoint>()));

        // The backend never made the session, so it takes none of its figures.
        ExpectError("gameAction: 'Code: 400, data: 'session_not_found'");
        ExpectError("Could not send stats of the session");
        Input.PressKey(Key.Right);
        Frames();
        var board = Scene.Root.Descendants().First(node => node.Name == "debug-board").WorldRect.Center;
        Input.MovePointer(board);
        Input.PressPointer();
        Frames();
        Input.MovePointer(board + new Vector2(0, 100));
        Frames();
        Input.ReleasePointer();

        RunUntil(() => Logged.Any(line => line.Text.Contains("Could not send stats")));
        Assert.Equal(1, Backend.CallsTo("api/games_meta/gameAction"));
    }

    [Fact]
    public void A_match_left_ends_at_once_with_no_word_to_the_backend_and_the_unsent_results_stay_as_they_were()
    {
        // An earlier match's result, which the backend cannot take at the moment, waits to be sent again.
        Backend.Order("refuse api/games_meta/finish 100 503");
        ExpectError("Could not send results of the session 3d0e");
        ExpectError("games_meta/finish: 'Code: 503");
        var earlier =
            $$"""[{"type":"carrom","sessionId":"3d0e","guidPass":"{{Guid.NewGuid()}}","result":[],"endedAt":"{{Time.UtcNow:o}}"}]""";
        SecureStore.SetString(UnsentResults, earlier);
        Open();

        _manager.ShowScreen<CarromReplayScreen>();
        RunUntil(() => Scene.Find<CarromDebugVisuals>() is null);
        // Long enough for the bot to strike and then to win on the time-outs of a player who has gone.
        var end = Time.RealTime + 120;
        RunUntil(() =>
        {
            if (App.PendingWork == 0)
                Frames(10);
            return Time.RealTime > end;
        });

        Assert.Equal(0, Backend.CallsTo("api/games_meta/gameAction"));
        Assert.Equal(earlier, SecureStore.GetString(UnsentResults, ""));
    }

    private void Open()
    {
        _manager.ShowScreen<CarromDebugScreen>();
        RunUntil(() =>
            Scene
                .Find<CarromDebugVisuals>()
                ?.Object.Descendants()
                .First(node => node.Name == "status")
                .GetComponent<Label>()!
                .Text.StartsWith("Status: ExpectingMovePlayer0", StringComparison.Ordinal) == true
        );
    }
}
