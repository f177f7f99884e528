/*
 * Runs the table's rounds as a coroutine steered by a shared phase. The methods that take backend
 * events find the pair of players and, for a round's start and spin, set the phase in
 * room.roundState; RoomLoop looks at that phase, waits out the timeouts and tells the listeners.
 * Answers and raised chances are passed to the listeners at once, without waiting for the loop.
 * When the answers are over, the loop itself clears the pair and waits for the next round.
 */
namespace Zarn.Room;

/// <summary>The backend's events say what happens in a round; this turns them into timed steps for the listeners.</summary>
public sealed class RoomLoopContainer(RoomState room)
{
    private readonly ListenerSet<IRoomLoopEvents> _loopListeners = new();
    private readonly ListenerSet<IRoomUserEvents> _userListeners = new();
    private string? _roundId;

    public Player? spinningPlayer { get; private set; }
    public Player? spinnedToPlayer { get; private set; }

    public void AddRoomLoopEventsDelegate(IRoomLoopEvents listener) => _loopListeners.Add(listener);

    public void RemoveRoomLoopEventsDelegate(IRoomLoopEvents listener) => _loopListeners.Remove(listener);

    public void AddRoomUserEventsDelegate(IRoomUserEvents listener) => _userListeners.Add(listener);

    public void RemoveRoomUserEventsDelegate(IRoomUserEvents listener) => _userListeners.Remove(listener);

    /// <summary>Runs until it is stopped. A phase set during a wait is taken up when that wait ends.</summary>
    public IEnumerator RoomLoop(RoomStartState data)
    {
        var times = data.gameSettings;
        // Drops a phase left from before the loop started, so the loop begins with the next one
        // that is set.
        SetPhase(RoundStateEnum.Unknown);
        while (true)
        {
            if (TakeUp(RoundStateEnum.Begin))
            {
                _loopListeners.Tell(listener => listener.OnRoundStarted());
                yield return Wait.RealSeconds(times.timeoutChance);
                _loopListeners.Tell(listener => listener.OnChanceTimeout());
            }
            // The phases are separate checks, so one pass can go through several: a Spin set
            // during the chance wait starts as soon as that wait is over, without waiting for
            // another frame.
            if (TakeUp(RoundStateEnum.Spin))
            {
                _loopListeners.Tell(listener => listener.OnRoundSpinBottle());
                yield return Wait.RealSeconds(times.timeoutSpinning);
                SetPhase(RoundStateEnum.WaitingAnswers);
                _loopListeners.Tell(listener => listener.OnRoundSpinEnd());
            }
            if (TakeUp(RoundStateEnum.WaitingAnswers))
            {
                yield return room.WaitAnswersAndTimeout(times.timeoutAnswer);
                _loopListeners.Tell(listener => listener.OnRoundAnsweringEnd());
                yield return Wait.RealSeconds(times.timeoutAfterAnswer);
                _loopListeners.Tell(listener => listener.OnRoundFinished());
                // The pair is cleared only after OnRoundFinished, so listeners can still read both
                // players and their answers there.
                OnCompleteRound();
            }
            yield return Wait.EndOfFrame;
        }
    }

    public void OnRoundStarted(
        ulong fromUserId,
        int roomId,
        string? roundId,
        IReadOnlyList<ulong>? userIds,
        IReadOnlyDictionary<string, ulong> zarns
    )
    {
        if (room.Skips("round started") || !IsThisRoom(roomId))
            return;
        foreach (var (key, count) in zarns)
        {
            if (ulong.TryParse(key, out ulong userId) && room.FindUserPlayer(userId) is { } player)
                player.profile.zarnsCount = count;
        }
        // The target comes only with the spin, so 0 stands for nobody until then.
        SetRound(roundId, fromUserId, toUserId: 0);
        SetPhase(RoundStateEnum.Begin);
        if (spinningPlayer == null)
            Logg.LogError($"Room: Bad round start operations - not found user with id {fromUserId}");
        else
            room.LogVerbose($"Room: round stared. Selected user: {Describe(spinningPlayer)}");
    }

    public void OnRoundSpinned(int roomId, string? roundId, ulong fromUserId, ulong toUserId)
    {
        if (room.Skips("round spinned") || !IsThisRoom(roomId))
            return;
        SetRound(roundId, fromUserId, toUserId);
        SetPhase(RoundStateEnum.Spin);
        if (spinningPlayer == null)
            Logg.LogError($"Room: Bad round start operations - not found spinned user with id {fromUserId}");
        if (spinnedToPlayer == null)
            Logg.LogError($"Room: Bad round start operations - not found spinned to user with id {toUserId}");
        else
            room.LogVerbose($"Room: round spinned. Spinned to user: {Describe(spinnedToPlayer)}");
    }

