using Zarn.Network.Events;

namespace Zarn.Room;

// A player who leaves is in the lobby at once, whatever the backend answers. A leaving that the backend did not take
// would leave her seated there, and its bottle choosing her, at a table that she no longer sees, so it is owed: it is
// sent again as soon as the backend answers anything, the socket starts a session or the options have been read, and
// every few seconds for a while, while the table is not shown and the same account is signed in, until the backend
// takes it or she sits down again.
public sealed partial class RoomController
{
    /// <summary>Whether the account that owes a leaving is still signed in, while one is owed.</summary>
    private Func<bool>? _owedExit;

    /// <summary>Counts the player's ways to a table, so that a leaving answered after one of them owes nothing.</summary>
    private int _sittings;

    private int _exitsUnderWay;
    private int _joinsUnderWay;

    /// <summary>Leavings sent again, whose answer has not come yet.</summary>
    private readonly CallsUnderWay _owedExitsSent = new();

    /// <summary>Fetches of a table that the backend announced, whose answer has not come yet.</summary>
    private int _announcedFetches;

    // A player who sits still in the lobby makes no call, and the ping may be half a minute away.
    private const float OwedExitRetryDelay = 3;
    private const int OwedExitRetries = 5;

    /// <summary>The sitting whose owed leaving is sent again after short waits, so that it is done once a sitting.</summary>
    private int? _owedExitRetried;

    private void WatchForOwedExit()
    {
        _backendConnection.onAnswered += SendOwedExit;
        _backendConnection.AddListener<SessionStart>(_ => SendOwedExit());
        _gameConfig.optionsLoaded += SendOwedExit;
    }

    private IEnumerator Leave(ProgressState state)
    {
        int sittings = _sittings;
        int moves = _tableMoves;
        _exitsUnderWay++;
        try
        {
            yield return SendCarriedOut(state, new RoomExitRequest { now = true });
        }
        finally
        {
            _exitsUnderWay--;
        }
        if (sittings != _sittings)
            yield break;
        // A table announced meanwhile is fetched, and the backend seats a player who fetches a table without a seat.
        bool isOwed = state.isFailed || moves != _tableMoves;
        _owedExit = isOwed ? _playerStats.StaysSignedIn() : null;
        if (!isOwed)
            yield break;
        LogVerbose("The backend did not take the leaving; it is sent again once the backend answers");
        if (_owedExitRetried == sittings)
            yield break;
        _owedExitRetried = sittings;
        RoutinesHost.StartRoutine(RetryOwedExit(sittings));
    }

    // Offline, a try could only fail: none is spent, and nothing wakes, until the socket is back, whose new session
    // sends the leaving.
    private IEnumerator RetryOwedExit(int sittings)
    {
        for (
            int tries = 0;
            tries < OwedExitRetries && sittings == _sittings && _owedExit is { } signedIn && signedIn();

        )
        {
            if (!_backendConnection.isSocketOpen)
            {
                yield return SocketSession();
                continue;
            }
            yield return Wait.Seconds(OwedExitRetryDelay);
            if (sittings != _sittings || !_backendConnection.isSocketOpen)
                continue;
            SendOwedExit();
            tries++;
        }
    }

    private IEnumerator SocketSession()
    {
        var started = new WaitCallback();
        void OnStarted(SessionStart _) => started.Continue();
        _backendConnection.AddListener<SessionStart>(OnStarted);
        try
        {
            yield return started;
        }
        finally
        {
            _backendConnection.RemoveListener<SessionStart>(OnStarted);
        }
    }

    /// <summary>The player is on her way to a table, which is the one that she will see.</summary>
    private IEnumerator SittingDown()
    {
        ForgetOwedExit();
        yield return UntilOwedExitSent();
    }

    // An owed leaving on its way would otherwise reach the backend after the search, and take the new seat. Nothing
    // waits a frame when none is, and one that the backend never answers holds the way no longer than it may last.
    private IEnumerator UntilOwedExitSent() => _owedExitsSent.Done();

    // A join that seats or queues the player owes nothing: a leaving sent after it would take her out of the queue.
    private IEnumerator JoiningFriend(
        ProgressWithResultState<JoinFriendResponse> reply,
        ulong friendId,
        BackendConnection.Answer delivery
    )
    {
        yield return UntilOwedExitSent();
        _joinsUnderWay++;
        try
        {
            yield return _backendConnection.SendServerRequestAsync(
                reply,
                new JoinFriendRequest { friendId = friendId },
                delivery
            );
        }
        finally
        {
            _joinsUnderWay--;
        }
        if (reply is { isSuccess: true, result: { } answer } && (answer.result || answer.queue))
            ForgetOwedExit();
    }

    private void ForgetOwedExit()
    {
        _sittings++;
        _owedExit = null;
    }

    private void SendOwedExit()
    {
        if (_owedExit is not { } signedIn || _exitsUnderWay + _joinsUnderWay + _announcedFetches > 0)
            return;
        if (!signedIn())
        {
            _owedExit = null;
            return;
        }
        // A leaving would also take her out of the queue for a friend's table, which seats her when her turn comes. The
        // options tell whether she is in it, and their own answer comes before they are read: it waits for them.
        if (
            UIManager.instance.currentScreen is RoomScreen
            || _playerStats.friendToJoin is not null
            || _gameConfig.isLoadingOptions
        )
            return;
        RoutinesHost.StartRoutine(_owedExitsSent.Counting(ExitRoom(new ProgressState(), now: true)));
    }

    private void FetchAnnouncedTable(int roomId, bool isVoice)
    {
        _announcedFetches++;
        _backendConnection.SendServerRequestAsync<RoomStartState>(
            new RoomGetRequest { isVoice = isVoice },
            snapshot =>
            {
                _announcedFetches--;
                OnRoomGetted(snapshot);
                SendOwedExit();
            },
            _ =>
            {
                _announcedFetches--;
                OnRoomGetFailed(roomId);
                SendOwedExit();
            }
        );
    }
}
