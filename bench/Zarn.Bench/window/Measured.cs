using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using SkiaSharp;
using Zarn.Room;

namespace Zarn.Driver.Bench;

/// <summary>The process that is measured: it plays a script in the real window and prints figures, one a line.</summary>
internal sealed class Measured(RunningGame game)
{
    public const string Option = "--measured";
    public const string Ready = "ready";

    /// <summary>
    /// Begins the line of a step of the start: its name, its timestamp, and the processor time and the memory allocated
    /// by then.
    /// </summary>
    public const string StepLine = "step";

    /// <summary>The step at which the loading overlay is gone from over the lobby.</summary>
    public const string OverlayFaded = "loading overlay faded";

    // Without it, each run's world seats other players, with pictures or without, which moves a table's memory by
    // some 20 MiB from one run to the next.
    private const int WorldSeed = 7;

    private const double FrameBudget = 16.7;
    private const int PatienceInFrames = 6000;

    private static double ProcessorSeconds => Environment.CpuUsage.TotalTime.TotalSeconds;

    // Unlike the time that the start takes, it moves little with the load on the machine.
    // Linux tells a thread's time on a processor first in its scheduler's figures, in nanoseconds.
    private static double MainThreadSeconds =>
        long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0], CultureInfo.InvariantCulture) / 1e9;
    private static double Mebibytes => Environment.WorkingSet / (1024.0 * 1024);

    public static int Run(string script, string[] options) =>
        typeof(Measured).GetMethod(script) is { IsStatic: true } windowAlone
            ? (int)windowAlone.Invoke(null, [])!
            : DesktopGame.Run(
                options,
                Boot.Start,
                game => typeof(Measured).GetMethod(script)!.Invoke(new Measured(game), []),
                WorldSeed
            );

    public static int EmptyWindow()
    {
        StartUpTrace.Mark("runtime started");
        using var window = GameWindow.Open();
        StartUpTrace.Mark("window opened");
        App.Frame();
        window.Update();
        StartUpTrace.Mark("first frame shown");
        TellReady();
        TellSteps();
        TellSettledMemory(seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)));
        return 0;
    }

    /// <summary>The empty window's memory, sampled as the table's is.</summary>
    public static int EmptyWindowAtRest()
    {
        using var window = GameWindow.Open();
        App.Frame();
        window.Update();
        TellSettledMemory(seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)));
        return 0;
    }

    /// <summary>Leaves in the data folder what a player who has been here before has.</summary>
    public void FirstVisit()
    {
        var sam = new PlayerSetup();
        Order(DeviceAccount.OrderFor(sam).Replace(DeviceAccount.IdOf(sam), Platform.Device.UniqueId));
        DeviceAccount.RememberSignIn(sam);
        EnterLobby();
    }

    /// <summary>The lobby is usable once it takes presses, while the loading overlay fades; the fade's end is a step.</summary>
    public void Lobby()
    {
        Until(() => Views.TakesInput);
        StartUpTrace.Mark("usable lobby");
        TellReady();
        Tell("compiling on the main thread", JitInfo.GetCompilationTime(currentThread: true).TotalSeconds);
        Tell("compiling, all threads", JitInfo.GetCompilationTime().TotalSeconds);
        Tell("methods compiled on the main thread", JitInfo.GetCompiledMethodCount(currentThread: true));
        Tell("methods compiled, all threads", JitInfo.GetCompiledMethodCount());
        Tell("allocated", GC.GetTotalAllocatedBytes() / (1024.0 * 1024));
        Tell("collections", GC.CollectionCount(0));
        Until(() => Views.IsGameReady);
        StartUpTrace.Mark(OverlayFaded);
        TellSteps();
        TellSettledMemory(seconds => Play(seconds));
    }

    /// <summary>A whole minute, so that the lobby's jobs that come once a minute, such as saving, count once.</summary>
    public void IdleLobby()
    {
        const int Seconds = 60;
        EnterLobby();
        // The runtime goes on optimising for some seconds after start-up.
        Play(10);
        var (before, drawings, compiling) = (ProcessorSeconds, Renderer.Drawings, JitInfo.GetCompilationTime());
        var frames = Play(Seconds).Count;
        Tell("load", 100 * (ProcessorSeconds - before) / Seconds);
        Tell("drawn", 100.0 * (Renderer.Drawings - drawings) / frames);
        Tell("compiling", 100 * (JitInfo.GetCompilationTime() - compiling).TotalSeconds / Seconds);
    }

    public void BusyTable()
    {
        EnterLobby();
        Order("seats 12");
        Order("answers yes");
        var crowd = new Crowd(game.Backend!);
        SitDown();
        Play(5, crowd.Act);
        List<FrameCost> frames = [];
        List<double> replays = [];
        var processor = 0.0;
        for (var stretch = 0; stretch < 10; stretch++)
        {
            var before = ProcessorSeconds;
            frames.AddRange(Play(2, crowd.Act));
            processor += ProcessorSeconds - before;
            replays.Add(ReplayCost());
            // What has piled up during the replays is not an ordinary frame's work.
            game.Frame();
        }
        double Percentile(Func<FrameCost, double> cost) =>
            frames.Select(cost).Order().ElementAt(frames.Count * 99 / 100);
        Tell("replay", replays.Average());
        Tell("mean", frames.Average(frame => frame.Elapsed));
        Tell("p99", Percentile(frame => frame.Elapsed));
        Tell("p99 computing", Percentile(frame => frame.Computing));
        Tell("within", 100.0 * frames.Count(frame => frame.Elapsed <= FrameBudget) / frames.Count);
        Tell("processor", 1000 * processor / frames.Count);
        TellSettledMemory(seconds => Play(seconds, crowd.Act));
    }

    public void SecondOpening()
    {
        EnterLobby();
        foreach (var (name, open) in Outings.All)
        {
            Visit(open);
            var frames = Visit(open);
            Tell($"{name} (at most 33)", frames.Max(frame => frame.Elapsed));
            Tell($"{name}: the thread's processor time", frames.Max(frame => frame.Computing));
        }
    }

    private static void TellReady()
    {
        Console.WriteLine(Ready);
        Tell("processor", ProcessorSeconds);
        Tell("main thread", MainThreadSeconds);
        Tell("collector's pauses", GC.GetTotalPauseDuration().TotalSeconds);
    }

    private static void TellSteps()
    {
        foreach (var step in StartUpTrace.Taken)
            Console.WriteLine(
                FormattableString.Invariant(
                    $"{StepLine}\t{step.Name}\t{step.Timestamp}\t{step.ProcessorSeconds}\t{step.AllocatedBytes}"
                )
            );
    }

    /// <summary>
    /// The working set, with two parts of it that the game decides: the managed heap and the methods compiled while
    /// running. One look would catch the allocator just before or after it hands pages back, and the heap just before
    /// or after a collection, which moves the figure by several MiB; so it is the median of looks taken while the
    /// process goes on as it was, over a few of the allocator's trims.
    /// </summary>
    private static void TellSettledMemory(Action<double> goOn)
    {
        const int Looks = 20;
        const double Apart = 0.5;
        List<double> memory = [],
            heap = [];
        for (var look = 0; look < Looks; look++)
        {
            goOn(Apart);
            memory.Add(Mebibytes);
            heap.Add(GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024));
        }
        Tell("memory", Benchmark.Median(memory));
        Tell("memory: lowest look", memory.Min());
        Tell("memory: highest look", memory.Max());
        Tell("managed heap", Benchmark.Median(heap));
        Tell("compiled while running", JitInfo.GetCompiledMethodCount());
    }

    private static void Tell(string figure, double value) =>
        Console.WriteLine(FormattableString.Invariant($"{figure}\t{value}"));

    private List<FrameCost> Visit(Action open)
    {
        open();
        var frames = Play(1.2);
        Outings.ReturnToLobby();
        Play(0.8);
        return frames;
    }

    private double ReplayCost()
    {
        using var recorder = new SKPictureRecorder();
        var viewport = SKRect.Create(App.ScreenSize.X, App.ScreenSize.Y);
        Renderer.Draw(recorder.BeginRecording(viewport), viewport);
        using var picture = recorder.EndRecording();
        return Benchmark.Cost(3, () => game.Window.Show(picture)).Milliseconds;
    }

    private void EnterLobby()
    {
        Until(() => Views.IsGameReady);
        do Play(1);
        while (Views.CloseDialogs());
    }

    private void SitDown()
    {
        Outings.OpenRoom();
        Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true });
    }

    private void Order(string order) => game.Backend!.Order(order);

    private void Until(Func<bool> holds)
    {
        for (var frame = 0; !holds(); frame++)
        {
            if (frame == PatienceInFrames)
                throw new TimeoutException($"The game stays at {string.Join(", ", Views.Shown)}");
            game.Step();
            // What a frame has brought about is told before the sleep to the next frame, as the empty window's
            // first frame is told as soon as it is shown.
            if (!holds())
                game.WaitForNextFrame();
        }
    }

    private List<FrameCost> Play(double seconds, Action? beforeFrame = null)
    {
        List<FrameCost> frames = [];
        for (var clock = Stopwatch.StartNew(); clock.Elapsed.TotalSeconds < seconds; )
        {
            beforeFrame?.Invoke();
            frames.Add(FrameCost.Of(game));
        }
        return frames;
    }
}
