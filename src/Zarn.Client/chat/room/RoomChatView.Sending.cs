/*
 * Turns what the player typed into SendChatParameters and raises onSendMessage with them; the
 * subscriber does the sending. Mentions and the chosen reply wait in _receiversList and
 * _currentReplyData until Compose reads them, so they may be cleared only after it has run. A
 * message that failed is marked in the list, and a press on its mark opens a menu to delete or
 * repeat it. A repeat is built from the failed row itself, not from the current draft.
 */
namespace Zarn.UI;

// Writing a message: mentions, replies, and what becomes of one that could not be sent.
public sealed partial class RoomChatView
{
    private const int _linesLimit = 100;
    private const int _charsLimit = 4000;

    /// <summary>What stands for the text of a sticker, and of a picture too.</summary>
    private const string StickerText = "sticker";

    private readonly List<ShortProfileReadOnly> _receiversList = [];
    private string _senderPreMessage = "";
    private ChatReplyMessageDataBase? _currentReplyData;
    private ChatMessageData? _currentErrorData;

    private TextField input => _advancedInputPanel.input;

    public void SetInputText(string text) => input.Text = text;

    public void ClearTextInput() => SetInputText("");

    public void AddTargetPlayerText(ShortProfileReadOnly? receiver)
    {
        // No player, an id of 0 and a blocked player are ignored, and the input stays as it was.
        if (receiver is not { userId: not 0 } || player.blackList.IsPlayerInBlackList(receiver))
            return;
        _receiversList.Add(receiver);
        // Rebuilt from the whole list each time, and put in place of the input's text: choosing
        // Ann and then Bob gives "Ann, Bob, ".
        _senderPreMessage = string.Concat(_receiversList.Select(each => each.firstName + ", "));
        SetInputText(_senderPreMessage);
        input.Focus();
        input.CaretPosition = input.Text.Length;
    }

    public void HideReplyPanel()
    {
        _replyPanel.Hide();
        _currentReplyData = null;
    }

    public void MarkIncorrectMessage(ChatMessageData message, bool isImage)
    {
        // For a picture the row to change is the upload placeholder, not the message passed in:
        // the placeholders go and one error row takes their place.
        if (isImage)
        {
            _chatScroller.DeleteAllMessagesOfType(ChatMessageDataType.ChatImageTechMessage);
            AddRow(new ChatImageTechMessageData { isError = true });
            return;
        }
        // The flag also keeps TryConfirm from giving this row the id of a later message.
        message.isError = true;
        message.onErrorPressed = OnErrorPressed;
        _chatScroller.UpdateElement(message);
        ScrollToLastMessage();
    }

    private void OnSendPressed(string text)
    {
        // The text goes out before the clean-up, because Compose reads the receivers and the reply
        // that the lines below clear. The clean-up also runs when the text is refused.
        if (ValidateMessageText(text))
            Send(Compose(text));
        _receiversList.Clear();
        ClearTextInput();
        HideStickersPanel();
        HideReplyPanel();
    }

    /// <summary>
    /// Text equal to the mention prefix has nothing added to it and is refused. Exactly 4000
    /// characters pass, and so do 99 line breaks, which make 100 lines.
    /// </summary>
    private bool ValidateMessageText(string text) =>
        !string.IsNullOrWhiteSpace(text)
        && text != _senderPreMessage
        && text.Length <= _charsLimit
        && text.AsSpan().Count('\n') < _linesLimit;

    private SendChatParameters Compose(string text) =>
        new()
        {
            message = text,
            messageType = _currentReplyData?.type ?? "",
            replyId = _currentReplyData?.id ?? "",
            repliedUserId = _currentReplyData?.user?.userId ?? 0,
            receivers = _receiversList.ConvertAll(receiver => receiver.userId),
        };

    // Whoever writes wants to see it, wherever they had scrolled to.
    private void Send(SendChatParameters parameters)
    {
        EnableScrolling();
        onSendMessage?.Invoke(parameters);
    }

    private void OnMessageReplySwiped(ChatReplyMessageDataBase row)
    {
        Statistic.Send(LogKeys.userMessageReplyPanelShow, "swipe", "fromMessage");
        ReplyMessage(row);
    }

    private void ReplyMessage(ChatReplyMessageDataBase row)
    {
        _replyPanel.ShowReply(row);
        _advancedInputPanel.ShowKeyboard();
        HideReplyTutorial();
        _currentReplyData = row;
    }

    private void OnErrorPressed(SceneObject rect, ChatMessageData row)
    {
        // The menu's buttons are not handed a row, so they find it here.
        _currentErrorData = row;
        ShowMenu(_errorPopupSettings, rect, row);
    }

    // A locked input holds back a repeat as it holds back a new line, and says for how long.
    private void OnRetryButtonPressed()
    {
        if (_advancedInputPanel.isLocked)
        {
            onLockedAreaClicked?.Invoke(_lockedArea);
            return;
        }
        // The failed row goes first, or the repeat would stand beside it. Deleting leaves
        // _currentErrorData set, which the next check relies on.
        OnDeleteButtonPressed();
        if (_currentErrorData is not { } failed)
            return;
        Send(
            new()
            {
                message = failed.text,
                messageType = failed.repliedMessageData?.type ?? "",
                replyId = failed.replyId,
                repliedUserId = failed.repliedMessageData?.user?.userId ?? 0,
                stickerId = failed.stickerId,
                receivers = failed.receivers,
            }
        );
    }

    private void OnDeleteButtonPressed()
    {
        if (_currentErrorData is not null)
            _chatScroller.DeleteMessage(_currentErrorData);
    }
}
