/*
 * Runs queued jobs one at a time, in the order they were added, on a single background thread, and
 * hands each result or exception back through a task.
 */
using System.Collections.Concurrent;

namespace Zarn.Driver;

/// <summary>The one thread that is the main thread of every client on a stage.</summary>
internal sealed class StageThread : IDisposable
{
    private readonly BlockingCollection<Action> _jobs = [];

    public StageThread() => new Thread(RunJobs) { IsBackground = true, Name = "Stage" }.Start();

    public Task Run(Action job) =>
        Run(() =>
        {
            job();
            return true;
        });

    public Task<T> Run<T>(Func<T> job)
    {
        // Without this option, a caller's continuation could run inside SetResult on this thread
        // and hold up the jobs behind it.
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _jobs.Add(() =>
        {
            try
            {
                result.SetResult(job());
            }
            catch (Exception error)
            {
                result.SetException(error);
            }
        });
        return result.Task;
    }

    /// <summary>
    /// Jobs already queued still run before the thread ends, but a later Run throws.
    /// </summary>
    public void Dispose() => _jobs.CompleteAdding();

    private void RunJobs()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
            job();
    }
}
