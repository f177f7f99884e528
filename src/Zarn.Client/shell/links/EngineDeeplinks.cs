/*
 * Keeps one pending target, linkScreen with an optional user, between the moment a link or push
 * arrives and the moment a screen can open. Links come through the LinkActivated event and are
 * matched against ScreenWords, or else against the debug words; pushes come through CheckPushLink,
 * which maps their type and reads their user. CheckLinkingToScreen then takes the target, asks
 * OpenerOf for a way to open it and runs that. A later target replaces an earlier one.
 * SetupDependencies must run before a target is opened.
 */
using Newtonsoft.Json;
using Zarn.UI.Contacts;
using Zarn.UI.MiniGames.Carrom;
using Zarn.UI.Procedural;
using Zarn.UI.UserDialogs;

namespace Zarn;

/// <summary>Turns links and tapped pushes into one pending screen, which start-up opens in place of the usual one.</summary>
public sealed partial class EngineDeeplinks : SingletonBehaviour<EngineDeeplinks>
{
    public enum GameScreens
    {
        /// <summary>
        /// Must stay 0: Array.Find returns a default entry when no word matches, and its Screen
        /// then reads as Nothing.
        /// </summary>
        Nothing = 0,
        Bank = 1,
        Leagues = 2,
        Contest = 3,
        Lobby = 4,
        Contacts = 5,
        DialogsList = 6,
        PersonalDialog = 7,
        Inventory = 8,
        WheelOfFortune = 9,
        Profile = 10,
        Room = 11,
        ZarnPass = 12,
        CarromMatchmakingRevanche = 13,
    }

    /// <summary>
    /// Given as the place of origin for targets from links as well as from pushes.
    /// </summary>
    public const string STAT_PLACE = "from_push";
    private const string _scheme = DeepLinks.Scheme;

    // The first word that a link contains wins.
    private static readonly (string Word, GameScreens Screen)[] ScreenWords =
    [
        ("bank", GameScreens.Bank),
        ("league", GameScreens.Leagues),
        ("contest", GameScreens.Contest),
        ("lobby", GameScreens.Lobby),
        ("contacts", GameScreens.Contacts),
        ("dialogsList", GameScreens.DialogsList),
        ("inventory", GameScreens.Inventory),
        ("wheel", GameScreens.WheelOfFortune),
        ("profile", GameScreens.Profile),
    ];

    /// <summary>
    /// When on, whole links, push values and the user's id and first name go to the log.
    /// </summary>
    public bool verboseLogging;

    /// <summary>
    /// Comes only from pushes. A profile link carries no user, so it opens only while one from a
    /// push is pending.
    /// </summary>
    private ShortProfileReadOnly? _userProfile;
    private Game _game = null!;

    /// <summary>The pending target.</summary>
    public GameScreens linkScreen { get; private set; }

    public void SetupDependencies(Game game) => _game = game;

    public void Instance_LinkActivated(string link)
    {
        Verbose($"Deeplink: {link}");
        // The social logins come back through links of their own.
        if (
            link.Contains("facebook")
            || link.Contains("google")
            || !link.StartsWith($"{_scheme}:", StringComparison.OrdinalIgnoreCase)
        )
            return;

        var parameters = link[_scheme.Length..];
        if (parameters.StartsWith("://", StringComparison.Ordinal))
            parameters = parameters[3..];
        // Screen words go first and match anywhere in the text, so a new debug word must not
        // contain one of them, or it would set a target instead.
        if (!CheckScreenParameter(parameters))
            CheckDebugParameter(parameters);
    }

    public bool CheckScreenParameter(string parameters)
    {
        // The order of the table decides, not that of the link: "contest_bank" gives Bank. With no
        // match the pending target becomes Nothing, so a debug link also drops it.
        linkScreen = Array
            .Find(ScreenWords, entry => parameters.Contains(entry.Word, StringComparison.OrdinalIgnoreCase))
            .Screen;
        return linkScreen != GameScreens.Nothing;
    }

    public void CheckPushLink(IReadOnlyDictionary<string, string>? notificationData)
    {
        if (notificationData is null)
            return;
        foreach (var (key, value) in notificationData)
            Verbose($"Push key and value: {key} {value}");

        var type = notificationData.GetValueOrDefault("type");
        if (type == "new_version")
            ZarnUI.OpenInBrowser(GameConfig.instance.GetStoreUrl());
        // An unknown or missing type keeps the pending target, and so does "new_version", which
        // has just opened the store.
        linkScreen = TargetOfPush(type) ?? linkScreen;
        if (notificationData.TryGetValue("user", out var user))
            _userProfile = ReadUser(user) ?? _userProfile;
    }

