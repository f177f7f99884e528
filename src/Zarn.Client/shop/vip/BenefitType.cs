namespace Zarn.Benefits;

/// <summary>What a VIP level or a league can entitle a player to.</summary>
public enum BenefitType
{
    none = 0,
    background = 1,
    hat = 2,
    frame = 3,
    icon = 4,
    coinsBonus = 5,
    nameColor = 6,
    badge = 7,
    dailyLeaguePoints = 8,
    exitEffect = 9,
    messageColor = 10,
    enterEffect = 11,
    kicksImmune = 12,
    premiumSupport = 13,
    achievementMedalSlot = 14,
    goldenKick = 15,
    roomQueueSkip = 16,
    roomChangeWithoutTime = 17,
    gifAvatar = 18,
    playerChooseEffect = 19,
    uniqueChatMessageFrame = 20,
    photoInMessage = 21,
    animatedBackground = 22,
    accessAlbum = 23,
    accessSafe = 24,
    accessPetZpBonuses = 25,
    accessVipGifts = 26,
    accessGuestsShow = 27,
    access2XZarnPoints = 28,
}

/// <summary>The badge beside a player's name: a VIP level's or a high league's.</summary>
public enum BadgeType
{
    vip0 = 0,
    vip1 = 1,
    vip2 = 2,
    vip3 = 3,
    vip4 = 4,
    vip5 = 5,
    vip6 = 6,
    vip7 = 7,
    league13 = 13,
    league14 = 14,
    league15 = 15,
    league16 = 16,
    league17 = 17,
    league18 = 18,
    league19 = 19,
    league20 = 20,
}
