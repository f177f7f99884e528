using System.Text.Json;

namespace Zarn.LocalBackend;

/// <summary>The settings of a carrom match and of its bots. Both travel as JSON text, in which an absent key means its default.</summary>
public static class CarromContent
{
    public const string GameType = "carrom";
    public const int RulesVersion = Lib.Carrom.CarromGameRulesV1.RulesVersion;

    public static string RulesSettings { get; } =
        JsonSerializer.Serialize(
            new Rules(secondsForBlackMove: 30, secondsForWhiteMove: 30, coloredPiecesCount: 6, timeOutsToWin: 2),
            Wire.Format.Described<Rules>()
        );

    /// <summary>Refuses settings that name a key the rules do not know, with the first such key.</summary>
    public static void RefuseUnknownKeys(string rulesSettings)
    {
        try
        {
            if (Lib.Carrom.RulesSettings.UnknownKeys(rulesSettings) is [var unknown, ..])
                throw new Refusal($"unknown_rules_key: {unknown}");
        }
        catch (Newtonsoft.Json.JsonException)
        {
            throw new Refusal("bad_rules_settings");
        }
    }

    /// <summary>By name, from the weakest to the strongest.</summary>
    public static OrderedDictionary<string, string> BotPresets { get; } =
        new([
            Preset("aimless", turnsToWin: 30, minChance: 0, maxChance: 0, aimError: 0.8, byBorder: false),
            Preset("tutorial", turnsToWin: 30, minChance: 0, maxChance: 0.4, aimError: 0.8, byBorder: false),
            Preset("novice", turnsToWin: 30, minChance: 0.05, maxChance: 0.25, aimError: 0.8, byBorder: false),
            Preset("casual", turnsToWin: 16, minChance: 0.2, maxChance: 0.5, aimError: 0.7, byBorder: false),
            Preset("skilled", turnsToWin: 9, minChance: 0.45, maxChance: 0.75, aimError: 0.5, byBorder: true),
            Preset("master", turnsToWin: 3, minChance: 0.9, maxChance: 1, aimError: 0.25, byBorder: true),
        ]);

    private static KeyValuePair<string, string> Preset(
        string name,
        int turnsToWin,
        double minChance,
        double maxChance,
        double aimError,
        bool byBorder
    ) =>
        new(
            name,
            JsonSerializer.Serialize(
                new BotPreset(
                    botPresetId: name,
                    tutorialNoWin: name == "tutorial",
                    targetTurnsToWin: turnsToWin,
                    // Long enough for the board to have shown the strike before.
                    moveDelaySecondsMin: 3,
                    moveDelaySecondsMax: 5,
                    shotSettings: new Shots(
                        isBorderShotOn: byBorder,
                        minHitProbability: minChance,
                        maxHitProbability: maxChance,
                        scoredStrikePocketShiftMax: aimError
                    )
                ),
                Wire.Format.Described<BotPreset>()
            )
        );

    // The texts' classes, which the serializer finds described ahead (RecordDescriptions), as the world opens.
    internal sealed record Rules(
        int secondsForBlackMove,
        int secondsForWhiteMove,
        int coloredPiecesCount,
        int timeOutsToWin
    );

    internal sealed record BotPreset(
        string botPresetId,
        bool tutorialNoWin,
        int targetTurnsToWin,
        int moveDelaySecondsMin,
        int moveDelaySecondsMax,
        Shots shotSettings
    );

    internal sealed record Shots(
        bool isBorderShotOn,
        double minHitProbability,
        double maxHitProbability,
        double scoredStrikePocketShiftMax
    );
}
