using System.Globalization;

namespace Zarn.UI.Shop;

/// <summary>
/// One super VIP pack for sale: its price and length, its price per week and its discount. The screen or dialog that
/// sells it sets <see cref="buyPack"/>; the buy button rests from the press until the store answers.
/// </summary>
public sealed class VipPack : ValidateBehaviour
{
    private Label _title = null!;
    private Label _perWeek = null!;
    private TextButton _buyButton = null!;
    private SceneObject _discountSticker = null!;
    private Label _discountText = null!;
    private Emoji _icon = null!;

    public VipPackData? packData { get; private set; }

    /// <summary>Buys a SKU, then calls one of the two.</summary>
    public Action<string, Action, Action<string>>? buyPack { get; set; }

    public bool visible
    {
        get => Object.Opacity > 0;
        set => Object.Opacity = value ? 1 : 0;
    }

    public void Initialize(VipPackData data)
    {
        visible = true;
        Object.SetActive(true);
        packData = data;
        _icon.Glyph = VipIconData.GetIcon();
        var days = (int)(data.pack.vipTime / 86400);
        var daysText = LocalizationData
            .GetString("engine_supervip_n_days", "{amount} days")
            .Replace("{amount}", $"{days}");
        var priceText = data.storeMetadata.priceText;
        var perWeek = PerWeekPrice(priceText, data.storeMetadata.price, days);
        // A pack shorter than a week, or one that the store does not list, has no price per week.
        _perWeek.SetActive(perWeek is not null);
        if (perWeek is not null)
            _perWeek.Text = LocalizationData
                .GetString("money_in_time", "{amount} in week")
                .Replace("{currency}", "")
                .Replace("{amount}", Markup.Escape(perWeek));
        // The store's texts are not markup.
        _title.Text = $"{Markup.Escape(priceText)} / {daysText}";
        _buyButton.Interactable = true;
        _discountSticker.SetActive(data.pack.discount > 0);
        _discountText.Text = string.Format(CultureInfo.CurrentCulture, "{0}%", data.pack.discount);
    }

    /// <summary>
    /// The store's price text with its number replaced by the price of one whole week, two decimals with halves to
    /// even, written as the device writes numbers; null when the pack has no whole week or the store gave no price.
    /// </summary>
    public static string? PerWeekPrice(string priceText, decimal price, int days)
    {
        var weeks = days / 7;
        if (weeks == 0 || price <= 0)
            return null;
        return StorePriceText.WithNumber(
            priceText,
            Math.Round(price / weeks, 2, MidpointRounding.ToEven).ToString(Platform.Device.Culture)
        );
    }

    public void OnBuyButtonPressed()
    {
        if (buyPack is null || packData?.pack.sku is not { Length: > 0 } sku)
            return;
        _buyButton.Interactable = false;
        buyPack(sku, OnPurchased, OnFailed);
    }

    public void OnPurchased()
    {
        if (GameConfig.instance.superVipEnabled)
            ZarnUI.instance.ShowSuperVipCongratsDialog();
        // The screen may have been left while the store sold.
        if (IsAlive)
            _buyButton.Interactable = true;
    }

    public void OnFailed(string error)
    {
        if (IsAlive)
            _buyButton.Interactable = true;
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(Theme.Emoji(VipIconData.iconSuperVip, 34).Into(out _icon)).Size(52),
                Theme.TwoLines(
                    Theme.Strong().OneLine().Shrinks().Named("title").Into(out _title),
                    Theme.Caption().OneLine().Named("per-week").Into(out _perWeek)
                ),
                Ui.Stack(Theme.Tag(Theme.TagText().Into(out _discountText), Palette.Main))
                    .Named("discount")
                    .Into(out _discountSticker),
                Theme
                    .GoButton(LocalizationData.GetString("engine_buy", "Buy"), OnBuyButtonPressed)
                    .MinWidth(96)
                    .Named("buy")
                    .Into(out _buyButton)
            )
            .Named("vip-pack")
            .Hidden();
}
