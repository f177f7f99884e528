/// <summary>The way back from a worker thread. Take the instance on the main thread before the work starts.</summary>
public sealed class MainThread : Singleton<MainThread>
{
    private volatile bool idle = true;
    private List<Action> actionsQueue = null!;
    private List<Action> actionsQueueCopy = null!;
    private bool isInit;

    public void Init()
    {
        if (isInit)
            return;
        actionsQueue = [];
        actionsQueueCopy = [];
        isInit = true;
    }

    /// <summary>Queues an action, from any thread, for the next frame.</summary>
    public void Execute(Action? action)
    {
        if (action == null)
            return;
        lock (actionsQueue)
        {
            actionsQueue.Add(action);
            idle = false;
        }
        // A frame that waits for news must not sleep through the action.
        App.Wake();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    protected override void OnUpdate()
    {
        if (idle)
            return;
        lock (actionsQueue)
        {
            actionsQueueCopy.AddRange(actionsQueue);
            actionsQueue.Clear();
            idle = true;
        }
        foreach (var action in actionsQueueCopy)
            RoutinesHost.RunLogged(action);
        actionsQueueCopy.Clear();
    }
}
