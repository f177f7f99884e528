using Zarn.Config;
using static Zarn.LocalizationData;

namespace Zarn.UI.VoiceGame;

/// <summary>What a counter of the voice lobby's top says of its feature.</summary>
public enum VoiceGameRewardWidgetStatus
{
    Unavailable = 0,
    Default = 1,
    Reward = 2,
    Waiting = 3,
    NotHaveClan = 4,
}

/// <summary>The states of the league and of the clan league, as the lobby's counters and widgets show them.</summary>
public static class VoiceGameWidgetsStatusAdapter
{
    public static VoiceGameRewardWidgetStatus GetWidgetStatusByLeagueStatus(LeagueStatus leagueStatus) =>
        leagueStatus switch
        {
            LeagueStatus.waitingStart or LeagueStatus.waitingResults => VoiceGameRewardWidgetStatus.Waiting,
            LeagueStatus.active => VoiceGameRewardWidgetStatus.Default,
            _ => VoiceGameRewardWidgetStatus.Unavailable,
        };

    public static VoiceGameRewardWidgetStatus GetWidgetStatusByClanLeagueStatus(ClanLeagueStatus clanLeagueStatus) =>
        clanLeagueStatus switch
        {
            ClanLeagueStatus.active => VoiceGameRewardWidgetStatus.Default,
            ClanLeagueStatus.waitingResults => VoiceGameRewardWidgetStatus.Waiting,
            ClanLeagueStatus.haventClan => VoiceGameRewardWidgetStatus.NotHaveClan,
            _ => VoiceGameRewardWidgetStatus.Unavailable,
        };
}

/// <summary>How a counter looks in one state: its word and colour, greyed or not, and the word in place of the clock.</summary>
public sealed record VoiceGameValuePanelStatusInfo(
    VoiceGameRewardWidgetStatus status,
    string key,
    string defaultLocale,
    Color color,
    bool isDisabled,
    bool isStatusActive
);

/// <summary>A counter that counts down to a time and does what its owner asks when pressed.</summary>
public abstract class VoiceGameValuePanelWithTimer(string emoji, string itemsType)
    : ValuePanelWithTimer(emoji, itemsType)
{
    private Action? _onPressed;

    /// <summary>Where the counter stands, for the analytics of a press.</summary>
    public string statisticPlace { get; private set; } = "";

    public void SetupStatisticPlace(string place) => statisticPlace = place;

    public void SetActive(bool value) => Object.SetActive(value);

    public void Initialize(Action? onPressed)
    {
        _onPressed = onPressed;
        ShowCountdown(false);
    }

    public void Initialize(Action? onPressed, DateTime endTime)
    {
        _onPressed = onPressed;
        this.endTime = endTime;
        ShowCountdown(true);
    }

    public override void OnPressed() => _onPressed?.Invoke();
}

