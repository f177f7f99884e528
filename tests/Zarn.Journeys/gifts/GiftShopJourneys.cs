/*
 * Drives a player, sam, through the gift and collection shop and checks that coins, points,
 * portraits and menus end up right after purchases, refusals, table changes and lost sockets. A
 * test starts its player at a table or in a lobby, gives text orders that change the backend or
 * its next replies, then presses elements by selector or label. Results are read from the screen,
 * from client state through Inside, or from the backend's own world through Backend.Run. Refusals
 * and expected errors are set up before the press that meets them, because the client takes the
 * coins at once and undoes the purchase only when the reply arrives. Small helpers find a seat,
 * take a snapshot of points and compare portraits before and after.
 */
using Newtonsoft.Json.Linq;
using Zarn.Artifacts;
using Zarn.LocalBackend;
using Zarn.Room;
using Zarn.Stats;
using Zarn.UI.Shop;
using Zarn.UI.SpeakersRoom;
using Gender = Tamvorix.Utils.Gender;
using Profile = Zarn.Player.Profile;

namespace Zarn.Driver.Journeys;

public sealed class GiftShopJourneys
{
    /// <summary>
    /// The number in the selector is the gift id that is also passed to Config.Gift.GetUrl. One
    /// piece costs 5 coins and brings 5 points, and the sums in the tests rest on that: five pieces
    /// for one player make 25.
    /// </summary>
    private const string Teddy = "#gift-3";
    /// <summary>
    /// Spring has to be completed before Summer can be given, so the tests use the pair to check
    /// locking and unlocking.
    /// </summary>
    private const string Spring = "#collection-301";
    private const string Summer = "#collection-302";
    /// <summary>
    /// The path starts at the shop so that the press goes to the shop's own close button and not to
    /// another element with the id close.
    /// </summary>
    private const string Close = "#gift-shop > #close";

    [Fact]
    public async Task Three_presses_cost_coins_at_once_and_leave_the_gift_on_the_seat()
    {
        // 20 coins pay for three presses at 5 each and leave 5. That remainder is what makes the
        // next gift, at 50 coins, fall short by exactly 45.
        await using var sam = await Player.Seated(20, orders: ["still"]);
        var points = await sam.Inside(() => InGame.Others[0].readOnly.tourPoints);
        await sam.Click(await sam.OtherSeat(), Teddy, Teddy, Teddy);
        Assert.Equal(5ul, await sam.Coins());

        await sam.Click("#gift-6");
        await sam.Sees("You are short of 45 Coins");
        // The first Escape takes away the message about missing coins and the second closes the
        // shop. The background must then be sharp again, which is checked further down.
        await sam.Key("Escape");
        await sam.Skip(5);
        await sam.Key("Escape");
        await sam.SeesNo("#gift-shop");
        // The coins go down at the press, but the portrait changes only when the gift has landed,
        // so the picture is waited for before the points are compared.
        await sam.Until(() =>
            InGame.Table.FindPlayerSlot(InGame.Others[0].userId)!.icon.staticGiftImage!.url == Config.Gift.GetUrl(3)
        );
        Assert.Equal(points + 15, await sam.Inside(() => InGame.Others[0].readOnly.tourPoints));
        Assert.False(await sam.Inside(() => UIManager.instance.isBackgroundBlurred));
        await sam.Reads("#coins", "5");
    }

    // A reply that does not say a plain yes is a refusal as well; one with a status block is not paid back twice.
    [Theory]
    [InlineData("refuse api/gift/send")]
    [InlineData("""answer api/gift/send 200 {"response": {"success": false}}""")]
    [InlineData("""answer api/gift/send 200 {"response": {"success": true, "error": "no_money"}}""")]
    [InlineData("""answer api/gift/send 200 {"response": {"success": false}, "status": {"money": 100, "state": 3}}""")]
    public async Task A_refused_gift_leaves_the_receiver_s_portrait_with_the_gift_that_was_there(string refusal)
    {
        // The press takes 5 coins, leaving 95, and the refusal must bring back exactly 100. In the
        // case whose reply carries money 100 in a status block, a refund on top of that balance
        // would show 105.
        await using var sam = await Player.Seated(100, orders: ["still"]);
        var seat = await sam.OtherSeat();
        var (receiver, before) = await PortraitGiftOf(sam, seat);
        // If the portrait already showed gift 3, the check at the end could not tell a gift that
        // was undone from one that stayed, so the test insists on a different picture first.
        Assert.NotEqual(await sam.Inside(() => Config.Gift.GetUrl(3)), before);
        await sam.Order(refusal);
        sam.ExpectError("Failed to send add gifts request");
        await sam.Click(seat, Teddy);
        await sam.Sees("Can not send gift");
        await sam.Skip(3);
        // Client state and the counter on screen are checked separately, since the label could lag
        // behind the money it stands for.
        await sam.Until(() => PlayerStats.readOnly.money == 100);
        await AssertPortraitsShow(sam, receiver, before);
        await sam.Reads("#coins", "100");
    }

