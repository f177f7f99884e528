/*
 * Drives a player through the coin bank, its sales, bonus packs, value offers and the shortfall
 * dialog, and checks prices, balances, products and gifts. A purchase takes two presses: the
 * pack's own button, then `#buy`, `#cancel` or `#fail` in the store's dialog. Delivery follows
 * later, so tests skip time or wait for a condition before they compare with values read
 * beforehand. Orders such as `late` and `refuse` shape the backend's answers and must be given
 * before the call they affect. Small helpers read product amounts, event listeners, layout and log
 * lines.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Zarn.Config;
using Zarn.LocalBackend;
using Zarn.UI.Dialogs;
using Zarn.UI.Shop;

namespace Zarn.Driver.Journeys;

public sealed class BankJourneys
{
    /// <summary>
    /// With the bonus sale running, this pack brings 1200 coins and 240 more, 3 chances, 2 kicks
    /// and gifts; the sums expected below rest on that.
    /// </summary>
    private const string BonusPack = "#pack3";
    /// <summary>
    /// Given among the starting orders, so that the sale already runs when the bank is first
    /// opened.
    /// </summary>
    private const string BonusSale = "bonus-sale 86400";

    [Fact]
    public async Task A_pack_with_a_bonus_flies_its_coins_shows_its_gifts_and_is_kept_after_a_restart()
    {
        await using var sam = await Player.InLobby(orders: ["still", BonusSale]);
        var coins = long.Parse(await sam.Order("coins me"));
        // Read before the purchase, because the test checks the gain of 3 and not a fixed amount.
        var chances = await sam.Inside(() => InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Chance));
        await sam.Click("#coins");
        await sam.Click($"{BonusPack} > #buy", "#buy");
        await sam.Sees("A bonus for your purchase");
        await sam.Sees("You got gifts");
        // A row of fewer gifts than the grid's columns stands in the middle, as the prizes of the game do.
        Assert.True(await sam.Inside(GiftsAreCentred));
        Assert.Equal(
            chances + 3,
            await sam.Inside(() => InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Chance))
        );
        await sam.Click("#take");
        await sam.Skip(4);
        await sam.SeesNo("#take");
        // The pack's 1200 coins and its bonus of 240, a fifth more: 1440 on top of the old
        // balance.
        var bought = coins + 1200 + 240;
        Assert.Equal(bought, long.Parse(await sam.Order("coins me")));
        await sam.Key("Escape");
        await sam.Reads("#my-profile > #gifts", "6");

        await sam.Restart();
        // Reading the counter after a restart shows that the coins were kept and not just added on
        // screen.
        await sam.ReadsNumber("#coins", bought);
    }

    // The backend tells of the gifts before it answers the purchase, which then starts the flight.
    [Fact]
    public async Task A_packs_gifts_wait_until_its_coins_and_products_have_landed()
    {
        await using var sam = await Player.InLobby(orders: ["still", BonusSale]);
        await sam.Click("#coins");
        await sam.Click($"{BonusPack} > #buy", "#buy");
        await sam.Until(() => InGame.Game.uiManager.IsDialogVisible<BankGiftsDialog>());
        // The gifts dialog is up at this moment, so the flight must be over. A bank that is no
        // longer visible counts as not animating.
        Assert.False(await sam.Inside(() => BankDialog.currentVisible?.isCoinsAnimating ?? false));
    }

    /// <summary>
    /// Both ways out skip the take button. The gifts belong to the player from the purchase on, so
    /// the profile must read the same 6 as when they are taken.
    /// </summary>
    [Theory]
    [InlineData("#close")]
    [InlineData("Escape")]
    public async Task A_packs_gifts_closed_without_taking_them_are_in_the_profile_all_the_same(string close)
    {
        await using var sam = await Player.InLobby(orders: ["still", BonusSale]);
        await sam.Click("#coins");
        await sam.Click($"{BonusPack} > #buy", "#buy");
        await sam.Sees("A bonus for your purchase");
        // Escape is a key and `#close` a button, so the one parameter needs two ways of pressing.
        if (close == "Escape")
            await sam.Key(close);
        else
            await sam.Click(close);
        await sam.SeesNo("A bonus for your purchase");
        await sam.Key("Escape");
        await sam.Reads("#my-profile > #gifts", "6");
    }

    /// <summary>
    /// Showing an open bank a second time could subscribe it twice while closing it unsubscribes
    /// once. The listener counts are compared with those from before the opening, since others may
    /// listen to the same events.
    /// </summary>
    [Fact]
    public async Task A_bank_opened_again_while_it_shows_lets_go_of_the_ad_changes_when_it_closes()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var before = await sam.Inside(AdListeners);
        await sam.Click("#coins");
        await sam.Sees("#pack1");
        await sam.Inside(() => ZarnUI.instance.ShowBank("again"));
        await sam.Skip(1);
        await sam.Click("#close");
        await sam.SeesNo("#pack1");
        Assert.Equal(before, await sam.Inside(AdListeners));
    }

    // The listeners of the two ad changes that the bank follows while it shows.
    private static (int, int) AdListeners()
    {
        // Reads the private field behind the event by its name, so renaming the event breaks this
        // helper at run time and not at compile time. The field must be declared on the
        // controller's own type, as private fields of a base type are not found. An event without
        // listeners holds null and counts as 0.
        static int Count(object controller, string name) =>
            (
                controller
                    .GetType()
                    .GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!
                    .GetValue(controller) as Delegate
            )
                ?.GetInvocationList()
                .Length ?? 0;
        var game = InGame.Game;
        return (
            Count(game.doubleRewardedChangeController, "onDoubleRewardChange"),
            Count(game.rewardedVideoAvailabilityController, "onRewardedVideoChange")
        );
    }

    /// <summary>
    /// Takes the middle between the leftmost and rightmost edges of the icons and compares it with
    /// the centre of the take button. Icons at 100 to 200 and 220 to 320 give 210, which passes if
    /// the button's centre is less than 1 away. Exactly two gifts are required, so a missing icon
    /// fails too.
    /// </summary>
    private static bool GiftsAreCentred()
    {
        var view = Scene.Find<BankGiftsDialogView>()!.Object;
        var gifts = view.GetComponentsInChildren<PrizeIcon>().Select(icon => icon.Object.WorldRect).ToList();
        var take = view.GetComponentsInChildren<TextButton>().Single(button => button.Object.Name == "take");
        var middle = (gifts.Min(gift => gift.X) + gifts.Max(gift => gift.XMax)) / 2;
        return gifts.Count == 2 && Math.Abs(middle - take.Object.WorldRect.Center.X) < 1;
    }

    [Fact]
    public async Task A_bonus_bubble_near_the_bottom_opens_upward_and_one_bubble_shows_at_a_time()
    {
        await using var sam = await Player.InLobby(orders: ["still", BonusSale]);
        await sam.Click("#coins");
        await sam.Click("#bonus[1]");
        await sam.Click("#bonus[3]");
        await sam.Sees("Wheel spins");
        // The second press must have closed the first bubble; exactly one may be shown.
        Assert.Equal(1, await sam.Inside(() => Scene.FindAll<BankPopupBonus>().Count(popup => popup.isShown)));
        // Both rectangles are read in one call, so they describe the same moment.
        var (bubble, row) = await sam.Inside(() =>
        {
            var open = Scene.FindAll<BankPopupBonus>().Single(popup => popup.isShown);
            // The row is found by its count of 7000 coins, not by its place in the list; rows
            // without data are passed over.
            var pack = Scene.FindAll<BankPack>().Single(pack => pack.data?.pack?.count == 7000);
            return (open.Object.WorldRect, pack.Object.WorldRect);
        });
        // Y grows upward: the bubble's centre must lie above the row's and its lower edge must not
        // fall below the screen.
        Assert.True(bubble.Center.Y > row.Center.Y && bubble.Y >= 0, $"{bubble} over {row}");
    }

    /// <summary>
    /// Covers two ways to close a bubble: a press elsewhere, here on the bank's title, and a second
    /// press on the button that opened it.
    /// </summary>
    [Fact]
    public async Task A_press_beside_a_bonus_bubble_closes_it_and_frees_the_row_below()
    {
        await using var sam = await Player.InLobby(orders: ["still", BonusSale]);
        await sam.Click("#coins");
        await sam.Click("#bonus[1]");
        await sam.Until(() => Scene.FindAll<BankPopupBonus>().Any(popup => popup.isShown));
        await sam.Click("Buy coins");
        await sam.Until(() => !Scene.FindAll<BankPopupBonus>().Any(popup => popup.isShown));
        await sam.Click("#bonus[2]");
        // Waits for the bubble to be open before the next press, which would otherwise not test
        // closing.
        await sam.Until(() => Scene.FindAll<BankPopupBonus>().Count(popup => popup.isShown) == 1);
        await sam.Click("#bonus[2]");
        await sam.Until(() => !Scene.FindAll<BankPopupBonus>().Any(popup => popup.isShown));
    }

    // The back key closes the bubble, the top layer, and leaves the bank open beneath it.
    [Fact]
    public async Task The_back_key_closes_an_open_bonus_bubble_and_then_the_bank()
    {
        await using var sam = await Player.InLobby(orders: ["still", BonusSale]);
        await sam.Click("#coins");
        await sam.Click("#bonus[1]");
        await sam.Until(() => Scene.FindAll<BankPopupBonus>().Any(popup => popup.isShown));
        await sam.Key("esc");
        await sam.Until(() => !Scene.FindAll<BankPopupBonus>().Any(popup => popup.isShown));
        await sam.IsShown<BankDialog>();
        await sam.Key("esc");
        await sam.Until(() => !UIManager.instance.IsDialogVisible<BankDialog>());
    }

    /// <summary>
    /// Compares the picture addresses that the promotion works out from the config with those of
    /// gifts 1, 3, 6 and 11, order included, and then buys the pack to see that gifts do come.
    /// </summary>
    [Fact]
    public async Task In_the_bonus_season_the_promotion_shows_the_gifts_that_the_packs_with_a_bonus_bring()
    {
        await using var sam = await Player.Returning(world: CoinsBonusSale.SeasonWorld, orders: "still");
        await sam.Sees("Gifts with the bonus packs");
        var shown = await sam.Inside(() =>
            CoinsBonusSalePromoDialogView
                .GoodsUrls(
                    GameConfig.instance.coinsBonusSale!.promo!.bonuses!,
                    Tamvorix.Utils.Gender.Male,
                    GameConfig.instance.inventory,
                    GameConfig.instance.gifts
                )
                .ToList()
        );
        var brought = await sam.Inside(() =>
            new[] { 1, 3, 6, 11 }.Select(gift => Gifts.GetGiftImageUrl($"{gift}")).ToList()
        );
        Assert.Equal(brought, shown);
        await sam.Click("#shop");
        await sam.Click($"{BonusPack} > #buy", "#buy");
        await sam.Sees("You got gifts");
    }

    [Fact]
    public async Task In_the_bonus_season_a_packs_bonus_wears_its_own_picture_and_every_pile_sits_in_the_middle_of_its_row()
    {
        await using var sam = await Player.Returning(world: CoinsBonusSale.SeasonWorld, orders: "still");
        await sam.Sees("Gifts with the bonus packs");
        await sam.Click("#shop");
        await sam.IsShown<BankDialog>();
        // Gives the remote pictures time to arrive; a texture still missing is listed as 0 by 0
        // and fails the check below.
        await sam.Skip(2);
        // The season's bonus pictures are square pictures of their own, not the promotion's wide background.
        var bonusPictures = await sam.Inside(() =>
            Scene
                .FindAll<RemoteRawImage>()
                .Where(image => image.Object.ActiveInHierarchy && image.Object.Parent?.Name == "bonus")
                .Select(image => image.rawImage.Texture is { } texture ? (texture.Width, texture.Height) : (0, 0))
                .ToList()
        );
        // `Assert.All` passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(bonusPictures);
        Assert.All(bonusPictures, size => Assert.True(size.Item1 > 0 && size.Item1 == size.Item2, $"{size}"));
        // Each pile of coins, from one coin to many, is centred in its square and so on the row's centre line.
        var offsets = await sam.Inside(() =>
            Scene
                .FindAll<BankPack>()
                .Select(row => row.Object.Descendants().Single(part => part.Name == "pile"))
                .Select(square =>
                {
                    // Joins the rectangles of the coins in all the piles of a square into one, so
                    // the whole heap is measured and not a single coin.
                    var coins = square
                        .Children.SelectMany(pile => pile.Children)
                        .Select(coin => coin.WorldRect)
                        .Aggregate((all, next) => all.Union(next));
                    return (coins.Center - square.WorldRect.Center).Length();
                })
                .ToList()
        );
        // Six rows are expected; a row left out of the scene would otherwise go unnoticed.
        Assert.Equal(6, offsets.Count);
        // The distance counts in both directions at once, so a pile may be off by less than 3
        // units in all.
        Assert.All(offsets, offset => Assert.True(offset < 3, $"{offset}"));
    }

    [Fact]
    public async Task Packs_bought_one_while_the_other_is_delivered_each_bring_their_own_bonus()
    {
        await using var sam = await Player.InLobby(orders: ["still", BonusSale]);
        var before = await Amounts(sam);
        // Holds back the answer to the first purchase, so that `#pack5` is bought while `#pack3`
        // is still on its way.
        await sam.Order("late api/payment/purchase 5 1");
        await sam.Click("#coins");
        await sam.Click($"{BonusPack} > #buy", "#buy");
        await sam.Click("#pack5 > #buy", "#buy");
        await sam.Skip(8);
        // The first pack brings 3 chances and 2 kicks, the second 10 and 5, so 13 and 7 in all.
        // Giving either pack's bonus twice would yield 6 and 4 or 20 and 10.
        Assert.Equal((before.Chances + 3 + 10, before.Kicks + 2 + 5), await Amounts(sam));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_coins_wear_the_bonus_sticker_only_while_a_bonus_sale_runs_and_still_read_as_a_number(
        bool isOnSale
    )
    {
        await using var sam = await Player.InLobby(orders: isOnSale ? ["still", BonusSale] : ["still"]);
        var coins = await sam.Order("coins me");
        if (isOnSale)
            await sam.Reads("#coins-sale", "+100% bonus");
        else
            await sam.SeesNo("#coins-sale");
        // The sticker sits by the counter and must not get into the number that is read from it.
        await sam.ReadsNumber("#coins", long.Parse(coins));
    }

    [Fact]
    public async Task While_packs_give_more_coins_and_cost_less_the_rows_say_so_and_the_bigger_count_is_granted()
    {
        // Two sales run together: one raises the coins by 50 percent, so 100 become 150, the other
        // takes 25 percent off the price, so $4.99 becomes $3.74.
        await using var sam = await Player.InLobby(orders: ["still", "coin-sale-xn 50 3600", "coin-sale 25 3600"]);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins");
        await sam.Reads("#pack1 > #count", "150");
        // The store's price is the sale's; the old one is worked back from it.
        await sam.Reads("#pack2 > #buy", "$3.74");
        // Worked back from the rounded sale price: 3.74 / 0.75 is about 4.987, which rounds to
        // 4.99 again.
        await sam.Reads("#pack2 > #old-price", "$4.99");
        await sam.Reads("#pack5 > #old-price", "$49.99");
        await sam.Click("#pack1 > #buy", "#buy");
        await sam.Skip(4);
        Assert.Equal(coins + 150, long.Parse(await sam.Order("coins me")));
    }

    /// <summary>
    /// The bank stays open over the end of the 20 second sale and must return to 100 coins by
    /// itself, without being opened again.
    /// </summary>
    [Fact]
    public async Task When_a_multiplier_sale_ends_the_open_bank_shows_the_packs_as_they_are_again()
    {
        await using var sam = await Player.InLobby(orders: ["still", "coin-sale-xn 50 20"]);
        await sam.Click("#coins");
        await sam.Reads("#pack1 > #count", "150");
        await sam.Skip(25);
        await sam.Reads("#pack1 > #count", "100");
        Assert.True(sam.Backend.CallsTo("api/payment/get_coin_packs") > 0);
    }

    /// <summary>
    /// Run with the bank open over the end of the sale and with it closed and opened afterwards:
    /// one has to refresh its rows, the other must not bring back old ones. The sale price is 0.99
    /// less 30 percent, 0.693, shown as $0.69.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task When_a_coins_sale_ends_the_bank_and_the_store_ask_the_full_price_again(bool isBankOpen)
    {
        await using var sam = await Player.InLobby(orders: ["still", "coin-sale 30 20"]);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins");
        await sam.Reads("#pack1 > #buy", "$0.69");
        if (!isBankOpen)
            await sam.Key("Escape");
        await sam.Skip(25);
        if (!isBankOpen)
            await sam.Click("#coins");
        await sam.Reads("#pack1 > #buy", "$0.99");
        await sam.Reads("#pack6 > #buy", "$99.99");
        await sam.SeesNo("#pack1 > #old-price");

        await sam.Click("#pack1 > #buy");
        // The store's own dialog must ask the full price too, not just the bank's row.
        await sam.Sees("$0.99");
        await sam.Click("#buy");
        await sam.Skip(4);
        Assert.Equal(coins + 100, long.Parse(await sam.Order("coins me")));
        // The receipt must name the plain pack's product. The spaces on both sides keep a longer
        // name that merely contains this one from matching.
        Assert.Contains(" zarn.coins.100 ", await sam.Order("receipts me"));
    }

    [Fact]
    public async Task When_a_coins_sale_ends_a_shortfall_offers_its_pack_at_the_full_price()
    {
        await using var sam = await Player.Seated(20, orders: ["still", "coin-sale 30 60"]);
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Reads("#pack > #buy", "$0.69");
        await sam.Reads("#pack > #old-price", "$0.99");
        await sam.Key("Escape");
        await sam.Skip(65);
        // Escape closed the shortfall dialog but left the gift sheet open, so the gift can be
        // pressed again without choosing a seat. The dialog must then take its price afresh.
        await sam.Click("#gift-6");
        await sam.Reads("#pack > #buy", "$0.99");
    }

    [Fact]
    public async Task A_paid_pack_tells_attribution_and_store_analytics_its_price_in_the_stores_currency()
    {
        await using var sam = await Player.InLobby(world: "store-euro", orders: "still");
        await sam.Click("#coins");
        // A cancelled purchase comes first, to show that the payment is told for a paid pack and
        // not for a press on the button.
        await sam.Click($"{BonusPack} > #buy", "#cancel");
        await sam.Skip(3);
        Assert.DoesNotContain(await sam.LogLines(), line => line.Contains("wrote payment"));

        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click($"{BonusPack} > #buy", "#buy");
        await sam.Skip(4);
        Assert.True(long.Parse(await sam.Order("coins me")) > coins);
        await ToldAttributionAndStoreAnalyticsOnce(sam);
    }

    [Fact]
    public async Task A_paid_pack_delivered_after_a_restart_tells_attribution_and_store_analytics_once()
    {
        await using var sam = await Player.InLobby(world: "store-euro", orders: "still");
        var coins = long.Parse(await sam.Order("coins me"));
        // The delivery only reaches the world after the game has gone and come back.
        await sam.Order("late api/payment/purchase 10");
        await sam.Click("#coins");
        await sam.Click($"{BonusPack} > #buy", "#buy");
        // Long enough to send the purchase, far shorter than the 10 seconds its answer is held
        // back, so the restart falls in between.
        await sam.Skip(1);

        await sam.Restart();
        await sam.Sees("#coins");
        // Outlasts the held answer, so the delivery has arrived when the balance and the log are
        // read.
        await sam.Skip(12);
        Assert.True(long.Parse(await sam.Order("coins me")) > coins);
        await ToldAttributionAndStoreAnalyticsOnce(sam);
    }

    /// <summary>
    /// `Assert.Single` fails on no line as well as on two, so it catches both a lost report and a
    /// repeated one. The amount is matched by its form alone, while the currency must be EUR, that
    /// of the `store-euro` world.
    /// </summary>
    private static async Task ToldAttributionAndStoreAnalyticsOnce(Player sam)
    {
        var log = await sam.LogLines();
        Assert.Single(log, line => Regex.IsMatch(line, @"AppsFlyer: wrote payment: [0-9.]+ EUR isSandbox:True"));
        Assert.Single(
            log,
            line => Regex.IsMatch(line, @"Firebase: Track new payment event: [0-9.,]+ EUR isSandbox:True")
        );
    }

    // Of the six packs, the second is the fifth once their order is turned round.
    [Theory]
    [InlineData(false, "#pack2", "#pack5")]
    [InlineData(true, "#pack5", "#pack2")]
    public async Task A_pack_being_delivered_keeps_its_button_off_while_the_bank_lists_its_packs_again(
        bool reordered,
        string bought,
        string other
    )
    {
        await using var sam = await Player.InLobby(orders: ["still", "late api/payment/purchase 5"]);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins");
        // Kept as the mark of the bought pack: after the list is turned round, the row with this
        // count is the one whose button must be off.
        var count = await sam.TextOf("#pack2 > #count");
        await sam.Click("#pack2 > #buy", "#buy");
        // Videos may play again meanwhile, so the bank lists its packs anew, in another order if the catalogue has one.
        await sam.Inside(() =>
        {
            // Reverses the config's own list in place, so the new order is there when the next
            // line makes the bank list its packs again.
            if (reordered)
                GameConfig.instance.products.productsIaps!.coinsPacks!.packs!.Reverse();
            InGame.Game.rewardedVideoAvailabilityController.ClearAdsTimeout();
        });
        await sam.Skip(1);
        Assert.Equal(count, await sam.TextOf($"{bought} > #count"));
        Assert.False(await sam.CanClick($"{bought} > #buy"));
        // The other pack stays on sale, which shows that the block follows the bought pack and is
        // neither left on its old row nor spread over the whole bank.
        Assert.True(await sam.CanClick($"{other} > #buy"));
        // The coins that fly are the bought pack's, though its row may list another pack by now.
        await sam.Until(() => Scene.Find<BankDialogView>()!.isCoinsAnimating, 10);
        // First the start of the flight is awaited, then its end; waiting for the end alone would
        // succeed before the coins had set off.
        await sam.Until(() => !Scene.Find<BankDialogView>()!.isCoinsAnimating, 10);
        // The count may hold spaces between its digits, which are removed before parsing. The
        // short limit demands that the counter is right almost as soon as the flight ends.
        await sam.ReadsNumber("#coins", coins + long.Parse(count.Replace(" ", "")), within: 0.5);
        Assert.True(await sam.CanClick($"{bought} > #buy"));
        Assert.True(await sam.CanClick($"{other} > #buy"));
    }

    // The first pack's coins are still landing when the second is bought, and the second is answered late: the counter
    // may read the balance that holds both meanwhile, but the pictures that land after never take it past the balance.
    [Fact]
    public async Task A_pack_delivered_while_the_last_one_lands_never_counts_past_the_balance()
    {
        await using var sam = await Player.Start(Stop.UsualPlayer with { BundleId = Editions.Pim });
        await sam.GetPastStartUp();
        await sam.Click("#coins");
        await sam.Click("$4.99", "#buy");
        // Given after the first purchase is confirmed, so that the delay falls on the second one.
        await sam.Order("late api/payment/purchase 6 1");
        await sam.Click("$0.99", "#buy");
        var readings = new List<long>();
        // Forty steps of a quarter second watch the counter for 10 seconds, past the 6 by which
        // the second answer is late.
        for (var step = 0; step < 40; step++)
        {
            // Keeps just the digits, since the counter's text may carry other characters between
            // or around them.
            readings.Add(long.Parse(string.Concat((await sam.TextOf("#coins")).Where(char.IsDigit))));
            await sam.Skip(0.25);
        }
        var balance = long.Parse(await sam.Order("coins me"));
        Assert.True(readings.Max() <= balance, $"{string.Join(", ", readings.Distinct())} past {balance}");
        // Staying below the balance is not enough: the counter must also have reached it by the
        // last reading.
        Assert.Equal(balance, readings[^1]);
    }

    [Theory]
    [InlineData("#cancel")]
    [InlineData("#fail")]
    public async Task A_cancelled_or_declined_pack_changes_nothing_and_can_be_bought_again(string answer)
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Taken from the counter and compared with the balance at the end, so the two are checked
        // against each other as well.
        var coins = string.Concat((await sam.TextOf("#coins")).Where(char.IsDigit));
        await sam.Click("#coins");
        await sam.Click($"{BonusPack} > #buy", answer);
        await sam.Skip(3);
        await sam.ReadsNumber("#coins", long.Parse(coins));
        Assert.True(await sam.CanClick($"{BonusPack} > #buy"));
        Assert.Equal(coins, await sam.Order("coins me"));
    }

    /// <summary>
    /// Both worlds run the same purchase with a different dialog layout. The gift costs 50 and the
    /// player has 20, so 30 are missing; the $0.99 pack of 100 covers that and leaves 20 + 100 =
    /// 120.
    /// </summary>
    [Theory]
    [InlineData("default", "#default-style")]
    [InlineData("bank-new-style", "#new-style")]
    public async Task A_gift_that_is_too_dear_offers_the_first_pack_that_covers_it_and_buying_it_closes_the_offer(
        string world,
        string layout
    )
    {
        await using var sam = await Player.Seated(20, world: world, orders: ["still"]);
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Sees("You are short of 30 Coins");
        await sam.Sees(layout);
        await sam.Reads("#pack > #buy", "$0.99");
        await sam.Click("#pack > #buy", "#buy");
        await sam.Skip(6);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<NotEnoughMoneyDialog>()));
        Assert.Equal(120, long.Parse(await sam.Order("coins me")));
        // The gift sheet is still up, and its counter stays in front of its blur once the flight is over.
        await sam.Skip(6);
        await sam.Sees("#coins");
        await sam.Reads("#coins", "120");
    }

    // A shortfall that only the bonus pack covers: its products are the player's at once, as from the bank, and its
    // gifts wait for the dialog's coins to land.
    [Fact]
    public async Task A_bonus_pack_bought_for_a_shortfall_brings_its_products_and_then_its_gifts()
    {
        await using var sam = await Player.Seated(20, orders: ["still", BonusSale]);
        var chances = await sam.Inside(() => InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Chance));
        // Opens the dialog directly with a shortfall of 1000, which is more than the smallest
        // packs can cover.
        await sam.Inside(() => ZarnUI.instance.ShowNotEnoughMoneyDialog(NotEnoughMoneyReason.BuyGift, 1000));
        await sam.Reads("#pack > #buy", "$9.99");
        await sam.Click("#pack > #buy", "#buy");
        await sam.Until(() => InGame.Game.uiManager.IsDialogVisible<BankGiftsDialog>());
        // The gifts are on screen, so the dialog's coins must have landed and its busy mark must
        // be cleared.
        Assert.False(await sam.Inside(() => NotEnoughMoneyDialogContent.isBusy));
        Assert.Equal(
            chances + 3,
            await sam.Inside(() => InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Chance))
        );
    }

    // Closed while the store still asks, the dialog has no coins to fly: the pack's gifts come all the same.
    [Fact]
    public async Task A_bonus_pack_bought_after_its_shortfall_dialog_closed_still_brings_its_gifts()
    {
        await using var sam = await Player.Seated(20, orders: ["still", BonusSale]);
        await sam.Inside(() => ZarnUI.instance.ShowNotEnoughMoneyDialog(NotEnoughMoneyReason.BuyGift, 1000));
        await sam.Click("#pack > #buy");
        // Hides the dialog between the press on the pack and the answer in the store, so the
        // purchase completes with no dialog to return to.
        await sam.Inside(() => UIManager.instance.HideDialog<NotEnoughMoneyDialog>());
        await sam.Skip(1);
        await sam.Click("#buy");
        await sam.Until(() => InGame.Game.uiManager.IsDialogVisible<BankGiftsDialog>());
        // The mark is static and outlives the dialog; left on, it would still hold for the next
        // one.
        Assert.False(await sam.Inside(() => NotEnoughMoneyDialogContent.isBusy));
    }

    [Fact]
    public async Task A_declined_offer_of_coins_leaves_the_counter_following_the_balance()
    {
        await using var sam = await Player.Seated(20, orders: ["still"]);
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Click("#pack > #buy", "#fail");
        // The first Escape closes the shortfall dialog, the second the gift sheet beneath it.
        await sam.Key("Escape");
        await sam.Key("Escape");
        await sam.SeesNo("#gift-shop");
        // Changes the client's own balance directly, 20 + 7 = 27. A counter still held back for
        // coins that never came would go on reading 20.
        await sam.Inside(() => InGame.Game.playerStats.money.local += 7);
        await sam.Skip(3);
        await sam.Reads("#coins", "27");
    }

    /// <summary>
    /// With the store's prices refused, both ways to the coins must give the same explanation; the
    /// shortfall tells what is missing besides.
    /// </summary>
    [Fact]
    public async Task Without_a_store_the_coins_counter_and_a_shortfall_say_that_coins_cannot_be_bought_now()
    {
        await using var sam = await Player.Seated(20, orders: ["still", "refuse teststore/prices 10"]);
        await sam.Click("#coins");
        await sam.Sees("we can't show the coins store now");
        await sam.Click("#ok");
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Sees("You are short of");
        await sam.Sees("we can't show the coins store now");
    }

    [Fact]
    public async Task With_no_coins_on_sale_the_bank_says_so_and_a_shortfall_only_tells_what_is_missing()
    {
        await using var sam = await Player.Seated(20, orders: ["still"]);
        // Empties the pack list in the running client, so the store itself still answers and just
        // has nothing to offer.
        await sam.Inside(() => GameConfig.instance.products.productsIaps!.coinsPacks!.packs!.Clear());
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Sees("You are short of 30 Coins");
        await sam.Sees("we can't show the coins store now");
        // With no pack to sell, a plain message takes the place of the shortfall dialog.
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<NotEnoughMoneyDialog>()));
        await sam.Click("#ok");
        await sam.Key("Escape");
        await sam.Click("#coins");
        await sam.Sees("There are no coins on sale now");
    }

    /// <summary>
    /// Each case names a widget form, the button of the item to buy and what that item adds: 1500
    /// coins and 10 chances, or 4000 coins and 20 kicks. The zeros matter too, as the other product
    /// must not change.
    /// </summary>
    [Theory]
    [InlineData(1, "#value-offer-widget > #buy", 1500, 10, 0)]
    [InlineData(2, "#value-offers-widget > #value-item[2] > #buy", 4000, 0, 20)]
    public async Task The_banks_value_offer_widget_sells_its_item_which_then_ends_the_offer(
        int widget,
        string buy,
        long addedCoins,
        ulong addedChances,
        ulong addedKicks
    )
    {
        await using var sam = await Player.InLobby(orders: ["still", $"bank-widget {widget}"]);
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        // Closing the offer leads to a question that has to be answered with a refusal; the offer
        // itself lives on and moves to the bank's widget.
        await sam.Click("#close");
        await sam.Click("Refuse");
        var coins = long.Parse(await sam.Order("coins me"));
        var before = await Amounts(sam);
        await sam.Click("#coins");
        sam.ExpectError("PurchasePackFailed:");
        // A declined payment comes first: it must leave the amounts alone, the button usable and
        // the offer in place for the real purchase.
        await sam.Click(buy, "#fail");
        await sam.Skip(3);
        Assert.True(await sam.CanClick(buy));
        Assert.Equal(before, await Amounts(sam));

        await sam.Click(buy, "#buy");
        await sam.Skip(6);
        await sam.SeesNo("Your best deal");
        Assert.Equal(coins + addedCoins, long.Parse(await sam.Order("coins me")));
        // The balance is checked twice, as the order reports it and as the client shows it.
        Assert.Equal(coins + addedCoins, (long)await sam.Coins());
        Assert.Equal((before.Chances + addedChances, before.Kicks + addedKicks), await Amounts(sam));
        Assert.Contains("value off", await sam.Order("offers me"));
    }

    [Fact]
    public async Task The_banks_rich_effect_widget_sells_the_effect_and_an_offer_of_one_pack_sells_it_only_for_a_while()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me rich");
        // The offer is shown when the game starts, so the restart brings it up.
        await sam.Restart();
        await sam.Sees("Arrive in style");
        await sam.Key("Escape");
        await sam.Click("#coins");
        await sam.Sees("#rich-effect-widget > #forever");
        await sam.Key("Escape");

        // Takes the second pack out of the client's config while the bank is closed. The next
        // opening must build the widget from what is left, `#while` alone.
        await sam.Inside(() => InGame.Game.gameConfig.richEffectsConfig!.offersConfig!.offersData.RemoveAt(1));
        await sam.Click("#coins");
        await sam.Sees("#rich-effect-widget > #while");
        await sam.SeesNo("#rich-effect-widget > #forever");
        await sam.Click("#rich-effect-widget > #while > #buy", "#buy");
        await sam.Skip(6);
        await sam.SeesNo("#rich-effect-widget");
        // Buying the effect for a while is enough to end the offer, both in the bank and in the
        // player's list of offers.
        Assert.Contains("rich off", await sam.Order("offers me"));
    }

    /// <summary>
    /// Reads both amounts in one call inside the game, so the pair belongs to one moment. Tuples
    /// compare by value, which lets the tests add the expected gains and compare the pair as a
    /// whole.
    /// </summary>
    private static Task<(ulong Chances, ulong Kicks)> Amounts(Player player) =>
        player.Inside(() =>
        {
            var profile = InGame.Game.playerStats.profile;
            return (profile.GetProductsAmount(ProductType.Chance), profile.GetProductsAmount(ProductType.Kick));
        });
}
