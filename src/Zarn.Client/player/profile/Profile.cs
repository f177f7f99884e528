/*
 * Keeps a player's full record, read from JSON by the backend's names and shown to other code
 * through ProfileReadOnly. Some values need a second step: the product map becomes a list in
 * OnDeserialized, and tour and contest points pass through private properties that wrap them. Clan
 * league values come from PlayerStats for the local player and from the stored fields for others.
 * Two constructors make full copies, one sharing the elements of its lists and one rebuilding
 * them, and both use CopyScalars for the plain values.
 */
using System.Globalization;
using Newtonsoft.Json;
using Zarn.Config;

namespace Zarn.Player;

/// <summary>The full record of a player: account, standing, gifts, collections and products.</summary>
public sealed partial class Profile : ShortProfile
{
    [JsonProperty]
    public string? socialId;

    [JsonProperty("developer")]
    public bool isDeveloper;

    [JsonProperty]
    public string? platform;

    [JsonProperty]
    public bool isAgeHidden;

    [JsonProperty]
    public bool isCityHidden;

    [JsonProperty]
    public long birthday;

    /// <summary>
    /// AddGiftPoints raises this total along with tourPoints, but not for contest gifts.
    /// </summary>
    [JsonProperty]
    public ulong points;

    [JsonProperty]
    public int petsType;

    /// <summary>
    /// AddGifts puts new gifts at the front. May be null until a gift arrives.
    /// </summary>
    [JsonProperty]
    public List<Gift>? gifts;

    /// <summary>
    /// A null in the JSON is ignored and the empty list stays, which matters because AddToGiftPack
    /// and the copy constructor use it without a null check.
    /// </summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public List<GiftPack> giftPacks = [];

    [JsonProperty]
    public List<PushSetting>? pushSettings;

    [JsonProperty]
    public List<Collection>? collections;

    [JsonProperty("league_level")]
    public uint leagueLevel;

    [JsonProperty("league_expire")]
    public uint leagueExpire;

    [JsonProperty]
    public List<LeagueCup>? leagueCups;

    [JsonProperty("super_league_cups")]
    public List<LeagueCup>? superLeagueCups;
    /// <summary>
    /// Built by OnDeserialized from _productsRaw; the JSON key "products" belongs to that map.
    /// </summary>
    public List<Products>? products;

    [JsonProperty]
    public uint profileChangingTime;

    [JsonProperty]
    public bool canReceiveFreeNewbieGift;

    [JsonProperty]
    public List<ulong>? canReceiveFreeNewbieGiftFrom;

    [JsonProperty]
    public bool isAskPhotoAvailable;

    [JsonProperty]
    public List<ulong>? isAskPhotoAllowedFrom;

    [JsonProperty]
    public string? country;

    [JsonProperty]
    public string? city;

    [JsonProperty]
    public PrivacyReceiveMsgType privacyReceiveMessages;

    [JsonProperty]
    public ZarnPassProfileParams? zarnPassParams;

    [JsonProperty]
    public RequestZpProfileParams? requestZpParams;

    [JsonProperty]
    public PaymentStatusType paymentStatus;

    [JsonProperty]
    public GeoGroupShort? eventContestGeoGroup;

    [JsonProperty]
    public UserSubscriptionInfo? userSubscriptionInfo;

    [JsonProperty]
    public RelationshipProfileData? relationship;

    [JsonProperty("clan_name")]
    public string? clanName;

    [JsonProperty("clan_self_points")]
    public float clanPoints;
    /// <summary>
    /// Filled from JSON through tourPointsJson, as contestPoints is through contestPointsJson.
    /// </summary>
    public ServerSyncValue<ulong> tourPoints = new();
    public ServerSyncValue<ulong> contestPoints = new();

    [JsonProperty]
    public bool isInvited;

    /// <summary>
    /// Amounts keyed by the product code as text, kept only as the input of OnDeserialized.
    /// </summary>
    [JsonProperty("products")]
    private Dictionary<string, ulong>? _productsRaw = null;

    public Profile() { }

    /// <summary>
    /// Takes over the short profile alone; the members declared here keep their defaults.
    /// </summary>
    public Profile(ShortProfileReadOnly other)
        : base(other) { }

    /// <summary>A copy with lists of its own that hold the source's elements.</summary>
    public Profile(Profile other)
        : base(other)
    {
        CopyScalars(other.readOnly);
        isKickImmune = other.isKickImmune;
        // A null list in the source becomes an empty one in the copy, here and in the lists below.
        gifts = [.. other.gifts ?? []];
        giftPacks = [.. other.giftPacks];
        pushSettings = [.. other.pushSettings ?? []];
        collections = [.. other.collections ?? []];
        leagueCups = [.. other.leagueCups ?? []];
        superLeagueCups = [.. other.superLeagueCups ?? []];
        products = [.. other.products ?? []];
    }

    /// <summary>A copy that shares no element with the source.</summary>
    public Profile(ProfileReadOnly other)
        : base(other)
    {
        CopyScalars(other);
        // New gifts are built from the views, so a later change to a gift of the copy does not
        // reach the source.
        gifts = [.. other.gifts?.Select(gift => new Gift(gift)) ?? []];
        pushSettings = [.. other.pushSettings?.Select(setting => new PushSetting(setting)) ?? []];
        collections = [.. other.collections?.Select(collection => new Collection(collection)) ?? []];
        leagueCups = [.. other.leagueCups?.Select(cup => new LeagueCup(cup)) ?? []];
        superLeagueCups = [.. other.superLeagueCups?.Select(cup => new LeagueCup(cup)) ?? []];
        products = [.. other.products?.Select(product => new Products(product)) ?? []];
    }

