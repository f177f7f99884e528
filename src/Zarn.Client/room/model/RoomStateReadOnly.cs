namespace Zarn.Room;

/// <summary>The face of <see cref="RoomState"/> that other features hold.</summary>
public sealed class RoomStateReadOnly
{
    private readonly RoomState _room;

    public RoomStateReadOnly(RoomState room)
    {
        _room = room;
        room.AddRoomLoopEventsDelegate(RoomEventsDelegateAdaptor);
        room.AddTransportEventsDelegate(RoomEventsDelegateAdaptor);
    }

    public RoomEventsDelegateAdaptor RoomEventsDelegateAdaptor { get; } = new();
    public int roomId => _room.roomId;
    public int? ownerId => _room.ownerId;
    public bool isTutorial => _room.isTutorial;
    public RoundState roundState => _room.roundState;
    public PlayerReadOnly? spinningPlayer => _room.spinningPlayer?.readOnly;
    public PlayerReadOnly? spinnedToPlayer => _room.spinnedToPlayer?.readOnly;

    /// <summary>A new list of the seats in order; an empty seat is null.</summary>
    public IReadOnlyList<PlayerReadOnly?> players => _room.players.ConvertAll(player => player?.readOnly).AsReadOnly();
}

/// <summary>The table's steps as plain events, for features that need only one or two of them.</summary>
public sealed class RoomEventsDelegateAdaptor : IRoomLoopEvents, IRoomTransportEvents
{
    public event Action? RoomEnter;
    public event Action? RoomExit;
    public event Action? RoundSpinBottle;
    public event Action? RoundSpinEnd;
    public event Action? RoundStarted;
    public event Action? RoundFinished;
    public event Action? PlayerAnswered;
    public event Action? RoundAnsweringEnd;
    public event Action? ChanceTimeout;

    public void OnRoomEnter(
        List<Player?> players,
        int timeoutChance,
        int timeoutSpinning,
        int timeoutAnswer,
        int timeoutAfterAnswer,
        int bottleId,
        bool isResuming,
        string? roomLabel
    ) => RoomEnter?.Invoke();

    public void OnRoomExit() => RoomExit?.Invoke();

    public void OnRoundStarted() => RoundStarted?.Invoke();

    public void OnChanceTimeout() => ChanceTimeout?.Invoke();

    public void OnRoundSpinBottle() => RoundSpinBottle?.Invoke();

    public void OnRoundSpinEnd() => RoundSpinEnd?.Invoke();

    public void OnRoundPlayerAnswered(int position, PlayerAnswer answer) => PlayerAnswered?.Invoke();

    public void OnRoundAnsweringEnd() => RoundAnsweringEnd?.Invoke();

    public void OnRoundFinished() => RoundFinished?.Invoke();

    // Other players' coming and going has no event of its own.
    void IRoomTransportEvents.OnUserEnter(int position, Player player) { }

    void IRoomTransportEvents.OnUserExit(int position, Player player) { }
}
