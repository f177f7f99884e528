using Newtonsoft.Json;

namespace Zarn.Leagues;

/// <summary>The ladder of clan leagues.</summary>
public sealed class ClanLeagueConfig
{
    public List<ClanLeague>? leagues { get; set; }
    public string? template { get; set; }
}

/// <summary>One clan league, with a prize for each zone.</summary>
public sealed class ClanLeague
{
    [JsonProperty("league_id")]
    public uint leagueId { get; set; }

    public List<Zarn.Basic.Prizes>? prizes { get; set; }
    public string? name { get; set; }
    public int limit { get; set; }
}
