/*
 * Holds the option values that need no conversion: each has a same-named member in
 * OptionsGetResponse, and CopyPlainOptions carries nearly the whole set over by plain assignment.
 * The rest of GameConfig reads them from here: the address builders take templates and ids,
 * GetLeagueConfig searches the leagues, and Reset blanks many of them at logout. Three members,
 * isVipPurchaseEnabled, effectsEnabled and sales, are left out of the copy and change only when
 * other code sets them. A new plain option needs a property here, one in the response and a line
 * in the copy.
 */
using AlbumsConfig = Zarn.Albums.AlbumsConfig;

namespace Zarn.Config;

// The members that are the options document's own, as they come.
public sealed partial class GameConfig
{
    public string? giftUrlTemplate { get; set; }
    /// <summary>
    /// Null until options arrive, and an empty ImageUrl after Reset. GetBottleImageUrl copes with
    /// both, since a null object and a null density entry each leave it without a template.
    /// </summary>
    public ImageUrl? bottleUrlPaths { get; set; }
    /// <summary>
    /// Goes into the ordinary bottle's address only; a unique bottle brings its own id to
    /// GetBottleImageUrl.
    /// </summary>
    public int bottleId { get; set; }
    public bool isPaymentEnabled { get; set; }
    public int kickDelay { get; set; }
    public int kickPrice { get; set; }
    public int kickSavePrice { get; set; }
    public string? productImageTemplate { get; set; }
    public string? engineProductImageTemplate { get; set; }
    public string? engineProductSizedImageTemplate { get; set; }
    public string? vipSubscriptionsUrl { get; set; }
    public List<int>? incrementChancesData { get; set; }
    public int changeRoomCountdown { get; set; }
    public bool isAvailableForeignRoom { get; set; }
    public string? banPhotoUrl { get; set; }
    public bool enableValueAddedTax { get; set; }
    public ImageUrl? leagueCupUrlTemplates { get; set; }
    /// <summary>
    /// GetLeagueConfig searches this by leagueId and takes the first match, so the order matters
    /// only if an id occurs twice.
    /// </summary>
    public List<LeagueConfig>? leaguesConfig { get; set; }
    public ClanLeagueConfig? clanLeagueConfig { get; set; }
    public WheelProduct? wheelProduct { get; set; }
    public TicketSubject[]? ticketSubjects { get; set; }
    public string? leagueHelpRulesTemplate { get; set; }
    public string? actionsLeagueHelpRulesTemplate { get; set; }
    public string? clanLeagueHelpRulesTemplate { get; set; }
    /// <summary>
    /// Starts at 1, the same as in the response, so the factor is 1 both before any options and
    /// after options that leave it out.
    /// </summary>
    public float giftSelfSendingFactor { get; set; } = 1;
    public float giftCollectionSelfSendingFactor { get; set; }
    /// <summary>
    /// Not assigned in CopyPlainOptions, though the response has a member of this name. Reset turns
    /// it off.
    /// </summary>
    public bool isVipPurchaseEnabled { get; set; }
    /// <summary>
    /// Has two writers: CopyPlainOptions, and SetAdPoints between option loads. The later call
    /// wins, as each replaces the whole list.
    /// </summary>
    public List<AdPoint>? adPoints { get; set; }
    public List<AdPointProbability>? adPointsProbability { get; set; }
    public ClansConfig? clans { get; set; }
    /// <summary>
    /// This starting value holds until CopyPlainOptions runs, which then puts the response's number
    /// in its place. Reset leaves it as it is.
    /// </summary>
    public int adultAge { get; set; } = 17;
    public int maxNameLength { get; set; } = 20;
    /// <summary>
    /// Not assigned in CopyPlainOptions, so copying a new document leaves the switch as it was.
    /// </summary>
    public bool effectsEnabled { get; set; }
    public InteractionsTopConfig? interactionsTopConfig { get; set; }
    public bool interactionTopEnabled { get; set; }
    public bool superVipEnabled { get; set; }
    public SuperVipConfig? superVipConfig { get; set; }
    public bool hideOpponentsInfoEnabled { get; set; }
    public bool offersBlockEnabled { get; set; }
    public bool multiGiftMenuEnabled { get; set; }
    public ContestConfig? contests { get; set; }
    public bool translatorEnabled { get; set; }
    public List<RarityConfig>? rarity { get; set; }
    public string? translatorLang { get; set; }
    /// <summary>
    /// Not assigned in CopyPlainOptions; it stays null until other code sets it.
    /// </summary>
    public SalesConfig? sales { get; set; }
    public AlbumsConfig? albums { get; set; }
    public CoinBonusSale? coinsBonusSale { get; set; }
    /// <summary>
    /// May be null before the first options or after a document without experiments;
    /// UpdateExperiment creates the dictionary when it has to.
    /// </summary>
    public Dictionary<string, ExperimentConfig>? experiments { get; set; }
    public NiceOffersConfig? niceOffersConfig { get; set; }
    public bool niceOffersEnabled { get; set; }
    public ulong wheelPeriodHours { get; set; }
    public List<string>? popupsToShow { get; set; }
    public ulong server_time { get; set; }
    public ClanLeagueState? clanLeagueState { get; set; }
    public List<ClanLeagueRewards>? clanLeagueRewards { get; set; }
    public bool freeNoviceBonusEnabled { get; set; }
    public FreeNoviceBonusConfig? freeNoviceBonusConfig { get; set; }
    public bool dontShowMagicBoxDialog { get; set; }

