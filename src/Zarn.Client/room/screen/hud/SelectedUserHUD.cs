/*
 * Runs the panel from opening to closing. Show, ShowBlackListUser and ShowWithoutRoomSlot go
 * through Open, which resets the state and hides the tiles; the first and last also open the gift
 * shop and tie it to the panel with JoinShop. Most presses go through Choose or ChooseMute, which
 * raise an event and then call Hide, while following keeps the panel open. Initialize has to come
 * before any opening, and the tutorial steps after it, since Open ends a lesson.
 */
using Zarn.Benefits;
using Zarn.UI.Shop;

namespace Zarn.UI;

/// <summary>
/// What opens over the table when a seat is pressed: the player, large, and what can be done with them. It only raises
/// events.
/// </summary>
public sealed partial class SelectedUserHUD : ValidateBehaviour
{
    private const string Visible = "visible";
    /// <summary>
    /// Gives the fade time to play before Hide has the object deactivated.
    /// </summary>
    private const float DeactivationDelay = 0.5f;

    private Animator _animator = null!;
    private PlayerSlotHUD _playerSlot = null!;
    private NameWithIcons _nameCaption = null!;
    private Label _ageCaption = null!;
    private NameWithAdditionInfoHUD _nameWithAdditionInfoHUD = null!;
    private VipSystemBadgePanelExtendedUi _vipSystemBadge = null!;
    private AchievementMedalsPanel _achievementMedalsPanel = null!;
    private SceneObject _buttonsContainer = null!;
    private RoomScreen _screenViewModel = null!;
    private Button _closeButton = null!;

    public event Action<PlayerSlot?>? onKickPressed;
    public event Action<PlayerSlot?>? onKickSavePressed;
    public event Action<PlayerSlot?>? onProfilePressed;
    public event Action<PlayerSlot?>? onSendMsgPressed;
    public event Action<PlayerSlot?>? onPrivatePressed;
    public event Action<PlayerSlot?>? onRobberPressed;
    public event Action<PlayerSlot?>? onComplainPressed;
    public event Action? onInventoryPressed;
    public event Action<BadgeType>? onVipSystemBadgePressed;

    /// <summary>Gives the player to follow, and what to call when that is done or has failed.</summary>
    public event Action<ulong, Action, Action<string>>? onSubscribePressed;

    /// <summary>True mutes the player, false lets them be heard again.</summary>
    public event Action<ProfileReadOnly, bool>? onMutePressed;

    /// <summary>
    /// Null after ShowWithoutRoomSlot. Hide leaves it as it was, so it does not tell whether the
    /// panel is open.
    /// </summary>
    public PlayerSlot? selectedPlayerSlot { get; private set; }
    public bool visible { get; private set; }
    public Button profileButton => _profileButton;
    public SceneObject playerSlotInHUD => _playerSlot.Object;

    /// <summary>A lesson cannot be closed.</summary>
    private bool isTutorial
    {
        // The close button's active state is the only record of a lesson, so switching that button
        // elsewhere would start or end one.
        get => !_closeButton.Object.ActiveSelf;
        set => _closeButton.SetActive(!value);
    }

    private static GiftsAndCollectionsShop shop => ZarnUI.instance.giftsAndCollectionsShop;

    public void Initialize(RoomScreen roomScreen) => _screenViewModel = roomScreen;

    /// <param name="freeGiftsList">With it, the shop offers just these gifts, for nothing.</param>
    public void Show(PlayerSlot slot, List<uint>? freeGiftsList = null, string? category = null)
    {
        // Lifts the lock that a tutorial step may have put on the tiles.
        SetLessonButtonsInteractable(true);
        Open(slot, slot.player!, slot.slotPosition);
        OfferAttacks(slot.player!);
        OfferContact(slot.player!);
        // An empty list is not null, so it too opens the shop with free gifts.
        if (freeGiftsList is not null)
            _screenViewModel.ShowGiftsAndCollectionsShopFreeGifts(
                _playerSlot.icon,
                freeGiftsList,
                RoomScreen.FromRoomContextMenu
            );
        else
        {
            _screenViewModel.ShowGiftsAndCollectionsShopForUser(
                _playerSlot.icon,
                RoomScreen.FromRoomContextMenu,
                category
            );
            shop.SetGiftsTabVisible();
        }
        JoinShop();
    }

