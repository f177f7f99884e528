/*
 * Composes the speakers' room screen and turns what happens in the room into calls on its panels,
 * while presses go the other way to the view model. Build creates the tree and fills the late
 * fields, OnCreate wires the chat and the gift flights to them, and Initialize then draws the
 * current room, in full or as a refresh. After that the On... methods apply single changes,
 * reading players, slots and totals from the view model's room, so the room has to be up to date
 * before they are called. Slot views are found by id, and slot id 0 stands for a listener without
 * a slot. The admin message service keeps the guest's chat lock across these calls, and one
 * delayed routine offers a slot.
 */
using Zarn.Config;
using Zarn.Room;
using Zarn.UI.FruitRoulette;
using Zarn.UI.RichEffects;
using Zarn.UI.Room;
using Zarn.UI.Shop;
using Zarn.Voice;

namespace Zarn.UI.SpeakersRoom;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>
/// Draws the room: its top panel, the stage of slots, the chat with its sound switch, the gifts that fly over the
/// stage, the comings and goings, and the menus and lists of the players.
/// </summary>
public sealed class SpeakersRoomScreenView : AScreenView<SpeakersRoomScreen>
{
    /// <summary>
    /// Slot ids run from 1 to this count, so 0 stays free to mean "not in a slot". The views are
    /// created from it once, and the stage lays them out four to a row, which makes two rows.
    /// </summary>
    public const int SlotCount = 8;
    /// <summary>
    /// In seconds, counted again from the start at every Initialize, refreshes included.
    /// </summary>
    private const float JoinSlotPromptDelay = 20;

    /// <summary>
    /// The same view objects serve the stage grid, the gift animator and the lookups by id, so they
    /// are reset and filled again for another room rather than replaced.
    /// </summary>
    private readonly List<VoicePlayerSlotView> _slotsViews =
    [
        .. Enumerable.Range(1, SlotCount).Select(id => new VoicePlayerSlotView(id)),
    ];
    private readonly SpeakersRoomTopPanel _topPanel = new();
    private readonly SpeakersMenuButtonsPanel _menuButtonsPanel = new();
    private readonly SpeakersMenuPlayerListPanel _menuPlayerListPanel = new();
    private readonly SpeakersMenuSettingsPanel _settingsPanel = new();
    public const int messagesWidth = 424;
    /// <summary>
    /// Shared by the repeating notice, the gift rows and the guest's chat lock. The lock is read
    /// from here both when a mention is tried and when the locked input is pressed.
    /// </summary>
    private readonly SpeakersRoomAdminMessageService _adminMessageService = new();
    private readonly FieldGiftSpeakersAnimator _giftAnimations = new();
    private readonly RichEffectsRoomPlayer _richEffects = new();
    private readonly FruitRoulettePanel _fruitRoulettePanel = new();
    /// <summary>
    /// Set while the slot prompt is still waiting, and null once it has been shown or stopped.
    /// </summary>
    private Routine? _showJoinSlotMessageWithDelayRoutine;
    /// <summary>
    /// This and the other fields marked null! are filled by Build, so nothing may touch them, or
    /// the properties that read them, before the tree exists.
    /// </summary>
    private SceneObject _playersButton = null!;
    private SceneObject _stage = null!;
    private readonly SpeakersRoomRectTransformHelper _areas = new();
    private readonly List<AButtonElementView> _buttonPanelElementViews;
    private RoomButtonPanel _buttonPanel = null!;
    /// <summary>
    /// Made by the first Initialize that finds a room and kept from then on; until then the public
    /// property returns null.
    /// </summary>
    private ButtonElementViewsFacade? _buttonViewsFacade;

    /// <summary>
    /// The list is filled here and not in a field initializer because the handlers are instance
    /// methods, which an initializer cannot refer to.
    /// </summary>
    public SpeakersRoomScreenView() =>
        _buttonPanelElementViews = [
            new AdsButtonElementView(OnAdsButtonPressed),
            new SuperVipButtonElementView(OnSuperVipButtonPressed),
            new MessagesButtonElementView(OnDialogsButtonPressed),
            new TasksButtonElementView(OnTasksButtonPressed),
            new SubmenuButtonElementView(OpenSubMenuButtonPanel),
            new FruitRouletteButtonElementView(OnFruitRouletteButtonPressed),
        ];

    public ButtonElementViewsFacade? buttonViewsFacade => _buttonViewsFacade;

