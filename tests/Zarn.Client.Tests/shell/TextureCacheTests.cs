using System.Diagnostics;
using Zarn.Utils;

namespace Zarn.Tests;

public sealed class TextureCacheTests : EngineTest
{
    [Fact]
    public void A_file_that_cannot_be_deleted_at_start_is_kept_and_the_scan_goes_on()
    {
        var folder = Directory.CreateDirectory(RemoteTextureCache.cacheDirectoryPathValue).FullName;
        var compressed = Directory.CreateDirectory(Path.Combine(folder, "Compressed")).FullName;
        var (stuck, fresh, gone, kept) = ("stuck", "fresh", "gone", "kept");
        var stuckFile = Keep(folder, AppUtils.Md5(stuck), days: 8);
        Keep(folder, AppUtils.Md5(fresh), days: 1);
        var goneFile = Keep(compressed, "r_4_4_" + AppUtils.Md5(gone), days: 8);
        Keep(compressed, "r_4_4_" + AppUtils.Md5(kept), days: 1);

        using (Undeletable(stuckFile))
            _ = RemoteTextureCache.instance;

        Assert.Equal(
            [true, true, false, true],
            new[] { stuck, fresh, gone, kept }.Select(RemoteTextureCache.instance.ImageDataExistsInDisk)
        );
        Assert.Equal((true, false), (File.Exists(stuckFile), File.Exists(goneFile)));
        Assert.Contains(
            Logged,
            line =>
                line.Kind == LogKind.Warning
                && line.Text.StartsWith($"RemoteTextureCache can't delete {Path.GetFileName(stuckFile)}")
        );
    }

    private string Keep(string folder, string name, int days)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, [1]);
        File.SetLastAccessTimeUtc(path, Time.UtcNow.AddDays(-days));
        return path;
    }

    // Root deletes from a folder that it may not write to, but not a file that is marked immutable.
    private static IDisposable Undeletable(string file)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None);
        var (command, on, off, target) = Environment.IsPrivilegedProcess
            ? ("chattr", "+i", "-i", file)
            : ("chmod", "u-w", "u+w", Path.GetDirectoryName(file)!);
        Run(command, on, target);
        return new Undo(() => Run(command, off, target));
    }

    private static void Run(string command, string flag, string path)
    {
        using var process = Process.Start(command, [flag, path]);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} {flag} failed on this file system");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
