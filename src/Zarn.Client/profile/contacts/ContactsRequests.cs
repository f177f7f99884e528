namespace Zarn.Network;

/// <summary>Fetches the contacts who are online.</summary>
public sealed class ContactsOnlineRequest() : ServerRequestBase("api/contacts/get_online")
{
    public bool includeMeta;
}

/// <summary>The reply to <see cref="ContactsOnlineRequest"/>.</summary>
public sealed class ContactsOnlineResponse
{
    public List<ShortProfile>? result;
}
