using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.Room;
using Zarn.SpeakersRoom;
using Zarn.UI.Dialogs;
using Zarn.UI.Shop;
using Zarn.Voice;

namespace Zarn.UI.SpeakersRoom;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>What opens a speakers room by its id, and from where.</summary>
public sealed class SpeakersRoomIdData
{
    public int roomId;
    public string fromPlace = "";

    /// <summary>
    /// Gets the player up from the table that the room is opened from, once the room has opened and before its voice
    /// joins, so that the table's leaving cannot cut the room's voice off.
    /// </summary>
    public Func<ProgressState, IEnumerator>? leaveTable;
}

/// <summary>
/// The one speakers room the player is in. It opens with a room id (and loads it) or with a room just made, and
/// afterwards moves only by the room's pushes. Hiding it leaves the player in the room; only the exit, a kick, a
/// failed reload or another room chosen meanwhile leaves.
/// </summary>
[ScreenResource("SpeakersRoomScreen", typeof(SpeakersRoomScreenView))]
public sealed class SpeakersRoomScreen : AScreenViewModel<SpeakersRoomScreenView>
{
    public const string fromSpeakersRoom = "fromSpeakersRoom";
    public const string ownerRoom = "owner_room";
    public const string empty = "empty";
    private const string SpeakersRoomReference = "speakers_room";

    private readonly List<IDisposable> _whileShown = [];
    private ButtonPanelElementDataProvider? _buttonPanelDataProvider;
    private bool _leavesForLobby;
    private object? _shownWith;

    public ButtonPanelElementDataProvider? buttonPanelDataProvider => _buttonPanelDataProvider;

    public override bool canGoBack => voiceGameEnabled;

    /// <summary>The back key first closes a panel that is up over the room.</summary>
    public override bool OnGoBackHandle() => _view.CloseWhatIsOpen();

    public SpeakersRoomController speakersController => _game.speakersRoomController;
    public SpeakersRoomState roomState => speakersController.roomState;
    public SpeakersRoom? room => roomState.activeRoom;
    public bool isOwner => roomState.isOwner;
    public string statIsFavorite => room is { isFavorite: true } ? "favorite_room" : "not_favorite_room";
    public string roomIdText => $"{room?.roomId ?? 0}";
    public GiftsController giftsController => _game.giftsController;
    public FruitRouletteController fruitRouletteController => _game.fruitRouletteController;
    public OffersController offersController => _game.offersController;
    public bool isAlbumsEnabled => _game.albumsController.isEnabled;
    private TranslatorController translator => _game.translatorController;

