namespace Zarn.UI.Dialogs;

/// <summary>Takes the code that was sent to an address. Its parameters say what the code is for.</summary>
[DialogResource("ValidateCodeDlg", typeof(ValidateCodeDialogView))]
public sealed class ValidateCodeDialog
    : ADialogWithStatistics<ValidateCodeDialogView, ValidateCodeDialog.ShowParameters>
{
    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is not null)
        {
            _view.Initialize(parameters);
            _customStatRef = parameters.authUserType.ToString();
            _customStatPlc = parameters.isShowConfirmButton ? "from_dialog" : "from_setting";
        }
        return base.OnShow(state, parameters);
    }

    public void SendStat(string plc) => SendPopupButtonClick(plc);

    /// <summary>The keys of the dialog's texts, and what its buttons do.</summary>
    public sealed record ShowParameters : IDialogParameters<ValidateCodeDialog>
    {
        public required string title;
        public required string description;
        public required string buttonText;

        /// <summary>Where the code went.</summary>
        public required string address;
        public required Action onButtonPressed;
        public required Action<Action<int>, CodeRefused> onSendCodePressed;
        public required Action<string, Action, ConfirmationRefused> onConfirmPressed;

        /// <summary>Seconds until a new code may be asked for.</summary>
        public int timeout;
        public AuthUserType authUserType;

        /// <summary>Offers to confirm later in place of the cross.</summary>
        public bool isShowConfirmButton;
    }
}
