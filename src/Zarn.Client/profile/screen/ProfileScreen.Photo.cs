using Zarn.UI.PlayerProfile.ChangePhoto;

namespace Zarn.UI.PlayerProfile;

// Changing one's own photo.
public sealed partial class ProfileScreen
{
    public void ShowPhotoAlbumsScreen() => ui.ShowScreen<PhotoAlbumsScreen>();

    public void ShowPhotoSelectDialog() =>
        ui.ShowDialogImmediately<PhotoSelectDialog>(
            new PhotoSelectDialog.ShowParameters
            {
                deviceGalleryAction = GetPhotoFromGallery,
                socialNetworkAction = ShowPhotoAlbumsScreen,
            }
        );

    public void GetPhotoFromGallery() =>
        PhotoUtils.GetPhoto((file, isGif) => RoutinesHost.StartRoutine(SendPhoto(file, isGif)));

    public IEnumerator SendPhoto(FileZarn photoData, bool isGifData)
    {
        _view.ShowPhotoLoader(true);
        var reply = new ProgressWithResultState<PhotoUpdateResponse>();
        var answer = new BackendConnection.Answer();
        ServerRequestBase<PhotoUpdateResponse> request = isGifData
            ? new PhotoGifUpdateRequest(photoData)
            : new PhotoUpdateRequest(photoData);
        yield return _game.backendConnection.SendServerRequestAsync(reply, request, answer);
        _view.ShowPhotoLoader(false);

        var outcome = ChangePhotoDialog.OutcomeOf(reply);
        _view.ShowErrors(outcome);
        // An answer that cannot be read may be of a photo that the backend took: the profile shows what it holds.
        if (outcome == SettingsErrorType.photoSuccess || (reply.isFailed && answer.isUnread))
            UpdatePhoto();
    }

    /// <summary>
    /// The backend holds the new photo already; when the profile cannot be fetched again to show it, the player is told,
    /// and it is fetched again a little later.
    /// </summary>
    public void UpdatePhoto() =>
        new FunctionalTask(UpdatePhotoTask).Start(
            onCompleted: null,
            onFailed: error =>
            {
                BackendConnection.ShowRequestFailure(error);
                _game.ReloadOwnProfileLater();
            }
        );

    private IEnumerator UpdatePhotoTask(ProgressState state)
    {
        yield return _game.ReloadOwnProfile(state);
        if (!state.isFailed)
            RedrawOwnProfile();
    }

    // The player's profile fetched anew is another object, which the one shown no longer is.
    private void OnOwnProfileReplaced(ProfileReadOnly _) => RedrawOwnProfile();

    /// <summary>
    /// Draws the player's own profile again from what the game holds, when it is the one shown: the player may have
    /// gone on to someone else's meanwhile.
    /// </summary>
    public void RedrawOwnProfile()
    {
        var player = _game.playerStats;
        if (!_view.isVisible || _profile?.userId != player.profile.userId)
            return;
        _profile = player.profile;
        _view.UpdateProfile(_profile.readOnly);
    }
}
