using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The registry of feature modules: reads each one's parameters into its class and holds its switch.</summary>
public sealed partial class ModulesConfig : Zarn.Utils.Singleton<ModulesConfig>
{
    private readonly ModuleStorage _moduleStorage = new();
    private readonly Dictionary<string, Action<Module>> _modulesMap = [];

    // Components may ask for a module before start-up has wired anything.
    public ModulesConfig() => Setup();

    public void Initialize(IEnumerable<Module?>? modules) => UpdateModules(modules);

    /// <summary>Applies the modules in order, skipping keys that this version does not know.</summary>
    public void UpdateModules(IEnumerable<Module?>? modules)
    {
        foreach (var module in modules ?? [])
            if (module?.type is { } key && _modulesMap.TryGetValue(key, out var apply))
                apply(module);
    }

    /// <summary>The classes that the modules' parameters are read into.</summary>
    public IEnumerable<Type> configClasses => _moduleStorage.configClasses;

    public ModuleContainer<T> GetModule<T>()
        where T : class => _moduleStorage.GetValue<T>(typeof(T))!;

    public T? GetModuleConfig<T>()
        where T : class => GetModule<T>().config.value;

    public bool GetModuleEnabled<T>()
        where T : class => GetModule<T>().enabled;

    /// <summary>Calls the handler now, and whenever the module is applied or cleared.</summary>
    public Subscription Subscribe<T>(Action<T?> onChange)
        where T : class => GetModule<T>().config.Subscribe(onChange);

    public void Reset() => _moduleStorage.Reset();

    private void Register<T>(string key)
        where T : class
    {
        _moduleStorage.Add(typeof(T), new ModuleContainer<T>(key, false));
        _modulesMap.Add(key, InitializeModule<T>);
    }

    private void InitializeModule<T>(Module module)
        where T : class
    {
        if (module.parameters is null)
        {
            Log.Error($"Unable to find module: {typeof(T).FullName}");
            return;
        }
        var config = typeof(T).IsAbstract
            ? null
            : (T?)ProtocolJson.ReadEmbedded(JsonConvert.SerializeObject(module.parameters), typeof(T));
        GetModule<T>().Setup(config, module.enabled);
    }
}
