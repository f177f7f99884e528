/*
 * Runs the look of a carrom search from its start to the opening of the match, while the view
 * model talks to the backend. Initialize fills in the player's side and starts the clock before
 * the request goes out. StartGame then shows the opponent and either waits briefly or lets the bet
 * panel play its animation. Both ways end in SwitchToGameScreen, which runs the action given to
 * Initialize, reports the search time and has the view model open the match. The cancel button's
 * Interactable flag also decides whether the back key may cancel.
 */
using System.Globalization;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The local player, the bet that is played for, the search clock, then the opponent found.</summary>
public sealed class CarromMatchmakingScreenView : AScreenView<CarromMatchmakingScreen>
{
    /// <summary>
    /// Seconds that the opponent stays on view when there is no bet to animate; with a bet, the bet
    /// panel's animation sets the time instead.
    /// </summary>
    private const float startDelay = 2;

    // Both sides take the same width, whatever the names, so that the two photos stand level about the middle.
    private const float PlayerWidth = 200;

    private FindMatchTimer matchTimer = null!;
    private CarromPlayerPanel playerPanel = null!;
    private PlayerAvatar opponentAvatar = null!;
    private AnimatedNameWithIcons opponentName = null!;
    private Button exitButton = null!;
    private BetInfoPanel betInfoPanel = null!;
    private SceneObject defaultLogo = null!;
    private SceneObject bottomPanel = null!;
    private Routine? startRoutine;
    /// <summary>
    /// Held from Initialize until SwitchToGameScreen; the view model passes ChargeBetTokens here,
    /// so the stake is counted only once the opponent has been shown.
    /// </summary>
    private Action? onAnimationFinished;
    /// <summary>
    /// Set only when a bet came with the parameters, so its bet also tells StartAfterDelay which of
    /// the two endings to take.
    /// </summary>
    private CarromMatchmakingScreen.BetShowParameters? showParameters;

    public void Initialize(CarromMatchmakingScreen.BetShowParameters? parameters, Action onAnimationFinished)
    {
        var own = PlayerStats.readOnly.profile;
        playerPanel.SetInfo(own.photo, own.GetNameWithIconsData(IconSize.Small), 0);
        opponentName.SetName(
            new() { name = LocalizationData.GetString("engine_carrom_searching", "Searching…") },
            isShowVipBadge: false
        );
        matchTimer.StartTimer();
        bottomPanel.SetActive(true);
        betInfoPanel.Object.SetActive(false);
        exitButton.Interactable = true;
        // A screen opened with the other kind of parameters, as for a revanche, arrives here with
        // null: the plain logo stays and no bet is animated later.
        if (parameters?.currentBet is { } bet)
        {
            betInfoPanel.InitLogo(bet.betUrlBig, bet.bgShineColor);
            betInfoPanel.Object.SetActive(true);
            defaultLogo.SetActive(false);
            showParameters = parameters;
            // The view model sends this event itself for its ShowParameters, so this one covers
            // only openings that bring a bet.
            Statistic.Send(LogKeys.miniGamesShow, "CarromMatchmakingScreen", parameters.fromPlace);
        }
        this.onAnimationFinished = onAnimationFinished;
    }

    public void StartGame(CarromPlayer opponent)
    {
        // A start repeated during the wait begins the wait again, rather than leaving two routines
        // that would each open the match.
        StopRoutine(startRoutine);
        // From here OnCancelPressed does nothing, for the button and the back key alike.
        exitButton.Interactable = false;
        startRoutine = StartRoutine(StartAfterDelay(opponent));
    }

    public override void OnHide()
    {
        // Covers a search left before a match was found; after SwitchToGameScreen the clock has
        // already stopped and this call returns at once.
        matchTimer.StopTimer();
        base.OnHide();
    }

    private IEnumerator StartAfterDelay(CarromPlayer opponent)
    {
        opponentAvatar.LoadAvatar(opponent.profile.photo);
        opponentName.SetName(opponent.profile.GetNameWithIconsData(IconSize.Small), isShowVipBadge: false);
        // The opponent is already on view by now, so the player sees who was found during the wait
        // or the animation.
        if (showParameters?.currentBet is not { } bet)
        {
            yield return Wait.Seconds(startDelay);
            SwitchToGameScreen();
            yield break;
        }
        bottomPanel.SetActive(false);
        // The routine ends here, and the panel's callback carries on to the match.
        betInfoPanel.AnimateBetOnStart(bet, SwitchToGameScreen);
    }

    private void SwitchToGameScreen()
    {
        // Runs before the match opens, with or without a bet on view, so the local token count is
        // settled first.
        onAnimationFinished?.Invoke();
        Statistic.Send(
            LogKeys.miniGamesClose,
            "CarromMatchmakingScreen",
            "",
            matchTimer.timePassed.Seconds.ToString(CultureInfo.InvariantCulture)
        );
        // Must follow the statistic above: stopping the clock sets timePassed back to zero.
        matchTimer.StopTimer();
        _viewModel.GoToCarromScreen();
    }

    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Spacer(),
                    Ui.Stack(Theme.Emoji("🎯", 72)).Into(out defaultLogo),
                    new BetInfoPanel().Width(360).Named("bet").Hidden().Into(out betInfoPanel),
                    Ui.Row(
                            new CarromPlayerPanel(showsTokens: false, avatarSize: 96, isStacked: true)
                                .Width(PlayerWidth)
                                .Into(out playerPanel),
                            Theme.Heading("vs"),
                            Ui.Column(
                                    new PlayerAvatar().Size(96).Into(out opponentAvatar),
                                    new AnimatedNameWithIcons(Theme.Strong().OneLine().Named("opponent-name")).Into(
                                        out opponentName
                                    )
                                )
                                .Gap(Theme.SmallGap)
                                .Aligned(Align.Center)
                                .Width(PlayerWidth)
                        )
                        .Gap(Theme.Margin)
                        .Aligned(Align.Center),
                    new FindMatchTimer().Into(out matchTimer),
                    Ui.Spacer(),
                    Ui.Column(
                            Theme.Caption(
                                LocalizationData.GetString("engine_carrom_matchmaking_hint", "Looking for an opponent")
                            ),
                            Theme
                                .SecondaryButton(LocalizationData.GetString("engine_cancel", "Cancel"), OnCancelPressed)
                                .Named("cancel")
                                .Into(out exitButton)
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                        .Into(out bottomPanel)
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center)
                .Fill(Theme.Margin)
        );

    /// <summary>Locks the cancel button while a cancel is on its way.</summary>
    public void LockCancel(bool locked) => exitButton.Interactable = !locked;

    /// <summary>The cancel button, and the back key: only while the search runs, not once the opponent is shown.</summary>
    public void OnCancelPressed()
    {
        // One flag holds the whole rule: Initialize sets it, StartGame clears it, and LockCancel
        // clears it while a cancel awaits its answer. The back key calls this method directly, so
        // without the check it could send a second cancel or call off a match already found.
        if (exitButton.Interactable)
            _viewModel.CancelMiniGameSession();
    }
}
