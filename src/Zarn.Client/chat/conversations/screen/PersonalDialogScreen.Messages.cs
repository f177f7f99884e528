using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

// Loading, caching, receiving and sending.
public sealed partial class PersonalDialogScreen
{
    private AsyncTask? _messagesLoadingTask;
    private bool _isMessagesLoaded;
    private int _nonCachedMessagesOffset;

    // A conversation enters the cache only with its history, so that a failed first load is tried again.
    private PersonalDialogData? _cachedDialog => stats.dialogs.Find(userId);

    private int heldCount => _isNeedCachedMessages ? _cachedDialog?.messages.Count ?? 0 : _nonCachedMessagesOffset;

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
        var reply = state.SeparateSubProgressWithResult<PersonalDialogListResponse>(1);
        yield return _game.backendConnection.SendServerRequestAsync(
            reply,
            new PersonalDialogListRequest { interlocutorId = userId, offset = topReached ? held : 0 }
        );
        if (reply is { isSuccess: true, result.result: { } page })
            ShowPage(page, isFirstLoad: held == 0, topReached);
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

    /// <summary>It goes on when the player leaves, so it keeps to the conversation in which it began.</summary>
    public IEnumerator SendMessageInDialog(string msg, int stickerId, FileZarn? image)
    {
        var receiver = _baseProfile;
        _view.HideDialogsStub();
        var row =
            image != null
                ? null
                : _view.AddNewMessage([
                    new()
                    {
                        time = Extensions.GetUnixTime(),
                        msg = msg,
                        lang = _game.gameConfig.translatorLang,
                        stickerId = stickerId,
                    },
                ]);
        var reply = new ProgressWithResultState<DialogSendMessageResponse>();
        yield return messages.SendPersonalMessage(
            reply,
            receiver.userId,
            msg,
            stickerId,
            IsZpRequestMessageLimitReached(),
            image
        );

        var isStillOpen = _view.IsAlive && userId == receiver.userId;
        if (reply is not { isSuccess: true, result.result: { } sent })
        {
            ReportUnsent(reply);
            if (isStillOpen)
                _view.MarkIncorrectMessage(row, isImage: image != null);
            yield break;
        }
        _game.adsIntervalShowingController.IncrementCounterVal(
            SettingsStoreKeys.interstitialPrivateMessagesSentCount,
            AdPointType.interstitialPrivateChatMessageSent
        );
        if (stats.dialogs.ContainsDialogById(receiver.userId))
            stats.dialogs.AddMessagesInDialogById(receiver.userId, [sent], atStart: false);
        if (messages.isSocketMode)
            messages.AddPersonalMessage(sent, receiver);
        if (!isStillOpen)
            yield break;
        CountUncachedMessage();
        if (image != null)
            _view.AddNewMessage([sent]);
    }

    public IEnumerator ClearStory()
    {
        var interlocutorId = userId;
        var reply = new ProgressWithResultState<DialogClearStoryResponse>();
        yield return _game.backendConnection.SendServerRequestAsync(
            reply,
            new DialogClearStoryRequest { interlocutorId = interlocutorId }
        );
        if (reply is not { isSuccess: true, result.result: true })
            yield break;
        stats.dialogs.list.RemoveAll(dialog => dialog.userId == interlocutorId);
        stats.messageDialogs.RemoveAll(dialog => dialog.IsWith(interlocutorId));
        if (_view.isVisible && userId == interlocutorId)
            Back();
    }

    private void ShowCachedMessages()
    {
        _isMessagesLoaded = _cachedDialog != null;
        _view.SetMessages(_cachedDialog?.messages ?? []);
        if (_cachedDialog is { messages.Count: 0 })
            _view.ShowDialogsStub();
        else
            _view.HideDialogsStub();
    }

    private void ShowPage(List<Message> page, bool isFirstLoad, bool topReached)
    {
        _view.HideDialogsStub();
        if (isFirstLoad)
        {
            _isMessagesLoaded = true;
            CacheDialog(page, atStart: true);
            _view.SetMessages(page);
            if (page.Count == 0)
                _view.ShowDialogsStub();
        }
        else if (topReached)
        {
            CacheDialog(page, atStart: true);
            _view.AddUploadedMessages(page);
        }
        else if (
            _cachedDialog is { messages.Count: > 0 } cached
            && NewerThanHeld(page, cached.messages) is { Count: > 0 } newer
        )
        {
            CacheDialog(newer, atStart: false);
            _view.AddNewMessage(newer);
        }
    }

    /// <summary>Older pages are counted from the newest message, so each new one moves them.</summary>
    private void CountUncachedMessage()
    {
        if (_isMessagesLoaded && !_isNeedCachedMessages)
            _nonCachedMessagesOffset++;
    }

    private void OnMessageReceived(DialogsReceiveMessage received, bool isNewDialog)
    {
        if (received.message is not { sender: { } sender, message: { } message } || sender.userId != userId)
            return;
        _view.HideDialogsStub();
        _view.AddNewMessage([message]);
        CountUncachedMessage();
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
