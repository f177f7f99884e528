/*
 * Draws the album from the config and the player's stats, and answers the presses on it. The view
 * model calls Initialize when the screen is shown and after a load, and UpdateStickers when a
 * sticker arrives or an exchange ends. Presses come from the lines and counters through callbacks
 * and open a popup, or go on to the view model, which runs exchanges and purchases and reports
 * back through callbacks. Rows are redrawn in place, so a flag such as _isBuyingPack has to carry
 * what must outlast a redraw.
 */
using Zarn.Albums;
using Zarn.Benefits;
using Collection = Zarn.Albums.Collection;

namespace Zarn.UI.Albums;

/// <summary>Shows the album: a counter over each column, and a line for each row.</summary>
public sealed partial class AlbumScreenView : SpinnerLoadingScreen<AlbumScreen>
{
    /// <summary>
    /// Sets both the number of counters and the number of cells in a line, so a cell's index is
    /// valid in _counters as well.
    /// </summary>
    public const int Columns = 5;
    /// <summary>
    /// Used when the config is missing or names no row for the pass.
    /// </summary>
    private const int DefaultZarnPassLineId = 8;
    private const int ScrollHintTimes = 3;
    private const float ScrollHintSpeed = 3;

    private readonly List<AlbumStickersLine> _lines = [];
    private readonly List<AlbumColumnCounter> _counters = [];
    private RemoteRawImage _albumIcon = null!;
    private Label _caption = null!;
    private Button _help = null!;
    private ScrollView _scroll = null!;
    private SaleStickerAlbumStickers _saleSticker = null!;
    private PopupWithText _rulesPopup = null!;
    private AlbumActionInfoPopup _actionPopup = null!;
    private AlbumStickerPreviewPopup _stickerPopup = null!;
    private AlbumPrizePreviewPopup _prizePopup = null!;
    /// <summary>
    /// Created with the view and not in the layout, because both the pack card and the page that
    /// holds the popups need the same instance.
    /// </summary>
    private readonly PopupWithText _packPopup = new();
    private AlbumBankPack _pack = null!;
    private LoadingSpinner _packSpinner = null!;
    /// <summary>
    /// True from the press on buy until the purchase succeeds or fails; LoadPack leaves the card
    /// alone in the meantime.
    /// </summary>
    private bool _isBuyingPack;
    private List<int> _newStickers = [];
    private bool _isScrollingDown;

    public int zarnPassLineId => albums?.zarnPassCollectionId ?? DefaultZarnPassLineId;

    private static AlbumsConfig? albums => GameConfig.instance.albums;
    private static AlbumsStatsReadOnly stats => PlayerStats.readOnly.albums;

    /// <summary>
    /// Keeps the given list itself and not a copy, so a change made to that list shows at the next
    /// redraw.
    /// </summary>
    public void SetNewStickers(List<int> newStickers) => _newStickers = newStickers;

    public void Initialize()
    {
        // Nothing can be drawn without the config, so the screen leaves at once and the widgets
        // stay unfilled.
        if (albums is not { } album)
        {
            Log.Error("Can't initalize albums screen view, becouse GameConfig.instance.albums == null");
            _viewModel.Back();
            return;
        }
        InitializeHead(album);
        InitializeStickersLines();
        InitializeCounters(album);
        UpdatePack();
        // A missing sale and an inactive one both fail the pattern and hide the banner, which an
        // earlier call may have shown.
        if (GameConfig.instance.sales?.stickers is { isActive: true } sale)
            _saleSticker.Setup(sale.finishTime, sale.coefficient);
        else
            _saleSticker.isVisible = false;
    }

    public void UpdateStickers()
    {
        // The screen does not break off a running exchange when it hides, so the end of one can
        // reach a view that is no longer alive.
        if (!IsAlive)
            return;
        InitializeStickersLines();
        UpdatePack();
    }

    /// <summary>Offers the pack that the album names, once the store lists it.</summary>
    public void UpdatePack()
    {
        if (!IsAlive)
            return;
        // When the bank cannot be shown, the card is hidden and no load is started.
        if (!BankDialog.CanShow())
        {
            _pack.Object.SetActive(false);
            return;
        }
        _packSpinner.ShowImmediate(new FunctionalTask(LoadPack));
    }

    // The spinner turns round the stickers' load that the showing starts, and not round the screen's own filling after
    // it appears, which the album does not use: that one ends at once and would take the spinner away with it.
    public override void OnPostShowLoading(AsyncTask loadingTask) { }

    public override void OnHide()
    {
        // The hint starts a second after it is scheduled. Without this, leaving within that second
        // would start it on a hidden screen.
        RoutinesHost.PreventDelayedInvoke(StartScrollHint);
        _isScrollingDown = false;
        foreach (var popup in popups)
            popup.Hide();
    }

