/*
 * Plays the inventory screen as a user would, in a running client joined to a local backend, and
 * checks what a press shows, what the client's state holds and what the backend was asked. Each
 * test starts its own player, often with orders that give goods or make the backend refuse or
 * delay a path, then presses selectors in turn and waits for tiles to gain or lose their marks.
 * Lambdas given to Inside and Until read client state, while those given to Backend.Run read or
 * change the backend's world. Orders that shape a load must come before the start or restart that
 * makes it. WornBySam turns the goods worn at a table into one comparable string.
 */
using Zarn.Effects;
using Zarn.Room;
using Zarn.Stats;
using Zarn.UI.SpeakersRoom;

namespace Zarn.Driver.Journeys;

public sealed class InventoryJourneys
{
    private const string Banner = "#effectBanner";
    /// <summary>
    /// Calls to this path are counted before and after a press, to show that the press sent
    /// nothing.
    /// </summary>
    private const string TakeOff = "api/inventory_action/deactivateItem";
    /// <summary>
    /// The goods whose bubble offers "Unequip". The frame and the name colour are appended only for
    /// putting on: the colour comes off through its row's empty tile and the frame stays on to the
    /// end.
    /// </summary>
    private static readonly string[] Removable =
    [
        "#hats > #item-152",
        "#bottles > #item-23",
        "#backgrounds > #item-37",
    ];

    /// <summary>
    /// Two clients are needed: Sam changes his goods, and Mia's copy of the table shows that the
    /// change reached somebody else.
    /// </summary>
    [Fact]
    public async Task Worn_goods_show_to_the_table_survive_a_restart_and_come_off()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();

        // The seat is not fixed, so its position is read from the client first and built into the
        // selector. Sam must be seated, or mySlot is null.
        await sam.Click(await sam.Inside(() => $"#seat{InGame.Table.mySlot!.slotPosition}"), "#inventory");
        foreach (var good in Removable.Append("#frames > #item-4").Append("#nameColors > #item-42"))
        {
            // Selectors in one Click are pressed in order: the tile opens its bubble, and the
            // bubble holds the button.
            await sam.Click(good, "#wear");
            await sam.Sees($"{good} > #worn");
        }
        // The empty tile is itself marked as worn while the row has nothing on, so a worn colour
        // must take that mark away.
        await sam.SeesNo("#nameColors > #none > #worn");
        Assert.True(await sam.Inside(() => Scene.Find<NameAge>()!.nameText.Gradient is not null));
        await sam.Click("#back");
        await sam.IsShown<RoomScreen>();
        // Wearing the hat and loading its picture are separate steps, so this polls. A missing
        // slot or picture fails the pattern and counts as not ready yet.
        await sam.Until(() =>
            InGame.Table.mySlot?.icon.hatRoot.GetComponentInChildren<RemoteRawImage>() is { isLoaded: true }
        );
        // Evaluated in Mia's client, so it passes only once all five goods have reached her copy
        // of the room.
        await mia.Until(() => WornBySam() == "152 23 37 4 42");

