/*
 * Connects the selected-user HUD to the view-model. ListenToSelectedUser, called from OnCreate,
 * subscribes the handlers, which read the user from the slot at the moment of the press and pass
 * on an id or a profile. A null slot or a seat without a profile makes a slot press do nothing.
 */
using Zarn.Benefits;

namespace Zarn.UI;

// Passes what is chosen on the selected-user HUD to the view-model.
public sealed partial class RoomScreenView
{
    private SelectedUserHUD _userSelectedSlotView = null!;

    public SelectedUserHUD selectedUserHUD => _userSelectedSlotView;

    /// <summary>
    /// Nothing here unsubscribes, so a second call would make one press run its action twice.
    /// </summary>
    private void ListenToSelectedUser()
    {
        _userSelectedSlotView.onKickPressed += OnKickUserPressed;
        _userSelectedSlotView.onKickSavePressed += OnKickSaveUserPressed;
        _userSelectedSlotView.onProfilePressed += OnProfilePressed;
        _userSelectedSlotView.onPrivatePressed += OnPrivatePressed;
        _userSelectedSlotView.onSendMsgPressed += OnSendMsgPressed;
        _userSelectedSlotView.onRobberPressed += OnSendRobberPressed;
        _userSelectedSlotView.onComplainPressed += OnComplainPressed;
        _userSelectedSlotView.onSubscribePressed += SubscribeOnUser;
        _userSelectedSlotView.onMutePressed += OnMutePressed;
        _userSelectedSlotView.onInventoryPressed += () => _viewModel.OpenInventory();
        _userSelectedSlotView.onVipSystemBadgePressed += OnVipSystemButtonInHudPressed;
    }

    private void OnVipSystemButtonInHudPressed(BadgeType badgeType)
    {
        // Zero means no badge to open; other values travel on as their number.
        if (badgeType != 0)
            _viewModel.GoToVipSystem((int)badgeType, RoomScreen.FromRoom);
    }

    /// <summary>
    /// The seat may have emptied while its menu was open, so the profile is looked up here and the
    /// action is skipped when there is none.
    /// </summary>
    private static void WithUserOf(PlayerSlot? slot, Action<ulong> action)
    {
        if (slot?.profile is { } profile)
            action(profile.userId);
    }

    private void OnKickUserPressed(PlayerSlot? slot) => WithUserOf(slot, _viewModel.KiskUser);

    private void OnKickSaveUserPressed(PlayerSlot? slot) => WithUserOf(slot, _viewModel.KickSaveUser);

    private void OnSendRobberPressed(PlayerSlot? slot) => WithUserOf(slot, _viewModel.SendRobber);

    private void OnProfilePressed(PlayerSlot? slot)
    {
        // While seats are locked the script's wait must not be released, so the lock is checked
        // before Continue.
        if (slot?.profile is not { } profile || (isTutorial && isTutorialSlotsLocked))
            return;
        if (isTutorial)
            tutorialProfileViewPressedSync.Continue();
        _viewModel.OpenUserProfile(profile.userId);
    }

    private void OnPrivatePressed(PlayerSlot? slot)
    {
        if (slot?.profile is { } profile)
            _viewModel.OpenPrivateChat(profile);
    }

    private void OnComplainPressed(PlayerSlot? slot)
    {
        if (slot?.profile is { } profile)
            _viewModel.OpenComplainScreen(profile);
    }

    /// <summary>
    /// Joined delegates run left to right: the caller's callback comes first, then the seat is
    /// marked as followed. FindPlayerSlot runs only on completion, so a user who has left by then
    /// is skipped and one who changed seats is still found.
    /// </summary>
    private void SubscribeOnUser(ulong userId, Action onCompleted, Action<string> onFailed) =>
        _viewModel.SubscribeOnUser(
            userId,
            // The seat's profile is the one its Profile button opens, so it counts the new follower too.
            onCompleted + (() => FindPlayerSlot(userId)?.profile?.userSubscriptionInfo?.SetFollowed(true)),
            onFailed + BackendConnection.ShowRequestFailure
        );

    /// <summary>
    /// Writes the flag on the profile object and sends the same value to the view-model, which
    /// keeps the shown state and the remote user's sound in step.
    /// </summary>
    private void OnMutePressed(ProfileReadOnly profile, bool isMute)
    {
        profile.isMuted = isMute;
        _viewModel.SetMuteRemoteUser(profile.userId, isMute);
    }
}
