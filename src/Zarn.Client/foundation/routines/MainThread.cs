/// <summary>The way back from a worker thread. Take the instance on the main thread before the work starts.</summary>
public sealed class MainThread : Singleton<MainThread>
{
    private volatile bool idle = true;
    private List<Action> actionsQueue = null!;
    private List<Action> actionsQueueCopy = null!;
    private bool isInit;
    private IDisposable? counted;

    public void Init()
    {
        if (isInit)
            return;
        actionsQueue = [];
        actionsQueueCopy = [];
        isInit = true;
        // Until its frame has run them, queued actions are work under way to whoever waits for the game to settle.
        counted = App.CountQueued(Queued);
    }

    private int Queued()
    {
        lock (actionsQueue)
            return actionsQueue.Count;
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

    protected override void OnDestroy()
    {
        counted?.Dispose();
        counted = null;
        base.OnDestroy();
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
