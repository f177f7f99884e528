/*
 * Feeds bought pieces to GiftAnimator from three queues, each served by its own routine, so that a
 * long order of gifts doesn't hold up a hat. The Animate methods add one entry for each piece, and
 * the Cancel methods take back those still waiting. OnShow empties the queues and starts the
 * routines, so orders must be placed after it; OnHide stops the routines and cuts short the
 * flights.
 */
namespace Zarn.UI.Effects;

/// <summary>Flies what has just been bought from the shop to its receiver. Gifts, hats and collections each keep their own order.</summary>
public sealed class SimpleGiftAnimator : Component
{
    private const float _giftsDelay = 0.1f;

    private readonly List<GiftInfo> _gifts = [];
    private readonly List<GiftInfo> _hats = [];
    private readonly List<GiftInfo> _collectionGifts = [];

    /// <summary>
    /// A new array around the same three lists, so clearing through it empties the lists in the
    /// fields.
    /// </summary>
    private List<GiftInfo>[] queues => [_gifts, _hats, _collectionGifts];

    public void AnimateGift(
        SceneObject begin,
        SceneObject? target,
        uint giftId,
        uint amount,
        Action? onMovementCompleted = null,
        PlayerIcon? targetIcon = null
    ) =>
        Enqueue(
            _gifts,
            amount,
            new(begin, target, giftId, GiftAnimationType.GiftFromShop, onMovementCompleted, targetPlaceIcon: targetIcon)
        );

    public void AnimateHat(
        SceneObject begin,
        SceneObject? target,
        uint giftId,
        uint amount,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null
    ) =>
        Enqueue(
            _hats,
            amount,
            new(begin, target, giftId, GiftAnimationType.GiftFromShopHat, onMovementCompleted, disappearHolder)
        );

    public void AnimateCollection(
        SceneObject begin,
        SceneObject? target,
        uint giftId,
        uint amount,
        Action? onMovementCompleted = null
    ) =>
        Enqueue(
            _collectionGifts,
            amount,
            new(begin, target, giftId, GiftAnimationType.CollectionFromShop, onMovementCompleted)
        );

    public void CancelGiftAnimation(uint giftId, uint amount) => Cancel(_gifts, giftId, amount);

    public void CancelHatAnimation(uint giftId, uint amount) => Cancel(_hats, giftId, amount);

    public void CancelCollectionAnimation(uint giftId, uint amount) => Cancel(_collectionGifts, giftId, amount);

    public void OnShow()
    {
        // Stopping first keeps a second OnShow from leaving two routines on one queue.
        StopQueues();
        foreach (var queue in queues)
            StartRoutine(Serve(queue));
    }

    /// <summary>
    /// Ends the shop's own flights. Those of the table, which share the flying engine and the gift styles, land as they
    /// would.
    /// </summary>
    public void OnHide()
    {
        // The queues stop first, so that no piece takes off after the flights are cleared.
        StopQueues();
        FlyingItemsAnimator.instance.Reset(Object.Parent ?? Object);
        GiftAnimator.instance.Reset(Object);
    }

    /// <summary>
    /// The same record stands in the queue once for each piece, so its callback is passed on with
    /// each: an amount of 3 can call it three times.
    /// </summary>
    private static void Enqueue(List<GiftInfo> queue, uint amount, GiftInfo flight) =>
        queue.AddRange(Enumerable.Repeat(flight, (int)amount));

    /// <summary>
    /// Takes the earliest waiting pieces: with gifts 5, 7, 5, 5 queued, cancelling two of gift 5
    /// leaves 7, 5. The amount drops only on a matching id, and it is a long so that counting below
    /// zero turns negative and doesn't wrap round to a large number.
    /// </summary>
    private static void Cancel(List<GiftInfo> queue, uint giftId, long amount) =>
        queue.RemoveAll(flight => flight.giftId == giftId && amount-- > 0);

    private void StopQueues()
    {
        StopAllRoutines();
        foreach (var queue in queues)
            queue.Clear();
    }

    private IEnumerator Serve(List<GiftInfo> queue)
    {
        while (true)
        {
            if (queue is not [var flight, ..])
            {
                yield return Wait.EndOfFrame;
                continue;
            }
            // Taken off before it flies, so that a Cancel during the pause can't count a piece
            // already on its way.
            queue.RemoveAt(0);
            GiftAnimator.instance.CreateGiftAnimationElement(
                flight.giftId,
                Object,
                flight.beginPlace,
                flight.targetPlace,
                flight.giftAnimationType,
                flight.onMovementCompleted,
                flight.disappearHolder,
                flight.targetPlaceIcon
            );
            yield return Wait.Seconds(_giftsDelay);
        }
    }

    private sealed record GiftInfo(
        SceneObject beginPlace,
        SceneObject? targetPlace,
        uint giftId,
        GiftAnimationType giftAnimationType,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null,
        PlayerIcon? targetPlaceIcon = null
    );
}
