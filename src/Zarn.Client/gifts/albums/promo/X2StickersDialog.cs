/*
 * Announces the sticker sale with a countdown and closes when the timer ends or the player presses
 * the button. OnShow ties the dialog to the view's timer, then Initialize fills in the texts,
 * picture and end time from the config. Both the button's text and its action depend on
 * isOverAlbum, so they have to keep using the same test.
 */
using Zarn.UI.Albums;

namespace Zarn.UI.Dialogs;

/// <summary>Tells of the sale that multiplies stickers, and closes when that ends.</summary>
[DialogResource("SalesX2StickersDlg", typeof(X2StickersDialogView))]
public sealed class X2StickersDialog : ADialogWithStatistics<X2StickersDialogView>
{
    public bool isOverAlbum => _game.uiManager.currentScreen is AlbumScreen;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // Subscribed before Initialize sets the end time, so an end raised from then on reaches
        // the dialog. Hiding takes the handler off again.
        _view.timer.onTimerEnded += OnTimerEnd;
        onHide += () => _view.timer.onTimerEnded -= OnTimerEnd;
        _view.Initialize(GameConfig.instance.sales?.stickers);
        Statistic.Send(LogKeys.saleX2StickersDialogOpened);
        return base.OnShow(state, parameter);
    }

    public void GoToAlbums()
    {
        // Over the album the press only closes the dialog, as the button then says; elsewhere it
        // opens the album first.
        if (!isOverAlbum)
            ZarnUI.instance.ShowScreenWithParameter<AlbumScreen>("from_x2_stickers_promo");
        _view.Hide();
    }

    private void OnTimerEnd() => _view.Hide();
}

/// <summary>Shows an <see cref="X2StickersDialog"/>.</summary>
public sealed class X2StickersDialogView : AnimatedAppearDialogView<X2StickersDialog>
{
    private Label _title = null!;
    private Label _ribbon = null!;
    private Label _description = null!;
    private TextButton _button = null!;
    private RemoteRawImage _picture = null!;
    private Timer _timer = null!;

    public Timer timer => _timer;

    public void Initialize(StickersSale? sale)
    {
        // The sale is read from the config when the dialog shows, and may be missing by then; the
        // texts and picture then fall back to 2.
        var coefficient = $"{sale?.coefficient ?? 2}";
        _title.Text = Text("x2promo_stickers_header", "Twice as many stickers");
        _ribbon.Text = Text("x2promo_stickers_ribbon", "Action x2 for stickers");
        _description.Text = Text(
            "x2promo_stickers_description",
            "Now you get x2 stickers in album. Use action, collect stickers and get a reward unique frames, hats and name decoration"
        );
        _picture.Load(UrlTemplate.Fill(sale?.imageUrlTemplate, ("coef", coefficient)));
        _button.Text = _model.isOverAlbum ? Text("close", "Close") : Text("move_in_album", "Go to albums");
        // Without a sale the timer's end time is left as it was.
        if (sale is not null)
            _timer.endTime = sale.finishTime;

        // Puts the number into the text found for the key: "x{coefficient} stickers" with a
        // coefficient of 3 reads "x3 stickers".
        string Text(string key, string defaultText) =>
            LocalizationData.GetString(key, defaultText).Replace("{coefficient}", coefficient);
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Into(out _title),
                Ui.Row(
                        Theme.Tag(Theme.Small().Into(out _ribbon), Palette.Orange).Height(26),
                        Theme.TimerChip(out _timer)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                Theme.Body().Into(out _description),
                Theme.PrimaryButton(onClick: OnAlbumsBtnPressed).Named("to-albums").Into(out _button)
            )
            .Hero(Palette.Sunrise, new RemoteRawImage().Size(300, 140).Into(out _picture));

    private void OnAlbumsBtnPressed() => _model.GoToAlbums();
}
