namespace Zarn.UI;

public sealed partial class WebPage
{
    private Label _address = null!;
    private TextButton _openButton = null!;

    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(Theme.Title("Web page").Localized("web_page_title"), OnBackPressed),
                Ui.Spacer(),
                Theme.EmptyState(
                    "🌐",
                    Theme.Body("On a computer, this page opens in your browser.").Localized("web_page_in_browser")
                ),
                Theme.Card(Theme.Caption().Plain().Centered().Lines(4).Named("address").Into(out _address)),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("web_page_open", "Open in browser"),
                        () => ZarnUI.OpenInBrowser(_url)
                    )
                    .Named("open")
                    .Into(out _openButton),
                Ui.Spacer()
            )
            .Hidden();
}
