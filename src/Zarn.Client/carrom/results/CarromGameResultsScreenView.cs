/*
 * Draws the two results screens and fills them with the outcome. Build passes through
 * CarromResultLayout.Screen, which creates the shared parts and hands them back as out parameters
 * into the fields, so Initialize may run only after it. Initialize then sets the result text and
 * both players. The bet view additionally holds its exit button locked until OnAnimationFinished,
 * reached through the pot animation's callback or directly when there is no bet.
 */
using System.Globalization;
using Zarn.MiniGames;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>Who won a match without bets, both players, and the ways on: another match, or back to the lobby.</summary>
public sealed class CarromGameResultsScreenView : AScreenView<CarromGameResultsScreen>
{
    private CarromPlayerResultPanel _playerResultPanel = null!;
    private CarromPlayerResultPanel _opponentResultPanel = null!;
    private MiniGamesResultTextInfoPanel _resultInfo = null!;

    public void Initialize(bool isWin, ShortProfile opponent)
    {
        _resultInfo.ShowInfo(isWin, isConceded: false);
        CarromResultLayout.ShowPlayers(_playerResultPanel, _opponentResultPanel, isWin, opponent);
        // Both ways out call StopAll before they navigate, so this sound doesn't carry over into
        // the next screen.
        GameAudio.instance.PlaySound(isWin ? GameAudio.SoundTypes.carromVictory : GameAudio.SoundTypes.carromLose);
    }

    public void OnPlayPressed()
    {
        GameAudio.instance.StopAll();
        _viewModel.GoToMatchmakingScreen();
    }

    public void OnExitPressed()
    {
        GameAudio.instance.StopAll();
        _viewModel.GoToLobbyScreen();
    }

    /// <summary>
    /// This variant has neither a win clip nor a bet block and passes null for both places in the
    /// shared column.
    /// </summary>
    protected override SceneObject Build() =>
        CarromResultLayout.Screen(
            clip: null,
            out _resultInfo,
            out _playerResultPanel,
            out _opponentResultPanel,
            bet: null,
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
        );
}

/// <summary>
/// The results of a bet match: who won, and the pot running to the winner. The way out, back into the bets, opens once
/// the pot has run.
/// </summary>
public sealed class CarromBetsGameResultScreenView : AScreenView<CarromBetsGameResultScreen>
{
    private CarromPlayerResultPanel _playerResultPanel = null!;
    private CarromPlayerResultPanel _opponentResultPanel = null!;
    private MiniGamesResultTextInfoPanel _resultInfo = null!;
    private BetInfoPanel _betInfoPanel = null!;
    private Label _betResult = null!;
    private SceneObject _betRow = null!;
    private Button _exitButton = null!;
    private SimpleSkeletonAnimation simpleSkeletonAnimation = null!;
    /// <summary>
    /// Set by Initialize; a press before that does nothing.
    /// </summary>
    private Action? _onExitButton;

    /// <summary>
    /// Fills the screen for one result and starts the pot. Win or lose, every path has to end in
    /// OnAnimationFinished, or the player can't leave.
    /// </summary>
    public void Initialize(CarromBetsGameResultScreen.ShowParameters parameters, Action onExitButton)
    {
        // Has to come before the bet is handled: without a bet OnAnimationFinished runs inside
        // this method, and locking afterwards would undo its unlocking.
        _exitButton.Interactable = false;
        _onExitButton = onExitButton;
        CarromResultLayout.ShowPlayers(
            _playerResultPanel,
            _opponentResultPanel,
            parameters.isWin,
            parameters.opponent.profile
        );
        _resultInfo.ShowInfo(parameters.isWin, parameters.isConceded);
        var bet = parameters.betsModel.GetCurrentBet(false);
        // Without a current bet there is no amount to show, so the pot and the row beneath it both
        // disappear.
        _betInfoPanel.Object.SetActive(bet is not null);
        _betRow.SetActive(bet is not null);
        if (bet is not null)
        {
            // A win shows the prize and a loss the charge as a negative number. A prize of 200
            // gives "+200" in gold, a charge of 100 gives "-100" in the main colour, and zero
            // gives a plain "0" in the main colour, because both checks ask for more than zero.
            var change = parameters.isWin ? bet.prizeValue : -bet.chargeValue;
            _betResult.Text = (change > 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture);
            _betResult.Color = change > 0 ? Palette.Gold : Palette.Main;
            _betInfoPanel.Init(bet, 0, 0);
            // The exit opens through the callback given here, so it depends on the animation
            // reporting its end.
            _betInfoPanel.AnimateBetOnFinish(bet, parameters.isWin, OnAnimationFinished);
        }
        else
            OnAnimationFinished();
        if (parameters.isWin)
            simpleSkeletonAnimation.PlayAnimation();
    }

