/*
 * Turns the backend's pushed events into calls on RoomState and its round loop, and finishes the
 * fetch that a table move starts. A move passes through OnRoomChanged and FetchAnnouncedTable to
 * OnRoomGetted or OnRoomGetFailed, which release the latch that a search in FindTable waits on.
 * Events about one table are dropped unless their room id is the current one, while gifts,
 * inventory, contest points and robbers are passed on unchecked. The counters _tableMoves and
 * _announcedTablesBrought let fetches sent elsewhere in the class notice what happened while they
 * waited.
 */
namespace Zarn.Room;

// The pushed events keep the model current whatever screen is on show.
public sealed partial class RoomController
{
    private RoomLoopContainer loop => _roomState.roomLoopContainer;

    public override void OnRoomChanged(RoomChanged data)
    {
        LogVerbose("Room changed, getting room data");
        // Has to come before friendToJoin is cleared below, as it is what shows that the player
        // was waiting for a friend's table on another screen.
        if (_playerStats.friendToJoin != null && UIManager.instance.currentScreen is not RoomScreen)
            ZarnUI.instance.OpenRoomScreen(new RoomShowParameter { isVoiceRoom = data.isVoice }, "roomChanged");
        if (data.fromQueue)
        {
            // While this is set, SendOwedExit holds back an owed leaving, so it must not outlive
            // the queue.
            _playerStats.friendToJoin = null;
            ZarnUI.instance.HideJoinFriendQueueDialog();
        }
        // Makes fetches already under way stale: a FetchTable sent at count 3 that is answered at
        // count 4 does not apply its snapshot.
        _tableMoves++;
        // The model is told of the new id before the fetch goes out, because both outcomes of the
        // fetch are checked against _roomState.roomId.
        _roomState.OnRoomChanged(data.roomId);
        FetchAnnouncedTable(data.roomId, data.isVoice);
    }

    public override void OnUserEnter(RoomUserEnter data)
    {
        // Without a user there is nobody to seat, so such an event is dropped even for this table.
        if (!IsHere(data.roomId) || data.user == null)
            return;
        _roomState.OnUserEnter(data.user, data.position);
        LogVerbose($"User entered to {data.position}");
    }

    public override void OnUserExit(RoomUserExit data)
    {
        if (!IsHere(data.roomId))
            return;
        _roomState.OnUserExit(data.userId);
        LogVerbose($"Exited user {data.userId}");
    }

    public override void OnPlayerKicked(KickKicked data)
    {
        if (IsHere(data.roomId))
            _roomState.OnPlayerKicked(data.senderId, data.receiverId, data.isGoldenKick);
    }

    public override void OnPlayerKickSaved(KickSaved data)
    {
        if (IsHere(data.roomId))
            _roomState.OnPlayerKickSaved(data.senderId, data.receiverId);
    }

    /// <summary>
    /// The event is not checked against the current room, and missing admin messages become an
    /// empty list.
    /// </summary>
    public override void OnGiftsReceived(GiftsReceived data) =>
        _roomState.OnGiftsReceived(data.senderId, data.sender, data.receivers, data.additional?.adminMessages ?? []);

    public override void OnFreeGiftDeactivated(FreeGiftDeactivated data)
    {
        if (IsHere(data.roomId))
            _roomState.OnFreeGiftDeactivated(data.receiverId, data.senderId);
    }

    public override void OnPlayerInventoryActivated(InventoryActivated data)
    {
        if (data.goods != null)
            _roomState.OnInventoryActivated(data.userId, data.goods);
    }

    public override void OnPlayerInventoryDeactivated(InventoryDeactivated data) =>
        _roomState.OnInventoryDeactivated(data.userId, data.type);

    public override void OnRoundStarted(RoomStarted data)
    {
        if (IsHere(data.roomId))
            loop.OnRoundStarted(data.fromUserId, data.roomId, data.roundId, data.userIds, data.zarns);
    }

    public override void OnRoundSpinned(RoomSpinned data)
    {
        if (IsHere(data.roomId))
            loop.OnRoundSpinned(data.roomId, data.roundId, data.fromUserId, data.toUserId);
    }

    public override void OnPlayerAnswered(RoomAnswered data)
    {
        if (IsHere(data.roomId))
            loop.OnPlayerAnswered(
                data.answer,
                data.answerBefore,
                data.fromUserId,
                data.receiverId,
                data.senderId,
                data.toUserId,
                data.roomId,
                data.roundId,
                data.timeoutAnswered
            );
    }

    public override void OnPlayerIncrementChance(RoomIncrementChance data)
    {
        if (IsHere(data.roomId))
            loop.OnPlayerIncrementChance(data.roundId, data.senderId, data.fromUserId, data.percent);
    }

    public override void OnPlayerUpdateLeaguePoints(RoomUpdateLeaguePoints data)
    {
        if (IsHere(data.roomId))
            _roomState.OnPlayerUpdateLeaguePoints(data.roomId, data.points, data.tourPoints, data.userId);
    }

