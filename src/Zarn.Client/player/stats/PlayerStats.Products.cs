/*
 * Credits and debits what the player holds in the client's own copy, mostly returning a
 * RevertAction that takes the change back. AddProduct chooses the store by product type: the
 * money, a field of the profile, or the profile's products list together with a feature's own
 * counter. The prize methods run through a set and add up the undos of its parts, so that one
 * revert covers them. Rewards for completed collections keep their undo in _collectionRewardUndos
 * until the completion is undone.
 */
using Zarn.Config;

namespace Zarn.Stats;

public sealed partial class PlayerStats
{
    private const string CarromGameType = "carrom";

    /// <summary>
    /// Holds one entry for each rewarded completion not yet undone, oldest first; a collection may
    /// appear more than once.
    /// </summary>
    private readonly List<(Config.Collection Collection, RevertAction Undo)> _collectionRewardUndos = [];

    /// <summary>
    /// Passes the new total, not the amount added.
    /// </summary>
    public event Action<ProductType, ulong>? onProductChanged;

    /// <summary>Credits an amount at once. The undo takes it back, down to zero at most.</summary>
    public RevertAction AddProduct(ProductType type, ulong amount)
    {
        // The undos below must reach the profile that was credited, even if the profile property
        // holds another by then.
        var owner = profile;
        switch (type)
        {
            case ProductType.Coins:
                return ForThisAccount(money.Change(money.local + amount, coins => coins.MinusOrZero(amount)));
            case ProductType.LeaguePoints:
                owner.points += amount;
                onProductChanged?.Invoke(type, owner.points);
                // Subtracts from the points of that moment instead of restoring the old total, so
                // later changes survive. With 100 points and 50 added, a fall from 150 to 30
                // before the undo ends at 0.
                return new RevertAction(() => owner.points = owner.points.MinusOrZero(amount));
            case ProductType.ContestPoints:
                var undoContestPoints = owner.contestPoints.Change(
                    owner.contestPoints.local + amount,
                    points => points.MinusOrZero(amount)
                );
                onProductChanged?.Invoke(type, owner.contestPoints.local);
                return undoContestPoints;
            case ProductType.ClanPoints:
                owner.clanPoints += amount;
                onProductChanged?.Invoke(type, (ulong)owner.clanPoints);
                return new RevertAction(() => owner.clanPoints = Math.Max(0, owner.clanPoints - amount));
            default:
                // The feature's counter comes first and the list second, so for carrom tokens
                // onProductChanged can be raised twice, the last time with the list's count.
                return AddToFeatureCounter(type, amount) + AddToProductsList(type, amount);
        }
    }

    /// <summary>Debits a product of the profile's list, which coins and points are not in. False when too little is held.</summary>
    public bool SubstractProduct(ProductType type, ulong amount, out RevertAction revert)
    {
        // Set before the check, so that a caller who gets false still holds an undo that does
        // nothing.
        revert = new RevertAction();
        if (profile.products?.Find(product => product.type == type) is not { } entry || entry.count < amount)
            return false;
        // The count is unsigned and would wrap round below zero; the check above rules that out,
        // as a request for 6 with 5 held has already returned false.
        entry.count -= amount;
        revert = new RevertAction(() => entry.count += amount);
        return true;
    }

    /// <summary>Credits a prize set. Its pets and pet boxes are left to the caller.</summary>
    public void AddPrizesBasic(PrizesBasic? prizes)
    {
        if (prizes == null)
            return;
        // The undos that AddProduct and the inventory return are dropped here, so this credit
        // can't be reverted by the caller.
        prizes.products?.ForEach(product => AddProduct(product.id, product.count));
        prizes.goods?.ForEach(good => inventory.AddExpiredGood(good));
        AddEffects(prizes.effects);
        if (prizes.messageStickers is { Count: > 0 } stickers)
            MessageStickersController.instance.AddStickers([.. stickers]);
        // Backgrounds and bottles come as bare ids, so a good is made from the id and the kind.
        prizes.backgrounds?.ForEach(id =>
            inventory.AddEstimatedGood(new() { id = $"{id}", type = Artifact.Type.Backgrounds })
        );
        prizes.bottles?.ForEach(id => inventory.AddEstimatedGood(new() { id = $"{id}", type = Artifact.Type.Bottles }));
    }

    /// <summary>Credits a prize set. The undo takes back all of it but the effects.</summary>
    public RevertAction AddPrizes(Prizes? prizes)
    {
        // A null set falls through every step and returns this empty undo.
        var undo = new RevertAction();
        prizes?.products?.ForEach(product => undo += AddProduct(product.productId, product.count));
        prizes?.goods?.ForEach(good => undo += inventory.AddEstimatedGood(good));
        AddEffects(prizes?.effects);
        return undo;
    }

