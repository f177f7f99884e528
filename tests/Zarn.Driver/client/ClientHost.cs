using System.Collections.Concurrent;
using Zarn.Network;
using Backend = Zarn.LocalBackend.Backend;

namespace Zarn.Driver;

/// <summary>The driver's stand-in for the desktop program. Like all of this folder, it runs inside a client's context.</summary>
internal static class ClientHost
{
    private const int LogLinesKept = 2000;
    private const int ComplaintsKept = 20;

    private static readonly ConcurrentQueue<string> RecentLog = [];
    private static readonly ConcurrentQueue<string> RecentComplaints = [];
    private static GameWindow? _window;
    private static int _complaints;
    private static BackendConnection? _connection;

    public static string[] LogLines => [.. RecentLog];

    /// <summary>How many warnings and errors the game has logged since it started, and the latest of them.</summary>
    public static int Complaints => _complaints;

    public static string[] LatestComplaints => [.. RecentComplaints];

    public static bool IsInFrame { get; private set; }

    public static void Start(
        PlayerSetup setup,
        TimeProvider clock,
        Uri address,
        Backend? backend,
        ConcurrentQueue<string> errors
    )
    {
        App.DataPath = setup.DataPath!;
        App.Reset(clock);
        // A native driver starts the game again in the process in which it was stopped, which broke off its calls.
        Zarn.Utils.Network.HttpTransfer.StartAnew();
        Lib.Net.ServerBackendConnection.StartAnew();
        // The game's own dice, such as the gift that a newcomer's marker offers, fall the same way on every run.
        if (setup.Seed is { } gameSeed)
            App.Random = new Random(gameSeed);
        Log.Output = message => Record(message, setup, errors);
        Platform.IsDeveloperMode = setup.IsDeveloperMode || setup.SelectsServer;
        Platform.BundleId = setup.BundleId;
        Platform.BackendAddress = address;
        Platform.TextResources = new TextResourceSource(name => backend?.BuiltInText(name));
        Platform.Device = new SimulatedDevice { UniqueId = DeviceAccount.IdOf(setup), Locale = setup.Locale };
        if (setup.Link is { } link)
            Platform.DeepLinks.Activate(link);
        ((InProcessNotifications)Platform.LocalNotifications).OpenedWith(setup.Notification);
        if (setup.IsReturning)
            DeviceAccount.RememberSignIn(setup);
        if (setup.ShowsWindow)
            OpenWindow();
        setup.Boot();
        // A bot of a match played in the game rolls these, so that the match plays the same way every time.
        if (setup.Seed is { } seed)
            Lib.Net.RealtimeHost.Current = new Lib.Net.EngineRealtimeHost { Random = new Random(seed) };
        Scene.Find<BackendConnectionSettings>()?.selectServerOnStart = setup.SelectsServer;
        _connection = Scene.Find<BackendConnection>();
        // A reply key that the client does not read is then an error.
        Scene.Find<BackendConnectionSettings>()?.urlResponseJsonErrorsLogging = true;
    }

    public static void Frame()
    {
        _window?.HandleEvents();
        if (App.IsPaused || App.QuitRequested)
            return;
        IsInFrame = true;
        FrameTimer.Run(App.Frame);
        IsInFrame = false;
        _window?.Update();
    }

    public static bool IsInStepWith(Backend backend) =>
        (_connection?.socketTraffic is not { } socket || backend.IsInStepWith(socket.id, socket.sent, socket.received))
        && (
            Zarn.Voice.VoiceEngine.joinedTraffic is not { } voice
            || backend.IsVoiceInStepWith(voice.socket, voice.levelsHeard)
        );

    public static void Stop()
    {
        App.Shutdown();
        Log.Output = _ => { };
        _window?.Dispose();
        // A game that is closed leaves no request behind: one that the backend holds back is dropped, not carried out
        // for a game that no longer exists, while the next start already delivers again what it was about.
        Zarn.Utils.Network.HttpTransfer.AbortAll();
        Lib.Net.ServerBackendConnection.AbortAll();
        // Jobs end within milliseconds, but a busy machine can hold one for seconds, and what comes next (a restart on
        // the same data folder, or its deletion) must not meet it.
        SpinWait.SpinUntil(() => App.RunningJobs == 0, TimeSpan.FromSeconds(10));
    }

    // This context's exception types mean nothing outside it.
    private static void OpenWindow()
    {
        try
        {
            _window = GameWindow.Open();
        }
        catch (LaunchException refusal)
        {
            Log.Error(refusal.Message);
        }
    }

    private static void Record(LogMessage message, PlayerSetup setup, ConcurrentQueue<string> errors)
    {
        if (setup.PrintsLog)
            Console.Error.WriteLine($"[{Time.RealTime:0.00}] {message}");
        if (message.IsFailure)
            errors.Enqueue($"{setup.Name}'s game logged {message}");
        RecentLog.Enqueue(message.Text);
        if (message.Kind >= LogKind.Warning)
        {
            Interlocked.Increment(ref _complaints);
            RecentComplaints.Enqueue(message.ToString());
            if (RecentComplaints.Count > ComplaintsKept)
                RecentComplaints.TryDequeue(out _);
        }
        if (RecentLog.Count > LogLinesKept)
            RecentLog.TryDequeue(out _);
    }
}
