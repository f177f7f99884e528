namespace Zarn.Network;

/// <summary>Tells the daily tasks that the player has visited a place.</summary>
public sealed class DailyTaskTriggerRequest(string trigger)
    : ServerRequestBase<EmptyResponse>("api/dailytasks/trigger", HTTPMethod.Post)
{
    public string trigger = trigger;
}
