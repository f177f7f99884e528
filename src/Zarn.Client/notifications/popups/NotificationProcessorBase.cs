namespace Zarn;

/// <summary>The kinds of popup.</summary>
public enum CurrentProcessorType
{
    None = 0,
    AlbumSticker = 1,
    Chat = 2,
    Gift = 3,
    Zarn = 4,
    Message = 5,
    Reward = 6,
    Food = 7,
    Text = 8,
    SpeakerInvite = 9,
    Mentor = 10,
    ModerationError = 11,
    VoiceGameGlobalGift = 12,
}

/// <summary>A processor of any kind.</summary>
public interface INotificationProcessor
{
    /// <summary>A model was queued, or a queued one has changed.</summary>
    event Action<INotificationProcessor>? onNotificationEnqued;

    /// <summary>The player has closed the popup or followed it.</summary>
    event Action? onNotificationClosed;

    bool isEmpty { get; }

    /// <summary>Puts an interrupted popup back in line.</summary>
    void EnqueueLastDequeued();

    float GetBeforeShowingDelay();

    /// <summary>Empties the queue. A popup on the screen stays.</summary>
    void Reset();
}

/// <summary>The queue and the command channel of one kind of popup.</summary>
public abstract class NotificationProcessorBase<TModel> : INotificationProcessor
    where TModel : NotificationModelBase, new()
{
    protected readonly List<TModel> _notificationQueue = [];
    protected TModel? _lastDequeued;
    private readonly int _countMax;

    protected NotificationProcessorBase(int countMax)
    {
        _countMax = countMax;
        commandsInvoker.onUpdated += OnCommand;
    }

    public event Action<INotificationProcessor>? onNotificationEnqued;
    public event Action? onNotificationClosed;

    public NotificationCommandsInvoker<TModel> commandsInvoker { get; } = new(new());
    public bool isEmpty => _notificationQueue.Count == 0;
    public bool isOverflowed => _notificationQueue.Count > _countMax;

    public virtual void EnqueueNotification(TModel model)
    {
        _notificationQueue.Add(model);
        RiseOnNotificationEnqued();
    }

    public virtual TModel? DequeueNotification() => _lastDequeued = TakeFirst(_ => true);

    public void EnqueueLastDequeued()
    {
        if (_lastDequeued is not null)
            _notificationQueue.Add(_lastDequeued);
    }

    public virtual float GetBeforeShowingDelay()
    {
        if (_lastDequeued is null)
            return 0;
        // The display model holds the popup's live state.
        _lastDequeued = commandsInvoker.model;
        return _lastDequeued.beforeShowingDelay;
    }

    public void Reset() => _notificationQueue.Clear();

    protected void Close() => onNotificationClosed?.Invoke();

    protected void RiseOnNotificationEnqued() => onNotificationEnqued?.Invoke(this);

    protected TModel? TakeFirst(Predicate<TModel> match)
    {
        var found = _notificationQueue.Find(match);
        if (found is not null)
            _notificationQueue.Remove(found);
        return found;
    }

    /// <summary>Hears of every command before the view does. A kind acts on its own commands and then calls this.</summary>
    protected virtual void OnCommand(INotificationCommand<TModel> command, TModel model)
    {
        // What a popup leads to would otherwise open behind the dialogs on the screen.
        if (command is INotificationCommandAction && UIManager.hasInstance)
            UIManager.instance.HideClosableDialogs();
        if (command is NotificationCommandClose<TModel> or INotificationCommandAction)
            Close();
    }
}
