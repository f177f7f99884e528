/*
 * Maps screen names to the game's screens and back. GotoScreen opens a name: those in the
 * Procedural set go to the data-driven screen, the rest through a switch that mostly sends a
 * statistic and then shows a native screen or dialog. CanGoTo answers beforehand whether a name
 * leads anywhere, asking the controller for procedural names and a fixed list for native ones.
 * GetScreenNameByType goes the other way, from the class of the shown screen to its name. The
 * league and hall of fame names share one path, which leads to the competition screen.
 */
using Zarn.UI.Guests;
using Zarn.UI.UserDialogs;
using Zarn.UI.UserSubscriptions;
using Zarn.UI.VoiceGame;
using Zarn.UI.WheelOfFortune;

namespace Zarn.UI.Procedural;

/// <summary>The names by which the definition opens the game's screens and dialogs.</summary>
public static class ProceduralScreenName
{
    /// <summary>
    /// These strings are compared exactly, case included, so "shop" would not open "Shop". Changing
    /// a value breaks each button of a definition that still uses the old one.
    /// </summary>
    public const string EVENTS = "Events";
    public const string MENTORS = "Mentors";
    public const string PROFILE_INFO = "ProfileInfo";
    public const string BOTTLE_WITH_FRIEND = "BottleWithFriend";
    public const string CARROM_LOBBY = "CarromLobby";
    public const string COMPETITION = "Competition";
    public const string BOTTLE_LOBBY = "BottleLobby";
    public const string CHAT_LOBBY = "ChatLobby";
    public const string CARROM_BETS_LOBBY = "CarromBetsLobby";
    public const string ZARN_PASS = "ZarnPass";
    public const string SHOP = "Shop";
    public const string PETS = "Pets";
    public const string RATING = "Rating";
    public const string TASKS = "Tasks";
    public const string CARROM_FREE_REWARDS = "CarromFreeRewards";
    public const string VOICE_LOBBY = "VoiceLobby";
    public const string SETTINGS = "Settings";
    public const string VIP_SYSTEM = "VipSystem";
    public const string CARROM_TOKEN_SHOP = "CarromTokenShop";
    public const string ALBUMS = "Albums";
    public const string LEAGUE = "League";
    public const string LOVE_HOUSE = "LoveHouse";
    public const string SUPPORT = "Support";
    public const string GUESTS = "Guests";
    public const string WHEEL_OF_FORTUNE = "WheelOfFortune";
    public const string DIALOGS_LIST = "DialogsList";
    public const string CLAN_LEAGUE = "ClanLeague";
    public const string SUPER_VIP = "SuperVip";
    public const string CONTACTS = "Contacts";
    public const string INVENTORY = "Inventory";
    public const string CARROM_DAILY_TASKS = "CarromDailyTasks";
    public const string CARROM_RATING = "CarromRating";
    public const string HALL_OF_FAME = "HallOfFame";
    public const string VIP_SUBSCRIPTION = "VipSubscription";
    /// <summary>
    /// The answer of GetScreenNameByType for a class without an entry. It is no destination:
    /// GotoScreen has no case for it and ends in the default warning.
    /// </summary>
    public const string UNKNOWN = "UNKNOWN";

    /// <summary>The screens of the definition itself, which open in the one native screen that shows them.</summary>
    public static readonly IReadOnlySet<string> Procedural = new HashSet<string>
    {
        PROFILE_INFO,
        BOTTLE_WITH_FRIEND,
        CARROM_LOBBY,
        COMPETITION,
        BOTTLE_LOBBY,
        CHAT_LOBBY,
        CARROM_BETS_LOBBY,
    };
}

/// <summary>The block that native screens embed.</summary>
public static class ProceduralBlockName
{
    public const string BOTTOM_NAV_PANEL = "BBottomNavPanel";
}

/// <summary>The mini-games that the definition starts.</summary>
public static class MinigameNames
{
    public const string MG_BOTTLE = "Bottle";
    public const string MG_CARROM = "Carrom";
}

