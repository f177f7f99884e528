using Zarn.UI.AchievementMedals;

namespace Zarn.UI.Dialogs;

/// <summary>Announces one place won in a finished period, with its medal.</summary>
[DialogResource("RatingRewardsDlg", typeof(RatingRewardsDialogView))]
public sealed class RatingRewardsDialog
    : ADialogWithStatistics<RatingRewardsDialogView, RatingRewardsDialog.ShowParameters>
{
    // One claim takes every reward announced with it, so the dialogs that follow have nothing to ask for.
    private static bool _isRewardTaking;

    private RatingsRewardByInterval? _reward;

    /// <summary>Makes the next take ask the backend again.</summary>
    public static void ExpectNewRewards() => _isRewardTaking = false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is { } shown)
            _view.Initialize(_reward = shown.rewardByInterval);
        return base.OnShow(state, parameters);
    }

    /// <summary>Claims the reward and shows the medals of the ratings, where the won medal stands.</summary>
    public void TakeReward()
    {
        if (_isRewardTaking)
            OnClaimed();
        else
        {
            var answer = new BackendConnection.Answer();
            new FunctionalTask(state =>
                _game.rewardsController.GetRewardRequest(state, RewardsType.ratings, answer)
            ).Start(OnClaimed, error => OnClaimFailed(error, answer));
        }
        Statistic.Send(LogKeys.achievementMedalsScreenOpen, "", "fromRatingRewardDialog");
        if (_game.uiManager.currentScreen is not AchievementMedalsScreen)
            _game.zarnDialogs.ShowScreenWithParameter<AchievementMedalsScreen>(
                new AchievementMedalsScreen.OpenParameters { openTabIdx = AchievementMedalsScreen.RatingsTab }
            );
    }

    private void OnClaimed()
    {
        _isRewardTaking = true;
        _game.rewardsController.CollectMedal(_reward?.medal);
        _view.Hide();
    }

    // The reward stays unclaimed on the backend, and the player is told so. When only the answer was lost, the
    // backend may have taken the claim all the same: its medal then comes as a taken one's does.
    private void OnClaimFailed(string error, BackendConnection.Answer answer)
    {
        Log.Error($"Take rewards failed: {error}");
        BackendConnection.ShowRequestFailure(error);
        _view.Hide();
        if (answer.isUnread)
        {
            var medal = _reward?.medal;
            _game.rewardsController.FetchAgainAfterLostRatingsClaim(() =>
            {
                _isRewardTaking = true;
                _game.rewardsController.CollectMedal(medal);
            });
        }
    }

    /// <summary>The reward to announce.</summary>
    public sealed record ShowParameters(RatingsRewardByInterval rewardByInterval)
        : IDialogParameters<RatingRewardsDialog>;
}

/// <summary>Shows a <see cref="RatingRewardsDialog"/>.</summary>
public sealed class RatingRewardsDialogView : AnimatedAppearDialogView<RatingRewardsDialog>
{
    private readonly AchievementMedalView _medal = new(MedalSize.big);
    private Emoji _standIn = null!;
    private Label _description = null!;
    private SceneObject _counter = null!;
    private Label _counterText = null!;
    private TextButton _takeButton = null!;

    public void Initialize(RatingsRewardByInterval reward)
    {
        if (reward.medal is { } medal)
        {
            _standIn.Hidden();
            _medal.Initialize(medal.readOnly);
            _counter.SetActive(medal is { version: MedalVersion.ratingLeagues, count: > 0 });
            _counterText.Text = $"{medal.count}";
        }

        _description.Text = LocalizationData
            .GetString(
                "engine_ratings_rewards_dialog_description",
                "You took {amount} place in the ranking {interval}!"
            )
            .Replace("{amount}", $"{reward.place}")
            .Replace("{interval}", WordFor(reward.interval));
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title(LocalizationData.GetString("reward_congratulations", "Congratulations!")),
                Theme.Body().Into(out _description),
                Theme
                    .PrimaryButton(LocalizationData.GetString("ratings_take_medal", "Take the medal"), OnTakePressed)
                    .Named("take")
                    .Into(out _takeButton)
            )
            .Hero(
                Palette.Sunrise,
                Ui.Stack(
                    Theme.Emoji("🏆", 100).Into(out _standIn),
                    _medal.Size(130),
                    Theme.Tag(Theme.TagText().Into(out _counterText)).At(Align.BottomRight).Hidden().Into(out _counter)
                )
            );

    private static string WordFor(RatingTopInterval interval) =>
        interval switch
        {
            RatingTopInterval.Day => LocalizationData.GetString("engine_ratings_rewards_dialog_day", "day"),
            RatingTopInterval.Week => LocalizationData.GetString("engine_ratings_rewards_dialog_week", "week"),
            RatingTopInterval.Month => LocalizationData.GetString("engine_ratings_rewards_dialog_month", "month"),
            _ => "",
        };

    private void OnTakePressed()
    {
        _takeButton.Interactable = false;
        _model.TakeReward();
    }
}
