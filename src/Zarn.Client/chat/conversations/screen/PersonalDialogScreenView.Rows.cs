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

    // The rows of the player's messages that the server has not stored, found again when their answers come.
    private readonly Dictionary<UnsentMessage, ChatMessageDataBase> _unsentRows = [];

    /// <summary>The stored messages, and below them those of the player's that are on their way or were refused.</summary>
    public void SetMessages(List<Message> messages, List<UnsentMessage>? unsent = null)
    {
        CloseMenu();
        _awaitingTranslation.Clear();
        _unsentRows.Clear();
        var rows = ConvertMessagesWithDate(messages, dateAbove: "");
        foreach (var each in unsent ?? [])
        {
            var made = ConvertMessagesWithDate(
                [each.message],
                rows.OfType<CrossDateData>().LastOrDefault()?.msgDate ?? ""
            );
            if (made is [.., var row])
                _unsentRows[each] = row;
            if (each.isFailed && made is [.., PersonalDialogMyMessageData text])
                MarkFailed(text);
            rows.AddRange(made);
        }
        _chatScroller.SetData(rows);
        _chatScroller.ScrollToBottom(0);
    }

    /// <summary>Shows a message that the player sends, below the others.</summary>
    public ChatMessageDataBase? AddUnsent(UnsentMessage unsent)
    {
        var row = AddNewMessage([unsent.message]);
        if (row is not null)
            _unsentRows[unsent] = row;
        return row;
    }

    /// <summary>The row that shows the message now, also after the conversation was left and opened again.</summary>
    public ChatMessageDataBase? RowOf(UnsentMessage unsent) => _unsentRows.GetValueOrDefault(unsent);

    /// <summary>The message is stored: its row stays as it is.</summary>
    public void ForgetUnsent(UnsentMessage unsent) => _unsentRows.Remove(unsent);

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
            DeleteRow(row);
    }

    private void DeleteRow(ChatMessageDataBase row)
    {
        _chatScroller.DeleteMessage(row);
        foreach (var (unsent, shown) in _unsentRows)
            if (shown == row)
            {
                _unsentRows.Remove(unsent);
                _viewModel.ForgetUnsent(unsent);
                return;
            }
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
            MarkFailed(text);
            _chatScroller.UpdateElement(text);
        }
    }

    private void MarkFailed(PersonalDialogMyMessageData row)
    {
        row.isError = true;
        row.onErrorPressed = OnErrorPressed;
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
