/*
 * Answers a product number with a drawing: the coin for the numbers in Coins, an emoji for others.
 * Setup registers the path, and FillOptions hands out the same path, {productId} unfilled, as a
 * template. Of reads what stands before the first underscore, so "12_5" draws 🔄, and gives null
 * when that is no integer.
 */
namespace Zarn.LocalBackend;

/// <summary>The pictures of currencies and other products, by their number on the wire.</summary>
public sealed class ProductPictures : Feature
{
    private const string Path = "products/{productId}";

    private static readonly int[] Coins = [1, 8, 1000];

    /// <summary>
    /// Of checks Coins first, so an entry for 1, 8 or 1000 would go unused. A number in neither
    /// draws 🎁.
    /// </summary>
    private static readonly Dictionary<int, string> Emoji = new()
    {
        [2] = "🎵",
        [3] = "🍀",
        [4] = "👢",
        [5] = "🛡️",
        [6] = "🚪",
        [10] = "🔒",
        [11] = "🎬",
        [12] = "🔄",
        [13] = "⏭️",
        [14] = "🎡",
        [15] = "⭐",
        [16] = "🏆",
        [21] = "🗝️",
        [23] = "🔑",
        [26] = "🦝",
        [28] = "🎖️",
        [29] = "🏰",
        [38] = "👑",
        [40] = "🏅",
        [43] = "🎟️",
        [51] = "💎",
        [52] = "🎰",
        [57] = "🍖",
        [63] = "🍬",
        [64] = "🌀",
        [68] = "🎯",
        [70] = "⚡",
        [1004] = "📒",
    };

    public override void Setup(Routes routes) => World.AddPictures(Path, path => Of(path.Text("productId")));

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("productImageTemplate", World.ContentUrl(Path));
        options.Add("engineProductImageTemplate", World.ContentUrl(Path));
        options.Add("engineProductSizedImageTemplate", World.ContentUrl(Path));
    }

    // An event's currency and the pets' treats carry their variant after an underscore.
    private static Drawing? Of(string id) =>
        !int.TryParse(id.Split('_')[0], out var type) ? null
        : Coins.Contains(type) ? new(24, 24, DrawCoin, 7)
        : Drawing.Emoji(Emoji.GetValueOrDefault(type, "🎁"));

    /// <summary>
    /// Later shapes cover earlier ones. Both discs start at y = 1, but the light one ends at 21.6
    /// and the dark one at 23, which leaves a rim below.
    /// </summary>
    private static void DrawCoin(Sketch sketch)
    {
        sketch.Circle(12, 12, 11, "#E89A12");
        sketch.Circle(12, 11.3f, 10.3f, "#FFC53D");
        sketch.Circle(12, 11.3f, 7, "#E89A12", 1.6f);
        sketch.Star(12, 11.6f, 9, "#E89A12");
    }
}