    /// <summary>
    /// Overwrites without merging: a member that the document left out arrives as null, zero or
    /// false and replaces the earlier value. Lists and objects are assigned by reference, so
    /// afterwards this instance and the response share them, and a change made through one shows in
    /// the other.
    /// </summary>
    private void CopyPlainOptions(OptionsGetResponse data)
    {
        giftUrlTemplate = data.giftUrlTemplate;
        bottleUrlPaths = data.bottleUrlPaths;
        bottleId = data.bottleId;
        isPaymentEnabled = data.isPaymentEnabled;
        kickDelay = data.kickDelay;
        kickPrice = data.kickPrice;
        kickSavePrice = data.kickSavePrice;
        productImageTemplate = data.productImageTemplate;
        engineProductImageTemplate = data.engineProductImageTemplate;
        engineProductSizedImageTemplate = data.engineProductSizedImageTemplate;
        vipSubscriptionsUrl = data.vipSubscriptionsUrl;
        incrementChancesData = data.incrementChancesData;
        changeRoomCountdown = data.changeRoomCountdown;
        isAvailableForeignRoom = data.isAvailableForeignRoom;
        banPhotoUrl = data.banPhotoUrl;
        enableValueAddedTax = data.enableValueAddedTax;
        leagueCupUrlTemplates = data.leagueCupUrlTemplates;
        leaguesConfig = data.leaguesConfig;
        clanLeagueConfig = data.clanLeagueConfig;
        wheelProduct = data.wheelProduct;
        ticketSubjects = data.ticketSubjects;
        leagueHelpRulesTemplate = data.leagueHelpRulesTemplate;
        actionsLeagueHelpRulesTemplate = data.actionsLeagueHelpRulesTemplate;
        clanLeagueHelpRulesTemplate = data.clanLeagueHelpRulesTemplate;
        giftSelfSendingFactor = data.giftSelfSendingFactor;
        giftCollectionSelfSendingFactor = data.giftCollectionSelfSendingFactor;
        adPoints = data.adPoints;
        adPointsProbability = data.adPointsProbability;
        clans = data.clans;
        adultAge = data.adultAge;
        maxNameLength = data.maxNameLength;
        interactionsTopConfig = data.interactionsTopConfig;
        interactionTopEnabled = data.interactionTopEnabled;
        superVipEnabled = data.superVipEnabled;
        superVipConfig = data.superVipConfig;
        hideOpponentsInfoEnabled = data.hideOpponentsInfoEnabled;
        offersBlockEnabled = data.offersBlockEnabled;
        multiGiftMenuEnabled = data.multiGiftMenuEnabled;
        contests = data.contests;
        translatorEnabled = data.translatorEnabled;
        rarity = data.rarity;
        translatorLang = data.translatorLang;
        albums = data.albums;
        coinsBonusSale = data.coinsBonusSale;
        // The dictionary is shared with the response, so UpdateExperiment writes into that same
        // object until Reset puts a new one here.
        experiments = data.experiments;
        niceOffersConfig = data.niceOffersConfig;
        niceOffersEnabled = data.niceOffersEnabled;
        wheelPeriodHours = data.wheelPeriodHours;
        popupsToShow = data.popupsToShow;
        server_time = data.server_time;
        clanLeagueState = data.clanLeagueState;
        clanLeagueRewards = data.clanLeagueRewards;
        freeNoviceBonusEnabled = data.freeNoviceBonusEnabled;
        freeNoviceBonusConfig = data.freeNoviceBonusConfig;
        dontShowMagicBoxDialog = data.dontShowMagicBoxDialog;
    }
}
