namespace Zarn.UI.Shop;

/// <summary>
/// The bank's way to its web page. It shows only while the page is offered and its address is a web address; on
/// leaving for the page, the game remembers to ask for what is bought there once the player is back.
/// </summary>
public sealed class LandingPagePanel : Component
{
    /// <summary>The page's address when the page is offered and the address is one that a browser may open.</summary>
    public static string? OfferedUrl() =>
        LandingPageController.instance.IsLandingPageEnabled()
        && GameConfig.instance.bankConfig?.landingPage?.url is { } url
        && Uri.TryCreate(url, UriKind.Absolute, out var address)
        && address.Scheme is "http" or "https"
            ? url
            : null;

    public void OnOpenPressed()
    {
        if (OfferedUrl() is not { } url)
            return;
        StoredSettings.SetInt(SettingsStoreKeys.landingPageNeedCheck, 1);
        ZarnUI.OpenInBrowser(url);
    }

    protected override void OnEnable()
    {
        if (OfferedUrl() is null)
            Object.SetActive(false);
    }

    // A row of the bank like its others: the picture, the words on the left and the button.
    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(Theme.Emoji("🌐", 30)).Size(52),
                Theme
                    .Strong("More coins on our website")
                    .Localized("engine_landing_page_offer")
                    .Lines(2)
                    .Grow()
                    .Named("landing-page-offer"),
                Theme
                    .SecondaryButton(LocalizationData.GetString("engine_landing_page_open", "Open"), OnOpenPressed)
                    .MinWidth(96)
                    .Named("landing-page")
            )
            .Named("landing-page-panel");
}
