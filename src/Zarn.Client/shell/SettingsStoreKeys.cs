/*
 * Gives each locally stored value its key as a constant, so that code which writes a value and
 * code which reads it agree on the spelling. The constant's text, not its C# name, is what
 * identifies the entry: a constant can be renamed freely, but a changed text leaves the value
 * already on a device unread. Most texts repeat the constant's name, and the exceptions are
 * deliberate parts of the key. Two keys are templates with a "{period}" to replace, and
 * dialogShowedDatePrefix needs a popup's name after it, so that "Sale" would give
 * "dialogShowedDateSale".
 */
namespace Zarn;

/// <summary>The names under which local values are kept in the stored settings. No feature spells a key itself.</summary>
public static class SettingsStoreKeys
{
    /// <summary>
    /// Being constants, these texts are copied into the code that uses them, so another assembly
    /// sees a changed text only after it is compiled again.
    /// </summary>
    public const string leagueScreenShown = "leagueScreenShown";
    /// <summary>
    /// Separate from leagueScreenShown, so setting one leaves the other as it was.
    /// </summary>
    public const string clubLeagueScreenShown = "clubLeagueScreenShown";
    public const string isSoundOff = "isSoundOff";
    public const string lastSelectedLogLevel = "lastSelectedLogLevel";
    public const string lastColoredModeCondition = "lastColoredModeCondition";
    public const string lastSelectedServer = "lastSelectedServer";
    /// <summary>
    /// The stored name is "lastUsedNetwork", so a search of the settings for the constant's name
    /// finds nothing.
    /// </summary>
    public const string lastUsedSocnetPrefsKey = "lastUsedNetwork";
    public const string pushToken = "pushToken";
    public const string pushRequestPopupShown = "pushRequestPopupShown";
    public const string pushRepeatTime = "pushRepeatTime";
    public const string adsEnabled = "adsEnabled";
    public const string popupsOnStartEnabled = "popupsOnStartEnabled";
    public const string rateUsShowedDate = "rateUsShowedDate";
    public const string rateUsDontShow = "rateUsDontShow";
    public const string rateUsCooldown = "rateUsCooldown";
    public const string effectsPromoShows = "effectsPromoShows";
    public const string leagueExpirationTime = "leagueExpirationTime";
    public const string vipZarnDontShow = "vipZarnDontShow";
    public const string buyNGiftsShowedTimes = "buyNGiftsShowedTimes";
    public const string registeredTime = "registeredTime";
    public const string coinsSalePromoShownDate = "coinsSalePromoShownDate";
    /// <summary>
    /// This key and the next end in Json, as does clanSortingDataJson: whoever reads one has to
    /// agree with its writer on the JSON's shape as well as on the key.
    /// </summary>
    public const string newItemsConfigJson = "newItemsConfigJson";
    public const string newEffectItemsConfigJson = "newEffectItemsConfigJson";
    public const string magicBoxShownFirstTime = "magicBoxShownFirstTime";
    public const string magicBoxLastShowingTime = "magicBoxLastShowingTime";
    public const string firstPerformanceTestPassed = "firstPerformanceTestPassed";
    /// <summary>
    /// The stored name ends in V2, which the constant's name does not show; without the suffix
    /// another entry would be looked up.
    /// </summary>
    public const string christmasPromoShownDate = "christmasPromoShownDateV2";
    public const string coinsBonusSalePromoShownDate = "coinsBonusSalePromoShownDate";
    public const string magicalZarnShownDate = "magicalZarnShownDate";
    public const string magicBoxEnableTime = "magicBoxEnableTime";
    public const string dailyLoginDate = "dailyLoginDate";
    public const string isAdsRewardVideoShown = "isAdsRewardVideoShown";
    public const string clanSortingDataJson = "clanSortingDataJson";
    public const string showedAlbumSticker = "showedAlbumSticker";
    public const string albumsScrolledDownTimes = "albumsScrolledDownTimes";
    public const string albumsControlSum = "albumsControlSum";
    /// <summary>
    /// A very general text: a new key must not reuse it, or the two values would overwrite each
    /// other.
    /// </summary>
    public const string userId = "userId";
    public const string taskRewardAdsRepeatTime = "taskRewardAdsRepeatTime";
    /// <summary>
    /// The room, clan and personal chats have an entry each, so showing the tutorial in one does
    /// not mark it as shown in the others.
    /// </summary>
    public const string chatTutorialRoomShown = "chatTutorialRoomShown";
    public const string chatTutorialClansShown = "chatTutorialClansShown";
    public const string chatTutorialPersonalShown = "chatTutorialPersonalShown";
    public const string chatReplyTutorialRoomShown = "chatReplyTutorialRoomShown";
    /// <summary>
    /// The five sessionLog keys are separate entries, so writing one does not update the rest, and
    /// a reader may find only some of them present.
    /// </summary>
    public const string sessionLogStart = "sessionLogStart";
    public const string sessionLogFinish = "sessionLogFinish";
    public const string sessionLogCount = "sessionLogCount";
    public const string sessionLogPause = "sessionLogPause";
    public const string sessionLogDay = "sessionLogDay";
    public const string leaguePassShownDate = "leaguePassShownDate";

