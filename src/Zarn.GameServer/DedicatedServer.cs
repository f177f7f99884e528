/*
 * Runs the game server as a console process. Settings and checked options come first, and the
 * frame loop is made the current realtime host before the options are read. Then one thread
 * alternates the loop's frame with the server's update, about 60 times a second, until a signal
 * sets the stop event. Jobs still pending get a short time to finish before the closing line is
 * printed and the server is disposed.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Runtime.InteropServices;
using Lib.Common;
using Lib.Net;
using Newtonsoft.Json;

namespace Zarn.GameServer;

/// <summary>The dedicated server's process: options, a frame loop, and a clean stop on a signal.</summary>
public static class DedicatedServer
{
    private const string Usage = """
        Usage: ./dev game-server [--serverName NAME] [--serverIp ADDRESS] [--serverPort N] [--sessionsLimit N] [--backend URL]
        Runs the carrom matches that the backend hands it. An option without a usable value takes the stored one.
        """;

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly TimeSpan TimeForLastReports = TimeSpan.FromSeconds(2);

    /// <summary>
    /// DoNotVerify returns the folder's path even when the folder does not exist; the file itself
    /// may be missing too.
    /// </summary>
    private static string SettingsPath =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Zarn",
            "game-server.json"
        );

    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        try
        {
            var loop = new FrameLoop(TimeProvider.System) { Output = Print, Settings = ReadSettings() };
            RealtimeHost.Current = loop;
            Run(loop, ReadOptions(args));
            return 0;
        }
        catch (Exception failure) when (failure is ArgumentException or IOException or JsonException)
        {
            Console.Error.WriteLine($"The game server cannot start: {failure.Message}");
            // Wrong options exit with 2, an unreadable or malformed settings file with 1.
            // Exceptions of other kinds are not caught here.
            return failure is ArgumentException ? 2 : 1;
        }
    }

    private static void Run(FrameLoop loop, ServerOptions options)
    {
        // Declared first and so disposed last, after the signal handlers that set it are
        // unregistered.
        using var stop = new ManualResetEventSlim();
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var server = new ServerEnterPoint(options);
        for (var frame = Stopwatch.StartNew(); !stop.IsSet; frame.Restart())
        {
            loop.RunFrame();
            server.Update();
            // Waits out the rest of the frame, and a signal ends the wait early. A frame of 5 ms
            // leaves 11 ms; one of 20 ms leaves less than nothing, which is raised to 0 because a
            // wait of -1 would last until a signal.
            stop.Wait(Math.Max(0, (int)(FrameTime - frame.Elapsed).TotalMilliseconds));
        }
        // Only the loop runs on here, not the server's updates, so that jobs under way can finish.
        // It ends when none is pending or the time is up, whichever is first.
        for (
            var waited = Stopwatch.StartNew();
            loop.PendingJobs > 0 && waited.Elapsed < TimeForLastReports;
            loop.RunFrame()
        )
            Thread.Sleep(FrameTime);
        Print(
            NetLogKind.Info,
            $"{server.serverName} stops. Matches running: {server.SessionsCount}. Ticks missed: {server.MissedTicks}."
        );

        void Stop(PosixSignalContext signal)
        {
            // Keeps the signal's default action from ending the process before the loop above has
            // wound down.
            signal.Cancel = true;
            stop.Set();
        }
    }

    private static ServerOptions ReadOptions(string[] args)
    {
        // Options come in pairs, so the words at even places must be known names. A forgotten
        // value shifts the rest and is caught too: in "--serverName --serverPort 7000" the word at
        // place 2 is "7000", which is reported as unknown.
        if (
            args.Where((_, index) => index % 2 == 0).FirstOrDefault(word => !AppSettings.Options.Contains(word)) is
            { } unknown
        )
            throw new ArgumentException($"there is no option \"{unknown}\"; --help lists them.");
        var options = ServerOptions.GetServerOptionsOnStart(new(args));
        if (options.port > IPEndPoint.MaxPort)
            throw new ArgumentException($"{options.port} is not a port.");
        if (Uri.CheckHostName(options.address) == UriHostNameType.Unknown)
            throw new ArgumentException($"\"{options.address}\" is not an address.");
        // Other schemes, such as ftp, also parse as absolute addresses, hence the second test.
        if (
            !Uri.TryCreate(options.backendUrl, UriKind.Absolute, out var backend)
            || backend.Scheme is not ("http" or "https")
        )
            throw new ArgumentException($"\"{options.backendUrl}\" is not an HTTP address.");
        return options;
    }

    /// <summary>
    /// A missing file, or one that holds only null, gives empty settings. Malformed JSON throws,
    /// and Main turns that into a failed start.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
    private static Dictionary<string, string> ReadSettings() =>
        File.Exists(SettingsPath)
            ? JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(SettingsPath)) ?? []
            : [];

    private static void Print(NetLogKind kind, string text) =>
        (kind == NetLogKind.Error ? Console.Error : Console.Out).WriteLine(
            $"{DateTime.Now:HH:mm:ss.fff} {kind}: {text}"
        );
}
