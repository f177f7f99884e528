/*
 * Lists tour stops for the bank, the purchase dialogs and the money shortage dialogs. Plain stops
 * open a dialog with made-up parameters, while the sale stops first give orders, restart the game
 * and wait for the bank's #coins button. Buy starts a real purchase task to bring up the test
 * store sheet, and Gifts fills the reward dialog with as many gifts as asked.
 */
using Tamvorix.Utils;
using Zarn.Network;
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class StoreStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour")).Then(player => player.Skip(2)),
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour"))
                .After(async player =>
                {
                    await player.Order("bonus-sale 86400");
                    await player.Restart();
                    await player.GetPastStartUp();
                    // Seeing #coins shows that start-up is over and the main controls are back
                    // before the bank is opened.
                    await player.Sees("#coins");
                })
                .Then(async player =>
                {
                    await player.Skip(2);
                    // Clicks the bonus inside the third pack, two seconds after the bank opened,
                    // so the pack list has time to settle.
                    await player.Click("#pack3 > #bonus");
                })
                .InState("bonus")
                .Alone(),
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour"))
                .After(async player =>
                {
                    await player.Order("coin-sale 25 3600");
                    await player.Order("coin-sale-xn 50 3600");
                    // One restart is enough for both sales, as long as both orders are given
                    // before it.
                    await player.Restart();
                    // The coins sale announces itself at the start.
                    await player.GetPastStartUp();
                    await player.Sees("#coins");
                })
                .Then(player => player.Skip(2))
                .InState("sales")
                .Alone(),
            Opened<TestStoreSheet>(() => Buy("zarn.coins.1200")),
            Dialog<CantPurchaseDialog>(() => new FailedPurchaseInfo("1,200 coins", "TEST.1798531200.7")),
            Dialog<BankGiftsDialog>(() => new BankGiftsDialog.ShowParameters(Gifts(2))),
            Dialog<BankGiftsDialog>(() => new BankGiftsDialog.ShowParameters(Gifts(24))).InState("many"),
            Dialog<NotEnoughMoneyDialog>(() => new NotEnoughMoneyDialog.Parameters(120, NotEnoughMoneyReason.BuyGift))
                .Then(player => player.Skip(1)),
            Dialog<NotEnoughMoneyDialog>(() => new NotEnoughMoneyDialog.Parameters(9000, NotEnoughMoneyReason.TryKick))
                .Then(player => player.Skip(1))
                .InState("new-style")
                .Alone(world: "bank-new-style"),
            Dialog<IapsNotInitializedDialog>(),
            Dialog<IdfaConfirmationDialog>(() => new IdfaConfirmationDialogParameters()),
        ];

    /// <summary>
    /// Starts the purchase task and returns without waiting for it, so the sheet appears while the
    /// purchase is still pending.
    /// </summary>
    private static void Buy(string sku) =>
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, "tour")).Start();

    /// <summary>
    /// Gift ids cycle through 1 to 12 while the amounts keep growing: id 1 gives gift 2 once, id 11
    /// gives gift 12, id 12 wraps to gift 1, and id 24 gives gift 1 again, 24 times. Gifts(24) thus
    /// repeats each gift twice, and a count of zero leaves only the coins.
    /// </summary>
    private static PackBonusRewards Gifts(int count) =>
        new()
        {
            coins = 240,
            gifts =
            [
                .. Enumerable
                    .Range(1, count)
                    .Select(id => new PackBonusGift { giftId = (uint)(id % 12 + 1), count = (uint)id }),
            ],
        };
}
