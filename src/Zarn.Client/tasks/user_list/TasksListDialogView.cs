/*
 * Keeps the dialog's rows in step with the player's task list and animates each change. Initialize
 * builds the rows and subscribes to the store, and SetReferenceCanvas or SetReferenceSelf then
 * chooses the height at which the popup stands. A skip or a taken reward slides its row out,
 * closes the gap and later resizes the list, while the model passes the request on. Each store
 * update starts a routine that waits for those animations, adds rows for unseen tasks and resizes
 * again. The routine fields double as flags by which these steps wait for one another, so each has
 * to be cleared when its work ends.
 */
using Zarn.UI.Tasks;

namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="TasksListDialog"/>: the rows of the tasks, or a placeholder once none is left.</summary>
public sealed partial class TasksListDialogView : AnimatedAppearDialogView<TasksListDialog>
{
    private const float _dialogBackTopOffset = 24;
    private const float _tasksOffset = 10;
    private const float _topOffset = 10;
    private const float _bottomOffset = 10;
    private const float _maxScrollHeight = 520;
    private const float _animationHorTime = 0.4f;
    private const float _animationVertTime = 0.4f;
    /// <summary>
    /// Leaves time for a reply to bring new tasks, so that the list need not shrink and then grow
    /// again.
    /// </summary>
    private const float ResizeAfterSeconds = 2;

    /// <summary>
    /// Rows on show, in the store's order. A row is either here or in the pool, not in both.
    /// </summary>
    private readonly List<UserTaskWidget> _tasksWidgets = [];
    /// <summary>
    /// Removed rows kept for reuse, still attached to the column and with their event handlers in
    /// place.
    /// </summary>
    private readonly List<UserTaskWidget> _tasksWidgetsPool = [];
    private DialogFrame _frame = null!;
    private SceneObject _tasksTransform = null!;
    private ScrollView _scrollRect = null!;
    private SceneObject _placeholder = null!;
    private SceneObject? _referenceCanvas;
    private Button? _referenceButton;
    /// <summary>
    /// The height on which the popup is centred, in this view's coordinates. UpdateContentRect
    /// reads it, so it is set before that call.
    /// </summary>
    private float _relativeRectMidY;
    private Routine? _updateDialogHeightRoutine;
    /// <summary>
    /// Not null while a row slides out. UpdateTasksAfterPrizeAnimations waits for null before it
    /// takes rows from the pool.
    /// </summary>
    private Routine? _removeWidgetRoutine;
    private Routine? _replaceCurrentTasksRoutine;
    private bool _isSubscribed;

    private static PlayerTasksReadOnly store => PlayerStats.readOnly.userTasks;

    /// <summary>
    /// False both before the store has a list and when the list is empty.
    /// </summary>
    private static bool hasTasks => store.tasks is { Count: > 0 };

    public IReadOnlyList<UserTaskWidget> rows => _tasksWidgets;

    /// <summary>Where row <paramref name="index"/> begins, downwards from the top of the list, as a negative number.</summary>
    public static float GetWidgetPositionY(IReadOnlyList<float> heights, int index) =>
        -_topOffset - heights.Take(index).Sum(height => height + _tasksOffset);

    /// <summary>How high the list of rows is; without tasks, the placeholder's height.</summary>
    public static float CalculateDialogSize(IReadOnlyList<float> heights, float placeholderHeight) =>
        heights.Count == 0
            ? placeholderHeight
            : heights.Sum() + _tasksOffset * (heights.Count - 1) + _topOffset + _bottomOffset;

    /// <summary>
    /// The top of a popup <paramref name="visibleHeight"/> high, centred on <paramref name="midY"/> of a view
    /// <paramref name="viewHeight"/> high, and never closer than the top offset to the view's top. A popup that would
    /// then leave the view at the bottom rises to stand the same offset above it.
    /// </summary>
    public static float PopupTop(float viewHeight, float visibleHeight, float midY) =>
        MathF.Max(
            MathF.Min(viewHeight - _dialogBackTopOffset, visibleHeight * 0.5f + midY),
            MathF.Min(viewHeight - _dialogBackTopOffset, visibleHeight + _dialogBackTopOffset)
        );

