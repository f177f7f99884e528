/*
 * Gives every part of the interface that lists benefits the same emoji and localized name for a
 * benefit type. Both lookups work on their own and fall back to a general value, so a number the
 * enum doesn't know still gives a usable tile.
 */
namespace Zarn.Benefits;

/// <summary>The picture of each benefit, wherever benefits are listed.</summary>
public static class BenefitsIconData
{
    /// <summary>
    /// Holds an entry for each benefit type but none, which gets the star from GetIcon. A new enum
    /// value needs its picture here.
    /// </summary>
    private static readonly Dictionary<BenefitType, string> Icons = new()
    {
        [BenefitType.background] = "🌆",
        [BenefitType.hat] = "🎩",
        [BenefitType.frame] = "🖼️",
        [BenefitType.icon] = "✨",
        [BenefitType.coinsBonus] = "💰",
        [BenefitType.nameColor] = "🌈",
        [BenefitType.badge] = "🏅",
        [BenefitType.dailyLeaguePoints] = "❤️",
        [BenefitType.exitEffect] = "🚪",
        [BenefitType.messageColor] = "💬",
        [BenefitType.enterEffect] = "🎆",
        [BenefitType.kicksImmune] = "🛡️",
        [BenefitType.premiumSupport] = "🎧",
        [BenefitType.achievementMedalSlot] = "🎖️",
        [BenefitType.goldenKick] = "👢",
        [BenefitType.roomQueueSkip] = "⏩",
        [BenefitType.roomChangeWithoutTime] = "🔁",
        [BenefitType.gifAvatar] = "🎞️",
        [BenefitType.playerChooseEffect] = "🎯",
        [BenefitType.uniqueChatMessageFrame] = "🗨️",
        [BenefitType.photoInMessage] = "📷",
        [BenefitType.animatedBackground] = "🌌",
        [BenefitType.accessAlbum] = "📒",
        [BenefitType.accessSafe] = "🔐",
        [BenefitType.accessPetZpBonuses] = "🐾",
        [BenefitType.accessVipGifts] = "🎁",
        [BenefitType.accessGuestsShow] = "👀",
        [BenefitType.access2XZarnPoints] = "✖️",
    };

    /// <summary>
    /// The type may come from a cast number, so an unknown one such as 99 yields the star rather
    /// than throwing.
    /// </summary>
    public static string GetIcon(BenefitType type) => Icons.GetValueOrDefault(type, "⭐");

    /// <summary>The benefit's name: "engine_vip_system_benefit_" and its number.</summary>
    public static string NameOf(BenefitType type) =>
        LocalizationData.GetString($"engine_vip_system_benefit_{(int)type}", "Something special");
}
