namespace Zarn.UI.Dialogs;

/// <summary>Hands over what was bought on the bank's web page. It is not queued, so it opens at once.</summary>
[DialogResource("LandingPageReceiveItemsDlg", typeof(LandingPageReceiveItemsDialogView))]
public sealed class LandingPageReceiveItemsDialog
    : ADialogWithStatistics<LandingPageReceiveItemsDialogView, LandingPageReceiveItemsDialog.OpenParameters>
{
    private ulong? _awaitedMoney;

    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, OpenParameters? parameters)
    {
        if (parameters is { } open)
        {
            _awaitedMoney = open.awaitedMoney;
            _view.Initialize(open.items, open.needCollectLocal);
        }
        yield return base.OnShow(state, parameters);
    }

    /// <summary>Credits what the server handed over without counting it itself.</summary>
    public void CollectItemsLocal(PrizesBasic items)
    {
        _awaitedMoney = null;
        _game.playerStats.AddPrizesBasic(items);
    }

    public override void OnHide()
    {
        ForgoCredit();
        base.OnHide();
    }

    public override void OnHideClick()
    {
        ForgoCredit();
        base.OnHideClick();
    }

    // Dismissed without OK, the coins are not credited here: the balance that the server reports with them is shown.
    private void ForgoCredit()
    {
        if (_awaitedMoney is { } awaited)
            _game.playerStats.money.Forgo(awaited);
        _awaitedMoney = null;
    }

    /// <param name="needCollectLocal">Whether the client must credit the items itself.</param>
    /// <param name="awaitedMoney">The balance that crediting the items gives, which the server already reports.</param>
    public sealed record OpenParameters(PrizesBasic items, bool needCollectLocal, ulong? awaitedMoney = null)
        : IDialogParameters<LandingPageReceiveItemsDialog>;
}

/// <summary>Shows a <see cref="LandingPageReceiveItemsDialog"/>.</summary>
public sealed class LandingPageReceiveItemsDialogView : AnimatedAppearDialogView<LandingPageReceiveItemsDialog>
{
    private SceneObject _itemPlaceholder = null!;
    private Action? _onOk;

    public void Initialize(PrizesBasic items, bool needCollect)
    {
        _itemPlaceholder.DestroyChildren();
        foreach (var product in items.products ?? [])
            _itemPlaceholder
                .Add(new ProductRewardSlot())
                .Initialize(product.id, int.CreateSaturating(product.count), ProductSize.middle);
        foreach (var good in items.goods ?? [])
            _itemPlaceholder.Add(new PrizeIcon()).ShowGood(good, good.level);
        _onOk = () =>
        {
            if (needCollect)
                _model.CollectItemsLocal(items);
            HideClick();
        };
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title("Your purchase").Localized("engine_landing_items_title"),
                Theme.Body("Here is what you bought on our website.").Localized("engine_landing_items_text").Centered(),
                Theme.Prizes().Aligned(Align.Center).Named("items").Into(out _itemPlaceholder),
                Theme.PrimaryButton(LocalizationData.GetString("engine_ok", "OK"), () => _onOk?.Invoke()).Named("ok")
            )
            .Hero(Palette.Sunrise, "🛍️");
}
