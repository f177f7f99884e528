using Zarn.Config;
using Zarn.Network.Events;
using Zarn.UI.Guests;
using Zarn.UI.PlayerProfileSettings;
using Zarn.UI.SpeakersRoom;
using Zarn.UI.UserSubscriptions;

namespace Zarn.UI.VoiceGame;

/// <summary>The four areas of the voice lobby that its footer switches between.</summary>
public enum VoiceGameFooterPanelTab
{
    Home = 0,
    GameCenter = 1,
    Dialogs = 2,
    Profile = 3,
}

/// <summary>
/// The main lobby of the voice edition: the rooms (home), the games, the private dialogs and the profile, under a
/// footer of four tabs. Every way out of its panels leads through here.
/// </summary>
[ScreenResource("VoiceGameLobbyScreen", typeof(VoiceGameLobbyScreenView))]
public sealed class VoiceGameLobbyScreen : AScreenViewModel<VoiceGameLobbyScreenView>
{
    public const string PLACE_STAT = "voice_game_lobby_screen";
    public const string SliderPlace = "voice_game_lobby_slider";

    private int _unreadMessagesIncrement;
    private bool _isListening;
    private bool _isCountingUnread;
    private Subscription? _profileFollowed;

    /// <summary>What the lobby opens with.</summary>
    public sealed class ShowParameters
    {
        public VoiceGameFooterPanelTab tab;
        public bool proceduralFooter;
    }

    public override bool destroyingOnHide => false;
    public override bool canGoBack => ModulesConfig.instance.GetModuleEnabled<RedesignConfig>();

    public RatingsController ratingsController => _game.ratingsController;
    public VoiceGameController voiceGameController => _game.voiceGameController;
    public UserSubscriptionsController userSubscriptionsController => _game.userSubscriptionsController;
    public VipSystemController vipSystemController => _game.vipSystemController;
    public AlbumsController albumsController => _game.albumsController;
    public Game game => _game;
    public SpeakersRoomShort? myRoom => voiceGameController.myRoom;

