using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>The base of most action replies.</summary>
public class ServerResponseBase
{
    [JsonProperty("success")]
    public bool success;
}

/// <summary>The base of the login, password and code replies, which name what went wrong.</summary>
public class ServerResponseErrorBase : ServerResponseBase
{
    [JsonProperty("error")]
    public string? error;
}

/// <summary>
/// A reply to a request that does something: only a plain yes, with no error, did what was asked. A no, or an error
/// beside a yes, is a refusal, and is read as one: the error has its field, so such a reply is never taken for one that
/// could not be read.
/// </summary>
public abstract class ConfirmationResponse : ServerResponseErrorBase
{
    public bool isRefusal => !success || !string.IsNullOrEmpty(error);
}

/// <summary>The base of replies to a reward collection.</summary>
public abstract class AStatusResponse
{
    [JsonProperty("success")]
    public bool success;
}

/// <summary>A reply that finishes itself after it has been read and before its caller sees it.</summary>
public interface IOnDeserialized
{
    void OnDeserialized();
}

/// <summary>The player's state as the backend sees it, sent with every reply.</summary>
public sealed class ServerResponseUserStatus
{
    public int roomId;
    public uint money;
    public uint guestCount;
    public RoomStatus state;

    [JsonProperty("super_vip")]
    public bool superVip;

    [JsonProperty("super_vip_finish_time")]
    public ulong superVipFinishTime;

    [JsonProperty("total_unreaded_message_count")]
    public int totalUnreadedMessageCount;

    [JsonProperty("total_unreaded_message_count_ward")]
    public int totalUnreadedMessageCountWard;
}

/// <summary>The announcement of a maintenance break.</summary>
public sealed class ServerResponseMaintenance
{
    public int seconds;
}

/// <summary>Bodies of refused requests that callers tell apart.</summary>
public static class BackendResponseErrors
{
    public const string moderationNameError = "moderation_name_error";
    public const string moderationDescriptionError = "moderation_description_error";
}
