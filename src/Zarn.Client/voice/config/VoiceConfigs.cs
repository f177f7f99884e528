using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The rules of speakers rooms. Delays are in seconds.</summary>
public sealed class SpeakersRoomConfig
{
    public List<HashTag>? hashTags { get; set; }
    public int roomCreateCost { get; set; }
    public ulong giftMessageDelay { get; set; }
    public int adminMessageDelay { get; set; }
    public ulong chatMessageDelay { get; set; }
    public int giftDelay { get; set; }
    public int personalRoomId { get; set; }
    public List<uint>? shopGifts { get; set; }

    public void SetPersonalRoomId(int roomId) => personalRoomId = roomId;
}

/// <summary>A tag that a speakers room may carry.</summary>
public sealed class HashTag
{
    public int id { get; set; }
    public string? title { get; set; }
    public string? colorActive { get; set; }
    public string? colorInactive { get; set; }
}

/// <summary>A speakers room as lists show it.</summary>
public class SpeakersRoomShort
{
    [JsonProperty("id")]
    public int roomId { get; set; }

    public ulong ownerId { get; set; }
    public string? title { get; set; }
    public string? description { get; set; }
    public List<int>? hashTags { get; set; }
    public string? iconUrl { get; set; }
    public int userCount { get; set; }
    public int points { get; set; }
    public bool isFavorite { get; set; }

    public void SetUserCount(int count) => userCount = count;

    public void SetPoint(int total) => points = total;

    public void SetFavorite(bool favorite) => isFavorite = favorite;
}

/// <summary>The voice lobby: the player's room and tasks.</summary>
public sealed class VoiceGameConfig
{
    public SpeakersRoomShort? myRoomInfo { get; set; }
    public UserInfoTutorialData? tutorialData { get; set; }

    [JsonProperty("tasks_data")]
    public List<VoiceGameDailyTaskData>? tasks { get; set; }

    [JsonProperty("tasks_end_time")]
    public ulong finishTime { get; set; }

    /// <summary>The tasks as the daily-task framework reads them; null without tasks.</summary>
    [JsonIgnore]
    public IReadOnlyList<IDailyTaskData>? tasksData => tasks;

    public void SetMyRoomInfo(SpeakersRoomShort? room) => myRoomInfo = room;
}

/// <summary>A task of the voice lobby.</summary>
public sealed class VoiceGameDailyTaskData : DailyTaskData
{
    public VoiceGameDailyTaskData() => type = DailyTaskType.VoiceGame;
}

/// <summary>The voice lobby's slider.</summary>
public sealed class VoiceGameSliderConfig
{
    public List<VoiceGameSlideInfo>? sliders { get; set; }
    public string? template { get; set; }

    /// <summary>A slide's picture: the template for this screen, named by the slide's type, such as "HallOfFame".</summary>
    public string GetSlideImageUrl(VoiceGameSlideType type) => UrlTemplate.Fill(template, ("id", type.ToString()));
}

/// <summary>One slide of the voice lobby.</summary>
public sealed class VoiceGameSlideInfo
{
    public int id { get; set; }
    public string? title { get; set; }
    public string? salePercent { get; set; }
    public ColorVerticalGradient? gradient { get; set; }

    [JsonIgnore]
    public VoiceGameSlideType type => (VoiceGameSlideType)id;
}

/// <summary>What a slide promotes.</summary>
public enum VoiceGameSlideType
{
    EventContest = 0,
    HallOfFame = 1,
    Sale = 2,
    ValueOffer = 3,
}

/// <summary>Whether voice is offered at bottle tables.</summary>
public sealed class VoiceCommunicationConfig
{
    public bool isVoiceInterfaceEnable { get; set; }
    public VoiceCommunicationInterfaceType voiceInterfaceType { get; set; }

    [Newtonsoft.Json.JsonIgnore]
    public bool isVoiceForNoviceEnabled =>
        voiceInterfaceType == VoiceCommunicationInterfaceType.Improve
        || (voiceInterfaceType == VoiceCommunicationInterfaceType.Novices && isVoiceInterfaceEnable);
}

/// <summary>How the lobby offers tables with voice.</summary>
public enum VoiceCommunicationInterfaceType
{
    None = 0,
    Elders = 1,
    Novices = 2,
    Improve = 3,
}
