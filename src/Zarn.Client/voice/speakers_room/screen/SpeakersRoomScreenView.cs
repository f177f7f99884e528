using UI.RoomScreen.Chat;
using Zarn.Config;
using Zarn.UI.Room;
using Zarn.Voice;

namespace Zarn.UI.SpeakersRoom;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>Draws the room: its top panel, the stage of slots, the sound switch and the menus of the slots.</summary>
public sealed class SpeakersRoomScreenView : AScreenView<SpeakersRoomScreen>
{
    public const int SlotCount = 8;

    private readonly List<VoicePlayerSlotView> _slotsViews =
    [
        .. Enumerable.Range(1, SlotCount).Select(id => new VoicePlayerSlotView(id)),
    ];
    private readonly SpeakersRoomTopPanel _topPanel = new();
    private readonly SpeakersMenuButtonsPanel _menuButtonsPanel = new();
    private readonly SpeakersMenuPlayerListPanel _menuPlayerListPanel = new();
    private readonly VoicePanelView _voicePanel = new();

    public IReadOnlyList<VoicePlayerSlotView> slotsViews => _slotsViews;
    public SpeakersRoomTopPanel topPanel => _topPanel;
    public AVoicePanel voicePanel => _voicePanel;
    public SpeakersMenuButtonsPanel menuButtonsPanel => _menuButtonsPanel;

    private SpeakersRoom? room => _viewModel.room;

    public void Initialize(bool onlyRefresh)
    {
        if (room is not { } shown)
            return;
        _topPanel.Initialize(_viewModel.isOwner, shown, _viewModel.FavoriteButtonHandle);
        _menuPlayerListPanel.Initialize(_viewModel.isOwner, OnAllMenuButtonPressed, OnCommonButtonPressed);
        InitializeSlots(shown);
        _voicePanel.Initialize(micShow: false);
    }

    public void Clear()
    {
        ClearAllSlots();
        _menuButtonsPanel.Hide();
        _menuPlayerListPanel.HideBase();
    }

    public void OnSlotStateUpdate(VoiceSlot slot)
    {
        if (ViewOf(slot.slotId) is not { } view)
            return;
        view.UpdateSlot(slot);
        if (slot.isBlocked && slot.slotId != VoicePlayerSlotView.ownerOnlySlot)
            view.Reset();
    }

    /// <summary>A speaker who moves straight to another slot leaves the old one empty.</summary>
    public void OnSlotPlayerUpdate(SpeakerPlayer player, int oldSlotId)
    {
        if (oldSlotId != player.voiceSlot)
            ClearSlotById(oldSlotId);
        if (player.voiceSlot != 0)
            ViewOf(player.voiceSlot)?.InitializePlayer(player);
    }

    public void OnUserEnter(ProfileReadOnly profile) => UpdateTopPanel();

    public void OnOtherUserExit(ulong userId, int slotId, ProfileReadOnly? profile)
    {
        UpdateTopPanel();
        ClearSlotById(slotId);
    }

    public void OnPointUpdate(ulong userId, int points) => UpdateTopPanel();

    public void OnFreeGiftDeactivated(int slotId) => ViewOf(slotId)?.CheckFreeGift();

    public void OnRoomExit()
    {
        _menuButtonsPanel.Hide();
        _menuPlayerListPanel.HideBase();
        _viewModel.ExitSpeakersRoomScreen();
    }

    public void ClearSlotById(int slotId) => ViewOf(slotId)?.Reset();

    public void ClearAllSlots()
    {
        foreach (var view in _slotsViews)
            view.Reset();
    }

    /// <summary>The icon of the slot that a player speaks from, if any.</summary>
    public PlayerIcon? IconOf(SpeakerPlayer player) => ViewOf(player.voiceSlot)?.playerIcon;