    public void ShowBlackListUser(PlayerSlot slot)
    {
        // As in Show, slot.player must not be null. OfferContact is not called, so the contact
        // tiles stay hidden.
        Open(slot, slot.player!, slot.slotPosition);
        OfferAttacks(slot.player!);
    }

    public void ShowWithoutRoomSlot(PlayerReadOnly player, int slotPosition)
    {
        // No Offer method follows, so the tiles stay hidden and the panel serves the shop alone.
        Open(slot: null, player, slotPosition);
        _screenViewModel.ShowGiftsAndCollectionsShopForUserNoRoom(
            _playerSlot.icon,
            RoomScreen.FromRoomContextMenu,
            player
        );
        shop.SetGiftsTabVisible();
        shop.DisableCollections();
        JoinShop();
    }

    public void Hide()
    {
        // Closing can be asked for by a tile, the shop, the back button or a flown gift; a
        // repeated call ends here.
        if (!visible)
            return;
        // Has to precede StartRoutine: SetVisible stops all routines and would cancel the
        // deactivation.
        SetVisible(false);
        StartRoutine(DialogAppearance.DeactivateAfter(DeactivationDelay, Object));
        _playerSlot.Reset();
        _followButton.SetToDefaultState();
        UIManager.instance.PullUIBack(Object);
        // Unhooked before the shop is hidden, so that the shop's onHide does not lead back into
        // OnBackPressed.
        LeaveShop();
        ZarnUI.instance.HideGiftAndCollectionsShop();
        ZarnUI.instance.SetBackButtonHandler(null);
    }

    public void SetupTutorialStepProfile()
    {
        // Set before the shop is hidden: OnShopHide leads to OnBackPressed, which closes the panel
        // unless a lesson is on.
        isTutorial = true;
        SetLessonButtonsInteractable(false);
        // Has to follow the call above, which locks this tile with the others.
        _profileButton.Interactable = true;
        ZarnUI.instance.HideGiftAndCollectionsShop();
    }

    public void SetupTutorialStepGift(bool isLockGiftsPressed)
    {
        isTutorial = true;
        SetLessonButtonsInteractable(false);
        HideButtons();
        shop.SetTutorial();
        shop.DisableCollections();
        shop.SetGiftsCostZero();
        shop.DisableTopPanelElements();
        shop.SetGiftsLockPressed(isLockGiftsPressed);
    }

    public void OnBackPressed()
    {
        if (!isTutorial)
            Hide();
    }

    public void OnPrivatePressed() => Choose(onPrivatePressed);

    public void OnSendMsgPressed() => Choose(onSendMsgPressed);

    public void OnKickPressed() => Choose(onKickPressed);

    public void OnKickSavePressed() => Choose(onKickSavePressed);

    public void OnRobberPressed() => Choose(onRobberPressed);

    public void OnProfilePressed() => Choose(onProfilePressed);

    public void OnComplainPressed() => Choose(onComplainPressed);

    public void OnInventoryPressed() => Choose(_ => onInventoryPressed?.Invoke());

    public void OnMutePressed() => ChooseMute(true);

    public void OnUnmutePressed() => ChooseMute(false);

    /// <summary>
    /// A missing player counts as level 0.
    /// </summary>
    public void OnVipSystemBadgePressed() =>
        Choose(_ => onVipSystemBadgePressed?.Invoke((BadgeType)(_playerSlot.player?.profile.vipSystemLevelId ?? 0)));

    public void OnSubscribePressed()
    {
        // The tile stays in its loading state until a callback comes: success goes through
        // ShowFollowed, failure puts the default state back.
        _followButton.SetToLoadingState();
        if (_playerSlot.player is { } player)
            onSubscribePressed?.Invoke(
                player.profile.userId,
                () => ShowFollowed(player),
                _followButton.SetToDefaultState
            );
    }

