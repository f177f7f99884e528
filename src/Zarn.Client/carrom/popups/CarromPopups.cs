namespace Zarn.Network.Events;

/// <summary>The backend asks the player to choose between the bottle room and carrom.</summary>
[EventMethodName("minigames.carrom.showPopup")]
public sealed class CarromShowPopup : IEvent;

/// <summary>The backend invites a carrom player to the bottle room, in its own words and with someone waiting there.</summary>
[EventMethodName("minigames.carrom.showToBottlePopup")]
public sealed class CarromToBottleShowPopup : IEvent
{
    public ShortProfile? profile;
    public string? text;
    public string? title;
    public string? buttonText;
}
