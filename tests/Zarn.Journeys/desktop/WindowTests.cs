using System.Diagnostics;
using System.Numerics;
using Microsoft.Data.Sqlite;
using SkiaSharp;
using Zarn.LocalBackend;

namespace Zarn.Driver.Journeys;

/// <summary>A test that needs Xvfb and xdotool, which ./test installs on Linux.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs an X server";
}

/// <inheritdoc cref="LinuxTheoryAttribute"/>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute() => Skip = new LinuxTheoryAttribute().Skip;
}

/// <summary>The desktop program in a real window, worked from outside.</summary>
public sealed class WindowTests : IDisposable
{
    // Generous, because the machine may be busy with other builds and tests.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    // Places on a screenshot, beside the words: in the lobby, then at the table.
    private static readonly Vector2 PlayButton = new(170, 444);
    private static readonly Vector2 ChatField = new(380, 920);
    private static readonly Vector2 FirstBubble = new(470, 689);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("zarn-window-");
    private readonly VirtualDisplay _display = new(1400, 1300);
    private readonly List<Process> _programs = [];

    [LinuxTheory]
    [InlineData(true, 540, 960)]
    [InlineData(true, 1200, 1200)]
    [InlineData(false, 360, 900)]
    public async Task The_game_takes_clicks_and_typing_at_any_size(bool withGl, int width, int height)
    {
        const string Greeting = "Good evening, table";
        await using var backend = await Backend.StartAsync(new() { World = "no-tutorial" });
        backend.Order("still");
        var program = Start(
            ["--backend", backend.Url],
            withGl
                ? [(Desktop.GameWindow.SoftwareGlVariable, "1")]
                : [("SDL_OPENGL_LIBRARY", "none"), ("SDL_FRAMEBUFFER_ACCELERATION", "0")]
        );
        var window = await FindWindow(program);
        _display.Xdotool(
            "windowmove",
            window,
            "0",
            "0",
            "windowsize",
            window,
            $"{width}",
            $"{height}",
            "windowfocus",
            window
        );
        var scale = Math.Min(width / Scene.Width, height / Scene.Height);
        Vector2 OnDisplay(Vector2 place) => (new Vector2(width, height) - Scene.Size * scale) / 2 + place * scale;

        // Both ends of the button, which shares its row with the voice rooms' button.
        bool IsPlayShown() =>
            IsGreen(OnDisplay(PlayButton - new Vector2(100, 0))) && IsGreen(OnDisplay(PlayButton + new Vector2(60, 0)));
        bool IsChatShown() => IsWhite(OnDisplay(ChatField));

        await Until(IsPlayShown);
        // The screen's ground goes on into the window's corner, which the scene leaves free in all but its own shape.
        Assert.NotEqual(SKColors.Black, ColorAt(new(1, 1)));
        await ClickUntil(OnDisplay(PlayButton), hasWorked: IsChatShown, isWaiting: IsPlayShown);
        await ClickUntil(OnDisplay(ChatField), hasWorked: () => HasCaret(OnDisplay(ChatField)), isWaiting: IsChatShown);
        Assert.False(IsWhite(OnDisplay(FirstBubble)));

        _display.Xdotool("type", Greeting + "!");
        _display.Xdotool("key", "BackSpace", "ctrl+a", "ctrl+x", "ctrl+v", "Return");
        await Until(() => IsWhite(OnDisplay(FirstBubble)));
        await Until(() => backend.CallsTo("api/chat/send") > 0);
        Assert.Equal(
            Greeting,
            backend.Run(world => world.Feature<RoomChat>().History(world.People.Single().Table).Single().Text)
        );
        await QuitsCleanly(program);
    }

    [LinuxFact]
    public async Task The_game_opens_its_window_and_keeps_its_data_folder_to_itself()
    {
        var program = Start([]);
        await FindWindow(program);
        await Until(() => ColorAt(new(700, 650)) != SKColors.Black);

        var second = Start([]);
        Assert.Contains("in use", await second.StandardError.ReadToEndAsync().WaitAsync(Patience));
        await QuitsCleanly(program);
    }

