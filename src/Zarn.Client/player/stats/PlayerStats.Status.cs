namespace Zarn.Stats;

public sealed partial class PlayerStats
{
    public int roomId;
    public RoomStatus state;
    public int totalUnreadedMessageCount;
    public int totalUnreadedMessageCountWard;
    public readonly ServerSyncValue<ulong> money = new();
    public uint guestCount;
    public bool isSuperVip;

    /// <summary>In Unix seconds.</summary>
    public ulong superVipFinishTime;

    private Routine? _superVipExpiry;

    private readonly AccountGuard _account = new();

    public event Action? onTotalUnreadedMessageChanged;

    /// <summary>
    /// Every status block, changed or not: its totals already count each message pushed before it, so that what a
    /// screen has counted on top of them is spent.
    /// </summary>
    public event Action? onUnreadTotalsReported;
    public event Action<ulong>? onGuestCountChanged;
    public event Action? onVipTimeChanged;

    private double superVipSecondsLeft => (double)superVipFinishTime - DeviceClock.unixSeconds;

    /// <summary>Applies the status block that ends every reply.</summary>
    /// <param name="changesSeen">
    /// <see cref="LocalChanges.count"/> when the request left. Its coins cannot know of a spend made after that.
    /// </param>
    /// <param name="leftAlone">The request left while no other was under way, so its coins settle the balance.</param>
    public void UpdateState(ServerResponseUserStatus? status, long changesSeen = long.MaxValue, bool leftAlone = false)
    {
        if (status == null)
            return;
        (roomId, state) = (status.roomId, status.state);

        // Either total moves every count that adds them up.
        var wardChanged = Change(ref totalUnreadedMessageCountWard, status.totalUnreadedMessageCountWard);
        if (Change(ref totalUnreadedMessageCount, status.totalUnreadedMessageCount) | wardChanged)
            onTotalUnreadedMessageChanged?.Invoke();
        onUnreadTotalsReported?.Invoke();

        if (leftAlone && money.needsFreshReport)
            money.SettleWith(status.money, changesSeen);
        else
            money.TakeReport(status.money, changesSeen);
        if (Change(ref guestCount, status.guestCount))
            onGuestCountChanged?.Invoke(guestCount);

        isSuperVip = status.superVip;
        bool isVipTimeChanged = Change(ref superVipFinishTime, status.superVipFinishTime);
        if (isSuperVip)
        {
            StopRoutine(_superVipExpiry);
            _superVipExpiry = StartRoutine(ExpireSuperVip());
        }
        if (isVipTimeChanged)
            onVipTimeChanged?.Invoke();
    }

    private static bool Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        bool differs = !field.Equals(value);
        field = value;
        return differs;
    }

    private IEnumerator ExpireSuperVip()
    {
        while (isSuperVip && superVipSecondsLeft > 0)
            yield return Wait.Seconds((float)superVipSecondsLeft);
        isSuperVip = false;
    }

    /// <summary>
    /// Takes coins off at once, ahead of the backend. The undo gives them back, as <see cref="ForThisAccount"/> does,
    /// unless the server has reported the coins since: its balance has no such spend in it.
    /// </summary>
    public RevertAction TakeCoinsLocally(ulong amount) =>
        ForThisAccount(money.Change(money.local - amount, coins => coins + amount));

    /// <summary>
    /// An undo of a change to the coins that is skipped once the player has logged out: the coins outlive the account,
    /// and a refusal that arrives after a logout must not move the next account's balance.
    /// </summary>
    public RevertAction ForThisAccount(Action undo) => _account.ForThisAccount(undo);

    /// <summary>Tells, when asked later, whether the player has not logged out since this call.</summary>
    public Func<bool> StaysSignedIn() => _account.StaysSignedIn();

    private void ResetStatus()
    {
        _account.LoggedOut();
        (roomId, state, guestCount, isSuperVip) = (0, 0, 0, false);
        (totalUnreadedMessageCount, totalUnreadedMessageCountWard) = (0, 0);

        // Logging out is not a spend, so the coins' listeners are not told.
        var listeners = money.onChanged;
        money.onChanged = null;
        money.ClearStory();
        money.remote = 0;
        money.onChanged = listeners;
    }
}