/// <summary>A counter with a word on its state, and a mark while its points count double.</summary>
public abstract class VoiceGameValuePanelWithStatus(string emoji, string itemsType)
    : VoiceGameValuePanelWithTimer(emoji, itemsType)
{
    private SceneObject _x2Icon = null!;

    /// <summary>The state last shown; none before the first.</summary>
    public VoiceGameRewardWidgetStatus? shownStatus { get; private set; }

    public bool isX2Active
    {
        get;
        set
        {
            field = value;
            _x2Icon.SetActive(value);
        }
    }

    /// <summary>One row for each state the counter can be in.</summary>
    protected abstract IReadOnlyList<VoiceGameValuePanelStatusInfo> statusInfos { get; }

    public void Initialize(VoiceGameRewardWidgetStatus status, Action? onPressed, DateTime endTime)
    {
        Initialize(onPressed, endTime);
        SetStatus(status);
    }

    public void InitializeResultState(Action? onPressed)
    {
        Initialize(onPressed);
        SetStatus(VoiceGameRewardWidgetStatus.Reward);
    }

    /// <summary>A state without a row leaves the counter as it was.</summary>
    public void SetStatus(VoiceGameRewardWidgetStatus status)
    {
        if (statusInfos.FirstOrDefault(info => info.status == status) is { } info)
            SetStatusStyle(info);
    }

    public virtual void SetStatusStyle(VoiceGameValuePanelStatusInfo statusInfo)
    {
        shownStatus = statusInfo.status;
        ShowStatusText(
            GetString(statusInfo.key, statusInfo.defaultLocale),
            statusInfo.color,
            statusInfo.isStatusActive
        );
        ShowCountdown(!statusInfo.isStatusActive);
    }

    protected override SceneObject Build() =>
        base.Build()
            .Holding(Theme.Tag(Theme.Small("x2")).At(Align.TopRight, 8, 8).Named("x2").Hidden().Into(out _x2Icon));

    /// <summary>The usual five rows, with the counter's own words for its running state.</summary>
    protected static IReadOnlyList<VoiceGameValuePanelStatusInfo> Rows(string activeKey, string activeEnglish) =>
        [
            new(VoiceGameRewardWidgetStatus.Default, activeKey, activeEnglish, Tone.Dark.Text, false, false),
            new(
                VoiceGameRewardWidgetStatus.Unavailable,
                "league_internal_status_widget_title",
                "Unavailable",
                Tone.Dark.Quiet,
                true,
                true
            ),
            new(
                VoiceGameRewardWidgetStatus.Reward,
                "league_results_status_widget_title",
                "Results",
                Palette.Gold,
                false,
                true
            ),
            new(
                VoiceGameRewardWidgetStatus.Waiting,
                "league_waiting_results_status_widget_title",
                "Waiting",
                Palette.Orange,
                true,
                true
            ),
            new(VoiceGameRewardWidgetStatus.NotHaveClan, "clan_search", "Clan search", Tone.Dark.Text, true, true),
        ];
}

/// <summary>A counter whose states that are closed to the player look greyed.</summary>
public abstract class VoiceGameValuePanelDisable(string emoji, string itemsType)
    : VoiceGameValuePanelWithStatus(emoji, itemsType)
{
    /// <summary>Its feature has no screen in this game, so a press has nowhere to lead and does nothing.</summary>
    public void Initialize(VoiceGameRewardWidgetStatus status, DateTime endTime) => Initialize(status, null, endTime);

    public void InitializeResultState() => InitializeResultState(null);

    public override void SetStatusStyle(VoiceGameValuePanelStatusInfo statusInfo)
    {
        base.SetStatusStyle(statusInfo);
        LookDisabled(statusInfo.isDisabled);
    }
}

/// <summary>A counter whose picture comes from the backend.</summary>
public abstract class VoiceGameValuePanelRemoteIconWithStatus(string emoji, string itemsType)
    : VoiceGameValuePanelWithStatus(emoji, itemsType)
{
    public void Initialize(string? url, VoiceGameRewardWidgetStatus status, Action? onPressed, DateTime endTime)
    {
        Initialize(status, onPressed, endTime);
        SetStatus(status);
        leftImageUrl = url;
    }

    public void InitializeResultState(string? url, Action? onPressed)
    {
        InitializeResultState(onPressed);
        leftImageUrl = url;
    }
}

/// <summary>
/// The player's league points. The leagues have no screen in this game, so a press has nowhere to lead and does
/// nothing.
/// </summary>
public sealed class VoiceGameLeagueStatPanel() : VoiceGameValuePanelDisable("🏆", FlyingItemsTarget.LeaguePoints)
{
    private static readonly IReadOnlyList<VoiceGameValuePanelStatusInfo> Infos = Rows(
        "voice_game_league_status",
        "League"
    );

    private ProfileReadOnly? _source;

    protected override IReadOnlyList<VoiceGameValuePanelStatusInfo> statusInfos => Infos;

    protected override long GetValue() => long.CreateSaturating(PlayerProfile?.tourPoints ?? 0);

