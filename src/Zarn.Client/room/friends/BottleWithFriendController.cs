using Newtonsoft.Json.Linq;
using Zarn.UI.Procedural;

namespace Zarn.Room;

/// <summary>An online friend, and since when the player has been trying to join them.</summary>
public sealed class OnlineFriendToPlay(ShortProfileReadOnly profile)
{
    public ShortProfileReadOnly Profile { get; } = profile;
    public DateTime? PlayAttemptStart { get; set; }
}

/// <summary>What is known of the friends at a table: nothing yet, a first load running, or a list.</summary>
public enum OnlineFriendsLoad
{
    Unknown,
    Loading,
    Known,
}

/// <summary>Joining a friend's table from the data-driven screens, which reach it through named events and data sources.</summary>
public sealed class BottleWithFriendController
{
    private const string DisabledError = "disabled";
    private const string CantJoinKey = "join_to_friend_error";
    private const string CantJoinText = "You can not join this friend";

    private readonly ReactiveCollection<OnlineFriendToPlay> _onlineFriendsToPlay = new();
    private readonly ReactiveProperty<OnlineFriendToPlay?> _lastFriendToJoin = new();
    private readonly ReactiveProperty<string?> _messageToShow = new();
    private readonly ReactiveProperty<OnlineFriendsLoad> _load = new();
    private readonly Queue<string> _messagesToShow = [];
    private RoomState _roomState = null!;
    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private ProceduralEventRouter _router = null!;
    private bool _updatingOnlineFriendsNow;
    private bool _isLeavingQueue;
    private bool _verboseLogging = true;

    public void SetupDependencies(
        RoomState roomState,
        BackendConnection backendConnection,
        PlayerStats playerStats,
        ProceduralEventRouter router,
        ProceduralDataSourceStorage storage,
        bool verboseLogging
    )
    {
        _roomState = roomState;
        _backendConnection = backendConnection;
        _playerStats = playerStats;
        _router = router;
        _verboseLogging = verboseLogging;

        router.Subscribe(ProceduralEvents.E_UPDATE_FRIENDS_ONLINE, _ => UpdateOnlineFriends());
        router.Subscribe(ProceduralEvents.E_PLAY_WITH_FRIEND, (_, source) => OnJoinFriendRequested(source));
        router.Subscribe(ProceduralEvents.E_STOP_JOINING_FRIEND, _ => StopJoiningFriend());
        router.Subscribe(ProceduralEvents.E_PLAY_WITH_FRIEND_NEXT_MESSAGE, _ => SetMessageShown());
        router.Subscribe(ProceduralEvents.E_PLAY_WITH_FRIEND_CLEAR_MESSAGES, _ => ClearMessages());
        storage.ProvideCollection(ProceduralDataSources.ONLINE_FRIENDS_TO_PLAY, _onlineFriendsToPlay);
        storage.ProvideData(ProceduralDataSources.LAST_FRIEND_TO_JOIN, _lastFriendToJoin);
        storage.ProvideData(ProceduralDataSources.ONLINE_FRIENDS_MESSAGE, _messageToShow);
        storage.ProvideData(ProceduralDataSources.ONLINE_FRIENDS_LOAD, _load);

        TryFillFriendsOnline();
        RestoreQueuedJoin();
        backendConnection.AddListener<RoomChanged>(OnRoomChanged);
        backendConnection.AddListener<QueueExit>(OnQueueExit);
    }

    /// <returns>Whether a join was pending.</returns>
    public bool ClearLastFriendToJoin(string reason)
    {
        if (_lastFriendToJoin.value is not { } friend)
            return false;
        LogVerbose($"Cancelled joining the friend {friend.Profile.userId}: {reason}");
        SetFriendToJoin(null);
        return true;
    }

    private void TryFillFriendsOnline()
    {
        var joining = _lastFriendToJoin.value;
        var friends = _playerStats.contacts.profilesOnline.ConvertAll(profile =>
            joining?.Profile.userId == profile.userId ? joining : new(profile.readOnly)
        );
        _onlineFriendsToPlay.ResetData(friends);
        if (_playerStats.contacts.isOnlineLoaded)
            _load.value = OnlineFriendsLoad.Known;
        LogVerbose($"Online friends updated, count: {friends.Count}");
    }

