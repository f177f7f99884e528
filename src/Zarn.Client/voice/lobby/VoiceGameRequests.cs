using Newtonsoft.Json;
using Zarn.Config;

namespace Zarn.Network.Events
{
    /// <summary>A page of the most visited rooms, from the offset that the previous page returned.</summary>
    public sealed class VoiceGameGetPopularRoomsRequest(int offset)
        : ServerRequestBase<VoiceGameGetOffsetRoomsResponse>("api/VoiceGame/GetPopular", HTTPMethod.Post)
    {
        public int offset = offset;
    }

    /// <summary>A page of the rooms that the backend recommends.</summary>
    public sealed class VoiceGameGetRecommendedRoomsRequest(int offset)
        : ServerRequestBase<VoiceGameGetOffsetRoomsResponse>("api/VoiceGame/GetRecommended", HTTPMethod.Post)
    {
        public int offset = offset;
    }

    /// <summary>A page of the rooms that the player was in lately.</summary>
    public sealed class VoiceGameGetRecentRoomsRequest(int offset)
        : ServerRequestBase<VoiceGameGetOffsetRoomsResponse>("api/VoiceGame/GetRecent", HTTPMethod.Post)
    {
        public int offset = offset;
    }

    /// <summary>A page of the rooms that the player follows.</summary>
    public sealed class VoiceGameGetFollowingRoomsRequest(int offset)
        : ServerRequestBase<VoiceGameGetOffsetRoomsResponse>("api/VoiceGame/GetFollowing", HTTPMethod.Post)
    {
        public int offset = offset;
    }

    /// <summary>A page of the liveliest rooms that carry any of the tags; all rooms when no tag is given.</summary>
    public sealed class VoiceGameGetHotRoomsRequest(int offset, List<int> hashTags)
        : ServerRequestBase<VoiceGameGetOffsetRoomsResponse>("api/VoiceGame/GetHotRooms", HTTPMethod.Post)
    {
        public int offset = offset;
        public List<int> hashTags = hashTags;
    }

    /// <summary>A page of rooms and the offset of the next page.</summary>
    public sealed class VoiceGameGetOffsetRoomsResponse
    {
        public int offset;
        public List<SpeakersRoomShort>? rooms;
    }

    /// <summary>The room at the top of the voice lobby.</summary>
    public sealed class VoiceGameGetTopRoomRequest()
        : ServerRequestBase<VoiceGameGetTopRoomResponse>("api/VoiceGame/GetTopRoom", HTTPMethod.Post);

    public sealed class VoiceGameGetTopRoomResponse : ServerResponseBase
    {
        public int roomId;
    }

    /// <summary>Large gifts sent in voice rooms, each to be announced after its delay.</summary>
    [EventMethodName("voiceGame.globalGiftNotify")]
    public sealed class VoiceGameGlobalGiftNotificationEvent : IEvent
    {
        public List<VoiceGameGlobalGiftNotify>? notifies;
    }

    /// <summary>A voice-room task has moved on.</summary>
    [EventMethodName("voiceGame.questProgress")]
    public sealed class VoiceGameDailyTaskProgressEvent : IEvent, IDailyTaskProgress
    {
        [JsonProperty("taskId")]
        public uint taskId { get; set; }

        [JsonProperty("completedStages")]
        public int completedStages { get; set; }
    }
}

namespace Zarn.Network
{
    /// <summary>Collects the prize of a finished voice-room task.</summary>
    public sealed class VoiceGameGetTaskRewardRequest(uint id)
        : ServerRequestBase<VoiceGameGetTaskRewardResponse>("api/VoiceGame/GetQuestReward", HTTPMethod.Post)
    {
        public uint id = id;
    }

    /// <summary>Only a plain yes paid the prize.</summary>
    public sealed class VoiceGameGetTaskRewardResponse : ConfirmationResponse;
}
