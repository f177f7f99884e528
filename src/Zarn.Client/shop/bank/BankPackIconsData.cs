namespace Zarn.UI.Shop;

/// <summary>The pictures of coin packs by their icon key: a pile of coins that grows with the key, and the bonus's gift.</summary>
public static class BankPackIconsData
{
    /// <summary>One entry of the table: how many coins the pile has, and the bonus's picture.</summary>
    public sealed record PackIcon(int key, int spritePack, string spriteBonus);

    private static readonly PackIcon[] packIcons =
    [
        new(0, 1, "🎁"),
        new(1, 2, "🎁"),
        new(2, 3, "🎁"),
        new(3, 4, "🎁"),
        new(4, 5, "🎁"),
        new(5, 6, "💰"),
    ];

    private static readonly Dictionary<int, PackIcon> _cachedPackIcons = packIcons.ToDictionary(icon => icon.key);

    /// <summary>Builds the table before the bank is first shown.</summary>
    public static void Preload() => Log.Info($"Preload bank icons: {_cachedPackIcons.Count}");

    /// <summary>The pack's pile of coins, or null for a key that the table lacks.</summary>
    public static SceneObject? GetPackIcon(int iconKey, float size = 64)
    {
        if (!_cachedPackIcons.TryGetValue(iconKey, out var icon))
        {
            Log.Warning("don't found pack icon in bank");
            return null;
        }
        var pile = Ui.Stack().Size(size);
        var coin = size * 0.56f;
        var (step, rise) = (coin * 0.42f, coin * 0.36f);
        // The pile is centred in its square whatever its number of coins, as the row centres its count and price.
        var middleColumn = (Math.Min(icon.spritePack, 3) - 1) / 2f;
        var middleLayer = (icon.spritePack - 1) / 3 / 2f;
        for (var index = 0; index < icon.spritePack; index++)
        {
            var (column, layer) = (index % 3, index / 3);
            pile.Holding(
                Theme
                    .Coin(coin)
                    .At(
                        Align.Center,
                        (column - middleColumn) * step,
                        (layer - middleLayer) * rise + (column == 1 ? 2 : 0)
                    )
            );
        }
        return pile;
    }

    /// <summary>The bonus's picture, or null for a key that the table lacks, and in the Christmas season.</summary>
    public static string? GetBonusIcon(int iconKey) =>
        _cachedPackIcons.TryGetValue(iconKey, out var icon) && !PlayerStats.readOnly.christmasEnabled
            ? icon.spriteBonus
            : null;
}
