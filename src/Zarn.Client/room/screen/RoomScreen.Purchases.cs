/*
 * Takes payment first and asks the room controller for the purchase afterwards. A successful
 * payment yields a RevertAction, which goes to RunPaid together with the controller call it paid
 * for; when the payment fails, RunPaid is not reached. Chances have a price that grows with the
 * step, while kicks, kick saves and the robber take theirs from the config. The robber may pass
 * through a confirmation dialog before anything is paid.
 */
namespace Zarn.UI;

// What coins buy at a table: chances, kicks and their undoing, and the robber.
public sealed partial class RoomScreen
{
    /// <summary>The price of the round's purchase number <paramref name="step"/>, from 0. Past the options' list it doubles.</summary>
    public static Products GetIncrementChancePrice(int step, ulong chancesOwned, IReadOnlyList<int>? prices)
    {
        // Chances are tried before coins and must cover the whole price: step 3 costs 8 chances,
        // so an owner of 7 pays coins instead.
        var chances = ulong.CreateSaturating(MathF.Pow(2, step));
        if (chancesOwned >= chances)
            return new() { type = ProductType.Chance, count = chances };

        // With no list the step costs 0 coins. Past its end the last price is doubled per step: a
        // list of 10 and 20 gives 40 at step 2 and 80 at step 3. The saturating conversion turns a
        // negative price into 0.
        var coins = prices switch
        {
            null or [] => 0ul,
            _ when step < prices.Count => ulong.CreateSaturating(prices[step]),
            _ => ulong.CreateSaturating(MathF.Pow(2, step - prices.Count + 1) * prices[^1]),
        };
        return new() { type = ProductType.Coins, count = coins };
    }

    public Products GetCurrentIncrementChancePrice(int step) =>
        GetIncrementChancePrice(step, stats.profile.GetProductsAmount(ProductType.Chance), config.incrementChancesData);

    /// <returns>The price of the next step, or a product of no type when the player can't pay for this one.</returns>
    public Products TryIncreaseChances(int step)
    {
        var price = GetCurrentIncrementChancePrice(step);
        // Stays empty in the tutorial, where the short circuit below skips both ways of paying.
        RevertAction? revert = new();
        var isPaid =
            roomState.isTutorial
            || (
                price.type == ProductType.Coins
                    ? stats.TryPayCoins(price.count, NotEnoughMoneyReason.TryIncreaseChances, out revert)
                    : stats.SubstractProduct(price.type, price.count, out revert)
            );
        if (!isPaid)
            return new();

        // A refused chance was never bought: the table takes it back with the coins.
        RunPaid(
            revert! + new RevertAction(() => _view.centralZone.TakeBackChance(step)),
            (controller, state) => controller.IncrementChance(state)
        );
        // Asked after the payment, so the chances owned by then decide between chances and coins
        // for the next step.
        return GetCurrentIncrementChancePrice(step + 1);
    }

    public void KiskUser(ulong userId)
    {
        Statistic.Send(LogKeys.roomContextKickClick, "kick");
        if (stats.TryPay(ProductType.Kick, config.kickPrice, NotEnoughMoneyReason.TryKick, out var revert))
            RunPaid(revert, (controller, state) => controller.KickUser(state, userId));
    }

    public void KickSaveUser(ulong userId)
    {
        Statistic.Send(LogKeys.roomContextKickClick, "save");
        if (stats.TryPay(ProductType.Kick, config.kickSavePrice, NotEnoughMoneyReason.TrySaveFromKick, out var revert))
            RunPaid(revert, (controller, state) => controller.KickSaveUser(state, userId));
    }

    public void SendRobber(ulong userId)
    {
        // Read once, so that the statistic and the branch taken agree.
        var asksFirst = RobberConfirmDialog.CanShow();
        Statistic.Send(LogKeys.robberClick, asksFirst ? "open_dialog" : "send", FromRoomContextMenu);
        if (asksFirst)
            ui.ShowDialogImmediately<RobberConfirmDialog>(
                new RobberConfirmDialog.Parameters(userId, SendRobberComfirmed)
            );
        else
            SendRobberComfirmed(userId);
    }

    public void SendRobberComfirmed(ulong userId)
    {
        // Without a robber config no payment is tried.
        if (
            config.robberConfig is { } robber
            && stats.TryPay(ProductType.Robber, robber.robberPrice, NotEnoughMoneyReason.TryRobber, out var revert)
        )
            RunPaid(revert, (controller, state) => controller.SendRobber(state, userId));
    }

    private void RunPaid(RevertAction revert, Func<IRoomController, ProgressState, IEnumerator> action)
    {
        // With no controller to ask, the payment is undone at once. The local variable keeps the
        // request on the present controller even if the field changes before it runs.
        if (_currentRoomController is { } controller)
            LocalPayment.Run(state => action(controller, state), revert);
        else
            revert.ApplyRevert();
    }
}
