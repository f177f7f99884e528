/*
 * Draws one inventory tile and reports presses on it. SetData stores the good, lets Setup load the
 * picture, then switches the worn, new and locked marks and colours the tile by rarity. A subclass
 * supplies the picture address and may replace the setup or the rarity. A press goes out through
 * two events, one carrying the good and one carrying the tile. GoodTiles holds the pieces that
 * tiles and popups are built from, and finds the inventory screen that receives the presses.
 */
namespace Zarn.UI.Inventory;

/// <summary>A tile for one thing that can be owned: its picture, its rarity and the marks for worn, new and locked.</summary>
public abstract class BaseGoodView<TItem> : Component
    where TItem : class
{
    /// <summary>
    /// The parts are created here but not placed; a subclass puts them into its tree in Build.
    /// </summary>
    protected readonly RemoteRawImage _goodIconImage = new();
    protected readonly SceneObject _selectedCheckmark = GoodTiles.WornMark();
    protected readonly SceneObject _newItemContainerObject = Theme
        .Tag(Theme.Small(LocalizationData.GetString("inventory_new", "New")))
        .At(Align.TopLeft, 5, -5)
        .Named("new")
        .Hidden();
    protected readonly SceneObject _lockedItemContainerObject = Theme
        .Token(Palette.Night, 24, new Icon(Glyphs.Lock).Size(16))
        .Object.At(Align.TopRight, -7, -7)
        .Named("locked")
        .Hidden();
    protected readonly Shape _rarityBg = new Shape(Color.Clear, Theme.CardRadius).Fill();

    public event Action<TItem, SceneObject>? onItemPressed;
    public event Action<BaseGoodView<TItem>, SceneObject>? onViewPressed;

    /// <summary>
    /// Null until the first SetData, so ShowIcon and OnPressed need that call to come first.
    /// </summary>
    public TItem item { get; private set; } = null!;
    protected virtual bool isShowIcon => true;

    public void SetData(TItem item, bool active, bool isNew, bool isLocked)
    {
        // Stored before the rest, because Setup and GetRarityId read it.
        this.item = item;
        Setup();
        ShowSelectedContainer(active);
        ShowNewItemContainer(isNew);
        ShowLockedItemContainer(isLocked);
        ShowRarity(GetRarityId());
    }

    public void ShowIcon()
    {
        if (isShowIcon)
            _goodIconImage.Load(GetStaticUrl(item));
    }

    public void ShowSelectedContainer(bool show) => _selectedCheckmark.SetActive(show);

    public void ShowNewItemContainer(bool show) => _newItemContainerObject.SetActive(show);

    public void ShowLockedItemContainer(bool show) => _lockedItemContainerObject.SetActive(show);

    public void ShowRarity(uint rarity)
    {
        // A rarity with no known look leaves border and fill as they were. A known one gives its
        // frame as the border and its text colour at 16% opacity as the fill.
        if (FrameRarityData.instance.FindKnown(rarity) is { } look)
            (_rarityBg.Border, _rarityBg.Color) = (look.frame, look.textColor.WithAlpha(0.16f));
    }

    public void OnPressed()
    {
        onItemPressed?.Invoke(item, Object);
        onViewPressed?.Invoke(this, Object);
    }

    protected virtual uint GetRarityId() => 0;

    protected abstract string GetStaticUrl(TItem item);

    /// <summary>
    /// An override that drops the base call also drops the loading of the picture.
    /// </summary>
    protected virtual void Setup() => ShowIcon();
}

/// <summary>What the tiles of the inventory have in common.</summary>
internal static class GoodTiles
{
    public const float Side = 90;

    public static ProfileReadOnly me => PlayerStats.readOnly.profile;

    /// <summary>Tiles and rows hold no reference to their screen, and act only while it is the current one.</summary>
    public static InventoryScreen? screen => UIManager.instance.currentScreen as InventoryScreen;

    public static SceneObject Tile(params IEnumerable<INode?> content) =>
        Ui.Stack(content).Size(Side).With(new Plate(Theme.CardRadius));

    public static SceneObject WornMark() =>
        Theme
            .Token(Palette.Go, 24, new Icon(Glyphs.Check).Size(16))
            .Object.At(Align.TopRight, -7, -7)
            .Named("worn")
            .Hidden();

    /// <summary>
    /// The name may take the tile's side of 90 less one margin.
    /// </summary>
    public static NameWithColor SmallName() =>
        new NameWithColor(Theme.Strong().Shrinks()).MaxWidth(Side - Theme.Margin);

    /// <summary>
    /// The frame is added as one more child of the bubble; null gives the plain bubble that message
    /// colours are shown on.
    /// </summary>
    public static SceneObject SampleBubble(INode? frame = null) =>
        Theme
            .Bubble(
                fromLeft: true,
                Theme.Text(LocalizationData.GetString("inventory_sample_short", "Hi!")).OneLine(),
                frame
            )
            .Pad(Theme.Margin, 7);

    /// <summary>A code that is no colour leaves the bubble as it is.</summary>
    public static void Tint(SceneObject bubble, string? colorCode)
    {
        // The bubble must carry a Shape, which is looked up once the code has parsed.
        if (Color.TryParse(colorCode, out var color))
            bubble.GetComponent<Shape>()!.Color = color;
    }
}
