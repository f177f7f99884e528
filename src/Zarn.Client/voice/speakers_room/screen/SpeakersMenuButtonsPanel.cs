using Zarn.Config;
using Zarn.UI.Shop;

namespace Zarn.UI.SpeakersRoom;

/// <summary>What a button of the speakers room's menus does; the room screen carries it out.</summary>
public enum SpeakersButtonType
{
    Profile = 0,
    Message = 1,
    RoomKick = 2,
    SlotFree = 3,
    SlotLock = 4,
    SlotMute = 5,
    SlotInvite = 6,
    SlotInviteFromPlayerList = 7,
    Mention = 8,
    ProfileFromPlayerList = 9,
    RoomKickFromPlayerList = 10,
    MessageFromPlayerList = 11,
    OffersBlock = 12,
    Albums = 13,
    ClanSearch = 14,
    Clans = 15,
}

/// <summary>Who taps what: it decides the buttons of the menu. "Admin" is the room's owner.</summary>
public enum SpeakersUserPermissions
{
    AdminClicksSlotEmpty = 0,
    AdminClicksSlotUser = 1,
    AdminClicksChatUser = 2,
    AdminClicksHimself = 3,
    UserClicksAnyUser = 4,
    UserClicksHimselfInSlot = 5,
    UserClicksHimselfInChat = 6,
    UserClicksOnSubmenuButtonPanel = 7,
}

/// <summary>How one kind of menu button looks: its icon and words, and the others for a slot already muted or locked.</summary>
public sealed class SpeakersButtonViewData
{
    public SpeakersButtonType type;
    public string sprite = "";
    public string localeKey = "";
    public string localeTextDefault = "";
    public string spriteOff = "";
    public string localeKeyOff = "";
    public string localeTextDefaultOff = "";

    /// <summary>None: the words take the tone of the panel.</summary>
    public Color? textColor;
    public string timerSprite = "";
}

/// <summary>What one showing changes of a button: whether it is there, a countdown beside it, a picture of its own.</summary>
public sealed class SpeakersButtonParams
{
    public SpeakersButtonType type;
    public bool needShow = true;
    public DateTime? endTime;
    public string iconUrl = "";
}

/// <summary>
/// The menu that slides up over the room: the tapped player at its head, a button for each thing that the viewer
/// may do to them or to their slot, and, for a player, the short gift shop docked with it.
/// </summary>
public sealed class SpeakersMenuButtonsPanel : SpeakersMenuPanelBase
{
    private static readonly Dictionary<SpeakersUserPermissions, SpeakersButtonType[]> _speakersMenuMap = new()
    {
        [SpeakersUserPermissions.AdminClicksSlotEmpty] =
        [
            SpeakersButtonType.SlotLock,
            SpeakersButtonType.SlotMute,
            SpeakersButtonType.SlotInvite,
        ],
        [SpeakersUserPermissions.AdminClicksSlotUser] =
        [
            SpeakersButtonType.Profile,
            SpeakersButtonType.Message,
            SpeakersButtonType.RoomKick,
            SpeakersButtonType.SlotLock,
            SpeakersButtonType.SlotMute,
            SpeakersButtonType.SlotFree,
            SpeakersButtonType.Mention,
        ],
        [SpeakersUserPermissions.AdminClicksChatUser] =
        [
            SpeakersButtonType.Profile,
            SpeakersButtonType.Message,
            SpeakersButtonType.RoomKick,
            SpeakersButtonType.Mention,
        ],
        [SpeakersUserPermissions.AdminClicksHimself] = [SpeakersButtonType.Profile, SpeakersButtonType.SlotMute],
        [SpeakersUserPermissions.UserClicksAnyUser] =
        [
            SpeakersButtonType.Profile,
            SpeakersButtonType.Message,
            SpeakersButtonType.Mention,
        ],
        [SpeakersUserPermissions.UserClicksHimselfInSlot] =
        [
            SpeakersButtonType.Profile,
            SpeakersButtonType.SlotMute,
            SpeakersButtonType.SlotFree,
        ],
        [SpeakersUserPermissions.UserClicksHimselfInChat] = [SpeakersButtonType.Profile],
        [SpeakersUserPermissions.UserClicksOnSubmenuButtonPanel] =
        [
            SpeakersButtonType.Albums,
            SpeakersButtonType.OffersBlock,
            SpeakersButtonType.Clans,
            SpeakersButtonType.ClanSearch,
        ],
    };

