/*
 * Holds one league level as plain data for Newtonsoft.Json, with the JSON key spelled out where it
 * differs from the property's name.
 */
using Newtonsoft.Json;

namespace Zarn.Leagues;

/// <summary>One level of the league ladder.</summary>
public sealed class LeagueConfig
{
    public uint leagueId { get; set; }
    public string? name { get; set; }

    /// <summary>
    /// Without this key the property would stay null after loading.
    /// </summary>
    [JsonProperty("name_gCase")]
    public string? namePrepositionalCase { get; set; }

    [JsonProperty("name_genitive")]
    public string? nameGenitiveCase { get; set; }

    [JsonProperty("name_short")]
    public string? nameShort { get; set; }

    [JsonProperty("min_points")]
    public int minPoints { get; set; }

    [JsonProperty("win_points")]
    public int winPoints { get; set; }

    public Zarn.Basic.Prizes? prizes { get; set; }
    public int maxRewardPlace { get; set; }
}
