namespace Zarn.UI;

/// <summary>The screen on which the player sits at a table: it starts or resumes the room and leads out of it.</summary>
[ScreenResource("RoomScreen", typeof(RoomScreenView))]
public sealed partial class RoomScreen : AScreenViewModel<RoomScreenView>, ITableScreen
{
    public const string FromRoom = "fromRoom";
    public const string FromRoomContextMenu = "fromRoomContextMenu";

    private CompositeDisposable _whileShown = new();
    private IRoomController? _currentRoomController;
    private int _previousRoomId = -1;
    private RoomPopups? _popups;
    private RoomDialogsController? _roomDialogsContoller;

    /// <summary>False while the player is one of the round's pair.</summary>
    public bool canExitRoom { get; set; } = true;

    public override bool canGoBack => !_view.isTutorial;
    public RoomState roomState => _game.roomState;
    public bool isVoiceRoom => roomState.isVoiceRoom;

    private static ZarnUI ui => ZarnUI.instance;
    private PlayerStats stats => _game.playerStats;
    private GameConfig config => _game.gameConfig;
    private NotificationBridge bridge => _game.inGameNotificationController.notificationBridge;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // The backend may still seat the player at a table being left, and the end of that leaving would end the
        // table shown now.
        yield return ExitsDone();
        var opening = parameter as RoomShowParameter ?? new();
        _whileShown = new();
        bridge.AddZarnAnswerReceiver(answer => OnUserAnswered(answer, "fromNotification"));
        bridge.AddGiftPressedReceiver(OnGiftPopupPressed);
        DisposeListeners();
        _popups = new(_game.inGameNotificationController, roomState);
        _roomDialogsContoller = new(roomState);
        LockGiftPopups();
        StartNewbieGifts();
        WatchPrivateMessages();
        WatchCarromTasks();
        WatchStgTasks();
        AddEventDelegates();
        WatchChat();
        WatchVoice();
        WatchFruitRoulette();

        // A seat is lost without a word when the connection stays down for long.
        var isStillSeated = _previousRoomId == roomState.roomId && _game.playerStats.state != RoomStatus.Meta;
        if (isStillSeated && roomState.isRoomReady && _currentRoomController is RoomController controller)
            controller.ResumeRoom();
        else
            yield return StartRoom(state, opening.isVoiceRoom);

        WatchFeatures();
        WatchForLostTable();
        _view.chatView.AddTargetPlayerText(opening.senderProfile);
        _previousRoomId = roomState.roomId;
        _game.popupsController.StartWatch<RoomWatcher>();
        if (isVoiceRoom)
        {
            roomState.TryConnectVoice();
            ApplyVoiceSwitches();
        }
        else
            roomState.TryDisconnectVoice();
        WatchMicrophone();
        DailyTaskTargetsUi.SetExitRoomAction(ExitRoomWithoutChangeScreen);
        doduDazIvuzController.dailyTaskStgService.SetExitRoomAction(ExitRoomWithoutChangeScreen);
        doduDazIvuzController.dailyTaskHiddenStgService.SetExitRoomAction(ExitRoomWithoutChangeScreen);
        OpenShopByParameters(opening.shopSettings);
    }

    // The view stays a listener of the room while hidden, and ignores what it hears.
    public override IEnumerator OnHiding(ProgressState state)
    {
        _whileShown.Dispose();

        // The table may have changed since the screen was shown, and it is this one that can be resumed.
        _previousRoomId = roomState.roomId;
        tutorial.SetRoomView(null);
        ui.HideGiftAndCollectionsShop();
        return base.OnHiding(state);
    }

    public override void OnUnload()
    {
        _whileShown.Dispose();
        RemoveEventsDelegates();
        DisposeListeners();
    }

    public void OnUserAnswered(PlayerAnswer answer, string placeFrom)
    {
        bridge.ProvideMyZarnAnswer(answer);
        var value = answer switch
        {
            PlayerAnswer.Yes => "2",
            PlayerAnswer.No => "1",
            _ => "",
        };
        Statistic.Send(LogKeys.zarnAnswerClick, value, placeFrom);
        _currentRoomController?.AnswerMePlayer(answer, undo: TakeBackAnswer);
    }

    // An answer that the backend did not take is asked for again where it can be given, on the table and on
    // the question's popup, unless the answers are out by now.
    private void TakeBackAnswer()
    {
        // Away from the table the loop does not play the bottle out, and the answering starts within its spin.
        var round = roomState.roundState.roundState;
        var own = new[] { roomState.spinningPlayer, roomState.spinnedToPlayer }.FirstOrDefault(player =>
            player?.profile.userId == stats.profile.userId
        );
        if (
            round is not (RoundStateEnum.Spin or RoundStateEnum.WaitingAnswers)
            || own is not { answer: PlayerAnswer.Nothing }
        )
            return;
        bridge.TakeBackMyZarnAnswer();
        _view.centralZone.TakeBackAnswer();
    }

    public void SendFakePositiveAnswer() => _game.backendConnection.FireAndForget(new FakePositiveAnswerRequest());

    public void InitializeChat()
    {
        if (_currentRoomController is { } controller)
            new FunctionalTask(controller.InitializeChat).Start();
    }

    private void StartNewbieGifts()
    {
        var newbieGifts = _game.giftsNewbieToPlayerController;
        _whileShown.Add(new Subscription(() => newbieGifts.Initialize(_view.playerSlots), newbieGifts.Reset));
    }

    // Gifts are seen landing on the table.
    private void LockGiftPopups()
    {
        var popups = _game.inGameNotificationController;
        _whileShown.Add(
            new Subscription(() => popups.LockOnGiftsReceived(true), () => popups.LockOnGiftsReceived(false))
        );
    }

    private IEnumerator StartRoom(ProgressState state, bool isVoice)
    {
        yield return ChooseController(state);
        yield return state.SafeContinue(
            _currentRoomController!.InitializeRoom(state.SubProgress(0.5f), _game, isVoice)
        );
        if (state.isSuccess)
            yield break;
        LeaveUnshownTable();
        ui.OpenLobbyScreen();
        ui.ShowDialogImmediately<CantFindRoomDialog>();
    }

    private void DisposeListeners()
    {
        _popups?.Dispose();
        _roomDialogsContoller?.Dispose();
    }

    private void AddEventDelegates()
    {
        roomState.AddTransportEventsDelegate(_view);
        roomState.AddKickEventsDelegate(_view);
        roomState.AddChatEventsDelegate(_view);
        roomState.AddRoomQueueEventsDelegate(_view);
        roomState.AddRoomGiftsEventsDelegate(_view);
        roomState.AddRoomUserEventsDelegate(_view);
        roomState.AddRoomLoopEventsDelegate(_view.centralZone);
    }

    private void RemoveEventsDelegates()
    {
        roomState.RemoveTransportEventsDelegate(_view);
        roomState.RemoveKickEventsDelegate(_view);
        roomState.RemoveChatEventsDelegate(_view);
        roomState.RemoveRoomQueueEventsDelegate(_view);
        roomState.RemoveRoomGiftsEventsDelegate(_view);
        roomState.RemoveRoomUserEventsDelegate(_view);
        roomState.RemoveRoomLoopEventsDelegate(_view.centralZone);
    }
}