    /// <summary>Opens the pending target and forgets it. False leaves the choice of a screen to the caller.</summary>
    public bool CheckLinkingToScreen()
    {
        // Copied first, because both are cleared before the screen opens: a target is used up by
        // one call, even if OpenerOf has no way to open it.
        var (screen, user) = (linkScreen, _userProfile);
        Verbose($"Link screen: {screen}");
        if (user is not null)
            Verbose($"User profile: {user.userId} {user.firstName}");

        (linkScreen, _userProfile) = (GameScreens.Nothing, null);
        // No opener comes back for Nothing, nor for a target that cannot open now; the caller sees
        // false for both.
        var open = OpenerOf(screen, user);
        open?.Invoke();
        return open is not null;
    }

    protected override void OnFirstFrame() => Platform.DeepLinks.LinkActivated += Instance_LinkActivated;

    /// <summary>
    /// The event holds a reference to this object, so without this a link would still reach it
    /// after its end.
    /// </summary>
    protected override void OnDestroy() => Platform.DeepLinks.LinkActivated -= Instance_LinkActivated;

    /// <summary>Null for a target that cannot be opened, such as a profile without its user or a closed table.</summary>
    private Action? OpenerOf(GameScreens screen, ShortProfileReadOnly? user) =>
        screen switch
        {
            GameScreens.Bank or GameScreens.Lobby => _game.zarnDialogs.OpenLobbyScreen,
            GameScreens.Contest => () => Open<ContestScreen>(),
            // There is no leagues screen: an edition with the competition screen shows the league's card there.
            GameScreens.Leagues when ProceduralUIMethods.CanGoTo(_game, ProceduralScreenName.LEAGUE) => () =>
                ProceduralUIMethods.GotoScreen(_game, ProceduralScreenName.LEAGUE, STAT_PLACE),
            GameScreens.Contacts => () => Open<ContactsScreen>(),
            GameScreens.Inventory => () => Open<InventoryScreen>(),
            GameScreens.Profile when user is not null => () => Open<ProfileScreen>(user),
            // A pay-wall that closes the tables shows instead, and at start-up the usual first screen opens behind it.
            GameScreens.Room when !_game.zarnDialogs.ShowsRoomPayWall() => () =>
                _game.zarnDialogs.OpenRoomScreen(from: STAT_PLACE),
            GameScreens.DialogsList => () => Open<DialogsScreen>(),
            GameScreens.WheelOfFortune when GameConfig.instance.wheelConfig.Count > 0 => () =>
                Open<UI.WheelOfFortune.WheelOfFortuneScreen>(),
            GameScreens.PersonalDialog when user != null => () => Open<PersonalDialogScreen>(user),
            GameScreens.CarromMatchmakingRevanche => () =>
                Open<CarromMatchmakingScreen>(
                    new CarromMatchmakingScreen.ShowParameters { isRevanche = true, fromPlace = STAT_PLACE },
                    showProgress: !_game.uiManager.IsScreenCached<CarromMatchmakingScreen>()
                ),
            _ => null,
        };

    // Not through the facade, which may decline: start-up would then be left without any screen.
    private void Open<T>(object? parameter = null, bool showProgress = true)
        where T : IScreenViewModel =>
        LoadingScreen.instance.Show(
            new FunctionalTask(_game.uiManager.ScreenChange<T>(parameter)),
            showProgress: showProgress,
            showHelp: false
        );

    /// <summary>
    /// Null means no change of target. The kinds that lead to Profile or PersonalDialog open only
    /// with a user pending, which normally comes from the "user" entry of the same push.
    /// </summary>
    private static GameScreens? TargetOfPush(string? type) =>
        type switch
        {
            "gift"
            or "visitor"
            or "friend_online"
            or "friend_collect_collection"
            or "friend_ask_gift"
            or "league_help_friend"
            or "league_friends" => GameScreens.Profile,
            "wheel_fortune" => GameScreens.WheelOfFortune,
            "league_overtaken" => GameScreens.Leagues,
            "contest" => GameScreens.Contest,
            "newbie_gift" => GameScreens.Room,
            "new_message_not_online" => GameScreens.PersonalDialog,
            "zarn_pass" => GameScreens.ZarnPass,
            "carrom_matchmaking_revanche" => GameScreens.CarromMatchmakingRevanche,
            _ => null,
        };

    /// <summary>
    /// Bad JSON gives a warning and null, so the rest of the push still counts: its type has
    /// already set the target.
    /// </summary>
    private static ShortProfileReadOnly? ReadUser(string json)
    {
        try
        {
            return ProtocolJson.Read<ShortProfile>(json)?.readOnly;
        }
        catch (JsonException failure)
        {
            Log.Warning($"[EngineDeeplinks] The user of a push is unreadable: {failure.Message}");
            return null;
        }
    }

    /// <summary>
    /// The callers build their text even when logging is off; only the writing is skipped.
    /// </summary>
    private void Verbose(string message)
    {
        if (verboseLogging)
            Log.Info(message);
    }
}
