using System.Runtime;

namespace Zarn.Desktop;

/// <summary>
/// Keeps the garbage collector away while the game starts. Much of what the start allocates lives on (the scene, the
/// caches, what the JSON reader has learnt of the classes), so each of the half-dozen collections of
/// the small young generation would copy much of it, stopping every thread, the local backend's too, for some 10 ms.
/// The collector comes back once the loading overlay is gone, its fade included, or by itself if the start takes more
/// than is set aside. It then collects the young generation at once: what the start threw away would otherwise stay in
/// memory, some 28 MiB, until the lobby has allocated enough for a collection of its own, which a lobby at rest may not
/// do for many seconds. The screen under a fading overlay takes presses already, and the collection, which stops every
/// thread for some 20 ms, would hold up both the fade and the first press.
/// </summary>
public sealed class StartUpCollections : IDisposable
{
    // What a start allocates before its lobby. A release compiled wholly to native code allocates more as it reads
    // the classes by reflection, and sets aside more (Played.props): collected on the way, its start waited some 0.15 s.
    private static readonly long SetAside =
        AppContext.GetData("Zarn.StartUpSetAside") is string size
        && long.TryParse(size, System.Globalization.CultureInfo.InvariantCulture, out var bytes)
            ? bytes
            : 96L << 20;

    private readonly Func<bool> _isOverlayShown;
    private bool _isHeld;

    private StartUpCollections(bool isHeld, Func<bool> isOverlayShown) =>
        (_isHeld, _isOverlayShown) = (isHeld, isOverlayShown);

    /// <param name="isOverlayShown">Whether the loading overlay is on the screen, fading or not: the game's own by default.</param>
    public static StartUpCollections Hold(Func<bool>? isOverlayShown = null)
    {
        isOverlayShown ??= IsLoadingScreenShown;
        try
        {
            return new(GC.TryStartNoGCRegion(SetAside), isOverlayShown);
        }
        catch (Exception refusal) when (refusal is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return new(false, isOverlayShown);
        }
    }

    /// <summary>Called after each frame: the loading overlay is gone, and no longer keeps the frames waking for replies.</summary>
    public void EndUnlessLoading()
    {
        if (!_isHeld || App.WakesForNews || _isOverlayShown())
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

    private static bool IsLoadingScreenShown() =>
        UI.LoadingScreen.hasInstance && UI.LoadingScreen.instance.Object.ActiveSelf;
}