    /// <summary>The options name the friend whose queue the player is in, so this is also due after each load of them.</summary>
    public void RestoreQueuedJoin()
    {
        if (_playerStats.friendToJoin is not { userId: not 0 } friend)
            return;
        LogVerbose($"FriendToJoin != null on start: ID: {friend.userId}");
        SetFriendToJoin(FindOnline(friend.userId) ?? new(friend.readOnly));
    }

    private void UpdateOnlineFriends()
    {
        if (_updatingOnlineFriendsNow)
            return;
        RoutinesHost.SafeStartRoutine(
            RefreshFriends(),
            exception =>
            {
                _updatingOnlineFriendsNow = false;
                EndFirstLoad();
                Logg.LogError($"Exception updating online friends: {exception}");
            }
        );
    }

    private IEnumerator RefreshFriends()
    {
        _updatingOnlineFriendsNow = true;
        if (!_playerStats.contacts.isOnlineLoaded)
            _load.value = OnlineFriendsLoad.Loading;
        LogVerbose("Updating online friends");
        var state = new ProgressState();
        yield return _playerStats.contacts.GetOnlineContacts(state, includeMeta: false);
        // The list keeps what it had, which must not pass for the friends at a table now.
        if (state.isFailed)
            BackendConnection.ShowRequestFailure(state.error);
        TryFillFriendsOnline();
        EndFirstLoad();
        _updatingOnlineFriendsNow = false;
    }

    // A first load that failed leaves the friends unknown: they are not said to be none.
    private void EndFirstLoad()
    {
        if (!_playerStats.contacts.isOnlineLoaded)
            _load.value = OnlineFriendsLoad.Unknown;
    }

    private void OnJoinFriendRequested(Component? source)
    {
        if (source is not IShortProfileProvider { profile: { } profile })
        {
            Logg.LogWarning($"Got a request to join a friend, but the source does not provide a userId: {source}");
            return;
        }
        Statistic.Send(LogKeys.joinFriendSelectUser, "", UIManager.currentPlc);
        // The friend's table is closed by a pay-wall as every other is, so neither the seat nor the queue is asked.
        if (ZarnUI.instance.ShowsRoomPayWall())
            return;
        RoutinesHost.StartRoutine(JoinFriend(profile.userId, new ProgressState()));
    }

    private IEnumerator JoinFriend(ulong friendId, ProgressState progress)
    {
        if (FindOnline(friendId) is not { } friend)
        {
            Logg.LogError($"Trying to join a friend, but he is not online, ID: {friendId}");
            yield break;
        }
        SetFriendToJoin(friend);
        LogVerbose($"Joining a friend, ID: {friendId}");

        var reply = progress.SubProgressWithResult<JoinFriendResponse>(1);
        var answer = new BackendConnection.Answer();
        var tableBefore = SeatedAt();
        yield return _backendConnection.SendServerRequestAsync(
            reply,
            new JoinFriendRequest { friendId = friendId },
            answer
        );
        // The attempt stays, so that the player can still leave the queue that the backend may have put him in.
        if (reply.isFailed)
        {
            BackendConnection.ShowRequestFailure(reply.error);
            if (answer.isUnread)
                Game.ReloadOwnProfileAfterLostAnswer(
                    _backendConnection,
                    _playerStats,
                    () => OnLostJoinFetched(friend, tableBefore)
                );
            yield break;
        }
        if (reply.result.result)
        {
            OnJoinAccepted(reply.result);
            yield break;
        }
        // Every refusal is told; only the friend's "disabled" ends the attempt by itself.
        if (string.IsNullOrEmpty(reply.result.error))
            AddMessage(CantJoinKey, CantJoinText);
        else
            TryAddCantJoinErrorMessage(reply.result.error);
        if (reply.result.error == DisabledError)
            yield return RemoveFromQueue(progress);
    }

