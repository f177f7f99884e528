using Newtonsoft.Json.Linq;

namespace Zarn.Room;

/// <summary>Plays at the backend's tables. Each action is one request; the table changes only through pushed events.</summary>
public sealed partial class RoomController : IRoomController
{
    private const string SearchFailed = "Failed to search room";
    private const int FetchAttempts = 6;
    private const float FetchRetryDelay = 1.5f;
    private const float TableWaitLimit = 30;

    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private GameConfig _gameConfig = null!;
    private InGameNotificationController _notifications = null!;
    private RoomChangeLatch? _roomChangeLatch;

    /// <summary>How many moves to another table the backend has announced.</summary>
    private int _tableMoves;

    /// <summary>The count of moves when the fetch of the table that is under way was sent, if one is.</summary>
    private int? _fetchSentAtMove;

    /// <summary>How many tables the fetches that the backend's announcements sent have brought.</summary>
    private int _announcedTablesBrought;

    public bool verboseLogging = true;

    /// <summary>The player was moved to a table that could not be fetched, and no search is waiting to report it.</summary>
    public event Action? onTableLost;

    public void SetupDependencies(
        RoomState roomState,
        BackendConnection backendConnection,
        PlayerStats playerStats,
        InGameNotificationController inGameNotificationController,
        GameConfig gameConfig
    )
    {
        SetupDependencies(roomState);
        _backendConnection = backendConnection;
        _playerStats = playerStats;
        _gameConfig = gameConfig;
        _notifications = inGameNotificationController;
        SubscribeRoomEvents();
        WatchForOwedExit();
    }

    /// <summary>Counts the sent messages towards a full-screen ad.</summary>
    public AdsIntervalShowingController? adsIntervals { get; set; }

    public override IEnumerator InitializeRoom(ProgressState state, Game game, bool isVoice)
    {
        LogVerbose("Initializing room...");
        yield return SittingDown();
        yield return _playerStats.state == RoomStatus.Meta
            ? FindTable(state, isVoice)
            : FetchTable(state, isVoice, FetchAttempts, "Failed to get room");
        state.Complete();
        if (state.isSuccess)
            LogVerbose("Room initialization completed!");
    }

    public override IEnumerator ReloadCurrentRoom(ProgressState state)
    {
        LogVerbose("Reloading room...");
        bool isVoice = _roomState.isVoiceRoom;
        int moves = _tableMoves,
            brought = _announcedTablesBrought;
        yield return _playerStats.state == RoomStatus.Meta
            ? FindTable(state, isVoice)
            : FetchTable(
                state,
                isVoice,
                attempts: 1,
                "Failed to reload room",
                isLeftToAnnouncedFetch: () => IsLeftToAnnouncedFetch(moves, brought)
            );
        state.Complete();
        if (state.isFailed)
            yield break;
        new FunctionalTask(InitializeChat).Start();
        LogVerbose("Room reloaded!");
    }

    public override IEnumerator SearchRoom(ProgressState state, bool isVoice)
    {
        LogVerbose("Searching room...");
        yield return Send(state, new RoomSearchRequest { isVoice = isVoice });
    }

    public override IEnumerator ChangeRoom(ProgressState state, bool isForeign, bool isVoice)
    {
        LogVerbose($"Changing room ({(isForeign ? "foreign" : "not foreign")})...");
        yield return SittingDown();
        yield return Send(state, new RoomChangeRequest { isForeign = isForeign, isVoice = isVoice });
    }

    public override IEnumerator JoinFriend(ProgressState state, ulong friendId)
    {
        LogVerbose($"Joining a friend, ID: {friendId}");
        var reply = state.SubProgressWithResult<JoinFriendResponse>(1);
        var delivery = new BackendConnection.Answer();
        yield return JoiningFriend(reply, friendId, delivery);
        if (reply.isFailed)
        {
            if (delivery.isUnread)
                RoutinesHost.StartRoutine(FetchQueueAfterLostJoin(_playerStats.StaysSignedIn()));
            yield break;
        }
        var answer = reply.result;
        if (!string.IsNullOrEmpty(answer.error))
            Statistic.Send(LogKeys.interactionContactOffline);
        // A join that neither seats nor queues the player is turned down, with a reason or without one.
        if (!string.IsNullOrEmpty(answer.error) || !(answer.result || answer.queue))
            Notify("join_to_friend_error", "You can not join this friend");
        if (answer.queue)
            _roomState.OnPlayerEnterQueueToJoinAFriend();
    }

