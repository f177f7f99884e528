namespace Tamvorix.Utils;

/// <summary>Starts tasks together and ends when all have ended, with the errors of those that failed.</summary>
public class ParallelTasks : AsyncTask
{
    protected readonly IReadOnlyList<AsyncTask> _tasks;
    protected readonly List<WaitCallback> _callbacks = [];

    public ParallelTasks(IReadOnlyList<AsyncTask> tasks)
    {
        _tasks = tasks;
        foreach (var task in tasks)
        {
            var ended = new WaitCallback();
            _callbacks.Add(ended);
            task.SetParentTask(this, 1f / tasks.Count);
            task.onCompleted += ended.Continue;
            task.onFailed += _ => ended.Continue();
        }
    }

    protected override IEnumerator Process(ProgressState state)
    {
        foreach (var task in _tasks)
            task.Start();
        // A wait that is over would still cost a frame.
        foreach (var callback in _callbacks)
            if (callback.keepWaiting)
                yield return callback;
    }
}

/// <summary>Parallel tasks whose exceptions are logged and handed to a callback.</summary>
public sealed class ParallelSafeTasks(IReadOnlyList<AsyncTask> tasks, Action<Exception>? onException = null)
    : ParallelTasks(tasks)
{
    protected override IEnumerator Process(ProgressState state)
    {
        foreach (var task in _tasks)
            task.StartSafe(onException);
        foreach (var callback in _callbacks.Where(callback => callback.keepWaiting))
            yield return callback;
    }
}
