using Lib.Carrom.Visual;

namespace Zarn.UI.MiniGames.Carrom;

public sealed partial class CarromScreenView
{
    private const float BoardSide = 508;

    private CarromPlayerProgressPanel _player = null!;
    private CarromPlayerProgressPanel _opponent = null!;
    private SceneObject _boardStack = null!;
    private CarromView _board = null!;
    private StrikerDirectionAimView _aim = null!;
    private CarromStrikerPositionerView _slider = null!;
    private Button _exitButton = null!;
    private QueuedMessagesPanel _messages = null!;
    private PlayerMainMicButton _playerMainMicButton = null!;
    private SceneObject _connectionPopup = null!;

    public string playerScoreText => _player.scoreText;

    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Space(Theme.Touch),
                    new CarromPlayerProgressPanel(isPlayer: false)
                        .Width(BoardSide)
                        .Named("opponent")
                        .Into(out _opponent),
                    Ui.Spacer(),
                    Ui.Stack(
                            new CarromView().Fill().Named("board").Into(out _board),
                            new StrikerDirectionAimView().At(Align.Center).Into(out _aim)
                        )
                        .Size(BoardSide)
                        .PivotAt(Align.Center)
                        .Into(out _boardStack),
                    new CarromStrikerPositionerView().Width(BoardSide * 0.7f).Into(out _slider),
                    Ui.Spacer(),
                    new CarromPlayerProgressPanel(isPlayer: true).Width(BoardSide).Named("player").Into(out _player),
                    Ui.Row(
                            new PlayerMainMicButton().Named("main-mic").Into(out _playerMainMicButton),
                            Ui.Row(EmojiButtons()).Gap(Theme.SmallGap).Named("emoji")
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center)
                .Fill(Theme.Margin),
            Theme
                .RoundButton(Glyphs.Exit, OnExitButtonPressed)
                .Named("exit")
                .At(Align.TopLeft, Theme.Margin, -Theme.Margin)
                .Into(out _exitButton),
            new QueuedMessagesPanel().Fill().Into(out _messages),
            Theme
                .Card(Theme.Strong(LocalizationData.GetString("engine_connection_problems", "Connection problems")))
                .At(Align.Top, 0, -Theme.Touch)
                .Hidden()
                .Into(out SceneObject popup)
                .Set(_ => _connectionPopup = popup)
        );

    private SceneObject[] EmojiButtons() =>
        [
            .. CarromEmoji.All.Select(emoji =>
                Theme.RoundButton(emoji.glyph, () => SendEmoji(emoji.id)).Named("emoji-" + emoji.id).Object
            ),
        ];

    private void SendEmoji(string emojiId)
    {
        Statistic.Send(
            LogKeys.miniGamesButtonClick,
            "emoticons",
            (container?.matchId ?? Guid.Empty).ToString("D"),
            emojiId
        );
        container?.SendEmoji(emojiId);
    }
}
