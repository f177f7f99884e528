using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Records a visit to a player's profile.</summary>
public sealed class GuestAddRequest(ulong id) : ServerRequestBase<GuestAddResponse>("api/guest/add", HTTPMethod.Post)
{
    [JsonProperty("user_id")]
    public ulong id = id;
}

/// <summary>The reply to <see cref="GuestAddRequest"/>.</summary>
public sealed class GuestAddResponse
{
    public bool result;
}

/// <summary>Fetches the visitors of the local player's profile.</summary>
public sealed class GuestsListRequest() : ServerRequestBase<GuestsListResponse>("api/guest/list");

/// <summary>The reply to <see cref="GuestsListRequest"/>.</summary>
public sealed class GuestsListResponse
{
    public List<Guest> list = [];
}
