/*
 * Holds the fixed list of cosmetic goods and the types that describe them. GoodsCatalogue filters
 * the list by kind and looks goods up by kind and id together, then passes them on to be drawn or
 * described. The list is built once, when GoodsContent is first used, and part of its hats is
 * derived from the gifts in GiftContent, so a change to the gifts changes the hats as well. The
 * static usings let the rows name kinds and rarities without their enum's name.
 */
using static Zarn.LocalBackend.GoodType;
using static Zarn.LocalBackend.Rarity;

namespace Zarn.LocalBackend;

/// <summary>The kinds of cosmetic good.</summary>
public enum GoodType
{
    /// <summary>
    /// The names of Frames, Hats and Icons are sent to clients in lower case as the type of their
    /// inventory group, so renaming one changes what they receive.
    /// </summary>
    Frames,
    Hats,
    Icons,
    Bottles,
    /// <summary>
    /// Still backgrounds share one picture address with AnimatedBackground and are looked up first,
    /// so an id must not be used in both kinds: the animated one's still picture could not be
    /// reached. Now 31 to 35 are still, 36 and 37 animated.
    /// </summary>
    Backgrounds,
    Badges,
    NameColors,
    /// <summary>
    /// These goods have a single colour, unlike the pairs of NameColors, so code that reads a
    /// second colour must not be given one.
    /// </summary>
    MessageColors,
    MessageFrame,
    /// <summary>
    /// Being of this kind is what gives a good a film; IsAnimated is not consulted for that.
    /// </summary>
    AnimatedBackground,
}

/// <summary>Numbered as on the wire.</summary>
public enum Rarity
{
    /// <summary>
    /// The member's name is sent next to its number in the options' rarity list, so both are seen
    /// by clients. A new member joins that list by itself.
    /// </summary>
    Common = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}

/// <summary>A good as the catalogue has it. Its picture is made of its emoji and its colours, light to dark.</summary>
public sealed record CatalogueGood(
    GoodType Type,
    string Id,
    string Title,
    Rarity Rarity,
    string Emoji = "",
    params string[] Colors
)
{
    /// <summary>
    /// False unless a row sets it. For a good in the inventory groups it turns both counts from 0
    /// to 50, and for a frame it is also passed on in the bundle.
    /// </summary>
    public bool IsAnimated { get; init; }

    /// <summary>Which of its kind's outlines a frame, bottle or background has.</summary>
    public int Shape { get; init; }
}

/// <summary>Every cosmetic good.</summary>
public static class GoodsContent
{
    /// <summary>The bottle of a table where nobody has set a unique one.</summary>
    public static CatalogueGood OrdinaryBottle { get; } = new(Bottles, "0", "Bottle", Common, "", "#3FE0A6", "#0A6B4A");

