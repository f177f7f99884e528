using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>A feature module as the server sends it. The parameters are any JSON value.</summary>
public sealed class Module
{
    public string? type;
    public bool enabled;
    public object? parameters;

    // Its parameters are read into their class on a spare core as soon as the module has been decoded, wherever that
    // was, so that applying it finds them read; one that no core has begun by then is read by the thread that applies
    // it. Taken once: a second application reads them again.
    [JsonIgnore]
    internal ModuleReading? readAhead;

    [OnDeserialized]
    internal void OnDecoded(StreamingContext context) => readAhead = ModulesConfig.ReadAhead(this);
}

/// <summary>The server's switch of one feature.</summary>
public interface IModule
{
    bool enabled { get; }
    string type { get; }

    void Clear();
}

/// <summary>A module's key and switch. Abstract subclasses name the modules that have nothing more.</summary>
public abstract class BaseModule(string type, bool enabled) : IModule
{
    public bool enabled { get; set; } = enabled;
    public string type { get; } = type;

    public virtual void Clear() => enabled = false;
}

/// <summary>A module's switch and its current configuration, which can be observed.</summary>
public sealed class ModuleContainer<T>(string type, bool enabled) : BaseModule(type, enabled)
    where T : class
{
    private readonly ReactiveProperty<T?> _config = new();

    public ReadOnlyReactiveProperty<T?> config => _config;

    /// <summary>Subscribers hear of the configuration while the switch still has its old value.</summary>
    public void Setup(T? cfg, bool moduleEnabled)
    {
        _config.value = cfg;
        enabled = moduleEnabled;
    }

    public override void Clear()
    {
        base.Clear();
        _config.value = null;
    }
}

/// <summary>The modules, by configuration class.</summary>
public sealed class ModuleStorage
{
    private readonly Dictionary<Type, IModule> _modules = [];

    public void Add(Type configClass, IModule module) => _modules[configClass] = module;

    public IEnumerable<Type> configClasses => _modules.Keys;

    /// <exception cref="KeyNotFoundException">The class was never added.</exception>
    public ModuleContainer<T>? GetValue<T>(Type configClass)
        where T : class => _modules[configClass] as ModuleContainer<T>;

    public void Reset()
    {
        foreach (var module in _modules.Values)
            module.Clear();
    }
}
