/*
 * Carries an action name and an options record by POST to the backend; an option that a step does
 * not use stays an empty string rather than null, and each factory fills in at most one of the
 * two.
 */
namespace Zarn.Network;

/// <summary>Tells the backend of a tutorial step.</summary>
public sealed class SendStatisticksRequest(string action, SendStatisticksRequest.Options options)
    : ServerRequestBase<SendStatisticksResponse>("api/statistics/send", HTTPMethod.Post)
{
    public string action = action;
    public Options options = options;

    public static SendStatisticksRequest Action(string name) => new(name, new());

    public static SendStatisticksRequest GiftAction(string name, string giftId) => new(name, new(giftId));

    public static SendStatisticksRequest ActionPhoto(string name, string photo) => new(name, new(photo: photo));

    public sealed record Options(string giftId = "", string photo = "");
}

public sealed class SendStatisticksResponse;
