namespace Zarn.UI.Dialogs;

/// <summary>The ids of the stickers that wait to be accepted.</summary>
public sealed class MessageStickersRewardDialogParameters : IDialogParameters<MessageStickersRewardDialog>
{
    public List<int> rewards = [];
}

/// <summary>Shows awarded stickers and accepts them.</summary>
[DialogResource("MessageStickersRewardDlg", typeof(MessageStickersRewardDialogView))]
public sealed class MessageStickersRewardDialog
    : ADialogWithStatistics<MessageStickersRewardDialogView, MessageStickersRewardDialogParameters>
{
    protected override IEnumerator OnShow(ProgressState state, MessageStickersRewardDialogParameters? parameters)
    {
        if (parameters is not null)
            _view.Initialize(parameters.rewards);
        return base.OnShow(state, parameters);
    }

    /// <summary>Shows the stickers awarded so far, these among them.</summary>
    public void ShowRewards(List<int> rewards) => _view.Initialize(rewards);

    public void GetReward() => _game.messageStickersController.GetReward(OnRewardCompleted, OnFailed);

    public void OnRewardCompleted()
    {
        if (isVisible)
            _view.ShowAnimate();
    }

    public void OnFailed(string error)
    {
        Log.Error($"[MessageStickersRewardDialog] GetReward error={error}");
        BackendConnection.ShowRequestFailure(error);
        _view.OnFailed();
    }
}
