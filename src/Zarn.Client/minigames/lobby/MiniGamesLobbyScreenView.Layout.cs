/*
 * Builds the slider into the shared lobby layout and fills `_slider`, which the other part's show
 * and hint code uses.
 */
namespace Zarn.UI.MiniGames;

public sealed partial class MiniGamesLobbyScreenView
{
    protected override SceneObject Build() =>
        LobbyLayout(
            Ui.Stack(new MiniGameModeSlider().Fill().Into(out _slider))
                .Background(Palette.Romance, Theme.DialogRadius)
                .Clipped(Theme.DialogRadius)
                .Grow()
        );
}
