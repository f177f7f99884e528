using Zarn.Leagues;

namespace Zarn.UI.Procedural;

/// <summary>
/// What the league components ask of the player's state: whether a sale or a prize is on, how the tours stand and
/// which grounds the cards wear. It only reads.
/// </summary>
public sealed class LeagueInfoHelper(GameConfig? config, PlayerStatsReadOnly? stats, SalesController? sales)
{
    public const string LeagueValue = "league";
    public const string ClanLeagueValue = "clan_league";
    public const string PrizeValue = "prize";
    public const string InClanValue = "in_clan";
    public const string LookForClanValue = "look_for_clan";

    /// <summary>A tour counts as ending soon from its start until this long after its end.</summary>
    public const double EndingSoonHours = 12;

    public bool isCombinedSaleActive => sales?.isCombinedSaleActive == true;
    public bool isX2Active => sales?.x2League.isActive == true;
    public bool isClanX2Active => sales?.x2ClanLeague.isActive == true;

    public bool isStatusCheckPossible => sales is not null && stats is not null && config is not null;

    public bool isInLeague => stats?.league is { leagueId: > 0 };
    public bool isInClanLeague => stats?.clanLeague is { status: not 0 };
    public bool isInClan => stats?.profile.isInClan == true && config?.clans is not null;

    public bool isPrizePending => isInLeague && stats!.league.rewards.Count > 0;
    public bool isClanPrizePending => isInClanLeague && stats!.clanLeague.clanLeagueRewards.Count > 0;

    public DateTime leagueEndsAt => stats?.league.endTime ?? default;
    public DateTime clanLeagueEndsAt => stats?.clanLeague.endTime ?? default;

    /// <summary>Negative while the tour runs.</summary>
    public double hoursLeftTillLeagueEnd => (Time.Now - leagueEndsAt).TotalHours;
    public double hoursLeftTillClanLeagueEnd => (Time.Now - clanLeagueEndsAt).TotalHours;

    public bool isLeagueEndingSoon => isInLeague && hoursLeftTillLeagueEnd <= EndingSoonHours;
    public bool isClanLeagueEndingSoon => isInClanLeague && hoursLeftTillClanLeagueEnd <= EndingSoonHours;

    public string GetPlayersLeagueGradientName()
    {
        if (!isInLeague || stats!.league.status is LeagueStatus.unavailableBan or LeagueStatus.unavailableInternal)
            return "LeagueNotAvailableBg";
        return isPrizePending ? "LeagueRewardBg" : $"LeagueBg{stats.league.leagueId}";
    }

    public string GetClanLeagueGradientName()
    {
        if (!isInClan)
            return "NoClanLeagueBg";
        return isInClanLeague ? $"ClanLeagueBg{stats!.clanLeague.leagueId}" : "LeagueNotAvailableBg";
    }

    /// <summary>The part of the loaded league table that holds the player; none without a table.</summary>
    public LeagueSubgroup? GetPlayersSubgroup() => SubgroupOf(stats?.profile.userId ?? 0);

    public LeagueUser? GetPlayersLeagueUser() =>
        GetPlayersSubgroup()?.list?.Find(user => user.profile?.userId == stats!.profile.userId);

    /// <summary>Not going up, and either marked as staying or in one of the two lowest parts of the table.</summary>
    public bool IsUserStayingInTheSameLeague(LeagueUser user) =>
        !user.isGoingUp && (user.isStayingHere || SubgroupOf(user.profile?.userId ?? 0) is { levelPlaceId: <= 2 });

    private LeagueSubgroup? SubgroupOf(ulong userId) =>
        stats?.cachedLeaguesStats.value?.leagueGroup?.Find(group =>
            group.list?.Exists(user => user.profile?.userId == userId) == true
        );
}
