namespace Zarn.UI.Dialogs;

/// <summary>What a friend is being chosen for.</summary>
public enum FriendListType
{
    JoinToFriend = 0,
    InviteToSpeakerRoom = 1,
}

/// <summary>The friends that a <see cref="JoinFriendDialog"/> offers, and what to do with the choice.</summary>
public sealed class FriendListDialogData : IDialogParameters<JoinFriendDialog>
{
    public List<ShortProfile>? players;
    public Action<ShortProfile>? onUserPressed;
    public FriendListType friendListType;
}

/// <summary>Lets the player choose one of the friends who are online.</summary>
[DialogResource("JoinFriendDlg", typeof(JoinFriendDialogView))]
public sealed class JoinFriendDialog : ADialogWithStatistics<JoinFriendDialogView, FriendListDialogData>
{
    private Action<ShortProfile>? _onUserPressed;

    protected override IEnumerator OnShow(ProgressState state, FriendListDialogData? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not { } data)
            yield break;
        _onUserPressed = data.onUserPressed;
        _view.Initialize(data.players ?? [], data.friendListType, OnUserPressed);
    }

    private void OnUserPressed(ShortProfile friend)
    {
        SendPopupButtonClick("");
        _onUserPressed?.Invoke(friend);
        _view.Hide();
    }
}
