/*
 * Holds the event names as constants, so that code which subscribes or raises uses the same text
 * as the call lines of the definition. ProceduralEventRouter looks names up by exact,
 * case-sensitive match and cuts a call line at its first space, so a name must contain no space.
 */
namespace Zarn.UI.Procedural;

/// <summary>The names of the events of the data-driven UI.</summary>
public static class ProceduralEvents
{
    /// <summary>
    /// The call line "gotoScreen shop" reaches the handlers of this name with the parameter "shop".
    /// </summary>
    public const string E_GOTO_SCREEN = "gotoScreen";
    public const string E_GOTO_PREV_SCREEN = "gotoPrevScreen";
    public const string E_OPEN_PROFILE = "openProfile";
    public const string E_OPEN_CLAN_SCREEN = "openClanScreen";
    public const string E_START_MINIGAME = "startMinigame";
    public const string E_SHOW_LEAGUE_HELP = "showLeagueHelp";
    public const string E_SHOW_POPUP = "showPopup";
    public const string E_HIDE_POPUP = "hidePopup";
    public const string E_LAZY_NOTIFICATIONS_SEEN = "lazyNotificationsSeen";
    public const string E_ACTIVATE_LAZY_NOTIFICATION = "activateLazyNotification";
    public const string E_DISMISS_LAZY_NOTIFICATION = "dismissLazyNotification";
    public const string E_UPDATE_FRIENDS_ONLINE = "updateFriendsOnline";
    public const string E_PLAY_WITH_FRIEND = "playWithFriend";
    public const string E_STOP_JOINING_FRIEND = "stopJoiningFriend";
    public const string E_PLAY_WITH_FRIEND_NEXT_MESSAGE = "playWithFriendNextMessage";
    public const string E_PLAY_WITH_FRIEND_CLEAR_MESSAGES = "playWithFriendClearMessages";
}
