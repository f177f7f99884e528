using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>How the room chat shows gifts and system rows.</summary>
public sealed class ChatConfig
{
    public ChatAdminMessagesConfig? adminMessages { get; set; }
    public bool isGiftSpeedDecrease { get; set; }
}

/// <summary>Which system rows the room chat shows.</summary>
public sealed class ChatAdminMessagesConfig
{
    public bool isAllNotificationEnabled { get; set; }
    public bool isGiftEnabled { get; set; }
    public bool isChanceIncreaseEnabled { get; set; }
    public ChatStackConfig? stack { get; set; }
    public ChatCustomAutoScrollConfig? customAutoScroll { get; set; }
    public ChatQuizConfig? quiz { get; set; }
}

/// <summary>How gift rows stack. Times are in seconds.</summary>
public sealed class ChatStackConfig
{
    public bool enabled { get; set; }
    public float lifetime { get; set; }
    public float additionOpen { get; set; }
    public int resetThreshold { get; set; }
}

/// <summary>The server's switch of custom scrolling.</summary>
public sealed class ChatCustomAutoScrollConfig
{
    public bool enabled { get; set; }
}

/// <summary>The server's switch of chat quizzes.</summary>
public sealed class ChatQuizConfig
{
    public bool enabled { get; set; }
}

/// <summary>Who may send pictures, and how often. Times are in seconds.</summary>
public sealed class ChatImageConfig
{
    public int cooldown { get; set; }
    public int banTimeLeft { get; set; }
    public int leagueLevel { get; set; }
}

/// <summary>The chat row that leads to a web page.</summary>
public sealed class LinkChatMessageConfig
{
    public string? text { get; set; }
    public string? uri { get; set; }
    public ProductBasic? product { get; set; }
    public bool isNeedShow { get; set; }
}

/// <summary>The switch of replies to chat messages.</summary>
public abstract class ReplyMessagesConfig(string type, bool enabled) : BaseModule(type, enabled);

/// <summary>Whether private messages arrive over the socket.</summary>
public sealed class MessengerConfig
{
    public bool isSocketBasedMessaging { get; set; }
}

/// <summary>The player's running bans.</summary>
public sealed class ModerationConfig
{
    public BanTimers? bansTimeLeft { get; set; }
}

/// <summary>Seconds left of each ban when the options were sent.</summary>
public sealed class BanTimers
{
    public int image { get; set; }
    public int message { get; set; }
    public int name { get; set; }
}

/// <summary>A subject that a support ticket can have.</summary>
public sealed class TicketSubject
{
    [JsonProperty("subject_id")]
    public int subjectId { get; set; }

    public string? title { get; set; }

    public override string ToString() => $"subjectId={subjectId} title={title}";
}

/// <summary>A stack row of the room chat, and the routine that will remove it.</summary>
public sealed record StackLifetimeData(Routine lifetime, string id);
