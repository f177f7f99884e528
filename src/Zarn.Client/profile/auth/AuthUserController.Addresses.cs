/*
 * Forwards the interface's account calls to the phone, e-mail and registration services and opens
 * the code dialog once a code is on its way. The dialog gets callbacks into the same service for
 * sending the code again and confirming it. When the phone or e-mail service has confirmed an
 * address, it calls OnConfirmed, which leads on to the password or congratulation dialog.
 * SetupDependencies must have run first, since it creates the services.
 */
namespace Zarn;

// Registering, and binding an e-mail address or a phone number: each sends a code and goes on in the code dialog.
public sealed partial class AuthUserController
{
    /// <summary>
    /// Passed as the place of origin when the player goes back from the code dialog to change the
    /// address.
    /// </summary>
    private const string CodeDialogPlace = nameof(ValidateCodeDialog);

    /// <summary>
    /// These three stay null until SetupDependencies assigns them, so any member here that uses
    /// them throws before that.
    /// </summary>
    private PhoneNumberService _phoneNumberService = null!;
    private EmailService _emailService = null!;
    private RegistrationService _registrationService = null!;

    /// <summary>Of the registration under way.</summary>
    public string login => _registrationService.login;
    public string password => _registrationService.password;

    public void ShowRegistrationDialog(string fromPlc) => _registrationService.ShowRegistrationDialog(fromPlc);

    public void CheckShowPhoneNumberDialog(string fromPlc) => _phoneNumberService.CheckShowPhoneNumberDialog(fromPlc);

    public void ShowChangePhoneNumberDialog() => _phoneNumberService.ShowChangePhoneNumberDialog();

    public void CheckShowEmailDialog(string fromPlc) => _emailService.CheckShowEmailNumberDialog(fromPlc);

    public void ShowChangeEmailDialog() => _emailService.ShowChangeEmailDialog();

    public void DeclineEmail() => _emailService.DeclineTrigger();

    public void DeclinePhone() => _phoneNumberService.DeclineTrigger();

    /// <summary>
    /// Errors pass through AccountErrors.Explain, so an offline player is told about the connection
    /// instead of the raw error. SendEmail and SendPhone hand their errors to the caller unchanged.
    /// </summary>
    public void Registration(string newLogin, string newPassword, Action onComplete, Action<string> onError) =>
        _registrationService.Registration(
            newLogin,
            newPassword,
            timeout =>
            {
                // The caller finishes before the code dialog opens.
                onComplete();
                ShowRegistrationValidateCodeDlg(timeout, isShowConfirmButton: false);
            },
            error => AccountErrors.Explain(error, onError)
        );

    /// <summary>
    /// For a newly typed address; AfterBinding stores it once the code has been sent. A failed
    /// request leaves the held address as it was.
    /// </summary>
    public void SendEmail(string email, Action onComplete, Action<string> onError) =>
        _emailService.SendEmail(
            email,
            AfterBinding(_emailService, email, onComplete, ShowEmailValidateCodeDlg),
            onError
        );

    public void SendPhone(string phone, Action onComplete, Action<string> onError) =>
        _phoneNumberService.SendPhone(
            phone,
            AfterBinding(_phoneNumberService, phone, onComplete, ShowPhoneValidateCodeDlg),
            onError
        );

    /// <summary>
    /// Sends a code to the address already held, so nothing is stored first. A refusal shows its
    /// error in the footer; the timeout that comes with it is not used here.
    /// </summary>
    public void SendEmailValidateCodeAndShowDialog() =>
        _emailService.SendEmailValidateCode(
            timeout => ShowEmailValidateCodeDlg(timeout, isShowConfirmButton: false),
            (_, error) => ShowCodeError(error)
        );

    public void SendPhoneValidateCodeAndShowDialog() =>
        _phoneNumberService.SendPhoneValidateCode(
            timeout => ShowPhoneValidateCodeDlg(timeout, isShowConfirmButton: false),
            (_, error) => ShowCodeError(error)
        );

