/*
 * Turns product types into text for labels: an icon tag, a count joined to that tag, or a
 * localised name. Both switches fall back to an empty string, so a type without a case shows
 * nothing instead of throwing. The two lists differ: ContestPoints, EnergyDiamonds, SlotSpins and
 * EventCurrency have a tag but no name.
 */
namespace Zarn.Utils;

public static partial class Extensions
{
    /// <summary>
    /// Null while no configuration exists, so the food and event tags can be built even then: a
    /// missing link anywhere in their chains gives type 1, as in ":food1:", where a configured type
    /// 3 gives ":food3:".
    /// </summary>
    private static GameConfig? OptionsIfAny => GameConfig.hasInstance ? GameConfig.instance : null;

    /// <summary>The tag that a label replaces by the product's icon; empty for a product without one.</summary>
    public static string ProductToTextWithImages(this ProductType type) =>
        type switch
        {
            ProductType.Coins => ":coins:",
            ProductType.Chance => ":chance:",
            ProductType.Kick => ":kick:",
            ProductType.WheelOfFortune => ":wheel:",
            ProductType.LeaguePoints => ":heart2:",
            ProductType.ContestPoints => ":contestPoint:",
            ProductType.ClanPoints => ":clanPoint:",
            ProductType.ZarnPassPoints => ":zarnPassPoints:",
            ProductType.EnergyDiamonds => ":energy:",
            ProductType.SlotSpins => ":spin:",
            ProductType.Food => $":food{OptionsIfAny?.petsConfig?.type ?? 1}:",
            ProductType.EventCurrency => $":event{OptionsIfAny?.eventContestConfig?.type ?? 1}:",
            _ => "",
        };

    /// <summary>
    /// The count comes first with no space, so 50 coins give "50:coins:"; a type without a tag
    /// leaves the bare number.
    /// </summary>
    public static string ProductBasicToTextWithImages(this ProductBasic product) =>
        product.count + product.id.ProductToTextWithImages();

    /// <summary>Empty for a product without a name.</summary>
    public static string ProductToLocalizedString(this ProductType type) =>
        type switch
        {
            ProductType.Coins => LocalizationData.GetString("coins", "Coins"),
            ProductType.Chance => LocalizationData.GetString("engine_chance", "Chance"),
            ProductType.Kick => LocalizationData.GetString("engine_kick", "Kick"),
            ProductType.WheelOfFortune => LocalizationData.GetString("wheel_of_fortune", "Wheel of fortune"),
            ProductType.LeaguePoints => LocalizationData.GetString("engine_league_points", "League points"),
            ProductType.ClanPoints => LocalizationData.GetString("engine_clan_points", "Club points"),
            ProductType.ZarnPassPoints => LocalizationData.GetString("engine_zarnpass_points", "Zarn Pass points"),
            ProductType.Food => LocalizationData.GetString("engine_pet_treat", "Treat"),
            _ => "",
        };
}