        // After the restart the client has to get the worn goods anew, which shows that they were
        // kept outside it. The table must settle before its players are read.
        await sam.Restart();
        await sam.Until(() => Scene.Find<RoomScreenView>() is { isSettled: true });
        Assert.Equal("152 23 37 4 42", await sam.Inside(() => WornBySam()));
        await sam.Click(await sam.Inside(() => $"#seat{InGame.Table.mySlot!.slotPosition}"), "#inventory");
        foreach (var good in Removable)
        {
            // The button is found by its text here, which also checks that a worn good's bubble
            // offers to take it off.
            await sam.Click(good, "Unequip");
            await sam.SeesNo($"{good} > #worn");
        }
        // A press on the empty tile is enough, with no bubble between, and the mark then moves
        // back to that tile.
        await sam.Click("#nameColors > #none");
        await sam.Sees("#nameColors > #none > #worn");
        Assert.True(await sam.Inside(() => Scene.Find<NameAge>()!.nameText.Gradient is null));
        // Of 152, 23, 37, 4 and 42, the loop took off the first three and the empty tile took off
        // 42, so Mia is left with "4".
        await mia.Until(() => WornBySam() == "4");
    }

    /// <summary>
    /// One row for each backend path that puts something on. Only the effect needs a press before
    /// its tile, so "#RoomEnter" falls into the params array, which is empty for the other two.
    /// </summary>
    [Theory]
    [InlineData("api/inventory_hats/activate", "#hats > #item-152", "#wear")]
    [InlineData("api/inventory_action/activateItem", "#nameColors > #item-42", "#wear")]
    [InlineData("api/inventory_effects/activate", "#effects > #item-1", "#equip", "#RoomEnter")]
    public async Task A_good_that_the_backend_will_not_put_on_comes_off_again_and_is_told(
        string path,
        string good,
        string wear,
        params string[] before
    )
    {
        // The refusal is in force from the start, and the error is announced before the press that
        // causes it.
        await using var sam = await Player.InLobby(orders: ["still", $"refuse {path}"]);
        sam.ExpectError(path);
        // For the effect this spreads to "Inventory", "#RoomEnter", "#effects > #item-1",
        // "#equip"; for the hat, to "Inventory", its tile and "#wear".
        await sam.Click(["Inventory", .. before, good, wear]);
        await sam.Sees("An error occurred, please try again later");
        await sam.SeesNo($"{good} > #worn");
        await sam.SeesNo("Equipped");
        // The colour and effect checks run for all three rows, since none of them may leave either
        // behind. The hat's own undo shows in its tile's missing mark above.
        Assert.Null(await sam.Inside(() => PlayerStats.readOnly.profile.nameColorGradient?.ToString()));
        Assert.True(await sam.Inside(() => Scene.Find<NameAge>()!.nameText.Gradient is null));
        Assert.Null(
            await sam.Inside(() => PlayerStats.readOnly.profile.GetActiveEffect(EffectType.RoomEnter)?.effectId)
        );
    }

    // These come off only through their row's empty tile: their bubble says "Equipped".
    [Theory]
    [InlineData("#badges > #item-vip1")]
    [InlineData("#nameColors > #item-42")]
    [InlineData("#messageColors > #item-52")]
    public async Task A_worn_good_whose_bubble_says_equipped_stays_on_when_that_is_pressed(string good)
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("Inventory", good, "#wear");
        await sam.Sees($"{good} > #worn");
        // Counted after the good is on, so that only calls caused by the presses below can change
        // the number.
        var calls = sam.Backend.CallsTo(TakeOff);
        // The first press put the good on and this one opens its bubble again, now with the other
        // label.
        await sam.Click(good);
        await sam.Reads("#wear", "Equipped");
        await sam.Click("#wear");
        await sam.SeesNo("#wear");
        // Time passes before the last two checks, so that a late call or a late loss of the mark
        // would still be caught.
        await sam.Skip(1);
        await sam.Sees($"{good} > #worn");
        Assert.Equal(calls, sam.Backend.CallsTo(TakeOff));
    }

    /// <summary>
    /// One key has two meanings that depend on what is open: the first press may close only the
    /// bubble, and the second reaches the screen.
    /// </summary>
    [Fact]
    public async Task Escape_closes_an_items_bubble_before_the_screen()
    {
        await using var sam = await Player.InLobby();
        await sam.Click("Inventory", "#frames > #item-4");
        await sam.Sees("#wear");
        await sam.Key("Escape");
        await sam.SeesNo("#wear");
        // An absence proves little at once, so the screen is given time to close wrongly before it
        // is checked.
        await sam.Skip(1);
        Assert.True(await sam.Inside(() => UIManager.instance.currentScreen is InventoryScreen));
        await sam.Key("Escape");
        await sam.IsShown<LobbyScreen>();
    }

    /// <summary>
    /// Follows a good with a limited life through three states: new at the first opening, plain at
    /// the second, gone when its time ends.
    /// </summary>
    [Fact]
    public async Task A_good_is_new_once_and_leaves_its_row_and_its_open_bubble_when_it_ends()
    {
        await using var sam = await Player.InLobby();
        // The last number is the good's lifetime. The wait further down allows 70 against these
        // 60, so the good has to go by itself in that span.
        await sam.Order("give-good me frames 2 60");
        await sam.Click("Inventory");
        await sam.Sees("#frames > #item-2 > #new");
        // Leaving the screen and coming back is what uses up the mark. The tile is looked for
        // first, so that the missing mark is not just a row that has not been built.
        await sam.Click("#back", "Inventory");
        await sam.Sees("#frames > #item-2");
        await sam.SeesNo("#new");
        // The bubble has to be open before the good ends, or its closing could not be checked.
        await sam.Click("#frames > #item-2");
        await sam.Reads("#wear", "Equip");
        await sam.SeesNo("#frames > #item-2", within: 70);
        // The bubble would put on a good that is no longer there, and point at the one that took its place.
        await sam.SeesNo("#wear", within: 1);
    }

    /// <summary>
    /// Both goods are named by the promotion, but only the one that the player does not own may be
    /// locked by it.
    /// </summary>
    [Fact]
    public async Task A_promoted_good_is_locked_and_leads_away_while_an_owned_one_stays_wearable()
    {
        // The frame stands under "goods" with its id as a string, the background under its own
        // list with a number, so both shapes have to be read.
        const string promotion = """
            {"items":[{"reward":{"goods":[{"id":"3","type":"frames"}],"backgrounds":[{"id":33}]},"internalLink":1}]}
            """;
        await using var sam = await Player.InLobby(orders: ["still", $"module inventory_promo on {promotion}"]);

        await sam.Click("Inventory", "#backgrounds > #item-33", "#wear");
        await sam.Sees("#backgrounds > #item-33 > #worn");
        // The lock is pressed rather than the tile, and its bubble offers "#promo", which follows
        // the promotion's link, here to the room screen.
        await sam.Click("#frames > #item-3 > #locked", "#promo");

        await sam.IsShown<RoomScreen>();
        // Following the promotion must not put the locked frame on along the way.
        Assert.Null(await sam.Inside(() => PlayerStats.readOnly.profile.GetActiveFrame()?.id));
    }

    /// <summary>
    /// Each row gives the link part of the promotion's JSON and the screen expected after the
    /// press. Link 99 is unknown, so the inventory must still be there. The spaces inside the raw
    /// strings keep the JSON quotes apart from the delimiters and mean nothing to the parser.
    /// </summary>
    [Theory]
    [InlineData(""" "internalLink":99 """, typeof(InventoryScreen))]
    [InlineData(""" "internalLink":9,"iconType":1,"internalParameter":2 """, typeof(VipSystemScreen))]
    [InlineData(""" "internalLink":10 """, typeof(SpeakersRoomScreen))]
    public async Task A_promotion_opens_the_screen_of_its_link_and_a_link_the_game_does_not_know_opens_nothing(
        string link,
        Type screen
    )
    {
        // With two dollar signs single braces are plain text and only the doubled ones are filled
        // in. Link 10 gives an item that ends in "internalLink":10 and its closing brace.
        var promotion = $$"""{"items":[{"reward":{"goods":[{"id":"3","type":"frames"}]},{{link}}}]}""";
        await using var sam = await Player.InLobby(orders: ["still", $"module inventory_promo on {promotion}"]);

        await sam.Click("Inventory", "#frames > #item-3 > #locked", "#promo");
        // The wait serves both outcomes: a known link has time to open its screen, and an unknown
        // one has time to open something it should not.
        await sam.Skip(10);
        var shown = await sam.Inside(() => UIManager.instance.currentScreen?.GetType().Name);
        Assert.Equal(screen.Name, shown);
    }

    /// <summary>
    /// The key must ask the unfolded menu first and the screen second, and a menu folded in another
    /// way must not swallow a press.
    /// </summary>
    [Fact]
    public async Task The_back_key_folds_an_effect_tiles_menu_before_it_leaves_the_inventory()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("Inventory", "#RoomEnter", "#effects > #item-4");
        await sam.Sees("#effects > #item-4 > #preview");
        await sam.Key("esc");
        await sam.SeesNo("#effects > #item-4 > #preview");
        await sam.IsShown<InventoryScreen>();
        // A second tile is unfolded so that the menu can be folded by a press on the tile instead
        // of by the key.
        await sam.Click("#effects > #item-1");
        await sam.Sees("#effects > #item-1 > #preview");

        // Folded by a press on its tile, the menu leaves the key to the screen.
        await sam.Click("#effects > #item-1 > #tile");
        await sam.SeesNo("#effects > #item-1 > #preview");
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
    }

    /// <summary>
    /// Covers both kinds of effect: number 1 plays as a SeatEffect and number 4 as a
    /// RichEffectView. The second half checks that effects of players who sit down together play
    /// one after another.
    /// </summary>
    [Fact]
    public async Task An_entry_effect_is_previewed_worn_and_played_and_others_wait_their_turn()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("Inventory", "#RoomEnter", "#effects > #item-1", "Preview");
        await sam.Until(() => Scene.Find<SeatEffect>() is { IsActiveAndEnabled: true });
        await sam.Click("#equip");
        await sam.Sees("#effects > #item-1 > #worn");
        await sam.Click("#effects > #item-4");
        await sam.Click("#effects > #item-4 > #preview");
        await sam.Until(() => Scene.Find<RichEffectView>() is not null);
        // The preview must be closed to reach the tile's menu again. Putting on effect 4 then has
        // to take effect 1 off, as one entry effect is worn at a time.
        await sam.Click("#close", "#effects > #item-4 > #equip");
        await sam.SeesNo("#effects > #item-1 > #worn");
        // The bots lose their worn effects before Sam sits down, so that none of theirs mixes with
        // the ones counted later. Their ids are kept to find out who has left.
        var guests = sam.Backend.Run(world =>
        {
            foreach (var bot in world.Bots)
                bot.Bag.WornEffects.Clear();
            return world.Bots.Select(bot => bot.Id).ToList();
        });
        await sam.Click("#back");
        await sam.SitDown();
        await sam.Sees($"{Banner} > Sam");

        for (var leaver = 0; leaver < 2; leaver++)
            await sam.Order("leave bot");
        // Keeps the bots without a table, one for each gender, so there are at most as many
        // entries as genders: two leavers of the same gender give one.
        var absent = sam.Backend.Run(world =>
            guests
                .Select(world.Player)
                .Where(bot => bot.Table is null)
                .DistinctBy(bot => bot.Gender)
                .Select(bot => (bot.Id, bot.Identity.Name))
                .ToList()
        );
        foreach (var (id, _) in absent)
        {
            // The effect is given before the bot sits down, because sitting down is what plays it.
            await sam.Order($"give-effect {id} roomEnter 5");
            await sam.Order($"sit {id}");
        }
        await sam.Skip(2);
        // The bots sat down without a pause between them, yet one effect may play and the rest
        // must wait.
        Assert.Equal(1, await sam.Inside(() => InGame.Table.Object.GetComponentsInChildren<RichEffectView>().Count));
        // Each name is awaited in seating order, so a guest whose effect was dropped from the
        // queue would fail here.
        foreach (var (_, name) in absent)
            await sam.Sees($"{Banner} > {name}");
        await sam.Until(() => InGame.Table.Object.GetComponentsInChildren<RichEffectView>().Count == 0);
    }

    // The first refusal comes once the second effect is on: the second's undo must not bring the first back.
    [Fact]
    public async Task Two_effects_put_on_in_turn_and_both_refused_leave_the_one_worn_before()
    {
        // The restart comes after the gift, so that the client starts with effect 2 among its own
        // and can put it on.
        await using var sam = await Player.InLobby(orders: ["still", "give-effect me roomEnter 2"]);
        await sam.Restart();
        await sam.Click("Inventory", "#RoomEnter", "#effects > #item-1", "#equip");
        await sam.Sees("#effects > #item-1 > #worn");
        // Ordered only after effect 1 has been put on, so that the refusals fall on the two
        // presses that follow and effect 1 stays as the state to return to.
        await sam.Order("refuse-late api/inventory_effects/activate 2 2");
        sam.ExpectError("api/inventory_effects/activate");
        await sam.Click("#effects > #item-2", "#equip");
        await sam.Sees("#effects > #item-2 > #worn");
        await sam.Skip(1);
        // Pressed before the first refusal arrives. The worn effect has now gone 1, 2, 1, with the
        // last two steps still unanswered.
        await sam.Click("#effects > #item-1", "#equip");
        await sam.Sees("#effects > #item-1 > #worn");
        await sam.Sees("An error occurred, please try again later");
        // Leaves time for the second refusal as well, since the check is about the state after
        // both undos.
        await sam.Skip(3);
        Assert.Equal(
            1,
            await sam.Inside(() => PlayerStats.readOnly.profile.GetActiveEffect(EffectType.RoomEnter)?.effectId)
        );
        await sam.Sees("#effects > #item-1 > #worn");
        await sam.SeesNo("#effects > #item-2 > #worn");
    }

    /// <summary>
    /// The two delays differ, so the goods and the effects reach the open screen at separate
    /// moments and each can be checked alone.
    /// </summary>
    [Fact]
    public async Task Goods_and_effects_that_come_while_the_inventory_is_open_show_in_it()
    {
        await using var sam = await Player.InLobby(
            orders: ["still", "delay api/inventory/bags 20", "delay api/inventory/effects 30"]
        );
        await sam.Click("Inventory", "#RoomEnter");
        await sam.Sees("#frames > No frames");
        await sam.Sees("#effects > #item-4 > #locked");

        // At 22 the goods, delayed by 20, have come and the effects, delayed by 30, have not. Ten
        // more make 32, past both.
        await sam.Skip(22);
        await sam.Sees("#frames > #item-4");
        await sam.SeesNo("No frames");
        await sam.Sees("#effects > #item-4 > #locked");
        await sam.Skip(10);
        await sam.SeesNo("#effects > #item-4 > #locked");
        // The lost lock is not enough: the tile's menu must offer the effect for wearing too.
        await sam.Click("#effects > #item-4");
        await sam.Sees("#effects > #item-4 > #equip");
    }

    [Fact]
    public async Task A_good_that_comes_while_the_inventory_is_open_shows_in_its_row_as_new_that_once()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Order("""push me inventory.received {"item":{"id":"151","type":"hats"}}""");
        // The push has to be counted before the screen opens, or the hat would arrive in an open
        // inventory, which is the case tested next.
        await sam.Until(() => PlayerStats.readOnly.inventory.newItemCount == 1);
        await sam.Click("Inventory");
        await sam.Sees("#hats > #item-151 > #new");
        await sam.Sees("#frames > #item-4");
        await sam.Order("""push me inventory.received {"item":{"id":"2","type":"frames"}}""");
        await sam.Sees("#frames > #item-2 > #new");
        // The new frame must join the row, not replace what stood there.
        await sam.Sees("#frames > #item-4");
        // What was new at the opening stays marked so while the screen is open.
        await sam.Sees("#hats > #item-151 > #new");

        // The second opening clears the marks of both goods, the one that came before the first
        // opening and the one that came during it.
        await sam.Click("#back", "Inventory");
        await sam.Sees("#frames > #item-2");
        await sam.SeesNo("#new");

        // The goods' rows take it without folding an effect's menu.
        await sam.Click("#RoomEnter", "#effects > #item-2");
        await sam.Sees("#effects > #item-2 > #preview");
        await sam.Order("""push me inventory.received {"item":{"id":"3","type":"frames"}}""");
        await sam.Sees("#frames > #item-3");
        await sam.Sees("#effects > #item-2 > #preview");
    }

    /// <summary>
    /// Opening an inventory whose goods have not loaded must not count them as seen, because the
    /// player saw only an empty row.
    /// </summary>
    [Fact]
    public async Task A_good_not_yet_seen_is_still_new_when_the_inventory_was_opened_before_the_goods_came()
    {
        await using var sam = await Player.InLobby(orders: ["still", "give-good me frames 2"]);
        // The backend already holds the frame; the push is what makes the client count it as new
        // and unseen.
        await sam.Order("""push me inventory.received {"item":{"id":"2","type":"frames"}}""");
        await sam.Until(() => PlayerStats.readOnly.inventory.newItemCount == 1);

        // The delay is set after the first start has loaded, so it holds back only the load made
        // by the restart.
        await sam.Order("delay api/inventory/bags 20");
        await sam.Restart();
        await sam.Click("Inventory");
        await sam.Sees("#frames > No frames");
        await sam.Sees("#frames > #item-2 > #new");
    }

    // The goods' rows take a good that comes while the effects have come and the rest of the late loads have not; the
    // effects are still taken once those loads end.
    [Fact]
    public async Task Effects_that_came_before_a_good_while_other_loads_wait_still_show_as_owned()
    {
        await using var sam = await Player.InLobby(
            orders: ["still", "delay api/inventory/effects 10", "delay api/sticker/get 30"]
        );
        await sam.Click("Inventory", "#RoomEnter");
        await sam.Sees("#effects > #item-4 > #locked");
        // At 15 the effects, delayed by 10, have come, while the stickers, delayed by 30, have
        // not. The pushed frame refreshes the goods' rows in that gap.
        await sam.Skip(15);
        await sam.Order("""push me inventory.received {"item":{"id":"2","type":"frames"}}""");
        await sam.Sees("#frames > #item-2");
        // Together with the 15 before, 35 passes the last delay, so the effects that were waiting
        // must now be shown as owned.
        await sam.Skip(20);
        await sam.SeesNo("#effects > #item-4 > #locked");
    }

    /// <summary>
    /// The end of an effect is checked twice: in a screen that was open when it came, and in one
    /// opened afterwards.
    /// </summary>
    [Fact]
    public async Task An_effect_whose_time_has_run_out_is_offered_as_not_owned_whether_open_or_opened_later()
    {
        const string bats = "#effects > #item-12";
        await using var sam = await Player.InLobby(orders: ["still", "give-effect me roomExit 12 60"]);
        await sam.Restart();
        await sam.Click("Inventory", "#RoomExit", bats);
        // No button was pressed to put it on, so an effect given by the order comes already worn.
        await sam.Sees($"{bats} > #worn");
        await sam.SeesNo($"{bats} > #howToGet");

        // The leap of 70 seconds outruns the effect's 60 while its menu is unfolded, so the open
        // tile has to change by itself.
        await sam.Leap(TimeSpan.FromSeconds(70));
        await sam.Sees($"{bats} > #howToGet");
        await sam.Sees($"{bats} > #locked");
        await sam.SeesNo($"{bats} > #worn");

        await sam.Click("#back", "Inventory", "#RoomExit", bats);
        await sam.Sees($"{bats} > #howToGet");
        await sam.SeesNo($"{bats} > #equip");
        await sam.SeesNo($"{bats} > #worn");
    }

    /// <summary>
    /// A failed fetch must be remembered as failed: asking again gives the failure at once and
    /// sends no second request.
    /// </summary>
    [Fact]
    public async Task A_classic_effect_that_cannot_be_fetched_is_skipped_and_not_fetched_again()
    {
        const string bundle = "content/bundles/effects/RoomEnter/1";
        await using var sam = await Player.InLobby(orders: ["still", $"refuse {bundle}"]);
        sam.ExpectError("Can't load room avatar effect animation");
        await sam.Click("Inventory", "#RoomEnter", "#effects > #item-1", "Preview");
        await sam.Skip(8);
        Assert.Equal(1, sam.Backend.CallsTo(bundle));
        Assert.False(await sam.Inside(() => Scene.Find<SeatEffect>() is not null));
        // This check is also a second request to the cache. The template must be finished and
        // failed, and the count of calls taken after it must still be one.
        Assert.True(
            await sam.Inside(() =>
                RoomAvatarEffectsCache.instance.GetAnimationTemplate(1, EffectType.RoomEnter)
                    is { keepWaiting: false, isFailed: true }
            )
        );
        await sam.Skip(2);
        Assert.Equal(1, sam.Backend.CallsTo(bundle));
        // A different effect still plays, so the remembered failure belongs to effect 1 alone and
        // does not block the preview.
        await sam.Click("#close", "#effects > #item-3", "#effects > #item-3 > #preview");
        await sam.Until(() => Scene.Find<SeatEffect>() is { IsActiveAndEnabled: true });
    }

    // What did not come would pass for none: the goods, the contacts, the sticker album.
    [Theory]
    [InlineData("api/inventory/bags api/inventory/effects")]
    [InlineData("api/contacts/get_all")]
    [InlineData("api/sticker/get")]
    [InlineData("api/inventory/bags api/contacts/get_all api/sticker/get")]
    public async Task A_refused_load_of_the_players_lists_at_the_start_is_told_once(string paths)
    {
        // The backend paths come in one string parted by spaces, and each becomes its own refuse
        // order. The last row makes three refusals, which must still give a single apology.
        const string apology = "An error occurred, please try again later";
        await using var sam = await Player.InLobby(
            orders: ["still", .. paths.Split(' ').Select(path => $"refuse {path}")]
        );
        await sam.Sees(apology);
        Assert.Equal(1, await sam.Count(apology));
    }

    [Fact]
    public async Task An_empty_row_of_frames_leads_to_the_league_where_frames_are_won()
    {
        // The added order answers the load with no goods at all, which is a success and not a
        // refusal. The link opens the inventory at the start, so no press on "Inventory" is
        // needed.
        await using var sam = await Player.Start(
            ProceduralStops.Player with
            {
                Orders = [.. ProceduralStops.Player.Orders, """answer api/inventory/bags 200 {"response": {}}"""],
                Link = "zarntamvorix://inventory",
            }
        );
        // The text that stands in for the missing frames is itself the button.
        await sam.Click("#frames > No frames");
        await sam.Sees("#league > Bronze");
    }

    /// <summary>
    /// Reading needToShowPromo also records that the promotion was shown, so the order of the days
    /// matters. Day 1 is due as the first, 1.4 still belongs to the same tour, 8 is due once and
    /// not again, 15 is the third showing, and 22 is refused because three have been used.
    /// </summary>
    [Fact]
    public async Task The_promotion_is_due_at_first_and_in_two_later_tours()
    {
        await using var sam = await Player.InLobby();
        List<bool> due = [];
        foreach (var days in new[] { 1, 1.4, 8, 8, 15, 22 })
            due.Add(
                await sam.Inside(() =>
                {
                    // The tour's end is set in seconds, 86400 to a day, and the answer is read in
                    // the same call, so no frame of the game comes between them.
                    Scene.Find<PlayerStats>()!.league.expire = days * 86400;
                    return PromoEffectsDialog.needToShowPromo;
                })
            );
        Assert.Equal([true, false, true, false, true, false], due);
    }

    /// <summary>
    /// Reads the room as the client that runs it knows it, so it belongs inside Inside or Until.
    /// Ids are sorted as text, which puts 152 before 23 and 4 before 42, and expected strings must
    /// follow that order. Empty seats are skipped, and no Sam or no goods gives an empty string.
    /// </summary>
    private static string WornBySam() =>
        string.Join(
            ' ',
            RoomState
                .readOnly.players.FirstOrDefault(player => player?.profile.firstName == "Sam")
                ?.profile.activeGoods?.Select(good => good.id)
                .Order()
                ?? Enumerable.Empty<string>()
        );
}
