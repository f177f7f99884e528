using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>
/// Shows the <see cref="BankDialog"/>: one row per coin pack in the catalogue's order, built again at each showing and
/// when the packs change, but never while coins fly out of a row. Rows are pooled and never destroyed.
/// </summary>
public sealed partial class BankDialogView : AnimatedAppearDialogView<BankDialog>
{
    /// <summary>The highest the widgets, the ads offer and the rows grow together before they scroll.</summary>
    public const float _maxVieportHeight = 700;

    private readonly List<BankPack> _packsOnScreen = [];
    private readonly List<BankPack> _packsPool = [];
    private int _packsAmount;
    private int _buildNumber;
    private bool _isListeningToPacks;
    private Routine? _deferredRebuild;

    public bool isCoinsAnimating => _packsOnScreen.Exists(pack => pack.isCoinsAnimationPlaying);

    /// <summary>The rows shown, in order.</summary>
    public IReadOnlyList<BankPack> packsOnScreen => _packsOnScreen;

    /// <summary>Fills the view at each showing.</summary>
    public void Initialize(ValueOffersController valueOffers, RichEffectOffersController richEffectOffers)
    {
        _emptyState.SetActive(false);
        _bankWidgetController.SetupDependencies(valueOffers, richEffectOffers);
        TryActivateCurrentWidget();
        _bankWidget.Object.SetActive(false);
        if (
            GameConfig.instance is { bankConfigEnabled: true, bankConfig.widget: { isShowMagicBox: true } widget }
            && widget.type == BankWidgetType.None
        )
        {
            _bankWidget.Object.SetActive(true);
            _bankWidget.Initialize();
        }
        UpdatePacksNow();
        _landingPagePlaceholder.Object.SetActive(LandingPagePanel.OfferedUrl() is not null);
        onHidingAnimationComplete = OnHidingAnimationComplete;
        if (_isListeningToPacks)
            return;
        _isListeningToPacks = true;
        MobilePayments.instance.packsUpdated += UpdatePacks;
    }

    /// <summary>Chooses the offer widgets again: an offer that they may show started or ended.</summary>
    public void TryActivateCurrentWidget() =>
        _bankWidgetController.ActivateCurrentWidget(isAdditionalOffersEnabled: true);

    /// <summary>Builds the rows again at once, stopping a build that is still waiting for the store.</summary>
    public void UpdatePacksNow()
    {
        CheckAds();
        RemoveAllPacks();
        var build = ++_buildNumber;
        _loadingSpinner.ShowImmediate(new FunctionalTask(state => SetProductPacks(state, build)));
    }

    /// <summary>Free coins for a video: the reward button with the reward module, else the plain ad offer.</summary>
    public void CheckAds()
    {
        var point = GameConfig.instance.adPoints?.Find(entry => entry.point == AdPointType.rewardedCoinsStore);
        var isActive = Advertising.instance.IsAdPointActive(AdPointType.rewardedCoinsStore);
        _adsRewardButton.Object.SetActive(false);
        _adsPack.Object.SetActive(false);
        if (GameConfig.instance.adRewardEnabled && point is not null)
        {
            _adsRewardButton.Object.SetActive(isActive);
            _adsRewardButton.Initialize(point, "engine_ad_reward_text_short");
        }
        else
        {
            _adsPack.Setup(point?.count ?? 1);
            _adsPack.Object.SetActive(isActive);
        }
        _adsPanel.SetActive(isActive);
    }

    /// <summary>Builds the rows again once no coins fly out of them.</summary>
    public void UpdatePacks()
    {
        RoutinesHost.StopRoutine(_deferredRebuild);
        _deferredRebuild = RoutinesHost.StartRoutine(RebuildWhenLanded());
    }

    public IEnumerator SetProductPacks(ProgressState progress, int build)
    {
        var payments = MobilePayments.instance;
        while (!payments.isInitialized)
        {
            yield return Wait.Seconds(0.5f);
            if (build != _buildNumber)
                yield break;
        }
        if (build != _buildNumber)
            yield break;
        var packs = payments.GetPacksData();
        _packsAmount = 0;
        foreach (var data in packs)
        {
            var row = TakeRow();
            row.Object.SiblingIndex = _packsAmount++;
            row.Object.Name = $"pack{_packsAmount}";
            row.Object.SetActive(true);
            row.SetData(data, _scrollRect.Object);
            row.buyPack = OnPurchasePackPressed;
            row.onBonusButtonPressed = OnBonusButtonPressed;
            _packsOnScreen.Add(row);
        }
        _emptyState.SetActive(packs.Count == 0);
        progress.Complete();
    }

    /// <summary>Takes the rows off the screen, back to the pool.</summary>
    public void RemoveAllPacks()
    {
        while (_packsOnScreen.Count > 0)
        {
            var row = _packsOnScreen[0];
            if (row.IsAlive)
                row.Object.SetActive(false);
            _packsPool.Add(row);
            _packsOnScreen.RemoveAt(0);
        }
    }

    public void OnPurchasePackPressed(string sku, SaleBonus? bonuses, Action onSucceed, Action<string> onFailed) =>
        _model.PurchasePack(sku, bonuses, onSucceed, onFailed);

    public void OnBonusButtonPressed(string sku)
    {
        foreach (var row in _packsOnScreen.Where(row => row.IsAlive && row.data?.pack?.sku != sku))
            row.HideBonus();
        _model.BonusButtonAction(sku);
    }

    public override void OnHide()
    {
        base.OnHide();
        RoutinesHost.StopRoutine(_deferredRebuild);
        foreach (var row in _packsOnScreen)
            row.CancelCoinsAnimation();
    }

    protected override void OnDestroy()
    {
        if (_isListeningToPacks && MobilePayments.hasInstance)
            MobilePayments.instance.packsUpdated -= UpdatePacks;
        base.OnDestroy();
    }

    private void OnHidingAnimationComplete()
    {
        onHidingAnimationComplete = () => { };
        _model.CheckAutoShowOfferDialog();
    }

    private IEnumerator RebuildWhenLanded()
    {
        while (isCoinsAnimating)
            yield return Wait.EndOfFrame;
        _deferredRebuild = null;
        UpdatePacksNow();
    }

    private BankPack TakeRow()
    {
        if (_packsPool.Count > 0)
        {
            var pooled = _packsPool[0];
            _packsPool.RemoveAt(0);
            return pooled;
        }
        var row = new BankPack();
        _contentGrid.Add(row);
        return row;
    }
}
