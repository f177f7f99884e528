using Zarn;

namespace Tamvorix.Socnet;

/// <summary>Logs the player in to an identity, remembers the last one, and passes album requests on to its network.</summary>
public sealed class SocialNetwork : SingletonBehaviour<SocialNetwork>
{
    /// <summary>A developer's switch: every login fails.</summary>
    public bool testLoginFail;

    private ISocialNetworkImpl? _current;

    public List<ISocialNetworkImpl> networks =>
        field ??= [
            new VkontakteSocialNetwork(),
            new FacebookSocialNetwork(),
            new OdnoklassnikiSocialNetwork(),
            new GoogleSocialNetwork(),
            new MobileDeviceNetwork(),
            new AppleSocialNetwork(),
            new AuthNetwork(),
        ];

    public SocnetType currentSocnet => _current?.socnetType ?? SocnetType.Disconnected;

    public MeUser? meUser => _current?.meUser;

    public string currentPlatformId => PlatformIdOf(currentSocnet);

    public static string PlatformIdOf(SocnetType type) =>
        type switch
        {
            SocnetType.VKontakte => "vk",
            SocnetType.Facebook => "fb",
            SocnetType.Odnoklassninki => "ok",
            SocnetType.Google => "gg",
            SocnetType.MobileDevice => "md",
            SocnetType.Apple => "ai",
            SocnetType.Auth => "auth",
            _ => "",
        };

    public IEnumerator Initialize(ProgressState state)
    {
        Log.Info("Social networks: initializing...");
        var all = new ParallelTasks([.. networks.Select(network => new FunctionalTask(network.Initialize))]);
        var share = state.SubProgress(0.7f);
        yield return share.SafeContinue(all.ProcessTask(share));
        Log.Info("Social networks: Initialized!");
    }

    public SocnetType GetLastLoggedNetwork()
    {
        var stored = StoredSettings.GetString(SettingsStoreKeys.lastUsedSocnetPrefsKey);
        return networks.Find(network => network.GetType().Name == stored)?.socnetType ?? SocnetType.Disconnected;
    }

    /// <summary>
    /// Written at once: the backend knows the device from the session on, and a start that found no network would then
    /// ask the player to sign in again.
    /// </summary>
    public void RememberForNextStart(SocnetType type)
    {
        StoredSettings.SetString(
            SettingsStoreKeys.lastUsedSocnetPrefsKey,
            networks.Find(network => network.socnetType == type)?.GetType().Name ?? ""
        );
        StoredSettings.Save();
    }

    public IEnumerator LoginAsync(SocnetType socnetType, ProgressState state)
    {
        Log.Info($"Social networks: starting logging into {socnetType}...");
        var network = networks.Find(candidate => candidate.socnetType == socnetType);
        if (network == _current)
            yield break;
        if (network is null)
        {
            Log.Error($"Social network doesn't implemented: {socnetType}");
            yield break;
        }
        yield return LogoutAsync(state);

        _current = network;
        if (testLoginFail)
            state.OnFailed("test");
        else
            yield return state.SafeContinue(network.LoginAsync(state));

        if (state.isFailed)
        {
            _current = null;
            Log.Info(state.isCanceled ? "Social networks: canceled" : $"Social networks: failed login: {state.error}");
            yield break;
        }
        RememberForNextStart(socnetType);
        Log.Info("Social networks: logged in!");
    }

    /// <summary>Gets new credentials from the current network, for a backend that has turned the old ones down.</summary>
    public IEnumerator HardReloginToCurrentSocnetAsync(ProgressState state)
    {
        if (_current is not { } network)
            yield break;
        yield return state.SafeContinue(network.LogoutAsync(state));
        yield return state.SafeContinue(network.LoginAsync(state));
        if (state.isSuccess)
            yield break;
        _current = null;
        Log.Error($"Social Network: hard relogin is failed: {state.error}");
    }

    public IEnumerator LogoutAsync(ProgressState state)
    {
        if (_current is not { } network)
            yield break;
        Log.Info($"Social networks: logging out from {network.socnetType}...");
        yield return state.SafeContinue(network.LogoutAsync(state));
        RememberForNextStart(SocnetType.Disconnected);
        _current = null;
        Log.Info("Social networks: logged out!");
    }

    /// <summary>A network without photos ends with no result and no error.</summary>
    public IEnumerator LoadPhotoAlbumsAsync(ProgressWithResultState<List<PhotoAlbum>> state)
    {
        if (_current is not { } network)
            yield break;
        Log.Info($"Social networks: getting photo albums from: {network.socnetType}...");
        yield return state.SafeContinue(network.LoadPhotoAlbumsAsync(state));
        Log.Info("Social networks: got photo albums!");
    }

    public IEnumerator LoadPhotosInAlbumAsync(ProgressWithResultState<List<Photo>> state, string albumId)
    {
        if (_current is not { } network)
            yield break;
        Log.Info($"Social networks: getting photos from album album with id {albumId} from: {network.socnetType}...");
        yield return state.SafeContinue(network.LoadPhotosInAlbumAsync(state, albumId));
        Log.Info($"Social networks: got photos from album with id {albumId}!");
    }
}
