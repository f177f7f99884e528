/*
 * Defines the call that fetches a player's options and the document that comes back.
 * OptionsGetRequest posts to the options endpoint and says through its msgpack field whether
 * MessagePack is wanted; OptionsGetResponse is annotated for both MessagePack and JSON.
 * GameConfig.CopyPlainOptions then takes over the members that need no conversion, while others,
 * such as the wheel sectors, have a different type in GameConfig. In JSON a member goes by its
 * JsonProperty name or, without one, by its C# name, so renaming an unmarked property changes the
 * key it is read from.
 */
using Newtonsoft.Json;
using Zarn.Albums;

namespace Zarn.Network;

/// <summary>Asks for the options of the player who is logged in.</summary>
public sealed class OptionsGetRequest(bool inMessagePack)
    : ServerRequestBase<OptionsGetResponse>("api/SmartOptions/get", HTTPMethod.Post)
{
    /// <summary>
    /// Set once from the constructor argument: "enable" asks for MessagePack, and the empty text
    /// stands for not asking.
    /// </summary>
    public string msgpack = inMessagePack ? "enable" : "";
}

/// <summary>The options document. Every member is optional.</summary>
[MsgPack, SupportsSmartTag(4)]
public sealed class OptionsGetResponse
{
    /// <summary>
    /// The SmartTag numbers used in this class run from 0 to 3, while the class attribute is given
    /// 4. Members keep their group's number, so check both places when adding a group.
    /// </summary>
    [SmartTag(0)]
    public string? giftUrlTemplate { get; set; }

    [SmartTag(0)]
    public ImageUrl? bottleUrlPaths { get; set; }

    /// <summary>
    /// Zero when the document leaves it out, so a missing id and an id of 0 look the same to the
    /// reader. The same goes for the other plain numbers, and false for the switches.
    /// </summary>
    [SmartTag(0)]
    public int bottleId { get; set; }

    [SmartTag(0)]
    public bool isPaymentEnabled { get; set; }

    [SmartTag(0)]
    public int kickDelay { get; set; }

    [SmartTag(0)]
    public int kickPrice { get; set; }

    [SmartTag(0)]
    public int kickSavePrice { get; set; }

    [SmartTag(0)]
    public string? productImageTemplate { get; set; }

    [SmartTag(0)]
    public string? engineProductImageTemplate { get; set; }

    [SmartTag(0)]
    public string? engineProductSizedImageTemplate { get; set; }

    [SmartTag(0)]
    public string? framesBundlesTemplate { get; set; }

    [SmartTag(0)]
    public string? hatsBundlesTemplate { get; set; }

    /// <summary>
    /// GameConfig has a field of this name with a built-in address. CopyPlainOptions does not touch
    /// that field, so a null here does not wipe the default there.
    /// </summary>
    [SmartTag(0)]
    public string? roomAvatarEffectTemplate { get; set; }

    [SmartTag(0)]
    public string? vipSubscriptionsUrl { get; set; }

    [SmartTag(0)]
    public List<int>? incrementChancesData { get; set; }

    [JsonProperty("change_room_countdown"), SmartTag(0)]
    public int changeRoomCountdown { get; set; }

    [JsonProperty("is_available_foreign_room"), SmartTag(0)]
    public bool isAvailableForeignRoom { get; set; }

    [JsonProperty("ban_photo_url"), SmartTag(0)]
    public string? banPhotoUrl { get; set; }

    [SmartTag(0)]
    public bool enableValueAddedTax { get; set; }

    [SmartTag(0)]
    public ImageUrl? leagueCupUrlTemplates { get; set; }

    /// <summary>
    /// The key is singular, "leagueConfig", though the value is a list and the property name is
    /// plural.
    /// </summary>
    [JsonProperty("leagueConfig"), SmartTag(0)]
    public List<LeagueConfig>? leaguesConfig { get; set; }

    /// <summary>
    /// Carries the clan league's settings, including the cup template that GetClanLeagueCupImageUrl
    /// fills. The state and the rewards come under separate keys further down.
    /// </summary>
    [JsonProperty("clan_league"), SmartTag(0)]
    public ClanLeagueConfig? clanLeagueConfig { get; set; }

