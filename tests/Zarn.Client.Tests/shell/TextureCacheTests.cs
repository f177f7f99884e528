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
            ["old"] = (Keep(folder, AppUtils.Md5("old"), days: 8), false),
            ["older"] = (Keep(folder, AppUtils.Md5("older"), days: 9), false),
            ["fresh"] = (Keep(folder, AppUtils.Md5("fresh"), days: 1), true),
            ["gone"] = (Keep(compressed, "r_4_4_" + AppUtils.Md5("gone"), days: 8), false),
            ["kept"] = (Keep(compressed, "r_4_4_" + AppUtils.Md5("kept"), days: 1), true),
        };
        string? stuck = null;
        var delete = CacheFiles.Delete;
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

    private string Keep(string folder, string name, int days)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, [1]);
        File.SetLastAccessTimeUtc(path, Time.UtcNow.AddDays(-days));
        return path;
    }
}