    protected override void SubscribeToValueUpdates()
    {
        UnsubscribeFromValueUpdates();
        _source = PlayerProfile;
        _source?.onTourPointsChanged += OnPointsChanged;
    }

    protected override void UnsubscribeFromValueUpdates()
    {
        _source?.onTourPointsChanged -= OnPointsChanged;
        _source = null;
    }

    private void OnPointsChanged(ulong points) => UpdateValue();
}

/// <summary>
/// The score of the player's club in its league, counted while the league runs. The clubs have no screens in this
/// game, so a press has nowhere to lead and does nothing.
/// </summary>
public sealed class VoiceGameClubLeagueStatPanel() : VoiceGameValuePanelDisable("🏰", FlyingItemsTarget.ClanPoints)
{
    private static readonly IReadOnlyList<VoiceGameValuePanelStatusInfo> Infos = Rows(
        "voice_game_club_league_status",
        "Club league"
    );

    private ClanLeagueReadOnly? _source;

    protected override IReadOnlyList<VoiceGameValuePanelStatusInfo> statusInfos => Infos;

    protected override long GetValue() =>
        Player?.clanLeague is { status: ClanLeagueStatus.active } league ? (long)league.score : 0;

    protected override void SubscribeToValueUpdates()
    {
        UnsubscribeFromValueUpdates();
        _source = Player?.clanLeague;
        _source?.scoreUpdated += OnScoreUpdated;
    }

    protected override void UnsubscribeFromValueUpdates()
    {
        _source?.scoreUpdated -= OnScoreUpdated;
        _source = null;
    }

    private void OnScoreUpdated(float score) => UpdateValue();
}

/// <summary>The currency of the running event, shown only while an event runs.</summary>
public sealed class VoiceGameEventContestStatPanel()
    : VoiceGameValuePanelRemoteIconWithStatus("🍬", FlyingItemsTarget.EventCurrency)
{
    private static readonly IReadOnlyList<VoiceGameValuePanelStatusInfo> Infos = Rows(
        "voice_game_event_status",
        "Event"
    );

    protected override IReadOnlyList<VoiceGameValuePanelStatusInfo> statusInfos => Infos;

    public void Initialize(string? url, DateTime endTime) =>
        Initialize(url, VoiceGameRewardWidgetStatus.Default, null, endTime);

    protected override long GetValue() =>
        long.CreateSaturating(
            GameConfig.hasInstance ? GameConfig.instance.eventContestConfig?.currency?.count ?? 0 : 0
        );

    protected override void SubscribeToValueUpdates()
    {
        UnsubscribeFromValueUpdates();
        Player?.onProductChanged += OnProductChanged;
    }

    protected override void UnsubscribeFromValueUpdates() => Player?.onProductChanged -= OnProductChanged;

    private void OnProductChanged(ProductType product, ulong count)
    {
        if (product == ProductType.EventCurrency)
            UpdateValue();
    }
}

/// <summary>
/// The three counters at the top of the voice lobby: the league, the club's league and the running event. They follow
/// their features while the panel is shown and keep their last look while it is hidden.
/// </summary>
public sealed class VoiceGameTopPanel : Component
{
    private VoiceGameLeagueStatPanel _leaguePanel = null!;
    private VoiceGameClubLeagueStatPanel _clubLeaguePanel = null!;
    private VoiceGameEventContestStatPanel _eventContestPanel = null!;
    private CompositeDisposable _whileShown = new();

    public VoiceGameLeagueStatPanel leaguePanel => _leaguePanel;
    public VoiceGameClubLeagueStatPanel clubLeaguePanel => _clubLeaguePanel;
    public VoiceGameEventContestStatPanel eventContestPanel => _eventContestPanel;

    /// <summary>This game holds no event contests, so the event's counter stays as it is with their module off.</summary>
    public static bool isEventContestWidgetActive => false;