    /// <summary>
    /// Keyed by number. GameConfig keeps a plain list, so whatever converts this must settle the
    /// order of the sectors itself.
    /// </summary>
    [SmartTag(0)]
    public Dictionary<int, WheelSector>? wheelConfig { get; set; }

    [SmartTag(0)]
    public WheelProduct? wheelProduct { get; set; }

    [SmartTag(0)]
    public TicketSubject[]? ticketSubjects { get; set; }

    [SmartTag(0)]
    public string? leagueHelpRulesTemplate { get; set; }

    [SmartTag(0)]
    public string? actionsLeagueHelpRulesTemplate { get; set; }

    [SmartTag(0)]
    public string? clanLeagueHelpRulesTemplate { get; set; }

    // Options that leave the factor out charge a gift to oneself its own price, as the backend does.
    [SmartTag(0)]
    public float giftSelfSendingFactor { get; set; } = 1;

    [SmartTag(0)]
    public float giftCollectionSelfSendingFactor { get; set; }

    /// <summary>
    /// Another type than GameConfig.products, which is a ProductsConfig, so it is not among the
    /// plainly copied members.
    /// </summary>
    [SmartTag(0)]
    public ProductsIaps? products { get; set; }

    /// <summary>
    /// CopyPlainOptions does not carry this over; code that needs it in GameConfig has to assign it
    /// separately.
    /// </summary>
    [JsonProperty("is_vip_purchase_enabled"), SmartTag(0)]
    public bool isVipPurchaseEnabled { get; set; }

    /// <summary>
    /// An array, whereas GameConfig.purchasesSkus is a list that Reset clears in place, so the
    /// entries have to be copied across and not assigned.
    /// </summary>
    [SmartTag(0)]
    public string[]? sku { get; set; }

    [SmartTag(0)]
    public string[]? skuMagicbox { get; set; }

    [JsonProperty("ad_points"), SmartTag(0)]
    public List<AdPoint>? adPoints { get; set; }

    [JsonProperty("ad_points_probability"), SmartTag(0)]
    public List<AdPointProbability>? adPointsProbability { get; set; }

    [JsonProperty("clan"), SmartTag(0)]
    public ClansConfig? clans { get; set; }

    [JsonProperty("adult_age"), SmartTag(0)]
    public int adultAge { get; set; }

    [JsonProperty("max_name_length"), SmartTag(0)]
    public int maxNameLength { get; set; }

    /// <summary>
    /// Config.Gift is found through the enclosing Zarn namespace and means Zarn.Config.Gift.
    /// </summary>
    [SmartTag(1)]
    public List<Config.Gift>? giftsList { get; set; }

    [SmartTag(1)]
    public List<GenderGiftGroupsConfig>? giftConfigByGroupAndSex { get; set; }

    /// <summary>
    /// The two list levels have no keys, so a group's place is known only by its position. Sorting
    /// or filtering either level would lose that.
    /// </summary>
    [SmartTag(1)]
    public List<List<CollectionGroup>>? giftCollections { get; set; }

    /// <summary>
    /// Three levels of bare numbers: position is the only thing that tells the entries of each
    /// level apart, so keep the order when converting.
    /// </summary>
    [SmartTag(1)]
    public List<List<List<uint>>>? newbieGifts { get; set; }

    /// <summary>
    /// GameConfig exposes effects as an EffectsListReadOnly, so this list needs converting before
    /// it can be stored there.
    /// </summary>
    [SmartTag(1)]
    public EffectsList? effects { get; set; }

    [SmartTag(1)]
    public bool effectsEnabled { get; set; }

    [JsonProperty("interactions_top_config"), SmartTag(1)]
    public InteractionsTopConfig? interactionsTopConfig { get; set; }

    [JsonProperty("interaction_top_enabled"), SmartTag(1)]
    public bool interactionTopEnabled { get; set; }

    [JsonProperty("super_vip_enabled"), SmartTag(1)]
    public bool superVipEnabled { get; set; }

    [JsonProperty("super_vip_config"), SmartTag(1)]
    public SuperVipConfig? superVipConfig { get; set; }

    [JsonProperty("hide_opponents_info_enabled"), SmartTag(1)]
    public bool hideOpponentsInfoEnabled { get; set; }

