/*
 * Opens the shop from the profile and hands it the callbacks through which sent and refused gifts
 * reach the strip. Initialize must come first, since OpenShop goes through _screenViewModel.
 */
using Zarn.UI.Shop;

namespace Zarn.UI.PlayerProfile;

public sealed partial class ProfileGiftsWidget
{
    private ProfileScreen _screenViewModel = null!;

    public void Initialize(ProfileScreen screen) => _screenViewModel = screen;

    public void OnAddGiftsPressed() => OpenGiftShopOnShow(null);

    public void OnAddCollectionsPresed() => OpenShop(null).SetCollectionsTabVisible();

    public void OpenGiftShopOnShow(string? category) => OpenShop(category).SetGiftsTabVisible();

    /// <summary>
    /// The shop is shown before it is returned, and callers then choose its tab.
    /// </summary>
    private GiftsAndCollectionsShop OpenShop(string? category)
    {
        _screenViewModel.ShowGiftsAndCollectionsShop("fromProfile", OnGiftsSent, OnGiftsSendFailed, category);
        return ZarnUI.instance.giftsAndCollectionsShop;
    }
}
