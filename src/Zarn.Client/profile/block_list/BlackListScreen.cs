namespace Zarn.UI.BlackList;

/// <summary>The blocked players, each with a button to unblock. With none, it leads straight back.</summary>
[ScreenResource("BlackListScreen", typeof(BlackListScreenView))]
public sealed class BlackListScreen : AScreenViewModel<BlackListScreenView>
{
    private AsyncTask? _load;

    public override bool canGoBack => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        _view.Init([]);
        var load = new FunctionalTaskWithResult<BlackListGetProfilesResponse>(GetBlackListProfiles);
        load.onCompletedResult += reply => _view.Init(reply.users!);
        load.onFailed += OnLoadFailed;
        ZarnUI.instance.ShowLoadingSpinner(_load = load);
        return base.OnShowing(state, parameter);
    }

    /// <summary>The spinner of a list still on its way goes with the screen, rather than lie over the next one.</summary>
    public override IEnumerator OnHiding(ProgressState state)
    {
        ZarnUI.instance.HideLoadingSpinnerOf(_load);
        _load = null;
        return base.OnHiding(state);
    }

    public IEnumerator GetBlackListProfiles(ProgressWithResultState<BlackListGetProfilesResponse> state)
    {
        yield return _game.backendConnection.SendServerRequestAsync(state, new BlackListGetProfilesRequest());
        // A list that the backend would not give is told; an empty one only closes the screen again.
        if (state.isFailed)
            BackendConnection.ShowRequestFailure(state.error);
        if (state.result is null)
            state.OnFailed("state.result == null");
        else if (state.result.users is null or [])
            state.OnFailed("state.result.users.IsNullOrEmpty())");
    }

    public void DeleteFromBlackList(ulong userId, Action undo) =>
        _game.playerStats.blackList.DeleteFromBlackList(userId, undo);

    public void GoPreviousScreen() => ZarnUI.instance.ShowPreviousScreen();

    private void OnLoadFailed(string error)
    {
        Log.Error("Get BlackList profile request is failed! " + error);
        if (_view.isVisible)
            GoPreviousScreen();
    }
}

/// <summary>Shows a <see cref="BlackListScreen"/>.</summary>
public sealed partial class BlackListScreenView : AScreenView<BlackListScreen>
{
    private readonly BlackLstRecyclerListAdapter _adapter = new() { Spacing = Theme.SmallGap };
    private SceneObject _stub = null!;
    private List<ShortProfile> _users = [];

    public void Init(List<ShortProfile> users)
    {
        _users = users;
        _stub.SetActive(false);
        _adapter.Initialization(OnDeleteUserPressed);
        _adapter.SetData(users);
    }

    private void OnDeleteUserPressed(ShortProfile profile)
    {
        if (!PlayerStats.readOnly.blackList.IsPlayerInBlackList(profile.readOnly))
            return;
        var index = _users.FindIndex(user => user.userId == profile.userId);
        _viewModel.DeleteFromBlackList(profile.userId, () => PutBack(profile, index));
        if (index < 0)
            return;
        _users.RemoveAt(index);
        _adapter.RemoveItems(index, 1);
        _stub.SetActive(_users.Count == 0);
    }

    /// <summary>Shows again a player whom the backend would not unblock.</summary>
    private void PutBack(ShortProfile profile, int index)
    {
        if (!isVisible || index < 0 || _users.Contains(profile))
            return;
        _users.Insert(Math.Min(index, _users.Count), profile);
        _adapter.SetData(_users);
        _stub.SetActive(false);
    }
}
