/*
 * Presents the end of a carrom match, in one variant for matches without bets and one for bet
 * matches. Each screen's OnShowing takes its own ShowParameters, reports the result to the
 * statistics, fills its view and only then hands over to the base showing; with any other
 * parameter it leaves for another screen at once. The bet screen also credits a won prize first
 * and keeps the parameters, because the exit reads them to choose where to go. Both views show the
 * two players through CarromPlayerResultPanel.
 */
using Zarn.MiniGames;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// One of the two players of a finished match, as the match showed them: the winner bright, crowned and marked as such,
/// the loser dimmed and marked as beaten.
/// </summary>
public sealed class CarromPlayerResultPanel : Component
{
    private const float ResultWidth = 180;
    private const float AvatarSize = 96;

    /// <summary>
    /// Empty until the Set callback in Build fills them, so Initialize has objects to switch only
    /// on a panel that has been built.
    /// </summary>
    private readonly List<SceneObject> _victoryAttributes = [];
    private readonly List<SceneObject> _loseAttributes = [];
    private CarromPlayerPanel _playerPanel = null!;

    /// <summary>
    /// Needs a built panel, as _playerPanel is assigned there. With isWin false the crown and the
    /// winner tag go off, the beaten tag comes on and the whole panel drops to an opacity of 0.5.
    /// </summary>
    public void Initialize(UserPhoto? photo, NameWithIconsData nameData, bool isWin)
    {
        foreach (var attribute in _victoryAttributes)
            attribute.SetActive(isWin);
        foreach (var attribute in _loseAttributes)
            attribute.SetActive(!isWin);
        Object.Opacity = isWin ? 1 : 0.5f;
        _playerPanel.SetInfo(photo, nameData, 0);
    }

    // The crown's and the tags' room is kept for both, so that the two photos stand level.
    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Stack(Theme.Emoji("👑", 32).Named("crown").Into(out Emoji crown)).Height(36),
                new CarromPlayerPanel(showsTokens: false, avatarSize: AvatarSize, isStacked: true).Into(
                    out _playerPanel
                ),
                Ui.Stack(
                        Theme
                            .Tag(
                                Theme.TagText(LocalizationData.GetString("engine_carrom_result_winner", "Winner")),
                                Palette.Go
                            )
                            .Named("winner")
                            .Into(out var winner),
                        Theme
                            .Tag(
                                Theme.TagText(LocalizationData.GetString("engine_carrom_result_beaten", "Beaten")),
                                Palette.Shade
                            )
                            .Named("beaten")
                            .Into(out var beaten)
                    )
                    .Height(22)
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Center)
            .Width(ResultWidth)
            .Set(_ =>
            {
                // Crown and winner tag belong together, the beaten tag stands alone. An object
                // added to neither list would stay visible for winner and loser alike.
                _victoryAttributes.AddRange([crown.Object, winner]);
                _loseAttributes.Add(beaten);
            });
}

/// <summary>The results of a match without bets: play again, or back to the lobby.</summary>
[ScreenResource("CarromGameResultsScreen", typeof(CarromGameResultsScreenView))]
public sealed class CarromGameResultsScreen : AScreenViewModel<CarromGameResultsScreenView>
{
    public sealed class ShowParameters
    {
        public CarromPlayer opponent = new();
        public bool isWin;
    }

    public override bool destroyingOnHide => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // The pattern fails on null as well as on a wrong type. The progress state is completed by
        // hand here, since the base showing is skipped.
        if (parameter is not ShowParameters parameters)
        {
            ZarnUI.instance.OpenLobbyScreen();
            state.Complete();
            yield break;
        }
        Statistic.Send(LogKeys.miniGamesShow, "CarromGameResultsScreen", "", parameters.isWin ? "True" : "False");
        _view.Initialize(parameters.isWin, parameters.opponent.profile);
        yield return base.OnShowing(state, parameter);
    }

    // The back key leaves as the exit button does.
    public override bool OnGoBackHandle()
    {
        // Goes through the view instead of straight to the lobby, so that the result sound is
        // stopped on this way out too.
        _view.OnExitPressed();
        return true;
    }

    public void GoToMatchmakingScreen() => _game.uiManager.ShowScreen<CarromMatchmakingScreen>();

    public void GoToLobbyScreen() => ZarnUI.instance.OpenLobbyScreen();
}

/// <summary>
/// The results of a bet match: a won prize is credited to the local tokens, and the way out leads back to the bets.
/// </summary>
[ScreenResource("CarromBetsGameResultScreen", typeof(CarromBetsGameResultScreenView))]
public sealed class CarromBetsGameResultScreen : AScreenViewModel<CarromBetsGameResultScreenView>
{
    /// <summary>
    /// The caller has to set betsModel, which starts as null: the view reads the current bet from
    /// it after a win and after a loss.
    /// </summary>
    public sealed class ShowParameters
    {
        public CarromPlayer opponent = new();
        public bool isWin;
        public bool isConceded;
        public BetsModel betsModel = null!;
        public bool isTutorial;
    }

    /// <summary>
    /// Stays null when the screen was opened with a wrong parameter; OnExitButtonPressed then
    /// counts the match as no tutorial.
    /// </summary>
    private ShowParameters? _showParameters;

    public override bool destroyingOnHide => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (parameter is not ShowParameters parameters)
        {
            OnExitButtonPressed();
            state.Complete();
            yield break;
        }
        Statistic.Send(LogKeys.miniGamesShow, "CarromBetsGameResultScreen", "", parameters.isWin ? "True" : "False");
        // Runs on every showing with a win, before the view is filled; a loss changes no tokens
        // here.
        if (parameters.isWin)
            parameters.betsModel.UpdateTokensByCurrentBet(true);
        _showParameters = parameters;
        _view.Initialize(parameters, OnExitButtonPressed);
        yield return base.OnShowing(state, parameter);
    }

    // The back key is the exit button, which opens once the pot has run.
    public override bool OnGoBackHandle()
    {
        // While the pot is running the view ignores this call, yet true is returned all the same.
        _view.OnExitButton();
        return true;
    }

    public void CompleteStepIfNeed(CarromTutorialStep step) =>
        _game.miniGamesController.TrySetTutorialStepComplete(MiniGamesController.CarromGameType, step);

    /// <summary>
    /// The first match decides: an entertainer goes to matchmaking, otherwise a carrom main scene
    /// leads to the lobby, otherwise the bets screen opens and learns whether this was the
    /// tutorial. Without a MiniGamesConfig the entertainer check counts as false and bets stays
    /// null.
    /// </summary>
    public void OnExitButtonPressed()
    {
        var config = ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();
        var bets = config?.GetBetsModelByType(MiniGamesController.CarromGameType);
        var isTutorial = _showParameters?.isTutorial ?? false;
        // Must come before the current bet is read for matchmaking below, so that the tutorial's
        // result is already applied. The flag can be true only with parameters present, which is
        // why the null-forgiving access holds.
        if (isTutorial)
            bets?.SetCurrentBetByTutorResult(_showParameters!.isWin);
        if (config?.IsEntertainer(MiniGamesController.CarromGameType) ?? false)
            ZarnUI.instance.OpenCarromMatchmakingScreen(bets?.GetCurrentBet(true), "CarromBetsGameResultScreen");
        else if (ModulesConfig.instance.GetModuleConfig<RedesignConfig>() is { isCarromMainScene: true })
            ZarnUI.instance.OpenLobbyScreen();
        else
            ZarnUI.instance.OpenCarromBetsScreen("CarromBetsGameResultScreen", isTutorial);
    }
}
