/*
 * Collects an e-mail address and a password and passes them to the user controller to register an
 * account. OnShow copies the login and password that the controller holds into the fields. The
 * view checks the address and both passwords, then calls Registration. Success hides the dialog;
 * an error leaves it open and appears on the repeated password.
 */
using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

/// <summary>Asks for the e-mail address and the password of a new account.</summary>
[DialogResource("RegistrationDlg", typeof(RegistrationDialogView))]
public sealed class RegistrationDialog
    : ADialogWithStatistics<RegistrationDialogView, RegistrationDialog.ShowParameters>
{
    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is not null)
        {
            _customStatPlc = parameters.fromParam;
            // Initialize writes into fields that Build creates, so the view must be built by now.
            // Without parameters the fields and the reported place are left as they are.
            _view.Initialize(_game.authUserController.login, _game.authUserController.password);
        }
        return base.OnShow(state, parameters);
    }

    public void Registration(string login, string password, Action onComplete, Action<string> onError)
    {
        // The result comes through the two callbacks; the click is reported when this call
        // returns, whichever of them runs.
        _game.authUserController.Registration(login, password, onComplete, onError);
        SendPopupButtonClick("registration");
    }

    /// <summary>The place that the dialog reports.</summary>
    public sealed record ShowParameters(string fromParam = "") : IDialogParameters<RegistrationDialog>;
}

/// <summary>Shows a <see cref="RegistrationDialog"/>.</summary>
public sealed class RegistrationDialogView : KeyboardMoveDialogView<RegistrationDialog>
{
    private ExtendedInputFieldText _login = null!;
    private NewPasswordFields _password = null!;
    private Label _validateLoginText = null!;

    /// <summary>
    /// NewPasswordFields.text writes the repetition too, so a password filled in here need not be
    /// typed again.
    /// </summary>
    public void Initialize(string login, string password) => (_login.text, _password.text) = (login, password);

    public override void OnShow()
    {
        base.OnShow();
        // From here, submitting leads through the address, the password and its repetition to
        // OnRegisterPressed, the same handler as the button's.
        _login.inputField.Focus();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(GetString("engine_registration_title", "Create an account")),
                Ui.Column(
                        new ExtendedInputFieldText("email", GetString("engine_registration_login", "E-mail address"))
                            .Set(login => login.inputField.Submitted += _ => _password.Focus())
                            .Into(out _login),
                        Theme.Error(EmailDialog.malformedText).Hidden().Into(out _validateLoginText),
                        new NewPasswordFields(OnRegisterPressed).Into(out _password)
                    )
                    .Gap(Theme.Gap),
                Theme
                    .PrimaryButton(GetString("engine_registration_button", "Sign up"), OnRegisterPressed)
                    .Named("register")
            )
            .Hero(Palette.Romance, "🎉");

    private void OnRegisterPressed()
    {
        // The address check looks for an @ and nothing more: "ann" shows the error and stops the
        // registration.
        var isAddress = _login.text.Contains('@');
        // Set on each press in both directions, so an earlier error disappears once the address
        // passes.
        _validateLoginText.SetActive(!isAddress);
        // While the address fails, the passwords are not checked, and their error lines stay as
        // they were.
        if (isAddress && _password.ValidatePassword())
            _model.Registration(_login.text, _password.text, Hide, _password.ShowRefusal);
    }
}