    /// <summary>
    /// Keep ids unique within a kind, since a lookup returns the first match; for hats that
    /// includes the gift ids, which must stay clear of 151 to 153. A gift hat that costs 49 is
    /// Common and one that costs 50 is Epic; it has no colours, Shape 0 and is not animated. Rows
    /// with colours but no emoji must pass "" first, or the first colour would be taken as the
    /// emoji. The order here is also the order in which the inventory lists the goods of a kind.
    /// </summary>
    public static IReadOnlyList<CatalogueGood> Goods { get; } =
    [
        new(Frames, "1", "Silver", Common, "", "#FFFFFF", "#9AA3C0"),
        new(Frames, "2", "Sweetheart", Rare, "💖", "#FF9EC0", "#EF2058") { Shape = 2 },
        new(Frames, "3", "Royal gold", Legendary, "⚜️", "#FFE98A", "#D98A0B") { Shape = 1, IsAnimated = true },
        new(Frames, "4", "Candy cane", Rare, "🍭", "#FFFFFF", "#FF4D7E") { Shape = 3 },
        new(Frames, "301", "Spring garden", Common, "🌸", "#B6F29A", "#2FA85A") { Shape = 5 },
        new(Frames, "302", "Summer island", Rare, "🌺", "#FFE08A", "#12B5CB") { Shape = 3 },
        new(Frames, "303", "Winter tale", Epic, "❄️", "#EAFBFF", "#5BB4F5") { Shape = 1 },
        new(Frames, "304", "Night club", Rare, "💿", "#4DF3FF", "#F03DE0") { Shape = 4, IsAnimated = true },
        new(Frames, "305", "Deep space", Epic, "🪐", "#9C7BFF", "#2B2F9E") { Shape = 6 },
        new(Frames, "306", "Dragon's lair", Legendary, "🔥", "#FFC53D", "#E0261F") { Shape = 7, IsAnimated = true },
        .. GiftContent
            .Gifts.Where(gift => gift.IsHat)
            .Select(gift => new CatalogueGood(
                Hats,
                $"{gift.Id}",
                gift.Name,
                gift.Cost < 50 ? Common : Epic,
                gift.Emoji
            )),
        new(Hats, "151", "Little rainbow", Rare, "🌈") { IsAnimated = true },
        new(Hats, "152", "Pet chick", Epic, "🐣") { IsAnimated = true },
        new(Hats, "153", "Seeing stars", Legendary, "💫") { IsAnimated = true },
        new(Icons, "11", "Lucky clover", Common, "🍀"),
        new(Icons, "12", "Lightning", Rare, "⚡"),
        new(Icons, "13", "Cherries", Common, "🍒"),
        new(Icons, "14", "Flame", Epic, "🔥"),
        new(Icons, "15", "VIP", Legendary, "👑"),
        new(Icons, "16", "Paws", Rare, "🐾"),
        new(Bottles, "21", "Champagne", Rare, "🥂", "#FFE98A", "#B87A0B"),
        new(Bottles, "22", "Cherry soda", Common, "🍒", "#FF7B7B", "#A3122E") { Shape = 1 },
        new(Bottles, "23", "Love potion", Epic, "💖", "#F5A3FF", "#7A1FC4") { Shape = 2 },
        new(Bottles, "24", "Pirate's rum", Rare, "☠️", "#E9A254", "#6B3410") { Shape = 3 },
        new(Bottles, "25", "Glacier", Legendary, "❄️", "#C9F5FF", "#2B7FE0") { Shape = 4 },
        new(Bottles, "26", "Lemonade", Common, "🍋", "#F7FF9A", "#86B81A") { Shape = 1 },
        new(Backgrounds, "31", "Sunset", Common, "🌴", "#FFC46B", "#F0487E", "#4A1B85"),
        new(Backgrounds, "32", "Mountain night", Rare, "🌙", "#5B6BE0", "#2A2A86", "#120E3A") { Shape = 1 },
        new(Backgrounds, "33", "Lagoon", Rare, "🐠", "#7BF0E0", "#1592C9", "#0B3A78") { Shape = 2 },
        new(Backgrounds, "34", "Valentine", Epic, "💕", "#FF9EC0", "#EF2058", "#7A0F45") { Shape = 3 },
        new(Backgrounds, "35", "Neon city", Epic, "🎶", "#FF6BD5", "#6726C9", "#150A2E") { Shape = 4 },
        new(AnimatedBackground, "36", "Northern lights", Legendary, "✨", "#4DF3B0", "#1A5C8F", "#0A1238")
        {
            Shape = 1,
            IsAnimated = true,
        },
        new(AnimatedBackground, "37", "Heart rain", Legendary, "💜", "#C9A3FF", "#8B2BE0", "#2E0F66")
        {
            Shape = 3,
            IsAnimated = true,
        },
        new(Badges, "vip1", "VIP 1", Common, "", "#F0B27A", "#A85A20"),
        new(Badges, "vip2", "VIP 2", Common, "", "#E4E9F7", "#7C86A8"),
        new(Badges, "vip3", "VIP 3", Rare, "", "#FFE066", "#D98A0B"),
        new(Badges, "vip4", "VIP 4", Rare, "", "#6BF0B8", "#0E8F62"),
        new(Badges, "vip5", "VIP 5", Epic, "", "#7BC9FF", "#1E55D6"),
        new(Badges, "vip6", "VIP 6", Epic, "", "#D5A3FF", "#7A2BE0"),
        new(Badges, "vip7", "VIP 7", Legendary, "", "#FF8FB1", "#D10F45"),
        new(NameColors, "41", "Sunrise", Common, "", "#FFB02E", "#EF2058"),
        new(NameColors, "42", "Ocean", Rare, "", "#2BD4E8", "#2F6BFF"),
        new(NameColors, "43", "Orchid", Epic, "", "#FF6BD5", "#8B3DF0"),
        new(NameColors, "44", "Emerald", Rare, "", "#6BD93D", "#0E9F6E"),
        new(MessageColors, "51", "Peach", Common, "", "#FFE3D1"),
        new(MessageColors, "52", "Mint", Common, "", "#D3F7E4"),
        new(MessageColors, "53", "Lavender", Rare, "", "#E8DBFF"),
        new(MessageColors, "54", "Honey", Epic, "", "#FFF0B8"),
        new(MessageFrame, "61", "Gilded", Epic, "✨", "#FFE066", "#D98A0B"),
        new(MessageFrame, "62", "Rosy", Rare, "🌹", "#FF9EC0", "#EF2058"),
        new(MessageFrame, "63", "Frosty", Rare, "❄️", "#C9F5FF", "#3D9BF0"),
    ];
}
