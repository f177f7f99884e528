/*
 * Holds a RemoteTexture reference and shows its texture in a Picture. Load takes the reference and
 * either shows it at once or waits in LoadRoutine; both ways lead through ShowTexture to OnLoaded,
 * which starts the fade and runs the callbacks. Disabling the component gives the reference back
 * but keeps the URL, so that enabling it loads the picture again. While a picture is shown,
 * OnUpdate lets the sharpener swap in a sharper reference. MaskedRemoteRawImage hooks into
 * OnLoaded to crop the picture to a square.
 */
using SkiaSharp;

namespace Zarn.UI;

/// <summary>Shows the picture at a URL, whole, in its box: <c>new RemoteRawImage().Size(64)</c>, then <see cref="Load"/>.</summary>
public class RemoteRawImage : Component, IReportsImageSize
{
    public const float DefaultAppearTime = 0.3f;

    /// <summary>The box takes the picture's size, within <see cref="maxSize"/>.</summary>
    public bool autoAdjustSize;
    public bool canExpand;
    public float maxSize = 20;
    public bool useRegionalVersions;

    private RemoteTexture.Reference? _textureRef;
    private readonly RemoteTexture.Sharpener _sharpener = new();
    private string? _loadedTextureUrl;
    private Routine? _loadingRoutine;
    private Routine? _fadeRoutine;
    private Action? _onLoaded;
    private Action? _onLoadCancelled;
    private bool _loaded;
    private float _appearTime = DefaultAppearTime;
    private float _appearTargetAlpha = 1;

    /// <summary>With a URL, it loads that when first shown.</summary>
    public RemoteRawImage(string? url = null) => _loadedTextureUrl = url;

    public event Action<Vector2>? onImageSizeReady;
    public event Action? onLoadFailed;

    public Picture rawImage { get; } = new() { Color = Color.White.WithAlpha(0) };
    public SceneObject rectTransform => Object;
    /// <summary>
    /// A ready reference is not enough: its download may have failed, and _loaded is set only once
    /// OnLoaded has run.
    /// </summary>
    public bool isLoaded => _textureRef is { isReady: true } && _loaded;

    /// <summary>
    /// Empty while no reference is held, so after Release or a failed download Load treats the same
    /// URL as new.
    /// </summary>
    public string url =>
        _textureRef?.url is not { } held ? ""
        : useRegionalVersions ? held + GameConfig.instance.buildConfig.regionalSuffix
        : held;

    /// <summary>An empty URL hides the picture. After a failed download neither callback runs.</summary>
    public void Load(
        string? url,
        float appearTime = DefaultAppearTime,
        Action? onLoaded = null,
        Action? onLoadCancelled = null,
        float appearTargetAlpha = 1
    )
    {
        if (!IsAlive)
            return;
        url ??= "";
        _loadedTextureUrl = url;
        // Loading an empty URL hides a picture but keeps its reference, so asking again for the
        // URL that had loaded ends here and only brings the alpha back.
        if (url == this.url && (url == "" || _loaded || _loadingRoutine != null))
        {
            KeepPicture(onLoaded, appearTargetAlpha);
            return;
        }
        CancelLoad();
        (_appearTime, _appearTargetAlpha, _onLoaded, _onLoadCancelled) = (
            appearTime,
            appearTargetAlpha,
            onLoaded,
            onLoadCancelled
        );
        rawImage.SetAlpha(0);
        if (url == "")
            return;

        Release();
        _textureRef = RemoteTexture.GetTexture(url, Object, ShownPixels());
        if (_textureRef.isReady)
            ShowTexture();
        else
            _loadingRoutine = RoutinesHost.StartRoutine(LoadRoutine());
    }

    /// <summary>Removes the picture and forgets its URL.</summary>
    public void Reset()
    {
        _loadedTextureUrl = null;
        CancelLoad();
        Release();
    }

    /// <summary>
    /// Only the alpha changes: the reference stays held and isLoaded stays as it was.
    /// </summary>
    public void Disappear() => Fade(1, 0, DefaultAppearTime, 0);

    public IEnumerator DelayedOnLoaded()
    {
        yield return Wait.EndOfFrame;
        if (rawImage.Texture != null)
            OnLoaded();
    }

    protected virtual void OnLoaded()
    {
        _loaded = true;
        var onLoaded = _onLoaded;
        // Cleared before they run, so that a callback may call Load without its new callbacks
        // being wiped, and none runs twice.
        _onLoaded = _onLoadCancelled = null;
        // The fade climbs towards full sight and lands on the picture's own alpha at its end.
        Fade(0, 1, _appearTime, _appearTargetAlpha);
        onImageSizeReady?.Invoke(rawImage.Texture!.Size);
        onLoaded?.Invoke();
    }

    protected override SceneObject Build() => rawImage;

    protected override void OnEnable()
    {
        // OnDisable left the URL in place, so the picture returns here without a fade, at its last
        // target alpha. After Reset there is no URL and nothing loads.
        if (!string.IsNullOrEmpty(_loadedTextureUrl) && _textureRef == null)
            Load(_loadedTextureUrl, 0, appearTargetAlpha: _appearTargetAlpha);
    }

