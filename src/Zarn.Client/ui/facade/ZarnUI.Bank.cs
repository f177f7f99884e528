using Zarn.Utils;

namespace Zarn.UI;

// The bank and the dialogs around a purchase of coins.
public sealed partial class ZarnUI
{
    private Routine? _bankGiftsRoutine;

    /// <summary>Opens the bank with the place it is opened from, or says that the store is not ready.</summary>
    public void ShowBank(string? place)
    {
        if (BankDialog.CanShow())
            uiManager.ShowDialog(new BankDialog.ShowParameters(place));
        else
            uiManager.ShowDialog<IapsNotInitializedDialog>();
    }

    /// <summary>Tells the player how many coins are missing and offers the pack that covers them, or, without a bank, only tells.</summary>
    public void ShowNotEnoughMoneyDialog(NotEnoughMoneyReason reason, ulong amount)
    {
        // The server may answer a shortfall with a nice offer of its own.
        if (config.niceOffersEnabled)
            _game.niceOffersController.TriggerOffer();
        // Without a pack to propose there is nothing the dialog could sell: it is as if the bank could not open.
        if (!BankDialog.CanShow() || MobilePayments.instance.GetPacksData().Count == 0)
        {
            ShowMsgDialogInsufficientMoneyWithoutBank(amount);
            return;
        }
        ShowDialogOverOthers(new NotEnoughMoneyDialog.Parameters(amount, reason));
    }

    private void ListenForPackBonuses() => BackendConnection.AddEventsListener<PackBonusRewards>(OnBonusPopupReceived);

    private void StopListeningForPackBonuses() =>
        BackendConnection.RemoveEventsListener<PackBonusRewards>(OnBonusPopupReceived);

    private void OnBonusPopupReceived(PackBonusRewards reward)
    {
        Log.Info($"pack_bonus.rewards data: {JsonText.Write(reward)}");
        _bankGiftsRoutine = RoutinesHost.StartRoutine(ShowBankGiftsDialog(reward));
    }

    // The gifts wait for the coins of the bought pack to land. The backend tells of them while it delivers the
    // purchase, before its answer has started the coins' flight, so a purchase still under way is waited for too:
    // the bank's, or that of the not-enough-money dialog, which sells the same packs.
    private IEnumerator ShowBankGiftsDialog(PackBonusRewards reward)
    {
        while (
            BankDialog.currentVisible is { isCoinsAnimating: true } or { isPurchasing: true }
            || NotEnoughMoneyDialogContent.isBusy
        )
            yield return Wait.EndOfFrame;
        yield return Wait.Seconds(1);
        _bankGiftsRoutine = null;
        uiManager.ShowDialog(new BankGiftsDialog.ShowParameters(reward));
    }
}
