using Zarn.Albums;

namespace Zarn;

/// <summary>Counts the album's season down, takes in pushed stickers and exchanges complete sets for their prizes.</summary>
public sealed class AlbumsController
{
    private Game _game = null!;
    private Routine? _countdownRoutine;
    private Routine? _reloadRoutine;

    public event Action<int>? onStickerReceived;
    public event Action<ulong, int>? onCollectionCompleted;
    public event Action? onCollectedCollectionsUpdated;

    /// <summary>The season is over. If another follows, <see cref="onInitialized"/> comes once it has loaded.</summary>
    public event Action? onDisabled;
    public event Action? onAlbumsRemainingTimeIsZero;
    public event Action? onInitialized;

    /// <summary>The stickers received since the album was last left.</summary>
    public List<int> newStickers { get; } = [];
    public float albumsRemainingTime { get; private set; }
    public bool isEnabled => config is not null && albumsRemainingTime > 0;

    private static AlbumsConfig? config => GameConfig.instance.albums;
    private AlbumsStats stats => _game.playerStats.albums;

    public void SetupDependencies(Game game)
    {
        _game = game;
        BackendConnection.AddEventsListener<AlbumStickerReceived>(OnStickerReceived);
        BackendConnection.AddEventsListener<AlbumCollectionCompleted>(OnCollectionCompleted);
    }

    public void Initialize()
    {
        if (config is not { } albums)
            return;
        albums.albumsConfigUpdated -= Initialize;
        albums.albumsConfigUpdated += Initialize;
        RoutinesHost.StopRoutine(_countdownRoutine);
        albumsRemainingTime = albums.remainingTimeStamp;
        Log.Info($"Remaining time: {albums.remainingTime}");
        _countdownRoutine = RoutinesHost.StartRoutine(CountDown());
        if (!isEnabled)
            return;
        stats.albumsLoaded -= UpdateCollectedCollections;
        stats.albumsLoaded += UpdateCollectedCollections;
        onAlbumsRemainingTimeIsZero -= UpdateAlbumsData;
        onAlbumsRemainingTimeIsZero += UpdateAlbumsData;
        onInitialized?.Invoke();
    }

    /// <summary>Forgets the account that is logging out.</summary>
    public void Reset()
    {
        RoutinesHost.StopRoutine(_countdownRoutine);
        RoutinesHost.StopRoutine(_reloadRoutine);
        albumsRemainingTime = 0;
        ClearNewStickersList();
    }

    public void ClearNewStickersList() => newStickers.Clear();

    /// <summary>Takes the set and pays its prizes at once, and undoes both if the server refuses.</summary>
    public IEnumerator ExchangeStickersCollection(ProgressState state, Albums.Collection collection)
    {
        if (FindHolding(collection) is not { } holding)
        {
            state.error = $"Player has no collection with id {collection.collectionId}";
            state.Complete();
            yield break;
        }
        var undo = GivePrizes(collection.prizes) + TakeOneSet(holding);
        UpdateCollectedCollections();

        var reply = new ProgressWithResultState<ExchangeAlbumStickersResponse>();
        var (request, answer) = (
            new ExchangeAlbumStickersRequest { collectionId = collection.collectionId },
            new BackendConnection.Answer()
        );
        yield return reply.SafeContinue(_game.backendConnection.SendServerRequestAsync(reply, request, answer));
        if (reply.isFailed || reply.result is { success: false } or { error: true })
        {
            undo.ApplyRevert();
            UpdateCollectedCollections();
            // Nothing is shown to the player either way: the screen only lets the row's button be pressed again.
            state.error = reply.isFailed ? reply.error : "The exchange was refused";
            if (answer.isUnread)
                yield return TakeWhatWasExchanged(collection);
        }
        else if (reply.result?.newConfig is { Count: > 0 } rows)
            config?.UpdateCollections(rows);
        state.Complete();
    }

    /// <summary>A row with an entry for every column counts as often as its scarcest sticker allows.</summary>
    public void UpdateCollectedCollections()
    {
        var columns = Math.Max(stats.actions.Count, 1);
        var total = stats
            .collections.Where(row => row?.stickers.Count >= columns)
            .Sum(row => row.stickers.Min(sticker => sticker.count));
        if (total == stats.collectedCollections)
            return;
        stats.collectedCollections = total;
        onCollectedCollectionsUpdated?.Invoke();
    }