    public void SetupStatisticPlace(string place)
    {
        _leaguePanel.SetupStatisticPlace(place);
        _clubLeaguePanel.SetupStatisticPlace(place);
        _eventContestPanel.SetupStatisticPlace(place);
    }

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>A league with a prize waiting shows its results; otherwise its state and the time to its end.</summary>
    public void CheckLeagueWidget()
    {
        if (!HasPlayer("PlayerStats.readOnly == null in VoiceGameTopPanel.CheckLeagueWidget"))
            return;
        var league = PlayerStats.readOnly.league;
        if (league.rewards.Count > 0)
        {
            _leaguePanel.InitializeResultState();
            return;
        }
        _leaguePanel.Initialize(
            VoiceGameWidgetsStatusAdapter.GetWidgetStatusByLeagueStatus(league.status),
            GameConfig.instance.referenceTime.AddSeconds(league.expire)
        );
    }

    public void OnLeagueStatusChanged() => CheckLeagueWidget();

    public void CheckClubLeagueWidget()
    {
        if (!HasPlayer("PlayerStats.readOnly == null in VoiceGameTopPanel.CheckClubLeagueWidget"))
            return;
        var club = PlayerStats.readOnly.clanLeague;
        if (club.clanLeagueRewards is [{ LeagueRewardsLevel: not null }, ..])
        {
            _clubLeaguePanel.InitializeResultState();
            return;
        }
        _clubLeaguePanel.Initialize(
            VoiceGameWidgetsStatusAdapter.GetWidgetStatusByClanLeagueStatus(club.status),
            GameConfig.instance.referenceTime.AddSeconds(club.timeLeft)
        );
    }

    public void CheckEventContestWidgetVisible() => _eventContestPanel.SetActive(isEventContestWidgetActive);

    public void UpdateLeagueX2() => _leaguePanel.isX2Active = SalesController.instance.x2League.isActive;

    public void UpdateClanLeagueX2() => _clubLeaguePanel.isX2Active = SalesController.instance.x2ClanLeague.isActive;

    protected override SceneObject Build() =>
        Ui.Row(
                new VoiceGameLeagueStatPanel().Named("league-counter").Into(out _leaguePanel),
                new VoiceGameClubLeagueStatPanel().Named("club-league-counter").Into(out _clubLeaguePanel),
                new VoiceGameEventContestStatPanel().Named("event-counter").Hidden().Into(out _eventContestPanel)
            )
            .Gap(Theme.SmallGap)
            .Named("top-counters");

    protected override void OnEnable()
    {
        _whileShown = new();
        if (PlayerStats.hasInstance)
        {
            var (league, club) = (PlayerStats.readOnly.league, PlayerStats.readOnly.clanLeague);
            WhileShown(
                () => league.onStatusChanged += OnLeagueStatusChanged,
                () => league.onStatusChanged -= OnLeagueStatusChanged
            );
            WhileShown(
                () => league.onRewardsChanged += CheckLeagueWidget,
                () => league.onRewardsChanged -= CheckLeagueWidget
            );
            WhileShown(
                () => club.statusChanged += CheckClubLeagueWidget,
                () => club.statusChanged -= CheckClubLeagueWidget
            );
        }
        WhileShown(
            () => LocalizationData.onLocalizationLoaded += CheckLeagueWidget,
            () => LocalizationData.onLocalizationLoaded -= CheckLeagueWidget
        );
        if (SalesController.instance is { } sales)
        {
            _whileShown.Add(sales.x2League.Follow(UpdateLeagueX2));
            _whileShown.Add(sales.x2ClanLeague.Follow(UpdateClanLeagueX2));
            UpdateLeagueX2();
            UpdateClanLeagueX2();
        }
        CheckLeagueWidget();
        CheckClubLeagueWidget();
        CheckEventContestWidgetVisible();
    }

    protected override void OnDisable() => _whileShown.Dispose();

    private void WhileShown(Action subscribe, Action unsubscribe) =>
        _whileShown.Add(new Subscription(subscribe, unsubscribe));

    private static bool HasPlayer(string complaint)
    {
        if (!PlayerStats.hasInstance)
            Log.Error(complaint);
        return PlayerStats.hasInstance;
    }
}