    protected override void OnDestroy()
    {
        // The shop is reached through ZarnUI.instance, which may be gone by the time the panel is
        // destroyed.
        if (ZarnUI.hasInstance)
            LeaveShop();
    }

    /// <summary>From now on the two close together. A press beside the shop reaches the buttons here.</summary>
    private void JoinShop()
    {
        shop.enableCloseBack = false;
        shop.view.onHide += OnShopHide;
        shop.onFreeGiftFlyFinished += Hide;
    }

    /// <summary>
    /// Removing a handler that is not attached does nothing, so this may run without a JoinShop
    /// before it.
    /// </summary>
    private void LeaveShop()
    {
        shop.view.onHide -= OnShopHide;
        shop.onFreeGiftFlyFinished -= Hide;
    }

    private void OnShopHide() => OnBackPressed();

    /// <summary>Shows the player with no action on offer yet.</summary>
    private void Open(PlayerSlot? slot, PlayerReadOnly player, int position)
    {
        // Opening over an open panel would otherwise attach the shop's handlers a second time.
        LeaveShop();
        Object.SetActive(true);
        isTutorial = false;
        selectedPlayerSlot = slot;
        SetVisible(true);
        UIManager.instance.BringUIToTop(Object, placeOnTopUI: false);
        ZarnUI.instance.SetBackButtonHandler(OnBackPressed);

        var profile = player.profile;
        _playerSlot.Initialize(player);
        _nameCaption.SetNameWithIcons(profile.GetNameWithIconsData(IconSize.Small), isShowVipBadge: false);
        // An age below 1 leaves the caption empty; 23 gives a comma, a space and 23.
        _ageCaption.Text = profile.age >= 1 ? $", {profile.age}" : "";
        _vipSystemBadge.Initialize(profile.vipSystemLevelId, VipSystemBadgeSize.Medium);
        _achievementMedalsPanel.Clear();
        _achievementMedalsPanel.Initialize(profile.achievementMedals);
        // Drops what was on offer for the last player; the caller then offers its own set.
        HideButtons();
        // Comes after the badge and the medals are set up, because Place reads both to decide
        // whether their line shows.
        Place(UserSelectedSlotPlaceholder.Of(position));
    }

    private void HideButtons()
    {
        foreach (var button in _buttonsContainer.Children)
            button.SetActive(false);
    }

    private void Place(UserSelectedSlotPlaceholder placeholder)
    {
        _playerSlot.CenteredAt(placeholder.playerSlot.X, placeholder.playerSlot.Y);
        _buttonsContainer.Aligned(placeholder.nameAndAgeTextAligment);
        _nameWithAdditionInfoHUD.Show(
            placeholder,
            showAdditionalInfo: _vipSystemBadge.Object.ActiveSelf || _achievementMedalsPanel.shownCount > 0
        );
    }

    private void SetVisible(bool isVisible)
    {
        // On closing, input is released at once, while the fade still plays.
        visible = Object.BlocksInput = isVisible;
        _animator.SetBool(Visible, isVisible);
        // Cancels a deactivation still waiting: a panel reopened 0.2 seconds after Hide would
        // otherwise be switched off 0.3 seconds later.
        StopAllRoutines();
    }

    private void Choose(Action<PlayerSlot?>? action)
    {
        // The event comes before Hide, so subscribers run while the panel and its shop are still
        // open.
        action?.Invoke(selectedPlayerSlot);
        Hide();
    }

    // The reply may come when the panel has closed, or shows someone else.
    private void ShowFollowed(PlayerReadOnly player)
    {
        // Hide does not clear _playerSlot.player, so comparing players alone would let a reply
        // through after closing.
        if (visible && _playerSlot.player == player)
            _followButton.SetToCompleteState();
    }

    private void ChooseMute(bool isMute)
    {
        // Without a seat or a profile no event is raised, but the panel still closes.
        if (selectedPlayerSlot?.profile is { } profile)
            onMutePressed?.Invoke(profile, isMute);
        Hide();
    }
}
