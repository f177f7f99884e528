/*
 * Passes the player store on to features without letting them replace its parts. Getters go
 * through _stats on each read, so they follow the objects that a load or logout swaps in. The
 * constructor forwards the store's events and keeps the coins, guests, short profile and new-item
 * count mirrored in reactive properties. Those mirrors hold copies, so they are refreshed by the
 * matching events and once more whenever the profile is replaced. The inventory subscriptions
 * belong to one inventory object and are moved when another takes its place.
 */
using Zarn.Albums;
using Zarn.Clans;
using Zarn.Config;
using Zarn.Leagues;

namespace Zarn.Stats;

/// <summary>The face of <see cref="PlayerStats"/> that features hold. Every getter reads the store as it is now.</summary>
public sealed partial class PlayerStatsReadOnly
{
    private readonly PlayerStats _stats;
    private readonly ReactiveProperty<ulong> _money = new();
    /// <summary>
    /// Null until the first guest count or profile arrives, which tells "not known yet" from a
    /// count of 0.
    /// </summary>
    private readonly ReactiveProperty<ulong?> _guestsCount = new();
    private readonly ReactiveProperty<ShortProfileReadOnly?> _shortProfile = new();
    private readonly ReactiveProperty<int> _newInventoryItems = new();

    public PlayerStatsReadOnly(PlayerStats stats)
    {
        _stats = stats;
        stats.money.onChanged += OnMoneyChanged;
        stats.onGuestCountChanged += OnGuestCountChanged;
        // The lambda looks up this class's subscribers when the event is raised. Handing over the
        // delegate itself would pass on its value at construction, when nobody has subscribed.
        stats.onTotalUnreadedMessageChanged += () => onTotalUnreadedMessageChanged?.Invoke();
        stats.onUnreadTotalsReported += () => onUnreadTotalsReported?.Invoke();
        stats.onVipTimeChanged += () => onVipTimeChanged?.Invoke();
        stats.onProductChanged += (type, count) => onProductChanged?.Invoke(type, count);
        stats.onMuteSoundSettingsChanged += soundsOff => changedMuteSettings?.Invoke(soundsOff);
        stats.onProfileChanged += OnProfileChanged;
        stats.onInventoryReplaced += OnInventoryReplaced;
        // Covers only the inventory that exists now; OnInventoryReplaced repeats this for later
        // ones.
        stats.inventory.onNewItemAdded += CountNewItems;
        stats.inventory.onMarksCleared += CountNewItems;
    }

    public event Action<ulong>? onMoneyChanged;
    public event Action<ulong>? onGuestCountChanged;
    public event Action? onVipTimeChanged;
    public event Action? onTotalUnreadedMessageChanged;
    public event Action? onUnreadTotalsReported;
    public event Action<ProductType, ulong>? onProductChanged;
    public event Action<bool>? changedMuteSettings;

    /// <summary>The profile was replaced by a fresh one, or emptied at a logout: holders read it again.</summary>
    public event Action<ProfileReadOnly>? onProfileChanged;

    /// <summary>
    /// Belongs to the current profile object, so a copy kept across onProfileChanged goes on
    /// showing the old one.
    /// </summary>
    public ProfileReadOnly profile => _stats.profile.readOnly;
    public ReadOnlyReactiveProperty<ShortProfileReadOnly?> shortProfileProperty => _shortProfile;
    public bool isNewPlayer => _stats.isNewPlayer;
    public bool isFastLogin => _stats.isFastLogin;
    public DateTime registeredTime => _stats.registeredTime;
    public DateTime referenceTime => _stats.referenceTime;
    public UserInfo? userInfo => _stats.userInfo;

    public int roomId => _stats.roomId;
    public RoomStatus state => _stats.state;
    public ShortProfile? friendToJoin => _stats.friendToJoin;

