/*
 * Runs the dialog that takes a confirmation code, while the delegates in its parameters do the
 * actual sending and checking. Initialize sets the texts and starts the first countdown; a change
 * in the last box leads to OnConfirmPressed, and the result comes back through OnValidateComplete
 * or OnValidateErrorFatal. SetTimeout decides between the countdown and the send button, and
 * _isFatal overrules it for good once a refusal was final.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="ValidateCodeDialog"/>.</summary>
public sealed partial class ValidateCodeDialogView : KeyboardMoveDialogView<ValidateCodeDialog>
{
    private DialogFrame _frame = null!;
    private Label _title = null!;
    private Label _description = null!;
    private Label _errorText = null!;
    private InputsPanel _inputsPanel = null!;
    private ValidateCodePanel _validateCodePanel = null!;
    private LocalInboxPanel _inbox = null!;
    private TextButton _sendCodeButton = null!;
    private TextButton _confirmLaterButton = null!;
    private TextButton _isFatalButton = null!;
    private TextButton _button = null!;
    private ValidateCodeDialog.ShowParameters _parameters = null!;
    private bool _isFatal;

    public void Initialize(ValidateCodeDialog.ShowParameters parameters)
    {
        _parameters = parameters;
        _inputsPanel.Initialize(OnConfirmPressed);
        _frame.CanClose = !parameters.isShowConfirmButton;
        _confirmLaterButton.SetActive(parameters.isShowConfirmButton);
        _title.Text = LocalizationData.GetString(parameters.title, parameters.title);
        _description.Text = LocalizationData.GetString(parameters.description, parameters.description);
        _button.Text = LocalizationData.GetString(parameters.buttonText, parameters.buttonText);
        // Paired with the removal in OnHide, so that a hidden dialog no longer reacts to the
        // timer.
        _validateCodePanel.onTimerEnd += OnTimerEnd;
        // A code is already on its way when the dialog opens, so the start is handled like a newly
        // sent code: countdown, no error, inbox asked.
        OnCompleted(parameters.timeout);
    }

    public override void OnShow()
    {
        base.OnShow();
        _inputsPanel.Focus();
    }

    public override void OnHide()
    {
        _validateCodePanel.onTimerEnd -= OnTimerEnd;
        base.OnHide();
    }

    /// <summary>
    /// Shows either the countdown or the send button. A timeout of 60 hides the button and counts
    /// down from 60 seconds; 0 or less shows the button and no countdown. After a fatal refusal
    /// neither is shown.
    /// </summary>
    private void SetTimeout(int timeout)
    {
        // After a fatal refusal no new code can help, and no countdown promises one.
        _sendCodeButton.SetActive(timeout < 1 && !_isFatal);
        _validateCodePanel.Setup(_isFatal ? 0 : timeout);
    }

    private void OnTimerEnd() => SetTimeout(0);

    private void OnSendCodePressed()
    {
        _parameters.onSendCodePressed(OnNewCodeSent, OnValidateError);
        _model.SendStat("send");
    }

    private void OnButtonPressed()
    {
        _parameters.onButtonPressed();
        _model.SendStat("change");
        Hide();
    }

    private void OnConfirmPressed()
    {
        // The panel reports a change of its last box even when that box was emptied, so a code of
        // 5 digits can get here and must not be sent.
        if (!_inputsPanel.IsValid())
        {
            Log.Error("Cant OnSendCodePressed _inputsPanel is not valid");
            return;
        }
        _parameters.onConfirmPressed(_inputsPanel.GetCode(), OnValidateComplete, OnValidateErrorFatal);
        _model.SendStat("confirm");
    }

    private void OnValidateComplete() => Hide();

    private void OnCompleted(int timeout)
    {
        // The request may be answered after the dialog is gone, and its widgets must not be
        // touched then.
        if (!IsAlive)
            return;
        SetTimeout(timeout);
        _errorText.SetActive(false);
        _inbox.Show(_parameters.address);
    }

    /// <summary>The button that asked for it is gone, so the new code is typed from the first box.</summary>
    private void OnNewCodeSent(int timeout)
    {
        OnCompleted(timeout);
        if (IsAlive)
            _inputsPanel.Focus();
    }

    private void OnValidateError(int timeout, string error) => OnValidateErrorFatal(timeout, error, isFatal: false);

    private void OnValidateErrorFatal(int timeout, string error, bool isFatal)
    {
        if (!IsAlive)
            return;
        // Once set, the flag stays: a later refusal that is not fatal cannot bring back the send
        // button or the button for changing the address.
        _isFatal |= isFatal;
        SetTimeout(timeout);
        _errorText.Text = AccountErrors.TextOf(error);
        _errorText.Color = _validateCodePanel.errorColor;
        _errorText.SetActive(true);
        _isFatalButton.SetActive(_isFatal);
        _button.SetActive(!_isFatal);
    }
}
