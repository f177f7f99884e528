/*
 * Lays out the robber confirmation: the points gained and lost, a box for not being asked again,
 * and a send button that carries the price. Build stores the labels, the toggle and the icons in
 * fields, so it has to run before Initialize fills them or OnSendClick reads the toggle. The coin
 * and the robber emoji are both put into the button, and Initialize leaves just one of them
 * active.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class RobberConfirmDialogView
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: OnCloseClick,
                Theme.Title().Localized("robber_confirm_title"),
                Theme.Body().Localized("robber_confirm_description"),
                Theme.ButtonRow(
                    Points("robber_confirm_gain", Glyphs.Plus, Palette.Go, out _addPointText),
                    Points("robber_confirm_loss", Glyphs.Minus, Palette.Main, out _losePointText)
                ),
                Theme
                    .CheckBox(Theme.Text().Localized("robber_confirm_dont_ask"))
                    .Named("dontAsk")
                    .Into(out _doNotAskToggle),
                Theme
                    .PrimaryButton(LocalizationData.GetString("robber_confirm_send", "Send"), OnSendClick)
                    .Holding(
                        Theme.Coin().Into(out _coinIcon),
                        Theme.Emoji("🦝", 26).Into(out _robberIcon),
                        Theme.Heading().OneLine().Into(out _costPointsText)
                    )
                    .Named("send")
            )
            .Hero(Palette.Dusk, "🦝");

    /// <summary>
    /// The amount label goes back to the caller without text, because the number is known only once
    /// Initialize gets the config.
    /// </summary>
    private static SceneObject Points(string captionKey, Artwork sign, Color color, out Label amount) =>
        Theme.Cell(
            Ui.Row(
                    new Icon(sign).Size(20).Tinted(color),
                    Theme.Figure().Tinted(color).Into(out amount),
                    Theme.Emoji("🏆", 26)
                )
                .Gap(4)
                .Hug(),
            Theme.Caption().Localized(captionKey)
        );
}
