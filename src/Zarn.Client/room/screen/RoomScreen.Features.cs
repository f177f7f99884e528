/*
 * Connects the room screen to features that live outside the table, such as carrom, the story,
 * albums, the VIP ladder, private messages and the shops. The public methods are entrances: they
 * open a dialog or screen, some after sending a statistic, and those that lead to another game
 * start leaving the table first. The Watch methods pair a subscribe with an unsubscribe action and
 * hand both to `_whileShown`, so that feature events reach `_view` while the room is shown. Unread
 * private messages are the one thing counted here, as the backend's totals plus the messages
 * pushed since those totals last changed.
 */
using Zarn.UI.UserDialogs;

namespace Zarn.UI;

// What other features change in the room while it is shown.
public sealed partial class RoomScreen
{
    /// <summary>
    /// Messages pushed since the totals last changed. ShowUnreadMessages is its only writer, which
    /// keeps it in step with the number on the button.
    /// </summary>
    private int _unreadMessagesIncrement;

    public EntertainersController entertainersController => _game.entertainersController;
    public UserSubscriptionsController userSubscriptionsController => _game.userSubscriptionsController;
    public float albumsRemainingTime => _game.albumsController.albumsRemainingTime;
    public VipSystemController vipSystemController => _game.vipSystemController;

    public DoduDazIvuzController doduDazIvuzController => _game.doduDazIvuzController;

    /// <summary>
    /// Null when the controller has no service for carrom, so callers must check before use.
    /// </summary>
    public MiniGameDailyTaskService? miniGameDailyTaskService =>
        _game.miniGamesController.GetTaskServiceByType(Zarn.MiniGames.MiniGamesController.CarromGameType);

    /// <summary>Fetches the local player anew, after their name or photo has changed.</summary>
    public IEnumerator AsyncLoadDefaultAvatar() => _game.ReloadOwnProfile(new ProgressState());

    /// <summary>For developers: makes one seat's player seem to leave and come back, so that their effects play.</summary>
    public IEnumerator TestEffect()
    {
        // An index outside the list gives null here rather than an exception, and the test then
        // ends without doing anything.
        if (roomState.players.ElementAtOrDefault(config.roomAvatareEffectTestPlace) is not { } player)
            yield break;
        // Taken before the wait, so that the leaving and the return name the same table even if
        // the room state changes in between.
        var roomId = roomState.roomId;
        _game.roomController.OnUserExit(new() { roomId = roomId, userId = player.profile.userId });
        yield return Wait.Seconds(config.roomAvatareEffectTestDuration);
        _game.roomController.OnUserEnter(
            new()
            {
                roomId = roomId,
                user = player.profile,
                position = player.position,
            }
        );
    }

    /// <summary>
    /// Both actions must name the same method on the same object, or the unsubscribe removes
    /// nothing and the handler stays attached.
    /// </summary>
    private void WhileShown(Action subscribe, Action unsubscribe) =>
        _whileShown.Add(new Subscription(subscribe, unsubscribe));

    /// <summary>The table's rewarded video.</summary>
    public void ShowVideoAds() => Advertising.instance.ShowRewarded(AdPointType.rewardedRoomRibbon);

    public Game game => _game;

    public void GoToDialogs() => ui.ShowScreenWithParameter<DialogsScreen>("from_room_widget");

    public void OpenTasksList(SceneObject? button = null) => ui.ShowTaskListDialog(button, "fromRoom");

    public void CarromBetsScreenOpen()
    {
        // Only starts the leaving and doesn't wait for it, so the bets screen opens while the
        // backend's answer may still be due.
        ExitRoomWithoutChangeScreen();
        ui.OpenCarromBetsScreen("from_room");
    }

    public void CarromTasksDialogOpen() =>
        ui.ShowDialogImmediately(
            new MiniGames.Carrom.CarromTasksDialog.ShowParameters { isNotEnoughTokens = false, fromPlc = "from_room" }
        );

    /// <summary>Carrom's count of tasks done follows the service while the room is shown.</summary>
    private void WatchCarromTasks()
    {
        if (miniGameDailyTaskService is not { } tasks)
            return;
        // Both actions use the captured `tasks`, so the handler comes off the very service it was
        // put on, whatever the property returns by then.
        WhileShown(
            () => tasks.onChangedQuestCount += OnMiniGameChangeTaskCountCompleted,
            () => tasks.onChangedQuestCount -= OnMiniGameChangeTaskCountCompleted
        );
    }

    private void OnMiniGameChangeTaskCountCompleted() => _view.UpdateCarromButton();

    public void DoduDazIvuzScreenOpen()
    {
        ExitRoomWithoutChangeScreen();
        ui.ShowScreenWithParameter<DoduDazIvuz.DoduDazIvuzScreen>(
            new ScreenOpenParams(DoduDazIvuz.DoduDazIvuzScreen.FromRoom)
        );
    }

    public void DoduDazIvuzTasksDialogOpen() => ui.ShowDialogImmediately<Dialogs.DoduDazIvuzTasksDialog>();

