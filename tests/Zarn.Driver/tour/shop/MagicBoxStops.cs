/*
 * Lists tour stops for magic boxes, the sales around them and the bank or money dialogs that
 * advertise them. What a stop shows depends largely on the world named in Alone, so the same
 * dialog recurs under different worlds and state names. Stops that need the box widget first run
 * WithBoxWidget, which gives an order and restarts the game.
 */
using Zarn.LocalBackend;

namespace Zarn.Driver;

public sealed class MagicBoxStops : TourStops
{
    /// <summary>
    /// The three box stops make the same controller call. ChestsWorld or ChestWorld sets "one"
    /// apart from the others, and the click on #chest[2] sets "box" apart. The banner stop joins
    /// two world names with "+", which puts the banner's world on top of the chest's.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            Opened<MagicBoxesDialog>(() => MagicBoxesController.instance.ShowMagicBoxesDialog("tour", false, true))
                .Alone(world: MagicBoxes.ChestsWorld),
            Opened<MagicBoxesDialog>(() => MagicBoxesController.instance.ShowMagicBoxesDialog("tour", false, true))
                .Then(player => player.Click("#chest[2]"))
                .InState("box")
                .Alone(world: MagicBoxes.ChestsWorld),
            Opened<MagicBoxesDialog>(() => MagicBoxesController.instance.ShowMagicBoxesDialog("tour", false, true))
                .InState("one")
                .Alone(world: MagicBoxes.ChestWorld),
            Dialog<MagicalZarnDialog>(() => new MagicalZarnDialog.ShowParameters("tour"))
                .Alone(world: MagicZarnSale.SaleWorld),
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour"))
                .After(WithBoxWidget)
                .Then(player => player.Skip(2))
                .InState("magic-box-widget")
                .Alone(world: MagicBoxes.ChestWorld),
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour"))
                .Then(player => player.Skip(2))
                .InState("magic-box-banner")
                .Alone(world: MagicBoxes.ChestWorld + "+" + Bank.MagicBoxBannerWorld),
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour"))
                .Then(player => player.Skip(2))
                .InState("landing-page")
                .Alone(world: LandingPage.OpenWorld),
            Dialog<NotEnoughMoneyDialog>(() => new NotEnoughMoneyDialog.Parameters(120, NotEnoughMoneyReason.BuyGift))
                .After(WithBoxWidget)
                .Then(player => player.Skip(2))
                .InState("magic-box-widget")
                .Alone(world: MagicBoxes.ChestWorld),
            Dialog<LeaguepassUnavailableDialog>(() =>
                new LeaguepassUnavailableDialog.ShowParameters("Not enough zarns. Required 100")
            ),
            Opened<RemarketingBoxDialog>(() => InGame.Game.adsRemarketingController.ShowRemarketingBoxDialog("tour"))
                .Alone(world: Remarketing.ComebackWorld),
            Dialog<LandingPageReceiveItemsDialog>(() =>
                new LandingPageReceiveItemsDialog.OpenParameters(
                    new() { products = [new() { id = ProductType.Coins, count = 3000 }] },
                    needCollectLocal: true
                )
            ),
        ];

    // The widget that the bank's module names reaches the game with its next start.
    private static async Task WithBoxWidget(Player player)
    {
        // The order has to come before the restart, or the new start would still lack the widget.
        await player.Order("bank-widget 3");
        await player.Restart();
        // Ends with start-up behind the player, because the stop opens its dialog right after this
        // and would otherwise compete with whatever the start shows.
        await player.GetPastStartUp();
    }
}
