/*
 * Runs at most one loop task that shows a popup, waits, hides it and goes on until the queues are
 * empty. Processor events drive it: an ordinary arrival starts a loop if none is running, while a
 * closed popup or a zarn question replaces the running loop with one that hides first. The
 * handlers and loops share _currentProcessorType, which tells what is up, and
 * _notificationLoopTask, which tells whether a loop is running. Both must be kept true, or
 * arrivals would go unshown or popups unhidden.
 */
namespace Zarn;

/// <summary>Puts the queued popups on the screen one at a time. A zarn question interrupts whatever is up.</summary>
public sealed partial class NotificationsShower : IDisposable
{
    /// <summary>
    /// Seconds added to the move time: with a move time of 0.5, the question comes 3.5 seconds
    /// after the hiding.
    /// </summary>
    private const float PauseBeforeQuestion = 3;

    private readonly InGameNotificationSetting _settings;
    private readonly Kind[] _kinds;
    private CurrentProcessorType _currentProcessorType;
    /// <summary>
    /// Null means that no loop is running, and lets the next arrival start one.
    /// </summary>
    private AsyncTask? _notificationLoopTask;
    private bool _globalShowNotification = true;

    public NotificationsShower(InGameNotificationSetting settings)
    {
        _settings = settings;
        _kinds = KindsByPriority(settings);
        foreach (var processor in settings.processors)
        {
            processor.onNotificationClosed += OnNotificationClosed;
            processor.onNotificationEnqued += EnqueueHandlerOf(processor);
        }
    }

    /// <summary>
    /// Null while the type is None, since no entry in the table has that type.
    /// </summary>
    private Kind? current => Array.Find(_kinds, kind => kind.Type == _currentProcessorType);
    private bool isNotificationShowed => _currentProcessorType != CurrentProcessorType.None;
    private float moveTime => _settings.sharedNotificationSettings.notificationMoveTime;

    /// <summary>Switching off leaves the popup on the screen; after switching on, the queues wait for the next arrival.</summary>
    public void SetGlobalShowNotification(bool value) => _globalShowNotification = value;

    /// <summary>False while a screen holds the in-game popups back: a popup created then waits unseen.</summary>
    public bool showsNotifications => _globalShowNotification;

    public void HideCurrentlyShowedNotificationIn(CurrentProcessorType processorForHiding)
    {
        _settings.Trace($"[HideCurrentlyShowedNotificationIn] _currentProcessor: {_currentProcessorType}");
        if (processorForHiding == _currentProcessorType)
            OnNotificationClosed();
    }

    /// <summary>Removes every popup, waiting or shown.</summary>
    public void Clear()
    {
        // Stopped first, or the loop would wake from its wait and carry on with popups that arrive
        // later.
        StopLoop();
        HideCurrentlyShowedNotification();
        foreach (var processor in _settings.processors)
            processor.Reset();
    }

    public void Dispose()
    {
        foreach (var processor in _settings.processors)
        {
            processor.onNotificationClosed -= OnNotificationClosed;
            processor.onNotificationEnqued -= EnqueueHandlerOf(processor);
        }
    }

    /// <summary>
    /// Delegates made from the same method and object are equal, so Dispose can unsubscribe with a
    /// newly made one.
    /// </summary>
    private Action<INotificationProcessor> EnqueueHandlerOf(INotificationProcessor processor) =>
        processor is NotificationProcessorZarn ? OnNotificationZarnProcessorOnEnqueued : OnNotificationEnqueued;

    private void OnNotificationClosed()
    {
        _settings.Trace("[OnNotificationClosed]");
        // The running loop may be deep in the popup's showing time, so it is replaced, not waited
        // for.
        StartLoop(HideAndNotificationLoop());
    }

    private void OnNotificationEnqueued(INotificationProcessor sender)
    {
        _settings.Trace($"[OnNotificationEnqueued] _notificationLoopTask: {_notificationLoopTask}");
        // A running loop finds the new model by itself on its next pass.
        if (!ChangeContentIfNotificationShowed(sender) && _notificationLoopTask is null)
            StartLoop(NotificationLoop());
    }

    private void OnNotificationZarnProcessorOnEnqueued(INotificationProcessor sender)
    {
        _settings.Trace($"[OnNotificationZarnProcessorOnEnqueued] _notificationLoopTask: {_notificationLoopTask}");
        StartLoop(HideAndZarnNotificationLoop());
    }

    private void StartLoop(IEnumerator loop)
    {
        StopLoop();
        // Kept before it starts, since a loop with nothing to do forgets itself inside the call.
        _notificationLoopTask = new FunctionalTask(_ => loop);
        _notificationLoopTask.Start();
    }

    private void StopLoop()
    {
        _notificationLoopTask?.Break();
        _notificationLoopTask = null;
    }

    private IEnumerator NotificationLoop()
    {
        _settings.Trace($"[NotificationLoop] _settings.IsProcessorsEmpty: {_settings.isProcessorsEmpty}");
        // The flag is read before each popup, so switching off stops the loop after the current
        // one. The other two loops do not consult it.
        yield return ShowInTurn(mayGoOn: () => _globalShowNotification);
    }

    private IEnumerator HideAndNotificationLoop()
    {
        _settings.Trace($"[HideAndNotificationLoop] _settings.IsProcessorsEmpty: {_settings.isProcessorsEmpty}");
        yield return HideAndPause(moveTime);
        yield return ShowInTurn(mayGoOn: () => true);
    }

    private IEnumerator HideAndZarnNotificationLoop()
    {
        _settings.Trace($"[HideAndZarnNotificationLoop] _isNotificationSowned: {isNotificationShowed}");
        // Done before the hiding, which clears the current kind. The interrupted popup goes to the
        // end of its own queue and returns after the question; a zarn popup that is up is not put
        // back.
        if (isNotificationShowed && _currentProcessorType != CurrentProcessorType.Zarn)
            PersistLastNotification();
        yield return HideAndPause(moveTime + PauseBeforeQuestion);
        yield return ShowInTurn(mayGoOn: () => true);
    }

    private IEnumerator ShowInTurn(Func<bool> mayGoOn)
    {
        while (!_settings.isProcessorsEmpty && mayGoOn())
        {
            // With a showing time of 5 and a move time of 0.5, the popup gets 5.5 seconds, then is
            // hidden, and the next follows 0.5 seconds later.
            yield return Wait.Seconds(ShowNextNotificationInLine() + moveTime);
            yield return HideAndPause(moveTime);
        }
        // Comes after the last pause, so a popup that arrives during it is still caught by the
        // loop's test.
        _notificationLoopTask = null;
    }

    private IEnumerator HideAndPause(float seconds)
    {
        // A popup's beforeShowingDelay keeps it up for longer here. With nothing up the value is
        // null, which fails the test.
        if (current?.Processor.GetBeforeShowingDelay() is > 0 and var linger)
            yield return Wait.Seconds(linger);
        HideCurrentlyShowedNotification();
        yield return Wait.Seconds(seconds);
    }

    private void HideCurrentlyShowedNotification()
    {
        _settings.Trace($"[HideCurrentlyShowedNotification] _isNotificationShowed: {isNotificationShowed}");
        // Must run before the type is reset, because current is looked up from it.
        current?.Hide();
        _currentProcessorType = CurrentProcessorType.None;
    }

    private void PersistLastNotification()
    {
        _settings.Trace(
            $"[PersistLastNotification] _currentProcessor != null && _isNotificationSowned: {isNotificationShowed}"
        );
        current?.Processor.EnqueueLastDequeued();
    }
}
