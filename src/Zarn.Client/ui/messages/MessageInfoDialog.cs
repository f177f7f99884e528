namespace Zarn.UI.Dialogs;

/// <summary>A notice, perhaps of a coin reward, whose button closes it.</summary>
[DialogResource("MessageInfoDlg", typeof(MessageInfoDialogView))]
public sealed class MessageInfoDialog : ADialogWithStatistics<MessageInfoDialogView>
{
    public override bool queued => false;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        if (parameter is ShowParameters parameters)
        {
            _customStatPlc = parameters.statPlc;
            _view.SetData(parameters);
        }
        yield return base.OnShow(state, parameter);
    }

    /// <summary>What the notice says and does.</summary>
    public sealed class ShowParameters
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
