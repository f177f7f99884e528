using System.Runtime.Loader;

namespace Zarn.Driver;

/// <summary>
/// Writes the stack of an exception that no one caught to the error output before it ends the process. A test host
/// that dies so shows only its error output, and without this it showed no more than that it had crashed.
/// </summary>
internal static class CrashReport
{
    private static int _installed;

    /// <summary>Once per process, from outside the clients' contexts, which a handler of theirs would keep loaded.</summary>
    public static void Install()
    {
        if (AssemblyLoadContext.GetLoadContext(typeof(CrashReport).Assembly) != AssemblyLoadContext.Default)
            return;
        if (Interlocked.Exchange(ref _installed, 1) == 0)
            AppDomain.CurrentDomain.UnhandledException += (_, crash) => Write(crash.ExceptionObject);
    }

    private static void Write(object failure)
    {
        var thread = Thread.CurrentThread;
        Console.Error.WriteLine($"Unhandled exception on thread {thread.ManagedThreadId} \"{thread.Name}\": {failure}");
        Console.Error.Flush();
    }
}
