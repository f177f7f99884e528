using Lib.Carrom.Visual;

namespace Zarn.UI.MiniGames.Carrom;

public sealed partial class CarromBaseTutorialScreenView
{
    private const float BoardSide = 508;

    private SceneObject _playersPanel = null!;
    private PlayerAvatar _myAvatar = null!;
    private Label _myName = null!;
    private Label _myTokens = null!;
    private Label _opponentName = null!;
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
                    Players(),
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

    private SceneObject Players() =>
        Theme
            .Card(
                Ui.Row(
                        new PlayerAvatar().Size(48).Into(out _myAvatar),
                        Theme.TwoLines(
                            Theme.Strong().OneLine().Into(out _myName),
                            Ui.Row(Theme.Emoji("🎯", 16), Theme.Caption().OneLine().Into(out _myTokens)).Gap(4)
                        ),
                        Theme.Heading("vs"),
                        Theme.Strong().OneLine().Into(out _opponentName),
                        Ui.Stack(Theme.Emoji("👤", 30)).Size(48).Background(Tone.Dark.Control, Corners.Full)
                    )
                    .Gap(Theme.Gap)
            )
            .Into(out _playersPanel);
}
