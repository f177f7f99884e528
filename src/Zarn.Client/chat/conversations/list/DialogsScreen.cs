using Zarn.Dialogs;
using Zarn.UI.Procedural;
using Zarn.UI.VoiceGame;

namespace Zarn.UI.UserDialogs;

/// <summary>The player's conversations, the most important and newest first.</summary>
[ScreenResource("DialogsScreen", typeof(DialogsScreenView))]
public sealed class DialogsScreen : AScreenViewModel<DialogsScreenView>
{
    private const string WardRewardFailed = "Error on free mentor reward getting!";

    private List<DialogElementData> _data = [];
    private List<DialogElementData> _dataWard = [];
    private bool _isMentor;
    private int _unreadMessagesIncrement;
    private int _unreadMessagesIncrementWard;
    private string _searchTextWard = "";
    private int _currentOffset;
    private AsyncTask? _dialogsLoadingTask;
    private string _searchText = "";

    // Logging out gives the player another list, which has to be fetched again.
    private List<Dialog>? _loadedDialogs;

    public override bool canGoBack => true;

    private PlayerStats stats => _game.playerStats;
    private DialogsPageView page => _view.dialogsPageClassic;
    private DialogsPageView wardsPage => _view.dialogsPageWards;
    private bool isSearching => !string.IsNullOrWhiteSpace(_searchText);
    private bool isSearchingWard => !string.IsNullOrWhiteSpace(_searchTextWard);

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        _isMentor = _game.freeMentorsController.isFreeMentor;
        _data = [];
        _dataWard = [];
        _unreadMessagesIncrement = _unreadMessagesIncrementWard = 0;
        page.Reset();
        wardsPage.Reset();
        _view.SetWardsTab(_isMentor);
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

    public void SetupVoiceFooter(VoiceGameFooterPanel footer) => footer.Setup(_game);

    /// <summary>Another tab of the voice edition's footer leads to the voice lobby, on that tab.</summary>
    public void GoToVoiceLobbyScreen(VoiceGameFooterPanelTab tab) =>
        _game.uiManager.ShowScreenWithLoadingScreen<VoiceGameLobbyScreen>(
            new VoiceGameLobbyScreen.ShowParameters { tab = tab }
        );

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

    public void SearchWard(string text)
    {
        _searchTextWard = text;
        var found = _dataWard.FindAll(row => Matches(row, _searchTextWard));
        wardsPage.SetSearchStub(isSearchingWard && found.Count == 0);
        wardsPage.SetDialogsList(found);
    }

    /// <summary>Shows the wards by the date of their last message, or by how far they have come; the order kept stays.</summary>
    public void SortDialogs(WardSortType sortType) => wardsPage.SetDialogsList(Sorted(_dataWard, sortType));

    public static List<DialogElementData> Sorted(IEnumerable<DialogElementData> rows, WardSortType sortType) =>
        sortType switch
        {
            WardSortType.byProgress =>
            [
                .. rows.OrderByDescending(row => (row as DialogWardElementData)?.progress ?? 0),
            ],
            WardSortType.byDate => [.. rows.OrderByDescending(row => row.dialog.lastMessage?.time)],
            _ => [.. rows],
        };

    public void GoToMentorsScreen() => _game.zarnDialogs.ShowScreen<FreeMentorsScreen>();

    /// <summary>A ward's coins: its row leaves once they are taken.</summary>
    public void OnRewardButtonPressed(ulong userId)
    {
        var answer = new BackendConnection.Answer();
        new FunctionalTask(state => _game.freeMentorsController.GetReward(state, userId, answer)).Start(
            () =>
            {
                LetWardGo(userId);
                DeleteWardDialog(userId);
            },
            // Only the log tells a failure; the row stays, its button pressable again.
            _ =>
            {
                Log.Warning(WardRewardFailed);
                SearchWard(_searchTextWard);
                if (answer.isUnread)
                    LoadDialogsAgain();
            }
        );
    }

    // The ward is paid for and let go: the list that the next showing rebuilds from the player's state shows him
    // among the other conversations, as the backend's next list does.
    private void LetWardGo(ulong userId)
    {
        if (_game.messagesController.FindDialog(userId) is { } dialog)
            dialog.isWard = false;
    }

