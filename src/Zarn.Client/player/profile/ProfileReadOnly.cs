/*
 * Presents a Profile to code that should read it, passing nearly every member straight to the
 * object behind the view. Reads therefore show the current state, and list properties convert the
 * elements to their own views. Most events attach handlers directly to the profile, while
 * onCollectionChanged is raised by the view itself, because its arguments have to be converted
 * first. The object may also be something other than a full Profile, so check isValid before using
 * members that do not check it themselves.
 */
using Zarn.Config;

namespace Zarn.Player;

/// <summary>The view of a <see cref="Profile"/>. Its lists are built anew at each read.</summary>
public sealed class ProfileReadOnly : ShortProfileReadOnly
{
    /// <summary>
    /// False for null and for a short profile that is not a Profile. In both cases the plain
    /// properties below throw.
    /// </summary>
    public bool isValid => _object is Profile;
    public string? socialId => profile.socialId;
    public bool isDeveloper => profile.isDeveloper;
    public string? platform => profile.platform;
    public bool isAgeHidden => profile.isAgeHidden;
    public bool isCityHidden => profile.isCityHidden;
    public long birthday => profile.birthday;
    public string? city => profile.city;
    public string? country => profile.country;
    public PrivacyReceiveMsgType privacyReceiveMessages => profile.privacyReceiveMessages;
    public int clanId => profile.clanId;
    public int clanIconId => profile.clanIconId;
    public int avatarBorderId => profile.avatarBorderId;
    public bool isInClan => profile.isInClan;
    public string? clanName => profile.clanName;
    public float clanPoints => profile.clanPoints;
    /// <summary>
    /// For the local player this is the live league, as the profile's getter decides.
    /// </summary>
    public uint clanLeagueId => profile.clanLeagueId;
    public uint clanLeagueExpire => profile.clanLeagueExpire;
    public uint clanPointsTotal => profile.clanPointsTotal;
    public ulong zarnsCount => profile.zarnsCount;
    public ulong points => profile.points;
    /// <summary>
    /// The combined value is shown; the local and remote sides stay inside the profile.
    /// </summary>
    public ulong contestPoints => profile.contestPoints.value;
    public ulong tourPoints => profile.tourPoints.value;
    public ulong giftsCount => profile.giftsCount;
    public uint profileChangingTime => profile.profileChangingTime;
    public bool isMuted
    {
        get => profile.isMuted;
        // Writes through to the profile, so a mute set on the view holds for everyone who reads
        // that profile.
        set => profile.isMuted = value;
    }
    public uint leagueLevel => profile.leagueLevel;
    public uint leagueExpire => profile.leagueExpire;
    public bool canReceiveFreeNewbieGift => profile.canReceiveFreeNewbieGift;
    public RequestZpProfileParams? requestZpParams => profile.requestZpParams;
    public ZarnPassProfileParams? zarnPassParams => profile.zarnPassParams;
    /// <summary>
    /// This is the profile's own list, not a converted copy: changing it changes the profile, and
    /// its order and counts move as gifts arrive.
    /// </summary>
    public List<GiftPack> giftPacks => profile.giftPacks;
    public PaymentStatusType paymentStatus => profile.paymentStatus;
    public bool isKickImmune => profile.isKickImmune;
    public bool isDatingRoutesTutorial => profile.isDatingRoutesTutorial;
    public int petsType => profile.petsType;
    public bool isAskPhotoAvailable => profile.isAskPhotoAvailable;
    public bool needConfirm => profile.needConfirm;
    public bool isVip => profile.isVip;
    public bool isSuperVip => profile.isSuperVip;
    public bool isInvited => profile.isInvited;
    public GeoGroupShort? eventContestGeoGroup => profile.eventContestGeoGroup;
    public UserSubscriptionInfo? userSubscriptionInfo => profile.userSubscriptionInfo;
    public RelationshipProfileData? relationship => profile.relationship;
    /// <summary>
    /// Each read allocates a new list, so keep the result in a local variable when looping. A null
    /// list stays null, and gifts added later do not appear in a result already taken.
    /// </summary>
    public IReadOnlyList<GiftReadOnly>? gifts => profile.gifts?.ConvertAll(gift => gift.readOnly);
    public IReadOnlyList<PushSettingReadOnly>? pushSettings =>
        profile.pushSettings?.ConvertAll(setting => setting.readOnly);
    public IReadOnlyList<CollectionReadOnly>? collections =>
        profile.collections?.ConvertAll(collection => collection.readOnly);
    public IReadOnlyList<LeagueCupReadOnly>? leagueCups => profile.leagueCups?.ConvertAll(cup => cup.readOnly);
    public IReadOnlyList<LeagueCupReadOnly>? superLeagueCups =>
        profile.superLeagueCups?.ConvertAll(cup => cup.readOnly);
    public IReadOnlyList<ProductsReadOnly>? products => profile.products?.ConvertAll(product => product.readOnly);

    /// <summary>
    /// The cast throws on an object of another type, which is why the methods below test isValid
    /// first.
    /// </summary>
    private Profile profile => (Profile)_object;

    /// <summary>
    /// Kept by the view, unlike the events below, and fed by the relay that OnObjectChanged sets
    /// up.
    /// </summary>
    public event Action<CollectionReadOnly, CollectionGiftReadOnly, Config.Collection>? onCollectionChanged;
    public event Action<Config.Collection>? onCollectionCompleted
    {
        // The handler goes to the profile shown at this moment, so adding and removing have to
        // happen while the view shows the same one.
        add => profile.onCollectionCompleted += value;
        remove => profile.onCollectionCompleted -= value;
    }
    public event Action<Config.Collection>? onCollectionCompletionUndone
    {
        add => profile.onCollectionCompletionUndone += value;
        remove => profile.onCollectionCompletionUndone -= value;
    }
    public event Action<ulong>? onTourPointsChanged
    {
        // Attaches to the points object that the profile holds now; see tourPointsJson, which
        // replaces it.
        add => profile.tourPoints.onChanged += value;
        remove => profile.tourPoints.onChanged -= value;
    }
    public event Action<ulong>? onContestPointsChanged
    {
        add => profile.contestPoints.onChanged += value;
        remove => profile.contestPoints.onChanged -= value;
    }
    public event Action? onGiftsCountChanged
    {
        add => profile.onGiftsCountChanged += value;
        remove => profile.onGiftsCountChanged -= value;
    }
    public event Action? onZarnsCountChanged
    {
        add => profile.onZarnsCountChanged += value;
        remove => profile.onZarnsCountChanged -= value;
    }

    /// <summary>
    /// Gives 0 instead of throwing when no full profile is behind the view, as the two methods
    /// below do.
    /// </summary>
    public uint GetLeagueCupsCount(uint leagueId) => isValid ? profile.GetLeagueCupsCount(leagueId) : 0;

    public uint GetSuperLeagueCupsCount(uint leagueId) => isValid ? profile.GetSuperLeagueCupsCount(leagueId) : 0;

    public ulong GetProductsAmount(ProductType type) => isValid ? profile.GetProductsAmount(type) : 0;

    protected override void OnObjectChanged()
    {
        // Without this test the cast in profile would fail for a short profile or null.
        if (isValid)
            profile.onCollectionChanged += (held, piece, collection) =>
                onCollectionChanged?.Invoke(held.readOnly, piece.readOnly, collection);
    }
}
