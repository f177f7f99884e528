namespace Zarn.Driver.Journeys;

public sealed class TableStickerJourneys
{
    [Fact]
    public async Task Stickers_emoji_and_pictures_are_sent_at_the_table()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Click("#chat-stickers", "#pack4", "#sticker401");
        await sam.Sees("given only as a reward");
        await sam.Skip(1);
        await sam.Click("#pack1", "#sticker101");
        await sam.Sees("#sent-sticker");

        await sam.Click("#chat-stickers", "#emoji-section");
        await sam.Skip(1);
        await sam.Click("#sticker-panel > #emoji[1]");
        await sam.Click("#chat-send");
        await sam.Sees("#chat-rows > 😀");
        await sam.Skip(1);
        Assert.Equal(
            ["😀"],
            await sam.Inside(() => Zarn.Config.GameConfig.instance.messageStickersConfig!.emoji!.recentEmoji!.ToArray())
        );

        var folder = Directory.CreateTempSubdirectory();
        var file = Path.Combine(folder.FullName, "picture.png");
        await sam.Shot(file, 0.25f);
        await sam.WillPick(file);
        await sam.Click("#chat > #picture");
        await sam.Sees("#sent-picture");
        await sam.Click("#chat > #picture");
        await sam.Sees("Please wait 15s before resubmitting");

        await sam.Order("forbid me message 600");
        await sam.Skip(16);
        await sam.WillPick(file);
        await sam.Click("#chat > #picture");
        await sam.Sees("The picture could not be sent");
        folder.Delete(recursive: true);
    }

    // An acceptance whose answer cannot be read failed, whatever the backend did: the stickers stay to be taken, and
    // taking them again is no fault even where the backend took them the first time.
    [Theory]
    [InlineData("garble api/messageSticker/acceptReward truncate")]
    [InlineData("answer api/messageSticker/acceptReward 200 {")]
    public async Task Stickers_whose_acceptance_was_answered_unreadably_can_be_taken_again(string spoil)
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("award me 401");
        await sam.Order(spoil);
        sam.ExpectError("Json parsing error");
        sam.ExpectError("GetReward error");
        sam.ExpectError("MessageStickersGetRewardRequest error");
        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Sees("New stickers!");
        await sam.Skip(5);
        await sam.Click("#take");
        await sam.SeesNo("New stickers!");
        await sam.Click("#chat-stickers", "#pack4", "#sticker401");
        await sam.Sees("#sent-sticker");
        await sam.SeesNo("given only as a reward");
    }
}
