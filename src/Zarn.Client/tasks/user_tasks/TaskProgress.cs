namespace Zarn.Network.Events;

/// <summary>A task's counters have moved.</summary>
[EventMethodName("tasks.progress")]
public sealed class TaskProgress : IEvent
{
    public uint taskId;
    public bool isFinished;
    public List<Subtask>? subtasks;
}
