/*
 * Starts the desktop program and the backend as separate processes and checks that a start that
 * cannot work ends with exit code 1 and one line of complaint. A further test calls the browser's
 * address check directly, without a process.
 */
using System.Diagnostics;
using Zarn.Desktop;

namespace Zarn.Driver.Journeys;

public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case finds the data of another.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("zarn-launch-");
    private readonly DirectoryInfo _runtime = Directory.CreateTempSubdirectory("zarn-session-");

    [LinuxTheory]
    [InlineData("--fly", "Unknown option")]
    [InlineData("--world", "needs a value")]
    [InlineData("--edition gold", "no edition")]
    [InlineData("--backend file:///etc", "http or https")]
    [InlineData("--data /dev/null/zarn", "Cannot write")]
    [InlineData("", "no display")]
    public async Task A_start_that_cannot_work_says_why_in_one_line(string arguments, string reason)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Zarn.Desktop.dll");
        // The arguments go in unquoted, so "--edition gold" becomes two. The case with its own
        // --data passes that option twice, and expects the later one to count: nothing can be
        // created below /dev/null, as it is no folder.
        var start = new ProcessStartInfo("dotnet", $"\"{program}\" --data \"{_data.FullName}\" {arguments}")
        {
            RedirectStandardError = true,
        };
        // Only the child's environment changes. With a display within reach, the case without
        // arguments could start the game and never exit.
        start.Environment.Remove("DISPLAY");
        start.Environment["WAYLAND_DISPLAY"] = "none";
        // As in a session of its own: without this folder the Wayland library, where it is installed, complains too.
        start.Environment["XDG_RUNTIME_DIR"] = _runtime.FullName;
        using var game = Process.Start(start)!;
        // Read to the end before waiting: a child that fills the pipe would block, and the wait
        // would never finish.
        var complaint = await game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.Equal(1, game.ExitCode);
        // Assert.Single fails on a second line, even where the reason is among them.
        Assert.Contains(reason, Assert.Single(complaint.Trim().Split('\n')));
    }

    [Fact]
    public async Task The_backend_by_itself_says_in_one_line_that_its_world_is_damaged()
    {
        var world = Path.Combine(_data.FullName, "default.db");
        await File.WriteAllTextAsync(world, "Words, not a world.");
        var program = Path.Combine(AppContext.BaseDirectory, "Zarn.Driver.dll");
        var start = new ProcessStartInfo("dotnet", [program, "backend", "--data", _data.FullName, "--port", "0"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var backend = Process.Start(start)!;
        var complaint = await backend.StandardError.ReadToEndAsync();
        await backend.WaitForExitAsync();

        Assert.Equal(1, backend.ExitCode);
        Assert.Contains($"The world {world} is damaged", Assert.Single(complaint.Trim().Split('\n')));
    }

    /// <summary>
    /// The scheme decides, in either case of letters; paths and options must give null.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a b?c=$(d)", true)]
    [InlineData("HTTP://example.com", true)]
    [InlineData("file:///usr/bin/xterm", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_addresses_are_opened(string url, bool opens) =>
        Assert.Equal(opens, DesktopBrowser.WebAddress(url) is not null);

    public void Dispose()
    {
        _data.Delete(recursive: true);
        _runtime.Delete(recursive: true);
    }
}
