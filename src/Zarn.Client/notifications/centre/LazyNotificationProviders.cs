/*
 * Decides when each kind of notification item should be listed, by watching the leagues, the pass
 * and the event contest. A provider works out a condition and an occurrence id and hands both to
 * SetActive, which builds the LazyNotification and calls the subscribed handler on the first
 * evaluation and when the condition flips. The league prize providers listen to change events,
 * while the new-season and ends-soon ones poll. The occurrence id is an end hour for leagues, a
 * season id for the pass and the contest type for events. The static helpers at the end hold the
 * tests that several providers share.
 */
using Zarn.Config;
using Zarn.Leagues;
using Zarn.Stats;
using Zarn.UI.Dialogs;
using Zarn.UI.Procedural;

namespace Zarn;

/// <summary>Watches one feature and reports when its item of the notification centre comes or goes.</summary>
public abstract class BaseLazyNotificationProvider(Game game)
{
    /// <summary>
    /// Prize items use gold on cream, ends-soon items red on pink, and new-season items green on
    /// pale green.
    /// </summary>
    protected static readonly Color Gold = Color.FromBytes(255, 163, 24);
    protected static readonly Color Cream = Color.FromBytes(254, 245, 232);
    protected static readonly Color Red = Color.FromBytes(248, 56, 0);
    protected static readonly Color Pink = Color.FromBytes(255, 242, 245);
    protected static readonly Color Green = Color.FromBytes(28, 184, 109);
    protected static readonly Color PaleGreen = Color.FromBytes(234, 246, 240);

    private Action<BaseLazyNotificationProvider>? _changed;

    protected readonly Game game = game;

    public bool active { get; private set; }

    /// <summary>Whether the provider has reported anything since it was made.</summary>
    public bool hasEvaluated { get; private set; }

    /// <summary>
    /// Null until the first SetActive. It is filled for an inactive report too, because the handler
    /// needs its kind to find what to remove.
    /// </summary>
    public LazyNotification? notification { get; private set; }

    /// <summary>
    /// The class name is the kind: it is stored with dismissed items, matched against event
    /// arguments and passed on as the place. Renaming a provider class makes its stored dismissals
    /// stop matching.
    /// </summary>
    public string type => GetType().Name;

    /// <summary>The analytics place of what the item opens.</summary>
    public string plc => type;

    public abstract void Activate();

    public abstract void Deactivate();

    protected abstract Color iconColor { get; }
    protected abstract Color iconBgColor { get; }
    protected abstract string iconName { get; }
    protected abstract string localizedHeader { get; }
    protected abstract string localizedText { get; }
    protected abstract Action? activateAction { get; }

    public void Subscribe(Action<BaseLazyNotificationProvider> handler) => _changed += handler;

    /// <summary>
    /// Reports only real changes. Its first evaluation is reported even when it finds nothing, so that an item left by
    /// the providers of an earlier load, or of another account, does not outlive them.
    /// </summary>
    public void SetActive(bool value, long sourceId)
    {
        // Repeated results end here: evaluations of false, false, true, true report only the first
        // false and the first true.
        if (hasEvaluated && active == value)
            return;
        // The state is set before the handler runs, because the handler reads active and
        // notification back from the provider.
        hasEvaluated = true;
        active = value;
        notification = new LazyNotification(
            type,
            sourceId,
            iconColor,
            iconBgColor,
            iconName,
            localizedHeader,
            localizedText,
            activateAction
        );
        _changed?.Invoke(this);
    }

    /// <summary>
    /// Returns a delegate, so the screen opens when the item is activated, not when it is built.
    /// </summary>
    protected Action GoTo(string screenName) => () => ProceduralUIMethods.GotoScreen(game, screenName, plc);

    protected static string Text(string key, string english) => LocalizationData.GetString(key, english);

    /// <summary>The end of a tour cut to its hour, which names the tour.</summary>
    protected static long EndHour(DateTime end) => new DateTime(end.Year, end.Month, end.Day, end.Hour, 0, 0).Ticks;
}

/// <summary>A provider that looks at its feature every so many seconds.</summary>
public abstract class BasePollingLazyNotificationProvider(Game game) : BaseLazyNotificationProvider(game)
{
    private Routine? _polling;

    protected virtual float pollingInterval => 10;

    public override void Activate()
    {
        // Stops a routine that still runs, so that two activations do not poll side by side.
        Deactivate();
        _polling = RoutinesHost.RunRepeated(pollingInterval, Poll);
    }

    public override void Deactivate()
    {
        RoutinesHost.StopRoutine(_polling);
        _polling = null;
    }

