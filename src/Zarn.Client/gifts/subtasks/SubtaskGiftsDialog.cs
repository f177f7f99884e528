/*
 * Shows a subtask's gifts as a scrolling list of rows of three. OnShow cuts the ids into rows and
 * passes them to the view's SetRowsData, which fills the scroller and picks a short or a long
 * layout by the number of rows.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Lists the gifts that count towards a <see cref="Subtask"/>.</summary>
[DialogResource("SubtaskGiftsDialog", typeof(SubtaskGiftsDialogView))]
public sealed class SubtaskGiftsDialog
    : ADialogWithStatistics<SubtaskGiftsDialogView, SubtaskGiftsDialog.ShowParameters>
{
    public override bool queued => false;

    /// <summary>
    /// Seven ids give rows of 3, 3 and 1; an empty list gives no rows.
    /// </summary>
    public static List<GiftItemsRowData> GenerateRowsData(List<uint> giftIds) =>
        [.. giftIds.Chunk(GiftItemsRowData.maxItemsCount).Select(row => new GiftItemsRowData([.. row]))];

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // The base class's own showing runs to its end before the rows are set.
        yield return base.OnShow(state, parameters);
        // Missing parameters or a null id list show an empty dialog instead of failing.
        _view.SetRowsData(GenerateRowsData(parameters?.subtask.giftIds ?? []));
    }

    /// <summary>The subtask whose gifts are listed.</summary>
    public sealed record ShowParameters(Subtask subtask) : IDialogParameters<SubtaskGiftsDialog>;
}

/// <summary>Shows a <see cref="SubtaskGiftsDialog"/>.</summary>
public sealed class SubtaskGiftsDialogView : AnimatedAppearDialogView<SubtaskGiftsDialog>
{
    public const float _oneRowHeight = 125;

    private const int MostRowsUnscrolled = 3;
    private const float RowsInViewWhenScrolling = 3.5f;

    private VerticalScrollerRecyclerAdapter _verticalScroller = null!;
    private Shape _gradientImage = null!;
    private List<IScrollElementData> _rowsData = [];

    public void SetRowsData(List<GiftItemsRowData> data)
    {
        // Copied into a list of the interface type, because a List of GiftItemsRowData cannot be
        // assigned to one of IScrollElementData.
        _rowsData = [.. data];
        Setup();
    }

    public void Setup()
    {
        _verticalScroller.SetData(_rowsData);
        // Up to three rows fit exactly, so 2 rows take 2 * 125 = 250. From four on the height
        // stays at 3.5 * 125 = 437.5, and the half row and the fade show that more follows.
        if (_rowsData.Count > MostRowsUnscrolled)
            SetupLongStyle();
        else
            SetupShortStyle();
    }

    public void SetupShortStyle() => SetupStyle(_rowsData.Count, isFaded: false);

    public void SetupLongStyle() => SetupStyle(RowsInViewWhenScrolling, isFaded: true);

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title(LocalizationData.GetString("subtask_gifts_title", "Gifts for the task")),
            Theme.Body(LocalizationData.GetString("subtask_gifts_description", "Send any of these to make progress.")),
            Ui.Column(
                new VerticalScrollerRecyclerAdapter(
                    new RowTemplate(GiftItemsRowData.Type, () => new GiftItemsRow())
                ).Into(out _verticalScroller),
                new Shape(Palette.PaperFade).Dock(Align.Bottom).Height(48).PassThrough().Into(out _gradientImage)
            )
        );

    /// <summary>
    /// Reads no row data itself, so SetupShortStyle needs _rowsData set beforehand.
    /// </summary>
    private void SetupStyle(float rowsInView, bool isFaded)
    {
        _verticalScroller.Height(_oneRowHeight * rowsInView);
        _gradientImage.Object.SetActive(isFaded);
    }
}
