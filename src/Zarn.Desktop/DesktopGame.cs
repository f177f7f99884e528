using System.Runtime.InteropServices;

namespace Zarn.Desktop;

/// <summary>The game as a desktop program: from its command line to its last frame.</summary>
public static class DesktopGame
{
    private static bool _wasSignalled;

    /// <summary>Runs the scene that <paramref name="boot"/> builds, and returns the exit code.</summary>
    public static int Run(IEnumerable<string> arguments, Action boot)
    {
        try
        {
            var options = LaunchOptions.Parse(arguments);
            if (options.WantsHelp)
                Console.WriteLine($"Usage: ./run [options] [LINK]\n{LaunchOptions.Help}");
            else
                Play(options, boot);
            return 0;
        }
        catch (LaunchException refusal)
        {
            Console.Error.WriteLine(refusal.Message);
            return 1;
        }
    }

    private static void Play(LaunchOptions options, Action boot)
    {
        using var data = DataFolder.Claim(options.DataPath);
        App.DataPath = data.Root;
        using var backend = options.Backend is null ? new EmbeddedBackend(data.Backend, options.World) : null;
        using var window = GameWindow.Open();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);

        Platform.Browser = new DesktopBrowser();
        Platform.Gallery = new DesktopGallery(window);
        Platform.Device = new DesktopDevice();
        Platform.IsDeveloperMode = options.IsDeveloperMode;
        Platform.BundleId = options.BundleId;
        Platform.BackendAddress = options.Backend ?? backend!.WaitForAddress();
        Platform.TextResources = backend?.TextResources ?? Platform.TextResources;
        if (options.Link is { } link)
            Platform.DeepLinks.Activate(link);

        using var audio = AudioDevice.TryOpen(AudioMixer.Main);
        boot();
        Scene.Find<Network.BackendConnectionSettings>()?.selectServerOnStart = options.SelectsServer;
        RunFrames(window, audio);
        App.Shutdown();
    }

    // The first signal quits as the window's cross does; a second one is left to end the process.
    private static void CloseWindow(PosixSignalContext signal)
    {
        signal.Cancel = !_wasSignalled;
        _wasSignalled = true;
        GameWindow.AskToClose();
    }

    private static void RunFrames(GameWindow window, AudioDevice? audio)
    {
        var pace = new FramePace();
        while (!App.QuitRequested)
        {
            audio?.IsPaused = App.IsPaused;
            // Like a phone's app in the background, a minimised game gets no frames.
            if (App.IsPaused)
            {
                window.WaitForEvents();
                continue;
            }

            App.Frame();
            window.Update();
            pace.WaitForNextFrame();
            window.HandleEvents();
        }
    }
}
