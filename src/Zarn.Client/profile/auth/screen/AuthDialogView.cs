/*
 * Gathers a login and password and hands them to the dialog's model, using the login button's
 * Interactable flag as the lock that keeps one submission from following another.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows an <see cref="AuthDialog"/>.</summary>
public sealed partial class AuthDialogView : KeyboardMoveDialogView<AuthDialog>
{
    private TextField _inputLogin = null!;
    private TextField _inputPassword = null!;
    private Label _validateText = null!;
    private TextButton _loginButton = null!;

    /// <summary>
    /// Either value also unlocks the button, which ends the lock that OnLoginPressed sets after a
    /// complete submission.
    /// </summary>
    public void SetFailed(bool isFailed)
    {
        _validateText.Object.Opacity = isFailed ? 1 : 0;
        _loginButton.Interactable = true;
    }

    public override void OnInitialized()
    {
        base.OnInitialized();
        _inputPassword.IsPassword = true;
        _inputLogin.Submitted += _ => _inputPassword.Focus();
        _inputPassword.Submitted += _ => OnLoginPressed();
    }

    public override void OnShow()
    {
        base.OnShow();
        _inputLogin.Focus();
    }

    private void OnRegistrationPressed() => _model.Registration();

    private void OnLoginPressed()
    {
        // Submitting from the password field arrives here without the button, so the lock has to
        // be checked here too.
        if (!_loginButton.Interactable)
            return;
        var isIncomplete = _inputLogin.Text == "" || _inputPassword.Text == "";
        SetFailed(isIncomplete);
        if (isIncomplete)
            return;
        _loginButton.Interactable = false;
        _model.Login(_inputLogin.Text, _inputPassword.Text);
    }
}
