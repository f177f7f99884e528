/*
 * Sends gifts towards a receiver's collection: the next missing gift, the rest of the current
 * level, whole levels, or all that is left. The methods that price an order here do so first and
 * return false if CanPay refuses, with the price still in required. Gifts and levels are then
 * added locally before the backend answers, and the undo is kept for a failure. True therefore
 * means that the order was accepted here; a later refusal comes through onFailed. Gifts for the
 * current level go through the pool, while whole levels and TrySendAllCollections use
 * StartSending. A tutorial sends no request.
 */
using Collection = Zarn.Config.Collection;

namespace Zarn;

public sealed partial class GiftsController
{
    /// <summary>Sends the first gift of a collection that the receiver still lacks.</summary>
    public bool TrySendCollectionGift(
        Profile receiver,
        Collection collection,
        uint amount,
        out uint required,
        Action<Collection, Profile, uint, uint>? onWillBought = null,
        Action<Collection, Profile, uint, uint>? onBought = null,
        Action<Profile, List<Basic.GiftPack>>? onFailed = null,
        bool isTutorial = false
    )
    {
        // Id 0 stands for a collection that has no gift to offer this receiver; TrySendGift gets
        // it as it is.
        var giftId = collection.GetGift(receiver.readOnly)?.giftId ?? 0;
        return TrySendGift(
            [receiver],
            giftId,
            amount,
            isFreeGift: false,
            out required,
            (_, _) => onWillBought?.Invoke(collection, receiver, giftId, amount),
            (_, _) => onBought?.Invoke(collection, receiver, giftId, amount),
            onFailed,
            isTutorial
        );
    }

    /// <summary>Completes the receiver's current level of a collection.</summary>
    public bool TrySendRemainingCollectionGifts(
        Profile receiver,
        Collection collection,
        out uint required,
        Action<Collection, Profile, List<Basic.GiftPack>>? onWillBought = null,
        Action<Collection, Profile, List<Basic.GiftPack>>? onBought = null,
        Action<Profile, List<Basic.GiftPack>>? onFailed = null,
        bool isTutorial = false
    )
    {
        // A receiver without a record of this collection is treated as lacking the whole level.
        var packs = GetRemainingCollectionGiftsPacks(collection, RecordOf(receiver, collection), out required);
        if (!CanPay(required, isTutorial))
            return false;

        var lines = AsLines(packs);
        onWillBought?.Invoke(collection, receiver, lines);
        if (!isTutorial)
            PoolGifts([receiver], packs, onFailed);
        onBought?.Invoke(collection, receiver, lines);
        return true;
    }

    /// <summary>Gives whole levels of a collection.</summary>
    public bool TrySendCollections(
        Profile receiver,
        Collection collection,
        uint amount,
        out uint required,
        Action<Collection, Profile, uint>? onWillBought = null,
        Action<Collection, Profile, uint>? onBought = null,
        Action<string, Collection, Profile, uint>? onFailed = null,
        bool isTutorial = false
    )
    {
        required = GetLevelsCost(collection, amount);
        if (!CanPay(required, isTutorial))
            return false;

        onWillBought?.Invoke(collection, receiver, amount);
        // The levels and the spent coins show from here on, and revert undoes both if the request
        // fails.
        var revert = AddLocalLevels(receiver, collection, amount);
        if (!isTutorial)
            StartSending(
                CollectionsRequestKind,
                state => AddCollectionsRequest(state, receiver, collection, amount),
                revert,
                error => onFailed?.Invoke(error, collection, receiver, amount)
            );
        onBought?.Invoke(collection, receiver, amount);
        return true;
    }

