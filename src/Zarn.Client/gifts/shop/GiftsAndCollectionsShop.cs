namespace Zarn.UI.Shop;

/// <summary>The kinds of the shop that offer only a short, fixed list of gifts.</summary>
public enum CustomShortShop
{
    Free = 0,
    DatingSim = 1,
    SpeakersRoom = 2,
    Novice = 3,
}

/// <summary>Tells whoever opened the shop which gifts went, or failed to go, to one player.</summary>
public delegate void GiftsHandler(ulong userId, List<GiftPack> packs);

/// <summary>The gift shop, which lies over any screen. It decides who receives and starts every purchase.</summary>
public sealed partial class GiftsAndCollectionsShop
{
    private readonly GiftsAndCollectionsShopView _view;
    private readonly Game _game;
    private List<ProfileTarget> _profilesTargets = [];
    private bool _isTutorial;
    private bool _isFreeGiftShop;
    private GiftsHandler? _onGiftsSent;
    private GiftsHandler? _onGiftsSendFailed;

    public GiftsAndCollectionsShop(Game game, GiftsAndCollectionsShopView view)
    {
        (_game, _view) = (game, view);
        view.Initialize(this);
        game.roomState.AddTransportEventsDelegate(view.multipleGiftsPanel);
    }

    /// <summary>The first flight after a short shop of free gifts was opened has arrived.</summary>
    public event Action? onFreeGiftFlyFinished;
    public event Action? onShowNGiftMenu;
    public event Action? onTrySendTutorialGift;
    public event Action? onTrySendGift;
    public event Action? onShowShop;
    public event Action? onCloseShop;

    public Gender storeGender { get; private set; }
    public bool isMultipleGifts { get; private set; }
    public string placeFrom { get; private set; } = "";
    public GiftsAndCollectionsShopView view => _view;
    public bool isTutorial => _isTutorial;
    public bool isVisible => _view.isVisible;
    public SceneObject rectTransform => _view.rectTransform;
    public SceneObject hintWithTextRectTransform => _view.hintWithTextRectTransform;
    public SceneObject multipleSelectorRt => _view.multipleSelectorGiftsPanel.Object;

    /// <summary>Whether a press beside the panel closes it.</summary>
    public bool enableCloseBack
    {
        get => _view.enableCloseBack;
        set => _view.enableCloseBack = value;
    }

    internal RoomState room => _game.roomState;

    private List<ProfileReadOnly> recipients => _profilesTargets.ConvertAll(target => target.profile.readOnly);

    /// <param name="category">The key of the group of gifts to open on; the first group without one.</param>
    public void Show(
        ProfileTarget target,
        string placeFrom,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null,
        string? category = null
    )
    {
        Begin(placeFrom, onGiftsSent, onGiftSendFailed);
        Statistic.Send(LogKeys.giftShopClick, "", placeFrom);
        _profilesTargets = [target];
        _view.Show(target.profile.readOnly, blurBackground, category);
        isMultipleGifts = false;
        storeGender = target.profile.gender;
    }

    public void Show(
        Profile profile,
        SceneObject animationTarget,
        string placeFrom,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null
    ) => Show(new ProfileTarget(profile, animationTarget), placeFrom, blurBackground, onGiftsSent, onGiftSendFailed);

    public void Show(
        Profile profile,
        PlayerIcon icon,
        string placeFrom,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null,
        string? category = null
    ) => Show(new ProfileTarget(profile, icon), placeFrom, blurBackground, onGiftsSent, onGiftSendFailed, category);

    /// <summary>Opens the shop for everybody at the table, or for its men or its women.</summary>
    /// <param name="giftList">The gifts to mark.</param>
    public void ShowMultiple(
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null,
        string? category = null,
        List<int>? giftList = null
    )
    {
        Begin(placeFrom, onGiftsSent, onGiftSendFailed);
        storeGender = _view.multipleGiftsPanel.selectedGender;
        UpdateProfilesByGender();
        _view.Show(recipients, storeGender, blurBackground, category, giftList);

        // Only now: showing an open shop again takes the cards of the last opening away.
        _view.ShowMultipleGiftsPanel();
        UpdateProfiles();
        isMultipleGifts = true;
    }

    public void ShowCustomShortShop(
        Profile profile,
        PlayerIcon icon,
        List<uint>? freeGifts,
        string placeFrom,
        CustomShortShop shopType,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null
    )
    {
        Begin(placeFrom, onGiftsSent, onGiftSendFailed);
        _profilesTargets = [new(profile, icon)];
        _view.Show(freeGifts ?? [], blurBackground, IsLocalPlayer(profile.userId), shopType);
        _view.ShowRecipient(profile.readOnly);
        isMultipleGifts = false;
        _isFreeGiftShop = shopType != CustomShortShop.SpeakersRoom;
    }