    /// <summary>
    /// The back key calls this directly and so bypasses the button's own lock; the check gives both
    /// the same rule.
    /// </summary>
    public void OnExitButton()
    {
        if (_exitButton.Interactable)
            _onExitButton?.Invoke();
    }

    // The player leaves only once the pot has gone to the winner.
    private void OnAnimationFinished()
    {
        // Reported after a win, after a loss and without a bet, since all three meet here.
        _viewModel.CompleteStepIfNeed(CarromTutorialStep.triggerShowRateUsPopup);
        _exitButton.Interactable = true;
    }

    /// <summary>
    /// Unlike the view without bets, this one has a single button, captured in a field so that it
    /// can be locked.
    /// </summary>
    protected override SceneObject Build() =>
        CarromResultLayout.Screen(
            new SimpleSkeletonAnimation(SimpleSkeletonAnimation.Win)
                .Named("win-clip")
                .Into(out simpleSkeletonAnimation),
            out _resultInfo,
            out _playerResultPanel,
            out _opponentResultPanel,
            Ui.Column(
                    new BetInfoPanel(tokensFlyIntoPot: false).Named("bet").Into(out _betInfoPanel),
                    Ui.Row(Theme.Emoji("🎯", 24), Theme.Title().Named("bet-result").Into(out _betResult))
                        .Gap(Theme.SmallGap)
                        .Aligned(Align.Center)
                        .Into(out _betRow)
                )
                .Gap(Theme.Margin),
            Theme
                .PrimaryButton(LocalizationData.GetString("engine_exit", "Exit"), OnExitButton)
                .Large()
                .Named("exit")
                .Into(out _exitButton)
        );
}

/// <summary>What both results screens share: who won over both players in a card, and the way on at the foot.</summary>
internal static class CarromResultLayout
{
    /// <summary>
    /// The local player comes from PlayerStats and gets isWin, the opponent gets its negation.
    /// Exactly one panel is therefore the winner's, and a draw can't be expressed.
    /// </summary>
    public static void ShowPlayers(
        CarromPlayerResultPanel player,
        CarromPlayerResultPanel opponent,
        bool isWin,
        ShortProfile opponentProfile
    )
    {
        var own = PlayerStats.readOnly.profile;
        player.Initialize(own.photo, own.GetNameWithIconsData(IconSize.Small), isWin);
        opponent.Initialize(opponentProfile.photo, opponentProfile.GetNameWithIconsData(IconSize.Small), !isWin);
    }

    /// <summary>
    /// Stacks clip, result text, player card and bet between two spacers, with the buttons after
    /// the second one, which keeps them at the foot. The out parameters are assigned while the tree
    /// is being built, so callers hold the panels as soon as this returns.
    /// </summary>
    public static SceneObject Screen(
        INode? clip,
        out MiniGamesResultTextInfoPanel resultInfo,
        out CarromPlayerResultPanel player,
        out CarromPlayerResultPanel opponent,
        INode? bet,
        INode buttons
    ) =>
        Theme.Screen(
            Ui.Column(
                    Ui.Spacer(),
                    clip,
                    new MiniGamesResultTextInfoPanel().Into(out resultInfo),
                    Theme
                        .Card(
                            Ui.Row(
                                    new CarromPlayerResultPanel().Named("my-result").Into(out player),
                                    Theme.Heading("vs"),
                                    new CarromPlayerResultPanel().Named("opponent-result").Into(out opponent)
                                )
                                .Gap(Theme.SmallGap)
                                .Aligned(Align.Center)
                        )
                        .Aligned(Align.Center),
                    bet,
                    Ui.Spacer(),
                    buttons
                )
                .Gap(Theme.Margin)
                .Fill(Theme.Margin)
        );
}
