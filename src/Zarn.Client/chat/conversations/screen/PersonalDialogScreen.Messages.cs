using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

// Loading, caching, receiving and sending.
public sealed partial class PersonalDialogScreen
{
    private AsyncTask? _messagesLoadingTask;
    private bool _isMessagesLoaded;
    private int _nonCachedMessagesOffset;

    // The cache's entry from the opening on, so that what arrives or is sent while the history loads is kept; with
    // caching off, a detached one.
    private PersonalDialogData _cachedDialog = new();

    // Sends are numbered as they go, so that answers that cross still leave the messages in the order they were sent.
    private long _sendCount;
    private readonly List<long> _sendsUnderWay = [];
    private readonly List<(long number, Message message)> _placedSends = [];
    private int _pagesTaken;

    private int heldCount => _isNeedCachedMessages ? _cachedDialog.messages.Count : _nonCachedMessagesOffset;

    /// <summary>The messages of the newest page that are not held yet. Several can share one second.</summary>
    public static List<Message> NewerThanHeld(List<Message> page, List<Message> held)
    {
        var newest = held[^1].time;
        var first = page.FindIndex(message => message.time == newest);
        if (first < 0)
            return page;
        var known = Math.Min(
            held.Count(message => message.time == newest),
            page.Count(message => message.time == newest)
        );
        return page[(first + known)..];
    }

    /// <summary>The messages of a page without those held already, such as one that came while the page was on its way.</summary>
    public static List<Message> WithoutHeld(List<Message> page, List<Message> held)
    {
        List<Message> rest = [.. page];
        foreach (var message in held)
            if (rest.FindLastIndex(message.IsSameAs) is >= 0 and var index)
                rest.RemoveAt(index);
        return rest;
    }

    /// <summary>
    /// The messages of an older page that lie above the held ones. The server counts its offset from its newest
    /// message, so one that it stored and that is not held yet, such as a send whose answer is on its way or a message
    /// pushed while the page was asked for, brings the oldest held ones back at the page's end.
    /// </summary>
    public static List<Message> OlderThanHeld(List<Message> page, List<Message> held)
    {
        for (var overlap = Math.Min(page.Count, held.Count); overlap > 0; overlap--)
        {
            var start = page.Count - overlap;
            if (Enumerable.Range(0, overlap).All(index => page[start + index].IsSameAs(held[index])))
                return page[..start];
        }
        return page;
    }

    /// <summary>
    /// Where a message that the server has stored goes among the held ones: after those of an earlier second and of
    /// its own, but before the player's own of its second that were sent after it and whose answers came first.
    /// </summary>
    public static int PlaceOf(List<Message> held, Message sent, Func<Message, bool> isSentLater)
    {
        var place = held.Count;
        while (place > 0 && held[place - 1].time > sent.time)
            place--;
        var later = held.FindIndex(message => message.time == sent.time && isSentLater(message));
        return later >= 0 ? Math.Min(place, later) : place;
    }

    public void LoadAdditionMessages()
    {
        if (_messagesLoadingTask is { state: AsyncTask.State.Processing })
            return;
        _messagesLoadingTask = new FunctionalTask(state => LoadMessages(state, topReached: true));
        _messagesLoadingTask.Start();
    }

    public IEnumerator LoadMessages(ProgressState state, bool topReached)
    {
        var held = heldCount;
        // What came while an earlier first load was on its way is held, but is not yet the history.
        var isFirstLoad = held == 0 || !_isMessagesLoaded;
        var reply = state.SeparateSubProgressWithResult<PersonalDialogListResponse>(1);
        yield return _game.backendConnection.SendServerRequestAsync(
            reply,
            new PersonalDialogListRequest { interlocutorId = userId, offset = topReached && !isFirstLoad ? held : 0 }
        );
        if (reply is { isSuccess: true, result.result: { } page })
            ShowPage(page, isFirstLoad, topReached);
        state.Complete();
    }

    public IEnumerator MarkAsRead(ProgressState state)
    {
        yield return _game.backendConnection.SendServerRequestAsync(
            state.SeparateSubProgressWithResult<DialogMarkAsReadResponse>(1),
            new DialogMarkAsReadRequest { interlocutorId = userId }
        );
        state.Complete();
    }

    public void CacheDialog(List<Message> page, bool atStart)
    {
        if (_isNeedCachedMessages)
            stats.dialogs.AddMessagesInDialogById(userId, page, atStart);
        else
            _nonCachedMessagesOffset += page.Count;
    }

    public bool IsZpRequestMessageLimitReached() =>
        _game.gameConfig
            is {
                requestZarnPassEnabled: true,
                requestZarnPassConfig: { canGiftZarnPass: true, minLastOutboxMessagesCount: not 0 } config
            }
        && stats.dialogs.ContainsDialogById(userId)
        && stats.dialogs.GetMyMessageCountNewerThanDate(userId, config.startTimeForMessageCounting)
            >= config.minLastOutboxMessagesCount;

