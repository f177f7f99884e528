/*
 * Wraps the platform's Google sign-in as a login routine. The constructor configures the kit to
 * request an ID token, which Accept later stores as the user's tokenId. LoginSdkAsync starts the
 * sign-in task, waits for it and passes it to OnAuthenticationFinished, which sets _isLogged and
 * then either fills meUser through Accept or cancels the state.
 */
using Zarn;

namespace Tamvorix.Socnet;

/// <summary>Logs in with a Google account, which tells neither age nor gender and has no albums.</summary>
public sealed class GoogleSocialNetwork : ASocialNetwork
{
    private const int _defaultAge = 20;

    private bool _isLogged;

    public GoogleSocialNetwork() =>
        kit.Configure(GameConfig.instance.buildConfig.googleApiWebClientId, requestIdToken: true);

    public override bool isLogged => _isLogged;
    public override SocnetType socnetType => SocnetType.Google;

    private static IGoogleSignIn kit => Platform.SignIn.Google;

    protected override IEnumerator LoginSdkAsync(ProgressState state)
    {
        // The task may end on any thread; looking at it from here keeps every write on the main one.
        var signIn = kit.SignIn();
        yield return Wait.Until(() => signIn.IsCompleted);
        OnAuthenticationFinished(signIn, state);
        // Also reached after an unsuccessful sign-in, when the state has already been cancelled.
        state.Complete();
    }

    protected override IEnumerator LogoutSdkAsync(ProgressState state)
    {
        kit.SignOut();
        _isLogged = false;
        yield return null;
    }

    private void OnAuthenticationFinished(System.Threading.Tasks.Task<GoogleUser> signIn, ProgressState state)
    {
        // False for a faulted or cancelled task, so Result is read only where it can neither block
        // nor throw.
        _isLogged = signIn.IsCompletedSuccessfully;
        if (_isLogged)
        {
            Accept(signIn.Result);
            return;
        }

        // A cancelled task has no Exception, so it is told apart first. A faulted one wraps its
        // cause in an AggregateException, hence InnerException.
        if (signIn.IsCanceled)
            Log.Warning("Canceled");
        else if (signIn.Exception?.InnerException is GoogleSignInException error)
            Log.Error($"Got Error: {error.Status} {error.Message}");
        else
            Log.Error($"Got Unexpected Exception?!?{signIn.Exception}");
        state.OnCancelled();
    }

    private void Accept(GoogleUser user)
    {
        Log.Warning($"Name: {user.DisplayName}");
        Log.Warning($"UserId: {user.UserId}");
        Log.Warning($"Email: {user.Email}");
        Log.Warning($"Photo: {user.Picture}");
        meUser = new MeUser
        {
            socialId = user.UserId,
            name = user.DisplayName,
            surname = user.FamilyName,
            avatarUrl = user.Picture?.AbsoluteUri ?? "",
            tokenId = user.IdToken,
            sex = Gender.Male,
            age = _defaultAge,
        };
    }
}
