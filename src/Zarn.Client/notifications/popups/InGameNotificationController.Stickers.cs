/*
 * Reacts to the server's push of received album stickers. The handler drops quick repeats of an id
 * and starts a routine for each of the others; the routine waits out a pause, gives way to a
 * dialog that has claimed the id, posts a popup for an id not shown before and adds the flight.
 * Each sticker restarts one shared flush timer, so the flights of a burst start together after its
 * last sticker.
 */
namespace Zarn;

// A received album sticker flies to the album's button, and has a popup the first time.
public sealed partial class InGameNotificationController
{
    private const string _targetAnimatorName = "albumsSticker";
    private const string _curveType = "bigAppear";
    private const float _stickersDelay = 0.75f;
    private const double stickerPoolTime = 5;
    private const int maxStickersAnimatedCount = 50;

    /// <summary>While this is set, received stickers wait.</summary>
    public bool stickersAnimationsPaused;

    /// <summary>
    /// A list and not a set: each arrival removes one entry, so two calls for the same id skip two
    /// arrivals.
    /// </summary>
    private readonly List<int> _preventedAlbumsStickersAnimations = [];
    private readonly Dictionary<int, DateTime> stickersReceivedTime = [];
    private Routine? _delayedFlushRoutine;

    /// <summary>Skips the sticker's next flight and popup, for a dialog that reveals the sticker itself.</summary>
    public void PreventStickerAnimation(int id) => _preventedAlbumsStickersAnimations.Add(id);

    private static IEnumerator DelayeAnimationFlush(float delay)
    {
        yield return Wait.Seconds(delay);
        FlyingPrizesAnimator.instance.Flush();
    }

    private void OnAlbumsStickerReceived(AlbumStickerReceived received)
    {
        // Ids beyond the first 50 of a push get neither flight nor popup, and a push without a
        // list does nothing.
        foreach (var id in received.stickerIds?.Take(maxStickersAnimatedCount) ?? [])
        {
            // The window counts from the last accepted arrival: an id received at 0, 4 and 6
            // seconds is taken at 0 and 6. Abs lets an id through after the clock has been set
            // back, where a negative difference would otherwise count as recent.
            var now = Time.Now;
            if (
                stickersReceivedTime.TryGetValue(id, out var last)
                && Math.Abs((now - last).TotalSeconds) <= stickerPoolTime
            )
                continue;
            stickersReceivedTime[id] = now;
            RoutinesHost.StartRoutine(OnAlbumsStickerReceivedAsync(id));
        }
    }

    private IEnumerator OnAlbumsStickerReceivedAsync(int id)
    {
        while (stickersAnimationsPaused)
            yield return Wait.Seconds(0.1f);
        // Checked after the pause, so a dialog can still claim the id while the sticker waits. A
        // claimed id is not stored as shown, so its first popup can come with a later arrival.
        if (_preventedAlbumsStickersAnimations.Remove(id))
            yield break;

        var shownKey = $"{SettingsStoreKeys.showedAlbumSticker}{id}";
        if (!StoredSettings.HasKey(shownKey))
        {
            Post(Popup().AddAlbumsStickerId(id));
            StoredSettings.SetInt(shownKey, 1);
        }

        FlyingPrizesAnimator.instance.Animate(
            _settings.GetStickerIconUrl(id),
            _targetAnimatorName,
            _settings.inGameNotificationControllerView.stickerPlace,
            1,
            null,
            _curveType,
            _stickersDelay
        );
        RoutinesHost.StopRoutine(_delayedFlushRoutine);
        _delayedFlushRoutine = RoutinesHost.StartRoutine(DelayeAnimationFlush(_settings.flushDelay));
    }
}
