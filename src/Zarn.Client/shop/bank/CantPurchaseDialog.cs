namespace Zarn.UI.Dialogs;

/// <summary>What the store knows of a payment that could not be delivered.</summary>
/// <param name="packName">The store's title of the product, when known.</param>
/// <param name="transactionId">The store's order id.</param>
public sealed record FailedPurchaseInfo(string packName, string transactionId) : IDialogParameters<CantPurchaseDialog>;

/// <summary>Tells that a paid purchase could not be completed, and offers a support ticket with the order id.</summary>
[DialogResource("CantPurchaseDlg", typeof(CantPurchaseDialogView))]
public sealed class CantPurchaseDialog : ADialogWithStatistics<CantPurchaseDialogView, FailedPurchaseInfo>
{
    protected override IEnumerator OnShow(ProgressState state, FailedPurchaseInfo? parameters)
    {
        var routine = base.OnShow(state, parameters);
        if (parameters is { } info)
            (_view.itemName, _view.orderId) = (info.packName, info.transactionId);
        Statistic.Send(LogKeys.cantPurchaseShown, _view.orderId);
        return routine;
    }

    /// <summary>Opens a support ticket that names the order, clear of the dialogs that led to the purchase.</summary>
    public void OpenSupport(string orderId)
    {
        var text = $"Order id: {orderId}";
        LoadingScreen.instance.Show(
            new FunctionalTask(state => _game.uiManager.ShowScreenAsync<FeedbackScreen>(state, text)),
            showProgress: false,
            showHelp: false
        );
        _view.Hide();
        // The bank or the offer that the purchase was made from would stand over the ticket.
        _game.uiManager.HideClosableDialogs();
    }
}

/// <summary>Shows a <see cref="CantPurchaseDialog"/>.</summary>
public sealed class CantPurchaseDialogView : AnimatedAppearDialogView<CantPurchaseDialog>
{
    private Label _itemName = null!;

    /// <summary>The product that was paid for.</summary>
    public string itemName
    {
        get => _itemName.Text;
        set => _itemName.Text = Markup.Escape(value);
    }

    public string orderId { get; set; } = "";

    public void OnSupportPressed() => _model.OpenSupport(orderId);

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Emoji("🧾", 56),
            Theme.Title(LocalizationData.GetString("engine_cant_purchase_title", "Purchase not completed")),
            Theme.Strong().Centered().Into(out _itemName),
            Theme.Body(
                LocalizationData.GetString(
                    "engine_cant_purchase_description",
                    "The payment went through, but the purchase could not be delivered. Write to support with your order number and we will sort it out."
                )
            ),
            Theme.PrimaryButton(LocalizationData.GetString("support", "Support"), OnSupportPressed).Named("support"),
            Theme.SecondaryButton(LocalizationData.GetString("close", "Close"), HideClick).Named("close")
        );
}