    // Credentials, like every token and logged-in record below: kept in the secure store only.
    public const string mobileDeviceToken = "mobileDeviceToken";
    public const string mobileDeviceLinked = "mobileDeviceLinked";
    /// <summary>
    /// The authToken and authSocialId entries are independent of the adAuth pair below, so clearing
    /// one pair leaves the other in place.
    /// </summary>
    public const string authToken = "authToken";
    public const string authSocialId = "authSocialId";
    public const string adAuthToken = "adAuthToken";
    public const string adAuthSocialId = "adAuthSocialId";
    /// <summary>
    /// The header's key and value are two entries, so replacing one without the other would leave a
    /// mixed pair.
    /// </summary>
    public const string serversRequestHeaderKey = "serversRequestHeaderKey";
    public const string serversRequestHeaderValue = "serversRequestHeaderValue";
    public const string freeNoviceCoinsDialogShownFirstTime = "freeNoviceCoinsDialogShownFirstTime";
    public const string robberConfirmDontShow = "robberConfirmDontShow";
    public const string messageStickersNewShownActive = "messageStickersNewShownActive";
    public const string zarnPassPromoMultipageDialogShownFirstTime =
        "zarn_pass_promo_multipage_dialog_shown_first_time";
    /// <summary>
    /// Written with underscores, like the text of the constant before it and unlike the other keys;
    /// respelling it to match them would lose the stored value.
    /// </summary>
    public const string zarnPassLevelScrollingStatSent = "zarn_pass_level_scrolling_stat_sent";
    public const string zarnPassSeasonId = "zarnPassSeasonId";

    // One value per season-pass period: "{period}" is replaced before use.
    public const string zarnPassEndingDialogShownPeriod = "zarnPassEndingDialogShownPeriod_{period}";
    /// <summary>
    /// For period 7 the key becomes "zarnPassRoomWarningCountButtonPeriod_7". Used without the
    /// replacement, it would be one entry shared by all periods.
    /// </summary>
    public const string zarnPassRoomWarningCountButtonPeriod = "zarnPassRoomWarningCountButtonPeriod_{period}";
    public const string zarnPassFullscreenPromoDialogShownFirstTime = "zarnPassFullscreenPromoDialogShownFirstTime";
    /// <summary>
    /// Despite its name it has no "{period}" to replace, so the same entry serves whatever the
    /// season.
    /// </summary>
    public const string zarnPassFullscreenPromoDialogShownInSeasonFirstTime =
        "zarnPassFullscreenPromoDialogShownInSeasonFirstTime";
    public const string zarnPassRequestModeInContextMenu = "zarnPassRequestModeInContextMenu";
    /// <summary>
    /// The text says "Route" where the constant says "Routes"; making them match would point to
    /// another entry.
    /// </summary>
    public const string datingRoutesNewPhotos = "datingRouteNewPhotos";
    /// <summary>
    /// A logged-in record, as is the next key, so the rule above about the secure store covers
    /// both.
    /// </summary>
    public const string appleLastLoggedCredential = "appleLastLoggedCredential";
    public const string facebookLastLoggedMeUser = "facebookLastLoggedMeUser";
    public const string giftShopBaseMultiplier = "giftShopBaseMultiplier";
    public const string idfaLoginDate = "idfaLoginDate";
    public const string petPreviewScrollShown = "petPreviewScrollShown";
    public const string eventContestScreenActive = "eventContestScreenActive";
    public const string eventContestStartedDialogShown = "eventContestStartedDialogShown";
    public const string eventContestDailyHintShown = "eventContestDailyHintShown";
    public const string eventContestGeoFlags = "eventContestGeoFlags";
    public const string hallOfFameUsersTop = "hallOfFameUsersTop";
    public const string landingPageNeedCheck = "landingPageNeedCheck";
    public const string helixHelpHandStepComplete = "helixHelpHandStepComplete";
    public const string achievementMedalsPromoShown = "achievementMedalsPromoShown";
    public const string zoomAvatarHintShown = "zoomAvatarHintShown";

    // Followed by a popup's name.
    public const string dialogShowedDatePrefix = "dialogShowedDate";
    public const string userSubscriptionTutorialStepShown = "userSubscriptionTutorialStepShown";
    public const string weddingLobbyButtonHintShown = "weddingLobbyButtonHintShown";
    public const string weddingScreenHintShown = "weddingScreenHintShown";
    public const string fruitRouletteDontShowConfirmationDialog = "fruitRouletteDontShowConfirmationDialog";
    public const string ratingScreenShown = "ratingScreenShown";
    /// <summary>
    /// Viewed and dismissed notifications are kept apart, so a notification can be recorded as one
    /// without the other.
    /// </summary>
    public const string viewedLazyNotifications = "viewedLazyNotifications";
    public const string dismissedLazyNotifications = "dismissedLazyNotifications";

    /// <summary>
    /// The texts of these four counters are short and lack the "interstitial" of their names, so
    /// check them before adding a key such as "chatCount".
    /// </summary>
    public const string interstitialPassedRoundsCount = "roundCount";
    /// <summary>
    /// Private messages count under "messengerCount", while "chatCount" below belongs to the room
    /// chat.
    /// </summary>
    public const string interstitialPrivateMessagesSentCount = "messengerCount";
    public const string interstitialRoomChatMessagesSentCount = "chatCount";
    public const string interstitialProfileViewedCount = "profileCount";
    public const string petZPBonusReceivedFirstTime = "petZPBonusReceivedFirstTime";
}
