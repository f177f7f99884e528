using Zarn.UI.MiniGames.Carrom;
using Zarn.UI.Procedural;

namespace Zarn.MiniGames;

/// <summary>The free rewards of the mini-games that have them: how many are ready, and collecting one.</summary>
public sealed class MiniGamesPeriodicalRewardsController
{
    private readonly Dictionary<string, PeriodicalRewardsModel> _models = [];
    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private ProceduralDataSourceStorage _storage = null!;

    public bool enabled => ModulesConfig.instance.GetModuleEnabled<MiniGamesConfig>() && config is not null;

    private static MiniGamesConfig? config => ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();

    public void SetupDependencies(
        BackendConnection backendConnection,
        PlayerStats playerStats,
        ProceduralDataSourceStorage storage
    ) => (_backendConnection, _playerStats, _storage) = (backendConnection, playerStats, storage);

    /// <summary>Runs after every load of the options, after the hub's.</summary>
    public void Initialize()
    {
        Clear();
        if (!enabled)
            return;
        foreach (var game in config!.GetMiniGamesWithPeriodicalRewards())
        {
            var type = game.gameType!;
            if (config.GetPeriodicalRewardsModelByType(type) is not { rewards: not null } model)
                continue;
            _models[type] = model;
            if (type == MiniGamesController.CarromGameType)
                _storage.ProvideData(ProceduralDataSources.CARROM_FREE_BETS_COUNT, model.activeRewardsCount);
        }
    }

    public void Clear() => _models.Clear();

    public List<PeriodicalRewardModel>? GetRewardsByType(string gameType)
    {
        if (_models.GetValueOrDefault(gameType)?.rewards is { } rewards)
            return rewards;
        Logg.LogError(
            $"[MiniGamesPeriodicalRewardsController] Failed to get rewards by type {gameType}: reward list is null"
        );
        return null;
    }

    public int GetActiveRewardsCount(string gameType)
    {
        if (_models.GetValueOrDefault(gameType) is { } model)
            return model.GetActiveRewardsCount();
        Logg.LogError(
            $"[MiniGamesPeriodicalRewardsController] Failed to get rewards by type {gameType}: reward list is null"
        );
        return 0;
    }

    /// <summary>
    /// A task that collects the reward, for the caller to start, or null when the reward cannot be collected. A refusal
    /// changes nothing, leaves the reward ready and ends in <paramref name="onFailed"/>, as a failure does, for the
    /// caller to tell. So does an answer that came but cannot be read, after which the rewards are fetched again to
    /// learn whether it paid.
    /// </summary>
    public AsyncTask? GetReward(string gameType, long rewardId, Action? onCompleted, Action? onFailed)
    {
        if (_models.GetValueOrDefault(gameType) is not { rewards: { } rewards } model)
        {
            Logg.LogError("[MiniGamesPeriodicalRewardsController] Failed to get reward: reward list is null");
            return null;
        }
        if (rewards.Find(reward => reward.id == rewardId) is not { } found)
        {
            Logg.LogError(
                $"[MiniGamesPeriodicalRewardsController] Failed to get reward: Reward with id {rewardId} is null"
            );
            return null;
        }
        if (found.products.Count == 0)
        {
            Logg.LogError(
                $"[MiniGamesPeriodicalRewardsController] Failed to get reward: products for reward with id {rewardId} is null or empty"
            );
            return null;
        }
        if (found.isLocked)
        {
            Logg.LogWarning($"[MiniGamesPeriodicalRewardsController] Reward with id {rewardId} is locked");
            return null;
        }

        var answer = new BackendConnection.Answer();
        // The answer can come after a logout: the reward is then the account's that asked, and the next one's balance
        // and screens are left alone.
        var signedIn = _playerStats.StaysSignedIn();
        var task = new FunctionalTaskWithResult<CollectMiniGamesPeriodicalRewardResponse>(state =>
            RequestGetReward(state, rewardId, answer)
        );
        void Collected(IEnumerable<ProductBasic> products)
        {
            foreach (var product in products)
                _playerStats.AddProduct(product.id, product.count);
            model.UpdatePeriodicalRewardTimeLocal(rewardId);
            onCompleted?.Invoke();
        }
        task.onCompletedResult += reply =>
        {
            if (!signedIn())
                return;
            if (reply is not { success: true })
            {
                Logg.LogError(
                    $"[MiniGamesPeriodicalRewardsController] Failed to get reward: the backend refused reward {rewardId}"
                );
                onFailed?.Invoke();
                return;
            }
            Collected(found.products);
        };
        task.onFailed += error =>
        {
            Logg.LogError($"[MiniGamesPeriodicalRewardsController] Failed to get reward: {error}");
            if (!signedIn())
                return;
            onFailed?.Invoke();
            // The backend answered and only its answer was lost, so the reward may have been paid: the rewards are
            // fetched again, and one whose period the backend has started anew is collected as on success.
            if (answer.isUnread)
                LostClaims.FetchAgain<MiniGamesConfig>(
                    _backendConnection,
                    _playerStats,
                    fetched =>
                    {
                        var paid =
                            fetched
                                .GetGameDataByType(gameType)
                                ?.periodicalRewardsInfo?.periodicalRewards?.Find(reward => reward.id == rewardId) is
                            { timeLeft: > 0 };
                        if (paid && !found.isLocked)
                            Collected(LostClaims.WithoutCoins(found.products));
                    }
                );
        };
        return task;
    }

    public IEnumerator RequestGetReward(
        ProgressWithResultState<CollectMiniGamesPeriodicalRewardResponse> state,
        long rewardId,
        BackendConnection.Answer? answer = null
    ) =>
        _backendConnection.SendServerRequestAsync(state, new CollectMiniGamesPeriodicalRewardRequest(rewardId), answer);
}
