/*
 * Sorts each NotificationSetting into one kind of popup and queues a model for it.
 * CreateNotification runs a chain of Try methods, each of which tests the filled fields, builds
 * the kind's model and passes it to Enqueue. The first success ends the chain, so the order
 * decides between kinds that would both accept a setting. Queueing raises the processor's
 * onNotificationEnqued, and from there the shower takes over.
 */
namespace Zarn;

/// <summary>Where every feature posts its popups.</summary>
public interface INotificationCreator
{
    void CreateNotification(NotificationSetting settings);

    /// <summary>The commonest popup: a line of markup.</summary>
    void ShowText(string message) =>
        CreateNotification(NotificationBuilder.CreateNotificationSetting().AddMessage(message).Build());
}

/// <summary>Decides which kind of popup a setting is, and queues it with that kind's processor.</summary>
public sealed class NotificationCreator(InGameNotificationSetting _settings) : INotificationCreator
{
    public void CreateNotification(NotificationSetting settings)
    {
        // Narrow tests stand before broad ones: TryChat needs just a sender and TryText just a
        // message. A sender with giftId 5 and count 2 makes a gift popup, but the same setting
        // with the message "hi" makes a message, because TryMessage is asked first. A kind whose
        // processor is null answers false too, and the search goes on.
        var isQueued =
            TryMessage(settings)
            || TryZarn(settings)
            || TryGift(settings)
            || TryMentor(settings)
            || TrySpeakerInvite(settings)
            || TryChat(settings)
            || TryFood(settings)
            || TryReward(settings)
            || TryAlbumSticker(settings)
            || TryModerationError(settings)
            || TryVoiceGameGlobalGift(settings)
            || TryText(settings);
        // A setting that fits no kind, such as an empty ShowText message, is traced and dropped
        // without an exception.
        if (!isQueued)
            _settings.Trace($"[NotificationCreator] NotificationSetting: {settings}");
    }

    /// <summary>
    /// Takes the first sticker with this id. Missing albums, collections or stickers, an unknown id
    /// and a null name give an empty string.
    /// </summary>
    public string GetStickerName(int stickerId) =>
        _settings
            .gameConfig.albums?.collections?.SelectMany(collection => collection.stickers ?? [])
            .FirstOrDefault(sticker => sticker.id == stickerId)
            ?.name
        ?? "";

    // A sticker may come without a text, and is a message all the same.
    private bool TryMessage(NotificationSetting setting) =>
        setting is { senderProfile: { } sender } and ({ message.Length: > 0 } or { stickerId: > 0 })
        && Enqueue(
            _settings.notificationProcessorMessage,
            "notificationProcessorMessage",
            new()
            {
                sender = sender,
                message = setting.message ?? "",
                isPlayerInBlackList = IsBlocked(sender),
                isSending = setting.isSending,
                stickerId = setting.stickerId,
            }
        );

    /// <summary>
    /// Comes before TryGift, so a gift from a sender must leave appearingDelay at 0 or it becomes
    /// this kind.
    /// </summary>
    private bool TryZarn(NotificationSetting setting) =>
        setting is { senderProfile: { } sender, appearingDelay: not 0 }
        && Enqueue(
            _settings.notificationProcessorZarn,
            "notificationProcessorZarn",
            new()
            {
                sender = sender,
                showingDelay = setting.appearingDelay,
                isPlayerInBlackList = IsBlocked(sender),
            }
        );

    private bool TryGift(NotificationSetting setting) =>
        setting is { senderProfile: { } sender, giftId: not 0, count: not 0 }
        && Enqueue(
            _settings.notificationProcessorGift,
            "notificationProcessorGift",
            new()
            {
                sender = sender,
                giftId = setting.giftId,
                giftCount = setting.count,
                isPlayerInBlackList = IsBlocked(sender),
            }
        );

    private bool TryMentor(NotificationSetting setting) =>
        setting is { senderProfile: { } mentor, type: NotificationType.mentor }
        && Enqueue(_settings.notificationProcessorMentor, "notificationProcessorMentor", new() { mentor = mentor });

