/*
 * Lists tour stops for VIP offers, congratulations, the level system and the subscription. Screens
 * and dialogs that move are followed by a one-second skip, and further clicks open a detail such
 * as a benefit preview. The sale, league and subscription variants reuse the dialogs of the plain
 * stops and get their different look from the world they run in.
 */
using Zarn.Benefits;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.Shop;

namespace Zarn.Driver;

public sealed class VipStops : TourStops
{
    /// <summary>
    /// A stop that repeats a dialog or screen gets its own state name to tell it from the plain
    /// one. The "locked" and "next" stops differ only in the page index, 5 and 3, so they rely on
    /// where the player's level stands among the pages.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            Screen<SuperVipScreen>(() => "tour").Then(player => player.Skip(1)),
            Dialog<VipSalePointGuestDialog>(),
            Dialog<VipSalePointGiftDialog>(),
            Dialog<VipCongratsDialog>(),
            Dialog<VipPromoDialog>(() => new VipPromoDialog.ShowParameters("tour")).Then(player => player.Skip(1)),
            Dialog<VipTrialDialog>().Then(player => player.Skip(1)),
            // Closing the trial asks first.
            Dialog<VipTrialDialog>()
                .Then(player => player.Skip(1))
                .Then(player => player.Click("#close"))
                .Then(player => player.Skip(1))
                .InState("refuse"),
            Dialog<VipZarnDialog>(),
            Reached<VipSystemLevelIncreasedDialog>(player => player.Order("vip-points me 450")),
            Screen<VipSystemScreen>().Then(player => player.Skip(1)),
            Screen<VipSystemScreen>(() => new VipSystemScreen.ShowParameters { pageIndex = 5 })
                .Then(player => player.Skip(1))
                .InState("locked"),
            Screen<VipSystemScreen>(() => new VipSystemScreen.ShowParameters { pageIndex = 3 })
                .Then(player => player.Skip(1))
                .InState("next"),
            Screen<VipSystemScreen>()
                .Then(player => player.Skip(1))
                .Then(player => player.Click("#benefit-nameColor"))
                .InState("preview"),
            Screen<VipSystemScreen>()
                .Then(player => player.Skip(1))
                .Then(player => player.Click("#info"))
                .InState("info"),
            Dialog<SuperVipDailyRewardDialog>(),
            // Bought on a day whose reward was taken already, the congratulations bring no reward of their own.
            Dialog<VipCongratsDialog>()
                .After(async player =>
                {
                    // Opens the daily reward from within the game, where ZarnUI lives, as the
                    // reward has to be taken before the congratulations are shown.
                    await player.Inside(() => ZarnUI.instance.ShowDialogImmediately<SuperVipDailyRewardDialog>());
                    await player.Click("#take");
                    // Checks that the button is gone, which tells that the reward was taken;
                    // without it the congratulations could open while the reward is still on offer
                    // and show the wrong state.
                    await player.SeesNo("#take");
                })
                .Given("svip me 30")
                .InState("taken")
                .Alone(),
            Dialog<VipSalePointGiftDialog>().InState("sale").Alone(world: "vip-sale"),
            Dialog<VipSalePointGuestDialog>().InState("by-league").Alone(world: LocalBackend.Vip.ByLeagueWorld),
            Screen<VipSubscriptionScreen>(() => "tour").Then(player => player.Skip(1)).Alone(world: "vip-subscription"),
            Dialog<VipSubscriptionFeatureWallDialog>(() =>
                    new VipSubscriptionFeatureWallDialog.ShowParameters(BenefitType.accessGuestsShow)
                )
                .Alone(world: "vip-subscription"),
            Dialog<VipPromoDialog>(() => new VipPromoDialog.ShowParameters("tour"))
                .Then(player => player.Skip(1))
                .InState("subscription")
                .Alone(world: "vip-subscription"),
        ];
}
