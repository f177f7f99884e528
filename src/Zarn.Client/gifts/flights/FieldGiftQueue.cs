namespace Zarn.UI.Room;

/// <summary>
/// The queue of a field's gift flights: sendings play one after another, newest first, and within one a piece flies
/// to each receiver at every step, so that a pack of many becomes a stream. The field says where a piece flies.
/// </summary>
public abstract class FieldGiftQueue : Component
{
    public float betweenQueueDelay = 0.5f;
    public float betweenGiftsDelay = 0.1f;

    private readonly List<Sending> _queue = [];
    private Routine? _queueLoop;

    /// <summary>How many sendings wait, the one playing included.</summary>
    public int queuedGroups => _queue.Count;

    /// <summary>How many pieces are still to fly.</summary>
    public long piecesLeft =>
        _queue.Sum(sending => sending.receivers.Sum(receiver => receiver.gifts.Sum(pack => (long)pack.count)));

    /// <summary>Drops what waits and what flies. One loop serves the queue, however often this is called.</summary>
    public void Reset()
    {
        _queue.Clear();
        GiftAnimator.instance.Reset();
        FlyingItemsAnimator.instance.Reset();
        RestartQueueLoop();
        Object.DestroyChildren();
    }

    /// <summary>Takes the receivers over: their packs are capped, and counted down as the pieces fly.</summary>
    protected void Enqueue(Sending sending)
    {
        foreach (var pack in sending.receivers.SelectMany(receiver => receiver.gifts))
            pack.count = Math.Min(pack.count, GiftAnimator.MaxGiftsAmount);
        _queue.Add(sending);
    }

    protected abstract IEnumerator Play(Sending sending);

    /// <summary>At every step one piece of each receiver's last pack, until every receiver has had all.</summary>
    protected IEnumerator FlyAPieceEachStep(IReadOnlyList<GiftReceiver> receivers, Action<GiftReceiver, uint> fly)
    {
        bool isAnyLeft;
        do
        {
            var waiting = receivers.Where(receiver => receiver.gifts.Count > 0).ToList();
            isAnyLeft = waiting.Count > 0;
            foreach (var receiver in waiting)
                fly(receiver, TakePiece(receiver));
            yield return Wait.Seconds(betweenGiftsDelay);
        } while (isAnyLeft);
    }

    /// <summary>Counts one piece of the receiver's last pack off, and tells which gift it was.</summary>
    protected static uint TakePiece(GiftReceiver receiver)
    {
        var pack = receiver.gifts[^1];
        pack.count = pack.count.MinusOrZero(1u);
        if (pack.count == 0)
            receiver.gifts.Remove(pack);
        return pack.giftId;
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
            if (_queue is not [.., var newest])
                continue;
            yield return Play(newest);
            _queue.Remove(newest);
            yield return Wait.Seconds(betweenQueueDelay);
        }
    }

    /// <summary>One sending: who gave, and what each receiver is to get.</summary>
    protected record Sending(ulong senderId, List<GiftReceiver> receivers);
}
