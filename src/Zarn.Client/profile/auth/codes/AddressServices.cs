/*
 * Binds an e-mail address or a phone number to the account with a code that the backend sends.
 * AAddressService holds the common flow: show the bind dialog, send a code, send it again, confirm
 * it. EmailService and PhoneNumberService supply the config entries, the dialogs and the confirm
 * requests. A successful confirmation marks the address in the account config, tells listeners and
 * then calls onConfirmed with the kind of address.
 */
namespace Zarn;

/// <summary>A request for a code was refused; another may be made after so many seconds.</summary>
public delegate void CodeRefused(int timeout, string error);

/// <summary>A typed code was refused. After a fatal refusal no code can be tried or asked for.</summary>
public delegate void ConfirmationRefused(int timeout, string error, bool isFatal);

/// <summary>Binds one kind of address to the account by a code that the backend sends to it.</summary>
/// <param name="onAnswerLost">Fetches the account again after an answer that came but could not be read.</param>
public abstract class AAddressService(
    BackendConnection backendConnection,
    Action<AuthUserType> onConfirmed,
    Action onAnswerLost
)
{
    protected const string ChangePlace = "change";
    protected const string ChangeButtonKey = "engine_save_and_bind";

    /// <summary>The address has been confirmed.</summary>
    public event Action? onChanged;

    /// <summary>Whether the backend has switched the bind dialog on.</summary>
    public bool enabled => dialogConfig != null;
    /// <summary>
    /// Handed to onConfirmed, so that the steps after confirmation know which kind of address it
    /// was.
    /// </summary>
    public abstract AuthUserType type { get; }
    /// <summary>
    /// Null while there is no account config; callers then send an empty string or skip the update.
    /// </summary>
    public abstract AuthInfoConfig? address { get; }

    /// <summary>
    /// Looked up again on each read and not kept in a field, so the services follow whatever config
    /// is current.
    /// </summary>
    protected static AuthConfig? authConfig => ModulesConfig.instance.GetModuleConfig<AuthConfig>();
    protected static PopupsConfig? popupsConfig => ModulesConfig.instance.GetModuleConfig<PopupsConfig>();
    protected abstract CloseDialogConfig? dialogConfig { get; }
    protected abstract string popupName { get; }

    public void DeclineTrigger() => ShownPopupSaveRequest.Report(backendConnection, popupName);

    protected void ShowBindDialog<TDialog>(IDialogParameters<TDialog> parameters)
        where TDialog : IDialogViewModel
    {
        // With the dialog switched off the call does nothing and the caller gets no sign of it;
        // check enabled beforehand where that matters.
        if (enabled)
            ZarnUI.instance.ShowDialogImmediately(parameters);
    }

    /// <summary>
    /// Sends to the address passed in, which is not stored here. It starts the task itself, without
    /// the loading spinner that ResendCode and Confirm use.
    /// </summary>
    protected void SendCode(string login, Action<int> onComplete, Action<string> onError) =>
        RequestSendCode(login).Start(onComplete, onError);

    /// <summary>
    /// Sends to the address already held in the config, so a new address must be stored there
    /// before this is called.
    /// </summary>
    protected void ResendCode(Action<int> onComplete, CodeRefused onFailed)
    {
        var task = RequestSendCode(address?.value ?? "");
        task.onCompletedResult += onComplete;
        // The task's result is read at the moment of failure, because a refusal also carries the
        // seconds to wait: a result of 30 reaches onFailed as a timeout of 30.
        task.onFailed += error => onFailed(task.result, error);
        // The task is handed over only after its handlers are attached, so that even a quick
        // finish reaches them.
        ZarnUI.instance.ShowLoadingSpinner(task);
    }

    /// <summary>
    /// The request type fixes TReply, the reply that CodeTask reads. Failures from here are
    /// reported as not fatal, so the player may try again.
    /// </summary>
    protected void Confirm<TReply>(ServerRequestBase<TReply> request, Action onComplete, ConfirmationRefused onFailed)
        where TReply : ACodeResponse, new()
    {
        var task = backendConnection.CodeTask<TReply>(request, onAnswerLost);
        task.onFailed += error => onFailed(task.result, error, isFatal: false);
        task.onCompleted += () =>
        {
            // The order matters: the address is marked first so that onChanged listeners see it as
            // confirmed, and onComplete lets the caller finish before onConfirmed opens the next
            // dialog.
            address?.SetConfirmed();
            onChanged?.Invoke();
            onComplete();
            onConfirmed(type);
        };
        ZarnUI.instance.ShowLoadingSpinner(task);
    }

    /// <summary>
    /// Only creates the task; SendCode starts it, while ResendCode attaches handlers and passes it
    /// to the spinner. The task's integer is the timeout that callers receive.
    /// </summary>
    private AsyncTaskWithResult<int> RequestSendCode(string login) =>
        backendConnection.CodeTask<SendCodeResponse>(new SendCodeRequest(login), onAnswerLost);
}