    // The whereabouts that every reply reports tell whether the lost answer had seated the player at another table,
    // the friend's; in line or turned down, the attempt stays as after any failure.
    private void OnLostJoinFetched(OnlineFriendToPlay friend, int tableBefore)
    {
        if (SeatedAt() is not 0 and var table && table != tableBefore && _lastFriendToJoin.value == friend)
            OnSuccessfulJoin();
    }

    private int SeatedAt() => _playerStats.state == RoomStatus.InRoom ? _playerStats.roomId : 0;

    private void OnJoinAccepted(JoinFriendResponse reply)
    {
        TryAddCantJoinErrorMessage(reply.error);
        if (!reply.queue)
        {
            OnSuccessfulJoin();
            return;
        }
        _roomState.OnPlayerEnterQueueToJoinAFriend();
        AddMessage("engine_friends_room_occupied", "Friend's room is currently occupied.\nYou are in line");
    }

    private void TryAddCantJoinErrorMessage(string? error)
    {
        if (string.IsNullOrEmpty(error))
            return;
        Statistic.Send(LogKeys.interactionContactOffline, error);
        AddMessage(CantJoinKey, CantJoinText);
    }

    private void StopJoiningFriend()
    {
        Statistic.Send(LogKeys.joinFriendExitQueue, "", UIManager.currentPlc);
        RoutinesHost.StartRoutine(RemoveFromQueue(new ProgressState()));
    }

    private IEnumerator RemoveFromQueue(ProgressState progress)
    {
        LogVerbose("Leaving queue to join a friend");
        var reply = progress.SubProgressWithResult<EmptyResponse>(1);
        _isLeavingQueue = true;
        yield return _backendConnection.SendServerRequestAsync(reply, new RemoveFromQueueRequest());
        _isLeavingQueue = false;
        if (reply.isSuccess)
            SetFriendToJoin(null);
        else
            BackendConnection.ShowRequestFailure(reply.error);
    }

    private void OnRoomChanged(RoomChanged data)
    {
        if (data.fromQueue)
            OnSuccessfulJoin();
    }

    private void OnSuccessfulJoin()
    {
        ClearLastFriendToJoin("successfully joined the friend");
        _router.RaiseEvent(ProceduralEvents.E_START_MINIGAME, "Bottle");
    }

    private void OnQueueExit(QueueExit data)
    {
        // The backend also sends this to confirm the player's own leaving, when no friend has left.
        if (ClearLastFriendToJoin("friend left the game") && !_isLeavingQueue)
            AddMessage(
                "engine_friend_exit_game_multiline",
                "You are out of the queue\nto be seated with a friend.\nFriend left the game!"
            );
    }

    private OnlineFriendToPlay? FindOnline(ulong userId) =>
        _onlineFriendsToPlay.Data.FirstOrDefault(friend => friend.Profile.userId == userId);

    /// <summary>There is one attempt at a time, so a new one ends the last.</summary>
    private void SetFriendToJoin(OnlineFriendToPlay? friend)
    {
        SetAttemptStart(_lastFriendToJoin.value, null);
        SetAttemptStart(friend, Time.Now);
        _lastFriendToJoin.value = friend;
    }

    private void SetAttemptStart(OnlineFriendToPlay? friend, DateTime? start)
    {
        if (friend == null)
            return;
        friend.PlayAttemptStart = start;
        if (_onlineFriendsToPlay.Data.Contains(friend))
            _onlineFriendsToPlay.MarkChanged(friend);
    }

    private void AddMessage(string key, string defaultText)
    {
        _messagesToShow.Enqueue(LocalizationData.GetString(key, defaultText));
        if (_messageToShow.value == null)
            SetMessageShown();
    }

    private void SetMessageShown()
    {
        var next = _messagesToShow.TryDequeue(out string? queued) ? queued : null;
        // A message queued behind the same words is told to the strip anew, which then shows it and asks for the next.
        if (next is not null && next == _messageToShow.value)
            _messageToShow.value = null;
        _messageToShow.value = next;
    }

    private void ClearMessages()
    {
        _messagesToShow.Clear();
        _messageToShow.value = null;
    }

    private void LogVerbose(string line)
    {
        if (_verboseLogging)
            Logg.Log(line);
    }
}
