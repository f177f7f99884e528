namespace Zarn;

/// <summary>Announces the rewards of finished periods, and claims them.</summary>
public sealed class RewardsController
{
    private PlayerStats _playerStats = null!;
    private BackendConnection _backendConnection = null!;
    private AchievementMedalsController _medalsController = null!;

    private static GameConfig config => GameConfig.instance;

    public void SetupDependencies(
        PlayerStats playerStats,
        BackendConnection backendConnection,
        AchievementMedalsController medalsController
    ) => (_playerStats, _backendConnection, _medalsController) = (playerStats, backendConnection, medalsController);

    public void Initialize() => CheckRatingRewards();

    public IEnumerator GetRewardRequest(
        ProgressState state,
        RewardsType rewardType,
        BackendConnection.Answer? answer = null
    )
    {
        var reply = state.SubProgressWithResult<RewardsGetResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new RewardsGetRequest(rewardType), answer);
        if (reply is { isSuccess: true, result.success: true })
            state.Complete();
        else
            state.OnFailed("RewardsGetRequest is failed");
    }

    /// <summary>Credits a reward whose claim the backend has confirmed.</summary>
    public void CollectReward(RewardsType type)
    {
        if (type == RewardsType.eventContest)
            _playerStats.AddPrizesBasic(config.rewardsConfig?.eventContest?.prizes);
    }

    /// <summary>
    /// After a claim of the ratings' rewards whose answer was lost: the rewards are fetched again, and
    /// <paramref name="onClaimed"/> runs when the backend no longer holds any of them, as it then took the claim.
    /// </summary>
    public void FetchAgainAfterLostRatingsClaim(Action onClaimed) =>
        LostClaims.FetchAgain<RewardsConfig>(
            _backendConnection,
            _playerStats,
            fetched =>
            {
                if (
                    !(fetched.ratings?.rewardsByType ?? []).Exists(type =>
                        type?.ratingsRewardByInterval is { Count: > 0 }
                    )
                )
                    onClaimed();
            }
        );

    public void CollectMedal(AchievementMedal? medal)
    {
        if (medal is null)
            return;
        config.achievementMedalsConfig?.UpdateMedalData(medal);
        _medalsController.OnMedalUpdated(medal);
    }

    private static void CheckRatingRewards()
    {
        if (!config.rewardsCfgEnabled || config.rewardsConfig?.ratings?.rewardsByType is not { Count: > 0 } byType)
            return;
        RatingRewardsDialog.ExpectNewRewards();
        foreach (
            var reward in byType
                .SelectMany(entry => entry?.ratingsRewardByInterval ?? [])
                .OfType<RatingsRewardByInterval>()
        )
            ZarnUI.instance.ShowDialogRepeatImmediately<RatingRewardsDialog>(
                new RatingRewardsDialog.ShowParameters(reward)
            );
    }
}
