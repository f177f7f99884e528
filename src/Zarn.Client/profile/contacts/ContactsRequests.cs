using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Fetches the contacts who are online.</summary>
public sealed class ContactsOnlineRequest() : ServerRequestBase<ContactsOnlineResponse>("api/contacts/get_online")
{
    public bool includeMeta;
}

/// <summary>The reply to <see cref="ContactsOnlineRequest"/>.</summary>
public sealed class ContactsOnlineResponse
{
    public List<ShortProfile>? result;
}

/// <summary>Fetches all contacts.</summary>
public sealed class ContactsListRequest() : ServerRequestBase<ContactsListResponse>("api/contacts/get_all");

/// <summary>The reply to <see cref="ContactsListRequest"/>.</summary>
public sealed class ContactsListResponse : IOnDeserialized
{
    [JsonProperty("result")]
    public List<ShortProfile> contacts = [];

    public void OnDeserialized() => contacts.ForEach(contact => contact.OnDeserialized());
}

/// <summary>Adds a player to the contacts.</summary>
public sealed class ContactsAddRequest(ulong userId)
    : ServerRequestBase<EmptyResponse>("api/contacts/add_user", HTTPMethod.Post)
{
    public ulong userId = userId;
}

/// <summary>Removes a player from the contacts.</summary>
public sealed class ContactsDeleteRequest(ulong userId)
    : ServerRequestBase<EmptyResponse>("api/contacts/delete_user", HTTPMethod.Post)
{
    public ulong userId = userId;
}

/// <summary>Fetches the online players with whom the local player has had most to do.</summary>
public sealed class InteractionsOnlineRequest()
    : ServerRequestBase<InteractionsOnlineResponse>("api/contacts/get_top_interactions");

/// <summary>The reply to <see cref="InteractionsOnlineRequest"/>.</summary>
public sealed class InteractionsOnlineResponse
{
    public List<ShortProfile>? result;
}
