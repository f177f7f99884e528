/*
 * Ties a dialog to the league sale's countdown: it opens only while the sale is active and hides
 * when the view's timer ends. OnShow subscribes to the timer and gives the view its finish time
 * before the base class goes on with the showing. The view's button calls back into GoToCoinsShop,
 * which opens another dialog and hides this one.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Announces that league points count twice, until its countdown ends; it leads to the bank.</summary>
[DialogResource("SalesX2Dlg", typeof(SalesX2DialogView))]
public sealed class SalesX2Dialog : ADialogWithStatistics<SalesX2DialogView, SalesX2Dialog.ShowParameters>
{
    /// <summary>
    /// Undoes the subscription made in OnShow, so the timer no longer calls this dialog once it is
    /// hidden.
    /// </summary>
    public override void OnInitialized() => onHide += () => _view.timer.onTimerEnded -= OnTimerEnd;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // One that waited for the lobby while its sale ran out announces nothing.
        if (!_game.salesController.x2League.isActive)
        {
            yield return Refuse(state);
            yield break;
        }
        // Removing first keeps a single subscription when OnShow runs again; removing a handler
        // that is not there does nothing.
        _view.timer.onTimerEnded -= OnTimerEnd;
        _view.timer.onTimerEnded += OnTimerEnd;
        _view.Initialize(_game.salesController.x2League.finishTime);
        // Set before the base OnShow runs; without parameters the place keeps the value it had.
        if (parameters is { place: var place })
            _customStatPlc = place;
        yield return base.OnShow(state, parameters);
    }

    public void OnTimerEnd() => _view.Hide();

    public void GoToCoinsShop()
    {
        // When the bank cannot show, another dialog takes its place, and this one hides either
        // way.
        if (BankDialog.CanShow())
            _game.uiManager.ShowDialog<BankDialog>();
        else
            _game.uiManager.ShowDialog<IapsNotInitializedDialog>();
        _view.Hide();
    }

    /// <summary>The place that the dialog was opened from, which its statistics name.</summary>
    public sealed record ShowParameters(string place) : IDialogParameters<SalesX2Dialog>;
}

/// <summary>Shows a <see cref="SalesX2Dialog"/>.</summary>
public sealed class SalesX2DialogView : AnimatedAppearDialogView<SalesX2Dialog>
{
    private Timer _timer = null!;

    public Timer timer => _timer;

    public void Initialize(DateTime endTime) => _timer.endTime = endTime;

    public void BuyCoins() => _model.GoToCoinsShop();

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_league_x2_promo_title", "Twice as many league points")),
                Theme.TimerChip(out _timer).Hug(),
                Theme.Body(
                    LocalizationData.GetString(
                        "engine_league_x2_promo_description",
                        "Every gift brings twice the league points while the sale lasts."
                    )
                ),
                Theme.GoButton(LocalizationData.GetString("engine_buy_coins", "Buy coins"), BuyCoins).Named("bank")
            )
            .Hero(Palette.Ocean, "🏆");
}