    /// <summary>
    /// An implementation ends in one SetActive call, which drops repeats, so a poll need not
    /// remember its last result.
    /// </summary>
    protected abstract void Poll();
}

public sealed class LazyNotificationProviderLeaguePrize(Game game) : BaseLazyNotificationProvider(game)
{
    /// <summary>
    /// The league that the handlers were added to, kept so that Deactivate removes them from that
    /// same object even if playerStats holds another by then.
    /// </summary>
    private League? _league;

    protected override Color iconColor => Gold;
    protected override Color iconBgColor => Cream;
    protected override string iconName => "LeaguesRewardIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_league_prize_header", "Claim league prize");
    protected override string localizedText =>
        Text("engine_lazyn_league_prize", "League is finished. Claim your prize!");

    protected override Action? activateAction => () => game.zarnDialogs.CheckLeaguesReward();

    // The load that builds the providers has told the league's news already, so the league is taken as it stands: a
    // prize of an earlier load or of another account goes at once, and one that waits is listed at once.
    public override void Activate()
    {
        // Without this, a second Activate would leave handlers on the former league or add them
        // twice to the same one.
        Deactivate();
        _league = game.playerStats.league;
        _league.onRewardsChanged += Evaluate;
        _league.onStatusChanged += Evaluate;
        Evaluate();
    }

    public override void Deactivate()
    {
        if (_league is null)
            return;
        _league.onRewardsChanged -= Evaluate;
        _league.onStatusChanged -= Evaluate;
        _league = null;
    }

    private void Evaluate()
    {
        // An end at 18:42:10 gives the ticks of 18:00:00, so a shift of a few minutes within that
        // hour still names the same league and an earlier dismissal still holds.
        if (LeaguePrize.helper.isPrizePending)
            SetActive(true, EndHour(game.playerStats.league.endTime));
        else
            SetActive(false, -1);
    }
}

/// <summary>
/// Lists the league from twelve hours before its end. While the league waits for its results the
/// end may have passed; the difference is then negative, still within the window, and the item
/// stays.
/// </summary>
public sealed class LazyNotificationProviderLeagueEndsSoon(Game game) : BasePollingLazyNotificationProvider(game)
{
    protected override float pollingInterval => 1;
    protected override Color iconColor => Red;
    protected override Color iconBgColor => Pink;
    protected override string iconName => "LeaguesEndIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_league_ends_title", "League ends today");
    protected override string localizedText => Text("engine_lazyn_league_ends", "Hurry up, not much time left!");
    protected override Action? activateAction => GoTo(ProceduralScreenName.LEAGUE);

    protected override void Poll()
    {
        var league = game.playerStats.league;
        // With 13 hours left the item is off, with exactly 12 it is on.
        if (LeagueEndsSoon.Exists(league))
            SetActive(league.endTime - Time.Now <= LeagueEndsSoon.Window, EndHour(league.endTime));
        else
            SetActive(false, -1);
    }
}

/// <summary>
/// Evaluates at activation and then on statusChanged alone. The pending test comes from
/// LeaguePrize.helper, the end hour from the clan league itself.
/// </summary>
public sealed class LazyNotificationProviderClanLeaguePrize(Game game) : BaseLazyNotificationProvider(game)
{
    private ClanLeagueData? _league;

    protected override Color iconColor => Gold;
    protected override Color iconBgColor => Cream;
    protected override string iconName => "ClubLeaguesRewardIcon.png";
    protected override string localizedHeader =>
        Text("engine_lazyn_club_league_prize_title", "Claim club league prize");
    protected override string localizedText => Text("engine_lazyn_club_league_prize", "Club league prize awaits you!");

    protected override Action? activateAction =>
        () =>
        {
            // Looked up when the item is activated, since the rewards may have changed after it
            // was listed. With no reward left the pattern does not match and no dialog opens.
            if (game.playerStats.clanLeague.clanLeagueRewards is [var first, ..])
                game.zarnDialogs.ShowDialogImmediately(new ClanLeagueRewardDialogParameter(first.readOnly));
        };

    public override void Activate()
    {
        Deactivate();
        _league = game.playerStats.clanLeague;
        _league.statusChanged += Evaluate;
        Evaluate();
    }

    public override void Deactivate()
    {
        _league?.statusChanged -= Evaluate;
        _league = null;
    }

    private void Evaluate()
    {
        if (LeaguePrize.helper.isClanPrizePending)
            SetActive(true, EndHour(game.playerStats.clanLeague.endTime));
        else
            SetActive(false, -1);
    }
}

