namespace Zarn;

/// <summary>The backend's clock in Unix seconds: its time at the last options load, moved on by the engine's.</summary>
public static class ServerTime
{
    // Game time falls behind real time during a pause, so each clock counts from its own reading.
    private static ulong _realLoadingDelay;

    static ServerTime() => App.Resetting += () => Initialize(0);

    public static ulong startServerTime { get; private set; }

    /// <summary>The game time at which <see cref="startServerTime"/> was given.</summary>
    public static ulong loadingDelay { get; private set; }

    /// <summary>The server's time by the game clock, which stands still during a pause.</summary>
    public static ulong time => startServerTime + localTime;

    /// <summary>The server's time by the real clock.</summary>
    public static ulong realtimeSinceStartup => startServerTime + localTimeSinceStartup;
    public static ulong localTime => (ulong)Time.GameTime - loadingDelay;
    public static ulong localTimeSinceStartup => (ulong)Time.RealTime - _realLoadingDelay;

    public static void Initialize(ulong serverTime)
    {
        startServerTime = serverTime;
        loadingDelay = (ulong)Time.GameTime;
        _realLoadingDelay = (ulong)Time.RealTime;
    }

    /// <summary>The seconds left until a server time; 0 for none and for one that has passed.</summary>
    public static int GetDurationByEndTime(ulong endTime) =>
        endTime == 0 ? 0 : Math.Max(0, (int)endTime - (int)realtimeSinceStartup);
}
