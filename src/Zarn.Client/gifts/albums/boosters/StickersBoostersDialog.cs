/*
 * Sells one booster at a time: the view's buy button runs BuyStickers, which takes the price
 * locally, asks the server and has the view turn over the stickers received. A failure ends the
 * task with state.error set, which the view uses to allow another try.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Sells blind packs of album stickers for coins.</summary>
[DialogResource("StickersBoostersDlg", typeof(StickersBoostersDialogView))]
public sealed class StickersBoostersDialog
    : ADialogWithStatistics<StickersBoostersDialogView, StickersBoostersDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        Statistic.Send(LogKeys.stickersBoostersDialogView, "", parameters?.place ?? "");
        _view.Initialize(firstTime: true, _game.inGameNotificationController);
        return base.OnShow(state, parameters);
    }

    /// <summary>The place that the dialog was opened from.</summary>
    public sealed record ShowParameters(string place) : IDialogParameters<StickersBoostersDialog>;

    public IEnumerator BuyStickers(ProgressState state)
    {
        var player = _game.playerStats;
        // Saturating turns a negative price into 0 instead of a huge unsigned number; a missing
        // offer also costs 0.
        var price = ulong.CreateSaturating(player.stickersBoosters?.coins ?? 0);
        // Checked before subtracting, because unsigned numbers would wrap: price 100 with 30 coins
        // reports 70 missing.
        if (player.money.value < price)
        {
            ZarnUI.instance.ShowNotEnoughMoneyDialog(
                NotEnoughMoneyReason.BuyStickerBooster,
                price - player.money.value
            );
            state.error = "not enough money";
            yield break;
        }
        var undo = player.TakeCoinsLocally(price);
        var reply = state.SeparateSubProgressWithResult<BuyStickersBoosterResponse>(1);
        yield return reply.SafeContinue(
            _game.backendConnection.SendServerRequestAsync(reply, new BuyStickersBoosterRequest())
        );
        if (reply.isFailed)
        {
            undo.ApplyRevert();
            BackendConnection.ShowRequestFailure(reply.error);
            state.error = reply.error;
            yield break;
        }
        // The next offer is stored only after the cards have turned, ready for the view's next
        // deal.
        yield return state.SafeContinue(_view.Uncover(reply.result?.received ?? []));
        player.stickersBoosters = reply.result?.stickerBooster;
    }
}
