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
              --seed N         roll other dice
              --log            print the game's log
              --window         show the game, in real time
            Without --data every run starts afresh.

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
                throw new StepFailure($"Line {number}, {line.Trim()}: {failure.Message}");
            }
        }
        return 0;
    }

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

    private static (PlayerSetup, StageSetup) Parse(string[] arguments)
    {
        var (player, seed) = (new PlayerSetup(), 1);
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
                default:
                    others.Add(word);
                    break;
            }
        }

        var options = LaunchOptions.Parse(others);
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
            StageFor(options) with
            {
                Seed = seed,
                InRealTime = player.ShowsWindow,
            }
        );
    }

    private static StageSetup StageFor(LaunchOptions options)
    {
        var stage = new StageSetup { World = options.World ?? "default", RemoteBackend = options.Backend };
        // A world that outlives the run lives by today's date.
        return options is { DataPath: null, Backend: null }
            ? stage
            : stage with
            {
                Start = DateTimeOffset.UtcNow,
                DataPath = options.DataPath is { } data ? Path.Combine(data, "backend") : null,
            };
    }
}
