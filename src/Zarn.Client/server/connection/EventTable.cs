using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Zarn.Network.Events;
using Zarn.Utils;

namespace Zarn.Network;

/// <summary>Which class reads which socket method or channel type, by the classes' marks.</summary>
internal static class EventTable
{
    private static readonly HashSet<Assembly> _included = [];
    private static readonly List<Task<List<(bool isEvent, string name, Type type)>>> _scans = [];
    private static readonly Dictionary<string, Type> _events = [];
    private static readonly Dictionary<string, Type> _channels = [];

    public static Type? EventClass(string? method)
    {
        TakeScans();
        return _events.GetValueOrDefault(method ?? "");
    }

    public static Type? ChannelClass(string type)
    {
        TakeScans();
        return _channels.GetValueOrDefault(type);
    }

    // Loading every class of an assembly is slow, so it is done in the background; the socket brings nothing before
    // the session has started, and a lookup that comes first waits for it.
    public static void Include(Assembly assembly)
    {
        if (_included.Add(assembly))
            _scans.Add(App.RunInBackground(() => Scan(assembly)));
    }

    private static List<(bool isEvent, string name, Type type)> Scan(Assembly assembly)
    {
        List<(bool isEvent, string name, Type type)> marked = [];
        foreach (var type in MarkedTypes(assembly))
        {
            if (type.IsSubclassOf(typeof(IEvent)) && type.GetCustomAttribute<EventMethodNameAttribute>() is { } method)
                marked.Add((true, method.methodName, type));
            else if (
                type.IsSubclassOf(typeof(IChannelData))
                && type.GetCustomAttribute<ChannelTypeAttribute>() is { } channel
            )
                marked.Add((false, channel.type, type));
        }
        return marked;
    }

    // The assembly's metadata names the classes that carry either mark, so that only those few are loaded, and not
    // the thousands of others with them. An assembly with no file of its own is searched whole.
    [UnconditionalSuppressMessage(
        "SingleFile",
        "IL3000",
        Justification = "An assembly without a file of its own, as in a native program, is searched whole."
    )]
    // The assemblies searched are those of the classes that the game's listeners listen for, the game's own.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = OwnClasses.KeptWhole)]
    private static IEnumerable<Type> MarkedTypes(Assembly assembly)
    {
        if (assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location))
            return assembly.GetTypes();
        using var file = new PEReader(File.OpenRead(assembly.Location));
        var metadata = file.GetMetadataReader();
        List<Type> marked = [];
        foreach (var handle in metadata.TypeDefinitions)
        {
            var definition = metadata.GetTypeDefinition(handle);
            if (HasMark(metadata, definition) && assembly.GetType(NameOf(metadata, definition)) is { } type)
                marked.Add(type);
        }
        return marked;
    }

    private static bool HasMark(MetadataReader metadata, TypeDefinition definition)
    {
        foreach (var handle in definition.GetCustomAttributes())
        {
            var constructor = metadata.GetCustomAttribute(handle).Constructor;
            var name = constructor.Kind switch
            {
                HandleKind.MethodDefinition => metadata.GetString(
                    metadata
                        .GetTypeDefinition(
                            metadata.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType()
                        )
                        .Name
                ),
                HandleKind.MemberReference => metadata.GetMemberReference((MemberReferenceHandle)constructor).Parent
                    is { Kind: HandleKind.TypeReference } parent
                    ? metadata.GetString(metadata.GetTypeReference((TypeReferenceHandle)parent).Name)
                    : "",
                _ => "",
            };
            if (name is nameof(EventMethodNameAttribute) or nameof(ChannelTypeAttribute))
                return true;
        }
        return false;
    }

    // As reflection spells it: a nested class after its outer one and a plus.
    private static string NameOf(MetadataReader metadata, TypeDefinition definition)
    {
        var name = metadata.GetString(definition.Name);
        if (definition.GetDeclaringType() is { IsNil: false } outer)
            return $"{NameOf(metadata, metadata.GetTypeDefinition(outer))}+{name}";
        var space = metadata.GetString(definition.Namespace);
        return space.Length == 0 ? name : $"{space}.{name}";
    }

    private static void TakeScans()
    {
        foreach (var scan in _scans)
        {
            foreach (var (isEvent, name, type) in scan.GetAwaiter().GetResult())
                (isEvent ? _events : _channels).Add(name, type);
        }
        _scans.Clear();
    }
}

/// <summary>Listeners by the class they listen for, in the order of their registration.</summary>
internal sealed class ListenerTable
{
    // A change makes a new array, so a listener may add or remove listeners while an event goes round.
    private readonly Dictionary<Type, (Delegate listener, Action<object> call)[]> _listeners = [];

    public ListenerTable() => App.Resetting += _listeners.Clear;

    public void Add<T>(Action<T> listener)
    {
        EventTable.Include(typeof(T).Assembly);
        _listeners[typeof(T)] =
        [
            .. _listeners.GetValueOrDefault(typeof(T), []),
            (listener, value => listener((T)value)),
        ];
    }

    public void Remove<T>(Action<T> listener)
    {
        if (_listeners.TryGetValue(typeof(T), out var entries))
            _listeners[typeof(T)] = Array.FindAll(entries, entry => !entry.listener.Equals(listener));
    }

    /// <summary>Whether the class has ever had a listener.</summary>
    public bool Knows(Type type) => _listeners.ContainsKey(type);

    public void Call(object value)
    {
        foreach (var (_, call) in _listeners.GetValueOrDefault(value.GetType(), []))
            call(value);
    }
}
