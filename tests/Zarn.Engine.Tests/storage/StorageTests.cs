/*
 * Checks that stored settings and secrets are read back after App.Reset with no shutdown before
 * it, and that an unreadable settings file yields the caller's fallback, a copy beside it and one
 * warning.
 */
namespace Zarn.Engine.Tests;

public class StorageTests : EngineTest
{
    [Fact]
    public void Settings_and_secrets_survive_a_kill()
    {
        StoredSettings.SetInt("count", -3);
        SecureStore.SetString("token", "hush");
        Frames();

        App.Reset(Clock);

        Assert.Equal((-3, "hush"), (StoredSettings.GetInt("count"), SecureStore.GetString("token")));
        // Unix file modes cannot be read on Windows, so the owner-only check is left out there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(App.DataPath, "secrets.json"))
            );
    }

    /// <summary>
    /// The damage is a file cut short, valid JSON that is not an object, and a value of the wrong
    /// type.
    /// </summary>
    [Theory]
    [InlineData("{\"count\": \"1")]
    [InlineData("[1]")]
    [InlineData("{\"count\": {}}")]
    public void A_damaged_file_is_set_aside_with_a_warning(string content)
    {
        var path = Path.Combine(App.DataPath, "settings.json");
        File.WriteAllText(path, content);

        Assert.Equal(7, StoredSettings.GetInt("count", 7));
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.Single(Logged, line => line.Kind == LogKind.Warning);
    }
}
