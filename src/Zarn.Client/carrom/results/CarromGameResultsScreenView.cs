namespace Zarn.UI.MiniGames.Carrom;

/// <summary>Who won, both players, and the buttons out; a bet match also shows what the bet brought or cost.</summary>
public sealed class CarromGameResultsScreenView : IScreenView
{
    private CarromPlayerResultPanel _playerResultPanel = null!;
    private CarromPlayerResultPanel _opponentResultPanel = null!;
    private MiniGamesResultTextInfoPanel _resultInfo = null!;
    private Label _betResult = null!;
    private SceneObject _betRow = null!;
    private BetInfoPanel _betInfoPanel = null!;
    private SceneObject _playAgainRow = null!;
    private Button _exitButton = null!;
    private SimpleSkeletonAnimation _simpleSkeletonAnimation = null!;

    public void Initialize(bool isWin, bool canPlayAgain, bool isConceded, ShortProfile opponent, int? betValue = null)
    {
        _resultInfo.ShowInfo(isWin, isConceded);
        var own = PlayerStats.readOnly.profile;
        _playerResultPanel.Initialize(own.photo, own.GetNameWithIconsData(IconSize.Small), isWin);
        _opponentResultPanel.Initialize(opponent.photo, opponent.GetNameWithIconsData(IconSize.Small), !isWin);
        _playAgainRow.SetActive(canPlayAgain);
        _exitButton.Object.SetActive(!canPlayAgain);
        _betRow.SetActive(betValue is not null);
        _betInfoPanel.Object.SetActive(false);
        if (betValue is { } value)
        {
            _betResult.Text = (value > 0 ? "+" : "") + value.ToStringNumberFormat();
            _betResult.Color = value > 0 ? Palette.Gold : Palette.Main;
        }
        GameAudio.instance.PlaySound(isWin ? GameAudio.SoundTypes.carromVictory : GameAudio.SoundTypes.carromLose);
    }

    /// <summary>The pot runs to the winner; the way out opens once it has.</summary>
    public void AnimateBet(BetModel bet, bool isWin, Action onAnimationFinished)
    {
        _exitButton.Interactable = false;
        _betInfoPanel.Init(bet, 0, 0);
        _betInfoPanel.Object.SetActive(true);
        _betInfoPanel.AnimateBetOnFinish(
            bet,
            isWin,
            () =>
            {
                onAnimationFinished();
                _exitButton.Interactable = true;
            }
        );
        if (isWin)
            _simpleSkeletonAnimation.PlayAnimation();
    }

    private void OnPlayPressed()
    {
        GameAudio.instance.StopAll();
        (viewModel as CarromGameResultsScreen)?.GoToMatchmakingScreen();
    }

    private void OnExitPressed()
    {
        GameAudio.instance.StopAll();
        switch (viewModel)
        {
            case CarromGameResultsScreen plain:
                plain.GoToLobbyScreen();
                break;
            case CarromBetsGameResultScreen bets:
                bets.OnExitButtonPressed();
                break;
        }
    }

    // Who won stands in one card with what the bet did; the way on is the one wide button at the foot, as in the lobby.
    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Spacer(),
                    new SimpleSkeletonAnimation(SimpleSkeletonAnimation.Win)
                        .Named("win-clip")
                        .Into(out _simpleSkeletonAnimation),
                    new MiniGamesResultTextInfoPanel().Into(out _resultInfo),
                    Theme
                        .Card(
                            Ui.Row(
                                    new CarromPlayerResultPanel().Named("my-result").Into(out _playerResultPanel),
                                    Theme.Heading("vs"),
                                    new CarromPlayerResultPanel()
                                        .Named("opponent-result")
                                        .Into(out _opponentResultPanel)
                                )
                                .Gap(Theme.SmallGap)
                                .Aligned(Align.Center)
                        )
                        .Aligned(Align.Center),
                    new BetInfoPanel(tokensFlyIntoPot: false).Named("bet").Hidden().Into(out _betInfoPanel),
                    Ui.Row(Theme.Emoji("🎯", 24), Theme.Title().Named("bet-result").Into(out _betResult))
                        .Gap(Theme.SmallGap)
                        .Aligned(Align.Center)
                        .Into(out _betRow),
                    Ui.Spacer(),
                    Ui.Row(
                            Theme.RoundButton(Glyphs.Back, OnExitPressed).Named("exit"),
                            Theme
                                .GoButton(LocalizationData.GetString("engine_play_again", "Play again"), OnPlayPressed)
                                .Large()
                                .Grow()
                                .Named("play-again")
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                        .Into(out _playAgainRow),
                    Theme
                        .PrimaryButton(LocalizationData.GetString("engine_exit", "Exit"), OnExitPressed)
                        .Large()
                        .Named("exit")
                        .Into(out _exitButton)
                )
                .Gap(Theme.Margin)
                .Fill(Theme.Margin)
        );
}
