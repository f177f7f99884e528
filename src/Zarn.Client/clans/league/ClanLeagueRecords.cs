using Newtonsoft.Json;

namespace Zarn.Leagues;

/// <summary>How the player's clan stands in the clan league. 0 until the backend has said.</summary>
public enum ClanLeagueStatus
{
    active = 1,
    waitingResults = 2,
    haventLeague = 3,
    haventClan = 4,
}

/// <summary>The clan league's state, as the options carry it.</summary>
public sealed class ClanLeagueState
{
    [JsonProperty("league_id")]
    public uint leagueId;

    [JsonProperty("time_left")]
    public ulong timeLeft;
    public ClanLeagueStatus status;
    public float score;
}

/// <summary>A reward that the clan has won and the player has not yet collected.</summary>
public sealed class ClanLeagueRewards : ReadOnlyProvider<ClanLeagueRewardsReadOnly>
{
    [JsonProperty("level")]
    public ClanLeagueRewardsLevel? LeagueRewardsLevel;
    public Prizes? prizes;
}

/// <summary>The view of <see cref="ClanLeagueRewards"/>.</summary>
public sealed class ClanLeagueRewardsReadOnly : ReadOnlyBase<ClanLeagueRewards>
{
    public ClanLeagueRewardsLevelReadOnly? LeagueRewardsLevel => _object.LeagueRewardsLevel?.readOnly;
    public Prizes? prizes => _object.prizes;
}

/// <summary>Where a clan finished.</summary>
public sealed class ClanLeagueRewardsLevel : ReadOnlyProvider<ClanLeagueRewardsLevelReadOnly>
{
    public uint place;
    public uint leagueId;

    [JsonProperty("leagueLevel")]
    public uint subgroupId;
}

/// <summary>The view of a <see cref="ClanLeagueRewardsLevel"/>.</summary>
public sealed class ClanLeagueRewardsLevelReadOnly : ReadOnlyBase<ClanLeagueRewardsLevel>
{
    public uint place => _object.place;
    public uint leagueId => _object.leagueId;
    public uint subgroupId => _object.subgroupId;
}
