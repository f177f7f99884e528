/*
 * Turns the platform's locale string into one of the game's languages. systemLanguage passes
 * languageId to PlatformLanguage, which tries whole locales, then special codes, then the code
 * table, and the number it returns is cast to SystemLanguageZarn.
 */
namespace Zarn;

/// <summary>The device's language, asked of the platform at every call.</summary>
public static class LanguageZarn
{
    // Language codes at the positions of the platform's language numbers.
    private static readonly string[] PlatformLanguages =
        "af ar eu be bg ca zh cs da nl en et fo fi fr de el he hu is id it ja ko lv lt no pl pt ro ru sr sk sl es sv th tr uk vi".Split(
            ' '
        );

    public static SystemLanguageZarn systemLanguage
    {
        get
        {
            // Malay has no code in the table, so "ms_MY" comes back as Unknown and is told apart
            // below; an unlisted locale ends as English.
            var language = PlatformLanguage(languageId).ToSystemLanguageZarn();
            if (language != SystemLanguageZarn.Unknown)
                return language;
            return languageId is "ms_BN" or "ms_MY" or "ms_SG" ? SystemLanguageZarn.Malay : SystemLanguageZarn.English;
        }
    }

    /// <summary>The locale as language, underscore, region: "ms_MY".</summary>
    public static string languageId => Platform.Device.Locale;

    public static bool isSng =>
        systemLanguage is SystemLanguageZarn.Russian or SystemLanguageZarn.Ukrainian or SystemLanguageZarn.Belarusian;

    private static int PlatformLanguage(string locale)
    {
        // The region decides here, so these are matched before it is cut off; other "zh" locales
        // end as plain Chinese.
        if (locale is "zh_CN" or "zh_SG")
            return (int)SystemLanguageZarn.ChineseSimplified;
        if (locale is "zh_TW" or "zh_HK" or "zh_MO")
            return (int)SystemLanguageZarn.ChineseTraditional;
        var code = locale.IndexOf('_') is >= 0 and var end ? locale.AsSpan(0, end) : locale;
        if (code is "nb" or "nn")
            return (int)SystemLanguageZarn.Norwegian;
        if (code is "hr" or "bs")
            return (int)SystemLanguageZarn.SerboCroatian;
        // The position found is the enum's number, so the table and SystemLanguageZarn must keep
        // the same order: "ru" is at 30, which is Russian.
        for (var number = 0; number < PlatformLanguages.Length; number++)
            if (code.SequenceEqual(PlatformLanguages[number]))
                return number;
        return (int)SystemLanguageZarn.Unknown;
    }
}
