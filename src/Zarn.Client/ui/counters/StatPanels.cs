/*
 * Four counters with a timer, which differ in what they count and in the event that tells of a
 * change. Their handlers ignore the number they are given and call UpdateValue, while GetValue
 * reads the present amount, or 0 when its source is missing. The league, club and contest counters
 * keep the object they subscribed to in _source, so that unsubscribing reaches that one even if
 * the player's current one has changed. The event counter listens to the player's products
 * instead.
 */
namespace Zarn.UI;

/// <summary>The player's league points.</summary>
public class LeagueStatPanel() : ValuePanelWithTimer("🏆", FlyingItemsTarget.LeaguePoints)
{
    private ProfileReadOnly? _source;

    /// <summary>The one that was enabled last.</summary>
    public static LeagueStatPanel? currentVisible => LastEnabled<LeagueStatPanel>();

    /// <summary>
    /// A subclass reports this type as well, not its own, unless it overrides this again.
    /// </summary>
    protected override Type kind => typeof(LeagueStatPanel);
    protected override int frontLayer => UILayers.LeagueWidgetToolTipTutorial;

    protected override bool ignoresSourceWhileTakenOver => true;

    protected override long GetValue() => long.CreateSaturating(PlayerProfile?.tourPoints ?? 0);

    protected override void SubscribeToValueUpdates()
    {
        // This must come before _source is replaced: it releases the old profile, which would
        // otherwise go on calling this panel. It also keeps a repeated call from adding a second
        // handler.
        UnsubscribeFromValueUpdates();
        _source = PlayerProfile;
        _source?.onTourPointsChanged += OnPointsChanged;
    }

    protected override void UnsubscribeFromValueUpdates() => _source?.onTourPointsChanged -= OnPointsChanged;

    private void OnPointsChanged(ulong points) => UpdateValue();
}

/// <summary>The score of the player's club in its league.</summary>
public sealed class ClubLeagueStatPanel() : ValuePanelWithTimer("🏰", FlyingItemsTarget.ClanPoints)
{
    private ClanLeagueReadOnly? _source;

    /// <summary>The one that was enabled last.</summary>
    public static ClubLeagueStatPanel? currentVisible => LastEnabled<ClubLeagueStatPanel>();

    /// <summary>
    /// Without an active league this is 0, whatever score the league still holds. The cast drops
    /// the fraction, so 12.9 shows as 12.
    /// </summary>
    protected override long GetValue() =>
        Player?.clanLeague is { status: ClanLeagueStatus.active } league ? (long)league.score : 0;

    protected override void SubscribeToValueUpdates()
    {
        _source = Player?.clanLeague;
        _source?.scoreUpdated += OnScoreUpdated;
    }

    protected override void UnsubscribeFromValueUpdates() => _source?.scoreUpdated -= OnScoreUpdated;

    private void OnScoreUpdated(float score) => UpdateValue();
}

/// <summary>The player's points in the running contest.</summary>
public sealed class ContestStatPanel() : ValuePanelWithTimer("🎖️", FlyingItemsTarget.ContestPoints)
{
    private ProfileReadOnly? _source;

    /// <summary>The one that was enabled last.</summary>
    public static ContestStatPanel? currentVisible => LastEnabled<ContestStatPanel>();

    protected override long GetValue() => long.CreateSaturating(PlayerProfile?.contestPoints ?? 0);

    protected override void SubscribeToValueUpdates()
    {
        _source = PlayerProfile;
        _source?.onContestPointsChanged += OnPointsChanged;
    }

    protected override void UnsubscribeFromValueUpdates() => _source?.onContestPointsChanged -= OnPointsChanged;

    private void OnPointsChanged(ulong points) => UpdateValue();
}

/// <summary>The currency of the running event.</summary>
public sealed class EventContestStatPanel() : ValuePanelWithTimer("🍬", FlyingItemsTarget.EventCurrency)
{
    private SceneObject _x2Icon = null!;

    /// <summary>The one that was enabled last.</summary>
    public static EventContestStatPanel? currentVisible => LastEnabled<EventContestStatPanel>();

    /// <summary>
    /// Looked up at each use, so it follows the current configuration and is null while there is
    /// none.
    /// </summary>
    private static EventContestConfig? Contest =>
        GameConfig.hasInstance ? GameConfig.instance.eventContestConfig : null;

    public void Initialize(string imgUrl, DateTime time)
    {
        leftImageUrl = imgUrl;
        endTime = time;
    }

    public void SetActive(bool active) => Object.SetActive(active);

    protected override SceneObject Build() =>
        base.Build().Holding(Theme.Tag(Theme.Small("x2")).At(Align.TopRight, 8, 8).Hidden().Into(out _x2Icon));

    /// <summary>
    /// The amount is read from the contest's configuration, though the signal to read it comes from
    /// the player's product event.
    /// </summary>
    protected override long GetValue() => long.CreateSaturating(Contest?.currency?.count ?? 0);

    protected override void SubscribeToValueUpdates() => Player?.onProductChanged += OnProductChanged;

    protected override void UnsubscribeFromValueUpdates() => Player?.onProductChanged -= OnProductChanged;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Without a contest the left side is null, and a comparison with null is false, so the tag
        // is hidden.
        _x2Icon.SetActive(Contest?.x2EndTime > DateUtils.TimeNowUnixTimestamp());
    }

    private void OnProductChanged(ProductType product, ulong count)
    {
        // Changes to other products do not touch this counter.
        if (product == ProductType.EventCurrency)
            UpdateValue();
    }
}
