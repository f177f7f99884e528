/*
 * Builds the lesson's scene tree and assigns the fields that the lesson's steps work on, so
 * Initialize depends on it having run. Board and aim share one square stack, which lets a board
 * position be turned into an offset for the aim. Exit button, messages and lock panel lie outside
 * the column.
 */
using Lib.Carrom.Visual;

namespace Zarn.UI.MiniGames.Carrom;

public sealed partial class CarromBaseTutorialScreenView
{
    /// <summary>
    /// Sizes the board's stack and the players' panel; the slider takes 0.7 of it, 355.6.
    /// </summary>
    private const float BoardSide = 508;

    private CarromPlayersInfoPanel _playersPanel = null!;
    private CarromTutorialTextPanel _textPanel = null!;
    private CarromView _board = null!;
    /// <summary>
    /// Anchored to the stack's centre, which MoveAimTo counts on when it subtracts one half from
    /// the board's texture position.
    /// </summary>
    private StrikerDirectionAimView _aim = null!;
    private CarromStrikerPositionerView _slider = null!;
    private Button _exitButton = null!;
    private HardLockTutorialPanel _lockPanel = null!;
    private QueuedMessagesPanel _messagesPanel = null!;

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
            new QueuedMessagesPanel().Fill().Into(out _messagesPanel),
            new HardLockTutorialPanel().Into(out _lockPanel)
        );
}