    private static ZarnUI ui => ZarnUI.instance;
    private static PlayerStatsReadOnly player => PlayerStats.readOnly;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        var tab = _view.currentTab;
        CountUnread(true);
        Listen(true);
        var useProceduralFooter = false;
        if (parameter is ShowParameters shown)
            (tab, useProceduralFooter) = (shown.tab, shown.proceduralFooter);
        _view.Initialize(tab, useProceduralFooter);
        ShowUnreadMessages();
        voiceGameController.CheckTutorial(_view.UpdateProfilePanel);
        state.Complete();
        yield break;
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        Listen(false);
        _game.proceduralUIController.Reset();
        return base.OnHiding(state);
    }

    public override void OnUnload()
    {
        Listen(false);
        CountUnread(false);
    }

    public void GoToMyProfile()
    {
        Statistic.Send(LogKeys.profileOpen, "", PLACE_STAT);
        ui.OpenProfileScreen(_game.playerStats.profile);
    }

    public void GoToCarromProcedural() => ui.OpenProceduralScreen("CarromLobby");

    public void GoToCoinsShop(string fromPlace) => ui.ShowBank(PLACE_STAT);

    public void ShowValueOfferDialog(string fromPlace) =>
        _game.valueOffersController.CheckAndShowActiveOfferDialog(fromPlace);

    public void GoToBottleGame()
    {
        Statistic.Send(LogKeys.gameCenterScreenButtonClick, "bottle_game", PLACE_STAT);
        ui.OpenRoomScreenUnlessRestricted(null, PLACE_STAT, "");
    }

    public void ShowSettingsScreen()
    {
        Statistic.Send(LogKeys.profileSettingsClick, "", PLACE_STAT);
        ui.ShowScreen<ProfileSettingsScreen>();
    }

    public void OpenTasksScreen() =>
        ui.ShowScreenWithParameter<VoiceGameTasksScreen>(new VoiceGameTasksScreen.ShowParameters { plc = PLACE_STAT });

    public void OpenDialogsScreen() => ui.OpenDialogsScreen();

    public void GoToInventoryScreen()
    {
        Statistic.Send(LogKeys.inventoryScreenClick, "", PLACE_STAT);
        ui.ShowScreen<InventoryScreen>();
    }

    public void GoToGuests()
    {
        Statistic.Send(LogKeys.guestsScreenClick, "", PLACE_STAT);
        ui.OpenGuestsOrVipWall();
    }

    public void GoToVipScreen() => ui.ShowVipScreen(PLACE_STAT, "");

    public void GoToAlbumsScreen() => ui.ShowScreenWithParameter<Albums.AlbumScreen>(PLACE_STAT);

    public void GoToWheelScreen()
    {
        Statistic.Send(LogKeys.wheelScreenClick, "", PLACE_STAT);
        ui.ShowScreen<WheelOfFortune.WheelOfFortuneScreen>();
    }

    /// <summary>Nothing at all, not even a word to analytics, while the VIP levels are off.</summary>
    public void OpenVipSystemScreen()
    {
        if (!GameConfig.instance.vipSystemEnabled)
            return;
        Statistic.Send(LogKeys.vipSystemScreenClick, $"{vipSystemController.currentLevelNumber}", PLACE_STAT);
        ui.ShowScreen<VipSystemScreen>();
    }

    public void GoToSpeakersRoomScreen(SpeakersRoomIdData roomData) =>
        ui.ShowScreenWithParameter<SpeakersRoomScreen>(roomData);

    public void GoToSpeakersRoomSelectionScreenScreen(string myRoomStatName) =>
        ui.ShowScreenWithParameter<SpeakersRoomSelectionScreen>(
            new SpeakersRoomSelectionScreen.ShowParameters { isCreateRoom = true, fromPlc = myRoomStatName }
        );

    public void ShowUserSubscriptionScreen() =>
        ui.ShowScreenWithParameter<UserSubscriptionsScreen>(
            new UserSubscriptionsScreen.ShowParameters
            {
                isSubscribesActive = true,
                userId = player.profile.userId,
                placeFrom = PLACE_STAT,
            }
        );

    private void Listen(bool on)
    {
        if (on == _isListening)
            return;
        _isListening = on;
        var modules = _game.modulesController;
        var stats = PlayerStats.readOnly;
        if (on)
        {
            voiceGameController.onGlobalNotification += OnGlobalNotification;
            modules.onModulesUpdated += OnModulesUpdated;
            _profileFollowed = stats.shortProfileProperty.Subscribe(OnProfileReplaced);
        }
        else
        {
            voiceGameController.onGlobalNotification -= OnGlobalNotification;
            modules.onModulesUpdated -= OnModulesUpdated;
            _profileFollowed?.Dispose();
            _profileFollowed = null;
        }
    }

    // The profile fetched anew after each answer to the questions for what it lacks, or after a new photo, is the
    // player's at once: the card shows it, where it waited for the questions' end, which a closed photo dialog never
    // reaches. The subscription's first call, with the profile of this moment, changes nothing, and the empty one of a
    // logout is nobody's to show.
    private void OnProfileReplaced(ShortProfileReadOnly? from, ShortProfileReadOnly? to)
    {
        if (from != to && to is not null && to.userId == from?.userId)
            _view.UpdateProfilePanel();
    }

    // The count is kept while the screen is, also hidden: the messages are mostly read on another screen, and the
    // totals that then move must reach it.
    private void CountUnread(bool on)
    {
        if (on == _isCountingUnread)
            return;
        _isCountingUnread = on;
        var stats = PlayerStats.readOnly;
        if (on)
        {
            BackendConnection.AddEventsListener<DialogsReceiveMessage>(OnMessageReceived);
            stats.onUnreadTotalsReported += OnTotalsChanged;
        }
        else
        {
            BackendConnection.RemoveEventsListener<DialogsReceiveMessage>(OnMessageReceived);
            stats.onUnreadTotalsReported -= OnTotalsChanged;
        }
    }

    // The totals move only with a reply's status block, so pushed messages count on top of them until one comes.
    private void OnMessageReceived(DialogsReceiveMessage message)
    {
        _unreadMessagesIncrement++;
        if (_isListening)
            ShowUnreadMessages();
    }

    private void OnTotalsChanged()
    {
        _unreadMessagesIncrement = 0;
        if (_isListening)
            ShowUnreadMessages();
    }

    private void ShowUnreadMessages() =>
        _view.UpdateMessageButton(
            player.totalUnreadedMessageCount + player.totalUnreadedMessageCountWard + _unreadMessagesIncrement
        );

    private void OnGlobalNotification(VoiceGameGlobalGiftNotificationEvent notification) =>
        _game.inGameNotificationController.ShowVoiceGameGlobalGift(notification.notifies);

    private void OnModulesUpdated(List<string> moduleTypes)
    {
        if (moduleTypes.Contains("voice_game_sliders"))
            _view.UpdateSlider();
    }
}
