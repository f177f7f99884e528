using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.SpeakersRoom;
using Zarn.UI.SpeakersRoom;
using Zarn.UI.VoiceGame;
using Zarn.Voice;

namespace Zarn;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>
/// The service of the speakers rooms: finds a room for the player and opens it, loads and reloads it, sends the
/// players' and the owner's operations, leaves, and turns invitations into popups. The room itself is in its state.
/// </summary>
public sealed class SpeakersRoomController
{
    public const string fromSpeakersRoom = "fromSpeakersRoom";
    private const string ModuleKey = "speakers_room";

    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private VoiceGameController _voiceGameController = null!;
    private PopupsController _popupsController = null!;
    private InGameNotificationController _inGameNotificationController = null!;
    private SpeakersRoomNetService _netService = null!;
    private SpeakersRoomState _roomState = null!;
    private List<SpeakersRoomShort> _roomList = [];
    private readonly CallsUnderWay _exits = new();

    // Counts the backend's removals of the local player, so that a load under way can tell that one came meanwhile.
    private int _removals;

    public SpeakersRoomState roomState => _roomState;
    public IReadOnlyList<SpeakersRoomShort> roomList => _roomList;

    private static bool isFeatureOn =>
        GameConfig.instance is { speakersRoomEnabled: true, speakersRoomConfig: not null };

    public void SetupDependencies(
        BackendConnection backendConnection,
        IVoiceRoom voiceRoom,
        PlayerStats playerStats,
        VoiceGameController voiceGameController,
        PopupsController popupsController,
        InGameNotificationController inGameNotificationController
    )
    {
        _backendConnection = backendConnection;
        _playerStats = playerStats;
        _voiceGameController = voiceGameController;
        _popupsController = popupsController;
        _inGameNotificationController = inGameNotificationController;
        _netService = new SpeakersRoomNetService(backendConnection);
        _roomState = new SpeakersRoomState(voiceRoom);
    }

    /// <summary>After every load of the options: the room's pushes are listened to once each while the feature is on.</summary>
    public void Initialize()
    {
        if (!isFeatureOn)
            return;
        Listen(false);
        Listen(true);
    }

    /// <summary>At logout: the room, its voice and the list belonged to the account that has gone.</summary>
    public void Reset()
    {
        _roomState?.Reset();
        _roomList = [];
    }

    public IEnumerator LoadRoom(ProgressState state, int roomId)
    {
        // The leaving names no room: one that reached the backend after this join would put the player out of it.
        yield return _exits.Done();
        var removals = _removals;
        var reply = state.SubProgressWithResult<SpeakersRoomGetResponse>(1);
        yield return _netService.LoadRoom(reply, roomId);
        // The backend may put the player out before the answer of her join comes, and that removal wins.
        if (removals != _removals)
        {
            Logg.Log($"The player was put out of speakers room {roomId} before it opened");
            state.OnCancelled();
            yield break;
        }
        if (reply is not { isSuccess: true, result.room: { } room })
        {
            Logg.LogError("Get speaker room error: " + reply.error);
            // The screen that asked closes, so the player is told why nothing opened.
            BackendConnection.ShowRequestFailure(reply.error ?? "");
            // A join whose answer was lost may have been carried out: one who is in no room here is in none there.
            if (_roomState.activeRoom == null)
                SendExit();
            state.OnCancelled();
            yield break;
        }
        _roomState.activeRoom = room;
        state.Complete();
    }

    public IEnumerator ReloadRoom(ProgressState state)
    {
        if (_roomState.activeRoom is not { } room)
        {
            Logg.LogError("_roomState.activeRoom == null");
            state.OnCancelled();
            return Empty();
        }
        return LoadRoom(state, room.roomId);
    }

    public IEnumerator GetRoomList(ProgressState state)
    {
        var reply = state.SubProgressWithResult<SpeakersRoomsListResponse>(1);
        yield return _netService.GetRoomList(reply);
        if (reply is not { isSuccess: true, result.rooms: { } rooms })
        {
            Logg.LogError("Get speaker room list error: " + reply.error);
            // The list's screen goes back, so the player is told why no rooms were shown.
            BackendConnection.ShowRequestFailure(reply.error ?? "");
            state.OnCancelled();
            yield break;
        }
        _roomList = rooms;
        state.Complete();
    }

