namespace Zarn.Engine;

/// <summary>Every clock of the game, all read from one provider. Spans are in seconds.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    private static TimeProvider _provider = TimeProvider.System;
    private static long _start = TimeProvider.System.GetTimestamp();
    private static double _frameStart;

    /// <summary>Set before the first frame: real time counts from that moment.</summary>
    public static TimeProvider Provider
    {
        get => _provider;
        set
        {
            _provider = value;
            _start = value.GetTimestamp();
            _frameStart = 0;
        }
    }

    /// <summary>How fast game time runs against real time.</summary>
    public static float Scale { get; set; } = 1;

    public static int FrameCount { get; private set; }

    /// <summary>Game time at the start of this frame.</summary>
    public static float GameTime => (float)ExactGameTime;

    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }
    public static float SmoothDelta { get; private set; }

    /// <summary>Real time since start-up; it moves within a frame.</summary>
    public static float RealTime => (float)ExactRealTime;

    public static DateTime UtcNow => _provider.GetUtcNow().UtcDateTime;
    public static DateTime Now => DateTime.SpecifyKind(_provider.GetLocalNow().DateTime, DateTimeKind.Local);

    internal static double ExactGameTime { get; private set; }
    internal static double ExactRealTime => _provider.GetElapsedTime(_start).TotalSeconds;

    internal static void BeginFrame()
    {
        var now = ExactRealTime;
        var elapsed = Math.Max(0, now - _frameStart);
        _frameStart = now;
        ExactGameTime += elapsed * Scale;
        UnscaledDelta = (float)elapsed;
        Delta = UnscaledDelta * Scale;
        SmoothDelta = FrameCount == 0 ? Delta : float.Lerp(SmoothDelta, Delta, 0.2f);
        FrameCount++;
    }

    internal static void Reset(TimeProvider provider)
    {
        Provider = provider;
        Scale = 1;
        FrameCount = 0;
        ExactGameTime = 0;
        Delta = UnscaledDelta = SmoothDelta = 0;
    }
}
