namespace Zarn.UI.Shop;

/// <summary>The explanations of what the number under a product's picture means.</summary>
public static class ProductsUtils
{
    private static readonly Dictionary<ProductType, (string Key, string English)> Hints = new()
    {
        [ProductType.Coins] = ("hint_coins", "Amount of coins"),
        [ProductType.Chance] = ("hint_chance", "Amount of \"Increase chance\""),
        [ProductType.Kick] = ("hint_kick", "Amount of \"Kicks\""),
        [ProductType.WheelOfFortune] = ("hint_wheel", "Amount of \"Wheel of fortune\""),
        [ProductType.Premium] = ("hint_premium", "Amount of premium days"),
        [ProductType.LeaguePoints] = ("hint_league_points", "Amount of league points"),
        [ProductType.SilverKey] = ("hint_silver_key", "Amount of silver keys"),
        [ProductType.CollectionGifts] = ("hint_collection_gifts", "Cost of collection gifts"),
        [ProductType.GoldKey] = ("hint_gold_key", "Amount of gold keys"),
        [ProductType.Robber] = ("hint_robber", "Amount of \"Robbers\""),
        [ProductType.ContestPoints] = ("hint_contest_points", "Amount of contest points"),
        [ProductType.ClanPoints] = ("hint_clan_league_points", "Amount of clan points"),
        [ProductType.AlbumsSticker] = ("hint_sticker", "Amount of stickers"),
    };

    /// <summary>The localised hint of a product, or the empty text for one that has none.</summary>
    public static string GetProductHintText(ProductType productType) =>
        Hints.TryGetValue(productType, out var hint) ? LocalizationData.GetString(hint.Key, hint.English) : "";
}

/// <summary>A product of a reward, its picture and amount, with a hint that says what the amount means when pressed.</summary>
public sealed class ProductSlotWithHint() : ProductRewardSlot(ProductSize.middle)
{
    private readonly Label _hintText = Theme.HintText(
        LocalizationData.GetString("hint_amount", "Amount of the product")
    );
    private HintPopup _hintPopup = null!;

    public HintPopup hintPopup => _hintPopup;

    public string hintPopupText => _hintText.Text;

    public new void Initialize(ProductType productType, int count, ProductSize size)
    {
        base.Initialize(productType, count, size);
        if (ProductsUtils.GetProductHintText(productType) is { Length: > 0 } hint)
            _hintText.Text = hint;
    }

    /// <summary>Writes an amount of the owner's own in place of the count.</summary>
    public void ChangeCountText(string text) => _countText.Text = text;

    protected override SceneObject Build() =>
        base.Build()
            .Holding(new HintPopup(Align.Top, _hintText).Into(out _hintPopup))
            .OnClick(() => _hintPopup.OnHintButtonPressed());
}
