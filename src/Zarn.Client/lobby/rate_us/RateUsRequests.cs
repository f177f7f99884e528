namespace Zarn.Network;

/// <summary>Reports the rating that was picked when the player made a choice; 0 is none.</summary>
public sealed class ShownPopupSaveRateUs(int stars)
    : ServerRequestBase<EmptyResponse>("api/popup/save_rate_us", HTTPMethod.Post)
{
    public int stars = stars;
}

/// <summary>Asks for the rate-us popup, whatever its show rule says.</summary>
[EventMethodName("popup.showRateUs")]
public sealed class RateUsShow : IEvent;