    private RoomChatView _chatView = null!;
    private PopupWithText _hint = null!;
    private SceneObject _gameFieldClipRect = null!;

    public IReadOnlyList<VoicePlayerSlotView> slotsViews => _slotsViews;
    public SpeakersRoomTopPanel topPanel => _topPanel;
    /// <summary>
    /// The voice panel belongs to the chat view, so this throws before Build has created the chat.
    /// </summary>
    public AVoicePanel voicePanel => _chatView.voicePanelView;
    public RoomChatView chatView => _chatView;
    public SpeakersMenuSettingsPanel settingsPanel => _settingsPanel;
    public SpeakersMenuButtonsPanel menuButtonsPanel => _menuButtonsPanel;
    public SpeakersMenuPlayerListPanel playerListPanel => _menuPlayerListPanel;

    /// <summary>Closes the topmost panel that is up, and says whether one was.</summary>
    public bool CloseWhatIsOpen() =>
        _menuButtonsPanel.TryClose()
        || _settingsPanel.TryClose()
        || _menuPlayerListPanel.TryClose()
        || _chatView.TryGoBack();

    public FieldGiftSpeakersAnimator giftAnimations => _giftAnimations;
    public SpeakersRoomAdminMessageService adminMessageService => _adminMessageService;
    public FruitRoulettePanel fruitRoulettePanel => _fruitRoulettePanel;
    public bool isFruitRouletteIsShowed => _fruitRoulettePanel.isShowed;

    /// <summary>
    /// Read afresh at each use and null when the view model has no room. The methods below then do
    /// nothing or work on an empty list, so a late event does not throw.
    /// </summary>
    private SpeakersRoom? room => _viewModel.room;

    /// <summary>
    /// Draws the current room. The onlyRefresh flag matters to the chat and the rich effects alone:
    /// a refresh keeps the chat as it is and plays no entrance, while panels, slots, buttons and
    /// the slot prompt are set up again either way.
    /// </summary>
    public void Initialize(bool onlyRefresh)
    {
        // Without a room everything is left as it was, including a slot prompt that is already
        // waiting.
        if (room is not { } shown)
            return;
        _giftAnimations.Reset();
        _topPanel.Initialize(
            _viewModel.isOwner,
            shown,
            OnFavoriteButtonPressed,
            OnTopListenersButtonPressed,
            null,
            OpenSettingsPanel,
            OnAdminMessageButtonPressed
        );
        _settingsPanel.Initialize(_viewModel.isOwner, shown, _viewModel.EditRoom, _viewModel.GetPhoto);
        _menuPlayerListPanel.Initialize(_viewModel.isOwner, OnAllMenuButtonPressed, OnCommonButtonPressed);
        InitializeSlots(shown);
        InitializeChat(shown, onlyRefresh);
        InitializeRichEffects(onlyRefresh);
        InitializeButtonViewsFacade();
        // A refresh passes here too and puts the prompt off. With the delay at 20 seconds, a
        // refresh 15 seconds after the first showing brings the prompt 35 seconds after it.
        InitializeJoinSlotMessageRoutine();
        CheckFruitRoulettePanel();
    }

    /// <summary>The machine's sheet, joined each time it opens; an expanded chat makes way for it.</summary>
    public void OpenFruitRoulette(string value)
    {
        // With the roulette off, the panel may not have been given its parameters, so neither the
        // connection nor the sheet is started.
        if (!_viewModel.fruitRouletteController.isEnabled)
            return;
        _viewModel.ConnectFruitRoulette(value);
        _fruitRoulettePanel.Show();
        _chatView.TryCollapse();
    }

    /// <summary>
    /// Hands the panel its parameters while the roulette is on; with it off the panel is left
    /// untouched. Being public, it can also be called when the roulette is switched on after the
    /// room was drawn.
    /// </summary>
    public void CheckFruitRoulettePanel()
    {
        if (_viewModel.fruitRouletteController.isEnabled)
            _fruitRoulettePanel.Initialize(GetFruitRouletteInitParameters());
    }

    public FruitRoulettePanel.FruitRoulettePanelInitParameters GetFruitRouletteInitParameters()
    {
        var roulette = _viewModel.fruitRouletteController;
        // The config is read at this moment, so a config object that replaces it later reaches the
        // panel through another CheckFruitRoulettePanel.
        return new()
        {
            fruitRouletteController = roulette,
            config = roulette.config,
            onBalancePressed = _viewModel.GoToCoinsShop,
            onInfoPressed = roulette.ShowFaqDialog,
            onTopPressed = roulette.ShowWinnersTopDialog,
            onBetHistoryPressed = roulette.ShowBetHistoryDialog,
        };
    }

