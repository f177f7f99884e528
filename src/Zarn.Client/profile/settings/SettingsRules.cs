namespace Zarn.UI.PlayerProfileSettings;

/// <summary>What a name and an age must be like before they are sent.</summary>
public static class SettingsRules
{
    public const int NameLength = 20;
    public const int LeastAge = 4;

    /// <summary>The backend's error for a name that moderation has turned down.</summary>
    public const string NameRefused = "moderation_name_error";

    public static int NameLimit => GameConfig.instance.maxNameLength is > 0 and var limit ? limit : NameLength;

    /// <summary>Nobody may cross the line between children and adults, in either direction.</summary>
    public static SettingsErrorType Check(
        ProfileSettingsData edited,
        ProfileReadOnly saved,
        int adultAge,
        bool isNameBanActive
    )
    {
        if (string.IsNullOrWhiteSpace(edited.firstName))
            return SettingsErrorType.nameOther;
        if (edited.firstName.Length > NameLength)
            return SettingsErrorType.nameLength;
        if (saved.age >= adultAge && edited.age < adultAge)
            return SettingsErrorType.cantYounger;
        if (saved.age < adultAge && (edited.age >= adultAge || edited.age < LeastAge))
            return SettingsErrorType.cantOlder;
        return isNameBanActive && edited.firstName != saved.firstName
            ? SettingsErrorType.banName
            : SettingsErrorType.none;
    }
}
