/*
 * Lays out the sign-in dialog: two fields, an error line, the sign-in button and a link to
 * registration. Build also stores the fields, the error line and the button in members of the
 * class, so code that uses them must run after it.
 */
using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

public sealed partial class AuthDialogView
{
    /// <summary>
    /// The error line is not hidden here; AuthDialog.OnShow calls SetFailed(false) at each showing
    /// for that.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(GetString("engine_auth_dialog_title", "Welcome back!")),
                Theme.Field("login", GetString("engine_auth_dialog_login", "E-mail or phone number"), out _inputLogin),
                Theme.Field("password", GetString("engine_auth_dialog_password", "Password"), out _inputPassword),
                Theme
                    .Error(GetString("engine_auth_dialog_error", "Could not sign in. Check your login and password."))
                    .Centered()
                    .Named("error")
                    .Into(out _validateText),
                Theme
                    .PrimaryButton(GetString("engine_auth_dialog_sign_in", "Sign in"), OnLoginPressed)
                    .Named("sign-in")
                    .Into(out _loginButton),
                Theme
                    .LinkButton(
                        GetString("engine_auth_dialog_register", "New here? Create an account"),
                        OnRegistrationPressed
                    )
                    .Named("registration")
            )
            .Hero(Palette.Dusk, "🔑");
}
