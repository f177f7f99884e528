using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>Someone has written at the table. The author hears it too.</summary>
[EventMethodName("chat.new")]
public sealed class ChatNew : IEvent
{
    [JsonProperty("chatMessage")]
    public ChatMessageData? message;
    public int roomId;
}

/// <summary>The host has removed the message with this author and text.</summary>
[EventMethodName("room.removeChatMessage")]
public sealed class RemoveChatMessage : IEvent
{
    public ulong authorId;
    public string? text;
}

/// <summary>The steps of a chat quiz.</summary>
public enum QuizType
{
    QuizStart = 1,
    QuizHint = 2,
    QuizWin = 3,
    QuizLose = 4,
}

/// <summary>A step of the server's chat quiz. The client shows no quizzes.</summary>
[EventMethodName("room.quiz")]
public sealed class RoomChatQuiz : IEvent
{
    public QuizType type;
    public int roundTime;
    public string? titleText;
    public ProductBasic? reward;
    public ShortProfile? winner;
}
