/*
 * Plays through the offers of boxes and the magic zarn sale in a running game against a local
 * backend: chests in their dialog and in the bank's widget, the campaign box that greets a
 * returning player, and the sale with its lobby slide. The chosen world decides what is on offer,
 * orders change the backend or hold back its answers during play, and Inside reads the game's own
 * state. A purchase is checked from both ends: prizes are credited once, and the offer, its dialog
 * and its controller come to an end. Balances are read before buying because the sums are
 * relative. Skip and Leap move time on, so their lengths must stay on the intended side of the
 * delays and offer ends they are paired with.
 */
using Zarn.LocalBackend;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class MagicBoxJourneys
{
    [Fact]
    public async Task A_bought_box_flies_its_prizes_leaves_every_entry_and_its_timer_ends()
    {
        await using var sam = await Player.Returning(world: MagicBoxes.ChestWorld);
        await sam.IsShown<MagicBoxesDialog>();
        var coins = long.Parse(await sam.Order("coins me"));
        var chances = await Chances(sam);
        await sam.Sees("Little chest");
        await sam.Sees("#goods > Sam");
        // The first press is the dialog's button, the second the one on the test store's sheet
        // that opens over it. "#fail" in the second place makes the purchase fail instead.
        await sam.Click("#buy", "#buy");
        await sam.Skip(4);
        await sam.SeesNo("Little chest");
        Assert.Equal(coins + 300, long.Parse(await sam.Order("coins me")));
        Assert.Equal(chances + 5, await Chances(sam));
        // The box holds goods as well as amounts: a frame and a hat must have reached the player's
        // bags in the game, besides the 300 coins and 5 chances.
        Assert.True(
            await sam.Inside(() =>
                InGame.Game.playerStats.inventory.framesBag.FindGood("1") is not null
                && InGame.Game.playerStats.inventory.hatsBag.FindGood("151") is not null
            )
        );
        Assert.False(await sam.Inside(() => MagicBoxesController.instance.isBoxesAvailable));

        await sam.Click("Play");
        await sam.Skip(2);
        await sam.SeesNo("#magicbox");
        // A fresh start loads the offers anew, so a box that had ended only in the running game
        // would come back here.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.SeesNo("Little chest");
        Assert.Equal(coins + 300, long.Parse(await sam.Order("coins me")));
    }

    [Fact]
    public async Task Of_three_chests_the_bought_one_is_no_longer_offered_and_a_failed_purchase_changes_nothing()
    {
        await using var sam = await Player.Returning(world: MagicBoxes.ChestsWorld);
        await sam.IsShown<MagicBoxesDialog>();
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#chest[1]");
        await sam.Sees("Little chest");
        await sam.Click("#buy", "#fail");
        await sam.Skip(1);
        // After the failure the button must work again, because the same chest is bought with it
        // next.
        Assert.True(await sam.CanClick("#buy"));
        Assert.Equal(coins, long.Parse(await sam.Order("coins me")));

        await sam.Click("#buy", "#buy");
        await sam.Skip(4);
        await sam.IsShown<MagicBoxesDialog>();
        // One of three chests is gone, and the dialog stays open for the other two.
        Assert.Equal(2, await sam.Count("#chest"));
        Assert.Equal(coins + 300, long.Parse(await sam.Order("coins me")));
        // The chests left close up in the middle of the row.
        var (row, chests) = await sam.Inside(() =>
        {
            var grid = Scene.Find<MagicBoxesDialogView>()!.Object.Descendants().Single(part => part.Name == "chests");
            // Only active chests are measured, since the bought one may remain in the grid while
            // hidden. Their rectangles are joined into one, whose centre must lie within 1 of the
            // row's centre.
            var shown = grid.Children.Where(chest => chest.ActiveSelf).Select(chest => chest.WorldRect);
            return (grid.WorldRect.Center.X, shown.Aggregate((all, next) => all.Union(next)).Center.X);
        });
        Assert.Equal(row, chests, 1f);
    }

    [Fact]
    public async Task The_bank_of_the_banners_world_shows_the_chests_banner_with_its_button_at_the_right()
    {
        await using var sam = await Player.Returning(world: Bank.MagicBoxBannerWorld);
        await sam.IsShown<MagicBoxesDialog>();
        // The boxes' dialog greets the player and has to go before the lobby's coins button can be
        // pressed.
        await sam.Key("Escape");
        await sam.Click("#coins");
        await sam.Sees("#magic-box-banner");
        var (banner, button) = await sam.Inside(() =>
        {
            var banner = Scene.Find<UI.Shop.BankWidgetView>()!.Object;
            var button = banner.Descendants().Single(part => part.Name == "more-details");
            return (banner.WorldRect.XMax, button.WorldRect.XMax);
        });
        // Compares right edges only: the button must end less than 20 units before the banner
        // does.
        Assert.True(banner - button < 20, $"the button ends {banner - button} short of the banner's edge");
        await sam.Click("#more-details");
        await sam.IsShown<MagicBoxesDialog>();
    }

    [Fact]
    public async Task After_coins_bought_for_a_shortfall_the_boxes_are_offered()
    {
        await using var sam = await Player.Seated(20, world: MagicBoxes.ChestWorld, orders: ["still"]);
        await sam.CloseDialogs();
        // The gift costs more than the player has, which brings up the shortfall dialog with a
        // pack of coins. Buying that pack, not a box, is what leads to the boxes afterwards.
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Sees("You are short of 30 Coins");
        await sam.Click("#pack > #buy", "#buy");
        await sam.Skip(6);
        await sam.IsShown<MagicBoxesDialog>();
        await sam.Sees("Little chest");
    }

    [Fact]
    public async Task The_bank_sells_a_box_from_its_widget_which_then_goes()
    {
        // A player put straight in the lobby is not held up by the boxes' dialog, so the widget in
        // the bank is the place where this box is bought.
        await using var sam = await Player.InLobby(world: MagicBoxes.ChestWorld, orders: ["bank-widget 3"]);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins");
        await sam.Sees("#magic-box-widget > Little chest");
        await sam.Click("#magic-box-widget > #buy-box", "#buy");
        await sam.Skip(4);
        await sam.SeesNo("#magic-box-widget");
        Assert.Equal(coins + 300, long.Parse(await sam.Order("coins me")));
        // The widget's purchase must end the offer in the shared controller too, or the box would
        // still count as available elsewhere.
        Assert.False(await sam.Inside(() => MagicBoxesController.instance.isBoxesAvailable));
    }

    [Fact]
    public async Task A_box_bought_after_the_bank_closed_still_ends_and_is_credited_once()
    {
        await using var sam = await Player.InLobby(world: MagicBoxes.ChestWorld, orders: ["bank-widget 3"]);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins");
        await sam.Click("#magic-box-widget > #buy-box");
        // Waiting for the store's sheet makes sure that the purchase has begun before the bank is
        // taken away beneath it.
        await sam.IsShown<TestStoreSheet>();
        await sam.Inside(() =>
        {
            var ui = UIManager.instance;
            // ToList takes a copy first, so that hiding a bank cannot disturb the sequence of
            // visible dialogs while it is being walked.
            ui.visibleDialogs.OfType<BankDialog>().ToList().ForEach(bank => ui.HideDialog(bank));
            return true;
        });
        await sam.Skip(1);
        await sam.Click("#buy");
        await sam.Skip(4);
        // The bank that started the purchase is gone, so the box's end and its credit must not
        // depend on that dialog being there.
        Assert.False(await sam.Inside(() => MagicBoxesController.instance.isBoxesAvailable));
        Assert.Equal(coins + 300, long.Parse(await sam.Order("coins me")));

        // The bank is opened afresh to show that it builds no widget for the box already bought.
        await sam.Click("#coins");
        await sam.SeesNo("#magic-box-widget");
    }

    [Fact]
    public async Task A_box_on_its_way_cannot_be_bought_again_from_the_banks_widget()
    {
        await using var sam = await Player.Returning(world: MagicBoxes.ChestWorld, orders: ["bank-widget 3"]);
        await sam.IsShown<MagicBoxesDialog>();
        var coins = long.Parse(await sam.Order("coins me"));
        // The backend's answer is held back by 5, which leaves time to close the dialog and open
        // the bank while the purchase is still on its way. The later Skip(8) outlasts it.
        await sam.Order("delay api/payment/purchase 5");
        await sam.Click("#buy", "#buy");
        await sam.Key("Escape");
        await sam.Click("#coins");
        await sam.Sees("#magic-box-widget > Little chest");
        Assert.False(await sam.CanClick("#magic-box-widget > #buy-box"));
        await sam.Skip(8);
        Assert.Equal(coins + 300, long.Parse(await sam.Order("coins me")));
        // One line means one receipt: a second purchase would add another, even if its coins had
        // not been credited.
        Assert.Single((await sam.Order("receipts me")).Split('\n'));
    }

    [Fact]
    public async Task A_box_the_backend_no_longer_offers_is_paid_once_refused_at_once_and_left_to_a_ticket()
    {
        await using var sam = await Player.InLobby(world: MagicBoxes.ChestWorld, orders: ["bank-widget 3"]);
        // The game has already loaded the box and goes on showing it, while the backend now offers
        // none. The purchase is therefore paid in the store and refused at delivery.
        await sam.Order("boxes me none");
        sam.ExpectError("box_not_offered");
        await sam.Click("#coins");
        await sam.Click("#magic-box-widget > #buy-box", "#buy");
        // The limit is half the pause between two delivery attempts, so the message can only come
        // in time if the refusal is taken as final and not tried again.
        await sam.Sees("Purchase not completed", within: StorePayment.SecondsBetweenAttempts / 2);
        // The store must hold no unfinished purchase, or it could be put forward for delivery
        // again. What remains is the one receipt marked as not delivered, which names the product.
        Assert.Equal(0, await sam.Inside(() => Platform.Store.Unfinished.Count));
        Assert.Contains(
            "zarn.box.little",
            (await sam.Order("receipts")).Split('\n').Single(line => line.Contains("not delivered"))
        );
    }

    // The backend delivered the box, but every answer to the delivery was lost: the purchase fails as a refused one
    // does, and the player's own document, fetched once more, shows what the box brought.
    [Fact]
    public async Task A_box_whose_every_delivery_answer_was_lost_still_shows_what_it_brought()
    {
        await using var sam = await Player.Returning(world: MagicBoxes.ChestWorld);
        await sam.IsShown<MagicBoxesDialog>();
        var chances = await Chances(sam);
        // As many answers are cut short as there are delivery attempts, so no attempt gets a
        // readable one. With one fewer, the last attempt would succeed and the test would miss its
        // case.
        await sam.Order($"garble api/payment/purchase truncate {StorePayment.DeliveryAttempts}");
        sam.ExpectError("Json parsing error");
        await sam.Click("#buy", "#buy");
        await sam.Sees("Purchase not completed", within: 10);
        await sam.Skip(2);
        Assert.Equal(chances + 5, await Chances(sam));
    }

    // The store of the account that logged out said long ago that it was ready: the boxes of the next account wait
    // for that account's own store, and are offered once it has listed them.
    [Fact]
    public async Task The_account_that_signs_in_after_a_logout_is_offered_its_own_chests()
    {
        await using var sam = await Player.Returning(world: $"no-tutorial+{MagicBoxes.ChestsWorld}");
        await sam.IsShown<MagicBoxesDialog>();
        await sam.SignInAsAnotherAccount();
        await sam.IsShown<MagicBoxesDialog>();
        await sam.Sees("Novice chest");
        // The timer shows that the new account's offer is really running, not merely that a dialog
        // with its chest is open.
        Assert.True(await sam.Inside(() => InGame.Game.offersController.GetMagicBoxTimer()) > 0);
    }

    // The boxes that the last account's purchase asked for come after the next account has signed in: they are not
    // that account's, which keeps its own three.
    [Fact]
    public async Task Boxes_asked_for_by_an_account_that_has_logged_out_are_not_offered_to_the_next()
    {
        await using var sam = await Player.Returning(world: $"no-tutorial+{MagicBoxes.ChestsWorld}");
        await sam.IsShown<MagicBoxesDialog>();
        // The answer with the boxes is held back by 30. The purchase is done after 5, the other
        // account signs in, and Skip(40) then lets the late answer arrive in its session.
        await sam.Order("late api/SmartOptions/getMagicboxPacks 30");
        await sam.Click("#chest[1]");
        await sam.Click("#buy", "#buy");
        await sam.Skip(5);
        await sam.SignInAsAnotherAccount();
        await sam.IsShown<MagicBoxesDialog>();
        await sam.Skip(40);
        // The first account had two chests left after buying one, so a count of 2 would betray its
        // late answer. No list at all counts as 0 and fails as well.
        Assert.Equal(3, await sam.Inside(() => MagicBoxesController.instance.magicboxPacks?.Count ?? 0));
    }

    // The boxes, offered anew while the magic zarn sale's dialog is open, wait behind it; their offer ends meanwhile,
    // and they are not shown once it has closed, since they would sell what the backend no longer offers.
    [Fact]
    public async Task Boxes_that_wait_behind_another_dialog_until_their_offer_has_ended_are_not_shown()
    {
        await using var sam = await Player.Returning(world: $"{MagicBoxes.ChestWorld}+{MagicZarnSale.SaleWorld}");
        await sam.IsShown<MagicBoxesDialog>();
        await sam.Click("#close");
        await sam.IsShown<MagicalZarnDialog>();
        await sam.Click("#close");
        // Leaves at most 43200 seconds of the boxes' offer. The later leap of 43300 passes its end
        // by 100 or more, yet is only about twelve hours, so the day-long sale started in between
        // still has its dialog open.
        await sam.Leap(TimeSpan.FromSeconds(MagicBoxes.OfferSeconds - 43200));
        await sam.Order("magic-zarn me on");
        await sam.IsShown<MagicalZarnDialog>();
        // Bought on another device: the boxes are fetched and offered again.
        await sam.Order("""push me magicbox.purchased {"id": 99}""");
        await sam.Skip(3);
        await sam.Leap(TimeSpan.FromSeconds(43300));
        await sam.Skip(3);
        // Closing the sale frees the place the boxes were waiting for, so this is the moment at
        // which an ended offer would wrongly appear.
        await sam.Click("#close");
        await sam.Skip(3);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<MagicBoxesDialog>()));
    }

    /// <summary>
    /// Takes the amount from the game's own profile and not from an order, so a rise shows that the
    /// game itself has learnt of the prize.
    /// </summary>
    private static Task<ulong> Chances(Player sam) =>
        sam.Inside(() => InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Chance));

    [Fact]
    public async Task The_chests_open_by_themselves_and_dress_the_players_own_portrait_in_a_box()
    {
        await using var sam = await Player.Returning(world: MagicBoxes.ChestsWorld);
        await sam.IsShown<MagicBoxesDialog>();
        await sam.Sees("Novice chest");
        await sam.Click("#chest[1]");
        await sam.Sees("#goods > Sam");
        await sam.Click("#back");
        await sam.Sees("Press on a chest, for preview content");

        // Closed by its cross, the dialog still lets the boxes' follow-up go on.
        Assert.True(await sam.Inside(() => MagicBoxesController.instance.animationCallback.keepWaiting));
        await sam.Click("#close");
        Assert.False(await sam.Inside(() => MagicBoxesController.instance.animationCallback.keepWaiting));
        await sam.Click("Play");
        await sam.Click("#magicbox");
        await sam.IsShown<MagicBoxesDialog>();
    }

    [Fact]
    public async Task A_player_who_never_saw_the_boxes_is_offered_them_after_a_round_in_the_pair_and_only_once()
    {
        await using var sam = await SeatedPastTheBoxes("still", "answers yes");
        // The greeting has just shown the boxes and left its mark in the stored settings. Deleting
        // the mark makes this a player who has not seen them.
        await sam.Inside(() => StoredSettings.DeleteKey(SettingsStoreKeys.magicBoxShownFirstTime));

        // A round between two others must not bring the boxes. The next one has the player in the
        // pair and does; the third has the player in it again, with the roles turned, and must
        // not, since they have been shown by then.
        await sam.Order("round bot bot");
        await sam.Skip(25);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<MagicBoxesDialog>()));
        await sam.Order("round bot me");
        await sam.IsShown<MagicBoxesDialog>(within: 30);
        await sam.Click("#close");

        await sam.Order("round me bot");
        await sam.Skip(25);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<MagicBoxesDialog>()));
    }

    // The table shows the boxes two hours after they were last shown, and not again until another place shows them.
    [Fact]
    public async Task Two_hours_after_the_boxes_were_last_shown_the_table_offers_them_by_itself_once()
    {
        await using var sam = await SeatedPastTheBoxes("still");
        // Two hours are 7200 seconds. 7000 and 60 make 7060, which is still too early; the further
        // 200 make 7260, and the boxes open.
        await sam.Leap(TimeSpan.FromSeconds(7000));
        await sam.Skip(60);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<MagicBoxesDialog>()));
        await sam.Skip(200);
        await sam.IsShown<MagicBoxesDialog>();
        // The event names the table's own showing as the cause, which tells it from a dialog
        // opened by some other way.
        Assert.Contains("roomAutoshow", await sam.Order("events 50"));
        await sam.Click("#close");

        // 7300 seconds are past the two hours again, so it is not the time that keeps the boxes
        // away but that the table has had its one showing.
        await sam.Leap(TimeSpan.FromSeconds(7300));
        await sam.Skip(60);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<MagicBoxesDialog>()));
    }

    [Fact]
    public async Task Without_the_offers_block_the_table_has_a_button_of_its_own_for_the_magic_zarn_sale()
    {
        await using var sam = await SeatedPastTheBoxes("still");
        await sam.SeesNo("#magiczarn");

        await sam.Order("magic-zarn me on");
        await sam.IsShown<MagicalZarnDialog>();
        await sam.Click("#close");
        // The countdown by the button starts just under a day, and it must run with the sale's
        // dialog closed.
        await sam.Reads("#magiczarn-left", "23:59");
        await sam.Click("#magiczarn");
        await sam.IsShown<MagicalZarnDialog>();

        // The sale's end closes its dialog, which would sell nothing more.
        await sam.Order("magic-zarn me off");
        await sam.SeesNo("#magiczarn");
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<MagicalZarnDialog>()));
    }

    /// <summary>At a table, past the boxes that greet a player of their world.</summary>
    private static async Task<Player> SeatedPastTheBoxes(params string[] orders)
    {
        // The greeting is waited for and closed before sitting down: left open, it would stand
        // over the table and the caller's checks for a hidden dialog would fail.
        var sam = await Player.Returning(world: MagicBoxes.ChestWorld, orders: orders);
        await sam.IsShown<MagicBoxesDialog>();
        await sam.Click("#close");
        await sam.SitDown();
        return sam;
    }

    [Fact]
    public async Task The_campaign_box_closes_when_its_time_is_up_and_does_not_come_back()
    {
        await using var sam = await Player.Returning(world: Remarketing.ComebackWorld);
        await sam.Sees("Welcome back chest");
        await sam.Click("#close");
        Assert.False(await sam.Inside(() => InGame.Game.adsRemarketingController.animationCallback.keepWaiting));
        // Opened through the controller, so that the dialog is on screen when the offer runs out.
        await sam.Inside(() => InGame.Game.adsRemarketingController.ShowRemarketingBoxDialog("again"));
        await sam.Sees("Welcome back chest");
        // One second past the offer's length. The dialog must close by itself, for nothing here
        // presses its cross.
        await sam.Leap(TimeSpan.FromSeconds(Remarketing.OfferSeconds + 1));
        await sam.SeesNo("Welcome back chest");
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.SeesNo("Welcome back chest");
    }

    [Fact]
    public async Task The_campaign_box_is_bought_once_its_prizes_fly_and_the_offer_ends()
    {
        await using var sam = await Player.Returning(world: Remarketing.ComebackWorld);
        await sam.Sees("Welcome back chest");
        var coins = long.Parse(await sam.Order("coins me"));
        var kicks = await sam.Inside(() => InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Kick));
        // The box brings 800 coins and 10 kicks. The coins are checked by an order, the kicks in
        // the game's profile.
        await sam.Click("#buy", "#buy");
        await sam.Skip(4);
        await sam.SeesNo("Welcome back chest");
        Assert.Equal(coins + 800, long.Parse(await sam.Order("coins me")));
        Assert.Equal(
            kicks + 10,
            await sam.Inside(() => InGame.Game.playerStats.profile.GetProductsAmount(ProductType.Kick))
        );
        Assert.False(await sam.Inside(() => InGame.Game.adsRemarketingController.isActive));
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.SeesNo("Welcome back chest");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_campaign_box_closed_while_its_purchase_is_on_its_way_ends_all_the_same(bool whileFlying)
    {
        await using var sam = await Player.Returning(world: Remarketing.ComebackWorld);
        await sam.Sees("Welcome back chest");
        var coins = long.Parse(await sam.Order("coins me"));
        // Two moments for the close. Here the purchase's answer comes 3 late, so the dialog is
        // closed before it is known; otherwise a wait of 0.3 lets the answer in and the close
        // falls while the prizes fly.
        if (!whileFlying)
            await sam.Order("late api/payment/purchase 3 1");
        await sam.Click("#buy", "#buy");
        if (whileFlying)
            await sam.Skip(0.3);
        await sam.Click("#close");
        await sam.SeesNo("Welcome back chest");
        // Outlasts the late answer, so the coins, the counter in the lobby and the end of the
        // offer can be checked alike in both cases.
        await sam.Skip(8);
        Assert.Equal(coins + 800, long.Parse(await sam.Order("coins me")));
        await sam.ReadsNumber("#coins", coins + 800);
        Assert.False(await sam.Inside(() => InGame.Game.adsRemarketingController.isActive));
        // The box must also leave the list of active sales, which is kept apart from the
        // remarketing controller's own flag.
        Assert.DoesNotContain(
            OffersSales.remarketingBox,
            await sam.Inside(() => OffersController.instance.GetActiveSales())
        );
    }

    [Fact]
    public async Task The_magic_zarn_sale_sells_its_packs_with_their_free_coins_as_often_as_asked()
    {
        await using var sam = await Player.Returning(world: MagicZarnSale.SaleWorld);
        await sam.IsShown<MagicalZarnDialog>();
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Reads("#magic-zarn-pack[1] > #buy", "$1.99");
        await sam.Click("#magic-zarn-pack[1] > #buy", "#buy");
        await sam.Skip(3);
        await sam.Click("#magic-zarn-pack[1] > #buy", "#buy");
        await sam.Skip(3);
        // Each purchase brings 750 coins, so two make 1500. Unlike a box, a pack stays on sale
        // after it has been bought.
        Assert.Equal(coins + 1500, long.Parse(await sam.Order("coins me")));
        await sam.ReadsNumber("#coins", coins + 1500);
    }

    [Fact]
    public async Task A_magic_zarn_sale_ended_by_the_backend_takes_its_slide_from_the_lobby()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("magic-zarn me on");
        // The sale opens its dialog as it starts, and this has to be closed before the slide in
        // the lobby can be looked for.
        await sam.Click("#close");
        await sam.Sees("#slide-sale > Offers for you");
        await sam.Order("magic-zarn me off");
        await sam.Skip(3);
        await sam.SeesNo("#slide-sale > Offers for you");
    }

    [Fact]
    public async Task The_lobby_s_magic_zarn_slide_opens_the_sale_again_and_counts_down_to_its_end()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("magic-zarn me on");
        await sam.Click("#close");
        // Replaces what the slider shows with a single slide of the sale's type, whose title gives
        // the next press something to aim at.
        await sam.Order(
            """push me rewardedVideo.sliderViewed {"template": "", "sales": [{"type": "magic_zarn", "data": "", "title": "Magic zarn"}]}"""
        );
        // The player's own press is not held back by the hours that keep the sale from opening by itself.
        await sam.Click("#slide-sale > Magic zarn");
        await sam.IsShown<MagicalZarnDialog>();
        await sam.Click("#close");
        await sam.SeesNo("#magic-zarn-pack[1]");
        // Single fails if the sale has no slide or more than one. The pattern then asks for a
        // timer that is both running and visible, and a missing timer does not match.
        Assert.True(
            await sam.Inside(() =>
                Scene
                    .FindAll<SaleSlidesItem>()
                    .Single(slide => slide.saleType == "magic_zarn")
                    .Object.GetComponentInChildren<Zarn.UI.Timer>()
                    is { InProgress: true, Object.ActiveInHierarchy: true }
            )
        );
    }

    [Fact]
    public async Task The_magic_zarn_sale_opens_when_it_starts_and_not_again_within_hours()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("magic-zarn me on");
        await sam.IsShown<MagicalZarnDialog>();
        await sam.Sees("Magic zarn");
        await sam.Click("#close");
        // Ending and starting the sale within moments makes a second start, which would open the
        // dialog again if its last showing were not remembered.
        await sam.Order("magic-zarn me off");
        await sam.Order("magic-zarn me on");
        await sam.Skip(2);
        await sam.SeesNo("Magic zarn");
    }
}
