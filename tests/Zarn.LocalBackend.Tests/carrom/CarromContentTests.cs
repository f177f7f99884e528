/*
 * Pins the exact JSON text of the carrom rules and bot presets, so that a change in a value, a
 * property's name or its place shows up as a failed comparison.
 */
namespace Zarn.LocalBackend.Tests;

/// <summary>The match's settings and the bots' presets, as the game servers and the game read them.</summary>
public sealed class CarromContentTests
{
    [Fact]
    public void The_settings_and_every_preset_keep_their_text()
    {
        // Strings are compared, not parsed objects, so spacing, property order and the way numbers
        // are written all count: 0.8 must not become 0.80.
        Assert.Equal(
            """{"secondsForBlackMove":30,"secondsForWhiteMove":30,"coloredPiecesCount":6,"timeOutsToWin":2}""",
            CarromContent.RulesSettings
        );
        string[] presets =
        [
            """{"botPresetId":"aimless","tutorialNoWin":false,"targetTurnsToWin":30,"moveDelaySecondsMin":3,"moveDelaySecondsMax":5,"shotSettings":{"isBorderShotOn":false,"minHitProbability":0,"maxHitProbability":0,"scoredStrikePocketShiftMax":0.8}}""",
            """{"botPresetId":"tutorial","tutorialNoWin":true,"targetTurnsToWin":30,"moveDelaySecondsMin":3,"moveDelaySecondsMax":5,"shotSettings":{"isBorderShotOn":false,"minHitProbability":0,"maxHitProbability":0.4,"scoredStrikePocketShiftMax":0.8}}""",
            """{"botPresetId":"novice","tutorialNoWin":false,"targetTurnsToWin":30,"moveDelaySecondsMin":3,"moveDelaySecondsMax":5,"shotSettings":{"isBorderShotOn":false,"minHitProbability":0.05,"maxHitProbability":0.25,"scoredStrikePocketShiftMax":0.8}}""",
            """{"botPresetId":"casual","tutorialNoWin":false,"targetTurnsToWin":16,"moveDelaySecondsMin":3,"moveDelaySecondsMax":5,"shotSettings":{"isBorderShotOn":false,"minHitProbability":0.2,"maxHitProbability":0.5,"scoredStrikePocketShiftMax":0.7}}""",
            """{"botPresetId":"skilled","tutorialNoWin":false,"targetTurnsToWin":9,"moveDelaySecondsMin":3,"moveDelaySecondsMax":5,"shotSettings":{"isBorderShotOn":true,"minHitProbability":0.45,"maxHitProbability":0.75,"scoredStrikePocketShiftMax":0.5}}""",
            """{"botPresetId":"master","tutorialNoWin":false,"targetTurnsToWin":3,"moveDelaySecondsMin":3,"moveDelaySecondsMax":5,"shotSettings":{"isBorderShotOn":true,"minHitProbability":0.9,"maxHitProbability":1,"scoredStrikePocketShiftMax":0.25}}""",
        ];
        // The comparison goes element by element, so a preset added, removed or moved fails it
        // even if the other texts are unchanged.
        Assert.Equal(presets, CarromContent.BotPresets.Values);
        // The keys are checked in the same order as the texts, which ties each key to the
        // botPresetId inside its own preset.
        Assert.Equal(["aimless", "tutorial", "novice", "casual", "skilled", "master"], CarromContent.BotPresets.Keys);
    }
}
