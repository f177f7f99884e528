/*
 * Shows the photos of one album in rows of three and makes the chosen one the player's profile
 * photo. OnShowing settles the album and title, then OnPostShowing loads the photos and gives the
 * view rows or a failure. The view keeps a single choice across all rows and passes it to
 * SavePhoto, which changes the profile at once, sends the request and goes back without waiting
 * for the answer. If the request is refused, the undo step restores the earlier photo.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.PlayerProfile.ChangePhoto;

/// <summary>The photos of the <see cref="PhotoAlbum"/> that is its parameter, of which one can become the profile photo.</summary>
[ScreenResource("PhotosScreen", typeof(PhotosScreenView))]
public sealed class PhotosScreen : AScreenViewModel<PhotosScreenView>
{
    /// <summary>
    /// Going back one step would land on the albums; two steps lead to the screen before them.
    /// </summary>
    private const int StepsPastAlbums = 2;

    private PhotoAlbum? _album;

    public override bool canGoBack => true;

    /// <summary>
    /// Keeps the order given and leaves the remainder in a shorter last row: seven photos make rows
    /// of 3, 3 and 1.
    /// </summary>
    public static List<PhotoItemsRowData> GenerateRowData(IEnumerable<Photo> photos) =>
        [
            .. photos
                .Select(photo => new PhotoItemData(photo))
                .Chunk(PhotoItemsRowData.maxItemsCount)
                .Select(row => new PhotoItemsRowData(row)),
        ];

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // A showing without an album as its parameter keeps the album from the last one.
        _album = parameter as PhotoAlbum ?? _album;
        _view.SetScreenTitle(_album?.title ?? "");
        return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnPostShowing(ProgressState state)
    {
        if (_album is null)
            yield break;
        var photos = state.SeparateSubProgressWithResult<List<Photo>>(0.8f);
        yield return SocialNetwork.instance.LoadPhotosInAlbumAsync(photos, _album.id);
        // The photos are shown last to first: 1 to 7 become rows 7 6 5, 4 3 2 and 1.
        // Enumerable.Reverse is named in full because the list's own Reverse turns the list round
        // in place and returns nothing.
        if (photos.isFailed)
            _view.ShowFailure();
        else
            _view.SetRowsData(GenerateRowData(Enumerable.Reverse(photos.result ?? [])));
        state.Complete();
    }

    public void ShowPreviousScreen() =>
        LoadingScreen.instance.Show(
            new FunctionalTask(state => _game.uiManager.ShowPreviousScreen(state, StepsPastAlbums)),
            showProgress: !_game.uiManager.IsPreviousScreenCached(StepsPastAlbums),
            showHelp: false
        );

    public void SavePhoto(Photo photo)
    {
        var profile = _game.playerStats.profile;
        var (before, chosen) = (profile.photo, new UserPhoto(photo));
        profile.photo = chosen;
        // A refusal puts the photo back, unless the player has chosen another since, and says so. The profile that
        // the player went back to may have drawn the refused photo already.
        _game.backendConnection.SendServerRequestAsync(
            new MeEditPhoto(photo),
            undo: () =>
            {
                // Compares the objects and not their addresses, because UserPhoto counts two
                // photos with the same URLs as equal. If the player chose A and then B before A
                // was refused, the profile holds B's object and this undo leaves it alone.
                if (!ReferenceEquals(profile.photo, chosen))
                    return;
                profile.photo = before;
                (_game.uiManager.currentScreen as ProfileScreen)?.RedrawOwnProfile();
            },
            onCarriedOut: BackendConnection.KeepChange
        );
        ShowPreviousScreen();
    }
}

/// <summary>Shows an album's photos, of which one at a time is chosen.</summary>
public sealed class PhotosScreenView : SpinnerLoadingScreen<PhotosScreen>
{
    private readonly VerticalScrollerRecyclerAdapter _list = new(
        new RowTemplate(PhotoItemsRowData.Type, () => new PhotoItemsRow())
    )
    {
        Spacing = Theme.SmallGap,
    };
    private Label _title = null!;
    private SceneObject _empty = null!;
    private SceneObject _failed = null!;
    private TextButton _saveButton = null!;
    /// <summary>
    /// The chosen row, the chosen photo and the state of the save button change together: the
    /// button can be pressed only while a photo is chosen.
    /// </summary>
    private PhotoItemsRowData? _chosenRow;
    private Photo? _chosenPhoto;

    public override void OnHide()
    {
        SetRowsData([]);
        // Has to come after SetRowsData, which shows the empty message whenever it is given no
        // rows.
        _empty.SetActive(false);
    }

    /// <summary>In place of the photos that the network did not give, which are not the same as none.</summary>
    public void ShowFailure()
    {
        // Goes first, as it turns the empty message on and the failure message off, and the two
        // lines below reverse both.
        SetRowsData([]);
        _empty.SetActive(false);
        _failed.SetActive(true);
    }

    public void SetScreenTitle(string title) => _title.Text = title;

    /// <summary>
    /// Drops any earlier choice, since the chosen row belongs to the list that is being replaced.
    /// </summary>
    public void SetRowsData(List<PhotoItemsRowData> rows)
    {
        (_chosenRow, _chosenPhoto, _saveButton.Interactable) = (null, null, false);
        rows.ForEach(row => row.onClick = OnPhotoClicked);
        _list.SetData(rows);
        _empty.SetActive(rows.Count == 0);
        _failed.SetActive(false);
    }

    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(Theme.Title().Plain().Into(out _title), () => _viewModel.ShowPreviousScreen()),
                _list.Grow(),
                Theme
                    .PrimaryButton(LocalizationData.GetString("save", "Save"), OnSavePressed)
                    .Named("save")
                    .Set(button => button.Interactable = false)
                    .Into(out _saveButton)
            )
            .Holding(
                Theme
                    .EmptyState(
                        "🖼️",
                        LocalizationData.GetString("engine_photos_empty", "There are no photos to show here.")
                    )
                    .Dock(Align.Center)
                    .Hidden()
                    .Into(out _empty),
                Theme.LoadFailed().Dock(Align.Center).Hidden().Into(out _failed)
            );

    private void OnPhotoClicked(PhotoItemData item, PhotoItemsRowData row)
    {
        // A press in another row clears the old one first: with index 2 chosen in the first row,
        // pressing index 0 of the second sets the first to none and the second to 0. Within one
        // row the new index simply overwrites the old.
        if (_chosenRow != null && _chosenRow != row)
        {
            _chosenRow.ClearChosenPhotoIndex();
            // Redraws from the row's data, so the index must be changed before this. A row that
            // has no holder in the list is passed over and takes its mark from the data when it is
            // next bound.
            Refresh(_chosenRow);
        }
        row.ChangeChosenPhotoIndex(Array.IndexOf(row.photoItemsData, item));
        Refresh(row);
        (_chosenRow, _chosenPhoto, _saveButton.Interactable) = (row, item.photo, true);
    }

    // Binding the row anew would take its pictures down and fade them in again.
    private void Refresh(PhotoItemsRowData row) => _list.HolderOf(_list.data.IndexOf(row))?.widget.SetupData(row);

    private void OnSavePressed()
    {
        if (_chosenPhoto != null)
            _viewModel.SavePhoto(_chosenPhoto);
    }
}
