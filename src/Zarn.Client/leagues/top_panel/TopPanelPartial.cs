/*
 * Holds the coins and league counters, and the helpers on which TopPanel builds its further ones.
 * OnEnable opens a fresh set of subscriptions and OnDisable disposes it; WhileShown and
 * ShineDuring add to that set, so they belong after the base OnEnable. Events of the league's
 * status, its rewards and the localization lead to CheckLeagueWidget, which recomputes the whole
 * league counter from the player's current data. SetupStatisticPlace has to come before a press,
 * because SendPress only logs a warning while the place is empty.
 */
using System.Runtime.CompilerServices;

namespace Zarn.UI;

/// <summary>The coins and league counters of the top panel.</summary>
public class TopPanelPartial : Component
{
    public CoinsPanel coinsPanel = null!;
    public LeagueStatPanelWithSuperVip leaguePanel = null!;

    /// <summary>
    /// Replaced at each enabling, since OnDisable has disposed of the set before it.
    /// </summary>
    private CompositeDisposable _whileShown = new();

    public string statisticPlace { get; private set; } = "";

    /// <summary>What the coins counter leads to, where the screen that holds the panel says; else the bank.</summary>
    public Action? onCoinsPressed { get; set; }

    /// <summary>Set before the panel is built: its counters keep their time left and state inside their pills.</summary>
    public bool tucksStatus { get; init; }

    protected static GameConfig config => GameConfig.instance;
    protected static PlayerStatsReadOnly player => PlayerStats.readOnly;
    private static bool isNewbie => player.profile.zarnsCount < config.minZarnsForLeagues;
    /// <summary>
    /// A waiting prize counts as a league even at league id 0, so the counter stays reachable until
    /// the prize is claimed.
    /// </summary>
    protected static bool hasLeague => player.league is { leagueId: > 0 } or { rewards.Count: > 0 };

    public void SetupStatisticPlace(string place) => statisticPlace = place;

    public virtual void BringToFront()
    {
        leaguePanel.BringToFront();
        coinsPanel.BringToFront();
    }

    public virtual void PullBack()
    {
        leaguePanel.PullBack();
        coinsPanel.PullBack();
    }

    public void CheckLeagueWidget()
    {
        if (!HasPlayer())
            return;
        var league = player.league;
        // A counter stands where the player has a league to count; elsewhere only the super VIP crown shows it.
        leaguePanel.Object.SetActive(hasLeague || leaguePanel.superVip);
        // Too few zarns override the status in the league's record, so an active league still
        // shows as unavailable to a newbie. A waiting prize keeps the counter enabled all the
        // same.
        var status = isNewbie ? LeagueStatus.unavailableNewbie : league.status;
        // The first waiting prize shows the cup of the tour it was won in, not of the present
        // league. A negative id saturates to 0 instead of wrapping.
        if (league.rewards is [var reward, ..])
            leaguePanel.leftImageUrl = config.GetLeagueCupImageUrl(uint.CreateSaturating(reward.prevLeagueId));
        else
        {
            var lowest = LowestOf(config.leaguesConfig, step => step.leagueId);
            // A league id under the lowest configured one is raised to it: 0 with a lowest of 1
            // shows cup 1.
            leaguePanel.leftImageUrl = config.GetLeagueCupImageUrl(Math.Max(league.leagueId, lowest));
            leaguePanel.endTime = league.endTime;
        }
        leaguePanel.additionalInfo = GetAdditionalTextForLeagueStatus(status);
        leaguePanel.SetDisabled(league.rewards.Count == 0 && status != LeagueStatus.active);
    }

    /// <summary>The prize that waits for the player, or else the player's league, which stands for the leagues screen.</summary>
    public void OnLeaguesPressed()
    {
        if (player.league.rewards.Count > 0)
        {
            SendPress(LogKeys.leagueScreenClick);
            // Asked for without autoShow, so the player may close the dialog and leave the prize
            // waiting.
            ZarnUI.instance.CheckLeaguesReward();
        }
        else
            // The league's opening counts the press, from the place of this panel.
            ZarnUI.instance.OpenLeague(statisticPlace);
    }

    /// <summary>
    /// The arms are tried in order: a waiting prize beats everything, then the newbie state, then
    /// the status. The newbie test is repeated here, so a caller who passes the record's raw status
    /// gets the same text.
    /// </summary>
    public string GetAdditionalTextForLeagueStatus(LeagueStatus status) =>
        status switch
        {
            _ when player.league.rewards.Count > 0 => ResultsText(),
            _ when isNewbie || status == LeagueStatus.unavailableNewbie => UnavailableText(
                "league_newbie_status_widget_title"
            ),
            LeagueStatus.waitingResults => WaitingText(),
            LeagueStatus.unavailableBan => UnavailableText("league_banned_status_widget_title"),
            LeagueStatus.unavailableInternal => UnavailableText("league_internal_status_widget_title"),
            _ => "",
        };