    private static readonly SpeakersButtonViewData[] _buttonsViewData =
    [
        Look(SpeakersButtonType.Profile, "👤", "engine_speakers_menu_profile", "Profile"),
        Look(SpeakersButtonType.Message, "💬", "engine_speakers_menu_message", "Write a message"),
        Look(SpeakersButtonType.RoomKick, "🚪", "engine_speakers_menu_kick", "Remove from the room", Palette.Main),
        Look(SpeakersButtonType.SlotFree, "⬇️", "engine_speakers_menu_free", "Leave the stage"),
        Look(
            SpeakersButtonType.SlotLock,
            "🔒",
            "engine_speakers_menu_lock",
            "Close the place",
            off: ("🔓", "engine_speakers_menu_unlock", "Open the place")
        ),
        Look(
            SpeakersButtonType.SlotMute,
            "🔇",
            "engine_speakers_menu_mute",
            "Turn the microphone off",
            off: ("🎙️", "engine_speakers_menu_unmute", "Turn the microphone on")
        ),
        Look(SpeakersButtonType.SlotInvite, "🎤", "engine_speakers_menu_invite", "Invite to the stage"),
        Look(SpeakersButtonType.Mention, "🏷️", "engine_speakers_menu_mention", "Mention in the chat"),
        Look(SpeakersButtonType.Albums, "📒", "engine_speakers_menu_albums", "Albums"),
        Look(SpeakersButtonType.OffersBlock, "🎁", "engine_speakers_menu_offers", "Offers", timer: "⏰"),
        Look(SpeakersButtonType.ClanSearch, "🔍", "engine_speakers_menu_clan_search", "Find a clan"),
        Look(SpeakersButtonType.Clans, "🛡️", "engine_speakers_menu_clans", "My clan"),
    ];

    private readonly SpeakersProfilePanel _profilePanel;
    private readonly PlayerIcon _playerIconStub = new(showsGift: false);
    private readonly Dictionary<SpeakersButtonType, SceneObject> _buttonRects = [];
    private SceneObject _menuButtonPlaceholder = null!;
    private ScrollView _menuButtonsScroll = null!;
    private Action<ulong>? _onComplainClick;
    private SpeakerPlayer? _player;
    private int _playerSlot;
    private PlayerIcon? _playerIcon;
    private bool _isShopDocked;

    public SpeakersMenuButtonsPanel() => _profilePanel = new(OnComplainPressed);

    // The menu's rows are lower than a list's, so that the owner's seven fit below the docked shop.
    internal const float ButtonHeight = 48;
    private const float ButtonPitch = ButtonHeight + Theme.SmallGap;

    // The coin counter, which stays in sight above the sheets.
    private const float CounterClearance = 64;

    // What the menu needs round its buttons when the shop's handle stands for its own: the head, its gap and the
    // paddings.
    private const float JoinedChrome = 10 + 48 + Theme.Gap + 24;

    // What the sheet needs over its buttons: the coin counter above the sheet, its handle, the head and their gaps and
    // paddings.
    private const float ButtonsClearance = CounterClearance + 5 + Theme.Gap + JoinedChrome;

    private static GiftsAndCollectionsShop shop => ZarnUI.instance.giftsAndCollectionsShop;

    /// <param name="permissions">Who taps what; it decides the buttons.</param>
    /// <param name="buttonParams">What this showing changes of some buttons; a button it does not name is shown.</param>
    public void Show(
        SpeakersUserPermissions permissions,
        Action<SpeakersButtonType, SpeakerPlayer?, VoiceSlot?> onClick,
        CustomShortShop shopType,
        VoiceSlot? slotData,
        SpeakerPlayer? player,
        PlayerIcon? playerIcon = null,
        Action<ulong>? onComplainClick = null,
        List<SpeakersButtonParams>? buttonParams = null,
        List<uint>? freeGifts = null
    )
    {
        (_onComplainClick, _player, _playerIcon) = (onComplainClick, player, playerIcon ?? _playerIconStub);
        _playerSlot = player?.voiceSlot ?? 0;
        LeaveShop();
        shop.onCloseShop += Hide;
        shop.onFreeGiftFlyFinished += HideWithShop;
        _isShopDocked = true;
        _menuButtonPlaceholder.DestroyChildren();
        BuildButtons(permissions, onClick, slotData, player, buttonParams);
        _profilePanel.SetActive(player?.profile != null);
        if (player != null)
            _profilePanel.Initialize(player);
        DockShop(shopType, player, freeGifts);
        ShowBase();
    }

    public void Hide()
    {
        LeaveShop();
        HideBase();
    }

    public void HideWithShop()
    {
        Hide();
        if (ZarnUI.hasInstance)
            ZarnUI.instance.HideGiftAndCollectionsShop();
    }

