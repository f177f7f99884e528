/*
 * Logs the player in with a chosen network, either directly or after a choice among this device's
 * accounts. LoginSocialNetwork picks the path: the direct one runs LoginSocialNetworkAsync under
 * the loading screen, the other fetches the profiles and opens the selection dialog, whose
 * callback then joins the direct path. SetupDependencies must be called before any login.
 */
using Tamvorix.Socnet;

namespace Zarn;

/// <summary>The one way by which the interface logs the player in with a chosen kind of login.</summary>
public sealed class AuthorizationController
{
    private GameInitializer _gameInitializer = null!;
    private BackendConnection _backendConnection = null!;
    /// <summary>
    /// Null until a profile request has succeeded; each later success replaces it.
    /// </summary>
    private string? _cupTemplate;

    public void SetupDependencies(GameInitializer gameInitializer, BackendConnection backendConnection)
    {
        _gameInitializer = gameInitializer;
        _backendConnection = backendConnection;
    }

    /// <summary>Whether the player picks one of this device's accounts instead of asking the network.</summary>
    public bool CheckAdAuth(SocnetType type) => ASocialNetwork.IsAdAuth(type);

    public void LoginSocialNetwork(SocnetType type, bool isLogout)
    {
        if (CheckAdAuth(type))
            TryShowAccountSelectDialog(type, isLogout);
        else
            LoginSocialNetworkFuncRun(type, isLogout);
    }

    /// <summary>
    /// Goes straight to the login without asking for an account, which is why the selection dialog
    /// uses it as its callback: LoginSocialNetwork would open the dialog again.
    /// </summary>
    public void LoginSocialNetworkFuncRun(SocnetType type, bool isLogout) =>
        LoadingScreen.instance.Show(
            new FunctionalTask(state => LoginSocialNetworkAsync(type, isLogout, state)),
            showProgress: true,
            showHelp: false
        );

    public IEnumerator LoginSocialNetworkAsync(SocnetType type, bool isLogout, ProgressState state)
    {
        // Logging out is waited for before the new connection begins, so the two do not overlap.
        if (isLogout)
            yield return SocialNetwork.instance.LogoutAsync(state);
        Log.Info($"Selected network: {type}");
        _gameInitializer.OnSocialNetworkWasSelected();
        yield return state.SafeContinue(_gameInitializer.TryConnect(state, type));
    }

    public void TryShowAccountSelectDialog(SocnetType type, bool isLogout) =>
        ZarnUI.instance.ShowLoadingSpinner(
            new FunctionalTaskWith2Parameters<SocnetType, bool>(GetUserProfiles, type, isLogout)
        );

    public IEnumerator GetUserProfiles(ProgressState state, SocnetType type, bool isLogout)
    {
        var request = state.SubProgressWithResult<GetUserProfilesResponse>(1);
        yield return request.SafeContinue(
            _backendConnection.SendServerRequestAsync(request, new GetUserProfilesRequest(type))
        );
        // The player stays where he was, with no message, and may press the button again.
        if (request is not { isSuccess: true, result: { } reply })
            yield break;
        // Stored before the dialog opens, so that GetLeagueCupImageUrl can already answer while
        // the dialog is being built.
        _cupTemplate = reply.cupTemplate;
        ShowAccountSelectDialog(reply.users, type, isLogout);
        state.Complete();
    }

    /// <summary>
    /// Opening the dialog logs nobody in; the login starts when the dialog runs the callback. The
    /// list may be null and is passed on as it is.
    /// </summary>
    public void ShowAccountSelectDialog(List<UserProfile>? users, SocnetType type, bool isLogout) =>
        ZarnUI.instance.ShowDialogImmediately<AccountSelectDialog>(
            new AccountSelectDialog.ShowParameters(users, () => LoginSocialNetworkFuncRun(type, isLogout))
        );

    /// <summary>Keeps the picked account for the network's adapter to log in with.</summary>
    public void SetAuthDataPrefs(string socialId, string token)
    {
        CredentialStore.Set(SettingsStoreKeys.adAuthSocialId, socialId);
        CredentialStore.Set(SettingsStoreKeys.adAuthToken, token);
    }

    /// <summary>
    /// With the template "cups/{leagueId}.png", league 7 gives "cups/7.png". Before a template has
    /// arrived the result is an empty string.
    /// </summary>
    public string GetLeagueCupImageUrl(uint leagueId) => _cupTemplate?.Replace("{leagueId}", $"{leagueId}") ?? "";
}
