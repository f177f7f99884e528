using Zarn.Config;

namespace Zarn;

/// <summary>
/// The super VIP sale: the window of the module "super_vip_sale", and the packs, on sale or not, that the VIP screens
/// and dialogs sell.
/// </summary>
public sealed class VipController : SingletonBehaviour<VipController>
{
    private SuperVipSaleConfig? _sale;
    private Routine? _startTimer;
    private Routine? _finishTimer;

    /// <summary>The sale window has opened.</summary>
    public event Action? onStarted;

    /// <summary>The sale window has closed.</summary>
    public event Action? onCompleted;

    public bool verboseLogging { get; set; } = true;

    /// <summary>When the sale ends; the epoch after <see cref="Reset"/>.</summary>
    public DateTime finishTime { get; private set; }

    /// <summary>Reads the sale module and starts its timers: after each load of the options.</summary>
    public void Initialize()
    {
        if (!GameConfig.instance.superVipSaleEnabled)
            return;
        Reset();
        _sale = GameConfig.instance.superVipSaleConfig;
        if (_sale is not null)
            StartTimers(_sale);
        if (verboseLogging)
            Log.Info("[VipController] Initialize!!!");
    }

    private void StartTimers(SuperVipSaleConfig sale)
    {
        finishTime = DateUtils.ConvertToDateTime(sale.finishTime);
        var now = ServerTime.time;
        if (now < sale.startTime)
            _startTimer = RoutinesHost.StartRoutine(After(sale.startTime - now, OnStarted));
        if (now < sale.finishTime)
            _finishTimer = RoutinesHost.StartRoutine(After(sale.finishTime - now, OnCompleted));
    }

    public void Reset()
    {
        finishTime = default;
        RoutinesHost.StopRoutine(_startTimer);
        RoutinesHost.StopRoutine(_finishTimer);
        (_startTimer, _finishTimer) = (null, null);
    }

    /// <summary>A sale runs for this player now: never for one who is super VIP already. Both edges are outside.</summary>
    public bool IsActiveSale() =>
        GameConfig.instance.superVipSaleEnabled
        && !PlayerStats.readOnly.isSuperVip
        && _sale is { } sale
        && sale.startTime < ServerTime.time
        && ServerTime.time < sale.finishTime;

    public VipPackData GetTrialPackData() =>
        IsActiveSale()
            ? MobilePayments.instance.GetSuperVipSaleTrialPackData()
            : MobilePayments.instance.GetSuperVipTrialPackData();

    public IEnumerable<VipPackData> GetSuperVipPacksData() =>
        IsActiveSale()
            ? MobilePayments.instance.GetSuperVipSalePacksData()
            : MobilePayments.instance.GetSuperVipPacksData();

    /// <summary>The daily amount that the super VIP screens promise.</summary>
    public static ulong DisplayedDailyAmount()
    {
        var config = GameConfig.instance.superVipConfig;
        return config is { experimentType: "svip", rewardsVariants: [{ rewards.products: [{ } first, ..] }, ..] }
            ? first.count
            : 1700;
    }

    /// <summary>The line of what a league win can bring, always up to 5000.</summary>
    public static string LeagueLine() =>
        LocalizationData
            .GetString(
                "engine_supervip_new_win_league",
                "Each win in the League can bring you up to <b>{amount}</b>:coins:"
            )
            .Replace("{amount}", "5000");

    private void OnStarted()
    {
        onStarted?.Invoke();
        if (verboseLogging)
            Log.Info("[VipController] StartTimer completed");
    }

    private void OnCompleted()
    {
        onCompleted?.Invoke();
        if (verboseLogging)
            Log.Info("[VipController] FinishTimer completed");
    }

    private static IEnumerator After(ulong seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
