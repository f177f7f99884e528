/*
 * Builds the lists of texts, icons and counters shown in the menu rows from the player's products,
 * guests, albums and inventory. FillData publishes the properties, then subscribes the Build
 * methods to the events that change their data; a profile or module update rebuilds all four
 * lists. Each rebuild assigns a new list, since a property can report an assignment but not an
 * edit inside its list. BuildAlbums and BuildGuests also renew the flag for new changes. The clan
 * row and the feature switches are functions, evaluated by the store at publication and at each
 * subscription.
 */
using static Zarn.UI.Procedural.PProfileMenuButton;
using static Zarn.UI.Procedural.ProceduralDataSources;

namespace Zarn.UI.Procedural;

/// <summary>Fills the rows of the profile screen's menu: spins, albums, guests, inventory and the clan.</summary>
public sealed class ProfileInfoScreenDataProvider(ProceduralDataSourceStorage storage, Game game)
    : AProceduralDataProvider(storage, game)
{
    public const string FIND_CLUB_ICON_URL = "static://Icons/FindClubIcon.png";
    public const string KICKS_URL = "static://Icons/BootIcon.png";
    public const string CHANCES_URL = "static://Icons/ArrowIcon.png";
    /// <summary>
    /// This and the colours below are names that go into imageColor, not colour values.
    /// </summary>
    public const string DEFAULT_INFO_ITEMS_COLOR = "ProfileInfoMenuElements";
    public const string PRODUCT_KICK_COLOR = "ProductKick";
    public const string PRODUCT_CHANCE_COLOR = "ProductChance";
    public const string MENU_COUNTER_BG_COLOR = "ProfileInfoCounterMenuBg";
    public const string WHITE_COLOR = "whiteOpaque";

    private readonly ReactiveProperty<List<ButtonInfoParams>> _spins = new([]);
    private readonly ReactiveProperty<List<ButtonInfoParams>> _albums = new([]);
    private readonly ReactiveProperty<List<ButtonInfoParams>> _guests = new([]);
    private readonly ReactiveProperty<List<ButtonInfoParams>> _inventory = new([]);
    private readonly ReactiveProperty<bool> _hasNewChanges = new();

    /// <summary>
    /// Read afresh at each access, whereas FillData keeps one object in a local so that handlers
    /// are detached from where they were attached.
    /// </summary>
    private static PlayerStatsReadOnly player => PlayerStats.readOnly;

    public override void FillData()
    {
        Provide(SPINS_INFO, _spins);
        Provide(ALBUM_INFO, _albums);
        Provide(GUESTS_INFO, _guests);
        Provide(INVENTORY_INFO, _inventory);
        Provide(PROFILE_INFO_HAS_NEW_CHANGES, _hasNewChanges);
        // Both must hold: the module is switched on and its configuration is present.
        ProvideFunc(
            PETS_ENABLED,
            () =>
                ModulesConfig.instance.GetModuleEnabled<PetsConfig>()
                && ModulesConfig.instance.GetModuleConfig<PetsConfig>() is not null
        );
        ProvideFunc(MENTORS_ENABLED, () => _game.freeMentorsController?.isMentorButtonAllowed == true);
        ProvideFunc(CLAN_LEAGUE_INFO, ClanInfo);
        ProvideFunc(LOVE_HOUSE_ENABLED, () => false);

        var stats = player;
        new Subscription(
            () => stats.onProductChanged += OnProductChanged,
            () => stats.onProductChanged -= OnProductChanged
        ).AddTo(_disposable);
        stats.guestsCountProperty.Subscribe(_ => BuildGuests()).AddTo(_disposable);
        // The visitors are counted anew whenever a new one comes, without waiting for the profile.
        var subscriptions = _game.userSubscriptionsController;
        new Subscription(
            () => subscriptions.onSubscriptionInfoChanged += BuildGuests,
            () => subscriptions.onSubscriptionInfoChanged -= BuildGuests
        ).AddTo(_disposable);
        stats.shortProfileProperty.Subscribe(_ => BuildAll()).AddTo(_disposable);
        stats.newInventoryItemProperty.Subscribe(_ => BuildInventory()).AddTo(_disposable);
        var albums = _game.albumsController;
        new Subscription(
            () => albums.onCollectedCollectionsUpdated += BuildAlbums,
            () => albums.onCollectedCollectionsUpdated -= BuildAlbums
        ).AddTo(_disposable);
        var modules = _game.modulesController;
        new Subscription(
            () => modules.onModulesUpdated += OnModulesUpdated,
            () => modules.onModulesUpdated -= OnModulesUpdated
        ).AddTo(_disposable);
    }

    /// <summary>Below 1000 as it is, below a million in thousands, else in millions.</summary>
    public static string ShortNumber(ulong value) =>
        value switch
        {
            < 1000 => value.ToString(),
            < 1_000_000 => $"{value / 1000}K",
            _ => $"{value / 1_000_000}M",
        };

    /// <summary>
    /// With 1999 chances, 5 kicks and 2 new items the row reads icon, 1K, bar, icon, 5, +2;
    /// ShortNumber divides whole numbers, so it rounds down. With newItems 0 the last part is left
    /// out.
    /// </summary>
    public static List<ButtonInfoParams> InventoryItems(ulong chances, ulong kicks, int newItems)
    {
        List<ButtonInfoParams> items =
        [
            Icon(CHANCES_URL, PRODUCT_CHANCE_COLOR),
            Text(ShortNumber(chances)),
            Text("|"),
            Icon(KICKS_URL, PRODUCT_KICK_COLOR),
            Text(ShortNumber(kicks)),
        ];
        if (newItems >= 1)
            items.Add(Status($"+{newItems}"));
        return items;
    }

    /// <summary>
    /// The counter is present even without data: null visitors give it an empty text, while 0 shows
    /// 0. For 1500 visitors and 3 new guests the row is 1K and +3; null or 0 new guests add
    /// nothing.
    /// </summary>
    public static List<ButtonInfoParams> GuestItems(ulong? visitors, ulong? newGuests)
    {
        List<ButtonInfoParams> items =
        [
            new()
            {
                type = InfoType.counter,
                textValue = visitors is { } count ? ShortNumber(count) : "",
                imageColor = MENU_COUNTER_BG_COLOR,
            },
        ];
        if (newGuests is > 0)
            items.Add(Status("+" + ShortNumber(newGuests.Value)));
        return items;
    }

    /// <summary>
    /// The second argument is ignored, as the Build methods read the amounts from the profile;
    /// products other than these three change no row here.
    /// </summary>
    private void OnProductChanged(ProductType type, ulong _)
    {
        if (type is ProductType.Chance or ProductType.Kick)
            BuildInventory();
        else if (type == ProductType.WheelOfFortune)
            BuildSpins();
    }

    private void OnModulesUpdated(List<string> _) => BuildAll();

    private void BuildAll()
    {
        BuildSpins();
        BuildAlbums();
        BuildGuests();
        BuildInventory();
    }

    private void BuildSpins() =>
        _spins.value = [
            Text(
                string.Format(
                    "{0} {1}",
                    player.profile.GetProductsAmount(ProductType.WheelOfFortune),
                    LocalizationData.GetString("spins", "Spins")
                )
            ),
        ];

    private void BuildAlbums()
    {
        // No status gives an empty list, not a list with an empty text.
        var status = AlbumsStatus();
        _albums.value = status == "" ? [] : [Status(status)];
        UpdateNewChanges();
    }

    private void BuildGuests()
    {
        // Visitors are passed on only with a valid profile; otherwise, or while subscriptionInfo
        // is null, the counter stays blank.
        _guests.value = GuestItems(
            player.profile.isValid ? _game.userSubscriptionsController.subscriptionInfo?.visitors : null,
            player.guestsCountProperty.value
        );
        UpdateNewChanges();
    }

    private void BuildInventory() =>
        _inventory.value = InventoryItems(
            player.profile.GetProductsAmount(ProductType.Chance),
            player.profile.GetProductsAmount(ProductType.Kick),
            player.newInventoryItemProperty.value
        );

    /// <summary>
    /// The flag depends on albums and guests alone, so BuildInventory and BuildSpins need not call
    /// this.
    /// </summary>
    private void UpdateNewChanges() =>
        _hasNewChanges.value = AlbumsStatus() != "" || player.guestsCountProperty.value is > 0;

    private static string AlbumsStatus()
    {
        if (GameConfig.instance.albums is not { } config)
            return "";
        // The reward is tested first and so hides the mark for new albums.
        if (player.albums.collectedCollections >= 1)
            return LocalizationData.GetString("reward", "Reward") + "!";
        var stored = StoredSettings.GetString(SettingsStoreKeys.albumsControlSum, "");
        // New shows when the configuration's checksum is present and differs from the stored one,
        // for example b2 against a1. The sum is only compared here, so the mark stays until the
        // stored one matches.
        return config.controlSum is { Length: > 0 } sum && sum != stored
            ? LocalizationData.GetString("new", "New") + "!"
            : "";
    }

    /// <summary>
    /// Gives two parts, text then icon: the clan's name, empty if null, with its emblem in
    /// WHITE_COLOR, or the no-club text with the find-club icon in the menu's default colour.
    /// </summary>
    private static List<ButtonInfoParams> ClanInfo()
    {
        var profile = player.profile;
        // The check of clans belongs here because the next line reads it with a null-forgiving
        // operator whenever inClan is true.
        var inClan = profile.isValid && profile.isInClan && GameConfig.instance.clans is not null;
        var icon = inClan ? GameConfig.instance.clans!.GetClanEmblemUrl(profile.clanIconId) : FIND_CLUB_ICON_URL;
        return
        [
            Text(
                inClan
                    ? profile.clanName ?? ""
                    : LocalizationData.GetString("you_dont_consist_in_club", "You don't have club")
            ),
            Icon(icon, icon.Contains(FIND_CLUB_ICON_URL) ? DEFAULT_INFO_ITEMS_COLOR : WHITE_COLOR),
        ];
    }

    private static ButtonInfoParams Text(string text) => new() { type = InfoType.text, textValue = text };

    private static ButtonInfoParams Status(string text) => new() { type = InfoType.status, textValue = text };

    private static ButtonInfoParams Icon(string url, string color) =>
        new()
        {
            type = InfoType.icon,
            imageUrl = url,
            imageColor = color,
        };
}
