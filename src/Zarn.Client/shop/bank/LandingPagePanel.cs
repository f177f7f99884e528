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

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Row(
                        Theme.Emoji("🌐", 32),
                        Theme.Body("More coins on our website").Localized("engine_landing_page_offer").Grow(),
                        Theme
                            .SecondaryButton(
                                LocalizationData.GetString("engine_landing_page_open", "Open"),
                                OnOpenPressed
                            )
                            .Named("landing-page")
                    )
                    .Gap(Theme.Gap)
                    .Aligned(Align.Center)
            )
            .Named("landing-page-panel");
}
