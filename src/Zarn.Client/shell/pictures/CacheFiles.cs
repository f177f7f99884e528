namespace Zarn.Utils;

/// <summary>Files that age from their last use. The use is stamped here, since many file systems don't record reads.</summary>
public static class CacheFiles
{
    /// <summary>How an old file is removed. The caches remove their old files through here, so that a test can make a removal fail.</summary>
    public static Action<FileInfo> Delete { get; set; } = file => file.Delete();

    public static byte[] Read(string path, DateTime now)
    {
        var bytes = File.ReadAllBytes(path);
        File.SetLastAccessTimeUtc(path, now);
        return bytes;
    }

    /// <summary>Nobody ever reads half a file: it gets its name once it is whole.</summary>
    public static void Write(string path, byte[] bytes, DateTime now)
    {
        var draft = $"{path}.{Guid.NewGuid():N}.tmp";
        File.WriteAllBytes(draft, bytes);
        File.SetLastAccessTimeUtc(draft, now);
        File.Move(draft, path, overwrite: true);
    }

    public static bool IsUnusedFor(FileInfo file, int days, DateTime now) =>
        now - file.LastAccessTimeUtc > TimeSpan.FromDays(days);

    public static bool IsFileFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
