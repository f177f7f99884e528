/*
 * Lets a widget on a scene object show a web picture, by way of SDWebImageManager. Request numbers
 * each call, turns on the loading indicator and hands over a callback; when the answer comes, it
 * is dropped if the widget is gone or a newer request was made. Otherwise the bytes go to the
 * subclass's onData, or the error to onError or OnLoadingError. SDWebImage decodes the bytes into
 * a texture that it owns until the next one arrives or the widget is discarded.
 */
namespace Zarn.UI;

/// <summary>What the web image widgets share: their settings, the request, and the picture that they draw into.</summary>
public abstract class AWebImage : Component, IReportsImageSize
{
    public string imageURL = "";
    public Texture? placeholderImage;
    public bool preserveAspect;
    public bool autoDownload = true;
    public bool memoryCache;
    public bool diskCache = true;
    public bool showLoadingIndicator = true;
    public SceneObject? loadingIndicator;

    private static int _lastId;
    /// <summary>
    /// Identifies this widget to the manager and the downloader, which key their pending work by
    /// it, so two widgets must not share a value.
    /// </summary>
    private readonly int _id = ++_lastId;
    private int _request;

    public event Action<Vector2>? OnImageSizeReady;
    public event Action<SDWebImageDownloaderError>? OnLoadingError;

    event Action<Vector2>? IReportsImageSize.onImageSizeReady
    {
        add => OnImageSizeReady += value;
        remove => OnImageSizeReady -= value;
    }

    /// <summary>The picture on its object, which it adds if there is none.</summary>
    protected Picture _targetComponent =>
        field ??= Object.GetComponent<Picture>() ?? Object.AddComponent(new Picture { Fit = PictureFit.Stretch });

    /// <summary>
    /// With the default fields this gives DiskCache and ShowLoadingIndicator, 2 | 4 = 6.
    /// </summary>
    public SDWebImageOptions GetSDWebImageOptions() =>
        (memoryCache ? SDWebImageOptions.MemoryCache : 0)
        | (diskCache ? SDWebImageOptions.DiskCache : 0)
        | (showLoadingIndicator ? SDWebImageOptions.ShowLoadingIndicator : 0);

    /// <summary>An error goes to <paramref name="onError"/> where one is given, and is reported otherwise.</summary>
    protected void Request(
        string? url,
        SDWebImageOptions? options,
        Action<float>? progress,
        Action<byte[]> onData,
        Action<SDWebImageDownloaderError>? onError = null
    )
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("Image url is't set");
            return;
        }
        var request = ++_request;
        var chosen = options ?? GetSDWebImageOptions();
        // Must come before the load: a picture in memory or a URL known to fail answers inside
        // LoadImageWithURL, and showing the indicator afterwards would leave it on.
        loadingIndicator?.At(Align.Center).SetActive(chosen.HasFlag(SDWebImageOptions.ShowLoadingIndicator));
        SDWebImageManager.instance.LoadImageWithURL(
            url,
            _id,
            chosen,
            progress,
            (error, data) =>
            {
                // The number was captured when asking. If request 1 answers after request 2 was
                // made, 1 differs from _request and the late picture is ignored, along with the
                // indicator, which now belongs to request 2.
                if (!IsAlive || request != _request)
                    return;
                loadingIndicator?.SetActive(false);
                if (error == null)
                {
                    onData(data!);
                    return;
                }
                if (onError != null)
                {
                    onError(error);
                    return;
                }
                Log.Warning(error.description);
                OnLoadingError?.Invoke(error);
            }
        );
    }

    /// <summary>The answer to the last request will be ignored.</summary>
    protected void AbandonRequest()
    {
        _request++;
        loadingIndicator?.SetActive(false);
    }

    protected void ReportSize(Vector2 size) => OnImageSizeReady?.Invoke(size);

    protected void Show(Texture texture)
    {
        _targetComponent.Texture = texture;
        if (preserveAspect)
            _targetComponent.Fit = PictureFit.Contain;
    }
}

/// <summary>Shows the first frame of a GIF.</summary>
public sealed class SDWebImage : AWebImage
{
    private Texture? _texture;

    /// <summary>A completion takes the place of showing the texture, which stays this widget's.</summary>
    public void SetImageWithURL(
        string? url,
        Texture? placeholder = null,
        SDWebImageOptions? options = null,
        Action<float>? progress = null,
        Action<Texture>? completion = null
    )
    {
        completion ??= Show;
        // The placeholder takes the same path as the picture, so a completion may be called twice.
        // It is not kept in _texture and so is not disposed here; it remains the caller's.
        if (placeholder != null)
            completion(placeholder);
        Request(
            url,
            options,
            progress,
            data =>
            {
                if (Texture.Decode(data) is not { } texture)
                    return;
                // A completion must not go on using the texture it got for an earlier URL, as that
                // one is released here.
                _texture?.Dispose();
                _texture = texture;
                ReportSize(texture.Size);
                completion(texture);
            }
        );
    }

    protected override void OnFirstFrame()
    {
        loadingIndicator?.SetActive(false);
        if (autoDownload)
            SetImageWithURL(imageURL, placeholderImage);
    }

    protected override void OnDiscarded() => _texture?.Dispose();
}
