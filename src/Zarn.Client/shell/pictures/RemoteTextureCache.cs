using SkiaSharp;

namespace Zarn.Utils;

/// <summary>
/// Keeps every downloaded picture as a file, named by its URL's hash. While the game can afford a pause (the loading
/// overlay is up) a picture whose sides are multiples of 4 is kept as its pixels instead, in "Compressed", so that the
/// next run shows it without decoding. Files are read and written on workers; the indices change on the main thread.
/// </summary>
public sealed class RemoteTextureCache : global::Singleton<RemoteTextureCache>
{
    private const int _maxCacheAge = 7;

    private readonly HashSet<string> _cache = [];
    private readonly Dictionary<string, TextureMetadata> _compressedCache = [];
    private string _cacheCompressedDirectoryPath = "";

    static RemoteTextureCache() => App.Resetting += () => AllowSlowOperations = false;

    /// <summary>While set, new pictures are kept as their pixels, which takes longer than keeping the download.</summary>
    public static bool AllowSlowOperations { get; set; }

    public static string cacheDirectoryPathValue => Path.Combine(App.DataPath, "RemoteTextureCache");

    public bool ImageDataExistsInDisk(string url)
    {
        var hash = AppUtils.Md5(url);
        return _cache.Contains(hash) || _compressedCache.ContainsKey(hash);
    }

    public string PathForURL(string url) => Path.Combine(cacheDirectoryPathValue, AppUtils.Md5(url));

    /// <summary>
    /// Decodes downloaded bytes, to fill a box in pixels if one is given, and keeps them. Bytes that are no picture
    /// give null and are not kept. A file that was written is known by the time the callback runs.
    /// </summary>
    public void StoreImageDataInDisk(string url, byte[] bytes, SKSizeI fill, Action<Texture?> storeComplete) =>
        StartRoutine(Store(AppUtils.Md5(url), bytes, fill, AllowSlowOperations, storeComplete));

    /// <summary>The callback gets null when the picture has to be downloaded: at once, if there is no file.</summary>
    public void LoadImageDataFromDisk(string url, SKSizeI fill, Action<Texture?> loadComplete)
    {
        var hash = AppUtils.Md5(url);
        if (_compressedCache.TryGetValue(hash, out var metadata))
            StartRoutine(Load(hash, metadata, fill, loadComplete));
        else if (_cache.Contains(hash))
            StartRoutine(Load(hash, TextureMetadata.Empty, fill, loadComplete));
        else
            loadComplete(null);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _cacheCompressedDirectoryPath = Path.Combine(cacheDirectoryPathValue, "Compressed");
        try
        {
            var now = Time.UtcNow;
            foreach (var file in Kept(Directory.CreateDirectory(cacheDirectoryPathValue), now))
                _cache.Add(file.Name);
            foreach (var file in Kept(Directory.CreateDirectory(_cacheCompressedDirectoryPath), now))
            {
                if (TextureMetadata.TryParseFileName(file.Name, out var hash, out var metadata))
                    _compressedCache[hash] = metadata;
                else
                    Log.Error("Wrong compressed filename: " + file.Name + ", cannot parse");
            }
        }
        catch (Exception exception) when (CacheFiles.IsFileFailure(exception))
        {
            Log.Error($"RemoteTextureCache scan exception: {exception}");
        }
    }

    /// <summary>The folder's own files, less those unused for a week, which go.</summary>
    private static List<FileInfo> Kept(DirectoryInfo folder, DateTime now)
    {
        var files = folder.GetFiles();
        var old = files.Where(file => CacheFiles.IsUnusedFor(file, _maxCacheAge, now)).ToList();
        // One that can't go is still a good copy, and is tried again at the next start.
        return [.. files.Except(old.Where(Deleted).ToList())];
    }

    private static bool Deleted(FileInfo file)
    {
        try
        {
            CacheFiles.Delete(file);
            return true;
        }
        catch (Exception exception) when (CacheFiles.IsFileFailure(exception))
        {
            Log.Warning($"RemoteTextureCache can't delete {file.Name}: {exception.Message}");
            return false;
        }
    }

    private string PathOf(string hash, TextureMetadata metadata) =>
        metadata.compressed
            ? Path.Combine(_cacheCompressedDirectoryPath, metadata.FileName(hash))
            : Path.Combine(cacheDirectoryPathValue, hash);

