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
    private Button _playButton = null!;
    private Button _exitButton = null!;
    private SimpleSkeletonAnimation _simpleSkeletonAnimation = null!;

    public void Initialize(bool isWin, bool canPlayAgain, bool isConceded, ShortProfile opponent, int? betValue = null)
    {
        _resultInfo.ShowInfo(isWin, isConceded);
        var own = PlayerStats.readOnly.profile;
        _playerResultPanel.Initialize(own.photo, own.GetNameWithIconsData(IconSize.Small), isWin);
        _opponentResultPanel.Initialize(opponent.photo, opponent.GetNameWithIconsData(IconSize.Small), !isWin);
        _playButton.Object.SetActive(canPlayAgain);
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

    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Spacer(),
                    new SimpleSkeletonAnimation(SimpleSkeletonAnimation.Win)
                        .Named("win-clip")
                        .Into(out _simpleSkeletonAnimation),
                    new MiniGamesResultTextInfoPanel().Into(out _resultInfo),
                    Ui.Row(
                            new CarromPlayerResultPanel().Named("my-result").Into(out _playerResultPanel),
                            Theme.Heading("vs"),
                            new CarromPlayerResultPanel().Named("opponent-result").Into(out _opponentResultPanel)
                        )
                        .Gap(Theme.Margin)
                        .Aligned(Align.Center),
                    new BetInfoPanel(tokensFlyIntoPot: false).Width(360).Named("bet").Hidden().Into(out _betInfoPanel),
                    Ui.Row(Theme.Emoji("🎯", 24), Theme.Title().Named("bet-result").Into(out _betResult))
                        .Gap(Theme.SmallGap)
                        .Into(out _betRow),
                    Ui.Spacer(),
                    Theme
                        .PrimaryButton(LocalizationData.GetString("engine_play_again", "Play again"), OnPlayPressed)
                        .Named("play-again")
                        .Into(out _playButton),
                    Theme
                        .SecondaryButton(LocalizationData.GetString("engine_exit", "Exit"), OnExitPressed)
                        .Named("exit")
                        .Into(out _exitButton)
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center)
                .Fill(Theme.Margin)
        );
}
