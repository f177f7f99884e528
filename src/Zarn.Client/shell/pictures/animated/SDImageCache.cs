/*
 * Keeps picture bytes by URL in a dictionary and in files under cacheDirectoryPath, using
 * whichever of the two the caller's options name. A query tries memory, then disk, and answers
 * null when neither has the bytes, which makes SDWebImageManager turn to the downloader. Reads,
 * writes and deletions of files asked for through options run in the background, and bytes read
 * there come back through _mainThread, so OnCreate must have run first. The background reads also
 * fill memoryCache, which is why its users lock it.
 */
using System.Text.RegularExpressions;

namespace Zarn.UI;

/// <summary>Where a web image may be kept, and whether its widget shows that it is loading.</summary>
[Flags]
public enum SDWebImageOptions
{
    None = 0,
    MemoryCache = 1,
    DiskCache = 2,
    ShowLoadingIndicator = 4,
}

/// <summary>The bytes of animated pictures, in memory and in files.</summary>
public sealed partial class SDImageCache : Singleton<SDImageCache>
{
    /// <summary>In bytes; 0 for no limit.</summary>
    public long maxCacheSize;

    /// <summary>In days; 0 for no limit.</summary>
    public int maxCacheAge = 7;

    private readonly Dictionary<string, byte[]> memoryCache = [];
    private MainThread _mainThread = null!;

    public string cacheDirectoryPath { get; } = Path.Combine(App.DataPath, "SDWebImage");

    public void QueryImageDataFromCacheForURL(string url, SDWebImageOptions options, Action<byte[]?> callback)
    {
        var usesMemory = options.HasFlag(SDWebImageOptions.MemoryCache);
        // A memory hit or a complete miss calls back before this method returns, while a file read
        // calls back later, so callers must be ready for both orders.
        if (usesMemory && LoadImageDataFromMemory(url) is { } kept)
            callback(kept);
        else if (options.HasFlag(SDWebImageOptions.DiskCache) && ImageDataExistsInDisk(url))
            OnWorker(ReadFile);
        else
            callback(null);

        void ReadFile()
        {
            var data = LoadImageDataFromDisk(url);
            // Still on the worker: the bytes reach memory before the callback is queued. A failed
            // read gives null, which is not stored but is still passed on, so the caller gets its
            // answer.
            if (usesMemory && data != null)
                StoreImageDataInMemory(url, data);
            _mainThread.Execute(() => callback(data));
        }
    }

    public void CacheImageDataForURL(string url, byte[] data, SDWebImageOptions options)
    {
        if (options.HasFlag(SDWebImageOptions.MemoryCache))
            StoreImageDataInMemory(url, data);
        if (options.HasFlag(SDWebImageOptions.DiskCache))
            OnWorker(() => StoreImageDataInDisk(url, data));
    }

    public void RemoveImageDataFromCache(string url, SDWebImageOptions options)
    {
        if (options.HasFlag(SDWebImageOptions.MemoryCache))
            RemoveImageDataFromMemory(url);
        if (options.HasFlag(SDWebImageOptions.DiskCache))
            OnWorker(() => RemoveImageDataFromDisk(url));
    }

    public bool ImageDataExistsInMemory(string url) => LoadImageDataFromMemory(url) != null;

    public byte[]? LoadImageDataFromMemory(string url)
    {
        lock (memoryCache)
            return memoryCache.GetValueOrDefault(url);
    }

    public void StoreImageDataInMemory(string url, byte[] data)
    {
        // An entry already there stays and the new bytes are ignored, so replacing a picture takes
        // RemoveImageDataFromMemory first.
        lock (memoryCache)
            memoryCache.TryAdd(url, data);
    }

    public void RemoveImageDataFromMemory(string url)
    {
        lock (memoryCache)
            memoryCache.Remove(url);
    }

    public void ClearMemoryCache()
    {
        lock (memoryCache)
            memoryCache.Clear();
    }

    public bool ImageDataExistsInDisk(string url) => File.Exists(PathForURL(url));

    public byte[]? LoadImageDataFromDisk(string url)
    {
        byte[]? data = null;
        // A failure caught here is logged and leaves data null, so the caller sees a miss.
        WarnOfFileFailure(() => data = CacheFiles.Read(PathForURL(url), Time.UtcNow));
        return data;
    }

    public void StoreImageDataInDisk(string url, byte[] data) => CacheFiles.Write(PathForURL(url), data, Time.UtcNow);

    public void RemoveImageDataFromDisk(string url) => File.Delete(PathForURL(url));

    public string PathForURL(string url)
    {
        // GetExtension keeps a query string and the regex cuts it off: a URL ending in
        // a.gif?size=2 gives .gif?size=2, then .gif. A last segment without a dot gets .img. The
        // hash covers the whole URL, so two queries on one path have separate files.
        var extension = FileExtension().Match(Path.GetExtension(url));
        return Path.Combine(cacheDirectoryPath, AppUtils.Md5(url) + (extension.Success ? extension.Value : ".img"));
    }

    public void DeleteOldFilesOnDisk()
    {
        List<FileInfo> kept = [];
        foreach (var file in new DirectoryInfo(cacheDirectoryPath).GetFiles())
        {
            if (maxCacheAge > 0 && CacheFiles.IsUnusedFor(file, maxCacheAge, Time.UtcNow))
                CacheFiles.Delete(file);
            else
                kept.Add(file);
        }
        var total = kept.Sum(file => file.Length);
        if (maxCacheSize <= 0 || total <= maxCacheSize)
            return;
        foreach (var file in kept.OrderByDescending(file => file.LastWriteTimeUtc))
        {
            total -= file.Length;
            CacheFiles.Delete(file);
            // Trimming goes on to below half the limit, not just under it: with a limit of 100 and
            // 120 bytes kept, it stops once fewer than 50 remain.
            if (total < maxCacheSize / 2)
                return;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Taken here, on the main thread: the disk reads hand their bytes back through it.
        _mainThread = MainThread.instance;
        _mainThread.Init();
        // Must come before the clean-up is queued, because GetFiles throws when the directory is
        // missing.
        WarnOfFileFailure(() => Directory.CreateDirectory(cacheDirectoryPath));
        OnWorker(DeleteOldFilesOnDisk);
    }

    // A desktop sends no warning of low memory; being minimised is the moment to give some back.
    protected override void OnPause(bool paused)
    {
        if (paused)
            ClearMemoryCache();
    }

    /// <summary>
    /// The catch sits inside the job, since one around RunInBackground would not see what the job
    /// throws on another thread.
    /// </summary>
    private static void OnWorker(Action job) => App.RunInBackground(() => WarnOfFileFailure(job));

    private static bool WarnOfFileFailure(Action job)
    {
        try
        {
            job();
            return true;
        }
        catch (Exception exception) when (CacheFiles.IsFileFailure(exception))
        {
            Log.Warning($"[SDImageCache] {exception.Message}");
            return false;
        }
    }

    [GeneratedRegex(@"(\.\w+)")]
    private static partial Regex FileExtension();
}
