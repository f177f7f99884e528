using Tamvorix.Utils;
using Zarn.Payments;
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class StoreStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Opened<TestStoreSheet>(() => Buy("zarn.coins.1200")),
            Dialog<CantPurchaseDialog>(() => new FailedPurchaseInfo("1,200 coins", "TEST.1798531200.7")),
        ];

    private static void Buy(string sku) =>
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, "tour")).Start();
}
