using System.Diagnostics;

namespace Zarn.Desktop;

/// <summary>Sleeps between frames so that they come at the game's target rate.</summary>
public sealed class FramePace
{
    private const int RateWithoutTarget = 60;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _due;

    public void WaitForNextFrame() =>
        Wait(TimeSpan.FromSeconds(1.0 / (App.TargetFrameRate > 0 ? App.TargetFrameRate : RateWithoutTarget)));

    /// <summary>
    /// Sleeps until a frame's length after the last frame was due, or until news that the engine wakes for. Lost time
    /// is not made up for, and a frame that news brings forward counts from then.
    /// </summary>
    public void Wait(TimeSpan frame)
    {
        _due += frame;
        var now = _clock.Elapsed;
        if (_due <= now)
            _due = now;
        else if (App.SleepUntilNews(_due - now))
            _due = _clock.Elapsed;
    }
}
