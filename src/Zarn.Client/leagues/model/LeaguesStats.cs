using Newtonsoft.Json;
using Zarn.Benefits;
using Zarn.Leagues.Lootbox;

namespace Zarn.Leagues;

/// <summary>The tables of the current tour, as last loaded.</summary>
public sealed record LeaguesStats(
    List<LeagueSubgroup>? leagueGroup,
    List<LeagueUser>? leagueTop,
    List<LeagueBenefit>? leagueBenefits,
    HallOfFameTop? hallOfFameTop
);

/// <summary>The places of the player's table that win the same prizes.</summary>
public sealed class LeagueSubgroup
{
    [JsonProperty("prizes_for_place")]
    public List<Prizes>? prizesForPlace;

    [JsonProperty("loot_prizes")]
    public RangePrizes? lootPrizes;
    public int levelPlaceId;
    public Prizes? prizes;
    public List<LeagueUser>? list;
    public bool visible;
}

/// <summary>One row of a league table.</summary>
public sealed class LeagueUser
{
    [JsonProperty("show_extra_points")]
    public bool showExtraPoints;

    [JsonProperty("extra_points")]
    public int extraPoints;
    public int placeId;
    public int points;

    [JsonProperty("user")]
    public Profile? profile;

    [JsonProperty("is_going_up")]
    public bool isGoingUp;

    [JsonProperty("is_staying_here")]
    public bool isStayingHere;
}

/// <summary>A benefit that the players of one league enjoy.</summary>
public sealed class LeagueBenefit
{
    public uint leagueId;
    public BenefitType benefitId;
}
