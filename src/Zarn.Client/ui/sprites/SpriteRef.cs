/*
 * Turns a templated path into a texture from a sprite atlas. A reference keeps its path and loads
 * when its sprite is first read, or at once when its path is set; both end in the static load,
 * which fills in the resolution, splits the path into atlas and sprite name and asks the platform
 * for that address. Loads give null until the shared ready flag is set.
 */
namespace Zarn.UI;

/// <summary>A sprite named by its path in an atlas, such as "Sprites/Common/{resolution}/coin.png", and loaded on first use.</summary>
public sealed class SpriteRef(string path = "")
{
    public const string IMAGES_PER_APP_FOLDER = "ImagesPerApp";
    public const string ATLASES_PATH = "Assets/SpriteAtlases";

    /// <summary>Until start-up has set this, every load gives nothing.</summary>
    public static bool isBundleReady;

    private string _path = path;
    private Texture? _sprite;

    /// <summary>
    /// A reset closes the gate again, so loads give null until the flag is set anew.
    /// </summary>
    static SpriteRef() => App.Resetting += () => isBundleReady = false;

    public event Action? onSpriteChanged;

    public Texture? sprite
    {
        get
        {
            // A null result is not remembered: each read tries again and raises onSpriteChanged,
            // so a reference read too early still gets its sprite later.
            if (_sprite == null && _path != "")
                LoadSprite();
            return _sprite;
        }
        // Null also clears the path, or the next read would load the old sprite again.
        set
        {
            (_sprite, _path) = (value, value == null ? "" : _path);
            onSpriteChanged?.Invoke();
        }
    }

    public string path
    {
        get => _path;
        set
        {
            _path = value;
            LoadSprite();
        }
    }

    public static implicit operator Texture?(SpriteRef? reference) => reference?.sprite;

    /// <summary>A sprite of one of the <see cref="SpriteAtlases"/>.</summary>
    public static SpriteRef In(string atlas, string name) => new($"Sprites/{atlas}/{{resolution}}/{name}.png");

    public static SpriteRef OfEmoji(string glyph) => In(SpriteAtlases.Emojis, glyph);

    public void LoadSprite()
    {
        _sprite = LoadSprite(_path);
        onSpriteChanged?.Invoke();
    }

    public static Texture? LoadSprite(string path)
    {
        if (!isBundleReady)
            return null;
        var resolution = Resolution.currentBuildInName;
        var processedPath = path.Replace("/{resolution}/", $"/{resolution}/");
        var (group, name) = GetGroupAndNameFromPath(processedPath);
        if (group == "" || name == "")
            return null;

        // With resolution "hd", "Sprites/Common/{resolution}/coin.png" becomes
        // "Assets/SpriteAtlases/CommonHD.spriteatlas[coin]".
        var address = $"{ATLASES_PATH}/{group}{resolution.ToUpperInvariant()}.spriteatlas[{name}]";
        try
        {
            var loaded = Platform.AssetGroups.Load<Texture>(address);
            if (loaded == null && Version.isDebugBuild)
                Log.Error($"Sprite not loaded: {address}");
            return loaded;
        }
        catch (Exception exception)
        {
            Log.Error($"Exception while loading at path:{processedPath} Exception:{exception}");
            throw;
        }
    }

    public static (string group, string name) GetGroupAndNameFromPath(string processedPath)
    {
        // Counts from the end: file, a skipped resolution folder, then group. Fewer than three
        // segments give empty names, which the loader turns into null.
        if (processedPath.Replace('\\', '/').Split('/') is not [.., var group, _, var file])
            return ("", "");
        var edition = processedPath.Contains(IMAGES_PER_APP_FOLDER) ? GameConfig.instance.shortAppName + "_" : "";
        return (edition + group, file.Replace(".png", ""));
    }
}
