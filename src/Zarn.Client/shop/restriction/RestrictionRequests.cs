namespace Zarn.Restrictions;

/// <summary>Asks whether a restriction period restricts the player, and whose messages are held back.</summary>
public sealed class RestrictionStartRequest()
    : ServerRequestBase<RestrictionStartResponse>("api/restriction/start", HTTPMethod.Post);

public sealed class RestrictionStartResponse
{
    public bool result;
    public List<string>? photos;
}

/// <summary>Deletes the held-back messages.</summary>
public sealed class DeleteMessageRequest()
    : ServerRequestBase<EmptyResponse>("api/restriction/deleteMessages", HTTPMethod.Post);
