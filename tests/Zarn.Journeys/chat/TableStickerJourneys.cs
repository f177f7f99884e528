/*
 * Plays the table chat as a seated player: sending stickers, emoji and pictures, and taking
 * awarded stickers from their dialog. Each test seats a player of its own, uses Order to set up
 * what the game will meet (an award, a delay, a refusal, a spoilt answer), then clicks and waits
 * for what should show. Code passed to Inside reaches the game's own objects, for what the screen
 * alone cannot tell or trigger.
 */
namespace Zarn.Driver.Journeys;

public sealed class TableStickerJourneys
{
    [Fact]
    public async Task Stickers_emoji_and_pictures_are_sent_at_the_table()
    {
        await using var sam = await Player.Seated(orders: "still");
        // Nothing has awarded sticker 401 here, so the click must bring the notice instead of a
        // message; sticker 101 then shows that sending works.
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
        // The list must hold this emoji alone, so the one click has to be recorded exactly once.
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
        // No file is lined up for this click, as the wait must turn it down.
        await sam.Click("#chat > #picture");
        await sam.Sees("Please wait 15s before resubmitting");

        await sam.Order("forbid me message 600");
        // 16 outlasts the 15s wait, so the next attempt gets as far as being sent and fails on the
        // order above, not on the wait.
        await sam.Skip(16);
        await sam.WillPick(file);
        await sam.Click("#chat > #picture");
        await sam.Sees("The picture could not be sent");
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task Another_players_picture_leaves_the_own_picture_sending()
    {
        await using var sam = await Player.Seated(orders: "still");
        var folder = Directory.CreateTempSubdirectory();
        var file = Path.Combine(folder.FullName, "picture.png");
        await sam.Shot(file, 0.25f);
        await sam.WillPick(file);
        // Holds the answer to the own picture back, so that the other player's message arrives
        // while it is still being sent.
        await sam.Order("delay api/chat/send 5");
        await sam.Click("#chat > #picture");
        await sam.Sees("Sending the picture");
        var url = await sam.Inside(() => MessageStickersController.instance.GetStickerImageUrl("102"));
        // Doubled braces come out as single ones, giving JSON; a sticker's address serves as the
        // picture.
        var picture = $"\"attachment\": {{\"image\": {{\"urlFull\": \"{url}\", \"urlPreview\": \"{url}\"}}}}";
        await sam.Order(
            $"push me chat.new {{\"roomId\": {await sam.TableId()}, \"chatMessage\": {{\"id\": \"theirs\", "
                + $"\"text\": \"sticker\", \"user\": {{\"userId\": 7, \"firstName\": \"Ola\"}}, {picture}}}}}"
        );
        await sam.Skip(1);
        await sam.Sees("Sending the picture");
        // With the 1 skipped before, 6 have passed, more than the delay of 5.
        await sam.Skip(5);
        await sam.SeesNo("Sending the picture");
        // One is the player's own picture, the other Ola's: neither may replace the other.
        Assert.Equal(2, await sam.Count("#sent-picture"));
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
        // One case answers with status 200 and the body "{", so a good status alone must not count
        // as acceptance.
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
        // Sending 401, which is refused without an award, proves that the second taking really
        // unlocked it.
        await sam.Click("#chat-stickers", "#pack4", "#sticker401");
        await sam.Sees("#sent-sticker");
        await sam.SeesNo("given only as a reward");
    }

    [Fact]
    public async Task Stickers_awarded_while_the_reward_dialog_is_up_join_it()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("award me 401");
        // The dialog must be up before 402 is awarded, or this would not test joining it.
        await sam.Sees("New stickers!");
        await sam.Order("award me 402");
        await sam.Skip(1);
        await sam.Sees("#sticker401");
        await sam.Sees("#sticker402");
        await sam.Click("#take");
        await sam.SeesNo("New stickers!");

        // Two awards within one frame, before the dialog has come up.
        await sam.Inside(() =>
        {
            var stickers = Zarn.Config.GameConfig.instance.messageStickersConfig!;
            stickers.SetRewards([403]);
            MessageStickersController.instance.ShowRewardDialog();
            // The second list names 403 again beside 404, and the dialog must end up with both.
            stickers.SetRewards([403, 404]);
            MessageStickersController.instance.ShowRewardDialog();
        });
        await sam.Sees("#sticker403");
        await sam.Sees("#sticker404");
    }
}
