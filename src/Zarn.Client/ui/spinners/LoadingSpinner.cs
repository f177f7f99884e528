namespace Zarn.UI;

/// <summary>A spinner that fades in and out, by itself or round a task. It starts hidden.</summary>
public sealed class LoadingSpinner(float size = 44, float fadeTime = Tween.DefaultSeconds) : Component
{
    private bool _isWanted;

    /// <summary>Starts the task, so the caller must not.</summary>
    public void Show(AsyncTask? task = null)
    {
        Appear(opacity: 0);
        if (task != null)
            RoutinesHost.StartRoutine(Run(task));
    }

    /// <summary>Starts the task unless it has been started.</summary>
    public void ShowImmediate(AsyncTask? task = null)
    {
        Appear(opacity: 1);
        if (task is { state: AsyncTask.State.Waiting })
            RoutinesHost.StartRoutine(Run(task));
        else
            WhenEnded(task, Hide);
    }

    public void Hide()
    {
        _isWanted = false;
        if (!Object.ActiveInHierarchy)
            HideForce();
    }

    public void HideForce() => Object.SetActive(false);

    internal static void WhenEnded(AsyncTask? task, Action action)
    {
        if (task == null)
            return;
        if (task.state is AsyncTask.State.Processed or AsyncTask.State.Failed)
        {
            action();
            return;
        }
        task.onCompleted += action;
        task.onFailed += _ => action();
    }

    protected override SceneObject Build() => Ui.Stack(Theme.Spinner(size)).Faded(0).Hidden();

    protected override void OnUpdate()
    {
        var step = fadeTime > 0 ? Time.Delta / fadeTime : 1;
        Object.Opacity = Math.Clamp(Object.Opacity + (_isWanted ? step : -step), 0, 1);
        if (!_isWanted && Object.Opacity == 0)
            HideForce();
    }

    private void Appear(float opacity)
    {
        _isWanted = true;
        Object.Opacity = opacity;
        Object.SetActive(true);
    }

    private IEnumerator Run(AsyncTask task)
    {
        yield return task.ProcessTask();
        Hide();
    }
}

/// <summary>
/// Darkens and blocks what it fills round a spinner, for a quarter of a minute at most. Inside a dialog it takes the
/// dialog's rounded corners, so that the veil does not stand out at them, and covers the dialog's cross too.
/// </summary>
public sealed class ScreenLoadingSpinner(Corners corners = default) : Component
{
    private const float _waitingInterval = 15;

    private readonly LoadingSpinner _spinner = new(56);
    private Routine? _waitRoutine;

    public void Show(AsyncTask? task = null) => Block(task, _spinner.Show);

    public void ShowImmediate(AsyncTask? task = null) => Block(task, _spinner.ShowImmediate);

    public void Hide()
    {
        Object.SetActive(false);
        _waitRoutine?.Stop();
        _waitRoutine = null;
    }

    protected override SceneObject Build() =>
        Ui.Stack(_spinner).Background(Palette.Shade, corners).Solid().Fill().Hidden();

    private void Block(AsyncTask? task, Action<AsyncTask?> showSpinner)
    {
        LieOverTheCross();
        Object.SetActive(true);
        _waitRoutine ??= RoutinesHost.StartRoutine(HideInTheEnd());
        showSpinner(task);
        LoadingSpinner.WhenEnded(task, Hide);
    }

    // Inside a dialog the veil lies over the whole panel, its cross as well, which would else stay bright above it and
    // close the dialog under the work that the veil waits for. The panel is as large as the content that holds the veil.
    private void LieOverTheCross()
    {
        if (Object.Parent?.GetComponentInParent<PanelFrame>() is { Panel: var panel } && Object.Parent != panel)
            Object.SetParent(panel);
    }

    private IEnumerator HideInTheEnd()
    {
        yield return Wait.Seconds(_waitingInterval);
        Hide();
    }
}

/// <summary>A screen view that shows a spinner while it is being filled: in its centre, unless its layout places one.</summary>
public abstract class SpinnerLoadingScreen<T> : AScreenView<T>
    where T : IScreenViewModel
{
    protected LoadingSpinner _loadingSpinner = null!;

    public override void OnPostShowLoading(AsyncTask loadingTask) => ShowLoadingAndStartTask(loadingTask);

    public void ShowLoadingAndStartTask(AsyncTask task) => _loadingSpinner.ShowImmediate(task);

    protected override void OnAttached() => _loadingSpinner ??= Object.Add(new LoadingSpinner().At(Align.Center));
}
