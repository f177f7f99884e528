using Lib.Net;
using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Asks for a match: the backend answers with "games.game_status" once an opponent is found.</summary>
public sealed class StartMiniGameRequest(
    string gameType,
    string modeType,
    bool isRevanche,
    uint betId,
    List<int> gameVersions,
    string serverName
) : ServerRequestBase<StartMiniGameResponse>("api/games_home/start", HTTPMethod.Post)
{
    public string gameType = gameType;
    public string modeType = modeType;
    public bool isRevanche = isRevanche;
    public uint betId = betId;

    /// <summary>The rules versions that this client can play.</summary>
    public List<int> gameVersions = gameVersions;

    /// <summary>The fastest game server, or empty when none has been measured.</summary>
    public string serverName = serverName;
}

/// <summary>The reply to <see cref="StartMiniGameRequest"/>.</summary>
public sealed class StartMiniGameResponse : ServerResponseBase;

/// <summary>Starts a game with the player as its host; the reply carries the match at once.</summary>
public sealed class StartEntertainerMiniGameRequest(
    string modeType,
    string gameType,
    List<int> gameVersions,
    string serverName
) : ServerRequestBase<StartEntertainerMiniGameResponse>("api/games_home/HelloEntertainer", HTTPMethod.Post)
{
    public string modeType = modeType;
    public string gameType = gameType;
    public List<int> gameVersions = gameVersions;
    public string serverName = serverName;
}

/// <summary>The reply to <see cref="StartEntertainerMiniGameRequest"/>.</summary>
public sealed class StartEntertainerMiniGameResponse
{
    [JsonProperty("success")]
    public EntertainerStatus? entertainerStatus;
}

/// <summary>Where a search for a match stands, and the match once it is found.</summary>
public sealed class EntertainerStatus
{
    public string? status;
    public List<ShortProfile>? users;
    public MiniGameSessionData? sessionData;
}

/// <summary>Gives up the search for a match; the backend confirms with "games.game_status" "canceled".</summary>
public sealed class CancelMiniGameRequest(string gameType)
    : ServerRequestBase<CancelMiniGameResponse>("api/games_home/cancel", HTTPMethod.Post)
{
    public string gameType = gameType;
}

/// <summary>The reply to <see cref="CancelMiniGameRequest"/>.</summary>
public sealed class CancelMiniGameResponse : ServerResponseBase;

/// <summary>Tells the backend that the player has done a tutorial step.</summary>
public sealed class CompleteMiniGameTutorialStepRequest(string gameType, int stepId)
    : ServerRequestBase<CompleteMiniGameTutorialStepResponse>("api/games_home/step_finish", HTTPMethod.Post)
{
    public string gameType = gameType;
    public int stepId = stepId;
}

/// <summary>The reply to <see cref="CompleteMiniGameTutorialStepRequest"/>.</summary>
public sealed class CompleteMiniGameTutorialStepResponse : ServerResponseBase;

/// <summary>Chooses the striker that the player plays with.</summary>
public sealed class SetCurrentStrikerRequest(int id)
    : ServerRequestBase<SetCurrentStrikerResponse>("api/games_home/strikerActivate", HTTPMethod.Post)
{
    public int id = id;
}

/// <summary>The reply to <see cref="SetCurrentStrikerRequest"/>.</summary>
public sealed class SetCurrentStrikerResponse : ServerResponseBase;

/// <summary>Asks for a game's tops of the day and of the month.</summary>
public sealed class GetRatingsRequest(string gameType, List<int> gameVersions)
    : ServerRequestBase<GetRatingsResponse>("api/games_home/getTop", HTTPMethod.Post)
{
    public string gameType = gameType;
    public List<int> gameVersions = gameVersions;
}

/// <summary>The reply to <see cref="GetRatingsRequest"/>.</summary>
public sealed class GetRatingsResponse
{
    public RatingsInfo? result;
}

/// <summary>A game's two tops.</summary>
public sealed class RatingsInfo
{
    public RatingList? dailyTop;
    public RatingList? monthlyTop;
}

/// <summary>One top, with the player's own row whether or not it is listed.</summary>
public sealed class RatingList
{
    public List<RatingProfile>? players;
    public RatingProfile? currentUser;
}

/// <summary>A row of a mini-game's top.</summary>
public sealed class RatingProfile
{
    public ShortProfile? profile;
    public long points;

    /// <summary>From 1.</summary>
    public int place;
}

/// <summary>Asks for the rules settings of a game, as the matches of this player are set up.</summary>
public sealed class GetMiniGameRulesSettingsRequest(string gameType)
    : ServerRequestBase<GetMiniGameRulesSettingsResponse>("api/games_home/getGameRulesSettings", HTTPMethod.Post)
{
    public string gameType = gameType;
}

/// <summary>The reply to <see cref="GetMiniGameRulesSettingsRequest"/>.</summary>
public sealed class GetMiniGameRulesSettingsResponse
{
    /// <summary>JSON text, read by the game's rules.</summary>
    public string? gameRulesSettings;
}

/// <summary>Collects a free reward of a mini-game.</summary>
public sealed class CollectMiniGamesPeriodicalRewardRequest(long rewardId)
    : ServerRequestBase<CollectMiniGamesPeriodicalRewardResponse>("api/games_home/periodicalReward", HTTPMethod.Post)
{
    public long rewardId = rewardId;
}

/// <summary>The reply to <see cref="CollectMiniGamesPeriodicalRewardRequest"/>.</summary>
public sealed class CollectMiniGamesPeriodicalRewardResponse : ServerResponseBase;

/// <summary>Asks for the address of the player's page of a game played on the web.</summary>
public sealed class GetGameUrlRequest(string gameType)
    : ServerRequestBase<GetGameUrlResponse>("api/WebGames/getUrl", HTTPMethod.Post)
{
    public string gameType = gameType;
}

/// <summary>The reply to <see cref="GetGameUrlRequest"/>.</summary>
public sealed class GetGameUrlResponse : ServerResponseBase
{
    public string? url;
}

/// <summary>Collects the prize of a carrom task of the day.</summary>
public sealed class CarromGetTaskRewardRequest(uint id)
    : ServerRequestBase<CarromGetTaskRewardResponse>("api/games_carrom/GetQuestReward", HTTPMethod.Post)
{
    public uint id = id;
}

/// <summary>The reply to <see cref="CarromGetTaskRewardRequest"/>.</summary>
public sealed class CarromGetTaskRewardResponse : ServerResponseBase;

/// <summary>Collects the prize for doing every task of the day of a game.</summary>
public sealed class CarromGetSuperPrizeRequest(string gametype)
    : ServerRequestBase<CarromGetSuperPrizeResponse>("api/games_carrom/GetSuperQuestReward", HTTPMethod.Post)
{
    public string gametype = gametype;
}

/// <summary>The reply to <see cref="CarromGetSuperPrizeRequest"/>.</summary>
public sealed class CarromGetSuperPrizeResponse : ServerResponseBase;