    public IEnumerator ChatSend(
        ProgressWithResultState<SpeakersRoomChatSendResponse> state,
        SendChatParameters parameters
    ) => _netService.ChatSend(state, parameters);

    /// <summary>
    /// Flips the favourite at once; a refusal flips it back and is told, so that the press is not lost unseen. One whose
    /// answer came but could not be read may have been taken: the room is fetched again for the flag the backend holds.
    /// </summary>
    public IEnumerator SetFavorite(ProgressWithResultState<SpeakersRoomSetFavoriteResponse> state)
    {
        if (_roomState.activeRoom is not { } room)
            yield break;
        var favorite = !room.isFavorite;
        room.SetFavorite(favorite);
        var answer = new BackendConnection.Answer();
        yield return _netService.SetFavorite(state, room.roomId, favorite, answer);
        if (!state.isFailed && state.result is { isRefusal: false })
            yield break;
        room.SetFavorite(!favorite);
        BackendConnection.ShowRequestFailure(state.isFailed ? state.error : state.result?.error ?? "");
        // A room left meanwhile is not asked for: asking would take the player into it again.
        if (!answer.isUnread || _roomState.activeRoom != room)
            yield break;
        var held = new ProgressWithResultState<SpeakersRoomGetResponse>();
        yield return _netService.LoadRoom(held, room.roomId);
        if (held is { isSuccess: true, result.room: { } fetched } && _roomState.activeRoom == room)
            room.SetFavorite(fetched.isFavorite);
    }

    public IEnumerator InviteFriend(ProgressState state)
    {
        yield return _playerStats.contacts.GetOnlineContacts(state, includeMeta: true);
        if (state.isFailed)
            yield break;
        UIManager.instance.ShowDialog<JoinFriendDialog>(
            new FriendListDialogData
            {
                players = _playerStats.contacts.profilesOnline,
                friendListType = FriendListType.InviteToSpeakerRoom,
                onUserPressed = OnInviteFriendUserPressed,
            }
        );
        state.Complete();
    }

    public IEnumerator SearchSpeakersRoomOnStart(ProgressState state)
    {
        var finished = false;
        SearchSpeakersRoom("", () => finished = true, () => finished = true);
        while (!finished)
            yield return null;
        state.Complete();
    }

    public void SetSpeaker(ulong userId, int slotPosition) =>
        Run(state => _netService.SetSpeaker(state, userId, slotPosition));

    public void SetAdminMessage(string text) => Run(state => _netService.SetAdminMessage(state, text));

    public void KickFromRoom(ulong userId) => Run(state => _netService.KickFormRoom(state, userId));

    public void KickFromRoomWithBan(ulong userId) => Run(state => _netService.KickFromWithBanRoom(state, userId));

    /// <summary>
    /// The caller has flipped the slot's flag; <paramref name="undo"/> flips it back should the backend refuse. An
    /// answer that came but cannot be read tells of a change that was made, and the slot's push brings it.
    /// </summary>
    public void UpdateSlot(VoiceSlot slot, Action? undo = null)
    {
        var answer = new BackendConnection.Answer();
        new FunctionalTaskWithResult<SpeakersRoomUpdateSlotResponse>(state =>
            _netService.UpdateSlot(state, slot, answer)
        ).Start(
            reply =>
            {
                if (!reply.isRefusal)
                    return;
                Logg.LogWarning("Speakers room slot not changed: " + SpeakersRoomNetService.Refusal(reply));
                undo?.Invoke();
            },
            _ =>
            {
                if (!answer.isUnread)
                    undo?.Invoke();
            }
        );
    }

    public void DeleteRoomChatMessage(string msg, ulong userId) =>
        Run(state => _netService.DeleteRoomMessage(state, msg, userId));

    public void AddIcon(FileZarn file, Action<SpeakersRoomAddIconResponse> onComplete, Action<string> onFailed) =>
        new FunctionalTaskWithResult<SpeakersRoomAddIconResponse>(state => _netService.AddIcon(state, file)).Start(
            onComplete,
            onFailed
        );

    /// <summary><paramref name="answer"/> tells after a failure whether the backend answered and only its answer was lost.</summary>
    public void CreateEditRoom(
        CreateEditSpeakersRoomData data,
        Action<SpeakersRoomEditResponse> onComplete,
        Action<string> onFailed,
        BackendConnection.Answer? answer = null
    ) =>
        new FunctionalTaskWithResult<SpeakersRoomEditResponse>(state =>
            _netService.EditRoom(state, data, answer)
        ).Start(onComplete, onFailed);

