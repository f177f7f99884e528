using static Zarn.UI.SDWebImageDownloaderError;

namespace Zarn.UI;

/// <summary>Gets either an error or the bytes.</summary>
public delegate void SDWebImageCompletion(SDWebImageDownloaderError? error, byte[]? data);

/// <summary>Why a web image did not arrive.</summary>
public sealed record SDWebImageDownloaderError(ErrorType type, string description)
{
    public enum ErrorType
    {
        Unknown = 0,
        InvalidURL = 1,
        NoInternet = 2,
        UnresolvedHost = 3,
        NotFound = 4,
        RequestTimedOut = 5,
        FailedURL = 6,
    }

    public static readonly SDWebImageDownloaderError InvalidUrl = new(ErrorType.InvalidURL, "Image url isn't valid");
    public static readonly SDWebImageDownloaderError Offline = new(ErrorType.NoInternet, "No internet connection");
    public static readonly SDWebImageDownloaderError FailedUrl = new(
        ErrorType.FailedURL,
        "Unable to convert downloaded data into texture"
    );

    public bool isPermanent => type is ErrorType.InvalidURL or ErrorType.NotFound or ErrorType.FailedURL;
}

/// <summary>Finds an animated picture's bytes in the cache or downloads them, and remembers the URLs that never will do.</summary>
public sealed class SDWebImageManager : Singleton<SDWebImageManager>
{
    private readonly HashSet<string> failedURLs = [];

    // Each widget's last request whose look in the cache has not answered yet. A look in the files answers a frame
    // later, when the widget may have asked for another picture.
    private readonly Dictionary<int, int> _lastAsked = [];
    private int _asked;

    public void LoadImageWithURL(
        string url,
        int objectId,
        SDWebImageOptions options,
        Action<float>? progress,
        SDWebImageCompletion completion
    )
    {
        if (failedURLs.Contains(url))
        {
            _lastAsked.Remove(objectId);
            completion(FailedUrl, null);
            return;
        }
        var asked = _lastAsked[objectId] = ++_asked;
        SDImageCache.instance.QueryImageDataFromCacheForURL(
            url,
            options,
            cached =>
            {
                var isLast = _lastAsked.GetValueOrDefault(objectId) == asked;
                if (isLast)
                    _lastAsked.Remove(objectId);
                if (cached != null)
                    completion(null, cached);
                // A download of a picture that the widget no longer wants would withdraw the one it wants now.
                else if (isLast)
                    SDWebImageDownloader.instance.DownloadImageWithURL(url, objectId, progress, OnDownloaded);
            }
        );

        void OnDownloaded(SDWebImageDownloaderError? error, byte[]? data)
        {
            if (error is { isPermanent: true })
                failedURLs.Add(url);
            completion(error, data);
            if (data != null)
                SDImageCache.instance.CacheImageDataForURL(url, data, options);
        }
    }
}
