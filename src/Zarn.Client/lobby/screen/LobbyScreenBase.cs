/*
 * Connects the view of a hub lobby with the game's controllers and with the other screens.
 * OnShowing fills _whileShown with subscriptions that push unread counts, album state, medals and
 * late data into the view, and OnHiding or OnUnload disposes them. Most other public methods are
 * short routes that the view calls on a button press: several send an analytics event and then
 * open a screen through ZarnUI. The number on the messenger button is worked out here, from the
 * totals in the player's stats and a local increment.
 */
using Zarn.UI.Contacts;
using Zarn.UI.Guests;
using Zarn.UI.UserSubscriptions;

namespace Zarn.UI;

/// <summary>The logic that the hub lobbies share: their counters, and the way to every feature.</summary>
public abstract class LobbyScreenBase<TView> : AScreenViewModel<TView>, IScreenLobbyViewModel
    where TView : IScreenView, IScreenLobbyView
{
    protected const string _placeStatistic = "fromMeta";

    /// <summary>
    /// Holds the subscriptions of one showing. OnShowing puts a new set here without disposing the
    /// old one, so OnHiding must have run between two showings.
    /// </summary>
    private CompositeDisposable _whileShown = new();
    /// <summary>
    /// Counts messages pushed since the totals were last reported. With totals of 3 and 1 and two
    /// pushed messages the button shows 6; a report that raises the totals to 5 and 1 sets this to
    /// 0, and the button still shows 6.
    /// </summary>
    private int _unreadMessagesIncrement;

    public AlbumsController albumsController => _game.albumsController;
    public RatingsController ratingsController => _game.ratingsController;
    public VipSystemController vipSystemController => _game.vipSystemController;
    public DoduDazIvuzController doduDazIvuzController => _game.doduDazIvuzController;
    public PlayerIcon playerIcon => _view.playerIcon;

    protected static ZarnUI ui => ZarnUI.instance;
    private static PlayerStatsReadOnly player => PlayerStats.readOnly;

    /// <summary>
    /// There is no yield return, so the whole body runs at the first MoveNext of the enumerator and
    /// not when the method is called.
    /// </summary>
    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        _whileShown = new();
        // Pushed messages are counted only while the listener is attached, so each showing starts
        // again from the totals alone.
        _unreadMessagesIncrement = 0;
        _whileShown.Add(
            new Subscription(
                () => BackendConnection.AddEventsListener<DialogsReceiveMessage>(OnMessageReceived),
                () => BackendConnection.RemoveEventsListener<DialogsReceiveMessage>(OnMessageReceived)
            )
        );
        _whileShown.Add(
            new Subscription(
                () => player.onUnreadTotalsReported += OnUnreadTotalsReported,
                () => player.onUnreadTotalsReported -= OnUnreadTotalsReported
            )
        );
        // Neither event has to fire during a showing, so the button gets its first number here.
        ShowUnreadMessages();

        _whileShown.Add(
            Room.AlbumsButton.Follow(albumsController, _view.UpdateAlbumsButton, _view.UpdateAlbumsButtonCounter)
        );
        var medals = _game.achievementMedalsController;
        _whileShown.Add(
            new Subscription(
                () => medals.onSlotsUpdated += _view.UpdateAchievementMedalsPanel,
                () => medals.onSlotsUpdated -= _view.UpdateAchievementMedalsPanel
            )
        );
        // In LobbyScreenViewBase, Refresh repeats the view's OnHide and OnShow but leaves the
        // subscriptions made here in place.
        var startUp = _game.gameInitializer;
        _whileShown.Add(
            new Subscription(
                () => startUp.onLateDataLoaded += _view.Refresh,
                () => startUp.onLateDataLoaded -= _view.Refresh
            )
        );
        ui.CheckTroublesDialog();
        _game.freeMentorsController.CheckInviteDialog();
        // With the server's start popups on, their list decides which offers greet the player.
        if (!_game.popupsController.enabled)
            _game.valueOffersController.CheckAndShowActiveOfferDialog("auto");

        state.Complete();
        yield break;
    }

    /// <summary>
    /// This is a plain method and not an iterator, so the clean-up happens at the call itself,
    /// before the base's hiding is stepped through. No event of this set can then reach the view
    /// while it is going away.
    /// </summary>
    public override IEnumerator OnHiding(ProgressState state)
    {
        _whileShown.Dispose();
        ui.HideGiftAndCollectionsShop();
        return base.OnHiding(state);
    }

    /// <summary>
    /// Covers a screen that is unloaded without being hidden. After a normal hiding the set is
    /// disposed a second time, which the IDisposable contract allows.
    /// </summary>
    public override void OnUnload() => _whileShown.Dispose();

    public void GoToMyProfile() => ui.OpenProfileScreen(_game.playerStats.profile);

    public void GoToRoom(bool isVoiceRoom) =>
        ui.OpenRoomScreenUnlessRestricted(new RoomShowParameter(isVoiceRoom), _placeStatistic);

    public void GoToSpeakersRoomSelection() =>
        _game.uiManager.ShowScreenWithLoadingScreen<UI.SpeakersRoom.SpeakersRoomSelectionScreen>(_placeStatistic);

    public void GoToUserSubscriptionsScreen() =>
        ui.ShowScreenWithParameter<UserSubscriptionsScreen>(
            new UserSubscriptionsScreen.ShowParameters { userId = player.profile.userId, placeFrom = _placeStatistic }
        );

    public void GoToContacts()
    {
        Statistic.Send(LogKeys.contactsScreenClick, "", _placeStatistic);
        ui.ShowScreen<ContactsScreen>();
    }

    public void GoToVipScreen() => ui.ShowVipScreen("fromMetaWidget");

    /// <summary>
    /// With the VIP system off, neither the event is sent nor the screen opened. The event carries
    /// the current level as text, which is 0 when there is no VIP config.
    /// </summary>
    public void GoToVipSystemScreen(string place)
    {
        if (!_game.gameConfig.vipSystemEnabled)
            return;
        Statistic.Send(LogKeys.vipSystemScreenClick, $"{_game.gameConfig.vipSystemConfig?.currentLevel ?? 0}", place);
        ui.ShowScreen<VipSystemScreen>();
    }

    public void GoToGuests()
    {
        Statistic.Send(LogKeys.guestsScreenClick);
        ui.OpenGuestsOrVipWall();
    }

    public void GoToWheelScreen()
    {
        Statistic.Send(LogKeys.wheelScreenClick, "", "fromMeta");
        ui.ShowScreen<WheelOfFortune.WheelOfFortuneScreen>();
    }

    public void GoToAlbumsScreen() => ui.ShowScreenWithParameter<Albums.AlbumScreen>("from_meta_widget");

    /// <summary>Does nothing while there are no boxes to offer; without a place the lobby is named.</summary>
    public void ShowMagicBoxDialog(string fromPlace, bool needUpdateTime)
    {
        if (_game.magicBoxesController.isBoxesAvailable)
            _game.magicBoxesController.ShowMagicBoxesDialog(
                fromPlace is "" ? _placeStatistic : fromPlace,
                needUpdateTime,
                isForce: false
            );
    }

    public void ShowSettingsScreen()
    {
        Statistic.Send(LogKeys.profileSettingsClick, "", _placeStatistic);
        ui.ShowScreen<PlayerProfileSettings.ProfileSettingsScreen>();
    }

    public void GoToDialogsList() => ui.OpenDialogsScreen();

    /// <summary>The gift shop aimed at the player's own portrait.</summary>
    public void ShowGiftsAndCollectionsShopForUsers(string place) =>
        ui.ShowGiftAndCollectionsShop(_game.playerStats.profile, _view.playerIcon, place);

    public void GoToCoinsShop(string place) => ui.ShowBank(place);

    public void GoToInventoryScreen()
    {
        Statistic.Send(LogKeys.inventoryScreenClick, "", _placeStatistic);
        ui.ShowScreen<InventoryScreen>();
    }

    /// <summary>
    /// Read from the controller at each call, so the view must ask again whenever it redraws the
    /// tasks button.
    /// </summary>
    public bool isTasksX2Active => _game.dailyTaskController.isX2Active;

    public void GoToFreeMentorsScreen() => ui.ShowScreen<FreeMentorsScreen>();

    public void OpenTasksList(SceneObject? button = null) => ui.ShowTaskListDialog(button, _placeStatistic);

    public void GoToRatingsScreen()
    {
        Statistic.Send(LogKeys.ratingScreenOpened, "", "from_meta");
        ui.ShowScreen<RatingsScreen>();
    }

    // The totals change only with the status block of a reply, so pushed messages are counted on top of them
    // until the next one, which already holds them.
    private void OnMessageReceived(DialogsReceiveMessage message)
    {
        _unreadMessagesIncrement++;
        ShowUnreadMessages();
    }

    private void OnUnreadTotalsReported()
    {
        _unreadMessagesIncrement = 0;
        ShowUnreadMessages();
    }

    /// <summary>
    /// The view takes a full number and not a difference, so whoever changes the increment does so
    /// before calling this.
    /// </summary>
    private void ShowUnreadMessages() =>
        _view.UpdateMessengerButton(
            player.totalUnreadedMessageCount + player.totalUnreadedMessageCountWard + _unreadMessagesIncrement
        );
}