    public ulong money => _stats.money.value;
    public ReadOnlyReactiveProperty<ulong> moneyProperty => _money;
    public ReadOnlyReactiveProperty<ulong?> guestsCountProperty => _guestsCount;
    public uint guestCount => _stats.guestCount;
    public int totalUnreadedMessageCount => _stats.totalUnreadedMessageCount;
    public int totalUnreadedMessageCountWard => _stats.totalUnreadedMessageCountWard;
    public bool isSuperVip => _stats.isSuperVip;
    public ulong superVipFinishTime => _stats.superVipFinishTime;

    public List<string> adPointAvailable => _stats.adPointsAvailable;
    public ulong leftTimeForFreeSpin => _stats.leftTimeForFreeSpin;
    /// <summary>
    /// Reads the store's coinsBonusSaleEnabled flag, which starts as true; no calendar is
    /// consulted.
    /// </summary>
    public bool christmasEnabled => _stats.coinsBonusSaleEnabled;

    public PlayerContactsReadOnly contacts => _stats.contacts.readOnly;
    public BlackListReadOnly blackList => _stats.blackList.readOnly;
    public InventoryReadOnly inventory => _stats.inventory.readOnly;
    public ReadOnlyReactiveProperty<int> newInventoryItemProperty => _newInventoryItems;
    public EffectsInventoryReadOnly effectsInventory => _stats.effectsInventory.readOnly;
    public PlayerTasksReadOnly userTasks => _stats.tasks.readOnly;
    public LeagueReadOnly league => _stats.league.readOnly;
    public ReadOnlyReactiveProperty<LeaguesStats?> cachedLeaguesStats => _stats.leaguesStats;
    public ClanLeagueReadOnly clanLeague => _stats.clanLeague.readOnly;
    public ClanDataReadOnly? clan => _stats.clan?.readOnly;
    public bool isClanCached => _stats.isClanCached;
    public AlbumsStatsReadOnly albums => _stats.albums.readOnly;
    public StickersBoostersReadOnly? stickersBoosters => _stats.stickersBoosters?.readOnly;
    /// <summary>
    /// Built anew at each read around the stats held at that moment, because a reset replaces them.
    /// </summary>
    public ContestStatsReadOnly contestStats => new(_stats.contestStats);

    private void OnMoneyChanged(ulong coins)
    {
        onMoneyChanged?.Invoke(coins);
        // Set after the event, so a handler of onMoneyChanged that reads moneyProperty still finds
        // the former amount; the money getter is already current. The value comes from that getter
        // and not from the argument.
        _money.value = money;
    }

    private void OnGuestCountChanged(ulong count)
    {
        onGuestCountChanged?.Invoke(count);
        // As with the coins, the property follows the event, so handlers should use the count they
        // are given.
        _guestsCount.value = count;
    }

    /// <summary>
    /// Brings the mirrors up to date before raising the event, so a listener that reads the
    /// properties gets values matching the new profile.
    /// </summary>
    private void OnProfileChanged(ProfileReadOnly current)
    {
        _shortProfile.value = current;
        // A logout sets the guest count to 0 without raising its event, so this is where the
        // property learns of it.
        _guestsCount.value = guestCount;
        CountNewItems();
        // A logout empties the coins silently, and the next account must not be shown the last one's.
        _money.value = money;
        onProfileChanged?.Invoke(current);
    }

    private void OnInventoryReplaced(Inventory old)
    {
        // Without this a change to the old inventory would still trigger a recount.
        old.onNewItemAdded -= CountNewItems;
        old.onMarksCleared -= CountNewItems;
        // The store already returns the new inventory here, because its setter assigns before it
        // raises the event.
        _stats.inventory.onNewItemAdded += CountNewItems;
        _stats.inventory.onMarksCleared += CountNewItems;
        // The new inventory may hold a different number of new items without raising any event for
        // them.
        CountNewItems();
    }

    // The goods seen on the inventory screen are new no longer, so the count follows the marks as well as the bags.
    private void CountNewItems() => _newInventoryItems.value = _stats.inventory.newItemCount;
}
