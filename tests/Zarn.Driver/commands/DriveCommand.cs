using System.Globalization;

namespace Zarn.Driver;

/// <summary>./dev drive: plays the game from lines on standard input.</summary>
internal static class DriveCommand
{
    private static string Help =>
        $"""
            Usage: ./dev drive [options] [LINK] < steps
            {LaunchOptions.Help}
              --returning      start with an account that is past the tutorial
              --as NAME        the same, under this name (--female makes her a woman)
              --order ORDER    give the backend an order before the game starts
              --locale ID      the device's locale, such as ru_RU
              --seed N         roll other dice (a later run on a --data folder rolls fresh ones unless given)
              --log            print the game's log
              --window         show the game, in real time
              --game-server    run a dedicated match server beside the backend, so that people meet at the carrom board
            Without --data every run starts afresh. A run on a --data folder starts where the last run on it left
            the clock: a leap moves the world and the game on for good, as the days that pass between two runs do.

            {Script.Help}
            """;

    public static async Task<int> Run(string[] arguments)
    {
        if (arguments.Contains("--help"))
        {
            Console.WriteLine(Help);
            return 0;
        }

        var (player, stage) = Parse(arguments);
        await using var script = new Script(await Start(player, stage), Console.Out);
        for (var number = 1; await NextLine(script, player.ShowsWindow) is { } line; number++)
        {
            try
            {
                await script.Do(line);
            }
            catch (StepFailure failure)
            {
                throw new StepFailure($"Line {number}, {line.Trim()}: {failure.Message}{HintFor(failure)}");
            }
            finally
            {
                KeepClock(script.Player.Stage, stage);
            }
        }
        return 0;
    }

    private static string HintFor(StepFailure failure) =>
        failure.IsLoggedError
            ? "\n(An earlier line \"expect TEXT\" lets the errors that hold TEXT pass, such as"
                + " \"expect Json parsing error\"; \"expect logged Error:\" lets every error line of the games pass,"
                + " as a garbled reply brings.)"
            : "";

    /// <summary>
    /// Notes how far the clock of a run on a data folder is ahead of the real one, so that the next run on it starts
    /// as far on. A run that fell behind the real clock leaves the next one to start at the real time.
    /// </summary>
    internal static void KeepClock(Stage stage, StageSetup setup)
    {
        if (ClockFileOf(setup) is not { } file)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, (stage.Now - DateTimeOffset.UtcNow).ToString("c", CultureInfo.InvariantCulture));
    }

    private static DateTimeOffset StartOf(StageSetup setup)
    {
        var now = DateTimeOffset.UtcNow;
        return
            ClockFileOf(setup) is { } file
            && File.Exists(file)
            && TimeSpan.TryParseExact(File.ReadAllText(file).Trim(), "c", CultureInfo.InvariantCulture, out var lead)
            && lead > TimeSpan.Zero
            ? now + lead
            : now;
    }

    // A world kept from an earlier run has drawn from its dice then: the same dice again would draw the same again,
    // such as a portrait that a player of that run has, so each later run rolls fresh ones.
    private static bool IsKept(StageSetup setup) =>
        setup.DataPath is { } world && Directory.Exists(world) && Directory.EnumerateFileSystemEntries(world).Any();

    // Only the stage's own backend goes by the stage's clock; one in another process goes by the real one.
    private static string? ClockFileOf(StageSetup setup) =>
        setup is { DataPath: { } world, RemoteBackend: null } ? Path.Combine(world, "clock.txt") : null;

    private static async Task<Player> Start(PlayerSetup player, StageSetup stage)
    {
        try
        {
            return await Player.Start(player, stage);
        }
        catch (Exception failure) when (failure is ArgumentException or IOException)
        {
            throw new LaunchException(failure.Message);
        }
    }

    // A game in a window goes on while its driver thinks; one without stands still.
    private static async Task<string?> NextLine(Script script, bool keepsPlaying)
    {
        var line = Task.Run(Console.ReadLine);
        while (keepsPlaying && !line.IsCompleted)
        {
            if (await script.Player.HasQuit())
                return null;
            await script.Player.Skip(Stage.FrameSeconds);
        }
        return await line;
    }

    internal static (PlayerSetup Player, StageSetup Stage) Parse(string[] arguments)
    {
        var (player, seed, hostsGameServer) = (new PlayerSetup(), (int?)null, false);
        List<string> others = [];
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var word))
        {
            switch (word)
            {
                case "--returning":
                    player = player with { IsReturning = true };
                    break;
                case "--as":
                    player = player with { IsReturning = true, Name = LaunchOptions.ValueOf(word, rest) };
                    break;
                case "--female":
                    player = player with { IsFemale = true };
                    break;
                case "--order":
                    player = player with { Orders = [.. player.Orders, LaunchOptions.ValueOf(word, rest)] };
                    break;
                case "--locale":
                    player = player with { Locale = LaunchOptions.ValueOf(word, rest) };
                    break;
                case "--log":
                    player = player with { PrintsLog = true };
                    break;
                case "--window":
                    player = player with { ShowsWindow = true };
                    break;
                case "--seed":
                    seed = LaunchOptions.NumberOf(word, rest);
                    break;
                case "--game-server":
                    hostsGameServer = true;
                    break;
                default:
                    others.Add(word);
                    break;
            }
        }

        var options = LaunchOptions.Parse(others);
        var stage = StageFor(options);
        return (
            player with
            {
                BundleId = options.BundleId,
                IsDeveloperMode = options.IsDeveloperMode,
                SelectsServer = options.SelectsServer,
                Link = options.Link,
                Notification = options.Notification,
                DataPath = options.DataPath,
            },
            stage with
            {
                Seed = seed ?? (IsKept(stage) ? null : 1),
                InRealTime = player.ShowsWindow,
                HostsGameServer = hostsGameServer,
            }
        );
    }

    private static StageSetup StageFor(LaunchOptions options)
    {
        var stage = new StageSetup { World = options.World ?? "default", RemoteBackend = options.Backend };
        if (options is { DataPath: null, Backend: null })
            return stage;
        // A world that outlives the run lives by today's date, or by the later one that the last run reached.
        stage = stage with
        {
            DataPath = options.DataPath is { } data ? Path.Combine(data, "backend") : null,
        };
        return stage with { Start = StartOf(stage) };
    }
}
