namespace Zarn.UI.Procedural;

/// <summary>How a picture's box follows the picture's shape; the numbers are those of the definition.</summary>
public enum ImageFitMode
{
    None = 0,
    WidthControlsHeight = 1,
    HeightControlsWidth = 2,
    FitInParent = 3,
    EnvelopeParent = 4,
}

/// <summary>
/// Sits beside the picture of a data-driven component: knows the address it shows and loads a new one. "static://"
/// addresses are the game's picture server, "local://" the pictures built into the game, anything else a web address.
/// A downloaded picture loses one pixel at each edge, the bleed that the server draws around it.
/// </summary>
public sealed class PImageExWrapper(Picture image) : Component
{
    public const string LocalPrefix = "local://";
    public const string StaticPrefix = "static://";

    private static readonly Dictionary<string, (float SizeFactor, float PixelsPerUnit)> _resolutions = new()
    {
        ["hdpi"] = (1, 100),
        ["xxhdpi"] = (0.5f, 200),
    };

    /// <summary>The base of "static://" addresses; it ends in "{app}/{resolution}/". By default the backend's pictures.</summary>
    public static string StaticBaseUrl
    {
        get => field ?? GameConfig.contentHost + "/static/{app}/{resolution}/";
        set;
    }

    /// <summary>The resolution whose pictures are asked for; the device's unless a test sets one.</summary>
    public static Func<string> CurrentResolution { get; set; } = () => Resolution.currentBuildInName;

    private bool _trimmed;

    public string url { get; private set; } = "";
    public Picture Image => image;
    public ImageFitMode fitMode { get; set; }

    /// <summary>A sliced picture keeps its corners and stretches its middle.</summary>
    public bool sliced { get; set; }

    public Color color
    {
        get => image.Color;
        set => image.Color = value;
    }

    public bool raycastTarget
    {
        get => image.TakesInput;
        set => image.TakesInput = value;
    }

    public void Reset()
    {
        fitMode = ImageFitMode.None;
        sliced = false;
        SetSprite(null, false, "");
    }

    public static string PreprocessImageUrl(string address)
    {
        if (address.StartsWith(StaticPrefix, StringComparison.OrdinalIgnoreCase))
            address = StaticBaseUrl + address[StaticPrefix.Length..];
        if (GameConfig.hasInstance)
            address = address.Replace("{app}", GameConfig.instance.shortAppName);
        return address.Replace("{resolution}", CurrentResolution());
    }

    /// <summary>Never fails: a picture that cannot be had shows nothing.</summary>
    public IEnumerator LoadImageRoutine(
        ProgressState state,
        string address,
        bool resetSize,
        Action<IDisposable, PImageExWrapper> keepReference
    )
    {
        address = PreprocessImageUrl(address);
        if (address == url)
        {
            // The picture shown is applied again as it was made, without its bleed if it was downloaded.
            SetSprite(image.Texture, resetSize, address, _trimmed);
            yield break;
        }
        if (address.StartsWith(LocalPrefix, StringComparison.OrdinalIgnoreCase))
        {
            yield return null;
            SetSprite(SpriteRef.LoadSprite(address[LocalPrefix.Length..]), resetSize, address);
            yield break;
        }
        var reference = RemoteTexture.GetTexture(address, Object);
        keepReference(reference, this);
        if (!reference.isReady && !reference.isFailed)
            yield return reference;
        SetSprite(reference.isFailed ? null : reference.texture, resetSize, address, trim: true);
    }

    /// <summary>Raised after every <see cref="SetSprite"/>, with a picture or none.</summary>
    public event Action? spriteSet;

    public void SetSprite(Texture? sprite, bool resetSize, string address, bool trim = false)
    {
        ApplySprite(sprite, resetSize, address, trim);
        spriteSet?.Invoke();
    }

    private void ApplySprite(Texture? sprite, bool resetSize, string address, bool trim)
    {
        url = address;
        image.Texture = sprite;
        _trimmed = trim && sprite is not null;
        if (sprite is null)
        {
            image.Enabled = false;
            return;
        }
        // A texture of 2 pixels or less across is all bleed: trimmed, nothing of it is left to show.
        var edge = trim ? new Vector2(Math.Min(1, sprite.Width / 2f), Math.Min(1, sprite.Height / 2f)) : Vector2.Zero;
        var size = new Vector2(sprite.Width - 2 * edge.X, sprite.Height - 2 * edge.Y);
        image.Enabled = size.X > 0 && size.Y > 0;
        image.Crop = new Rect(
            edge.X / sprite.Width,
            edge.Y / sprite.Height,
            size.X / sprite.Width,
            size.Y / sprite.Height
        );
        image.Slice = sliced && image.Enabled ? SliceOf(size) : default;
        if (resetSize)
            Object.Size(size.X * SizeFactor(), size.Y * SizeFactor());
        if (fitMode != ImageFitMode.None && size.Y > 0)
            Object.AspectRatio = size.X / size.Y;
        image.Invalidate();
    }

    // Everything but a pixel in the middle keeps its size.
    private static Insets SliceOf(Vector2 pixels)
    {
        float across = MathF.Max(0, MathF.Floor((pixels.X - 1) / 2)),
            down = MathF.Max(0, MathF.Floor((pixels.Y - 1) / 2));
        return new(across, down, across, down);
    }

    public static float PixelsPerUnit() =>
        _resolutions.TryGetValue(CurrentResolution(), out var known) ? known.PixelsPerUnit : 100;

    private static float SizeFactor()
    {
        if (_resolutions.TryGetValue(CurrentResolution(), out var known))
            return known.SizeFactor;
        Log.Error("[PImageExWrapper] No texture size factor for resolution " + CurrentResolution());
        return 1;
    }

    protected override SceneObject Build() => image;
}
