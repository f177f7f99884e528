/*
 * Turns a press on a seat into the selected-user menu and shows gifts landing on the seats.
 * OnSlotPressed lets PassTutorialPress veto the press while the tutorial runs, then opens either
 * the blacklist form or the usual menu with gifts. OnGiftsReceived narrows the receivers to those
 * FindPlayerSlot can seat, hands them to the gift animator and gives the admin messages to the
 * chat.
 */
using Zarn.UI.Room;

namespace Zarn.UI;

// Pressing a seat, and gifts that land on one.
public sealed partial class RoomScreenView : IRoomGiftsEvents
{
    private FieldGiftAnimator _giftAnimations = null!;

    /// <summary>
    /// Blocks seat presses and the menu's profile button during the tutorial, while the next flag
    /// blocks only the player's own seat. The isTutorial setter overwrites both, so a lesson has to
    /// set them after it.
    /// </summary>
    public bool isTutorialSlotsLocked { get; set; }
    public bool isTutorialSlotHimselfLocked { get; set; }

    // What the scripted first room waits on.
    public WaitCallback tutorialProfileSlotPressedSync { get; } = new();
    public WaitCallback tutorialProfileViewPressedSync { get; } = new();
    public WaitCallback tutorialMultiGiftPressedSync { get; } = new();

    private static bool isGiftShopVisible => ZarnUI.instance.giftsAndCollectionsShop.isVisible;

    public void OnSlotPressed(PlayerSlot slot)
    {
        // Must stay ahead of the profile and shop checks: a press made with the gift shop open
        // shows no menu, yet still has to release the script's wait.
        if (isTutorial && !PassTutorialPress(slot))
            return;
        if (slot.profile is not { isValid: true } profile || isGiftShopVisible)
            return;
        if (PlayerStats.readOnly.blackList.IsPlayerInBlackList(profile.userId))
        {
            _userSelectedSlotView.ShowBlackListUser(slot);
            return;
        }

        _userSelectedSlotView.Show(slot, _viewModel.FreeGiftsFor(profile), _viewModel.StgShopCategory());
        if (profile.canReceiveFreeNewbieGift)
            Statistic.Send(LogKeys.freeNewbieGiftOpen, "", "", _isHintOpen ? "hint" : "room");
    }

    public void OnMultipleGiftsPressed()
    {
        if (isTutorial)
            tutorialMultiGiftPressedSync.Continue();
        _viewModel.ShowGiftsAndCollectionsShopForMultipleUsers();
    }

    public void OnGiftsReceived(
        ulong senderId,
        ShortProfile? sender,
        IReadOnlyList<GiftReceiver> receivers,
        IReadOnlyList<ChatGiftMessageData> adminMessages
    )
    {
        if (!isVisible)
            return;
        // A gift can name someone who has left the table: of three receivers with two seated, only
        // those two are animated.
        var seated = receivers.Where(receiver => FindPlayerSlot(receiver.receiverId) is not null).ToList();
        if (senderId == me.userId)
            seated.ForEach(ShowLastGift);
        var isSlower = RoomChatView.chatConfig is { isGiftSpeedDecrease: true };
        _giftAnimations.AddGiftsAnimation(
            seated,
            senderId,
            isSlower ? GiftAnimationType.RegularSlowerGift : GiftAnimationType.RegularGift
        );
        if (sender is not null)
            _chatView.OnUserGifted(adminMessages, sender);
    }

    public void OnFreeGiftDeactivated(int position)
    {
        if (isVisible)
            _playerSlots[position].CheckFreeGift();
    }

    private void ShowLastGift(GiftReceiver receiver)
    {
        // The pattern matches only a list with at least one gift, so null or empty leaves the
        // seat's picture alone. Of gifts A and B, B is loaded.
        if (receiver.gifts is [.., var last])
            FindPlayerSlot(receiver.receiverId)?.icon.staticGiftImage?.Load(Config.Gift.GetUrl(last.giftId));
    }

    private bool PassTutorialPress(PlayerSlot slot)
    {
        if (isTutorialSlotsLocked || (isTutorialSlotHimselfLocked && IsMe(slot.profile)))
            return false;
        tutorialProfileSlotPressedSync.Continue();
        Statistic.SendTutorialPhoto(
            isGiftShopVisible ? "step_6_player_avatar_clicked" : "step_5_player_avatar_clicked",
            slot.profile?.photo?.x100 ?? ""
        );
        return true;
    }
}
