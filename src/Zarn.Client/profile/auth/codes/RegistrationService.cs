/*
 * Takes a new player from a chosen login and password to a signed-in account. Registration stores
 * the two once the backend accepts them, SendRegistrationValidateCode asks for another code for
 * the stored login, and ConfirmRegistration checks the typed code. SendAuthToServer then signs in
 * with the stored pair and clears it, so Registration has to succeed before the other calls are of
 * use.
 */
using Tamvorix.Socnet;

namespace Zarn;

/// <summary>Makes a login-and-password account and enters it. The two are kept in memory until then, and nowhere else.</summary>
public sealed class RegistrationService(BackendConnection backendConnection, Action loginAction)
{
    public string login { get; private set; } = "";
    public string password { get; private set; } = "";

    public void ShowRegistrationDialog(string fromPlc) =>
        ZarnUI.instance.ShowDialogImmediately<RegistrationDialog>(new RegistrationDialog.ShowParameters(fromPlc));

    public void Registration(string newLogin, string newPassword, Action<int> onComplete, Action<string> onFailed)
    {
        var task = backendConnection.CodeTask<RegistrationResponse>(new RegistrationRequest(newLogin, newPassword));
        task.onFailed += onFailed;
        // The pair is stored before onComplete runs, because what follows from it, such as asking
        // for a new code, reads login. After a failure the earlier values stay.
        task.onCompletedResult += timeout =>
        {
            (login, password) = (newLogin, newPassword);
            onComplete(timeout);
        };
        ZarnUI.instance.ShowLoadingSpinner(task);
    }

    public void SendRegistrationValidateCode(Action<int> onComplete, CodeRefused onFailed)
    {
        var task = backendConnection.CodeTask<SendRegistrationCodeResponse>(new SendRegistrationCodeRequest(login));
        task.onCompletedResult += onComplete;
        task.onFailed += error => AccountErrors.Explain(error, text => onFailed(task.result, text));
        ZarnUI.instance.ShowLoadingSpinner(task);
    }

    public void ConfirmRegistration(string code, Action onComplete, ConfirmationRefused onFailed)
    {
        // Shared by two callbacks: the request sets it when the answer is lost, and the failure
        // handler below reads it.
        var isAnswerLost = false;
        var task = new FunctionalTaskWithResultAndParameter<ConfirmRegistrationResponse?, string>(
            (state, typed) => RequestConfirm(state, typed, () => isAnswerLost = true),
            code
        );
        task.onFailed += error =>
        {
            AccountErrors.Explain(
                error,
                text => onFailed(task.result?.timeout ?? 0, text, task.result?.isFatal ?? false)
            );
            // The backend may have made the account, and only its answer was lost: a sign-in tells whether it did.
            if (isAnswerLost)
                SendAuthToServer(onComplete);
        };
        // Here onComplete runs before the sign-in, as the backend has confirmed the account. After
        // a lost answer it waits for the sign-in to succeed, since that is the first proof.
        task.onCompleted += () =>
        {
            onComplete();
            SendAuthToServer();
        };
        ZarnUI.instance.ShowLoadingSpinner(task);
    }

    public void ClearCredentials() => login = password = "";

    private IEnumerator RequestConfirm(
        ProgressWithResultState<ConfirmRegistrationResponse?> state,
        string code,
        Action onAnswerLost
    ) =>
        backendConnection.SendAccountRequest(
            state,
            new ConfirmRegistrationRequest(code),
            (ConfirmRegistrationResponse reply) => reply,
            onAnswerLost
        );

    // A refusal says nothing and keeps the login and the password: the account exists, and the player signs in with them.
    private void SendAuthToServer(Action? onSignedIn = null) =>
        new FunctionalTaskWith2Parameters<string, string>(backendConnection.RequestAuth, login, password).Start(() =>
        {
            // The credentials go last, after the caller and loginAction have run.
            onSignedIn?.Invoke();
            loginAction();
            ClearCredentials();
        });
}
