using SkiaSharp;

namespace Zarn.Utils;

/// <summary>Keeps every downloaded picture as a file, named by its URL's hash. Files are read and written on workers.</summary>
public sealed class RemoteTextureCache : global::Singleton<RemoteTextureCache>
{
    private const int _maxCacheAge = 7;

    private readonly HashSet<string> _cache = [];

    public static string cacheDirectoryPathValue => Path.Combine(App.DataPath, "RemoteTextureCache");

    public bool ImageDataExistsInDisk(string url) => _cache.Contains(AppUtils.Md5(url));

    public string PathForURL(string url) => Path.Combine(cacheDirectoryPathValue, AppUtils.Md5(url));

    /// <summary>
    /// Decodes downloaded bytes, to fill a box in pixels if one is given, and keeps them whole. Bytes that are no
    /// picture give null and are not kept. A file that was written is known by the time the callback runs.
    /// </summary>
    public void StoreImageDataInDisk(string url, byte[] bytes, SKSizeI fill, Action<Texture?> storeComplete) =>
        StartRoutine(Store(PathForURL(url), bytes, fill, storeComplete));

    /// <summary>The callback gets null when the picture has to be downloaded: at once, if there is no file.</summary>
    public void LoadImageDataFromDisk(string url, SKSizeI fill, Action<Texture?> loadComplete)
    {
        if (ImageDataExistsInDisk(url))
            StartRoutine(Load(PathForURL(url), fill, loadComplete));
        else
            loadComplete(null);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        try
        {
            foreach (var file in Directory.CreateDirectory(cacheDirectoryPathValue).GetFiles())
            {
                if (CacheFiles.IsUnusedFor(file, _maxCacheAge, Time.UtcNow))
                    file.Delete();
                else
                    _cache.Add(file.Name);
            }
        }
        catch (Exception exception) when (CacheFiles.IsFileFailure(exception))
        {
            Log.Error($"RemoteTextureCache scan exception: {exception}");
        }
    }

    private IEnumerator Store(string path, byte[] bytes, SKSizeI fill, Action<Texture?> storeComplete)
    {
        var now = Time.UtcNow;
        var storing = App.RunInBackground(() =>
        {
            var texture = Texture.Decode(bytes, fill);
            return (texture, isKept: texture != null && StoreBytes(path, bytes, now));
        });
        yield return storing;
        if (storing.Result.isKept)
            _cache.Add(Path.GetFileName(path));
        storeComplete(storing.Result.texture);
    }

    private IEnumerator Load(string path, SKSizeI fill, Action<Texture?> loadComplete)
    {
        var now = Time.UtcNow;
        var loading = App.RunInBackground(() => LoadTexture(path, fill, now));
        yield return loading;
        if (loading.Result == null)
            _cache.Remove(Path.GetFileName(path));
        loadComplete(loading.Result);
    }

    private static Texture? LoadTexture(string path, SKSizeI fill, DateTime now)
    {
        try
        {
            if (Texture.Decode(CacheFiles.Read(path, now), fill) is { } texture)
                return texture;
            Log.Error($"Could not load texture from raw data: hash {Path.GetFileName(path)}");
            File.Delete(path);
        }
        catch (Exception exception) when (CacheFiles.IsFileFailure(exception))
        {
            Log.Error($"RemoteTextureCache LoadBytes exception: {exception}");
        }
        return null;
    }

    private static bool StoreBytes(string path, byte[] bytes, DateTime now)
    {
        try
        {
            CacheFiles.Write(path, bytes, now);
            return true;
        }
        catch (Exception exception) when (CacheFiles.IsFileFailure(exception))
        {
            Log.Error($"RemoteTextureCache StoreBytes exception: {exception}");
            return false;
        }
    }
}
