/*
 * Loads the player's albums from the current social network and shows those with photos as a grid
 * of tiles. The screen asks the network after it is shown and hands the view either the albums or
 * a failure, so the view ends up with tiles, an empty message or a failure message. Pressing a
 * tile opens PhotosScreen with that album as its parameter. Hiding the screen clears the grid and
 * both messages, ready for the next load.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.PlayerProfile.ChangePhoto;

/// <summary>The albums of the social network that the player is logged in with.</summary>
[ScreenResource("PhotoAlbumsScreen", typeof(PhotoAlbumsScreenView))]
public sealed class PhotoAlbumsScreen : AScreenViewModel<PhotoAlbumsScreenView>
{
    public override bool canGoBack => true;

    public override IEnumerator OnPostShowing(ProgressState state)
    {
        var albums = state.SeparateSubProgressWithResult<List<PhotoAlbum>>(1);
        yield return SocialNetwork.instance.LoadPhotoAlbumsAsync(albums);
        // A network that keeps no albums gives neither albums nor an error.
        if (albums.isFailed)
            _view.ShowFailure();
        else
            _view.SetAlbums(albums.result ?? []);
        // Reached after a failure too: the failure is told by the view, and the progress of
        // showing the screen still completes.
        state.Complete();
    }

    public void ShowPreviousScreen() => _game.uiManager.ShowPreviousScreenWithLoadingScreen();

    public void GoToPhotosScreen(PhotoAlbum album) => _game.zarnDialogs.ShowScreenWithParameter<PhotosScreen>(album);
}

/// <summary>Shows the albums that have photos.</summary>
public sealed class PhotoAlbumsScreenView : SpinnerLoadingScreen<PhotoAlbumsScreen>
{
    private SceneObject _grid = null!;
    private SceneObject _empty = null!;
    private SceneObject _failed = null!;

    /// <summary>
    /// The next showing loads the albums again, so no tile or message from this one may remain.
    /// </summary>
    public override void OnHide()
    {
        _grid.DestroyChildren();
        _empty.SetActive(false);
        _failed.SetActive(false);
    }

    /// <summary>In place of the albums that the network did not give, which are not the same as none.</summary>
    public void ShowFailure()
    {
        _grid.DestroyChildren();
        _empty.SetActive(false);
        _failed.SetActive(true);
    }

    /// <summary>
    /// Does not touch the failure message, and relies on it being hidden at build and again by
    /// OnHide.
    /// </summary>
    public void SetAlbums(IEnumerable<PhotoAlbum> albums)
    {
        // Made into a list because it is both walked and counted. Albums with 5, 0 and 12 photos
        // give two tiles; if all hold 0, there are no tiles and the empty message shows.
        var filled = albums.Where(album => album.count > 0).ToList();
        _grid.DestroyChildren();
        foreach (var album in filled)
            _grid.Add(new PhotoAlbumItem()).Setup(album, _viewModel.GoToPhotosScreen);
        _empty.SetActive(filled.Count == 0);
    }

    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(
                    LocalizationData.GetString("engine_photo_albums_title", "Your albums"),
                    () => _viewModel.ShowPreviousScreen()
                ),
                Theme.Scroll(Ui.Grid(2).Gap(Theme.Gap).Into(out _grid)).Grow()
            )
            .Holding(
                Theme
                    .EmptyState(
                        "🖼️",
                        LocalizationData.GetString("engine_photo_albums_empty", "We found no albums with photos.")
                    )
                    .Dock(Align.Center)
                    .Hidden()
                    .Into(out _empty),
                Theme.LoadFailed().Dock(Align.Center).Hidden().Into(out _failed)
            );
}

/// <summary>An album's cover, title and number of photos.</summary>
public sealed class PhotoAlbumItem : Component
{
    private const float CoverSide = 224;

    private readonly MaskedRemoteRawImage _cover = new(14);
    private Label _title = null!;
    private Label _count = null!;

    /// <summary>
    /// Called once for an item, as SetAlbums makes new items each time. The labels are assigned in
    /// Build, so the item must be built by then.
    /// </summary>
    public void Setup(PhotoAlbum album, Action<PhotoAlbum> onClick)
    {
        _title.Text = album.title;
        // The count is used twice: the lookup receives it along with the key, and it then replaces
        // the {amount} mark, so 1 with the default text reads "1 photo".
        _count.Text = LocalizationData
            .GetString("n_photo", "{amount} photo", album.count)
            .Replace("{amount}", $"{album.count}");
        Object.OnClick(() => onClick(album));
        // The cover lies over an emoji in the same stack, so hiding it for an album without a
        // cover lets the emoji show instead.
        _cover.SetActive(album.coverPhoto != null);
        _cover.Load(album.coverPhoto?.GetPhotoLinkBySize(Photo.GetSizeInPixels(_cover)));
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Stack(Theme.Emoji("🖼️", 64), _cover.Size(CoverSide)).Height(CoverSide),
                Ui.Column(Theme.Strong().Plain().OneLine().Into(out _title), Theme.Caption().Into(out _count))
                    .Gap(2)
                    .Pad(4, 0)
            )
            .Pad(Theme.Gap);
}
