namespace Zarn.UI;

/// <summary>The tops of three ratings over three periods.</summary>
[ScreenResource("RatingsScreen", typeof(RatingsScreenView))]
public sealed class RatingsScreen : AScreenViewModel<RatingsScreenView>
{
    public override bool canGoBack => true;

    private RatingsController ratingsController => _game.ratingsController;

    private AsyncTask? _load;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        var load = _load = new FunctionalTask(ratingsController.GetTop);
        // The tops of an earlier showing stay up after a failed load, so the player is told that they are not fresh;
        // without them the page itself says that the list could not be loaded.
        var tellFailure = _game.playerStats.TellsFailure();
        load.onCompleted += () => _view.Init(ratingsController.tops ?? []);
        load.onFailed += error =>
        {
            if (_view.showsTops)
                tellFailure(error);
            _view.ShowFailure();
        };
        ZarnUI.instance.ShowLoadingSpinner(load);
        return base.OnShowing(state, parameter);
    }

    /// <summary>The spinner of tops still on their way goes with the screen, rather than lie over the next one.</summary>
    public override IEnumerator OnHiding(ProgressState state)
    {
        ZarnUI.instance.HideLoadingSpinnerOf(_load);
        _load = null;
        return base.OnHiding(state);
    }

    public void GoPreviousScreen() => ZarnUI.instance.ShowPreviousScreen();

    public void ShowTargetProfile(ShortProfileReadOnly profile) => ZarnUI.instance.OpenProfileScreen(profile);

    /// <summary>Opens the medals of the ratings, at the stages of the pressed one.</summary>
    public void OpenAchievementMedalsScreen(AchievementMedalShort medal)
    {
        Statistic.Send(LogKeys.achievementMedalsScreenOpen, $"{medal.medalType}", "ratings");
        ZarnUI.instance.ShowScreenWithParameter<AchievementMedals.AchievementMedalsScreen>(
            new AchievementMedals.AchievementMedalsScreen.OpenParameters
            {
                openTabIdx = AchievementMedals.AchievementMedalsScreen.RatingsTab,
                medalType = medal.medalType,
            }
        );
    }

    public void ShowHelpDialog(RatingTopType type) =>
        ZarnUI.instance.ShowDialogImmediately<RatingsHelpDialog>(new RatingsHelpDialog.ShowParameters(type));
}
