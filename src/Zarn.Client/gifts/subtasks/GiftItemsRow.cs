/*
 * Pairs the data of one row of gift ids with the widget that draws it. The scroller hands a row to
 * SetupData, which stores it and calls Setup to clear the old pictures and load the new ones.
 */
namespace Zarn.UI.Dialogs;

/// <summary>The gifts of one row of a <see cref="SubtaskGiftsDialog"/>.</summary>
public sealed class GiftItemsRowData(List<uint> giftIds) : IScrollElementData
{
    /// <summary>
    /// Ties the data to its widget: the dialog's RowTemplate is registered under this same key.
    /// </summary>
    public const string Type = "GiftItemsRow";
    /// <summary>
    /// Sets both the chunk size in GenerateRowsData and the number of images in a row, so the two
    /// cannot drift apart.
    /// </summary>
    public const int maxItemsCount = 3;

    public readonly List<uint> giftIds = giftIds;

    public override string type => Type;
}

/// <summary>Up to three gifts side by side.</summary>
public sealed class GiftItemsRow : IScrollElementWidget
{
    private readonly RemoteRawImage[] _giftImages =
    [
        .. Enumerable.Range(0, GiftItemsRowData.maxItemsCount).Select(_ => new RemoteRawImage()),
    ];
    private IScrollElementData? _data;

    public override void SetupData(IScrollElementData data)
    {
        _data = data;
        Setup();
    }

    public void Setup()
    {
        // Cleared first, so that data of another type leaves no former gifts behind.
        ClearCurrentImages();
        if (_data is not GiftItemsRowData row)
            return;
        foreach (var (place, image) in _giftImages.Index())
        {
            // Hides the image's parent, not just the image: with two gifts the third place
            // disappears whole.
            image.Object.Parent!.SetActive(place < row.giftIds.Count);
            if (place < row.giftIds.Count && Catalogues.gifts is not null)
                image.Load(Config.Gift.GetUrl(row.giftIds[place]));
        }
    }

    public void ClearCurrentImages() => Array.ForEach(_giftImages, image => image.Reset());

    protected override SceneObject Build() =>
        Ui.Row(
                _giftImages.Select(image =>
                    Theme.Cell(image.Size(76)).Size(SubtaskGiftsDialogView._oneRowHeight - Theme.Gap)
                )
            )
            .Gap(Theme.Gap)
            .Aligned(Align.Center)
            .Height(SubtaskGiftsDialogView._oneRowHeight);
}
