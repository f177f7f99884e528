using System.Globalization;
using Newtonsoft.Json;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Config;

/// <summary>The mini-games, in display order, with the models that the screens of each game share.</summary>
public sealed class MiniGamesConfig
{
    private static readonly string[] _lobbyGameTypes = ["carrom", "domino", "ludo", "mahjong"];
    private static readonly string[] _periodicalRewardGameTypes = ["carrom"];

    private readonly Dictionary<string, GameModesModel> _gameModesModels = [];
    private readonly Dictionary<string, BetsModel> _betsModels = [];
    private readonly Dictionary<string, PeriodicalRewardsModel> _periodicalRewardsModels = [];
    private readonly Dictionary<string, ServersModel> _serversModels = [];

    public string? imgUrl { get; set; }
    public List<MiniGameData>? miniGames { get; set; }

    public bool ContainsGame(string gameType) => GetGame(gameType) is not null;

    public GameData? GetGameDataByType(string gameType) => GetGame(gameType)?.gameData;

    public GameData? GetModelDataByType(string gameType) => GetGameDataByType(gameType);

    public GameModes? GetGameModesDataByType(string gameType) => GetGame(gameType)?.gameModes;

    public bool IsEntertainer(string gameType) => GetGame(gameType)?.isEntertainer ?? false;

    public List<MiniGameData> GetMiniGamesWithLobby() => GamesOf(_lobbyGameTypes);

    public List<MiniGameData> GetMiniGamesWithPeriodicalRewards() => GamesOf(_periodicalRewardGameTypes);

    /// <summary>Takes the first game of each type out of the list.</summary>
    public void RemoveUnavailableGame(IEnumerable<string> gameTypes)
    {
        foreach (var gameType in gameTypes)
            if (GetGame(gameType) is { } game)
                miniGames!.Remove(game);
    }

    public GameModesModel GetGameModesByType(string gameType) =>
        Cached(
            _gameModesModels,
            gameType,
            () => GameModesModel.FromData(GetGameModesDataByType(gameType), gameType, imgUrl ?? "")
        );

    /// <summary>The game's bets, built on first request and kept; null for a game that the list does not hold.</summary>
    public BetsModel? GetBetsModelByType(string gameType)
    {
        if (!_betsModels.TryGetValue(gameType, out var model) && GetGameDataByType(gameType) is { } data)
            model = _betsModels[gameType] = BetsModel.FromData(data);
        return model;
    }

    public PeriodicalRewardsModel GetPeriodicalRewardsModelByType(string gameType) =>
        Cached(_periodicalRewardsModels, gameType, () => PeriodicalRewardsModel.FromData(GetGameDataByType(gameType)));

    /// <summary>The ping of the game's servers is written into this model and read back when a match is asked for.</summary>
    public ServersModel GetServersModelByType(string gameType) =>
        Cached(_serversModels, gameType, () => new ServersModel(GetGame(gameType)?.gameServers));

    private static T Cached<T>(Dictionary<string, T> cache, string gameType, Func<T> build)
    {
        if (!cache.TryGetValue(gameType, out var model))
            model = cache[gameType] = build();
        return model;
    }

    private MiniGameData? GetGame(string gameType) => miniGames?.Find(game => game.gameType == gameType);

    private List<MiniGameData> GamesOf(string[] gameTypes) =>
        miniGames?.FindAll(game => gameTypes.Contains(game.gameType)) ?? [];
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

    /// <summary>What a striker's small picture, the one on the slider, is named after.</summary>
    public const string SmallStrikerPrefix = "striker_small_";

    public int GetCurrentStrikerId() => userCurrentData?.currentStrikeId ?? 0;

    /// <summary>The small picture of the striker that the player plays with, as the slider shows it.</summary>
    public string GetCurrentSmallStrikerImage() => GetRewardImgPathByReward(GetCurrentStrikerId(), SmallStrikerPrefix);

    /// <summary>A striker's or reward's picture. Every game's pictures lie under the carrom ones.</summary>
    public string GetRewardImgPathByReward(long rewardId, string prefix) =>
        (strikerTemplate ?? "")
            .Replace("{game_type}", MiniGameModes.carrom)
            .Replace("{resolution}", Resolution.currentName)
            .Replace("{id}", prefix + rewardId.ToString(CultureInfo.InvariantCulture));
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

    /// <summary>The super prize of the period was taken.</summary>
    [JsonProperty("reward_collected")]
    public bool rewardCollected { get; set; }
}

/// <summary>One daily task of a mini-game.</summary>
public sealed class MiniGamesDailyTaskData : ADailyTaskWithHintData
{
    /// <summary>Always the mini-games kind, whatever the record says.</summary>
    [JsonIgnore]
    public override DailyTaskType type => DailyTaskType.MiniGames;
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

/// <summary>The modes that the client plays: each game has one, named after it.</summary>
public static class MiniGameModes
{
    public const string carrom = "carrom";

    public static string GetDefaultGameMode(string gameType) => gameType;
}
