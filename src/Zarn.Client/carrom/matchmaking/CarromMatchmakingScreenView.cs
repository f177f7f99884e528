using System.Globalization;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The local player, the bet that is played for, the search clock, then the opponent found.</summary>
public sealed class CarromMatchmakingScreenView : AScreenView<CarromMatchmakingScreen>
{
    private const float startDelay = 2;

    private FindMatchTimer _matchTimer = null!;
    private PlayerAvatar _playerAvatar = null!;
    private Label _playerName = null!;
    private PlayerAvatar _opponentAvatar = null!;
    private Label _opponentName = null!;
    private Button _exitButton = null!;
    private BetInfoPanel _betInfoPanel = null!;
    private SceneObject _defaultLogo = null!;
    private SceneObject _bottomPanel = null!;
    private Routine? _startRoutine;
    private Action? _onAnimationFinished;
    private CarromMatchmakingScreen.BetShowParameters? _showParameters;

    public void Initialize(CarromMatchmakingScreen.BetShowParameters? parameters, Action onAnimationFinished)
    {
        var own = PlayerStats.readOnly.profile;
        _playerAvatar.LoadAvatar(own.photo);
        _playerName.Text = own.firstName ?? "";
        _opponentName.Text = LocalizationData.GetString("engine_carrom_searching", "Searching…");
        _matchTimer.StartTimer();
        _bottomPanel.SetActive(true);
        _betInfoPanel.Object.SetActive(false);
        _exitButton.Interactable = true;
        if (parameters?.currentBet is { } bet)
        {
            _betInfoPanel.InitLogo(bet.betUrlBig, bet.bgShineColor);
            _betInfoPanel.Object.SetActive(true);
            _defaultLogo.SetActive(false);
            _showParameters = parameters;
            Statistic.Send(LogKeys.miniGamesShow, "CarromMatchmakingScreen", parameters.fromPlace);
        }
        _onAnimationFinished = onAnimationFinished;
    }

    public void StartGame(CarromPlayer opponent)
    {
        StopRoutine(_startRoutine);
        _exitButton.Interactable = false;
        _startRoutine = StartRoutine(StartAfterDelay(opponent));
    }

    public override void OnHide()
    {
        _matchTimer.StopTimer();
        base.OnHide();
    }

    private IEnumerator StartAfterDelay(CarromPlayer opponent)
    {
        _opponentAvatar.LoadAvatar(opponent.profile.photo);
        _opponentName.Text = opponent.profile.firstName ?? "";
        if (_showParameters?.currentBet is not { } bet)
        {
            yield return Wait.Seconds(startDelay);
            SwitchToGameScreen();
            yield break;
        }
        _bottomPanel.SetActive(false);
        _betInfoPanel.AnimateBetOnStart(bet, SwitchToGameScreen);
    }

    private void SwitchToGameScreen()
    {
        _onAnimationFinished?.Invoke();
        Statistic.Send(
            LogKeys.miniGamesClose,
            "CarromMatchmakingScreen",
            "",
            _matchTimer.timePassed.Seconds.ToString(CultureInfo.InvariantCulture)
        );
        _matchTimer.StopTimer();
        _viewModel.GoToCarromScreen();
    }

    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Spacer(),
                    Ui.Stack(Theme.Emoji("🎯", 72)).Into(out _defaultLogo),
                    new BetInfoPanel().Width(360).Named("bet").Hidden().Into(out _betInfoPanel),
                    Ui.Row(
                            Ui.Column(
                                    new PlayerAvatar().Size(96).Into(out _playerAvatar),
                                    Theme.Strong().OneLine().Into(out _playerName)
                                )
                                .Gap(Theme.SmallGap)
                                .Aligned(Align.Center),
                            Theme.Heading("vs"),
                            Ui.Column(
                                    new PlayerAvatar().Size(96).Into(out _opponentAvatar),
                                    Theme.Strong().OneLine().Named("opponent-name").Into(out _opponentName)
                                )
                                .Gap(Theme.SmallGap)
                                .Aligned(Align.Center)
                        )
                        .Gap(Theme.Margin)
                        .Aligned(Align.Center),
                    new FindMatchTimer().Into(out _matchTimer),
                    Ui.Spacer(),
                    Ui.Column(
                            Theme.Caption(
                                LocalizationData.GetString("engine_carrom_matchmaking_hint", "Looking for an opponent")
                            ),
                            Theme
                                .SecondaryButton(LocalizationData.GetString("engine_cancel", "Cancel"), OnCancelPressed)
                                .Named("cancel")
                                .Into(out _exitButton)
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                        .Into(out _bottomPanel)
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center)
                .Fill(Theme.Margin)
        );

    private void OnCancelPressed()
    {
        if (_exitButton.Interactable)
            _viewModel.CancelMiniGameSession();
    }
}
