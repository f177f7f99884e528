/*
 * Fetches assets and makes scene objects through Platform.AssetGroups, handing each outcome to the
 * caller's progress state. Both request routines end in Finish, which sets a result or a failure
 * and then completes the state. Made objects are also kept in a list, which a repeated sweep,
 * begun in OnCreate and stopped in OnDestroy, searches for dead ones to release. Plain assets are
 * not tracked, so their users call ReleaseAsset.
 */
namespace Zarn;

/// <summary>Loads assets and makes scene objects by address. Users just destroy what was made; it is released here.</summary>
public sealed class ZarnAssetResourcesProvider : Singleton<ZarnAssetResourcesProvider>
{
    public const float ReleaseCheckIntervalS = 5;

    private const int SuspiciousInstanceCount = 50;

    private readonly List<AssetInstance> _allInstances = [];
    private Routine? _releaseRoutine;

    public IEnumerator LoadAsset<T>(ProgressWithResultState<T> state, string key)
        where T : class
    {
        yield return null;
        Finish(state, key, Platform.AssetGroups.Load<T>(key), LogKeys.loadAssetError);
    }

    /// <summary>The new object has no parent yet.</summary>
    public IEnumerator InstantiateAsset<T>(ProgressWithResultState<T> state, string key)
        where T : class
    {
        yield return null;
        var handle = Platform.AssetGroups.Instantiate(key);
        var component = handle?.instance.GetComponent<T>();
        // The handle is tracked even if it lacks the wanted component: the object is then
        // destroyed just below, and a later sweep releases the handle once the object is no longer
        // alive.
        if (handle != null)
            _allInstances.Add(handle);
        if (component == null)
            handle?.instance.Destroy();
        Finish(state, key, component, LogKeys.instantiateAssetError);
    }

    public void ReleaseAsset<T>(T asset)
        where T : class => Platform.AssetGroups.Release(asset);

    protected override void OnCreate()
    {
        base.OnCreate();
        _releaseRoutine = RoutinesHost.RunRepeated(ReleaseCheckIntervalS, ReleaseDestroyedInstances);
    }

    protected override void OnDestroy() => RoutinesHost.StopRoutine(_releaseRoutine);

    private static void Finish<T>(ProgressWithResultState<T> state, string key, T? asset, string errorEvent)
        where T : class
    {
        if (asset != null)
        {
            Logg.LogTrace($"LoadAssetAsync {key} complete");
            state.result = asset;
        }
        else
        {
            var message = $"No {typeof(T).Name} at this address";
            Statistic.Send(errorEvent, message, key);
            Log.Error($"LoadAssetAsync {key} failed: {message}");
            state.OnFailed(message);
        }
        state.Complete();
    }

    private void ReleaseDestroyedInstances()
    {
        // Runs from the end, since RemoveAt shifts the later items down and a forward loop would
        // skip the one after each removal.
        for (var i = _allInstances.Count - 1; i >= 0; i--)
        {
            if (_allInstances[i].instance.IsAlive)
                continue;
            Logg.LogTrace($"Releasing {_allInstances[i].debugName}");
            Platform.AssetGroups.Release(_allInstances[i]);
            _allInstances.RemoveAt(i);
        }
        // Counts the survivors only: 50 living objects pass quietly, 51 log this at every sweep
        // until some go.
        if (_allInstances.Count > SuspiciousInstanceCount)
            Log.Warning(
                $"[AssetGroupsResourcesProvider] A lot of instances left after cleaning: {_allInstances.Count}. Probably there is a memory leak."
            );
    }
}
