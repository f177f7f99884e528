namespace Zarn.UI.Dialogs;

/// <summary>Says who has kicked the player, and sells the way back while the time runs.</summary>
[DialogResource("YouKickedDlg", typeof(YouKickedDialogView))]
public sealed class YouKickedDialog : ADialogWithStatistics<YouKickedDialogView, YouKickedDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is { } kick)
            _view.SetKicked(kick.sender, kick.isGoldenKick);
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.beat);
    }

    public void SaveFromKick()
    {
        Statistic.Send(LogKeys.roomDialogKickSaveClick);
        var stats = _game.playerStats;
        if (
            stats.TryPay(
                ProductType.Kick,
                _game.gameConfig.kickSavePrice,
                NotEnoughMoneyReason.TrySaveFromKick,
                out var revert
            )
        )
            LocalPayment.Run(state => _game.roomController.KickSaveUser(state, stats.profile.userId), revert);
    }

    /// <summary>The kick to tell of.</summary>
    /// <param name="sender">None when the kicker is not at the table.</param>
    /// <param name="isGoldenKick">A golden kick can't be bought back.</param>
    public sealed record ShowParameters(ProfileReadOnly? sender, bool isGoldenKick)
        : IDialogParameters<YouKickedDialog>;
}
