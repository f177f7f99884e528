using Newtonsoft.Json;

namespace Zarn.Dialogs;

/// <summary>One entry of the conversation list.</summary>
public sealed class Dialog
{
    [JsonProperty("interlocutor")]
    public ShortProfile? userInfo;

    [JsonProperty("last_message")]
    public Message? lastMessage;

    [JsonProperty("unreaded_count")]
    public int unreadedCount;
}

/// <summary>The cached messages of one conversation, oldest first.</summary>
public sealed class PersonalDialogData
{
    public ulong userId;
    public List<Message> messages = [];
}

/// <summary>One private message.</summary>
public sealed class Message
{
    public ulong time;

    [JsonProperty("text")]
    public string? msg;

    /// <summary>True for a received message, false for one that the local player sent.</summary>
    public bool direction;
    public string? lang;

    /// <summary>0 or less means no sticker.</summary>
    public int stickerId;

    /// <summary>Empty for an ordinary message.</summary>
    public string? type;
}