    protected static string ResultsText() =>
        LocalizationData.GetString("league_results_status_widget_title", "Results");

    protected static string WaitingText() =>
        LocalizationData.GetString("league_waiting_results_status_widget_title", "Waiting");

    protected static string UnavailableText(string key) => LocalizationData.GetString(key, "Unavailable");

    // A plain loop: a query over the ids, numbers, is compiled at its first call, while the lobby opens.
    protected static uint LowestOf<T>(List<T>? steps, Func<T, uint> leagueId)
    {
        // Null marks that no step has been seen, which keeps a real id of 0 apart from an empty
        // list. Ids 3, 1, 2 give 1; a null or empty list gives 1 as the fallback.
        uint? lowest = null;
        foreach (var step in steps ?? [])
        {
            var id = leagueId(step);
            if (lowest is null || id < lowest)
                lowest = id;
        }
        return lowest ?? 1u;
    }

    /// <summary>
    /// Callers leave the argument out and the compiler fills in their name, so a failure inside
    /// CheckLeagueWidget is logged as "TopPanel.CheckLeagueWidget". False tells the caller to stop
    /// before it touches the player.
    /// </summary>
    protected static bool HasPlayer([CallerMemberName] string check = "")
    {
        if (!PlayerStats.hasInstance)
            Log.Error($"PlayerStats.readOnly == null in TopPanel.{check}");
        return PlayerStats.hasInstance;
    }

    /// <summary>
    /// The league counter starts hidden; CheckLeagueWidget shows it once there is a league, a prize
    /// or the crown.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Row(
                new CoinsPanel(OnCoinsPressed).Into(out coinsPanel),
                new LeagueStatPanelWithSuperVip { tucksStatus = tucksStatus }
                    .Named("league-points")
                    .Hidden()
                    .Into(out leaguePanel)
            )
            .Gap(Theme.SmallGap);

    protected override void OnCreate() => leaguePanel.onPressed += OnLeaguesPressed;

    private void OnCoinsPressed()
    {
        // Read at the press and not at the build, so a screen can set its own action after the
        // panel exists.
        if (onCoinsPressed is { } press)
            press();
        else
            ZarnUI.instance.ShowBank(statisticPlace);
    }

    protected override void OnEnable()
    {
        _whileShown = new();
        if (PlayerStats.hasInstance)
        {
            // Kept in a local so that the handlers are later removed from the same league object
            // they were added to.
            var league = player.league;
            WhileShown(
                () => league.onStatusChanged += CheckLeagueWidget,
                () => league.onStatusChanged -= CheckLeagueWidget
            );
            WhileShown(
                () => league.onRewardsChanged += CheckLeagueWidget,
                () => league.onRewardsChanged -= CheckLeagueWidget
            );
        }
        // The counter holds finished strings, so a newly loaded language has to write them again.
        // This needs no player and is followed in either case.
        WhileShown(
            () => LocalizationData.onLocalizationLoaded += CheckLeagueWidget,
            () => LocalizationData.onLocalizationLoaded -= CheckLeagueWidget
        );
        // Catches up with changes that came while the panel was disabled.
        CheckLeagueWidget();
        ShineDuring(SalesController.instance.x2League, leaguePanel);
    }

    protected void ShineDuring(SaleX2Controller sale, ValuePanelWithTimer counter)
    {
        void UpdateX2() => counter.shining = sale.isActive;

        _whileShown.Add(sale.Follow(UpdateX2));
        // Run once by hand, so the counter starts with the sale's present state and does not wait
        // for its next change.
        UpdateX2();
    }

    protected override void OnDisable() => _whileShown.Dispose();

    /// <summary>
    /// Both actions have to name the same handler on the same object; otherwise the removal takes
    /// nothing off and the handler outlives the disabling.
    /// </summary>
    protected void WhileShown(Action subscribe, Action unsubscribe) =>
        _whileShown.Add(new Subscription(subscribe, unsubscribe));

    protected void SendPress(string key)
    {
        if (statisticPlace.Length == 0)
            Log.Warning("Place for statistic not set!");
        else
            Statistic.Send(key, "", statisticPlace);
    }
}
