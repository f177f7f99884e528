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
            completion(FailedUrl, null);
            return;
        }
        SDImageCache.instance.QueryImageDataFromCacheForURL(
            url,
            options,
            cached =>
            {
                if (cached != null)
                    completion(null, cached);
                else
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