    public void OpenPlayerContextMenu(SpeakersUserPermissions permission, SpeakerPlayer player, VoiceSlot? slot)
    {
        _menuPlayerListPanel.HideBase();
        _menuButtonsPanel.Show(permission, OnAllMenuButtonPressed, slot, player);
    }

    /// <summary>The listeners whom the owner may call to a free slot.</summary>
    public void OpenInviteToSlotList(VoiceSlot slot) =>
        _menuPlayerListPanel.Show(
            room?.players?.Where(player => player.voiceSlot == 0) ?? [],
            SpeakerUserListType.InvitePlayers,
            slot
        );

    public void OpenSlotContextMenu(VoiceSlot slot) =>
        _menuButtonsPanel.Show(SpeakersUserPermissions.AdminClicksSlotEmpty, OnAllMenuButtonPressed, slot, null);

    protected override void OnPause(bool paused)
    {
        if (paused)
            _viewModel.OnApplicationLostFocus();
        else
            _viewModel.OnApplicationResume();
    }

    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Row(
                            _topPanel.Grow(),
                            Theme.RoundButton("👥", OnPlayersButtonPressed).Named("players"),
                            Theme.RoundButton(Glyphs.Exit, OnExitButtonPressed).Named("exit")
                        )
                        .Gap(Theme.Gap),
                    Ui.Grid(4, _slotsViews.Select(view => view.Size(VoicePlayerSlotView.Side)))
                        .Gap(Theme.Gap, 22)
                        .Aligned(Align.Center)
                        .Named("stage")
                        .Pad(0, Theme.Margin),
                    Ui.Spacer(),
                    Ui.Row(_voicePanel).Aligned(Align.Left)
                )
                .Gap(Theme.Gap)
                .Pad(Theme.Margin, Theme.Gap, Theme.Margin, Theme.Margin)
                .Fill(),
            _menuPlayerListPanel.Fill(),
            _menuButtonsPanel.Fill()
        );

    private void InitializeSlots(SpeakersRoom shown)
    {
        foreach (var view in _slotsViews)
        {
            if (shown.slots?.FirstOrDefault(slot => slot.slotId == view.slotPosition) is { } slot)
                view.InitializeSlot(slot, OnSlotPressed);
            // An empty slot is drawn empty, whatever it showed before.
            if (shown.players?.FirstOrDefault(player => player.voiceSlot == view.slotPosition) is { } player)
                view.InitializePlayer(player);
            else
                view.Reset();
        }
    }

    private void UpdateTopPanel()
    {
        if (room is not { } shown)
            return;
        _topPanel.UpdatePlayers(shown.userCount);
        _topPanel.UpdatePoints(shown.points);
    }

    private VoicePlayerSlotView? ViewOf(int slotId) =>
        slotId == 0 ? null : _slotsViews.FirstOrDefault(view => view.slotPosition == slotId);

    private void OnSlotPressed(int slotIdx) => _viewModel.SlotPressedHandle(slotIdx);

    private void OnExitButtonPressed() => _viewModel.ExitRoom();

    private void OnAllMenuButtonPressed(SpeakersButtonType type, SpeakerPlayer? player, VoiceSlot? slot)
    {
        _menuButtonsPanel.Hide();
        if (type == SpeakersButtonType.SlotInvite && slot != null)
        {
            OpenInviteToSlotList(slot);
            return;
        }
        _menuPlayerListPanel.HideBase();
        _viewModel.OnMenuButton(type, player, slot);
    }

    private void OnCommonButtonPressed(SpeakerPlayer player)
    {
        Statistic.Send(
            LogKeys.speakersRoomButtonClick,
            "user_in_list_avatar_clicked",
            _viewModel.roomIdText,
            $"{player.profile?.userId ?? 0}"
        );
        _viewModel.OpenPlayerContextMenu(player);
    }

    private void OnPlayersButtonPressed()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, "user_list_button_clicked", _viewModel.roomIdText);
        _menuPlayerListPanel.Show(room?.players ?? [], SpeakerUserListType.RoomPlayers);
    }
}
