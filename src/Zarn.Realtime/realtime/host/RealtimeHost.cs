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
