using System.Runtime;

namespace Zarn.Desktop;

/// <summary>
/// Keeps the garbage collector away while the game starts. Much of what the start allocates lives on (the scene, the
/// caches, what the JSON reader has learnt of the classes), so each of the half-dozen collections of
/// the small young generation would copy much of it, stopping every thread, the local backend's too, for some 10 ms.
/// The collector comes back once the loading overlay is down, or by itself if the start takes more than is set aside.
/// It then collects the young generation at once, while the overlay fades: what the start threw away would otherwise
/// stay in memory, some 28 MiB, until the lobby has allocated enough for a collection of its own, which a lobby at rest
/// may not do for many seconds.
/// </summary>
public sealed class StartUpCollections : IDisposable
{
    private const long SetAside = 96L << 20;

    private bool _isHeld;

    private StartUpCollections(bool isHeld) => _isHeld = isHeld;

    public static StartUpCollections Hold()
    {
        try
        {
            return new(GC.TryStartNoGCRegion(SetAside));
        }
        catch (Exception refusal) when (refusal is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return new(false);
        }
    }

    /// <summary>Called after each frame: the overlay that keeps the frames waking for replies is down.</summary>
    public void EndUnlessLoading()
    {
        if (!_isHeld || App.WakesForNews)
            return;
        Dispose();
        GC.Collect(0);
    }

    public void Dispose()
    {
        if (!_isHeld)
            return;
        _isHeld = false;
        try
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The start took more than was set aside, and the collector has come back already.
        }
    }
}
