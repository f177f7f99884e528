using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>
/// Sells the boxes of one family: a list of chests, and the page of one box with its goods on the player's own
/// portrait. It closes when its family ends or the offer is built anew.
/// </summary>
[DialogResource("MagicBoxesDlg", typeof(MagicBoxesDialogView))]
public sealed class MagicBoxesDialog : ADialogWithStatistics<MagicBoxesDialogView, MagicBoxesDialog.ShowParameters>
{
    private const string ExperimentName = "box_popup_without_buying";

    private CompositeDisposable _subscriptions = new();
    private bool _isCleanedUp;

    public MagicBoxData boxData { get; private set; } =
        new(MagicBoxesController.PackFilter.magicbox, [], "", needUpdateTime: false);

    public MagicBoxPackData? showingBoxData { get; private set; }

    private string _statisticPlace = "";

    /// <summary>Whose portrait wears the box's goods.</summary>
    public ProfileReadOnly player => _game.playerStats.profile.readOnly;

    private static MagicBoxesController controller => MagicBoxesController.instance;

    // The opening is told by an event of its own.
    protected override bool reportsShow => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Asked for while its family was on sale, it may have waited behind other dialogs until the family ended:
        // it would sell boxes that the backend no longer offers.
        if (parameters?.box.packFilter is { } family && !IsOnSale(family))
        {
            yield return Refuse(state);
            yield break;
        }
        yield return base.OnShow(new ProgressState(), parameters);
        (_isCleanedUp, _subscriptions) = (false, new());
        var reference = GetExperimentTag();
        StoredSettings.SetInt(SettingsStoreKeys.magicBoxShownFirstTime, 1);
        boxData =
            parameters?.box
            ?? new(MagicBoxesController.PackFilter.magicbox, controller.magicboxPacks ?? [], "", needUpdateTime: false);
        _statisticPlace = boxData.place;
        _view.Initialize(boxData);
        _view.InitializeCustomAnimation(_game.offersController.GetAnimationRT());

        if (boxData.packFilter == MagicBoxesController.PackFilter.magicbox)
        {
            if (controller.magicboxPacks is [{ pack: { } first }, ..])
                Statistic.Send(LogKeys.openedMagicPackDialog, first.type, _statisticPlace, reference);
            if (boxData.needUpdateTime)
                controller.UpdateLastShowingTime();
        }
        else if (boxData.packFilter == MagicBoxesController.PackFilter.leaguepass)
        {
            Statistic.Send(LogKeys.openedLeaguepassDialog, "", boxData.place);
        }

        Action hide = _view.Hide;
        if (boxData.packFilter == MagicBoxesController.PackFilter.leaguepass)
            Follow(() => controller.leaguepassDisabled += hide, () => controller.leaguepassDisabled -= hide);
        else
            Follow(() => controller.magicboxesDisabled += hide, () => controller.magicboxesDisabled -= hide);
        Follow(() => controller.onReset += hide, () => controller.onReset -= hide);
        Follow(
            () => controller.purchaseSuccess += OnPurchaseSuccess,
            () => controller.purchaseSuccess -= OnPurchaseSuccess
        );
        Follow(
            () => controller.purchaseFailed += OnPurchaseFailed,
            () => controller.purchaseFailed -= OnPurchaseFailed
        );
        state.Complete();
    }

    // Whether it is hidden by code or by a close click, it lets go of what it holds.
    public override void OnInitialized() => onHide += CleanUp;

    public void OnBuyButtonPressed(string sku)
    {
        controller.PurchasePack(sku, _statisticPlace);
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
    }

    public void FindShowingBoxPackData(string sku) => showingBoxData = controller.GetPackDataBySku(sku);

    public void OnPurchaseSuccess(MagicBoxPackData? purchased)
    {
        _game.zarnDialogs.RemoveDialogFromQueue(typeof(MagicBoxesDialog));
        if (purchased?.pack?.products is not { Count: > 0 } products)
        {
            controller.animationCallback.Continue();
            return;
        }
        _view.AnimatePurchasedProducts(products, OnPurchaseAnimationFinished);
    }

    public void OnPurchaseFailed()
    {
        if (CoinsPanel.currentVisible is { } coins)
        {
            coins.CancelManualChanging();
            coins.PullBack();
        }
        controller.animationCallback.Continue();
    }

    public void OnPurchaseAnimationFinished()
    {
        controller.animationCallback.Continue();
        ReleaseCounter(LeagueStatPanel.currentVisible);
        ReleaseCounter(ClubLeagueStatPanel.currentVisible);
        ReleaseCounter(ContestStatPanel.currentVisible);
        ReleaseCounter(CoinsPanel.currentVisible);
    }

    private static bool IsOnSale(MagicBoxesController.PackFilter family) =>
        family switch
        {
            MagicBoxesController.PackFilter.magicbox => controller.isBoxesAvailable,
            MagicBoxesController.PackFilter.leaguepass => controller.isLeaguepassAvailable,
            _ => true,
        };

    public string GetExperimentTag() =>
        _game.gameConfig.experiments?.GetValueOrDefault(ExperimentName)?.experimentData?.GetValueOrDefault("tag") ?? "";

    private static void ReleaseCounter(FrontValuePanel? counter)
    {
        if (counter is null)
            return;
        counter.CancelManualChanging();
        counter.PullBack();
    }

    private void Follow(Action subscribe, Action unsubscribe) =>
        _subscriptions.Add(new Subscription(subscribe, unsubscribe));

    private void CleanUp()
    {
        if (_isCleanedUp)
            return;
        _isCleanedUp = true;
        CoinsPanel.currentVisible?.CancelManualChanging();
        _subscriptions.Dispose();
        controller.animationCallback.Continue();
    }

    /// <summary>The family of boxes to sell, and where the dialog was opened from.</summary>
    public sealed record ShowParameters(MagicBoxData box) : IDialogParameters<MagicBoxesDialog>;
}