    // A join whose answer was lost fails as any other, yet the backend may have put her in line for the full table,
    // which she would learn of only when a freed seat took her there. The options, which tell of the line, are fetched
    // once, and a line that they name is shown as a queued join shows it; a seat taken at once comes by its own event.
    private IEnumerator FetchQueueAfterLostJoin(Func<bool> signedIn)
    {
        var options = new ProgressWithResultState<OptionsGetResponse>();
        yield return _backendConnection.SendServerRequestAsync(options, new OptionsGetRequest(inMessagePack: false));
        if (
            options is { isSuccess: true, result.sitDownToFriends.inQueue: { } friend }
            && signedIn()
            && _playerStats.friendToJoin is null
        )
        {
            _playerStats.friendToJoin = friend;
            _roomState.OnPlayerEnterQueueToJoinAFriend();
        }
    }

    public override IEnumerator RemoveFromQueue(ProgressState state)
    {
        LogVerbose("Leaving queue to join a friend");
        yield return Send(state, new RemoveFromQueueRequest());
    }

    public override IEnumerator ExitRoom(ProgressState state, bool now)
    {
        LogVerbose($"Exiting room {(now ? "now" : "not now")}");
        if (!now)
        {
            yield return Send(state, new RoomExitRequest { now = false });
            yield break;
        }
        yield return Leave(state);
        _roomState.OnRoomExit();
    }

    public override IEnumerator IncrementChance(ProgressState state) =>
        // A chance whose answer was lost fails as a refused one does; the table's event tells whether it was bought.
        SendPaid(state, new RoomIncrementChanceRequest());

    public override IEnumerator KickUser(ProgressState state, ulong userId) =>
        SendPaid(state, new KickKickRequest { receiverId = userId });

    public override IEnumerator KickSaveUser(ProgressState state, ulong userId) =>
        SendPaid(state, new KickSaveRequest { receiverId = userId });

    public override IEnumerator SendRobber(ProgressState state, ulong userId) =>
        SendPaid(state, new RobberStealRequest { receiverId = userId });

    public override void ResumeRoom() => _roomState.ResumeRoom();

    /// <summary>
    /// The answer reaches the round only as the backend tells the table of it, so its reply is not waited for. One
    /// that fails is told, and <paramref name="undo"/> lets the player answer again.
    /// </summary>
    public override void AnswerMePlayer(PlayerAnswer answer, Action? undo = null) =>
        _backendConnection.SendServerRequestAsync(
            new RoomAnswerRequest(answer),
            undo: undo,
            onCarriedOut: BackendConnection.KeepChange
        );

    public void UpdateRoomLabelText(string? roomMessageText) => _roomState.UpdateRoomLabelText(roomMessageText);

    public override IEnumerator InitializeChat(ProgressState state)
    {
        LogVerbose("Initializing room chat...");
        var reply = state.SeparateSubProgressWithResult<RoomChatListResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(
            reply,
            new RoomChatListRequest { roomId = _roomState.roomId }
        );
        if (reply.isFailed)
        {
            Logg.LogError($"Failed to initialize room chat:{reply.error}");
            yield break;
        }
        _roomState.OnChatInitialized(reply.result.messages);
        LogVerbose("Room chat initialized!");
    }

    public override IEnumerator SendChat(SendChatParameters? sendChatParameters)
    {
        if (_roomState == null || sendChatParameters is not { } chat)
            yield break;
        var row = new ChatMessageData
        {
            receivers = chat.receivers,
            text = chat.message,
            stickerId = chat.stickerId,
            replyId = chat.replyId,
            user = _playerStats.profile,
        };
        // A picture has no preview until the backend's echo brings one.
        bool isPicture = chat.image != null;
        if (!isPicture)
            _roomState.OnChatMessage(row);

        var reply = new ProgressWithResultState<SendChatMessageResponse>();
        var request = new SendChatMessageRequest
        {
            message = chat.message,
            stickerId = chat.stickerId,
            replyId = chat.replyId,
            repliedUserId = chat.repliedUserId,
            receivers = chat.receivers ?? [],
            image = chat.image,
        };
        yield return _backendConnection.SendServerRequestAsync(reply, request);
        // A result of true takes the line, whatever else the reply holds. Any failure marks it, one whose answer could
        // not be read too: its Repeat is the player's to give.
        if (reply.isSuccess && reply.result.result)
        {
            MessageStickersController.instance.CheckRecentEmojis(request.message);
            adsIntervals?.IncrementCounterVal(
                SettingsStoreKeys.interstitialRoomChatMessagesSentCount,
                AdPointType.interstitialChatMessageSent
            );
            yield break;
        }
        ReportUnsentMessage(reply);
        _roomState.OnIncorrectChatMessage(row, isPicture);
    }

    private void ReportUnsentMessage(ProgressWithResultState<SendChatMessageResponse> reply)
    {
        if (reply.isSuccess && reply.result.error is { Length: > 0 } refusal)
        {
            Logg.LogError($"Failed to send chat message error:{refusal}");
            Statistic.Send(LogKeys.messageErrSend, "chat_room", refusal);
            ZarnUI.instance.ShowErrorNotification(refusal);
            return;
        }
        Logg.LogError($"Failed to send chat message - {reply.error}");
        Statistic.Send(LogKeys.messageErrSend, "chat_room");
        Notify("text_popup_chat_error", "Message could not be sent");
    }

