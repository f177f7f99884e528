using Zarn.UI.Shop;

namespace Zarn.UI.Albums;

/// <summary>The season's sticker album. Its parameter is the place that it was opened from.</summary>
[ScreenResource("AlbumScreen", typeof(AlbumScreenView))]
public sealed class AlbumScreen : AScreenViewModel<AlbumScreenView>
{
    /// <summary>The place of the purchases made here.</summary>
    public const string StatisticsPlace = "Album";

    private AsyncTask? _loadingTask;

    public override bool canGoBack => true;

    private AlbumsController controller => _game.albumsController;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        _view.SetNewStickers(controller.newStickers);
        UpdateScreen();
        _view.ShowLoadingAndStartTask(_loadingTask = new FunctionalTask(LoadAlbums));
        controller.onStickerReceived += OnStickerReceived;
        controller.onInitialized += UpdateScreen;
        if (parameter is string place)
            Statistic.Send(LogKeys.albumsScreenVisit, "", place);
        MobilePayments.instance.packsUpdated += OnPacksUpdated;
        state.Complete();
        yield break;
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        StopFollowing();
        controller.ClearNewStickersList();
        return base.OnHiding(state);
    }

    public override void OnUnload() => StopFollowing();

    public void UpdateScreen()
    {
        GameConfig.instance.albums?.UpdateControlSum();
        _view.Initialize();
    }

    public void Back() => _game.uiManager.ShowPreviousScreenWithLoadingScreen();

    public void ExchangeStickers(int collectionId, Action onCompleted, Action<string> onFailed)
    {
        if (GameConfig.instance.albums?.collections is not { } rows)
        {
            Log.Error("GameConfig.instance.albums or GameConfig.instance.albums.collections is null");
            return;
        }
        if (rows.Find(row => row.collectionId == collectionId) is not { } collection)
        {
            Log.Error($"Can't exchange collection stickers: can not find collection with id{collectionId}");
            return;
        }
        new FunctionalTask(state => controller.ExchangeStickersCollection(state, collection)).Start(
            onCompleted + _view.UpdateStickers,
            onFailed + (_ => _view.UpdateStickers())
        );
    }

    /// <summary>Buys the offered pack. Its bonus products are credited on success: those of this purchase.</summary>
    public void PurchasePack(string sku, SaleBonus? bonuses, Action onSucceeded, Action<string> onFailed)
    {
        Statistic.Send(LogKeys.purchasePopupBuyClick, sku, StatisticsPlace);
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, StatisticsPlace)).Start(
            () =>
            {
                onSucceeded();
                BankDialog.AddProductsOfSale(_game.playerStats, bonuses);
            },
            onFailed
        );
    }

    public void BonusButtonAction(string sku) => Statistic.Send(LogKeys.purchasePopupBonusClick, sku, StatisticsPlace);

    private IEnumerator LoadAlbums(ProgressState state)
    {
        var showing = _loadingTask;
        yield return _game.playerStats.albums.Load(state);
        if (showing != _loadingTask)
            yield break;
        // The rows stay as they were drawn from memory.
        if (state.isFailed)
            BackendConnection.ShowRequestFailure(state.error);
        else
            UpdateScreen();
    }

    private void OnStickerReceived(int id) => _view.UpdateStickers();

    /// <summary>
    /// A sale has ended and the packs are fetched anew. A coins sale sells its packs under SKUs of their own, so the
    /// pack that the album offers is asked for again before it is looked up; one that cannot be asked for is looked
    /// up by what the album named before.
    /// </summary>
    private void OnPacksUpdated() => (_loadingTask = new FunctionalTask(AskOfferAgain)).Start();

    private IEnumerator AskOfferAgain(ProgressState state)
    {
        yield return LoadAlbums(state);
        if (state.isFailed)
            _view.UpdatePack();
    }

    private void StopFollowing()
    {
        if (_loadingTask is { state: AsyncTask.State.Processing })
            _loadingTask.Break();
        _loadingTask = null;
        controller.onStickerReceived -= OnStickerReceived;
        controller.onInitialized -= UpdateScreen;
        if (MobilePayments.hasInstance)
            MobilePayments.instance.packsUpdated -= OnPacksUpdated;
    }
}