    // The file is found broken while the backend starts to listen, a record of it once the game has begun to boot.
    [LinuxTheory]
    [InlineData("file")]
    [InlineData("record")]
    public async Task A_damaged_world_stops_the_game_with_a_message_that_names_its_file(string damage)
    {
        var world = Path.Combine(_data.CreateSubdirectory("backend").FullName, "default.db");
        if (damage == "file")
            await File.WriteAllTextAsync(world, "Words, not a world.");
        else
            await BreakRecords(world);
        var program = Start([]);
        string? message = null;
        await Until(() => (message = _display.WindowNamed(Desktop.GameWindow.ErrorTitle)) is not null);
        _display.Xdotool("windowfocus", "--sync", message!, "key", "Return");

        var complaint = await program.StandardError.ReadToEndAsync().WaitAsync(Patience);
        await program.WaitForExitAsync();
        Assert.Equal(1, program.ExitCode);
        // The reason comes last, after what the game may have logged on its way.
        Assert.Contains($"The world {world} is damaged", complaint.Trim().Split('\n')[^1]);
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program.Kill();
            program.WaitForExit();
            program.Dispose();
        }
        _display.Dispose();
        _data.Delete(recursive: true);
    }

    // The records of the players break, and the game's last address stays readable.
    private async Task BreakRecords(string world)
    {
        await (await Backend.StartAsync(new() { DataPath = Path.GetDirectoryName(world) })).DisposeAsync();
        using var database = new SqliteConnection($"Data Source={world};Pooling=False");
        database.Open();
        using var breaking = database.CreateCommand();
        breaking.CommandText = "UPDATE documents SET json = '{broken' WHERE kind LIKE '%.Identity'";
        Assert.True(breaking.ExecuteNonQuery() > 0);
    }

    private static async Task QuitsCleanly(Process program)
    {
        using var signal = Process.Start("sh", ["-c", $"kill {program.Id}"]);
        var complaints = await program.StandardError.ReadToEndAsync().WaitAsync(Patience);
        await program.WaitForExitAsync();
        Assert.True(
            program.ExitCode == 0 && !complaints.Contains("Error:") && !complaints.Contains("Exception"),
            $"Exit code {program.ExitCode}\n{complaints}"
        );
    }

    private async Task Until(Func<bool> isDone)
    {
        for (var waited = Stopwatch.StartNew(); !isDone(); await Task.Delay(50))
        {
            if (_programs[0].HasExited)
                Assert.Fail(await _programs[0].StandardError.ReadToEndAsync());
            if (waited.Elapsed > Patience)
                Assert.Fail($"The window never changed as expected: see {KeepScreenshot()}");
        }
    }

    private string KeepScreenshot()
    {
        var path = Path.Combine(Path.GetTempPath(), _data.Name + ".png");
        using var screen = _display.Screenshot();
        using var picture = SKImage.FromBitmap(screen);
        Png.Write(picture, path);
        return path;
    }

    private Process Start(string[] arguments, params (string, string)[] environment)
    {
        _programs.Add(
            _display.Start(
                "dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Zarn.Desktop.dll"), .. arguments, "--data", _data.FullName],
                environment
            )
        );
        return _programs[^1];
    }

    private async Task<string> FindWindow(Process program)
    {
        string? window = null;
        await Until(() => (window = _display.WindowOf(program)) is not null);
        return window!;
    }

    /// <summary>
    /// Clicks, and clicks again while the place still waits for it: a screen shows through the fading overlay before it
    /// takes input. Only the end it leads to tells that a click has worked, since a busy machine may show any frame of
    /// the way there, or of a press that came too early.
    /// </summary>
    private Task ClickUntil(Vector2 place, Func<bool> hasWorked, Func<bool> isWaiting)
    {
        Stopwatch? sinceClick = null;
        return Until(() =>
        {
            if (sinceClick is not null && hasWorked())
                return true;
            if (sinceClick is null || (sinceClick.Elapsed > TimeSpan.FromSeconds(5) && isWaiting()))
            {
                _display.Xdotool("mousemove", $"{place.X:0}", $"{place.Y:0}", "click", "1");
                sinceClick = Stopwatch.StartNew();
            }
            return false;
        });
    }

    private bool IsWhite(Vector2 place) => ColorAt(place) == SKColors.White;

    private bool IsGreen(Vector2 place) => ColorAt(place) is { Red: < 90, Green: > 170, Blue: < 180 };

    private SKColor ColorAt(Vector2 place)
    {
        using var screen = _display.Screenshot();
        return screen.GetPixel((int)place.X, (int)place.Y);
    }

    /// <summary>Whether the display's row of pixels through a place crosses the blue of a caret.</summary>
    private bool HasCaret(Vector2 place)
    {
        using var screen = _display.Screenshot();
        return Enumerable
            .Range(0, screen.Width)
            .Any(x =>
                screen.GetPixel(x, (int)place.Y) is { Blue: > 200 } pixel
                && pixel.Red + 25 < pixel.Green
                && pixel.Green + 25 < pixel.Blue
            );
    }
}