    public void OnNewChatMessage(ChatMessageData message)
    {
        // A message without a user has no sender to look up and is let through; one from a sender
        // on the player's black list is dropped before the chat sees it.
        if (message.user is null || !PlayerStats.readOnly.blackList.IsPlayerInBlackList(message.user.userId))
            _chatView.OnNewChatMessage(message);
    }

    public void OnDeleteChatMessage(ulong userId, string text) => _chatView.DeleteMessage(userId, text);

    public void Clear()
    {
        _topPanel.Clear();
        _adminMessageService.Clear();
        _richEffects.Clear();
        // Left open, the sheet would stand open and deaf when the room shows again.
        if (_fruitRoulettePanel.isShowed)
            _fruitRoulettePanel.Hide();
        _fruitRoulettePanel.Clear();
        ClearAllSlots();
    }

    public void HidePanels()
    {
        _settingsPanel.Hide();
        _menuButtonsPanel.HideWithShop();
        _menuPlayerListPanel.HideBase();
        _chatView.HideReplyPanel();
    }

    public void OnSlotStateUpdate(VoiceSlot slot)
    {
        // Id 0 and ids without a view on the stage end here, so an update for them changes
        // nothing.
        if (ViewOf(slot.slotId) is not { } view)
            return;
        view.UpdateSlot(slot);
        // Closing a slot also takes its occupant off the stage. The owner's slot is left out,
        // because it can count as blocked and must not lose what it shows for that reason.
        if (slot.isBlocked && slot.slotId != VoicePlayerSlotView.ownerOnlySlot)
            view.Reset();
    }

    /// <summary>A speaker who moves straight to another slot leaves the old one empty.</summary>
    public void OnSlotPlayerUpdate(SpeakerPlayer player, int oldSlotId)
    {
        // Moving from slot 3 to 5 empties 3 and fills 5; going from 3 to 0 just empties 3; coming
        // from 0 empties nothing. When both ids are equal the slot is not cleared first, and the
        // player is drawn over the old state.
        if (oldSlotId != player.voiceSlot)
            ClearSlotById(oldSlotId);
        // The menu is told of a return to the listeners as well, with slot 0, so that a menu open
        // for this player can follow the change.
        if (player.profile is { } profile)
            _menuButtonsPanel.OnPlayerSeated(profile.userId, player.voiceSlot);
        if (player.voiceSlot != 0)
            ViewOf(player.voiceSlot)?.InitializePlayer(player);
    }

    /// <summary>A newcomer who can still be welcomed with the free gift, and whom the player has not blocked, gets a row that offers it.</summary>
    public void OnUserEnter(ProfileReadOnly? profile)
    {
        // Comes before the null check because the head count changes even when the newcomer's
        // profile is not known.
        UpdateTopPanel();
        if (profile is null)
            return;
        _richEffects.OnUserEnter(profile);
        if (SpeakersRoomScreen.OffersFreeGiftTo(profile))
            _chatView.ShowSendNoviceGiftMessage(profile);
    }

    public void OnOtherUserExit(ulong userId, int slotId, ProfileReadOnly? profile)
    {
        UpdateTopPanel();
        // For a listener who leaves, slotId is 0 and this does nothing. The menu is told in either
        // case, since it can be open for a listener too.
        ClearSlotById(slotId);
        _menuButtonsPanel.OnPlayerLeft(userId);
        _richEffects.OnUserExit(profile);
    }

    /// <summary>
    /// The panel shows the room's total, taken from the room itself and not from the arguments, so
    /// the room's points must be changed before this call.
    /// </summary>
    public void OnPointUpdate(ulong userId, int points) => UpdateTopPanel();

    public void OnFreeGiftDeactivated(int slotId) => ViewOf(slotId)?.CheckFreeGift();

    /// <summary>A block, or one taken back, changes whether the blocked speaker's slot offers the free gift.</summary>
    public void OnBlockChanged(ulong userId)
    {
        // The slot view decides for itself whether the offer shows; here it is just asked to check
        // again. A blocked listener matches no view, and nothing happens.
        foreach (var view in _slotsViews.Where(view => view.playerId == userId))
            view.CheckFreeGift();
    }

    public void OnRoomExit()
    {
        // The prompt is stopped before leaving, or it would run out later and write its row into
        // the chat of a room already left.
        StopJoinSlotMessageRoutine();
        HidePanels();
        _viewModel.ExitSpeakersRoomScreen();
    }

