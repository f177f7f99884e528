using System.Globalization;

namespace Zarn;

/// <summary>The device's language, asked of the system at every call.</summary>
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
            var language = PlatformLanguage(CultureInfo.CurrentUICulture).ToSystemLanguageZarn();
            if (language != SystemLanguageZarn.Unknown)
                return language;
            return languageId is "ms_BN" or "ms_MY" or "ms_SG" ? SystemLanguageZarn.Malay : SystemLanguageZarn.English;
        }
    }

    /// <summary>The locale as language, underscore, region: "ms_MY".</summary>
    public static string languageId
    {
        get
        {
            var parts = CultureInfo.CreateSpecificCulture(CultureInfo.CurrentUICulture.Name).Name.Split('-');
            return parts.Length < 2 ? "en_US" : $"{parts[0]}_{parts[^1]}";
        }
    }

    public static bool isSng =>
        systemLanguage is SystemLanguageZarn.Russian or SystemLanguageZarn.Ukrainian or SystemLanguageZarn.Belarusian;

    private static int PlatformLanguage(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName switch
        {
            "iv" => (int)SystemLanguageZarn.English,
            "nb" or "nn" => (int)SystemLanguageZarn.Norwegian,
            "hr" or "bs" => (int)SystemLanguageZarn.SerboCroatian,
            "zh" when culture.Parent.Name == "zh-Hans" => (int)SystemLanguageZarn.ChineseSimplified,
            "zh" when culture.Parent.Name == "zh-Hant" => (int)SystemLanguageZarn.ChineseTraditional,
            var code => Array.IndexOf(PlatformLanguages, code) is >= 0 and var number
                ? number
                : (int)SystemLanguageZarn.Unknown,
        };
}
