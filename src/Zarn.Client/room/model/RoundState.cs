namespace Zarn.Room;

/// <summary>The phases of a round.</summary>
public enum RoundStateEnum
{
    WaitingNextRound = 0,
    Begin = 1,
    Spin = 2,
    WaitingAnswers = 3,
    Unknown = 4,
}

/// <summary>The phase of the round, and whether the loop has taken it up.</summary>
public sealed class RoundState(RoomState room)
{
    private ulong _changedTime = Extensions.GetUnixTime();

    public RoundStateEnum roundState
    {
        get;
        set
        {
            field = value;
            isLocked = false;
            _changedTime = Extensions.GetUnixTime();
        }
    }

    public bool isLocked { get; private set; }

    /// <summary>Whole seconds since the phase was set, by which views shorten their timers.</summary>
    public int timeOffset => room.isTutorial ? 0 : (int)Extensions.GetUnixTime().MinusOrZero(_changedTime);

    public void LockState() => isLocked = true;
}
