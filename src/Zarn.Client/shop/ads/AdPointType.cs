/*
 * Names ad places by strings that must match the server's exactly: Advertising looks a name up in
 * the player's list of available points and shows nothing when it is absent.
 */
namespace Zarn;

/// <summary>The places that may show an ad, by the names the server enables them with.</summary>
public static class AdPointType
{
    /// <summary>
    /// Also the key by which the chat row finds its payment in GameConfig.adPoints.
    /// </summary>
    public const string rewardedRoomChat = "room_chat";
    public const string rewardedRoomRibbon = "room_ribbon";
    public const string rewardedCoinsStore = "coins_store";
    public const string rewardedCoinsPopup = "coins_popup";
    public const string rewardedMetaSlider = "meta_slider";
    public const string rewardedLeagueScreen = "league_screen";
    public const string rewardedMetaHintKick = "meta_hint_kick";
    public const string rewardedMetaHintWheel = "meta_hint_wheel";
    public const string rewardedZarnPassScreen = "zarn_pass_screen";
    public const string rewardedFreeDailyCoins = "free_daily_coins";
    public const string rewardedWheelOfFortune = "wheel_of_fortune";
    public const string rewardedMetaHintChance = "meta_hint_chance";
    public const string rewardedDatingRoutesSkipLeague = "dating_routes_skip_league";
    public const string interstitialReward = "interstitial_reward";
    public const string interstitialChangeRoom = "interstitial_change_room";
    public const string interstitialTaskReward = "interstitial_task_reward";
    public const string interstitialWheelPrize = "interstitial_wheel_prize";
    /// <summary>
    /// Tried before the second visit at each Advertising.Initialize; while it is active, the day of
    /// the login is not stored.
    /// </summary>
    public const string interstitialFirstVisit = "interstitial_first_visit";
    /// <summary>
    /// Asked for when the stored day of the year is already today's, so a reconnection on the same
    /// day counts too.
    /// </summary>
    public const string interstitialSecondVisit = "interstitial_second_visit";
    public const string interstitialFreeDailyCoins = "interstitial_free_daily_coins";
    public const string interstitialZarnPassPrizeReceived = "interstitial_zarn_pass_prize_received";
    public const string interstitialDatingRoutesLirraBowZarn = "interstitial_dating_routes_lirra_bow_zarn";
    public const string interstitialDatingRoutesTaskPhotoShown = "interstitial_dating_routes_task_photo_shown";
    /// <summary>
    /// Goes through a stored counter in AdsIntervalShowingController: with an interval of 3, the
    /// third round asks for the ad and the counter is deleted.
    /// </summary>
    public const string interstitialRoundPassed = "interstitial_after_x_room_round";
    public const string interstitialProfileViewed = "interstitial_after_x_open_profile";
    public const string interstitialChatMessageSent = "interstitial_after_x_chat_message";
    public const string interstitialPrivateChatMessageSent = "interstitial_after_x_private_message";
}
