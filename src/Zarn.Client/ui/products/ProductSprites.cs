/*
 * Gives a product type its built-in picture as a 128 by 128 texture. Of answers from a static
 * dictionary and calls Draw only on a miss; Draw paints the coin artwork for Coins and otherwise
 * the emoji that EmojiOf picks.
 */
using SkiaSharp;

namespace Zarn.UI;

/// <summary>The product pictures that are built into the game, drawn on first use. One serves every size and edition.</summary>
public static class ProductSprites
{
    private const int Side = 128;

    /// <summary>
    /// A null value is an entry too: it records that a product has no picture, so Draw does not run
    /// again for it.
    /// </summary>
    private static readonly Dictionary<ProductType, Texture?> Drawn = [];

    /// <summary>Null for a product that has none.</summary>
    public static Texture? Of(ProductType product)
    {
        if (!Drawn.TryGetValue(product, out var sprite))
            Drawn[product] = sprite = Draw(product);
        return sprite;
    }

    private static Texture? Draw(ProductType product)
    {
        var box = SKRect.Create(Side, Side);
        // Coins has no entry in EmojiOf, so without this branch it would end up with no picture.
        if (product == ProductType.Coins)
            return Texture.Draw(Side, Side, canvas => Art.Coin.Draw(canvas, box, Color.White));
        return EmojiOf(product) is { } emoji
            ? Texture.Draw(Side, Side, canvas => Emoji.Draw(canvas, emoji, box))
            : null;
    }

    /// <summary>
    /// A type that is not listed gives null, which Of passes on as "no picture".
    /// </summary>
    private static string? EmojiOf(ProductType product) =>
        product switch
        {
            ProductType.Chance => "🍀",
            ProductType.Kick => "👢",
            ProductType.WheelOfFortune => "🎡",
            ProductType.LeaguePoints => "🏆",
            ProductType.Robber => "🦝",
            ProductType.ContestPoints => "🎖️",
            ProductType.ClanPoints => "🏰",
            ProductType.ZarnPassPoints => "🎟️",
            ProductType.EnergyDiamonds => "💎",
            ProductType.SlotSpins => "🎰",
            ProductType.Food => "🍖",
            ProductType.EventCurrency => "🍬",
            ProductType.HelixTry => "🌀",
            ProductType.CarromToken => "🎯",
            ProductType.EnergyStg => "⚡",
            ProductType.AlbumsSticker => "📒",
            _ => null,
        };
}