    private IEnumerator Store(string hash, byte[] bytes, SKSizeI fill, bool compresses, Action<Texture?> storeComplete)
    {
        var now = Time.UtcNow;
        var storing = App.RunInBackground(() =>
        {
            if (Texture.Decode(bytes) is not { } whole)
                return (texture: (Texture?)null, metadata: TextureMetadata.Empty, isKept: false);
            var metadata =
                compresses && whole.Width % 4 == 0 && whole.Height % 4 == 0
                    ? new TextureMetadata(true, whole.Width, whole.Height, TextureMetadata.RGBA32)
                    : TextureMetadata.Empty;
            var data = metadata.compressed ? whole.ReadPixels() : bytes;
            return (texture: whole.Filled(fill), metadata, isKept: StoreBytes(PathOf(hash, metadata), data, now));
        });
        yield return storing;
        var (texture, kept, isKept) = storing.Result;
        if (isKept && kept.compressed)
            _compressedCache[hash] = kept;
        else if (isKept)
            _cache.Add(hash);
        storeComplete(texture);
    }

    private IEnumerator Load(string hash, TextureMetadata metadata, SKSizeI fill, Action<Texture?> loadComplete)
    {
        var (now, path) = (Time.UtcNow, PathOf(hash, metadata));
        var loading = App.RunInBackground(() => LoadTexture(path, hash, metadata, fill, now));
        yield return loading;
        if (loading.Result == null && metadata.compressed)
            _compressedCache.Remove(hash);
        else if (loading.Result == null)
            _cache.Remove(hash);
        loadComplete(loading.Result);
    }

    private static Texture? LoadTexture(string path, string hash, TextureMetadata metadata, SKSizeI fill, DateTime now)
    {
        try
        {
            var data = CacheFiles.Read(path, now);
            var texture =
                !metadata.compressed ? Texture.Decode(data, fill)
                : metadata.format == TextureMetadata.RGBA32
                    ? Texture.FromPixels(metadata.width, metadata.height, data, fill)
                : null;
            if (texture != null)
                return texture;
            // A file that is not what its name says is downloaded again.
            Log.Error(
                $"Could not load texture from raw data: compressed {metadata.compressed}, hash {hash}, dim [{metadata.width}, {metadata.height}], format {metadata.format}, data {data.Length}: not a picture"
            );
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

    /// <summary>
    /// How a kept picture is stored. The pixels of a compressed one carry no header: their size and format are in the
    /// file's name, as the format's letter, the width, the height and the hash.
    /// </summary>
    public readonly record struct TextureMetadata(bool compressed, int width, int height, int format)
    {
        /// <summary>Four bytes a pixel, as the drawing library keeps them: the one format that this game stores.</summary>
        public const int RGBA32 = 4;

        private const int RGB24 = 3;

        // The letters of the formats that phones' graphics chips read, and this one's.
        private static readonly (char letter, int format)[] Letters =
        [
            ('z', 34),
            ('d', 45),
            ('a', 46),
            ('b', 47),
            ('y', 64),
            ('c', 65),
            ('r', RGBA32),
        ];

        public static TextureMetadata Empty => new(false, 0, 0, RGB24);

        public string FileName(string hash) => string.Format("{0}_{1}_{2}_{3}", LetterOf(format), width, height, hash);

        public static bool TryParseFileName(string name, out string hash, out TextureMetadata metadata)
        {
            var parts = name.Split('_');
            (hash, metadata) = ("", Empty);
            if (
                parts.Length != 4
                || parts[0].Length != 1
                || !int.TryParse(parts[1], out var width)
                || !int.TryParse(parts[2], out var height)
                || string.IsNullOrWhiteSpace(parts[3])
            )
                return false;
            (hash, metadata) = (parts[3], new(true, width, height, FormatOf(parts[0][0])));
            return true;
        }

        public static char LetterOf(int format)
        {
            foreach (var (letter, known) in Letters)
                if (known == format)
                    return letter;
            Log.Error(string.Format("Unsupported texture format: '{0}'", format));
            return 'w';
        }

        public static int FormatOf(char letter)
        {
            foreach (var (known, format) in Letters)
                if (known == letter)
                    return format;
            Log.Error(string.Format("Unknown encoded texture format letter: '{0}'!", letter));
            return RGB24;
        }
    }
}