    protected override void OnDisable()
    {
        CancelLoad();
        Release();
    }

    protected override void OnDiscarded() => Reset();

    protected override void OnUpdate()
    {
        if (_loaded && _textureRef is { url: { } url } held)
            _sharpener.Watch(Object, held, () => url, TakeSharper);
    }

    /// <summary>
    /// Takes over the sharper reference and gives back the old one. It skips OnLoaded, so there is
    /// no new fade or callback; a crop in fractions still fits if the proportions are the same.
    /// </summary>
    private void TakeSharper(RemoteTexture.Reference sharper)
    {
        _textureRef?.Dispose();
        _textureRef = sharper;
        rawImage.Texture = sharper.texture;
    }

    // A box that takes the picture's size, or repeats or slices it by its pixels, needs it whole.
    private SKSizeI ShownPixels() =>
        autoAdjustSize || rawImage.Slice != default || rawImage.Fit == PictureFit.Tile
            ? default
            : RemoteTexture.PixelsOf(Object);

    private void KeepPicture(Action? onLoaded, float alpha)
    {
        if (url != "")
            rawImage.SetAlpha(alpha);
        if (_loadingRoutine != null)
            _onLoaded += onLoaded;
        else
            onLoaded?.Invoke();
    }

    private IEnumerator LoadRoutine()
    {
        yield return _textureRef;
        // Cleared before the texture is shown, or a Load from a callback would take this finished
        // wait for a running one and cancel it.
        _loadingRoutine = null;
        ShowTexture();
    }

    private void ShowTexture()
    {
        if (_textureRef?.texture is not { } texture)
        {
            // Without a reference the next load of this URL tries again.
            Release();
            onLoadFailed?.Invoke();
            return;
        }
        rawImage.Texture = texture;
        if (autoAdjustSize)
            rawImage.AdjustSizeByAspect(maxSize, canExpand);
        OnLoaded();
    }

    private void CancelLoad()
    {
        // Read before the fields are cleared and run last, so that the callback finds no load
        // under way.
        var onCancelled = _loadingRoutine != null ? _onLoadCancelled : null;
        _loadingRoutine?.Stop();
        _fadeRoutine?.Stop();
        _loadingRoutine = null;
        _onLoaded = _onLoadCancelled = null;
        onCancelled?.Invoke();
    }

    private void Release()
    {
        _sharpener.Stop();
        _textureRef?.Dispose();
        _textureRef = null;
        _loaded = false;
        rawImage.Texture = null;
        rawImage.SetAlpha(0);
    }

    private void Fade(float from, float to, float seconds, float end)
    {
        _fadeRoutine?.Stop();
        _fadeRoutine = RoutinesHost.StartRoutine(FadeRoutine(from, to, seconds, end));
    }

    // A step a frame, once the frame is drawn.
    private IEnumerator FadeRoutine(float from, float to, float seconds, float end)
    {
        // Zero seconds skips the loop, and with it the division, and sets only the end alpha. A
        // one-second fade from 0 to 1 at 0.25 a frame shows 0, 0.25, 0.5 and 0.75, then the end
        // alpha.
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            rawImage.SetAlpha(float.Lerp(from, to, Math.Clamp(elapsed / seconds, 0, 1)));
            yield return Wait.EndOfFrame;
        }
        rawImage.SetAlpha(end);
    }
}

/// <summary>A remote picture cropped to its centred square, with rounded corners.</summary>
public sealed class MaskedRemoteRawImage : RemoteRawImage
{
    private const float Shown = 0.99f;
    private const float Inset = (1 - Shown) / 2;

    public MaskedRemoteRawImage(Corners radius = default) =>
        (rawImage.Radius, rawImage.Fit) = (radius, PictureFit.Cover);

    /// <summary>The crop as width, height, left and bottom, in fractions of the texture.</summary>
    public static Vector4 CalculateMaterialParameter(Vector2 textureSize)
    {
        var aspect = textureSize.X / textureSize.Y;
        // The longer side is cut to match the shorter. For 200 by 100 the aspect is 2, giving
        // width 0.495, height 0.99, left 0.255 and bottom 0.005: a square of 99 by 99 pixels.
        return aspect < 1
            ? new(Shown, Shown * aspect, Inset, (1 - aspect) / 2 + Inset)
            : new(Shown / aspect, Shown, (1 - 1 / aspect) / 2 + Inset, Inset);
    }

    public static Rect CentredSquare(Texture texture)
    {
        var crop = CalculateMaterialParameter(texture.Size);
        return new(crop.Z, crop.W, crop.X, crop.Y);
    }

    protected override void OnLoaded()
    {
        // Set before the base starts the fade and runs the callbacks, so that they meet the
        // cropped picture.
        rawImage.Crop = CentredSquare(rawImage.Texture!);
        base.OnLoaded();
    }
}
