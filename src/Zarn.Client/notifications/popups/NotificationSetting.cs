namespace Zarn;

/// <summary>Tags the kinds of popup that cannot be told from their fields.</summary>
public enum NotificationType
{
    none = 0,
    mentor = 1,
    moderationError = 2,
    voiceGameGlobalGift = 3,
}

/// <summary>Why the player is called into a speakers room.</summary>
public enum SpeakersRoomType
{
    inviteFriend = 0,
    ownerEnter = 1,
}

/// <summary>Everything a popup can carry. Which fields are filled decides its kind; see <see cref="NotificationCreator"/>.</summary>
public sealed record NotificationSetting
{
    /// <summary>Markup for a text popup. For the voice game's gift it is the sender's name.</summary>
    public string? message { get; set; }
    public int stickerId { get; set; }
    public Profile? senderProfile { get; set; }

    /// <summary>How long the popup stays up. With a sender and no message it makes the popup a zarn question.</summary>
    public float appearingDelay { get; set; }
    public float beforeShowDelay { get; set; }
    public uint giftId { get; set; }
    public uint count { get; set; }
    public ProductType rewardType { get; set; }
    public int albumStickerId { get; set; }
    public bool isSending { get; set; }
    public NotificationType type { get; set; }
    public SpeakersRoomShort? speakersRoom { get; set; }
    public SpeakersRoomType speakersRoomType { get; set; }
    public int roomId { get; set; }

    /// <summary>A refusal of the profile's own checks, which a later successful save takes away.</summary>
    public bool isProfileCheck { get; set; }

    /// <summary>The ban that a refusal tells of, whose time left is counted as it shows.</summary>
    public ModerationController.BanType? ban { get; set; }
}

/// <summary>Fills one <see cref="NotificationSetting"/>.</summary>
public sealed class NotificationBuilder
{
    private readonly NotificationSetting _setting = new();

    public static NotificationBuilder CreateNotificationSetting() => new();

    public NotificationBuilder AddMessage(string? message) => Add(() => _setting.message = message);

    public NotificationBuilder AddStickerId(int stickerId) => Add(() => _setting.stickerId = stickerId);

    public NotificationBuilder AddSendingFlag(bool isSending) => Add(() => _setting.isSending = isSending);

    public NotificationBuilder AddSenderProfile(Profile? senderProfile) =>
        Add(() => _setting.senderProfile = senderProfile);

    public NotificationBuilder AddGift(uint id, uint count) =>
        Add(() => (_setting.giftId, _setting.count) = (id, count));

    public NotificationBuilder AddAlbumsStickerId(int stickerId) => Add(() => _setting.albumStickerId = stickerId);

    public NotificationBuilder AddShowingDelay(float time) => Add(() => _setting.appearingDelay = time);

    public NotificationBuilder AddBeforeShowingDelay(float time) => Add(() => _setting.beforeShowDelay = time);

    public NotificationBuilder AddReward(ProductType type, uint count) =>
        Add(() => (_setting.rewardType, _setting.count) = (type, count));

    public NotificationBuilder AddFood(uint foodCount) => AddReward(ProductType.Food, foodCount);

    public NotificationBuilder AddSpeakersRoom(SpeakersRoomShort? room) => Add(() => _setting.speakersRoom = room);

    public NotificationBuilder AddSpeakersType(SpeakersRoomType type) => Add(() => _setting.speakersRoomType = type);

    public NotificationBuilder AddRoomId(int roomId) => Add(() => _setting.roomId = roomId);

    public NotificationBuilder AddType(NotificationType type) => Add(() => _setting.type = type);

    public NotificationBuilder AddProfileCheck(bool isProfileCheck) =>
        Add(() => _setting.isProfileCheck = isProfileCheck);

    public NotificationBuilder AddBan(ModerationController.BanType? ban) => Add(() => _setting.ban = ban);

    public NotificationSetting Build() => _setting;

    private NotificationBuilder Add(Action fill)
    {
        fill();
        return this;
    }
}
