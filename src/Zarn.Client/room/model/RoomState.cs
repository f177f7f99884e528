using Zarn.Voice;

namespace Zarn.Room;

/// <summary>The table at which the local player sits. Only the room controllers write it.</summary>
public sealed partial class RoomState : ReadOnlySingletonBehaviour<RoomState, RoomStateReadOnly>
{
    public const int POSITIONS_COUNT = 12;

    /// <summary>The position of someone who is not at the table.</summary>
    public const int NoPosition = -1;

    private readonly ListenerSet<IRoomTransportEvents> _transportListeners = new();
    private readonly ListenerSet<IRoomKickEvents> _kickListeners = new();
    private readonly ListenerSet<IChatEvents> _chatListeners = new();
    private readonly ListenerSet<IRoomQueueEvents> _queueListeners = new();
    private readonly ListenerSet<IRoomGiftsEvents> _giftsListeners = new();
    private PlayerStats _playerStats = null!;
    private Routine? _roundLoop;

    public bool isTutorial;
    public bool verboseLogging = true;

    public RoomState()
    {
        roomLoopContainer = new(this);
        roundState = new(this);
    }

    public int roomId { get; private set; }
    public int? ownerId { get; private set; }
    public string? roomLabelText { get; private set; }

    /// <summary>False from a change of table until its snapshot has been applied.</summary>
    public bool isRoomReady { get; private set; }

    /// <summary>The seats by position; an empty one is null. There are none before the first snapshot.</summary>
    public List<Player?> players { get; private set; } = [];
    public RoundState roundState { get; }
    public RoomLoopContainer roomLoopContainer { get; }
    public RoomStartState? roomStartState { get; private set; }
    public Player? spinningPlayer => roomLoopContainer.spinningPlayer;
    public Player? spinnedToPlayer => roomLoopContainer.spinnedToPlayer;

    public void SetupDependencies(PlayerStats playerStats, IVoiceRoom? voiceRoom)
    {
        _playerStats = playerStats;
        _voiceRoom = voiceRoom;
        // The player's own document, fetched again by whatever feature, is a new object: her seat takes it, so that
        // what she receives at the table counts in the profile that the game holds.
        playerStats.onProfileChanged += _ => UpdateUserProfile();
    }

    public void AddTransportEventsDelegate(IRoomTransportEvents listener) => _transportListeners.Add(listener);

    public void RemoveTransportEventsDelegate(IRoomTransportEvents listener) => _transportListeners.Remove(listener);

    public void AddKickEventsDelegate(IRoomKickEvents listener) => _kickListeners.Add(listener);

    public void RemoveKickEventsDelegate(IRoomKickEvents listener) => _kickListeners.Remove(listener);

    public void AddChatEventsDelegate(IChatEvents listener) => _chatListeners.Add(listener);

    public void RemoveChatEventsDelegate(IChatEvents listener) => _chatListeners.Remove(listener);

    public void AddRoomQueueEventsDelegate(IRoomQueueEvents listener) => _queueListeners.Add(listener);

    public void RemoveRoomQueueEventsDelegate(IRoomQueueEvents listener) => _queueListeners.Remove(listener);

    public void AddRoomGiftsEventsDelegate(IRoomGiftsEvents listener) => _giftsListeners.Add(listener);

    public void RemoveRoomGiftsEventsDelegate(IRoomGiftsEvents listener) => _giftsListeners.Remove(listener);

    public void AddRoomLoopEventsDelegate(IRoomLoopEvents listener) =>
        roomLoopContainer.AddRoomLoopEventsDelegate(listener);

    public void RemoveRoomLoopEventsDelegate(IRoomLoopEvents listener) =>
        roomLoopContainer.RemoveRoomLoopEventsDelegate(listener);

    public void AddRoomUserEventsDelegate(IRoomUserEvents listener) =>
        roomLoopContainer.AddRoomUserEventsDelegate(listener);

    public void RemoveRoomUserEventsDelegate(IRoomUserEvents listener) =>
        roomLoopContainer.RemoveRoomUserEventsDelegate(listener);

    /// <summary>Puts a snapshot in force. The one already in force keeps its seats and round, and is only redrawn.</summary>
    public void InitializeRoom(RoomStartState? data, bool isTutorial, bool isResuming)
    {
        if (data == null)
            return;
        if (data != roomStartState)
            TakeSnapshot(data);

        var times = data.gameSettings;
        _transportListeners.Tell(listener =>
            listener.OnRoomEnter(
                players,
                times.timeoutChance,
                times.timeoutSpinning,
                times.timeoutAnswer,
                times.timeoutAfterAnswer,
                data.bottleId,
                isResuming,
                roomLabelText
            )
        );
        isRoomReady = true;
        if (_roundLoop == null && !isTutorial)
            _roundLoop = StartRoutine(roomLoopContainer.RoomLoop(data));
        roomStartState = data;
    }

    public void ResumeRoom() => InitializeRoom(roomStartState, isTutorial: false, isResuming: true);

