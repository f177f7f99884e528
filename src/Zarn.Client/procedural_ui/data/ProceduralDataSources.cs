/*
 * Holds the keys that tie providers, the store and the components of the interface together. The
 * store looks a name up by its exact, case-sensitive string, so provider and consumer must use the
 * same value, and also the same type, since the first use of a name fixes it. The string, not the
 * constant's name, is what static data such as enabledDataSource has to contain.
 */
namespace Zarn.UI.Procedural;

/// <summary>The names under which features publish data to the data-driven UI.</summary>
public static class ProceduralDataSources
{
    /// <summary>
    /// Carries formatted text, not a number.
    /// </summary>
    public const string MONEY = "DMoney";
    public const string CARROM_BET_TOKENS = "DCarromBetTokens";
    public const string CARROM_LOBBY_TUTORIAL_ACTIVE = "DCarromLobbyTutorialActive";
    public const string IS_EVENT_CONTEST_ACTIVE = "DIsEventContestActive";
    public const string PLAYER_SHORT_PROFILE = "DPlayerShortProfile";
    public const string LEAGUES_STATS = "DLeaguesStats";
    public const string ACTIVE_PROC_SCREEN = "DActiveProcScreen";
    public const string ACTIVE_SCREEN = "DActiveScreen";
    /// <summary>
    /// Text, not a number: ProceduralDataProvider leaves it empty at zero and gives 99+ above 99.
    /// </summary>
    public const string GET_UNREAD_PRIVATE_MESSAGES_COUNT = "DGetUnreadPrivateMessagesCount";
    public const string MESSAGES_COUNTER_ENABLED = "DMessagesCounterEnabled";
    /// <summary>
    /// Carries the moment when super VIP ends as a DateTime, not the time left; without super VIP
    /// it is UnixEpoch.
    /// </summary>
    public const string GET_SUPER_VIP_LEFT_TIME = "DGetSuperVipLeftTime";
    public const string GET_TASKS_COUNT = "DGetTasksCount";
    public const string TASKS_COUNTER_ENABLED = "DTasksCounterEnabled";
    public const string IS_VOICE_GAME_ACTIVE = "DIsVoiceGameActive";
    public const string IS_MAIN_LOBBY_ACTIVE = "DIsMainLobbyActive";
    public const string IS_CHAT_LOBBY_ACTIVE = "DIsChatLobbyActive";
    public const string IS_CARROM_BETS_LOBBY_ACTIVE = "DIsCarromBetsLobbyActive";
    public const string IS_SUPER_VIP_ACTIVE = "DIsSuperVipActive";
    /// <summary>
    /// The key is spelled unlike the constant's name; consumers have to match the string.
    /// </summary>
    public const string CARROM_BETS_LIST = "DCarronBetsList";
    public const string GET_ACTUAL_BET_INDEX = "DGetActualBetIndex";
    public const string LAZY_NOTIFICATIONS = "DLazyNotifications";
    public const string LAZY_NOTIFICATIONS_NEW = "DLazyNotificationsNew";
    public const string LAZY_NOTIFICATIONS_NONE = "DNoLazyNotifications";
    public const string CARROM_FREE_BETS_COUNT = "DCarromFreeBetsCount";
    public const string IS_CARROM_DAILY_TASKS_ACTIVE = "DIsCarromDailyTasksActive";
    public const string IS_CARROM_FREE_BETS_ACTIVE = "DIsCarromFreeBetsActive";
    public const string CARROM_DAILY_TASKS_COUNT = "DCarromDailyTasksCount";
    public const string CARROM_DAILY_TASKS_TUTORIAL_ACTIVE = "DCarromLobbyDailyTasksTutorialActive";
    public const string CARROM_DAILY_TASKS_HINT_WIN_MATCH_ACTIVE = "DCarromDailyTasksHintWinMatchActive";
    public const string INVENTORY_INFO = "DInventoryInfo";
    public const string GUESTS_INFO = "DGuestInfo";
    /// <summary>
    /// Comes from a function, so it is worked out anew at each subscription and not pushed when the
    /// clan changes.
    /// </summary>
    public const string CLAN_LEAGUE_INFO = "DClanLeagueInfo";
    public const string ALBUM_INFO = "DAlbumInfo";
    public const string SPINS_INFO = "DSpinsInfo";
    public const string MENTORS_ENABLED = "DMentorsEnabled";
    /// <summary>
    /// ProfileInfoScreenDataProvider publishes a function that returns false, so a component with
    /// this as its enabledDataSource is given false when it subscribes.
    /// </summary>
    public const string LOVE_HOUSE_ENABLED = "DLoveHouseEnabled";
    public const string PETS_ENABLED = "DPetsEnabled";
    public const string ONLINE_FRIENDS_TO_PLAY = "DOnlineFriendsToPlay";
    public const string ONLINE_FRIENDS_MESSAGE = "DOnlineFriendsMessage";
    public const string ONLINE_FRIENDS_LOAD = "DOnlineFriendsLoad";
    public const string LAST_FRIEND_TO_JOIN = "DLastFriendToJoin";
    public const string PROFILE_INFO_HAS_NEW_CHANGES = "DProfileInfoHasNewChanges";
    public const string ONE_LINE_OFFER_INFO = "DOneLineOfferInfo";
    public const string BoolTest = "DBoolTest";
    public const string IntTest = "DIntTest";
}
