namespace Zarn.Network;

/// <summary>Asks how the player's clan stands in its league.</summary>
public sealed class ClanGetLeagueRequest() : ServerRequestBase<ClanLeagueData>("api/clan/get_league");

/// <summary>The clan's new total of points.</summary>
[EventMethodName("clan_points")]
public sealed class ClanPointsUpdated : IEvent
{
    public float points;
}