    /// <summary>
    /// Puts the rows in the order of the player's list, so that a task that a refusal put back takes its old place
    /// rather than the end.
    /// </summary>
    public static void KeepStoreOrder<TRow>(List<TRow> rows, Func<TRow, TaskReadOnly?> taskOf)
        where TRow : Component
    {
        // TryAdd keeps the first place should an id occur twice, where Add would throw.
        var places = new Dictionary<uint, int>();
        foreach (var (task, place) in (store.tasks ?? []).Select((task, place) => (task, place)))
            places.TryAdd(task.taskId, place);
        // Rows whose task has left the store sort last and, as OrderBy is stable, keep their order
        // among themselves. With A, B, C in the store, rows A, C, B become A, B, C. ToList is
        // needed because the source list is cleared below.
        var ordered = rows.OrderBy(row =>
                taskOf(row) is { } task && places.TryGetValue(task.taskId, out var place) ? place : int.MaxValue
            )
            .ToList();
        if (ordered.SequenceEqual(rows))
            return;
        rows.Clear();
        rows.AddRange(ordered);
        // Sending each row to the end in turn leaves the scene objects in the same order as the
        // list.
        foreach (var row in rows)
            row.Object.SiblingIndex = int.MaxValue;
    }

    /// <summary>
    /// The rows must exist and be measured before UpdateContentRect can place the panel. The flag
    /// keeps a second call from subscribing twice, which would run every update twice.
    /// </summary>
    public void Initialize()
    {
        Setup();
        UpdateContentRect();
        if (!_isSubscribed)
            store.onTasksUpdated += OnTasksUpdated;
        _isSubscribed = true;
    }

    /// <summary>Stands the popup at the tasks button's height and keeps the button above the backdrop.</summary>
    public void SetReferenceCanvas(SceneObject canvas)
    {
        _referenceCanvas = canvas;
        var rect = canvas.GetRelativeRect(Object);
        _relativeRectMidY = rect.Y + rect.Height / 2;
        UpdateContentRect();
        // The button may sit on the canvas itself or on a child. It stays above the backdrop while
        // the dialog is open, so a press on it closes the dialog.
        _referenceButton = canvas.GetComponent<Button>() ?? canvas.GetComponentInChildren<Button>();
        _referenceButton?.Clicked += OnTaskButtonClicked;
        UIManager.instance.BringUIToTop(canvas, placeOnTopUI: true, blurBackground: true, darkenBackground: true);
    }

    public void SetReferenceSelf()
    {
        _relativeRectMidY = Object.Height / 2;
        UpdateContentRect();
    }