    public void UpdateAlbumsData()
    {
        RoutinesHost.StopRoutine(_reloadRoutine);
        _reloadRoutine = RoutinesHost.StartRoutine(ReloadSeason());
    }

    // The player's stickers come first: the new configuration ends in onInitialized, which redraws every album
    // shown, so it must find the new season's holdings and not the old ones.
    private IEnumerator ReloadSeason()
    {
        yield return stats.Load(new ProgressState());
        yield return ReloadConfig(new ProgressState());
    }

    private static RevertAction TakeOneSet(CollectionStickerCollected holding)
    {
        var taken = holding.stickers.ToList();
        taken.ForEach(sticker => sticker.count--);
        return new(() => taken.ForEach(sticker => sticker.count++));
    }

    // The answer came but could not be read, so the backend may have made the exchange all the same: the stickers
    // are fetched again, and a set that they show taken pays its prizes as on success, but for the coins, which the
    // backend's next report of them counts already.
    private IEnumerator TakeWhatWasExchanged(Albums.Collection row)
    {
        var (held, signedIn) = (StickersHeldIn(row), _game.playerStats.StaysSignedIn());
        yield return stats.Load(new ProgressState());
        if (signedIn() && StickersHeldIn(row) < held)
            GivePrizes(row.prizes, withCoins: false);
    }

    private int StickersHeldIn(Albums.Collection row) => FindHolding(row)?.stickers.Sum(sticker => sticker.count) ?? 0;

    private RevertAction GivePrizes(Albums.Prizes? prizes, bool withCoins = true)
    {
        var (player, undo) = (_game.playerStats, new RevertAction());
        foreach (var product in prizes?.products ?? [])
            if (withCoins || product.productId != ProductType.Coins)
                undo += player.AddProduct(product.productId, product.count);
        foreach (var good in prizes?.goods ?? [])
            undo = player.inventory.AddExpiredGood(good.ToExpiredGood()) + undo;
        return undo;
    }

    // A second at a time, and the seconds that the device slept through at the next one: a frame that comes late
    // takes off the whole gap, so the season ends with the clock and not days behind it.
    private IEnumerator CountDown()
    {
        var (isLastSecond, end) = (false, Time.UtcNow.AddSeconds(albumsRemainingTime));
        while (!isLastSecond)
        {
            yield return Wait.Seconds(1);
            isLastSecond = albumsRemainingTime < 1;
            var byClock = Math.Round((end - Time.UtcNow).TotalSeconds);
            albumsRemainingTime = (float)Math.Max(Math.Min(albumsRemainingTime - 1, byClock), 0);
        }
        onDisabled?.Invoke();
        onAlbumsRemainingTimeIsZero?.Invoke();
    }

    private IEnumerator ReloadConfig(ProgressState state)
    {
        var reply = state.SeparateSubProgressWithResult<AlbumsGetConfigResponse>(0.9f);
        yield return _game.backendConnection.SendServerRequestAsync(reply, new AlbumsGetConfigRequest());
        if (reply.isFailed)
            Log.Error($"Failed to load albums config : {reply.error}");
        else if (reply.result?.albums is { } albums)
            config?.Populate(albums);
        reply.Complete();
    }

    private CollectionStickerCollected? FindHolding(Albums.Collection row) =>
        stats.collections.Find(holding => holding?.collectionId == row.collectionId);

    private void OnStickerReceived(AlbumStickerReceived received)
    {
        if (config is not { } albums)
            return;
        foreach (var id in received.stickerIds ?? [])
        {
            if (albums.collections?.Find(row => row?.stickers?.Exists(sticker => sticker.id == id) == true) is { } row)
                AddSticker(row, id);
            else
                Log.Error($"Can't increment sticker count - can not find collection with sticker id {id}");
        }
    }

    private void AddSticker(Albums.Collection row, int id)
    {
        if (FindHolding(row) is not { } holding)
            stats.collections.Add(holding = new() { collectionId = row.collectionId });
        if (holding.stickers.Find(sticker => sticker.stickerId == id) is not { } entry)
            holding.stickers.Add(entry = new() { stickerId = id });
        entry.count++;
        if (!newStickers.Contains(id))
            newStickers.Add(id);
        onStickerReceived?.Invoke(id);
    }

    private void OnCollectionCompleted(AlbumCollectionCompleted completed)
    {
        onCollectionCompleted?.Invoke(completed.userId, completed.collectionId);
        UpdateCollectedCollections();
    }
}
