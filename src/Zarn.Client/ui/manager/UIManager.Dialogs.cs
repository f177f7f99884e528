using System.Diagnostics.CodeAnalysis;
using Zarn.Utils;

namespace Zarn.UI;

// Loading, queueing, showing and hiding dialogs.
public sealed partial class UIManager
{
    private const float QueueCheckSeconds = 1;
    private const float DestroyDelaySeconds = 2;

    private readonly List<IDialogViewModel> _dialogs = [];
    private readonly List<IDialogViewModel> _visibleDialogs = [];
    private readonly HashSet<IDialogViewModel> _loadingDialogs = [];
    private readonly List<QueuedDialog> _queuedDialogs = [];
    private readonly Dictionary<IDialogViewModel, IKeyboardFocus> _keyboardTakenBy = [];
    private bool _showingDialog;
    private bool _gameDialogsHeld;

    /// <summary>The dialogs on screen; the last one is on top.</summary>
    public IReadOnlyList<IDialogViewModel> visibleDialogs => _visibleDialogs;

    private bool isQueueHeld => _visibleDialogs.Exists(static dialog => dialog.queued);

    public bool IsDialogVisible<T>()
        where T : IDialogViewModel => _visibleDialogs.Exists(static dialog => dialog.GetType() == typeof(T));

    public void ShowDialog<T>()
        where T : IDialogViewModel => ShowDialog(typeof(T));

    /// <summary>Opens the dialog that the parameters are of.</summary>
    public void ShowDialog<T>(IDialogParameters<T> parameters)
        where T : IDialogViewModel => ShowDialog(typeof(T), parameters);

    public void ShowDialog(Type dialogType, object? parameter = null) =>
        StartTask(state => ShowDialogAsync(state, dialogType, parameter));

    /// <summary>
    /// Opens a queued dialog over those that are up, as the answer to what the player has just done there. While it is
    /// up it holds the queue as any queued dialog does.
    /// </summary>
    public void ShowDialogAtOnce<T>(IDialogParameters<T> parameters)
        where T : IDialogViewModel =>
        StartTask(state => state.SafeContinue(ShowOrQueue(state, typeof(T), parameters, atOnce: true)));

    public IEnumerator ShowDialogAsync<T>(ProgressState state)
        where T : IDialogViewModel => ShowDialogAsync(state, typeof(T), null);

    public IEnumerator ShowDialogAsync<T>(ProgressState state, IDialogParameters<T> parameters)
        where T : IDialogViewModel => ShowDialogAsync(state, typeof(T), parameters);

    /// <summary>Ends when the dialog has appeared or has taken its place in the queue.</summary>
    public IEnumerator ShowDialogAsync(ProgressState state, Type dialogType, object? parameter) =>
        state.SafeContinue(ShowOrQueue(state, dialogType, parameter));

    /// <summary>Builds a dialog ahead of its show. Only one that is not destroyed on hide is found again.</summary>
    public void PreloadDialog<T>()
        where T : IDialogViewModel => LoadDialog(typeof(T)).view.Object.SetActive(false);

    /// <summary>Hides the oldest visible dialog of the class and drops those that wait in the queue.</summary>
    public void HideDialog<T>()
        where T : IDialogViewModel
    {
        HideDialog(_visibleDialogs.Find(static dialog => dialog.GetType() == typeof(T)));
        DropQueued(static dialog => dialog.GetType() == typeof(T));
    }

    public void HideDialog(IDialogViewModel? dialog, bool isCrossHide = false)
    {
        if (dialog is not { view.IsAlive: true })
            return;
        // A handler that throws must not leave the dialog stuck on screen.
        Log.Guard(dialog, isCrossHide ? static hidden => hidden.OnHideClick() : static hidden => hidden.OnHide());
        Log.Guard(dialog.view, static view => view.OnHide());
        _visibleDialogs.Remove(dialog);
        _loadingDialogs.Remove(dialog);
        _queuedDialogs.RemoveAll(entry => entry.dialog == dialog);
        GiveKeyboardBack(dialog);
        if (dialog.destroyingOnHide && _dialogs.Remove(dialog))
            StartRoutine(DestroyLater(dialog.view));
    }

