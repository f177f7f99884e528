namespace Zarn.Network;

/// <summary>Tells the backend where to send the player's pushes. The client escapes the token itself, as the backend expects.</summary>
public sealed class TokenSendRequest(string token) : ServerRequestBase<EmptyResponse>("api/user/notificationToken")
{
    public string token = Uri.EscapeDataString(token);
}

/// <summary>
/// Registers the device with the push service, which answers with the device's token: the one it holds, while the
/// service still knows it.
/// </summary>
public sealed class PushRegistrationRequest(string? token)
    : ServerRequestBase<PushRegistrationResponse>("api/push/register")
{
    public string token = token ?? "";
}

public sealed class PushRegistrationResponse
{
    public string? token;
}
