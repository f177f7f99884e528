/*
 * Runs one private conversation: works out who the other player is, fills the view, has messages
 * loaded or marked as read, and handles blocking and complaints. OnShowing sets _baseProfile,
 * userId and the cache flag, which the later steps rely on, and subscribes to events;
 * OnPostShowing then fetches messages and listens to the scroller. OnUnload takes the handlers off
 * and breaks running loads, both at hiding and at the start of a new showing.
 */
using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

/// <summary>One private conversation. Its parameter is an entry of the conversation list or the other player's profile.</summary>
[ScreenResource("PersonalDialogScreen", typeof(PersonalDialogScreenView))]
public sealed partial class PersonalDialogScreen : AScreenViewModel<PersonalDialogScreenView>, IConversationScreen
{
    private const string Place = "fromPersonalDialog";

    private ShortProfileReadOnly _baseProfile = null!;
    /// <summary>
    /// OnShowing makes this false only for a list entry that says false itself and whose player has
    /// no dialog in the stats. Opened from a profile there is no entry, and null != false gives
    /// true.
    /// </summary>
    private bool _isNeedCachedMessages = true;

    public ulong userId { get; private set; }
    public override bool canGoBack => true;

    // A popup can lead from one conversation straight into another.
    public override bool rebuildsForNewParameter => true;

    private PlayerStats stats => _game.playerStats;
    private MessagesController messages => _game.messagesController;
    private ZarnUI ui => _game.zarnDialogs;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // If the screen is shown anew without being hidden, the old handlers must come off first,
        // or one message would be handled twice. Removing a handler that is not attached does
        // nothing.
        OnUnload();
        var dialog = parameter as Dialog;
        // A parameter that yields no profile, null included, keeps the one of the last showing, so
        // the first showing must bring one.
        _baseProfile = dialog?.userInfo?.readOnly ?? parameter as ShortProfileReadOnly ?? _baseProfile;
        // Compared before userId changes: a draft survives reopening the same player but must not
        // go to another.
        if (userId != _baseProfile.userId)
            _view.ClearInput();
        userId = _baseProfile.userId;
        // Once cached, a conversation must stay so: the cache is shown in place of the server's history.
        _isNeedCachedMessages = dialog?.isNeedCachedMessages != false || stats.dialogs.ContainsDialogById(userId);

        _view.OnProfileInitialize(_baseProfile);
        _view.SetDialogBadge(dialog?.dialogCustomization?.badgeText);
        ShowCachedMessages();
        _view.ShowBlockEntry(CheckUserInBlacklist());
        _view.InitializeMessageStickers();
        _view.InitializeMessageImagesButton();

        messages.onMessageReceived += OnMessageReceived;
        stats.blackList.onBlockTakenBack += OnBlockTakenBack;
        _game.translatorController.onTranslationReceived += OnTranslateReceived;
        _game.translatorController.onTranslationError += OnTranslationError;
        return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnPostShowing(ProgressState state)
    {
        var entry = messages.FindDialog(userId);
        // Outside socket mode the messages are loaded at each showing; in it, loaded messages only
        // need marking as read. A missing entry also passes the "is not" test and is marked.
        if (!messages.isSocketMode || !_isMessagesLoaded)
            yield return LoadMessages(state, topReached: false);
        else if (entry is not { unreadedCount: 0 })
            yield return MarkAsRead(state);
        if (state.isSuccess)
            entry?.unreadedCount = 0;
        // Comes after the load, so that reaching the top meanwhile does not ask for older
        // messages.
        _view.SubscribeOnScrollerEvents();
        _view.CheckTutorial();
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        OnUnload();
        return base.OnHiding(state);
    }

    public override void OnUnload()
    {
        messages.onMessageReceived -= OnMessageReceived;
        stats.blackList.onBlockTakenBack -= OnBlockTakenBack;
        _game.translatorController.onTranslationReceived -= OnTranslateReceived;
        _game.translatorController.onTranslationError -= OnTranslationError;
        _view.UnsubscribeFromScrollerEvents();
        _nonCachedMessagesOffset = 0;
        foreach (var load in new[] { _messagesLoadingTask, postShowLoadingTask })
            if (load is { state: AsyncTask.State.Processing })
                load.Break();
    }

    public override bool OnGoBackHandle() => _view.CloseWhatIsOpen();

    public void Back() => ui.ShowPreviousScreen();

    public bool CheckUserInBlacklist() => stats.blackList.IsPlayerInBlackList(userId);

    // A refused block comes back through the block list, whichever screen made it.
    public void AddInBlacklist()
    {
        stats.blackList.AddToBlackList(userId, Place);
        _view.ShowBlockEntry(isBlocked: true);
    }

    public void RemoveFromBlacklist()
    {
        // Copied because the undo may run when the screen shows someone else: if 7 was unblocked
        // and 9 is open, a refusal for 7 must leave 9's entry alone.
        var id = userId;
        stats.blackList.DeleteFromBlackList(
            id,
            undo: () =>
            {
                if (userId == id)
                    _view.ShowBlockEntry(CheckUserInBlacklist());
            }
        );
        _view.ShowBlockEntry(isBlocked: false);
    }

    // A block made here or on the profile above this screen is shown at once; when the backend refuses it, the
    // dropdown and the photo go back to an unblocked player.
    private void OnBlockTakenBack(ulong id)
    {
        if (id != userId)
            return;
        _view.OnProfileInitialize(_baseProfile);
        _view.ShowBlockEntry(CheckUserInBlacklist());
    }

    public void OpenComplainForm()
    {
        Statistic.Send(LogKeys.profileComplainClick, "", Place);
        ui.ShowScreenWithParameter<ComplainScreen>(_baseProfile);
    }

    public void OpenProfile()
    {
        Statistic.Send(LogKeys.profileOpen, "", Place);
        ui.OpenProfileScreen(_baseProfile);
    }

    public void SendStickerButtonTapped() => Statistic.Send(LogKeys.stickerButtonTaped);
}
