using System.Globalization;

namespace Zarn.UI.Dialogs;

/// <summary>
/// Announces the coins sale of the options: every coin pack cheaper by a percentage, with a button to the bank. It
/// opens by itself at most once in two hours, and a Black Friday sale once more in its last two hours.
/// </summary>
[DialogResource("SaleDlg", typeof(SaleDialogView))]
public sealed class SaleDialog : ADialogWithStatistics<SaleDialogView>
{
    private const double _delayInHours = 2;
    private const string BlackFriday = "blackfriday";
    private const int RepeatBelowSeconds = 7200;

    public override int queueWeight => 10;

    /// <summary>Never shown, or shown more than two hours ago.</summary>
    public static bool canShowByDelay =>
        !StoredSettings.HasKey(SettingsStoreKeys.coinsSalePromoShownDate)
        || !DateTime.TryParse(
            StoredSettings.GetString(SettingsStoreKeys.coinsSalePromoShownDate),
            CultureInfo.CurrentCulture,
            DateTimeStyles.None,
            out var shown
        )
        || (Time.Now - shown).TotalHours > _delayInHours;

    public CoinsSale? sale => _game.gameConfig.sales?.coinsSale;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // One that waited for the lobby while its sale ran out announces nothing, and asks for no other showing.
        if (sale is not { isActive: true })
            return Refuse(state);
        return Show(state, parameter);
    }

    private IEnumerator Show(ProgressState state, object? parameter)
    {
        Statistic.Send(LogKeys.coinsSalePromoShown);
        StoredSettings.SetString(
            SettingsStoreKeys.coinsSalePromoShownDate,
            Time.Now.ToString(CultureInfo.CurrentCulture)
        );
        _view.InitializeCustomAnimation(_game.offersController.GetAnimationRT());
        TryRepeatShow();
        yield return base.OnShow(state, parameter);
    }

    /// <summary>A Black Friday sale in its last two hours asks to be shown once more.</summary>
    public void TryRepeatShow()
    {
        if (sale is { type: BlackFriday } blackFriday && SecondsLeft(blackFriday) < RepeatBelowSeconds)
            ZarnUI.instance.ShowDialogWhenPossible<SaleDialog>();
    }

    public static int SecondsLeft(CoinsSale sale) => (int)Math.Max(0, (sale.finishTime - Time.Now).TotalSeconds);

    public void OnGoToShopPressed()
    {
        Statistic.Send(LogKeys.coinsSalePromoShopClicked);
        if (BankDialog.CanShow())
            _game.uiManager.ShowDialog(new BankDialog.ShowParameters("sale_promo"));
        else
            _game.uiManager.ShowDialog<IapsNotInitializedDialog>();
        _view.Hide();
    }
}

/// <summary>What the coins sale's content shows: its percent and seconds left, and how to close the dialog.</summary>
public sealed class SaleDialogContentParams(int salePercent, int leftTime, Action hide) : ADialogContentParams
{
    public int salePercent = salePercent;
    public int leftTime = leftTime;
    public Action hide = hide;
}

/// <summary>Shows a <see cref="SaleDialog"/> in the layout of its sale's type.</summary>
public sealed class SaleDialogView : CustomVisualizationAnimatedAppearMultiDialogView<SaleDialog>
{
    public override IReadOnlyList<DialogContentNote> variations =>
        [new("default", () => new SaleDialogContent("🪙")), new("blackfriday", () => new SaleDialogContent("🖤"))];

    public override string GetContentKey() => _model.sale?.type ?? "";

    public override ADialogContentParams? GetContentParams() =>
        _model.sale is { } sale ? new SaleDialogContentParams(sale.percent, SaleDialog.SecondsLeft(sale), Hide) : null;

    public void OnGoToShopPressed() => _model.OnGoToShopPressed();

    protected override SceneObject Build() =>
        Theme
            .Dialog(onClose: HideClick, Ui.Column().Into(out _contentContainer))
            .Hero(Palette.Ember, "🏷️")
            .Set(frame => _dialogBack = frame.Panel);
}

/// <summary>The coins sale's ribbon, countdown and description, and a button to the bank.</summary>
public sealed class SaleDialogContent(string emoji) : ADialogContent
{
    private Label _ribbon = null!;
    private Label _description = null!;
    private Timer _timer = null!;

    /// <summary>The colour of the percent in the description.</summary>
    public string color { get; init; } = "#f03d6eff";

    public event Action? onHide;

    public override void Initialize(ADialogContentParams? parameters)
    {
        if (parameters is not SaleDialogContentParams content)
            return;
        onHide -= content.hide;
        onHide += content.hide;
        // A sale that is over is not announced: the dialog closes as its countdown ends.
        _timer.onTimerEnded -= Hide;
        _timer.onTimerEnded += Hide;
        _timer.endTime = Time.Now.AddSeconds(content.leftTime);
        InsertTextValues(content.salePercent);
    }

    public void InsertTextValues(int salePercent)
    {
        _ribbon.Text = LocalizationData
            .GetString("coins_sale_ribbon_caption", "{percent} off sale")
            .Replace("{percent}", $"-{salePercent}%");
        _description.Text = LocalizationData
            .GetString(
                "coins_sale_description",
                "Hurry to the store! There is a {percent} off sale there on all money packs."
            )
            .Replace("{percent}", $"<color={color}>-{salePercent}%</color>");
    }

    public void OnGoToShopPressed() => (_model as SaleDialog)?.OnGoToShopPressed();

    public new void Hide() => onHide?.Invoke();

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Tag(Theme.TagText().Into(out _ribbon), Palette.Main).Hug(),
                Theme.Emoji(emoji, 48),
                Theme.TimerChip(out _timer).Hug(),
                Theme.Body().Into(out _description),
                Theme
                    .GoButton(LocalizationData.GetString("engine_go_to_shop", "To the bank"), OnGoToShopPressed)
                    .Named("shop")
            )
            .Gap(Theme.Gap);
}
