/*
 * Adds the club league and contest counters to the coins and league counters of TopPanelPartial,
 * and lets the room switch between this panel and the voice game's. OnCreate binds the presses and
 * the backend's widget event for the panel's whole life, while OnEnable follows the player's state
 * only as long as the panel is enabled. Each state event reruns a check that reads the current
 * state afresh, so the checks can run at any time and in any order. Waiting rewards outrank the
 * running league or contest in the text of a counter.
 */
using Zarn.Network;
using Zarn.Network.Events;

namespace Zarn.UI;

/// <summary>The strip of counters at the top of the lobby and of the room. Each counter follows its own number.</summary>
public sealed class TopPanel : TopPanelPartial
{
    private const string SuperVipWidget = "supervip";

    public ClubLeagueStatPanel clubLeaguePanel = null!;
    public ContestStatPanel contestPanel = null!;

    public override void BringToFront()
    {
        base.BringToFront();
        clubLeaguePanel.BringToFront();
        contestPanel.BringToFront();
    }

    public override void PullBack()
    {
        base.PullBack();
        clubLeaguePanel.PullBack();
        contestPanel.PullBack();
    }

    public void CheckClubLeagueWidget()
    {
        if (!HasPlayer())
            return;
        var league = player.clanLeague;
        var lowest = LowestOf(config.clanLeagueConfig?.leagues, step => step.leagueId);
        // The first waiting reward gives the cup if it has a level; otherwise a player without a
        // club sees the lowest configured cup, and others their own league's. An id under the
        // lowest is raised to it: league 0 with a lowest of 1 shows cup 1.
        if (league.clanLeagueRewards is [{ LeagueRewardsLevel: { } level }, ..])
            clubLeaguePanel.leftImageUrl = config.GetClanLeagueCupImageUrl(level.leagueId);
        else if (league.status == ClanLeagueStatus.haventClan)
            clubLeaguePanel.leftImageUrl = config.GetClanLeagueCupImageUrl(lowest);
        else
        {
            clubLeaguePanel.leftImageUrl = config.GetClanLeagueCupImageUrl(Math.Max(league.leagueId, lowest));
            clubLeaguePanel.endTime = league.endTime;
        }
        clubLeaguePanel.additionalInfo = GetAdditionalTextForClubLeagueStatus(league.status);
        clubLeaguePanel.SetDisabled(league.clanLeagueRewards.Count == 0 && league.status != ClanLeagueStatus.active);
    }

    public void CheckContestWidgetVisible()
    {
        if (!HasPlayer())
            return;
        var stats = player.contestStats;
        var hasRewards = stats.rewards.Count > 0;
        // Waiting rewards keep the counter visible even when no contest is active.
        contestPanel.Object.SetActive(hasRewards || stats is { isActive: true, contest: not null });
        contestPanel.additionalInfo = hasRewards ? ResultsText() : "";
        if (hasRewards)
            ShowContestPicture(stats.rewards[0].contestId);
        else if (stats is { isActive: true, contest: { } contest })
        {
            contestPanel.endTime = DateUtils.ConvertToDateTime(contest.finishTime);
            ShowContestPicture(contest.id);
        }
        // Rewards keep the counter enabled whatever the count. Without them, a minimum of 100
        // disables it at 99 and enables it at 100.
        contestPanel.SetDisabled(!hasRewards && player.profile.zarnsCount < config.minZarnsForContest);
    }

    /// <summary>
    /// The first arm ignores the status, so waiting rewards read "Results" in every state. A status
    /// without an arm, such as active, gives no text.
    /// </summary>
    public string GetAdditionalTextForClubLeagueStatus(ClanLeagueStatus status) =>
        status switch
        {
            _ when player.clanLeague.clanLeagueRewards.Count > 0 => ResultsText(),
            ClanLeagueStatus.waitingResults => WaitingText(),
            ClanLeagueStatus.haventLeague or ClanLeagueStatus.haventClan => UnavailableText(
                "league_internal_status_widget_title"
            ),
            _ => "",
        };

    public void OnContestPressed()
    {
        SendPress(LogKeys.contestScreenClick);
        if (player.contestStats.rewards.Count == 0)
        {
            ZarnUI.instance.ShowScreen<ContestScreen>();
            return;
        }

        ZarnUI.instance.CheckContestRewards();
        // Hidden at once after the press; the next reward or count change runs
        // CheckContestWidgetVisible, which shows it again if its conditions still hold.
        contestPanel.Object.SetActive(false);
    }

