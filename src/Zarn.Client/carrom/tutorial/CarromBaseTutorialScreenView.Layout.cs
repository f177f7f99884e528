using Lib.Carrom.Visual;

namespace Zarn.UI.MiniGames.Carrom;

public sealed partial class CarromBaseTutorialScreenView
{
    private const float BoardSide = 508;

    private CarromPlayersInfoPanel _playersPanel = null!;
    private CarromTutorialTextPanel _textPanel = null!;
    private CarromView _board = null!;
    private StrikerDirectionAimView _aim = null!;
    private CarromStrikerPositionerView _slider = null!;
    private Button _exitButton = null!;
    private HardLockTutorialPanel _lockPanel = null!;
    private SceneObject _victory = null!;
    private Label _victoryTitle = null!;
    private Particles _victoryStars = null!;

    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Space(Theme.Touch),
                    new CarromPlayersInfoPanel().Width(BoardSide).Into(out _playersPanel),
                    new CarromTutorialTextPanel().Into(out _textPanel),
                    Ui.Spacer(),
                    Ui.Stack(
                            new CarromView().Fill().Named("board").Into(out _board),
                            new StrikerDirectionAimView().At(Align.Center).Into(out _aim)
                        )
                        .Size(BoardSide),
                    new CarromStrikerPositionerView().Width(BoardSide * 0.7f).Into(out _slider),
                    Ui.Spacer()
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center)
                .Fill(Theme.Margin),
            Theme
                .RoundButton(Glyphs.Exit, OnExitPressed)
                .Named("exit")
                .At(Align.TopLeft, Theme.Margin, -Theme.Margin)
                .Into(out _exitButton),
            Ui.Stack(
                    Theme.StarBurst().Fill().Into(out _victoryStars),
                    Ui.Column(Theme.Emoji("🏆", 96), Theme.Title().Named("victory").Into(out _victoryTitle))
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                        .At(Align.Center)
                )
                .Fill()
                .Background(Palette.Veil)
                .Hidden()
                .Into(out _victory),
            new HardLockTutorialPanel().Into(out _lockPanel)
        );
}