    // A bubble stays by what it tells of, so the hint gives way to the first one that the player opens.
    protected override void OnUpdate()
    {
        if (!_isScrollingDown)
            return;
        // Each frame covers a share of the distance left: at 0.1 s the share is 0.3, so 200 units
        // to go become 140. The clamp stops a long frame from overshooting, as 0.5 s would give
        // 1.5.
        _scroll.Offset = float.Lerp(_scroll.Offset, _scroll.Range, Math.Clamp(Time.Delta * ScrollHintSpeed, 0, 1));
        // The steps shrink and may never quite reach the end, so less than one unit left counts as
        // arrived. The hint also ends when the list is moving or a popup is visible, and it does
        // not resume by itself.
        _isScrollingDown =
            _scroll.Range - _scroll.Offset >= 1 && !_scroll.IsMoving && !popups.Any(popup => popup.isVisible);
    }

    /// <summary>
    /// OnHide closes the popups listed here and the scroll hint gives way to them, so a new popup
    /// has to be added to this list.
    /// </summary>
    private PopupWithArrow[] popups => [_rulesPopup, _actionPopup, _stickerPopup, _prizePopup, _packPopup];

    private static void Report(string key, string value, Collection row, int? column = null)
    {
        // Rows are reported counting from one. IndexOf gives -1 for a row that is not in the
        // config, which is sent as 0.
        var keys = new Dictionary<string, IntOrString> { ["row"] = (albums?.collections?.IndexOf(row) ?? -1) + 1 };
        // Left out for presses that concern the whole row; a sticker's column 0 is sent as 1.
        if (column is { } index)
            keys["column"] = index + 1;
        Statistic.Send(key, 1, value, "", "", keys, null);
    }

    private IEnumerator LoadPack(ProgressState state)
    {
        var payments = MobilePayments.instance;
        // The store may still be starting, so this looks again every half second and the load
        // stays unfinished until then.
        while (!payments.isInitialized)
            yield return Wait.Seconds(0.5f);
        // The SKU comes from the player's stats, which the screen loads anew on showing; the
        // redraw after that load looks the pack up again.
        if (stats.offerPackSku is not { Length: > 0 } sku)
        {
            _pack.Object.SetActive(false);
            state.error =
                "Failed load pack in AlbumsScreenView string.IsNullOrEmpty(PlayerStats.readOnly.albums.offerPackSku)";
            yield break;
        }
        // The stickers of a purchase arrive before it ends: its row stays as it is until then.
        if (_isBuyingPack)
            yield break;
        // The album names only a SKU, and the store's list has the rest. A pack not listed there
        // is hidden without an error, unlike a missing SKU.
        var offered = payments.GetPacksData().Find(data => data.pack.sku == sku);
        _pack.Object.SetActive(offered is not null);
        if (offered is null)
            yield break;
        _pack.SetDataWithSticker(offered);
        // Assigned and not added with +=, so repeated loads do not pile up handlers that would
        // each start a purchase.
        _pack.buyPack = BuyPack;
        _pack.onBonusButtonPressed = _viewModel.BonusButtonAction;
    }

    private void BuyPack(string sku, SaleBonus? bonuses, Action onSucceeded, Action<string> onFailed)
    {
        // Set before the request starts, because stickers can arrive during the purchase and cause
        // a redraw.
        _isBuyingPack = true;
        // Bought is joined to both outcomes and runs after the card's own callback. On success the
        // view model credits the bonus products only after both have run.
        _viewModel.PurchasePack(sku, bonuses, onSucceeded + Bought, onFailed + (_ => Bought()));

        void Bought() => _isBuyingPack = false;
    }

    private void InitializeHead(AlbumsConfig album)
    {
        _albumIcon.Load(album.GetAlbumIconURL());
        _caption.Text = album.albumName ?? "";
    }

    private void InitializeStickersLines()
    {
        // An empty list is refused like a missing one, and the rows already drawn stay as they
        // are.
        if (albums?.collections is not { Count: > 0 } rows)
        {
            Log.Error("Can't InitializeStickersLines, becouse GameConfig.instance.albums.collections in null or empty");
            return;
        }
        foreach (var (index, row) in rows.Index())
        {
            // The index grows by one, so it can only meet the end of the list and never skip past
            // it. With 4 lines and 6 rows, a line is added at index 4 and another at 5.
            if (index == _lines.Count)
            {
                // Add alone would put the line below the pack offer, which is last in the list;
                // the sibling index moves it up to its row's place.
                _scroll.Content.Add(NewLine()).Object.SiblingIndex = index;
                ScheduleScrollHint();
            }
            _lines[index]
                .Initialize(row, stats.FindHolding(row.collectionId), _newStickers, row.collectionId == zarnPassLineId);
        }
        // The loop leaves at least as many lines as rows, so the slice is valid. With 4 lines and
        // 2 rows, the lines at 2 and 3 are destroyed.
        foreach (var spare in _lines[rows.Count..])
            spare.Object.DestroyNow();
        // Removes the destroyed lines from the list as well, or a later redraw with more rows
        // would fill them again.
        _lines.RemoveRange(rows.Count, _lines.Count - rows.Count);
    }

