/*
 * Checks what players see and may do on each other's profiles: blocking, following, and photos.
 * Two accounts act through the web requests, and each outcome is read from the reply, from a push
 * to the other player, or from the state. Follow, Counters and Upload wrap the requests and pushes
 * that several tests share, and Png makes a small valid picture to upload.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Zarn.LocalBackend.Tests;

public sealed class ProfileTests : BackendTest
{
    [Fact]
    public async Task Only_the_one_who_blocked_sees_the_mark_and_the_one_who_was_blocked_can_no_longer_follow()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        await sam.Post("api/blackList/add", new { user_id = mia.Id });

        // Blocking works one way. Sam sees the mark on mia, while she finds no such field on him
        // and learns of it only when her follow fails. Sam himself may still follow her.
        Assert.True((bool?)(await sam.Get("api/profile/get", new { userId = mia.Id }))["youBlocked"]);
        Assert.Null((await mia.Get("api/profile/get", new { userId = sam.Id }))["youBlocked"]);
        Assert.False(await Follow(mia, sam.Id));
        Assert.True(await Follow(sam, mia.Id));
    }

    [Fact]
    public async Task A_player_one_has_blocked_is_not_offered_nor_sent_a_request_for_a_photo()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        Assert.True((bool?)(await sam.Get("api/profile/get", new { userId = mia.Id }))["isAskPhotoAvailable"]);
        await sam.Post("api/blackList/add", new { user_id = mia.Id });

        // The field is missing after the block, not false, so a client must read its absence as
        // no.
        Assert.Null((await sam.Get("api/profile/get", new { userId = mia.Id }))["isAskPhotoAvailable"]);
        Assert.Equal(
            "you_blocked_this_player",
            await TestClient.Refused(sam.Post("api/profile/askPhoto", new { noviceId = mia.Id }))
        );
        // The refusal has to come before anything is sent: mia must not receive a message from a
        // request that failed.
        Assert.Empty(await mia.AllPushed("messenger.receive_message"));
    }

    [Fact]
    public async Task Following_comes_in_pages_and_each_change_tells_both_their_counters()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        // One follow sends a push to each side: sam's `following` and mia's `followers` both
        // become 1.
        await Follow(sam, mia.Id);
        Assert.Equal(1, (int)(await Counters(sam))["following"]!);
        Assert.Equal(1, (int)(await Counters(mia))["followers"]!);
        // Also takes mia out of sam's list, so the pages below hold the bots alone.
        await sam.Post("api/followers/remove_follow", new { userId = mia.Id });
        Assert.Equal(0, (int)(await Counters(mia))["followers"]!);

        // Five more than a page holds: the offsets give a full page, then 5, then none past the
        // end.
        var bots = sam.Run(player => player.World.Bots.Take(Followers.PageSize + 5).Select(bot => bot.Id).ToList());
        foreach (var bot in bots)
            await Follow(sam, bot);
        var pages = new List<int>();
        foreach (var offset in new[] { 0, Followers.PageSize, bots.Count })
            pages.Add((await sam.Post("api/followers/get_following", new { offset }))["following"]!.AsArray().Count);
        Assert.Equal([Followers.PageSize, 5, 0], pages);
    }

    [Fact]
    public async Task An_upload_must_be_a_picture_and_each_one_is_kept_under_a_new_address()
    {
        var sam = await SignIn();
        // The content decides, not the name: these bytes are sent as `photo.png` like the others,
        // but are no bitmap. The answer is an error field, not a refusal.
        Assert.Equal("rejected", (string?)(await Upload(sam, "<svg/>"u8.ToArray()))["error"]);

        var first = (string)(await Upload(sam, Png()))["url"]!;
        var second = (string)(await Upload(sam, Png()))["url"]!;
        Assert.NotEqual(first, second);
        Assert.Equal(HttpStatusCode.OK, (await sam.Http.GetAsync(second)).StatusCode);
        // The new photo replaces the old one, whose address no longer answers. That failed request
        // is also recorded as a problem, and is taken from the list below.
        Assert.Equal(HttpStatusCode.NotFound, (await sam.Http.GetAsync(first)).StatusCode);
        Assert.Single(Backend.TakeProblems(), problem => problem.Contains("no_such_picture"));

        // Two pictures have been accepted already, so counting from 2 brings the total to
        // UploadsPerDay, and the next one meets the limit.
        for (var upload = 2; upload < ProfilePhotos.UploadsPerDay; upload++)
            await Upload(sam, Png());
        Assert.Equal("limit", (string?)(await Upload(sam, Png()))["error"]);
    }

    /// <summary>
    /// Returns the reply's `success`, so a follow that is turned down gives false and does not
    /// throw.
    /// </summary>
    private static async Task<bool> Follow(TestClient client, long userId) =>
        (bool)(await client.Post("api/followers/add_follow", new { userId }))["success"]!;

    /// <summary>
    /// The counters come from a push, so a change must have been made before this is called.
    /// </summary>
    private static async Task<JsonNode> Counters(TestClient client) =>
        (await client.Pushed("followers.subscriptionInfo"))["userSubscriptionInfo"]!;

    /// <summary>
    /// The picture goes as a form field named `photo`, not as JSON like the other requests.
    /// </summary>
    private static Task<JsonNode> Upload(TestClient client, byte[] picture) =>
        client.Post(
            "api/me/update_photo",
            new MultipartFormDataContent { { new ByteArrayContent(picture), "photo", "photo.png" } }
        );

    /// <summary>
    /// Gives the same picture each time, so two uploads differ in address only because each gets a
    /// new one.
    /// </summary>
    private static byte[] Png()
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(SKColors.Coral);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    // A photo kept from before a choice was marked as made is still a choice: its owner is not asked for one again.
    [Theory]
    [InlineData(null, false, true)]
    [InlineData("content/photos/kept.png", false, false)]
    [InlineData(null, true, false)]
    public async Task A_newcomer_is_asked_for_a_photo_only_when_she_has_chosen_none(
        string? path,
        bool isSettled,
        bool isAsked
    )
    {
        var sam = await SignIn();
        // Sets the stored choice directly, since no upload leads to a path that is not marked as
        // settled. Either a path or the mark is enough to stop the asking.
        var asked = sam.Run(player =>
        {
            var chosen = player.State<ProfilePhotos.ChosenPhoto>();
            (chosen.Path, chosen.IsSettled) = (path, isSettled);
            // Serialized first, so the answer is read under the name that the client receives.
            return JsonSerializer.SerializeToNode(ProfileGaps.Describe(player))!["isPhotoNeed"]!.GetValue<bool>();
        });
        Assert.Equal(isAsked, asked);
    }
}
