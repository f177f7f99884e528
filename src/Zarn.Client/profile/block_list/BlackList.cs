namespace Zarn.Stats;

/// <summary>The players whom the local player has blocked.</summary>
public sealed class BlackList : ReadOnlyProvider<BlackListReadOnly>
{
    public List<ulong> usersIds = [];

    /// <summary>The room's chat has still to drop the lines of a player who was just blocked.</summary>
    public bool isNeedLocalChatClear;

    private BackendConnection _backendConnection = null!;

    private readonly AccountGuard _account = new();

    public event Action<ulong>? onAddUserToBlackList;

    /// <summary>A block that the backend refused has been taken off the list again.</summary>
    public event Action<ulong>? onBlockTakenBack;

    public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

    /// <remarks>
    /// A refusal is told by <see cref="onBlockTakenBack"/>, so that any screen that shows the block follows, and not
    /// only the one that made it.
    /// </remarks>
    public void AddToBlackList(ulong id, string statPlace)
    {
        if (IsPlayerInBlackList(id))
            return;
        Statistic.Send(LogKeys.blackListAddUser, "", statPlace);
        usersIds.Add(id);
        onAddUserToBlackList?.Invoke(id);
        // The reply's flag only tells whether the player was listed already; a refusal takes the block back and says so.
        _backendConnection.SendServerRequestAsync(
            new BlackListAddRequest(id),
            undo: _account.ForThisAccount(() =>
            {
                if (usersIds.Remove(id))
                    onBlockTakenBack?.Invoke(id);
            }),
            onCarriedOut: BackendConnection.KeepChange
        );
    }

    /// <summary>Lists a player without telling the backend.</summary>
    public void AddToBlackListLocal(ulong id)
    {
        if (!IsPlayerInBlackList(id))
            usersIds.Add(id);
    }

    /// <param name="undo">Takes back what the caller showed of the change, should the backend refuse it.</param>
    public void DeleteFromBlackList(ulong id, Action? undo = null)
    {
        var index = usersIds.IndexOf(id);
        if (index < 0)
            return;
        usersIds.RemoveAt(index);
        var relist = _account.ForThisAccount(() =>
        {
            if (!IsPlayerInBlackList(id))
                usersIds.Insert(Math.Min(index, usersIds.Count), id);
        });
        _backendConnection.SendServerRequestAsync(
            new BlackListRemoveRequest(id),
            undo: () =>
            {
                relist();
                undo?.Invoke();
            },
            onCarriedOut: BackendConnection.KeepChange
        );
    }

    public bool IsPlayerInBlackList(ShortProfileReadOnly profile) =>
        profile.youBlocked || IsPlayerInBlackList(profile.userId);

    public bool IsPlayerInBlackList(ulong userId) => usersIds.Contains(userId);

    public bool IsBlackListNotEmpty() => usersIds.Count > 0;

    public void SetLocalChatClear(bool isNeeded) => isNeedLocalChatClear = isNeeded;

    public void Reset()
    {
        _account.LoggedOut();
        usersIds.Clear();
        isNeedLocalChatClear = false;
    }
}

/// <summary>The view of the <see cref="BlackList"/>.</summary>
public sealed class BlackListReadOnly : ReadOnlyBase<BlackList>
{
    public IReadOnlyList<ulong> usersIds => _object.usersIds;
    public bool isNeedChatClear => _object.isNeedLocalChatClear;

    public bool IsPlayerInBlackList(ShortProfileReadOnly profile) => _object.IsPlayerInBlackList(profile);

    public bool IsPlayerInBlackList(ulong userId) => _object.IsPlayerInBlackList(userId);

    public bool IsBlackListNotEmpty() => _object.IsBlackListNotEmpty();

    public void SetLocalChatClear(bool isNeeded) => _object.SetLocalChatClear(isNeeded);
}