    public void OnHidePressed() => HideWithShop();

    /// <summary>The menu of a player who has left the room closes with its shop, as its buttons act on her no more.</summary>
    public void OnPlayerLeft(ulong userId)
    {
        if (IsOpenFor(userId))
            HideWithShop();
    }

    /// <summary>So does the menu of one who has left the slot that it was opened on, or come up from the listeners.</summary>
    public void OnPlayerSeated(ulong userId, int slotId)
    {
        if (IsOpenFor(userId) && slotId != _playerSlot)
            HideWithShop();
    }

    public void OnComplainPressed()
    {
        if (_player?.profile is { } profile)
            _onComplainClick?.Invoke(profile.userId);
    }

    /// <summary>The built button of that kind, if this showing has one.</summary>
    public SceneObject? GetButtonRect(SpeakersButtonType type) => _buttonRects.GetValueOrDefault(type);

    protected override SceneObject Build()
    {
        _menuButtonsScroll = Theme.Scroll();
        _menuButtonPlaceholder = _menuButtonsScroll.Content;
        return Panel(OnHidePressed, _profilePanel.Named("menuProfile"), _menuButtonsScroll.Named("menuButtons"))
            .Named("speakersMenu");
    }

    private void BuildButtons(
        SpeakersUserPermissions permissions,
        Action<SpeakersButtonType, SpeakerPlayer?, VoiceSlot?> onClick,
        VoiceSlot? slotData,
        SpeakerPlayer? player,
        List<SpeakersButtonParams>? buttonParams
    )
    {
        _buttonRects.Clear();
        foreach (var type in _speakersMenuMap.GetValueOrDefault(permissions, []))
        {
            var parameters = buttonParams?.FirstOrDefault(entry => entry.type == type);
            if (parameters is { needShow: false })
                continue;
            var view = new SpeakersButtonView();
            _buttonRects[type] = _menuButtonPlaceholder.Add(view.Named($"menu-{type}")).Object;
            if (_buttonsViewData.FirstOrDefault(data => data.type == type) is not { } look)
            {
                Logg.LogError("SpeakersMenuButtonViewData for " + type + " is null! Check editor!");
                continue;
            }
            view.Setup(look, player, slotData, onClick, parameters);
        }
    }

    // The shop opens for a player only; its own close and a free gift's landing close the menu as well.
    private void DockShop(CustomShortShop shopType, SpeakerPlayer? player, List<uint>? freeGifts)
    {
        closeField.JoinBelow(false);
        FitButtons();
        if (player?.profile is not { } profile || _playerIcon is null)
            return;
        var gifts = shopType is CustomShortShop.Free or CustomShortShop.Novice
            ? freeGifts
            : GameConfig.instance.speakersRoomConfig?.shopGifts;
        shop.enableCloseBack = false;
        ZarnUI.instance.ShowGiftAndCollectionsShop(
            profile,
            _playerIcon,
            gifts,
            shopType,
            "SpeakersRoom",
            blurBackground: false
        );
        // The shop stands right above the menu, as one sheet with it, under the shop's handle and cross. Every button
        // of the role is in sight: the shop gives way to a long menu, and its gifts scroll.
        closeField.JoinBelow(true);
        var menu = JoinedChrome + _buttonRects.Count * ButtonPitch - Theme.SmallGap;
        var height = Math.Min(GiftsAndCollectionsShopView.SheetHeight, Scene.Height - CounterClearance - menu);
        shop.UseHeight(height, above: menu);
    }

    // Alone, the menu's buttons scroll where they are more than the window has room for below the coin counter, so
    // that the head with the player stays in sight. Then the last button in sight shows only its upper half, so that
    // the list is seen to go on.
    private void FitButtons()
    {
        var room = Scene.Height - ButtonsClearance;
        var inSight = (int)((room + Theme.SmallGap) / ButtonPitch);
        if (inSight > 0 && _buttonRects.Count > inSight)
            room = inSight * ButtonPitch - ButtonPitch / 2;
        _menuButtonsScroll.MaxHeight(room);
    }

    private bool IsOpenFor(ulong userId) => isShown && _player?.profile?.userId == userId;

    private void LeaveShop()
    {
        if (!_isShopDocked || !ZarnUI.hasInstance)
            return;
        _isShopDocked = false;
        shop.onCloseShop -= Hide;
        shop.onFreeGiftFlyFinished -= HideWithShop;
    }

