/*
 * Builds the voice lobby's layout and shows one of its areas at a time. On each showing the screen
 * model calls Initialize, which hands the panels their data and callbacks and sets the footer's
 * tab. A tab chosen in the footer comes back through FooterPanelOnTabSelected, which switches the
 * panels; Dialogs has no panel here and opens a screen of its own. Presses inside the panels are
 * passed to the view model, which does the navigating. OnHide clears the home, profile and footer
 * panels, but the current tab outlives it, so the next showing can start from it.
 */
using Zarn.Config;
using Zarn.UI.Procedural;
using Zarn.UI.SpeakersRoom;

namespace Zarn.UI.VoiceGame;

/// <summary>The coins, the four areas of the voice lobby and the footer that switches them.</summary>
public sealed class VoiceGameLobbyScreenView : AScreenView<VoiceGameLobbyScreen>
{
    /// <summary>
    /// Build assigns the panels, the footer container and the title through Into, so none of them
    /// may be used before it has run.
    /// </summary>
    private VoiceGameLobbyHomePanel _homePanel = null!;
    private VoiceGameLobbyProfilePanel _profilePanel = null!;
    private VoiceGameGameCenterPanel _gameCenter = null!;
    private VoiceGameFooterPanel _footerPanel = null!;
    private SceneObject _fakeFooterContainer = null!;
    private CoinsPanel _coinsPanel = null!;
    private SceneObject _title = null!;
    /// <summary>
    /// OnShowing reads this as the tab to open when it gets no ShowParameters. It starts at Home,
    /// matching the panel that Build leaves visible.
    /// </summary>
    private VoiceGameFooterPanelTab _currentTab = VoiceGameFooterPanelTab.Home;
    private bool _useProceduralFooter;
    /// <summary>
    /// True while FooterPanelOnTabSelected is attached to the footer. Initialize may run again
    /// without an OnHide between, and a second attachment would handle each selection twice.
    /// </summary>
    private bool _isFooterFollowed;

    public VoiceGameFooterPanelTab currentTab => _currentTab;
    public VoiceGameFooterPanel footer => _footerPanel;

    public void Initialize(VoiceGameFooterPanelTab tab, bool useProceduralFooter)
    {
        // Must be set before HomeParameters is called, which reads it to decide whether the task
        // button is hidden.
        _useProceduralFooter = useProceduralFooter;
        _homePanel.Initialize(HomeParameters());
        UpdateProfilePanel();
        _gameCenter.Initialize(
            new VoiceGameGameCenterPanel.InitParameters { onBottlePressed = _viewModel.GoToBottleGame }
        );
        _footerPanel.Setup(_viewModel.game);
        // Attached ahead of SetActiveTab, so that a selection raised by that call would find its
        // handler.
        if (!_isFooterFollowed)
            _footerPanel.onTabSelected += FooterPanelOnTabSelected;
        _isFooterFollowed = true;
        _footerPanel.SetActiveTab(tab);
        // Just one of the two footers is visible. The ordinary one is set up even when hidden, and
        // still receives the tab and the unread count.
        _footerPanel.Object.SetActive(!useProceduralFooter);
        _fakeFooterContainer.SetActive(useProceduralFooter);
        // Emptied in both cases: a repeated Initialize would otherwise add a second block beside
        // the first, or keep one that is no longer wanted.
        _fakeFooterContainer.DestroyChildren();
        if (useProceduralFooter)
            _viewModel.game.proceduralUIController.BuildBlock(
                ProceduralBlockName.BOTTOM_NAV_PANEL,
                _fakeFooterContainer
            );
    }

