/*
 * Implements the services that match code asks of its host by passing each to an engine facility.
 * Work runs in two ways: EachFrame repeats a step as a routine, while Await runs a job on the
 * thread pool and posts its result back through App.
 */
namespace Lib.Net;

/// <summary>Lets matches run on the engine's frames, clock, log and stored settings.</summary>
public sealed class EngineRealtimeHost : RealtimeHost
{
    public override double Seconds => Time.RealTime;

    public override void Write(NetLogKind kind, string text)
    {
        if (kind == NetLogKind.Error)
            Logg.LogError(text);
        else if (kind == NetLogKind.Warning)
            Logg.LogWarning(text);
        else
            Logg.Log(text);
    }

    public override void EachFrame(Func<bool> step) => RoutinesHost.StartRoutine(Repeat(step));

    /// <summary>
    /// The result is read inside the posted action, so a failed job throws there and onDone is not
    /// called. The work handle is released only after that action has been queued.
    /// </summary>
    public override void Await<T>(Func<Task<T>> job, Action<T> onDone)
    {
        var work = App.BeginWork();
        Task.Run(job)
            .ContinueWith(
                done =>
                {
                    App.Post(() => onDone(done.Result));
                    work.Dispose();
                },
                TaskScheduler.Default
            );
    }

    public override string? ReadSetting(string key) =>
        StoredSettings.HasKey(key) ? StoredSettings.GetString(key) : null;

    /// <summary>Development lines as they are drawn: from and to (points of the lines' scene), colour and seconds.</summary>
    public event Action<Vector3, Vector3, DebugLineColor, float>? onDebugLine;

    public override void DrawDebugLine(Vector3 from, Vector3 to, DebugLineColor color, float seconds) =>
        onDebugLine?.Invoke(from, to, color, seconds);

    public override void WriteSetting(string key, string value)
    {
        StoredSettings.SetString(key, value);
        StoredSettings.Save();
    }

    private static IEnumerator Repeat(Func<bool> step)
    {
        // Yields before the first step, so a step never runs in the frame's pass that started it,
        // and stops once it returns false.
        do yield return null;
        while (step());
    }
}
