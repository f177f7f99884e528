/*
 * Finds the rarity of an item and holds the look of each rarity. GetRarityOfGood picks the source
 * by type: frames, hats and icons are looked up by id in the inventory groups of GameConfig, while
 * background types carry their rarity themselves. The look-ups share RarityIn, which logs an error
 * and gives 0 when it finds nothing. Find or FindKnown turns the number into a RarityInfo.
 */
namespace Zarn.UI;

/// <summary>The rarity of goods, and how each rarity looks.</summary>
public sealed class FrameRarityData
{
    public static FrameRarityData instance { get; } = new();

    /// <summary>
    /// The entry for 0 must stay first, since Find falls back to index 0 and not to an id.
    /// </summary>
    public IReadOnlyList<RarityInfo> rarityData { get; } =
    [
        new(0, Color.Hex("#8A82A8")),
        new(1, Color.Hex("#8A82A8")),
        new(2, Color.Hex("#2F86F0")),
        new(3, Color.Hex("#A245F0")),
        new(4, Color.Hex("#F08A12")),
    ];

    /// <summary>A rarity that this version doesn't know looks like none.</summary>
    public RarityInfo Find(uint rarity) => FindKnown(rarity) ?? rarityData[0];

    /// <summary>
    /// Null tells the caller that the rarity is unknown, as for 7, where Find would hide that
    /// behind the look of 0.
    /// </summary>
    public RarityInfo? FindKnown(uint rarity) => rarityData.FirstOrDefault(info => info.id == rarity);

    public uint GetFrameRarity(string? id) =>
        RarityIn(
            GameConfig.instance.inventory.framesGroup,
            id,
            "[FrameRarityData] frame inventory group is null",
            "[FrameRarityData] relevant frame was not found"
        );

    public uint GetHatRarity(string? id) =>
        RarityIn(
            GameConfig.instance.inventory.hatsGroup,
            id,
            "[FrameRarityData] hat inventory group is null",
            "[FrameRarityData] relevant hat was not found"
        );

    public uint GetIconRarity(string? id) =>
        RarityIn(
            GameConfig.instance.inventory.iconsGroup,
            id,
            "[FrameRarityData] icon inventory group is null",
            "[FrameRarityData] relevant icon was not found"
        );

    /// <summary>
    /// A null good falls through to 0, as does a type not named here, without an error in the log.
    /// The background range compares the enum's numeric values, so a type numbered between its two
    /// ends is included.
    /// </summary>
    public uint GetRarityOfGood(Artifact? good) =>
        good?.type switch
        {
            Artifact.Type.Frames => GetFrameRarity(good.id),
            Artifact.Type.Hats => GetHatRarity(good.id),
            Artifact.Type.Icons => GetIconRarity(good.id),
            >= Artifact.Type.Backgrounds and <= Artifact.Type.AnimatedBackground => good.rarity,
            _ => 0,
        };

    /// <summary>
    /// A null good skips the conversion and gets 0 from the other overload.
    /// </summary>
    public uint GetRarityOfGood(Zarn.Albums.Good? good) => GetRarityOfGood(good?.ToExpiredGood());

    private static uint RarityIn(InventoryGroup? group, string? id, string groupMissing, string itemMissing)
    {
        if (group?.FindItem(id) is { } item)
            return item.rarity;
        // The widest cause is tested first, so that a missing inventory is not reported as a
        // missing group or item.
        Log.Error(
            GameConfig.instance.inventory.isMissing ? "[FrameRarityData] Gameconfig.instance.inventory is null"
            : group == null ? groupMissing
            : itemMissing
        );
        return 0;
    }

    /// <summary>The look of one rarity, all from one colour: its flag, arrow and text, a tile's border and a dialog's head.</summary>
    public sealed record RarityInfo(int id, Color textColor)
    {
        public Border frame => new(textColor, 2);
        /// <summary>
        /// Computed once when the record is created, while frame is built on each read. A copy made
        /// by "with" and another textColor would keep the old gradient.
        /// </summary>
        public Gradient dialogBg { get; } = Gradient.Radial(Color.Lerp(textColor, Color.White, 0.45f), textColor);
    }
}
