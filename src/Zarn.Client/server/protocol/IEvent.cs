using Newtonsoft.Json.Linq;

namespace Zarn.Network.Events;

/// <summary>The base of everything the backend pushes. Each class names its method with <see cref="EventMethodNameAttribute"/>.</summary>
public abstract class IEvent
{
    /// <summary>Called once after the members have been read, for the parts of "data" that need more than that.</summary>
    public virtual void OnDeserialized(JToken data) { }
}

/// <summary>The base of the data that a channel subscription delivers.</summary>
public abstract class IChannelData;

/// <summary>Names the socket method that an event class receives.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class EventMethodNameAttribute(string methodName) : Attribute
{
    public string methodName { get; } = methodName;
}

/// <summary>Names the channel type whose data a class holds.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ChannelTypeAttribute(string type) : Attribute
{
    public string type { get; } = type;
}
