using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class SaleTests : BackendTest
{
    protected override BackendOptions Options => base.Options with { World = "empty" };

    [Fact]
    public async Task A_stickers_sale_waits_for_a_ping_without_one_and_doubles_the_stickers_until_it_ends()
    {
        var sam = await SignIn();
        Backend.Order($"sale {sam.Id} stickers 600");
        Assert.Null(Sale(await Ping(sam, stickers: 0)));
        Assert.Null(Sale(await Ping(sam)));

        var started = Sale(await Ping(sam, stickers: 1))!;
        var end = sam.Run(player => player.World.UnixNow) + 600;
        Assert.Equal(
            (AlbumSeasons.PlayerSaleCoefficient, end),
            ((int)started["coefficient"]!, (long)started["finish_time"]!)
        );
        Assert.Contains("album/sale/", (string)started["image_url"]!);
        Assert.Null(Sale(await Ping(sam, stickers: 1)));
        Assert.Equal(end, (long)(await Sales(sam))["stickers_sale"]!["finish_time"]!);
        Assert.Equal(2, sam.Run(player => player.World.Feature<AlbumSeasons>().StickersPerTask(player)));
        var mia = await SignIn("mia");
        Assert.Equal(1, mia.Run(player => player.World.Feature<AlbumSeasons>().StickersPerTask(player)));

        Backend.Order("clock 601s");
        Assert.Null((await Sales(sam))["stickers_sale"]);
        Assert.Equal(1, sam.Run(player => player.World.Feature<AlbumSeasons>().StickersPerTask(player)));
    }

    [Fact]
    public async Task A_voice_rooms_sale_that_a_ping_started_comes_with_the_options_until_it_ends()
    {
        var sam = await SignIn();
        Backend.Order($"sale {sam.Id} percent 600");
        Assert.Null((await Sales(sam))["league_points_bonus"]);
        var started = (await Ping(sam, percent: 1))["league_points_bonus"]!;
        Assert.Equal((600, TimedSales.VoicePercent), ((long)started["remain_time"]!, (uint)started["percent"]!));

        Backend.Order("clock 200s");
        var held = (await Sales(sam))["league_points_bonus"]!;
        Assert.Equal((400, TimedSales.VoicePercent), ((long)held["remain_time"]!, (uint)held["percent"]!));
        Backend.Order("clock 401s");
        Assert.Null((await Sales(sam))["league_points_bonus"]);
    }

    [Fact]
    public async Task A_points_sale_doubles_the_league_points_of_the_gifts_its_player_sends_for_both_ends()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        Backend.Order($"gift {mia.Id} 1 1 {sam.Id}");
        var (earned, got) = (LeaguePoints(sam), LeaguePoints(mia));
        Assert.True(earned > 0);
        Assert.Equal(earned, got);

        Backend.Order($"sale {sam.Id} league 600 push");
        Backend.Order($"gift {mia.Id} 1 1 {sam.Id}");
        Assert.Equal((3 * earned, 3 * got), (LeaguePoints(sam), LeaguePoints(mia)));

        // Mia's gifts count once: the sale is Sam's.
        Backend.Order($"gift {sam.Id} 1 1 {mia.Id}");
        Assert.Equal((4 * earned, 4 * got), (LeaguePoints(sam), LeaguePoints(mia)));

        Backend.Order("clock 601s");
        Backend.Order($"gift {mia.Id} 1 1 {sam.Id}");
        Assert.Equal((5 * earned, 5 * got), (LeaguePoints(sam), LeaguePoints(mia)));
    }

    [Fact]
    public async Task Boxes_offered_at_a_ping_are_sold_and_once_bought_out_tell_the_client_when_to_ask_again()
    {
        var sam = await SignIn();
        Assert.Null((await Ping(sam, magicbox: 1))["magicbox_enable_time"]);
        Backend.Order($"sale {sam.Id} magicbox 3600");
        Assert.Null((await Ping(sam, magicbox: 0))["magicbox"]);

        var boxes = (await Ping(sam, magicbox: 1))["magicbox"]!.AsArray();
        Assert.Equal([1, 2, 3], boxes.Select(box => (int)box!["id"]!));
        Assert.All(boxes, box => Assert.Equal(3600, (long)box!["timeout"]!));
        Assert.Equal(3, (await sam.Get("api/SmartOptions/getMagicboxPacks")).AsArray().Count);

        foreach (var sku in new[] { "zarn.box.little", "zarn.box.big", "zarn.box.royal" })
            await sam.Buy(sku);
        Backend.Order("clock 10m");
        var now = sam.Run(player => player.World.UnixNow);
        var answer = await Ping(sam, magicbox: 1);
        Assert.Null(answer["magicbox"]);
        Assert.Equal(now - 600 + MagicBoxes.RestSeconds, (long)answer["magicbox_enable_time"]!);
    }

    [Fact]
    public async Task A_campaign_link_offers_the_comeback_box_until_it_is_bought_and_an_empty_link_offers_nothing()
    {
        var sam = await SignIn();
        Assert.Null(await LinkOpened(sam, ""));
        Assert.Null(await AdsBox(sam));

        var box = (await LinkOpened(sam, "spring"))!;
        Assert.Equal(
            ("zarn.box.comeback", LocalBackend.Remarketing.OfferSeconds),
            ((string)box["sku"]!, (long)box["timeout"]!)
        );
        Assert.Equal("zarn.box.comeback", (string)(await AdsBox(sam))!["sku"]!);

        await sam.Buy("zarn.box.comeback");
        Assert.Null(await LinkOpened(sam, "spring"));
        Assert.Null(await AdsBox(sam));
    }

    private static async Task<JsonNode> Ping(
        TestClient client,
        int? stickers = null,
        int? magicbox = null,
        int? percent = null
    )
    {
        var status =
            stickers is null && magicbox is null && percent is null
                ? null
                : new
                {
                    magicbox = magicbox ?? 0,
                    x2_stickers = stickers ?? 0,
                    x2_league = 0,
                    x2_clan = 0,
                    x2_contest = 0,
                    league_points_bonus = percent ?? 0,
                };
        return (await client.Ask("ping.send", status))["data"]!["response"]!["result"]!;
    }

    private static long LeaguePoints(TestClient client) => client.Run(player => player.Wallet[Product.LeaguePoints]);

    private static JsonNode? Sale(JsonNode result) => result["stickers_sale"];

    private static async Task<JsonNode> Sales(TestClient client) =>
        (await client.Post("api/SmartOptions/get", new { msgpack = "" }))["sales"]!;

    // The box that the backend answers an app link with, if any.
    private static async Task<JsonNode?> LinkOpened(TestClient client, string reference) =>
        (
            await client.Post(
                "api/advertisement/setRemarketingRef",
                new
                {
                    refQuery = reference,
                    refUrl = "",
                    refTargetUrl = "",
                }
            )
        )["magicBoxData"];

    private static async Task<JsonNode?> AdsBox(TestClient client) =>
        (await client.Get("api/modules", new { types = "ads" }))["modules"]![0]!["parameters"]![
            "remarketing_magic_box"
        ];
}
