/*
 * Wires the room's chat panel to the view model: what happens in the room is passed down to
 * `_chatView`, and what the player does in the panel comes back through the callbacks that
 * SetChatTemplate assigns. EnterChat runs whenever a table is drawn and either refreshes the panel
 * or asks the view model to initialize the chat, whose history OnChatInitialized receives. Two
 * kinds of timed rows run beside the messages: the loop starters, started and stopped together,
 * and the host routine, which repeats the room label. SetChatTemplate has to run first, since it
 * gives the panel its dependencies and handlers.
 */
namespace Zarn.UI;

// Between the room and its chat panel.
public sealed partial class RoomScreenView : IChatEvents
{
    private const float HostMessageDelay = 5;
    /// <summary>
    /// Stands in when the configured period is zero or negative, so that the host loop never runs
    /// without a pause.
    /// </summary>
    private const float HostMessagePeriod = 300;

    private RoomChatView _chatView = null!;
    private SceneObject _gameFieldClipRect = null!;
    /// <summary>
    /// Empty until SetChatTemplate fills it, so starting or stopping the loops before then does
    /// nothing.
    /// </summary>
    private List<BaseChatLoopStarter> _chatLoopStarters = [];
    private Routine? _chatEntertainersLoopRoutine;

    // The table whose history the chat holds.
    private int? _chatTable;

    public RoomChatView chatView => _chatView;

    private static BlackListReadOnly blackList => PlayerStats.readOnly.blackList;

    public void OnChatInitialized(List<ChatMessageData> messages)
    {
        var table = _viewModel.roomState.roomId;
        _chatView.Initialize(
            messages,
            _viewModel.entertainersController.IsMeRoomOwner(),
            isSpeakersRoomOwner: false,
            messagesWidth: 0,
            _viewModel.isVoiceRoom,
            keepsGiftRows: table == _chatTable
        );
        // Assigned only after Initialize, because `keepsGiftRows` compares with the table of the
        // previous history: 7 followed by 7 keeps the rows, 7 followed by 9 does not.
        _chatTable = table;
        if (_viewModel.isVoiceRoom)
            _chatView.voicePanelView.Initialize(micShow: true);
        else
            _chatView.voicePanelView.SetActive(false);
    }

    public void OnNewChatMessage(ChatMessageData message)
    {
        // A message without a user has no id to look up in the black list, so it is let through.
        if (message.user is null || !blackList.IsPlayerInBlackList(message.user.userId))
            _chatView.OnNewChatMessage(message);
    }

    public void OnIncorrectChatMessage(ChatMessageData message, bool isImage) =>
        _chatView.MarkIncorrectMessage(message, isImage);

    public void UpdateRoomLabelText(string? text) => CheckRoomEntertainerChatRoutine(text);

    public void StartChatLoops() => _chatLoopStarters.ForEach(starter => starter.StartLoop());

    public void StopChatLoops() => _chatLoopStarters.ForEach(starter => starter.StopLoop());

    private void SetChatTemplate()
    {
        _chatView.SetupDependencies(_gameFieldClipRect, OnMultipleGiftsPressed, OnFruitRouletteButtonPressed);
        // Rows that fall due together come in this order.
        _chatLoopStarters =
        [
            new ChatAdsLoopStarter(_chatView),
            new MultiChatLoopStarter(_chatView),
            new BrelPromoChatLoopStarter(_chatView),
        ];
        // This handler is added while the ones below are assigned, so run SetChatTemplate once per
        // panel: a second run would handle each sent message twice.
        _chatView.onSendMessage += OnSendMessage;
        _chatView.onForeignMsgClicked = (msg, lang, place) => _viewModel.SendMsgToTranslator(msg, lang, place);
        _chatView.onDeleteMsgClicked = (msg, userId, _) => _viewModel.DeleteChatMessage(msg, userId);
        _chatView.onComplainMsgClicked = (message, userId, undo) =>
            _viewModel.SendComplainSilently(userId, message, undo);
        _chatView.onAvatarClicked = OnChatAvatarClicked;
        _chatView.onGiftAvatarClicked = OnChatAvatarClicked;
        _chatView.onGiftProfileMsgClicked = profile =>
            _viewModel.OpenShopByProfile(new Profile(profile.readOnly).readOnly);
    }

    private void ShowChat()
    {
        _chatView.Setup(fruitRouletteController.isEnabled);
        StartChatLoops();
    }

    private void HideChat()
    {
        StopChatLoops();
        _chatView.HideReplyPanel();
    }

    private void EnterChat(bool isResuming, string? roomLabel)
    {
        _chatView.HideReplyPanel();
        if (isResuming)
            _chatView.RefreshChat();
        else
            _viewModel.InitializeChat();
        // HideCenterRoom has stopped the loops before this point. Only a fresh entry outside the
        // tutorial starts them again here; otherwise they wait for a call such as the one in
        // ShowChat.
        if (!isResuming && !room.isTutorial)
            StartChatLoops();
        CheckRoomEntertainerChatRoutine(roomLabel);
    }

    private void OnSendMessage(SendChatParameters parameters)
    {
        // The ban is checked first, so a banned player sees the error whatever the message holds.
        // After that, a message without receivers, or with neither text nor sticker, is dropped
        // silently: empty text with sticker 12 is sent, empty text with sticker 0 is not.
        if (ModerationController.instance.isMessageBanActive)
            RefuseBannedMessage(parameters);
        else if (
            parameters.receivers is not null
            && (!string.IsNullOrEmpty(parameters.message) || parameters.stickerId != 0)
        )
            _viewModel.SendChatMessage(parameters);
    }

    private void RefuseBannedMessage(SendChatParameters parameters)
    {
        ZarnUI.instance.ShowAccordingError(SettingsErrorType.banMessage);
        // Its upload row would spin for good.
        if (parameters.image is not null)
            _chatView.MarkIncorrectMessage(new(), isImage: true);
    }

    private void OnChatAvatarClicked(ShortProfile profile) => _chatView.AddTargetPlayerText(profile.readOnly);

    private void OnSendMsgPressed(PlayerSlot? slot)
    {
        Statistic.Send(LogKeys.roomContextNameInChatClick);
        _chatView.AddTargetPlayerText(slot?.profile);
    }

    private void CheckRoomEntertainerChatRoutine(string? roomLabel)
    {
        // Stopping comes before the checks, so a null or empty label, or a config without
        // entertainers, ends the running loop, and a new label replaces the old one.
        StopRoutine(_chatEntertainersLoopRoutine);
        if (!string.IsNullOrEmpty(roomLabel) && config is { entertainersEnabled: true, entertainersConfig: { } hosts })
            _chatEntertainersLoopRoutine = StartRoutine(
                ChatEntertainerLoop(roomLabel, hosts.adminRoomMessageRepeatPeriod)
            );
    }

    private IEnumerator ChatEntertainerLoop(string roomLabel, float period)
    {
        yield return Wait.Seconds(HostMessageDelay);
        // Ends only when the routine is stopped. With a period of 60 the rows come 5, 65 and 125
        // seconds after the start.
        while (true)
        {
            _chatView.ShowEntertainersChatMessage(roomLabel);
            yield return Wait.Seconds(period > 0 ? period : HostMessagePeriod);
        }
    }
}
