using Zarn;

namespace Tamvorix.Socnet;

/// <summary>
/// A login through an outside network's kit. For a network on the backend's ad-auth list the kit is left alone, and the
/// account that the player has picked from the device's list is used instead.
/// </summary>
public abstract class ASocialNetwork : ISocialNetworkImpl
{
    private bool _isLogged;

    public override bool isLogged => _isLogged;

    public bool isAdAuth => IsAdAuth(socnetType);

    public static bool IsAdAuth(SocnetType type) =>
        GameConfig.hasInstance && GameConfig.instance.adAuth?.Contains(type.ToString()) == true;

    public override IEnumerator LoginAsync(ProgressState state) => isAdAuth ? LoginAdAuth(state) : LoginSdkAsync(state);

    public override IEnumerator LogoutAsync(ProgressState state) => isAdAuth ? LogoutAdAuth() : LogoutSdkAsync(state);

    public override IEnumerator LoadPhotoAlbumsAsync(ProgressWithResultState<List<PhotoAlbum>> state) =>
        isAdAuth ? Nothing : LoadPhotoAlbumsSdkAsync(state);

    public override IEnumerator LoadPhotosInAlbumAsync(ProgressWithResultState<List<Photo>> state, string albumId) =>
        isAdAuth ? Nothing : LoadPhotosInAlbumSdkAsync(state, albumId);

    protected abstract IEnumerator LoginSdkAsync(ProgressState state);

    protected abstract IEnumerator LogoutSdkAsync(ProgressState state);

    protected virtual IEnumerator LoadPhotoAlbumsSdkAsync(ProgressWithResultState<List<PhotoAlbum>> state) => Nothing;

    protected virtual IEnumerator LoadPhotosInAlbumSdkAsync(
        ProgressWithResultState<List<Photo>> state,
        string albumId
    ) => Nothing;

    private IEnumerator LoginAdAuth(ProgressState state)
    {
        if (CredentialStore.GetUser(SettingsStoreKeys.adAuthSocialId, SettingsStoreKeys.adAuthToken) is not { } user)
        {
            state.OnFailed("Login failed: no adAuthToken or adAuthSocialId");
            yield break;
        }
        meUser = user;
        _isLogged = true;
        yield return null;
        state.Complete();
    }

    private IEnumerator LogoutAdAuth()
    {
        _isLogged = false;
        yield return null;
    }
}
