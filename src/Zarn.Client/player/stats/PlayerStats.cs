/*
 * Holds the logged-in player's state and replaces it as a whole at two moments: Load puts in a
 * profile parsed from a user document, and Reset empties the store at logout. SetupDependencies
 * has to come first, because it fills the controllers that the containers are wired with. Reset
 * makes new containers and therefore wires them again. Both Load and Reset raise onProfileChanged
 * as their last step, so listeners find the rest of the store already in its new state.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tamvorix.Socnet;
using Zarn.Albums;
using Zarn.Analytics;
using Zarn.Clans;
using Zarn.Config;
using Zarn.Dialogs;
using Zarn.Leagues;

namespace Zarn.Stats;

/// <summary>Everything the client knows about the logged-in player. Features read it through <see cref="PlayerStatsReadOnly"/>.</summary>
public sealed partial class PlayerStats : ReadOnlySingletonBehaviour<PlayerStats, PlayerStatsReadOnly>
{
    private const string BlackListKey = "black_list";

    public Profile profile = new();

    /// <summary>When the player registered, as recorded on this device.</summary>
    public DateTime registeredTime = DateTime.UnixEpoch;

    /// <summary>The local time at which the profile was last replaced.</summary>
    public DateTime referenceTime;
    public UserInfo? userInfo;

    public bool isNewPlayer;
    public bool isLoadFullOptions;
    public bool isNeedSex;
    public bool isLowAge;
    public bool isFastLogin;

    /// <summary>When the next free spin is due, in Unix seconds; 0 while one is due now.</summary>
    public ulong leftTimeForFreeSpin;
    public List<string> adPointsAvailable = [];
    public bool needShowDialogsIcon;
    public StickersBoosters? stickersBoosters;
    public ShortProfile? friendToJoin;
    public bool coinsBonusSaleEnabled = true;

    public EffectsInventory effectsInventory = new();
    public readonly AlbumsStats albums = new();
    public Tasks tasks = new();
    public readonly Contacts contacts = new();
    public readonly BlackList blackList = new();
    public readonly Guests guests = new();
    public readonly Dialogs dialogs = new();
    public List<Dialog> messageDialogs = [];
    public League league = new();
    public readonly ReactiveProperty<LeaguesStats?> leaguesStats = new();
    public ClanLeagueData clanLeague = new();
    public ClanData? clan;
    public ContestStats contestStats = new();

    /// <summary>
    /// This controller lives as long as the store and is wired once; Reset leaves it alone.
    /// </summary>
    private readonly InventoryController _inventoryController = new();
    /// <summary>
    /// Null until SetupDependencies has run, whatever the declared type says.
    /// </summary>
    private BackendConnection _backendConnection = null!;
    private DailyTaskController _dailyTaskController = null!;
    private VoiceGameController? _voiceGameController;
    private DoduDazIvuzController? _doduDazIvuz;

    public event Action<bool>? onMuteSoundSettingsChanged;
    public event Action<ProfileReadOnly>? onProfileChanged;

    /// <summary>Raised with the old inventory when a new one has taken its place.</summary>
    internal event Action<Inventory>? onInventoryReplaced;

    /// <summary>
    /// The new inventory is in place before the event is raised, so a listener can detach from the
    /// old one it is handed and attach to the one this property returns. The initial value goes
    /// straight to the backing field and raises nothing.
    /// </summary>
    public Inventory inventory
    {
        get;
        set
        {
            var old = field;
            field = value;
            old.StopWatching();
            onInventoryReplaced?.Invoke(old);
        }
    } = new();

    public bool isLeaguesCached => leaguesStats.value != null;
    public bool isClanCached => clan != null;

    public void SetupDependencies(Game game)
    {
        _entertainers = game.entertainersController;
        _backendConnection = game.backendConnection;
        _dailyTaskController = game.dailyTaskController;
        _voiceGameController = game.voiceGameController;
        _doduDazIvuz = game.doduDazIvuzController;
        _inventoryController.SetupDependencies(_backendConnection, game.vipSystemController);
        // Must stay last, since it hands on the fields assigned above.
        WireContainers();
    }

    /// <summary>Replaces the profile with the one in a user document.</summary>
    public void Load(JObject document)
    {
        // The blocked ids travel in the same document but belong to blackList, so that member is
        // left out of the profile and read on its own.
        var loaded = ProtocolJson.ReadTree<Profile>(
            new JObject(document.Properties().Where(member => member.Name != BlackListKey))
        )!;
        var blockedIds = ProtocolJson.ReadTree<List<ulong>>(document[BlackListKey]);
        // Finishes the profile while it is still a local, before anything can read it through the
        // store.
        loaded.OnDeserialized();
        referenceTime = Time.Now;
        profile = loaded;
        // These subscriptions belong to the profile object, so each loaded profile needs its own.
        profile.onCollectionCompleted += OnCollectionCompleted;
        profile.onCollectionCompletionUndone += OnCollectionCompletionUndone;
        profile.onZarnsCountChanged += OnZarnsCountChanged;
        // The undos collected so far were made against the profile just replaced and must not
        // touch this one.
        _collectionRewardUndos.Clear();
        AnalyticsLauncher.SetUserId(profile.userId);
        // A null list keeps the ids already held; an empty list clears them.
        blackList.usersIds = blockedIds ?? blackList.usersIds;
        // Depends on isNewPlayer, which therefore has to be set before Load is called.
        LoadRegisteredTime();
        onProfileChanged?.Invoke(profile.readOnly);
    }

    /// <summary>Fills the profile of a player whom the backend has not described yet.</summary>
    public void InjectSocialUserData(ulong userId, MeUser socialUser)
    {
        // Writes into the present profile object and raises no onProfileChanged, so holders are
        // not told of these values.
        profile.userId = userId;
        profile.firstName = socialUser.name;
        profile.photo = new UserPhoto(socialUser.avatarUrl);
        profile.socialId = socialUser.socialId;
        profile.age = socialUser.age;
        profile.gender = socialUser.sex;
    }

    public void UpdateMuteSoundsSetting(bool soundsOff)
    {
        // Stored before the event, so a listener that reads the setting back finds the new value.
        // 1 stands for sounds off.
        StoredSettings.SetInt(SettingsStoreKeys.isSoundOff, soundsOff ? 1 : 0);
        onMuteSoundSettingsChanged?.Invoke(soundsOff);
    }

    /// <summary>
    /// Replaces the cached set as a whole. From then on isLeaguesCached is true, even if every
    /// argument was null, until a reset.
    /// </summary>
    public void CacheLeagues(
        List<LeagueSubgroup>? leagueGroup,
        List<LeagueUser>? leagueTop,
        List<LeagueBenefit>? leagueBenefits,
        HallOfFameTop? hallOfFameTop
    ) => leaguesStats.value = new LeaguesStats(leagueGroup, leagueTop, leagueBenefits, hallOfFameTop);

    /// <summary>
    /// Starts the refresh and returns without waiting for it to finish.
    /// </summary>
    public void UpdateLeagueStatus() => new FunctionalTask(state => league.UpdateLeagueStatus(state)).Start();

    /// <summary>Forgets the account, at logout. The listeners of the store and of its coins stay.</summary>
    public void Reset()
    {
        referenceTime = Time.Now;
        profile = new Profile();
        _collectionRewardUndos.Clear();
        // Marks the account as logged out, so coin undos still under way are skipped, and empties
        // the coins without telling their listeners.
        ResetStatus();
        adPointsAvailable = [];
        userInfo = new UserInfo();
        stickersBoosters = null;
        friendToJoin = null;
        clan = null;
        // Comes before WireContainers, because the containers created here have no dependencies
        // yet.
        ResetContainers();
        WireContainers();
        onProfileChanged?.Invoke(profile.readOnly);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenToPushes();
    }

    /// <summary>
    /// The containers in readonly fields are emptied in place. The others are emptied and then
    /// replaced, so code that still holds an old instance sees it cleared. Assigning inventory runs
    /// its setter, which tells listeners to move to the new one.
    /// </summary>
    private void ResetContainers()
    {
        contacts.Reset();
        blackList.Reset();
        guests.Reset();
        dialogs.Reset();
        tasks.Reset();
        inventory.Reset();
        league.Reset();
        clanLeague.Reset();
        albums.Reset();
        messageDialogs = [];
        leaguesStats.value = null;
        inventory = new Inventory();
        effectsInventory = new EffectsInventory();
        league = new League();
        clanLeague = new ClanLeagueData();
        tasks = new Tasks();
        contestStats = new ContestStats();
    }

    /// <summary>
    /// Runs at setup and again after each reset. The second time tasks, league and clanLeague are
    /// new objects, while contacts, blackList and albums are the same ones being given the same
    /// connection.
    /// </summary>
    private void WireContainers()
    {
        tasks.SetupDependencies(_backendConnection, _dailyTaskController, _voiceGameController);
        contacts.SetupDependencies(_backendConnection);
        blackList.SetupDependencies(_backendConnection);
        albums.SetupDependencies(_backendConnection);
        league.SetupDependencies(_backendConnection, this);
        clanLeague.SetupDependencies(_backendConnection, this);
    }

    /// <summary>
    /// A new player's time is taken from the clock and stored in the round-trip format "O", which
    /// RoundtripKind reads back as UTC. For a returning player, text that does not parse leaves
    /// registeredTime as it was, which is UnixEpoch if nothing has set it.
    /// </summary>
    private void LoadRegisteredTime()
    {
        if (isNewPlayer)
        {
            registeredTime = Time.UtcNow;
            StoredSettings.SetString(SettingsStoreKeys.registeredTime, registeredTime.ToString("O"));
            return;
        }
        var stored = StoredSettings.GetString(SettingsStoreKeys.registeredTime, "");
        if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
            registeredTime = time;
    }

    private void OnZarnsCountChanged()
    {
        // Only a count that lands exactly on the minimum asks for the league status: with a
        // minimum of 10, reaching 10 starts the request, while 9 or 11 does not.
        if (profile.zarnsCount == GameConfig.instance.minZarnsForLeagues)
            UpdateLeagueStatus();
    }
}
