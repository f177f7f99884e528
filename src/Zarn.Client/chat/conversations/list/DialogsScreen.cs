using Zarn.Dialogs;
using Zarn.UI.Procedural;

namespace Zarn.UI.UserDialogs;

/// <summary>The player's conversations, the most important and newest first.</summary>
[ScreenResource("DialogsScreen", typeof(DialogsScreenView))]
public sealed class DialogsScreen : AScreenViewModel<DialogsScreenView>
{
    private List<DialogElementData> _data = [];
    private int _unreadMessagesIncrement;
    private int _currentOffset;
    private AsyncTask? _dialogsLoadingTask;
    private string _searchText = "";

    // Logging out gives the player another list, which has to be fetched again.
    private List<Dialog>? _loadedDialogs;

    public override bool canGoBack => true;

    private PlayerStats stats => _game.playerStats;
    private DialogsPageView page => _view.dialogsPageClassic;
    private bool isSearching => !string.IsNullOrWhiteSpace(_searchText);

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        _data = [];
        _unreadMessagesIncrement = 0;
        page.Reset();
        _game.messagesController.onMessageReceived += OnMessageReceived;
        return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnPostShowing(ProgressState state)
    {
        if (!_game.messagesController.isSocketMode || _loadedDialogs != stats.messageDialogs)
        {
            yield return LoadDialogs(state, botReached: false);
            yield break;
        }
        ShowDialogs(stats.messageDialogs, botReached: false);
        ShowUnreadCount();
        state.Complete();
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        OnUnload();
        return base.OnHiding(state);
    }

    public override void OnUnload()
    {
        _game.messagesController.onMessageReceived -= OnMessageReceived;
        if (_dialogsLoadingTask is { state: AsyncTask.State.Processing })
            _dialogsLoadingTask.Break();
    }

    public void ShowPreviousScreen() => _game.zarnDialogs.ShowPreviousScreen();

    public void BuildFooter(SceneObject footer) =>
        _game.proceduralUIController.BuildBlock(ProceduralBlockName.BOTTOM_NAV_PANEL, footer);

    public void ResetFooter() => _game.proceduralUIController.Reset();

    public void ShowPersonalDialog(Dialog? dialog)
    {
        if (dialog?.userInfo != null)
            _game.zarnDialogs.ShowScreenWithParameter<PersonalDialogScreen>(dialog);
    }

    public void Search(string text)
    {
        _searchText = text;
        var found = _data.FindAll(Matches);
        page.SetSearchStub(isSearching && found.Count == 0);
        page.SetDialogsList(found);
    }

    public void LoadAdditionDialogs()
    {
        if (_currentOffset == 0 || _dialogsLoadingTask is { state: AsyncTask.State.Processing })
            return;
        _dialogsLoadingTask = new FunctionalTask(state => LoadDialogs(state, botReached: true));
        _dialogsLoadingTask.Start();
    }

    private bool Matches(DialogElementData row) =>
        !isSearching
        || row.dialog.userInfo?.firstName?.Contains(_searchText, StringComparison.OrdinalIgnoreCase) == true;

    private IEnumerator LoadDialogs(ProgressState state, bool botReached)
    {
        if (!botReached)
            _currentOffset = 0;
        var reply = state.SeparateSubProgressWithResult<DialogListResponse>(1);
        yield return _game.backendConnection.SendServerRequestAsync(
            reply,
            new DialogListRequest { offset = _currentOffset }
        );
        if (reply is { isSuccess: true, result.result: { } dialogs })
        {
            _currentOffset = reply.result.offset;
            if (!botReached)
                stats.messageDialogs.Clear();
            // A message may have brought a conversation of this page to the top already.
            dialogs.RemoveAll(dialog => _game.messagesController.FindDialog(dialog.userInfo!.userId) != null);
            stats.messageDialogs.AddRange(dialogs);
            _loadedDialogs = stats.messageDialogs;
            _unreadMessagesIncrement = 0;
            ShowDialogs(dialogs, botReached);
        }
        else if (_data.Count == 0)
            page.ShowDialogsStub(hasFailed: true);
        ShowUnreadCount();
        state.Complete();
    }

    private void ShowDialogs(List<Dialog> dialogs, bool botReached)
    {
        var rows = dialogs
            .OrderByDescending(dialog => dialog.priorityIndex)
            .ThenByDescending(dialog => dialog.lastMessage?.time)
            .Select(dialog => new DialogElementData(dialog))
            .ToList();
        _data = botReached ? [.. _data, .. rows] : rows;
        if (_data.Count == 0)
            page.ShowDialogsStub(hasFailed: false);
        else
            page.HideDialogsStub();
        if (botReached && !isSearching)
            page.AddDataToBottom(rows);
        else
            Search(_searchText);
    }

    private void ShowUnreadCount() => page.SetUnreadCount(stats.totalUnreadedMessageCount + _unreadMessagesIncrement);

    private void OnMessageReceived(DialogsReceiveMessage received, bool isNewDialog)
    {
        if (received.message is not { sender: { } sender } data)
            return;
        var row = new DialogElementData(data.ToDialog());
        _data.RemoveAll(known => known.dialog.IsWith(sender.userId));
        _data.Insert(0, row);
        page.HideDialogsStub();
        if (isSearching)
            Search(_searchText);
        else if (isNewDialog)
            page.CreateNewDialog(row);
        else
            page.UpdateDialog(row);
        if (!isNewDialog)
            return;
        // The server's pages now count one more conversation ahead of the loaded ones, if any are left to load.
        if (_currentOffset > 0)
            _currentOffset++;
        _unreadMessagesIncrement++;
        ShowUnreadCount();
    }
}
