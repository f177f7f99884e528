using Collection = Zarn.Config.Collection;
using Gift = Zarn.Config.Gift;

namespace Zarn.UI.Shop;

// Bought gifts fly from their cell to the recipient.
public sealed partial class GiftsAndCollectionsShopView
{
    private readonly Dictionary<PlayerIcon, PlayerIconHatSyncCallbacks> _playerIconsHatsSyncCallbacks = [];
    private readonly List<WaitCallback> _hatsInFlight = [];

    /// <summary>Before a hat is given: keeps the icon from putting it on while it is still in the air.</summary>
    public void PrepareGiftAnimation(PlayerIcon icon, Gift gift)
    {
        if (!gift.isHat || icon.profile is { isAnimatedActiveHat: true })
            return;

        var handOver = new PlayerIconHatSyncCallbacks();
        icon.onHatLoaded?.Invoke();
        icon.SetHatLoadingHolder(handOver.onHatMovementCompletedCallback);
        icon.onHatLoaded = handOver.onHatLoadedCallback.Continue;
        _playerIconsHatsSyncCallbacks[icon] = handOver;
        _hatsInFlight.Add(handOver.onHatMovementCompletedCallback);
    }

    public void AnimateGifts(
        PlayerIcon? icon,
        SceneObject beginRect,
        SceneObject endRect,
        Gift gift,
        uint amount,
        Action? onGiftMovementComplete
    )
    {
        if (icon is not null && _playerIconsHatsSyncCallbacks.Remove(icon, out var handOver))
            _giftsAnimator.AnimateHat(
                beginRect,
                icon.hatRoot,
                gift.giftId,
                amount,
                handOver.onHatMovementCompletedCallback.Continue,
                handOver.onHatLoadedCallback
            );
        else
            _giftsAnimator.AnimateGift(beginRect, endRect, gift.giftId, amount, onGiftMovementComplete, icon);
    }

    public void AnimateCollectionGifts(
        SceneObject beginRect,
        SceneObject endRect,
        List<GiftPack> packs,
        Action? onLanded
    ) => packs.ForEach(pack => _giftsAnimator.AnimateCollection(beginRect, endRect, pack.giftId, pack.count, onLanded));

    /// <summary>Flies every gift of so many whole levels.</summary>
    public void AnimateCollectionsGifts(
        SceneObject beginRect,
        SceneObject endRect,
        Collection collection,
        uint amount,
        Action? onLanded
    )
    {
        for (var level = 0; level < amount; level++)
            collection.gifts.ForEach(gift =>
                _giftsAnimator.AnimateGift(beginRect, endRect, gift.giftId, (uint)gift.count, onLanded, null)
            );
    }

    public void CancelGiftAnimation(uint giftId, uint amount) => _giftsAnimator.CancelGiftAnimation(giftId, amount);

    public void CancelHatAnimation(uint giftId, uint amount) => _giftsAnimator.CancelHatAnimation(giftId, amount);

    public void CancelCollectionAnimation(List<GiftPack> packs) =>
        packs.ForEach(pack => _giftsAnimator.CancelCollectionAnimation(pack.giftId, pack.count));

    public void CancelCollectionAnimation(Collection collection, uint amount) =>
        collection.gifts.ForEach(gift => CancelGiftAnimation(gift.giftId, (uint)gift.count * amount));

    // A hat whose flight is cut short must not keep its icon waiting.
    private void LandHats()
    {
        _hatsInFlight.ForEach(arrival => arrival.Continue());
        _hatsInFlight.Clear();
    }

    /// <summary>The icon waits for the flying hat, and that stays until the icon has loaded its own.</summary>
    private sealed class PlayerIconHatSyncCallbacks
    {
        public readonly WaitCallback onHatLoadedCallback = new();
        public readonly WaitCallback onHatMovementCompletedCallback = new();
    }
}