    /// <summary>The story's button follows its count of quests done while the room is shown.</summary>
    private void WatchStgTasks()
    {
        var tasks = doduDazIvuzController.dailyTaskStgService;
        // As with carrom, the service is held in a local so that both actions reach the same one.
        WhileShown(
            () => tasks.onChangedQuestCount += OnStgChangedQuestCount,
            () => tasks.onChangedQuestCount -= OnStgChangedQuestCount
        );
    }

    private void OnStgChangedQuestCount() => _view.UpdateStgButton();

    /// <summary>The gift-shop category of the story's quest, when the story is on.</summary>
    public string? StgShopCategory() =>
        doduDazIvuzController.isEnabled && doduDazIvuzController.GetCategoryForOpenShop() is { Length: > 0 } category
            ? category
            : null;

    /// <summary>The VIP ladder at the card of a level, with its progress shown while it loads.</summary>
    public void GoToVipSystem(int badgeType, string place)
    {
        Statistic.Send(LogKeys.vipSystemScreenClick, $"{badgeType}", place);
        // The dialog opens by page, not by level, so CardOf turns the badge type into the index of
        // its card.
        var parameter = new VipSystemScreen.ShowParameters { pageIndex = vipSystemController.CardOf(badgeType) };
        ui.loadingScreen.Show(
            new FunctionalTask(state => _game.uiManager.ShowScreenAsync<VipSystemScreen>(state, parameter)),
            showProgress: true,
            showHelp: false
        );
    }

    public void GoToMagicZarnDialog(string fromPlace)
    {
        // With the sale inactive, the press does nothing and no message is shown.
        if (_game.salesController.magicZarn.isActive)
            ui.ShowDialogImmediately(new MagicalZarnDialog.ShowParameters(fromPlace));
    }

    public void GoToAlbums() => ui.ShowScreenWithParameter<Albums.AlbumScreen>("from_room_widget");

    public void ShowStickersBoostersDialog() =>
        ui.ShowDialogImmediately(new StickersBoostersDialog.ShowParameters("room"));

    public void ShowOffersBlock() => ui.ShowDialogImmediately(new OffersBlockDialog.ShowParameters("fromRoom"));

    /// <summary>The bank, or the notice that purchases are not ready yet.</summary>
    public void GoToCoinsShop(string fromPlace) => ui.ShowBank(fromPlace);

    public void GoToMagicboxDialog(string fromPlace)
    {
        var boxes = _game.magicBoxesController;
        // Without available boxes the call ends silently, so callers can't tell whether a dialog
        // opened.
        if (boxes.isBoxesAvailable)
            boxes.ShowMagicBoxesDialog(fromPlace, needUpdateTime: false, isForce: false);
    }

    public void OpenPrivateChat(ProfileReadOnly playerProfile)
    {
        Statistic.Send(LogKeys.personalChatClick, "", "fromRoomContextMenu");
        ui.OpenPersonalDialogScreen(playerProfile);
    }

    private void WatchPrivateMessages()
    {
        var connection = _game.backendConnection;
        WhileShown(
            () => stats.onTotalUnreadedMessageChanged += OnTotalUnreadedMessageChanged,
            () => stats.onTotalUnreadedMessageChanged -= OnTotalUnreadedMessageChanged
        );
        WhileShown(
            () => connection.AddListener<DialogsReceiveMessage>(OnPrivateMessageReceived),
            () => connection.RemoveListener<DialogsReceiveMessage>(OnPrivateMessageReceived)
        );
        _view.UpdateMessangerButton(stats.needShowDialogsIcon);
        // The event reports only later changes, so the counter is filled once by hand. This also
        // zeroes the increment, dropping pushed messages counted in an earlier showing.
        OnTotalUnreadedMessageChanged();
    }

    private void WatchFeatures()
    {
        _whileShown.Add(
            Room.AlbumsButton.Follow(_game.albumsController, _view.UpdateAlbumsButton, _view.UpdateAlbumsCounter)
        );
        WhileShown(
            () => entertainersController.onRoomLabelUpdated += OnRoomLabelUpdated,
            () => entertainersController.onRoomLabelUpdated -= OnRoomLabelUpdated
        );
    }

    // The totals change only with the status block of a reply, so pushed messages are counted on top of them.
    private void OnPrivateMessageReceived(DialogsReceiveMessage message) =>
        ShowUnreadMessages(_unreadMessagesIncrement + 1);

    /// <summary>
    /// New totals replace the pushed count. With totals of 3 and 2, two pushed messages show 7; if
    /// the totals then become 4 and 3, the increment returns to 0 and the counter stays at 7
    /// instead of reaching 9.
    /// </summary>
    private void OnTotalUnreadedMessageChanged() => ShowUnreadMessages(increment: 0);

    private void ShowUnreadMessages(int increment)
    {
        _unreadMessagesIncrement = increment;
        _view.UpdateMessangerCounter(stats.totalUnreadedMessageCount + stats.totalUnreadedMessageCountWard + increment);
    }

    /// <summary>
    /// The controller takes the text only when it is a RoomController; with another kind, or none
    /// after leaving, the view alone is updated.
    /// </summary>
    private void OnRoomLabelUpdated(string text)
    {
        (_currentRoomController as RoomController)?.UpdateRoomLabelText(text);
        _view.UpdateRoomLabelText(text);
    }
}
