/*
 * Shows the story game's level list, its energy quests and the notice that a quest is done. Each
 * dialog is a model that reaches the game's controllers, paired with a view that builds the
 * widgets and keeps them in fields. Data goes from DoduDazIvuzController into the view when the
 * dialog is shown, and a press goes back from the widget through the view to the model or to the
 * opener's callback. The quest view also listens to the quest service while it is shown, so what
 * its Initialize subscribes its OnHide must remove. Views and panels must be built before they are
 * filled, because Build assigns their fields.
 */
using Zarn.Config;
using Zarn.DoduDazIvuz;
using Zarn.UI.DoduDazIvuz;

namespace Zarn.UI.Dialogs;

/// <summary>Every scene of the story as a cover; an open one plays when chosen.</summary>
[DialogResource("DoduDazIvuzLevelsDlg", typeof(DoduDazIvuzLevelsDialogView))]
public sealed class DoduDazIvuzLevelsDialog
    : ADialogWithStatistics<DoduDazIvuzLevelsDialogView, DoduDazIvuzLevelsDialog.ShowParameters>
{
    public sealed class ShowParameters : IDialogParameters<DoduDazIvuzLevelsDialog>
    {
        /// <summary>
        /// Receives the id of the chosen scene. When it is null, a press is still counted and the
        /// dialog still hides.
        /// </summary>
        public Action<string>? onCoverClick;
    }

    public DoduDazIvuzController stg => _game.doduDazIvuzController;

    /// <summary>
    /// The covers are filled before the caller can step through the returned routine. Without
    /// parameters the view is left as it is.
    /// </summary>
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        var routine = base.OnShow(state, parameters);
        if (parameters is not null)
            _view.Init(stg, parameters.onCoverClick);
        return routine;
    }
}

/// <summary>The view of <see cref="DoduDazIvuzLevelsDialog"/>.</summary>
public sealed class DoduDazIvuzLevelsDialogView : AnimatedAppearDialogView<DoduDazIvuzLevelsDialog>
{
    private readonly Func<StgSceneCover> _sceneCover = () => new StgSceneCover();
    /// <summary>
    /// Assigned by Build through Into, so Init must not run before the view is built.
    /// </summary>
    private SceneObject _scenesPlace = null!;
    private EnergyBar _energyBar = null!;
    private Action<string>? _onCoverClick;

    /// <summary>
    /// Collected from the grid on each read, so a list taken earlier does not follow a later Init.
    /// </summary>
    public IReadOnlyList<StgSceneCover> covers => _scenesPlace.GetComponentsInChildren<StgSceneCover>().ToList();

    public void Init(DoduDazIvuzController stg, Action<string>? onCoverClick)
    {
        _onCoverClick = onCoverClick;
        // Init only adds covers, so without this a second showing would repeat the scenes of the
        // first.
        _scenesPlace.DestroyChildren();
        // A missing config or scene list ends the method here, with the grid emptied and the
        // energy bar not touched.
        if (stg.config?.scenes is not { } scenes)
        {
            Logg.LogError("DoduDazIvuzLevelsDialogView.Init: scenes not found");
            return;
        }
        // A cover joins the grid before its Init, which writes to the widgets that the cover's
        // Build assigns.
        foreach (var scene in scenes)
            _scenesPlace.Add(_sceneCover().Named($"cover-{scene.id}")).Init(scene, OnCoverClick);
        _energyBar.Init(stg);
        // A config without an energy section hides the bar just as a disabled one does.
        _energyBar.SetActive(stg.config.energy is { isEnabled: true });
    }

    public override void OnHide()
    {
        _energyBar.Clear();
        base.OnHide();
    }

    /// <summary>
    /// The press is counted first, then passed on while the dialog is still open, and hiding comes
    /// last.
    /// </summary>
    private void OnCoverClick(string id)
    {
        _model.SendPopupButtonClick("levels_select_level", id);
        _onCoverClick?.Invoke(id);
        Hide();
    }

    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Theme.Title(LocalizationData.GetString("engine_stg_levels", "Levels")),
            new EnergyBar(onWell: true).Into(out _energyBar),
            Ui.Grid(3).Gap(Theme.Gap).Named("covers").Into(out _scenesPlace)
        );
}

