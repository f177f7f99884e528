namespace Zarn.UI.PlayerProfileSettings;

/// <summary>What a name and an age must be like before they are sent.</summary>
public static class SettingsRules
{
    public const int NameLength = 20;
    public const int LeastAge = 4;

    /// <summary>The backend's error for a name that moderation has turned down.</summary>
    public const string NameRefused = "moderation_name_error";

    public static int NameLimit => GameConfig.instance.maxNameLength is > 0 and var limit ? limit : NameLength;

    /// <summary>
    /// Whether a name is longer than a limit of characters as the player sees them (an emoji or a letter with its
    /// marks is one), or takes more code units than the backend lets so many characters take.
    /// </summary>
    public static bool IsTooLong(string name, int limit) =>
        new System.Globalization.StringInfo(name).LengthInTextElements > limit
        || name.Length > limit * TextField.UnitsPerCharacter;

    /// <summary>
    /// Whole years from a birth date to a day, as a calendar counts them, and as the backend does. Days divided by 365
    /// would run ahead by a day every four years, and age a player of forty ten days before the birthday.
    /// </summary>
    public static int AgeOn(DateTime birthDate, DateTime today)
    {
        var age = today.Year - birthDate.Year;
        return birthDate.Date > today.Date.AddYears(-age) ? age - 1 : age;
    }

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
        if (IsTooLong(edited.firstName, NameLength))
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