    // The backend may have paid for the ward and let him go though its answer was lost: its list tells.
    private void LoadDialogsAgain()
    {
        _loadedDialogs = null;
        if (!_view.isVisible)
            return;
        if (_dialogsLoadingTask is { state: AsyncTask.State.Processing })
            _dialogsLoadingTask.Break();
        _dialogsLoadingTask = new FunctionalTask(state => LoadDialogs(state, botReached: false));
        _dialogsLoadingTask.Start();
    }

    public void DeleteWardDialog(ulong wardId)
    {
        var index = _dataWard.FindIndex(row => row.dialog.IsWith(wardId));
        if (index >= 0)
            _dataWard.RemoveAt(index);
        wardsPage.SetDialogsList(_dataWard);
    }

    public void LoadAdditionDialogs()
    {
        if (_currentOffset == 0 || _dialogsLoadingTask is { state: AsyncTask.State.Processing })
            return;
        _dialogsLoadingTask = new FunctionalTask(state => LoadDialogs(state, botReached: true));
        _dialogsLoadingTask.Start();
    }

    private bool Matches(DialogElementData row) => Matches(row, _searchText);

    private static bool Matches(DialogElementData row, string text) =>
        string.IsNullOrWhiteSpace(text)
        || row.dialog.userInfo?.firstName?.Contains(text, StringComparison.OrdinalIgnoreCase) == true;

    private bool IsWardRow(Dialog dialog) => _isMentor && dialog is { isWard: true, wardData: not null };

    private DialogElementData RowOf(Dialog dialog) =>
        IsWardRow(dialog) ? new DialogWardElementData(dialog, OnRewardButtonPressed) : new DialogElementData(dialog);

    private IEnumerator LoadDialogs(ProgressState state, bool botReached)
    {
        if (!botReached)
            _currentOffset = 0;
        _isMentor = _game.freeMentorsController.isFreeMentor;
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
        var ordered = dialogs
            .OrderByDescending(dialog => dialog.priorityIndex)
            .ThenByDescending(dialog => dialog.lastMessage?.time)
            .ToList();
        var rows = ordered.Where(dialog => !IsWardRow(dialog)).Select(RowOf).ToList();
        if (_isMentor)
            ShowWardDialogs([.. ordered.Where(IsWardRow).Select(RowOf)], botReached);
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

    private void ShowWardDialogs(List<DialogElementData> rows, bool botReached)
    {
        _dataWard = botReached ? [.. _dataWard, .. rows] : rows;
        if (_dataWard.Count == 0)
            wardsPage.ShowDialogsStub(hasFailed: false);
        else
            wardsPage.HideDialogsStub();
        if (botReached && !isSearchingWard)
            wardsPage.AddDataToBottom(rows);
        else
            SearchWard(_searchTextWard);
    }

    private void ShowUnreadCount()
    {
        page.SetUnreadCount(stats.totalUnreadedMessageCount + _unreadMessagesIncrement);
        wardsPage.SetUnreadCount(stats.totalUnreadedMessageCountWard + _unreadMessagesIncrementWard);
        _view.UpdateVoiceFooterUnread(
            stats.totalUnreadedMessageCount
                + _unreadMessagesIncrement
                + stats.totalUnreadedMessageCountWard
                + _unreadMessagesIncrementWard
        );
    }

    private void OnMessageReceived(DialogsReceiveMessage received, bool isNewDialog)
    {
        if (received.message is not { sender: { } sender } data)
            return;
        var row = RowOf(data.ToDialog());
        var isWard = row is DialogWardElementData;
        var (rows, shown, searching) = isWard ? (_dataWard, wardsPage, isSearchingWard) : (_data, page, isSearching);
        rows.RemoveAll(known => known.dialog.IsWith(sender.userId));
        rows.Insert(0, row);
        shown.HideDialogsStub();
        if (searching)
        {
            if (isWard)
                SearchWard(_searchTextWard);
            else
                Search(_searchText);
        }
        else if (isNewDialog)
            shown.CreateNewDialog(row);
        else
            shown.UpdateDialog(row);
        if (!isNewDialog)
            return;
        // The server's pages now count one more conversation ahead of the loaded ones, if any are left to load.
        if (_currentOffset > 0)
            _currentOffset++;
        if (isWard)
            _unreadMessagesIncrementWard++;
        else
            _unreadMessagesIncrement++;
        ShowUnreadCount();
    }
}
