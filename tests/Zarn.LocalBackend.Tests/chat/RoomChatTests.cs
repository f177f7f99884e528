/*
 * Exercises room chat and stickers as players meet them: HTTP calls go in, and the results are
 * read from replies, pushed events, picture downloads and the chat history. Chat tests that need a
 * table first pass through Seated, which signs a player in and searches for a room, and Picture
 * builds the multipart upload. The sticker tests depend on the order of their steps, because each
 * reply reflects what the player has done so far. The last test needs no player and only compares
 * two serialised refusals.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Zarn.LocalBackend.Tests;

public sealed class RoomChatTests : BackendTest
{
    private const string Send = "api/chat/send";
    private const string Promo = "message_stickers_promo";

    [Fact]
    public async Task A_line_reaches_the_whole_table_its_author_too_and_stays_in_the_history()
    {
        // The tuple is evaluated left to right, so sam is seated before mia. The rest of the test
        // needs them at the same table, since mia has to hear sam's line.
        var (sam, mia) = (await Seated("sam"), await Seated("mia"));
        await sam.Post(Send, new { message = "Esta botella nunca me elige", receivers = new[] { mia.Id } });

        var (echo, heard) = (
            (await sam.Pushed("chat.new"))["chatMessage"]!,
            (await mia.Pushed("chat.new"))["chatMessage"]!
        );
        Assert.Equal(echo.ToJsonString(), heard.ToJsonString());
        Assert.Equal(
            ("es", sam.Id, mia.Id),
            ((string)echo["lang"]!, (long)echo["user"]!["userId"]!, (long)echo["receivers"]![0]!)
        );
        var history = (await mia.Get("api/chat/list"))["list"]!.AsArray();
        // The newest line stands last in the history, hence the index from the end.
        Assert.Equal((string?)echo["id"], (string?)history[^1]!["id"]);

        Assert.Equal(
            "This bottle never picks me",
            (string?)
                (await mia.Post("api/translator/translate", new { text = (string)echo["text"]!, to = "en" }))[
                    "translation"
                ]
        );
        // A text the translator has no answer for comes back as an error value in the reply, not
        // as a refused call.
        Assert.Equal(
            "service_error",
            (string?)(await mia.Post("api/translator/translate", new { text = "Anything else", to = "en" }))["error"]
        );
    }

    [Fact]
    public async Task A_picture_is_kept_under_a_name_of_its_own_and_a_file_that_is_no_picture_is_refused()
    {
        var sam = await Seated("sam");
        // Four arbitrary bytes do not decode as an image. The call itself still succeeds, so the
        // refusal shows in its result field and in the absence of a push.
        Assert.False((bool)(await sam.Post(Send, Picture([1, 2, 3, 4])))["result"]!);
        Assert.Empty(await sam.AllPushed("chat.new"));

        Assert.True((bool)(await sam.Post(Send, Picture(Png(1200, 600))))["result"]!);
        var image = (await sam.Pushed("chat.new"))["chatMessage"]!["attachment"]!["image"]!;
        var (full, preview) = ((string)image["urlFull"]!, (string)image["urlPreview"]!);
        // The upload is called cat.png, and no part of that name may reach the stored address.
        Assert.DoesNotContain("cat", full);

        using var shown = SKBitmap.Decode(await sam.Http.GetByteArrayAsync(preview));
        // The preview keeps the 2:1 shape: 1200 by 600 becomes 480 by 240, while the full picture
        // keeps its width.
        Assert.Equal((480, 240), (shown.Width, shown.Height));
        using var kept = SKBitmap.Decode(await sam.Http.GetByteArrayAsync(full));
        Assert.Equal(1200, kept.Width);
    }

    [Fact]
    public async Task Stickers_are_announced_once_to_someone_who_writes_but_has_sent_none()
    {
        var sam = await Seated("sam");
        async Task<bool> IsAnnounced() =>
            (await sam.Post("api/SmartOptions/get"))["popups"]!.AsArray().Any(popup => (string?)popup == Promo);

        // Nothing is announced until sam has written, and saving the popup as shown ends it again.
        Assert.False(await IsAnnounced());
        await sam.Post(Send, new { message = "Hi" });
        Assert.True(await IsAnnounced());
        await sam.Post("api/popup/save_shown", new { popup = Promo });
        Assert.False(await IsAnnounced());
    }

    [Fact]
    public async Task Awarded_stickers_are_accepted_and_asking_again_after_a_lost_answer_is_no_failure()
    {
        var sam = await SignIn("sam");
        Backend.Order("award me 401");
        Assert.Equal([401], (await sam.Pushed("sticker.got"))["rewards"]!.AsArray().Select(id => (int)id!));
        Assert.True((bool)(await sam.Get("api/messageSticker/acceptReward"))["result"]!);
        // The repeated call stands for a client that lost the first answer; it must succeed
        // although no reward is left to accept.
        Assert.True((bool)(await sam.Get("api/messageSticker/acceptReward"))["result"]!);
        var stickers = (await sam.Post("api/modules", new { types = new[] { "sticker" } }))["modules"]![0]![
            "parameters"
        ]!;
        Assert.Empty(stickers["rewards"]!.AsArray());
        Assert.True(
            (bool)stickers["stickers"]!.AsArray().Single(sticker => (int)sticker!["id"]! == 401)!["isAvailable"]!
        );
    }

    private static MultipartFormDataContent Picture(byte[] data) =>
        new() { { new StringContent("sticker"), "message" }, { new ByteArrayContent(data), "image", "cat.png" } };

    private async Task<TestClient> Seated(string name)
    {
        var client = await SignIn(name);
        Backend.Order("still");
        await client.Get("api/room/search");
        return client;
    }

    // A refusal that only a ban or a bad picture brings about is written as it was before it had a record.
    [Fact]
    public void A_refused_line_keeps_its_text()
    {
        Assert.Equal(
            Wire.Write(new { result = false, error = "chat_banned" }),
            Wire.Write(new RoomChat.Refused(result: false, error: "chat_banned"))
        );
    }
}