/// <summary>A scene's cover: tinted by its state, with its title, or locked.</summary>
public sealed class StgSceneCover : Component
{
    /// <summary>
    /// Init picks one of these tints by the scene's state; the unavailable one is also what a new
    /// cover is built with.
    /// </summary>
    public static readonly Color AvailableColor = Color.FromBytes(255, 0, 111);
    public static readonly Color CompleteColor = Color.FromBytes(255, 131, 185);
    public static readonly Color UnavailableColor = Color.FromBytes(228, 227, 238);

    // Three stand side by side in the dialog's grid.
    private const float CoverWidth = 120;
    private const float CoverHeight = 110;

    private Shape _bg = null!;
    private Label _title = null!;
    private SceneObject _lock = null!;
    private Button _btn = null!;
    private string _id = "";
    private Action<string>? _onButtonClick;

    public string id => _id;
    public bool isLocked => _lock.ActiveSelf;
    public bool isInteractable => _btn.Interactable;
    /// <summary>
    /// Init hides the label of a locked scene without clearing its text, so visibility is tested
    /// here and a locked cover reads as having no title.
    /// </summary>
    public string title => _title.Object.ActiveSelf ? _title.Text : "";

    /// <summary>
    /// May be called again on the same cover: both cases set the tint, the title's visibility, the
    /// lock and the button, so nothing of the former state remains. A state outside them changes
    /// only the id and the callback.
    /// </summary>
    public void Init(StgScene scene, Action<string> onButtonClick)
    {
        (_id, _onButtonClick) = (scene.id ?? "", onButtonClick);
        switch (scene.state)
        {
            case SceneStgState.Unavailable:
                _bg.Color = UnavailableColor;
                _title.Object.SetActive(false);
                _lock.SetActive(true);
                _btn.Interactable = false;
                break;
            // A completed scene differs from an available one only in its tint, so it can be
            // chosen again.
            case SceneStgState.Available or SceneStgState.Complete:
                _bg.Color = scene.state == SceneStgState.Available ? AvailableColor : CompleteColor;
                _title.Object.SetActive(true);
                _title.Text = scene.title ?? "";
                _lock.SetActive(false);
                _btn.Interactable = true;
                break;
        }
    }

    /// <summary>
    /// Does not look at the lock; a locked cover is held back by the button's Interactable flag,
    /// which Init sets.
    /// </summary>
    public void OnPress() => _onButtonClick?.Invoke(_id);

    /// <summary>
    /// Into yields the lock as an Emoji while the field needs its scene object, so Set stores that
    /// once the stack is made. The lock starts hidden and shows only after Init meets an
    /// unavailable scene.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .BareButton(
                Ui.Stack(
                        new Shape(UnavailableColor, Theme.CardRadius).Fill().Into(out _bg),
                        Theme.Title().OnDark().At(Align.Center).Into(out _title),
                        Theme.Emoji("🔒", 36).At(Align.Center).Hidden().Into(out Emoji locked)
                    )
                    .Size(CoverWidth, CoverHeight)
                    .Set(_ => _lock = locked.Object),
                OnPress
            )
            .Into(out _btn);
}

/// <summary>The energy quests with their stages and prizes; a chosen one leads to where it is done.</summary>
[DialogResource("DoduDazIvuzTasksDlg", typeof(DoduDazIvuzTasksDialogView))]
public sealed class DoduDazIvuzTasksDialog : ADialogWithStatistics<DoduDazIvuzTasksDialogView>
{
    public Profile profile => _game.playerStats.profile;
    public DoduDazIvuzController doduDazIvuzController => _game.doduDazIvuzController;
    public DailyTaskStgService dailyTaskStgService => doduDazIvuzController.dailyTaskStgService;
    /// <summary>
    /// Read from the service on each access, so it follows a change of context; null is a valid
    /// answer that the panel handles.
    /// </summary>
    public DailyTaskContext? dailyTaskContext => dailyTaskStgService.dailyTaskContext;
    public DoduDazIvuzConfig? config => doduDazIvuzController.config;

    /// <summary>
    /// The view is filled and subscribed before the base routine is asked for. A null context is
    /// allowed and leads to the placeholder.
    /// </summary>
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        _view.Initialize(dailyTaskContext);
        return base.OnShow(state, parameter);
    }
}

