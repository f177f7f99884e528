using UI.RoomScreen.Chat.ChatMessageReplies;
using Zarn.Voice;

namespace Zarn.UI;

/// <summary>The chat at the foot of a room. Its screen feeds it rows and carries out what it raises; it never calls the backend.</summary>
public sealed partial class RoomChatView : ValidateBehaviour
{
    private const int MostRows = 300;
    private const string _statisticPlace = "room";
    private const string _localMeChatMessageId = "localMeChatMessageId";
    private const float _scrollToLastMessageTime = 0.15f;

    /// <summary>How near its end the list must be left for new rows to move it.</summary>
    private const float FollowDistance = 24;

    public Action<string?, string?, string>? onForeignMsgClicked;
    public Action<string?, ulong, string>? onDeleteMsgClicked;

    /// <summary>The text, its author, and what puts the row back should the complaint be refused.</summary>
    public Action<string?, ulong, Action>? onComplainMsgClicked;
    public Action<Profile>? onAvatarClicked;
    public Action<SceneObject>? onLockedAreaClicked;

    private AdvancedInputPanel _advancedInputPanel = null!;
    private ChatKeyboardMessageReplyPanel _replyPanel = null!;
    private VerticalScrollerRecyclerAdapter _messagesScroll = null!;
    private ChatScrollerRecycler _chatScroller = null!;
    private SceneObject _editAdminMessageButton = null!;
    private AVoicePanel _voicePanelView = null!;
    private SceneObject _lockedArea = null!;
    private SceneObject _emptyState = null!;
    private Label _emptyText = null!;
    private Label _title = null!;
    private SceneObject[] _objectsToHide = [];
    private bool _scrollingEnable = true;
    private bool _isScrollOwed;
    private bool _isRoomEntertainer;
    private bool _isSpeakersRoomOwner;

    public event Action<SendChatParameters>? onSendMessage;

    public AVoicePanel voicePanelView => _voicePanelView;
    public SceneObject lockedArea => _lockedArea;
    public SceneObject canvas => Object;

    /// <summary>The gift button beside the input: where the gifts of a room that do not land on a seat go.</summary>
    public SceneObject giftButton => _advancedInputPanel.giftButton;
    public bool isVoiceRoom { get; private set; }
    public bool emojiEnabled => config.messageStickersConfig?.emoji is { enabled: true };

    /// <summary>None while the module is off, whatever its parameters say.</summary>
    public static ChatConfig? chatConfig =>
        ModulesConfig.instance.GetModule<ChatConfig>() is { enabled: true, config.value: { } config } ? config : null;

    private static GameConfig config => GameConfig.instance;
    private static PlayerStatsReadOnly player => PlayerStats.readOnly;

    /// <summary>A button without an action is not shown.</summary>
    public void SetupDependencies(
        SceneObject? gameFieldClipRect,
        Action? onGiftButtonPressed,
        Action? onFruitRoulettePressed
    )
    {
        _gameFieldClipRect = gameFieldClipRect;
        _advancedInputPanel.SetRoomActions(onGiftButtonPressed, onFruitRoulettePressed);
    }

    public void Setup(bool isFruitRouletteEnabled)
    {
        _advancedInputPanel.fruitRouletteButton.SetActive(isFruitRouletteEnabled);
        _advancedInputPanel.Initialize(
            OnSendPressed,
            OnMessageStickersPressedFromInput,
            HideStickersPanel,
            InitializeMessageImagesButton,
            OnKeyboardHeightChanged,
            OnInputPanelSizeChanged
        );
    }

