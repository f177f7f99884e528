using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class AdTests : BackendTest
{
    protected override BackendOptions Options => base.Options with { World = "empty" };

    [Fact]
    public async Task A_watched_video_is_rewarded_once_and_then_videos_rest()
    {
        var sam = await SignIn("sam");
        Assert.Null((await sam.Get("api/advertisement/check_reward"))["result"]);
        Assert.Equal(
            "unknown_ad_point",
            await TestClient.Refused(sam.Post("testads/watched", new { point = "nowhere" }))
        );

        await sam.Post("testads/watched", new { point = "coins_store" });
        var reward = (await sam.Get("api/advertisement/check_reward"))["result"]!;
        Assert.Equal((1, 50), ((int)reward["product"]!, (int)reward["count"]!));
        Assert.Equal(Ads.RestSeconds, (int)(await sam.Pushed("rewardedVideo.disabled"))["timeLeft"]!);
        Assert.Null((await sam.Get("api/advertisement/check_reward"))["result"]);
        Assert.Equal(
            "rewarded_video_disabled",
            await TestClient.Refused(sam.Post("testads/watched", new { point = "coins_store" }))
        );

        Backend.Order("clock 61s");
        await sam.Post("testads/watched", new { point = "coins_store" });
        Assert.NotNull((await sam.Get("api/advertisement/check_reward"))["result"]);
    }

    [Fact]
    public async Task The_sliders_video_slide_goes_while_videos_rest_and_comes_back_with_them()
    {
        var sam = await SignIn("sam");
        Assert.Contains("advertisement", SlideTypes(await sam.Get("api/sale/get_sale_slides")));

        await sam.Post("testads/watched", new { point = "meta_slider" });
        Assert.Equal(40, (int)(await sam.Get("api/advertisement/check_reward"))["result"]!["count"]!);
        Assert.DoesNotContain("advertisement", SlideTypes(await sam.Pushed("rewardedVideo.sliderViewed")));
        Assert.DoesNotContain("advertisement", SlideTypes(await sam.Get("api/sale/get_sale_slides")));

        Backend.Order($"play {Ads.RestSeconds + 1}s");
        Assert.Contains("advertisement", SlideTypes(await sam.Pushed("rewardedVideo.sliderViewed")));
        Assert.Contains("advertisement", SlideTypes(await sam.Get("api/sale/get_sale_slides")));
    }

    private static List<string?> SlideTypes(JsonNode slides) =>
        [.. slides["sales"]!.AsArray().Select(slide => (string?)slide!["type"])];

    [Fact]
    public async Task A_task_reward_may_bring_a_full_screen_ad()
    {
        var sam = await SignIn("sam");
        var options = await sam.Post("api/SmartOptions/get", new { msgpack = "" });
        Assert.Contains(
            "interstitial_task_reward",
            options["ad_points_available"]!.AsArray().Select(point => (string?)point)
        );
    }
}
