namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A game's free rewards and how many of them can be collected.</summary>
public sealed class PeriodicalRewardsModel
{
    private readonly ReactiveProperty<int> _activeRewardsCount = new();

    public List<PeriodicalRewardModel>? rewards { get; private init; }

    /// <summary>Counted when the model is built and after each collection, not when a reward unlocks by the clock.</summary>
    public ReadOnlyReactiveProperty<int> activeRewardsCount => _activeRewardsCount;

    public static PeriodicalRewardsModel FromData(GameData? data)
    {
        var info = data?.periodicalRewardsInfo;
        var model = new PeriodicalRewardsModel
        {
            rewards = info
                ?.periodicalRewards?.Select(reward =>
                    PeriodicalRewardModel.FromData(reward, info.periodicalRewardsTemplate ?? "")
                )
                .ToList(),
        };
        model._activeRewardsCount.value = model.GetActiveRewardsCount();
        return model;
    }

    public int GetActiveRewardsCount() => rewards?.Count(reward => !reward.isLocked) ?? 0;

    /// <summary>The reward was collected: its period starts now.</summary>
    public void UpdatePeriodicalRewardTimeLocal(long id)
    {
        if (rewards?.Find(reward => reward.id == id) is { } reward)
            reward.UpdateTimePoint();
        else
            Logg.LogError(
                $"[{nameof(PeriodicalRewardsModel)}] failed to update time for reward with id {id}: Reward is null!"
            );
        _activeRewardsCount.value = GetActiveRewardsCount();
    }
}

/// <summary>A free reward that unlocks on a timer, and again a period after each collection.</summary>
public sealed class PeriodicalRewardModel
{
    public long id { get; private init; }
    public string imageUrl { get; private init; } = "";
    public List<ProductBasic> products { get; private init; } = [];

    /// <summary>Seconds from the options' arrival until the first unlock.</summary>
    public long timeLeft { get; private init; }
    public long period { get; private init; }
    public DateTime startTimePoint { get; private set; } = DateTime.MinValue;

    public bool isLocked => GetLeftTime() > Time.Now;

    public static PeriodicalRewardModel FromData(MiniGamePeriodicalRewardData reward, string template) =>
        new()
        {
            id = reward.id,
            imageUrl = BetModel.InsertPathValues(template, reward.imageId ?? "", "", ""),
            products = reward.products ?? [],
            timeLeft = reward.timeLeft,
            period = reward.period,
        };

    /// <summary>When the reward unlocks; now when it is unlocked.</summary>
    public DateTime GetLeftTime()
    {
        var now = Time.Now;
        var optionsArrived = GameConfig.hasInstance ? GameConfig.instance.referenceTime : now;
        var elapsed = (now - optionsArrived).TotalSeconds;
        if (elapsed < timeLeft)
            return now.AddSeconds(timeLeft - elapsed);
        var since = (now - startTimePoint).TotalSeconds;
        return since < period ? now.AddSeconds(period - since) : now;
    }

    public void UpdateTimePoint() => startTimePoint = Time.Now;
}