    public void Initialize(
        List<ChatMessageData> messages,
        bool isRoomEntertainer,
        bool isSpeakersRoomOwner,
        float messagesWidth,
        bool isVoiceRoom,
        bool keepsGiftRows = false
    )
    {
        var giftRows = keepsGiftRows ? [.. _chatScroller.messages] : new List<IScrollElementData>();
        _chatScroller.Clear();
        _deletableLocalMessages.Clear();
        _awaitedTranslations.Clear();
        _isStackAdditionOpen = false;
        // The history that a table or room hands over still holds the lines of players blocked since.
        messages = messages.FindAll(message =>
            message.user is not { } user || !player.blackList.IsPlayerInBlackList(user.userId)
        );
        foreach (var message in messages)
        {
            SetCallbacks(message);
            message.repliedMessageData = messages.Find(other => IsAnsweredBy(other, message));
        }
        _chatScroller.SetElementsPreferredWidth(messagesWidth);
        _chatScroller.SetData(WithGiftRows(messages, giftRows));
        _chatScroller.ScrollToBottom(0);
        EnableScrolling();

        (_isRoomEntertainer, _isSpeakersRoomOwner, this.isVoiceRoom) = (
            isRoomEntertainer,
            isSpeakersRoomOwner,
            isVoiceRoom
        );
        _advancedInputPanel.areStickersOffered = config.messageStickersEnabled;
        _editAdminMessageButton.SetActive(isRoomEntertainer);
        SetActiveLockedArea(false);
    }

    /// <summary>
    /// The history of the table that the chat already showed, with the rows of its gifts, which no history holds, each
    /// after the line that it followed (a table fetched again after the socket came back must not lose them).
    /// </summary>
    private static List<IScrollElementData> WithGiftRows(List<ChatMessageData> history, List<IScrollElementData> shown)
    {
        List<IScrollElementData> rows = [.. history];
        var place = 0;
        foreach (var row in shown)
        {
            if (row is GiftProfileMessageData gift)
                rows.Insert(place++, gift);
            else if (row is ChatMessageData { id: { } id } && rows.FindIndex(line => Same(line, id)) is >= 0 and var at)
                place = Math.Max(place, at + 1);
        }
        return rows;

        static bool Same(IScrollElementData row, string id) => row is ChatMessageData line && line.id == id;
    }

    /// <summary>The chat of a speakers room speaks of the room, not of a table.</summary>
    public void WordAsSpeakersRoom()
    {
        _title.Text = "Room chat";
        _title.Object.GetComponent<LocalizeText>()?.SetKey("chat_speakers_room_title");
        _emptyText.Text = LocalizationData.GetString(
            "chat_speakers_room_empty",
            "No messages yet. Say hello to the room!"
        );
    }

    public void OnNewChatMessage(ChatMessageData message)
    {
        // A picture has no local copy to confirm.
        if (message is { isMine: true, hasPreview: false })
        {
            if (string.IsNullOrEmpty(message.id))
                message.id = _localMeChatMessageId;
            else if (TryConfirm(message))
                return;
        }
        SetCallbacks(message);
        message.repliedMessageData = _chatScroller.FindMessage<ChatReplyMessageDataBase>(row =>
            IsAnsweredBy(row, message)
        );
        // Only the player's own picture ends her upload; another's may come while hers is on its way.
        if (message is { hasPreview: true, isMine: true })
            _chatScroller.DeleteAllMessagesOfType(ChatMessageDataType.ChatImageTechMessage);
        if (isStackingOn)
            _stackResetCount++;
        AddRow(message);
    }

    public void DeleteMessage(ulong userId, string? text) => _chatScroller.DeleteMessage(userId, text);

    /// <summary>Drops the rows of players who have been blocked meanwhile.</summary>
    public void RefreshChat()
    {
        if (player.blackList is not { isNeedChatClear: true } blackList)
            return;
        foreach (var userId in blackList.usersIds)
            _chatScroller.DeleteAllMessageFromUser(userId);
        blackList.SetLocalChatClear(false);
    }

    /// <summary>Locks the input over the cooldown after a message, and unlocks it.</summary>
    public void SetActiveLockedArea(bool value)
    {
        _lockedArea.SetActive(value);
        _advancedInputPanel.SetLocked(value);
    }

    public void EnableScrolling() => _scrollingEnable = true;

    public void DisableScrolling() => _scrollingEnable = false;

    protected override void OnAttached()
    {
        _chatScroller = new(_messagesScroll);
        _advancedInputPanel.well.Add(_imageButton.Hidden());
        CreateMenus();
        ApplyLayer();
    }