    private void InitializeCounters(AlbumsConfig album)
    {
        foreach (var (index, counter) in _counters.Index())
        {
            // Tasks are matched to columns by their order in the config, and progress to tasks by
            // id. A column without a task is hidden, and a task without progress shows 0.
            var action = album.actions?.ElementAtOrDefault(index);
            counter.Object.SetActive(action is not null);
            if (action is not null)
                counter.Initialize(
                    action,
                    stats.actions.FirstOrDefault(done => done.actionId == action.actionId)?.count ?? 0,
                    OnCounterPressed
                );
        }
    }

    private void ScheduleScrollHint()
    {
        var times = StoredSettings.GetInt(SettingsStoreKeys.albumsScrolledDownTimes);
        if (times >= ScrollHintTimes)
            return;
        RoutinesHost.DelayedInvoke(1, StartScrollHint);
        // Counted when the hint is scheduled and not when it runs, so one cancelled by OnHide
        // still uses up one of the three times.
        StoredSettings.SetInt(SettingsStoreKeys.albumsScrolledDownTimes, times + 1);
    }

    private void StartScrollHint() => _isScrollingDown = true;

    private void OnHelpPressed()
    {
        _rulesPopup.Show(_help.Object.GetScreenRect(), LocalizationData.GetString("albums_rules", ""));
        Statistic.Send(LogKeys.albumsScreenHelpPressed);
    }

    private void OnCounterPressed(AlbumColumnCounter counter, StickerAction action)
    {
        _actionPopup.Show(counter.Object.GetScreenRect(), action);
        Statistic.Send(LogKeys.albumsActionHelpPressed, $"{action.actionId}");
    }

    private void OnStickerPressed(AlbumStickersLine line, AlbumSticker cell, int column)
    {
        // The preview describes the column's task, so a press in a column without one opens
        // nothing.
        if (albums?.actions?.ElementAtOrDefault(column) is not { } action)
            return;
        _stickerPopup.Show(cell.Object.GetScreenRect(), _counters[column], line.collection, cell.sticker, action);
        Report(LogKeys.albumsStickerClicked, $"{cell.sticker.id}", line.collection, column);
    }

    private void OnGoodsInfoPressed(AlbumStickersLine line)
    {
        var goods = (line.collection.prizes?.goods ?? []).ConvertAll(prize =>
        {
            var good = prize.ToExpiredGood();
            // The rarity is looked up by the prize and written to the converted good, where the
            // preview item reads it for its outline.
            good.rarity = FrameRarityData.instance.GetRarityOfGood(prize);
            return good;
        });
        _prizePopup.Show(line.additionalPrizesButtonRect, goods);
        Report(LogKeys.albumsCollectionPrizePressed, "", line.collection);
    }

    private void OnExchangeRulesPressed(AlbumStickersLine line)
    {
        ShowExchangeRules(line);
        Report(LogKeys.albumsExchangeClicked, "disabled", line.collection);
    }

    /// <summary>
    /// Shared by the rules button, the lock over the pass row and an exchange tried without the
    /// pass. It only shows the text and leaves reporting to its callers.
    /// </summary>
    private void ShowExchangeRules(AlbumStickersLine line)
    {
        const string Tasks =
            "Stickers are given for completing tasks. You can see more details about each task by clicking on the task icon (located above the stickers)";
        var rules =
            line.collection.collectionId == zarnPassLineId
                ? LocalizationData.GetString(
                    "engine_zarnpass_albums_how_to_collect",
                    $"Collect 5 stickers in a set and purchase a Zarn Pass to receive a reward. \n\n {Tasks}"
                )
                : LocalizationData.GetString(
                    "albums_how_to_collect",
                    $"Collect all 5 stickers in a set to get a reward for it. \n \n {Tasks}"
                );
        _rulesPopup.Show(line.exchangeButtonRect, rules);
    }

    private void OnExchangePressed(AlbumStickersLine line)
    {
        var row = line.collection;
        // Checked only while the subscription module is enabled. A refusal returns before the line
        // is locked, so nothing has to be undone.
        if (
            ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>()
            && !ZarnUI.instance.CheckVipSubscriptionAccess(BenefitType.accessAlbum)
        )
            return;
        // The pass row can have a full set while the player lacks the pass; the press then
        // explains the rules and sends no request.
        if (
            row.collectionId == zarnPassLineId
            && GameConfig.instance.zarnPassEnabled
            && AlbumStickersLine.lacksZarnPass
        )
        {
            ShowExchangeRules(line);
            return;
        }
        // Locks the button before the request starts, so a second press cannot send the same set
        // again. The callbacks use the row taken at the press, even if a redraw gives the line
        // another one meanwhile.
        line.BeginExchange();
        _viewModel.ExchangeStickers(
            row.collectionId,
            () => line.EndExchange(row.prizes),
            _ => line.EndExchange(paid: null)
        );
        Report(LogKeys.albumsExchangeClicked, "enabled", row);
    }

    private void OnZarnPassLinePressed(AlbumStickersLine line)
    {
        Statistic.Send(LogKeys.zarnPassAlbumLineButtonClick);
        ShowExchangeRules(line);
    }
}
