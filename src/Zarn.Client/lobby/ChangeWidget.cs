namespace Zarn.Network.Events;

/// <summary>The server asks the lobby's widgets to promote something.</summary>
[EventMethodName("widget.change")]
public sealed class ChangeWidget : IEvent
{
    public string? widgetType;
}