    /// <summary>Completes the current level and all further ones, in two requests of which either may fail alone.</summary>
    public bool TrySendAllCollections(
        Profile receiver,
        Collection collection,
        out uint required,
        Action<Collection, Profile, List<Basic.GiftPack>, uint>? onWillBought = null,
        Action<Collection, Profile, List<Basic.GiftPack>, uint>? onBought = null,
        Action<string, Collection, Profile, List<Basic.GiftPack>, uint>? onFailed = null,
        bool isTutorial = false
    )
    {
        var record = RecordOf(receiver, collection);
        // One level is left out because the packs complete it: with a maxLevel of 5 and 2 levels
        // done, the packs give the third and levels is 2. The long arithmetic lets a full record
        // go below zero, which saturates to 0.
        var levels = uint.CreateSaturating(collection.maxLevel - 1L - (record?.count ?? 0));
        var packs = GetRemainingCollectionGiftsPacks(collection, record, out var giftsCost);
        required = Plus(giftsCost, GetLevelsCost(collection, levels));
        if (!CanPay(required, isTutorial))
            return false;

        var lines = AsLines(packs);
        onWillBought?.Invoke(collection, receiver, lines, levels);
        // The two undos are kept apart, so that a refusal of one request leaves what the other
        // gave in place.
        var giftsRevert = AddLocalGifts(receiver, packs, isTutorial);
        var levelsRevert = AddLocalLevels(receiver, collection, levels);
        if (!isTutorial)
        {
            StartSending(GiftsRequestKind, state => AddGiftsRequest(state, receiver, packs), giftsRevert, Fail);
            StartSending(
                CollectionsRequestKind,
                state => AddCollectionsRequest(state, receiver, collection, levels),
                levelsRevert,
                Fail
            );
        }
        onBought?.Invoke(collection, receiver, lines, levels);
        return true;

        // Gets the whole order whichever request failed, and runs twice if both do.
        void Fail(string error) => onFailed?.Invoke(error, collection, receiver, lines, levels);
    }

    /// <summary>What the current level still lacks, at the collection's prices. A gift unknown to the catalogue is left out.</summary>
    public List<GiftPack> GetRemainingCollectionGiftsPacks(
        Collection collection,
        Player.Collection? record,
        out uint cost
    )
    {
        cost = 0;
        List<GiftPack> packs = [];
        foreach (var line in collection.gifts)
        {
            // With 5 needed and 2 held, 3 are missing, and at a price of 4 they add 12 to the
            // cost. A gift skipped below adds nothing to the cost either, so the price matches the
            // packs.
            var missing = line.count - (record?.FindGift(line.giftId)?.count ?? 0);
            if (missing <= 0 || FindGift(line.giftId) is not { } gift)
                continue;
            packs.Add(new(gift, (uint)missing));
            cost = Plus(cost, Times((uint)missing, line.cost));
        }
        return packs;
    }

    private static Player.Collection? RecordOf(Profile receiver, Collection collection) =>
        receiver.collections?.Find(record => record.id == collection.collectionId);

    /// <summary>
    /// One level costs the sum of its lines: 3 pieces at 10 and 1 at 5 make 35, so two levels cost
    /// 70. The cast to long keeps a line's product from overflowing 32 bits.
    /// </summary>
    private static uint GetLevelsCost(Collection collection, uint levels) =>
        Times(levels, collection.gifts.Sum(line => (long)line.count * line.cost));

    /// <summary>
    /// Joins both undos into one, so that levels and coins are taken back together.
    /// </summary>
    private RevertAction AddLocalLevels(Profile receiver, Collection collection, uint levels) =>
        receiver.AddCollections(collection, levels) + TakeCoins(GetLevelsCost(collection, levels));

    private void StartSending(
        string requestKind,
        Func<ProgressState, IEnumerator> request,
        RevertAction revert,
        Action<string> onFailed
    )
    {
        // Marks the spend as unanswered; success and failure both have to call answered.
        var answered = _playerStats.money.AwaitAnswer();
        new FunctionalTask(request).Start(
            answered,
            error =>
            {
                // The undo runs before the spend counts as answered, and onFailed comes last, so
                // that its handlers see the receiver without the refused gifts.
                TakeBack(requestKind, error, revert);
                answered();
                onFailed(error);
            }
        );
    }
}