    private static SpeakersButtonViewData Look(
        SpeakersButtonType type,
        string sprite,
        string key,
        string text,
        Color? color = null,
        (string Sprite, string Key, string Text)? off = null,
        string timer = ""
    ) =>
        new()
        {
            type = type,
            sprite = sprite,
            localeKey = key,
            localeTextDefault = text,
            spriteOff = off?.Sprite ?? sprite,
            localeKeyOff = off?.Key ?? key,
            localeTextDefaultOff = off?.Text ?? text,
            textColor = color,
            timerSprite = timer,
        };
}

/// <summary>One button of the menu.</summary>
public sealed class SpeakersButtonView : Component
{
    private Button _button = null!;
    private Emoji _icon = null!;
    private RemoteRawImage _iconRemote = null!;
    private Label _title = null!;
    private Emoji _timerIcon = null!;
    private Timer _timer = null!;
    private SceneObject _timerPill = null!;

    public void Setup(
        SpeakersButtonViewData data,
        SpeakerPlayer? player,
        VoiceSlot? slotData,
        Action<SpeakersButtonType, SpeakerPlayer?, VoiceSlot?>? onClick,
        SpeakersButtonParams? parameters
    )
    {
        _button.ClearListeners();
        _button.Clicked += () => onClick?.Invoke(data.type, player, slotData);
        var isOff =
            (data.type == SpeakersButtonType.SlotMute && slotData is { isMuted: true })
            || (data.type == SpeakersButtonType.SlotLock && slotData is { isBlocked: true });
        var (sprite, key, text) = isOff
            ? (data.spriteOff, data.localeKeyOff, data.localeTextDefaultOff)
            : (data.sprite, data.localeKey, data.localeTextDefault);
        var hasTimer = parameters?.endTime is not null && data.timerSprite.Length > 0;
        _timerIcon.Object.SetActive(hasTimer);
        _timerPill.SetActive(hasTimer);
        if (hasTimer)
        {
            _timerIcon.Glyph = data.timerSprite;
            _timer.endTime = parameters!.endTime!.Value;
        }
        var iconUrl = parameters?.iconUrl ?? "";
        _iconRemote.Object.SetActive(iconUrl.Length > 0);
        if (iconUrl.Length > 0)
            _iconRemote.Load(iconUrl, 0.3f);
        _icon.Object.SetActive(sprite.Length > 0 && iconUrl.Length == 0);
        _icon.Glyph = sprite;
        _title.Text = LocalizationData.GetString(key, text);
        if (data.textColor is { } color)
            _title.Color = color;
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(Theme.Emoji("", 28).Into(out _icon), new RemoteRawImage().Size(32).Into(out _iconRemote))
                    .Size(36),
                Theme.Strong().OneLine().Grow().Into(out _title),
                Theme.Emoji("", 18).Into(out _timerIcon),
                Theme.TimerPill(out _timer).Into(out _timerPill),
                Theme.Glyph(Glyphs.Forward, 20).Toned(tone => tone.Quiet)
            )
            .Pad(Theme.Margin, 6)
            .MinHeight(SpeakersMenuButtonsPanel.ButtonHeight)
            .OnClick(null, out _button);
}

/// <summary>
/// The head of the menu: the tapped player's picture, name, microphone and points, and a complaint about anyone but
/// the player himself.
/// </summary>
public sealed class SpeakersProfilePanel(Action onComplainPressed) : Component
{
    private readonly PlayerAvatar _playerAvatar = new();
    private readonly NameWithIcons _name = new(Theme.Strong().Plain().OneLine());
    private Label _userPoints = null!;
    private Icon _micIcon = null!;
    private SceneObject _complain = null!;

    public void Initialize(SpeakerPlayer player)
    {
        if (player.profile is not { } profile)
            return;
        _playerAvatar.LoadAvatar(profile.photo);
        _name.SetNameWithIcons(profile.GetNameWithIconsData(IconSize.Small));
        _micIcon.Object.SetActive(player.voiceSlot != 0);
        _userPoints.Text = $"{player.voicePoint}";
        _complain.SetActive(profile.userId != PlayerStats.readOnly.profile.userId);
    }

    public void SetActive(bool active) => Object.SetActive(active);

    protected override SceneObject Build() =>
        Ui.Row(
                _playerAvatar.Size(48),
                Theme.TwoLines(
                    Ui.Row(_name, Theme.Glyph(Glyphs.Microphone, 18).Named("mic").Into(out _micIcon)).Gap(4),
                    Ui.Row(Theme.Emoji("🏆", 14), Theme.Small().Into(out _userPoints)).Gap(4)
                ),
                Theme.RoundButton("⚠️", onComplainPressed).Named("complain").Object.Into(out _complain)
            )
            .Gap(Theme.Gap);
}
