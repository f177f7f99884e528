/*
 * Listens for four kinds of server push, turns them into popups, and offers the rest of the game
 * the calls to create, mute and clear popups. The constructor sets up the creator, the bridge and
 * the shower before it subscribes, because the handlers post through them. A handler filters its
 * push, fills a builder from Popup and gives it to Post; a gift push first loads the sender's
 * profile in a task. Dispose removes the listeners that the constructor added.
 */
using Zarn.Dialogs;

namespace Zarn;

/// <summary>The in-game popups as the rest of the game knows them. It also turns the server's pushes into popups.</summary>
public sealed partial class InGameNotificationController : IDisposable
{
    private const string GiftMessageType = "personal_dialog_gift_message";

    private readonly InGameNotificationSetting _settings;
    private AsyncTask? _getProfileTask;
    /// <summary>
    /// A flag and not a counter, so one false unlocks after several trues. Gift pushes that arrive
    /// while it is set are dropped, not kept for later.
    /// </summary>
    private bool _lockGiftReceived;

    public InGameNotificationController(InGameNotificationSetting settings)
    {
        _settings = settings;
        notificationCreator = new NotificationCreator(settings);
        // The bridge subscribes to the Zarn and gift processors in its constructor, so the
        // settings must already hold both.
        notificationBridge = new NotificationBridge(settings);
        settings.notificationsShower = new NotificationsShower(settings);

        backend.AddListener<DialogsReceiveMessage>(OnMessageReceived);
        backend.AddListener<AlbumStickerReceived>(OnAlbumsStickerReceived);
        backend.AddListener<GiftsReceived>(OnGiftsReceived);
        backend.AddListener<MentorOnline>(OnMentorOnlineReceived);
    }

    public INotificationCreator notificationCreator { get; }
    public NotificationBridge notificationBridge { get; }

    private BackendConnection backend => _settings.backendConnection;

    public void SetGlobalShowNotification(bool value) => _settings.notificationsShower.SetGlobalShowNotification(value);

    public bool showsNotifications => _settings.notificationsShower.showsNotifications;

    /// <summary>For screens that show arriving gifts themselves.</summary>
    public void LockOnGiftsReceived(bool value) => _lockGiftReceived = value;

    /// <summary>
    /// The popup carries the name as its message, as the notify holds no sender profile to add. A
    /// null list posts nothing.
    /// </summary>
    public void ShowVoiceGameGlobalGift(IEnumerable<VoiceGameGlobalGiftNotify>? notifies)
    {
        foreach (var notify in notifies ?? [])
            Post(
                Popup()
                    .AddShowingDelay(notify.delay)
                    .AddGift(notify.giftId, notify.giftCount)
                    .AddRoomId(notify.roomId)
                    .AddMessage(notify.userName)
                    .AddType(NotificationType.voiceGameGlobalGift)
            );
    }

    /// <summary>At logout: the next account sees nothing that was meant for this one.</summary>
    public void Clear()
    {
        // The load is stopped first, because one that finished after the clearing would post a
        // popup of the old account. The listeners stay, so the object goes on working for the next
        // account.
        _getProfileTask?.Break();
        _settings.notificationsShower.Clear();
    }

    public void Dispose()
    {
        backend.RemoveListener<DialogsReceiveMessage>(OnMessageReceived);
        backend.RemoveListener<AlbumStickerReceived>(OnAlbumsStickerReceived);
        backend.RemoveListener<GiftsReceived>(OnGiftsReceived);
        backend.RemoveListener<MentorOnline>(OnMentorOnlineReceived);
    }

    private static NotificationBuilder Popup() => NotificationBuilder.CreateNotificationSetting();

    // Without a text, a picture would be announced as a mention at the table.
    private static string? TextOf(Message message) =>
        message.hasPreview && string.IsNullOrEmpty(message.msg)
            ? LocalizationData.GetString("engine_image", "Image")
            : message.msg;

    private void Post(NotificationBuilder popup) => notificationCreator.CreateNotification(popup.Build());

    private void OnMessageReceived(DialogsReceiveMessage received)
    {
        // A push without a sender or without a message is ignored; both are needed to fill the
        // popup.
        if (received.message is not { sender: { } sender, message: { } message })
            return;
        // The open conversation is with this very sender, so a popup would only cover it with its
        // own message.
        if (_settings.uiManager.currentScreen is IConversationScreen open && open.userId == sender.userId)
            return;
        // A gift's message gets no popup here, because gifts are announced through
        // OnGiftsReceived.
        if (_settings.gamePlayerStats.blackList.IsPlayerInBlackList(sender.userId) || message.type == GiftMessageType)
            return;
        Post(
            Popup()
                .AddSenderProfile(sender)
                .AddMessage(TextOf(message))
                .AddSendingFlag(false)
                .AddStickerId(message.stickerId)
        );
    }

    private void OnMentorOnlineReceived(MentorOnline online) =>
        Post(Popup().AddSenderProfile(online.mentor).AddType(NotificationType.mentor));

    private void OnGiftsReceived(GiftsReceived received)
    {
        if (_lockGiftReceived)
            return;
        // One profile load is kept at a time: the previous one is broken before its reference is
        // replaced, so Clear has a single task to stop.
        _getProfileTask?.Break();
        _getProfileTask = new FunctionalTaskWithParameter<GiftsReceived>(LoadProfileAndCreateNotification, received);
        _getProfileTask.Start();
    }

    private IEnumerator LoadProfileAndCreateNotification(ProgressState progress, GiftsReceived received)
    {
        var myId = _settings.gamePlayerStats.profile.userId;
        // A push can list several receivers, and only this player's own entry counts. Nothing is
        // shown when the player is not among them, is the sender, or is in the tutorial; these
        // tests come before the request to spare it.
        var mine = received.receivers.FirstOrDefault(receiver => receiver.receiverId == myId);
        if (mine is null || received.senderId == myId || _settings.gameRoomState.isTutorial)
            yield break;

        var sender = progress.SubProgressWithResult<Profile>(0.9f);
        yield return backend.SendServerRequestAsync(sender, new ProfileGetRequest(received.senderId));
        // The popup is built around the sender's profile, so without one there is none.
        if (sender.isFailed)
            yield break;
        // Each pack gets its own popup: packs of 3 and 5 pieces give two popups, with the counts 3
        // and 5.
        foreach (var pack in mine.gifts)
            Post(Popup().AddSenderProfile(sender.result).AddGift(pack.giftId, pack.count));
        sender.Complete();
    }
}