    public void OnRoomChanged(int newRoomId)
    {
        roomId = newRoomId;
        isRoomReady = false;
    }

    public void OnUserEnter(Profile user, int position)
    {
        if (Skips("user enter") || !IsSeat(position))
            return;
        user.canReceiveFreeNewbieGift |= user.canReceiveFreeNewbieGiftFrom?.Exists(IsMe) == true;
        user.isAskPhotoAvailable |= user.isAskPhotoAllowedFrom?.Exists(IsMe) == true;

        var player = new Player(user, position, isKick: false, isKickGold: false);
        players[position] = player;
        _transportListeners.Tell(listener => listener.OnUserEnter(position, player));
        LogVerbose($"Room: user {user.userId} entered to position {position}");
        if (HangStatistics.hasInstance)
            HangStatistics.instance.UserEnteredRoom(user.userId);
    }

    public void OnUserExit(ulong userId)
    {
        if (Skips("user exit"))
            return;
        if (FindUserPlayer(userId) is not { } player)
        {
            Logg.LogError($"Room: Can't remove user with id {userId}: there are no players in room with that id");
            return;
        }
        players[player.position] = null;
        _transportListeners.Tell(listener => listener.OnUserExit(player.position, player));
        LogVerbose($"Room: user {userId} exited from {player.position}");
    }

    /// <summary>Stops the round loop and the voice. The table stays, so that it can be resumed.</summary>
    public void OnRoomExit()
    {
        _transportListeners.Tell(listener => listener.OnRoomExit());
        TryDisconnectVoice();
        LogVerbose("Room exited");
        StopRoundLoop();
    }

    /// <summary>Gives the local player's seat the profile object that has replaced the old one.</summary>
    public void UpdateUserProfile()
    {
        foreach (var player in players.OfType<Player>().Where(player => IsMe(player.profile.userId)))
            player.profile = _playerStats.profile;
    }

    public void UpdateRoomLabelText(string? msg) => roomLabelText = msg;

    public Player? FindUserPlayer(ulong userId) => players.Find(player => player?.profile.userId == userId);

    /// <summary>Ends a frame after both of the pair have answered, or when the time is out.</summary>
    public IEnumerator WaitAnswersAndTimeout(float answersEstimateTime)
    {
        LogVerbose("__1__WaitAnswersAndTimeout");
        bool spinnerAnswered = false;
        bool chosenAnswered = false;
        while (!(spinnerAnswered && chosenAnswered) && answersEstimateTime >= 0)
        {
            spinnerAnswered |= spinningPlayer is { answer: not PlayerAnswer.Nothing };
            chosenAnswered |= spinnedToPlayer is { answer: not PlayerAnswer.Nothing };
            answersEstimateTime -= Time.UnscaledDelta;
            yield return Wait.EndOfFrame;
        }
        LogVerbose("__2__WaitAnswersAndTimeout");
    }

    internal void LogVerbose(string line)
    {
        if (verboseLogging)
            Logg.Log(line);
    }

    /// <summary>True while the table's snapshot is awaited: an event is then dropped, not kept.</summary>
    internal bool Skips(string what)
    {
        if (!isRoomReady)
            LogVerbose($"Room: skipping {what} - room isn't ready");
        return !isRoomReady;
    }

    /// <summary>The user's seat, or an error line that says what cannot be done without it.</summary>
    internal Player? ExpectPlayer(ulong userId, string action)
    {
        var player = FindUserPlayer(userId);
        if (player == null)
            Logg.LogError($"Room: can't {action} {userId}: user not found in room");
        return player;
    }

    private static bool IsSeat(int position)
    {
        bool isSeat = position is >= 0 and < POSITIONS_COUNT;
        if (!isSeat)
            Logg.LogError($"Room: Can't add user on position {position}");
        return isSeat;
    }

    private bool IsMe(ulong userId) => _playerStats.profile.userId == userId;

    private void TakeSnapshot(RoomStartState data)
    {
        roundState.roundState = RoundStateEnum.Unknown;
        roomId = data.roomId;
        ownerId = data.ownerId;
        roomLabelText = data.roomLabel;
        players = [.. new Player?[POSITIONS_COUNT]];
        foreach (var (index, listed) in (data.players ?? []).Index())
        {
            if (listed == null)
                continue;
            int position = data.playersPositions?.GetValueOrDefault($"{listed.userId}", index) ?? index;
            if (!IsSeat(position))
                continue;
            var kick = data.additionalData?.kickedUsers?.Find(record => record.userId == listed.userId);
            var profile = IsMe(listed.userId) ? _playerStats.profile : listed;
            players[position] = new(profile, position, kick?.isKicked ?? false, kick?.isKickedGold ?? false);
        }
        StopRoundLoop();
        LogVerbose($"Room changed: {roomId}");
    }

    private void StopRoundLoop()
    {
        StopRoutine(_roundLoop);
        _roundLoop = null;
    }
}