    /// <summary>
    /// Asked before TryChat, since an invitation may carry a sender as well. The room alone
    /// decides, so inviteSender may be null.
    /// </summary>
    private bool TrySpeakerInvite(NotificationSetting setting) =>
        setting.speakersRoom is { } room
        && Enqueue(
            _settings.notificationProcessorSpeakerInvite,
            "notificationProcessorSpeakerInvite",
            new()
            {
                inviteSender = setting.senderProfile,
                room = room,
                type = setting.speakersRoomType,
            }
        );

    /// <summary>
    /// Takes a sender that matched nothing above. The kinds below therefore see a setting with a
    /// sender only when the chat processor is null: a reward of count 3 with a sender becomes a
    /// chat popup.
    /// </summary>
    private bool TryChat(NotificationSetting setting) =>
        setting.senderProfile is { } sender
        && Enqueue(_settings.notificationProcessorChat, "notificationProcessorChat", new() { sender = sender });

    /// <summary>
    /// Must precede TryReward, whose test does not exclude food.
    /// </summary>
    private bool TryFood(NotificationSetting setting) =>
        setting is { rewardType: ProductType.Food, count: not 0 }
        && Enqueue(
            _settings.notificationProcessorAddFood,
            "notificationProcessorReward",
            new() { foodCount = setting.count }
        );

    private bool TryReward(NotificationSetting setting) =>
        setting is { rewardType: not 0, count: not 0 }
        && Enqueue(
            _settings.notificationProcessorReward,
            "notificationProcessorReward",
            new() { rewardType = setting.rewardType, count = setting.count }
        );

    /// <summary>
    /// Icon and name are looked up at queueing. An id that the config lacks still queues a popup,
    /// with an empty name.
    /// </summary>
    private bool TryAlbumSticker(NotificationSetting setting) =>
        setting.albumStickerId is not 0 and var id
        && Enqueue(
            _settings.notificationProcessorAlbumSticker,
            "notificationProcessorAlbumSticker",
            new() { stickerIconUrl = _settings.GetStickerIconUrl(id), stickerName = GetStickerName(id) }
        );

    /// <summary>
    /// Must precede TryText, which would accept the same message but lose isProfileCheck and ban.
    /// </summary>
    private bool TryModerationError(NotificationSetting setting) =>
        setting is { type: NotificationType.moderationError, message: { Length: > 0 } message }
        && Enqueue(
            _settings.notificationProcessorModerationError,
            "notificationProcessorModerationError",
            new()
            {
                message = message,
                isProfileCheck = setting.isProfileCheck,
                ban = setting.ban,
            }
        );

    /// <summary>
    /// The message is a name here, so TryText, asked earlier, would show it as a bare line. A
    /// showingDelay of 0 means the usual time.
    /// </summary>
    private bool TryVoiceGameGlobalGift(NotificationSetting setting) =>
        setting
            is {
                type: NotificationType.voiceGameGlobalGift,
                message: { Length: > 0 } userName,
                roomId: not 0,
                giftId: not 0,
                count: not 0
            }
        && Enqueue(
            _settings.notificationProcessorVoiceGameGlobalGift,
            "notificationProcessorVoiceGameGlobalGift",
            new()
            {
                giftId = setting.giftId,
                giftCount = setting.count,
                roomId = setting.roomId,
                userName = userName,
                showingDelay = setting.appearingDelay,
            }
        );

    private bool TryText(NotificationSetting setting) =>
        setting.message is { Length: > 0 } message
        && Enqueue(_settings.notificationProcessorText, "notificationProcessorText", new() { message = message });

    /// <summary>
    /// Asked while the model is built, so the flag tells how things stood at queueing. A blocked
    /// sender's popup is queued all the same and carries the flag.
    /// </summary>
    private bool IsBlocked(Profile sender) => _settings.gamePlayerStats.blackList.IsPlayerInBlackList(sender.readOnly);

    private bool Enqueue<TModel>(NotificationProcessorBase<TModel>? processor, string name, TModel model)
        where TModel : NotificationModelBase, new()
    {
        if (processor is null)
            return false;
        // Traced before queueing, because the listeners of the enqueue event run inside
        // EnqueueNotification and write traces of their own.
        _settings.Trace($"[NotificationCreator] {name}");
        processor.EnqueueNotification(model);
        return true;
    }
}
