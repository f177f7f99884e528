/*
 * Checks how sales, promotional slides and a campaign's comeback box reach the player and how they
 * go away again. A journey gives the local backend an order that starts a sale or pushes slides,
 * skips time until a ping brings the news, and looks for the dialog, slide or badge. It then moves
 * past the end and expects them gone, in places also after a restart or when a dialog is forced
 * open. Skips of about 310 seconds reach past the fifth ping, which comes at 300, so a sale's
 * length has to be weighed against them.
 */
using Newtonsoft.Json.Linq;
using Zarn.Config;
using Zarn.LocalBackend;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class SaleJourneys
{
    /// <summary>
    /// The sale lasts 900 seconds. It is told by a dialog after the ping, marked on the albums
    /// while it runs, and has to be gone from the screen and from the options loaded by a new
    /// start.
    /// </summary>
    [Fact]
    public async Task A_ping_starts_a_stickers_sale_whose_dialog_leads_to_the_albums_mark_until_it_ends()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("sale me stickers 900");
        await sam.Skip(310);
        await sam.IsShown<X2StickersDialog>();
        await sam.Click("#to-albums");
        await sam.Sees("x2 for stickers!");
        Assert.True(await sam.Inside(() => GameConfig.instance.sales?.stickers?.isActive == true));

        // Longer than the whole sale, so it has ended even if its time is counted from the ping
        // and not from the order.
        await sam.Skip(920);
        await sam.SeesNo("x2 for stickers!");
        await sam.Restart();
        await sam.GetPastStartUp();
        Assert.False(await sam.Inside(() => GameConfig.instance.sales?.stickers?.isActive == true));
    }

    /// <summary>
    /// Three boxes are sold, two from the dialog and one from the bank, after which a rest begins.
    /// During the rest the client must stop asking for boxes, and it starts again once the rest is
    /// over.
    /// </summary>
    [Fact]
    public async Task A_ping_offers_boxes_that_the_bank_sells_and_once_bought_out_none_is_asked_for_until_the_rest_ends()
    {
        await using var sam = await Player.InLobby(orders: ["still", "bank-widget 3"]);
        await sam.Order("sale me magicbox 3600");
        await sam.Skip(310);
        Assert.True(await sam.Inside(() => MagicBoxesController.instance.isBoxesAvailable));
        Assert.Equal(3, await sam.Inside(() => MagicBoxesController.instance.magicboxPacks!.Count));
        // Read from the backend before the first box, as the base for the sum of the three boxes.
        var coins = long.Parse(await sam.Order("coins me"));

        // Two from the dialog that the ping opened, the last from the bank's widget.
        foreach (var left in new[] { 3, 2 })
        {
            // The dialog has to be there again for the second round without being reopened, now
            // with two chests in place of three.
            await sam.IsShown<MagicBoxesDialog>();
            Assert.Equal(left, await sam.Count("#chest"));
            await sam.Click("#chest[1]", "#buy", "#buy");
            await sam.Skip(6);
        }
        await sam.Key("Escape");
        await sam.Click("#coins");
        await sam.Sees("#magic-box-widget");
        await sam.Click("#magic-box-widget > #buy-box", "#buy");
        await sam.Skip(6);
        // The three boxes together bring 300 + 1200 + 5000 = 6500 coins. As a sum it does not
        // depend on which box was opened first.
        Assert.Equal(coins + 300 + 1200 + 5000, long.Parse(await sam.Order("coins me")));
        Assert.False(await sam.Inside(() => MagicBoxesController.instance.isBoxesAvailable));

        // The next fifth ping asks for boxes and learns when the rest ends; until then none is asked for.
        await sam.Skip(310);
        // Takes the 310 seconds just skipped off the present time to get back to shortly after the
        // last purchase. If that was at T and 6 seconds were skipped after it, this gives T + 6 +
        // rest, while the stored end is near T + rest, hence the 30 seconds allowed below it.
        var restEnds = sam.Backend.Run(world => world.UnixNow) - 310 + MagicBoxes.RestSeconds;
        Assert.InRange(
            long.Parse(
                await sam.Inside(() => Engine.StoredSettings.GetString(SettingsStoreKeys.magicBoxEnableTime, "0"))
            ),
            restEnds - 30,
            restEnds
        );
        // 0 tells the backend that no boxes are wanted, and 1 that they are. The leap over the
        // rest has to turn the one into the other.
        Assert.Equal(0, await sam.Inside(() => SalesController.instance.GetSalesStatus().magicbox));
        await sam.Leap(TimeSpan.FromSeconds(MagicBoxes.RestSeconds));
        Assert.Equal(1, await sam.Inside(() => SalesController.instance.GetSalesStatus().magicbox));
    }

    [Fact]
    public async Task The_video_slides_x2_badge_goes_while_shown_once_the_doubled_video_has_paid()
    {
        await using var sam = await Player.InLobby(world: Ads.DoubleWorld, orders: "still");
        // The badge must be there first, or its absence further down would prove nothing.
        await sam.Sees("#sale-slides > #ads-x2");
        // The slide stays as it is: only the doubled reward's news can take the badge away.
        await sam.Inside(() => InGame.Game.doubleRewardedChangeController.OnAdsRewardReceived(ProductType.Coins, 1));
        await sam.SeesNo("#sale-slides > #ads-x2");
        // The slide itself has to stay: the reward takes away the badge and not the offer.
        await sam.Sees("Coins for a video");
    }

    /// <summary>
    /// The pushed list holds a single contest slide where a sale slide stood. Both ids are checked,
    /// because reusing the old slide's view with a new title would leave it under the sale's id.
    /// </summary>
    [Fact]
    public async Task A_contest_slide_in_the_place_of_a_sale_slide_is_made_as_a_contest_slide()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Sees("#sale-slides > #slide-sale");
        await sam.Order(
            """push me rewardedVideo.sliderViewed {"template": "", "sales": [{"type": "event_contest", "data": "", "title": "Contest"}]}"""
        );
        await sam.Sees("#sale-slides > #slide-contest");
        await sam.SeesNo("#sale-slides > #slide-sale");
    }

    [Fact]
    public async Task A_points_sale_slide_left_after_its_sale_goes_together_with_the_idle_offers_block_slide()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order(
            """push me rewardedVideo.sliderViewed {"template": "", "sales": [{"type": "offers_block", "data": "", "title": "Offers for you"}, {"type": "album", "data": "", "title": "Stickers x2"}, {"type": "league_x2", "data": "", "title": "League points x2"}]}"""
        );
        // Seeing the album slide first shows that the pushed list has arrived, so the two absences
        // below are not read from the slides that were there before.
        await sam.Sees("#sale-slides > Stickers x2");
        await sam.SeesNo("Offers for you");
        await sam.SeesNo("League points x2");
    }

    // The slides are not fetched again so soon after the start: the carousel drops the slide itself.
    [Theory]
    [InlineData("coin-sale 30 40", "coins_sale", "Coins sale")]
    [InlineData("sale me league 40 push", "league_x2", "League points x2")]
    public async Task A_sale_slide_goes_with_its_sale_and_never_offers_an_ended_sale(
        string sale,
        string type,
        string title
    )
    {
        // Both sales last 40 seconds and begin with the start, so the slide pushed next arrives
        // while its sale is running.
        await using var sam = await Player.InLobby(orders: ["still", sale]);
        await sam.Order(
            $$"""push me rewardedVideo.sliderViewed {"template": "", "sales": [{"type": "{{type}}", "data": "", "title": "{{title}}"}]}"""
        );
        await sam.Sees($"#sale-slides > {title}");

        await sam.Skip(45);
        // Shows that the lobby is in view, so the title is missing because its slide went and not
        // because another screen covers it.
        await sam.Sees("#play");
        await sam.SeesNo(title);
    }

    /// <summary>
    /// Each row starts one kind of sale for 40 seconds and names a text of its dialog. The dialog
    /// has to close with the sale, and later attempts to show it must leave no trace on the screen,
    /// in the stored date or in the analytics.
    /// </summary>
    [Theory]
    [InlineData("coin-sale 30 40", "-30%")]
    [InlineData("sale me percent 40", "25% more points!")]
    [InlineData("sale me league 40 push", "Twice as many league points")]
    public async Task A_sale_dialog_closes_as_the_sale_ends_and_does_not_open_for_a_sale_that_is_over(
        string sale,
        string told
    )
    {
        await using var sam = await Player.InLobby(orders: ["still", sale]);
        // The voice rooms' sale comes with the fifth ping, and shows its dialog then.
        if (sale.Contains("percent", StringComparison.Ordinal))
            await sam.Skip(300);
        else if (sale.Contains("league", StringComparison.Ordinal))
            await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately(new SalesX2Dialog.ShowParameters("started")));
        else
            await sam.Inside(() => OffersController.instance.ShowCoinsSaleDialog());
        await sam.Sees(told);

        await sam.Skip(45);
        await sam.Sees("#play");
        await sam.SeesNo(told);
        var announced = await Announcements(sam);
        // A count of zero here would mean that the filter matches nothing, and the comparison at
        // the end would then hold for no reason.
        Assert.NotEqual(0, announced);
        string? ShownDate() => StoredSettings.GetString(SettingsStoreKeys.coinsSalePromoShownDate);
        // Kept for every row, although the setting belongs to the coins sale. What counts is that
        // it reads the same after the dialogs have been forced.
        var shownDate = await sam.Inside(ShownDate);
        // As a dialog that waited for the lobby would; an ended Black Friday sale asks for no other showing either.
        await sam.Inside(() =>
        {
            if (GameConfig.instance.sales?.coinsSale is { } coins)
                coins.type = "blackfriday";
            // The three dialogs are tried in every row: one belongs to the sale that has ended,
            // and the others to sales this row did not start.
            ZarnUI.instance.ShowDialogImmediately<SaleDialog>();
            ZarnUI.instance.ShowDialogImmediately<SalePercentDialog>();
            ZarnUI.instance.ShowDialogImmediately(new SalesX2Dialog.ShowParameters("started"));
        });
        await sam.Skip(1);
        await sam.Sees("#play");
        await sam.SeesNo("-30%");
        await sam.SeesNo("more points!");
        await sam.SeesNo("Twice as many");
        Assert.Equal(shownDate, await sam.Inside(ShownDate));
        Assert.Equal(announced, await Announcements(sam));
    }

    // The sales' dialogs as the analytics tell them: shown, hidden, and the coins sale's promo.
    private static async Task<int> Announcements(Player sam)
    {
        // Events are not in the backend's list at once, so some seconds pass before it is read.
        // Both counts go through this same wait and can be compared.
        await sam.Skip(11);
        string[] dialogs = ["SaleDialog", "SalePercentDialog", "SalesX2Dialog"];
        // A line is a JSON array with the event's name first and its values third. It counts if
        // the name ends in the coins sale's promo event, or if it is a popup event whose "val" is
        // one of the three dialogs.
        return (await sam.Order("events 2000"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(JArray.Parse)
            .Count(line =>
                $"{line[0]}".EndsWith("coins_sale_promo_shown", StringComparison.Ordinal)
                || ($"{line[0]}".Contains("popup_", StringComparison.Ordinal) && dialogs.Contains($"{line[2]["val"]}"))
            );
    }

    [Fact]
    public async Task The_contest_and_stickers_promotions_that_waited_past_their_sale_do_not_show()
    {
        // The contest sale lasts 60 seconds and the stickers sale 400. At 310 the first is over
        // and the second still runs, so its dialog can open; the leap of 500 then ends that one
        // too.
        await using var sam = await Player.Returning(orders: ["still", "contest-x2 60", "sale me stickers 400"]);
        await sam.Sees("Twice as many contest points");
        await sam.Key("Escape");
        await sam.Skip(310);
        await sam.IsShown<X2StickersDialog>();
        await sam.Click("#close");
        await sam.Leap(TimeSpan.FromSeconds(500));
        await sam.SeesNo("x2 stickers");
        await sam.Sees("#play");
        // As dialogs that waited for the lobby would.
        await sam.Inside(() =>
        {
            // Both promotions are forced after their sales have ended, so each dialog has to
            // decide for itself not to show.
            ZarnUI.instance.ShowDialogImmediately<X2ContestDialog>();
            ZarnUI.instance.ShowDialogImmediately<X2StickersDialog>();
        });
        await sam.Skip(1);
        await sam.Sees("#play");
        await sam.SeesNo("Twice as many");
    }

    // The table's albums button reads the albums again when a ping brings the sale, as the lobby's does.
    [Fact]
    public async Task A_stickers_sale_that_a_ping_starts_at_the_table_updates_its_albums_button()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Sees("#albums-left");
        // Gives the button something new to show: when it reads the albums again it turns from
        // #albums-left into #albums.
        await sam.Inside(() => GameConfig.instance.albums!.timerEnabled = false);
        await sam.Order("sale me stickers 900");
        await sam.Skip(310);
        await sam.IsShown<X2StickersDialog>();
        await sam.Click("#close");
        await sam.Sees("#albums");
        // With no waiting time the check looks at the present moment, which is enough since the
        // other form of the button has just been seen.
        await sam.SeesNo("#albums-left", within: 0);
    }

    /// <summary>
    /// The link is put in place while the game runs, and initializing the deep links again makes
    /// the game read it. The box must then be offered at once, and once more by the next start.
    /// </summary>
    [Fact]
    public async Task A_campaign_link_brings_the_comeback_box_which_is_offered_again_at_the_next_start()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.SeesNo("Welcome back chest");
        await sam.Inside(() =>
        {
            Platform.AppLinks = new FixedAppLinks { Current = new("spring%20sale") };
            InGame.Game.facebookDeeplinks.Initialize();
        });
        await sam.Sees("Welcome back chest");
        Assert.True(await sam.Inside(() => InGame.Game.adsRemarketingController.isActive));

        await sam.Restart();
        await sam.Sees("Welcome back chest");
    }

    // The box that answers the last account's link comes once the next account has signed in: it is not offered.
    [Fact]
    public async Task A_campaign_box_that_answers_an_account_that_has_logged_out_is_not_offered_to_the_next()
    {
        await using var sam = await Player.Returning(world: "no-tutorial");
        await sam.IsShown<LobbyScreen>();
        // The answer is held for 30 seconds. The report leaves within the next 2, the other
        // account signs in meanwhile, and the 40 seconds skipped at the end take the journey past
        // the answer.
        await sam.Order("late api/advertisement/setRemarketingRef 30");
        await sam.Inside(() =>
        {
            Platform.AppLinks = new FixedAppLinks { Current = new("spring%20sale") };
            InGame.Game.facebookDeeplinks.Initialize();
        });
        await sam.Skip(2);
        await sam.Inside(() =>
        {
            // The link is taken away before the other account signs in, so that its start finds no
            // campaign of its own and a box could come from the late answer alone.
            Platform.AppLinks = new FixedAppLinks();
            return true;
        });
        await sam.SignInAsAnotherAccount();
        await sam.Skip(40);
        await sam.SeesNo("Welcome back chest");
        Assert.False(await sam.Inside(() => InGame.Game.adsRemarketingController.isActive));
    }

    // A report that fails is told; one whose answer was lost has made her a part of the campaign all the same, and
    // the box that the backend now holds for her comes with the ads module, fetched once more.
    [Theory]
    [InlineData("refuse api/advertisement/setRemarketingRef", false)]
    [InlineData("garble api/advertisement/setRemarketingRef truncate", true)]
    public async Task A_campaign_link_whose_report_fails_is_told_and_a_lost_answer_still_brings_the_box(
        string fault,
        bool isOffered
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order(fault);
        sam.ExpectError("Json parsing error");
        await sam.Inside(() =>
        {
            Platform.AppLinks = new FixedAppLinks { Current = new("spring%20sale") };
            InGame.Game.facebookDeeplinks.Initialize();
        });
        await sam.Sees("An error occurred");
        // The refused report never made her part of the campaign, so five seconds without the box
        // are enough. The cut-off answer came after the backend had done its work, so the box
        // still has to arrive.
        if (isOffered)
            await sam.Sees("Welcome back chest");
        else
            await sam.SeesNo("Welcome back chest", within: 5);
        Assert.Equal(isOffered, await sam.Inside(() => InGame.Game.adsRemarketingController.isActive));
    }
}