/// <summary>Binds the account's e-mail address.</summary>
public sealed class EmailService(
    BackendConnection backendConnection,
    Action<AuthUserType> onConfirmed,
    Action onAnswerLost
) : AAddressService(backendConnection, onConfirmed, onAnswerLost)
{
    public override AuthUserType type => AuthUserType.Email;
    public override AuthInfoConfig? address => authConfig?.email;
    protected override CloseDialogConfig? dialogConfig => popupsConfig?.emailDialog;
    protected override string popupName => PopupType.emailDialog;

    public void CheckShowEmailNumberDialog(string fromPlc) =>
        ShowBindDialog<EmailDialog>(new EmailDialog.ShowParameters(fromParam: fromPlc));

    /// <summary>
    /// Opens the same dialog as the first binding, but with texts for replacing an address and
    /// "change" as the place.
    /// </summary>
    public void ShowChangeEmailDialog() =>
        ShowBindDialog<EmailDialog>(
            new EmailDialog.ShowParameters(
                "engine_email_change",
                "engine_email_change_old_to_new",
                ChangeButtonKey,
                ChangePlace
            )
        );

    public void SendEmail(string email, Action<int> onComplete, Action<string> onError) =>
        SendCode(email, onComplete, onError);

    /// <summary>
    /// Takes no address, and its signature lets the code dialog use it directly as its send-again
    /// callback.
    /// </summary>
    public void SendEmailValidateCode(Action<int> onComplete, CodeRefused onFailed) => ResendCode(onComplete, onFailed);

    /// <summary>
    /// The request carries the code alone, without the address.
    /// </summary>
    public void ConfirmEmail(string code, Action onComplete, ConfirmationRefused onFailed) =>
        Confirm<ConfirmEmailResponse>(new ConfirmEmailRequest(code), onComplete, onFailed);
}

/// <summary>Binds the account's phone number.</summary>
public sealed class PhoneNumberService(
    BackendConnection backendConnection,
    Action<AuthUserType> onConfirmed,
    Action onAnswerLost
) : AAddressService(backendConnection, onConfirmed, onAnswerLost)
{
    /// <summary>
    /// The type, the address, the dialog config and the popup name must all concern the phone: a
    /// mixed-up one would mark or report the other kind of address.
    /// </summary>
    public override AuthUserType type => AuthUserType.Phone;
    public override AuthInfoConfig? address => authConfig?.phone;
    protected override CloseDialogConfig? dialogConfig => popupsConfig?.phoneNumberDialog;
    protected override string popupName => PopupType.phoneNumberDialog;

    public void CheckShowPhoneNumberDialog(string fromPlc) =>
        ShowBindDialog<PhoneNumberDialog>(new PhoneNumberDialog.ShowParameters(fromParam: fromPlc));

    public void ShowChangePhoneNumberDialog() =>
        ShowBindDialog<PhoneNumberDialog>(
            new PhoneNumberDialog.ShowParameters(
                "engine_phone_change",
                "engine_phone_change_old_to_new",
                ChangeButtonKey,
                ChangePlace
            )
        );

    /// <summary>
    /// The number is sent on as it was given, with no check or reformatting here.
    /// </summary>
    public void SendPhone(string phone, Action<int> onComplete, Action<string> onError) =>
        SendCode(phone, onComplete, onError);

    public void SendPhoneValidateCode(Action<int> onComplete, CodeRefused onFailed) => ResendCode(onComplete, onFailed);

    /// <summary>
    /// Differs from ConfirmEmail in the request and reply types; the steps after the answer are
    /// those of Confirm.
    /// </summary>
    public void ConfirmPhone(string code, Action onComplete, ConfirmationRefused onFailed) =>
        Confirm<ConfirmPhoneResponse>(new ConfirmPhoneRequest(code), onComplete, onFailed);
}
