namespace Zarn.Engine;

/// <summary>Something a routine can yield: it is polled once a frame until it stops waiting.</summary>
public abstract class WaitObject
{
    public abstract bool keepWaiting { get; }
}

/// <summary>
/// What a routine yields, besides null (the next frame), another routine or its handle, a task and a
/// <see cref="WaitObject"/>. A wait of 0 or less ends at the next frame.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after this frame's updates and layout.</summary>
    public static readonly object EndOfFrame = new();

    public static object Seconds(double seconds) => new Timed(seconds, Real: false);

    public static object RealSeconds(double seconds) => new Timed(seconds, Real: true);

    public static WaitObject Until(Func<bool> done) => new Polled(done, waitsOn: false);

    public static WaitObject While(Func<bool> waiting) => new Polled(waiting, waitsOn: true);

    internal sealed record Timed(double Seconds, bool Real)
    {
        public double Now => Real ? Time.ExactRealTime : Time.ExactGameTime;
    }

    private sealed class Polled(Func<bool> condition, bool waitsOn) : WaitObject
    {
        public override bool keepWaiting => condition() == waitsOn;
    }
}
