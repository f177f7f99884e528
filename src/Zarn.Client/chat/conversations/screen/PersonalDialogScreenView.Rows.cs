using Utils.UI;
using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

// Messages become rows, with a date above the first of each day.
public sealed partial class PersonalDialogScreenView
{
    private const float _scrollToLastMessageTime = 0.15f;

    private ChatScrollerRecycler _chatScroller = null!;
    private PersonalDialogMessageDataFactory _messageDataFactory = null!;

    /// <summary>The date of the last row.</summary>
    private string crossdate => _verticalScroller.data.OfType<CrossDateData>().LastOrDefault()?.msgDate ?? "";

    public void SubscribeOnScrollerEvents() => _chatScroller.onTopReached += _viewModel.LoadAdditionMessages;

    public void UnsubscribeFromScrollerEvents() => _chatScroller.onTopReached -= _viewModel.LoadAdditionMessages;

    public void SetMessages(List<Message> messages)
    {
        CloseMenu();
        _awaitingTranslation.Clear();
        _chatScroller.SetData(ConvertMessagesWithDate(messages, dateAbove: ""));
        _chatScroller.ScrollToBottom(0);
    }

    public bool isEmpty => _chatScroller.messagesCount == 0;

    /// <summary>Shows the conversation's history above the rows of what came while it loaded, and the end of it all.</summary>
    public void SetHistory(List<Message> messages)
    {
        if (isEmpty)
        {
            SetMessages(messages);
            return;
        }
        AddUploadedMessages(messages);
        _chatScroller.ScrollToBottom(0);
    }

    /// <summary>Takes away the row of a sent message that the history has brought already.</summary>
    public void RemoveSentRow(ChatMessageDataBase? row, bool isImage)
    {
        if (isImage)
            _chatScroller.DeleteAllMessagesOfType(PersonalDialogMessageDataType.PersonalDialogMessageTechImage);
        else if (row is not null)
            _chatScroller.DeleteMessage(row);
    }

    /// <returns>The last row added.</returns>
    public ChatMessageDataBase? AddNewMessage(List<Message> messages)
    {
        if (messages is [{ hasPreview: true }, ..])
            _chatScroller.DeleteAllMessagesOfType(PersonalDialogMessageDataType.PersonalDialogMessageTechImage);
        var rows = ConvertMessagesWithDate(messages, crossdate);
        _chatScroller.AddMessagesAtBottom(rows);
        if (IsActiveAndEnabled)
            ScrollToLastRow();
        return rows.LastOrDefault();
    }

    /// <summary>Puts older messages above the others, and leaves the message that the player is looking at where it is.</summary>
    public void AddUploadedMessages(List<Message> messages)
    {
        var rows = ConvertMessagesWithDate(messages, dateAbove: "");
        if (rows.Count == 0)
            return;
        var viewport = _chatScroller.viewport.WorldRect;
        var widget = _verticalScroller.visibleWidgets.Find(visible => visible is not CrossDateWidget);
        var (watched, top) = widget is null
            ? default
            : (_verticalScroller.data[widget.index], widget.Object.WorldRect.YMax);

        if (
            _chatScroller.GetMessage(0) is CrossDateData first
            && first.msgDate == rows.OfType<CrossDateData>().Last().msgDate
        )
            _verticalScroller.RemoveElement(0);
        _chatScroller.AddMessagesAtTop(rows);
        if (watched != null)
            _verticalScroller.ScrollTo(
                _verticalScroller.data.IndexOf(watched),
                (viewport.YMax - top) / viewport.Height
            );
    }

    public void MarkIncorrectMessage(ChatMessageDataBase? row, bool isImage)
    {
        if (isImage)
            ShowSendImageTechMessage(error: true);
        else if (row is PersonalDialogMyMessageData text)
        {
            text.isError = true;
            text.onErrorPressed = OnErrorPressed;
            _chatScroller.UpdateElement(text);
        }
    }

    public void ShowSendImageTechMessage(bool error)
    {
        _chatScroller.DeleteAllMessagesOfType(PersonalDialogMessageDataType.PersonalDialogMessageTechImage);
        _chatScroller.AddMessageAtBottom(new PersonalDialogImageMessageTechData { isError = error });
        ScrollToLastRow();
    }

    // It takes over from a scroll under way, which aims at a row that is no longer the last.
    private void ScrollToLastRow() =>
        _verticalScroller.SmoothScrollTo(_chatScroller.messagesCount - 1, _scrollToLastMessageTime, overrides: true);

    private List<ChatMessageDataBase> ConvertMessagesWithDate(List<Message> messages, string dateAbove)
    {
        List<ChatMessageDataBase> rows = [];
        foreach (var message in messages)
        {
            if (ToRow(message) is not { } row)
                continue;
            var date = message.time.ConvertDateToFormat(Extensions.DateFormats.dayMonth);
            if (date != dateAbove)
                rows.Add(new CrossDateData { msgDate = dateAbove = date });
            rows.Add(row);
        }
        return rows;
    }

    private ChatMessageDataBase? ToRow(Message message) =>
        message switch
        {
            _ when !string.IsNullOrWhiteSpace(message.type) => _messageDataFactory.GetMessageData(message),
            { linkData: not null } => ConvertLinkMessage(message),
            { stickerId: >= 1 } => ConvertMessageSticker(message),
            { hasPreview: true } => ConvertMessageImage(message),
            _ => ConvertMessage(message),
        };

    private PersonalDialogLinkMessageData ConvertLinkMessage(Message message)
    {
        var row = message.context
            is { decorId: >= CustomDecorMessageType.WeddingType1 and <= CustomDecorMessageType.WeddingType4 } context
            ? new PersonalDialogWeddingMessageData { decorId = context.decorId, onMsgPressed = OnWeddingMessagePressed }
            : new PersonalDialogLinkMessageData { onMsgPressed = OnLinkMessagePressed };
        (row.message, row.time, row.linkData) = (message.msg, message.time, message.linkData);
        return row;
    }

    private MessageStickerMessageData ConvertMessageSticker(Message message) =>
        new()
        {
            stickerId = message.stickerId,
            time = message.time,
            isMyMessage = !message.direction,
            onStickerPressed = OnStickerPressed,
        };

    private PersonalDialogImageMessageData ConvertMessageImage(Message message) =>
        new()
        {
            attachment = message.attachment,
            time = message.time,
            isMyMessage = !message.direction,
            userId = _viewModel.userId,
            onImagePressed = _viewModel.ShowZoomImage,
        };

    private PersonalDialogMessageData ConvertMessage(Message message) =>
        message.direction
            ? new PersonalDialogYourMessageData
            {
                message = message.msg,
                time = message.time,
                lang = message.lang,
                onMsgPressed = OnForeignMsgPressed,
            }
            : new PersonalDialogMyMessageData { message = message.msg, time = message.time };
}