    // The coins were spent elsewhere: the refusal tells that the balance is not what the counter shows, so it is asked
    // for, and the next press knows that the coins are short.
    [Fact]
    public async Task A_gift_refused_for_want_of_coins_brings_the_balance_that_the_backend_holds()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        // Only the backend learns that 3 coins are left; the client still counts 100 and so lets
        // the first press through. After the refusal it must show 3, and the second press is
        // stopped on the client with 5 - 3 = 2 coins missing.
        await sam.Order("coins me 3");
        sam.ExpectError("not_enough_money");
        await sam.Click(await sam.OtherSeat(), Teddy);
        await sam.Sees("Can not send gift");
        await sam.Skip(3);
        await sam.Reads("#coins", "3");
        await sam.Click(Teddy);
        await sam.Sees("You are short of 2 Coins");
    }

    /// <summary>
    /// The cases cover a single piece, a set where both the gift and the collection request are
    /// refused, and a set where only the collection request is. The refusals are joined with a bar
    /// and split into separate orders below. The error text of the middle case is the part that
    /// both messages begin with.
    /// </summary>
    [Theory]
    [InlineData("refuse api/gift/send", "Failed to send add gifts request", new[] { "#give-one" })]
    [InlineData(
        "refuse api/gift/send|refuse api/collections/add_collection",
        "Failed to send add",
        new[] { "#give-set", "#all" }
    )]
    [InlineData(
        "refuse api/collections/add_collection",
        "Failed to send add collections request",
        new[] { "#give-set", "#three" }
    )]
    public async Task A_refused_collection_gift_leaves_the_receiver_s_portrait_as_it_was_once_the_flights_land(
        string refusal,
        string error,
        string[] presses
    )
    {
        await using var sam = await Player.Seated(100_000, orders: ["still"]);
        var seat = await sam.OtherSeat();
        var (receiver, before) = await PortraitGiftOf(sam, seat);
        foreach (var order in refusal.Split('|'))
            await sam.Order(order);
        sam.ExpectError(error);
        await sam.Click(seat, "Collections");
        // Only the first press is looked up inside the Spring card, because the same button exists
        // on other cards; the amount that follows is pressed as it stands. For the second case
        // this gives "#collection-301 > #give-set" and then "#all".
        await sam.Click([.. presses.Select(press => press == presses[0] ? $"{Spring} > {press}" : press)]);
        await sam.Sees("Can not send gift");
        // The portrait is compared only after this wait, so that gifts still in flight when the
        // refusal came have had time to land and could have changed the picture wrongly.
        await sam.Skip(10);
        await AssertPortraitsShow(sam, receiver, before);
        // The counter groups thousands with a space, so the full balance reads "100 000" and not
        // "100000".
        await sam.Reads("#coins", "100 000");
    }

    /// <summary>
    /// The shop is opened for one player while the gift flies between two others, so closing it
    /// must not take away a flight that has nothing to do with its own recipient.
    /// </summary>
    [Fact]
    public async Task A_gift_flying_across_the_table_still_lands_when_the_shop_is_closed()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var (receiverSeat, senderSeat) = (await sam.OtherSeat(1), await sam.OtherSeat(2));
        var (receiver, before) = await PortraitGiftOf(sam, receiverSeat);
        var diamond = await sam.Inside(() => Config.Gift.GetUrl(6));
        Assert.NotEqual(diamond, before);

        await sam.Click(await sam.OtherSeat());
        // The order takes seat names without the leading #, which the selectors carry, hence the
        // trimming on both ends of the flight.
        await sam.Order($"gift {receiverSeat.TrimStart('#')} 6 1 {senderSeat.TrimStart('#')}");
        // The wait is short on purpose: the gift must still be in the air when the shop closes.
        // With a longer one it would have landed already and the test would prove nothing.
        await sam.Skip(0.3);
        await sam.Click(Close);
        await sam.Skip(5);
        await AssertPortraitsShow(sam, receiver, diamond);
    }

    /// <summary>
    /// Finds the player by building the same "#seat" text from each position; an empty place gives
    /// just "#seat" and matches no numbered seat. The first entry of the gift list counts as the
    /// latest. A player without gifts yields an empty text, and a seat with nobody on it makes
    /// First throw.
    /// </summary>
    private static Task<(ulong Receiver, string Latest)> PortraitGiftOf(Player sam, string seat) =>
        sam.Inside(() =>
        {
            var profile = RoomState.readOnly.players.First(player => $"#seat{player?.position}" == seat)!.profile!;
            return (profile.userId, profile.gifts is [var last, ..] ? Config.Gift.GetUrl(last.giftId) : "");
        });

    /// <summary>
    /// Looks at every icon of the receiver in the scene, not just the one at the seat, so a menu or
    /// list that shows another gift than the table fails too. Icons without a gift image are passed
    /// over.
    /// </summary>
    private static async Task AssertPortraitsShow(Player sam, ulong receiver, string url)
    {
        var shown = await sam.Inside(() =>
            Scene
                .FindAll<PlayerIcon>()
                .Where(icon => icon.profile?.userId == receiver && icon.staticGiftImage is not null)
                .Select(icon => icon.staticGiftImage!.url)
                .ToList()
        );
        // Assert.All passes on an empty list, so without this line a receiver with no portrait at
        // all would count as correct.
        Assert.NotEmpty(shown);
        Assert.All(shown, shownUrl => Assert.Equal(url, shownUrl));
    }

    /// <summary>
    /// Buys once for all women and succeeds, then buys again and is refused. The second half must
    /// end with the coins and points that the first half left behind.
    /// </summary>
    [Fact]
    public async Task All_women_get_five_each_and_a_refused_gift_is_undone()
    {
        await using var sam = await Player.Seated(900, orders: ["still"]);
        var women = await sam.Inside(() => InGame.Others.Count(other => other.gender == Gender.Female));
        var before = await PointsOfOthers(sam);
        await sam.Click("#multipleGifts", "Women", "#pieces-per-press > 5");
        // Five pieces at 5 coins make 25 for each woman, so four women would give a price of 100.
        // The price is worked out from the count because the number of women at the table is not
        // fixed here.
        await sam.Reads($"{Teddy} > #price", $"{25 * women}");
        await sam.Click(Teddy);
        // The sheet that slides away does not say that nobody is there.
        Assert.Equal(0, await sam.Count("Nobody here"));
        await sam.SeesNo("#gift-shop");
        await sam.Skip(8);
        var after = await PointsOfOthers(sam);
        // The expected gains follow the order of InGame.Others, as both snapshots do, so Zip
        // compares each player with herself. Women gain 25 points and the men must gain 0, which
        // shows that nobody else was given anything.
        var gains = await sam.Inside(() =>
            InGame.Others.Select(other => other.gender == Gender.Female ? 25ul : 0).ToArray()
        );
        Assert.Equal(gains, after.Zip(before, (now, then) => now - then));
        // So many gifts finish the day's quest of gifts, whose list then opens.
        await sam.CloseDialogs();

        await sam.Order("refuse api/gift/send");
        sam.ExpectError("Failed to send add gifts request");
        await sam.Click("#multipleGifts", "#gift-1");
        await sam.Sees("Can not send gift");
        // Only the first purchase may be missing from the 900: with four women that is 800.
        // Anything lower means that the refused gifts were not paid back.
        await sam.ReadsNumber("#coins", 900 - (25 * women));
        Assert.Equal(after, await PointsOfOthers(sam));
    }

    [Fact]
    public async Task The_recipients_follow_the_table_but_leave_out_blocked_players()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var (count, first, second) = await sam.Inside(() =>
            (InGame.Others.Count, InGame.Others[0].userId, InGame.Others[1].userId)
        );
        // The shop is opened by a press and then once more from code while it is already open.
        // Gift 1 costs 1 coin, so its price equals the number of recipients and would show at once
        // if the second opening added them again.
        await sam.Click("#multipleGifts");
        await sam.Inside(() => InGame.Room.ShowGiftsAndCollectionsShopForMultipleUsers());
        await sam.Reads("#gift-1 > #price", $"{count}");

        await sam.Order($"leave {first}");
        await sam.Order($"leave {second}");
        await sam.Reads("#recipient", $"{count - 2} players");
        // The block is set while the first player is away, so it has to take effect when she sits
        // down again. Both return, the table is back to its full count, and the recipients are one
        // fewer: the second player counts again and the first does not.
        await sam.Inside(() => InGame.Game.playerStats.blackList.usersIds.Add(first));
        await sam.Order($"sit {first}");
        await sam.Order($"sit {second}");
        await sam.Until(() => InGame.Others.Count == count);
        await sam.Reads("#gift-1 > #price", $"{count - 1}");
        Assert.Equal(count - 1, await sam.Count("#card"));
    }

    [Fact]
    public async Task A_completed_collection_shows_its_level_is_worn_and_unlocks_the_next()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        // Sam buys for herself here, since levels, the worn frame and the unlocking are read from
        // her own profile and cards.
        var seat = await sam.Inside(() =>
            InGame.Room.roomState.FindUserPlayer(PlayerStats.readOnly.profile.userId)!.position
        );
        await sam.Click($"#seat{seat}", "Collections");
        await sam.Reads($"{Summer} > #level", "Required: Spring garden");
        Assert.False(await sam.CanClick($"{Summer} > #give-one"));

        await sam.Click($"{Spring} > #give-one");
        await sam.Reads($"{Spring} > #pieces", "1 from 8");
        await sam.Click($"{Spring} > #give-set");
        // One of the eight pieces is already there, so the set button also offers just the missing
        // ones, at 16 coins.
        await sam.Reads("#remaining > #price", "16");
        await sam.Click("#remaining");

        await sam.Reads($"{Spring} > #level", "1 collected from 15");
        await sam.Reads($"{Summer} > #level", "0 collected from 15");
        // The frame has the id of the collection, 301, and is worn without any press for it once
        // the level is complete.
        await sam.Until(() => PlayerStats.readOnly.profile.GetActiveFrame()?.id == "301");
        await sam.Click($"{Summer} > #give-one");
        await sam.Skip(5);
        await sam.Reads($"{Spring} > #level", "1 collected from 15");
        await sam.Reads($"{Summer} > #pieces", "1 from 8");
        // 21 of the 100 coins are gone: 16 for the remaining pieces and 5 for the two single ones
        // together.
        await sam.Reads("#coins", "79");
    }

    // A reply that does not say a plain yes is a refusal as well.
    [Theory]
    [InlineData("refuse api/collections/add_collection")]
    [InlineData("""answer api/collections/add_collection 200 {"response": {"success": false}}""")]
    [InlineData("""answer api/collections/add_collection 200 {"response": {"success": true, "error": "no_money"}}""")]
    [InlineData("""answer api/collections/add_collection 200 {"response": {"success": false, "error": "no_money"}}""")]
    [InlineData(
        """answer api/collections/add_collection 200 {"response": {"success": false}, "status": {"money": 100, "state": 3}}"""
    )]
    public async Task Refused_levels_leave_the_cards_and_the_profile_as_they_were(string refusal)
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Order(refusal);
        sam.ExpectError("Failed to send add collections request");

        // The shop is reached through sam's own profile, so the profile lies beneath it and can be
        // read after Escape. It too must know nothing of the refused levels.
        await sam.Click(await sam.Inside(() => $"#seat{InGame.Table.mySlot!.slotPosition}"), "#profile");
        await sam.Click("#addCollections", $"{Spring} > #give-set", "#three");
        await sam.Sees("Can not send gift");
        await sam.Until(() => PlayerStats.readOnly.money == 100);

        // If the levels were kept after the refusal, Spring would count more than 0 and Summer
        // would be unlocked, so both cards are read.
        await sam.Reads($"{Spring} > #level", "0 collected from 15");
        await sam.Reads($"{Summer} > #level", "Required: Spring garden");
        await sam.Key("Escape");
        await sam.Sees("No collection is complete yet");
    }

    /// <summary>
    /// The group depends on the clan id of sam's profile: 0 hides it and 7 shows it. Going back to
    /// 0 at the end checks that an open group closes again, and one seat of each gender is tried at
    /// every step because the groups are kept per gender.
    /// </summary>
    [Fact]
    public async Task A_group_that_opens_or_closes_shows_so_for_men_and_women_alike()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Inside(() =>
        {
            var gifts = Config.GameConfig.instance.gifts!;
            foreach (var entry in gifts.groupsByGender)
            {
                // Every gender gets an object of its own, filled from the gift list before it is
                // added, so that the shop finds a group with its gifts ready.
                var clan = new Config.GiftGroup
                {
                    name = "Clan league",
                    group = "clan_league",
                    giftIds = [1],
                };
                clan.InitializeGifts(gifts.list);
                entry.groups.Add(clan);
            }
        });
        string[] seats = [await SeatOf(sam, Gender.Female), await SeatOf(sam, Gender.Male)];

        foreach (var (clanId, shown) in new[] { (0, false), (7, true), (0, false) })
        {
            await sam.Inside(() => InGame.Game.playerStats.profile.clanId = clanId);
            foreach (var seat in seats)
            {
                await sam.Click(seat);
                await sam.Sees("#gift-shop");
                Assert.Equal(shown, await sam.Count("Clan league") > 0);
                // The shop is closed after each seat so that the next press opens it afresh under
                // the clan id set at that point.
                await sam.Key("Escape");
                await sam.SeesNo("#gift-shop");
            }
        }
    }

    [Fact]
    public async Task The_lesson_on_amounts_offers_them_at_the_price_that_is_charged()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        // The factor for gifts to oneself is set before the shop opens, and the cost is read from
        // the open shop. Label and charge are then both held against 5 times that one cost.
        await sam.Inside(() => Config.GameConfig.instance.giftSelfSendingFactor = 0.5f);
        await sam.Click(await sam.Inside(() => $"#seat{InGame.Table.mySlot!.slotPosition}"), "#amounts-help");
        var cost = await sam.Inside(() => ZarnUI.instance.giftsAndCollectionsShop.GetGiftById(4)!.gift.cost);

        await sam.Reads("#amount-5 > #price", $"{5 * cost}");
        await sam.Click("#amount-5");
        await sam.SeesNo("#finger");
        Assert.Equal(100 - (5ul * cost), await sam.Coins());
    }

    /// <summary>
    /// The women's page must charge for the women who speak and for nobody else, so the coins taken
    /// are compared with their number times the cost in the backend's catalogue.
    /// </summary>
    [Fact]
    public async Task A_gender_page_in_a_speakers_room_gives_to_its_speakers_alone()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var cost = sam.Backend.Run(world => world.Feature<GiftCatalogue>().Get(1).Cost);
        // A seeded room whose speakers are of both genders.
        var roomId = sam.Backend.Run(world =>
            world
                .State<SpeakersRooms.RoomsState>()
                .Rooms.Values.First(room =>
                    room.Members.Where(member => member.Value > 0)
                        .Select(member => world.Player(member.Key).Gender)
                        .Distinct()
                        .Count() > 1
                )
                .Id
        );
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.activeRoom?.players is { Count: > 0 });
        var speakers = await sam.Inside(() =>
            InGame
                .Game.speakersRoomController.roomState.activeRoom!.players!.Where(player =>
                    player.isSpeaker && player.profile is not null
                )
                .Select(player => player.profile!.gender)
                .ToList()
        );
        var women = speakers.Count(gender => gender == Gender.Female);
        // At least one woman and one man must speak on the client's side as well. With women
        // alone, their page would cost as much as a gift to all speakers and the last check could
        // not tell them apart.
        Assert.InRange(women, 1, speakers.Count - 1);

        await sam.Click("#chat-gift", "Women");
        var coins = await sam.Coins();
        await sam.Click("#gift-1");
        Assert.Equal(coins - (ulong)(women * cost), await sam.Coins());
    }

    /// <summary>
    /// Menu and shop are open together over the speaker's slot, and the press goes to the shop's
    /// close button, so the menu has to follow without a press of its own.
    /// </summary>
    [Fact]
    public async Task Closing_the_shop_under_a_speakers_menu_closes_the_menu_with_it()
    {
        await using var sam = await Player.InVoiceLobby("still");
        await sam.Click("#rooms-popular > #room");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.activeRoom?.players is { Count: > 0 });
        var speaker = await sam.Inside(() =>
            InGame
                .Game.speakersRoomController.roomState.activeRoom!.players!.First(player =>
                    player.isSpeaker && player.profile is not null
                )
                .voiceSlot
        );

        await sam.Click($"#slot{speaker}");
        await sam.Sees("#speakersMenu");
        await sam.Sees("#gift-1");
        await sam.Click(Close);
        await sam.SeesNo("#speakersMenu");
    }

    [Fact]
    public async Task A_page_of_a_speakers_room_with_no_speaker_on_it_locks_its_gifts()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        // A seeded room whose speakers are all of one gender.
        var (roomId, gender) = sam.Backend.Run(world =>
        {
            var room = world
                .State<SpeakersRooms.RoomsState>()
                .Rooms.Values.First(room =>
                    room.Members.Where(member => member.Value > 0)
                        .Select(member => world.Player(member.Key).Gender)
                        .Distinct()
                        .Count() == 1
                );
            return (room.Id, world.Player(room.Members.First(member => member.Value > 0).Key).Gender);
        });
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.activeRoom?.players is { Count: > 0 });
        // The gender comes from the backend's world and has the backend's type, so it is compared
        // with LocalBackend.Gender; the plain name Gender stands for the client's type here.
        var (empty, taken) = gender == LocalBackend.Gender.Female ? ("Men", "Women") : ("Women", "Men");

        await sam.Click("#chat-gift", empty);
        await sam.Sees("Nobody here to give a gift to yet.");
        Assert.False(await sam.CanClick("#gift-1"));
        // The other page of the same shop must stay usable, which shows that the lock belongs to
        // the empty page and not to the whole shop.
        await sam.Click(taken);
        Assert.True(await sam.CanClick("#gift-1"));
    }

    [Fact]
    public async Task A_page_of_the_gift_for_everyone_with_nobody_on_it_locks_its_gifts()
    {
        // Two seats leave exactly one other player, so one of the two gender pages is sure to be
        // empty. Single throws if the table holds more.
        await using var sam = await Player.Seated(orders: ["still", "seats 2"]);
        var other = await sam.Inside(() => InGame.Others.Single().gender);
        var (empty, taken) = other == Gender.Female ? ("Men", "Women") : ("Women", "Men");

        await sam.Click("#chat-gift", empty);
        await sam.Sees("Nobody here to give a gift to yet.");
        Assert.False(await sam.CanClick("#gift-1"));
        await sam.Click(taken);
        Assert.True(await sam.CanClick("#gift-1"));
    }

    [Fact]
    public async Task The_voice_rooms_sale_raises_the_points_of_their_gifts_alone()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("sale me percent 3600");
        await sam.Skip(310);
        await sam.Until(() => SalesController.instance.saleSpeakersRoomPercentController.isActive);
        var points = sam.Backend.Run(world => world.Feature<GiftCatalogue>().Get(3).Points);

        // The same gift is shown in two kinds of shop while the sale runs: only the voice room's
        // one may raise the points. The cast cuts off the fraction, so 5 points times 1.25 gives
        // 6.25 and is shown as 6, against 5 in the other shop.
        foreach (var (shop, factor) in new[] { (CustomShortShop.SpeakersRoom, 1.25), (CustomShortShop.DatingSim, 1) })
        {
            await sam.Inside(() =>
                ZarnUI.instance.ShowGiftAndCollectionsShop(
                    InGame.Others[0],
                    InGame.Table.FindPlayerSlot(InGame.Others[0].userId)!.icon,
                    [3],
                    shop,
                    "test"
                )
            );
            await sam.Reads($"{Teddy} > #league-points", $"{(int)(points * factor)}");
            await sam.Click(Close);
            await sam.SeesNo("#gift-shop");
        }
    }

    [Fact]
    public async Task The_chosen_amount_survives_a_restart_and_counts_only_where_it_is_shown()
    {
        await using var sam = await Player.Seated(1000, orders: ["still"]);
        await sam.Click(await sam.OtherSeat(), "#pieces-per-press > 5");
        await sam.Restart();
        // After the restart the room has to be settled first, because the shop below is built from
        // the players and the table of the new session.
        await sam.Until(() => Scene.Find<RoomScreenView>() is { isSettled: true });

        await sam.Inside(() =>
            ZarnUI.instance.ShowCustomMultipleShortShop(
                [
                    .. InGame
                        .Others.Take(2)
                        .Select(other => new GiftsAndCollectionsShop.ProfileTarget(other, InGame.Table.Object)),
                ],
                [
                    .. InGame
                        .Others.Take(2)
                        .Select(other => InGame.Room.roomState.FindUserPlayer(other.userId)!.readOnly),
                ],
                [3, 4],
                "test",
                CustomShortShop.SpeakersRoom
            )
        );
        // 2 players times 5 pieces times 5 coins make 50, so the amount chosen before the restart
        // still holds. The shop for a single player further down shows 5, the price of one piece,
        // although 5 is still the stored choice.
        await sam.Reads($"{Teddy} > #price", "50");
        await sam.Click(Teddy);
        await sam.SeesNo("#gift-shop");
        await sam.Reads("#coins", "950");

        await sam.Inside(() =>
            ZarnUI.instance.ShowGiftAndCollectionsShop(
                InGame.Others[0],
                InGame.Table.FindPlayerSlot(InGame.Others[0].userId)!.icon,
                [3, 4],
                CustomShortShop.DatingSim,
                "test"
            )
        );
        await sam.Reads($"{Teddy} > #price", "5");
        await sam.Click(Teddy);
        await sam.Skip(3);
        await sam.Reads("#coins", "945");
    }

    // Several pieces a press close the shop once they are bought; pieces that the coins do not cover leave it open.
    [Fact]
    public async Task Pieces_that_the_coins_do_not_cover_leave_the_shop_open()
    {
        // Five pieces at 5 coins cost 25, which is 5 more than sam has. Nothing may be bought in
        // part: the counter still shows 20.
        await using var sam = await Player.Seated(20, orders: ["still"]);
        await sam.Click(await sam.OtherSeat(), "#pieces-per-press > 5", Teddy);
        await sam.Sees("You are short of 5 Coins");
        await sam.Key("Escape");
        await sam.Skip(2);
        await sam.Sees("#gift-shop");
        await sam.Reads("#coins", "20");

        // Five pieces of gift 1 cost 5 coins and are covered, so this press buys them, closes the
        // shop and leaves 15.
        await sam.Click("#gift-1");
        await sam.SeesNo("#gift-shop");
        await sam.Reads("#coins", "15");
    }

    // Its sums are for the players it opened for, and the list reuses its cells for other gifts as the table changes:
    // a press then bought another gift for other sums.
    [Theory]
    [InlineData("seats 8")]
    [InlineData("seats 5")]
    public async Task The_amounts_of_a_gift_for_everyone_close_when_someone_sits_down_or_leaves(string change)
    {
        // Six seats are sam and five others, so five pieces of gift 3 cost 5 × 5 × 5 = 125.
        await using var sam = await Player.Seated(5000, orders: ["still", "seats 6"]);
        await sam.Click("#multipleGifts");
        await sam.Hold(Teddy);
        await sam.Reads("#amount-5 > #price", "125");
        await sam.Order(change);
        await sam.SeesNo("#amount-5");
        // The amounts must vanish without buying anything, hence the untouched balance before they
        // are opened again.
        await sam.Reads("#coins", "5 000");
        await sam.Hold(Teddy);
        // The new price is read from the screen and then held against the charge, since it depends
        // on the case: with 8 seats it is 7 × 25 = 175, with 5 seats 4 × 25 = 100.
        var price = await sam.TextOf("#amount-5 > #price");
        await sam.Click("#amount-5");
        await sam.ReadsNumber("#coins", 5000 - long.Parse(price!));
    }

    /// <summary>
    /// Each Escape may close one layer only. After the first, the shop and the menu around it are
    /// still there; the second closes the shop.
    /// </summary>
    [Fact]
    public async Task The_back_key_closes_the_amounts_before_the_shop()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Click(await sam.OtherSeat());
        await sam.Hold(Teddy);
        await sam.Sees("#amount-5");
        await sam.Key("Escape");
        await sam.SeesNo("#amount-5");
        await sam.Sees("#gift-shop");
        await sam.Sees("Profile");
        await sam.Key("Escape");
        await sam.SeesNo("#gift-shop");
    }

    [Fact]
    public async Task The_shop_reports_its_presses_with_the_place_it_was_opened_from()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        // The option is switched on before the first press so that the opening of the shop is
        // among the reported events.
        await sam.Inside(() => Config.GameConfig.instance.enableDebugBuildStatistics = true);

        await sam.Click(await sam.OtherSeat());
        await sam.Hold(Teddy);
        await sam.Click("#amount-5", "Funny");
        await sam.Skip(1);
        await sam.Click("Collections", $"{Spring} > #give-one", "Adventures");
        await sam.Skip(70);

        // The reply holds one JSON array a line, with the event's name at index 0 and its values
        // at index 2. A value that is missing turns into an empty text, which is why some expected
        // lines end in bars with nothing between them.
        var events = (await sam.Order("events 200"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JArray.Parse(line))
            .Select(line => $"{line[0]}|{line[2]["val"]}|{line[2]["plc"]}|{line[2]["ref"]}");
        // The expected set has to be contained in the reported one: other events may occur as
        // well, and neither order nor repeats are checked.
        Assert.Superset(
            new HashSet<string>
            {
                "zarn__gift_shop_click||fromRoomContextMenu|",
                "zarn__buy_gifts_menu_click|longTap||",
                "zarn__shop_category_click|Funny|fromRoomContextMenu|funny",
                "zarn__gift_shop_tab_click|collections|fromRoomContextMenu|",
                "zarn__collections_present_gift_click|301|fromRoomContextMenu|",
                "zarn__gift_shop_sub_tab_click|2|fromRoomContextMenu|",
            },
            events.ToHashSet()
        );
    }

    [Fact]
    public async Task The_popup_of_a_gift_opens_the_shop_for_its_sender()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        var (sender, name) = await sam.Inside(() => (InGame.Others[1].userId, InGame.Others[1].firstName!));
        // The profile of another player is open when the gift arrives, so the shop must take its
        // recipient from the popup and not from the profile on screen.
        await sam.Click(await sam.OtherSeat(), "#profile");
        await sam.Sees("#addGifts");

        await sam.Order($"gift me 3 1 {sender}");
        await sam.Click("#giveBack");

        await sam.Reads("#recipient", name);
        await sam.Click(Teddy);
        await sam.Skip(2);
        // The balance is read from the backend's latest account, so 95 shows that the gift was
        // really charged there and not just taken off the counter.
        Assert.Equal(95, sam.Backend.Run(world => (int)world.Feature<LocalBackend.Accounts>().Latest!.Coins));
    }

    [Fact]
    public async Task A_room_opens_on_the_asked_group_and_an_option_makes_a_press_offer_amounts()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);

        // Both settings are made in one step before the room opens, since the shop comes up by
        // itself with the room, on the group that was asked for.
        await sam.Inside(() =>
        {
            Config.GameConfig.instance.multiGiftMenuEnabled = true;
            ZarnUI.instance.OpenRoomScreen(new RoomShowParameter(shopSettings: new() { targetUi = "hats" }), "test");
        });

        await sam.Sees("#gift-shop");
        await sam.Skip(2);
        await sam.Reads("#recipient", $"{await sam.Inside(() => InGame.Others.Count)} players");
        // The id stays 0 when the shop returns something that is no hat, and the press that
        // follows then looks for "#gift-0" instead of a hat.
        var hat = await sam.Inside(() =>
            ZarnUI.instance.giftsAndCollectionsShop.GetGiftById(0)!.gift is { isHat: true } gift ? gift.giftId : 0
        );
        await sam.Click($"#gift-{hat}");
        // A plain press opens the amounts here, where the other tests have to hold the gift;
        // multiGiftMenuEnabled makes the difference.
        await sam.Sees("#amount-1");
    }

    [Fact]
    public async Task A_newcomer_gets_one_free_gift_whatever_amount_was_chosen()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        // Ten pieces a press are chosen first, so that a free gift which wrongly followed the
        // amount would raise the count by 10 and not by 1.
        await sam.Click(await sam.OtherSeat(), "#pieces-per-press > 10", Close);
        var (id, gifts) = await sam.Inside(() => (InGame.Others[0].userId, InGame.Others[0].readOnly.giftsCount));
        // The backend and the client each keep their own mark for a newcomer, so both are set:
        // without the first the gift would not be free there, without the second the shop would
        // not offer it.
        await sam.Order($"newcomer {id}");
        var free = await sam.Inside(() =>
        {
            InGame.Others[0].canReceiveFreeNewbieGift = true;
            return InGame.Room.FreeGiftsFor(InGame.Others[0].readOnly)!.ToArray();
        });

        await sam.Click(await sam.OtherSeat(), $"#gift-{free[0]}");
        // Checked right after the press, while the shop is still closing, because in that moment a
        // second free gift must no longer be possible.
        Assert.False(await sam.CanClick($"#gift-{free[1]}"));
        await sam.SeesNo("#gift-shop");
        await sam.Skip(3);
        Assert.Equal(gifts + 1, await sam.Inside(() => InGame.Others[0].readOnly.giftsCount));
        await sam.Reads("#coins", "100");
    }

    [Fact]
    public async Task A_free_gift_left_unsent_does_not_close_the_next_players_shop_when_a_gift_lands()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        var id = await sam.Inside(() => InGame.Others[0].userId);
        await sam.Order($"newcomer {id}");
        await sam.Inside(() => InGame.Others[0].canReceiveFreeNewbieGift = true);
        // The free choice is opened and left without sending, so whatever the shop keeps for it is
        // still pending when the next player's shop opens.
        await sam.Click(await sam.OtherSeat(), "Choose a free gift", Close);
        await sam.SeesNo("#gift-shop");

        await sam.Click(await sam.OtherSeat(1), Teddy);
        await sam.Skip(3);
        // A free gift closes the shop after it is sent, but this one was paid for and went to
        // another player, so the shop must stay open and ready for the next press.
        await sam.Sees("#gift-shop");
        Assert.True(await sam.CanClick(Teddy));
    }

    // A menu opened from the chat for one who sits elsewhere has no seat to check: it stays only at the same table.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_socket_that_comes_back_keeps_the_menu_of_one_from_outside_the_table_only_at_the_same_table(
        bool moved
    )
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        var seat = await sam.OtherSeat();
        var other = await sam.Inside(() =>
            RoomState.readOnly.players.First(player => $"#seat{player?.position}" == seat)!.profile.userId
        );
        // The range drops the # so that the order gets the plain seat name. The test goes on only
        // when the client too has lost the player, since the menu has to open for someone without
        // a seat.
        await sam.Order($"leave {seat[1..]}");
        await sam.Until(() => RoomState.readOnly.players.All(player => player?.profile.userId != other));
        await sam.Inside(() =>
            InGame.Room.OpenShopByProfile(new Profile { userId = other, firstName = "Kim" }.readOnly)
        );
        await sam.Until(() => InGame.Table.selectedUserHUD.visible);
        var table = await sam.Inside(() => RoomState.readOnly.roomId);

        await sam.Order("drop me");
        // Sam leaves while her socket is down, so on return she finds herself at another table and
        // learns of the move only then.
        if (moved)
            await sam.Order("leave me");
        await sam.Skip(3);
        // First makes sure that the table really changed, or did not, as the case says; otherwise
        // the check of the menu after it would mean nothing.
        Assert.Equal(moved, await sam.Inside(() => RoomState.readOnly.roomId) != table);
        Assert.Equal(!moved, await sam.Inside(() => InGame.Table.selectedUserHUD.visible));
    }

    // Who has left the table while the socket was down: nobody, the seat's player, or the player herself.
    [Theory]
    [InlineData(null)]
    [InlineData("seat")]
    [InlineData("me")]
    public async Task A_socket_that_comes_back_keeps_the_seat_menu_open_while_its_player_is_seated(string? leaver)
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        var seat = await sam.OtherSeat();
        var receiver = await sam.Inside(() =>
            RoomState.readOnly.players.First(player => $"#seat{player?.position}" == seat)!.profile.userId
        );
        // The page with the hats is chosen before the socket drops. After the return the hat is
        // pressed without choosing it again, so the page must have survived together with the
        // menu.
        await sam.Click(seat, "Hats");
        await sam.Order("drop me");
        // Gone while the socket was down, the player is missed by the table's news and only the fetch tells of it.
        if (leaver is not null)
            await sam.Order($"leave {(leaver == "me" ? "me" : seat[1..])}");
        await sam.Skip(3);
        Assert.Equal(leaver is null, await sam.Inside(() => InGame.Table.selectedUserHUD.visible));
        if (leaver is not null)
        {
            await sam.SeesNo("#gift-shop");
            return;
        }
        await sam.Click("#gift-106");
        await sam.Skip(2);
        var samId = sam.Id!.Value;
        // The hat costs 8 coins, so client and backend must both hold 92. Comparing the two shows
        // that the purchase made over the new socket reached the backend.
        Assert.Equal((92ul, 92L), (await sam.Coins(), sam.Backend.Run(world => world.Player(samId).Coins)));
        // The backend's first entry in the receiver's latest gifts must name the hat and sam,
        // which shows that the kept menu still gives to the same player.
        Assert.Equal(
            (106, samId),
            sam.Backend.Run(world =>
                world.Player((long)receiver).Standing.LatestGifts[0] is var gift
                    ? (gift.GiftId, gift.SenderId)
                    : default
            )
        );
    }

    /// <summary>
    /// While the tutorial's form is on, the gift costs 0 and only the ten pieces from the amounts
    /// menu may go out. A plain press, two Escapes and the choice of five must leave everything as
    /// it is.
    /// </summary>
    [Fact]
    public async Task The_tutorials_form_takes_only_ten_gifts_from_the_menu_and_ends_with_the_opening()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Click(await sam.OtherSeat());
        await sam.Inside(() => InGame.Table.selectedUserHUD.SetupTutorialStepGift(isLockGiftsPressed: true));
        await sam.Reads($"{Teddy} > #price", "0");
        await sam.Click(Teddy);
        await sam.Key("Escape");
        await sam.Key("Escape");
        await sam.Hold(Teddy);
        await sam.Click("#amount-5");
        await sam.Skip(3);
        Assert.False(await sam.Inside(() => HasLanded(3)));
        // Pressed without holding the gift again, so the amounts must still be open after the
        // refused choice of five.
        await sam.Click("#amount-10");
        await sam.Until(() => HasLanded(3));

        await sam.Inside(() => InGame.Table.selectedUserHUD.Hide());
        await sam.Click(await sam.OtherSeat(), Teddy);
        // 95 proves two things: the ten pieces were free, and the next opening charges the usual 5
        // again after a plain press.
        Assert.Equal(95ul, await sam.Coins());
    }

    /// <summary>
    /// Goes through the states of a good: worn or not, and locked or not. A rarity of 0 stands for
    /// an unlocked good with a wear button; the other rarities lock it and lead to a promotion with
    /// a text that depends on the rarity.
    /// </summary>
    [Fact]
    public async Task The_item_popup_offers_what_can_be_done_with_a_good()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        (int Type, bool IsWorn, uint LockedRarity, string Text)[] cases =
        [
            ((int)Artifact.Type.MessageFrame, true, 0, "Unequip"),
            ((int)Artifact.Type.MessageFrame, false, 0, "Equip"),
            ((int)Artifact.Type.NameColors, true, 0, "Equipped"),
            ((int)Artifact.Type.Badges, false, 14, "Available in leagues!"),
            ((int)Artifact.Type.Badges, false, 8, "Go to VIP3"),
        ];
        foreach (var (type, isWorn, rarity, text) in cases)
        {
            await sam.Inside(() =>
            {
                var good = new ExpiredGood
                {
                    id = "1",
                    type = (Artifact.Type)type,
                    rarity = rarity,
                    isLocked = rarity != 0,
                };
                // The worn state does not lie in the good itself but in the profile's active
                // goods, so the list is replaced in each case and nothing stays worn from the one
                // before.
                InGame.Game.playerStats.profile.activeGoods = isWorn ? [good] : [];
                InGame
                    .Table.Object.Add(new InventoryItemPopup())
                    .Show(new(220, 300, 100, 100), good.readOnly, () => { });
            });
            var button = rarity == 0 ? "#wear" : "#promo";
            await sam.Reads(button, text);
            await sam.Click(button);
            // The popup must be gone before the next case adds its own, or the text could be read
            // from the old button.
            await sam.SeesNo(button);
        }
    }

    /// <summary>
    /// Compares the portrait inside the open menu, not the one at the seat. It reads the client's
    /// scene directly, so it has to be called within Inside or Until, and it throws when the menu
    /// has no portrait with a gift image.
    /// </summary>
    private static bool HasLanded(uint giftId) =>
        InGame.Table.selectedUserHUD.playerSlotInHUD.GetComponentInChildren<PlayerIcon>()!.staticGiftImage!.url
        == Config.Gift.GetUrl(giftId);

    /// <summary>
    /// Returns the selector of the first other player of that gender. First throws if there is
    /// none, so a test that uses it needs a table with both genders.
    /// </summary>
    private static Task<string> SeatOf(Player player, Gender gender) =>
        player.Inside(() =>
            $"#seat{InGame.Room.roomState.FindUserPlayer(InGame.Others.First(other => other.gender == gender).userId)!.position}"
        );

    /// <summary>
    /// Copies the points into an array in the order of InGame.Others. Two snapshots can be compared
    /// entry by entry only as long as nobody sits down or leaves in between.
    /// </summary>
    private static Task<ulong[]> PointsOfOthers(Player player) =>
        player.Inside(() => InGame.Others.Select(other => other.readOnly.tourPoints).ToArray());
}