/// <summary>The view of <see cref="DoduDazIvuzTasksDialog"/>.</summary>
public sealed class DoduDazIvuzTasksDialogView : AnimatedAppearDialogView<DoduDazIvuzTasksDialog>
{
    private EnergyBar _energyBar = null!;
    private DoduDazIvuzTasksPanel _tasksPanel = null!;

    public DoduDazIvuzTasksPanel tasksPanel => _tasksPanel;

    /// <summary>
    /// Adds handlers to the quest service that only OnHide removes. Two calls without an OnHide
    /// between them would make one event rebuild the list twice.
    /// </summary>
    public void Initialize(DailyTaskContext? context)
    {
        _tasksPanel.Initialize(context, OnSelectCurrentTask);
        _model.dailyTaskStgService.onRewardFailed += _tasksPanel.OnRewardFailed;
        _model.dailyTaskStgService.onQuestsAdded += OnQuestsAdded;
        _energyBar.Init(_model.doduDazIvuzController);
    }

    // The next quest of the chain joins the list at once.
    private void OnQuestsAdded() => _tasksPanel.Initialize(_model.dailyTaskContext, OnSelectCurrentTask);

    /// <summary>
    /// Undoes Initialize. Handlers are matched by target and method, so _tasksPanel must still be
    /// the panel that was subscribed.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        _energyBar.Clear();
        _model.dailyTaskStgService.onRewardFailed -= _tasksPanel.OnRewardFailed;
        _model.dailyTaskStgService.onQuestsAdded -= OnQuestsAdded;
        _tasksPanel.Clear();
    }

    /// <summary>
    /// The service learns the chosen task before its target opens. With an active tutorial the
    /// opening is handed to CheckTutorial as a callback, and otherwise it happens at once; Hide is
    /// called after either branch. The profile is read beforehand, so a delayed callback uses the
    /// one from the time of the press.
    /// </summary>
    private void OnSelectCurrentTask(IDailyTask task)
    {
        _model.dailyTaskStgService.SetTask(task.taskData);
        var profile = _model.profile;
        if (_model.config?.tutorial is { isActive: true })
            _model.doduDazIvuzController.CheckTutorial(() => DailyTaskTargetsUi.OpenTargetUi(task, profile));
        else
            DailyTaskTargetsUi.OpenTargetUi(task, profile);
        Hide();
    }

    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Theme.Title(LocalizationData.GetString("engine_stg_quests", "Quests")),
            Theme.Caption(
                LocalizationData.GetString("engine_stg_quests_text", "Do quests at the tables to win energy.")
            ),
            new EnergyBar(onWell: true).Into(out _energyBar),
            Theme.Scroll(new DoduDazIvuzTasksPanel().Named("tasks").Into(out _tasksPanel)).MaxHeight(520)
        );
}

/// <summary>A pooled list of the story's quests.</summary>
public class DoduDazIvuzTasksPanelBase() : DailyTasksPanelBase(() => new DailyTaskDoduDazIvuzItem())
{
    /// <summary>
    /// Being new and virtual, this starts its own chain of overrides: a call through
    /// DailyTasksPanelBase does not reach the subclass's version. A null context is ignored.
    /// </summary>
    public new virtual void Initialize(DailyTaskContext? dailyTaskContext, Action<IDailyTask> openTargetUi)
    {
        if (dailyTaskContext is not null)
            base.Initialize(dailyTaskContext, openTargetUi);
    }

    public override void OnTargetUiPressed(IDailyTask task) => base.OnTargetUiPressed(task);
}

/// <summary>The story's quests, the finished ones on top, or a placeholder when every prize is taken.</summary>
public sealed class DoduDazIvuzTasksPanel : DoduDazIvuzTasksPanelBase
{
    /// <summary>
    /// After Initialize just one of the placeholder and the list is active.
    /// </summary>
    private SceneObject _placeHolder = null!;
    private SceneObject _list = null!;

    public bool isPlaceholderShown => _placeHolder.ActiveSelf;

    /// <summary>
    /// The parameter hides the inherited context that Clear works on. Clear therefore comes first,
    /// to drop the handler from the old context before the base takes the new one.
    /// </summary>
    public override void Initialize(DailyTaskContext? context, Action<IDailyTask> openTargetUi)
    {
        Clear();
        if (context is null || context.status == DailyTaskStatus.tasksCompleted)
        {
            _list.SetActive(false);
            _placeHolder.SetActive(true);
            return;
        }
        _placeHolder.SetActive(false);
        _list.SetActive(true);
        base.Initialize(context, openTargetUi);
        context.onRemovedTask += OnRemovedTask;
        Sort();
    }

