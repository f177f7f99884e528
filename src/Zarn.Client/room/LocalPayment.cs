using System.Diagnostics.CodeAnalysis;

namespace Zarn.Room;

/// <summary>Pays for an action at once, ahead of the backend, and gives the payment back if the action fails.</summary>
public static class LocalPayment
{
    /// <summary>Takes one product when the player has any, else coins. False when the player can't pay, and has been told.</summary>
    public static bool TryPay(
        this PlayerStats stats,
        ProductType product,
        int price,
        NotEnoughMoneyReason reason,
        [NotNullWhen(true)] out RevertAction? revert
    ) =>
        stats.SubstractProduct(product, 1, out revert)
        || stats.TryPayCoins(ulong.CreateSaturating(price), reason, out revert);

    public static bool TryPayCoins(
        this PlayerStats stats,
        ulong price,
        NotEnoughMoneyReason reason,
        [NotNullWhen(true)] out RevertAction? revert
    )
    {
        var money = stats.money;
        if (money.value < price)
        {
            ZarnUI.instance.ShowNotEnoughMoneyDialog(reason, price - money.value);
            revert = null;
            return false;
        }

        revert = stats.TakeCoinsLocally(price);
        return true;
    }

    /// <summary>Runs the paid action; a refusal gives the payment back and tells the player why.</summary>
    public static void Run(Func<ProgressState, IEnumerator> action, RevertAction revert) =>
        new FunctionalTask(action).Start(
            onCompleted: null,
            onFailed: error =>
            {
                revert.ApplyRevert();
                BackendConnection.ShowRequestFailure(error);
            }
        );
}
