/*
 * Describes one row of the conversation list: the other person, the last message, the unread count
 * and optional styling. Four fields are bound to snake-case JSON keys, and the rest go by their
 * own names.
 */
using Newtonsoft.Json;

namespace Zarn.Dialogs;

/// <summary>One entry of the conversation list.</summary>
public sealed class Dialog()
{
    [JsonProperty("interlocutor")]
    public ShortProfile? userInfo;

    [JsonProperty("last_message")]
    public Message? lastMessage;

    [JsonProperty("unreaded_count")]
    public int unreadedCount;

    [JsonProperty("is_ward")]
    public bool isWard;

    public bool isNeedCachedMessages;

    /// <summary>Higher stands first in the list.</summary>
    public int priorityIndex;

    public WardData? wardData;
    public DialogCustomization? dialogCustomization;

    /// <summary>
    /// Must chain to the empty primary constructor, which also lets the JSON reader create a Dialog
    /// without arguments.
    /// </summary>
    public Dialog(
        ShortProfile? userInfo,
        Message? lastMessage,
        int unreadedCount = 0,
        bool isWard = false,
        WardData? wardData = null
    )
        : this()
    {
        this.userInfo = userInfo;
        this.lastMessage = lastMessage;
        this.unreadedCount = unreadedCount;
        this.isWard = isWard;
        this.wardData = wardData;
    }

    /// <summary>
    /// Without userInfo the comparison is with null, so the answer is false for any id, even 0.
    /// </summary>
    public bool IsWith(ulong userId) => userInfo?.userId == userId;
}

/// <summary>The look of a special conversation's row.</summary>
public sealed class DialogCustomization
{
    public string? color;
    public int opacityPercent;
    public string? badgeText;
}