    /// <summary>
    /// The gift's chat rows, at most once a while for each sender, and its flights: to the first listener among the
    /// receivers alone, and one group for all receivers, which lands on those with a slot, when a speaker comes before him.
    /// </summary>
    public void OnGiftReceived(ulong senderId, GiftReceiver[] receivers, List<GiftAnswerMessageData>? adminMessages)
    {
        // Stands before the visibility check, so the chat rows are handled while the screen is
        // hidden; the flights are not made up for later.
        if (adminMessages is { Count: > 0 })
            _adminMessageService.CheckGiftChatRoutine(senderId, adminMessages, _chatView.OnSpeakersRoomUserGifted);
        if (!isVisible)
            return;
        var anySpeaker = false;
        // With receivers A (speaker), B (listener) and C (speaker), A sets anySpeaker, B gets a
        // listener's flight and ends the loop, and the group flight then carries all three. With B
        // first, B's flight is the one that is queued.
        foreach (var receiver in receivers)
        {
            // A receiver who is not among the room's players decides nothing here, but is still
            // part of the group that is copied below.
            if (GetPlayerByUserId(receiver.receiverId) is not { } player)
                continue;
            if (player.voiceSlot == 0)
            {
                _giftAnimations.AddGiftsAnimation([Copy(receiver)], senderId, isListener: true);
                // The speakers met before the listener still get their flight.
                break;
            }
            anySpeaker = true;
        }
        // The listener's flight and the group get separate copies, so a change the animator makes
        // to one shows neither in the other nor in the caller's receivers.
        if (anySpeaker)
            _giftAnimations.AddGiftsAnimation([.. receivers.Select(Copy)], senderId, isListener: false);
    }

    /// <summary>
    /// Null when there is no room, no player list or no player with that id. A player whose profile
    /// is missing matches no id, so callers must be ready for null even when the player is in the
    /// room.
    /// </summary>
    public SpeakerPlayer? GetPlayerByUserId(ulong userId) =>
        room?.players?.FirstOrDefault(player => player.profile?.userId == userId);

    public VoiceSlot? GetSlotDataByPlayer(SpeakerPlayer player) =>
        room?.slots?.FirstOrDefault(slot => slot.slotId == player.voiceSlot);

    public void ClearSlotById(int slotId) => ViewOf(slotId)?.Reset();

    public void ClearAllSlots()
    {
        foreach (var view in _slotsViews)
            view.Reset();
    }

    /// <summary>The menu of a player, with the short gift shop for them docked above it.</summary>
    public void ShowPlayerButtonPanel(
        SpeakersUserPermissions permission,
        CustomShortShop shop,
        VoiceSlot? slot,
        SpeakerPlayer player
    )
    {
        // The list gives way before the menu opens, since the menu can be called from an entry of
        // that list. For a listener the icon passed below is null, because slot 0 has no view;
        // without a profile there is no gender to choose free gifts by, so none are passed.
        _menuPlayerListPanel.HideBase();
        _menuButtonsPanel.Show(
            permission,
            OnAllMenuButtonPressed,
            shop,
            slot,
            player,
            ViewOf(player.voiceSlot)?.playerIcon,
            _viewModel.OpenComplainScreen,
            freeGifts: player.profile is { } profile
                ? _viewModel.giftsController.GetFreeGiftConfig(profile.gender)
                : null,
            buttonParams: OwnMuteParams(permission, slot)
        );
    }

    // A speaker may lift her own mute but not the owner's, so the owner's hides the button that would lift it.
    private List<SpeakersButtonParams>? OwnMuteParams(SpeakersUserPermissions permission, VoiceSlot? slot) =>
        permission == SpeakersUserPermissions.UserClicksHimselfInSlot
        && slot is { isMuted: true }
        && _viewModel.roomState.IsMutedByOwner(slot.slotId)
            ? [new() { type = SpeakersButtonType.SlotMute, needShow = false }]
            : null;

