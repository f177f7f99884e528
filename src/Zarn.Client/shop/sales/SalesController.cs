namespace Zarn;

/// <summary>Knows which kinds of points count twice just now.</summary>
public sealed class SalesController
{
    public static SalesController instance { get; } = new();

    public SaleX2Controller x2League { get; } = new();
    public SaleX2Controller x2ClanLeague { get; } = new();
    public SaleX2Controller x2Contest { get; } = new();
    public MagicZarnSaleController magicZarn { get; } = new();

    public void Initialize(SalesConfig? sales)
    {
        magicZarn.Initialize(sales);
        x2League.Initialize(sales?.leagueX2FinishTime ?? 0);
        x2ClanLeague.Initialize(sales?.clanLeagueX2FinishTime ?? 0);
        x2Contest.Initialize(sales?.contestX2FinishTime ?? 0);
    }

    public void Reset()
    {
        Initialize(null);
        magicZarn.Reset();
    }
}

/// <summary>One sale that doubles points until its finish time.</summary>
public sealed class SaleX2Controller
{
    private const float CheckSeconds = 1;

    private Routine? _completion;

    public event Action? onStarted;
    public event Action? onCompleted;

    public bool isActive { get; private set; }
    public DateTime finishTime { get; private set; }

    public void Initialize(long unixFinishTime)
    {
        if (_completion is not null)
            RoutinesHost.StopRoutine(_completion);
        finishTime = DateUtils.ConvertToDateTime(unixFinishTime);
        if (finishTime <= Time.Now)
        {
            Complete();
            return;
        }

        isActive = true;
        onStarted?.Invoke();
        _completion = RoutinesHost.StartRoutine(CompleteOnTime());
    }

    /// <summary>Calls back at every start and end of the sale.</summary>
    public Subscription Follow(Action onChanged) =>
        new(
            () =>
            {
                onStarted += onChanged;
                onCompleted += onChanged;
            },
            () =>
            {
                onStarted -= onChanged;
                onCompleted -= onChanged;
            }
        );

    private IEnumerator CompleteOnTime()
    {
        while ((finishTime - Time.Now).TotalSeconds >= CheckSeconds)
            yield return Wait.Seconds(CheckSeconds);
        Complete();
    }

    private void Complete()
    {
        var wasActive = isActive;
        (isActive, finishTime, _completion) = (false, default, null);
        if (wasActive)
            onCompleted?.Invoke();
    }
}
