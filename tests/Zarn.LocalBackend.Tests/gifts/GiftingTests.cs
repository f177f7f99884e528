/*
 * Sends gifts and collection levels between signed-in test players and checks the charge, the
 * receiver's totals, the pushes and the refusals. Send and the local helpers post to the backend;
 * its state is then read through Run, Status or the pushes, and Backend.Order sets up what play
 * alone would not bring about quickly. The expected sums start from the 5000 coins that a new
 * player holds, so each test relies on fresh players.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class GiftingTests : BackendTest
{
    /// <summary>
    /// The sums below rest on these gifts' prices: a Teddy costs 5, a Crown 99 and a Peacock 25.
    /// </summary>
    private const int Teddy = 3;
    private const int Crown = 101;
    private const int Peacock = 91;
    private const int SpringGarden = 301;

    [Fact]
    public async Task A_sending_is_charged_counted_and_announced_to_both_sides()
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));
        List<GiftGiven> raised = [];
        // The listener has to be in place before the sending, or the events would be missed.
        sam.Run(player => player.World.On<GiftGiven>(raised.Add));

        await Send(sam, mia.Id, new(Teddy, 3), new(Crown, 1));

        // Three Teddies at 5 and one Crown at 99 make 15 + 99 = 114, which is also the sum of the
        // points raised.
        Assert.Equal(5000 - 114, (int)sam.Status["money"]!);
        Assert.Equal([15, 99], raised.Select(given => given.Points));
        foreach (var client in new[] { sam, mia })
        {
            var push = await client.Pushed("room.newMultipleGifts");
            // The gifts keep the order of the lines sent, so the Crown is at index 1, and its
            // number is pushed as text.
            Assert.Equal("101", (string?)push["receivers"]![0]!["gifts"]![1]!["goods"]!["id"]);
            Assert.Equal(2, push["additional"]!["adminMessages"]!.AsArray().Count);
            Assert.Equal(114, (int)(await client.Pushed("room.league_points"))["points"]!);
        }
    }

    [Theory]
    [InlineData(Crown, 51, false, "not_enough_money")]
    [InlineData(Teddy, 0, false, "bad_count")]
    [InlineData(Teddy, -5, false, "bad_count")]
    [InlineData(9999, 1, false, "gift_not_found")]
    [InlineData(204, 1, false, "collection_locked")]
    [InlineData(Crown, 1, true, "free_gift_not_available")]
    [InlineData(Peacock, 1, false, "super_vip_required")]
    public async Task One_bad_line_refuses_the_whole_sending(int giftId, int count, bool isFree, string refusal)
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));

        // A valid Teddy goes before the bad line, so a sending handled line by line would already
        // have charged or given it. In the first case 5 + 51 * 99 = 5054 exceeds the 5000 held,
        // while 50 Crowns would have been affordable.
        Assert.Equal(refusal, await TestClient.Refused(Send(sam, mia.Id, new(Teddy, 1), new(giftId, count, isFree))));

        Assert.Equal(5000, sam.Run(player => player.Coins));
        Assert.Empty(mia.Run(player => player.Standing.GiftTotals));
        Assert.Empty(await mia.AllPushed("room.newMultipleGifts"));
    }

    [Fact]
    public async Task The_vip_tab_is_served_and_its_gifts_go_only_from_a_super_vip()
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));
        var options = await sam.Post("api/SmartOptions/get", new { msgpack = "" });
        var tabs = options["giftConfigByGroupAndSex"]![0]!["groups"]!.AsArray();
        var vip = tabs.Single(tab => (string?)tab!["group"] == GiftContent.VipTab)!;
        Assert.Contains(Peacock, vip["giftIds"]!.AsArray().Select(id => (int)id!));

        // Without this order the same gift is refused with super_vip_required, as in the cases
        // above.
        Backend.Order($"svip {sam.Id} 7");
        await Send(sam, mia.Id, new GiftLine(Peacock, 2));

        Assert.Equal(5000 - 50, sam.Run(player => player.Coins));
        Assert.Equal(2L, mia.Run(player => player.Standing.GiftTotals[Peacock]));
    }

    [Fact]
    public async Task A_newcomer_gets_one_free_gift_from_each_sender()
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));
        // Which gifts may go free depends on the genders of both sender and receiver, so the
        // choice is worked out from the two players.
        var free = new GiftLine(
            GiftContent.NewbieGifts(sam.Run(player => player.Gender), mia.Run(player => player.Gender))[0],
            1,
            true
        );
        Assert.True(await IsOffered());

        await Send(sam, mia.Id, free);

        Assert.False(await IsOffered());
        Assert.Equal(5000, (int)sam.Status["money"]!);
        Assert.Equal("free_gift_not_available", await TestClient.Refused(Send(sam, mia.Id, free)));

        // The profile is asked for by sam, so the flag tells whether he in particular may still
        // send mia a free gift.
        async Task<bool> IsOffered() =>
            (bool)(await sam.Get("api/profile/get", new { userId = mia.Id }))["canReceiveFreeNewbieGift"]!;
    }

    [Fact]
    public async Task A_newcomer_answers_each_free_gift_he_received_once_for_nothing()
    {
        var (sam, mia, bo) = (await SignIn("sam"), await SignIn("mia"), await SignIn("bo"));
        // Mia's right to answer comes from this gift, so it has to be sent first.
        await Send(sam, mia.Id, FreeLine(sam, mia));
        // The welcomer has been around long enough to be welcomed no more himself.
        sam.Run(player => player.World.Raise(new MadeReturning(player)));

        // Bo has received nothing from sam, so marking his gift as an answer doesn't make it free.
        Assert.Equal("free_gift_not_available", await TestClient.Refused(Answer(bo, sam.Id, FreeLine(bo, sam))));
        await Answer(mia, sam.Id, FreeLine(mia, sam));

        Assert.Equal(5000, (int)mia.Status["money"]!);
        Assert.Single(sam.Run(player => player.Standing.GiftTotals));
        // The one answer has been spent, though mia still holds sam's gift.
        Assert.Equal("free_gift_not_available", await TestClient.Refused(Answer(mia, sam.Id, FreeLine(mia, sam))));

        static GiftLine FreeLine(TestClient from, TestClient to) =>
            new(
                GiftContent.NewbieGifts(from.Run(player => player.Gender), to.Run(player => player.Gender))[0],
                1,
                true
            );

        // Differs from Send only in the isFreeGiftAnswer mark, which asks for the gift to be taken
        // as an answer.
        static Task Answer(TestClient sender, long receiverId, GiftLine gift) =>
            sender.Post(
                "api/gift/send",
                new { receivers = new[] { new { receiverId, gifts = new[] { gift } } }, isFreeGiftAnswer = true }
            );
    }

    [Fact]
    public async Task Whole_levels_are_charged_bring_the_reward_and_stop_at_the_last()
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));

        await SendLevels(14);

        // Fourteen levels at 18 each cost 252, which leaves 4748.
        Assert.Equal(5000 - (14 * 18), (int)sam.Status["money"]!);
        Assert.Equal("301", (string?)(await mia.Pushed("prizes.received"))["goods"]![0]!["id"]);
        // Two more levels would go past the last one, and the request is refused, not cut down to
        // what is left.
        Assert.Equal("collection_max_level", await TestClient.Refused(SendLevels(2)));

        Task SendLevels(int count) =>
            sam.Post(
                "api/collections/add_collection",
                new
                {
                    user_id = mia.Id,
                    collection_id = SpringGarden,
                    count,
                }
            );
    }

    [Fact]
    public async Task Bots_send_gifts_at_a_table_unless_calmed()
    {
        var sam = await SignIn();
        await sam.Get("api/room/search");
        Backend.Order("play 2m");
        // A range, because the number of gifts that bots send in two minutes of play isn't fixed.
        Assert.InRange((await sam.AllPushed("room.newMultipleGifts")).Count, 3, 30);

        Backend.Order("still");
        Backend.Order("play 2m");
        // Relies on the earlier AllPushed having taken the first two minutes' pushes, so only
        // gifts sent after the calming could appear here.
        Assert.Empty(await sam.AllPushed("room.newMultipleGifts"));
    }

    /// <summary>
    /// Puts all the lines under one receiver in a single request, which is what lets a bad line
    /// refuse the others.
    /// </summary>
    private static Task Send(TestClient sender, long receiverId, params GiftLine[] gifts) =>
        sender.Post("api/gift/send", new { receivers = new[] { new { receiverId, gifts } } });
}
