using Zarn.MiniGames;
using static Zarn.UI.Procedural.ProceduralDataSources;

namespace Zarn.UI.Procedural;

/// <summary>
/// Publishes carrom to the data-driven lobby: the token balance, the bets and the bet to start on, and which of the
/// lobby's parts are on. The bets follow each new mini-games module; the switches are read whenever they are asked.
/// </summary>
public sealed class CarromDataProvider(ProceduralDataSourceStorage storage, Game game)
    : AProceduralDataProvider(storage, game)
{
    private readonly ReactiveProperty<string> _carromBetTokensCountProperty = new("");
    private CompositeDisposable _moduleUpdatedDisposable = new();

    private static ModulesConfig modules => ModulesConfig.instance;

    private static RedesignConfig? redesign => modules.GetModuleConfig<RedesignConfig>();

    private static BetsModel? betsModel =>
        modules.GetModuleConfig<MiniGamesConfig>()?.GetBetsModelByType(MiniGamesController.CarromGameType);

    public override void FillData()
    {
        Provide(CARROM_BET_TOKENS, _carromBetTokensCountProperty);
        ProvideFunc(
            CARROM_LOBBY_TUTORIAL_ACTIVE,
            () =>
                _game?.miniGamesController is { } hub
                && hub.CheckTutorialStepAvailable(
                    MiniGamesController.CarromGameType,
                    CarromTutorialStep.selectGameInMeta
                )
        );
        ProvideFunc(
            IS_CARROM_BETS_LOBBY_ACTIVE,
            () => redesign is { isCarromMainScene: true } && betsModel is { } bets && bets.IsValidData()
        );
        ProvideFunc(IS_MAIN_LOBBY_ACTIVE, () => redesign is { isCarromMainScene: false });
        ProvideFunc(IS_CHAT_LOBBY_ACTIVE, () => redesign is { isCarromMainScene: true });
        ProvideFunc(IS_CARROM_DAILY_TASKS_ACTIVE, IsDailyTasksActive);
        ProvideFunc(IS_CARROM_FREE_BETS_ACTIVE, () => !IsDailyTasksActive());
        modules.Subscribe<MiniGamesConfig>(OnModuleUpdated).AddTo(_disposable);
    }

    /// <summary>
    /// The bet the pager starts on: the one the balance chooses, where carrom is the main scene and its lesson is over;
    /// otherwise the first.
    /// </summary>
    public int GetActualBetIndex()
    {
        if (
            !modules.GetModuleEnabled<RedesignConfig>()
            || redesign is null
            || _game.miniGamesController.CheckTutorialStepAvailable(
                MiniGamesController.CarromGameType,
                CarromTutorialStep.selectGameInMeta
            )
            || betsModel is not { } bets
            || !bets.IsValidData()
        )
            return 0;
        bets.SetCurrentBetByTokensAmount();
        return bets.GetCurrentBet(false) is { } current ? Math.Max(0, bets.bets.IndexOf(current)) : 0;
    }

    private bool IsDailyTasksActive() =>
        _game.miniGamesController.GetTaskServiceByType(MiniGamesController.CarromGameType) is { isActive: true };

    private void OnModuleUpdated(MiniGamesConfig? config)
    {
        _moduleUpdatedDisposable.Dispose();
        _moduleUpdatedDisposable = new();
        _moduleUpdatedDisposable.AddTo(_disposable);
        if (config?.GetBetsModelByType(MiniGamesController.CarromGameType) is not { } bets)
            return;
        ProvideCollection(CARROM_BETS_LIST, bets.bets);
        ProvideFunc(GET_ACTUAL_BET_INDEX, GetActualBetIndex);
        bets.tokenAmount.Subscribe(tokens => _carromBetTokensCountProperty.value = tokens.ToStringNumberFormat())
            .AddTo(_moduleUpdatedDisposable);
    }
}