/// <summary>Opens a screen or dialog of the game by the name that the definition gives it.</summary>
public static class ProceduralUIMethods
{
    // By class name, so that a screen is named whichever feature declares it.
    private static readonly Dictionary<string, string> _namesByScreenClass = new()
    {
        ["LeaguesScreen"] = ProceduralScreenName.LEAGUE,
        ["ClanLeagueScreen"] = ProceduralScreenName.CLAN_LEAGUE,
        [nameof(UserSubscriptionsScreen)] = ProceduralScreenName.CONTACTS,
        [nameof(DialogsScreen)] = ProceduralScreenName.DIALOGS_LIST,
        [nameof(InventoryScreen)] = ProceduralScreenName.INVENTORY,
        ["WheelOfFortuneScreen"] = ProceduralScreenName.WHEEL_OF_FORTUNE,
        ["ZarnPassScreen"] = ProceduralScreenName.ZARN_PASS,
        [nameof(RatingsScreen)] = ProceduralScreenName.RATING,
        ["VoiceGameLobbyScreen"] = ProceduralScreenName.VOICE_LOBBY,
        ["SuperVipScreen"] = ProceduralScreenName.SUPER_VIP,
        ["VipSubscriptionScreen"] = ProceduralScreenName.VIP_SUBSCRIPTION,
        ["VipSystemScreen"] = ProceduralScreenName.VIP_SYSTEM,
        ["LoveHouseScreen"] = ProceduralScreenName.LOVE_HOUSE,
        ["WeddingScreen"] = ProceduralScreenName.LOVE_HOUSE,
        [nameof(Albums.AlbumScreen)] = ProceduralScreenName.ALBUMS,
        [nameof(GuestsScreen)] = ProceduralScreenName.GUESTS,
        [nameof(FeedbackScreen)] = ProceduralScreenName.SUPPORT,
        [nameof(PlayerProfileSettings.ProfileSettingsScreen)] = ProceduralScreenName.SETTINGS,
        ["FreeMentorsScreen"] = ProceduralScreenName.MENTORS,
        ["PetsScreen"] = ProceduralScreenName.PETS,
        ["CarromRatingsScreen"] = ProceduralScreenName.CARROM_RATING,
    };

    /// <summary>
    /// Looks up the bare class name, without namespace or base classes, so a subclass needs its own
    /// entry. Several classes may share a name: LoveHouseScreen and WeddingScreen both give
    /// "LoveHouse". The way back is therefore not unique.
    /// </summary>
    public static string GetScreenNameByType(Type screenType)
    {
        if (_namesByScreenClass.TryGetValue(screenType.Name, out var name))
            return name;
        // Most native screens have no such name, the table among them, so this is no cause for a warning.
        Log.Info($"[ProceduralUI] Unknown screen type {screenType.Name} to ProceduralScreenName convertion");
        // A non-null fallback, so callers can publish the result without a check.
        return ProceduralScreenName.UNKNOWN;
    }

    /// <summary>Whether a press on the name leads anywhere in this game, so that the definition's buttons do something.</summary>
    public static bool CanGoTo(Game game, string screenName) =>
        ProceduralScreenName.Procedural.Contains(screenName)
            ? game.proceduralUIController.HasScreen(screenName)
            : screenName
                is ProceduralScreenName.RATING
                    or ProceduralScreenName.SETTINGS
                    or ProceduralScreenName.ALBUMS
                    or ProceduralScreenName.SUPPORT
                    or ProceduralScreenName.GUESTS
                    or ProceduralScreenName.DIALOGS_LIST
                    or ProceduralScreenName.CONTACTS
                    or ProceduralScreenName.INVENTORY
                    or ProceduralScreenName.CARROM_FREE_REWARDS
                    or ProceduralScreenName.CARROM_TOKEN_SHOP
                    or ProceduralScreenName.CARROM_DAILY_TASKS
                    or ProceduralScreenName.CARROM_RATING
                    or ProceduralScreenName.WHEEL_OF_FORTUNE
                    or ProceduralScreenName.VIP_SYSTEM
                    or ProceduralScreenName.SHOP
                    or ProceduralScreenName.TASKS
                    or ProceduralScreenName.MENTORS
                    or ProceduralScreenName.SUPER_VIP
                || screenName is ProceduralScreenName.LEAGUE or ProceduralScreenName.HALL_OF_FAME
                    && CanOpenLeagueCard(game);

    /// <summary>
    /// The game has no leagues screen: the league's card and the hall of fame stand on the competition screen, which a
    /// press leads to unless it is the one shown.
    /// </summary>
    private static bool CanOpenLeagueCard(Game game) =>
        game.proceduralUIController is { } procedural
        && procedural.HasScreen(ProceduralScreenName.COMPETITION)
        && !(
            game.uiManager is { currentScreen: ProceduralScreen }
            && procedural.activeProcScreenName == ProceduralScreenName.COMPETITION
        );

