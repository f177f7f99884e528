/*
 * Gives each device language the number that LanguageZarn finds for it, so that
 * ToSystemLanguageZarn can be a plain cast. Numbers 0 to 39 are positions in LanguageZarn's code
 * table, so changing one without the other would mislabel languages.
 */
namespace Zarn;

/// <summary>Device languages, numbered as the platform reports them; Malay exists only here.</summary>
public enum SystemLanguageZarn
{
    Afrikaans = 0,
    Arabic = 1,
    Basque = 2,
    Belarusian = 3,
    Bulgarian = 4,
    Catalan = 5,
    Chinese = 6,
    Czech = 7,
    Danish = 8,
    Dutch = 9,
    English = 10,
    Estonian = 11,
    Faroese = 12,
    Finnish = 13,
    French = 14,
    German = 15,
    Greek = 16,
    Hebrew = 17,
    Hugarian = 18,
#pragma warning disable CA1069 // The second name of the same language; stored values keep the first.
    Hungarian = 18,
#pragma warning restore CA1069
    Icelandic = 19,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Latvian = 24,
    Lithuanian = 25,
    Norwegian = 26,
    Polish = 27,
    Portuguese = 28,
    Romanian = 29,
    Russian = 30,
    SerboCroatian = 31,
    Slovak = 32,
    Slovenian = 33,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    /// <summary>
    /// Returned for a locale that matches nothing; systemLanguage then tells Malay apart or falls
    /// back to English.
    /// </summary>
    Unknown = 42,
    Malay = 43,
}

/// <summary>Turns the platform's language numbers into ours.</summary>
public static class SystemLanguageExtensions
{
    /// <summary>
    /// The cast checks nothing: a number without a name, such as 50, passes through as it is.
    /// </summary>
    public static SystemLanguageZarn ToSystemLanguageZarn(this int platformLanguage) =>
        (SystemLanguageZarn)platformLanguage;
}
