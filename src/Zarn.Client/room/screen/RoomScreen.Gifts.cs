using Zarn.UI.Shop;

namespace Zarn.UI;

// The ways from the table into the gift shop.
public sealed partial class RoomScreen
{
    private static GiftsAndCollectionsShop shop => ui.giftsAndCollectionsShop;

    public void ShowGiftsAndCollectionsShopForUser(PlayerIcon icon, string placeFrom, string? category)
    {
        if (SeatedProfileOf(icon) is { } profile)
            ui.ShowGiftAndCollectionsShop(profile, icon, placeFrom, onGiftsSent: OnGiftsSent, category: category);
    }

    public void ShowGiftsAndCollectionsShopForUserNoRoom(PlayerIcon icon, string placeFrom, PlayerReadOnly player) =>
        ui.ShowGiftAndCollectionsShop(new Profile(player.profile), icon, placeFrom, onGiftsSent: OnGiftsSent);

    public void ShowGiftsAndCollectionsShopFreeGifts(PlayerIcon icon, List<uint> freeGifts, string placeFrom)
    {
        if (SeatedProfileOf(icon) is { } profile)
            ui.ShowGiftAndCollectionsShop(
                profile,
                icon,
                freeGifts,
                CustomShortShop.Free,
                placeFrom,
                onGiftsSent: OnGiftsSent
            );
    }

    public void ShowGiftsAndCollectionsShopForMultipleUsers()
    {
        Statistic.Send(LogKeys.roomMultigiftClick);
        ui.ShowGiftAndCollectionsShopMultiple(onGiftsSent: OnGiftsSent);
        shop.enableCloseBack = true;
    }

    /// <summary>The gifts on offer to a player, if they are a newcomer who can still be given one for nothing.</summary>
    public List<uint>? FreeGiftsFor(ProfileReadOnly profile) =>
        profile.canReceiveFreeNewbieGift ? _game.giftsController.GetFreeGiftConfig(profile.gender) : null;

    private Profile? SeatedProfileOf(PlayerIcon icon) =>
        icon.profile is { } shown ? roomState.FindUserPlayer(shown.userId)?.profile : null;

    private void OnGiftPopupPressed(Profile senderProfile, SceneObject? giftReceiver, SceneObject giftsShopPlaceholder)
    {
        NotificationBridge.OpenGiftShop(senderProfile, giftReceiver ?? giftsShopPlaceholder, OnGiftsSent);

        // The popup can also be pressed on another screen, where the table is out of sight.
        if (_view.Object.ActiveInHierarchy && _view.FindPlayerSlot(senderProfile.userId) is { } slot)
            _view.selectedUserHUD.Show(slot);
    }

    /// <summary>Opens the gift shop that a task or a link asks for.</summary>
    public void OpenShopByParameters(RoomShopSettings? shopSettings)
    {
        if (shopSettings is null)
            return;

        if (!shopSettings.openCollection)
        {
            ui.ShowGiftAndCollectionsShopMultiple(category: shopSettings.targetUi, giftList: shopSettings.giftList);
            shop.enableCloseBack = true;
            return;
        }

        // A table that is still being entered has no one in its seats yet.
        _view.StartRoutine(OpenCollectionsWhenSeated(shopSettings.isSelf));
    }

    private IEnumerator OpenCollectionsWhenSeated(bool isSelf)
    {
        while (!_view.isSettled)
            yield return null;
        var seat = _view.playerSlots.FirstOrDefault(slot =>
            slot.profile is { } profile && profile.userId == stats.profile.userId == isSelf
        );
        if (seat is null)
            yield break;

        ShowGiftsAndCollectionsShopForUser(seat.icon, "fromDailyTask", category: null);
        shop.enableCloseBack = true;
        shop.SetCollectionsTabVisible();
    }
}