    private void Notify(string key, string defaultText) =>
        _notifications.notificationCreator.CreateNotification(
            NotificationBuilder
                .CreateNotificationSetting()
                .AddMessage(LocalizationData.GetString(key, defaultText))
                .Build()
        );

    private IEnumerator FindTable(ProgressState state, bool isVoice)
    {
        // Two searches under way wait for the same table.
        var latch = _roomChangeLatch ??= new();
        yield return SearchRoom(state.SubProgress(0.5f), isVoice);
        float limit = Time.RealTime + TableWaitLimit;
        if (state.isSuccess)
            yield return Wait.While(() => latch.keepWaiting && Time.RealTime < limit);
        if (state.isFailed || !latch.isTableReady)
            state.error = SearchFailed;
        if (_roomChangeLatch == latch)
            ReleaseLatch(isTableReady: false);
    }

    private IEnumerator FetchTable(
        ProgressState state,
        bool isVoice,
        int attempts,
        string failure,
        Func<bool>? isLeftToAnnouncedFetch = null
    )
    {
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            if (attempt > 1)
                yield return Wait.Seconds(FetchRetryDelay);
            var snapshot = state.SeparateSubProgressWithResult<RoomStartState>(0.9f);
            int moves = _tableMoves;
            _fetchSentAtMove = moves;
            yield return _backendConnection.SendServerRequestAsync(snapshot, new RoomGetRequest { isVoice = isVoice });
            if (_fetchSentAtMove == moves)
                _fetchSentAtMove = null;
            if (snapshot.isFailed)
                continue;
            // A move announced meanwhile fetches the table it leads to; this one may be the table that was left.
            if (moves == _tableMoves)
                _roomState.InitializeRoom(snapshot.result, isTutorial: false, isResuming: false);
            yield break;
        }
        if (isLeftToAnnouncedFetch?.Invoke() == true)
        {
            LogVerbose("The table is left to the fetch that the backend's announcement sent");
            yield break;
        }
        state.error = failure;
    }

    // The backend announces a table that the socket has missed news of as the socket comes back, while the room screen
    // fetches it again too, in whichever order the two answers come: a failed fetch leaves the table to the announced
    // one if that is under way, has brought it since, or was announced since and so fails on its own.
    private bool IsLeftToAnnouncedFetch(int moves, int brought) =>
        _announcedFetches > 0 || brought != _announcedTablesBrought || moves != _tableMoves;

    private void ReleaseLatch(bool isTableReady)
    {
        _roomChangeLatch?.isTableReady = isTableReady;
        _roomChangeLatch?.Continue();
        _roomChangeLatch = null;
    }

    private IEnumerator Send(ProgressState state, ServerRequestBase<EmptyResponse> request) =>
        _backendConnection.SendServerRequestAsync(state.SubProgressWithResult<EmptyResponse>(1), request);

    /// <summary>
    /// A request fails its state unless the backend answered and only its answer could not be read: then it was
    /// carried out, and its news comes with the table's events.
    /// </summary>
    private IEnumerator SendCarriedOut<TReply>(ProgressState state, ServerRequestBase<TReply> request)
        where TReply : class, new() => Send(state, request, isPaid: false);

    /// <summary>
    /// A failed paid action fails its state, so that the caller gives the payment back, and so does one whose answer
    /// came but could not be read. The backend may have carried that one out all the same: its news then comes with the
    /// table's events, the coins are asked for again and the player's document is fetched again, so that the coins and
    /// products shown are what the backend holds.
    /// </summary>
    private IEnumerator SendPaid<TReply>(ProgressState state, ServerRequestBase<TReply> request)
        where TReply : class, new() => Send(state, request, isPaid: true);

    private IEnumerator Send<TReply>(ProgressState state, ServerRequestBase<TReply> request, bool isPaid)
        where TReply : class, new()
    {
        var reply = state.SeparateSubProgressWithResult<TReply>(1);
        var answer = new BackendConnection.Answer();
        yield return _backendConnection.SendServerRequestAsync(reply, request, answer);
        if (!reply.isFailed || (answer.isUnread && !isPaid))
            yield break;
        state.OnFailed(reply.error);
        if (answer.isUnread)
            Game.ReloadOwnProfileAfterLostAnswer(_backendConnection, _playerStats);
    }

    private void LogVerbose(string line)
    {
        if (verboseLogging)
            Logg.Log(line);
    }

    /// <summary>Holds a search until the new table's snapshot has been applied or has failed.</summary>
    private sealed class RoomChangeLatch : WaitCallback
    {
        public bool isTableReady;
    }
}
