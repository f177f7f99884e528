namespace Zarn;

/// <summary>Tells the views of medals when one has changed.</summary>
public sealed class AchievementMedalsController
{
    public event Action<AchievementMedal>? onMedalUpdated;

    public void OnMedalUpdated(AchievementMedal medal) => onMedalUpdated?.Invoke(medal);
}
