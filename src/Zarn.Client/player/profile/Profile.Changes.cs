/*
 * Applies received gifts, whole collections and league cups to a profile at once and returns an
 * action that takes them back. AddGifts is the longest path: it updates the list, the pack and the
 * count, then the points, the hat and the collection, and joins the undo of each step. Most undos
 * subtract what was added from the value held at that time, stopping at zero, so other changes
 * made in between survive. TakeGiftsFrom works the other way and overwrites this state with that
 * of another profile.
 */
using Zarn.Config;

namespace Zarn.Player;

// Changes that the client makes ahead of the backend. Each returns the undo for when the backend refuses.
public sealed partial class Profile
{
    public event Action<Collection, CollectionGift, Config.Collection>? onCollectionChanged;
    public event Action<Config.Collection>? onCollectionCompleted;

    /// <summary>Raised by an undo for each <see cref="onCollectionCompleted"/> that it takes back.</summary>
    public event Action<Config.Collection>? onCollectionCompletionUndone;

    /// <summary>Receives gifts. Another player's <paramref name="statsProfile"/>, the giver's, earns the same points.</summary>
    public RevertAction AddGifts(Config.Gift gift, int amount, ulong senderId = 0, Profile? statsProfile = null)
    {
        // One entry stands for the whole amount: three gifts at once add one record here, but 3 to
        // the pack and to giftsCount.
        var record = new Gift
        {
            giftId = gift.giftId,
            senderId = senderId,
            receiverId = userId,
        };
        (gifts ??= []).Insert(0, record);
        var undoPack = AddToGiftPack(gift.giftId, (uint)amount);
        // Counted last, so that whoever the count tells finds the gift in the list and its stack.
        giftsCount += (ulong)amount;

        // Worked out once, from the receiver's side, and credited unchanged to the giver as well.
        ulong earned = GetGiftPoints(gift, amount, senderId);
        var undoPoints = AddGiftPoints(gift, earned);
        // The id check keeps a player who gives to themselves from earning the points twice.
        if (statsProfile != null && statsProfile.userId != userId)
            undoPoints += statsProfile.AddGiftPoints(gift, earned);

        var undoHat = CheckHat(gift.giftId);
        var undoCollection = CheckCollectionGift(gift.giftId, amount);
        var undoCount = new RevertAction(() =>
        {
            gifts?.Remove(record);
            giftsCount = giftsCount.MinusOrZero((ulong)amount);
        });
        // The last two may be null, when the gift is in no collection or no hat was put on.
        return undoPoints + undoCount + undoPack + undoCollection + undoHat;
    }

    /// <summary>
    /// Takes what the backend holds of this player's gifts, collections, points and hat from <paramref name="held"/>,
    /// in place of what the client had changed ahead of it.
    /// </summary>
    public void TakeGiftsFrom(Profile held)
    {
        // The lists are taken over by reference, so from here on both profiles share them and
        // their elements.
        gifts = held.gifts;
        giftPacks = held.giftPacks;
        collections = held.collections;
        points = held.points;
        // What held shows as its value becomes the remote side here; the local side is not
        // assigned directly.
        tourPoints.remote = held.tourPoints.value;
        contestPoints.remote = held.contestPoints.value;
        // Set after the lists, because the setter raises onGiftsCountChanged and a listener may
        // read them.
        giftsCount = held.giftsCount;
        // A held profile without a hat leaves the present one on, and an equal hat causes no
        // switch.
        if (held.GetActiveItem(Artifact.Type.Hats) is { } hat && !hat.Equals(GetActiveItem(Artifact.Type.Hats)))
            SwitchActiveGood(hat.readOnly);
    }

    /// <summary>Receives whole sets of a collection.</summary>
    public RevertAction AddCollections(Config.Collection collection, uint amount)
    {
        var held = FindOrAddCollection(collection);
        // Points of one set times the sets received: two sets that need 1 gift of 10 points and 3
        // of 5 earn 2 * 25 = 50.
        ulong earned = (ulong)Math.Max(0, amount * collection.gifts.Sum(gift => gift.count * gift.points));
        // The completed counter stays as it is. TryBreakUp stops when that counter is 0, so it
        // cannot take apart more sets than were completed gift by gift.
        held.count += amount;
        var undoPoints = EarnTourPoints(earned);
        onCollectionCompleted?.Invoke(collection);
        return new RevertAction(() =>
        {
            held.count = held.count.MinusOrZero(amount);
            undoPoints();
            onCollectionCompletionUndone?.Invoke(collection);
        });
    }

    public RevertAction AddLeagueCup(uint leagueId, uint count = 1)
    {
        leagueCups ??= [];
        if (leagueCups.Find(cup => cup.leagueId == leagueId) is { } held)
            held.count += count;
        else
            leagueCups.Add(new LeagueCup { leagueId = leagueId, count = count });
        return new RevertAction(() =>
        {
            // Looked up again by id, so the undo also works when leagueCups has been replaced
            // since; without an entry there is nothing to take back.
            if (leagueCups?.Find(cup => cup.leagueId == leagueId) is not { } added)
                return;
            added.count = added.count.MinusOrZero(count);
            // An entry that falls to 0 is removed, which also takes out one that this call had
            // added.
            if (added.count == 0)
                leagueCups.Remove(added);
        });
    }

