/*
 * Sets an account's password through the user controller. OnShow takes the kind of address from
 * the parameters, and SavePassword sends it along with the password once the view has checked both
 * fields. Success hides the dialog; an error leaves it open and appears on the repeated password.
 */
using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

/// <summary>Gives the account its first password, once it has a confirmed address.</summary>
[DialogResource("PasswordConfirmationDlg", typeof(PasswordConfirmationDialogView))]
public sealed class PasswordConfirmationDialog
    : ADialogWithStatistics<PasswordConfirmationDialogView, PasswordConfirmationDialog.ShowParameters>
{
    private AuthUserType _authUserType;

    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // The one value serves twice: SavePassword sends it, and its name becomes the custom
        // statistics reference. Both are set before base.OnShow is called, and without parameters
        // both keep what they held.
        if (parameters is not null)
            (_authUserType, _customStatRef) = (parameters.authUserType, parameters.authUserType.ToString());
        return base.OnShow(state, parameters);
    }

    public void SavePassword(string password, Action onComplete, Action<string> onError)
    {
        // The outcome arrives through onComplete or onError. The click is reported once this call
        // returns, so it counts presses that passed the check, not saved passwords.
        _game.authUserController.SavePassword(password, _authUserType, onComplete, onError);
        SendPopupButtonClick("save");
    }

    /// <summary>The kind of address that has just been confirmed.</summary>
    public sealed record ShowParameters(AuthUserType authUserType) : IDialogParameters<PasswordConfirmationDialog>;
}

/// <summary>Shows a <see cref="PasswordConfirmationDialog"/>.</summary>
public sealed class PasswordConfirmationDialogView : KeyboardMoveDialogView<PasswordConfirmationDialog>
{
    /// <summary>
    /// Null until Build has run and Into has filled it; OnShow and OnSavePressed depend on that
    /// order.
    /// </summary>
    private NewPasswordFields _password = null!;

    public override void OnShow()
    {
        base.OnShow();
        _password.Focus();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(GetString("engine_password_set_title", "Choose a password")),
                Theme.Body(GetString("engine_password_set_text", "With it you can sign in on any device.")),
                new NewPasswordFields(OnSavePressed).Into(out _password),
                Theme.PrimaryButton(GetString("save", "Save"), OnSavePressed).Named("save")
            )
            .Hero(Palette.Dusk, "🔐");

    private void OnSavePressed()
    {
        // A seven-character password stops here with its fault already on the field, and nothing
        // is sent.
        if (_password.ValidatePassword())
            _model.SavePassword(_password.text, Hide, _password.ShowRefusal);
    }
}
