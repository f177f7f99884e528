/*
 * Runs an operation's routine and turns its outcome into a state, a progress value and callbacks.
 * The starting methods and the nested form go through Drive, which marks the task as processing,
 * yields the body and then calls OnProcessed. That chooses between failure and success by whether
 * the error text is empty. The variant with a result swaps in a progress state that carries the
 * value.
 */
namespace Tamvorix.Utils;

/// <summary>An operation written as a routine over its own progress state. It fails only through its error text.</summary>
public abstract class AsyncTask
{
    public enum State
    {
        Waiting = 0,
        Processing = 1,
        Processed = 2,
        Failed = 3,
    }

    protected ProgressState _progressState = new();
    private Routine? _routine;

    public event Action? onCompleted;
    public event Action<string>? onFailed;

    public State state { get; protected set; }
    public string error => _progressState.error;
    public float progress => _progressState.progress;

    public Routine Start() => _routine = RoutinesHost.StartRoutine(ProcessTask());

    /// <summary>Starts the task with these callbacks in place of all earlier subscribers.</summary>
    public Routine Start(Action? onCompleted, Action<string>? onFailed = null)
    {
        this.onCompleted = onCompleted;
        this.onFailed = onFailed;
        return Start();
    }

    public Routine StartSafe(Action<Exception>? onException = null) =>
        _routine = RoutinesHost.SafeStartRoutine(ProcessTaskSafe(onException), onException);

    /// <summary>Stops the task and fails it, from any state: also after it has completed.</summary>
    public void Break()
    {
        RoutinesHost.StopRoutine(_routine);
        _routine = null;
        // Must be written before OnProcessed, which reads the error to take the failing branch.
        _progressState.error = "Broken";
        OnProcessed();
    }

    public void SetParentTask(AsyncTask parent, float weight) =>
        _progressState.SetParent(parent._progressState, false, weight);

    public IEnumerator ProcessTask() => Drive(() => Process(_progressState));

    public IEnumerator ProcessTaskSafe(Action<Exception>? onException) =>
        Drive(() => RoutinesHost.SafeYield(Process(_progressState), onException));

    /// <summary>The task as a nested step of the routine that owns <paramref name="parent"/>.</summary>
    public IEnumerator ProcessTask(ProgressState parent) =>
        Drive(() =>
        {
            // Replaces any link made by SetParentTask. Weight 1 passes progress on whole, as the
            // given state already carries the share.
            _progressState.SetParent(parent, false, 1);
            return Process(_progressState);
        });

    protected virtual void OnProcessed()
    {
        // Failure fills the progress too: a task of weight 0.5 that fails at 0.4 still adds the
        // remaining 0.6 * 0.5 = 0.3 to its parent.
        _progressState.Complete();
        if (_progressState.isFailed)
        {
            state = State.Failed;
            onFailed?.Invoke(error);
            return;
        }
        state = State.Processed;
        onCompleted?.Invoke();
    }

    protected abstract IEnumerator Process(ProgressState state);

    /// <summary>
    /// An iterator, so nothing here runs, nor is the body created, until the routine takes its
    /// first step.
    /// </summary>
    private IEnumerator Drive(Func<IEnumerator> body)
    {
        state = State.Processing;
        yield return body();
        OnProcessed();
    }
}

/// <summary>A task that produces a value.</summary>
public abstract class AsyncTaskWithResult<T> : AsyncTask
{
    /// <summary>
    /// Set at construction because result and Process cast to this type, and a parent link made on
    /// the earlier state would be lost.
    /// </summary>
    protected AsyncTaskWithResult() => _progressState = new ProgressWithResultState<T>();

    public event Action<T>? onCompletedResult;

    public T result => ((ProgressWithResultState<T>)_progressState).result;

    public Routine Start(Action<T>? onCompleted, Action<string>? onFailed = null)
    {
        onCompletedResult = onCompleted;
        return base.Start(null, onFailed);
    }

    protected override void OnProcessed()
    {
        // The base settles the state and raises onCompleted first, so those subscribers run before
        // the ones that receive the result.
        base.OnProcessed();
        if (!_progressState.isFailed)
            onCompletedResult?.Invoke(result);
    }

    protected sealed override IEnumerator Process(ProgressState state) =>
        Process((state as ProgressWithResultState<T>)!);

    protected abstract IEnumerator Process(ProgressWithResultState<T> state);
}