    /// <summary>
    /// The player's own room as the backend holds it: the rooms' module is fetched again for the room's id, and that
    /// room is fetched. None when she has no room, or when either fetch failed, which is logged.
    /// </summary>
    public IEnumerator FindOwnRoom(ProgressWithResultState<Config.SpeakersRoom?> state)
    {
        var signedIn = _playerStats.StaysSignedIn();
        var modules = state.SeparateSubProgressWithResult<ModulesUpdateResponse>(0.5f);
        yield return _backendConnection.SendServerRequestAsync(modules, new ModulesUpdateRequest([ModuleKey]));
        if (modules.isFailed || !signedIn())
        {
            Logg.LogWarning("Own speakers room not fetched: " + modules.error);
            state.Complete();
            yield break;
        }
        GameConfig.instance.UpdateModules(modules.result?.modules);
        if (GameConfig.instance.speakersRoomConfig is not { personalRoomId: not 0 and var roomId })
        {
            state.Complete();
            yield break;
        }
        var room = state.SeparateSubProgressWithResult<SpeakersRoomGetResponse>(0.5f);
        yield return _netService.LoadRoom(room, roomId);
        if (room is { isSuccess: true, result.room: { } found } && signedIn())
            state.result = found;
        else
            Logg.LogWarning("Own speakers room not fetched: " + room.error);
        state.Complete();
    }

    /// <summary><paramref name="answer"/> tells after a failure whether the backend answered and only its answer was lost.</summary>
    public void ExitRoomRequest(
        Action? onCompleted,
        Action<string>? onFailed,
        BackendConnection.Answer? answer = null
    ) => new FunctionalTask(state => _netService.ExitRoom(state, answer)).Start(onCompleted, onFailed);

    public void SearchSpeakersRoom(string placeFrom, Action? onCompleted, Action? onFailed = null) =>
        new FunctionalTaskWithResult<int>(_netService.SearchSpeakersRoom).Start(
            roomId =>
            {
                onCompleted?.Invoke();
                OnSpeakersRoomSearchComplete(roomId, placeFrom);
            },
            error =>
            {
                OnSpeakersRoomSearchFailed(error);
                onFailed?.Invoke();
            }
        );

    /// <summary>
    /// Leaves the active room; the backend is told unless it has let the player go already, as after a room change.
    /// </summary>
    public void ExitRoom(bool tellsBackend = true)
    {
        if (_roomState.activeRoom == null)
            return;
        if (UIManager.instance.currentScreen is not SpeakersRoomScreen)
            ShowWhereRoomsAreChosen();
        _popupsController.StopWatch<SpeakersRoomWatcher>();
        _roomState.ExitActiveRoom();
        if (tellsBackend)
            SendExit();
    }

    // Sent without callbacks, but counted until it ends, so that the next room's load can wait for it.
    private void SendExit() =>
        RoutinesHost.StartRoutine(_exits.Counting(_backendConnection.WaitUnread(new SpeakersRoomExitRoomRequest())));

    /// <summary>
    /// Leaves the active room, with no change of screen, for another room that the player chose while still in it.
    /// The backend answers the leaving before the next room is asked for, so that it cannot put the player out of
    /// that one; a room just made needs no leaving, as making it took its owner out of the one they were in.
    /// </summary>
    public IEnumerator LeaveForAnotherRoom(bool tellsBackend)
    {
        if (_roomState.activeRoom == null)
            yield break;
        _popupsController.StopWatch<SpeakersRoomWatcher>();
        _roomState.ExitActiveRoom();
        // Whatever the answer, the next room's join takes the player out of this one.
        if (tellsBackend)
            yield return _netService.ExitRoom(new ProgressState());
    }

    public void OnUserExit(SpeakersRoomUserExit data)
    {
        if (data.userId == _playerStats.profile.userId)
        {
            _removals++;
            ExitRoom();
        }
        else
            _roomState.OnOtherUserExit(data);
    }

    // The room tells nothing of an invitation itself: the friend's answer comes back as a pushed event.
    public void OnInviteFriendUserPressed(ShortProfile profile) =>
        Run(state => _netService.RoomInvite(state, profile.userId));

