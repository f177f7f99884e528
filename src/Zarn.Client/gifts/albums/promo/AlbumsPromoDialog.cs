/*
 * Shows the album promotion held in the config and leads on to the album screen. The dialog lets
 * base.OnShow finish, reports the popup as shown and then fills the view; the view's button calls
 * back into GoToAlbums, which opens the screen and hides the dialog.
 */
using Zarn.UI.Albums;

namespace Zarn.UI.Dialogs;

/// <summary>Invites the player to the season's album.</summary>
[DialogResource("AlbumsPromoDlg", typeof(AlbumsPromoDialogView))]
public sealed class AlbumsPromoDialog : ADialogWithStatistics<AlbumsPromoDialogView>
{
    public const string Popup = PopupType.albumsPromo;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        yield return base.OnShow(state, parameter);
        ShownPopupSaveRequest.Report(_game.backendConnection, Popup);
        _view.Initialize(GameConfig.instance.albums?.promo);
        Statistic.Send(LogKeys.albumsPromoPopupShown);
    }

    public void GoToAlbums()
    {
        ZarnUI.instance.ShowScreenWithParameter<AlbumScreen>("from_promo");
        _view.Hide();
    }
}

/// <summary>Shows an <see cref="AlbumsPromoDialog"/>.</summary>
public sealed class AlbumsPromoDialogView : AnimatedAppearDialogView<AlbumsPromoDialog>
{
    private Label _title = null!;
    private Label _description = null!;
    private RemoteRawImage _picture = null!;

    public void Initialize(Zarn.Albums.Promo? promo)
    {
        // Null when the config has no albums or they have no promotion. The labels are then left
        // alone and the dialog hides on the next frame, once the current call has returned.
        if (promo is null)
        {
            RoutinesHost.RunNextFrame(Hide);
            return;
        }
        _title.Text = promo.title ?? "";
        // Drops the marker and keeps the text around it: "New album:question:" becomes "New
        // album".
        _description.Text = promo.promoDescription?.Replace(":question:", "") ?? "";
        _picture.Load(UrlTemplate.Fill(promo.promoImageUrl));
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Into(out _title),
                Theme.Body().Into(out _description),
                Theme
                    .PrimaryButton(LocalizationData.GetString("move_in_album", "Go to albums"), OnToAlbumsBtnPressed)
                    .Named("to-albums")
            )
            .Hero(Palette.Romance, new RemoteRawImage().Size(300, 140).Into(out _picture));

    private void OnToAlbumsBtnPressed() => _model.GoToAlbums();
}
