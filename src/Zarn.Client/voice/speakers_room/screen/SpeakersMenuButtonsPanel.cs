using Zarn.Config;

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

/// <summary>
/// The menu that slides up over the room: the tapped player at its head and a button for each thing that the viewer
/// may do to them or to their slot.
/// </summary>
public sealed class SpeakersMenuButtonsPanel : Component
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
            SpeakersButtonType.RoomKick,
            SpeakersButtonType.SlotLock,
            SpeakersButtonType.SlotMute,
            SpeakersButtonType.SlotFree,
        ],
        [SpeakersUserPermissions.AdminClicksChatUser] = [SpeakersButtonType.Profile, SpeakersButtonType.RoomKick],
        [SpeakersUserPermissions.AdminClicksHimself] = [SpeakersButtonType.Profile, SpeakersButtonType.SlotMute],
        [SpeakersUserPermissions.UserClicksAnyUser] = [SpeakersButtonType.Profile],
        [SpeakersUserPermissions.UserClicksHimselfInSlot] =
        [
            SpeakersButtonType.Profile,
            SpeakersButtonType.SlotMute,
            SpeakersButtonType.SlotFree,
        ],
        [SpeakersUserPermissions.UserClicksHimselfInChat] = [SpeakersButtonType.Profile],
    };

    private readonly PlayerAvatar _playerAvatar = new();
    private SheetFrame _sheet = null!;
    private SceneObject _profilePanel = null!;
    private SceneObject _menuButtonPlaceholder = null!;
    private Label _name = null!;
    private Label _userPoints = null!;
    private Icon _micIcon = null!;

    public bool isShown => _sheet.Object.ActiveSelf;

    private Animator animator => _sheet.Object.GetComponentInChildren<Animator>()!;

    public void Show(
        SpeakersUserPermissions permissions,
        Action<SpeakersButtonType, SpeakerPlayer?, VoiceSlot?> onClick,
        VoiceSlot? slotData,
        SpeakerPlayer? player
    )
    {
        _menuButtonPlaceholder.DestroyChildren();
        foreach (var type in _speakersMenuMap.GetValueOrDefault(permissions, []))
            _menuButtonPlaceholder.Add(MenuButton(type, slotData, () => onClick(type, player, slotData)));
        _profilePanel.SetActive(player?.profile != null);
        if (player?.profile is { } profile)
        {
            _playerAvatar.LoadAvatar(profile.photo);
            _name.Text = profile.firstName ?? "";
            _micIcon.Object.SetActive(player.voiceSlot != 0);
            _userPoints.Text = $"{player.voicePoint}";
        }
        _sheet.Object.SetActive(true);
        animator.SetBool(PanelFrame.Visible, true);
    }

    public void Hide()
    {
        animator.SetBool(PanelFrame.Visible, false);
        _sheet.Object.SetActive(false);
    }

    // Above the room's chat, which has a layer of its own.
    protected override void OnCreate() => Object.Sorting = new(UILayers.Popups, 20);

    protected override SceneObject Build() =>
        Theme
            .Sheet(
                onClose: Hide,
                Ui.Row(
                        _playerAvatar.Size(48),
                        Theme.TwoLines(
                            Theme.Strong().Plain().OneLine().Into(out _name),
                            Ui.Row(Theme.Emoji("🏆", 14), Theme.Small().Into(out _userPoints)).Gap(4)
                        ),
                        Theme.Glyph(Glyphs.Microphone, 22).Into(out _micIcon)
                    )
                    .Gap(Theme.Gap)
                    .Named("menuProfile")
                    .Into(out _profilePanel),
                Ui.Column().Gap(Theme.SmallGap).Named("menuButtons").Into(out _menuButtonPlaceholder)
            )
            .Into(out _sheet)
            .Named("speakersMenu")
            .Hidden();

    private static SceneObject MenuButton(SpeakersButtonType type, VoiceSlot? slot, Action onPressed)
    {
        var (emoji, key, text) = type switch
        {
            SpeakersButtonType.Profile => ("👤", "engine_speakers_menu_profile", "Profile"),
            SpeakersButtonType.RoomKick => ("🚪", "engine_speakers_menu_kick", "Remove from the room"),
            SpeakersButtonType.SlotFree => ("⬇️", "engine_speakers_menu_free", "Leave the stage"),
            SpeakersButtonType.SlotLock when slot is { isBlocked: true } => (
                "🔓",
                "engine_speakers_menu_unlock",
                "Open the place"
            ),
            SpeakersButtonType.SlotLock => ("🔒", "engine_speakers_menu_lock", "Close the place"),
            SpeakersButtonType.SlotMute when slot is { isMuted: true } => (
                "🎙️",
                "engine_speakers_menu_unmute",
                "Turn the microphone on"
            ),
            SpeakersButtonType.SlotMute => ("🔇", "engine_speakers_menu_mute", "Turn the microphone off"),
            SpeakersButtonType.SlotInvite => ("🎤", "engine_speakers_menu_invite", "Invite to the stage"),
            _ => ("", "", type.ToString()),
        };
        return Theme.MenuRow(emoji, LocalizationData.GetString(key, text), onPressed).Named($"menu-{type}");
    }
}
