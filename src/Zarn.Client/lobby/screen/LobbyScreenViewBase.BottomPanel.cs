/*
 * Creates the two competition widgets of the bottom panel and decides whether each is visible and
 * what it shows. InitializeBottomPanel runs on every OnShow: it destroys the old widgets, makes
 * new ones from the template list and sets their state. Later changes to the contest come through
 * the base's subscriptions, which call CheckContestState or only UpdateX2. Both widget fields may
 * be null, so the methods that use them check first.
 */
namespace Zarn.UI;

// The widgets of the running competitions, made anew on every show.
public abstract partial class LobbyScreenViewBase<TViewModel>
{
    private readonly List<LobbyWidgetTypeInfo> _lobbyWidgetsTemplates =
    [
        new(LobbyWidget.Type.DoduDazIvuz, () => new Lobby.DoduDazIvuzLobbyWidget()),
        new(LobbyWidget.Type.Contest, () => new ContestLobbyWidget()),
    ];
    private ContestLobbyWidget? _contestWidget;
    private Lobby.DoduDazIvuzLobbyWidget? _doduDazIvuzWidget;

    private void InitializeBottomPanel()
    {
        // Inactive widgets are included because the checks below hide a widget by deactivating it;
        // skipping those would leave one more behind at every show.
        foreach (var widget in _bottomPanel.Object.GetComponentsInChildren<LobbyWidget>(includeInactive: true))
            widget.Object.DestroyNow();
        _doduDazIvuzWidget = CreateWidget<Lobby.DoduDazIvuzLobbyWidget>(LobbyWidget.Type.DoduDazIvuz);
        _contestWidget = CreateWidget<ContestLobbyWidget>(LobbyWidget.Type.Contest);
        CheckDoduDazIvuzState();
        CheckContestState();
    }

    private void CheckDoduDazIvuzState()
    {
        if (_doduDazIvuzWidget is not { } widget)
            return;
        var story = _viewModel.doduDazIvuzController;
        widget.Object.SetActive(ModulesConfig.instance.GetModuleEnabled<Config.DoduDazIvuzConfig>());
        widget.Initialize(story);
    }

    private T? CreateWidget<T>(LobbyWidget.Type type)
        where T : LobbyWidget
    {
        // The template is a factory, so each call yields a new widget. The cast gives null if the
        // entry's widget is not a T.
        if (_lobbyWidgetsTemplates.Find(entry => entry.type == type) is { } found)
            return _bottomPanel.Object.Add(found.template()) as T;
        Log.Error($"[LobbyScreen] The bottom panel has no template for the widget {type}");
        return null;
    }

    private void CheckContestState()
    {
        if (_contestWidget is not { } widget)
            return;
        var stats = player.contestStats;
        widget.Object.SetActive((stats.rewards.Count > 0 || stats.isActive) && !config.zarnPassEnabled);
        // A waiting reward goes before a running contest, and only the first reward is shown. With
        // neither, the widget has just been hidden and its content does not matter.
        if (stats.rewards is [var reward, ..])
            ShowContestReward(widget, reward);
        else if (stats is { isActive: true, contest: { } contest })
            ShowRunningContest(widget, contest);
        UpdateX2();
    }

    /// <summary>
    /// The double mark is withheld while a reward waits, even if the sale is active. With no widget
    /// the right side is not evaluated at all.
    /// </summary>
    private void UpdateX2() =>
        _contestWidget?.isX2Active =
            SalesController.instance.x2Contest.isActive && player.contestStats.rewards.Count == 0;

    private static void ShowContestReward(ContestLobbyWidget widget, ContestReward reward)
    {
        var title =
            config.contests?.GetContestById(reward.contestId)?.name
            ?? LocalizationData.GetString("contest_points", "Contest");
        // The same widget may have shown a running contest before; its old handler would hide the
        // reward when that timer ended.
        widget.onTimerEnd = null;
        widget.InitializeResultsState(config.contests?.GetContestImageUrl(reward.contestId) ?? "", title);
        widget.UpdateAdditionalInfo(title, LocalizationData.GetString("reward", "Reward"));
    }

    private static void ShowRunningContest(ContestLobbyWidget widget, Stats.Contest contest)
    {
        widget.isTimerActive = true;
        // The widget hides itself when time is up. A reward reported afterwards through
        // onRewardChanged makes CheckContestState decide on its visibility again.
        widget.onTimerEnd = () => widget.Object.SetActive(false);
        widget.Initialize(
            config.contests?.GetContestImageUrl(contest.id) ?? "",
            contest.name ?? "",
            DateUtils.ConvertToDateTime(contest.finishTime)
        );
        widget.UpdateAdditionalInfo("", "");
    }
}
