/*
 * Checks private messages between players, from sending and privacy to bans, deleted accounts, bot
 * answers and the paged chat list, along with the ban on changing a name. Most tests sign in two
 * people, send through the messenger API and then look at both sides, because each side has its
 * own copy of a conversation. Backend orders impose bans, write as bots and move time, so nothing
 * waits for the real clock.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class ConversationTests : BackendTest
{
    private const string Send = "api/messenger/send_message";

    [Fact]
    public async Task A_message_reaches_only_its_receiver_and_each_side_keeps_its_own_copy()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        await sam.Post(Send, new { receiver_id = mia.Id, text = "Hi" });
        Assert.Single(await mia.AllPushed("messenger.receive_message"));
        Assert.Empty(await sam.AllPushed("messenger.receive_message"));

        // Clears only Sam's copy. Mia's chat stays, and so does her unread count of 1 until she
        // marks it as read herself.
        await sam.Post("api/messenger/clear_chat", new { interlocutor_id = mia.Id });
        Assert.Empty((await sam.Post("api/messenger/get_chats"))["result"]!.AsArray());
        Assert.Single((await mia.Post("api/messenger/get_chats"))["result"]!.AsArray());
        Assert.Equal(1, (int)mia.Status["total_unreaded_message_count"]!);
        await mia.Post("api/messenger/mark_as_read", new { interlocutor_id = sam.Id });
        Assert.Equal(0, (int)mia.Status["total_unreaded_message_count"]!);
    }

    [Fact]
    public async Task A_banned_sender_a_locked_sticker_and_a_false_picture_are_refused()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        // A locked sticker fails the request, while the ban further down comes back as an error
        // field in an ordinary reply, so the two are read differently.
        Assert.Contains(
            "sticker_not_available",
            await TestClient.Refused(
                sam.Post(
                    Send,
                    new
                    {
                        receiver_id = mia.Id,
                        text = "sticker",
                        stickerId = 401,
                    }
                )
            )
        );
        // The .png name does not help: with these three bytes as content, Store returns null.
        Assert.Null(sam.Run(player => player.World.Feature<ChatPictures>().Store(player, new("cat.png", [1, 2, 3]))));

        Backend.Order($"forbid {sam.Id} message 60");
        Assert.Equal(
            "private_banned",
            (string?)(await sam.Post(Send, new { receiver_id = mia.Id, text = "Hi" }))["error"]
        );
        // Checked before the ban ends, since the message sent after it does go through.
        Assert.Empty(await mia.AllPushed("messenger.receive_message"));
        Backend.Order("clock 60s");
        Assert.NotNull((await sam.Post(Send, new { receiver_id = mia.Id, text = "Hi" }))["result"]);
    }

    [Fact]
    public async Task A_deleted_account_takes_both_copies_along_and_gets_no_more_messages()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        await sam.Post(Send, new { receiver_id = mia.Id, text = "Hi" });
        // Sam's own copy is already gone when he deletes his account, so the checks below show
        // that the deletion reaches Mia's copy and her unread count too.
        await sam.Post("api/messenger/clear_chat", new { interlocutor_id = mia.Id });
        await sam.Post("api/user/dropAccount");

        Assert.Empty((await mia.Post("api/messenger/get_chats"))["result"]!.AsArray());
        Assert.Equal(0, (int)mia.Status["total_unreaded_message_count"]!);
        // Reading the conversation with a deleted account gives an empty list; only sending to it
        // gives an error.
        Assert.Empty(
            (await mia.Post("api/messenger/read_messages", new { interlocutor_id = sam.Id }))["result"]!.AsArray()
        );
        Assert.Equal(
            "private_gone",
            (string?)(await mia.Post(Send, new { receiver_id = sam.Id, text = "Hi" }))["error"]
        );
    }

    [Fact]
    public async Task A_player_who_takes_messages_only_from_contacts_still_gets_answers()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        mia.Run(player => player.State<Preferences>().Privacy = MessagePrivacy.ContactsOnly);
        Assert.Equal(
            "private_blocked",
            (string?)(await sam.Post(Send, new { receiver_id = mia.Id, text = "Hi" }))["error"]
        );
        // Mia's setting stays as it is. Her writing first is what lets Sam's next message through
        // as an answer.
        await mia.Post(Send, new { receiver_id = sam.Id, text = "Hello" });
        Assert.NotNull((await sam.Post(Send, new { receiver_id = mia.Id, text = "Hi" }))["result"]);
    }

    [Fact]
    public async Task A_name_ban_holds_until_it_runs_out()
    {
        var sam = await SignIn();
        Backend.Order($"forbid {sam.Id} name 60");
        Assert.Equal(
            "moderation_name_error",
            (string?)(await sam.Get("api/me/confirm_name", new { name = "Max" }))["error"]
        );
        // A ban of 60 is already over when the clock has moved by exactly 60 seconds.
        Backend.Order("clock 60s");
        await sam.Get("api/me/confirm_name", new { name = "Max" });
        Assert.Equal("Max", sam.Run(player => player.Name));
    }

    [Fact]
    public async Task A_bot_answers_a_chatty_person_for_ten_minutes_without_repeating_a_line()
    {
        var sam = await SignIn();
        var bot = Backend.Run(world => world.Bots.First().Id);
        string[] said = ["Hi!", "How are you?", "Tell me more", "haha", "Where are you?", "Nice", "Bye!"];
        // 75 turns of 8 seconds make 600 seconds, the ten minutes. The seven lines come round
        // again and again, each said 10 or 11 times, so the bot has to vary its answers to the
        // same words.
        for (var turn = 0; turn < 75; turn++)
        {
            await sam.Post(Send, new { receiver_id = bot, text = said[turn % said.Length] });
            Backend.Order("play 8s");
        }
        // Reads Sam's side of the history and keeps what he received as text. Stickers are left
        // out, so they count neither as answers nor as repeats.
        var answers = sam.Run(player =>
            player
                .World.Feature<Conversations>()
                .History(player, player.World.Player(bot))
                .Where(entry => entry.IsReceived && entry.Letter.StickerId == 0)
                .Select(entry => entry.Letter.Text)
                .ToList()
        );
        // At most one text answer per message, and up to 25 turns may pass without one.
        Assert.InRange(answers.Count, 50, 75);
        Assert.Distinct(answers);
    }

    [Fact]
    public async Task The_list_is_paged_until_an_offset_of_zero()
    {
        var sam = await SignIn();
        // The ids are put in a list inside Run, so the orders in the loop do not run while the
        // world's bots are being enumerated.
        foreach (
            var bot in Backend.Run(world =>
                world.Bots.Take(Conversations.ChatsPerPage + 3).Select(bot => bot.Id).ToList()
            )
        )
            Backend.Order($"write {bot} {sam.Id} Hello");
        var first = await sam.Post("api/messenger/get_chats");
        var last = await sam.Post("api/messenger/get_chats", new { offset = (int)first["offset"]! });
        // Three chats more than a page holds leave 3 for the second page, and its offset of 0 says
        // that nothing follows.
        Assert.Equal((3, 0), (last["result"]!.AsArray().Count, (int)last["offset"]!));
    }
}
