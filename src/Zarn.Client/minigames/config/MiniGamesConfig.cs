using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The mini-games, in display order.</summary>
public sealed class MiniGamesConfig
{
    private readonly Dictionary<string, BetsModel> _betsModels = [];

    public string? imgUrl { get; set; }
    public List<MiniGameData>? miniGames { get; set; }

    public GameData? GetGameDataByType(string gameType) => miniGames?.Find(game => game.gameType == gameType)?.gameData;

    /// <summary>The game's bets, built on first request and kept.</summary>
    public BetsModel? GetBetsModelByType(string gameType)
    {
        if (!_betsModels.TryGetValue(gameType, out var model) && GetGameDataByType(gameType) is { } data)
            model = _betsModels[gameType] = BetsModel.FromData(data);
        return model;
    }
}

/// <summary>One mini-game.</summary>
public sealed class MiniGameData
{
    public string? gameType { get; set; }
    public string? gameTitle { get; set; }
    public int victoryCount { get; set; }
    public bool isEnabled { get; set; }
    public List<MiniGameTutorialStep>? tutorialSteps { get; set; }
    public bool isComingSoon { get; set; }
    public GameData? gameData { get; set; }
    public GameModes? gameModes { get; set; }
    public List<ServerData>? gameServers { get; set; }
    public bool isEntertainer { get; set; }
}

/// <summary>A tutorial step that is still open.</summary>
public sealed class MiniGameTutorialStep
{
    public int step { get; set; }
    public bool isCheckpoint { get; set; }

    [JsonIgnore]
    public bool isCompleted { get; set; }
}

/// <summary>The player's standing in one mini-game.</summary>
public sealed class GameData
{
    public int rating { get; set; }
    public string? strikerTemplate { get; set; }
    public BetsData? bets { get; set; }
    public TokenInfo? tokenInfo { get; set; }
    public PeriodicalRewardsInfo? periodicalRewardsInfo { get; set; }
    public MiniGamesDailyTasksInfo? dailyTasksInfo { get; set; }

    public UserCurrentData userCurrentData { get; set; } = new();
}

/// <summary>The player's choices in a mini-game.</summary>
public sealed class UserCurrentData
{
    public int currentStrikeId { get; set; }

    public void SetCurrentStrikeId(int newId) => currentStrikeId = newId;
}

/// <summary>The bets of a mini-game.</summary>
public sealed class BetsData
{
    public string? betsTemplate { get; set; }
    public List<BetData>? betsList { get; set; }
}

/// <summary>One bet: what it costs and what it wins.</summary>
public sealed class BetData
{
    public uint betId { get; set; }
    public string? bgColor { get; set; }
    public string? shineColor { get; set; }
    public string? title { get; set; }
    public int prizeValue { get; set; }
    public int chargeValue { get; set; }
    public uint usersOnline { get; set; }
}

/// <summary>A mini-game's own currency.</summary>
public sealed class TokenInfo
{
    public string? tokenPacksTemplate { get; set; }
    public long tokenAmount { get; set; }
}

/// <summary>A mini-game's free rewards.</summary>
public sealed class PeriodicalRewardsInfo
{
    public string? periodicalRewardsTemplate { get; set; }
    public List<MiniGamePeriodicalRewardData>? periodicalRewards { get; set; }
}

/// <summary>A reward that comes back after a period.</summary>
public sealed class MiniGamePeriodicalRewardData
{
    public long id { get; set; }
    public long period { get; set; }
    public long timeLeft { get; set; }
    public string? imageId { get; set; }
    public List<ProductBasic>? products { get; set; }
}

/// <summary>A mini-game's daily tasks.</summary>
public sealed class MiniGamesDailyTasksInfo
{
    [JsonProperty("tasks_data")]
    public List<MiniGamesDailyTaskData>? tasks { get; set; }

    [JsonProperty("tasks_end_time")]
    public ulong finishTime { get; set; }

    [JsonProperty("super_prize")]
    public PrizesBasic? superPrize { get; set; }

    public int? strikeId { get; set; }
}

/// <summary>One daily task of a mini-game.</summary>
public sealed class MiniGamesDailyTaskData : ADailyTaskWithHintData
{
    public MiniGamesDailyTaskData() => type = DailyTaskType.MiniGames;
}

/// <summary>The modes of a mini-game.</summary>
public sealed class GameModes
{
    public string? imgPath { get; set; }
    public List<GameMode>? modes { get; set; }
}

/// <summary>One mode of a mini-game.</summary>
public sealed class GameMode
{
    public string? modeType { get; set; }
    public string? title { get; set; }
    public bool isDefault { get; set; }
}

/// <summary>A match server.</summary>
public sealed class ServerData
{
    public string? name { get; set; }
    public string? address { get; set; }
}