    public event Action? onGiftsCountChanged;
    public event Action? onZarnsCountChanged;

    /// <summary>
    /// Narrows the return type, so that holders of a Profile get the full view without a cast.
    /// </summary>
    public override ProfileReadOnly readOnly => GetSpecializedReadOnly<ProfileReadOnly>()!;

    [JsonProperty("clan_league_id")]
    public uint clanLeagueId
    {
        // The live league wins when there is one. The setter writes only the stored field, so an
        // assigned value stays hidden until the live league is absent.
        get => liveClanLeague?.leagueId ?? field;
        set;
    }

    [JsonProperty("clan_league_expire")]
    public uint clanLeagueExpire
    {
        // Falls back to the stored value when there is no live league, as clanLeagueId does.
        get => (uint?)liveClanLeague?.timeLeft ?? field;
        set;
    }

    [JsonProperty("clan_scores")]
    public uint clanPointsTotal
    {
        get => (uint?)liveClanLeague?.score ?? field;
        set;
    }

    [JsonProperty]
    public ulong zarnsCount
    {
        get;
        // Raises the event at each assignment, even of an equal value. The field is written first,
        // so handlers read the new count.
        set
        {
            field = value;
            onZarnsCountChanged?.Invoke();
        }
    }

    [JsonProperty]
    public ulong giftsCount
    {
        get;
        // Same rule as zarnsCount: adding and undoing gifts both pass through here and notify.
        set
        {
            field = value;
            onGiftsCountChanged?.Invoke();
        }
    }

    /// <summary>The local player has muted this one's voice.</summary>
    public bool isMuted { get; set; }

    /// <summary>
    /// hasInstance is tested first, so PlayerStats.readOnly is not touched without an instance.
    /// </summary>
    private bool isLocalPlayer => PlayerStats.hasInstance && PlayerStats.readOnly.profile.userId == userId;

    /// <summary>The local player's clan league is known as it is now; another player's only as the backend sent it.</summary>
    private ClanLeagueReadOnly? liveClanLeague => isLocalPlayer ? PlayerStats.readOnly.clanLeague : null;

    [JsonProperty("tourPoints")]
    private ulong tourPointsJson
    {
        get => tourPoints.value;
        // Replaces the whole object, and handlers added to the earlier one do not move over.
        // Subscribe after the JSON has been read.
        set => tourPoints = new(value);
    }

    [JsonProperty("contest_points")]
    private ulong contestPointsJson
    {
        get => contestPoints.value;
        set => contestPoints = new(value);
    }

    /// <summary>Turns the map of product codes into <see cref="products"/>. A key that is no number is skipped.</summary>
    public override void OnDeserialized()
    {
        // Starts from an empty list, so products is not null after reading, even when the JSON had
        // no map.
        products = [];
        foreach (var (key, count) in _productsRaw ?? [])
        {
            // With {"3": 10, "x": 4} the result is one entry of code 3 and count 10. The code is
            // cast without a check that the enum has a member for it.
            if (int.TryParse(key, CultureInfo.InvariantCulture, out int code))
                products.Add(new Products { type = (ProductType)code, count = count });
        }
    }

    /// <summary>
    /// Overwrites the editable part of the profile with the settings, nulls included, and leaves
    /// standing, gifts and products alone.
    /// </summary>
    public void UpdateWithSettings(ProfileSettingsData settings)
    {
        firstName = settings.firstName;
        gender = settings.gender;
        age = settings.age;
        birthday = settings.birthday;
        isAgeHidden = settings.isAgeHidden;
        // Copies each setting, so further edits in the settings data do not change the profile.
        // The source list must not be null.
        pushSettings = [.. settings.pushSettings.Select(setting => new PushSetting(setting.readOnly))];
        country = settings.country;
        city = settings.city;
        isCityHidden = settings.isCityHidden;
        privacyReceiveMessages = settings.privacyReceiveMessages;
    }

    /// <summary>
    /// A missing list and a missing league both give 0.
    /// </summary>
    public uint GetLeagueCupsCount(uint leagueId) => leagueCups?.Find(cup => cup.leagueId == leagueId)?.count ?? 0;

    public uint GetSuperLeagueCupsCount(uint leagueId) =>
        superLeagueCups?.Find(cup => cup.leagueId == leagueId)?.count ?? 0;

    /// <summary>
    /// Returns the count of the first entry of that type; further entries are not added up.
    /// </summary>
    public ulong GetProductsAmount(ProductType type) => products?.Find(product => product.type == type)?.count ?? 0;

    /// <summary>
    /// Reads from a view so that both copying constructors can share it. Lists are left to them,
    /// because they differ in how they copy the elements.
    /// </summary>
    private void CopyScalars(ProfileReadOnly other)
    {
        socialId = other.socialId;
        isDeveloper = other.isDeveloper;
        platform = other.platform;
        age = other.age;
        isAgeHidden = other.isAgeHidden;
        birthday = other.birthday;
        // Goes through the setter, which raises the event; during construction nobody has
        // subscribed yet.
        zarnsCount = other.zarnsCount;
        giftsCount = other.giftsCount;
        points = other.points;
        leagueLevel = other.leagueLevel;
        leagueExpire = other.leagueExpire;
        profileChangingTime = other.profileChangingTime;
        country = other.country;
        city = other.city;
        isCityHidden = other.isCityHidden;
    }
}
