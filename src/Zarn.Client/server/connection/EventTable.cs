using System.Reflection;
using Zarn.Network.Events;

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
        foreach (var type in assembly.GetTypes())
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
