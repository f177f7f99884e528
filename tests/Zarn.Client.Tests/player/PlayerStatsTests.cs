/*
 * Runs the client's player stats against a local backend and checks that both end up with the same
 * coins, goods and points after replies, pushes, refusals and undos. The constructor logs in and
 * only then starts recording announced balances, so _shownCoins begins empty in each test.
 * Backend.Order gives things, pushes events and sets faults, and Settle or Play lets them reach
 * the client before the asserts. The nested Till adds routes that charge or grant coins, called
 * through TillRequest. For wider checks, Belongings takes a snapshot that AssertSameAfterNewLogin
 * compares with what a fresh login loads.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Config;
using Local = Zarn.LocalBackend;

namespace Zarn.Tests;

public sealed class PlayerStatsTests : ConnectedTest
{
    private const ulong Coins = Local.Wallets.StartingCoins;

    /// <summary>
    /// Holds each announced balance in order, so a test sees a jump back or a repeated announcement
    /// that the final balance would hide.
    /// </summary>
    private readonly List<ulong> _shownCoins = [];

    public PlayerStatsTests()
        : base(new() { ExtraFeatures = [new Till()] })
    {
        LogIn();
        View.onMoneyChanged += _shownCoins.Add;
    }

    private static PlayerStatsReadOnly View => PlayerStats.readOnly;

    /// <summary>
    /// The first update moves the plain total, the second only the ward total, and the third
    /// repeats both values and must stay silent, which makes two calls.
    /// </summary>
    [Fact]
    public void Either_unread_total_that_moves_is_told()
    {
        var told = 0;
        View.onTotalUnreadedMessageChanged += () => told++;
        Stats.UpdateState(new ServerResponseUserStatus { totalUnreadedMessageCount = 2 });
        Stats.UpdateState(
            new ServerResponseUserStatus { totalUnreadedMessageCount = 2, totalUnreadedMessageCountWard = 1 }
        );
        Stats.UpdateState(
            new ServerResponseUserStatus { totalUnreadedMessageCount = 2, totalUnreadedMessageCountWard = 1 }
        );
        Assert.Equal(2, told);
    }

    [Fact]
    public void A_refused_block_unblock_or_removal_is_taken_back_but_not_in_the_next_accounts_lists()
    {
        Connect();
        foreach (var logsOut in new[] { false, true })
        {
            // The entries are put in directly, so the removals below have something to take out
            // and no other call is involved.
            Stats.blackList.usersIds.Add(5);
            Stats.contacts.profiles.Add(new ShortProfile { userId = 6 });
            // The refusals are set before the calls are made; the three changes show locally at
            // once and are undone only when the refusals arrive.
            Backend.RefuseNext("api/blackList/remove");
            Backend.RefuseNext("api/contacts/delete_user");
            Backend.RefuseNext("api/blackList/add");
            Stats.blackList.DeleteFromBlackList(5);
            Stats.contacts.DeleteContact(6);
            Stats.blackList.AddToBlackList(7, "test");
            if (logsOut)
            {
                // The reset happens while the three calls are still under way, so their undos run
                // against the lists of the next account.
                Stats.Reset();
                // The next account has blocked that player of its own.
                Stats.blackList.usersIds.Add(7);
            }
            Settle();
            // Without a logout, 5 and 6 are back and 7 is gone. After one, 5 and 6 must not appear
            // in the new lists, and 7 stays because it is the next account's own entry.
            Assert.Equal(
                (!logsOut, !logsOut, logsOut),
                (
                    View.blackList.IsPlayerInBlackList(5),
                    Stats.contacts.ContainsContactById(6),
                    View.blackList.IsPlayerInBlackList(7)
                )
            );
            // Empties the lists, so that the second round doesn't start with the player and
            // contact restored in the first.
            Stats.Reset();
        }
    }

    [Fact]
    public void Optimistic_spends_never_jump_back_and_a_refused_one_is_undone()
    {
        Backend.Order("delay till/pay 1");
        Spend(10);
        Settle();
        // Taken locally two seconds before its payment is sent, so in between the client is 20
        // below the backend and nothing it hears may lift the balance again.
        Stats.money.local -= 20;
        Play(2);
        Assert.True(Send(new TillRequest<JObject>("pay", 20)).isSuccess);
        // Two announcements for two spends: the replies confirm what is already shown and announce
        // nothing.
        Assert.Equal([Coins - 10, Coins - 30], _shownCoins);

        // This reply left before the spend, so its coins are those from before it.
        Connection.SendServerRequestAsync(new MeGetRequest());
        Spend(5);
        Settle();
        Assert.Equal([Coins - 10, Coins - 30, Coins - 35], _shownCoins);
        // The order answers with the stored coins as text, hence the comparison of strings.
        Assert.Equal($"{View.money}", Backend.Order("coins me"));

        Backend.RefuseNext("till/pay");
        ExpectError("till/pay");
        Spend(5);
        Settle();
        // The refusal has already put the 5 back, so this fresh report must not add another entry
        // to the list.
        Send(new MeGetRequest());
        Assert.Equal([Coins - 10, Coins - 30, Coins - 35, Coins - 40, Coins - 35], _shownCoins);
        Assert.Equal($"{View.money}", Backend.Order("coins me"));
    }

    /// <summary>
    /// In each case replies overtake one another, and the client must still end on the stored
    /// coins. In the last one, the payment of 3 leaves the wallet at Coins - 3 and the payment of 4
    /// at Coins - 7; the answer to the first comes last and must not put Coins - 3 back.
    /// </summary>
    [Theory]
    // A report from after the spend left, answered before the spend was carried out.
    [InlineData("delay till/pay 1", "spend 5, get")]
    // A refusal at once, and one that comes after such a report, whose coins never had the spend in them.
    [InlineData("refuse till/pay", "spend 5, get")]
    [InlineData("refuse-late till/pay 1", "spend 5, get")]
    // A report from before the spend left, answered after the spend's echo.
    [InlineData("late api/me/get 1", "get, spend 5")]
    // Two payments under way together, the first carried out answered last.
    [InlineData("late till/pay 1", "pay 3, pay 4")]
    public void Replies_under_way_together_end_in_the_stored_coins(string fault, string script)
    {
        Backend.Order(fault);
        ExpectError("till/pay");
        // A step is a word and perhaps an amount: "spend 5" gives two parts and "get" just one, so
        // step[1] is read only for the two kinds that carry an amount.
        foreach (var step in script.Split(", ").Select(step => step.Split(' ')))
        {
            // A "spend" takes the coins locally before it asks, while a "pay" changes the balance
            // through its replies alone.
            if (step[0] == "spend")
                Spend(ulong.Parse(step[1]));
            else if (step[0] == "pay")
                Connection.SendServerRequestAsync(new TillRequest<JObject>("pay", ulong.Parse(step[1])));
            else
                Connection.SendServerRequestAsync(new MeGetRequest());
            // Lets the backend carry the call out before the next one leaves.
            Play(FrameTime);
        }
        // Gives replies that were held back the time to arrive, since the comparison below is
        // about the state after all of them.
        Play(2);
        Settle();

        Assert.Equal($"{View.money}", Backend.Order("coins me"));
        // Listeners must have been told the final balance too; a silent correction would leave an
        // old number on the screen.
        Assert.Equal(View.money, _shownCoins[^1]);
        // The stats must not be left waiting for another report once everything has been answered.
        Assert.False(Stats.money.needsFreshReport);
    }

    [Fact]
    public void A_prize_counts_once_however_it_is_delivered()
    {
        // For "win" the backend books the prize and leaves it to the client to add it from the
        // reply, so without AddPrizesBasic the client would fall behind.
        Stats.AddPrizesBasic(Send(new TillRequest<PrizesBasic>("win", 100)).result);
        // The event is sent ahead of the reply, but the socket and the reply are read apart, so either could be
        // handled first; holding the reply back makes the backend's order the one the client sees.
        Backend.Order("late till/push 1");
        Connection.SendServerRequestAsync(new TillRequest<JObject>("push", 7));
        Play(2);
        // This report already contains both prizes and would show if one of them had been added on
        // top of it.
        Send(new MeGetRequest());

        // 100 from the reply and 7 from the event give 107; a prize counted twice would leave a
        // third entry here.
        Assert.Equal([Coins + 100, Coins + 107], _shownCoins);
        Assert.Equal(2ul, View.profile.GetProductsAmount(ProductType.Kick));
        Assert.Equal(4, View.profile.GetActiveEffect(EffectType.RoomEnter)!.effectId);
        AssertSameAfterNewLogin();
        // After the new login the bag is filled from the backend, which must hold the effect once,
        // not once for each way of delivery.
        Assert.Single(View.effectsInventory.roomEnterBag, effect => effect.effectId == 4);
    }

    [Fact]
    public void A_null_among_pushed_prizes_is_left_out_and_the_others_are_still_given()
    {
        Connect();
        // The ids held beforehand are kept so that Except leaves just what the push brought.
        List<string> hats = [.. Stats.inventory.hatsBag.goods.Select(good => good.id)];
        var kicks = View.profile.GetProductsAmount(ProductType.Kick);
        Backend.Order(
            """
            push me prizes.received {"goods": [null, {"type": "hats", "id": "151"}],
                "products": [null, {"type": 4, "count": 2}], "gifts": [null]}
            """
        );
        Settle();

        Assert.Equal(["151"], Stats.inventory.hatsBag.goods.Select(good => good.id).Except(hats));
        // Product type 4 is Kick, so the entry after the null adds its 2.
        Assert.Equal(kicks + 2, View.profile.GetProductsAmount(ProductType.Kick));
    }

    // A received good names its kind in a word of its own, and anything it does not know is a frame.
    [Fact]
    public void Pushed_goods_and_points_land_only_on_their_own_player()
    {
        Connect();
        var (me, frames) = (View.profile.userId, Stats.inventory.framesBag.goods.Count);
        var (points, tourPoints) = (View.profile.points, View.profile.tourPoints);
        foreach (
            var (id, type) in new[] { ("31", "icon"), ("32", "hats"), ("33", "frames"), ("34", "wings"), ("35", "") }
        )
            Backend.Order($$$"""push me inventory.received {"item": {"id": "{{{id}}}", "type": "{{{type}}}"}}""");
        // These points are addressed to another player, whose id is one above this one's, and have
        // to be ignored.
        Backend.Order($$$"""push me room.league_points {"userId": {{{me + 1}}}, "points": 900, "tour_points": 90}""");
        Backend.Order(
            $$$"""
            push me room.newMultipleGifts {"receivers": [{"receiverId": {{{me
                + 1}}}, "gifts": [{"goods": {"type": "hats", "id": "41"}}]},
                {"receiverId": {{{me}}}, "gifts": [{"goods": {"type": "hats", "id": "42"}}, {"giftId": 1}]},
                {"receiverId": {{{me}}}, "gifts": [{"goods": {"type": "hats", "id": "43"}}]}]}
            """
        );
        Settle();

        Assert.Contains(Stats.inventory.iconsBag.goods, good => good.id == "31");
        // Hat 41 went to the other player. This player is named twice among the receivers, and
        // only the first entry counts, so 42 is there and 43 is not.
        Assert.Equal(
            ["32", "42"],
            Stats.inventory.hatsBag.goods.Select(good => good.id).Where(id => id is "32" or "41" or "42" or "43")
        );
        // Besides the real frame 33, the goods of kind "wings" and of an empty kind are kept as
        // frames, which makes three.
        Assert.Equal(frames + 3, Stats.inventory.framesBag.goods.Count);
        Assert.Equal((points, tourPoints), (View.profile.points, View.profile.tourPoints));
        // The same event with this player's own id does land, so the earlier one was ignored for
        // its userId and not for its content.
        Backend.Order($$$"""push me room.league_points {"userId": {{{me}}}, "points": 900, "tour_points": 90}""");
        Settle();
        Assert.Equal((900ul, 90ul), (View.profile.points, View.profile.tourPoints));
    }

    // A new tour begins from no points, with one more cup of the league below the one now held; none below no league.
    [Fact]
    public void A_pushed_new_tour_clears_the_tour_points_and_adds_a_cup_of_the_league_below()
    {
        Connect();
        var pushTour = (int leagueId) =>
            Backend.Order(
                $$$"""push me league.updateData {"league_data": {"leagueId": {{{leagueId}}}, "status": 1, "expire": 3600}}"""
            );
        // Gives the tour some points first, so that the zero below is the work of the new tour.
        Backend.Order("give me leaguePoints 9");
        pushTour(4);
        pushTour(4);
        pushTour(0);
        Settle();

        Assert.Equal(0ul, View.profile.tourPoints);
        // Both pushes of league 4 add a cup of league 3, hence one entry with a count of 2. League
        // 0 adds none; its id is unsigned, so one less would wrap to a huge number.
        Assert.Equal([(3u, 2u)], (View.profile.leagueCups ?? []).Select(cup => (cup.leagueId, cup.count)).ToArray());
        Assert.Equal(0u, View.league.leagueId);
    }

    [Fact]
    public void Both_sides_count_gifts_hats_and_collections_alike()
    {
        // The backend and the client each work out the results of the same gifts: points, worn
        // goods and completed collections.
        Backend.Order("give-good me frames 2 600");
        foreach (var gifts in new[] { "3 2", "102", "104", "201 7", "202 6", "203 5" })
            Backend.Order($"give-gift me {gifts}");
        Backend.Order("give me leaguePoints 9");
        Settle();

        // Only frame 2 was given outright, so wearing 301 shows that the gifts completed a
        // collection and that its reward was put on.
        Assert.Equal(
            ("301", 2u, "104"),
            (View.profile.GetActiveFrame()!.id, View.profile.GetActiveFrame()!.level, View.profile.GetActiveHat()!.id)
        );
        Assert.Equal((90ul, 90ul), (View.profile.tourPoints, View.profile.points));
        // The asserts above read the client's own count; the new login replaces it by the
        // backend's, and the two must match.
        AssertSameAfterNewLogin();
    }

    [Fact]
    public void Undoing_a_completion_takes_its_reward_back()
    {
        var before = Belongings();
        var undo = Stats.profile.AddCollections(Config.collections.FindCollectionByCollectionId(301, Gender.Male)!, 1);
        // Without this check the comparison below would also pass if the completion had given
        // nothing.
        Assert.NotNull(View.profile.GetActiveFrame());
        undo.ApplyRevert();
        Assert.Equal(before, Belongings());
    }

    [Fact]
    public void What_is_worn_reaches_the_backend_and_comes_off_when_it_ends()
    {
        // Six kinds are given, so that each can be worn at the same time; the icon alone carries a
        // lifetime, of 60 seconds.
        foreach (
            var good in new[]
            {
                "nameColors 42",
                "messageColors 51",
                "badges vip3",
                "animatedBackground 36",
                "bottles 21",
                "icons 12 60",
            }
        )
            Backend.Order($"give-good me {good}");
        Settle();
        var bags = View.inventory;
        Stats.ActivateItem(bags.nameColorsBag.goods[0]);
        Stats.ActivateItem(bags.messageColorsBag.goods[0]);
        Stats.ActivateItem(bags.badgesBag.goods[0]);
        Stats.ActivateBackground(bags.backgroundsBag.goods[0]);
        Stats.ActivateBottle(bags.bottlesBag.goods[0]);
        Stats.ActivateIcon(bags.iconsBag.goods[0]);
        Settle();
        // All six are worn together, and the name color has also reached the profile as a
        // gradient.
        Assert.Equal((6, "#2BD4E8"), (View.profile.activeGoods!.Count, View.profile.nameColorGradient!.topColorCode));
        AssertSameAfterNewLogin();

        Stats.DeactivateBackground();
        Stats.DeactivateItem(Artifact.Type.NameColors);
        // Moving the clock by 60 seconds ends the icon, and the play time after it lets the client
        // notice. With the background and the name color taken off, 6 - 3 = 3 goods remain.
        Clock.Advance(60);
        Play(1.5);
        Assert.Equal(3, View.profile.activeGoods!.Count);
        AssertSameAfterNewLogin();
    }

    [Theory]
    [InlineData("refuse api/inventory/bags")]
    [InlineData("garble api/inventory/bags mistype")]
    public void A_failed_load_keeps_the_inventory_and_still_ends(string fault)
    {
        Backend.Order("give-good me icons 12");
        Settle();
        Backend.Order(fault);
        ExpectError("");
        var (state, loads) = (new ProgressState(), 0);
        Stats.onInventoryLoaded += () => loads++;
        Run(Stats.LoadInventory(state));
        // A reply that can't be used still ends in success with one onInventoryLoaded, so whoever
        // waits for the load goes on. The icon given before counts as the one new item.
        Assert.Equal((true, 1, 1), (state.isSuccess, loads, View.newInventoryItemProperty.value));
        Assert.Single(View.inventory.iconsBag.goods, good => good.id == "12");
    }

    [Fact]
    public void The_count_of_new_goods_falls_once_the_inventory_has_been_seen()
    {
        Stats.inventory.AddExpiredGood(new ExpiredGood { id = "151", type = Artifact.Type.Hats });
        Stats.inventory.AddExpiredGood(new ExpiredGood { id = "12", type = Artifact.Type.Icons });
        Assert.Equal(2, View.newInventoryItemProperty.value);

        // The reset is made on the inventory, and the count held by the stats has to follow by
        // itself.
        View.inventory.ResetNewItemsConfig();
        Assert.Equal(0, View.newInventoryItemProperty.value);
    }

    [Theory]
    [InlineData("api/contest/get_state", """{"contest": {"limit": "many"}}""")]
    [InlineData("api/inventory/bags", """{"result": [{"type": "many"}]}""")]
    [InlineData("api/inventory/effects", """{"result": {"room_enter_effect": [{"effectId": "many"}]}}""")]
    public void A_reply_read_on_a_worker_replaces_its_container_and_an_unreadable_one_keeps_the_last(
        string path,
        string unreadable
    )
    {
        Backend.Order("give-good me icons 12");
        Settle();
        Func<ProgressState, IEnumerator> load = path switch
        {
            "api/contest/get_state" => Stats.LoadContest,
            "api/inventory/bags" => Stats.LoadInventory,
            _ => Stats.LoadEffectsInventory,
        };
        // The container is looked up through a function because a load may put a new object in its
        // place; a reference taken once would keep pointing to the old one.
        Func<object> held = path switch
        {
            "api/contest/get_state" => () => Stats.contestStats,
            "api/inventory/bags" => () => Stats.inventory,
            _ => () => Stats.effectsInventory,
        };
        var before = held();
        // The answer has status 200 and valid JSON, but text where it can't be converted, so it
        // fails in reading and not in transport. It serves one call; the next load gets a real
        // reply.
        Backend.Order($$"""answer {{path}} 200 {"response": {{unreadable}}}""");
        var state = new ProgressState();
        Run(load(state));
        // The very same object must remain, neither emptied nor half filled.
        Assert.Same(before, held());
        Assert.Contains(Logged, line => line.Text.Contains($"The reply to {path} is unreadable"));

        Run(load(new ProgressState()));
        // A good reply brings a new object instead of filling the old one, so code that keeps a
        // reference to a container holds outdated data after a load.
        Assert.NotSame(before, held());
        Assert.Single(View.inventory.iconsBag.goods, good => good.id == "12");
        Assert.NotNull(View.contestStats.contest);
    }

    [Fact]
    public void Every_key_of_bots_and_of_the_template_user_is_read()
    {
        // With this setting a JSON key that has no member in the class throws, so a key added to
        // the backend's profiles without a client field fails here.
        var strict = new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Error };
        // The profiles are turned into text inside the call, so only strings leave the backend's
        // world.
        var bots = Backend.Run(world =>
            world.Bots.Select(bot => (Short: $"{bot.ShortProfile()}", Full: $"{bot.FullProfile()}")).ToList()
        );
        Assert.All(
            bots,
            bot => Assert.NotEqual(0ul, JsonConvert.DeserializeObject<ShortProfile>(bot.Short, strict)!.userId)
        );
        Assert.All(
            bots,
            bot => Assert.NotEqual(0ul, JsonConvert.DeserializeObject<Profile>(bot.Full, strict)!.giftsCount)
        );
        Stats.Load(JObject.Parse(Local.Profiles.TemplateUser()));
        // The products must be an empty list, as Assert.Empty fails on null.
        Assert.Empty(View.profile.products!);
    }

    [Fact]
    public void Super_vip_ends_by_itself()
    {
        // The end is two seconds ahead, and no further update comes: the flag has to fall by time
        // alone.
        Stats.UpdateState(new() { superVip = true, superVipFinishTime = DateUtils.TimeNowUnixTimestamp() + 2 });
        Assert.True(View.isSuperVip);
        Advance(2.1);
        Assert.False(View.isSuperVip);
        // The end time outweighs the flag: one second after the start of Unix time is long past,
        // so superVip = true has no effect.
        Stats.UpdateState(new() { superVip = true, superVipFinishTime = 1 });
        Assert.False(View.isSuperVip);
    }

    [Fact]
    public void An_undo_never_wraps_an_amount()
    {
        // Undos can be added together, and one ApplyRevert then takes back both changes.
        var undo = Stats.AddProduct(ProductType.Chance, 3) + Stats.AddProduct(ProductType.Coins, 10);
        Assert.True(Stats.SubstractProduct(ProductType.Chance, 2, out _));
        // Of the 3 chances 1 is left, so taking 2 more is refused.
        Assert.False(Stats.SubstractProduct(ProductType.Chance, 2, out _));
        Stats.money.local = 4;
        // The undo wants 3 chances back where 1 is left and 10 coins where 4 are. The amounts are
        // unsigned and would wrap below zero, so both stop at 0.
        undo.ApplyRevert();
        Assert.Equal((0ul, 0ul), (View.money, View.profile.GetProductsAmount(ProductType.Chance)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_given_back_after_a_logout_leave_the_next_accounts_balance_alone(bool logsOut)
    {
        Stats.money.remote = 100;
        // The local balance is now 100 - 30 + 5 = 75, and the joined undo leads back to 100. After
        // a logout it must do nothing, or the next account's 77 would become 102.
        var undo = Stats.TakeCoinsLocally(30) + Stats.AddProduct(ProductType.Coins, 5);
        if (logsOut)
        {
            Stats.Reset();
            Stats.UpdateState(new() { money = 77 });
        }
        undo.ApplyRevert();
        Assert.Equal(logsOut ? 77ul : 100ul, View.money);
    }

    [Fact]
    public void A_carrom_token_counts_in_its_game_too_and_its_undo_takes_it_back_from_both()
    {
        Backend.Order(
            """module mini_games on {"miniGames":[{"gameType":"carrom","gameData":{"tokenInfo":{"tokenAmount":5}}}]}"""
        );
        Settle();
        // Fetched after Settle, because the bets come from the module config that the order above
        // has just pushed.
        var bets = ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()!.GetBetsModelByType("carrom")!;
        var changes = new List<(ProductType, ulong)>();
        View.onProductChanged += (type, count) => changes.Add((type, count));

        var undo = Stats.AddProduct(ProductType.CarromToken, 3);
        // Two announcements for one product: the game's own amount first, 5 + 3 = 8, and then the
        // profile's count of 3.
        Assert.Equal([(ProductType.CarromToken, 8ul), (ProductType.CarromToken, 3ul)], changes);
        // Leaves 8 - 7 = 1 token in the game, less than the undo will take. The game's amount is
        // signed and could drop to -2, yet it has to stop at 0.
        bets.AddTokensAmountLocal(-7);
        undo.ApplyRevert();
        Assert.Equal((0L, 0ul), (bets.tokenAmount.value, View.profile.GetProductsAmount(ProductType.CarromToken)));
    }

    [Fact]
    public void A_logout_leaves_the_next_account_nothing()
    {
        (Stats.clan, Stats.friendToJoin, Stats.albums.collectedCollections) = (new(), new(), 2);
        Stats.money.local = 77;
        Stats.Reset();
        Assert.Equal(
            (null, null, 0, 0ul),
            (View.clan, View.friendToJoin, View.albums.collectedCollections, View.moneyProperty.value)
        );

        Stats.UpdateState(new() { money = 77 });
        // The fall to 0 in the reset is not announced, but the next account's 77 is, even though
        // the last announced value was the same.
        Assert.Equal([77, 77], _shownCoins);
    }

    /// <summary>
    /// Used by the constructor and again for every new login, so it goes from connecting through
    /// the player's own record to each store that the tests compare. The five loads run one after
    /// another on the same state, whose error is read once at the end.
    /// </summary>
    private void LogIn()
    {
        Connect();
        Stats.Load(Send(new MeGetRequest()).result);
        var state = new ProgressState();
        foreach (
            var load in new[]
            {
                Config.Load(state),
                Stats.LoadContest(state),
                Stats.LoadInventory(state),
                Stats.LoadEffectsInventory(state),
                Stats.albums.Load(state),
            }
        )
            Run(load);
        Assert.Equal("", state.error);
    }

    /// <summary>
    /// The argument for undo is evaluated before the request is made, so the coins are gone locally
    /// before anything is sent. If the payment fails, ApplyRevert gives them back; onFailed is
    /// empty because the tests check the balance and not the failure itself.
    /// </summary>
    private void Spend(ulong price) =>
        Connection.SendServerRequestAsync(
            new TillRequest<JObject>("pay", price),
            undo: Stats.TakeCoinsLocally(price).ApplyRevert,
            onFailed: _ => { }
        );

    private void AssertSameAfterNewLogin()
    {
        // The snapshot is taken before the reset, as everything the client worked out by itself is
        // thrown away there and has to come back the same from the backend.
        var before = Belongings();
        Connection.Disconnect();
        Stats.Reset();
        LogIn();
        Assert.Equal(before, Belongings());
    }

    /// <summary>
    /// Turns the compared state into one string, so a difference shows as a difference of text.
    /// Packs are sorted by gift and worn goods by type, because their order may change with a
    /// login; the owned goods are not sorted, so the order within their bags counts. Collections
    /// without a completed set held are left out. A field missing here is not covered by any test
    /// that compares snapshots.
    /// </summary>
    private string Belongings()
    {
        var (me, bags) = (Stats.profile, Stats.inventory);
        return JsonConvert.SerializeObject(
            new
            {
                View.money,
                me.points,
                View.profile.tourPoints,
                me.giftsCount,
                me.products,
                effects = me.activeEffects!.Select(effect => effect.effectId),
                me.nameColorGradient,
                me.messageBackgroundColorCode,
                me.badgeType,
                packs = me.giftPacks.OrderBy(pack => pack.giftId),
                collections = me.collections!.Where(held => held.count > 0)
                    .Select(held => (held.id, held.count, held.completed, held.gifts)),
                worn = me.activeGoods!.OrderBy(good => good.type)
                    .Select(good => (good.id, good.level, good.finishTime)),
                owned = new[] { bags.framesBag, bags.hatsBag, bags.iconsBag, bags.backgroundsBag }
                    .SelectMany(bag => bag.goods)
                    .Select(good => (good.id, good.level, good.finishTime)),
            }
        );
    }

    private sealed class TillRequest<TReply>(string action, ulong coins) : ServerRequestBase<TReply>($"till/{action}")
        where TReply : class, new()
    {
        /// <summary>
        /// Carries the amount to the backend, where the routes of Till read it under this same
        /// name.
        /// </summary>
        public ulong coins = coins;
    }

    private sealed class Till : Local.Feature
    {
        public override void Setup(Local.Routes routes)
        {
            routes.Get("till/pay", call => call.Player.Wallet.Charge(call.Long("coins")));
            // Grants the prize as a pushed event, so the client has to add the coins from that
            // event and not from the reply.
            routes.Get(
                "till/push",
                call =>
                    World
                        .Feature<Local.Prizes>()
                        .Grant(
                            call.Player,
                            Local.Prize.Of(Local.Product.Coins, call.Long("coins")),
                            Local.Delivery.Push
                        )
            );
            // Books the prize on the backend and returns it in the reply, which makes the client
            // responsible for adding it on its own side.
            routes.Get(
                "till/win",
                call =>
                {
                    var prize = new Local.Prize
                    {
                        Products = { [Local.Product.Coins] = call.Long("coins"), [Local.Product.Kick] = 2 },
                        Goods = [new(Local.GoodType.Hats, "151", 3600)],
                        Effects = [new(Local.EffectType.RoomEnter, 4, 3600)],
                    };
                    World.Feature<Local.Prizes>().Grant(call.Player, prize, Local.Delivery.ClientCredits);
                    return prize.AsPrizesBasic(World);
                }
            );
        }
    }
}
