using System.Runtime.ExceptionServices;
using Zarn.Utils;

namespace Zarn.Config;

/// <summary>The registry of feature modules: reads each one's parameters into its class and holds its switch.</summary>
public sealed partial class ModulesConfig : Zarn.Utils.Singleton<ModulesConfig>
{
    private readonly ModuleStorage _moduleStorage = new();

    // Fewer modules than this are read one after another: side by side would cost more than it saves.
    private const int ReadAlone = 8;

    private readonly Dictionary<string, ModuleReader> _modulesMap = [];

    // The readers need nothing of the instance, so a table of its own serves the threads that decode modules.
    private static readonly Lazy<Dictionary<string, ModuleReader>> ReadersAhead = new(() =>
        new ModulesConfig()._modulesMap
    );

    // Components may ask for a module before start-up has wired anything.
    public ModulesConfig() => Setup();

    public void Initialize(IEnumerable<Module?>? modules) => UpdateModules(modules);

    /// <summary>Applies the modules in order, skipping keys that this version does not know.</summary>
    // Reading the parameters is most of the work and needs nothing of the main thread: a decoded module has been read
    // on a spare core already, and the many of a start that were not are read side by side. They are applied in
    // order, and the first that could not be read stops the rest, as it would have one by one.
    public void UpdateModules(IEnumerable<Module?>? modules)
    {
        List<(Module Module, ModuleReader Reader, ModuleReading? Ahead)> known = [];
        foreach (var module in modules ?? [])
        {
            if (module?.type is not { } key || !_modulesMap.TryGetValue(key, out var reader))
                continue;
            known.Add((module, reader, module.readAhead));
            module.readAhead = null;
        }
        var read = new (object? Config, ExceptionDispatchInfo? Failure)[known.Count];
        void Read(int index)
        {
            var (module, reader, ahead) = known[index];
            try
            {
                read[index] = (ahead is null ? reader.Read(module) : ahead.Value, null);
            }
            catch (Exception failure)
            {
                read[index] = (null, ExceptionDispatchInfo.Capture(failure));
            }
        }
        if (known.Count >= ReadAlone)
            Parallel.For(0, known.Count, Read);
        else
            for (var index = 0; index < known.Count; index++)
                Read(index);
        for (var index = 0; index < known.Count; index++)
        {
            read[index].Failure?.Throw();
            known[index].Reader.Apply(known[index].Module, read[index].Config);
        }
    }

    /// <summary>
    /// Starts reading a decoded module's parameters on a spare core. Null for a key that this version does not know.
    /// Any thread.
    /// </summary>
    internal static ModuleReading? ReadAhead(Module module) =>
        module.type is { } key && ReadersAhead.Value.TryGetValue(key, out var reader)
            ? ModuleReading.Start(() => reader.Read(module))
            : null;

    /// <summary>The classes that the modules' parameters are read into.</summary>
    public IEnumerable<Type> configClasses => _moduleStorage.configClasses;

    public ModuleContainer<T> GetModule<T>()
        where T : class => _moduleStorage.GetValue<T>(typeof(T))!;

    public T? GetModuleConfig<T>()
        where T : class => GetModule<T>().config.value;

    /// <summary>Reads the parameters of <typeparamref name="T"/>'s module among fetched ones, without applying them.</summary>
    public T? Read<T>(IEnumerable<Module?>? modules)
        where T : class
    {
        if (modules?.FirstOrDefault(module => module?.type == GetModule<T>().type) is not { } found)
            return null;
        var ahead = found.readAhead;
        found.readAhead = null;
        return (T?)(ahead is null ? ReadModule<T>(found) : ahead.Value);
    }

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
        _modulesMap.Add(key, new(ReadModule<T>, InitializeModule<T>));
    }

    // Any thread.
    private static object? ReadModule<T>(Module module)
        where T : class =>
        module.parameters is null || typeof(T).IsAbstract
            ? null
            : ProtocolJson.ReadEmbedded(JsonText.Write(module.parameters), typeof(T));

    private void InitializeModule<T>(Module module, object? config)
        where T : class
    {
        if (module.parameters is null)
        {
            Log.Error($"Unable to find module: {typeof(T).FullName}");
            return;
        }
        GetModule<T>().Setup((T?)config, module.enabled);
    }

    private sealed record ModuleReader(Func<Module, object?> Read, Action<Module, object?> Apply);
}