    /// <summary>
    /// Returns the raised button to its layer and drops the handler from it. Clearing both
    /// references makes a repeated hide leave the button alone.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        if (_referenceCanvas is { } canvas)
            UIManager.instance.PullUIBack(canvas);
        _referenceButton?.Clicked -= OnTaskButtonClicked;
        (_referenceCanvas, _referenceButton) = (null, null);
        Unsubscribe();
    }

    /// <summary>
    /// Covers a view that is destroyed without being hidden; otherwise the store would go on
    /// calling it.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_isSubscribed)
            store.onTasksUpdated -= OnTasksUpdated;
        _isSubscribed = false;
    }

    private void OnTaskButtonClicked() => Hide();

    private void Setup()
    {
        foreach (var task in store.tasks ?? [])
        {
            var row = GetTaskWidget();
            _tasksWidgets.Add(row);
            row.SetTask(task);
            row.Object.SetActive(true);
        }
        _placeholder.SetActive(!hasTasks);
        NameRows();
        // Row heights are known only after a layout, and the next line sums them.
        _tasksTransform.LayoutNow();
        SetListHeight(CalculateDialogSize());
    }

    /// <summary>
    /// Reuses the pooled row that has waited longest, moved to the end of the column, or builds
    /// one. Handlers are attached only on creation, since a pooled row still has its own. The
    /// caller adds the row to _tasksWidgets, gives it a task and activates it.
    /// </summary>
    private UserTaskWidget GetTaskWidget()
    {
        if (_tasksWidgetsPool.Count > 0)
        {
            var pooled = _tasksWidgetsPool[0];
            _tasksWidgetsPool.RemoveAt(0);
            pooled.Object.SiblingIndex = int.MaxValue;
            return pooled;
        }
        var row = _tasksTransform.Add(new UserTaskWidget());
        row.onSkipPressed += OnSkipTask;
        row.onTakeRewardPressed += OnTakeReward;
        row.onLeagueRulesPressed += _model.OpenLeagueRulesScreen;
        row.onMyLeaguePressed += _model.OpenMyLeagueScreen;
        row.offersMyLeague = _model.hasMyLeagueScreen;
        row.onHelpPressed += _model.OpenHelpDialog;
        return row;
    }

    /// <summary>
    /// Two rows 80 high give 160 for the rows, 10 for the gap and 20 for the top and bottom, 190 in
    /// all.
    /// </summary>
    private float CalculateDialogSize() =>
        CalculateDialogSize([.. _tasksWidgets.Select(row => row.Object.Height)], _placeholder.Height);

    /// <summary>
    /// Content higher than the limit leaves the frame at 520 and has to be scrolled.
    /// </summary>
    private void SetListHeight(float height) =>
        _scrollRect.Object.PreferredHeight = MathF.Min(height, _maxScrollHeight);

    /// <summary>
    /// Closes the dialog when no task is left, otherwise places the panel. It reads laid-out
    /// heights, hence the LayoutNow before the measuring.
    /// </summary>
    private void UpdateContentRect()
    {
        if (!hasTasks)
        {
            Hide();
            return;
        }
        _scrollRect.Scrollable = CalculateDialogSize() > _maxScrollHeight;
        Object.LayoutNow();
        var panel = _frame.Panel;
        var height = panel.Height;
        var top = PopupTop(Object.Height, height, _relativeRectMidY);
        // The shift is the distance from the view's centre to the panel's centre. In a view 800
        // high, a panel 300 high centred on 600 has its top at 750, so it shifts by 750 - 150 -
        // 400 = 200.
        panel.Shift = new(0, top - height / 2 - Object.Height / 2);
    }

    /// <summary>
    /// Tasks drops a skipped task without raising its update event, so the row is removed from
    /// here. If the request is refused, the task returns through OnTasksUpdated and gets a row
    /// again.
    /// </summary>
    private void OnSkipTask(TaskReadOnly task)
    {
        StartRoutine(RemoveTaskAndUpdateDialogWithAnimation(task));
        _model.SkipTask(task);
    }

    private void OnTakeReward(TaskReadOnly task)
    {
        Advertising.instance.ShowInterstitial(AdPointType.interstitialTaskReward);
        StartRoutine(RemoveTaskAndUpdateDialogWithAnimation(task));
        _model.TakeReward(task);
    }

    private IEnumerator RemoveTaskAndUpdateDialogWithAnimation(TaskReadOnly task)
    {
        // Matched by id because the store makes new task views at each read.
        var index = _tasksWidgets.FindIndex(row => row.task?.taskId == task.taskId);
        yield return _removeWidgetRoutine = StartRoutine(RemoveTaskWidgetWithAnimation(index));
        _removeWidgetRoutine = null;
        _replaceCurrentTasksRoutine = StartRoutine(ReplaceCurrentTasksWithAnimation());
        yield return Wait.Seconds(ResizeAfterSeconds);
        // Starts a resize only if none is running, as a store update may have begun one during the
        // wait.
        _updateDialogHeightRoutine ??= StartRoutine(UpdateDialogHeightWithAnimation());
    }

    /// <summary>
    /// Moves the row to the pool first, then slides it out to the right. It stays active during the
    /// slide and so keeps its place in the column. An index of -1, for a task without a row, ends
    /// the routine at once.
    /// </summary>
    private IEnumerator RemoveTaskWidgetWithAnimation(int index)
    {
        if (index < 0)
            yield break;
        var row = _tasksWidgets[index];
        _tasksWidgets.RemoveAt(index);
        _tasksWidgetsPool.Add(row);
        row.Object.Name = "pooled";
        yield return Eased(
            _animationHorTime,
            Ease.OutCubic,
            0,
            _tasksTransform.Width,
            x => row.Object.Shift = new(x, 0)
        );
        // Recorded before the row is deactivated, while the others still stand at their old
        // places.
        _recordedY = [.. _tasksWidgets.Select(other => other.Object.LocalPosition.Y)];
        row.Object.SetActive(false);
        // A reused row must not start with the shift of its last exit.
        row.Object.Shift = Vector2.Zero;
    }

    /// <summary>
    /// The Y of each remaining row before the gap closes, in the order of _tasksWidgets.
    /// </summary>
    private float[] _recordedY = [];

    // The rows below the removed one close the gap: each starts where it stood and eases to its new place.
    private IEnumerator ReplaceCurrentTasksWithAnimation()
    {
        var moved = _tasksWidgets.ToList();
        // Old and new positions are paired by index, so the animation is skipped if the number of
        // rows has changed since the recording.
        if (moved.Count == 0 || _recordedY.Length != moved.Count)
        {
            _replaceCurrentTasksRoutine = null;
            yield break;
        }
        _tasksTransform.LayoutNow();
        // A row that goes from -190 to -100 gets the offset -90, which draws it at its old place
        // while the share is 1. Rows above the gap get 0.
        var offsets = moved.Select((row, i) => _recordedY[i] - row.Object.LocalPosition.Y).ToArray();
        yield return Eased(
            _animationVertTime,
            Ease.InOutCubic,
            1,
            0,
            share =>
            {
                for (var i = 0; i < moved.Count; i++)
                    moved[i].Object.Shift = new(moved[i].Object.Shift.X, offsets[i] * share);
            }
        );
        _replaceCurrentTasksRoutine = null;
    }

    /// <summary>
    /// Starts from the present height, so a resize that replaces a stopped one goes on without a
    /// jump. From 300 to a target of 700, SetListHeight holds the frame at 520 once it gets there.
    /// </summary>
    private IEnumerator UpdateDialogHeightWithAnimation()
    {
        yield return Wait.EndOfFrame;
        _tasksTransform.LayoutNow();
        var target = CalculateDialogSize();
        var begin = _scrollRect.Object.PreferredHeight ?? target;
        yield return Eased(_animationVertTime, Ease.InOutCubic, begin, target, SetListHeight);
        _scrollRect.Scrollable = target > _maxScrollHeight;
        _updateDialogHeightRoutine = null;
    }

    private IEnumerator ShowPlaceholderWithAnimation()
    {
        _placeholder.SetActive(true);
        yield return Eased(_animationHorTime, Ease.OutCubic, 0, 1, alpha => _placeholder.Opacity = alpha);
    }

    /// <summary>
    /// Runs on RoutinesHost and not on this view, so it can outlive the dialog and has to check for
    /// that itself.
    /// </summary>
    private void OnTasksUpdated() => RoutinesHost.StartRoutine(UpdateTasksAfterPrizeAnimations());

    private IEnumerator UpdateTasksAfterPrizeAnimations()
    {
        while (_tasksWidgets.Exists(row => row.isPrizeAnimationPlaying))
            yield return Wait.EndOfFrame;
        // The dialog may have been hidden or destroyed during the wait.
        if (!Object.IsAlive || !_isSubscribed)
            yield break;
        // A row's task view reads the held task itself, so a changed right to cancel shows without
        // a new SetTask.
        foreach (var row in _tasksWidgets)
            row.UpdateSkipButton();
        // A row enters the pool before its slide ends; taking it now would put a new task on a row
        // that is still moving out.
        while (_removeWidgetRoutine is not null)
            yield return Wait.EndOfFrame;
        var newRows = CreateWidgetsWithNewTasks();
        if (!hasTasks)
            StartRoutine(ShowPlaceholderWithAnimation());
        else
            _placeholder.SetActive(false);
        // The running resize aims at a height measured before the new rows came.
        if (_updateDialogHeightRoutine is { } running)
            StopRoutine(running);
        _updateDialogHeightRoutine = StartRoutine(UpdateDialogHeightWithAnimation());
        while (_replaceCurrentTasksRoutine is not null)
            yield return Wait.EndOfFrame;
        if (newRows.Count > 0 && Object.IsAlive)
            yield return StartRoutine(ShowNewTasksWithAnimation(newRows));
    }

    /// <summary>
    /// Gives a row to each stored task whose id is not on show. The new rows are active but shifted
    /// right by the column's width, so they already count in the height while they wait to slide
    /// in.
    /// </summary>
    private List<UserTaskWidget> CreateWidgetsWithNewTasks()
    {
        var shown = _tasksWidgets.Select(row => row.task?.taskId).ToHashSet();
        var newRows = new List<UserTaskWidget>();
        foreach (var task in (store.tasks ?? []).Where(task => !shown.Contains(task.taskId)))
        {
            var row = GetTaskWidget();
            _tasksWidgets.Add(row);
            row.SetTask(task);
            row.Object.Shift = new(_tasksTransform.Width, 0);
            row.Object.SetActive(true);
            newRows.Add(row);
        }
        KeepStoreOrder(_tasksWidgets, row => row.task);
        NameRows();
        return newRows;
    }

    /// <summary>
    /// Names follow the places, so this runs after the order is settled. A removal alone does not
    /// renumber the rows.
    /// </summary>
    private void NameRows()
    {
        for (var i = 0; i < _tasksWidgets.Count; i++)
            _tasksWidgets[i].Object.Name = $"task{i}";
    }

    private IEnumerator ShowNewTasksWithAnimation(List<UserTaskWidget> newRows)
    {
        // Needs at least one row, which the caller checks. All new rows were given the same shift,
        // so the first one speaks for them.
        var begin = newRows[0].Object.Shift.X;
        yield return Eased(
            _animationHorTime,
            Ease.OutCubic,
            begin,
            0,
            x =>
            {
                foreach (var row in newRows)
                    row.Object.Shift = new(x, 0);
            }
        );
    }

    // One eased step a frame from begin to end; the last step is the frame before the time is up.
    private static IEnumerator Eased(float seconds, Curve curve, float begin, float end, Action<float> set)
    {
        // With 0.4 seconds and frames of 0.15, the steps fall at 0, 0.15 and 0.3, and then end is
        // set exactly. The clamp cuts off a curve that overshoots. A duration of zero goes
        // straight to end.
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            var share = Math.Clamp(curve.Evaluate(elapsed / seconds), 0, 1);
            set(begin + share * (end - begin));
            yield return Wait.EndOfFrame;
        }
        set(end);
    }
}
