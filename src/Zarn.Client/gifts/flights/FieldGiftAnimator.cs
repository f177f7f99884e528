namespace Zarn.UI.Room;

/// <summary>Flies the gifts of a table from seat to seat, one sending after another and the newest first.</summary>
public sealed class FieldGiftAnimator : Component
{
    public float betweenQueueDelay = 0.5f;
    public float betweenGiftsDelay = 0.1f;
    public IReadOnlyList<PlayerSlot> playerSlots = [];

    private readonly List<GiftReceiversGroup> _queue = [];
    private Routine? _queueLoop;

    /// <summary>Takes the receivers over: their lines are capped, and counted down as the pieces fly.</summary>
    public void AddGiftsAnimation(List<GiftReceiver> receivers, ulong senderId, GiftAnimationType animationType)
    {
        foreach (var line in receivers.SelectMany(receiver => receiver.gifts))
            line.count = Math.Min(line.count, GiftAnimator.MaxGiftsAmount);
        _queue.Add(new(senderId, receivers, animationType));
    }

    public void Reset()
    {
        _queue.Clear();
        GiftAnimator.instance.Reset();
        FlyingItemsAnimator.instance.Reset();
        RestartQueueLoop();
        Object.DestroyChildren();
    }

    protected override void OnCreate() => RestartQueueLoop();

    protected override void OnDestroy() => RoutinesHost.StopRoutine(_queueLoop);

    private void RestartQueueLoop()
    {
        RoutinesHost.StopRoutine(_queueLoop);
        _queueLoop = RoutinesHost.StartRoutine(ServeQueue());
    }

    private IEnumerator ServeQueue()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (_queue is not [.., var group])
                continue;
            yield return Animate(group);
            _queue.Remove(group);
            yield return Wait.Seconds(betweenQueueDelay);
        }
    }

    private IEnumerator Animate(GiftReceiversGroup group)
    {
        if (FindSlot(group.senderId) is not { } sender)
            yield break;
        bool isAnyLeft;
        do
        {
            var waiting = group.receivers.FindAll(receiver => receiver.gifts.Count > 0);
            isAnyLeft = waiting.Count > 0;
            foreach (var receiver in waiting)
                FlyOnePiece(sender, receiver, group.animationType);
            yield return Wait.Seconds(betweenGiftsDelay);
        } while (isAnyLeft);
    }

    private void FlyOnePiece(PlayerSlot sender, GiftReceiver receiver, GiftAnimationType type)
    {
        var line = receiver.gifts[^1];
        if (FindSlot(receiver.receiverId) is { } seat)
            GiftAnimator.instance.CreateGiftAnimationElement(
                line.giftId,
                Object,
                GiftLayerOf(sender),
                GiftLayerOf(seat),
                type,
                endIcon: seat.icon
            );
        line.count = line.count.MinusOrZero(1u);
        if (line.count == 0)
            receiver.gifts.Remove(line);
    }

    private static SceneObject GiftLayerOf(PlayerSlot slot) => slot.icon.staticGiftImage?.Object ?? slot.icon.Object;

    private PlayerSlot? FindSlot(ulong userId) =>
        playerSlots.FirstOrDefault(slot => slot.profile is { isValid: true } profile && profile.userId == userId);

    private sealed record GiftReceiversGroup(
        ulong senderId,
        List<GiftReceiver> receivers,
        GiftAnimationType animationType
    );
}