    /// <summary>
    /// It goes on when the player leaves, so it keeps to the conversation in which it began. Until its answer comes, a
    /// text or a sticker is held with that conversation, which shows it when it is opened again; a text that is refused
    /// stays there, failed, for the player to send again or delete.
    /// </summary>
    public IEnumerator SendMessageInDialog(string msg, int stickerId, FileZarn? image)
    {
        var receiver = _baseProfile;
        var number = ++_sendCount;
        var pagesBefore = _pagesTaken;
        _sendsUnderWay.Add(number);
        _view.HideDialogsStub();
        var held = HeldFor(receiver.userId);
        UnsentMessage? unsent =
            image != null
                ? null
                : new(
                    new()
                    {
                        time = Extensions.GetUnixTime(),
                        msg = msg,
                        lang = _game.gameConfig.translatorLang,
                        stickerId = stickerId,
                    }
                );
        if (unsent is not null)
        {
            held?.unsent.Add(unsent);
            _view.AddUnsent(unsent);
        }
        var reply = new ProgressWithResultState<DialogSendMessageResponse>();
        yield return messages.SendPersonalMessage(
            reply,
            receiver.userId,
            msg,
            stickerId,
            IsZpRequestMessageLimitReached(),
            image
        );

        _sendsUnderWay.Remove(number);
        var isStillOpen = _view.IsAlive && userId == receiver.userId;
        var row = unsent is null ? null : _view.RowOf(unsent);
        if (reply is not { isSuccess: true, result.result: { } sent })
        {
            // Only a text offers its retry and its delete; a failed sticker is not held for another opening.
            if (unsent is { message.stickerId: < 1 })
                unsent.isFailed = true;
            else if (unsent is not null)
                Stored(held, unsent);
            ReportUnsent(reply);
            if (isStillOpen)
                _view.MarkIncorrectMessage(row, isImage: image != null);
            ForgetPlacedSends();
            yield break;
        }
        if (unsent is not null)
            Stored(held, unsent);
        _game.adsIntervalShowingController.IncrementCounterVal(
            SettingsStoreKeys.interstitialPrivateMessagesSentCount,
            AdPointType.interstitialPrivateChatMessageSent
        );
        var isShownAlready = pagesBefore != _pagesTaken && IsBroughtByPage(receiver.userId, sent);
        if (!isShownAlready)
            CacheSent(receiver.userId, sent, number);
        ForgetPlacedSends();
        if (messages.isSocketMode)
            messages.AddPersonalMessage(sent, receiver);
        if (!isStillOpen)
            yield break;
        if (isShownAlready)
        {
            _view.RemoveSentRow(row, isImage: image != null);
            yield break;
        }
        CountUncachedMessage();
        if (image != null)
            _view.AddNewMessage([sent]);
    }

    // A page that the server read after it had stored the message, and that was answered first, holds it already.
    private bool IsBroughtByPage(ulong receiverId, Message sent) =>
        HeldFor(receiverId) is { } cached
        && cached.messages.Exists(held =>
            held.IsSameAs(sent) && !_placedSends.Exists(placed => placed.message == held)
        );

    private void CacheSent(ulong receiverId, Message sent, long number)
    {
        if (HeldFor(receiverId) is not { } cached)
            return;
        var place = PlaceOf(
            cached.messages,
            sent,
            held => _placedSends.Exists(placed => placed.number > number && placed.message == held)
        );
        cached.messages.Insert(place, sent);
        _placedSends.Add((number, sent));
    }

    // With caching off, the conversation shown holds its messages for this opening only: a page that comes late is
    // still told from what arrived or was sent while it loaded.
    private PersonalDialogData? HeldFor(ulong receiverId) =>
        _isNeedCachedMessages ? stats.dialogs.Find(receiverId)
        : receiverId == userId ? _cachedDialog
        : null;

    // Pages taken with caching off go above what the conversation shown holds for this opening.
    private void HoldUncached(List<Message> page)
    {
        if (!_isNeedCachedMessages)
            _cachedDialog.messages.InsertRange(0, page);
    }

    // Only a send still under way can be placed before one that was sent after it.
    private void ForgetPlacedSends() =>
        _placedSends.RemoveAll(placed => _sendsUnderWay.Count == 0 || placed.number < _sendsUnderWay.Min());

    private void Stored(PersonalDialogData? held, UnsentMessage unsent)
    {
        held?.unsent.Remove(unsent);
        _view.ForgetUnsent(unsent);
    }

    /// <summary>The player has deleted a refused message.</summary>
    public void ForgetUnsent(UnsentMessage unsent) => HeldFor(userId)?.unsent.Remove(unsent);

