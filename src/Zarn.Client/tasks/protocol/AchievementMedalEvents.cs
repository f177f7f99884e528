namespace Zarn.Network.Events;

/// <summary>A medal's points or stage have moved, or the player's worn medals have changed on the backend.</summary>
[EventMethodName("medals.updateMedal")]
public sealed class UpdateMedalData : IEvent
{
    public AchievementMedal? medal;

    /// <summary>The profile, with its worn medals, is to be fetched again.</summary>
    public bool isNeedUpdateProfile;

    /// <summary>The medal was just won: the player is told so.</summary>
    public bool isNew;
}
