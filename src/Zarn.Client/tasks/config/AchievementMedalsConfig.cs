using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>Every medal with the player's progress, and the slots they are shown in.</summary>
public sealed class AchievementMedalsConfig
{
    public List<AchievementMedal>? medals { get; set; }

    [JsonProperty("badgeSlots")]
    public List<AchievementMedalSlot>? slots { get; set; }

    public bool isTutorialEnabled { get; set; }

    /// <summary>The configured medal of the same type takes the new state; another type is ignored.</summary>
    public void UpdateMedalData(AchievementMedal newMedalData) =>
        medals?.Find(medal => medal.medalType == newMedalData.medalType)?.UpdateMedalData(newMedalData);

    public void SetTutorialComplete() => isTutorialEnabled = false;
}

/// <summary>A medal with its stages.</summary>
public sealed class AchievementMedal : AchievementMedalShort
{
    public uint currentPoints { get; set; }
    public List<AchievementMedalStage>? stages { get; set; }

    /// <summary>Its family, type and stages never change through an update.</summary>
    public override void UpdateMedalData(AchievementMedal newMedalData)
    {
        currentPoints = newMedalData.currentPoints;
        base.UpdateMedalData(newMedalData);
    }
}

/// <summary>One stage of a medal.</summary>
public sealed class AchievementMedalStage
{
    public uint stage { get; set; }
    public uint pointsGoal { get; set; }
    public string? stageName { get; set; }
    public string? stageDescription { get; set; }
}

/// <summary>A place for a medal beside the name.</summary>
public sealed class AchievementMedalSlot
{
    [JsonProperty("imageId")]
    public AchievementMedalSlotType type { get; set; }

    public bool isLocked { get; set; }
}

/// <summary>What unlocks a medal's slot.</summary>
public enum AchievementMedalSlotType
{
    common = 0,
    vip3 = 1,
    vip4 = 2,
    league16 = 3,
    ring = 4,
}
