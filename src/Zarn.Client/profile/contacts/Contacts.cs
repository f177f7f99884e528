namespace Zarn.Stats;

/// <summary>The players whom the local player keeps as contacts.</summary>
public sealed class Contacts : ReadOnlyProvider<PlayerContactsReadOnly>
{
    public List<ShortProfile> profiles = [];
    public List<ShortProfile> profilesOnline = [];
    public List<ShortProfile> interactionsOnline = [];

    private DateTime? _allowInteractionRequestDate;
    private BackendConnection _backendConnection = null!;

    private readonly AccountGuard _account = new();

    public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

    /// <summary>The last load failed, so that <see cref="profiles"/> may not be what the backend holds.</summary>
    public bool isLoadFailed { get; private set; }

    /// <summary>A load of <see cref="profilesOnline"/> has succeeded since the login.</summary>
    public bool isOnlineLoaded { get; private set; }

    public bool ContainsContactById(ulong id) => profiles.Exists(contact => contact.userId == id);

    /// <summary>A failure keeps the last list and does not fail the caller; it goes to <paramref name="onFailed"/>.</summary>
    public IEnumerator Load(ProgressState state, Action<string>? onFailed = null)
    {
        var reply = state.SeparateSubProgressWithResult<ContactsListResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new ContactsListRequest());
        isLoadFailed = !reply.isSuccess;
        if (reply.isSuccess)
            profiles = reply.result.contacts;
        else
            onFailed?.Invoke(reply.error);
    }

    /// <summary>Lists the player at once; a refusal takes them off again and says so.</summary>
    public void AddContact(Profile profile)
    {
        var added = new ShortProfile(profile);
        _backendConnection.SendServerRequestAsync(
            new ContactsAddRequest(profile.userId),
            undo: () => profiles.RemoveAll(contact => ReferenceEquals(contact, added)),
            onCarriedOut: BackendConnection.KeepChange
        );
        profiles.Add(added);
    }

    /// <summary>Takes the player off at once; a refusal lists them again, unless they were added back since, and says so.</summary>
    public void DeleteContact(ulong id)
    {
        var removed = profiles.FindAll(contact => contact.userId == id);
        _backendConnection.SendServerRequestAsync(
            new ContactsDeleteRequest(id),
            undo: _account.ForThisAccount(() =>
            {
                if (!ContainsContactById(id))
                    profiles.AddRange(removed);
            }),
            onCarriedOut: BackendConnection.KeepChange
        );
        profiles.RemoveAll(contact => contact.userId == id);
    }

    /// <summary>
    /// Loads <see cref="interactionsOnline"/>, unless that was asked for a moment ago. A refused query does not count
    /// as asked, so the next one asks again.
    /// </summary>
    public IEnumerator GetOnlineInteractions(ProgressState state)
    {
        if (Time.Now < _allowInteractionRequestDate)
            yield break;
        var allowedBefore = _allowInteractionRequestDate;
        _allowInteractionRequestDate = Time.Now.AddSeconds(
            GameConfig.instance.interactionsTopConfig?.cooldownRequest ?? 0
        );
        var reply = state.SubProgressWithResult<InteractionsOnlineResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new InteractionsOnlineRequest());
        if (reply.isSuccess)
            interactionsOnline = reply.result.result ?? [];
        else
            _allowInteractionRequestDate = allowedBefore;
    }

    /// <summary>Loads <see cref="profilesOnline"/>: those at a table, and with <paramref name="includeMeta"/> those in the lobby too.</summary>
    public IEnumerator GetOnlineContacts(ProgressState state, bool includeMeta = false)
    {
        var reply = state.SubProgressWithResult<ContactsOnlineResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(
            reply,
            new ContactsOnlineRequest { includeMeta = includeMeta }
        );
        if (!reply.isSuccess)
            yield break;
        profilesOnline = reply.result.result ?? [];
        isOnlineLoaded = true;
    }

    public void Reset()
    {
        _account.LoggedOut();
        isLoadFailed = false;
        isOnlineLoaded = false;
        profiles.Clear();
        profilesOnline.Clear();
        interactionsOnline.Clear();
    }
}

/// <summary>The view of the <see cref="Contacts"/>.</summary>
public sealed class PlayerContactsReadOnly : ReadOnlyBase<Contacts>
{
    public IReadOnlyList<ShortProfileReadOnly> profiles => _object.profiles.ConvertAll(contact => contact.readOnly);

    public bool ContainsContactById(ulong id) => _object.ContainsContactById(id);
}
