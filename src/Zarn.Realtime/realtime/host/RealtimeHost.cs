namespace Lib.Net;

public enum NetLogKind
{
    Info,
    Warning,
    Error,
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
    public static void Noisy(NetLogKind level, string kind, string text) => NoisyLines.Write(level, kind, text);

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

/// <summary>Holds back lines of one kind beyond so many in a window of time, and tells how many it held back.</summary>
internal static class NoisyLines
{
    public const int MostPerWindow = 10;
    public const double WindowSeconds = 10;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Window> Windows = [];
    private static RealtimeHost? _host;

    public static void Write(NetLogKind level, string kind, string text)
    {
        var host = RealtimeHost.Current;
        bool isWritten;
        lock (Gate)
        {
            var held = TakeEnded(host, kind);
            if (!Windows.TryGetValue(kind, out var window))
                Windows[kind] = window = new(level, host.Seconds);
            isWritten = ++window.Lines <= MostPerWindow;
            if (held is not null)
                host.Write(held.Value.Level, held.Value.Line);
        }
        if (isWritten)
            host.Write(level, text);
    }

    /// <summary>Tells what was held back in windows that have ended. Called once a frame by the networks.</summary>
    public static void Flush()
    {
        var host = RealtimeHost.Current;
        lock (Gate)
        {
            foreach (var kind in Windows.Keys.ToList())
            {
                if (TakeEnded(host, kind) is { } held)
                    host.Write(held.Level, held.Line);
            }
        }
    }

    // Another host, as in tests, starts afresh.
    private static (NetLogKind Level, string Line)? TakeEnded(RealtimeHost host, string kind)
    {
        if (_host != host)
        {
            Windows.Clear();
            _host = host;
        }
        if (!Windows.TryGetValue(kind, out var window) || host.Seconds - window.Start < WindowSeconds)
            return null;
        Windows.Remove(kind);
        var heldBack = window.Lines - MostPerWindow;
        return heldBack > 0
            ? (window.Level, $"[NetLog] {heldBack} more lines like \"{kind}\" held back in {WindowSeconds:0} s")
            : null;
    }

    private sealed class Window(NetLogKind level, double start)
    {
        public NetLogKind Level { get; } = level;
        public double Start { get; } = start;
        public int Lines { get; set; }
    }
}
