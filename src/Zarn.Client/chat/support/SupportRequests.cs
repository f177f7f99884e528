using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Complains about a player.</summary>
public sealed class ComplainSendRequest()
    : ServerRequestBase<ComplainSendResponse>("api/user/complain", HTTPMethod.Post)
{
    public ulong userId;
    public int reason;
    public string? comment;
}

/// <summary>Whether the staff have got what was sent to them.</summary>
public abstract class StaffResponse
{
    public bool result;
}

/// <summary>The reply to <see cref="ComplainSendRequest"/>.</summary>
public sealed class ComplainSendResponse : StaffResponse;

/// <summary>Opens a support ticket.</summary>
public sealed class FeedbackSendRequest()
    : ServerRequestBase<FeedbackSendResponse>("api/support/createTicket", HTTPMethod.Post)
{
    public int subjectId;
    public string? name;
    public string? email;
    public string? comment;

    [JsonProperty("device_info")]
    public string? deviceInfo;

    [JsonProperty("os_info")]
    public string? osInfo;

    [JsonProperty("app_version")]
    public string? appVersion;
}

/// <summary>The reply to <see cref="FeedbackSendRequest"/>.</summary>
public sealed class FeedbackSendResponse : StaffResponse;

/// <summary>Rates the game.</summary>
public sealed class SendFeedbackRequest()
    : ServerRequestBase<EmptyResponse>("api/support/sendFeedback", HTTPMethod.Post)
{
    public int rating;
    public string? message;
}
