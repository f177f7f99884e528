namespace Zarn.Player;

/// <summary>Who may write to a player.</summary>
public enum PrivacyReceiveMsgType
{
    all = 0,
    contactsPlayers = 1,
    contactsOnly = 2,
}

/// <summary>The settings that the pages of the settings screen edit together.</summary>
public sealed class ProfileSettingsData(ProfileReadOnly profile)
{
    public string? firstName = profile.firstName;
    public Gender gender = profile.gender;
    public int age = profile.age;
    public string? city = profile.city;
    public string? country = profile.country;
    public long birthday = profile.birthday;
    public bool isAgeHidden = profile.isAgeHidden;
    public bool isCityHidden = profile.isCityHidden;
    public bool isSoundOff;
    public bool isRelationshipEnabled = profile.relationship?.loveHouse != null;
    public List<PushSetting> pushSettings =
    [
        .. profile.pushSettings?.Select(setting => new PushSetting(setting)) ?? [],
    ];
    public PrivacyReceiveMsgType privacyReceiveMessages = profile.privacyReceiveMessages;

    /// <summary>A copy that later edits do not reach, for a save whose answer comes after them.</summary>
    public ProfileSettingsData Snapshot()
    {
        var copy = (ProfileSettingsData)MemberwiseClone();
        copy.pushSettings = [.. pushSettings.Select(setting => new PushSetting(setting))];
        return copy;
    }
}
