using Zarn.Config;
using Zarn.Room;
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
    private readonly CreateSpeakersRoomView _settingsPanel = new();
    public const int messagesWidth = 424;
    private readonly SpeakersRoomAdminMessageService _adminMessageService = new();

    private RoomChatView _chatView = null!;
    private PopupWithText _hint = null!;
    private SceneObject _gameFieldClipRect = null!;

    public IReadOnlyList<VoicePlayerSlotView> slotsViews => _slotsViews;
    public SpeakersRoomTopPanel topPanel => _topPanel;
    public AVoicePanel voicePanel => _chatView.voicePanelView;
    public RoomChatView chatView => _chatView;
    public CreateSpeakersRoomView settingsPanel => _settingsPanel;
    public SpeakersMenuButtonsPanel menuButtonsPanel => _menuButtonsPanel;

    private SpeakersRoom? room => _viewModel.room;

    public void Initialize(bool onlyRefresh)
    {
        if (room is not { } shown)
            return;
        _topPanel.Initialize(
            _viewModel.isOwner,
            shown,
            _viewModel.FavoriteButtonHandle,
            _viewModel.OpenAdminMessage,
            OpenSettingsPanel
        );
        _menuPlayerListPanel.Initialize(_viewModel.isOwner, OnAllMenuButtonPressed, OnCommonButtonPressed);
        InitializeSlots(shown);
        InitializeChat(shown, onlyRefresh);
    }

    public void OnNewChatMessage(ChatMessageData message)
    {
        if (message.user is null || !PlayerStats.readOnly.blackList.IsPlayerInBlackList(message.user.userId))
            _chatView.OnNewChatMessage(message);
    }

    public void OnDeleteChatMessage(ulong userId, string text) => _chatView.DeleteMessage(userId, text);

    public void Clear()
    {
        ClearAllSlots();
        _adminMessageService.Clear();
        _chatView.HideReplyPanel();
        _settingsPanel.Hide();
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

    protected override void OnCreate()
    {
        base.OnCreate();
        _chatView.onSendMessage += OnSendMessage;
        _chatView.onLockedAreaClicked = OnLockedAreaClicked;
        _chatView.onDeleteMsgClicked = (msg, userId, _) => _viewModel.DeleteMsgClicked(msg ?? "", userId);
        _chatView.onComplainMsgClicked = (message, userId) => _viewModel.SendComplainSilently(message ?? "", userId);
        _chatView.onSpeakersRoomAdminMsgClicked = () => _viewModel.OpenAdminMessage();
    }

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
                    Ui.Spacer()
                )
                .Gap(Theme.Gap)
                .Pad(Theme.Margin, Theme.Gap, Theme.Margin, Theme.Margin)
                .Fill()
                .Into(out _gameFieldClipRect),
            new RoomChatView().Into(out _chatView),
            new PopupWithText().Into(out _hint),
            _menuPlayerListPanel.Fill(),
            _settingsPanel.Fill(),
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

    private void InitializeChat(SpeakersRoom shown, bool onlyRefresh)
    {
        _chatView.Setup(isFruitRouletteEnabled: false);
        _adminMessageService.ResumeChatCooldown(_chatView.SetActiveLockedArea);
        if (onlyRefresh)
        {
            _chatView.RefreshChat();
            return;
        }
        _chatView.SetupDependencies(_gameFieldClipRect, onGiftButtonPressed: null, onFruitRoulettePressed: null);
        _chatView.Initialize(shown.messages ?? [], false, _viewModel.isOwner, messagesWidth, isVoiceRoom: true);
        UpdateAdminMessage(shown.adminMessage);
        _chatView.voicePanelView.Initialize(micShow: false);
    }

    /// <summary>The notice repeats from the room's current text, whatever text came with the change.</summary>
    public void UpdateAdminMessage(string? text)
    {
        if (room is { } shown)
            _adminMessageService.CheckChatRoutine(
                shown.adminMessage,
                _viewModel.isOwner,
                _chatView.ShowSpeakersRoomAdminMessage
            );
    }

    private void OnSendMessage(SendChatParameters parameters)
    {
        if (ModerationController.instance.isMessageBanActive)
        {
            ZarnUI.instance.ShowAccordingError(SettingsErrorType.banMessage);
            return;
        }
        if ((!string.IsNullOrEmpty(parameters.message) || parameters.stickerId != 0) && parameters.receivers != null)
        {
            Statistic.Send(
                LogKeys.roomSendChatMessageClick,
                parameters.messageType ?? "",
                SpeakersRoomScreen.fromSpeakersRoom,
                $"{parameters.repliedUserId}"
            );
            new FunctionalTask(state => _viewModel.SendChatMessage(state, parameters)).Start();
        }
        if (!_viewModel.isOwner)
            _adminMessageService.CheckChatCooldown(_chatView.SetActiveLockedArea);
    }

    private void OnLockedAreaClicked(SceneObject area)
    {
        var left = Math.Max(0, _adminMessageService.lockedChatCooldown);
        _hint.Show(
            area.GetScreenRect(),
            LocalizationData
                .GetString("engine_speaker_chat_locked_hint", "You will be able to send a message in {amount} sec.")
                .Replace("{amount}", $"{left}")
        );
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

    private void OpenSettingsPanel()
    {
        if (room is not { } shown)
            return;
        Statistic.Send(
            LogKeys.speakersRoomButtonClick,
            "room_icon_settings_button_clicked",
            _viewModel.roomIdText,
            _viewModel.isOwner ? SpeakersRoomScreen.ownerRoom : _viewModel.statIsFavorite
        );
        _settingsPanel.Edit(
            shown,
            _viewModel.EditRoom,
            () => _settingsPanel.UploadIcon(_viewModel.speakersController),
            GameConfig.instance.speakersRoomConfig?.hashTags ?? []
        );
    }

    private void OnPlayersButtonPressed()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, "user_list_button_clicked", _viewModel.roomIdText);
        _menuPlayerListPanel.Show(room?.players ?? [], SpeakerUserListType.RoomPlayers);
    }
}
