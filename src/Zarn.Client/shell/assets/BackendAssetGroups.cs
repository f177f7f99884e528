using Zarn.Utils.Network;

namespace Zarn;

/// <summary>
/// Asset groups as bundles on the backend, which lists each with its size and hash. A group that it doesn't list, like the
/// sprite atlases, is drawn wholly by code and has nothing to download.
/// </summary>
public sealed class BackendAssetGroups : IAssetGroups
{
    private readonly Dictionary<string, (string hash, AssetBundle bundle)> _bundles = [];

    // The kept copies of the listed groups, being opened on spare cores since the catalogue came, each for its hash.
    private readonly Dictionary<string, (string hash, Task<AssetBundle?> opening)> _openingAhead = [];
    private Dictionary<string, Listing>? _catalog;
    private string _catalogError = "";
    private Routine? _listing;

    private static string Address => $"{Platform.BackendAddress}content/groups";
    private static string Folder => Path.Combine(App.DataPath, "AssetGroups");

    /// <summary>Deletes the groups kept from earlier downloads, so that the next start downloads them anew.</summary>
    public static void ForgetKept()
    {
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Asks for the catalogue unless it has come. A call while it is being asked for waits for that request.</summary>
    public IEnumerator Initialize()
    {
        if (_catalog != null)
            yield break;
        if (_listing is not { IsDone: false })
            _listing = RoutinesHost.StartRoutine(AskForCatalog());
        yield return _listing;
    }

    private IEnumerator AskForCatalog()
    {
        var request = new UrlGetRequest<Dictionary<string, Listing>>(Address);
        yield return request.ProcessTask();
        (_catalog, _catalogError) = (request.error == "" ? request.result : null, request.error);
        OpenKeptAhead();
    }

    // The start asks for its groups one after another, and a kept copy opened only when it is asked for would hold
    // the start up by a frame: so every kept copy that the catalogue lists is opened at once, side by side.
    private void OpenKeptAhead()
    {
        _openingAhead.Clear();
        foreach (var (group, listing) in _catalog ?? [])
        {
            var (path, hash) = (PathOf(group), listing.hash);
            if (_bundles.GetValueOrDefault(group).hash != hash && File.Exists(path))
                _openingAhead[group] = (hash, App.RunInBackground(() => OpenKept(path, hash)));
        }
    }

    public IEnumerator GetDownloadSize(ProgressWithResultState<long> state, string group)
    {
        if (_catalog == null)
        {
            state.OnFailed($"No catalog of asset groups: {_catalogError}");
            yield break;
        }
        if (!_catalog.TryGetValue(group, out var listing) || _bundles.GetValueOrDefault(group).hash == listing.hash)
            yield break;

        // The kept copy is read, checked and opened on a worker: at start the main thread has the first screen to open.
        var (path, hash) = (PathOf(group), listing.hash);
        var opening =
            _openingAhead.Remove(group, out var ahead) && ahead.hash == hash
                ? ahead.opening
                : App.RunInBackground(() => OpenKept(path, hash));
        if (!opening.IsCompleted)
            yield return opening;
        if (opening.IsCompletedSuccessfully && opening.Result is { } kept && IsListed(group, hash))
        {
            _bundles[group] = (hash, kept);
            state.result = 0;
        }
        else
            state.result = listing.size;
    }

    public IEnumerator Download(ProgressState state, string group)
    {
        var request = new UrlGetRequest<byte[]>($"{Address}/{Uri.EscapeDataString(group)}");
        yield return request.ProcessTask(state);
        if (state.isFailed)
            yield break;
        if (!TryOpen(group, request.result))
        {
            // The group may have changed since it was listed.
            _catalog = null;
            state.OnFailed($"The asset group {group} arrived damaged");
            yield break;
        }
        var (path, now) = (PathOf(group), Time.UtcNow);
        var saving = App.RunInBackground(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            CacheFiles.Write(path, request.result, now);
            return path;
        });
        yield return saving;
        if (saving.Exception is { } failure)
            Log.Warning($"[AssetGroups] {group} is not kept: {failure.Message}");
    }

    public T? Load<T>(string address)
        where T : class =>
        typeof(T) == typeof(Texture)
            ? SpriteAtlases.Find(address) as T
            : _bundles
                .Values.Select(group => group.bundle.LoadAsset<T>(address))
                .FirstOrDefault(asset => asset != null);

    public AssetInstance? Instantiate(string address) =>
        Load<AssetDescription>(address)?.Instantiate() is { } made ? new(address, made.Named(address).Object) : null;

    public void Release(object asset) => (asset as AssetInstance)?.instance.Destroy();

    private static string PathOf(string group) => Path.Combine(Folder, AppUtils.Md5(group));

    private static string HashOf(byte[] bytes) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    private static AssetBundle? OpenKept(string path, string hash) =>
        File.Exists(path) && File.ReadAllBytes(path) is var bytes && HashOf(bytes) == hash
            ? AssetBundle.LoadFromBytes(bytes)
            : null;

    private bool IsListed(string group, string hash) => _catalog?.GetValueOrDefault(group)?.hash == hash;

    private bool TryOpen(string group, byte[] bytes)
    {
        var hash = HashOf(bytes);
        if (!IsListed(group, hash) || AssetBundle.LoadFromBytes(bytes) is not { } bundle)
            return false;
        _bundles[group] = (hash, bundle);
        return true;
    }

    private sealed record Listing(long size, string hash);
}

/// <summary>What a group says of a scene object: which of the client's drawings it is, and what to draw it with.</summary>
public sealed record AssetDescription(string kind, string emoji, string color, float seconds, float scale = 1)
{
    /// <summary>Null for a kind that this version cannot draw.</summary>
    public INode? Instantiate() =>
        new RichEffectArt(emoji, Color.TryParse(color, out var tint) ? tint : Palette.Gold).PainterOf(kind)
            is { } painter
            ? new RichEffectView(seconds, painter, scale)
            : null;
}
