namespace Tamvorix.Utils;

/// <summary>Runs tasks one after another, each with a share of the progress. A failed one does not stop the rest.</summary>
public sealed class TasksList : AsyncTask
{
    private readonly List<TaskWithWeight> _tasks = [];

    public void AddTask(AsyncTask task, float weight) => _tasks.Add(new TaskWithWeight(weight, task));

    protected override IEnumerator Process(ProgressState state)
    {
        var total = _tasks.Sum(entry => entry.weight);
        foreach (var (weight, task) in _tasks)
            yield return task.ProcessTask(state.SubProgress(total > 0 ? weight / total : 0));
    }

    private readonly record struct TaskWithWeight(float weight, AsyncTask task);
}
