/*
 * Builds the object tree of the inventory screen: a header with the back button, a card with the
 * wearer's icon and name, and a scrolling list with a row for each kind of good. The rows and
 * popups are created once as fields, so the code that fills, hides and marks them works on the
 * same objects that Build places in the tree. The page holds the popups, not the list, so
 * scrolling does not carry them along and has to close them.
 */
using Zarn.UI.Inventory;
using Zarn.UI.Shop;

namespace Zarn.UI;

public sealed partial class InventoryScreenView
{
    private readonly NameAge _nameAge = new(LeadingTitle());
    private readonly PlayerIcon _playerIcon = new();
    private readonly EffectsWidget _effectsWidget = new();
    private readonly FramesWidget _framesWidget = new();
    private readonly HatsWidget _hatsWidget = new();
    private readonly IconsWidget _iconsWidget = new();
    private readonly BottlesWidget _bottlesWidget = new();
    private readonly BackgroundsWidget _backgroundsWidget = new();
    private readonly EmptyItemGoodsWidget _badgesWidget = new("inventory_badges", "Badges");
    private readonly EmptyNameColorGoodsWidget _nameColorWidget = new();
    private readonly EmptyMessageColorGoodsWidget _messageColorWidget = new();
    private readonly EmptyMessageFrameGoodsWidget _messageFrameWidget = new();
    private readonly InventoryItemPopup _inventoryItemPopup = new();
    private readonly InventoryItemBadgePopup _inventoryItemBadgePopup = new();
    private readonly InventoryItemNameColorPopup _inventoryItemNameColorPopup = new();
    private readonly InventoryItemMessageColorPopup _inventoryItemMessageColorPopup = new();
    private readonly InventoryItemMessageFramePopup _inventoryItemMessageFramePopup = new();

    /// <summary>
    /// Each read makes a new array, but of the same popup objects, so Build and ClosePopups work on
    /// one set. A popup left out here would be neither held by the page nor hidden when the list
    /// scrolls.
    /// </summary>
    private InventoryItemPopup[] popups =>
        [
            _inventoryItemPopup,
            _inventoryItemBadgePopup,
            _inventoryItemNameColorPopup,
            _inventoryItemMessageColorPopup,
            _inventoryItemMessageFramePopup,
        ];

    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(LocalizationData.GetString("inventory_title", "Inventory"), OnBackButtonPressed),
                Wearer(),
                Shelves().Grow()
            )
            .Holding(popups);

    // The name starts where the hint under it starts, also when it is cut short.
    private static Label LeadingTitle()
    {
        var title = Theme.Title();
        title.Alignment = Align.Left;
        return title;
    }

    private SceneObject Wearer() =>
        Ui.Row(
                _playerIcon.Size(88).Named("wearer"),
                Theme.TwoLines(
                    _nameAge.Named("name"),
                    Theme.Quiet(LocalizationData.GetString("inventory_hint", "Pick something to wear at the table"))
                )
            )
            .Gap(24)
            .Pad(24, 36, Theme.Margin, 20)
            .Background(Palette.Dusk, Theme.CardRadius);

    /// <summary>
    /// Rows that the configuration switches off are placed here all the same; FillRows hides them
    /// later through ShowIf.
    /// </summary>
    private ScrollView Shelves()
    {
        var shelves = Theme.Scroll(
            _effectsWidget.Named("effects"),
            _framesWidget.Named("frames"),
            _hatsWidget.Named("hats"),
            _iconsWidget.Named("icons"),
            _bottlesWidget.Named("bottles"),
            _backgroundsWidget.Named("backgrounds"),
            _badgesWidget.Named("badges"),
            _nameColorWidget.Named("nameColors"),
            _messageColorWidget.Named("messageColors"),
            _messageFrameWidget.Named("messageFrames")
        );
        shelves.Content.Gap(Theme.Gap).Pad(0, 0, 0, Theme.SmallGap);
        var offset = 0f;
        shelves.Scrolled += _ =>
        {
            // An event that leaves the offset as it was closes nothing. A move from 0 to 12 closes
            // the popups, and 12 is then the offset that the next event is compared with.
            if (shelves.Offset != offset)
                ClosePopups();
            offset = shelves.Offset;
        };
        return shelves;
    }
}