/// <summary>
/// Applies the twelve-hour window and the end-hour occurrence of the player's league to the clan
/// league, polled each second.
/// </summary>
public sealed class LazyNotificationProviderClanLeagueEndsSoon(Game game) : BasePollingLazyNotificationProvider(game)
{
    protected override float pollingInterval => 1;
    protected override Color iconColor => Red;
    protected override Color iconBgColor => Pink;
    protected override string iconName => "ClubLeaguesEndIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_club_league_ends_title", "Club league ends today");
    protected override string localizedText =>
        Text(
            "engine_lazyn_club_league_ends",
            "Results will be determined soon. Take you chance to acquire more points!"
        );
    protected override Action? activateAction => GoTo(ProceduralScreenName.CLAN_LEAGUE);

    protected override void Poll()
    {
        var league = game.playerStats.clanLeague;
        if (LeagueEndsSoon.Exists(league))
            SetActive(league.endTime - Time.Now <= LeagueEndsSoon.Window, EndHour(league.endTime));
        else
            SetActive(false, -1);
    }
}

/// <summary>
/// Lists a season while the pass is switched on and its config has both season and finish info. The
/// season id is the occurrence, so a dismissal of season 7 does not match season 8.
/// </summary>
public sealed class LazyNotificationProviderNewZarnPass(Game game) : BasePollingLazyNotificationProvider(game)
{
    protected override Color iconColor => Green;
    protected override Color iconBgColor => PaleGreen;
    protected override string iconName => "ZarnPassNewIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_zarnpass_new_title", "New ZarnPass has started");
    protected override string localizedText =>
        Text("engine_lazyn_zarnpass_new", "Check out the new season with great prizes");
    protected override Action? activateAction => GoTo(ProceduralScreenName.ZARN_PASS);

    protected override void Poll()
    {
        var config = GameConfig.instance;
        var isAvailable =
            config is { zarnPassEnabled: true, zarnPassConfig: { seasonInfo: not null, finishInfo: not null } };
        SetActive(isAvailable, config.zarnPassConfig?.seasonInfo?.seasonId ?? 0);
    }
}

/// <summary>
/// Listens to the pass's levels, which only the pass's own controller holds. That is not in this game, so no level
/// ever reports a prize: the provider finds none once, at activation, as with the pass switched off.
/// </summary>
public sealed class LazyNotificationProviderZarnPassPrize(Game game) : BaseLazyNotificationProvider(game)
{
    protected override Color iconColor => Gold;
    protected override Color iconBgColor => Cream;
    protected override string iconName => "ZarnPassRewardIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_zarnpass_prize_title", "Claim ZarnPass prize");
    protected override string localizedText => Text("engine_lazyn_zarnpass_prize", "You have a prize to claim");
    protected override Action? activateAction => GoTo(ProceduralScreenName.ZARN_PASS);

    /// <summary>
    /// This first report passes SetActive's test for repeats and clears a listed item of the kind;
    /// activating the same provider again reports nothing more.
    /// </summary>
    public override void Activate() => SetActive(false, -1);

    public override void Deactivate() { }
}

public sealed class LazyNotificationProviderZarnPassEndsSoon(Game game) : BasePollingLazyNotificationProvider(game)
{
    private static readonly TimeSpan Window = TimeSpan.FromHours(72);

    protected override Color iconColor => Red;
    protected override Color iconBgColor => Pink;
    protected override string iconName => "ZarnPassEndIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_zarnpass_ends_title", "ZarnPass ends soon");
    protected override string localizedText =>
        Text("engine_lazyn_zarnpass_ends", "Only several hours left. Don't miss your chance to get prizes");
    protected override Action? activateAction => GoTo(ProceduralScreenName.ZARN_PASS);

    protected override void Poll()
    {
        var config = GameConfig.instance;
        // The window is 259,200 seconds: with 80 hours left, 288,000, the item is off; with 70
        // hours left, 252,000, it is on.
        if (config is { zarnPassEnabled: true, zarnPassConfig.seasonInfo: { } season })
            SetActive((long)season.endTime - (long)ServerTime.time <= (long)Window.TotalSeconds, season.seasonId);
        else
            SetActive(false, -1);
    }
}

/// <summary>
/// Lists a running contest until the setting for its start dialog holds the contest's type; the
/// next poll after that withdraws the item.
/// </summary>
public sealed class LazyNotificationProviderEventNew(Game game) : BasePollingLazyNotificationProvider(game)
{
    protected override Color iconColor => Green;
    protected override Color iconBgColor => PaleGreen;
    protected override string iconName => "EventNewIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_event_new_title", "New season has started");
    protected override string localizedText =>
        Text("engine_lazyn_event_new", "Event \"{name}\" has revealed its awesome prizes")
            .Replace("{name}", EventContest.name);
    protected override Action? activateAction => GoTo(ProceduralScreenName.EVENTS);

    protected override void Poll()
    {
        if (EventContest.config is not { } contest)
        {
            SetActive(false, -1);
            return;
        }
        var shownType = StoredSettings.GetString(SettingsStoreKeys.eventContestStartedDialogShown);
        // The setting is text, so the type is written with the invariant culture to keep the
        // comparison independent of the player's locale. A stored 4 hides contest 4 but not
        // contest 5.
        SetActive(
            EventContest.SecondsLeft(contest) > 0
                && shownType != contest.type.ToString(System.Globalization.CultureInfo.InvariantCulture),
            contest.type
        );
    }
}