    /// <summary>The more button of the bar: albums, offers and the clan, each where it applies.</summary>
    public void OpenSubMenuButtonPanel()
    {
        // The nearest end time is asked for just when an offer is active; otherwise the entry is
        // hidden and carries no time.
        var offers = _viewModel.offersController;
        List<SpeakersButtonParams> parameters =
        [
            new() { type = SpeakersButtonType.Albums, needShow = _viewModel.isAlbumsEnabled },
            new()
            {
                type = SpeakersButtonType.OffersBlock,
                needShow = offers.isActive,
                endTime = offers.isActive ? offers.GetNearestEndTime() : null,
            },
            // The clan screens are not in the game: their entries stay away.
            new() { type = SpeakersButtonType.ClanSearch, needShow = false },
            new() { type = SpeakersButtonType.Clans, needShow = false },
        ];
        // This menu concerns the room and not a person, so it has no slot and no player, and its
        // handler must cope with null for both.
        _menuButtonsPanel.Show(
            SpeakersUserPermissions.UserClicksOnSubmenuButtonPanel,
            OnAllMenuButtonPressed,
            CustomShortShop.SpeakersRoom,
            null,
            null,
            buttonParams: parameters
        );
    }

    /// <summary>The listeners whom the owner may call to a free slot.</summary>
    public void OpenInviteToSlotList(VoiceSlot slot) =>
        _menuPlayerListPanel.Show(
            room?.players?.Where(player => player.voiceSlot == 0) ?? [],
            SpeakerUserListType.InvitePlayers,
            slot
        );

    public void OpenSlotContextMenu(VoiceSlot slot) =>
        _menuButtonsPanel.Show(
            SpeakersUserPermissions.AdminClicksSlotEmpty,
            OnAllMenuButtonPressed,
            CustomShortShop.SpeakersRoom,
            slot,
            null
        );

    /// <summary>Puts the player's name into the chat's input; a guest whose input is locked is told when it opens.</summary>
    public void TryMention(ProfileReadOnly profile)
    {
        // Both times are cut to whole signed numbers before the subtraction, so a lock that is
        // over gives zero or less: an end of 120 at time 125 gives -5, and the mention goes ahead.
        // The owner skips the check.
        if (
            !_viewModel.isOwner
            && (long)_adminMessageService.lockedChatEndTime - (long)ServerTime.realtimeSinceStartup > 0
        )
        {
            OnLockedAreaClicked(_chatView.lockedArea);
            return;
        }
        _chatView.AddTargetPlayerText(new ShortProfile(profile).readOnly);
    }

    protected override void OnCreate()
    {
        // The lines below use the chat, the stage and the players button at once, so Build must
        // have run by the time the base call returns.
        base.OnCreate();
        // This handler is added, while the callbacks below are assigned. Running the wiring twice
        // on one chat would send each message twice, but would leave the others as they are.
        _chatView.onSendMessage += OnSendMessage;
        _chatView.WordAsSpeakersRoom();
        _chatView.onLockedAreaClicked = OnLockedAreaClicked;
        _chatView.onDeleteMsgClicked = (msg, userId, _) => _viewModel.DeleteMsgClicked(msg ?? "", userId);
        _chatView.onComplainMsgClicked = (message, userId, undo) =>
            _viewModel.SendComplainSilently(message ?? "", userId, undo);
        _chatView.onSpeakersRoomAdminMsgClicked = () => _viewModel.OpenAdminMessage();
        _chatView.onForeignMsgClicked = (msg, lang, place) => _viewModel.SendMsgToTranslator(msg, lang, place);
        _chatView.onAvatarClicked = OnChatAvatarClicked;
        _chatView.onGiftAnswerMsgClicked = row => _viewModel.OnUserGiftAnswerMessageClicked(row);
        _chatView.onSendNoviceGiftMsgClicked = OnSendNoviceGiftMessageButtonPressed;
        _chatView.onSpeakersRoomJoinSlotMsgClicked = OnJoinSlotMessageButtonPressed;
        // The animator gets the same slot views that Build put on the stage, so its flights can
        // follow the views in use.
        _giftAnimations.SetupSlots(_slotsViews);
        _giftAnimations.SetupButtons(_chatView.giftButton, _playersButton);
        _areas.Setup(_stage, _topPanel.leagueButton, _menuButtonsPanel.Object, _chatView.giftButton, _chatView.Object);
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            _viewModel.OnApplicationLostFocus();
        else
            _viewModel.OnApplicationResume();
    }

