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

/// <summary>Asks for the tables of the current tour: the player's, the top of the league and the hall of fame.</summary>
public sealed class LeagueGetAllRequest() : ServerRequestBase<LeagueGetAllResponse>("api/league/getAll");

/// <summary>The reply to <see cref="LeagueGetAllRequest"/>.</summary>
public sealed class LeagueGetAllResponse
{
    /// <summary>The player's table, in the parts that share a fate at the tour's end.</summary>
    public List<LeagueSubgroup>? group;
    public List<LeagueUser>? top;
    public List<LeagueBenefit>? leagueBenefits;
    public HallOfFameTop? hallOfFameTop;
}

/// <summary>Claims the prize of an ended tour, which the client has already counted in.</summary>
public sealed class LeagueGivePrizesRequest(int leagueId)
    : ServerRequestBase<EmptyResponse>("api/league/givePrizes", HTTPMethod.Post)
{
    /// <summary>The league of the ended tour.</summary>
    public int leagueId = leagueId;
}
