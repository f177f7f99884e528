namespace Zarn.Network.Events;

/// <summary>The player's mentor has come online.</summary>
[EventMethodName("mentors.online_mentor")]
public sealed class MentorOnline : IEvent
{
    public Profile? mentor;
}