    /// <summary>
    /// Also called outside Initialize, when the player's profile is replaced and as the callback of
    /// the tutorial check, so it passes the full set of parameters each time.
    /// </summary>
    public void UpdateProfilePanel() =>
        _profilePanel.Initialize(
            new VoiceGameLobbyProfileInfoPanel.InitParameters
            {
                onProfilePressed = _viewModel.GoToMyProfile,
                onSettingsPressed = _viewModel.ShowSettingsScreen,
                userSubscriptionsController = _viewModel.userSubscriptionsController,
            },
            new VoiceGameLobbyProfileWidgetsPanel.InitParameters
            {
                onGuestButtonPressed = _viewModel.GoToGuests,
                onVipSystemPressed = _viewModel.OpenVipSystemScreen,
                vipSystemController = _viewModel.vipSystemController,
            },
            new VoiceGameProfileButtonsPanel.InitParameters
            {
                onInventoryButtonPressed = _viewModel.GoToInventoryScreen,
                onSuperVipButtonPressed = _viewModel.GoToVipScreen,
                onAlbumButtonPressed = _viewModel.GoToAlbumsScreen,
                onWheelButtonPressed = _viewModel.GoToWheelScreen,
                albumsController = _viewModel.albumsController,
            }
        );

    /// <summary>
    /// Called when the slider module is updated while the lobby listens; the slides are read anew
    /// from the config, and the other home parameters stay as they were.
    /// </summary>
    public void UpdateSlider() => _homePanel.UpdateSlider(slideInfos, OnSlidePressed);

    /// <summary>
    /// The count is the whole sum to show, server totals plus messages pushed since, not an amount
    /// to add.
    /// </summary>
    public void UpdateMessageButton(int unreadMessagesCount) => _footerPanel.UpdateMessageButton(unreadMessagesCount);

    public void CoinsPanelPressed() => _viewModel.GoToCoinsShop(VoiceGameLobbyScreen.PLACE_STAT);

    public void OnGoToUserSubscriptionsPressed() => _viewModel.ShowUserSubscriptionScreen();

    public void FooterPanelOnTabSelected(VoiceGameFooterPanelTab tab)
    {
        // Compared before _currentTab is overwritten, so choosing the tab already open sends
        // nothing.
        if (tab != _currentTab)
            SendStat(tab);
        _currentTab = tab;
        _homePanel.SetActive(tab == VoiceGameFooterPanelTab.Home);
        _profilePanel.SetActive(tab == VoiceGameFooterPanelTab.Profile);
        _gameCenter.SetActive(tab == VoiceGameFooterPanelTab.GameCenter);
        // The games have a heading of their own: over them the voice rooms' title would name another page.
        _title.SetActive(tab != VoiceGameFooterPanelTab.GameCenter);
        // For Dialogs the three panels are all switched off by now, and the rest opens the
        // separate screen.
        if (tab != VoiceGameFooterPanelTab.Dialogs)
            return;
        _viewModel.OpenDialogsScreen();
        // Dialogs is not kept as the current tab, or returning to the lobby would ask for it
        // again. From Profile, a press on Dialogs sends its stat, opens the screen and leaves
        // Home, which the next OnShowing uses unless its parameters name another tab.
        _currentTab = VoiceGameFooterPanelTab.Home;
    }

    /// <summary>
    /// The enum member's name is the value sent, "GameCenter" for instance, so renaming a member
    /// changes the analytics.
    /// </summary>
    public static void SendStat(VoiceGameFooterPanelTab tab) =>
        Statistic.Send(LogKeys.voiceGameFooterClick, tab.ToString(), "");

    public void OnSlidePressed(VoiceGameSlideType type)
    {
        // Other slide types do nothing when pressed.
        switch (type)
        {
            case VoiceGameSlideType.Sale:
                _viewModel.GoToCoinsShop(VoiceGameLobbyScreen.SliderPlace);
                break;
            case VoiceGameSlideType.ValueOffer:
                _viewModel.ShowValueOfferDialog(VoiceGameLobbyScreen.SliderPlace);
                break;
        }
    }

    public void OnRoomEnterPressed(int roomId) =>
        _viewModel.GoToSpeakersRoomScreen(
            new SpeakersRoomIdData { roomId = roomId, fromPlace = VoiceGameLobbyScreen.PLACE_STAT }
        );

