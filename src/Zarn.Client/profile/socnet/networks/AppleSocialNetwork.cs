using System.Text;
using Newtonsoft.Json;
using Zarn;
using Zarn.Utils;

namespace Tamvorix.Socnet;

/// <summary>Logs in with an Apple ID. The first login of a run uses the stored credential, if there is one.</summary>
public sealed class AppleSocialNetwork : ASocialNetwork
{
    private bool _isLogged;
    private bool _isAutoLoginTried;
    private AppleIdCredential? _credential;

    public override bool isLogged => _isLogged;
    public override SocnetType socnetType => SocnetType.Apple;

    private static IAppleSignIn kit => Platform.SignIn.Apple;

    protected override IEnumerator LoginSdkAsync(ProgressState state)
    {
        if (!_isLogged && TryAutoLogin())
        {
            state.Complete();
            yield break;
        }
        if (!_isLogged)
            yield return SignIn(state);
        if (state.isSuccess)
            RequestMeUser(state);
    }

    protected override IEnumerator LogoutSdkAsync(ProgressState state)
    {
        _isLogged = false;
        yield break;
    }

    private static void OnUpdate() => kit.Update();

    private static void Clear() => RoutinesHost.onUpdate -= OnUpdate;

    private bool TryAutoLogin()
    {
        if (
            _isAutoLoginTried
            || CredentialStore.Get(SettingsStoreKeys.appleLastLoggedCredential) is not { Length: > 0 } text
        )
            return false;
        _isAutoLoginTried = true;
        try
        {
            if (JsonText.Read<AppleCredential>(text) is not { tokenId.Length: > 0, socialId.Length: > 0 } stored)
                return false;
            meUser = new MeUser
            {
                socialId = stored.socialId,
                tokenId = stored.tokenId,
                sex = Gender.Male,
            };
            return true;
        }
        catch (JsonException failure)
        {
            Log.Error($"Apple credential uncorrect deserialize - {NetworkReplies.WhereUnreadable(failure)}");
            return false;
        }
    }

    private IEnumerator SignIn(ProgressState state)
    {
        // A credential from before a logout must not pass for the answer to this sign-in.
        _credential = null;
        Clear();
        RoutinesHost.onUpdate += OnUpdate;
        var quick = state.SubProgress(0.2f);
        yield return quick.SafeContinue(QuickLogin(quick));
        if (state.isSuccess && _credential is not { IdentityToken: not null, AuthorizationCode: not null })
        {
            var full = state.SubProgress(0.3f);
            yield return full.SafeContinue(Login(full));
        }
        Clear();
        if (state.isSuccess && _credential is null)
            state.OnFailed("Apple id credential is not valid, please check your device settings");
        _isLogged = state.isSuccess;
    }

    private IEnumerator QuickLogin(ProgressState state) =>
        Request(state, kit.QuickLogin, error => Log.Error($"Quick login return error {error.Text}"));

    private IEnumerator Login(ProgressState state) =>
        Request(
            state,
            kit.Login,
            error =>
            {
                var text = $"Sign in with Apple failed {error.Code} {error.Text}";
                Log.Error(text);
                state.OnFailed(text);
            }
        );

    private IEnumerator Request(
        ProgressState state,
        Action<Action<AppleIdCredential?>, Action<AppleError>> request,
        Action<AppleError> onError
    )
    {
        var call = new KitCall<(AppleIdCredential? credential, AppleError? error)>(answer =>
            request(credential => answer((credential, null)), error => answer((null, error)))
        );
        yield return call;
        _credential = call.answer.credential;
        if (call.answer.error is { } failure)
            onError(failure);
        state.Complete();
    }

    private void RequestMeUser(ProgressState state)
    {
        if (_credential is { IdentityToken: { } token, AuthorizationCode: { } code })
        {
            meUser = new MeUser
            {
                socialId = Encoding.UTF8.GetString(code),
                tokenId = Encoding.UTF8.GetString(token),
                name = _credential.GivenName ?? "",
                surname = _credential.FamilyName ?? "",
                sex = Gender.Male,
            };
            CredentialStore.Set(
                SettingsStoreKeys.appleLastLoggedCredential,
                JsonText.Write(new AppleCredential(meUser.tokenId, meUser.socialId))
            );
            _isAutoLoginTried = true;
        }
        else
        {
            _isLogged = false;
            state.OnFailed("Uncorrect apple id credential!");
        }
        state.Complete();
    }

    /// <summary>What is stored for the next run's automatic login.</summary>
    public sealed record AppleCredential(string? tokenId, string? socialId);
}
