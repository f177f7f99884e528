using System.Security.Cryptography;
using System.Text;

namespace Lib.Net;

/// <summary>
/// What a game server shows the backend, in the header <see cref="Header"/>, so that no other program can announce a
/// server, take a match's pass or settle a match. The backend and every game server on this machine share it: it is
/// the setting <see cref="Variable"/>, or else the file <see cref="FileName"/> in the game's default data folder,
/// which the first of them to need it makes, readable by its owner only.
/// </summary>
public static class GameServerSecret
{
    public const string Header = "X-Game-Server-Secret";
    public const string Variable = "ZARN_GAME_SERVER_SECRET";
    public const string FileName = "game-server-secret";

    private static readonly Lazy<string> SharedSecret = new(Read);

    public static string Shared => SharedSecret.Value;

    public static string FilePath =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Zarn",
            FileName
        );

    /// <summary>Compares in a time that does not tell how much of a guess was right.</summary>
    public static bool Matches(string expected, string? shown) =>
        shown is not null
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(shown));

    private static string Read()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given)
            return given;
        var path = FilePath;
        try
        {
            if (ReadFile(path) is { } stored)
                return stored;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written aside and moved in place, so that two processes starting together end up with the same one.
            var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            var aside = $"{path}.{Environment.ProcessId}.new";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(aside, options))
                file.Write(Encoding.ASCII.GetBytes(made));
            try
            {
                File.Move(aside, path, overwrite: false);
            }
            catch (IOException) when (File.Exists(path))
            {
                File.Delete(aside);
            }
            return ReadFile(path) ?? made;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Only this process knows it, so only game servers inside it are let in.
            return Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        }
    }

    private static string? ReadFile(string path) =>
        File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } text ? text : null;
}
