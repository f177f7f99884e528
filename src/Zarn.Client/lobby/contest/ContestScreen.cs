namespace Zarn.UI;

/// <summary>The running points contest. It draws what is known at once, and again when the state has been reloaded.</summary>
[ScreenResource("ContestScreen", typeof(ContestScreenView))]
public sealed class ContestScreen : AScreenViewModel<ContestScreenView>
{
    public override bool canGoBack => true;

    /// <summary>The back key first closes a bubble that stands open.</summary>
    public override bool OnGoBackHandle() => _view.CloseWhatIsOpen();

    /// <summary>Only the first three can stand on a prize place, and only above the limit. The first group stays even when empty.</summary>
    public static List<ContestSubgroupReadOnly> DivideIntoSubgroups(
        List<ContestUserReadOnly> users,
        List<ContestPrizes>? prizesForPlaces,
        uint limit
    )
    {
        var groups = Enumerable
            .Range(1, ContestSubgroup.PrizePlaces + 1)
            .Select(place => new ContestSubgroup
            {
                place = place,
                rewards = prizesForPlaces?.Find(prizes => prizes.place == place),
            })
            .ToList();
        foreach (var (index, user) in users.Index())
            groups[index < ContestSubgroup.PrizePlaces && user.user?.contestPoints > limit ? index : ^1]
                .users.Add(user);
        return [.. groups.Where(group => group.place == 1 || group.users.Count > 0).Select(group => group.readOnly)];
    }

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        UpdateView();
        CheckDailyTaskTrigger();
        state.Complete();
        yield break;
    }

    public override IEnumerator OnPostShowing(ProgressState state)
    {
        var load = state.SubProgress(0.9f);
        yield return _game.playerStats.LoadContest(load);
        load.Complete();
        UpdateView();
    }

    public void ShowPreviousScreen() => ZarnUI.instance.ShowPreviousScreen();

    public void ShowContestRules()
    {
        if (GameConfig.instance.contests?.GetContestRulesUrl() is { } url)
            ZarnUI.instance.ShowWebView(url);
    }

    private void UpdateView()
    {
        if (PlayerStats.readOnly.contestStats is { contest: { } contest } stats)
            _view.SetData(contest, DivideIntoSubgroups(stats.users, contest.rewards, contest.limit));
    }

    private void CheckDailyTaskTrigger()
    {
        if (GameConfig.instance.dailyTaskEnabled)
            _game.backendConnection.FireAndForget(new DailyTaskTriggerRequest("events.main"));
    }
}
