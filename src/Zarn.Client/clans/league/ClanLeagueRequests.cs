using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Asks how the player's clan stands in its league.</summary>
public sealed class ClanGetLeagueRequest() : ServerRequestBase<ClanLeagueData>("api/clan/get_league");

/// <summary>The clan's new total of points.</summary>
[EventMethodName("clan_points")]
public sealed class ClanPointsUpdated : IEvent
{
    public float points;
}

/// <summary>Collects the prize of the clan's ended league period, which the client has already counted in.</summary>
public sealed class ClanGetPrizeRequest(uint leagueId)
    : ServerRequestBase<EmptyResponse>("api/clan/get_prizes", HTTPMethod.Post)
{
    [JsonProperty("league_id")]
    public uint leagueId = leagueId;
}
