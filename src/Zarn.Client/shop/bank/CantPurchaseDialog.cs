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

    private TextField _orderField = null!;
    private SceneObject _order = null!;
    private TextButton _copyButton = null!;

    /// <summary>The store's order id, shown where the player can read and copy it, as the text asks them to quote it.</summary>
    public string orderId
    {
        get => _orderField.Text;
        set
        {
            _orderField.SetTextWithoutNotify(value);
            _order.SetActive(value != "");
            _copyButton.Text = copyText;
        }
    }

    private static string copyText => LocalizationData.GetString("engine_cant_purchase_copy", "Copy");

    public void OnSupportPressed() => _model.OpenSupport(orderId);

    protected override void OnCreate()
    {
        base.OnCreate();
        _orderField.IsReadOnly = true;
        _order.SetActive(false);
    }

    private void OnCopyPressed()
    {
        Input.Clipboard.Text = orderId;
        _copyButton.Text = LocalizationData.GetString("engine_cant_purchase_copied", "Copied");
    }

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
            Ui.Column(
                    Theme.Caption(LocalizationData.GetString("engine_cant_purchase_order", "Order number")),
                    Theme.Field(
                        "order-id",
                        "",
                        out _orderField,
                        Theme.LinkButton(copyText, OnCopyPressed).Named("copy").Into(out _copyButton)
                    )
                )
                .Gap(4)
                .Into(out _order),
            Theme.PrimaryButton(LocalizationData.GetString("support", "Support"), OnSupportPressed).Named("support"),
            Theme.SecondaryButton(LocalizationData.GetString("close", "Close"), HideClick).Named("close")
        );
}
