using System.Diagnostics;

namespace Zarn.Driver;

/// <summary>
/// Whether the driver was compiled wholly to native code ahead of time (./dev drive --native), and how it starts
/// another process of itself. Such a program has no compiler, and so no private copy of the game for each player: it
/// runs one game at a time in its own context, and the commands that play many games play each in a process of its
/// own, since a later game would inherit the statics of the one before.
/// </summary>
internal static class NativeProgram
{
    /// <summary>
    /// Set by the native release's runtime settings. Emitted code is turned off in the journeys' host as well, so that
    /// alone does not tell a native program from one with a compiler.
    /// </summary>
    public static bool IsNative { get; } = AppContext.TryGetSwitch("Zarn.NativeImage", out var isNative) && isNative;

    public const string OneGameAtATime =
        "The driver compiled to native code plays one game at a time, in its own context: a second player needs the"
        + " driver with a compiler (without --native)";

    /// <summary>Another process of this driver, with these arguments, its output read by the caller.</summary>
    public static ProcessStartInfo Itself(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // A program with a compiler is run by the runtime's host, which is told the driver's library.
        if (!IsNative)
            start.ArgumentList.Add(
                Path.Combine(AppContext.BaseDirectory, typeof(NativeProgram).Assembly.GetName().Name + ".dll")
            );
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }
}