    /// <summary>The back key's dialog step. Returns whether it hid one.</summary>
    public bool TryHideDialog()
    {
        if (_visibleDialogs is not [.., { canClose: true } top] || _loadingDialogs.Contains(top))
            return false;
        HideDialog(top);
        return true;
    }

    /// <summary>
    /// Clears the way to another screen: hides the dialogs from the top down as the back key would, until one that
    /// cannot be closed, or that answers the back key itself, is on top.
    /// </summary>
    public void HideClosableDialogs()
    {
        while (_visibleDialogs is [.., not IBackKeyDialog] && TryHideDialog()) { }
    }

    /// <summary>
    /// Hides every dialog of the game, whatever it is, as when the game itself is stopped, and holds back those that wait
    /// in the queue or are asked for meanwhile until <see cref="ReleaseGameDialogs"/>. The device's own sheets stay until
    /// they are answered, and open as ever.
    /// </summary>
    public void HoldGameDialogs()
    {
        _gameDialogsHeld = true;
        foreach (var dialog in _visibleDialogs.Where(static dialog => dialog is not IDeviceSheet).ToList())
            HideDialog(dialog);
    }

    /// <summary>The queue goes on, with what was held back in it.</summary>
    public void ReleaseGameDialogs() => _gameDialogsHeld = false;

    /// <summary>At logout: drops the dialogs that still wait for the account that has left.</summary>
    public void ClearDialogQueue() => DropQueued(static _ => true);

    private static IEnumerator DestroyLater(IDialogView view)
    {
        yield return Wait.Seconds(DestroyDelaySeconds);
        view.Object.Destroy();
    }

    // A loaded dialog is active, so that it can be filled and run routines, but is neither seen nor pressed.
    private static void SetRevealed(IDialogView view, bool isRevealed)
    {
        view.Object.Opacity = isRevealed ? 1 : 0;
        view.Object.BlocksInput = isRevealed;
    }

    // A dialog is of a class of the game, named by its callers, by their parameters or by a name typed in.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = OwnClasses.KeptWhole)]
    private DialogViewAndModel LoadDialog(Type dialogType)
    {
        var view = ViewResource.Of<DialogResource>(dialogType).Instantiate<IDialogView>(_dialogsContainer);
        SetRevealed(view, false);
        try
        {
            var dialog = (IDialogViewModel)Activator.CreateInstance(dialogType)!;
            dialog.Initialize(view, _game);
            view.Initialize(dialog);
            dialog.OnInitialized();
            view.OnInitialized();
            _dialogs.Add(dialog);
            return new(view, dialog);
        }
        catch
        {
            view.Object.DestroyNow();
            throw;
        }
    }

    private IEnumerator ShowOrQueue(ProgressState state, Type dialogType, object? parameter, bool atOnce = false)
    {
        var kept = _dialogs.Find(dialog => dialog.GetType() == dialogType && !dialog.destroyingOnHide);
        var interval = LoadingInterval(PerformanceKeys.dialogLoadingTime, dialogType, kept is not null);
        _showingDialog = true;
        try
        {
            PerformanceStatistics.StartInterval(interval);
            var dialog = kept ?? LoadDialog(dialogType).model;
            if (_gameDialogsHeld && dialog is not IDeviceSheet)
                HoldBack(new(dialog, parameter, dialog.queueWeight));
            else if (kept is null && dialog.queued && isQueueHeld && !atOnce)
                Enqueue(new(dialog, parameter, dialog.queueWeight));
            else
                yield return state.SafeContinue(
                    ShowDialog(dialog, kept is null ? state.SubProgress(0.5f) : state, parameter)
                );
            PerformanceStatistics.CompleteInterval(interval);
            state.Complete();
        }
        finally
        {
            _showingDialog = false;
        }
    }

    private void Enqueue(QueuedDialog entry) =>
        _queuedDialogs.Insert(_queuedDialogs.FindLastIndex(waiting => waiting.weight >= entry.weight) + 1, entry);

