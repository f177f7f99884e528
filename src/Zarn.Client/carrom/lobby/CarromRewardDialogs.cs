/*
 * Runs two carrom dialogs, one for the periodic rewards and one for the tasks of the day with
 * their super prize. In each, OnShow copies the caller's place into the statistics, reads the
 * current state from the game's mini-game controllers and hands it to the view, and then lets the
 * base class go on. A press on a reward goes from its card through the view to GetReward, whose
 * task the view's spinner runs. The tasks dialog also subscribes to its context and its service in
 * OnShow, and OnHide and OnHideClick both undo that.
 */
using Zarn.MiniGames;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>Carrom's free rewards, each collected on its own and back after its period.</summary>
[DialogResource("CarromPeriodicalRewardsDlg", typeof(CarromPeriodicalRewardsDialogView))]
public sealed class CarromPeriodicalRewardsDialog
    : ADialogWithStatistics<CarromPeriodicalRewardsDialogView, CarromPeriodicalRewardsDialog.ShowParameters>,
        IBackKeyDialog
{
    public sealed class ShowParameters : IDialogParameters<CarromPeriodicalRewardsDialog>
    {
        public string placeFrom = "";
        public Action? onHide;
    }

    public override bool canClose => false;

    /// <summary>The back key neither closes it nor reaches the screen behind it.</summary>
    public void OnBackKey() { }

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is { } shown)
        {
            // The caller's callback is added to the dialog's own onHide, beside any handler
            // already there.
            if (shown.onHide is { } hidden)
                onHide += hidden;
            // This inherited field is filled before base.OnShow runs, so the base already finds
            // the place in it.
            _customStatPlc = shown.placeFrom;
        }
        // A null list and an empty one both skip the view, which then keeps whatever its container
        // held.
        if (
            _game.miniGamesPeriodicalRewardsController.GetRewardsByType(MiniGamesController.CarromGameType) is
            { Count: > 0 } rewards
        )
            _view.InitializeRewards(rewards);
        return base.OnShow(state, parameters);
    }

    /// <returns>The collection, for the spinner to run, or null for a reward that cannot be collected now.</returns>
    /// <remarks>A collection that fails is told; the reward stays ready.</remarks>
    public AsyncTask? GetReward(long rewardId, Action onProcessFinished) =>
        _game.miniGamesPeriodicalRewardsController.GetReward(
            MiniGamesController.CarromGameType,
            rewardId,
            onProcessFinished,
            () =>
            {
                // The controller gets the same callback for a normal end. It is repeated here so
                // that the card also learns of the end after a failure, and it runs before the
                // message is shown.
                onProcessFinished();
                BackendConnection.ShowRequestFailure("");
            }
        );
}

/// <summary>The view of <see cref="CarromPeriodicalRewardsDialog"/>: a card per reward.</summary>
public sealed class CarromPeriodicalRewardsDialogView : AnimatedAppearDialogView<CarromPeriodicalRewardsDialog>
{
    /// <summary>
    /// Build fills both fields through Into, so neither can be used before Build has run.
    /// </summary>
    private SceneObject _placeholder = null!;
    private ScreenLoadingSpinner _spinner = null!;

    public void InitializeRewards(IEnumerable<PeriodicalRewardModel> rewards)
    {
        // The old cards go first, so a second call replaces the list instead of adding to it.
        _placeholder.DestroyChildren();
        foreach (var reward in rewards)
            _placeholder.Add(new MiniGamePeriodicalRewardView().Named("reward")).Initialize(reward, OnRewardPressed);
    }

    private void OnRewardPressed(long rewardId, string amount, Action onProcessFinished)
    {
        // The press is reported before the collection starts, so it counts whatever the outcome.
        // The amount serves only this report; the reward itself is found by its id.
        Statistic.Send(LogKeys.popupButtonClick, nameof(CarromPeriodicalRewardsDialogView), "", amount);
        _spinner.Show(_model.GetReward(rewardId, onProcessFinished));
    }

    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Theme.Title(LocalizationData.GetString("engine_carrom_free_rewards", "Free tokens")),
            Theme.Body(
                LocalizationData.GetString(
                    "engine_carrom_free_rewards_text",
                    "Collect a reward, and it comes back after a while."
                )
            ),
            Ui.Flow().Gap(Theme.Gap).Aligned(Align.Center).Named("rewards").Into(out _placeholder),
            new ScreenLoadingSpinner(Theme.DialogRadius).Into(out _spinner)
        );
}

