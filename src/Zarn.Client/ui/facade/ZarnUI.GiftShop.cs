using Zarn.UI.Shop;

namespace Zarn.UI;

// The ways to open the gift shop.
public sealed partial class ZarnUI
{
    private readonly GiftsAndCollectionsShopView _giftsAndCollectionsShopView = new();

    public GiftsAndCollectionsShop giftsAndCollectionsShop { get; private set; } = null!;

    public void ShowGiftAndCollectionsShop(
        Profile profile,
        PlayerIcon icon,
        List<uint>? freeGifts,
        CustomShortShop shopType,
        string placeFrom,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null
    ) =>
        giftsAndCollectionsShop.ShowCustomShortShop(
            profile,
            icon,
            freeGifts,
            placeFrom,
            shopType,
            blurBackground,
            onGiftsSent,
            onGiftSendFailed
        );

    public void ShowGiftAndCollectionsShop(
        Profile profile,
        PlayerIcon icon,
        string placeFrom,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null,
        string? category = null
    ) =>
        giftsAndCollectionsShop.Show(profile, icon, placeFrom, blurBackground, onGiftsSent, onGiftSendFailed, category);

    public void ShowGiftAndCollectionsShop(
        Profile profile,
        SceneObject animationTarget,
        string placeFrom,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null
    ) =>
        giftsAndCollectionsShop.Show(
            profile,
            animationTarget,
            placeFrom,
            blurBackground,
            onGiftsSent,
            onGiftSendFailed
        );

    public void ShowGiftAndCollectionsShopMultiple(
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null,
        string? category = null,
        List<int>? giftList = null
    ) => giftsAndCollectionsShop.ShowMultiple(blurBackground, onGiftsSent, onGiftSendFailed, category, giftList);

    public void ShowCustomMultipleShortShop(
        List<GiftsAndCollectionsShop.ProfileTarget> profileTargets,
        IReadOnlyList<PlayerReadOnly?> players,
        List<uint>? freeGifts,
        string place,
        CustomShortShop shopType,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null
    ) =>
        giftsAndCollectionsShop.ShowCustomMultipleShortShop(
            profileTargets,
            players,
            freeGifts,
            place,
            shopType,
            blurBackground,
            onGiftsSent,
            onGiftSendFailed
        );

    public void HideGiftAndCollectionsShop() => giftsAndCollectionsShop.Hide();

    private void SetUpGiftShop(Game game) =>
        giftsAndCollectionsShop = new(game, Scene.Root.Add(_giftsAndCollectionsShopView.Sorted(UILayers.TopUI)));
}
