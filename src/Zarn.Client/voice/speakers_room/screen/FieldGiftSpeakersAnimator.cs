using Zarn.UI.Room;

namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// Flies the gifts of a speakers room: to a speaker's slot, or, for someone who only listens, to the gifts button
/// (the player's own gifts) or the players button (anyone else's). Sendings play one after another, newest first,
/// and within one a piece flies to each receiver at every step, so that a pack of many becomes a stream.
/// </summary>
public sealed class FieldGiftSpeakersAnimator : Component
{
    public float betweenQueueDelay = 0.5f;
    public float betweenGiftsDelay = 0.1f;

    private readonly List<GiftReceiversGroup> _giftsGroups = [];
    private IReadOnlyList<VoicePlayerSlotView> _playersSlots = [];
    private SceneObject? _giftsBtnRt;
    private SceneObject? _listBtnRt;
    private Routine? _queueLoop;

    /// <summary>How many sendings wait, the one playing included.</summary>
    public int queuedGroups => _giftsGroups.Count;

    /// <summary>How many pieces are still to fly.</summary>
    public long piecesLeft =>
        _giftsGroups.Sum(group => group.receivers.Sum(receiver => receiver.gifts.Sum(pack => (long)pack.count)));

    public void SetupSlots(IReadOnlyList<VoicePlayerSlotView> playersSlots) => _playersSlots = playersSlots;

    /// <summary>The two buttons that the flights of those without a slot start from and land on.</summary>
    public void SetupButtons(SceneObject giftsButton, SceneObject listButton) =>
        (_giftsBtnRt, _listBtnRt) = (giftsButton, listButton);

    /// <summary>Takes the receivers over: their packs are capped, and counted down as the pieces fly.</summary>
    public void AddGiftsAnimation(List<GiftReceiver> receivers, ulong senderId, bool isListener)
    {
        foreach (var pack in receivers.SelectMany(receiver => receiver.gifts))
            pack.count = Math.Min(pack.count, GiftAnimator.MaxGiftsAmount);
        _giftsGroups.Add(new(senderId, receivers, isListener));
    }

    /// <summary>Drops what waits and what flies. One loop serves the queue, however often this is called.</summary>
    public void Reset()
    {
        _giftsGroups.Clear();
        GiftAnimator.instance.Reset();
        FlyingItemsAnimator.instance.Reset();
        StartQueueLoop();
        Object.DestroyChildren();
    }

    protected override void OnCreate() => StartQueueLoop();

    protected override void OnDestroy() => RoutinesHost.StopRoutine(_queueLoop);

    private void StartQueueLoop()
    {
        RoutinesHost.StopRoutine(_queueLoop);
        _queueLoop = RoutinesHost.StartRoutine(ServeQueue());
    }

    private IEnumerator ServeQueue()
    {
        while (true)
        {
            if (_giftsGroups is not [.., var newest])
            {
                yield return Wait.EndOfFrame;
                continue;
            }
            yield return Play(newest);
            _giftsGroups.Remove(newest);
            yield return Wait.Seconds(betweenQueueDelay);
        }
    }

    private IEnumerator Play(GiftReceiversGroup group)
    {
        var meReceiver = group.receivers.Exists(receiver => receiver.receiverId == localUserId);
        var from = SlotOf(group.senderId)?.giftAnchor ?? (group.senderId == localUserId ? _giftsBtnRt : _listBtnRt);
        if (group.isListenerReceiver)
        {
            var receiver = group.receivers[0];
            while (receiver.gifts.Count > 0)
            {
                Fly(receiver, from, meReceiver ? _giftsBtnRt : _listBtnRt, null);
                yield return Wait.Seconds(betweenGiftsDelay);
            }
            yield break;
        }
        bool anyLeft;
        do
        {
            anyLeft = false;
            foreach (var receiver in group.receivers.Where(receiver => receiver.gifts.Count > 0))
            {
                anyLeft = true;
                var slot = SlotOf(receiver.receiverId);
                Fly(receiver, from, slot?.giftAnchor, slot?.playerIcon);
            }
            yield return Wait.Seconds(betweenGiftsDelay);
        } while (anyLeft);
    }

    // One piece of the receiver's last pack; without a place to land on it is used up all the same.
    private void Fly(GiftReceiver receiver, SceneObject? from, SceneObject? to, PlayerIcon? endIcon)
    {
        var pack = receiver.gifts[^1];
        if (from != null && to != null)
            GiftAnimator.instance.CreateGiftAnimationElement(
                pack.giftId,
                Object,
                from,
                to,
                GiftAnimationType.RegularGift,
                endIcon: endIcon
            );
        pack.count = pack.count.MinusOrZero(1u);
        if (pack.count == 0)
            receiver.gifts.Remove(pack);
    }

    private VoicePlayerSlotView? SlotOf(ulong userId) =>
        userId == 0 ? null : _playersSlots.FirstOrDefault(slot => slot.playerId == userId);

    private static ulong localUserId => PlayerStats.hasInstance ? PlayerStats.readOnly.profile.userId : 0;

    private sealed record GiftReceiversGroup(ulong senderId, List<GiftReceiver> receivers, bool isListenerReceiver);
}