    /// <summary>
    /// Opens the screen or dialog for a name. It does not call CanGoTo, so each case has to cope
    /// with a destination that is unavailable. A native screen that is added needs a case here, an
    /// entry in CanGoTo for its button to count as usable, and a class entry above if it is to be
    /// recognised when shown.
    /// </summary>
    public static void GotoScreen(Game game, string screenName, string? overridePlc)
    {
        // The place is where the player came from, as statistics report it. Only null falls back
        // to the current place; an empty string is kept. It is read before anything opens.
        var place = overridePlc ?? UIManager.currentPlc;
        var ui = game.uiManager;
        if (ProceduralScreenName.Procedural.Contains(screenName))
        {
            // Checked ahead of the switch, so a name in the Procedural set never reaches a case
            // below. The overriding place is not passed on.
            game.zarnDialogs.OpenProceduralScreen(screenName);
            return;
        }
        switch (screenName)
        {
            case ProceduralScreenName.RATING:
                OpenWithStatistics<RatingsScreen>(ui, LogKeys.ratingScreenOpened, place);
                break;
            case ProceduralScreenName.SETTINGS:
                OpenWithStatistics<PlayerProfileSettings.ProfileSettingsScreen>(
                    ui,
                    LogKeys.profileSettingsClick,
                    place
                );
                break;
            case ProceduralScreenName.ALBUMS:
                OpenWithStatistics<Albums.AlbumScreen>(ui, LogKeys.albumsScreenVisit, place);
                break;
            case ProceduralScreenName.SUPPORT:
                OpenWithStatistics<FeedbackScreen>(ui, LogKeys.popupFeedbackShown, place);
                break;
            case ProceduralScreenName.DIALOGS_LIST:
                OpenWithStatistics<DialogsScreen>(ui, LogKeys.universalScreenOpen, nameof(DialogsScreen));
                break;
            case ProceduralScreenName.CONTACTS:
                // Written out because this screen takes parameters, which OpenWithStatistics
                // cannot pass. The user id is the player's own, so the player's own contacts are
                // shown.
                Statistic.Send(LogKeys.userSubscriptionScreenOpen, "", place);
                ui.ShowScreenWithLoadingScreen<UserSubscriptionsScreen>(
                    new UserSubscriptionsScreen.ShowParameters
                    {
                        userId = PlayerStats.readOnly.profile.userId,
                        placeFrom = place,
                    }
                );
                break;
            case ProceduralScreenName.INVENTORY:
                OpenWithStatistics<InventoryScreen>(ui, LogKeys.inventoryScreenClick, place);
                break;
            case ProceduralScreenName.CARROM_FREE_REWARDS:
                // A dialog goes over the current screen instead of replacing it, so it is opened
                // through the dialogs and not the UI manager. No statistic is sent here; the place
                // travels in the parameters.
                game.zarnDialogs.ShowDialogImmediately(
                    new MiniGames.Carrom.CarromPeriodicalRewardsDialog.ShowParameters { placeFrom = place }
                );
                break;
            case ProceduralScreenName.CARROM_TOKEN_SHOP:
                game.zarnDialogs.ShowDialogImmediately<MiniGames.Carrom.CarromTokenShopDialog>();
                break;
            case ProceduralScreenName.CARROM_DAILY_TASKS:
                OpenCarromDailyTasks(game, place);
                break;
            case ProceduralScreenName.CARROM_RATING:
                // The universal key is shared by several screens, so the class name goes along as
                // the value to tell which one was opened.
                OpenWithStatistics<MiniGames.Carrom.CarromRatingsScreen>(
                    ui,
                    LogKeys.universalScreenOpen,
                    place,
                    nameof(MiniGames.Carrom.CarromRatingsScreen)
                );
                break;
            case ProceduralScreenName.GUESTS:
                // The statistic records the press itself; which of the two views opens is decided
                // inside the call.
                Statistic.Send(LogKeys.guestsScreenClick, "", place);
                ZarnUI.instance.OpenGuestsOrVipWall();
                break;
            case ProceduralScreenName.WHEEL_OF_FORTUNE:
                OpenWithStatistics<WheelOfFortuneScreen>(ui, LogKeys.wheelScreenClick, place);
                break;
            case ProceduralScreenName.VIP_SYSTEM:
                OpenWithStatistics<VipSystemScreen>(ui, LogKeys.vipSystemScreenClick, place);
                break;
            case ProceduralScreenName.SHOP:
                // The bank, the task list and the VIP screen each have an opener of their own that
                // receives the place, so nothing is sent from here.
                ZarnUI.instance.ShowBank(place);
                break;
            case ProceduralScreenName.TASKS:
                ZarnUI.instance.ShowTaskListDialog(place: place);
                break;
            case ProceduralScreenName.MENTORS:
                // When the mentor button is not allowed, the press ends here without a statistic,
                // a log line or a screen.
                if (!game.freeMentorsController.isMentorButtonAllowed)
                    break;
                Statistic.Send(LogKeys.universalScreenOpen, nameof(FreeMentorsScreen), place);
                ui.ShowScreenWithLoadingScreen<FreeMentorsScreen>();
                break;
            case ProceduralScreenName.LEAGUE:
                // The empty value marks a press on the league itself; the next case differs only
                // in the value it sends.
                OpenLeagueCard(game, "", place);
                break;
            case ProceduralScreenName.HALL_OF_FAME:
                OpenLeagueCard(game, HallOfFameValue, place);
                break;
            case ProceduralScreenName.SUPER_VIP:
                ZarnUI.instance.ShowVipScreen(place);
                break;
            case ProceduralScreenName.VOICE_LOBBY:
                // Sent by hand, as for the contacts, because the lobby is opened with parameters.
                Statistic.Send(LogKeys.voiceGameLobbyScreenOpen, "", place);
                ui.ShowScreenWithLoadingScreen<VoiceGameLobbyScreen>(
                    new VoiceGameLobbyScreen.ShowParameters { tab = 0, proceduralFooter = true }
                );
                break;
            case ProceduralScreenName.VIP_SUBSCRIPTION:
                // Only a name for the screen shown; nothing opens by it.
                break;
            // Known names without a screen are kept apart from the default case, so that they log
            // at info level while a misspelt name gives a warning.
            case ProceduralScreenName.EVENTS
            or ProceduralScreenName.ZARN_PASS
            or ProceduralScreenName.CLAN_LEAGUE
            or ProceduralScreenName.PETS
            or ProceduralScreenName.LOVE_HOUSE:
                // As with their modules off: the event contest, the season pass, clubs, pets and weddings have no
                // screens in this game.
                Log.Info($"[ProceduralUI] '{screenName}' leads to a feature this game does not have; nothing opens");
                break;
            default:
                // Reached by a name that is neither procedural nor listed above, such as "Lobby"
                // or UNKNOWN. The player stays on the current screen.
                Log.Warning($"[ProceduralUI] No screen is named '{screenName}'; nothing opens");
                break;
        }
    }