    public void OnPlayerAnswered(
        int answer,
        int answerBefore,
        ulong fromUserId,
        ulong receiverId,
        ulong senderId,
        ulong toUserId,
        int roomId,
        string? roundId,
        float timeoutAnswered
    )
    {
        if (room.Skips("user answered"))
            return;
        // An answer names the pair too, so a client that missed the spin event catches up here,
        // before the sender is checked against the pair.
        SetRound(roundId, fromUserId, toUserId);
        var sender = room.FindUserPlayer(senderId);
        if (sender == null || (sender != spinningPlayer && sender != spinnedToPlayer))
        {
            Logg.LogError(
                $"Room: wrong room answer ids. fromUserId:{fromUserId}, senderId:{senderId}, toUserId:{toUserId}"
            );
            return;
        }
        var given = answer == RoomAnswered.Refusal ? PlayerAnswer.No : PlayerAnswer.Yes;
        sender.OnAnswered(given);
        _loopListeners.Tell(listener => listener.OnRoundPlayerAnswered(sender.position, given));
        // The count goes up by one locally; the next round start overwrites it if the backend's
        // numbers include this user.
        if (given == PlayerAnswer.Yes && room.FindUserPlayer(receiverId) is { } receiver)
            receiver.profile.zarnsCount++;
        room.LogVerbose($"Room: player {senderId} answered:{given}");
    }

    public void OnPlayerIncrementChance(string? roundId, ulong senderId, ulong fromUserId, int percent)
    {
        if (
            room.Skips("user increment chance")
            || room.ExpectPlayer(senderId, "increment chance for user") is not { } sender
        )
            return;
        // The percentage is added to the normal weight of 1: 50 gives 50 / 100f = 0.5 and a chance
        // of 1.5. A second call with 50 leaves it at 1.5, as IncrementChance replaces the old
        // value.
        sender.IncrementChance(percent / 100f);
        _userListeners.Tell(listener => listener.OnUserIncrementChance(sender.position, percent));
        room.LogVerbose($"Room: player {senderId} incremented chance to {percent}%");
    }

    public void OnCompleteRound()
    {
        room.LogVerbose("__Reset__");
        if (spinningPlayer == null)
            Logg.Log("Spinnig playerr is null");
        if (spinnedToPlayer == null)
            Logg.Log("Spinned to playerr is null");
        // This must come before the fields are set to null, or the old answers would stay on the
        // players.
        spinningPlayer?.ResetAnswer();
        spinnedToPlayer?.ResetAnswer();
        spinningPlayer = null;
        spinnedToPlayer = null;
        SetPhase(RoundStateEnum.WaitingNextRound);
        room.LogVerbose($"Room: round {_roundId} completed");
    }

    /// <summary>
    /// An unchanged player is left alone, so an answer already given survives a repeated call, such
    /// as the one OnPlayerAnswered makes through SetRound. An id that is not at the table empties
    /// the field and tells no listener.
    /// </summary>
    public void CheckSpinningPlayer(ulong userId)
    {
        var player = room.FindUserPlayer(userId);
        if (player == spinningPlayer)
            return;
        spinningPlayer = player;
        if (player != null)
        {
            player.ResetAnswer();
            _userListeners.Tell(listener => listener.OnSpinningUserChanged(player.position, player));
        }
        room.LogVerbose($"Room: spinning user changed to {userId}");
    }

    public void CheckSpinnedToPlayer(ulong userId)
    {
        var player = room.FindUserPlayer(userId);
        if (player == spinnedToPlayer)
            return;
        spinnedToPlayer = player;
        if (player != null)
        {
            player.ResetAnswer();
            _userListeners.Tell(listener => listener.OnSpinnedToUserChanged(player.position, player));
        }
        room.LogVerbose($"Room: spinned to user changed to {userId}");
    }

    private void SetRound(string? roundId, ulong fromUserId, ulong toUserId)
    {
        CheckSpinningPlayer(fromUserId);
        CheckSpinnedToPlayer(toUserId);
        _roundId = roundId;
    }

    private void SetPhase(RoundStateEnum phase) => room.roundState.roundState = phase;

    /// <summary>
    /// Claims a phase for the loop. The lock set here turns down the next call, so a later pass
    /// that finds the same phase still locked does not run its steps again.
    /// </summary>
    private bool TakeUp(RoundStateEnum phase)
    {
        if (room.roundState.roundState != phase || room.roundState.isLocked)
            return false;
        room.roundState.LockState();
        room.LogVerbose($"__Rounds State: {phase}");
        return true;
    }

    private bool IsThisRoom(int roomId)
    {
        if (roomId != room.roomId)
            Logg.LogError($"Room: wrong room id. Current is {room.roomId}, received {roomId}");
        return roomId == room.roomId;
    }

    private string Describe(Player player) =>
        $"{player.profile.userId}({player.profile.userId} - {player.position}), round id:{_roundId}";
}
