/*
 * Checks what the game's analytics deliver to the collector in the local backend: loading steps,
 * performance figures, session length, failed requests and the showings of the carrom screens. The
 * game sends its events in batches, so a test acts, skips SecondsToFlush and only then reads.
 * Collected fetches and parses the received lines by event name, and the other helpers narrow them
 * to one player and one value. A backend can serve two players at once, which is why showings and
 * slides are matched by user id.
 */
using System.Text.Json.Nodes;
using Zarn.LocalBackend;
using Zarn.UI;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver.Journeys;

public sealed class AnalyticsJourneys
{
    /// <summary>
    /// A read that comes sooner may miss events which the game has recorded but not yet sent.
    /// </summary>
    internal const int SecondsToFlush = 11;

    [Fact]
    public async Task A_session_is_reported_from_loading_to_its_end()
    {
        await using var sam = await Player.InLobby();
        await sam.Skip(60 + SecondsToFlush);

        Assert.Equal($"{sam.Id}", (string?)Collected(sam, "loading_progress")[^1][3]!["user_id_"]);
        // Each load that the first screen waits for says so once, the download of the screens' definition too; the user's
        // phase is never sent.
        Assert.Equal(
            [
                "backendConnect",
                "bundleDownloaded",
                "bundleStartDownload",
                "connectComplete",
                "getContest",
                "getOptions",
                "getSaleSlides",
                "init",
                "primaryInitialization",
                "socnetLogin",
                "successfullyLoaded",
            ],
            Collected(sam, "loading_progress").Select(ValueOf).Order()
        );
        Assert.Contains("options_loading_time", Collected(sam, "time_perf").Select(ValueOf));
        Assert.Contains("avg_fps", Collected(sam, "fps_perf").Select(ValueOf));
        // The events are also looked for in the game's own data folder, on the device's side
        // rather than the collector's.
        Assert.Contains(
            Directory.GetFiles(Path.Combine(sam.DataPath, "analytics")),
            file => File.ReadAllText(file).Contains("crashlytics__loading_progress")
        );

        await sam.Restart();
        await sam.Skip(SecondsToFlush);
        // The length of the first session is read after the restart. The player spent 60 + 11 = 71
        // seconds in the lobby, so the range starts just below that and leaves some room for the
        // start-up.
        Assert.InRange(int.Parse(ValueOf(Assert.Single(Collected(sam, "session_log")))), 70, 80);
        Assert.Empty(Collected(sam, "3error_unexpected_exit"));
    }

    [Fact]
    public async Task What_happened_while_the_collector_was_down_arrives_after_a_restart()
    {
        // With the event log refused a thousand times over, no batch gets through in the first
        // run, and the refused "api/me/get" supplies the failure that has to be reported later.
        await using var sam = await Player.Returning(orders: ["refuse eventlog/ 1000 503", "refuse api/me/get"]);
        sam.ExpectError("api/me/get");
        sam.ExpectError("Failed");
        await sam.Skip(2 * SecondsToFlush);
        Assert.Empty(Collected(sam, "loading_progress"));

        // The failed request belongs to the run that ends here. To arrive after "heal" it must
        // have been kept across the restart, and Single checks that it is not sent twice.
        await sam.Restart();
        await sam.Order("heal");
        await sam.Skip(SecondsToFlush);
        Assert.Equal("api/me/get", ValueOf(Assert.Single(Collected(sam, "3error_failed_server_request"))));
    }

    [Fact]
    public async Task Carrom_matchmaking_reports_its_showing_only_when_opened_from_a_place_or_for_a_bet()
    {
        // The lesson's end plays the current bet, from no place of its own.
        await using var sam = await Player.Start(new() { BundleId = Editions.Solt });
        await sam.Click("#play");
        await sam.Sees("Drag the slider");
        await sam.Drag("#striker-slider", 12, 0);
        await sam.Sees("Release to shoot");
        await sam.Drag("#striker-aim", -74, 130);
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.Skip(SecondsToFlush);
        // One entry stands for one reported showing. For Mia, below, the list has to be empty,
        // meaning that no showing was reported.
        Assert.Equal([""], PlacesOfShowing(sam, "CarromMatchmakingScreen"));

        // Playing again after a match without bets is a plain search.
        await using var mia = await sam.Meet(
            new()
            {
                Name = "Mia",
                IsReturning = true,
                BundleId = Editions.Solt,
            }
        );
        await mia.GetPastStartUp();
        // The results screen is opened directly and told only of the win, so no bet is carried
        // into the search that "#play-again" starts.
        await mia.Inside(() =>
            ZarnUI.instance.ShowScreenWithParameter<CarromGameResultsScreen>(
                new CarromGameResultsScreen.ShowParameters { isWin = true }
            )
        );
        await mia.Click("#play-again");
        await mia.IsShown<CarromMatchmakingScreen>();
        await mia.Skip(SecondsToFlush);
        Assert.Equal(["True"], ReferencesOfShowing(mia, "CarromGameResultsScreen"));
        Assert.Empty(PlacesOfShowing(mia, "CarromMatchmakingScreen"));
    }

    [Fact]
    public async Task The_lobby_turning_to_carrom_for_its_hint_reports_no_slide_of_the_player()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Solt });
        await sam.Sees("Try carrom");
        await sam.Skip(SecondsToFlush);
        // The data that arrives behind the lobby fills it again, which is no new showing; the turn to carrom under the
        // hint is the screen's own, so only the fill is told.
        Assert.Single(Showings(sam, "MiniGamesLobbyScreen"));
        Assert.Single(Slides(sam));
    }

    /// <summary>
    /// The slider is one of several controls that may report under this event, so the value picks
    /// it out and the user id keeps to one player.
    /// </summary>
    private static List<JsonNode> Slides(Player player) =>
        Collected(player, "mini_games_button_click")
            .FindAll(line => (string?)line[3]!["user_id_"] == $"{player.Id}" && ValueOf(line) == "MiniGameModeSlider");

    internal static List<string> PlacesOfShowing(Player player, string screen) =>
        Showings(player, screen).ConvertAll(line => (string)line[2]!["plc"]!);

    private static List<string> ReferencesOfShowing(Player player, string screen) =>
        Showings(player, screen).ConvertAll(line => (string)line[2]!["ref"]!);

    /// <summary>
    /// The user id is needed because Meet puts a second player on the same backend: without it
    /// Sam's showing of the matchmaking would turn up among Mia's.
    /// </summary>
    private static List<JsonNode> Showings(Player player, string screen) =>
        Collected(player, "mini_games_show")
            .FindAll(line => (string?)line[3]!["user_id_"] == $"{player.Id}" && ValueOf(line) == screen);

    /// <summary>
    /// A received line is a JSON array: the event's name at 0, its parameters at 2 and the user's
    /// properties at 3. The name carries a prefix, so asking for "fps_perf" matches
    /// "zarn__fps_perf". The list is copied inside Run and parsed afterwards, outside the backend's
    /// world.
    /// </summary>
    internal static List<JsonNode> Collected(Player player, string name) =>
        player
            .Backend.Run(world => world.Feature<EventCollector>().Recent.ToList())
            .ConvertAll(line => JsonNode.Parse(line)!)
            .FindAll(line => (string?)line[0] == $"zarn__{name}");

    /// <summary>
    /// The value has to be JSON text, as the cast throws on a number; this is why the session's
    /// seconds are parsed by the caller. A missing "val" comes back as null in spite of the
    /// declared type.
    /// </summary>
    internal static string ValueOf(JsonNode line) => (string)line[2]!["val"]!;
}
