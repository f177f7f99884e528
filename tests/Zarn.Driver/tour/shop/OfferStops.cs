/*
 * Lists tour stops for special offers and sales. Most offers are opened through their own
 * controllers in OffersWorld, which supplies the offers to show, while sales are started by
 * orders. Where an order takes effect only with a new start, Restarted gives it, restarts and
 * passes start-up before the dialog is opened. The big value offer is sent as a module order built
 * from the BigValueOffer template.
 */
using Zarn.Config;
using Zarn.LocalBackend;

namespace Zarn.Driver;

public sealed class OfferStops : TourStops
{
    /// <summary>
    /// Reading the property builds the list, but the lambdas run only when a stop is played. The
    /// end time of the big offer is therefore taken from the backend clock at that point, not when
    /// the list is made.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            Opened<NiceOffersDialog>(() =>
                    OffersController.instance.ShowNiceOffersDialog(NiceOfferType.goldRush, "tour")
                )
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<ValueOffersDialog>(() => InGame.Game.valueOffersController.CheckAndShowActiveOfferDialog("tour"))
                .Then(player => player.Skip(2))
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<ValueOffersDialog>(() => InGame.Game.valueOffersController.CheckAndShowActiveOfferDialog("tour"))
                .After(player =>
                    // Some six hours left by the tour's own clock.
                    player.Order(
                        BigValueOffer
                            .Replace("{end}", $"{player.Backend.Run(world => world.UnixNow) + (6 * 3600) + 1234}")
                            .ReplaceLineEndings(" ")
                    )
                )
                .Then(player => player.Skip(2))
                .InState("big")
                .Alone(),
            Opened<TripleOfferDialog>(() => InGame.Game.tripleOfferController.CheckAndShowOfferDialog("tour"))
                .Then(player => player.Skip(2))
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<ForcingOffersDialog>(() => OffersController.instance.ShowForceOffersDialog("tour"))
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<RichEffectOffersDialog>(() =>
                    InGame.Game.richEffectOffersController.CheckShowRichEffectOffersDialog("tour")
                )
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour"))
                .After(player => Restarted(player, "bank-widget 1"))
                .Then(player => player.Skip(2))
                .InState("value-offer-widget")
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour"))
                .After(player => Restarted(player, "bank-widget 2"))
                .Then(player => player.Skip(2))
                .InState("value-offers-widget")
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Opened<OffersBlockDialog>(() =>
                    ZarnUI.instance.ShowDialogImmediately(new OffersBlockDialog.ShowParameters("fromRoom"))
                )
                .Alone(world: LocalBackend.Offers.OffersWorld),
            Dialog<SaleDialog>().After(player => Restarted(player, "coin-sale 30 3600")).Alone(),
            Dialog<SalesX2Dialog>(() => new SalesX2Dialog.ShowParameters("tour"))
                .Given("sale me league 3600 push")
                .Alone(),
            Reached<SalePercentDialog>(async player =>
                {
                    await player.Order("sale me percent 3600");
                    // The 25% text is looked for only after 310 seconds have been skipped, so the
                    // order alone is not expected to bring the dialog up at once.
                    await player.Skip(310);
                    await player.Sees("25% more points!");
                })
                .Alone(),
            Dialog<BrelPromoDialog>().Alone(world: BrelPromo.PromoWorld),
            Dialog<CoinsBonusSalePromoDialog>().Alone(world: LocalBackend.CoinsBonusSale.SeasonWorld),
            // Given by the backend, so that its purchase goes through.
            Reached<SpecialOfferDialog>(async player =>
            {
                await player.Order("offer me waste");
                // Waiting for the price confirms that the dialog shows the offer just ordered
                // before the stop ends.
                await player.Sees("Buy for 500");
            }),
        ];

    /// <summary>
    /// The string is not interpolated, so its JSON braces stay literal and only {end} is replaced.
    /// The stop puts in the current Unix time plus 6 * 3600 + 1234 = 22834 seconds: a clock at 1000
    /// gives 23834, or 6 h 20 min 34 s left. Line breaks become spaces, so the order travels as one
    /// line. The two content entries let the dialog show packs of different size side by side.
    /// </summary>
    private const string BigValueOffer = """
        module value_offer on {"active_offer": {"id": 7, "finishTime": {end}, "close_action": "",
        "purchase_action": "", "title": "Two of the best", "isNovice": false, "content": [
        {"value": "x2", "value_as_number": 2, "label_n": "", "label": "", "sku": "zarn.value.first", "set": [],
        "special_products": [], "products": [{"id": 1, "count": 2000, "title": "Coins"}, {"id": 3, "count": 10, "title": "Chances"}]},
        {"value": "x3", "value_as_number": 3, "label_n": "2", "label": "", "sku": "zarn.value.second", "set": [],
        "special_products": [], "products": [{"id": 1, "count": 5000, "title": "Coins"}, {"id": 4, "count": 20, "title": "Kicks"}]}
        ]}, "isShowAfterBankClosing": false}
        """;

    // Some sales reach the game with its next options.
    private static async Task Restarted(Player player, string order)
    {
        // The order precedes the restart because the options are read anew only then. Start-up is
        // passed last, so that the caller's dialog opens in a game that is ready for it.
        await player.Order(order);
        await player.Restart();
        await player.GetPastStartUp();
    }
}