    /// <summary>
    /// The player's own picture first shows through here, since SendChat adds a local row only for
    /// messages without an image.
    /// </summary>
    public override void OnChatMessage(ChatNew data)
    {
        // A row is a picture only when it has a preview; a picture that came without one shows as its text.
        if (IsHere(data.roomId) && data.message is { } message)
            _roomState.OnChatMessage(message);
    }

    public override void OnPlayerUpdateContestPoints(ContestPoints data) =>
        _roomState.OnPlayerUpdateContestPoints(data.userId, data.contestPoints);

    public override void OnJoinFriendQueueExit(QueueExit data) => _roomState.OnJoinFriendQueueExit();

    public override void OnVipZarnLimitReached(VipZarnLimit data) => ZarnUI.instance.ShowVipZarnLimitReachedDialog();

    public override void OnRobberStealing(RobberStealing data) =>
        _roomState.OnRobberStealing(data.senderId, data.receiverId);

    /// <summary>
    /// Refreshes just the one module that the event carries.
    /// </summary>
    private void OnFakePositiveAnswerStatus(FakePositiveAnswerStatus data) =>
        ModulesConfig.instance.UpdateModules([data.module]);

    /// <summary>
    /// Called from SetupDependencies once _roomState and _backendConnection are set, as the
    /// handlers use both. An override is reached by pushes only if it is registered here, so a new
    /// event needs a handler and a line in this list.
    /// </summary>
    private void SubscribeRoomEvents()
    {
        _backendConnection.AddListener<RoomChanged>(OnRoomChanged);
        _backendConnection.AddListener<RoomUserEnter>(OnUserEnter);
        _backendConnection.AddListener<RoomUserExit>(OnUserExit);
        _backendConnection.AddListener<KickKicked>(OnPlayerKicked);
        _backendConnection.AddListener<KickSaved>(OnPlayerKickSaved);
        _backendConnection.AddListener<GiftsReceived>(OnGiftsReceived);
        _backendConnection.AddListener<FreeGiftDeactivated>(OnFreeGiftDeactivated);
        _backendConnection.AddListener<InventoryActivated>(OnPlayerInventoryActivated);
        _backendConnection.AddListener<InventoryDeactivated>(OnPlayerInventoryDeactivated);
        _backendConnection.AddListener<RoomStarted>(OnRoundStarted);
        _backendConnection.AddListener<RoomSpinned>(OnRoundSpinned);
        _backendConnection.AddListener<RoomAnswered>(OnPlayerAnswered);
        _backendConnection.AddListener<RoomIncrementChance>(OnPlayerIncrementChance);
        _backendConnection.AddListener<RoomUpdateLeaguePoints>(OnPlayerUpdateLeaguePoints);
        _backendConnection.AddListener<ChatNew>(OnChatMessage);
        _backendConnection.AddListener<ContestPoints>(OnPlayerUpdateContestPoints);
        _backendConnection.AddListener<QueueExit>(OnJoinFriendQueueExit);
        _backendConnection.AddListener<VipZarnLimit>(OnVipZarnLimitReached);
        _backendConnection.AddListener<RobberStealing>(OnRobberStealing);
        _backendConnection.AddListener<FakePositiveAnswerStatus>(OnFakePositiveAnswerStatus);
    }

    /// <summary>
    /// Drops late news of a table that the player has already left.
    /// </summary>
    private bool IsHere(int roomId) => roomId == _roomState.roomId;

    /// <summary>
    /// Takes the answer to the fetch sent by FetchAnnouncedTable.
    /// </summary>
    private void OnRoomGetted(RoomStartState snapshot)
    {
        // After moves to table 7 and then 9, a late snapshot of 7 stops here and leaves the latch
        // held for the answer about 9.
        if (!IsHere(snapshot.roomId))
            return;
        LogVerbose("Room data received, initializing state");
        // Lets a reload that failed meanwhile see that the table came anyway:
        // IsLeftToAnnouncedFetch compares this count with the one taken when the reload began.
        _announcedTablesBrought++;
        _roomState.InitializeRoom(snapshot, isTutorial: false, isResuming: false);
        // The old voice connection is dropped before the new one is made, so that voice follows
        // the player to this table.
        _roomState.TryDisconnectVoice();
        _roomState.ConnectVoice();
        // Comes last, so that a waiting search resumes with the table already initialized.
        // Unreleased, the search would wait out TableWaitLimit and fail.
        ReleaseLatch(isTableReady: true);
    }

    /// <summary>
    /// The id is that of the announced move, as a failure brings no snapshot to read it from.
    /// </summary>
    private void OnRoomGetFailed(int roomId)
    {
        // A later move has its own fetch to report on, and a table that another fetch has made
        // ready is not lost.
        if (!IsHere(roomId) || _roomState.isRoomReady)
            return;
        // A waiting search reports the loss itself, as FindTable sets its error when isTableReady
        // is false. Otherwise the counts decide: a fetch sent at move 4 while _tableMoves is 4
        // keeps this silent, whereas one sent at move 3, or none at all, since null differs from
        // any count, raises onTableLost.
        if (_roomChangeLatch is not null)
            ReleaseLatch(isTableReady: false);
        // A fetch sent since the move, as the screen's after a break, brings this table or fails on its own.
        else if (_fetchSentAtMove != _tableMoves)
            onTableLost?.Invoke();
    }
}