    /// <summary>
    /// Lets statistics tell a hall of fame press from a league press, since both open the same
    /// screen.
    /// </summary>
    private const string HallOfFameValue = "hall_of_fame";

    /// <summary>
    /// Opens the competition screen for both league names. The condition is checked again because
    /// GotoScreen can be called without CanGoTo, and the screen may have changed since a button was
    /// drawn. With the competition screen already shown, a press only logs: it neither counts in
    /// the statistics nor reopens the screen.
    /// </summary>
    private static void OpenLeagueCard(Game game, string value, string place)
    {
        if (!CanOpenLeagueCard(game))
        {
            Log.Info("[ProceduralUI] The league's card is shown already, or the definition has no competition screen");
            return;
        }
        // Sent only after the check, so that just the presses that lead on are counted.
        Statistic.Send(LogKeys.leagueScreenClick, value, place);
        game.zarnDialogs.OpenProceduralScreen(ProceduralScreenName.COMPETITION);
    }

    /// <summary>
    /// Opens the carrom tasks dialog and, on the way, may complete the tutorial step for its
    /// button.
    /// </summary>
    private static void OpenCarromDailyTasks(Game game, string place)
    {
        const string carrom = Zarn.MiniGames.MiniGamesController.CarromGameType;
        // The pattern fails both for a missing task service and for a count of 0. With one
        // completed daily task the step is tried; with none it is left open for a later press. The
        // dialog opens in either case.
        if (game.miniGamesController.GetTaskServiceByType(carrom) is { dailyTasksCompleteCount: > 0 })
            game.miniGamesController.TrySetTutorialStepComplete(
                carrom,
                Zarn.MiniGames.CarromTutorialStep.carromDailyTaskButton
            );
        game.zarnDialogs.ShowDialogImmediately(
            new MiniGames.Carrom.CarromTasksDialog.ShowParameters { isNotEnoughTokens = false, fromPlc = place }
        );
    }

    /// <summary>
    /// The common path for screens that need no parameters: the statistic goes out first, then the
    /// screen is shown behind the loading screen. The value stays empty unless the key is shared
    /// and needs the screen's name.
    /// </summary>
    private static void OpenWithStatistics<T>(UIManager ui, string key, string place, string value = "")
        where T : IScreenViewModel
    {
        Statistic.Send(key, value, place);
        ui.ShowScreenWithLoadingScreen<T>();
    }
}