    /// <summary>
    /// Builds the tree once, from panels that already exist as fields and from the chat, the hint
    /// and the button bar, which are created here. Each Into(out ...) stores a reference that
    /// OnCreate and Initialize rely on, so a part taken out of the tree leaves its field null.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Row(new CoinsPanel(OnCoinsButtonPressed).Named("coins"), Ui.Spacer()).Gap(Theme.Gap),
                    Ui.Row(
                            _topPanel.Grow(),
                            Theme.RoundButton("📨", OnInviteFriendBtnPressed).Named("inviteFriend"),
                            Theme
                                .RoundButton("👥", OnPlayersButtonPressed)
                                .Named("players")
                                .Object.Into(out _playersButton),
                            Theme.RoundButton(Glyphs.Exit, OnExitButtonPressed).Named("exit")
                        )
                        .Gap(Theme.Gap),
                    Ui.Grid(4, _slotsViews.Select(view => view.Size(VoicePlayerSlotView.Side)))
                        .Gap(Theme.Gap, 22)
                        .Aligned(Align.Center)
                        .Named("stage")
                        .Pad(0, Theme.Margin)
                        .Into(out _stage),
                    new RoomButtonPanel([.. _buttonPanelElementViews.Select(view => view.button)])
                        .Aligned(Align.Center)
                        .Named("buttonBar")
                        .Into(out _buttonPanel),
                    Ui.Spacer()
                )
                .Gap(Theme.Gap)
                .Pad(Theme.Margin, Theme.Gap, Theme.Margin, Theme.Margin)
                .Fill()
                .Into(out _gameFieldClipRect),
            _areas,
            // The stage stands where the bottle table's does, so that the banner runs as clear above the chat.
            _richEffects.Size(Scene.Width, 320).CenteredAt(TableCloth.Center.X, TableCloth.Center.Y),
            new RoomChatView().Into(out _chatView),
            _fruitRoulettePanel,
            _giftAnimations.Fill().PassThrough(),
            new PopupWithText().Into(out _hint),
            _menuPlayerListPanel.Fill(),
            _settingsPanel.Fill(),
            _menuButtonsPanel.Fill()
        );

    private void InitializeSlots(SpeakersRoom shown)
    {
        foreach (var view in _slotsViews)
        {
            // The slot's state and press handler come first, then its occupant. Where the room
            // lists no slot for a view, that step is skipped, but the occupant is still drawn or
            // cleared.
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
        // The chat is given no way into the roulette, here or through its null handler below; the
        // sheet is opened from the button bar instead.
        _chatView.Setup(isFruitRouletteEnabled: false);
        // A refresh keeps the chat's messages, its dependencies and the running notice, and just
        // puts the input's lock back. The rest is for a room shown anew.
        if (onlyRefresh)
        {
            _chatView.RefreshChat();
            ResumeChatLock();
            return;
        }
        _chatView.SetupDependencies(
            _gameFieldClipRect,
            _viewModel.ShowGiftsAndCollectionsShopForMultipleUsers,
            onFruitRoulettePressed: null
        );
        _chatView.Initialize(shown.messages ?? [], false, _viewModel.isOwner, messagesWidth, isVoiceRoom: true);
        // A fresh chat shows each sender's next gift rows at once; the input's cooldown is kept, and locks the new
        // chat for what is left of it.
        _adminMessageService.Clear();
        ResumeChatLock();
        // Follows the Clear above because both act on the same service; in the other order the
        // clear would fall on the notice just set up.
        UpdateAdminMessage(shown.adminMessage);
        _chatView.voicePanelView.Initialize(micShow: false);
    }

    // A guest's input stays locked for what is left of the lock; the owner's never is, though the lock of a room
    // just left may still run.
    private void ResumeChatLock()
    {
        // The owner's input is unlocked outright and the cooldown is not consulted, while a
        // guest's is handed to the service, which calls back with the state to show.
        if (_viewModel.isOwner)
            _chatView.SetActiveLockedArea(false);
        else
            _adminMessageService.ResumeChatCooldown(_chatView.SetActiveLockedArea);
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
        // A banned player gets the error and nothing else: no message, no statistic and no
        // cooldown.
        if (ModerationController.instance.isMessageBanActive)
        {
            ZarnUI.instance.ShowAccordingError(SettingsErrorType.banMessage);
            return;
        }
        // Text or a sticker is enough, so a sticker with no text is sent; with neither, or with no
        // receivers list, nothing goes out.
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
        // The cooldown is a rule for guests, and the callback lets the service lock and unlock the
        // input as it runs.
        if (!_viewModel.isOwner)
            _adminMessageService.CheckChatCooldown(_chatView.SetActiveLockedArea);
    }

    private void OnLockedAreaClicked(SceneObject area)
    {
        // Cut off at zero, so that a press just as the lock ends does not show a negative wait: -1
        // left reads as 0 sec. The number goes in after translation, so a translated text must
        // keep the {amount} mark.
        var left = Math.Max(0, _adminMessageService.lockedChatCooldown);
        _hint.Show(
            area.GetScreenRect(),
            LocalizationData
                .GetString("engine_speaker_chat_locked_hint", "You will be able to send a message in {amount} sec.")
                .Replace("{amount}", $"{left}")
        );
    }

    /// <summary>
    /// Takes both figures from the room instead of adding or subtracting one per event, so a missed
    /// or repeated event cannot make the panel drift.
    /// </summary>
    private void UpdateTopPanel()
    {
        if (room is not { } shown)
            return;
        _topPanel.UpdatePlayers(shown.userCount);
        _topPanel.UpdatePoints(shown.points);
    }

    /// <summary>
    /// Null for 0, a listener, and for an id without a view, such as 9. Callers use that null to
    /// skip listeners without a test of their own.
    /// </summary>
    private VoicePlayerSlotView? ViewOf(int slotId) =>
        slotId == 0 ? null : _slotsViews.FirstOrDefault(view => view.slotPosition == slotId);

    private void OnSlotPressed(int slotIdx) => _viewModel.SlotPressedHandle(slotIdx);

    private void OnExitButtonPressed()
    {
        StopJoinSlotMessageRoutine();
        _viewModel.ExitRoom();
    }

    private void OnAllMenuButtonPressed(SpeakersButtonType type, SpeakerPlayer? player, VoiceSlot? slot)
    {
        // The menu and its shop close first, whatever was pressed, so that whatever the action
        // opens is not covered by them.
        _menuButtonsPanel.HideWithShop();
        switch (type)
        {
            // This case opens the player list itself, so it must return before the list is hidden
            // below. Without a slot the guard fails and the press goes on to the view model like
            // the rest.
            case SpeakersButtonType.SlotInvite when slot != null:
                OpenInviteToSlotList(slot);
                return;
            case SpeakersButtonType.Mention when player?.profile is { } profile:
                _viewModel.SendButtonStat("user_mention_button_clicked", $"{profile.userId}");
                TryMention(profile.readOnly);
                return;
        }
        // Every action not dealt with above ends here: the list closes, and the view model carries
        // the action out.
        _menuPlayerListPanel.HideBase();
        _viewModel.OnMenuButton(type, player, slot);
    }

    private void OnCommonButtonPressed(SpeakerPlayer player)
    {
        _viewModel.SendButtonStat("user_in_list_avatar_clicked", $"{player.profile?.userId ?? 0}");
        _viewModel.OpenPlayerContextMenu(player, CustomShortShop.SpeakersRoom);
    }

    private void OnChatAvatarClicked(Profile profile)
    {
        // A chat row can outlast its author's stay. When the author is no longer in the room there
        // is no menu to open, and no press is counted.
        if (GetPlayerByUserId(profile.userId) is not { } player)
            return;
        _viewModel.SendButtonStat("user_in_chat_avatar_clicked", $"{profile.userId}");
        _viewModel.OpenPlayerContextMenu(player, CustomShortShop.SpeakersRoom);
    }

    private void OnSendNoviceGiftMessageButtonPressed(ulong userId)
    {
        // Opens the same menu as an avatar does, but with the free shop docked, as the row offered
        // a free gift. If the newcomer has left, the press does nothing.
        if (GetPlayerByUserId(userId) is { } player)
            _viewModel.OpenPlayerContextMenu(player, CustomShortShop.Free);
    }

    /// <summary>
    /// The chat's offer of a slot takes the first empty one, as the stage shows them. A closed slot, and the owner's
    /// own slot, shown closed while the owner is away, are not ones that a guest can take.
    /// </summary>
    private void OnJoinSlotMessageButtonPressed() =>
        _viewModel.JoinSlotMessagePressedHandle(
            _slotsViews
                .FirstOrDefault(view =>
                    view.isEmpty
                    && view.slotPosition != VoicePlayerSlotView.ownerOnlySlot
                    && _viewModel.roomState.GetSlot(view.slotPosition) is { isBlocked: false }
                )
                ?.slotPosition
                ?? 0
        );

    private void OnTopListenersButtonPressed()
    {
        _viewModel.SendButtonStat(
            "top_list_button_clicked",
            _viewModel.isOwner ? SpeakersRoomScreen.ownerRoom : _viewModel.statIsFavorite
        );
        // A room without a top list opens an empty list instead of failing.
        _menuPlayerListPanel.Show(room?.top ?? [], SpeakerUserListType.TopPlayers);
    }

    private void InitializeButtonViewsFacade()
    {
        // Done once, as the buttons and their bar live as long as the screen; later calls just
        // update them. The data provider must be set before the first call, because the facade
        // receives it here.
        if (_buttonViewsFacade is null)
        {
            foreach (var view in _buttonPanelElementViews)
                view.SetupButtonPanel(_buttonPanel);
            _buttonViewsFacade = new(_buttonPanelElementViews, _viewModel.buttonPanelDataProvider!);
        }
        _buttonViewsFacade.UpdateButtons();
    }

    private void InitializeRichEffects(bool onlyRefresh)
    {
        _richEffects.Initialize();
        // The player's own entrance is played when the room is shown anew; a refresh would
        // otherwise repeat it while the player has been inside all along.
        if (!onlyRefresh)
            _richEffects.OnUserEnter(PlayerStats.readOnly.profile);
    }

    // Every showing asks, once and after a while, whether the player will take a slot; the owner and speakers too.
    private void InitializeJoinSlotMessageRoutine()
    {
        // Stopping the old routine first keeps at most one prompt waiting, however often the room
        // is shown.
        StopJoinSlotMessageRoutine();
        _showJoinSlotMessageWithDelayRoutine = RoutinesHost.StartRoutine(ShowJoinSlotMessageWithDelay());
    }

    private IEnumerator ShowJoinSlotMessageWithDelay()
    {
        yield return Wait.Seconds(JoinSlotPromptDelay);
        // The wait is over, so the handle is dropped before the row is shown and a later stop does
        // not reach for a finished routine.
        _showJoinSlotMessageWithDelayRoutine = null;
        _chatView.ShowSpeakersRoomJoinSlotMessage();
    }

    private void StopJoinSlotMessageRoutine()
    {
        // With no prompt waiting the handle is null and is passed on as such, so callers need not
        // check before they stop it.
        RoutinesHost.StopRoutine(_showJoinSlotMessageWithDelayRoutine);
        _showJoinSlotMessageWithDelayRoutine = null;
    }

    /// <summary>
    /// Copies down to the single gift packs, so no list or pack is shared with the source. The
    /// fields are listed by hand: one added to the receiver or the pack must be added here too, or
    /// the animation will not see it.
    /// </summary>
    private static GiftReceiver Copy(GiftReceiver receiver) =>
        new()
        {
            receiverId = receiver.receiverId,
            gifts =
            [
                .. receiver.gifts.Select(pack => new GiftGoodsPack
                {
                    giftId = pack.giftId,
                    count = pack.count,
                    isNoviceFreeGift = pack.isNoviceFreeGift,
                }),
            ],
        };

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
        // The panel is given the room as it is at the press, not the one it was initialized with,
        // so edits made in between are shown.
        _settingsPanel.Show(shown);
    }

    private void OnPlayersButtonPressed() => OpenPlayersList();

    /// <summary>
    /// Opens the full list of players, speakers and listeners alike, unlike the invite list, which
    /// holds just those with slot 0. A call from elsewhere is counted as a button press too.
    /// </summary>
    public void OpenPlayersList()
    {
        _viewModel.SendButtonStat("user_list_button_clicked", "");
        _menuPlayerListPanel.Show(room?.players ?? [], SpeakerUserListType.RoomPlayers);
    }

    /// <summary>The owner calls a listener of the invite list to the slot that the list was opened for.</summary>
    public void ForceInviteToSlot(Profile profile, VoiceSlot slot) => _viewModel.SitToSlot(profile.userId, slot.slotId);

    private void OnFavoriteButtonPressed() => _viewModel.FavoriteButtonHandle();

    private void OnAdminMessageButtonPressed() => _viewModel.OpenAdminMessage();

    private void OnInviteFriendBtnPressed() => _viewModel.TryInviteFriend();

    private void OnAdsButtonPressed() => _viewModel.ShowVideoAds();

    private void OnSuperVipButtonPressed() => _viewModel.GoToVipScreen();

    private void OnFruitRouletteButtonPressed() => OpenFruitRoulette("");

    private void OnCoinsButtonPressed() => _viewModel.GoToCoinsShop(SpeakersRoomScreen.fromSpeakersRoom);

    private void OnDialogsButtonPressed() => _viewModel.GoToDialogs();

    private void OnTasksButtonPressed() => _viewModel.OpenTasksList();
}
