namespace Lib.Net;

public enum NetLogKind
{
    Info,
    Warning,
    Error,
}

/// <summary>The colours of the development lines.</summary>
public enum DebugLineColor
{
    Blue,
    Grey,
    Black,
    Green,
    Yellow,
    Cyan,
    Red,
    Magenta,
}

/// <summary>What matches need of the program they run in, be it the game or the dedicated server: one thread with frames, a clock, a log.</summary>
public abstract class RealtimeHost
{
    public static RealtimeHost Current { get; set; } = new FrameLoop(TimeProvider.System);

    /// <summary>Real time since the program started.</summary>
    public abstract double Seconds { get; }

    public Random Random { get; init; } = Random.Shared;

    public abstract void Write(NetLogKind kind, string text);

    /// <summary>Runs the step once a frame, from the next one on, until it answers false.</summary>
    public abstract void EachFrame(Func<bool> step);

    /// <summary>Starts a job that must not throw, and hands its result over on the main thread.</summary>
    public abstract void Await<T>(Func<Task<T>> job, Action<T> onDone);

    public abstract string? ReadSetting(string key);

    /// <summary>
    /// A line over the scene, for development tools to show for a while, as the bot's candidate strikes; it has no effect on
    /// play. A program without such tools draws nothing.
    /// </summary>
    public virtual void DrawDebugLine(Vector3 from, Vector3 to, DebugLineColor color, float seconds) { }

    public abstract void WriteSetting(string key, string value);

    public void After(double seconds, Action action)
    {
        var due = Seconds + seconds;
        EachFrame(() =>
        {
            if (Seconds < due)
                return true;
            action();
            return false;
        });
    }
}

internal static class NetLog
{
    public static void Info(string text) => RealtimeHost.Current.Write(NetLogKind.Info, text);

    public static void Warning(string text) => RealtimeHost.Current.Write(NetLogKind.Warning, text);

    public static void Error(string text) => RealtimeHost.Current.Write(NetLogKind.Error, text);

    /// <summary>
    /// A line that packets from anyone can cause, as often as they are sent. Of each kind the first
    /// <see cref="NoisyLines.MostPerWindow"/> of a window go out; the rest are counted, and told in one line.
    /// </summary>
    /// <param name="kind">What the lines have in common, such as their text before the values.</param>
    public static void Noisy(NetLogKind level, string kind, string text) => NoisyLines.OfHost.Write(level, kind, text);

    /// <summary>Logs what the call throws, so that one match or packet cannot end the others.</summary>
    public static void Guard<T>(T subject, Action<T> call)
    {
        try
        {
            call(subject);
        }
        catch (Exception failure)
        {
            Error(failure.ToString());
        }
    }
}

/// <summary>
/// Holds back lines of one kind beyond so many in a window of time, and tells how many it held back: for lines that
/// anyone who can send a packet or a frame can cause, as often as they send them.
/// </summary>
/// <param name="seconds">The clock that the windows are measured by.</param>
/// <param name="write">Where the lines go, with the tally of a window once it has ended.</param>
/// <param name="prefix">Starts the line of the tally.</param>
public sealed class NoisyLines(Func<double> seconds, Action<NetLogKind, string> write, string prefix = "")
{
    public const int MostPerWindow = 10;
    public const double WindowSeconds = 10;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Window> _windows = [];

    private static readonly Lock HostGate = new();
    private static (RealtimeHost Host, NoisyLines Lines)? _ofHost;

    /// <summary>The lines of the program's host, which start afresh with another host, as in tests.</summary>
    internal static NoisyLines OfHost
    {
        get
        {
            var host = RealtimeHost.Current;
            lock (HostGate)
            {
                if (_ofHost?.Host != host)
                    _ofHost = (host, new(() => host.Seconds, host.Write, "[NetLog] "));
                return _ofHost.Value.Lines;
            }
        }
    }

    /// <param name="kind">What the lines have in common, such as their text before the values.</param>
    public void Write(NetLogKind level, string kind, string text)
    {
        bool isWritten;
        (NetLogKind Level, string Line)? held;
        lock (_gate)
        {
            var now = seconds();
            held = TakeEnded(kind, now);
            if (!_windows.TryGetValue(kind, out var window))
                _windows[kind] = window = new(level, now);
            isWritten = ++window.Lines <= MostPerWindow;
        }
        if (held is { } tally)
            write(tally.Level, tally.Line);
        if (isWritten)
            write(level, text);
    }

    /// <summary>Tells what was held back in windows that have ended.</summary>
    public void Flush()
    {
        List<(NetLogKind Level, string Line)>? tallies = null;
        lock (_gate)
        {
            if (_windows.Count == 0)
                return;
            var now = seconds();
            foreach (var kind in _windows.Keys.ToList())
            {
                if (TakeEnded(kind, now) is { } held)
                    (tallies ??= []).Add(held);
            }
        }
        tallies?.ForEach(tally => write(tally.Level, tally.Line));
    }

    private (NetLogKind Level, string Line)? TakeEnded(string kind, double now)
    {
        if (!_windows.TryGetValue(kind, out var window) || now - window.Start < WindowSeconds)
            return null;
        _windows.Remove(kind);
        var heldBack = window.Lines - MostPerWindow;
        return heldBack > 0
            ? (window.Level, $"{prefix}{heldBack} more lines like \"{kind}\" held back in {WindowSeconds:0} s")
            : null;
    }

    private sealed class Window(NetLogKind level, double start)
    {
        public NetLogKind Level { get; } = level;
        public double Start { get; } = start;
        public int Lines { get; set; }
    }
}