    public void OnMyRoomPressed()
    {
        // The room is looked up at the press, not taken from the data given to the panel earlier.
        // Without one, the selection screen opens in its room creation mode.
        if (_viewModel.myRoom is { } room)
            _viewModel.GoToSpeakersRoomScreen(new SpeakersRoomIdData { roomId = room.roomId, fromPlace = "myRoom" });
        else
            _viewModel.GoToSpeakersRoomSelectionScreenScreen("myRoom");
    }

    public override void OnHide()
    {
        base.OnHide();
        _homePanel.Clear();
        _profilePanel.Clear();
        // Detached before the footer is cleared, so nothing raised by the clearing can switch tabs
        // or open the dialogs.
        if (_isFooterFollowed)
            _footerPanel.onTabSelected -= FooterPanelOnTabSelected;
        _isFooterFollowed = false;
        _footerPanel.Clear();
    }

    /// <summary>The title at the top right, where other screens have a button.</summary>
    public SceneObject title => _title;

    protected override void OnEnable()
    {
        base.OnEnable();
        _coinsPanel.UpdateSaleSticker();
    }

    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Row(
                            new CoinsPanel(CoinsPanelPressed).Named("coins").Into(out _coinsPanel),
                            Ui.Spacer(),
                            Theme
                                .Title(LocalizationData.GetString("engine_voice_game_title", "Voice rooms"))
                                .OneLine()
                                .Named("voice-title")
                                .Object.Into(out _title)
                        )
                        .Gap(Theme.Gap)
                        .Height(Theme.Touch),
                    Ui.Stack(
                            new VoiceGameLobbyHomePanel().Fill().Named("home").Into(out _homePanel),
                            new VoiceGameGameCenterPanel().Fill().Named("game-center").Hidden().Into(out _gameCenter),
                            new VoiceGameLobbyProfilePanel(OnGoToUserSubscriptionsPressed)
                                .Fill()
                                .Named("profile")
                                .Hidden()
                                .Into(out _profilePanel)
                        )
                        .Grow(),
                    new VoiceGameFooterPanel().Into(out _footerPanel),
                    Ui.Stack().Height(64).Hidden().Into(out _fakeFooterContainer)
                )
                .Gap(Theme.Gap)
                .Pad(Theme.Margin, Theme.Gap, Theme.Margin, Theme.Margin)
                .Fill()
        );

    /// <summary>
    /// Read from the config at each use. Null when the module has no config, which the slider
    /// treats like an empty list by hiding itself.
    /// </summary>
    private static IReadOnlyList<VoiceGameSlideInfo>? slideInfos =>
        ModulesConfig.instance.GetModuleConfig<VoiceGameSliderConfig>()?.sliders;

    /// <summary>
    /// The room and the slides are those of the moment of the call; Initialize calls this anew on
    /// each showing.
    /// </summary>
    private VoiceGameLobbyHomePanel.InitParameters HomeParameters() =>
        new()
        {
            onTasksButtonPressed = _viewModel.OpenTasksScreen,
            isHideTaskButton = _useProceduralFooter,
            exploreParameters = new()
            {
                ratingsController = _viewModel.ratingsController,
                voiceGameController = _viewModel.voiceGameController,
                onRoomEnterPressed = OnRoomEnterPressed,
                hashTags = GameConfig.instance.speakersRoomConfig?.hashTags,
            },
            relatedParameters = new()
            {
                onMyRoomPressed = OnMyRoomPressed,
                myRoomData = _viewModel.myRoom,
                voiceGameController = _viewModel.voiceGameController,
                onRoomEnterPressed = OnRoomEnterPressed,
            },
            allParameters = new()
            {
                onSliderPressed = OnSlidePressed,
                slideInfos = slideInfos,
                voiceGameController = _viewModel.voiceGameController,
                onRoomEnterPressed = OnRoomEnterPressed,
            },
        };
}
