namespace Zarn.UI.Inventory;

/// <summary>The row of one kind of goods, under its title.</summary>
public abstract class ExpiredGoodsWidget(string titleKey, string title, Func<ExpiredGoodView>? itemTemplate = null)
    : CommonGoodsWidget<ExpiredGoodView, ExpiredGoodReadOnly>(itemTemplate ?? (() => new ExpiredGoodView()))
{
    private readonly ExpiredGoodsEmptyPlaceholder _emptyPlaceholder = new();

    protected InventoryBagReadOnly? _inventoryBag;

    public void SetData(InventoryBagReadOnly bag, string? activeGoodId, IReadOnlyList<string>? newGoodIdList)
    {
        _inventoryBag = bag;
        _emptyPlaceholder.Object.SetActive(bag.goods.Count == 0);
        SetData(bag.goods, activeGoodId, newGoodIdList);
    }

    /// <summary>Keeps the two without redrawing.</summary>
    public void UpdateData(InventoryBagReadOnly bag, string? activeGoodId) =>
        (_inventoryBag, _activeGoodId) = (bag, activeGoodId);

    public void SetPlaceholderText(string text) => _emptyPlaceholder.SetText(text);

    protected override string GetItemId(ExpiredGoodReadOnly item) => item.id;

    protected override bool GetItemIsLocked(ExpiredGoodReadOnly item) => item.isLocked;

    protected override void OnItemPressed(ExpiredGoodReadOnly item, SceneObject rect) =>
        GoodTiles.screen?.ShowInventoryItemPopup(item, rect);

    protected override SceneObject Build() =>
        Theme
            .Card(
                Theme.Strong(LocalizationData.GetString(titleKey, title)),
                _contentTransform,
                _emptyPlaceholder.Hidden()
            )
            .Pad(Theme.Gap);
}

/// <summary>What an empty row says. Without a text it draws nothing.</summary>
public sealed class ExpiredGoodsEmptyPlaceholder : Component
{
    private readonly Label _text = Theme.Quiet();
    private SceneObject _line = null!;

    public void SetText(string text)
    {
        _text.Text = text;
        _line.SetActive(text != "");
    }

    protected override SceneObject Build() =>
        Ui.Column(Ui.Row(Theme.Emoji("🧺", 32), _text.Grow()).Gap(Theme.Gap).Hidden().Into(out _line));
}

/// <summary>The row of avatar frames.</summary>
public sealed class FramesWidget() : ExpiredGoodsWidget("inventory_frames", "Frames");

/// <summary>The row of hats.</summary>
public sealed class HatsWidget() : ExpiredGoodsWidget("inventory_hats", "Hats");

/// <summary>The row of icons for the name.</summary>
public sealed class IconsWidget() : ExpiredGoodsWidget("inventory_icons", "Icons");

/// <summary>The row of unique bottles.</summary>
public sealed class BottlesWidget() : ExpiredGoodsWidget("inventory_bottles", "Bottles");

/// <summary>The row of profile backgrounds, plain and animated.</summary>
public sealed class BackgroundsWidget() : ExpiredGoodsWidget("inventory_backgrounds", "Profile backgrounds");
