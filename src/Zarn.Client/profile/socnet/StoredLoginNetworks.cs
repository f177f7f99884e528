using System.Security.Cryptography;
using Zarn;

namespace Tamvorix.Socnet;

/// <summary>A login made of stored credentials: it needs no outside network and has no photos.</summary>
public abstract class AStoredLoginNetwork : ISocialNetworkImpl
{
    private bool _isLogged;

    public override bool isLogged => _isLogged;

    public override IEnumerator LogoutAsync(ProgressState state)
    {
        _isLogged = false;
        yield return null;
    }

    public override IEnumerator LoadPhotoAlbumsAsync(ProgressWithResultState<List<PhotoAlbum>> state) => Nothing;

    public override IEnumerator LoadPhotosInAlbumAsync(ProgressWithResultState<List<Photo>> state, string albumId) =>
        Nothing;

    // Nothing is asked of an outside network, so the start goes on in the same frame.
    protected IEnumerator LoginAs(MeUser user, ProgressState state)
    {
        meUser = user;
        _isLogged = true;
        state.Complete();
        yield break;
    }
}

/// <summary>The guest account: the device's id and a random token that is made once.</summary>
public sealed class MobileDeviceNetwork : AStoredLoginNetwork
{
    private const int TokenBytes = 64;

    public override SocnetType socnetType => SocnetType.MobileDevice;

    /// <summary>That many random bytes as letters and digits.</summary>
    public static string GenerateAuthToken(int length) =>
        length < 1
            ? ""
            : Uri.EscapeDataString(Convert.ToBase64String(RandomNumberGenerator.GetBytes(length))).Replace("%", "");

    public override IEnumerator LoginAsync(ProgressState state)
    {
        if (CredentialStore.Get(SettingsStoreKeys.mobileDeviceToken) is not { } token)
            CredentialStore.Set(SettingsStoreKeys.mobileDeviceToken, token = GenerateAuthToken(TokenBytes));
        yield return LoginAs(
            new MeUser
            {
                socialId = ChannelUtils.deviceUid,
                tokenId = token,
                sex = Gender.Male,
            },
            state
        );
    }
}

/// <summary>The login-and-password account. It sees only the token for which the password was traded.</summary>
public sealed class AuthNetwork : AStoredLoginNetwork
{
    public override SocnetType socnetType => SocnetType.Auth;

    public override IEnumerator LoginAsync(ProgressState state)
    {
        if (CredentialStore.GetUser(SettingsStoreKeys.authSocialId, SettingsStoreKeys.authToken) is { } user)
            yield return LoginAs(user, state);
        else
            state.OnFailed("Login failed: no authToken or authSocialId");
    }
}
