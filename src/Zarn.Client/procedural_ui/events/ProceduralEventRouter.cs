namespace Zarn.UI.Procedural;

public delegate void SimpleEventDelegate(string parameter);

/// <summary>The source is the component that raised the event, or null when a feature did.</summary>
public delegate void SourcedEventDelegate(string parameter, Component? source);

/// <summary>Carries the named events of the data-driven UI to the handlers that subscribed to them.</summary>
public sealed class ProceduralEventRouter
{
    private readonly HandlerSets<SimpleEventDelegate> _anonymousEvents = new();
    private readonly HandlerSets<SourcedEventDelegate> _sourcedEvents = new();

    public Subscription Subscribe(string eventName, SimpleEventDelegate handler) =>
        _anonymousEvents.Add(eventName, handler);

    public Subscription Subscribe(string eventName, SourcedEventDelegate handler) =>
        _sourcedEvents.Add(eventName, handler);

    /// <summary>Raises a call line: an event name, alone or followed by one space and a parameter.</summary>
    public void RaiseEvent(string? callLine, Component? source)
    {
        if (string.IsNullOrEmpty(callLine))
            return;
        var space = callLine.IndexOf(' ');
        if (space > 0 && space < callLine.Length - 1)
            Raise(callLine[..space].Trim(), callLine[(space + 1)..], source);
        else
            Raise(callLine.Trim(), "", source);
    }

    public void RaiseEvent(string eventName, string parameter) => Raise(eventName.Trim(), parameter, null);

    public void Clear()
    {
        _anonymousEvents.Clear();
        _sourcedEvents.Clear();
    }

    private void Raise(string name, string parameter, Component? source)
    {
        _anonymousEvents.Call(name, handler => handler(parameter));
        _sourcedEvents.Call(name, handler => handler(parameter, source));
    }

    /// <summary>Per event name, its handlers in order of subscription, none twice.</summary>
    private sealed class HandlerSets<THandler>
        where THandler : Delegate
    {
        private readonly Dictionary<string, List<THandler>> _byName = [];

        public Subscription Add(string name, THandler handler)
        {
            if (!_byName.TryGetValue(name, out var handlers))
                _byName[name] = handlers = [];
            if (!handlers.Contains(handler))
                handlers.Add(handler);
            return new Subscription(() => handlers.Remove(handler));
        }

        public void Clear() => _byName.Clear();

        public void Call(string name, Action<THandler> call)
        {
            foreach (var handler in _byName.GetValueOrDefault(name)?.ToArray() ?? [])
            {
                try
                {
                    call(handler);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
    }
}