    /// <summary>
    /// Only the local side is set to 0, and the undo puts back the value it had before.
    /// </summary>
    public RevertAction ResetTourPoints()
    {
        ulong before = tourPoints.local;
        tourPoints.local = 0;
        return new RevertAction(() => tourPoints.local = before);
    }

    /// <summary>
    /// Keeps giftPacks ordered from the largest count to the smallest.
    /// </summary>
    private RevertAction AddToGiftPack(uint giftId, uint amount)
    {
        var pack = giftPacks.Find(held => held.giftId == giftId) ?? new GiftPack { giftId = giftId };
        // Taken out before the search so that the pack is not compared with itself. A new pack is
        // not in the list, and Remove then does nothing.
        giftPacks.Remove(pack);
        pack.count += amount;
        // The pack goes before the first one that is not larger. With counts 5, 3, 1, adding 2 to
        // the last makes it 3 and puts it at index 1, ahead of the other 3. With no such pack it
        // goes to the end.
        int place = giftPacks.FindIndex(other => other.count <= pack.count);
        giftPacks.Insert(place < 0 ? giftPacks.Count : place, pack);
        return new RevertAction(() =>
        {
            pack.count = pack.count.MinusOrZero(amount);
            if (pack.count == 0)
                giftPacks.Remove(pack);
        });
    }

    private ulong GetGiftPoints(Config.Gift gift, int amount, ulong senderId)
    {
        if (gift.isClanGift && !gift.isContestGift)
            return 0;
        // Holds for the local player's own profile only; on another player's profile a gift uses
        // the ordinary coefficient.
        bool isToSelf = isLocalPlayer && senderId == userId;
        float coefficient = Catalogues.sales is not { } sales
            ? 1
            : (gift.isContestGift, isToSelf) switch
            {
                (true, true) => sales.selfGiftsContestPointsCoefficient,
                (true, false) => sales.giftsContestPointsCoefficient,
                (false, true) => sales.selfGiftsLeaguePointsCoefficient,
                (false, false) => sales.giftsLeaguePointsCoefficient,
            };
        // The product is formed in 64 bits before the coefficient applies, and the cast drops the
        // fraction: 15 points * 3 gifts * 1.5 = 67.5 gives 67.
        return (ulong)((long)gift.points * amount * coefficient);
    }

    private RevertAction AddGiftPoints(Config.Gift gift, ulong earned)
    {
        // A contest gift raises the contest points alone; other gifts raise both the tour points
        // and the total.
        if (gift.isContestGift)
            return contestPoints.Change(contestPoints.local + earned, held => held.MinusOrZero(earned));
        var undoTourPoints = EarnTourPoints(earned);
        points += earned;
        return new RevertAction(() =>
        {
            undoTourPoints();
            points = points.MinusOrZero(earned);
        });
    }

    private Action EarnTourPoints(ulong earned) =>
        tourPoints.Change(tourPoints.local + earned, held => held.MinusOrZero(earned));

    /// <summary>Puts on a hat that came as a gift. An animated hat never gives way to a still one.</summary>
    private RevertAction? CheckHat(uint giftId)
    {
        if (Catalogues.gifts?.Find(giftId) is not { isHat: true } || Catalogues.inventory?.hatsGroup is not { } hats)
            return null;
        // The id with the suffix has precedence: gift 12 is looked up as "12-1" and then as "12".
        var item = hats.FindItem($"{giftId}-1") ?? hats.FindItem($"{giftId}");
        if (item == null || (isAnimatedActiveHat && !item.isAnimated))
            return null;
        return SwitchActiveGoodRevertibly(new ExpiredGood(item).readOnly);
    }

    /// <summary>
    /// Adds the pieces and turns them into sets as long as they suffice. Null means that no
    /// collection for this player's gender has the gift.
    /// </summary>
    private RevertAction? CheckCollectionGift(uint giftId, int amount)
    {
        if (Catalogues.collections?.FindCollectionByGiftId(giftId, gender) is not { } collection)
            return null;
        var held = FindOrAddCollection(collection);
        var piece = held.FindOrAddGift(giftId);
        piece.count += amount;
        // One gift can complete several sets. If a set needs 2 of this gift alone, 5 pieces make
        // two sets and leave 1.
        while (held.TryComplete(collection))
            onCollectionCompleted?.Invoke(collection);
        // Raised after the loop, so listeners see the pieces that are left over.
        onCollectionChanged?.Invoke(held, piece, collection);
        return new RevertAction(() =>
        {
            // Sets that used these pieces are broken up again, whichever gift it was that completed them.
            piece.count -= amount;
            // The count may go below zero here, which shows how many pieces are tied up in sets.
            // In the example above, 1 - 5 = -4, and breaking up two sets brings it to 0.
            while (piece.count < 0 && held.TryBreakUp(collection))
                onCollectionCompletionUndone?.Invoke(collection);
            // Still negative when no completed set is left to break up.
            piece.count = Math.Max(0, piece.count);
            onCollectionChanged?.Invoke(held, piece, collection);
        });
    }

    /// <summary>
    /// A new entry joins the list at once, so callers can change the returned object and need not
    /// store it.
    /// </summary>
    private Collection FindOrAddCollection(Config.Collection collection)
    {
        collections ??= [];
        var held = collections.Find(candidate => candidate.id == collection.collectionId);
        if (held == null)
            collections.Add(held = new Collection(collection.collectionId) { gifts = [], reward = collection.reward });
        return held;
    }
}
