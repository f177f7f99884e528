/*
 * Runs the local backend as a process of its own until it is told to stop. The arguments become
 * options, the backend starts from them, and a background thread then answers orders from standard
 * input while the main flow waits for SIGINT or SIGTERM. Leaving that wait disposes the signal
 * registrations and then the backend.
 */
using System.Runtime.InteropServices;
using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>./dev backend: the local backend by itself, for several games to share.</summary>
internal static class BackendCommand
{
    private const int UsualPort = 27413;
    private const string Help = """
        Usage: ./dev backend [--port N] [--data DIR] [--world NAME]
        Without --data the world lives in memory. Lines on standard input are orders; try "help".
        """;

    public static async Task<int> Run(string[] arguments)
    {
        // Checked before parsing, so help is printed even when other arguments are invalid.
        if (arguments.Contains("--help"))
        {
            Console.WriteLine(Help);
            return 0;
        }

        await using var backend = await Start(Parse(arguments));
        Console.WriteLine($"Listening. Play with: ./run --backend {backend.Url} --data DIR");
        var stopped = new TaskCompletionSource();
        // The first signal completes the task and returns true, which cancels the default
        // termination and leaves time to dispose the backend. A second one returns false, so the
        // system's default ends the process.
        void Stop(PosixSignalContext signal) => signal.Cancel = stopped.TrySetResult();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        // ReadLine can block forever, so this must be a background thread, or it would keep the
        // process alive after Run returns.
        new Thread(() => TakeOrders(backend)) { IsBackground = true }.Start();
        await stopped.Task;
        return 0;
    }

    private static async Task<Backend> Start(BackendOptions options)
    {
        try
        {
            return await Backend.StartAsync(options);
        }
        catch (Exception failure) when (failure is ArgumentException or IOException or UnauthorizedAccessException)
        {
            // Turns these expected start-up failures into the exception that Parse also throws for
            // bad arguments; others pass through unchanged.
            throw new LaunchException(failure.Message);
        }
    }

    private static void TakeOrders(Backend backend)
    {
        // End of input ends only this loop; the backend goes on serving until a signal. A refused
        // order is printed and the next one is read.
        while (Console.ReadLine() is { } order)
        {
            try
            {
                Console.WriteLine(backend.Order(order));
            }
            catch (Refusal refusal)
            {
                Console.WriteLine(refusal.Message);
            }
        }
    }

    private static BackendOptions Parse(string[] arguments)
    {
        var options = new BackendOptions
        {
            Port = UsualPort,
            AcceptOrders = true,
            Log = Console.WriteLine,
        };
        // Options that take a value get the queue itself, to take the value from it. A repeated
        // option overrides the earlier one.
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var word))
        {
            options = word switch
            {
                "--port" => options with { Port = LaunchOptions.NumberOf(word, rest) },
                "--data" => options with { DataPath = LaunchOptions.ValueOf(word, rest) },
                "--world" => options with { World = LaunchOptions.ValueOf(word, rest) },
                _ => throw new LaunchException($"Unknown option \"{word}\". --help lists the options."),
            };
        }
        return options;
    }
}
