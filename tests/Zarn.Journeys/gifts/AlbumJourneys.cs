/*
 * Plays through the sticker album as a player meets it: earning and buying stickers, exchanging a
 * full row, the change of season and the pack on offer. A test starts a player with backend
 * orders, presses controls by name, and compares what the screen shows with the player's stats.
 * Orders such as refuse, garble, delay and late disturb a request, and must be given before the
 * press that sends it. The helpers at the end read the stats inside the running game, so they show
 * the client's view; where the backend's balance matters, the "coins me" order asks for it.
 */
using Zarn.Benefits;
using Zarn.Stats;
using Zarn.UI.Albums;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class AlbumJourneys
{
    [Fact]
    public async Task Playing_earns_a_sticker_whose_popup_leads_to_the_album()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers no"]);
        for (var spin = 1; spin <= 3; spin++)
        {
            await sam.Order("round me bot");
            // The pause separates the rounds; after the third there is none, because Sees itself
            // waits up to 30 for the popup.
            await sam.Skip(spin < 3 ? 30 : 0);
        }
        await sam.Sees("You got a sticker", within: 30);
        await sam.Click("#openAlbum");
        await sam.Reads("#task3 > #count", "0/3");
        Assert.Equal(1, await Stickers(sam));
    }

    [Fact]
    public async Task A_booster_costs_coins_only_when_it_is_sold_and_its_stickers_count_once()
    {
        // A booster costs 100, so 190 coins pay for one and leave 90, which is 10 short of a
        // second.
        await using var sam = await Player.Seated(coins: 190, orders: ["still"]);
        await sam.Order("refuse api/sticker/buy_booster");
        sam.ExpectError("api/sticker/buy_booster");
        await sam.Click("#stickerBooster", "#buy");
        await sam.Sees("An error occurred, please try again later");
        Assert.Equal((190ul, 0), (await sam.Coins(), await Stickers(sam)));

        // The refusal was used up by the first press, so the same button now buys.
        await sam.Click("#buy");
        await sam.Sees("#card3 > Rare");
        await sam.Click("#receive");
        await sam.Sees("#buy");
        await sam.SeesNo("#rarity");
        // Stickers from a booster have been shown on its cards, so the popup for earned stickers
        // must not announce them again.
        await sam.SeesNo("You got a sticker", within: 0);
        Assert.Equal((90ul, 3), (await sam.Coins(), await Stickers(sam)));

        await sam.Click("#buy");
        await sam.Sees("You are short of 10");
    }

    [Fact]
    public async Task A_full_row_is_paid_once_and_a_refused_exchange_pays_nothing()
    {
        // The order fills row 3: its 5 stickers make one complete set.
        await using var sam = await Player.InLobby(orders: ["coins me 100", "album-row me 3"]);
        await sam.Sees("#albums > New");
        await sam.Click("#albums");
        await sam.Skip(5);
        await sam.Order("refuse api/sticker/exchange");
        sam.ExpectError("api/sticker/exchange");
        await sam.Click("#row3 > #exchange");
        await sam.Skip(0.5);
        // The refusal is logged, yet the player sees neither a payment nor an error dialog. With
        // within: 0 the screen is judged as it stands now.
        await sam.Reads("#coins", "100", within: 0);
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        Assert.Equal(
            (100ul, 5, 1, false),
            (await sam.Coins(), await Stickers(sam), await Sets(sam), await OwnsFrame(sam))
        );

        // The row is still full, so a second press can exchange it. It pays 60 coins and the
        // frame: 100 + 60 = 160.
        await sam.Click("#row3 > #exchange");
        await sam.Reads("#row3 > #exchange-rules", "0/5");
        // Leaves time for the counter to settle before it is read once; a double payment would
        // show 220.
        await sam.Skip(2.5);
        await sam.Reads("#coins", "160", within: 0);
        Assert.True(await OwnsFrame(sam));

        // After a restart the client loads its state anew, so the values below are what the
        // backend kept.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.SeesNo("#albums > New");
        Assert.Equal(
            (160ul, 0, 0, true),
            (await sam.Coins(), await Stickers(sam), await Sets(sam), await OwnsFrame(sam))
        );
    }

    [Fact]
    public async Task An_exchange_whose_reply_says_it_failed_pays_nothing_and_says_nothing()
    {
        await using var sam = await Player.InLobby(orders: ["coins me 100", "album-row me 3"]);
        await sam.Click("#albums");
        await sam.Skip(5);
        // The request itself succeeds with status 200 and the failure is told in the body. No
        // logged error is announced to the driver here, unlike for a refusal.
        await sam.Order("""answer api/sticker/exchange 200 {"response": {"success": false, "error": true}}""");
        await sam.Click("#row3 > #exchange");
        await sam.Skip(0.5);
        await sam.Reads("#coins", "100");
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        Assert.Equal((5, 1, false), (await Stickers(sam), await Sets(sam), await OwnsFrame(sam)));
    }

    [Fact]
    public async Task An_exchange_whose_answer_is_lost_shows_what_the_backend_paid()
    {
        await using var sam = await Player.InLobby(orders: ["coins me 100", "album-row me 3"]);
        await sam.Click("#albums");
        await sam.Skip(5);
        // The backend carries out the exchange and just its reply is cut short. The row must still
        // empty and the 60 coins and the frame arrive, though the reply cannot be parsed.
        await sam.Order("garble api/sticker/exchange truncate");
        sam.ExpectError("Json parsing error");
        await sam.Click("#row3 > #exchange");
        await sam.Reads("#row3 > #exchange-rules", "0/5");
        await sam.Reads("#coins", "160");
        Assert.Equal((0, 0, true), (await Stickers(sam), await Sets(sam), await OwnsFrame(sam)));
    }

    [Fact]
    public async Task While_the_album_is_for_subscribers_only_others_keep_their_full_row()
    {
        await using var sam = await Player.InLobby(orders: ["module vip_subscription on", "album-row me 3"]);
        // No order sets the balance here, so the starting value is read to compare with later.
        var coins = await sam.Coins();
        await sam.Click("#albums");
        await sam.Skip(3);
        // Everyone here holds the super VIP status, which no shop sells yet.
        await sam.Inside(() => Scene.Find<PlayerStats>()!.isSuperVip = false);
        await sam.Click("#row3 > #exchange");
        await sam.IsShown<VipSubscriptionFeatureWallDialog>();
        // The expected sentence comes from the dialog's own view, so the test checks that the
        // album's benefit is named without repeating the wording.
        await sam.Sees(await sam.Inside(() => VipSubscriptionFeatureWallDialogView.Sentence(BenefitType.accessAlbum)));
        await sam.Skip(2);
        Assert.Equal((coins, 5, 1), (await sam.Coins(), await Stickers(sam), await Sets(sam)));
    }

    [Fact]
    public async Task An_album_that_cannot_be_reloaded_is_told_and_stays_as_it_was()
    {
        await using var sam = await Player.InLobby(orders: ["album-row me 3"]);
        // Ordered after the lobby is reached and before the album opens, so it hits the reload
        // that opening the album starts. The stickers loaded earlier stay usable: the full row can
        // still be exchanged.
        await sam.Order("refuse api/sticker/get");
        sam.ExpectError("api/sticker/get");
        await sam.Click("#albums");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(5);
        await sam.Click("#row3 > #exchange");
        await sam.Reads("#row3 > #exchange-rules", "0/5");
        Assert.Equal(0, await Stickers(sam));
    }

    [Fact]
    public async Task The_album_spins_while_it_reloads_the_stickers()
    {
        await using var sam = await Player.InLobby();
        // The reply is held back for 5, so the spinner must show after 1 and be gone after 1 + 5 =
        // 6.
        await sam.Order("delay api/sticker/get 5");
        await sam.Click("#albums");
        await sam.Skip(1);
        Assert.True(await sam.Inside(IsLoading));
        await sam.Skip(5);
        Assert.False(await sam.Inside(IsLoading));

        // Looks at the active direct children of the album's object; a spinner nested deeper does
        // not count.
        static bool IsLoading() =>
            Scene
                .Find<AlbumScreenView>()!
                .Object.Children.Any(child => child.ActiveSelf && child.GetComponent<LoadingSpinner>() is not null);
    }

    [Fact]
    public async Task Pushed_stickers_are_marked_until_seen_and_an_unknown_one_is_skipped()
    {
        await using var sam = await Player.InLobby();
        await sam.Click("#albums");
        await sam.IsShown<AlbumScreen>();
        await sam.Skip(5);
        sam.ExpectError("sticker id 999");
        await sam.Inside(() => InGame.Popups.PreventStickerAnimation(999));
        // Sticker 81 comes twice, 82 once, and 999 is unknown. Row 8 therefore shows 2 different
        // stickers of 5, the total is 3 with the duplicate, and 2 stickers carry the mark.
        await sam.Order("""push me stickers.received {"stickerIds": [81, 81, 999, 82]}""");
        await sam.Reads("#row8 > #exchange-rules", "2/5");
        Assert.Equal((3, 2), (await Stickers(sam), await sam.Count("#new")));

        // The row is filled while the album is open and must become exchangeable without reopening
        // it.
        await sam.Order("album-row me 7");
        await sam.Sees("#row7 > #exchange");
        Assert.Equal(1, await Sets(sam));
        await sam.Skip(60);
        // Leaving and coming back clears the marks of stickers already seen, but not the offer to
        // exchange a full row.
        await sam.Click("#back", "#albums");
        await sam.Sees("#row7 > #exchange");
        Assert.Equal(0, await sam.Count("#new"));
    }

    [Fact]
    public async Task A_bubble_opened_on_the_first_visit_keeps_the_album_from_sliding_away_under_it()
    {
        await using var sam = await Player.InLobby();
        await sam.Click("#albums", "#row1 > #exchange-rules");
        await sam.Sees("Collect all 5 stickers");
        // Long enough for the album to slide if the open bubble did not hold it. The same wait
        // after Escape checks that it does not slide late either.
        await sam.Skip(4);
        Assert.True(await FirstRowInView(sam));
        await sam.Key("Escape");
        await sam.Skip(4);
        Assert.True(await FirstRowInView(sam));

        // See returns the screen as lines of text, in which a control out of view is noted as
        // "scrolled away". The first line with the rules button belongs to the top row; First
        // throws if there is none.
        static async Task<bool> FirstRowInView(Player player) =>
            !(await player.See()).Split('\n').First(line => line.Contains("#exchange-rules")).Contains("scrolled away");
    }

    [Fact]
    public async Task The_next_season_starts_with_an_empty_album_and_is_promoted_once()
    {
        await using var sam = await Player.InLobby(orders: ["album-ends 60", "album-row me 1"]);
        await sam.Skip(2);
        Assert.Equal(1, await Sets(sam));
        // 2 + 65 = 67 is past the season's end at 60, so the full row is gone.
        await sam.Skip(65);
        await sam.Sees("#albums");
        Assert.Equal(0, await Sets(sam));

        await sam.Restart();
        await sam.Click("Go to albums");
        Assert.Contains("rate_us", await sam.Inside(() => string.Join(' ', Config.GameConfig.instance.popupsToShow!)));
        await sam.IsShown<AlbumScreen>();
        // The promotion was followed once, so the next start must not bring it up. The wait of 3
        // gives it time to appear before the check.
        await sam.Restart();
        await sam.Sees("#albums");
        await sam.Skip(3);
        await sam.SeesNo("Go to albums", within: 0);
    }

    [Fact]
    public async Task An_album_left_open_as_its_season_ends_shows_the_next_season_empty()
    {
        await using var sam = await Player.InLobby(orders: ["album-ends 30", "album-row me 1"]);
        await sam.Click("#albums");
        await sam.Sees("#row1 > #exchange");
        // The season ends at 30 with the album on screen, which must empty without being reopened:
        // row 1 falls to 0/5 and no exchange button is left.
        await sam.Skip(40);
        await sam.Reads("#row1 > #exchange-rules", "0/5");
        Assert.Equal(0, await sam.Count("#exchange"));
    }

    [Fact]
    public async Task The_offered_pack_brings_coins_and_stickers_and_is_not_offered_when_the_album_names_none()
    {
        await using var sam = await Player.InLobby(orders: ["still", "bonus-sale 3600"]);
        // Without an amount the order returns the backend's balance instead of setting it.
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#albums");
        await sam.Reads("#albumPack > #stickers > #count", "+5");
        // The purchase is carried out at once and answered 5 later. In between, the stickers have
        // arrived but the buy button must stay disabled, or the pack could be bought twice.
        await sam.Order("late api/payment/purchase 5");
        // The first press is on the pack, the second confirms the purchase in the dialog that
        // follows.
        await sam.Click("#albumPack > #buy", "#buy");
        await sam.Until(() => PlayerStats.readOnly.albums.collections.Sum(row => row.stickers.Sum(s => s.count)) == 5);
        Assert.False(await sam.Inside(CanBuyPack));
        await sam.Skip(6);
        Assert.True(await sam.Inside(CanBuyPack));
        Assert.Equal(coins + 2500, long.Parse(await sam.Order("coins me")));
        await sam.ReadsNumber("#coins", coins + 2500);

        // A reply that names no pack; reopening the album fetches it, and the offer must
        // disappear.
        await sam.Order("""answer api/sticker/get 200 {"response": {"actions": [], "collections": []}}""");
        await sam.Click("#back", "#albums");
        await sam.Skip(3);
        await sam.SeesNo("#albumPack", within: 0);
    }

    // A coins sale sells its packs by SKUs of their own: once it ends, the album asks again which pack it offers.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_coins_sale_that_ends_while_the_album_is_open_leaves_its_pack_offered_at_the_full_price(
        bool refused
    )
    {
        // The sale takes 20 percent off and lasts 30: $20 becomes $16.
        await using var sam = await Player.InLobby(orders: ["still", "bonus-sale 3600", "coin-sale 20 30"]);
        await sam.Click("#albums");
        await sam.Reads("#albumPack > #buy", "$16");
        if (refused)
        {
            // The album's question after the sale is refused, and late. It then has no pack it can
            // name, so it tells the error and takes the offer away rather than keep the sale's
            // price.
            await sam.Order("refuse-late api/sticker/get 30");
            sam.ExpectError("api/sticker/get");
            await sam.Sees("An error occurred, please try again later", within: 70);
            await sam.SeesNo("#albumPack");
            return;
        }
        await sam.Skip(35);
        await sam.Reads("#albumPack > #buy", "$20");
        await sam.Reads("#albumPack > #stickers > #count", "+5");
        await sam.SeesNo("#albumPack > #old-price");
        // The purchase itself must ask for the full price too, not just the label on the pack.
        await sam.Click("#albumPack > #buy");
        await sam.Sees("Simulated purchase");
        await sam.Sees("$20");
    }

    [Fact]
    public async Task No_pack_is_offered_while_none_brings_stickers()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("#albums");
        await sam.Sees("#exchange-rules");
        await sam.Skip(3);
        await sam.SeesNo("#albumPack", within: 0);
        Assert.Equal("", await sam.Inside(() => PlayerStats.readOnly.albums.offerPackSku));
    }

    /// <summary>
    /// Must run inside the game while the pack is on screen: Find has to return it, and Single
    /// throws unless exactly one button is named "buy".
    /// </summary>
    private static bool CanBuyPack() =>
        Scene
            .Find<AlbumBankPack>()!
            .Object.GetComponentsInChildren<TextButton>()
            .Single(button => button.Object.Name == "buy")
            .Interactable;

    /// <summary>
    /// Counts full rows that are still to be exchanged: 1 once a row is filled, 0 again after its
    /// exchange.
    /// </summary>
    private static Task<int> Sets(Player player) =>
        player.Inside(() => PlayerStats.readOnly.albums.collectedCollections);

    /// <summary>
    /// Adds up the counts, so duplicates are included: two of one sticker and one of another make
    /// 3.
    /// </summary>
    private static Task<int> Stickers(Player player) =>
        player.Inside(() =>
            PlayerStats.readOnly.albums.collections.Sum(row => row.stickers.Sum(sticker => sticker.count))
        );

    /// <summary>
    /// Tells whether the reward for row 3 has arrived. The frame must match in id, finish time and
    /// lock together; a locked one does not count.
    /// </summary>
    private static Task<bool> OwnsFrame(Player player) =>
        player.Inside(() =>
            Scene
                .Find<PlayerStats>()!
                .inventory.framesBag.goods.Exists(good => good is { id: "4", finishTime: -1, isLocked: false })
        );
}
