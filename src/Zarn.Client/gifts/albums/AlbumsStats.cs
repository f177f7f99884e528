using Zarn.Albums;

namespace Zarn.Stats;

/// <summary>The player's stickers and progress in the season's album.</summary>
public sealed class AlbumsStats : ReadOnlyProvider<AlbumsStatsReadOnly>
{
    public List<StickerAction> actions = [];
    public List<CollectionStickerCollected> collections = [];
    public string offerPackSku = "";

    /// <summary>The complete sets that could be exchanged now, as the albums controller has counted them.</summary>
    public int collectedCollections;

    private BackendConnection _backendConnection = null!;

    /// <summary>Raised after every attempt to load.</summary>
    public event Action? albumsLoaded;

    public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

    /// <summary>A failure keeps the last album, fails <paramref name="state"/> and goes to <paramref name="onFailed"/>.</summary>
    public IEnumerator Load(ProgressState state, Action<string>? onFailed = null)
    {
        var request = state.SubProgressWithResult<GetAlbumStikersResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(request, new GetAlbumStickersRequest());
        if (request is { isSuccess: true, result: { } reply })
            (actions, collections, offerPackSku) = (
                reply.actions ?? [],
                reply.collections ?? [],
                reply.offerPack ?? ""
            );
        else
            onFailed?.Invoke(request.error);
        albumsLoaded?.Invoke();
        state.Complete();
    }

    /// <summary>Forgets the account's album. Listeners stay.</summary>
    public void Reset() => (actions, collections, offerPackSku, collectedCollections) = ([], [], "", 0);
}

/// <summary>The view of <see cref="AlbumsStats"/>.</summary>
public sealed class AlbumsStatsReadOnly : ReadOnlyBase<AlbumsStats>
{
    public IReadOnlyList<StickerActionReadOnly> actions => _object.actions.ConvertAll(action => action.readOnly);
    public IReadOnlyList<CollectionStickerCollectedReadOnly> collections =>
        _object.collections.ConvertAll(row => row.readOnly);
    public int collectedCollections => _object.collectedCollections;
    public string offerPackSku => _object.offerPackSku;

    public CollectionStickerCollectedReadOnly? FindHolding(int collectionId) =>
        _object.collections.Find(row => row?.collectionId == collectionId)?.readOnly;
}
