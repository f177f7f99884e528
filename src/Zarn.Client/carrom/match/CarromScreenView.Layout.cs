/*
 * Builds the match screen's tree of controls in one expression and hands the parts the class
 * drives later to fields through Into(out ...). The main column holds the players' panel, the
 * board with the aim stacked over it, the striker's slider and a row with the microphones and the
 * chat button. The exit button, chat popup, message queue, connection popup and lesson panel are
 * siblings of that column, not parts of it. SendEmoji is the callback that Initialize gives the
 * chat popup.
 */
using Lib.Carrom.Visual;

namespace Zarn.UI.MiniGames.Carrom;

public sealed partial class CarromScreenView
{
    /// <summary>
    /// The players' panel, the board and the bottom row share this width, so their edges line up;
    /// the slider takes 0.7 of it, which is 355.6.
    /// </summary>
    private const float BoardSide = 508;
    /// <summary>
    /// Used both for the volume meter and for the empty space above the microphone button; the two
    /// must stay equal or the button leaves the row's middle line.
    /// </summary>
    private const float MeterHeight = 6;

    /// <summary>
    /// These fields are filled while Build runs and are null before it, so nothing may touch them
    /// earlier.
    /// </summary>
    private CarromPlayersInfoPanel _topPanel = null!;
    private CarromChatHintPopup _chatPopup = null!;
    /// <summary>
    /// The stack of board and aim together, not the board alone: turning it by 180 degrees turns
    /// the aim too, which is why shot directions are negated for the second player.
    /// </summary>
    private SceneObject _boardTexture = null!;
    private CarromView _carromView = null!;
    private StrikerDirectionAimView _strikerAimView = null!;
    private CarromStrikerPositionerView _strikerPositionerView = null!;
    private SceneObject _chatButtonRt = null!;
    private Button _exitButton = null!;
    private QueuedMessagesPanel _queuedMessagesPanel = null!;
    private PlayerMainMicButton _playerMainMicButton = null!;
    private PlayerMicButton _playerMicButton = null!;
    private PlayerMicButton _opponentMicButton = null!;
    private AnimatedSliderComponent _playerVolumeSlider = null!;
    private AnimatedSliderComponent _opponentVolumeSlider = null!;
    private SceneObject _connectionPopup = null!;
    private HardLockTutorialPanel _lockPanel = null!;

    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Space(Theme.Touch),
                    new CarromPlayersInfoPanel().Width(BoardSide).Into(out _topPanel),
                    Ui.Spacer(),
                    Ui.Stack(
                            new CarromView().Fill().Named("board").Into(out _carromView),
                            new StrikerDirectionAimView().At(Align.Center).Into(out _strikerAimView)
                        )
                        .Size(BoardSide)
                        .PivotAt(Align.Center)
                        .Into(out _boardTexture),
                    new CarromStrikerPositionerView().Width(BoardSide * 0.7f).Into(out _strikerPositionerView),
                    Ui.Spacer(),
                    // The large microphone's room is kept, and as much again on the chat's other side, so that the
                    // chat stays in the middle whether the microphone is shown or not.
                    Ui.Row(
                            Voice("my-mic", out _playerMicButton, out _playerVolumeSlider),
                            Ui.Spacer(),
                            new PlayerMainMicButton().Size(PlayerMainMicButton.Side).Into(out _playerMainMicButton),
                            Theme.RoundButton("💬", OnChatButtonPressed).Named("chat").Object.Into(out _chatButtonRt),
                            Ui.Space(PlayerMainMicButton.Side),
                            Ui.Spacer(),
                            Voice("opponent-mic", out _opponentMicButton, out _opponentVolumeSlider)
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                        .Width(BoardSide)
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center)
                .Fill(Theme.Margin),
            Theme
                .RoundButton(Glyphs.Exit, OnExitButtonPressed)
                .Named("exit")
                .At(Align.TopLeft, Theme.Margin, -Theme.Margin)
                .Into(out _exitButton),
            new CarromChatHintPopup().Into(out _chatPopup),
            new QueuedMessagesPanel().Fill().Into(out _queuedMessagesPanel),
            // Over the top of the board, clear of both players and their hints.
            Theme
                .Popover(
                    Ui.Row(
                            Theme.Emoji("📶", 22),
                            Theme.Strong(
                                LocalizationData.GetString("engine_connection_problems", "Connection problems")
                            )
                        )
                        .Gap(Theme.SmallGap)
                        .Aligned(Align.Center)
                )
                .At(Align.Top, 0, -280)
                .PassThrough()
                .Hidden()
                .Into(out SceneObject popup)
                .Set(_ => _connectionPopup = popup),
            new HardLockTutorialPanel().Named("lesson").Into(out _lockPanel)
        );

    /// <summary>
    /// Returns the column and hands its two controls out to the caller. With a gap of 2, there are
    /// 6 + 2 = 8 units above the button and 2 + 6 = 8 below it.
    /// </summary>
    private static SceneObject Voice(
        string name,
        out PlayerMicButton micButton,
        out AnimatedSliderComponent volumeSlider
    ) =>
        // The meter's room is kept above the button as well, so that the button stands on the row's middle line.
        Ui.Column(
                Ui.Space(MeterHeight),
                new PlayerMicButton().Named(name).Into(out micButton),
                new AnimatedSliderComponent().Height(MeterHeight).Into(out volumeSlider)
            )
            .Gap(2)
            .Aligned(Align.Center);

    /// <summary>
    /// The click is reported even when there is no match, then with the empty id in place of the
    /// match's.
    /// </summary>
    private void SendEmoji(string emojiId)
    {
        Statistic.Send(
            LogKeys.miniGamesButtonClick,
            "emoticons",
            (container?.matchId ?? Guid.Empty).ToString("D"),
            emojiId
        );
        // Without a match the emoji goes nowhere; the report above has been sent all the same.
        container?.SendEmoji(emojiId);
    }
}
