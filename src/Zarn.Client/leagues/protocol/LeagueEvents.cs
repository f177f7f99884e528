using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>A new tour has begun for the player.</summary>
[EventMethodName("league.updateData")]
public sealed class LeagueUpdate : IEvent
{
    [JsonProperty("league_data")]
    public League? leagueData;
}

/// <summary>A tour's results are in.</summary>
[EventMethodName("league.reward")]
public sealed class LeagueReward : IEvent
{
    [JsonProperty("league_data")]
    public League? leagueData;
}

/// <summary>A player's new totals of league points: of all time and of this tour.</summary>
[EventMethodName("room.league_points")]
public sealed class RoomUpdateLeaguePoints : IEvent
{
    public int roomId;
    public ulong points;

    [JsonProperty("tour_points")]
    public ulong tourPoints;
    public ulong userId;
}

/// <summary>The player has received as many zarns as bring league points for now.</summary>
[EventMethodName("user.zarnPointsLimit")]
public sealed class ZarnPointsLimit : IEvent;