/// <summary>
/// Listens to the event's currency, which only the event contest's own controller follows. That is not in this game,
/// so the provider finds no reward once, at activation, and hears of none after.
/// </summary>
public sealed class LazyNotificationProviderEventPrize(Game game) : BaseLazyNotificationProvider(game)
{
    protected override Color iconColor => Gold;
    protected override Color iconBgColor => Cream;
    protected override string iconName => "EventRewardIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_event_prize_title", "You can claim rewards");
    protected override string localizedText =>
        Text("engine_lazyn_event_prize", "Rewards for event \"{name}\" are waiting for you")
            .Replace("{name}", EventContest.name);
    protected override Action? activateAction => GoTo(ProceduralScreenName.EVENTS);

    public override void Activate() => SetActive(false, -1);

    public override void Deactivate() { }
}

public sealed class LazyNotificationProviderEventEndsSoon(Game game) : BasePollingLazyNotificationProvider(game)
{
    private const long Window = 48 * 3600;

    protected override Color iconColor => Red;
    protected override Color iconBgColor => Pink;
    protected override string iconName => "EventEndIcon.png";
    protected override string localizedHeader => Text("engine_lazyn_event_ends_title", "Season ends soon");
    protected override string localizedText =>
        Text("engine_lazyn_event_ends", "Event \"{name}\" ends. You still have a chance to win prizes")
            .Replace("{name}", EventContest.name);
    protected override Action? activateAction => GoTo(ProceduralScreenName.EVENTS);

    protected override void Poll()
    {
        if (EventContest.config is not { } contest)
        {
            SetActive(false, -1);
            return;
        }
        var left = EventContest.SecondsLeft(contest);
        // Both limits are excluded: 172,800 seconds left is still off, 172,799 is on and 0 is off,
        // so the item goes when the contest ends.
        SetActive(left > 0 && left < Window, contest.type);
    }
}

/// <summary>Whether a league prize waits: the league card's own test, so that the centre and the card agree.</summary>
internal static class LeaguePrize
{
    /// <summary>
    /// Builds a new helper from PlayerStats.readOnly at each read, so nothing is cached here
    /// between evaluations.
    /// </summary>
    public static LeagueInfoHelper helper => new(null, PlayerStats.readOnly, null);
}

/// <summary>What the league providers share.</summary>
internal static class LeagueEndsSoon
{
    public static readonly TimeSpan Window = TimeSpan.FromHours(12);

    /// <summary>
    /// The "or" belongs to the status pattern, so a leagueId of 0 gives false whatever the status.
    /// A league awaiting its results still exists, which lets the ends-soon item outlast the end
    /// time.
    /// </summary>
    public static bool Exists(League league) =>
        league.leagueId != 0 && league.status is LeagueStatus.active or LeagueStatus.waitingResults;

    /// <summary>
    /// The same rule against the clan's own status enum; a change to one overload belongs in the
    /// other too.
    /// </summary>
    public static bool Exists(ClanLeagueData league) =>
        league.leagueId != 0 && league.status is ClanLeagueStatus.active or ClanLeagueStatus.waitingResults;
}

/// <summary>The running event contest, as the options describe it.</summary>
internal static class EventContest
{
    /// <summary>
    /// Null both when the contest is switched off and when its config is absent, so callers have
    /// one value to test.
    /// </summary>
    public static EventContestConfig? config =>
        GameConfig.instance is { eventContestEnabled: true, eventContestConfig: { } contest } ? contest : null;

    /// <summary>
    /// Empty without a contest. Item texts are built for inactive reports too, so this is read in
    /// that state.
    /// </summary>
    public static string name => config?.name ?? "";

    /// <summary>The contest is on and has time left.</summary>
    public static bool isActive => GameConfig.hasInstance && config is { } contest && SecondsLeft(contest) > 0;

    /// <summary>
    /// The casts come before the subtraction, so an end in the past gives a negative number: an end
    /// of 1,000 at time 1,600 gives -600, which callers treat as over.
    /// </summary>
    public static long SecondsLeft(EventContestConfig contest) => (long)contest.endTime - (long)ServerTime.time;
}
