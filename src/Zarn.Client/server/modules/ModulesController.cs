namespace Zarn;

/// <summary>Keeps the modules current while the game runs.</summary>
public sealed class ModulesController
{
    private BackendConnection _backendConnection = null!;

    // The fetches of each module that are on their way.
    private readonly Dictionary<string, int> _fetching = [];

    public event Action<List<string>>? onModulesPrepareUpdate;

    /// <summary>Carries the keys that were asked for, whatever the reply held.</summary>
    public event Action<List<string>>? onModulesUpdated;

    public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

    public void Initialize()
    {
        Clear();
        BackendConnection.AddEventsListener<UpdateModule>(OnModuleUpdate);
    }

    public void Clear() => BackendConnection.RemoveEventsListener<UpdateModule>(OnModuleUpdate);

    /// <summary>Whether a fetch of the module is on its way, whose reply will replace its configuration.</summary>
    public bool IsFetching(string type) => _fetching.GetValueOrDefault(type) > 0;

    public void UpdateModule(string type) => UpdateModulesByType([type]);

    public void UpdateModulesByType(List<string>? types)
    {
        if (types is not { Count: > 0 })
            return;
        onModulesPrepareUpdate?.Invoke(types);
        new FunctionalTask(state => UpdateModules(state, types)).Start();
    }

    private void OnModuleUpdate(UpdateModule data) => UpdateModulesByType(data.types);

    /// <summary>Fetches some modules again, for a caller that waits for them. A failure leaves them as they were.</summary>
    /// <param name="signedIn">Modules that come after a logout belong to the account that asked, and are left unread.</param>
    public IEnumerator UpdateModules(ProgressState state, List<string> moduleTypes, Func<bool>? signedIn = null)
    {
        var request = state.SubProgressWithResult<ModulesUpdateResponse>(1);
        moduleTypes.ForEach(type => _fetching[type] = _fetching.GetValueOrDefault(type) + 1);
        yield return _backendConnection.SendServerRequestAsync(request, new ModulesUpdateRequest(moduleTypes));
        moduleTypes.ForEach(type => _fetching[type]--);
        if (request.isFailed || signedIn?.Invoke() == false)
            yield break;
        GameConfig.instance.UpdateModules(request.result?.modules);
        onModulesUpdated?.Invoke(moduleTypes);
    }
}
