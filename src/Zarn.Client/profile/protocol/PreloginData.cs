/*
 * Holds the request sent before login, its reply and the loading screen's tips. The request takes
 * the version, engine and language at construction, so a later change of language does not reach
 * it. A HelpTexts holds one text per language, and GetLocalizedHelpText picks among them by the
 * system language.
 */
using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>The one request that comes before any login.</summary>
public sealed class PreloginDataRequest(string deviceId, string adId)
    : ServerRequestBase<PreloginDataResponse>("pre_login/get", HTTPMethod.Post)
{
    /// <summary>
    /// Sets the JSON name apart from the C# name. The fields without this attribute have no such
    /// cover, so renaming one can change what is sent.
    /// </summary>
    [JsonProperty("device_id")]
    public string deviceId = deviceId;

    [JsonProperty("ad_id")]
    public string adId = adId;
    public string clientVersionName = Version.current;
    public string clientEngine = ClientIdentity.engine;
    public string lang = LanguageZarn.languageId;
}

/// <summary>The loading screen's tips, the device's experiments and how it should log in.</summary>
public sealed class PreloginDataResponse
{
    [JsonProperty("help_texts")]
    public List<HelpTexts>? helpText;
    public List<string>? tags;
    public bool isMdLogin;
    public bool isFastLogin;
    public string? restoreLink;
    public List<string>? adAuth;
}

/// <summary>The tips that the client makes itself.</summary>
public enum HelpTextType
{
    None = 0,
    DownloadResources = 1,
}

/// <summary>One tip of the loading screen, in every language.</summary>
public sealed class HelpTexts()
{
    /// <summary>
    /// A language without a text stays null, which makes GetLocalizedHelpText fall back to English.
    /// </summary>
    public string? ru,
        en,
        es,
        tr,
        de,
        pt,
        pl,
        fr,
        it,
        th,
        vi,
        ms,
        ar;

    /// <summary>
    /// Puts one string, already localized, into each language's field, so the lookup returns it
    /// whatever the system language. A type other than DownloadResources gives an empty text, not
    /// null.
    /// </summary>
    public HelpTexts(HelpTextType type)
        : this() =>
        ru =
            en =
            es =
            tr =
            de =
            pt =
            pl =
            fr =
            it =
            th =
            vi =
            ms =
            ar =
                type == HelpTextType.DownloadResources
                    ? LocalizationData.GetString("engine_loading_help_text", "Loading... Please wait")
                    : "";

    /// <summary>
    /// The last ?? covers the whole switch: Thai with th null gives en, but an empty th is returned
    /// as it is. The result is null only when en is null too.
    /// </summary>
    public string? GetLocalizedHelpText() =>
        LanguageZarn.systemLanguage switch
        {
            SystemLanguageZarn.Russian => ru,
            SystemLanguageZarn.Spanish => es,
            SystemLanguageZarn.Turkish => tr,
            SystemLanguageZarn.German => de,
            SystemLanguageZarn.Portuguese => pt,
            SystemLanguageZarn.Polish => pl,
            SystemLanguageZarn.French => fr,
            SystemLanguageZarn.Italian => it,
            SystemLanguageZarn.Thai => th,
            SystemLanguageZarn.Vietnamese => vi,
            SystemLanguageZarn.Malay => ms,
            SystemLanguageZarn.Arabic => ar,
            _ => en,
        } ?? en;
}