/// <summary>
/// Carrom's tasks of the day and their super prize. Opened for want of tokens, it says so above the tasks.
/// </summary>
[DialogResource("CarromTasksDlg", typeof(CarromTasksDialogView))]
public sealed class CarromTasksDialog : ADialogWithStatistics<CarromTasksDialogView, CarromTasksDialog.ShowParameters>
{
    public sealed class ShowParameters : IDialogParameters<CarromTasksDialog>
    {
        public bool isNotEnoughTokens;
        public string fromPlc = "";
    }

    /// <summary>
    /// The context and the service that OnShow subscribed to. They are kept because the service
    /// property looks its object up anew on each read, while unsubscribing needs the very same
    /// objects.
    /// </summary>
    private DailyTaskContext? _context;
    private MiniGameDailyTaskService? _listened;

    private MiniGamesController hub => _game.miniGamesController;
    private MiniGameDailyTaskService? service => hub.GetTaskServiceByType(MiniGamesController.CarromGameType);

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Opening the dialog with at least one task done completes the tutorial step of the tasks
        // button; a missing service fails the pattern and completes nothing.
        if (service is { dailyTasksCompleteCount: > 0 })
            hub.TrySetTutorialStepComplete(
                MiniGamesController.CarromGameType,
                CarromTutorialStep.carromDailyTaskButton
            );
        var isNotEnoughTokens = false;
        if (parameters is { } shown)
        {
            _customStatPlc = shown.fromPlc;
            _customStatRef = shown.isNotEnoughTokens ? "not_enough_tokens" : "";
            isNotEnoughTokens = shown.isNotEnoughTokens;
        }
        var info = ModulesConfig
            .instance.GetModuleConfig<MiniGamesConfig>()
            ?.GetGameDataByType(MiniGamesController.CarromGameType)
            ?.dailyTasksInfo;
        _context = service?.dailyTaskContext;
        // Without a service the context is null too, so the view shows its empty state and does
        // not pass the do-nothing collector on.
        _view.InitializeView(
            _context,
            service is { } tasks ? tasks.CollectSuperPrize : _ => { },
            info?.superPrize,
            info?.strikeId,
            isNotEnoughTokens
        );
        if (_context is not null)
            _context.onStatusUpdate += OnStatusUpdate;
        _listened = service;
        _listened?.onRewardFailed += _view.OnRewardFailed;
        return base.OnShow(state, parameters);
    }

    public override void OnHide()
    {
        StopListening();
        base.OnHide();
    }

    public override void OnHideClick()
    {
        StopListening();
        base.OnHideClick();
    }

    public MiniGameDailyTaskService? dailyTaskService => service;

    public MiniGamesController miniGames => hub;

    public Profile ownProfile => _game.playerStats.profile;

    /// <summary>The super prize's striker is played with once it is collected; the backend keeps the same choice.</summary>
    private void OnStatusUpdate()
    {
        // Each link may be missing, and then nothing is changed. With the status rewardCollected
        // and a strikeId of 7, striker 7 becomes the current one; with a null strikeId the pattern
        // fails and the player's choice stays.
        if (
            _context?.status == DailyTaskStatus.rewardCollected
            && ModulesConfig
                .instance.GetModuleConfig<MiniGamesConfig>()
                ?.GetGameDataByType(MiniGamesController.CarromGameType)
                is { dailyTasksInfo.strikeId: { } striker } data
        )
            data.userCurrentData?.SetCurrentStrikeId(striker);
    }

    /// <summary>
    /// It can run more than once for one showing, since two overrides call it: the fields are null
    /// after the first run, so a later one does nothing.
    /// </summary>
    private void StopListening()
    {
        if (_context is not null)
            _context.onStatusUpdate -= OnStatusUpdate;
        _context = null;
        _listened?.onRewardFailed -= _view.OnRewardFailed;
        _listened = null;
    }
}
