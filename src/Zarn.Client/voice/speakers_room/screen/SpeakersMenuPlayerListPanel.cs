/*
 * Fills a sliding panel with rows of players for one of three purposes, chosen at each showing by
 * the list type. Initialize hands over the viewer's ownership and the two callbacks, and Show then
 * filters and orders the players, wraps each in a row record and gives the records to the list
 * adapter. Each row widget draws its record and sends presses back through the delegates stored in
 * it. The panel passes them on to the callbacks, adding the voice slot for button presses, and
 * then hides itself. Initialize has to run before Show, because the rows copy the ownership flag
 * while they are being built.
 */
using Zarn.Config;

namespace Zarn.UI.SpeakersRoom;

/// <summary>Which players a list shows.</summary>
public enum SpeakerUserListType
{
    RoomPlayers = 0,
    InvitePlayers = 1,
    TopPlayers = 2,
}

/// <summary>One row of a list of the room's players.</summary>
public sealed class SpeakersPlayerRecyclerData
{
    /// <summary>
    /// The profile of this player must not be null, since the row widget reads it unchecked; Show
    /// drops players without one before it makes records.
    /// </summary>
    public SpeakerPlayer player = null!;
    public bool isOwner;
    public bool forInvite;
    public Action<SpeakersButtonType, SpeakerPlayer>? onButtonClick;
    public Action<SpeakerPlayer>? onCommonClick;
}

/// <summary>The room's players, its top listeners, or the listeners whom the owner may call to a free slot.</summary>
public sealed class SpeakersMenuPlayerListPanel : SpeakersMenuPanelBase
{
    private readonly SimpleBaseRecyclerListAdapter<SpeakersPlayerRecyclerData> _list = new(() =>
        new SpeakersPlayerListWidget()
    )
    {
        Spacing = Theme.SmallGap,
    };
    private Label _tabTitle = null!;
    private SceneObject _empty = null!;
    private Label _emptyText = null!;
    private bool _isOwner;
    private Action<SpeakersButtonType, SpeakerPlayer, VoiceSlot?>? _onListMenuButtonPressed;
    private Action<SpeakerPlayer>? _onListMenuCommonPressed;
    /// <summary>
    /// The slot given to the latest Show, handed on with a button press so that an invitation knows
    /// its target; null when the list was opened without one.
    /// </summary>
    private VoiceSlot? _voiceSlot;

    /// <summary>
    /// Keeps its value after the panel hides and is RoomPlayers (0) before the first showing, so
    /// read it together with isShown to learn what is on screen.
    /// </summary>
    public SpeakerUserListType currentListType { get; private set; }

    public void Initialize(
        bool isOwner,
        Action<SpeakersButtonType, SpeakerPlayer, VoiceSlot?> onListMenuButtonPressed,
        Action<SpeakerPlayer> onListMenuCommonPressed
    )
    {
        (_isOwner, _onListMenuButtonPressed, _onListMenuCommonPressed) = (
            isOwner,
            onListMenuButtonPressed,
            onListMenuCommonPressed
        );
        _list.Initialization();
    }

    public void Show(IEnumerable<SpeakerPlayer> players, SpeakerUserListType listType, VoiceSlot? voiceSlot = null)
    {
        (_voiceSlot, currentListType) = (voiceSlot, listType);
        (_tabTitle.Text, _emptyText.Text) = Words(listType);
        // The order depends on the type: a speaker with 10 points stands above a listener with 500
        // among RoomPlayers, but below that listener among TopPlayers. ToList runs the query once,
        // so the list and the count below see the same rows.
        var rows = Order(players.Where(player => player.profile != null), listType)
            .Select(player => new SpeakersPlayerRecyclerData
            {
                player = player,
                isOwner = _isOwner,
                forInvite = listType == SpeakerUserListType.InvitePlayers,
                onButtonClick = OnListButton,
                onCommonClick = OnRow,
            })
            .ToList();
        _list.SetData(rows);
        // Counts the rows left after filtering, so two players who both lack a profile still bring
        // up the empty text.
        _empty.SetActive(rows.Count == 0);
        ShowBase();
    }

    public void Hide() => HideBase();

    /// <summary>
    /// The room's players: the speakers first, then by points; the top: by points; an invitation: as they came.
    /// Players with the same key keep the order in which they came.
    /// </summary>
    public static IEnumerable<SpeakerPlayer> Order(IEnumerable<SpeakerPlayer> players, SpeakerUserListType listType) =>
        listType switch
        {
            SpeakerUserListType.RoomPlayers => players
                .OrderByDescending(player => player.voiceSlot != 0)
                .ThenByDescending(player => player.voicePoint),
            SpeakerUserListType.TopPlayers => players.OrderByDescending(player => player.voicePoint),
            _ => players,
        };

