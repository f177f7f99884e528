/*
 * Signs the player in with a login and a password. Login runs RequestAuth as a task behind a
 * loading spinner. Completion commits the autofill, runs the opener's action and hides the dialog,
 * while failure shows the view's error and leaves the dialog open. Registration leads to the
 * registration dialog instead.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Trades a login and a password for a token, then lets its opener log in with it.</summary>
[DialogResource("AuthDlg", typeof(AuthDialogView))]
public sealed class AuthDialog : ADialogWithStatistics<AuthDialogView, AuthDialog.ShowParameters>
{
    private Action? _loginAction;

    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _loginAction = parameters?.loginAction;
        // Clears the error that a failed attempt in an earlier showing may have left.
        _view.SetFailed(false);
        Logg.DebugLog("Resetting autofill");
        Platform.Autofill?.Reset();
        return base.OnShow(state, parameters);
    }

    public void Login(string login, string password)
    {
        SendAuthToServer(login, password);
        SendPopupButtonClick("login");
    }

    public void Registration()
    {
        _game.authUserController.ShowRegistrationDialog("auth");
        _view.Hide();
    }

    private void SendAuthToServer(string login, string password)
    {
        var task = new FunctionalTaskWith2Parameters<string, string>(
            _game.backendConnection.RequestAuth,
            login,
            password
        );
        // Both handlers are attached before the spinner receives the task, so neither ending can
        // pass unheard.
        task.onCompleted += OnAuthorized;
        task.onFailed += _ => _view.SetFailed(true);
        _game.zarnDialogs.ShowLoadingSpinner(task);
    }

    private void OnAuthorized()
    {
        // Committed on success alone, so a refused login is not. Autofill may be null, and then
        // this step is skipped.
        Platform.Autofill?.Commit(AppUtils.bundleName);
        _loginAction?.Invoke();
        _view.Hide();
    }

    /// <summary>What to do once the token is stored.</summary>
    public sealed record ShowParameters(Action? loginAction) : IDialogParameters<AuthDialog>;
}
