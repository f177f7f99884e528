/*
 * Sends one default statistic event whenever the profile reports a zarn count of exactly 5. The
 * service has to be set before Initialize, as the handler calls it without a null check.
 */
namespace Zarn.Statistics.Services;

/// <summary>Watches the player's zarn count for the remarketing milestone.</summary>
public sealed class StatisticEventObserver
{
    private const int maxZarnsCount = 5;

    private IStatisticService _statisticService = null!;

    public void SetupDependencies(IStatisticService service) => _statisticService = service;

    public void Initialize()
    {
        // Dropping the handler first keeps a repeated Initialize from subscribing it twice.
        Clear();
        ChannelUtils.profile?.onZarnsCountChanged += OnZarnsChanged;
    }

    public void Clear() => ChannelUtils.profile?.onZarnsCountChanged -= OnZarnsChanged;

    private void OnZarnsChanged()
    {
        if (ChannelUtils.profile?.zarnsCount == maxZarnsCount)
            _statisticService.SendDefaultEvent(FbStatisticKeys.remarketingZarnsFinished);
    }
}
