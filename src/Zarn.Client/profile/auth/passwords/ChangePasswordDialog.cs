using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

/// <summary>Asks for the old password, and for a new one twice.</summary>
[DialogResource("ChangePasswordDlg", typeof(ChangePasswordDialogView))]
public sealed class ChangePasswordDialog : ADialogWithStatistics<ChangePasswordDialogView>
{
    public override bool queued => false;

    public void SavePassword(string oldPassword, string password, Action onComplete, Action<string> onError)
    {
        _game.authUserController.ChangePassword(oldPassword, password, onComplete, onError);
        SendPopupButtonClick("save");
    }
}

/// <summary>Shows a <see cref="ChangePasswordDialog"/>.</summary>
public sealed class ChangePasswordDialogView : KeyboardMoveDialogView<ChangePasswordDialog>
{
    private ExtendedInputFieldPassword _oldPassword = null!;
    private NewPasswordFields _password = null!;
    private TextButton _saveButton = null!;

    public override void OnShow()
    {
        base.OnShow();
        _oldPassword.inputField.Focus();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(GetString("engine_settings_change_password", "Change password")),
                new ExtendedInputFieldPassword("old-password", GetString("engine_password_old", "Current password"))
                    .Set(old => old.inputField.Submitted += _ => _password.Focus())
                    .Into(out _oldPassword),
                new NewPasswordFields(OnSavePressed).Into(out _password),
                Theme.PrimaryButton(GetString("save", "Save"), OnSavePressed).Named("save").Into(out _saveButton)
            )
            .Hero(Palette.Dusk, "🔑");

    /// <summary>Save waits for the answer to a change on its way, so that one press sends one change.</summary>
    private void OnSavePressed()
    {
        if (!_saveButton.Interactable)
            return;
        _oldPassword.SetActiveError(false);
        if (!_password.ValidatePassword())
            return;
        _saveButton.Interactable = false;
        _model.SavePassword(
            _oldPassword.text,
            _password.text,
            Hide,
            error =>
            {
                _saveButton.Interactable = true;
                _oldPassword.SetError(WordsFor(error));
            }
        );
    }

    /// <summary>The server words its refusals itself; a request that never reached it has a sentence of ours.</summary>
    private static string WordsFor(string error) =>
        error == AccountReplies.NoInternet ? AccountErrors.TextOf(error) : Markup.Escape(error);
}