    public IEnumerator ClearStory()
    {
        var interlocutorId = userId;
        var reply = new ProgressWithResultState<DialogClearStoryResponse>();
        var answer = new BackendConnection.Answer();
        yield return _game.backendConnection.SendServerRequestAsync(
            reply,
            new DialogClearStoryRequest { interlocutorId = interlocutorId },
            answer
        );
        if (reply is { isSuccess: true, result.result: true })
            Cleared(interlocutorId);
        else if (reply.isFailed && answer.isUnread)
            yield return ClearedAfterAll(interlocutorId);
    }

    // The backend answered, but its answer was lost: a conversation that it now holds empty was cleared.
    private IEnumerator ClearedAfterAll(ulong interlocutorId)
    {
        var page = new ProgressWithResultState<PersonalDialogListResponse>();
        yield return _game.backendConnection.SendServerRequestAsync(
            page,
            new PersonalDialogListRequest { interlocutorId = interlocutorId }
        );
        if (page is { isSuccess: true, result.result.Count: 0 })
            Cleared(interlocutorId);
    }

    private void Cleared(ulong interlocutorId)
    {
        stats.dialogs.list.RemoveAll(dialog => dialog.userId == interlocutorId);
        stats.messageDialogs.RemoveAll(dialog => dialog.IsWith(interlocutorId));
        if (_view.isVisible && userId == interlocutorId)
            Back();
    }

    // A conversation whose first load failed is loaded again at its next opening, with what has come meanwhile.
    private void ShowCachedMessages()
    {
        var cached = stats.dialogs.Find(userId);
        _isMessagesLoaded = cached is { awaitsHistory: false };
        _cachedDialog = cached ?? new() { userId = userId, awaitsHistory = true };
        if (cached is null && _isNeedCachedMessages)
            stats.dialogs.list.Add(_cachedDialog);
        _view.SetMessages(_cachedDialog.messages, _cachedDialog.unsent);
        if (cached is { awaitsHistory: false, messages.Count: 0, unsent.Count: 0 })
            _view.ShowDialogsStub();
        else
            _view.HideDialogsStub();
    }

    private void ShowPage(List<Message> page, bool isFirstLoad, bool topReached)
    {
        _view.HideDialogsStub();
        if (isFirstLoad)
        {
            _pagesTaken++;
            _isMessagesLoaded = true;
            _cachedDialog.awaitsHistory = false;
            // The rows of what came while it loaded, and of the sends under way, stay below the history.
            var history = WithoutHeld(page, _cachedDialog.messages);
            CacheDialog(history, atStart: true);
            HoldUncached(history);
            _view.SetHistory(history);
            if (_view.isEmpty)
                _view.ShowDialogsStub();
        }
        else if (topReached)
        {
            var older = OlderThanHeld(page, _cachedDialog.messages);
            CacheDialog(older, atStart: true);
            HoldUncached(older);
            _view.AddUploadedMessages(older);
        }
        else if (
            _cachedDialog is { messages.Count: > 0 } cached
            && NewerThanHeld(page, cached.messages) is { Count: > 0 } newer
        )
        {
            _pagesTaken++;
            CacheDialog(newer, atStart: false);
            _view.AddNewMessage(newer);
        }
    }

    /// <summary>Older pages are counted from the newest message, so each new one moves them.</summary>
    private void CountUncachedMessage()
    {
        if (!_isNeedCachedMessages)
            _nonCachedMessagesOffset++;
    }

    private void OnMessageReceived(DialogsReceiveMessage received, bool isNewDialog)
    {
        if (received.message is not { sender: { } sender, message: { } message } || sender.userId != userId)
            return;
        _view.HideDialogsStub();
        _view.AddNewMessage([message]);
        CountUncachedMessage();
        if (!_isNeedCachedMessages)
            _cachedDialog.messages.Add(message);
        if (!messages.isSocketMode)
            return;
        messages.FindDialog(userId)?.unreadedCount = 0;
        new FunctionalTask(MarkAsRead).Start();
    }

    private void ReportUnsent(ProgressWithResultState<DialogSendMessageResponse> reply)
    {
        if (reply is { isSuccess: true, result.error: { Length: > 0 } refusal })
        {
            Logg.LogError($"Failed to send message error:{refusal}");
            Statistic.Send(LogKeys.messageErrSend, "messenger", refusal);
            ui.ShowErrorNotification(refusal);
            return;
        }
        Logg.LogError($"Failed to send message - {reply.error}");
        Statistic.Send(LogKeys.messageErrSend, "messenger");
        _game.inGameNotificationController.notificationCreator.ShowText(
            LocalizationData.GetString("text_popup_chat_error", "Message could not be sent")
        );
    }
}
