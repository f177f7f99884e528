using System.Runtime;
using System.Runtime.InteropServices;

namespace Zarn.Desktop;

/// <summary>The game as a desktop program: from its command line to its last frame.</summary>
public static class DesktopGame
{
    private static bool _wasSignalled;

    /// <summary>Runs the scene that <paramref name="boot"/> builds, and returns the exit code.</summary>
    /// <param name="play">Runs the frames in place of the usual loop.</param>
    /// <param name="seed">Makes the local backend's dice repeatable, and so its players, their pictures and what they do.</param>
    public static int Run(
        IEnumerable<string> arguments,
        Action boot,
        Action<RunningGame>? play = null,
        int? seed = null
    )
    {
        StartUpTrace.Mark("runtime started");
        try
        {
            var options = LaunchOptions.Parse(arguments);
            if (options.WantsHelp)
                Console.WriteLine($"Usage: ./run [options] [LINK]\n{LaunchOptions.Help}");
            else
                Play(options, boot, play ?? (game => game.PlayUntilQuit()), seed);
            return 0;
        }
        catch (LaunchException refusal)
        {
            Console.Error.WriteLine(refusal.Message);
            return 1;
        }
    }

    private static void Play(LaunchOptions options, Action boot, Action<RunningGame> play, int? seed)
    {
        using var collections = StartUpCollections.Hold();
        using var data = DataFolder.Claim(options.DataPath);
        App.DataPath = data.Root;
        CompileAheadAsLastTime(data);
        StartUpTrace.Mark("data folder claimed");
        using var backend = options.Backend is null ? new EmbeddedBackend(data.Backend, options.World, seed) : null;
        Boot.Prepare();
        var notifications = new InProcessNotifications();
        notifications.ReadAhead();
        using var window = GameWindow.Open();
        StartUpTrace.Mark("window opened");
        try
        {
            PlayIn(window, options, backend, notifications, collections, boot, play);
        }
        catch (LaunchException refusal)
        {
            // The player may have started the game from a menu, with no terminal to read.
            window.ShowError(refusal.Message);
            throw;
        }
    }

    private static void PlayIn(
        GameWindow window,
        LaunchOptions options,
        EmbeddedBackend? backend,
        InProcessNotifications notifications,
        StartUpCollections collections,
        Action boot,
        Action<RunningGame> play
    )
    {
        using var heap = NativeHeap.KeepTrimmed();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);

        Platform.Browser = new DesktopBrowser();
        Platform.Gallery = new DesktopGallery(window);
        Platform.Device = new DesktopDevice();
        Platform.VoiceDevices = new SdlVoiceDevices();
        Platform.IsDeveloperMode = options.IsDeveloperMode;
        Platform.BundleId = options.BundleId;
        // The boot does what needs no backend while the local one may still be starting to listen, and waits for it
        // where its address is first needed.
        if (options.Backend is { } address)
            Platform.BackendAddress = address;
        else
            Platform.AwaitBackendAddress(() =>
            {
                var listening = backend!.WaitForAddress();
                StartUpTrace.Mark("backend listening");
                return listening;
            });
        Platform.TextResources = backend?.TextResources ?? Platform.TextResources;
        if (options.Link is { } link)
            Platform.DeepLinks.Activate(link);
        notifications.OpenedWith(options.Notification);
        Platform.LocalNotifications = notifications;

        using var audio = AudioDevice.TryOpen(AudioMixer.Main);
        StartUpTrace.Mark("audio opened");
        boot();
        // Whatever the boot asked for, the game starts only once the backend listens.
        _ = Platform.BackendAddress;
        StartUpTrace.Mark("booted");
        Scene.Find<Network.BackendConnectionSettings>()?.selectServerOnStart = options.SelectsServer;
        play(new RunningGame(window, audio, backend, collections));
        App.Shutdown();
    }

    // Generic code cannot all be compiled with the build. The runtime notes what a start needs, and the next one has a spare core do it.
    private static void CompileAheadAsLastTime(DataFolder data)
    {
        ProfileOptimization.SetProfileRoot(data.Root);
        ProfileOptimization.StartProfile("start-up.profile");
    }

    // The first signal quits as the window's cross does; a second one is left to end the process.
    private static void CloseWindow(PosixSignalContext signal)
    {
        signal.Cancel = !_wasSignalled;
        _wasSignalled = true;
        GameWindow.AskToClose();
    }
}
