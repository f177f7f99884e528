using System.Runtime.Serialization;
using Newtonsoft.Json;
using Zarn.Dialogs;

namespace Zarn.Network.Events;

/// <summary>A private message for the local player.</summary>
[EventMethodName("messenger.receive_message")]
public sealed class DialogsReceiveMessage : IEvent
{
    public MessageData? message;

    /// <summary>The message, its sender and the state of their conversation.</summary>
    public sealed class MessageData
    {
        public Message? message;
        public Profile? sender;

        [JsonProperty("unreaded_count")]
        public int unreadedCount;

        [JsonProperty("is_ward")]
        public bool isWard;

        public WardData? wardData;

        public Dialog ToDialog() => new(sender, message, unreadedCount, isWard, wardData);

        [OnDeserialized]
        private void FinishSender(StreamingContext context) => sender?.OnDeserialized();
    }
}
