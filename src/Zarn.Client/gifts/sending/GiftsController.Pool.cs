/*
 * Queues gift orders by their set of receivers and sends each queue entry as one request.
 * PoolGifts merges a press into a waiting entry or adds one, shows the gifts at once and starts
 * the sender if none runs. GiftsPoolSender takes entries from the front, pausing after each
 * without waiting for the answer, so several requests can be under way. A failure undoes the whole
 * entry.
 */
namespace Zarn;

// Rapid presses are merged, and leave at the rate of one request a period.
public sealed partial class GiftsController
{
    private readonly List<PooledInfo> _pool = [];
    /// <summary>
    /// Null while no sender runs; it guards against a second one, which would break the pace.
    /// </summary>
    private Routine? _poolSender;

    private void PoolGifts(
        List<Profile> receivers,
        List<GiftPack> packs,
        Action<Profile, List<Basic.GiftPack>>? onFailed,
        bool isNoCheckingMoney = false,
        bool isFreeGiftAnswer = false
    )
    {
        var entry = _pool.Find(waiting => waiting.IsFor(receivers));
        // One answer is awaited per entry, however many presses it merges.
        if (entry is null)
            _pool.Add(entry = new PooledInfo(receivers) { answered = _playerStats.money.AwaitAnswer() });

        packs.ForEach(entry.Merge);
        // The latest press decides both flags, while failure handlers add up: each one gets all
        // the merged lines.
        entry.isNoCheckingMoney = isNoCheckingMoney;
        entry.isFreeGiftAnswer = isFreeGiftAnswer;
        entry.onFailed += onFailed;
        // Only this press's packs are added, since earlier ones show already. Its undo goes in
        // front of the older ones.
        foreach (var receiver in entry.profiles)
            entry.revertAction = AddLocalGifts(receiver, packs, isTutorial: false) + entry.revertAction;

        _poolSender ??= RoutinesHost.StartRoutine(GiftsPoolSender());
    }

    private IEnumerator GiftsPoolSender()
    {
        while (_pool is [var entry, ..])
        {
            // Removed before sending, so that a later press opens a new entry instead of changing
            // one already on its way.
            _pool.RemoveAt(0);
            new FunctionalTask(state =>
                AddGiftsRequest(
                    state,
                    entry.profiles,
                    entry.giftPacks,
                    entry.isNoCheckingMoney,
                    isFreeGiftAnswer: entry.isFreeGiftAnswer
                )
            ).Start(
                entry.answered,
                error =>
                {
                    OnPooledSendFailed(entry, error);
                    entry.answered();
                }
            );
            yield return Wait.Seconds(GameConfig.instance.giftsPoolDelay);
        }
        _poolSender = null;
    }

    private void OnPooledSendFailed(PooledInfo entry, string error)
    {
        TakeBack(GiftsRequestKind, error, entry.revertAction);
        foreach (var receiver in entry.profiles)
            entry.onFailed?.Invoke(receiver, AsLines(entry.giftPacks));
    }

    /// <summary>The gifts that wait to go to one set of receivers.</summary>
    private sealed class PooledInfo(List<Profile> profiles)
    {
        public readonly List<Profile> profiles = profiles;
        public readonly List<GiftPack> giftPacks = [];
        public bool isNoCheckingMoney;
        public bool isFreeGiftAnswer;
        public RevertAction revertAction = new();

        // Tells the coins that the backend has answered for the spends of this entry.
        public required Action answered;
        public Action<Profile, List<Basic.GiftPack>>? onFailed;

        public bool IsFor(List<Profile> receivers) =>
            profiles
                .Select(profile => profile.userId)
                .ToHashSet()
                .SetEquals(receivers.Select(profile => profile.userId));

        public void Merge(GiftPack pack)
        {
            // Free and paid pieces of a gift stay separate lines. A new line is a copy, so later
            // merging leaves the caller's pack alone.
            if (
                giftPacks.Find(line =>
                    line.gift.giftId == pack.gift.giftId && line.isNoviceFree == pack.isNoviceFree
                ) is
                { } same
            )
                same.count += pack.count;
            else
                giftPacks.Add(new(pack.gift, pack.count, pack.isNoviceFree));
        }
    }
}
