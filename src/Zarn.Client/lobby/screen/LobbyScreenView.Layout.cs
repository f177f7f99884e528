/*
 * Lays out the main lobby by placing the play invitation and the sale slides in the shared frame,
 * and fills the fields that OnShow uses.
 */
using Zarn.UI.Shop;

namespace Zarn.UI;

public sealed partial class LobbyScreenView
{
    protected override SceneObject Build() =>
        LobbyLayout(Invitation().Grow(), new SaleSlidesScroll().Into(out _saleSlides));

    private SceneObject Invitation() =>
        Ui.Column(new TableScene().Grow(), new LobbyPlayButtonsPanel().Into(out _playButtonsPanel))
            .Pad(0, 0, 0, 28)
            .Background(Palette.Romance, Theme.DialogRadius)
            .Clipped(Theme.DialogRadius);
}
