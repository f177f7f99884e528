/*
 * Picks the data folder, creates it if needed and holds a lock file open in it for as long as the
 * object lives. The open handle is the claim, not the file's existence: a .lock left by an earlier
 * run is simply opened again.
 */
namespace Zarn.Desktop;

/// <summary>The folder that holds a player's files, claimed so that two running games never share one.</summary>
public sealed class DataFolder : IDisposable
{
    private readonly FileStream _claim;

    private DataFolder(string root, FileStream claim)
    {
        Root = root;
        _claim = claim;
    }

    public string Root { get; }

    /// <summary>Where the local backend keeps its worlds.</summary>
    public string Backend => Path.Combine(Root, "backend");

    /// <summary>
    /// DoNotVerify returns the path even where the folder does not exist yet; Claim then creates
    /// it.
    /// </summary>
    private static string UsersDefault =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Zarn"
        );

    public static DataFolder Claim(string? path)
    {
        var root = path ?? UsersDefault;
        var claimPath = Path.Combine(root, ".lock");
        try
        {
            Directory.CreateDirectory(root);
            return new DataFolder(
                root,
                new FileStream(claimPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None)
            );
        }
        catch (IOException) when (File.Exists(claimPath))
        {
            // With FileShare.None, a second open fails with an IOException while the first handle
            // is held.
            throw new LaunchException($"The data folder {root} is in use by another Zarn. Choose another with --data.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Refused access comes here even if .lock exists, since UnauthorizedAccessException is
            // not an IOException.
            throw new LaunchException($"Cannot write to the data folder {root}: {error.Message}");
        }
    }

    public void Dispose() => _claim.Dispose();
}
