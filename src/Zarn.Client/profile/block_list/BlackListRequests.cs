using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Blocks a player.</summary>
public sealed class BlackListAddRequest(ulong id)
    : ServerRequestBase<BlackListAddResponse>("api/blackList/add", HTTPMethod.Post)
{
    [JsonProperty("user_id")]
    public ulong id = id;
}

/// <summary>The reply to <see cref="BlackListAddRequest"/>.</summary>
public sealed class BlackListAddResponse
{
    public bool result;
}

/// <summary>Unblocks a player.</summary>
public sealed class BlackListRemoveRequest(ulong id)
    : ServerRequestBase<BlackListRemoveResponse>("api/blackList/remove", HTTPMethod.Post)
{
    [JsonProperty("user_id")]
    public ulong id = id;
}

/// <summary>The reply to <see cref="BlackListRemoveRequest"/>.</summary>
public sealed class BlackListRemoveResponse
{
    public bool result;
}

/// <summary>Fetches the blocked players.</summary>
public sealed class BlackListGetProfilesRequest()
    : ServerRequestBase<BlackListGetProfilesResponse>("api/blackList/getProfiles", HTTPMethod.Post);

/// <summary>The reply to <see cref="BlackListGetProfilesRequest"/>.</summary>
public sealed class BlackListGetProfilesResponse
{
    public List<ShortProfile>? users;
}
