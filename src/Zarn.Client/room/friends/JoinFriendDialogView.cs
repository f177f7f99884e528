/*
 * Fills the dialog for one of two purposes, joining a friend or inviting one to a speaker room,
 * which differ here only in their texts. Initialize writes into the controls that Build stored in
 * the fields, so Build must have run first. It then adds one button per friend, each passing its
 * press to the given callback.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="JoinFriendDialog"/>: a grid of friends, or a word on why there are none.</summary>
public sealed partial class JoinFriendDialogView : AnimatedAppearDialogView<JoinFriendDialog>
{
    private Label _title = null!;
    private ScrollView _list = null!;
    private SceneObject _noFriends = null!;
    private Label _errorText = null!;

    public void Initialize(List<ShortProfile> players, FriendListType type, Action<ShortProfile> onUserPressed)
    {
        bool isInvitation = type == FriendListType.InviteToSpeakerRoom;
        _title.Text = isInvitation
            ? LocalizationData.GetString("engine_speaker_friend_invite", "To invite a friend")
            : LocalizationData.GetString("join_to_friend_choose", "Select a friend");
        // Set whether or not there are friends, as this label lies inside _noFriends and is seen
        // only when that block is active.
        _errorText.Text = isInvitation
            ? LocalizationData.GetString(
                "engine_speaker_friend_invite_no_friend",
                "Unfortunately, there are currently no friends in the game to invite"
            )
            : LocalizationData.GetString(
                "join_to_friend_choose_error",
                "Unfortunately, now the game does not have a single friend with whom you can get hooked"
            );
        _list.SetActive(players.Count > 0);
        _noFriends.SetActive(players.Count == 0);
        foreach (var player in players)
        {
            var element = new JoinFriendElementWidget();
            _list.Content.Holding(element);
            element.onButtonClick += onUserPressed;
            element.Initialize(player);
        }
    }
}