    /// <summary>
    /// The address is read once, while the parameters are built, so it must be up to date before
    /// this call. Without one the dialog gets an empty string.
    /// </summary>
    public void ShowPhoneValidateCodeDlg(int timeout, bool isShowConfirmButton) =>
        ZarnUI.instance.ShowDialogImmediately<ValidateCodeDialog>(
            new ValidateCodeDialog.ShowParameters
            {
                title = "engine_validate_phone_number_title",
                description = "engine_validate_phone_number_enter_code",
                buttonText = "engine_validate_phone_number_change",
                address = _phoneNumberService.address?.value ?? "",
                onButtonPressed = () => CheckShowPhoneNumberDialog(CodeDialogPlace),
                onSendCodePressed = _phoneNumberService.SendPhoneValidateCode,
                onConfirmPressed = _phoneNumberService.ConfirmPhone,
                authUserType = AuthUserType.Phone,
                timeout = timeout,
                isShowConfirmButton = isShowConfirmButton,
            }
        );

    public void ShowEmailValidateCodeDlg(int timeout, bool isShowConfirmButton) =>
        ZarnUI.instance.ShowDialogImmediately<ValidateCodeDialog>(EmailCodeParameters(timeout, isShowConfirmButton));

    /// <summary>
    /// Starts from the e-mail parameters and replaces the address and the three callbacks, so the
    /// texts and the Email type stay. The address is the login of the registration under way, not
    /// the one in the account's config.
    /// </summary>
    public void ShowRegistrationValidateCodeDlg(int timeout, bool isShowConfirmButton) =>
        ZarnUI.instance.ShowDialogImmediately<ValidateCodeDialog>(
            EmailCodeParameters(timeout, isShowConfirmButton) with
            {
                address = login,
                onButtonPressed = () => ShowRegistrationDialog(CodeDialogPlace),
                onSendCodePressed = _registrationService.SendRegistrationValidateCode,
                onConfirmPressed = _registrationService.ConfirmRegistration,
            }
        );

    /// <summary>An account without a password gets one before it is shown its reward.</summary>
    public void OnConfirmed(AuthUserType type)
    {
        // Only a config that says the password is missing leads to the password dialog. With no
        // config at all the pattern does not match, and the congratulation is shown.
        if (authConfig is { isPasswordSet: false })
            ShowPasswordConfirmationDialog(type);
        else
            ShowCongratulationDialog(type);
    }

    private ValidateCodeDialog.ShowParameters EmailCodeParameters(int timeout, bool isShowConfirmButton) =>
        new()
        {
            title = "engine_validate_email_title",
            description = "engine_validate_email_enter_code",
            buttonText = "engine_email_change",
            address = _emailService.address?.value ?? "",
            onButtonPressed = () => CheckShowEmailDialog(CodeDialogPlace),
            onSendCodePressed = _emailService.SendEmailValidateCode,
            onConfirmPressed = _emailService.ConfirmEmail,
            authUserType = AuthUserType.Email,
            timeout = timeout,
            isShowConfirmButton = isShowConfirmButton,
        };

    /// <summary>
    /// Builds the handler that runs when the code has been sent; nothing happens when this method
    /// itself is called. The timeout given to the handler goes on to the code dialog.
    /// </summary>
    private Action<int> AfterBinding(
        AAddressService service,
        string address,
        Action onComplete,
        Action<int, bool> showCodeDialog
    ) =>
        timeout =>
        {
            // Must precede showCodeDialog, which reads the address back from the service: after a
            // change from a@x to b@x, the reverse order would show a@x. Without an account config
            // there is nothing to store into and the step is skipped.
            service.address?.SetValue(address);
            onComplete();
            showCodeDialog(timeout, true);
            // Raised after the new address is stored, so listeners read the new value.
            onChanged?.Invoke();
        };
}
