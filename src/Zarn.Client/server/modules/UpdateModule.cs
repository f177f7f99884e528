namespace Zarn.Network.Events;

/// <summary>Some modules have changed on the server.</summary>
[EventMethodName("module.update")]
public sealed class UpdateModule : IEvent
{
    public List<string>? types;
}
