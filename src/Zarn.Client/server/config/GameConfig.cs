/*
 * Keeps the client's shared configuration in one singleton, joining built-in defaults, values from
 * the server's options and catalogues built from them. Field initialisers make it readable before
 * any options arrive: catalogues begin with no data and address templates begin at contentHost.
 * Reset runs at logout and swaps the account's values for blank ones, mostly new empty objects
 * instead of null, so readers keep working until the next options are applied.
 */
namespace Zarn.Config;

/// <summary>The root of the configuration: the server's options, the catalogues made of them, the modules and the edition.</summary>
public sealed partial class GameConfig : SingletonBehaviour<GameConfig>
{
    public const int PHYSICALLY_MIN_AGE = 4;
    public const int LEAGUE_ENDS_SOON_HOURS_DELAY = 12;
    public const int EVENT_ENDS_SOON_HOURS_DELAY = 48;
    public const int ZARN_PASS_ENDS_SOON_HOURS_DELAY = 72;

    /// <summary>
    /// Serves both as the starting value of minZarnsForLeagues and as what Reset returns it to, so
    /// the two cannot drift apart.
    /// </summary>
    private const ulong DefaultMinZarnsForLeagues = 3;

    public BuildConfig buildConfig = BuildConfig.Load();
    /// <summary>
    /// Turns debugFrames off explicitly, because a plain new FramesConfig has it on.
    /// </summary>
    public FramesConfig frames = new() { debugFrames = false };
    public bool joinFriendEnable;
    public bool enableDebugBuildStatistics;
    public float giftsPoolDelay = 1;
    public string framesTemplate =
        contentHost + "/inventory/frames/engine/ETC_frame_{id}_level-{level-id}_{sex}_{language}_{resolution}";
    public string hatsTemplate =
        contentHost + "/inventory/hats_engine/ETC_hat_{id}_{type}_{sex}_{language}_{resolution}";
    public string roomAvatarEffectTemplate = contentHost + "/engine/room_avatar_effects/{format}_{type}_{id}";
    public float roomAvatareEffectDuration = 3;
    public float roomAvatareEffectTestDuration = 1;
    public int roomAvatareEffectTestPlace = 1;
    public ulong minZarnsForLeagues = DefaultMinZarnsForLeagues;
    public ulong minZarnsForContest = 5;

    /// <summary>The root of the built-in addresses of pictures and pages, with no slash at its end.</summary>
    public static string contentHost =>
        new Uri(Platform.BackendAddress ?? new Uri("http://127.0.0.1/"), "content").ToString();

    /// <summary>
    /// Like the catalogues below it, built from null so that the object itself exists before the
    /// first options.
    /// </summary>
    public Gifts gifts { get; set; } = new(null, null);
    public Collections collections { get; set; } = new(null);
    public InventoryConfig inventory { get; set; } = new(null);
    public ProductsConfig products { get; set; } = new(null);
    public MagicBoxesConfig magicBoxesConfig { get; set; } = new(null);
    public NewbieGiftsData? newbieGifts { get; set; }
    public EffectsListReadOnly? effects { get; set; }
    /// <summary>
    /// A list, while the response brings the sectors in a dictionary with int keys, so plain
    /// assignment cannot fill it.
    /// </summary>
    public List<WheelSector> wheelConfig { get; private set; } = [];
    public List<string> purchasesSkus { get; private set; } = [];
    public List<string> purchasesSkusMagicbox { get; private set; } = [];

    /// <summary>When the last options were applied: the moment that their "seconds left" count from.</summary>
    public DateTime referenceTime { get; private set; }

    /// <summary>
    /// Gives null both when no leagues are loaded and when none has this id, so callers must handle
    /// null.
    /// </summary>
    public LeagueConfig? GetLeagueConfig(uint leagueId) => leaguesConfig?.Find(league => league.leagueId == leagueId);

    /// <summary>
    /// Adds the experiment or replaces the one already stored under that type. A null type throws,
    /// as a dictionary takes no null key.
    /// </summary>
    public void UpdateExperiment(string experimentType, ExperimentConfig config) =>
        (experiments ??= [])[experimentType] = config;

    /// <summary>
    /// Replaces the whole list, null included, and lasts until the next CopyPlainOptions.
    /// </summary>
    public void SetAdPoints(List<AdPoint>? points) => adPoints = points;

    /// <summary>Forgets the account's options at logout. The catalogues stay until the next ones arrive.</summary>
    public void Reset()
    {
        giftUrlTemplate = productImageTemplate = engineProductImageTemplate = engineProductSizedImageTemplate = "";
        vipSubscriptionsUrl = banPhotoUrl = "";
        // A new ImageUrl has null in each density, so its ToString gives null and the bottle
        // builder returns the empty text.
        bottleUrlPaths = new();
        leagueCupUrlTemplates = new();
        bottleId = kickDelay = kickPrice = kickSavePrice = changeRoomCountdown = 0;
        isPaymentEnabled = isAvailableForeignRoom = enableValueAddedTax = interactionTopEnabled = false;
        superVipEnabled = freeNoviceBonusEnabled = isVipPurchaseEnabled = hideOpponentsInfoEnabled = false;
        offersBlockEnabled = multiGiftMenuEnabled = dontShowMagicBoxDialog = false;
        minZarnsForLeagues = DefaultMinZarnsForLeagues;
        incrementChancesData = [];
        leaguesConfig = [];
        clanLeagueRewards = [];
        wheelConfig = [];
        // Emptied in place, unlike wheelConfig, so code that kept a reference to either SKU list
        // sees it become empty too.
        purchasesSkus.Clear();
        purchasesSkusMagicbox.Clear();
        clanLeagueConfig = new();
        clanLeagueState = new();
        wheelProduct = new();
        albums = new();
        interactionsTopConfig = new();
        superVipConfig = new();
        freeNoviceBonusConfig = new();
        // A new dictionary, not Clear, because the old one may still belong to the response it was
        // copied from.
        experiments = [];
        referenceTime = Time.Now;
        modules.Reset();
    }

    /// <summary>Which levels of avatar frames exist, and which of them move.</summary>
    public sealed class FramesConfig
    {
        public int maxAvailableFramesLevel = 3;
        /// <summary>
        /// Equal to maxAvailableFramesLevel by default, which leaves level 3 as the only one within
        /// both limits.
        /// </summary>
        public int minAvailableAnimatedLevel = 3;
        public bool allowAllFramesAnimated = true;
        public float framesSpecialAnimationDelay = 10;
        public bool debugFrames = true;
    }
}
