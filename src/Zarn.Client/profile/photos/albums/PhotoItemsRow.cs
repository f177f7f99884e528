/*
 * Holds and draws the rows of up to three photos that the album's list is made of. Which photo is
 * chosen is kept in the row's data and not in the widgets, since the list can bind a widget to
 * another row. A press travels from PhotoItem through the row's onClick to the screen's view,
 * which changes the chosen index in the data and calls SetupData again to redraw the marks.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.PlayerProfile.ChangePhoto;

/// <summary>One photo of a row.</summary>
public sealed class PhotoItemData(Photo photo) : IScrollElementData
{
    public Photo photo { get; } = photo;
    public override string type => "PhotoItem";
}

/// <summary>A row of photos, and which of them is chosen.</summary>
public sealed class PhotoItemsRowData(PhotoItemData[] photoItemsData) : IScrollElementData
{
    /// <summary>
    /// Ties the data to its widget: the list's RowTemplate is registered under this same value.
    /// </summary>
    public const string Type = "PhotoItemsRow";
    /// <summary>
    /// Used both to cut photos into rows and to make the widgets of a row, so the two agree; a
    /// longer row would have its further photos left out.
    /// </summary>
    public const int maxItemsCount = 3;
    /// <summary>
    /// Places count from 0, so no place equals this and no photo is marked.
    /// </summary>
    private const int None = -1;

    public Action<PhotoItemData, PhotoItemsRowData>? onClick;

    private int _chosenIndex = None;

    public PhotoItemData[] photoItemsData { get; } = photoItemsData;
    public override string type => Type;

    public void ClearChosenPhotoIndex() => _chosenIndex = None;

    public int GetChosenPhotoIndex() => _chosenIndex;

    public void ChangeChosenPhotoIndex(int index) => _chosenIndex = index;
}

/// <summary>Shows a row of photos.</summary>
public sealed class PhotoItemsRow : IScrollElementWidget
{
    private readonly PhotoItem[] _items =
    [
        .. Enumerable.Range(0, PhotoItemsRowData.maxItemsCount).Select(_ => new PhotoItem()),
    ];

    public override void SetupData(IScrollElementData data)
    {
        var row = (PhotoItemsRowData)data;
        foreach (var (place, item) in _items.Index())
        {
            // A short last row hides its spare widgets: with two photos, places 0 and 1 are on,
            // place 2 is off, and the lookup below finds nothing for it and moves on.
            item.SetActive(place < row.photoItemsData.Length);
            if (row.photoItemsData.ElementAtOrDefault(place) is not { } photo)
                continue;
            item.SetupData(photo);
            item.SetChosen(place == row.GetChosenPhotoIndex());
            // Assigned rather than added, so a widget bound again reports its present photo and
            // row and no longer the earlier ones.
            item.onClicked = _ => row.onClick?.Invoke(photo, row);
        }
    }

    protected override SceneObject Build() => Ui.Row(_items).Gap(Theme.SmallGap);
}

/// <summary>Shows one photo, with a mark while it is chosen.</summary>
public sealed class PhotoItem : IScrollElementWidget
{
    private const float Side = 164;
    /// <summary>
    /// The outline is inset by this width and its corner radius is smaller by the same amount,
    /// which keeps it parallel to the photo's edge.
    /// </summary>
    private const float Line = 4;

    private readonly MaskedRemoteRawImage _picture = new(Theme.CardRadius);
    private SceneObject _chosenMark = null!;
    private PhotoItemData _data = null!;

    /// <summary>
    /// Leaves the chosen mark as it was, so a widget that is reused needs SetChosen after this.
    /// </summary>
    public override void SetupData(IScrollElementData data)
    {
        _data = (PhotoItemData)data;
        _picture.Load(_data.photo.GetPhotoLinkBySize(Photo.GetSizeInPixels(_picture)));
    }

    public void SetChosen(bool isChosen) => _chosenMark.SetActive(isChosen);

    protected override SceneObject Build() =>
        Ui.Stack(
                _picture.Size(Side),
                Ui.Stack(
                        Theme.Outline(Palette.Gold, Line, Theme.CardRadius - Line),
                        Theme
                            .Token(Palette.Go, 32, new Icon(Glyphs.Check).Size(20))
                            .At(Align.TopRight, -Theme.SmallGap, -Theme.SmallGap)
                    )
                    .Fill(Line)
                    .Named("chosen")
                    .Hidden()
                    .Into(out _chosenMark)
            )
            .Size(Side)
            .With(new Plate(Theme.CardRadius))
            .Named("photo")
            .OnClick(() => onClicked?.Invoke(_data));
}
