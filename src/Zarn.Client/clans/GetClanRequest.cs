using Newtonsoft.Json.Linq;

namespace Zarn.Network;

/// <summary>Asks for a clan's record.</summary>
public sealed class GetClanRequest(int id) : ServerRequestBase<JObject>("api/clan/get", HTTPMethod.Post)
{
    public int id = id;
}
