/*
 * Sends gifts and collections between players at a table and checks that client and backend agree
 * on coins, points and gifts held. Tests press the shop's buttons or call the gifts controller
 * inside the game, which takes the coins at once and sends the requests afterwards. They then wait
 * for the pooled sendings and compare the screen and the client's stats with the backend's
 * accounts. Several tests spoil a request or its reply first, to see that the client's early
 * changes are taken back or kept to match the backend.
 */
using Zarn.Config;
using Zarn.LocalBackend;
using Zarn.Stats;
using Profile = Zarn.Player.Profile;

namespace Zarn.Driver.Journeys;

public sealed class GiftSendingJourneys
{
    /// <summary>
    /// Both gifts cost 5 coins, on which the sums in these tests rest.
    /// </summary>
    private const uint Teddy = 3;
    private const uint Cake = 4;

    /// <summary>
    /// Looked up at each use and read inside the game's steps, so it follows the game that is
    /// running.
    /// </summary>
    private static GiftsController Gifts => InGame.Game.giftsController;

    [Fact]
    public async Task Presses_in_the_shop_are_stacked_in_the_chat_and_raise_both_players_points()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        var before = await sam.Inside(() => InGame.Others[0].readOnly.tourPoints);
        await sam.Click(await sam.OtherSeat(), "#gift-3", "#gift-3", "#gift-4");
        // Long enough for the pooled presses to go out, so the third teddy is a sending of its own
        // and must still join the same stack: 2 + 1 gives x3.
        await sam.Skip(2.5);
        await sam.Click("#gift-3");
        await sam.Skip(2.5);
        await sam.Click("#gift-shop > #close");

        await sam.Reads("#giftStack > #count", "x3");
        // Three teddies and a cake at 5 each raise the sender's points from 0 to 20 and the
        // receiver's by 20.
        Assert.Equal(
            (20ul, before + 20),
            await sam.Inside(() => (PlayerStats.readOnly.profile.tourPoints, InGame.Others[0].readOnly.tourPoints))
        );
        await sam.Click("#giftStack > #expand");
        await sam.Sees("#giftStack > #giftLine");
        // The player's own gifts offer no answer; the one received next does, and its button opens
        // the shop.
        await sam.SeesNo("#answer");

