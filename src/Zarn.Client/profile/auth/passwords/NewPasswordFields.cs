/*
 * Pairs a new password with its repetition for the dialogs that set one. Submitting the first
 * field moves the focus to the second, and submitting the second runs the owner's onSubmitted. The
 * owner calls ValidatePassword before it sends text, and hands a refusal back through ShowRefusal.
 */
namespace Zarn.UI;

/// <summary>A new password and its repetition, each with a line for what is wrong with it.</summary>
public sealed class NewPasswordFields(Action onSubmitted) : Component
{
    private readonly ExtendedInputFieldPassword _password = new(
        "password",
        LocalizationData.GetString("engine_password_new", "New password")
    );
    private readonly ExtendedInputFieldPassword _confirmedPassword = new(
        "repeat",
        LocalizationData.GetString("engine_password_repeat", "Repeat the password")
    );

    public string text
    {
        get => _password.text;
        // Fills both fields, so a password set from code already matches its repetition.
        set => _password.text = _confirmedPassword.text = value;
    }

    public void Focus() => _password.inputField.Focus();

    /// <summary>Whether the two will do. Only the first fault is shown.</summary>
    public bool ValidatePassword()
    {
        // If the first check fails, the second is skipped, and an old error would otherwise stay
        // on the repetition.
        if (_confirmedPassword.hasError)
            _confirmedPassword.SetActiveError(false);
        // "abc" with "abd" shows just the length fault; "abcdefgh" with "abcdefgx" passes the
        // first check and marks the repetition as different.
        return Passes(_password, ValidatePasswordHelper.ValidatePassword(text))
            && Passes(_confirmedPassword, ValidatePasswordHelper.ComparePasswords(text, _confirmedPassword.text));
    }

    public void ShowRefusal(string error) => _confirmedPassword.SetError(AccountErrors.TextOf(error));

    protected override SceneObject Build()
    {
        _password.inputField.Submitted += _ => _confirmedPassword.inputField.Focus();
        _confirmedPassword.inputField.Submitted += _ => onSubmitted();
        return Ui.Column(_password, _confirmedPassword).Gap(Theme.Gap);
    }

    private static bool Passes(ExtendedInputFieldPassword field, string fault)
    {
        if (fault == "")
            field.SetActiveError(false);
        else
            field.SetLocalizedError(fault);
        return fault == "";
    }
}