    // A kept dialog asked for twice waits once, with what it was asked for last.
    private void HoldBack(QueuedDialog entry)
    {
        _queuedDialogs.RemoveAll(waiting => waiting.dialog == entry.dialog);
        Enqueue(entry);
    }

    private void DropQueued(Func<IDialogViewModel, bool> matches)
    {
        foreach (var entry in _queuedDialogs.FindAll(entry => matches(entry.dialog)))
        {
            _queuedDialogs.Remove(entry);
            _dialogs.Remove(entry.dialog);
            entry.dialog.view.Object.Destroy();
        }
    }

    private IEnumerator ShowDialog(IDialogViewModel dialog, ProgressState state, object? parameter)
    {
        _queuedDialogs.RemoveAll(entry => entry.dialog == dialog);
        _visibleDialogs.Remove(dialog);
        _visibleDialogs.Insert(PlaceFor(dialog), dialog);
        _loadingDialogs.Add(dialog);
        try
        {
            dialog.view.Object.SetActive(true);
            yield return state.SafeContinue(dialog.OnShow(state, parameter));
            // Its own show routine may have hidden it again.
            if (!_visibleDialogs.Contains(dialog))
                yield break;
            dialog.view.Object.BringToFront();
            if (dialog is not IDeviceSheet)
                foreach (var sheet in _visibleDialogs.Where(static shown => shown is IDeviceSheet))
                    sheet.view.Object.BringToFront();
            SetRevealed(dialog.view, true);
            TakeKeyboardFromBelow(dialog);
            dialog.view.OnShow();
        }
        finally
        {
            _loadingDialogs.Remove(dialog);
        }
    }

    // The device's own sheets stand above the game, as the phone draws them: a dialog that the game opens while one is
    // up goes under it.
    private int PlaceFor(IDialogViewModel dialog)
    {
        var firstSheet = dialog is IDeviceSheet ? -1 : _visibleDialogs.FindIndex(static shown => shown is IDeviceSheet);
        return firstSheet < 0 ? _visibleDialogs.Count : firstSheet;
    }

    private bool IsDeviceSheet(SceneObject sceneObject) =>
        _visibleDialogs.Exists(shown => shown is IDeviceSheet && shown.view.Object == sceneObject);

    // What is typed goes to the dialog in front, never to a field hidden under it. The field gets it back when the
    // dialog goes.
    private void TakeKeyboardFromBelow(IDialogViewModel dialog)
    {
        if (Input.Focus is not { } focus || focus.Object.IsInside(dialog.view.Object))
            return;
        _keyboardTakenBy[dialog] = focus;
        Input.Focus = null;
    }

    // Unless the player has put the keyboard elsewhere meanwhile, or the field has gone. A field that is still under
    // another dialog waits for that one to go.
    private void GiveKeyboardBack(IDialogViewModel dialog)
    {
        if (!_keyboardTakenBy.Remove(dialog, out var field))
            return;
        if (Input.Focus is { } focus && !focus.Object.IsInside(dialog.view.Object))
            return;
        if (
            _visibleDialogs.FindLast(shown => !_loadingDialogs.Contains(shown)) is { } top
            && !field.Object.IsInside(top.view.Object)
        )
            _keyboardTakenBy.TryAdd(top, field);
        else if (Input.CanFocus(field))
            Input.Focus = field;
    }

    private IEnumerator DialogsQueue()
    {
        var pause = Wait.Seconds(QueueCheckSeconds);
        while (true)
        {
            if (_queuedDialogs is [var next, ..] && !isQueueHeld && !_showingDialog && !_gameDialogsHeld)
                yield return ShowDialog(next.dialog, new ProgressState(), next.parameter);
            yield return pause;
        }
    }

    /// <summary>A loaded dialog that waits for its turn.</summary>
    public sealed record QueuedDialog(IDialogViewModel dialog, object? parameter, int weight);

    /// <summary>The two halves of a loaded dialog.</summary>
    public readonly record struct DialogViewAndModel(IDialogView view, IDialogViewModel model);
}
