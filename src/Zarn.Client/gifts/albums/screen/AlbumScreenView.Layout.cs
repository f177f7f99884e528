/*
 * Builds the album screen's tree: the header, the cover, the sale banner, the counters, and a
 * scrolled list of rows with the pack offer at its end. The popups are held by the page, outside
 * the list. Widgets that change later are stored in fields through Into, and the other half of the
 * class fills them. NewCounter and NewLine also append to _counters and _lines, and that half
 * relies on the index in these lists being the column or the row.
 */
namespace Zarn.UI.Albums;

public sealed partial class AlbumScreenView
{
    /// <summary>
    /// Only the number of rows built ahead. With 6 rows in the config, InitializeStickersLines adds
    /// two more; with 3, it destroys one.
    /// </summary>
    private const int LinesInView = 4;

    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(
                    LocalizationData.GetString("lobby_albums", "Albums"),
                    () => _viewModel.Back(),
                    new CoinsPanel()
                ),
                Cover(),
                new SaleStickerAlbumStickers().Into(out _saleSticker),
                Ui.Row(Enumerable.Range(0, Columns).Select(NewCounter))
                    .Gap(Theme.SmallGap)
                    .Pad(Theme.Gap, 0)
                    .Holding(Theme.Caption().Localized("albums_tasks_hint").Centered().Grow()),
                Theme
                    .Scroll([.. Enumerable.Range(0, LinesInView).Select(_ => NewLine()), PackOffer()])
                    .Grow()
                    .Into(out _scroll)
            )
            .Holding(
                new PopupWithText().Into(out _rulesPopup),
                new AlbumActionInfoPopup().Into(out _actionPopup),
                new AlbumStickerPreviewPopup().Into(out _stickerPopup),
                new AlbumPrizePreviewPopup().Into(out _prizePopup),
                _packPopup
            );

    private SceneObject Cover() =>
        Ui.Row(
                Ui.Stack(Theme.Glow(110), new RemoteRawImage().Size(76).Into(out _albumIcon)),
                Theme.TwoLines(
                    Theme.Heading().Plain().OneLine().Shrinks().Into(out _caption),
                    Theme.Caption().Localized("albums_description")
                ),
                Theme.RoundButton(Glyphs.Help, OnHelpPressed).Named("help").Into(out _help)
            )
            .Gap(Theme.Margin)
            .Pad(Theme.Margin, Theme.Gap)
            .Background(Palette.Romance, Theme.CardRadius)
            .With(new Ground(Tone.OnPicture));

    // Below the rows, which are added above it.
    private SceneObject PackOffer() =>
        Ui.Column(
                new AlbumBankPack(_packPopup).Span().Named("albumPack").Hidden().Into(out _pack),
                new LoadingSpinner().Into(out _packSpinner)
            )
            .Width(Scene.Width - 2 * Theme.Gap);

    /// <summary>
    /// Each call adds a counter to _counters, so it has to run once per column and in column order.
    /// Names count from one: column 0 is "task1".
    /// </summary>
    private AlbumColumnCounter NewCounter(int column)
    {
        _counters.Add(new AlbumColumnCounter().Named($"task{column + 1}"));
        return _counters[^1];
    }

    private AlbumStickersLine NewLine()
    {
        // A line passes itself to these handlers, so the same five serve all the rows and read the
        // row's collection at the press.
        var presses = new AlbumStickersLine.Presses(
            OnGoodsInfoPressed,
            OnExchangeRulesPressed,
            OnExchangePressed,
            OnZarnPassLinePressed,
            OnStickerPressed
        );
        _lines.Add(new AlbumStickersLine(presses).Named($"row{_lines.Count + 1}"));
        return _lines[^1];
    }
}
