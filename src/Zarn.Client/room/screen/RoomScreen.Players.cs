using Newtonsoft.Json.Linq;

namespace Zarn.UI;

// What the local player can do with the others at the table, free of charge.
public sealed partial class RoomScreen
{
    private const int ChatMessageReason = 4;

    public void OpenInventory()
    {
        Statistic.Send(LogKeys.inventoryScreenClick, "", "fromRoomContextMenu");
        ui.ShowScreen<InventoryScreen>();
    }

    public void OpenUserProfile(ulong profileId)
    {
        Statistic.Send(LogKeys.profileOpen, "", FromRoomContextMenu, $"{profileId}");
        if (roomState.FindUserPlayer(profileId)?.profile is not { } profile)
            return;
        if (profile.avatarBorderId != 0)
            Statistic.Send(
                LogKeys.hallOfFameScreenPlayerClick,
                "month_room",
                $"{profile.avatarBorderId}",
                $"{profileId}"
            );
        // A seat holds the player as the table was joined; another player is shown as the backend has them now.
        // One's own profile and the scripted first room's made-up players are the very objects shown.
        if (roomState.isTutorial || profile.userId == stats.profile.userId)
            ui.OpenProfileScreen(profile);
        else
            ui.OpenProfileScreen(profile.readOnly);
    }

    /// <summary>Selects a player who is named in the chat, and may have left the table since.</summary>
    public void OpenShopByProfile(ProfileReadOnly? profile)
    {
        const int position = RoomState.POSITIONS_COUNT - 1;
        if (profile is null)
            return;
        var slot = _view.FindPlayerSlot(profile.userId);
        // A blocked player sitting here is offered only what his seat offers.
        if (slot is not null && stats.blackList.IsPlayerInBlackList(profile.userId))
            _view.selectedUserHUD.ShowBlackListUser(slot);
        else if (slot is not null)
            _view.selectedUserHUD.Show(slot);
        else
            _view.selectedUserHUD.ShowWithoutRoomSlot(
                new Zarn.Room.Player(new(profile), position, isKick: false, isKickGold: false).readOnly,
                position
            );
    }

    public void OpenComplainScreen(ProfileReadOnly profile) => ui.ShowScreenWithParameter<ComplainScreen>(profile);

    /// <summary>
    /// Reports a chat message without the complaint's form. A complaint that was not taken says so, and
    /// <paramref name="undo"/> puts back what the chat took away.
    /// </summary>
    public void SendComplainSilently(ulong userId, string? messageText, Action? undo = null) =>
        new FunctionalTask(state => SendComplain(state, userId, messageText)).Start(
            ThankForComplaint,
            error =>
            {
                if (_view.isVisible)
                    undo?.Invoke();
                BackendConnection.ShowRequestFailure(error);
            }
        );

    public void OnGiftsSent(ulong userId, IReadOnlyList<GiftPack> gifts) =>
        _currentRoomController?.OnGiftsSent(userId, gifts);

    public void SubscribeOnUser(ulong userId, Action onCompleted, Action<string> onFailed)
    {
        Statistic.Send(LogKeys.userSubscriptionsButtonClick, "subscribe", FromRoom, $"{userId}");
        new FunctionalTask(state =>
            userSubscriptionsController.AddUserSubscription(state, userId, onCompleted, onFailed)
        ).Start();
    }

    public void AskForPhoto(ulong userId)
    {
        // The seat hid its button as it was pressed; a refusal shows it again, and says so.
        _game.backendConnection.SendServerRequestAsync(
            new AskForPhoto.AskForPhoto(userId),
            undo: () =>
            {
                if (_view.isVisible)
                    _view.FindPlayerSlot(userId)?.CheckAskForPhoto();
            },
            onCarriedOut: BackendConnection.KeepChange
        );
        Statistic.Send(LogKeys.askPhotoButtonClick, $"{userId}");
    }

    public void SendChatMessage(SendChatParameters? sendChatParameters)
    {
        if (sendChatParameters is null || _currentRoomController is not { } controller)
            return;
        Statistic.Send(
            LogKeys.roomSendChatMessageClick,
            sendChatParameters.messageType,
            FromRoom,
            $"{sendChatParameters.repliedUserId}"
        );
        RoutinesHost.StartRoutine(controller.SendChat(sendChatParameters));
    }

    public void DeleteChatMessage(string? msg, ulong userId) =>
        entertainersController.DeleteRoomChatMessage(msg, userId);

    private IEnumerator SendComplain(ProgressState state, ulong userId, string? comment)
    {
        var reply = state.SubProgressWithResult<ComplainSendResponse>(1);
        yield return _game.backendConnection.SendServerRequestAsync(
            reply,
            new ComplainSendRequest
            {
                userId = userId,
                reason = ChatMessageReason,
                comment = comment,
            }
        );
        if (reply.isSuccess && !reply.result.result)
            state.error = "The complaint was not accepted";
    }

    private void ThankForComplaint() =>
        _game.inGameNotificationController.notificationCreator.ShowText(
            LocalizationData.GetString(
                "engine_report_notification",
                "We will process your complaint as soon as possible."
            )
        );
}