    private bool voiceGameEnabled => _game.voiceGameController.isEnabled;
    private IVoiceRoom voice => _game.voiceRoom!;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        var onlyRefresh = true;
        var place = "";
        var roomId = 0;
        // A screen opened from the room gives back, on its way back, what the room was shown with: that return only
        // refreshes the room. An entry, from a list, the search or an invitation, brings a choice of its own: another
        // room takes this one's place, and this room is fetched again, since what was said in it meanwhile never
        // reached the hidden screen.
        var returns = parameter != null && ReferenceEquals(parameter, _shownWith);
        _shownWith = parameter;
        if (room is { } left && !returns && OpensAnotherRoom(parameter, left))
            yield return speakersController.LeaveForAnotherRoom(tellsBackend: parameter is SpeakersRoomIdData);
        // A lost connection remakes the voice channel, and the backend puts out one who stays away: the room is
        // fetched again, which lets the player back in with a token that the channel takes.
        else if (room != null && !((IVoiceConnection)voice).IsConnected())
        {
            var reload = state.SubProgress(0.7f);
            yield return reload.SafeContinue(speakersController.ReloadRoom(reload));
            if (reload.isFailed)
            {
                _leavesForLobby = true;
                speakersController.ExitRoom();
                ExitSpeakersRoomScreen();
                yield break;
            }
            onlyRefresh = false;
        }
        if (room == null || (onlyRefresh && !returns && parameter is SpeakersRoomIdData))
        {
            onlyRefresh = false;
            switch (parameter)
            {
                case SpeakersRoomIdData opening:
                    var load = state.SubProgress(0.7f);
                    yield return load.SafeContinue(speakersController.LoadRoom(load, opening.roomId));
                    if (load.isFailed)
                    {
                        // One who came from a table goes back to the seat, which was kept for this.
                        if (opening.leaveTable is null)
                            ExitSpeakersRoomScreen();
                        else
                            GoPreviousScreen();
                        yield break;
                    }
                    if (opening.leaveTable is { } leave)
                        yield return leave(new ProgressState());
                    (place, roomId) = (opening.fromPlace, opening.roomId);
                    break;
                case SpeakersRoom created:
                    roomState.SetRoomData(created);
                    (place, roomId) = ("fromRoomSelection", created.roomId);
                    break;
                default:
                    ExitSpeakersRoomScreen();
                    yield break;
            }
            state.Complete();
        }
        Statistic.Send(LogKeys.speakersRoomScreenOpen, isOwner ? ownerRoom : statIsFavorite, place, $"{roomId}");
        _buttonPanelDataProvider ??= new(_game);
        _game.popupsController.StartWatch<SpeakersRoomWatcher>();
        _game.inGameNotificationController.LockOnGiftsReceived(true);
        roomState.TryConnectVoice();
        // The voice is made afresh at each load of the options, loud: the room sounds as the player's switch says.
        ((IVoicePlayerSetting)voice).SoundEnabled(_view.voicePanel.isSoundEnabled);
        _view.Initialize(onlyRefresh);
        SubscribeEvents();
        yield return base.OnShowing(state, parameter);
    }

    private static bool OpensAnotherRoom(object? parameter, SpeakersRoom active) =>
        parameter switch
        {
            SpeakersRoomIdData opening => opening.roomId != active.roomId,
            SpeakersRoom created => created.roomId != active.roomId,
            _ => false,
        };

    public override IEnumerator OnHiding(ProgressState state)
    {
        _game.inGameNotificationController.LockOnGiftsReceived(false);
        _view.Clear();
        _view.HidePanels();
        UnsubscribeEvents();
        return base.OnHiding(state);
    }

    public void OnApplicationLostFocus() => Log.Info("[SpeakersRoomScreen] OnApplicationLostFocus");

    public void OnApplicationResume()
    {
        Log.Info("[SpeakersRoomScreen] OnApplicationResume");
        if (roomState.isRequestPermission || room == null)
            return;
        new FunctionalTask(ReloadRoom).Start();
        if (_view.isFruitRouletteIsShowed)
            ConnectFruitRoulette("");
    }

    /// <summary>Joins the machine's channel; each snapshot brings the sheet up to date.</summary>
    public void ConnectFruitRoulette(string value)
    {
        Statistic.Send(LogKeys.fruitRouletteScreenClick, value, fromSpeakersRoom);
        fruitRouletteController.ConnectFruitRoulette(() =>
        {
            if (fruitRouletteController.fruitRouletteStateData is { } data)
                _view.fruitRoulettePanel.SetData(data);
        });
    }

    public void OnFruitRouletteMsgClicked() => _view.OpenFruitRoulette("fromChat");

    public void FruitRouletteOnWinNotify(ShortProfile profile, ulong winAmount) =>
        _view.chatView.ShowFruitRouletteChatMessage(profile, winAmount);

    public void FruitRouletteOnJackpotWin(FruitRouletteJackpotWin data) =>
        fruitRouletteController.ShowJackpotWinDialog(data, _view.OpenFruitRoulette, !_view.isFruitRouletteIsShowed);

    public void GoToCoinsShop(string fromPlace) => ZarnUI.instance.ShowBank(fromPlace);

    /// <summary>
    /// A room that cannot be fetched again is left, since the backend may no longer keep the player in it, and the
    /// edition's lobby opens.
    /// </summary>
    public IEnumerator ReloadRoom(ProgressState state)
    {
        var reload = state.SubProgress(0.5f);
        yield return reload.SafeContinue(speakersController.ReloadRoom(reload));
        if (reload.isSuccess)
        {
            _view.Initialize(false);
            yield break;
        }
        _leavesForLobby = true;
        speakersController.ExitRoom();
        if (_leavesForLobby)
            ExitSpeakersRoomScreen();
    }

    /// <summary>
    /// Goes over to another room, as a global gift's popup asks. A leaving that the backend refuses keeps the player in
    /// her room, and she is told. A next room that does not open is told too, and as she has already left her room she
    /// enters it again, so that the screen goes on showing it: she joins its voice afresh, with the token and the place
    /// of this entry (a listener, unless it is her own room). So does a leaving whose answer was lost, which the backend
    /// may have carried out. A room that cannot be entered again is left here only, since the backend has let her go
    /// already.
    /// </summary>
    public void ChangeRoom(int roomId)
    {
        if (room is not { roomId: var oldRoomId })
        {
            Logg.LogError("Can't change SpeakersRoom because current room is null");
            return;
        }
        var answer = new BackendConnection.Answer();
        speakersController.ExitRoomRequest(
            () =>
                new FunctionalTask(state => speakersController.LoadRoom(state, roomId)).Start(
                    ShowEnteredRoom,
                    error =>
                    {
                        Logg.LogError("Change Speakers Room error: " + error);
                        EnterAgain(oldRoomId);
                    }
                ),
            error =>
            {
                BackendConnection.ShowRequestFailure(error);
                if (answer.isUnread)
                    EnterAgain(oldRoomId);
            },
            answer
        );
    }

    private void EnterAgain(int roomId) =>
        new FunctionalTask(state => speakersController.LoadRoom(state, roomId)).Start(
            ShowEnteredRoom,
            _ => speakersController.ExitRoom(tellsBackend: false)
        );

    // The menus and lists of the room left are of its players: they close before the room entered is drawn.
    private void ShowEnteredRoom()
    {
        roomState.TryDisconnectVoice();
        roomState.TryConnectVoice();
        _view.HidePanels();
        _view.Initialize(false);
    }

    public void ExitRoom() => speakersController.ExitRoom();

    public void ExitSpeakersRoomScreen()
    {
        _view.voicePanel.OnDisconnected();
        if (_leavesForLobby)
        {
            _leavesForLobby = false;
            ZarnUI.instance.OpenLobbyScreen();
        }
        else if (voiceGameEnabled)
            GoPreviousScreen();
        else
            GoToSpeakersRoomSelectionScreen();
    }

    public void GoPreviousScreen() => _game.uiManager.ShowPreviousScreenWithLoadingScreen();

    public void GoToSpeakersRoomSelectionScreen() =>
        _game.uiManager.ShowScreenWithLoadingScreen<SpeakersRoomSelectionScreen>(fromSpeakersRoom);

    /// <summary>The star has turned already; a refusal turns it back with the room's record.</summary>
    public void FavoriteButtonHandle()
    {
        var becomes = room is { isFavorite: false };
        Statistic.Send(
            LogKeys.speakersRoomButtonClick,
            "subscribe_button_clicked",
            roomIdText,
            becomes ? "favorite_room" : "not_favorite_room"
        );
        var reply = new ProgressWithResultState<SpeakersRoomSetFavoriteResponse>();
        new FunctionalTask(_ => speakersController.SetFavorite(reply)).Start(
            () => _view.topPanel.favoriteView.Init(FavoriteButtonHandle, room?.isFavorite ?? false),
            null
        );
    }

    public void VoiceRoomOnConnected()
    {
        Statistic.Send(LogKeys.voiceAudioSwitchClick, "enabled", "auto", SpeakersRoomReference);
        _view.voicePanel.OnConnected();
    }

    public void VoiceRoomOnSpeaking(IReadOnlyList<SpeakingPlayerInfo> players)
    {
        foreach (var slot in _view.slotsViews)
            slot.UpdateSpeaking(players);
    }

    public void VoicePanelViewOnSoundSettingChanged(bool enabled)
    {
        Statistic.Send(
            LogKeys.voiceAudioSwitchClick,
            enabled ? "enabled" : "disabled",
            "manual",
            SpeakersRoomReference
        );
        ((IVoicePlayerSetting)voice).SoundEnabled(enabled);
    }

    /// <summary>
    /// The room falls silent while the video plays; afterwards the sound is as the player had it, which the voice
    /// panel's switch tells.
    /// </summary>
    public void ShowVideoAds()
    {
        var settings = (IVoicePlayerSetting)voice;
        settings.SoundEnabled(false);
        Advertising.instance.ShowRewarded(AdPointType.rewardedRoomRibbon);
        settings.SoundEnabled(_view.voicePanel.isSoundEnabled);
    }

    public void GoToDialogs()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, "dialogs_button_chat", roomIdText);
        ZarnUI.instance.OpenDialogsScreen();
    }

    public void GoToVipScreen() => ZarnUI.instance.ShowVipScreen(fromSpeakersRoom);

    /// <summary>In the voice edition the tasks screen opens at its first page, the voice rooms' own tasks.</summary>
    public void OpenTasksList() =>
        ZarnUI.instance.ShowTaskListDialog(null, fromSpeakersRoom, DailyTaskTabPanel.None, page: 0);

    public void SendMessage(Profile profile) => ZarnUI.instance.OpenPersonalDialogScreen(profile.readOnly);

    public void OpenComplainScreen(ulong userId) => ZarnUI.instance.ShowScreenWithParameter<ComplainScreen>(userId);

    public void GoToAlbums() => _game.uiManager.ShowScreenWithLoadingScreen<Albums.AlbumScreen>(fromSpeakersRoom);

    public void SendMsgToTranslator(string? msg, string? lang, string place) =>
        new FunctionalTask(state => RequestTranslate(state, msg, lang, place)).Start();

    public IEnumerator RequestTranslate(ProgressState state, string? msg, string? lang, string place)
    {
        yield return state.SafeContinue(translator.RequestTranslate(state, msg, lang, place));
    }

    /// <summary>Every speaker may be given the room's gifts at once, in the order of the stage.</summary>
    public void ShowGiftsAndCollectionsShopForMultipleUsers()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, "gift_button_chat", roomIdText);
        var gifts = GameConfig.instance.speakersRoomConfig?.shopGifts;
        var speakers = room?.players?.Where(player => player.voiceSlot != 0 && player.profile != null).ToList() ?? [];
        List<PlayerReadOnly?> players =
        [
            .. speakers.Select((player, index) => new Zarn.Room.Player(player.profile!, index, false, false).readOnly),
        ];
        List<GiftsAndCollectionsShop.ProfileTarget> targets = [];
        foreach (var view in _view.slotsViews)
            if (speakers.FirstOrDefault(player => player.voiceSlot == view.slotPosition) is { profile: { } profile })
                targets.Add(new(profile, view.playerIcon));
        ZarnUI.instance.ShowCustomMultipleShortShop(
            targets,
            players,
            gifts,
            "SpeakersRoom",
            CustomShortShop.SpeakersRoom
        );
        ZarnUI.instance.giftsAndCollectionsShop.enableCloseBack = true;
    }

    /// <summary>A gift row's answer: the sender's menu with the shop that the row calls for.</summary>
    public void OnUserGiftAnswerMessageClicked(GiftAnswerMessageData row)
    {
        if (roomState.GetPlayer(row.senderId) is { } sender)
            OpenPlayerContextMenu(
                sender,
                row.isNoviceGiftAnswer ? CustomShortShop.Novice : CustomShortShop.SpeakersRoom
            );
    }

    /// <summary>The chat's offer of a slot: a listener takes it when it is free and open; nobody else does.</summary>
    public void JoinSlotMessagePressedHandle(int slotIdx)
    {
        if (isOwner)
            return;
        if (roomState.GetSlot(slotIdx) is not { } slot)
        {
            Logg.LogError($"SlotData is null: {slotIdx}");
            return;
        }
        if (
            roomState.GetPlayerBySlot(slotIdx) != null
            || roomState.GetPlayer(localUserId) is not { voiceSlot: 0 }
            || slot.isBlocked
        )
            return;
        SendSlotStat(statIsFavorite, empty);
        SitToSlot(localUserId, slotIdx);
    }

    public void SendSlotStat(string val, string reff) =>
        Statistic.Send(LogKeys.speakersRoomSlotClick, val, roomIdText, reff);

    public void SitToSlot(ulong userId, int slotId) => speakersController.SetSpeaker(userId, slotId);

    public void ExitSlot(ulong userId) => speakersController.SetSpeaker(userId, 0);

    /// <summary>The slot's record changes at once; a refusal changes it back.</summary>
    public void LockSlot(VoiceSlot slot)
    {
        slot.SetLock(!slot.isBlocked);
        speakersController.UpdateSlot(slot, () => slot.SetLock(!slot.isBlocked));
    }

    public void MuteSlot(VoiceSlot slot)
    {
        slot.SetMute(!slot.isMuted);
        speakersController.UpdateSlot(slot, () => slot.SetMute(!slot.isMuted));
    }

    /// <summary>Asks the owner first; a yes puts the player out for good.</summary>
    public void KickFromRoom(ulong userId) =>
        ShowKickConfirmationDialog(() => speakersController.KickFromRoomWithBan(userId), null);

    public void ShowKickConfirmationDialog(Action yesAction, Action? noAction) =>
        _game.uiManager.ShowDialog<MessageConfirmationDialog>(
            new MessageConfirmationDialogData
            {
                title = LocalizationData.GetString("engine_speakers_room_kick_confirmation_title", "Are you sure?"),
                description = LocalizationData.GetString(
                    "engine_speakers_room_kick_confirmation_text",
                    "The user will no longer be able to get into your room."
                ),
                buttonTextYes = LocalizationData.GetString("yes", "Yes"),
                buttonTextNo = LocalizationData.GetString("no", "No"),
                hideAnyway = true,
                onButtonYesPressed = yesAction,
                onButtonNoPressed = noAction,
            }
        );

    /// <summary>The player's online friends; each one picked is asked into the room. Friends that cannot be fetched are told.</summary>
    public void TryInviteFriend()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, "invite_friend_button_clicked", roomIdText);
        new FunctionalTask(speakersController.InviteFriend).Start(null, BackendConnection.ShowRequestFailure);
    }

    public void OpenProfile(Profile profile) => ZarnUI.instance.OpenProfileScreen(profile);

    /// <summary>A text shows at once and is marked when the backend does not take it; a picture waits for the backend's copy.</summary>
    public IEnumerator SendChatMessage(ProgressState state, SendChatParameters? parameters)
    {
        if (parameters == null)
            yield break;
        var isImage = parameters.image != null;
        var message = new ChatMessageData
        {
            receivers = parameters.receivers,
            text = parameters.message,
            stickerId = parameters.stickerId,
            replyId = parameters.replyId,
            user = new Profile(PlayerStats.readOnly.profile),
        };
        if (!isImage)
            _view.OnNewChatMessage(message);
        var reply = state.SeparateSubProgressWithResult<Network.Events.SpeakersRoomChatSendResponse>(1);
        // An answer that cannot be read fails the line as any failed request does: it is marked, and its Repeat is
        // the player's to give.
        yield return speakersController.ChatSend(reply, parameters);
        if (reply.result is { isRefusal: true, error.Length: > 0 } refused)
        {
            Logg.LogWarning("Failed to send speakers room chat message - " + refused.error);
            Statistic.Send(LogKeys.messageErrSend, "speakers_chat_room", refused.error);
            ZarnUI.instance.ShowErrorNotification(refused.error);
            _view.chatView.MarkIncorrectMessage(message, isImage);
        }
        else if (reply.isFailed || reply.result is not { isRefusal: false })
        {
            Logg.LogWarning("Failed to send speakers room chat message - " + reply.error);
            Statistic.Send(LogKeys.messageErrSend, "speakers_chat_room", "");
            _game.inGameNotificationController.notificationCreator.ShowText(
                LocalizationData.GetString("text_popup_chat_error", "Message could not be sent")
            );
            _view.chatView.MarkIncorrectMessage(message, isImage);
        }
    }

    /// <summary>The owner's save; the settings panel waits for the answer with the entries locked.</summary>
    public void EditRoom(CreateEditSpeakersRoomData data)
    {
        var answer = new BackendConnection.Answer();
        speakersController.CreateEditRoom(data, OnEditRoomComplete, error => OnEditRoomFailed(error, answer), answer);
    }

    /// <summary>
    /// An edit that is taken replaces the room as a whole; a refused one gives the owner the entries back, and says
    /// why only when moderation turned the name or the description down.
    /// </summary>
    public void OnEditRoomComplete(SpeakersRoomEditResponse response)
    {
        if (string.IsNullOrEmpty(response.error))
        {
            if (response.room is not { } edited)
            {
                Logg.LogError("Error editing room: data.room == null");
                _view.settingsPanel.OnEditFailed();
                return;
            }
            roomState.SetRoomData(edited);
            _game.voiceGameController.SetMyRoom(edited);
            _view.topPanel.UpdateTitle(edited.title ?? "");
            _view.topPanel.UpdateIcon(edited.iconUrl);
            _view.settingsPanel.Hide();
            return;
        }
        Logg.LogWarning("Error editing room: " + response.error);
        _view.settingsPanel.OnEditFailed();
        SpeakersRoomIconUpload.TellRefusal(response.error);
    }

    // An edit that did not get through shows nothing: the owner has her entries back to save again. One whose answer
    // was lost may have been taken, so the room is then shown as the backend holds it.
    private void OnEditRoomFailed(string error, BackendConnection.Answer answer)
    {
        Logg.LogWarning("Error editing room: " + error);
        _view.settingsPanel.OnEditFailed();
        if (answer.isUnread && room != null)
            new FunctionalTask(ShowRoomAsHeld).Start();
    }

    private IEnumerator ShowRoomAsHeld(ProgressState state)
    {
        yield return speakersController.ReloadRoom(state);
        if (state.isSuccess && _game.uiManager.currentScreen == this)
            _view.Initialize(false);
    }

    /// <summary>
    /// The owner picks the room's new picture, which is uploaded at once. An upload that does not get through shows
    /// nothing: the panel keeps the picture it had and she may pick again.
    /// </summary>
    public void GetPhoto() =>
        SpeakersRoomIconUpload.Pick(
            speakersController,
            OnAddIconComplete,
            _view.settingsPanel.OnIconFailed,
            tellsFailedUpload: false
        );

    public void OnAddIconComplete(SpeakersRoomAddIconResponse response)
    {
        if (SpeakersRoomIconUpload.TellOutcome(response))
            _view.settingsPanel.LoadIcon(response.url!);
        else
            _view.settingsPanel.OnIconFailed();
    }

    public void DeleteMsgClicked(string msg, ulong userId) => speakersController.DeleteRoomChatMessage(msg, userId);

    /// <summary>The expanded chat may give its lesson on answering a line.</summary>
    public void OnChatExpanded() => RoutinesHost.StartRoutine(_view.chatView.CheckSpeakersRoomTutorial(_view.Object));

    /// <summary>The owner edits the room's notice; the new text comes back as the room's push.</summary>
    public void OpenAdminMessage()
    {
        if (!isOwner)
            return;
        Statistic.Send(LogKeys.speakersRoomButtonClick, "admin_message_button_clicked", roomIdText);
        ZarnUI.instance.ShowDialogImmediately<EntertainersEditRoomMessageDialog>(
            new EntertainersEditRoomMessageDialogParameters
            {
                type = EditRoomMessageDialogType.SpeakersRoom,
                lastMessage = room?.adminMessage,
            }
        );
    }

    /// <summary>
    /// A complaint about a row goes to the staff. Any reply thanks the player, whatever its <c>result</c>; a failed
    /// request tells nothing, and <paramref name="undo"/> puts back the row that the chat took away.
    /// </summary>
    public void SendComplainSilently(string messageText, ulong userId, Action? undo = null) =>
        _game.backendConnection.SendUntold(
            new ComplainSendRequest
            {
                userId = userId,
                reason = 4,
                comment = messageText,
            },
            _ =>
                _game.inGameNotificationController.notificationCreator.ShowText(
                    LocalizationData.GetString(
                        "engine_report_notification",
                        "We will process your complaint as soon as possible."
                    )
                ),
            () =>
            {
                if (_view.isVisible)
                    undo?.Invoke();
            }
        );

    /// <summary>
    /// A press on a slot: the menu of whoever sits there, the owner's menu of an empty slot, or, for a listener, a
    /// seat on it. A speaker must leave their slot before taking another, and the owner's slot, shown closed while
    /// the owner is away, is no seat for a guest.
    /// </summary>
    public void SlotPressedHandle(int slotIdx)
    {
        if (room is null || roomState.GetSlot(slotIdx) is not { } slot)
        {
            Logg.LogError($"SlotData is null: {slotIdx}");
            return;
        }
        var me = roomState.GetPlayer(localUserId);
        if (roomState.GetPlayerBySlot(slotIdx) is { } seated)
        {
            var isMe = seated.profile?.userId == localUserId;
            SendSlotStat(isOwner ? ownerRoom : statIsFavorite, isMe ? "self" : $"{seated.profile?.userId ?? 0}");
            OpenPlayerContextMenu(
                seated,
                OffersFreeGiftTo(seated.profile?.readOnly) ? CustomShortShop.Free : CustomShortShop.SpeakersRoom
            );
        }
        else if (isOwner)
            _view.OpenSlotContextMenu(slot);
        else if (!slot.isBlocked && slotIdx != SpeakersRoomState.OWNER_ONLY_SLOT && me is { voiceSlot: 0 })
        {
            SendSlotStat(statIsFavorite, empty);
            SitToSlot(localUserId, slotIdx);
        }
    }

    /// <summary>A newcomer is offered the free gift, unless the player has blocked them.</summary>
    public static bool OffersFreeGiftTo(ProfileReadOnly? profile) =>
        profile is { canReceiveFreeNewbieGift: true }
        && !PlayerStats.readOnly.blackList.IsPlayerInBlackList(profile.userId);

    public void OpenPlayerContextMenu(SpeakerPlayer player, CustomShortShop shop)
    {
        var slot = player.voiceSlot != 0 ? roomState.GetSlotDataByPlayer(player) : null;
        var isMe = player.profile?.userId == localUserId;
        var permission = (isOwner, slot != null, isMe) switch
        {
            (true, _, true) => SpeakersUserPermissions.AdminClicksHimself,
            (true, true, false) => SpeakersUserPermissions.AdminClicksSlotUser,
            (true, false, false) => SpeakersUserPermissions.AdminClicksChatUser,
            (false, true, true) => SpeakersUserPermissions.UserClicksHimselfInSlot,
            (false, false, true) => SpeakersUserPermissions.UserClicksHimselfInChat,
            _ => SpeakersUserPermissions.UserClicksAnyUser,
        };
        _view.ShowPlayerButtonPanel(permission, shop, slot, player);
    }

    /// <summary>Carries out a button of a menu. A button that is about a player does nothing without one.</summary>
    public void OnMenuButton(SpeakersButtonType type, SpeakerPlayer? player, VoiceSlot? slot)
    {
        var profile = player?.profile;
        var userId = $"{profile?.userId ?? 0}";
        switch (type)
        {
            case SpeakersButtonType.Profile when profile != null:
                SendButtonStat("user_profile_button_clicked", userId);
                OpenProfile(profile);
                break;
            case SpeakersButtonType.Message when profile != null:
                SendButtonStat("user_message_button_clicked", userId);
                SendMessage(profile);
                break;
            case SpeakersButtonType.MessageFromPlayerList when profile != null:
                SendButtonStat("user_in_list_message_button_clicked", userId);
                SendMessage(profile);
                break;
            case SpeakersButtonType.OffersBlock:
                ZarnUI.instance.ShowDialogImmediately(new OffersBlockDialog.ShowParameters(fromSpeakersRoom));
                break;
            case SpeakersButtonType.Albums:
                GoToAlbums();
                break;
            case SpeakersButtonType.RoomKick when profile != null:
                SendButtonStat("user_kick_button_clicked", userId);
                KickFromRoom(profile.userId);
                break;
            case SpeakersButtonType.ProfileFromPlayerList when profile != null:
                SendButtonStat("user_in_list_profile_button_clicked", userId);
                OpenProfile(profile);
                break;
            case SpeakersButtonType.RoomKickFromPlayerList when profile != null:
                SendButtonStat("user_in_list_kick_button_clicked", userId);
                KickFromRoom(profile.userId);
                break;
            case SpeakersButtonType.SlotInviteFromPlayerList when profile != null && slot != null:
                SendButtonStat("slot_invite_to_mic_button_clicked", userId);
                _view.ForceInviteToSlot(profile, slot);
                break;
            case SpeakersButtonType.SlotFree when profile != null:
                if (isOwner)
                    SendButtonStat("slot_free_by_admin_button_clicked", userId);
                else
                    SendButtonStat("slot_free_button_clicked", "");
                ExitSlot(profile.userId);
                break;
            case SpeakersButtonType.SlotLock when slot != null:
                Statistic.Send(
                    LogKeys.speakersRoomButtonClick,
                    "slot_block_button_clicked",
                    profile is null ? empty : userId,
                    ""
                );
                LockSlot(slot);
                break;
            case SpeakersButtonType.SlotMute when slot != null:
                var reference =
                    profile is null ? empty
                    : profile.userId == localUserId ? (slot.isMuted ? "muted" : "unmuted")
                    : userId;
                SendButtonStat("slot_mute_button_clicked", reference);
                MuteSlot(slot);
                break;
        }
    }

    public void SendButtonStat(string value, string reference) =>
        Statistic.Send(LogKeys.speakersRoomButtonClick, value, roomIdText, reference);

    private static ulong localUserId => PlayerStats.readOnly.profile.userId;

    private void SubscribeEvents()
    {
        UnsubscribeEvents();
        _view.buttonViewsFacade?.SubscribeButtonsEvents(_game);
        var connection = (IVoiceConnection)voice;
        var speaking = (IVoicePlayerState)voice;
        var state = roomState;
        var view = _view;
        Add(() => connection.onConnected += VoiceRoomOnConnected, () => connection.onConnected -= VoiceRoomOnConnected);
        Add(
            () => speaking.onSpeakingVolume += VoiceRoomOnSpeaking,
            () => speaking.onSpeakingVolume -= VoiceRoomOnSpeaking
        );
        Add(() => state.onSlotUpdate += view.OnSlotStateUpdate, () => state.onSlotUpdate -= view.OnSlotStateUpdate);
        Add(() => state.onSlotUse += view.OnSlotPlayerUpdate, () => state.onSlotUse -= view.OnSlotPlayerUpdate);
        Add(() => state.onUserEnter += view.OnUserEnter, () => state.onUserEnter -= view.OnUserEnter);
        Add(() => state.onOtherUserExit += view.OnOtherUserExit, () => state.onOtherUserExit -= view.OnOtherUserExit);
        Add(() => state.onPointUpdate += view.OnPointUpdate, () => state.onPointUpdate -= view.OnPointUpdate);
        Add(
            () => state.onFreeGiftDeactivated += view.OnFreeGiftDeactivated,
            () => state.onFreeGiftDeactivated -= view.OnFreeGiftDeactivated
        );
        var blocks = _game.playerStats.blackList;
        Add(
            () => blocks.onAddUserToBlackList += view.OnBlockChanged,
            () => blocks.onAddUserToBlackList -= view.OnBlockChanged
        );
        Add(() => blocks.onBlockTakenBack += view.OnBlockChanged, () => blocks.onBlockTakenBack -= view.OnBlockChanged);
        Add(() => state.onRoomExit += view.OnRoomExit, () => state.onRoomExit -= view.OnRoomExit);
        Add(
            () => state.onChatMessageReceived += view.OnNewChatMessage,
            () => state.onChatMessageReceived -= view.OnNewChatMessage
        );
        Add(
            () => state.onUpdateAdminMessage += view.UpdateAdminMessage,
            () => state.onUpdateAdminMessage -= view.UpdateAdminMessage
        );
        Add(() => state.onGiftReceived += view.OnGiftReceived, () => state.onGiftReceived -= view.OnGiftReceived);
        var lobby = _game.voiceGameController;
        Add(
            () => lobby.onGlobalNotification += OnGlobalNotification,
            () => lobby.onGlobalNotification -= OnGlobalNotification
        );
        Add(
            () => translator.onTranslationReceived += OnTranslateReceived,
            () => translator.onTranslationReceived -= OnTranslateReceived
        );
        Add(
            () => state.onDeleteChatMessage += view.OnDeleteChatMessage,
            () => state.onDeleteChatMessage -= view.OnDeleteChatMessage
        );
        var chat = view.chatView;
        Add(() => chat.onChatExpanded += OnChatExpanded, () => chat.onChatExpanded -= OnChatExpanded);
        var roulette = fruitRouletteController;
        Add(
            () =>
            {
                roulette.onJackpotWin = FruitRouletteOnJackpotWin;
                roulette.onWinNotify = FruitRouletteOnWinNotify;
                chat.onFruitRouletteMsgClicked = OnFruitRouletteMsgClicked;
            },
            () =>
            {
                roulette.onJackpotWin = null;
                roulette.onWinNotify = null;
                chat.onFruitRouletteMsgClicked = null;
            }
        );
        Add(
            () => view.voicePanel.onSoundSettingChanged += VoicePanelViewOnSoundSettingChanged,
            () => view.voicePanel.onSoundSettingChanged -= VoicePanelViewOnSoundSettingChanged
        );
    }

    /// <summary>Big gifts elsewhere are announced here too.</summary>
    public void OnGlobalNotification(VoiceGameGlobalGiftNotificationEvent? notification) =>
        _game.inGameNotificationController.ShowVoiceGameGlobalGift(notification?.notifies);

    private void OnTranslateReceived(string translation) =>
        _view.chatView.SetTranslateText(translation, translator.answeredText);

    private void UnsubscribeEvents()
    {
        if (_view.buttonViewsFacade is { } facade)
            facade.UnsubscribeButtonsEvents(_game);
        foreach (var subscription in _whileShown)
            subscription.Dispose();
        _whileShown.Clear();
    }

    private void Add(Action subscribe, Action unsubscribe) => _whileShown.Add(new Subscription(subscribe, unsubscribe));
}
