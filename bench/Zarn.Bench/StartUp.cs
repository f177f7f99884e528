/*
 * Times fresh processes, an empty window and the whole game, on a virtual display. Measure starts
 * the bench's own library as a child and waits for a line on its output, which RunChild's side
 * prints once the first frame is done. Only then does it read memory and processor time, and
 * MedianOf condenses five such runs. The empty window serves as the baseline for the game.
 */
using System.Diagnostics;

namespace Zarn.Driver.Bench;

/// <summary>From the start of a process to its first frame in a real window, and what it holds and burns at rest.</summary>
public sealed class StartUp : Benchmark
{
    public const string ChildOption = "--child";

    private const string EmptyWindow = "empty";
    private const string Game = "game";
    private const int Runs = 5;
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(2);

    public override async Task Run()
    {
        using var display = new VirtualDisplay(1280, 1100);
        var empty = await MedianOf(display, EmptyWindow);
        Report("empty window: first frame", empty.Seconds, "s");
        Report("empty window: memory", empty.Mebibytes, "MiB");

        var game = await MedianOf(display, Game);
        Report("game: first frame", game.Seconds, "s", empty.Seconds);
        Report("game: memory on its first screen", game.Mebibytes, "MiB", empty.Mebibytes);
        Report("game: processor on its first screen", game.Load, "% of a core");
    }

    /// <summary>The measured process. It prints a line once its first frame is on the display.</summary>
    public static int RunChild(string subject, string[] options)
    {
        if (subject == Game)
            return DesktopGame.Run(options, BootAndAnnounce);

        using var window = GameWindow.Open();
        App.Frame();
        window.Update();
        // The line's content doesn't matter; its arrival stops the parent's clock, so nothing may
        // be printed before it.
        Console.WriteLine();
        while (!App.QuitRequested)
            window.WaitForEvents();
        return 0;
    }

    private static void BootAndAnnounce()
    {
        Boot.Start();
        Scene.Spawn("Bench").AddComponent<SecondFrameAnnouncer>();
    }

    private static async Task<Sample> MedianOf(VirtualDisplay display, string subject)
    {
        List<Sample> samples = [];
        for (var run = 0; run < Runs; run++)
            samples.Add(await Measure(display, subject));
        // Each figure has its own median, so the three may come from different runs.
        return new(
            Median(samples.Select(sample => sample.Seconds)),
            Median(samples.Select(sample => sample.Mebibytes)),
            Median(samples.Select(sample => sample.Load))
        );
    }

    private static async Task<Sample> Measure(VirtualDisplay display, string subject)
    {
        var data = Directory.CreateTempSubdirectory("zarn-bench-");
        var clock = Stopwatch.StartNew();
        using var child = display.Start(
            "dotnet",
            [typeof(StartUp).Assembly.Location, ChildOption, subject, "--data", data.FullName]
        );
        try
        {
            // A null line means that the child closed its output without announcing a frame; its
            // error output then becomes the message.
            _ =
                await child.StandardOutput.ReadLineAsync()
                ?? throw new InvalidOperationException(await child.StandardError.ReadToEndAsync());
            var seconds = clock.Elapsed.TotalSeconds;
            // The first rest lets the work of starting up die down; only the second is measured. A
            // child that burns 0.1 s in those 2 s has a load of 5%.
            await Task.Delay(Rest);
            var busy = child.TotalProcessorTime;
            await Task.Delay(Rest);
            child.Refresh();
            return new(seconds, child.WorkingSet64 / (1024.0 * 1024), 100 * (child.TotalProcessorTime - busy) / Rest);
        }
        finally
        {
            child.Kill();
            // The folder is the child's data path, so it is deleted only after the process has
            // gone.
            await child.WaitForExitAsync();
            data.Delete(recursive: true);
        }
    }

    private sealed record Sample(double Seconds, double Mebibytes, double Load);

    private sealed class SecondFrameAnnouncer : Component
    {
        protected override void OnUpdate()
        {
            // An update in frame 2 means that frame 1 is complete. The equality keeps it to one
            // line.
            if (Time.FrameCount == 2)
                Console.WriteLine();
        }
    }
}