    [JsonProperty("offers_block_enabled"), SmartTag(1)]
    public bool offersBlockEnabled { get; set; }

    [JsonProperty("offline_room_enabled"), SmartTag(1)]
    public bool offlineRoomEnabled { get; set; }

    [JsonProperty("multi_gift_menu_enabled"), SmartTag(1)]
    public bool multiGiftMenuEnabled { get; set; }

    [SmartTag(2)]
    public List<InventoryGroup>? inventory { get; set; }

    [JsonProperty("contest_config"), SmartTag(2)]
    public ContestConfig? contests { get; set; }

    [JsonProperty("translator_enabled"), SmartTag(2)]
    public bool translatorEnabled { get; set; }

    [SmartTag(2)]
    public List<RarityConfig>? rarity { get; set; }

    [JsonProperty("translator_lang"), SmartTag(2)]
    public string? translatorLang { get; set; }

    [SmartTag(3)]
    public SalesConfig? sales { get; set; }

    [SmartTag(3)]
    public List<Player.Task>? userTasks { get; set; }

    /// <summary>
    /// An int in spite of its name, so code must compare it with a number and cannot use it as a
    /// condition directly.
    /// </summary>
    [SmartTag(3)]
    public int userHasTasks { get; set; }

    [SmartTag(3)]
    public List<MagicBox>? magicBoxPacks { get; set; }

    /// <summary>
    /// Names only, kept apart from adPoints, which holds the AdPoint objects themselves.
    /// </summary>
    [JsonProperty("ad_points_available"), SmartTag(3)]
    public List<string>? adPointsAvailable { get; set; }

    [SmartTag(3)]
    public AlbumsConfig? albums { get; set; }

    [JsonProperty("coins_bonus_sale"), SmartTag(3)]
    public CoinBonusSale? coinsBonusSale { get; set; }

    [SmartTag(3)]
    public StickersBoosters? stickerBooster { get; set; }

    [SmartTag(3)]
    public Dictionary<string, ExperimentConfig>? experiments { get; set; }

    [JsonProperty("nice_offers_config"), SmartTag(3)]
    public NiceOffersConfig? niceOffersConfig { get; set; }

    [JsonProperty("nice_offers_enabled"), SmartTag(3)]
    public bool niceOffersEnabled { get; set; }

    /// <summary>
    /// From here to the end the members carry no SmartTag, unlike those above.
    /// </summary>
    public League? leagueData { get; set; }
    public ulong leftTimeForFreeSpin { get; set; }
    /// <summary>
    /// Unsigned, as are the other ulong members, so a negative number in the document does not fit.
    /// </summary>
    public ulong wheelPeriodHours { get; set; }

    [JsonProperty("popups")]
    public List<string>? popupsToShow { get; set; }

    /// <summary>
    /// Has no JsonProperty, so the underscore in the C# name is what matches the JSON key.
    /// </summary>
    public ulong server_time { get; set; }

    [JsonProperty("clan_league_state")]
    public ClanLeagueState? clanLeagueState { get; set; }

    [JsonProperty("clan_league_rewards")]
    public List<ClanLeagueRewards>? clanLeagueRewards { get; set; }

    [JsonProperty("sit_down_to_friends")]
    public JoinFriendOptions? sitDownToFriends { get; set; }

    [JsonProperty("need_show_dialogs_icon")]
    public bool needShowDialogsIcon { get; set; }

    public UserInfo? user { get; set; }

    /// <summary>
    /// The key speaks of novice products where the property says bonus; search for both names when
    /// tracing this switch or its configuration below.
    /// </summary>
    [JsonProperty("free_novice_products_enabled")]
    public bool freeNoviceBonusEnabled { get; set; }

    [JsonProperty("free_novice_products_config")]
    public FreeNoviceBonusConfig? freeNoviceBonusConfig { get; set; }

    [JsonProperty("dont_box_after_close_shop")]
    public bool dontShowMagicBoxDialog { get; set; }

    public int leagueMinForSuperLeague { get; set; }
    /// <summary>
    /// A bare list of modules. GameConfig's own modules member is another type, as Reset there
    /// calls a Reset method that a List does not have.
    /// </summary>
    public List<Module>? modules { get; set; }
}
