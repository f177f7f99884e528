namespace Zarn.UI.MiniGames.Carrom;

/// <summary>One way to play a game, as the backend names it.</summary>
public sealed class GameModeModel
{
    public string modeType { get; init; } = "";
    public string title { get; init; } = "";
    public bool isDefault { get; init; }
    public bool isCurrent { get; set; }

    public static GameModeModel FromData(GameMode mode) =>
        new()
        {
            modeType = mode.modeType ?? "",
            title = mode.title ?? "",
            isDefault = mode.isDefault,
            isCurrent = mode.isDefault,
        };

    public static List<GameModeModel> FromMany(IEnumerable<GameMode> modes) => [.. modes.Select(FromData)];
}

/// <summary>A game's modes and which is current. The client plays only the default mode of each game.</summary>
public sealed class GameModesModel
{
    public string imgUrl { get; private init; } = "";
    public List<GameModeModel> gameModes { get; } = [];

    /// <summary>The configured modes are not offered: the model holds the game's default mode alone.</summary>
    public static GameModesModel FromData(GameModes? modes, string gameType, string defaultImgUrl) =>
        new() { imgUrl = defaultImgUrl, gameModes = { CreateDefaultGameMode(gameType) } };

    public static GameModeModel CreateDefaultGameMode(string gameType) =>
        new()
        {
            modeType = MiniGameModes.GetDefaultGameMode(gameType),
            title = gameType,
            isDefault = true,
            isCurrent = true,
        };

    public GameModeModel? GetCurrentGameMode() => gameModes.Find(mode => mode.isCurrent) ?? GetDefaultGameMode();

    public GameModeModel? GetDefaultGameMode() => gameModes.Find(mode => mode.isDefault) ?? gameModes.FirstOrDefault();

    public void SwitchCurrentGameMode(string modeType)
    {
        foreach (var mode in gameModes)
            mode.isCurrent = mode.modeType == modeType;
    }

    public void SetDefaultGameModeAsCurrent()
    {
        if (GetDefaultGameMode() is { } mode)
            SwitchCurrentGameMode(mode.modeType);
    }

    public string GetImgPathByGameMode(string modeType, string gameType) =>
        imgUrl
            .Replace("{resolution}", Resolution.currentName)
            .Replace("{game_type}", gameType)
            .Replace("{image_type}", modeType);
}
