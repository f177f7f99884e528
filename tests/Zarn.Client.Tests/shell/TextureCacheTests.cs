/*
 * Checks which cached files on disk survive the start-up scans of the remote texture cache and the
 * GIF cache, and how the GIF cache shrinks when it is over its size. Each test first writes real
 * files through Keep, which backdates them, and only then touches the cache's instance, because
 * that first use sets off the scan. The outcome is read from the files left on disk.
 */
using Zarn.Utils;

namespace Zarn.Tests;

public sealed class TextureCacheTests : EngineTest
{
    [Fact]
    public void A_file_that_cannot_be_deleted_at_start_is_kept_and_the_scan_goes_on()
    {
        var folder = Directory.CreateDirectory(RemoteTextureCache.cacheDirectoryPathValue).FullName;
        var compressed = Directory.CreateDirectory(Path.Combine(folder, "Compressed")).FullName;
        // The first old file that the scan tries to delete can't go; every other old one must.
        var files = new Dictionary<string, (string Path, bool Fresh)>
        {
            // All five files have just been written, so only the backdated access time tells old
            // from fresh. The names are the MD5 of the key, with a prefix in the Compressed
            // folder, so that ImageDataExistsInDisk can find them by key later.
            ["old"] = (Keep(folder, AppUtils.Md5("old"), days: 8), false),
            ["older"] = (Keep(folder, AppUtils.Md5("older"), days: 9), false),
            ["fresh"] = (Keep(folder, AppUtils.Md5("fresh"), days: 1), true),
            ["gone"] = (Keep(compressed, "r_4_4_" + AppUtils.Md5("gone"), days: 8), false),
            ["kept"] = (Keep(compressed, "r_4_4_" + AppUtils.Md5("kept"), days: 1), true),
        };
        string? stuck = null;
        var delete = CacheFiles.Delete;
        // The hook is static, so it must be swapped before the instance is first used and put back
        // even when the scan throws.
        CacheFiles.Delete = file =>
        {
            if (stuck is not null)
                delete(file);
            else
            {
                stuck = file.Name;
                throw new IOException("The file is in use");
            }
        };
        try
        {
            _ = RemoteTextureCache.instance;
        }
        finally
        {
            CacheFiles.Delete = delete;
        }

        Assert.NotNull(stuck);
        // Which old file comes first depends on the scan's order, so the expected result is built
        // from the recorded name.
        var stays = files.ToDictionary(
            pair => pair.Key,
            pair => pair.Value.Fresh || Path.GetFileName(pair.Value.Path) == stuck
        );
        Assert.Equal(stays, files.ToDictionary(pair => pair.Key, pair => File.Exists(pair.Value.Path)));
        Assert.Equal(stays, files.Keys.ToDictionary(key => key, RemoteTextureCache.instance.ImageDataExistsInDisk));
        Assert.Contains(
            Logged,
            line => line.Kind == LogKind.Warning && line.Text.StartsWith($"RemoteTextureCache can't delete {stuck}")
        );
    }

    [Fact]
    public void The_gif_cache_forgets_at_start_what_went_unused_for_a_week_and_past_its_size_the_newest_first()
    {
        var folder = Directory.CreateDirectory(Path.Combine(App.DataPath, "SDWebImage")).FullName;
        var (old, fresh) = (Keep(folder, "old.gif", days: 8), Keep(folder, "fresh.img", days: 6));
        var cache = SDImageCache.instance;
        // The scan runs as a background job, and the files can't be judged until it has ended.
        RunUntil(() => App.RunningJobs == 0);
        Assert.Equal((false, true), (File.Exists(old), File.Exists(fresh)));
        Assert.Equal(".img", Path.GetExtension(cache.PathForURL("https://pictures.test/photos/7")));
        Assert.EndsWith(".gif", cache.PathForURL("https://pictures.test/a.gif?v=2"));

        // Three files of 40 bytes against a limit of 100: the newest go until less than half of it is left.
        File.Delete(fresh);
        string[] files = [.. Enumerable.Range(0, 3).Select(hours => Keep(folder, $"{hours}.gif", days: 1, hours, 40))];
        cache.maxCacheSize = 100;
        cache.DeleteOldFilesOnDisk();
        // The total goes from 120 to 80, still not below 50, then to 40, so the two last written
        // go and the one written two hours ago stays.
        Assert.Equal([false, false, true], files.Select(File.Exists));
    }

    private string Keep(string folder, string name, int days, int writtenHoursAgo = 0, int length = 1)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, new byte[length]);
        // Both times are set after the write, which would otherwise reset them.
        File.SetLastWriteTimeUtc(path, Time.UtcNow.AddHours(-writtenHoursAgo));
        File.SetLastAccessTimeUtc(path, Time.UtcNow.AddDays(-days));
        return path;
    }
}