    /// <summary>
    /// Removing a handler that is not there does nothing, so this may run repeatedly, and also
    /// before a context is set.
    /// </summary>
    public void Clear() => context?.onRemovedTask -= OnRemovedTask;

    /// <summary>
    /// A task without an item in the list skips the animation, but the list is sorted all the same.
    /// </summary>
    private void OnRemovedTask(uint taskId)
    {
        _items.Find(item => item.taskId == taskId)?.PlayRewardRemoveAnimation();
        Sort();
    }

    /// <summary>
    /// Each finished item is sent behind its siblings in turn, so a later one lands ahead of an
    /// earlier one: A done, B open, C done becomes C, A, B.
    /// </summary>
    private void Sort()
    {
        foreach (var item in _items.Where(item => item.status == DailyTaskStatus.tasksCompleted))
            item.Object.SendToBack();
    }

    /// <summary>
    /// Covers a panel destroyed without its dialog's OnHide; otherwise the context would keep
    /// calling it.
    /// </summary>
    protected override void OnDestroy() => Clear();

    /// <summary>
    /// The base's list is wrapped in a column with the placeholder, so that each can be shown
    /// without the other.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(
            base.Build().Into(out _list),
            Theme
                .QuietEmptyState(
                    "🌙",
                    LocalizationData.GetString("engine_stg_quests_done", "Every quest is done. New ones come soon!")
                )
                .Hidden()
                .Named("placeholder")
                .Into(out _placeHolder)
        );
}

/// <summary>One story quest: its prize, texts and stages, with the way to it or to its prize.</summary>
public sealed class DailyTaskDoduDazIvuzItem : DailyTaskItem
{
    public override IReadOnlyList<ARewardItem> GetProductsView() => [_rewardItem];
}

/// <summary>A quest the player was on is done: back to the story.</summary>
[DialogResource("DoduDazIvuzCompleteTaskDlg", typeof(DoduDazIvuzCompleteTaskDialogView))]
public sealed class DoduDazIvuzCompleteTaskDialog : ADialogWithStatistics<DoduDazIvuzCompleteTaskDialogView>
{
    /// <summary>
    /// Away from the story screen this first leads back to it; on that screen the navigation is
    /// skipped and only the closing steps run. This dialog hides last, after the screen, shop and
    /// room calls.
    /// </summary>
    public void OnClickContinue()
    {
        var stg = _game.doduDazIvuzController;
        var ui = ZarnUI.instance;
        if (UIManager.instance.currentScreen is not DoduDazIvuzScreen)
        {
            ui.ShowScreenWithParameter<DoduDazIvuzScreen>(new ScreenOpenParams(DoduDazIvuzScreen.FromQuestAccept));
            // The quest list is queued only in quest mode, where a finished quest leads on to the
            // next.
            if (stg.config?.energy is { isEnabled: true })
                ui.ShowDialogAfterExitScreen<DoduDazIvuzTasksDialog>();
        }
        if (ui.giftsAndCollectionsShop.isVisible)
            ui.giftsAndCollectionsShop.Hide();
        // Both the visible and the hidden quest service are told to leave the room, as either may
        // hold the task. A missing config skips this.
        if (stg.config is { roomHardExit: true })
        {
            stg.dailyTaskStgService.ExitRoom();
            stg.dailyTaskHiddenStgService.ExitRoom();
        }
        UIManager.instance.HideDialog(this, isCrossHide: false);
    }
}

/// <summary>The view of <see cref="DoduDazIvuzCompleteTaskDialog"/>.</summary>
public sealed class DoduDazIvuzCompleteTaskDialogView : AnimatedAppearDialogView<DoduDazIvuzCompleteTaskDialog>
{
    /// <summary>
    /// The button's lambda reads _model at the press, so building the view does not need the model.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Theme.Emoji("🎉", 72),
            Theme.Title(LocalizationData.GetString("engine_stg_quest_complete", "Quest complete!")),
            Theme.Body(LocalizationData.GetString("engine_stg_quest_complete_text", "Your story goes on.")),
            Theme
                .PrimaryButton(
                    LocalizationData.GetString("engine_continue", "Continue"),
                    () => _model.OnClickContinue()
                )
                .Named("continue")
        );
}
