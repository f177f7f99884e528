/*
 * Turns link types from data into screens, and opens web pages in the system's browser.
 * OpenInternalLink picks the screen by type, while the legal pages are chosen by LegalPages from
 * the build's flags and the language and then go through OpenInBrowser. That method is static, so
 * it must cope with there being no ZarnUI instance yet.
 */
namespace Zarn.UI;

// Links from the server's data, and web pages.
public sealed partial class ZarnUI
{
    /// <summary>A link to a feature that this build lacks opens nothing.</summary>
    public void OpenInternalLink(
        InternalLinkType linkType,
        string? from = "",
        string? val = "",
        object? parameter = null
    )
    {
        // A number outside the enum throws, while a defined type with no case below passes through
        // the switch and opens nothing.
        if (!Enum.IsDefined(linkType))
            throw new ArgumentOutOfRangeException(nameof(linkType), linkType, null);
        // The parameter's default is an empty string, so this covers callers that leave it out as
        // well as those that pass null.
        if (string.IsNullOrEmpty(from))
            from = "from_internal_link";
        switch (linkType)
        {
            case InternalLinkType.RoomScreen:
                OpenRoomScreenUnlessRestricted(null, from, val);
                break;
            // The guard needs ready show parameters. With null or another type in the parameter no
            // case matches, and no profile opens.
            case InternalLinkType.ProfileScreen when parameter is ProfileScreen.ShowParameters profile:
                OpenProfileScreen(profile);
                break;
            case InternalLinkType.MyProfileScreen:
                OpenProfileScreen(player.profile);
                break;
            case InternalLinkType.VipSystemScreen:
                LoadingScreen.instance.Show(
                    new FunctionalTask(state => uiManager.ShowScreenAsync<VipSystemScreen>(state, parameter)),
                    showProgress: true,
                    showHelp: false
                );
                break;
            case InternalLinkType.SpeakersRoomScreen:
                _game.speakersRoomController.SearchSpeakersRoom(from, null);
                break;
        }
    }

    /// <summary>Opens a web page in the system's browser; where none starts, says so and copies the address.</summary>
    public static void OpenInBrowser(string url)
    {
        // Without an instance there is nobody to show the notice, so a failed start then passes
        // silently and the address is not copied.
        if (!Platform.Browser.Open(url) && hasInstance)
            instance.ShowNoBrowserDialog(url);
    }

    public void OpenTermsAndConditions() => OpenInBrowser(LegalPages().Terms);

    public void OpenConfidentialityPolicy() => OpenInBrowser(LegalPages().Privacy);

    private static (string Terms, string Privacy) LegalPages()
    {
        var build = config.buildConfig;
        // The first match wins: the build flags come before the custom splash, and the language
        // counts only when none of them holds. A custom-splash build therefore gets the same pages
        // in Russian as in any other language.
        return config switch
        {
            { isOsket: true } => OnSecondSite("agreement_osket.html", "protpolicy_osket.html"),
            { isNellow: true } => OnSecondSite("agreement_ruvaru.html", "protpolicy_ruvaru.html"),
            { isVark: true } => OnMainSite("agreement_wynt/en", "privacy_wynt/en"),
            { isSolt: true } => OnMainSite("agreement_falq/en", "privacy_falq/en"),
            { isVoiceGame: true } => OnSecondSite("agreement_trem.html", "protpolicy_trem.html"),
            _ when build.useCustomSplash => OnSecondSite("agreement.html", "protpolicy.html"),
            _ when LanguageZarn.systemLanguage == SystemLanguageZarn.Russian => OnMainSite(
                "agreement/ru",
                "privacy/ru"
            ),
            _ => OnMainSite("agreement/en", "privacy/en"),
        };

        (string, string) OnMainSite(string terms, string privacy) => OnSite(build.legalMainSite, terms, privacy);

        (string, string) OnSecondSite(string terms, string privacy) => OnSite(build.legalSecondSite, terms, privacy);
    }

    private static (string, string) OnSite(string? site, string terms, string privacy)
    {
        // The leading slash replaces any path on the content host, and the closing one is needed
        // because the page names are simply appended below.
        site ??= new Uri(new Uri(GameConfig.contentHost), "/legal/").ToString();
        return (site + terms, site + privacy);
    }
}