    protected override SceneObject Build() =>
        base.Build()
            .Holding(
                new ClubLeagueStatPanel { tucksStatus = tucksStatus }
                    .Hidden()
                    .Into(out clubLeaguePanel),
                new ContestStatPanel { tucksStatus = tucksStatus }
                    .Named("contest-points")
                    .Hidden()
                    .Into(out contestPanel)
            );

    protected override void OnCreate()
    {
        base.OnCreate();
        contestPanel.onPressed += OnContestPressed;
        leaguePanel.onSuperVipHidden += OnSuperVipHidden;
        // Bound here and not through WhileShown, so a disabled panel also hears the event;
        // OnDestroy has to remove the same handler.
        BackendConnection.AddEventsListener<ChangeWidget>(OnChangeWidget);
    }

    protected override void OnDestroy() => BackendConnection.RemoveEventsListener<ChangeWidget>(OnChangeWidget);

    private void OnChangeWidget(ChangeWidget change)
    {
        if (change.widgetType != SuperVipWidget)
            return;
        // The counter may be hidden for want of a league, so it is activated before the crown is
        // shown on it.
        leaguePanel.Object.SetActive(true);
        leaguePanel.ShowSuperVip();
    }

    // The crown has gone: the counter stays only where there is a league to count.
    private void OnSuperVipHidden()
    {
        if (!hasLeague)
            leaguePanel.Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The base call has to come first: it creates the set of subscriptions that WhileShown and
        // ShineDuring add to below.
        base.OnEnable();
        if (!PlayerStats.hasInstance)
            return;
        // Kept in locals so that each unsubscribe reaches the very object that was subscribed to,
        // even if the player's properties return others by then.
        var (profile, club, contest) = (player.profile, player.clanLeague, player.contestStats);
        WhileShown(
            () => profile.onZarnsCountChanged += CheckContestWidgetVisible,
            () => profile.onZarnsCountChanged -= CheckContestWidgetVisible
        );
        WhileShown(
            () => club.statusChanged += CheckClubLeagueWidget,
            () => club.statusChanged -= CheckClubLeagueWidget
        );
        WhileShown(
            () => contest.onRewardChanged += CheckContestWidgetVisible,
            () => contest.onRewardChanged -= CheckContestWidgetVisible
        );
        // Changes made while the panel was disabled were not heard, so both counters are brought
        // up to date once here.
        CheckClubLeagueWidget();
        CheckContestWidgetVisible();
        ShineDuring(SalesController.instance.x2ClanLeague, clubLeaguePanel);
        ShineDuring(SalesController.instance.x2Contest, contestPanel);
    }

    private void ShowContestPicture(string? contestId) =>
        contestPanel.leftImageUrl = config.contests?.GetContestImageUrl(contestId);
}

/// <summary>The room's holder of the top panel: the voice edition's own counters, or the usual ones.</summary>
public sealed class TopPanelSwitcher : Component
{
    /// <summary>
    /// False until Initialize, so the usual panel is the one chosen by default.
    /// </summary>
    private bool _isVoiceGameEnabled;

    // Below the room's counters stand the upper seats, whose hats a hanging word would cover.
    public TopPanel topPanel { get; } = new() { tucksStatus = true };
    public VoiceGame.VoiceGameTopPanel voiceTopPanel { get; } = new();

    public void Initialize(bool isVoiceGameEnabled)
    {
        _isVoiceGameEnabled = isVoiceGameEnabled;
        SetPanelActive(true);
    }

    /// <summary>
    /// At most one panel is active: true in a voice room shows only the voice panel, and false
    /// hides both.
    /// </summary>
    public void SetPanelActive(bool value)
    {
        topPanel.Object.SetActive(value && !_isVoiceGameEnabled);
        voiceTopPanel.SetActive(value && _isVoiceGameEnabled);
    }

    /// <summary>
    /// Both panels get the place, so it is right whichever of them is shown.
    /// </summary>
    public void SetupStatisticPlace(string place)
    {
        topPanel.SetupStatisticPlace(place);
        voiceTopPanel.SetupStatisticPlace(place);
    }

    protected override SceneObject Build() => Ui.Row(topPanel, voiceTopPanel.Hidden());
}
