namespace Zarn.UI.Dialogs;

/// <summary>Says what the robber does and costs before he is sent.</summary>
[DialogResource("RobberConfirmDlg", typeof(RobberConfirmDialogView))]
public sealed class RobberConfirmDialog : ADialog<RobberConfirmDialogView, RobberConfirmDialog.Parameters>
{
    private ulong _userId;
    private Action<ulong>? _onSendAction;

    /// <summary>False once the player has chosen not to be asked again.</summary>
    public static bool CanShow() => StoredSettings.GetInt(SettingsStoreKeys.robberConfirmDontShow) != 1;

    protected override IEnumerator OnShow(ProgressState state, Parameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not null)
            (_userId, _onSendAction) = parameters;
        _view.Initialize(
            _game.gameConfig.robberConfig ?? new(),
            _game.playerStats.profile.GetProductsAmount(ProductType.Robber) > 0
        );
    }

    public void OnSendRobber(bool dontAskAgain)
    {
        if (dontAskAgain)
        {
            Statistic.Send(LogKeys.robberDontAskClick);
            StoredSettings.SetInt(SettingsStoreKeys.robberConfirmDontShow, 1);
        }
        Statistic.Send(LogKeys.robberSendClick);
        _onSendAction?.Invoke(_userId);
    }

    /// <summary>Whom to rob, and what sends the robber.</summary>
    public sealed record Parameters(ulong userId, Action<ulong>? onSendAction) : IDialogParameters<RobberConfirmDialog>;
}
