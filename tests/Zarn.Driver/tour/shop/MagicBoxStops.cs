using Zarn.LocalBackend;

namespace Zarn.Driver;

public sealed class MagicBoxStops : TourStops
{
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
            Dialog<MagicalZarnDialog>(() => "tour").Alone(world: MagicZarnSale.SaleWorld),
            Dialog<LeaguepassUnavailableDialog>(() => "Not enough zarns. Required 100"),
            Opened<RemarketingBoxDialog>(() => InGame.Game.adsRemarketingController.ShowRemarketingBoxDialog("tour"))
                .Alone(world: Remarketing.ComebackWorld),
            Dialog<LandingPageReceiveItemsDialog>(() =>
                new LandingPageReceiveItemsDialog.OpenParameters(
                    new() { products = [new() { id = ProductType.Coins, count = 3000 }] },
                    needCollectLocal: true
                )
            ),
        ];
}
