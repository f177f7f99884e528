namespace Zarn;

/// <summary>What the number under a product's picture means, told when the picture is pressed.</summary>
public static class ProductsUtils
{
    /// <summary>The localised hint of a product, or the empty text for one that has none.</summary>
    public static string GetProductHintText(ProductType type) =>
        type switch
        {
            ProductType.Coins => LocalizationData.GetString("hint_coins", "Amount of coins"),
            ProductType.Chance => LocalizationData.GetString("hint_chance", "Amount of \"Increase chance\""),
            ProductType.Kick => LocalizationData.GetString("hint_kick", "Amount of \"Kicks\""),
            ProductType.WheelOfFortune => LocalizationData.GetString("hint_wheel", "Amount of \"Wheel of fortune\""),
            ProductType.Premium => LocalizationData.GetString("hint_premium", "Amount of premium days"),
            ProductType.LeaguePoints => LocalizationData.GetString("hint_league_points", "Amount of league points"),
            ProductType.SilverKey => LocalizationData.GetString("hint_silver_key", "Amount of silver keys"),
            ProductType.CollectionGifts => LocalizationData.GetString(
                "hint_collection_gifts",
                "Cost of collection gifts"
            ),
            ProductType.GoldKey => LocalizationData.GetString("hint_gold_key", "Amount of gold keys"),
            ProductType.Robber => LocalizationData.GetString("hint_robber", "Amount of \"Robbers\""),
            ProductType.ContestPoints => LocalizationData.GetString("hint_contest_points", "Amount of contest points"),
            ProductType.ClanPoints => LocalizationData.GetString("hint_clan_league_points", "Amount of clan points"),
            ProductType.AlbumsSticker => LocalizationData.GetString("hint_sticker", "Amount of stickers"),
            _ => "",
        };
}
