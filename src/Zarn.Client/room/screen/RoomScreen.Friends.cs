namespace Zarn.UI;

// Going to a friend's table, and the queue for it when it is full.
public sealed partial class RoomScreen
{
    private ShortProfile? _transitJoinProfile;

    public void JoinToFriend()
    {
        Statistic.Send(LogKeys.joinFriendPressed);
        new FunctionalTask(GetContactsOnline).Start(onCompleted: null, BackendConnection.ShowRequestFailure);
    }

    public void GetInteractionsList() => new FunctionalTask(GetInteractionsOnline).Start();

    public void ApplyFriendProfileToQueue() => stats.friendToJoin = _transitJoinProfile ?? stats.friendToJoin;

    public void LeaveJoinFriendQueue()
    {
        Statistic.Send(LogKeys.joinFriendExitQueue);
        new FunctionalTask(RemoveFromQueue).Start(onCompleted: null, BackendConnection.ShowRequestFailure);
    }

    private IEnumerator GetContactsOnline(ProgressState state)
    {
        yield return stats.contacts.GetOnlineContacts(state);
        if (state.isFailed)
            yield break;
        _game.uiManager.ShowDialog<JoinFriendDialog>(
            new FriendListDialogData
            {
                onUserPressed = OnJoinFriendUserPressed,
                friendListType = FriendListType.JoinToFriend,
                players = stats.contacts.profilesOnline,
            }
        );
    }

    // The menu also holds the way out, so it opens even when the list could not be had, which is told.
    private IEnumerator GetInteractionsOnline(ProgressState state)
    {
        yield return stats.contacts.GetOnlineInteractions(state);
        if (state.isFailed)
            BackendConnection.ShowRequestFailure(state.error);
        if (_view.isVisible)
            _view.ShowExitDropdown(
                new()
                {
                    onUserPressed = OnJoinInteractionUserPressed,
                    players = state.isFailed ? [] : stats.contacts.interactionsOnline,
                }
            );
    }

    private void OnJoinFriendUserPressed(ShortProfile friendProfile) =>
        Join(friendProfile, LogKeys.joinFriendSelectUser);

    private void OnJoinInteractionUserPressed(ShortProfile friendProfile) =>
        Join(friendProfile, LogKeys.interactionContactClick);

    private void Join(ShortProfile friend, string statisticKey)
    {
        Statistic.Send(statisticKey);
        ui.HideDialog<JoinFriendDialog>();
        // A friend's table is another table, which a pay-wall closes as it does any change of table.
        if (TryLockChangeRoom())
            return;
        // A refusal keeps the player at this table, so the change of table that was awaited is taken back. So does a
        // friend who can't be joined: the backend then neither moves the player nor puts them in the queue.
        var table = roomState.roomId;
        new FunctionalTask(state =>
            _currentRoomController?.JoinFriend(state, friend.userId) ?? ui.OpenLobbyScreen(state)
        ).Start(
            onCompleted: () =>
            {
                if (stats.roomId == table && stats.friendToJoin == null)
                    _view.SetRoomChangingAnimation(false);
            },
            onFailed: error =>
            {
                _view.SetRoomChangingAnimation(false);
                BackendConnection.ShowRequestFailure(error);
            }
        );
        _view.SetRoomChangingAnimation(true);
        _transitJoinProfile = friend;
    }

    private IEnumerator RemoveFromQueue(ProgressState state)
    {
        _popups?.isLeavingQueue = true;
        yield return _currentRoomController?.RemoveFromQueue(state) ?? ui.OpenLobbyScreen(state);
        _popups?.isLeavingQueue = false;
        if (state.isFailed)
            yield break;
        _game.bottleWithFriendController.ClearLastFriendToJoin("left queue by user request");
        stats.friendToJoin = null;
    }
}