    // Rows that came while the screen was hidden have not moved the list.
    protected override void OnEnable() => _isScrollOwed = true;

    protected override void OnUpdate()
    {
        StepExpansion();
        HideStickersOnPressOutside();
        KeepListAboveInput();
        _emptyState.SetActive(_chatScroller.messagesCount == 0);
        if (_messagesScroll.IsMoving)
            _scrollingEnable = _messagesScroll.Range - _messagesScroll.Offset < FollowDistance;
        if (_isScrollOwed)
            ScrollToLastMessage();
    }

    private static bool IsAnsweredBy(ChatReplyMessageDataBase row, ChatMessageData answer) =>
        row.id is not null && row.id == (answer.replyId ?? "");

    /// <summary>
    /// Gives the server's id to the oldest own row that still waits for one, the oldest with the echo's words first:
    /// the backend may take a later line before an earlier one. A failed row never waits.
    /// </summary>
    private bool TryConfirm(ChatMessageData echo)
    {
        var local =
            FindWaiting(row => row.text == echo.text && row.stickerId == echo.stickerId) ?? FindWaiting(_ => true);
        local?.id = echo.id;
        return local is not null;

        ChatMessageData? FindWaiting(Func<ChatMessageData, bool> matches) =>
            _chatScroller.FindMessage<ChatMessageData>(row =>
                row is { id: _localMeChatMessageId, isError: false } && matches(row)
            );
    }

    private void SetCallbacks(ChatMessageData message)
    {
        message.onMsgPressed = OnMessagePressed;
        message.onImagePressed = OnImagePressed;
        message.onAvatarPressed = user => onAvatarClicked?.Invoke(user);
        message.onReply = OnMessageReplySwiped;
    }

    private void AddRow(ChatMessageDataBase row)
    {
        _chatScroller.AddMessageAtBottom(row);
        ScrollToLastMessage();
    }

    // The list ignores a scroll while another runs, which would leave the second of two quick rows out of sight.
    private void ScrollToLastMessage()
    {
        // Nothing is taken from under someone who is reading back.
        if (_scrollingEnable && !_messagesScroll.IsGliding)
            _chatScroller.KeepLatest(MostRows);
        _isScrollOwed = _scrollingEnable && _messagesScroll.IsGliding;
        if (_scrollingEnable && IsActiveAndEnabled)
            _chatScroller.ScrollToBottom(_scrollToLastMessageTime);
    }

    private void OnKeyboardHeightChanged(bool isKeyboardVisible)
    {
        var isOpen = isKeyboardVisible || _advancedInputPanel.isShowedStickers;
        _replyPanel.SetAnchorsBasedOnKeyboard(
            isOpen,
            _advancedInputPanel.input.Text.Length > 0,
            _advancedInputPanel.fieldSize
        );
        foreach (var hidden in _objectsToHide)
            hidden.SetActive(!isOpen);
        _voicePanelView.SetActive(isVoiceRoom && !isOpen);
    }

    private void OnInputPanelSizeChanged(float width, float height) =>
        _replyPanel.OnKeyboardSizeChanged(new(width, height));

    private void KeepListAboveInput()
    {
        var top = (_replyPanel.Object.ActiveSelf ? _replyPanel.Object : _advancedInputPanel.Object).WorldRect.YMax;
        // The strip is lower than the sticker panel, which simply covers it.
        var floor = expanded
            ? Object.WorldRect.Y
            : _advancedInputPanel.Object.WorldRect.Y - AdvancedInputPanel.BottomOffset;
        var covered = MathF.Round(top - floor);
        var list = _chatScroller.rt;
        if (list.OffsetMin.Y == covered)
            return;
        list.OffsetMin = list.OffsetMin with { Y = covered };
        _isScrollOwed = true;
    }

    private static void OnEditAdminMessagePressed() =>
        ZarnUI.instance.ShowDialogImmediately<EntertainersEditRoomMessageDialog>();
}