    /// <inheritdoc cref="AddPrizes"/>
    public RevertAction AddContestPrizes(ContestPrizes? prizes)
    {
        var undo = AddPrizes(prizes) + AddGiftPacks(prizes?.collectionGifts ?? [], "Cant add contest prizes gift: ");
        prizes?.GetAllGoods().ForEach(good => undo += inventory.AddExpiredGood(good));
        return undo;
    }

    /// <summary>Some features count their product themselves as well; this keeps their counter in step.</summary>
    private RevertAction? AddToFeatureCounter(ProductType type, ulong amount)
    {
        if (type == ProductType.EnergyStg && _doduDazIvuz is { isEnabled: true } story)
        {
            story.energy.AddEnergy(new ProductBasic { id = type, count = amount });
            return null;
        }
        if (type != ProductType.CarromToken || !ModulesConfig.instance.GetModuleEnabled<MiniGamesConfig>())
            return null;
        if (
            ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()?.GetBetsModelByType(CarromGameType)
            is not { } bets
        )
            return null;
        bets.AddTokensAmountLocal((long)amount);
        onProductChanged?.Invoke(type, (ulong)bets.tokenAmount.value);
        // Takes back no more tokens than are left: if 10 were added and 4 remain, it removes 4 and
        // ends at 0.
        return new RevertAction(() => bets.AddTokensAmountLocal(-Math.Min(bets.tokenAmount.value, (long)amount)));
    }

    private RevertAction AddToProductsList(ProductType type, ulong amount)
    {
        profile.products ??= [];
        var entry = profile.products.Find(product => product.type == type);
        // The first credit of a type makes its entry, which the undo leaves in the list with its
        // count reduced.
        if (entry == null)
            profile.products.Add(entry = new Products { type = type });
        entry.count += amount;
        onProductChanged?.Invoke(type, entry.count);
        // Whatever showed the credit is told of its undo too: the screen that made the credit may be gone by then.
        return new RevertAction(() =>
        {
            entry.count = entry.count.MinusOrZero(amount);
            onProductChanged?.Invoke(type, entry.count);
        });
    }

    /// <summary>Owns the effects kind by kind, then puts each on in the order in which a room shows them.</summary>
    private void AddEffects(EffectsList? effects)
    {
        if (effects == null)
            return;
        var all = effects.allEffects;
        List<EffectItem> owned =
        [
            .. effects.roomEnterEffects ?? [],
            .. effects.roomExitEffects ?? [],
            .. effects.moveToCenterEffects ?? [],
            .. effects.playerChooseEffects ?? [],
        ];
        owned.ForEach(effect => effectsInventory.AddEffect(new EffectInventoryItem(effect)));
        all.ForEach(effect => ActivateEffect(effect.readOnly));
    }

    private RevertAction AddGiftPacks(IEnumerable<GiftPack> packs, string errorPrefix)
    {
        var undo = new RevertAction();
        foreach (var pack in packs)
        {
            // An unknown gift is logged and skipped, and the packs after it are still credited.
            if (Catalogues.gifts?.Find(pack.giftId) is { } gift)
                undo += profile.AddGifts(gift, (int)pack.count);
            else
                Log.Error($"{errorPrefix}{pack.giftId} - not found in config");
        }
        return undo;
    }

    private void OnCollectionCompleted(Config.Collection collection)
    {
        if (collection.reward is not { } reward)
            return;
        // The count of this collection that the profile holds becomes the level of the worn
        // reward, or 0 if it holds none.
        uint level = profile.collections?.Find(held => held.id == collection.collectionId)?.count ?? 0;
        var undoOwning = inventory.AddEstimatedGood(reward);
        var undoWearing = profile.SwitchActiveGoodRevertibly(new ExpiredGood(reward, level).readOnly);
        // Both undos are joined, so undoing the completion takes the reward off as well as out of
        // the inventory.
        _collectionRewardUndos.Add((collection, undoWearing + undoOwning));
    }

    private void OnCollectionCompletionUndone(Config.Collection collection)
    {
        // Searches from the end, so that of several completions of one collection the newest is
        // undone first.
        int latest = _collectionRewardUndos.FindLastIndex(entry =>
            entry.Collection.collectionId == collection.collectionId
        );
        // Nothing is found for a collection without a reward, since its completion stored no
        // entry.
        if (latest < 0)
            return;
        var undo = _collectionRewardUndos[latest].Undo;
        // Removed before it is applied, so the same undo can't be picked a second time.
        _collectionRewardUndos.RemoveAt(latest);
        undo.ApplyRevert();
    }
}
