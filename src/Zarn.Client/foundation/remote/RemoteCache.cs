namespace Zarn.Utils;

/// <summary>One URL's resource and the count of those who hold it.</summary>
public abstract class ARemoteContainer(string url)
{
    public string url { get; } = url;

    /// <summary>What the cache knows it by: its URL, unless one URL gives several resources.</summary>
    public virtual string key => url;
    public int numReferences { get; internal set; }

    /// <summary>Loading has ended, with the resource or with an error.</summary>
    public bool isReady { get; protected set; }
    public string error { get; protected set; } = "";

    /// <summary>On whose behalf the resource is held; for inspection only.</summary>
    public List<SceneObject> referencedObjects { get; } = [];

    internal abstract bool UnloadsWhenUnused { get; }

    internal abstract void Load();

    internal abstract void Unload();
}

/// <summary>A hold on a shared resource, and a wait for it. Dispose it, on the main thread, or it never unloads.</summary>
public abstract class ARemoteReference<TContainer> : WaitObject, IDisposable
    where TContainer : ARemoteContainer
{
    private readonly RemoteCache<TContainer> _cache;
    private readonly SceneObject? _refObject;

    private protected ARemoteReference(
        RemoteCache<TContainer> cache,
        string key,
        SceneObject? refObject,
        Func<TContainer>? create = null
    )
    {
        _cache = cache;
        _refObject = refObject;
        container = cache.Acquire(key, refObject, create);
    }

    public string? url => container?.url;
    public bool isReady => container is { isReady: true };
    public string? error => container?.error;
    public bool isFailed => !string.IsNullOrEmpty(error);
    public override bool keepWaiting => !isReady;

    /// <summary>Null after release.</summary>
    protected TContainer? container { get; private set; }

    public void Dispose()
    {
        if (container == null || !App.IsMainThread)
            return;
        _cache.Release(container, _refObject);
        container = null;
    }
}

/// <summary>
/// Loads each URL once and counts its holders. Unloading waits for a pass that runs every second, so a list item
/// that is reused for the same URL keeps what was loaded.
/// </summary>
internal sealed class RemoteCache<TContainer>
    where TContainer : ARemoteContainer
{
    private const float UnloadInterval = 1;

    private readonly Func<string, TContainer> _create;
    private readonly Action<TContainer> _onReused;
    private readonly Dictionary<string, TContainer> _containers = [];
    private readonly List<TContainer> _unloadQueue = [];
    private Routine? _checkUnloadingRoutine;

    public RemoteCache(Func<string, TContainer> create, Action<TContainer> onReused)
    {
        _create = create;
        _onReused = onReused;
        App.Resetting += Reset;
    }

    public void Bind(ARemoteRevisor<TContainer> revisor, bool verbose) =>
        (revisor.containers, revisor.unloadQueue, revisor.verbose) = (_containers.Values, _unloadQueue, verbose);

    public bool Holds(string key) => _containers.ContainsKey(key);

    /// <summary>The container of this key, made by the cache's own means unless another is given.</summary>
    public TContainer Acquire(string key, SceneObject? refObject, Func<TContainer>? create = null)
    {
        _checkUnloadingRoutine ??= RoutinesHost.StartRoutine(UnloadingLoop());
        if (_containers.TryGetValue(key, out var container))
            _onReused(container);
        else
        {
            container = _containers[key] = create?.Invoke() ?? _create(key);
            container.Load();
        }
        container.numReferences++;
        if (refObject != null)
            container.referencedObjects.Add(refObject);
        _unloadQueue.Remove(container);
        return container;
    }

    public void Release(TContainer container, SceneObject? refObject)
    {
        container.numReferences--;
        if (refObject != null)
            container.referencedObjects.Remove(refObject);
        if (container.numReferences == 0 && container.UnloadsWhenUnused)
            _unloadQueue.Add(container);
    }

    private IEnumerator UnloadingLoop()
    {
        while (true)
        {
            yield return Wait.Seconds(UnloadInterval);
            foreach (var container in _unloadQueue)
            {
                container.Unload();
                _containers.Remove(container.key);
            }
            _unloadQueue.Clear();
        }
    }

    private void Reset()
    {
        _containers.Clear();
        _unloadQueue.Clear();
        _checkUnloadingRoutine = null;
    }
}

/// <summary>Shows a cache's live lists to a debugger, and switches its logging while the game runs.</summary>
public abstract class ARemoteRevisor<TContainer> : Component
{
    public bool verbose;
    public IReadOnlyCollection<TContainer> containers = [];
    public IReadOnlyList<TContainer> unloadQueue = [];
}
