/*
 * Lays out the page and fills the three fields through Into, which Show and OnOpenPressed in the
 * other half of the class then write to. The page starts hidden, and Show reveals it.
 */
namespace Zarn.UI;

public sealed partial class WebPage
{
    private Label _address = null!;
    private TextButton _openButton = null!;
    /// <summary>
    /// Holds either the hint that Show sets or the notice that no browser started.
    /// </summary>
    private Label _sentence = null!;

    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(Theme.Title("Web page").Localized("web_page_title"), OnBackPressed),
                Ui.Spacer(),
                Theme.EmptyState("🌐", Theme.Body().Named("sentence").Into(out _sentence)),
                Theme.Card(Theme.Caption().Plain().Centered().Lines(4).Named("address").Into(out _address)),
                Theme
                    .PrimaryButton(LocalizationData.GetString("web_page_open", "Open in browser"), OnOpenPressed)
                    .Named("open")
                    .Into(out _openButton),
                Ui.Spacer()
            )
            .Hidden();
}