        await sam.Order("gift me 1 2");
        await sam.Click("#giftLine > #answer");
        await sam.Sees("#gift-shop");
    }

    [Fact]
    public async Task Presses_are_pooled_by_receivers_with_free_and_paid_pieces_apart()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        var (first, second) = await sam.Inside(() => ((long)InGame.Others[0].userId, (long)InGame.Others[1].userId));
        await sam.Order($"newcomer {first}");
        // Takes the gift that the backend itself lets a newcomer receive free, which depends on
        // the genders of both players.
        var free = sam.Backend.Run(world =>
            (uint)GiftContent.NewbieGifts(world.Feature<Accounts>().Latest!.Gender, world.Player(first).Gender)[0]
        );
        var freeCost = GiftContent.Gifts.First(gift => gift.Id == free).Cost;
        // Must come before the first sending, as earlier gifts are not recorded.
        var given = Watch(sam);

        // All five calls fall in one step, so they meet in the pools before anything is sent. The
        // last two share receiver, gift and payment and merge into one sending of 1 + 2 = 3; the
        // free piece of the same gift stays apart.
        var coins = await sam.Inside(() =>
        {
            InGame.Others.ForEach(profile => profile.socialId = "");
            Gifts.TrySendGift([InGame.Others[0]], Teddy, 1, false, out _);
            Gifts.TrySendGift([InGame.Others[0]], free, 1, true, out _);
            Gifts.TrySendGift([InGame.Others[1]], Cake, 1, false, out _);
            Gifts.TrySendGift([InGame.Others[0]], free, 1, false, out _);
            Gifts.TrySendGift([InGame.Others[0]], free, 2, false, out _);
            return PlayerStats.readOnly.money;
        });

        // Read in the same step as the calls, so the coins go down before the backend answers: 100
        // less 5 for the teddy, 5 for the cake and three paid pieces. The free piece costs
        // nothing.
        Assert.Equal(90 - (3 * freeCost), (int)coins);
        await sam.Skip(1.5);
        // The first receiver's three sendings have arrived by now; the second receiver's follows
        // within the next wait.
        Assert.Equal(3, given.Count);
        await sam.Skip(1);
        Assert.Equal([(first, 1, false), (first, 1, true), (first, 3, false), (second, 1, false)], given);
        await sam.ReadsNumber("#coins", (long)coins);
        Assert.Equal(
            sam.Backend.Run(world => (ulong)world.Feature<Accounts>().Latest!.Standing.TourPoints),
            await sam.Inside(() => PlayerStats.readOnly.profile.tourPoints)
        );
    }

    // The gift that completes the day's quest brings up the daily tasks while it is still on its way.
    [Fact]
    public async Task A_gift_on_its_way_from_the_shop_stays_under_a_dialog_that_comes_up_meanwhile()
    {
        await using var sam = await Player.Seated(100, orders: ["still", "quest me 2 24"]);
        await sam.Click(await sam.OtherSeat(), "#gift-3");
        await sam.Sees("Generous soul");

        // Both are read in one step, so the positions belong to the same moment, while the gift is
        // still flying.
        var (flights, dialog) = await sam.Inside(() =>
            (
                Scene
                    .FindAll<AnimatedParticlesGroup>()
                    .Where(group => group.IsInUse)
                    .Select(group => group.Object.EffectiveSorting)
                    .ToList(),
                Scene.FindAll<DailyTasksListDialogView>().Single().Object.EffectiveSorting
            )
        );
        // Assert.All passes on an empty list, so without this a flight that had already ended
        // would go unnoticed.
        Assert.NotEmpty(flights);
        Assert.All(
            flights,
            flight =>
                Assert.True(
                    flight.Layer < dialog.Layer || flight.Layer == dialog.Layer && flight.Order < dialog.Order,
                    $"the flight at {flight} is drawn over the dialog at {dialog}"
                )
        );
    }

    [Fact]
    public async Task An_unchecked_price_stops_at_no_coins_and_a_refusal_returns_just_those()
    {
        await using var sam = await Player.Seated(7, orders: ["still"]);
        sam.ExpectError("not_enough_money");
        // Two teddies need 10 and there are 7 coins, so the checked call sends nothing and reports
        // the 10.
        Assert.Equal(
            (false, 10u),
            await sam.Inside(() => (Gifts.TrySendGift(InGame.Others[..2], Teddy, 1, false, out var required), required))
        );

        // With the check off, the client takes the 7 coins it has and stops at 0; in an unsigned
        // balance 7 - 10 would wrap round to a huge number.
        Assert.Equal(
            0ul,
            await sam.Inside(() =>
            {
                Gifts.TrySendGift(InGame.Others[..2], Teddy, 1, false, out _, isNoCheckingMoney: true);
                return PlayerStats.readOnly.money;
            })
        );

        await sam.Sees("Can not send gift");
        // The refusal gives back the 7 that were taken, not the price of 10.
        await sam.Reads("#coins", "7");
    }

    // A reply that came but cannot be read fails as a refused one does, and then the receiver and the coins show what
    // the backend holds: the gift once if it was given, not at all if it was not.
    [Theory]
    [InlineData("garble api/gift/send truncate", true)]
    [InlineData("garble api/gift/send cut", true)]
    [InlineData("answer api/gift/send 200 {\"response\": {\"succ", false)]
    public async Task A_gift_whose_reply_cannot_be_read_fails_and_then_shows_what_the_backend_holds(
        string fault,
        bool isGiven
    )
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        // Taken before the fault, since the receiver may already hold gifts.
        var before = await sam.Inside(() => (InGame.Others[0].giftsCount, HeldOf(InGame.Others[0])));
        await sam.Order(fault);
        sam.ExpectError("Failed to send add gifts request");
        sam.ExpectError("Json parsing error");
        await sam.Click(await sam.OtherSeat(), "#gift-3");
        await sam.Sees("Can not send gift");
        await sam.Skip(2);
        await sam.Key("Escape");

        // The backend's balance is the measure: below 100 if the gift was given, still 100 if not.
        var kept = sam.Backend.Run(world => (long)world.Feature<Accounts>().Latest!.Coins);
        Assert.Equal(isGiven, kept < 100);
        await sam.ReadsNumber("#coins", kept);
        var given = isGiven ? 1 : 0;
        // The client counts the gift when it is pressed and fetches the receiver later. A gift
        // that was given must end up as one, not two, and one that was not must vanish again.
        Assert.Equal(
            (before.giftsCount + (ulong)given, before.Item2 + given),
            await sam.Inside(() => (InGame.Others[0].giftsCount, HeldOf(InGame.Others[0])))
        );
        if (isGiven)
            await sam.Until(() =>
                InGame.Table.FindPlayerSlot(InGame.Others[0].userId)!.icon.staticGiftImage!.url
                == Config.Gift.GetUrl(Teddy)
            );

        // Her own document, fetched again, is the one that her seat holds: a gift she receives then counts in it.
        var own = await sam.Inside(() => PlayerStats.readOnly.profile.giftsCount);
        await sam.Order("gift me 3");
        await sam.Until(() => PlayerStats.readOnly.profile.giftsCount == own + 1);
    }

    // The receiver is fetched again once the gifts pressed after the lost one are answered, not before.
    [Fact]
    public async Task A_gift_pressed_after_one_whose_reply_cannot_be_read_stays_on_the_receiver()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        var before = await sam.Inside(() => HeldOf(InGame.Others[0]));
        await sam.Order("garble api/gift/send truncate");
        sam.ExpectError("Failed to send add gifts request");
        sam.ExpectError("Json parsing error");
        // The first sending loses its reply and the second goes through. Fetching the receiver
        // between the two would drop the second gift from the count.
        await sam.Click(await sam.OtherSeat(), "#gift-3", "#gift-3");
        await sam.Skip(4);

        Assert.Equal(before + 2, await sam.Inside(() => HeldOf(InGame.Others[0])));
        await sam.ReadsNumber("#coins", 100 - (2 * 5));
        // The player's own points, which each gift raises as well, count both.
        Assert.Equal(2 * 5ul, await sam.Inside(() => PlayerStats.readOnly.profile.tourPoints));
    }

    /// <summary>
    /// Teddies held by the receiver, other gifts left out; a receiver without such a pack counts as
    /// 0.
    /// </summary>
    private static int HeldOf(Profile receiver) =>
        (int)(receiver.giftPacks.Find(pack => pack.giftId == Teddy)?.count ?? 0);

    /// <summary>
    /// The gift request brings 1 level for 12 coins, the collection request 14 levels for 18 each,
    /// 252 in all. Both give level 15 and 1000 - 12 - 252 = 736 coins; without the gift it is 14
    /// and 748, without the collection 1 and 988.
    /// </summary>
    [Theory]
    [InlineData("", 15, 1000 - 12 - (14 * 18))]
    [InlineData("refuse api/gift/send", 14, 1000 - (14 * 18))]
    [InlineData("refuse api/collections/add_collection", 1, 1000 - 12)]
    // The collection is carried out first and answered last, with the balance from before the gift.
    [InlineData("delay api/gift/send 0.5, late api/collections/add_collection 1", 15, 1000 - 12 - (14 * 18))]
    public async Task Completing_a_collection_takes_two_requests_that_fail_apart(string faults, int level, int coins)
    {
        await using var sam = await Player.Seated(1000, orders: ["still"]);
        await sam.Order("give-gift me 201 5");
        await sam.Skip(0.1);
        // An empty string yields no orders at all, because empty entries are removed; the last
        // case yields two.
        foreach (var fault in faults.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            await sam.Order(fault);
            // Matches an order of exactly two words that starts with "refuse". The delay and late
            // orders have a third word and cause no error to expect.
            if (fault.Split(' ') is ["refuse", var refused])
            {
                sam.ExpectError(refused);
                sam.ExpectError("Failed to send add");
            }
        }

        await sam.Inside(() =>
        {
            // A seat in the room may be empty, hence the null check; First throws if the player is
            // not at the table.
            var me = InGame
                .Game.roomState.players.First(player => RoomScreenView.IsMe(player?.profile.readOnly))!
                .profile;
            return Gifts.TrySendAllCollections(
                me,
                GameConfig.instance.collections!.CollectionWithIdAndGender(301, me.gender)!,
                out _
            );
        });
        await sam.Skip(2);

        Assert.Equal(
            level,
            await sam.Inside(() => (int)PlayerStats.readOnly.profile.collections!.First(held => held.id == 301).count)
        );
        // The backend must hold the same level as the client, so one request's failure has undone
        // neither too much nor too little.
        Assert.Equal(
            (level, coins),
            sam.Backend.Run(world =>
            {
                var me = world.Feature<Accounts>().Latest!;
                return (me.Standing.Collections[301].Count, (int)me.Coins);
            })
        );
        await sam.ReadsNumber("#coins", coins);
    }

    [Theory]
    [InlineData("default", Teddy)]
    [InlineData("default", GiftContent.SwarmOfHearts)]
    [InlineData("scattered-gifts", Teddy)]
    public async Task The_newest_sending_flies_first_and_the_last_to_land_stays_on_the_seat(string world, uint giftId)
    {
        await using var sam = await Player.Seated(world: world, orders: ["still"]);
        // Both gifts are sent in one backend step, the cake last, so the client has two sendings
        // waiting to fly.
        sam.Backend.Run(backend =>
        {
            var me = backend.Feature<Accounts>().Latest!;
            backend.Feature<Gifting>().Send(me.Table!.Bots[0], me, new((int)giftId, 3));
            backend.Feature<Gifting>().Send(me.Table.Bots[0], me, new((int)Cake, 1));
            return true;
        });

        // The cake was sent last and lands first, so its picture must appear on the seat before
        // the other gift's.
        await sam.Until(() => InGame.Table.mySlot!.icon.staticGiftImage!.url.Contains($"gifts/{Cake}"));
        await sam.Skip(4);

        // The older sending lands last and its picture stays. Alpha 1 shows that it is fully
        // visible and not stuck halfway through a fade.
        Assert.Equal(
            (true, 1f),
            await sam.Inside(() =>
            {
                var picture = InGame.Table.mySlot!.icon.staticGiftImage!;
                return (picture.url == Config.Gift.GetUrl(giftId), picture.rawImage.Color.A);
            })
        );
    }

    [Fact]
    public async Task A_newcomers_marker_sends_a_gift_at_once_or_tells_what_is_missing()
    {
        await using var sam = await Player.Seated(100, world: "instant-gifts", orders: ["still"]);
        var given = Watch(sam);
        await sam.Click("#paidGift[0]");
        await sam.Skip(2);
        Assert.Single(given);

        // The marker is pressed once with coins and once without; the restart makes the client
        // load the empty balance.
        await sam.Order("coins me 0");
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Click("#paidGift[0]");
        await sam.Sees("You are short of");
    }

    [Fact]
    public async Task The_newcomers_gift_markers_follow_the_module_that_the_server_updates()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        // A function rather than a value, so that the instance is looked up inside the game at
        // each call.
        var newbieGifts = () => GiftsNewbieToPlayerController.instance;
        Assert.False(await sam.Inside(() => newbieGifts().IsGiftsActive()));

        // Changes the module on the backend. The client learns of it through the push that
        // follows, which names the module's type, so both orders are needed.
        await sam.Order(
            """module gifts_newbie_to_player on {"gifts":[5],"exp_group":2,"blink_delay":3,"zarn_limit":1000000}"""
        );
        await sam.Order("""push me module.update {"types":["gifts_newbie_to_player"]}""");
        await sam.Until(() => GameConfig.instance.giftsNewbieToPlayerEnabled);
        // The values come from the module's parameters: group 2 gives the immediate gift, and the
        // list [5] gives the paid gift 5.
        Assert.Equal(
            (true, GiftsNewbieToPlayerExp.immediateGift, 5u),
            await sam.Inside(() =>
                (newbieGifts().IsGiftsActive(), newbieGifts().GetExpType(), newbieGifts().GetPaidGiftId())
            )
        );
    }

    /// <summary>
    /// Subscribes to the backend's gift events and returns the list at once. It is the same list
    /// that the handler adds to, so it grows as gifts are given and can be read again after each
    /// wait.
    /// </summary>
    private static List<(long Receiver, int Count, bool IsFree)> Watch(Player player) =>
        player.Backend.Run(world =>
        {
            List<(long, int, bool)> given = [];
            world.On<GiftGiven>(gift => given.Add((gift.Receiver.Id, gift.Count, gift.IsFree)));
            return given;
        });
}