    public void ShowCustomMultipleShortShop(
        List<ProfileTarget> profileTargets,
        IReadOnlyList<PlayerReadOnly?> players,
        List<uint>? freeGifts,
        string place,
        CustomShortShop shopType,
        bool blurBackground = true,
        GiftsHandler? onGiftsSent = null,
        GiftsHandler? onGiftSendFailed = null
    )
    {
        Begin(place, onGiftsSent, onGiftSendFailed);
        _profilesTargets = profileTargets;
        storeGender = _view.multipleGiftsPanel.selectedGender;
        _view.Show(freeGifts ?? [], blurBackground, isMe: false, shopType);
        _view.ShowMultipleGiftsPanel(players);
        UpdateGender(storeGender, isShort: true);
        isMultipleGifts = true;
        _isFreeGiftShop = shopType != CustomShortShop.SpeakersRoom;
    }

    public void Hide()
    {
        DispatchCloseShop();
        _view.Hide();
    }

    public void Reset() => _view.Reset();

    /// <summary>A short shop gives to the speakers on the panel's page; the table's shop to the players on it.</summary>
    public void UpdateGender(Gender storeGender, bool isShort)
    {
        this.storeGender = storeGender;
        if (isShort)
            UpdateSpeakersByGender();
        else
            UpdateProfilesByGender();
        _view.UpdateView(recipients, storeGender, isShort);
    }

    public void UpdateProfiles()
    {
        UpdateProfilesByGender();
        _view.UpdateProfiles(recipients);
    }

    /// <summary>Until the next opening, gifts cost nothing, reach no server, and the player can't close the shop.</summary>
    public void SetTutorial()
    {
        _isTutorial = true;
        _view.HideWaysOut();
    }

    public void SetMultiGiftTutorial() => _view.multipleGiftsPanel.SetTutorialBlocker();

    public void SetGiftsTabVisible() => _view.SetGiftsTabVisible();

    public void SetCollectionsTabVisible() => _view.SetCollectionsTabVisible();

    public void EnableCollections() => _view.EnableCollections();

    public void DisableCollections() => _view.DisableCollections();

    public void SetGiftsCostZero() => _view.SetGiftsCostZero();

    public void SetGiftsLockPressed(bool isLock) => _view.SetGiftsLockPressed(isLock);

    public void ShowHintWithText(string text, bool isAnim = false) => _view.ShowHintWithText(text, isAnim);

    public GiftItemView? GetGiftById(int giftId, bool inShortShop = false) => _view.GetGiftById(giftId, inShortShop);

    public void DisableTopPanelElements() => _view.DisableTopPanelElements();

    public void UseDefaultPosition() => _view.UseDefaultPosition();

    public void UseHeight(float height, float above) => _view.UseHeight(height, above);

    public void UseMultipleGiftsPosition() => _view.UseMultipleGiftsPosition();

    public void DispatchTrySendTutorialGift() => onTrySendTutorialGift?.Invoke();

    public void DispatchTrySendGift() => onTrySendGift?.Invoke();

    public void DispatchShowNGiftMenu() => onShowNGiftMenu?.Invoke();

    public void DispatchShowShop() => onShowShop?.Invoke();

    public void DispatchCloseShop() => onCloseShop?.Invoke();

    internal static bool IsLocalPlayer(ulong userId) =>
        PlayerStats.readOnly.profile is { isValid: true } me && me.userId == userId;

    // Only a flight of the short shop's own opening tells that its free gift has gone: a short shop closed unused must
    // not make the next opening's first flight close whatever it was opened with.
    private void Begin(string place, GiftsHandler? onGiftsSent, GiftsHandler? onGiftSendFailed) =>
        (_isTutorial, _isFreeGiftShop, placeFrom, _onGiftsSent, _onGiftsSendFailed) = (
            false,
            false,
            place,
            onGiftsSent,
            onGiftSendFailed
        );

    private void UpdateProfilesByGender()
    {
        _profilesTargets = [];
        foreach (var player in room.players)
        {
            if (player?.profile is not { } profile || IsLocalPlayer(profile.userId))
                continue;
            if (storeGender != Gender.Both && profile.gender != storeGender)
                continue;
            if (_view.multipleGiftsPanel.GetAnimationTargetForProfile(profile.readOnly) is { } spot)
                _profilesTargets.Add(new(profile, spot));
        }
    }

    /// <summary>Outside a speakers room the recipients stay those that the opener gave.</summary>
    private void UpdateSpeakersByGender()
    {
        if (_game.speakersRoomController.roomState?.activeRoom?.players is not { } players)
            return;
        _profilesTargets = [];
        foreach (var player in players)
        {
            if (!player.isSpeaker || player.profile is not { } profile)
                continue;
            if (_view.multipleGiftsPanel.GetAnimationTargetForProfile(profile.readOnly) is { } spot)
                _profilesTargets.Add(new(profile, spot));
        }
    }

    /// <summary>One recipient, and the spot where their gifts land.</summary>
    public sealed class ProfileTarget(Profile profile, SceneObject giftRectTransform)
    {
        public ProfileTarget(Profile profile, PlayerIcon icon)
            : this(profile, icon.staticGiftImage?.Object ?? icon.Object) => playerIcon = icon;

        public Profile profile { get; } = profile;
        public SceneObject giftRectTransform { get; } = giftRectTransform;
        public PlayerIcon? playerIcon { get; }
    }
}
