/*
 * Opens, hides and lazily builds the one gift shop, which every Show method here passes its
 * arguments on to. Showing goes through the giftsAndCollectionsShop property, which builds the
 * shop and adds its view to the scene on first use. Hiding and the visibility check read the field
 * instead, so that they never build it. BuildGiftShopOnceStarted builds it ahead of the first
 * opening.
 */
using Zarn.UI.Shop;

namespace Zarn.UI;

// The ways to open the gift shop.
public sealed partial class ZarnUI
{
    /// <summary>
    /// Null until the property is first read, and afterwards the same shop for good.
    /// </summary>
    private GiftsAndCollectionsShop? _giftsAndCollectionsShop;

    /// <summary>
    /// Built when it is first asked for, and else in a frame after the start has uncovered its first screen: the
    /// start does not wait for a shop that nobody has opened yet.
    /// </summary>
    public GiftsAndCollectionsShop giftsAndCollectionsShop =>
        _giftsAndCollectionsShop ??= new(
            _game,
            Scene.Root.Add(new GiftsAndCollectionsShopView().Sorted(UILayers.TopUI))
        );

    /// <summary>
    /// False while the shop is not built. Going through the property here would build the whole
    /// shop just to learn that it is hidden, for instance at a press of the back key.
    /// </summary>
    private bool isGiftShopVisible => _giftsAndCollectionsShop is { isVisible: true };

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

    /// <summary>
    /// Chosen by the second argument's type: a scene object as the animation's target in place of a
    /// player's icon. This form takes no category.
    /// </summary>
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

    /// <summary>
    /// Does nothing when the shop was never built.
    /// </summary>
    public void HideGiftAndCollectionsShop() => _giftsAndCollectionsShop?.Hide();

    private IEnumerator BuildGiftShopOnceStarted()
    {
        yield return LoadingScreen.UntilScreenUncovered();
        // Reading the property is what builds the shop. If the player has opened it meanwhile, the
        // read just returns the existing one.
        _ = giftsAndCollectionsShop;
    }
}
