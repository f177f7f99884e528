using System.Text.Json.Nodes;
using Zarn.LocalBackend;

namespace Zarn.Driver.Journeys;

public sealed class AnalyticsJourneys
{
    private const int SecondsToFlush = 11;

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
        Assert.Contains(
            Directory.GetFiles(Path.Combine(sam.DataPath, "analytics")),
            file => File.ReadAllText(file).Contains("crashlytics__loading_progress")
        );

        await sam.Restart();
        await sam.Skip(SecondsToFlush);
        Assert.InRange(int.Parse(ValueOf(Assert.Single(Collected(sam, "session_log")))), 70, 80);
        Assert.Empty(Collected(sam, "3error_unexpected_exit"));
    }

    [Fact]
    public async Task What_happened_while_the_collector_was_down_arrives_after_a_restart()
    {
        await using var sam = await Player.Returning(orders: ["refuse eventlog/ 1000 503", "refuse api/me/get"]);
        sam.ExpectError("api/me/get");
        sam.ExpectError("Failed");
        await sam.Skip(2 * SecondsToFlush);
        Assert.Empty(Collected(sam, "loading_progress"));

        await sam.Restart();
        await sam.Order("heal");
        await sam.Skip(SecondsToFlush);
        Assert.Equal("api/me/get", ValueOf(Assert.Single(Collected(sam, "3error_failed_server_request"))));
    }

    private static List<JsonNode> Collected(Player player, string name) =>
        player
            .Backend.Run(world => world.Feature<EventCollector>().Recent.ToList())
            .ConvertAll(line => JsonNode.Parse(line)!)
            .FindAll(line => (string?)line[0] == $"zarn__{name}");

    private static string ValueOf(JsonNode line) => (string)line[2]!["val"]!;
}
