namespace Zarn.UI.Dialogs;

/// <summary>A notice, perhaps of a coin reward, whose button closes it.</summary>
[DialogResource("MessageInfoDlg", typeof(MessageInfoDialogView))]
public sealed class MessageInfoDialog : ADialogWithStatistics<MessageInfoDialogView, MessageInfoDialog.ShowParameters>
{
    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is not null)
        {
            _customStatPlc = parameters.statPlc;
            _view.SetData(parameters);
        }
        yield return base.OnShow(state, parameters);
    }

    /// <summary>What the notice says and does.</summary>
    public sealed class ShowParameters : IDialogParameters<MessageInfoDialog>
    {
        public string title = "";
        public string description = "";
        public string buttonText = "";
        public string statPlc = "";
        public Action? onButtonPressed;

        /// <summary>0 means no reward.</summary>
        public ulong rewardCoins;
    }
}
