using Zarn.Leagues;

namespace Zarn.Network;

/// <summary>Asks how the tour stands for the player.</summary>
public sealed class LeagueGetInfoRequest() : ServerRequestBase<LeagueGetInfoResponse>("api/league/getInfo");

/// <summary>The reply to <see cref="LeagueGetInfoRequest"/>.</summary>
public sealed class LeagueGetInfoResponse
{
    public League? leagueData;
    public List<LeagueConfig>? leagueConfig;
}
