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

    protected override IEnumerator Process(ProgressState state) => StartAll(task => task.Start());

    /// <summary>
    /// Starts the tasks and waits on each one's routine, which takes the waiter on as it ends, in that same step: the
    /// routine that runs these, started before them, would otherwise see their end only in the next frame. A task whose
    /// routine has ended without it, as one that was stopped, is waited for by its end.
    /// </summary>
    protected IEnumerator StartAll(Func<AsyncTask, Routine> start)
    {
        var routines = _tasks.Select(start).ToArray();
        // A wait that is over would still cost a frame.
        for (var i = 0; i < routines.Length; i++)
        {
            while (_callbacks[i].keepWaiting)
                yield return routines[i].IsDone ? _callbacks[i] : routines[i];
        }
    }
}

/// <summary>Parallel tasks whose exceptions are logged and handed to a callback.</summary>
public sealed class ParallelSafeTasks(IReadOnlyList<AsyncTask> tasks, Action<Exception>? onException = null)
    : ParallelTasks(tasks)
{
    protected override IEnumerator Process(ProgressState state) => StartAll(task => task.StartSafe(onException));
}
