namespace Zarn;

/// <summary>The end of a time-limited medal: raises <see cref="onMedalTimeEnd"/> with its medal once the time comes.</summary>
public sealed class MedalRoutineTimer : RoutineTimer
{
    public MedalRoutineTimer(MedalTypes medalType, DateTime endTime)
        : base(endTime)
    {
        this.medalType = medalType;
        onTimerEnd += () => onMedalTimeEnd?.Invoke(this.medalType);
    }

    public MedalTypes medalType { get; }

    public event Action<MedalTypes>? onMedalTimeEnd;

    /// <summary>Moves the end and counts down to it afresh.</summary>
    public void UpdateTime(DateTime endTime)
    {
        _endTime = endTime;
        Restart();
    }
}
