namespace Zarn.UI;

/// <summary>How all popups move.</summary>
public sealed class SharedNotificationSettings
{
    /// <summary>Seconds of one slide in or out.</summary>
    public float notificationMoveTime { get; set; }

    /// <summary>A drag is a flick if it is over within these seconds and rises by more than the least offset.</summary>
    public float notificationCollapsingSwipeMaxTime { get; set; }
    public float notificationCollapsingSwipeMinOffset { get; set; }
    public float notificationCollapsingSpeed { get; set; }
}

/// <summary>A panel that slides down from the top edge when its kind's invoker says so, and can be closed or flicked away.</summary>
public abstract class BaseNotificationView<TModel> : ValidateBehaviour
    where TModel : NotificationModelBase
{
    private const float offset = 1;

    private readonly DragEventsHandler _dragEventsHandler = new();
    private NotificationCommandsInvoker<TModel>? _commandsInvoker;
    private SharedNotificationSettings _sharedSettings = null!;
    private Action? _place;
    private AsyncTask? _moveTask;
    private float _collapseDragOffsetToCursor;
    private float _collapseDragBeginTime;
    private float _collapseDragBeginPos;

    /// <summary>From the show command to the hide command, even if the panel has been flicked away meanwhile.</summary>
    protected bool isShown { get; private set; }

    protected TModel model => _commandsInvoker!.model;

    private float parkedY => Object.Size.Y + offset;

    private float y
    {
        get => Object.AnchoredPosition.Y;
        set => Object.AnchoredPosition = Object.AnchoredPosition with { Y = value };
    }

    // A panel that is put away is laid out and parked when it is shown, which is where its place first counts: the
    // twelve need not be laid out while the game boots. Nor built: they are put in their place, which builds them,
    // once the first screen shows, or by the first command for one of them if it comes earlier.
    public void Init(
        NotificationCommandsInvoker<TModel> invoker,
        SharedNotificationSettings sharedSettings,
        Action place
    )
    {
        _sharedSettings = sharedSettings;
        _commandsInvoker = invoker;
        _place = place;
        invoker.onUpdated += OnCommand;
    }

    protected static string Text(string key, string defaultText) => LocalizationData.GetString(key, defaultText);

    /// <summary>Shows the display model in the widgets.</summary>
    protected abstract void Fill();

    /// <summary>The popup's card with a cross at its right.</summary>
    protected SceneObject Panel(INode picture, params IEnumerable<INode?> content)
    {
        _dragEventsHandler.onBeginDrag += OnCollapseBeginDrag;
        _dragEventsHandler.onDrag += OnCollapseDrag;
        _dragEventsHandler.onEndDrag += OnCollapseEndDrag;
        var card = Theme.PopupCard(picture, OnClickCloseButton, content).With(_dragEventsHandler).Named("popup");

        // The buttons are locked for every slide, which should not make them blink.
        foreach (var button in card.GetComponentsInChildren<Button>(includeInactive: true))
            button.DimsWhenLocked = false;

        // The room below the card takes its shadow out of the window with it.
        return Ui.Column(card).Pad(Theme.Margin, Theme.Gap, Theme.Margin, 24).Dock(Align.Top);
    }

    // Hidden from the start: before its first layout a popup would stand over the top of the window.
    protected override void OnAttached() => Object.SetActive(false);

    protected void Execute(INotificationCommand<TModel> command) => _commandsInvoker!.Execute(command);

    private void OnCommand(INotificationCommand<TModel> command, TModel displayModel)
    {
        _place?.Invoke();
        OnUpdated(command, displayModel);
    }

    protected virtual void OnUpdated(INotificationCommand<TModel> command, TModel displayModel)
    {
        if (command is NotificationCommandShow<TModel>)
            Show();
        else if (command is INotificationCommandHide or INotificationCommandAction)
            Hide();
    }

    protected virtual void OnClickCloseButton()
    {
        Object.Interactable = false;
        Execute(new NotificationCommandClose<TModel>());
    }

    // A popup that was never shown was never created, but it still listens to its invoker.
    protected override void OnDiscarded()
    {
        _moveTask?.Break();
        _commandsInvoker?.onUpdated -= OnCommand;
    }

    private void Show()
    {
        var wasParked = !Object.ActiveSelf;
        isShown = true;
        Object.SetActive(true);
        Fill();
        // The new content may be taller than the last.
        if (wasParked)
            Park();
        Move(0, isShowAfterAnimation: true);
    }

    private void Hide()
    {
        isShown = false;
        if (Object.ActiveSelf)
            Move(parkedY, isShowAfterAnimation: false);
    }

    private void Park()
    {
        Object.LayoutNow();
        y = parkedY;
    }

    private void Move(float toY, bool isShowAfterAnimation)
    {
        _moveTask?.Break();
        _moveTask = new FunctionalTask(_ => Slide(toY, isShowAfterAnimation));
        _moveTask.Start();
    }

    private IEnumerator Slide(float toY, bool isShowAfterAnimation)
    {
        Object.Interactable = false;
        for (var t = 0f; t < 1; )
        {
            t += Time.Delta / _sharedSettings.notificationMoveTime;
            y = float.Lerp(y, toY, Math.Min(t, 1));
            yield return null;
        }
        y = toY;
        Object.Interactable = true;
        Object.SetActive(isShowAfterAnimation);
    }

    private void OnCollapseBeginDrag(PointerEvent pointer)
    {
        _collapseDragOffsetToCursor = y - pointer.Position.Y;
        _collapseDragBeginTime = Time.GameTime;
        _collapseDragBeginPos = pointer.Position.Y;
    }

    private void OnCollapseDrag(PointerEvent pointer)
    {
        if (isShown)
            y = Math.Max(pointer.Position.Y + _collapseDragOffsetToCursor, 0);
    }

    private void OnCollapseEndDrag(PointerEvent pointer)
    {
        // A popup whose time ran out during the drag must not spring back: nothing would hide it again.
        if (!isShown)
            return;
        var isFlick =
            Time.GameTime - _collapseDragBeginTime < _sharedSettings.notificationCollapsingSwipeMaxTime
            && pointer.Position.Y - _collapseDragBeginPos > _sharedSettings.notificationCollapsingSwipeMinOffset;
        var leaves = isFlick || y > Object.Size.Y / 2;
        if (leaves)
            Statistic.Send(LogKeys.headerPopupCloseClick, GetType().Name);
        Move(leaves ? parkedY : 0, isShowAfterAnimation: true);
    }
}
