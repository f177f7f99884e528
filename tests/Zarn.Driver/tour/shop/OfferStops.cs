using Zarn.Config;
using Zarn.LocalBackend;
using Zarn.Offers;

namespace Zarn.Driver;

public sealed class OfferStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Opened<NiceOffersDialog>(() =>
                    OffersController.instance.ShowNiceOffersDialog(NiceOfferType.goldRush, "tour")
                )
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<ValueOffersDialog>(() => InGame.Game.valueOffersController.CheckAndShowActiveOfferDialog("tour"))
                .Then(player => player.Skip(2))
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<TripleOfferDialog>(() => InGame.Game.tripleOfferController.CheckAndShowOfferDialog("tour"))
                .Then(player => player.Skip(2))
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<ForcingOffersDialog>(() => OffersController.instance.ShowForceOffersDialog("tour"))
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<RichEffectOffersDialog>(() =>
                    InGame.Game.richEffectOffersController.CheckShowRichEffectOffersDialog("tour")
                )
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<OffersBlockDialog>(() => ZarnUI.instance.ShowDialogImmediately<OffersBlockDialog>("fromRoom"))
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Dialog<SaleDialog>().After(player => Restarted(player, "coin-sale 30 3600")).Alone(),
            Dialog<SalesX2Dialog>(() => "tour").Given("sale me league 3600 push").Alone(),
            Dialog<BrelPromoDialog>().Alone(world: BrelPromo.PromoWorld),
            Dialog<CoinsBonusSalePromoDialog>().Alone(world: LocalBackend.CoinsBonusSale.SeasonWorld),
            Dialog<SpecialOfferDialog>(() =>
                new SpecialOfferShow
                {
                    coins = 500,
                    points = 50,
                    coeff = 0.1f,
                }
            ),
        ];

    // Some sales reach the game with its next options.
    private static async Task Restarted(Player player, string order)
    {
        await player.Order(order);
        await player.Restart();
        await player.GetPastStartUp();
    }
}