    public void OnSpeakersRoomInvite(SpeakersRoomInvite data)
    {
        Statistic.Send(
            LogKeys.speakersRoomInviteNotification,
            "",
            $"{data.room?.roomId ?? 0}",
            $"{data.profile?.userId ?? 0}"
        );
        _inGameNotificationController.notificationCreator.CreateNotification(
            NotificationBuilder
                .CreateNotificationSetting()
                .AddSenderProfile(data.profile)
                .AddSpeakersRoom(data.room)
                .AddSpeakersType(SpeakersRoomType.inviteFriend)
                .Build()
        );
    }

    public void OnSpeakersRoomOwnerEnter(SpeakersRoomOwnerEnter data) =>
        _inGameNotificationController.notificationCreator.CreateNotification(
            NotificationBuilder
                .CreateNotificationSetting()
                .AddSpeakersRoom(data.room)
                .AddSpeakersType(SpeakersRoomType.ownerEnter)
                .Build()
        );

    /// <summary>
    /// Opens what the search found: the room, or where rooms are chosen when none was, which in the voice edition is
    /// its lobby's first tab and in every other edition the room list.
    /// </summary>
    public void OnSpeakersRoomSearchComplete(int roomId, string placeFrom)
    {
        if (roomId != 0)
            UIManager.instance.ShowScreenWithLoadingScreen<SpeakersRoomScreen>(
                new SpeakersRoomIdData { roomId = roomId, fromPlace = placeFrom }
            );
        else if (GameConfig.instance.isVoiceGame)
            UIManager.instance.ShowScreenWithLoadingScreen<VoiceGameLobbyScreen>(
                new VoiceGameLobbyScreen.ShowParameters { tab = VoiceGameFooterPanelTab.Home }
            );
        else
            UIManager.instance.ShowScreenWithLoadingScreen<SpeakersRoomSelectionScreen>(placeFrom);
    }

    // A player taken out of a room from another screen comes to the voice rooms' lobby wherever its service is on,
    // whatever the edition's own lobby, and else to the room list.
    private void ShowWhereRoomsAreChosen()
    {
        if (_voiceGameController.isEnabled)
            UIManager.instance.ShowScreenWithLoadingScreen<VoiceGameLobbyScreen>(fromSpeakersRoom);
        else
            UIManager.instance.ShowScreenWithLoadingScreen<SpeakersRoomSelectionScreen>(fromSpeakersRoom);
    }

    /// <summary>Nothing opens and the player stays where she was, told that the search did not go through.</summary>
    public void OnSpeakersRoomSearchFailed(string error)
    {
        Logg.LogError(error);
        BackendConnection.ShowRequestFailure(error);
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    // The room's pushes bring what was done, and a refusal is not told to the player: it is only logged.
    private static void Run(Func<ProgressState, IEnumerator> routine) =>
        new FunctionalTask(routine).Start(null, error => Logg.LogWarning("Speakers room operation failed: " + error));

    private void Listen(bool on)
    {
        Listen<SpeakersRoomUserEnter>(on, _roomState.OnUserEnter);
        Listen<SpeakersRoomUserExit>(on, OnUserExit);
        Listen<SpeakersRoomChatNew>(on, _roomState.OnChatMessageReceived);
        Listen<SpeakersRoomUpdateRoomPoint>(on, _roomState.OnPointUpdate);
        Listen<SpeakersRoomUpdateSlot>(on, _roomState.OnUpdateSlot);
        Listen<SpeakersRoomSlotUse>(on, _roomState.OnSlotUse);
        Listen<GiftsReceived>(on, _roomState.OnGiftReceived);
        Listen<FreeGiftDeactivated>(on, _roomState.OnFreeGiftDeactivated);
        Listen<SpeakersRoomUpdateAdminMessage>(on, _roomState.OnUpdateAdminMessage);
        Listen<SpeakersRoomDeleteMessage>(on, _roomState.OnSpeakersRoomDeleteMessage);
        Listen<SpeakersRoomInvite>(on, OnSpeakersRoomInvite);
        Listen<SpeakersRoomOwnerEnter>(on, OnSpeakersRoomOwnerEnter);
    }

    private void Listen<TEvent>(bool on, Action<TEvent> listener)
        where TEvent : IEvent
    {
        if (on)
            _backendConnection.AddListener(listener);
        else
            _backendConnection.RemoveListener(listener);
    }
}