    /// <summary>The list's title, and what it says while nobody is in it.</summary>
    private static (string Title, string Empty) Words(SpeakerUserListType listType) =>
        listType switch
        {
            SpeakerUserListType.RoomPlayers => Text(
                ("engine_speaker_tab_menu_player", "In the room"),
                ("engine_speaker_players_empty", "Nobody is in the room.")
            ),
            SpeakerUserListType.InvitePlayers => Text(
                ("engine_speaker_friend_invite", "To invite a friend"),
                ("engine_speaker_invite_empty", "Nobody is listening yet, so there is nobody to call to the stage.")
            ),
            SpeakerUserListType.TopPlayers => Text(
                ("engine_speaker_tab_menu_top", "Top listeners"),
                (
                    "engine_speaker_top_empty",
                    "Nobody has sent a gift here yet. Those who give the most are the top listeners."
                )
            ),
            _ => ("", ""),
        };

    private static (string, string) Text((string Key, string English) title, (string Key, string English) empty) =>
        (LocalizationData.GetString(title.Key, title.English), LocalizationData.GetString(empty.Key, empty.English));

    /// <summary>
    /// The callback runs before the hiding, so it still sees the panel as shown. If it closes the
    /// panel itself, the second HideBase returns at once; if it shows this list again, that showing
    /// is hidden straight away.
    /// </summary>
    private void OnListButton(SpeakersButtonType type, SpeakerPlayer player)
    {
        _onListMenuButtonPressed?.Invoke(type, player, _voiceSlot);
        HideBase();
    }

    private void OnRow(SpeakerPlayer player)
    {
        _onListMenuCommonPressed?.Invoke(player);
        HideBase();
    }

    /// <summary>
    /// HideBase is given as the close action, so TryClose in the base ends in the same slide out.
    /// Building also assigns the title and empty-state fields that Show writes to, so it must have
    /// happened before the first Show. The rows and the empty state share one stack, and the latter
    /// starts hidden.
    /// </summary>
    protected override SceneObject Build() =>
        Panel(
                HideBase,
                Theme.Heading().Into(out _tabTitle),
                Ui.Stack(
                        _list.Fill().Named("playerRows"),
                        Theme.EmptyState("🎧", Theme.Body().Into(out _emptyText)).Hidden().Into(out _empty)
                    )
                    .Height(420)
            )
            .Named("playerList");
}

/// <summary>A player of a list: picture, name, microphone, points, and the buttons that the viewer may press.</summary>
public sealed class SpeakersPlayerListWidget : Component, IItemView<SpeakersPlayerRecyclerData>
{
    private readonly PlayerAvatar _playerAvatar = new();
    private readonly NameWithIcons _name = new(Theme.Strong().Plain().OneLine().Named("name"));
    private Icon _micIcon = null!;
    private Label _userPoints = null!;
    private Button _kickBtn = null!;
    private Button _msgBtn = null!;
    private TextButton _invitePanel = null!;
    /// <summary>
    /// Null until Initialize gives the row its first record; the press handlers check for that.
    /// </summary>
    private SpeakersPlayerRecyclerData? _data;

    public void Initialize(SpeakersPlayerRecyclerData data, Action<SpeakersPlayerRecyclerData>? itemPressed)
    {
        _data = data;
        var profile = data.player.profile!;
        _playerAvatar.LoadAvatar(profile.photo);
        _name.SetNameWithIcons(profile.GetNameWithIconsData(IconSize.Small));
        // Slot 0 means that the player is not on stage, the same test that puts speakers first in
        // Order.
        _micIcon.Object.SetActive(data.player.voiceSlot != 0);
        _userPoints.Text = $"{data.player.voicePoint}";
        // Compares user ids to find the viewer's own row, which offers neither message nor kick.
        // On another player's row an owner gets both buttons, and a guest gets the message button
        // alone.
        var isMe = profile.userId == PlayerStats.readOnly.profile.userId;
        _msgBtn.Object.SetActive(!isMe);
        _kickBtn.Object.SetActive(data.isOwner && !isMe);
        _invitePanel.Object.SetActive(data.forInvite);
    }

    /// <summary>
    /// The button handlers are made once here but read _data when pressed, so a row given another
    /// record acts on the player it shows now.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _playerAvatar.Size(44),
                Theme.TwoLines(_name, Ui.Row(Theme.Emoji("🏆", 14), Theme.Small().Into(out _userPoints)).Gap(4)),
                Theme.Glyph(Glyphs.Microphone, 20).Into(out _micIcon),
                Theme.RoundButton("👤", () => Press(SpeakersButtonType.ProfileFromPlayerList)).Named("profile"),
                Theme
                    .RoundButton("💬", () => Press(SpeakersButtonType.MessageFromPlayerList))
                    .Named("message")
                    .Into(out _msgBtn),
                Theme
                    .RoundButton("🚪", () => Press(SpeakersButtonType.RoomKickFromPlayerList))
                    .Named("kick")
                    .Into(out _kickBtn),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_speaker_invite_to_slot", "Invite"),
                        () => Press(SpeakersButtonType.SlotInviteFromPlayerList)
                    )
                    .Named("invite")
                    .Into(out _invitePanel)
            )
            .Named("player")
            .OnClick(() =>
            {
                if (_data != null)
                    _data.onCommonClick?.Invoke(_data.player);
            });

    /// <summary>
    /// The type tells the receiver which button was pressed; the player comes from the current
    /// record, and the panel adds the slot on the way out.
    /// </summary>
    private void Press(SpeakersButtonType type)
    {
        if (_data != null)
            _data.onButtonClick?.Invoke(type, _data.player);
    }
}
