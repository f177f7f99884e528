/*
 * Takes the shop's timed sales and offers through their lives: granted by an order, a module or a
 * push, shown, bought, refused, run out, and met again after a restart. A purchase has two steps,
 * the item's own button and then the simulated store sheet, where #buy pays and #fail or #cancel
 * does not; the delivery to the backend follows and can be delayed, refused or garbled by an order
 * given beforehand. Balances are compared on two sides, Coins() for the game and "coins me" for
 * the backend, since either may go wrong alone. Skip and Leap let the time pass that deliveries,
 * flights and countdowns need, and errors that a journey provokes are announced with ExpectError.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zarn.Config;
using Zarn.LocalBackend;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.Shop;

namespace Zarn.Driver.Journeys;

public sealed class OfferJourneys
{
    [Fact]
    public async Task A_ping_starts_a_points_sale_that_shows_its_dialog_and_slide_until_it_ends_also_after_a_restart()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("sale me league 900");
        // The order changes the backend only, and the game hears of the sale from a ping, so more
        // than five minutes pass before the sale is looked for.
        await sam.Skip(310);
        Assert.True(await sam.Inside(() => SalesController.instance.x2League.isActive));
        await sam.Sees("#sale-slides > League points x2");
        Assert.True(await sam.Inside(LeagueCounterShines));

        // Its dialog waits for the next lobby or room, as that of a pushed sale does.
        await sam.SeesNo("Twice as many league points");
        await sam.Click("Play");
        await sam.IsShown<RoomScreen>();
        await sam.Sees("Twice as many league points");
        await sam.Click("#close");
        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        // The dialog was told in the room, so coming back to the lobby in the same run doesn't
        // tell it again; only the restart below does.
        await sam.SeesNo("Twice as many league points");

        await sam.Restart();
        await sam.Sees("Twice as many league points");
        await sam.Click("#close");
        await sam.Sees("#sale-slides > League points x2");
        Assert.True(await sam.Inside(LeagueCounterShines));
        // 920 seconds are longer than the whole sale of 900, so it has ended however much of it
        // had already gone by.
        await sam.Skip(920);
        await sam.SeesNo("League points x2");
        Assert.False(await sam.Inside(() => SalesController.instance.x2League.isActive));
        Assert.False(await sam.Inside(LeagueCounterShines));

        // A fresh start after the end must find nothing left of the sale: no slide, no dialog and
        // no shining counter.
        await sam.Restart();
        await sam.SeesNo("League points x2");
        await sam.SeesNo("Twice as many league points");
        Assert.False(await sam.Inside(LeagueCounterShines));
    }

    // The lobby's league counter sparkles while league points count double.
    private static bool LeagueCounterShines() => Scene.Find<UI.TopPanel>()?.leaguePanel.shining == true;

    [Fact]
    public async Task A_ping_starts_a_stickers_x2_sale_whose_dialog_slide_sticker_and_doubled_bank_bonus_go_at_its_end_also_after_a_restart()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("sale me stickers 900");
        await sam.Skip(310);
        await sam.IsShown<X2StickersDialog>();
        await sam.Key("Escape");
        await sam.Sees("#sale-slides > Stickers x2");
        // The packs are asked for again only when a sale ends, so the bank's doubled bonus shows from the next start.
        Assert.Equal(0, await sam.Inside(StickersOfTheBanksBonus));

        // Starting again makes the game ask for the packs while the sale runs, so from here on the
        // bank can show the doubled bonus.
        await sam.Restart();
        await sam.IsShown<X2StickersDialog>();
        await sam.Key("Escape");
        await sam.Sees("#sale-slides > Stickers x2");
        await sam.Reads("#coins-sale", "+100% bonus");
        // The expected number is taken from the backend's own pack list. Single throws if a second
        // pack comes to bring album stickers, or if that pack gets a second bonus product, and
        // then this sum has to be thought out again.
        var stickers = Bank
            .Packs.Single(pack =>
                pack.BonusProducts?.Any(bonus => bonus.Product == LocalBackend.Product.AlbumsSticker) == true
            )
            .BonusProducts!.Single()
            .Count;
        Assert.Equal(stickers * AlbumSeasons.PlayerSaleCoefficient, await sam.Inside(StickersOfTheBanksBonus));
        await sam.Click("#coins");
        await sam.Click("#pack4 > #bonus");
        // The bubble names the bonus in full.
        Assert.Equal(
            [("Album stickers", false)],
            await sam.Inside(() =>
                Scene
                    .FindAll<BankPopupBonusWidget>()
                    .SelectMany(cell => cell.Object.GetComponentsInChildren<Label>())
                    .Where(label => label.PlainText.Contains("Album"))
                    .Select(label => (label.PlainText, label.IsTruncated || label.Overflows))
                    .ToList()
            )
        );
        await sam.Click("#close");

        // Counted before the sale ends, because the packs were already asked for at the start:
        // only a higher number afterwards proves that the end itself made the game ask again.
        var asked = sam.Backend.CallsTo("api/payment/get_coin_packs");
        await sam.Skip(920);
        Assert.True(sam.Backend.CallsTo("api/payment/get_coin_packs") > asked);
        await sam.SeesNo("Stickers x2");
        await sam.SeesNo("#coins-sale");
        Assert.Equal(0, await sam.Inside(StickersOfTheBanksBonus));
        await sam.Click("#coins");
        // The pack has to be seen first: only then does the missing bonus below, judged without
        // waiting, mean that the bank is drawn without it.
        await sam.Sees("#pack4");
        await sam.SeesNo("#pack4 > #bonus", within: 0);
        await sam.Click("#close");

        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.SeesNo("Stickers x2");
        await sam.SeesNo("#coins-sale");
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<X2StickersDialog>()));
        Assert.Equal(0, await sam.Inside(StickersOfTheBanksBonus));
    }

    // The album stickers that the bank's packs bring as their bonus.
    private static int StickersOfTheBanksBonus() =>
        MobilePayments
            .instance.GetPacksData()
            .SelectMany(data => data.pack.saleBonus?.products ?? [])
            .Where(bonus => bonus.productId == ProductType.AlbumsSticker)
            .Sum(bonus => bonus.count);

    [Fact]
    public async Task Coins_run_short_a_nice_offer_arrives_counts_down_and_once_bought_is_gone_everywhere()
    {
        // Twenty coins don't pay for the gift, and it is this shortage, not an order, that brings
        // the offer; the backend is only told to allow such offers.
        await using var sam = await Player.Seated(20, orders: ["still", "nice-offers on"]);
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Sees("Gold rush");
        await sam.Reads("#nice-item[1] > #buy", "$1.99");
        // The first reading is the base for the later ones. It may lie up to a minute below the
        // full time, for the seconds already gone and for a text that leaves out small units.
        var left = SecondsOf(await sam.TextOf("#nice-left"));
        Assert.InRange(left, Offers.NiceSeconds - 60, Offers.NiceSeconds);
        await sam.Leap(TimeSpan.FromMinutes(10));
        // Ten minutes are 600 seconds, with one minute of slack on both sides: a first reading of
        // 3600 allows 2940 to 3060.
        Assert.InRange(SecondsOf(await sam.TextOf("#nice-left")), left - 660, left - 540);
        Assert.True(await sam.Inside(() => OffersController.instance.isActive));

        // Opened again from the offers block, it counts down to the offer's own end.
        await sam.Key("Escape");
        await sam.Sees("Not enough coins");
        await sam.Key("Escape");
        await sam.SeesNo("Not enough coins");
        await sam.Key("Escape");
        await sam.SeesNo("#kick");
        await sam.Click("#offersBlock", "#offer-niceGoldenRush");
        await sam.Sees("Gold rush");
        Assert.InRange(SecondsOf(await sam.TextOf("#nice-left")), left - 660, left - 540);

        // The first click opens the store's sheet and the second pays there. Both parts are called
        // #buy, but the first is named through its item.
        await sam.Click("#nice-item[1] > #buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Gold rush");
        Assert.Equal(20 + 1200, (long)await sam.Coins());
        Assert.Equal($"{20 + 1200}", await sam.Order("coins me"));
        // The purchase has to clear the offer from the list of active sales, the table's button,
        // the backend and the lobby's slides, as these are separate places that could keep it.
        Assert.Empty(await sam.Inside(() => OffersController.instance.GetActiveSales()));
        await sam.SeesNo("#offersBlock");
        Assert.Contains("nice off", await sam.Order("offers me"));
        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        await sam.Sees("#sale-slides");
        await sam.SeesNo("Offers for you");
    }

    /// <summary>
    /// The gift was short of coins, so a shortage dialog waits under the offer. The 1200 coins
    /// bought cover what was missing, and that dialog has to go along with the offer instead of
    /// asking for coins that are now there.
    /// </summary>
    [Fact]
    public async Task Coins_bought_from_a_nice_offer_over_the_shortfall_close_the_not_enough_coins_dialog()
    {
        await using var sam = await Player.Seated(1, orders: ["still", "nice-offers on"]);
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Sees("Gold rush");
        await sam.Click("#nice-item[1] > #buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Gold rush");
        await sam.SeesNo("Not enough coins");
        await sam.SeesNo("You are short of");
        Assert.Equal(1 + 1200, (long)await sam.Coins());
    }

    // An offer of another kind that the server grants while the dialog shows gold rush neither closes it at its own end
    // nor is it the one that the purchase of gold rush ends.
    [Fact]
    public async Task A_nice_offer_of_another_kind_granted_while_one_is_shown_is_not_the_one_that_its_purchase_ends()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me nice");
        await sam.Sees("Gold rush");
        await sam.Order(
            """push me nice_offers.added {"offers": [{"type": "roomMaster", "finish_time": 2000000000}]}"""
        );
        // Gives the push time to arrive before the purchase, so that both kinds are held when the
        // bought one is ended.
        await sam.Skip(1);
        await sam.Click("#nice-item[1] > #buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Gold rush");
        // The kind pushed as roomMaster is the one the game lists as niceLordOfTheRoom. It has to
        // be the only sale left: gold rush ended by its purchase, the other untouched.
        Assert.Equal(
            [OffersSales.niceLordOfTheRoom],
            await sam.Inside(() => OffersController.instance.GetActiveSales())
        );
    }

    // A countdown's text, such as "1h." or "49m. 59s.", in seconds.
    private static int SecondsOf(string countdown) =>
        countdown
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Sum(part =>
            {
                // A part is its leading digits and the letter right after them; other letters than
                // d, h and m count as seconds. "49m. 59s." gives 49 * 60 + 59 = 2999. A part
                // without digits or without a letter behind them throws, so a changed format of
                // the text is noticed.
                var digits = new string([.. part.TakeWhile(char.IsDigit)]);
                var unit = part[digits.Length] switch
                {
                    'd' => 86400,
                    'h' => 3600,
                    'm' => 60,
                    _ => 1,
                };
                return int.Parse(digits) * unit;
            });

    [Fact]
    public async Task From_the_rooms_offers_button_closing_the_value_offer_and_answering_buy_buys_its_last_item()
    {
        // Both offers are granted at the table, as its offers button is what opens the block.
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Order("offer me nice");
        await sam.Sees("Gold rush");
        await sam.Key("Escape");
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        await sam.Click("#close", "#no");
        await sam.SeesNo("Your best deal");
        // The offers' ends and the game's clock are both whole seconds of the backend's: an hour's offer can still
        // read a whole hour within a second of its start.
        await sam.Skip(2);
        // The button counts down to the nearest end, the nice offer's hour; each row to its own offer's end.
        Assert.StartsWith("59m.", await sam.TextOf("#offersBlock"));
        await sam.Click("#offersBlock");
        // The first fourteen characters are "Gold rush 59m."; the seconds behind them change while
        // the journey reads, so they are cut off. The value offer's row shows hours and minutes
        // and can be compared whole.
        Assert.Equal("Gold rush 59m.", (await sam.TextOf("#offer-niceGoldenRush"))[..14]);
        Assert.Equal("Your best deal 1h. 59m.", await sam.TextOf("#offer-valueOffer"));
        await sam.Click("#offer-valueOffer");
        await sam.Sees("Your best deal");
        // Choosing a row opens the offer in place of the block, so closing the offer later doesn't
        // uncover the block again.
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<OffersBlockDialog>()));

        await sam.Click("#close");
        await sam.Sees("Are you ready to lose the best deal?");
        // The first click answers the question whether to lose the deal, and the answer itself
        // starts the purchase of the last item, worth 9000 coins; the second pays in the sheet.
        await sam.Click("buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Your best deal");
        Assert.Equal(100 + 9000, (long)await sam.Coins());
        Assert.Equal($"{100 + 9000}", await sam.Order("coins me"));
        Assert.Contains("value off", await sam.Order("offers me"));
        await sam.Click("#offersBlock");
        await sam.Sees("#offer-niceGoldenRush");
        await sam.SeesNo("#offer-valueOffer");

        // The block tells whence it was opened, and the offer that it opened tells the block and the block's opener.
        await sam.Skip(11);
        // An event line is a JSON array with its name at index 0 and its details at index 2. Only
        // the dialogs' showings are kept, as the dialog's name and where it was opened from,
        // joined by a bar.
        var shown = (await sam.Order("events 300"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(JArray.Parse)
            .Where(line => $"{line[0]}".EndsWith("popup_show"))
            .Select(line => $"{line[2]["val"]}|{line[2]["ref"]}");
        Assert.Contains("OffersBlockDialog|fromRoom", shown);
        Assert.Contains("ValueOffersDialog|fromOffersBlockfromRoom", shown);
    }

    // The price before the offer is the store's times the item's factor, with no tail of a binary fraction.
    [Theory]
    [InlineData("3", "2.97")]
    [InlineData("1.2", "1.188")]
    [InlineData("1.1", "1.089")]
    public async Task A_value_items_former_price_reads_as_its_number(string factor, string former)
    {
        await using var sam = await Player.InLobby(orders: "still");
        // The end is set an hour ahead on the backend's clock, not on that of the machine running
        // the journey, since the two may differ.
        var end = sam.Backend.Run(world => world.UnixNow) + 3600;
        // With three dollar signs only triple braces are filled in, so the JSON's own braces can
        // stand as they are. The order is a single line, hence the line endings turned into
        // spaces.
        await sam.Order(
            $$$"""
            module value_offer on {"active_offer": {"id": 1, "finishTime": {{{end}}}, "close_action": "",
            "purchase_action": "", "title": "Cheap deal", "content": [{"value": "x3", "value_as_number": {{{factor}}},
            "sku": "zarn.coins.100", "products": [{"id": 1, "count": 300, "title": "Coins"}]}]}}
            """.ReplaceLineEndings(" ")
        );
        await sam.Sees("Cheap deal");
        await sam.Sees("buy for $0.99");
        // The store's price of 0.99 times 1.2 is 1.188, and times 1.1 it is 1.089; the text has to
        // be that number to the last digit, without rounding to two places.
        await sam.Reads("#old-price", former);
    }

    // A kind without a layout of its own shows every item: more than three go on further lines, inside the dialog.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    public async Task Every_item_of_a_value_offer_without_a_layout_of_its_own_stands_inside_the_dialog(
        int items,
        int lines
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        var entry =
            """{"value": "x2", "value_as_number": 2, "sku": "zarn.value.first", "products": [{"id": 1, "count": 300}]}""";
        // The same entry is repeated as often as the case asks for, since only the number of cells
        // matters to the layout.
        var content = string.Join(", ", Enumerable.Repeat(entry, items));
        await sam.Order(
            $$$"""
            module value_offer on {"active_offer": {"id": 22, "finishTime": 4000000000, "close_action": "",
            "purchase_action": "", "title": "Come back deal", "content": [{{{content}}}]}}
            """.ReplaceLineEndings(" ")
        );
        await sam.Sees("Come back deal");
        await sam.Skip(1);
        // Counts the cells that keep within the panel's sides and its YMax, and the lines as the
        // number of different Y values, since cells of one line share theirs. Five items must give
        // five cells inside and two lines.
        var (inside, rows) = await sam.Inside(() =>
        {
            var panel = Scene.FindAll<DialogFrame>().Single().Panel.WorldRect;
            var cells = Scene.FindAll<ValueOfferContentItemViewRich>().Select(item => item.Object.WorldRect).ToList();
            return (
                cells.Count(cell => cell.X >= panel.X && cell.XMax <= panel.XMax && cell.YMax <= panel.YMax),
                cells.Select(cell => cell.Y).Distinct().Count()
            );
        });
        Assert.Equal(items, inside);
        Assert.Equal(lines, rows);
    }

    [Fact]
    public async Task A_refused_delivery_of_a_value_item_is_told_over_the_offer_at_once()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = await sam.Order("coins me");
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        // The store's payment succeeds and only its delivery is refused, so the fault comes to
        // light after the sheet has closed.
        await sam.Order("refuse api/payment/purchase 3");
        sam.ExpectError("PurchasePackFailed");
        await sam.Click("#value-item[1] > #buy", "#buy");
        await sam.Sees("Purchase not completed");
        await sam.Click("#close");
        // Closing the message uncovers the offer again: a failed delivery doesn't end it, and the
        // balance compared below is the same text as before.
        await sam.Sees("Your best deal");
        Assert.Equal(coins, await sam.Order("coins me"));
    }

    // What the store's sheet showed while the offer ran is what its payment buys: the offer may end while the sheet is
    // open, or while the delivery is on its way, and the item is delivered and credited all the same.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_value_item_whose_sheet_opened_before_its_offer_ended_is_delivered(bool paidAfterTheEnd)
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        // The offer runs for two hours, 7200 seconds, so about ten seconds of it are left for what
        // follows.
        await sam.Leap(TimeSpan.FromSeconds(7190));
        // In the first case the sheet is open as the offer ends, and the payment comes after; in
        // the second the payment comes in time, but its delivery is held for 30 seconds, beyond
        // the end.
        if (paidAfterTheEnd)
        {
            await sam.Click("#value-item[1] > #buy");
            await sam.Leap(TimeSpan.FromSeconds(30));
            await sam.SeesNo("Your best deal");
            await sam.Click("#buy");
        }
        else
        {
            await sam.Order("delay api/payment/purchase 30");
            await sam.Click("#value-item[1] > #buy", "#buy");
        }
        // Longer than the delay of 30 seconds, so in both cases the delivery has been made or
        // refused before the balance is read.
        await sam.Skip(40);
        await sam.SeesNo("Purchase not completed", within: 0);
        Assert.Equal(coins + 1500, long.Parse(await sam.Order("coins me")));
        Assert.Equal(coins + 1500, (long)await sam.Coins());
        Assert.Contains("value off", await sam.Order("offers me"));
    }

    // Only the close button refuses the value offer: a press beside it does nothing, and while an item is being bought
    // the close button is away, so nothing asks whether to lose an offer that is paid for, and the dialog hides once.
    [Fact]
    public async Task Neither_a_press_beside_the_value_offer_nor_its_purchase_asks_whether_to_leave_it()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        // Presses a point of the screen that lies beside the dialog, instead of a named part.
        await sam.Click("@20,480");
        await sam.Skip(1);
        await sam.SeesNo("Are you ready to lose the best deal?", within: 0);
        // The delivery is held for three seconds, which opens a span between the paid sheet and
        // the end of the offer in which the close button can be found missing.
        await sam.Order("delay api/payment/purchase 3");
        await sam.Click("#value-item[1] > #buy", "#buy");
        await sam.SeesNo("Simulated purchase");
        await sam.SeesNo("#close", within: 0);
        await sam.Click("@20,480");
        await sam.Skip(1);
        await sam.SeesNo("Are you ready to lose the best deal?", within: 0);
        await sam.Skip(8);
        await sam.SeesNo("Your best deal");
        await sam.Skip(11);
        // The events tell what no look at the screen could: that the question was not shown even
        // for a moment, and that the offer's dialog reported its hiding once and not twice.
        var told = (await sam.Order("events 300"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(JArray.Parse)
            .Select(line => $"{line[0]}|{line[2]["val"]}")
            .ToList();
        Assert.DoesNotContain(told, line => line.EndsWith("|ValueOfferWantToLeaveDialog"));
        Assert.Single(told, line => line.EndsWith("popup_hide|ValueOffersDialog"));
    }

    // The question whether to lose the offer goes with the offer: once it has ended, nothing is left to buy from it.
    [Fact]
    public async Task The_question_whether_to_lose_the_value_offer_goes_when_the_offer_ends()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Order("offer me value");
        await sam.Click("#close");
        await sam.Sees("Are you ready to lose the best deal?");
        // One second past the offer's full length. The question was opened over the offer, so both
        // dialogs have to go, the one beneath as well.
        await sam.Leap(TimeSpan.FromSeconds(LocalBackend.Offers.OfferSeconds + 1));
        await sam.SeesNo("Your best deal");
        await sam.SeesNo("Are you ready to lose the best deal?");
        await sam.Skip(2);
        // The question's going must not count as its answer to buy, or the store's sheet would
        // open for an offer that has ended.
        await sam.SeesNo("Simulated purchase", within: 0);
    }

    // An offer that the server takes away has ended: its dialog goes, and the offers block no longer lists it.
    [Theory]
    [InlineData("value", "value_offer", "Your best deal", "#offer-valueOffer")]
    [InlineData("triple", "dating_sim_triple_offer", "Uncover the photo", "#offer-tripleOffer")]
    public async Task An_offer_that_the_server_takes_away_closes_its_dialog(
        string offer,
        string module,
        string title,
        string row
    )
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        // The nice offer is there to keep the offers button on the table: when the other offer is
        // taken away, the block can still be opened and its rows checked.
        await sam.Order("offer me nice");
        await sam.Sees("Gold rush");
        await sam.Key("Escape");
        await sam.Order($"offer me {offer}");
        await sam.Sees(title);
        await sam.Order($"module {module} off");
        await sam.SeesNo(title);
        await sam.Click("#offersBlock");
        // The row that stays is awaited first, so the block is known to be drawn when the other
        // row is found missing without a wait.
        await sam.Sees("#offer-niceGoldenRush");
        await sam.SeesNo(row, within: 0);
    }

    // A purchase that fails gives the close button back.
    [Fact]
    public async Task A_value_item_called_off_at_the_store_gives_the_close_button_back()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Order("offer me value");
        // The sheet is called off before a payment, so there is no delivery to wait for and the
        // close button has to be back for the next click.
        await sam.Click("#value-item[1] > #buy", "#cancel");
        await sam.Click("#close");
        await sam.Sees("Are you ready to lose the best deal?");
    }

    // The store's sheet is the phone's own and stands above the game: the last-chance dialog that opens while it is up
    // waits under it, and the press meant for the sheet's Buy buys there.
    [Fact]
    public async Task A_dialog_that_opens_while_the_store_sheet_is_up_stays_under_it()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = long.Parse(await sam.Order("coins me"));
        // The forcing offer is granted first and closed, and runs on in the background. Its end is
        // what opens the last-chance dialog at the very time when the value item's sheet is up.
        await sam.Order("offer me forcing");
        await sam.Click("#close");
        await sam.Order("offer me value");
        await sam.Click("#value-item[1] > #buy");
        await sam.Leap(TimeSpan.FromSeconds(LocalBackend.Offers.OfferSeconds + 10));
        await sam.Skip(3);
        // The two checks belong together: the manager already counts the dialog as visible, yet
        // its text can't be seen, because the sheet stands above it.
        Assert.True(await sam.Inside(() => UIManager.instance.IsDialogVisible<ForcingOffersDialog>()));
        await sam.Sees("Simulated purchase");
        await sam.SeesNo("Last chance to buy gold for shares", within: 0);
        // Both the sheet and the packs beneath have a part of this name. The press has to reach
        // the sheet, which the value item's 1500 coins prove at the end.
        await sam.Click("#buy");
        await sam.Sees("Last chance to buy gold for shares");
        await sam.Skip(5);
        Assert.Equal(coins + 1500, long.Parse(await sam.Order("coins me")));
    }

    // While the first item is at the store there is no close button to refuse the offer, and the first credits each of
    // its products, also those beyond its slots, which have no picture to fly from.
    [Fact]
    public async Task While_a_value_item_is_at_the_store_nothing_else_is_sold_and_all_its_products_are_credited()
    {
        await using var sam = await Player.InLobby(orders: ["still", "late api/payment/purchase 5 1"]);
        var coins = (long)await sam.Coins();
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        // Three further products are put into the first item in the game's copy of the offer only,
        // so they are checked in the game and not in the backend. The amounts 1, 2 and 4 add up to
        // 7 only if none is lost or counted twice. The count held before is returned for
        // comparison.
        var kicks = await sam.Inside(() =>
        {
            var first = InGame.Game.gameConfig.valueOffersConfig!.activeOffer!.content![0];
            first.products!.AddRange([
                new() { id = ProductType.Kick, count = 1 },
                new() { id = ProductType.Kick, count = 2 },
                new() { id = ProductType.Kick, count = 4 },
            ]);
            return InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Kick);
        });
        await sam.Click("#value-item[1] > #buy", "#buy");
        // The purchase is still on its way here, as its answer is held back; another item must not
        // be for sale in the meantime.
        Assert.False(await sam.CanClick("#value-item[3] > #buy"));
        await sam.SeesNo("Simulated purchase");
        await sam.SeesNo("#close", within: 0);
        await sam.Skip(8);
        await sam.SeesNo("Your best deal");
        Assert.Equal(coins + 1500, (long)await sam.Coins());
        Assert.Equal($"{coins + 1500}", await sam.Order("coins me"));
        Assert.Equal(
            kicks + 7,
            await sam.Inside(() => InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Kick))
        );
    }

    [Fact]
    public async Task The_offers_block_lists_the_running_offers_and_a_row_opens_its_own_dialog()
    {
        // At the table, since the block is opened by the table's button.
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        await sam.Click("#close");
        // Refusing only closes the value offer: it runs on, and the block below still lists it.
        await sam.Click("Refuse");
        await sam.Order("offer me nice");
        await sam.Sees("Gold rush");
        await sam.Key("Escape");
        await sam.Click("#offersBlock");
        await sam.Sees("#offer-niceGoldenRush");
        await sam.Sees("#offer-valueOffer > Your best deal");
        await sam.Click("#offer-valueOffer");
        await sam.Sees("Your best deal");
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<OffersBlockDialog>()));
    }

    [Theory]
    [InlineData("default", "magic-zarn me on", null)]
    [InlineData("default", "boxes me chest", "#offer-magicBox")]
    [InlineData(Remarketing.ComebackWorld, "still", "#offer-remarketingBox")]
    public async Task A_box_or_magic_zarn_dialog_flies_into_the_offers_button_as_it_closes(
        string world,
        string order,
        string? row
    )
    {
        // The magic zarn sale opens its dialog by itself; the boxes are opened from the offers block.
        await using var sam = await Player.Seated(
            100,
            world: world,
            orders: row is null ? ["still"] : [order, "still"]
        );
        // Dialogs that came up by themselves are cleared away, so the one that closes at the end
        // is the one this journey opened.
        await sam.CloseDialogs();
        // No row means that the order itself opens the dialog, so it is given only now, after the
        // clearing; with a row the order was part of the seating and the block leads to the
        // dialog.
        if (row is null)
            await sam.Order(order);
        else
            await sam.Click("#offersBlock", row);
        await ClosesIntoTheOffersButton(sam);
    }

    // A value offer that says so flies into the offers button as it closes.
    [Fact]
    public async Task A_value_offer_that_minimises_to_the_offers_block_flies_into_its_button()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Order("offer me nice");
        await sam.Sees("Gold rush");
        await sam.Key("Escape");
        // The close action in the offer's data is what asks for the flight into the button; the
        // other value offers here leave it empty and have a question asked at their close.
        await sam.Order(
            """
            module value_offer on {"active_offer": {"id": 1, "finishTime": 4000000000,
            "close_action": "minimize_to_offers_block", "purchase_action": "", "title": "Cheap deal", "content": [
            {"value": "x3", "value_as_number": 3, "sku": "zarn.value.first", "products": [{"id": 1, "count": 300}]}]}}
            """.ReplaceLineEndings(" ")
        );
        await sam.Sees("Cheap deal");
        await ClosesIntoTheOffersButton(sam);
    }

    // Near the end of its flight the panel has nearly reached the button's centre, far from the screen's.
    private static async Task ClosesIntoTheOffersButton(Player sam)
    {
        // The opening has to be over first, or the distance would be measured on a panel still on
        // its way in.
        await sam.Skip(1);
        await sam.Click("#close");
        await sam.Skip(0.45);
        var distance = await sam.Inside(() =>
        {
            var button = InGame.Game.offersController.GetAnimationRT()!.WorldRect.Center;
            // The nearest of the open dialogs is measured, so another one on the scene doesn't
            // matter. With no dialog left Min throws, so the look has to come before the flight is
            // done.
            return Scene.FindAll<DialogFrame>().Min(frame => Vector2.Distance(frame.Panel.WorldRect.Center, button));
        });
        Assert.InRange(distance, 0, 40);
    }

    [Fact]
    public async Task An_untitled_value_offer_has_an_untitled_row_in_the_offers_block()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        const string untitled = """
            {"active_offer": {"id": 8, "finishTime": 4000000000, "close_action": "", "purchase_action": "", "title": "",
            "isNovice": false, "content": []}, "isShowAfterBankClosing": false}
            """;
        // An offer with neither title nor items is still a running offer, so its dialog and its
        // row have to appear.
        await sam.Order($"module value_offer on {untitled.ReplaceLineEndings(" ")}");
        await sam.IsShown<ValueOffersDialog>();
        await sam.Click("#close");
        await sam.Click("#offersBlock");
        await sam.Sees("#offer-valueOffer");
        // The row was found by its own name, so the empty text means a title left blank, not a row
        // that is missing.
        Assert.Equal("", await sam.TextOf("#offer-valueOffer > #title"));
    }

    [Fact]
    public async Task A_bought_item_of_the_triple_offer_unlocks_the_others_and_the_free_one_is_taken()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order("offer me triple");
        await sam.Sees("Uncover the photo");
        // Its countdown reads as a clock.
        Assert.Matches(@"^(2:00:00|1:59:\d\d)$", await sam.TextOf("#triple-left"));
        // The free item is locked until something is bought, so the journey starts with the first
        // item.
        Assert.False(await sam.CanClick("#triple-item[2] > #take"));
        await sam.Click("#triple-item[1] > #take", "#buy");
        await sam.Skip(6);
        await sam.Sees("#triple-item[2] > Free!");
        await sam.Click("#triple-item[2] > #take");
        await sam.Skip(6);
        // The first item brings 1000 coins and the free one 300; the game adds them up from its
        // own flights, and the backend's figure is checked beside it.
        Assert.Equal(coins + 1000 + 300, (long)await sam.Coins());
        Assert.Equal($"{coins + 1000 + 300}", await sam.Order("coins me"));
        Assert.True(await sam.CanClick("#triple-item[3] > #take"));

        // An offer that still runs at the next start opens again, with what was taken still taken.
        await sam.Restart();
        await sam.Sees("Uncover the photo");
        Assert.True(await sam.CanClick("#triple-item[3] > #take"));
        Assert.False(await sam.CanClick("#triple-item[2] > #take"));
    }

    [Fact]
    public async Task While_a_triple_item_is_at_the_store_the_others_wait_and_each_credits_its_own_products()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order("offer me triple");
        // Bought first because the other two items are locked until then, and only items that
        // could be taken can show that they wait.
        await sam.Click("#triple-item[1] > #take", "#buy");
        await sam.Skip(6);
        await sam.Order("late api/payment/purchase 5 1");
        sam.ExpectError("PurchasePackFailed");
        // This payment fails in the sheet, so nothing is delivered and the held-back answer is
        // still to come for the next purchase. Both remaining items have to be free again after
        // it.
        await sam.Click("#triple-item[3] > #take", "#fail");
        await sam.Skip(1);
        Assert.True(await sam.CanClick("#triple-item[2] > #take"));
        Assert.True(await sam.CanClick("#triple-item[3] > #take"));

        await sam.Click("#triple-item[3] > #take", "#buy");
        // The third item's delivery is under way, so even the free one has to wait; otherwise the
        // two could be credited together.
        Assert.False(await sam.CanClick("#triple-item[2] > #take"));
        await sam.Skip(8);
        Assert.Equal(coins + 1000 + 3000, (long)await sam.Coins());
        await sam.Click("#triple-item[2] > #take");
        await sam.Skip(6);
        // The second item was the last one left, so taking it ends the offer and closes the
        // dialog.
        await sam.SeesNo("Uncover the photo");
        Assert.Equal(coins + 1000 + 3000 + 300, (long)await sam.Coins());
        Assert.Equal($"{coins + 1000 + 3000 + 300}", await sam.Order("coins me"));
    }

    // The coins counter keeps its number while the bought coins fly, and reaches the new figure only through them.
    [Theory]
    [InlineData("triple", "#triple-item[1] > #take", 1000)]
    [InlineData("nice", "#nice-item[1] > #buy", 1200)]
    public async Task The_coins_counter_waits_for_the_coins_of_a_triple_or_nice_offer(
        string offer,
        string item,
        long bought
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order($"offer me {offer}");
        await sam.Click(item, "#buy");
        // Waiting for the first flying thing sets the moment: the purchase is delivered, but its
        // coins have not all landed.
        await sam.Until(() => Scene.FindAll<IFlyingItem>().Count > 0);
        // The upper bound is one coin short of the new balance: with 1000 bought, the counter may
        // show up to 999 more, as some coins may have landed, but not the whole sum yet.
        Assert.InRange(await sam.Inside(() => CoinsPanel.currentVisible!.value), coins, coins + bought - 1);
        await sam.ReadsNumber("#coins", coins + bought);
    }

    // The first answer is lost and the delivery tried again finds the purchase delivered: the offer still credits
    // what it sold, and the counter counts the coins once.
    [Theory]
    [InlineData("value", "#value-item[1] > #buy", "truncate", 1500)]
    [InlineData("nice", "#nice-item[1] > #buy", "empty", 1200)]
    [InlineData("triple", "#triple-item[1] > #take", "mistype", 1000)]
    public async Task An_offer_bought_through_an_unreadable_answer_counts_its_coins_once(
        string offer,
        string item,
        string garbling,
        long bought
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order($"offer me {offer}");
        // The backend carries out the delivery and only its answer is spoiled, each case in a
        // manner of its own, so the payment is settled on one side and unknown on the other.
        await sam.Order($"garble api/payment/purchase {garbling}");
        sam.ExpectError("Json parsing error");
        await sam.Click(item, "#buy");
        // Leaves time for the second attempt and for the flight that follows it. A balance raised
        // twice would show in either of the two figures below.
        await sam.Skip(10);
        Assert.Equal($"{coins + bought}", await sam.Order("coins me"));
        Assert.Equal(coins + bought, (long)await sam.Coins());
    }

    // The rich effect and triple offers wait behind the value offer; all three run out while it is open.
    [Fact]
    public async Task Offer_dialogs_waiting_their_turn_do_not_open_once_their_offers_have_ended()
    {
        await using var sam = await Player.Returning(world: Offers.OffersWorld, orders: "still");
        await sam.Sees("$2.99");
        // Some ten seconds of the two hours are left, so the offers run out in the steps below
        // with the first dialog still open.
        await sam.Leap(TimeSpan.FromSeconds(7190));
        await sam.Skip(11);
        await sam.SeesNo("Your best deal");
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<RichEffectOffersDialog>()));
        // The waiting dialogs come one after the other, so the triple offer gets a little longer,
        // in case its turn follows that of the rich effect.
        await sam.Skip(2);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<TripleOfferDialog>()));
    }

    [Fact]
    public async Task A_refused_free_item_of_the_triple_offer_gives_nothing_and_can_be_taken_again()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order("offer me triple");
        await sam.Click("#triple-item[1] > #take", "#buy");
        await sam.Skip(6);
        // The backend's handler is passed over and an answer without success is sent in its place,
        // so the free item is given on neither side.
        await sam.Order("""answer api/datingRoutes/getTripleOfferContent 200 {"response": {"success": false}}""");
        sam.ExpectError("triple_offer_reward_refused");
        await sam.Click("#triple-item[2] > #take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(4);
        // Only the first item's 1000 coins may be there: the refused 300 must not have been added
        // in advance and left standing.
        Assert.Equal(coins + 1000, (long)await sam.Coins());
        Assert.True(await sam.CanClick("#triple-item[2] > #take"));
    }

    // The backend gave the free item and only its answer was spoiled: the item turns, no apology is told, and the
    // coins are the backend's.
    [Theory]
    [InlineData("empty")]
    [InlineData("truncate")]
    [InlineData("cut")]
    public async Task A_free_item_of_the_triple_offer_whose_answer_cannot_be_read_is_taken(string garbling)
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me triple");
        await sam.Click("#triple-item[1] > #take", "#buy");
        await sam.Skip(6);
        // Read after the first purchase has settled, so the comparison at the end is about the
        // free item's 300 coins alone.
        var coins = sam.CoinsInBackend();
        await sam.Order($"garble api/datingRoutes/getTripleOfferContent {garbling}");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("Response is empty");
        await sam.Click("#triple-item[2] > #take");
        await sam.Skip(6);
        await sam.SeesNo("An error occurred", within: 0);
        // The item counts as taken although its answer could not be read; were it still for sale,
        // the player would ask for a gift that the backend has already given.
        Assert.False(await sam.CanClick("#triple-item[2] > #take"));
        Assert.Equal(coins + 300, sam.CoinsInBackend());
        await sam.ReadsNumber("#coins", coins + 300);
    }

    // Closed as its last item is bought, at the store or while the prizes fly, the dialog turns no item: the offer
    // ends all the same, and leaves the offers block.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_triple_offer_closed_as_its_last_item_is_bought_ends_all_the_same(bool atTheStore)
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order("offer me triple");
        await sam.Click("#triple-item[1] > #take", "#buy");
        await sam.Skip(6);
        await sam.Click("#triple-item[2] > #take");
        await sam.Skip(6);
        // Holding the answer back makes the close fall while the purchase is under way; without
        // that, the delivery comes quickly and the close falls into the flight of the prizes.
        if (atTheStore)
            await sam.Order("late api/payment/purchase 3 1");
        await sam.Click("#triple-item[3] > #take", "#buy");
        await sam.Click("#close");
        await sam.SeesNo("Uncover the photo");
        await sam.Skip(8);
        // The three items together bring 1000 + 300 + 3000 = 4300 coins, and the closed dialog
        // takes nothing from them.
        Assert.Equal(coins + 1000 + 300 + 3000, (long)await sam.Coins());
        Assert.False(await sam.Inside(() => InGame.Game.tripleOfferController.isOfferEnabled));
        Assert.DoesNotContain(
            OffersSales.tripleOffer,
            await sam.Inside(() => OffersController.instance.GetActiveSales())
        );
    }

    // A triple offer opened again while an item is on its way sells nothing until it has come, and then shows it taken:
    // the store's sheet never opens for an item that is paid for already.
    [Fact]
    public async Task A_triple_offer_opened_again_while_an_item_is_on_its_way_sells_nothing_until_it_has_come()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order("offer me triple");
        await sam.Order("late api/payment/purchase 10 1");
        await sam.Click("#triple-item[1] > #take", "#buy");
        await sam.Click("#close");
        // Opens the dialog through its controller, in place of waiting for an occasion, so that it
        // is built anew while the purchase is still on its way.
        await sam.Inside(() => InGame.Game.tripleOfferController.CheckAndShowOfferDialog("again"));
        await sam.Sees("Uncover the photo");
        await sam.Skip(1);
        Assert.False(await sam.CanClick("#triple-item[1] > #take"));
        // Longer than the ten seconds by which the answer is late, so the delivery has reached the
        // dialog that was opened second.
        await sam.Skip(12);
        // The take button is gone altogether, not just disabled: this is how a taken item differs
        // from the waiting one a moment ago.
        await sam.SeesNo("#triple-item[1] > #take");
        Assert.True(await sam.CanClick("#triple-item[3] > #take"));
        Assert.Equal(coins + 1000, (long)await sam.Coins());
        Assert.Equal($"{coins + 1000}", await sam.Order("coins me"));
    }

    [Fact]
    public async Task The_offers_timer_and_the_albums_timer_each_read_whole_side_by_side_in_the_table_row()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Order("offer me forcing");
        await sam.Sees("OFFER IS LIMITED IN TIME!");
        await sam.Click("#close");
        await sam.Sees("#offers-left");
        await sam.Sees("#albums-left");
        // Finds the two timers by name anywhere under the table and keeps their place along with
        // whether a label in them is cut off or runs over its bounds.
        var tags = await sam.Inside(() =>
            InGame
                .Table.Object.Descendants()
                .Where(part => part.Name is "albums-left" or "offers-left")
                .Select(tag =>
                    (
                        tag.WorldRect,
                        Cut: tag.GetComponentsInChildren<Label>().Any(label => label.IsTruncated || label.Overflows)
                    )
                )
                .ToList()
        );
        // Both have to be found before the rest means anything, because Assert.All passes on an
        // empty list.
        Assert.Equal(2, tags.Count);
        Assert.All(tags, tag => Assert.False(tag.Cut));
        Assert.False(tags[0].WorldRect.Overlaps(tags[1].WorldRect));
    }

    [Fact]
    public async Task Two_timers_in_a_full_table_row_leave_it_a_gap_short_of_the_chats_expand_button_and_read_whole()
    {
        await using var sam = await Player.Returning(world: MagicZarnSale.SaleWorld, orders: "still");
        await sam.IsShown<MagicalZarnDialog>();
        await sam.Click("#close");
        await sam.SitDown();
        await sam.Sees("#offers-left");
        await sam.Sees("#albums-left");
        await sam.Skip(1);
        var (buttons, expand, cut) = await sam.Inside(() =>
        {
            var parts = InGame.Table.Object.Descendants().ToList();
            // The row has no name to look for, so it is reached as the parent of one button known
            // to stand in it.
            var row = parts.First(part => part.Name == "supervip").Parent!;
            return (
                row.Children.Where(button => button.ActiveInHierarchy).Select(button => button.WorldRect).ToList(),
                parts.First(part => part.Name == "expand-chat").WorldRect,
                row.GetComponentsInChildren<Label>().Any(label => label.IsTruncated || label.Overflows)
            );
        });
        // The row counts as full only with eight visible buttons; with fewer of them the gap
        // measured below would prove nothing.
        Assert.Equal(8, buttons.Count);
        // The last child stands furthest to the right, so its right edge plus the small gap has to
        // end before the chat's button, with half a unit for rounding.
        Assert.True(buttons[^1].XMax + Theme.SmallGap <= expand.X + 0.5f, $"{buttons[^1]} against {expand}");
        Assert.False(cut);
    }

    [Fact]
    public async Task A_forcing_offer_that_the_server_switches_off_does_not_come_back_at_its_end()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Order("offer me forcing");
        await sam.Sees("OFFER IS LIMITED IN TIME!");
        await sam.Click("#close");
        await sam.Sees("#offersBlock");
        // Switches the offer off in the way the server does, by a changed module, well before its
        // time is up.
        await sam.Order(
            """push me forcing_offers.update {"module": {"type": "forcing_offers", "enabled": false, "parameters": {"end_time": 0, "show_delay": 600, "last_show": false, "offers": []}}}"""
        );
        await sam.Skip(1);
        Assert.False(await sam.Inside(() => InGame.Game.offersController.GetForcingOfferActive()));
        // The table's offers button goes with it.
        await sam.SeesNo("#offersBlock");
        // Counted after the switching-off, so the later comparison speaks only of calls made from
        // here on.
        var told = sam.Backend.CallsTo("api/offers/finish_forcing_offers");
        // The full length from now is surely past the first offer's planned end. A countdown left
        // running would then open the last-chance dialog and tell the backend that the offer had
        // finished.
        await sam.Leap(TimeSpan.FromSeconds(LocalBackend.Offers.OfferSeconds));
        await sam.Skip(2);
        await sam.SeesNo("Last chance to buy gold for shares");
        Assert.Equal(told, sam.Backend.CallsTo("api/offers/finish_forcing_offers"));
    }

    [Fact]
    public async Task The_forcing_offer_of_an_account_that_has_logged_out_does_not_come_at_its_end()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me forcing");
        await sam.Sees("OFFER IS LIMITED IN TIME!");
        await sam.Click("#close");
        // The game itself runs on after the log-out, so what it still had planned for that account
        // has to be dropped by the log-out.
        await sam.LogOut();
        await sam.Skip(5);
        Assert.False(await sam.Inside(() => InGame.Game.offersController.GetForcingOfferActive()));
        var told = sam.Backend.CallsTo("api/offers/finish_forcing_offers");
        await sam.Leap(TimeSpan.FromSeconds(LocalBackend.Offers.OfferSeconds));
        await sam.Skip(3);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<ForcingOffersDialog>()));
        Assert.Equal(told, sam.Backend.CallsTo("api/offers/finish_forcing_offers"));
    }

    [Fact]
    public async Task A_forcing_offer_failed_once_and_bought_once_credits_one_pack_and_ends()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order("offer me forcing");
        await sam.Sees("OFFER IS LIMITED IN TIME!");
        // The coins read as the bank's do.
        await sam.Reads("#forcing-pack[3] > #amount", "6 000");
        sam.ExpectError("PurchasePack on OnFailed");
        await sam.Click("#forcing-pack[1] > #buy", "#fail");
        await sam.Skip(4);
        Assert.Equal(coins, (long)await sam.Coins());
        Assert.True(await sam.CanClick("#forcing-pack[2] > #buy"));
        // The counter is checked apart from the balance: a failed purchase must neither change it
        // nor leave it waiting for coins that won't come.
        await sam.ReadsNumber("#coins", coins);
        // A different pack from the failed one: 2000 coins in the end show that the first
        // attempt's 500 were not carried along.
        await sam.Click("#forcing-pack[2] > #buy", "#buy");

        // The counter grows by what flies, and only the bought pack does: it reads the new balance once the last
        // coins have landed, before it looks at the balance again.
        await sam.Until(() => !UIManager.instance.IsDialogVisible<ForcingOffersDialog>(), within: 12);
        await sam.Skip(0.5);
        await sam.ReadsNumber("#coins", coins + 2000, within: 0);
        await sam.SeesNo("OFFER IS LIMITED IN TIME!");
        Assert.Equal($"{coins + 2000}", await sam.Order("coins me"));
        Assert.Equal(coins + 2000, (long)await sam.Coins());
        Assert.False(await sam.Inside(() => OffersController.instance.GetForcingOfferActive()));
    }

    // Whether the player sees the offer run out, or comes back after its end to its last showing, the last-chance
    // dialog that follows still sells its packs.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_last_chance_dialog_of_a_forcing_offer_delivers_the_pack_it_sells(bool awayAtTheEnd)
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order("offer me forcing");
        await sam.Sees("OFFER IS LIMITED IN TIME!");
        await sam.Click("#close");
        // Away, the game stays closed until a minute after the end and meets the offer only at its
        // last showing; otherwise the player just waits until it runs out.
        if (awayAtTheEnd)
        {
            await sam.Restart(TimeSpan.FromSeconds(LocalBackend.Offers.OfferSeconds + 60));
            await sam.GetPastStartUp();
            // The offer's time is over, yet it still counts as active, because its last showing is
            // to come and its packs have to remain for sale until then.
            Assert.True(await sam.Inside(() => OffersController.instance.GetForcingOfferActive()));
            await sam.SeesNo("Last chance to buy gold for shares");
            // Together with the time spent since the start, this takes the game to the moment of
            // the last showing, which doesn't come at once.
            await sam.Skip(LocalBackend.Offers.ForcingShowSeconds - 50);
        }
        else
            await sam.Skip(LocalBackend.Offers.OfferSeconds + 2);
        await sam.Sees("Last chance to buy gold for shares");
        await sam.Click("#forcing-pack[2] > #buy", "#buy");
        await sam.Skip(8);
        await sam.SeesNo("Last chance to buy gold for shares");
        Assert.Equal($"{coins + 2000}", await sam.Order("coins me"));
        Assert.Equal(coins + 2000, (long)await sam.Coins());

        // Once a pack is sold the last showing is used up, and a new start must not bring it back.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Skip(2);
        await sam.SeesNo("Last chance to buy gold for shares");
    }

    [Fact]
    public async Task A_rich_effect_offer_failed_once_and_bought_once_gives_the_effect_once()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me rich");
        // The granted offer is shown at the next start, so the journey starts again to meet its
        // dialog.
        await sam.Restart();
        await sam.Sees("Arrive in style");
        // The new player already holds one car for a limited time, so the ends are compared and
        // not the mere presence of a car.
        var held = await RacingCars(sam);
        sam.ExpectError("PurchasePack on OnFailed");
        // A failed payment must leave the held car's end as it was, and the other pack for sale.
        await sam.Click("#forever > #buy", "#fail");
        await sam.Skip(4);
        Assert.True(await sam.CanClick("#while > #buy"));
        Assert.Equal(held, await RacingCars(sam));
        await sam.Click("#forever > #buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Arrive in style");
        Assert.Contains("rich off", await sam.Order("offers me"));
        Assert.False(await sam.Inside(() => InGame.Game.richEffectOffersController.isEnabled));
        // The welcome week's racing car becomes the bought one for good, at once.
        Assert.Equal([OwnedGood.NeverEnds], await RacingCars(sam));
        Assert.Equal([OwnedGood.NeverEnds], RacingCarsInBackend(sam));

        // After the restart the car comes from the backend's data, so this shows that the purchase
        // is kept there and that the game was not merely showing it for itself.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Skip(2);
        await sam.SeesNo("Arrive in style");
        Assert.Equal([OwnedGood.NeverEnds], await RacingCars(sam));
        Assert.Equal([OwnedGood.NeverEnds], RacingCarsInBackend(sam));
    }

    // The week bought over the welcome week runs on from that week's end, on its tile at once and after a restart.
    [Fact]
    public async Task A_rich_effect_bought_for_a_while_over_a_held_one_adds_its_time()
    {
        const long Week = 7 * 86400;
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me rich");
        await sam.Restart();
        await sam.Sees("Arrive in style");
        // Exactly one car has to be held at first, as the sum below starts from its end.
        var held = Assert.Single(await RacingCars(sam));
        await sam.Click("#while > #buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Arrive in style");
        // One entry with a later end, not two beside one another: a car held until day 7 now ends
        // on day 14, counted from the old end and not from the purchase.
        Assert.Equal([held + Week], await RacingCars(sam));
        Assert.Equal([held + Week], RacingCarsInBackend(sam));
        await sam.Click("Inventory", "#RoomEnter");
        // Two weeks less the short time already played read as thirteen days and twenty-three
        // hours.
        Assert.Contains("13d. 23h.", await sam.TextOf("#effects > #item-4"));

        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Skip(2);
        Assert.Equal([held + Week], await RacingCars(sam));
    }

    [Fact]
    public async Task A_rich_effect_paid_as_the_game_closed_is_delivered_once_at_the_next_start()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me rich");
        await sam.Restart();
        await sam.Sees("Arrive in style");
        // Ten seconds of delay leave room to close the game after the payment but before its
        // delivery, and the single second below stays well within them.
        await sam.Order("delay api/payment/purchase 10");
        await sam.Click("#forever > #buy", "#buy");
        await sam.Skip(1);

        // The closed game's delivery is dropped with its connection; the next start delivers the payment again. That
        // delivery is told by a push, which has no place for effects, so the game sees the car at its next load.
        await sam.Restart();
        await sam.GetPastStartUp();
        // Gives the new start time to bring the payment forward and to have it delivered, even if
        // a delay of ten seconds still held.
        await sam.Skip(12);
        Assert.Contains("delivered to", await sam.Order("receipts me"));
        Assert.Equal([OwnedGood.NeverEnds], RacingCarsInBackend(sam));

        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Skip(2);
        Assert.Equal([OwnedGood.NeverEnds], await RacingCars(sam));
        Assert.Equal([OwnedGood.NeverEnds], RacingCarsInBackend(sam));
        // One line means one receipt: the payment was taken over from the closed run, and no
        // second one was made for the same car.
        Assert.Single((await sam.Order("receipts me")).Split('\n'));
    }

    // The end of each racing car entrance that the game holds, and that the backend holds.
    private static Task<List<long>> RacingCars(Player player) =>
        player.Inside(() =>
            InGame
                .Game.playerStats.effectsInventory.roomEnterBag.Where(effect =>
                    effect.effectId == LocalBackend.Offers.RichEffectId
                )
                .Select(effect => effect.endTime)
                .ToList()
        );

    /// <summary>
    /// The whole list is returned and not a single end, so a car credited twice shows up as a
    /// second entry. The player has to have an id already, or the call throws.
    /// </summary>
    private static List<long> RacingCarsInBackend(Player player) =>
        player.Backend.Run(world =>
            world
                .Player(player.Id!.Value)
                .Bag.Effects.Where(effect => effect.Id == LocalBackend.Offers.RichEffectId)
                .Select(effect => effect.FinishTime)
                .ToList()
        );

    [Fact]
    public async Task A_rich_effect_offer_of_one_pack_sells_it_only_for_a_while()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me rich");
        await sam.Restart();
        await sam.Sees("Arrive in style");
        await sam.Key("Escape");
        await sam.SeesNo("Arrive in style");

        // Drops the second pack from the game's own copy of the offer and opens the dialog again.
        // The one shown before had been built from both packs, hence its closing first.
        await sam.Inside(() =>
        {
            InGame.Game.gameConfig.richEffectsConfig!.offersConfig!.offersData.RemoveAt(1);
            InGame.Game.richEffectOffersController.CheckShowRichEffectOffersDialog("auto");
        });
        await sam.Sees("Arrive in style");
        // The pack removed was the one for good, so its button must be missing while the other
        // still sells.
        await sam.SeesNo("#forever");
        await sam.Click("#while > #buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Arrive in style");
        Assert.Contains("rich off", await sam.Order("offers me"));
    }

    [Theory]
    [InlineData("refuse api/offers/waste_coins")]
    [InlineData("""answer api/offers/waste_coins 200 {"response": {"success": false}}""")]
    public async Task A_refused_offer_of_points_for_coins_says_so_and_gives_the_coins_back(string refusal)
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        await sam.Order(refusal);
        // Both refusals end in the same message in the log, whether the call failed or the answer
        // said no.
        sam.ExpectError("SpecialOfferBuy.result.success false");
        await sam.Order("offer me waste");
        await sam.Click("Buy for 500");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(4);
        await sam.SeesNo("Buy for 500");
        // The coins had been taken from the counter in advance, so the balance, the counter and
        // the backend all have to agree that nothing was paid.
        Assert.Equal(coins, (long)await sam.Coins());
        await sam.ReadsNumber("#coins", coins);
        Assert.Equal($"{coins}", await sam.Order("coins me"));
    }

    [Fact]
    public async Task An_offer_of_points_for_coins_takes_the_coins_at_once_and_brings_the_points()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        var points = LeaguePointsInBackend(sam);
        await sam.Order("offer me waste");
        await sam.Click("Buy for 500");
        // The counter is read straight after the press, before the wait, since the price leaves it
        // at once and not with the arrival of the points.
        await sam.ReadsNumber("#coins", coins - 500);
        await sam.Skip(6);
        await sam.SeesNo("Buy for 500");
        Assert.Equal($"{coins - 500}", await sam.Order("coins me"));
        // Fifty points are the offer's worth for its 500 coins, and they are read from the
        // backend, where they have to be booked.
        Assert.Equal(points + 50, LeaguePointsInBackend(sam));
    }

    // An answer that cannot be read fails as a refusal does, whatever the backend did: the player is told, and the
    // coins shown are then what the backend holds, spent or not.
    [Theory]
    [InlineData("garble api/offers/waste_coins truncate", true)]
    [InlineData("answer api/offers/waste_coins 200 {", false)]
    public async Task An_offer_of_points_for_coins_whose_answer_cannot_be_read_fails_and_shows_what_the_backend_holds(
        string spoil,
        bool carriedOut
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = (long)await sam.Coins();
        var points = LeaguePointsInBackend(sam);
        await sam.Order("offer me waste");
        await sam.Order(spoil);
        sam.ExpectError("Json parsing error");
        // Two messages belong to one failure: the answer can't be parsed, and the purchase is
        // therefore treated like a refused one.
        sam.ExpectError("SpecialOfferBuy.result.success false");
        await sam.Click("Buy for 500");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(6);
        await sam.SeesNo("Buy for 500");
        // A garbled answer comes after the backend has done its work, so 500 coins are gone and 50
        // points are there. An answer put in the backend's place leaves both untouched.
        var spent = carriedOut ? 500 : 0;
        Assert.Equal($"{coins - spent}", await sam.Order("coins me"));
        Assert.Equal(points + (carriedOut ? 50 : 0), LeaguePointsInBackend(sam));
        await sam.ReadsNumber("#coins", coins - spent);
    }

    /// <summary>
    /// Reads the wallet straight from the backend's world, past the game's own figures. The player
    /// needs an id, so it can be called only once the account is known.
    /// </summary>
    private static long LeaguePointsInBackend(Player player) =>
        player.Backend.Run(world => world.Player(player.Id!.Value).Wallet[LocalBackend.Product.LeaguePoints]);

    [Fact]
    public async Task Short_of_coins_for_points_the_player_is_offered_coins_and_can_take_the_offer_after()
    {
        await using var sam = await Player.InLobby(orders: ["still", "coins me 100"]);
        // With 100 coins against a price of 500, the player is 400 short, which is the number the
        // dialog below has to name.
        await sam.Order("offer me waste");
        await sam.Click("Buy for 500");
        await sam.Sees("You are short of 400 Coins");
        await sam.Key("Escape");
        // The shortage dialog lay over the offer: closing it must leave the offer open and for
        // sale, with the 100 coins unspent.
        Assert.True(await sam.CanClick("Buy for 500"));
        Assert.Equal("100", await sam.Order("coins me"));
    }

    [Fact]
    public async Task The_other_apps_row_in_the_room_chat_opens_its_dialog_and_the_store_page()
    {
        await using var sam = await Player.Seated(world: BrelPromo.PromoWorld, orders: ["still"]);
        // The row is not in the chat from the start, so about half a minute passes before it is
        // pressed.
        await sam.Skip(31);
        await sam.Click("Try Brel, our other game");
        await sam.Sees("Brel is our other game. Play it for free!");
        await sam.Click("#store");
        // The store button goes with its dialog, so the player who comes back from the store page
        // finds the room and not the promotion.
        await sam.SeesNo("#store");
        Assert.Contains("https://store.example.com/brel", await sam.OpenedUrls());
    }

    [Fact]
    public async Task In_its_season_the_bonus_sale_is_promoted_and_leads_to_the_bank()
    {
        await using var sam = await Player.Returning(world: CoinsBonusSale.SeasonWorld, orders: "still");
        await sam.Sees("Gifts with the bonus packs");
        await sam.Click("#shop");
        await sam.IsShown<BankDialog>();
        // The sale's tag sits on the lobby's coins counter, so the bank is closed before it is
        // looked for.
        await sam.Key("Escape");
        await sam.Sees("#coins-sale > Sale!");
        // Its long line, in turn with the short one, is a text of its own.
        await sam.Sees("#coins-sale > Bonus coins!");
    }

    [Fact]
    public async Task The_bonus_sale_promotion_waits_for_its_picture()
    {
        await using var sam = await Player.Returning(
            world: CoinsBonusSale.SeasonWorld,
            orders: ["still", "delay content/coins-bonus-sale/hdpi 5"]
        );
        // The picture's answer is held for five seconds. As soon as the text can be seen the
        // picture has to be there too; a dialog opened early would show its text over a missing
        // background and fail the next check.
        await sam.Sees("Gifts with the bonus packs");
        Assert.True(
            await sam.Inside(() =>
                Scene
                    .Find<CoinsBonusSalePromoDialogView>()!
                    .Object.GetComponentsInChildren<Picture>()
                    .Single(picture => picture.Object.Name == "background")
                    .Texture
                    is { IsAlive: true }
            )
        );
        // Its cross takes the promotion's colour.
        Assert.Equal(
            "#FFF4D6",
            await sam.Inside(() =>
                Scene
                    .Find<CoinsBonusSalePromoDialogView>()!
                    .Object.GetComponentsInChildren<Button>()
                    .Single(button => button.Object.Name == "close")
                    .Object.GetComponentInChildren<Icon>()!
                    .Color.ToHex()
            )
        );
    }

    [Fact]
    public async Task A_triple_item_with_more_products_than_slots_credits_them_all()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Four products for one free item. Coins appear twice, 10 and 5, and the second lot is the
        // fourth product, beyond the slots of the view.
        const string offer = """
            {"urlTemplate": "", "secondsLeft": 3600, "bannerName": "photo", "offers": [{"sku": "", "isFree": true,
            "isLocked": false, "isReceived": false, "photoPieceId": "piece2", "set": [], "products": [
            {"id": 1, "count": 10, "title": ""}, {"id": 3, "count": 1, "title": ""}, {"id": 4, "count": 1, "title": ""},
            {"id": 1, "count": 5, "title": ""}]}]}
            """;
        await sam.Order($"module dating_sim_triple_offer on {offer.ReplaceLineEndings(" ")}");
        sam.ExpectError("Out of range");
        sam.ExpectError("To much products for view");
        await sam.Sees("Uncover the photo");
        var coins = (long)await sam.Coins();
        // The backend doesn't pay for this hand-made offer; the success is answered in its place,
        // so only the game's own coins are compared at the end.
        await sam.Order("""answer api/datingRoutes/getTripleOfferContent 200 {"response": {"success": true}}""");
        await sam.Click("#triple-item[1] > #take");
        await sam.Skip(4);
        // 10 + 5 = 15: the product without a slot is credited like those that have one.
        Assert.Equal(coins + 15, (long)await sam.Coins());
    }

    [Theory]
    [InlineData("default", true)]
    [InlineData("start-popups", false)]
    public async Task A_running_value_offer_greets_each_entry_to_the_lobby_unless_the_start_popups_decide(
        string world,
        bool greets
    )
    {
        await using var sam = await Player.InLobby(world: world, orders: ["still"]);
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        await sam.Click("#close", "#no");
        await sam.SeesNo("Your best deal");
        // Leaving for the messages and coming back makes a new entry to the lobby without a
        // restart.
        await sam.Click("#messages");
        await sam.Click("#back");
        if (greets)
            await sam.Sees("Your best deal");
        else
        {
            // Three seconds pass in which the offer could open; only then does its absence mean
            // that it isn't coming.
            await sam.Skip(3);
            await sam.SeesNo("Your best deal", within: 0);
        }
    }

    [Fact]
    public async Task A_value_offer_bought_early_does_not_end_the_next_one_at_its_own_end()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Order("offer me value");
        await sam.Click("#close");
        // Bought long before its time is up, so the first offer's planned end still lies ahead
        // when the second one is put in its place.
        await sam.Click("buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Your best deal");
        // A finish time of 0 gives this offer no end of its own. If it is over later on, only the
        // first one's countdown can have ended it.
        const string endless = """
            {"active_offer": {"id": 8, "finishTime": 0, "close_action": "", "purchase_action": "", "title": "Endless",
            "isNovice": false, "content": []}, "isShowAfterBankClosing": false}
            """;
        await sam.Order($"module value_offer on {endless.ReplaceLineEndings(" ")}");
        await sam.Sees("Endless");
        await sam.Click("#close");
        Assert.True(
            await RunsPastTheEndOfTheFirst(sam, () => InGame.Game.valueOffersController.isInitializedConfigAndHasOffer)
        );
    }

    // Whether the offer that took the place of one ended early still runs once the first one's time is up.
    private static async Task<bool> RunsPastTheEndOfTheFirst(Player player, Func<bool> runs)
    {
        // The first offer was granted earlier than now, so its full length from here on is certain
        // to pass its end.
        await player.Leap(TimeSpan.FromSeconds(LocalBackend.Offers.OfferSeconds));
        await player.Skip(2);
        return await player.Inside(runs);
    }

    [Fact]
    public async Task A_triple_offer_taken_whole_early_does_not_end_the_next_one_at_its_own_end()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me triple");
        // The three items are taken in turn, with a pause for each delivery, so that the offer
        // ends by being used up while most of its time is left.
        await sam.Click("#triple-item[1] > #take", "#buy");
        await sam.Skip(6);
        await sam.Click("#triple-item[2] > #take");
        await sam.Skip(6);
        await sam.Click("#triple-item[3] > #take", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Uncover the photo");
        // One without time in its place: only the module's change ends it.
        await sam.Inside(() =>
            ModulesConfig.instance.GetModule<TripleOfferConfig>().Setup(new() { secondsLeft = 0, offers = [] }, true)
        );
        Assert.True(await RunsPastTheEndOfTheFirst(sam, () => InGame.Game.tripleOfferController.isOfferEnabled));
    }

    [Fact]
    public async Task A_rich_effect_offer_bought_early_does_not_end_the_next_one_at_its_own_end()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me rich");
        await sam.Restart();
        // The purchase ends the offer early; the replacement below is set directly in the game,
        // where a leftover countdown would act on it.
        await sam.Click("#forever > #buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Arrive in style");
        // One without an end in its place: only a purchase or the module's change ends it.
        await sam.Inside(() =>
            InGame.Game.gameConfig.richEffectsConfig!.offersConfig = new()
            {
                offerType = RichEffectOfferType.silverCar1,
            }
        );
        Assert.True(await RunsPastTheEndOfTheFirst(sam, () => InGame.Game.richEffectOffersController.isEnabled));
    }

    [Theory]
    [InlineData(nameof(ZarnUI.TestDeleteValueOffers), "[TestDeleteValueOffers] success")]
    [InlineData(nameof(ZarnUI.TestDeletePlayerOffers), "[TestDeletePlayerOffers] success")]
    [InlineData(nameof(ZarnUI.TestValueOffersPurchased), "[ValueOffersPurchased] success")]
    public async Task The_developers_console_gives_a_value_offer_and_takes_it_away(string command, string success)
    {
        await using var sam = await Player.DeveloperInLobby();
        await sam.Click("#console");
        // Refused, it is told and gives nothing; asked again, it gives the offer.
        await sam.Order("refuse api/offers/developer_activate_payer_offer");
        sam.ExpectError("developer_activate_payer_offer");
        // The console takes the name of the method as its command, so nameof keeps the journey in
        // step with a renaming.
        await sam.Fill("#command", nameof(ZarnUI.TestActivateValueOffers));
        await sam.Key("enter");
        await sam.SeesNo("[TestActivateValueOffers] success");
        // The refusal is told outside the console, which has to be left for the message to be
        // seen, and opened again for the second try.
        await sam.Click("#back");
        await sam.Sees("An error occurred");
        Assert.Contains("value off", await sam.Order("offers me"));
        await sam.Click("#console");

        await sam.Fill("#command", nameof(ZarnUI.TestActivateValueOffers));
        await sam.Key("enter");
        await sam.Sees("[TestActivateValueOffers] success");
        // The line in the console and the offer in the game don't have to come together, so the
        // offer itself is awaited before the backend is asked.
        await sam.Until(() => InGame.Game.valueOffersController.isInitializedConfigAndHasOffer);
        Assert.Contains($"value {LocalBackend.Offers.OfferSeconds}s", await sam.Order("offers me"));

        // Three commands end the offer, by deleting or by marking it as bought; after each the
        // game has to lose it without a restart.
        await sam.Fill("#command", command);
        await sam.Key("enter");
        await sam.Sees(success);
        await sam.Until(() => !InGame.Game.valueOffersController.isInitializedConfigAndHasOffer);
        Assert.Contains("value off", await sam.Order("offers me"));
    }

    [Fact]
    public async Task While_one_pack_of_a_nice_offer_is_delivered_the_others_wait_and_a_failure_gives_them_back()
    {
        await using var sam = await Player.InLobby(orders: ["still", "late api/payment/purchase 5 1"]);
        var coins = (long)await sam.Coins();
        await sam.Order("offer me nice");
        sam.ExpectError("PurchasePackFailed");
        // Fails in the sheet, before a delivery is asked for, so the held-back answer remains for
        // the purchase that follows.
        await sam.Click("#nice-item[2] > #buy", "#fail");
        await sam.Skip(1);
        Assert.True(await sam.CanClick("#nice-item[2] > #buy"));
        await sam.Click("#nice-item[1] > #buy", "#buy");
        // The first pack is paid and its answer is still awaited, so the second one can't be
        // bought until it is settled.
        Assert.False(await sam.CanClick("#nice-item[2] > #buy"));
        await sam.Skip(8);
        await sam.SeesNo("Gold rush");
        Assert.Equal(coins + 1200, (long)await sam.Coins());
    }

    [Fact]
    public async Task A_nice_offer_shown_again_while_its_purchase_is_at_the_store_sells_nothing_else_meanwhile()
    {
        await using var sam = await Player.Seated(100, orders: ["still", "late api/payment/purchase 5 1"]);
        await sam.Order("offer me nice");
        await sam.Click("#nice-item[1] > #buy", "#buy");
        // The dialog may be closed while its purchase is on the way. Opened again from the block
        // it is a new one, and has to learn of the purchase that the first had started.
        await sam.Key("Escape");
        await sam.Click("#offersBlock", "#offer-niceGoldenRush");
        await sam.Sees("Gold rush");
        await sam.Skip(1);
        Assert.False(await sam.CanClick("#nice-item[2] > #buy"));
        await sam.Skip(8);
        await sam.SeesNo("Gold rush");
        Assert.Equal(100 + 1200, (long)await sam.Coins());
        // 100 coins at the start and 1200 bought: closing and opening again neither lost the
        // delivery nor doubled it.
        Assert.Equal("1300", await sam.Order("coins me"));
    }

    [Fact]
    public async Task A_rich_effect_offer_shown_again_while_its_purchase_is_at_the_store_waits_for_it()
    {
        await using var sam = await Player.InLobby(orders: ["still", "late api/payment/purchase 5 1"]);
        await sam.Order("offer me rich");
        await sam.Restart();
        await sam.Sees("Arrive in style");
        await sam.Click("#forever > #buy", "#buy");
        await sam.Key("Escape");
        await sam.SeesNo("Arrive in style");
        // Asks the controller for the dialog again in the same run, while the purchase made from
        // the first one is unanswered.
        await sam.Inside(() => InGame.Game.richEffectOffersController.CheckShowRichEffectOffersDialog("auto"));
        await sam.Sees("Arrive in style");
        Assert.False(await sam.CanClick("#while > #buy"));
        Assert.False(await sam.CanClick("#forever > #buy"));
        // The delivery has to reach the second dialog too and close it, although it was the first
        // that sold the pack.
        await sam.Skip(8);
        await sam.SeesNo("Arrive in style");
        Assert.Equal([OwnedGood.NeverEnds], await RacingCars(sam));
    }

    [Fact]
    public async Task A_ping_starts_the_voice_rooms_points_sale_whose_dialog_leads_to_the_rooms()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("sale me percent 3600");
        // Long enough for a ping to bring the sale, which the order had made known to the backend
        // only.
        await sam.Skip(310);
        await sam.Sees("25% more points!");
        // A quarter more points is a multiplier of 1.25, the same sale that the dialog puts as
        // 25%.
        Assert.Equal(
            1.25f,
            await sam.Inside(() => SalesController.instance.saleSpeakersRoomPercentController.multiplier)
        );
        await sam.Click("#rooms");
        await sam.IsShown<UI.SpeakersRoom.SpeakersRoomSelectionScreen>();

        // A sale that still runs at the next start is told again, with the other start-up notices.
        await sam.Restart();
        await sam.Sees("25% more points!");
    }

    // A payment whose delivery failed is delivered at the next start, once the options, which still sell its offer,
    // have come: the offer then ends, or gives up the item, as a purchase made then would, so that no second payment
    // is taken for what the server no longer sells.
    [Theory]
    [InlineData("value", "Your best deal", "#value-item[1] > #buy", OffersSales.valueOffer)]
    [InlineData("forcing", "OFFER IS LIMITED IN TIME!", "#forcing-pack[1] > #buy", OffersSales.forceOffers)]
    [InlineData("nice", "Gold rush", "#nice-item[1] > #buy", OffersSales.niceGoldenRush)]
    [InlineData("comeback", "Welcome back chest", "#buy", OffersSales.remarketingBox)]
    [InlineData("triple", "Uncover the photo", "#triple-item[1] > #take", OffersSales.tripleOffer)]
    public async Task An_offer_paid_in_an_earlier_run_and_delivered_at_start_is_not_sold_again(
        string kind,
        string title,
        string buy,
        OffersSales sale
    )
    {
        // The comeback chest comes from its world and shows itself at the start; the other offers
        // are granted by an order once start-up is over.
        var comeback = kind == "comeback";
        await using var sam = await Player.Returning(
            world: comeback ? Remarketing.ComebackWorld : "default",
            orders: ["still", "nice-offers on"]
        );
        if (!comeback)
        {
            await sam.GetPastStartUp();
            await sam.Order($"offer me {kind}");
        }
        await sam.Sees(title);
        // As many refusals as there are attempts at a delivery: the whole of this run's tries fail
        // and the payment stays open, while the next start finds the backend willing.
        await sam.Order($"refuse api/payment/purchase {StorePayment.DeliveryAttempts}");
        sam.ExpectError(comeback ? "OnPurchaseFailed" : "PurchasePack");
        await sam.Click(buy, "#buy");
        await sam.Sees("Purchase not completed");

        await sam.Restart();
        // Start-up is not cleared of its dialogs here, since one of the cases has to find its
        // offer among them; readiness and a few seconds more are enough for the delivery.
        await sam.Until(() => Views.IsGameReady);
        await sam.Skip(6);
        Assert.Contains("delivered to", await sam.Order("receipts me"));
        // One bought item doesn't use up a triple offer, so it goes on being sold, unlike the
        // others, which have to be gone.
        if (kind == "triple")
        {
            // The bought item is taken and the free one unlocked; the last is still for sale.
            await sam.Sees(title);
            Assert.False(await sam.CanClick("#triple-item[1] > #take"));
            Assert.True(await sam.CanClick("#triple-item[2] > #take"));
            Assert.True(await sam.CanClick("#triple-item[3] > #take"));
            return;
        }
        await sam.SeesNo(title);
        Assert.DoesNotContain(sale, await sam.Inside(() => OffersController.instance.GetActiveSales()));
    }

    // A second pack bought ends the offer, but a pack paid while it still ran, whose delivery failed, was sold all the
    // same: the next start delivers it too.
    [Theory]
    [InlineData("value", "Your best deal", "#value-item[{0}] > #buy", 1500 + 4000)]
    [InlineData("forcing", "OFFER IS LIMITED IN TIME!", "#forcing-pack[{0}] > #buy", 500 + 2000)]
    [InlineData("nice", "Gold rush", "#nice-item[{0}] > #buy", 1200 + 4000)]
    [InlineData("comeback", "Welcome back chest", "#buy", 800 + 800)]
    [InlineData("chest", "Little chest", "#buy", 300 + 300)]
    public async Task A_pack_paid_before_another_pack_ended_its_offer_is_delivered_at_the_next_start(
        string kind,
        string title,
        string buy,
        long coinsOfBoth
    )
    {
        // The two chests need a world of their own that offers them at the start; the rest are
        // granted in the default one.
        var world = kind switch
        {
            "comeback" => Remarketing.ComebackWorld,
            "chest" => MagicBoxes.ChestWorld,
            _ => "default",
        };
        await using var sam = await Player.Returning(world: world, orders: ["still", "nice-offers on"]);
        if (world == "default")
        {
            await sam.GetPastStartUp();
            await sam.Order($"offer me {kind}");
        }
        await sam.Sees(title);
        var coins = long.Parse(await sam.Order("coins me"));
        // The refusals are used up by the attempts to deliver the first pack, so the second pack's
        // delivery goes through.
        await sam.Order($"refuse api/payment/purchase {StorePayment.DeliveryAttempts}");
        sam.ExpectError(world == "default" ? "PurchasePack" : "OnPurchaseFailed");
        // Puts the pack's number into the selector. A selector without a place for it comes back
        // unchanged, so for the chests the same button is bought twice, as in 800 + 800.
        await sam.Click(string.Format(buy, 1), "#buy");
        await sam.Sees("Purchase not completed");
        await sam.Click("#close");
        await sam.Sees(title);
        await sam.Click(string.Format(buy, 2), "#buy");
        // The second pack is delivered and ends the offer, while the first is still paid for and
        // undelivered.
        await sam.SeesNo(title);

        await sam.Restart();
        await sam.Until(() => Views.IsGameReady);
        await sam.Skip(6);
        var receipts = await sam.Order("receipts me");
        // Both payments need a receipt marked as delivered. Together with the sum below, such as
        // 1500 + 4000 for the value offer, this shows that neither pack was dropped and neither
        // was credited twice.
        Assert.Equal(2, receipts.Split('\n').Count(line => line.Contains("delivered to")));
        Assert.Equal(coins + coinsOfBoth, long.Parse(await sam.Order("coins me")));
        await sam.SeesNo("Purchase not completed");
    }
}
