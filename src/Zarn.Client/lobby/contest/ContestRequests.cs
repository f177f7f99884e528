using Newtonsoft.Json.Linq;

namespace Zarn.Network;

/// <summary>Asks for the points contest's state.</summary>
public sealed class ContestGetRequest() : ServerRequestBase<JObject>("api/contest/get_state");

/// <summary>Accepts the reward with this code.</summary>
public sealed class ContestAcceptPrizeRequest(string? id)
    : ServerRequestBase<EmptyResponse>("api/contest/accept_prize", HTTPMethod.Post)
{
    public string? id = id;
}
