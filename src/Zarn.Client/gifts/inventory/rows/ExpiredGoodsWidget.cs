namespace Zarn.UI.Inventory;

/// <summary>The row of one kind of goods, under its title.</summary>
/// <param name="leadsToLeague">A press on the text of the empty row leads to the league, where such goods are won.</param>
public abstract class ExpiredGoodsWidget(
    string titleKey,
    string title,
    Func<ExpiredGoodView>? itemTemplate = null,
    bool leadsToLeague = false
) : CommonGoodsWidget<ExpiredGoodView, ExpiredGoodReadOnly>(itemTemplate ?? (() => new ExpiredGoodView()))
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

    /// <param name="canGoToLeague">Whether this edition has a league to show.</param>
    public void SetPlaceholderPressable(bool canGoToLeague) =>
        _emptyPlaceholder.SetPressable(leadsToLeague && canGoToLeague);

    protected override string GetItemId(ExpiredGoodReadOnly item) => item.id;

    protected override bool GetItemIsLocked(ExpiredGoodReadOnly item) => item.isLocked;

    protected override void OnItemPressed(ExpiredGoodReadOnly item, SceneObject rect) =>
        GoodTiles.screen?.ShowInventoryItemPopup(item, rect);

    protected override SceneObject Build()
    {
        _emptyPlaceholder.onPlaceholderPressed += OnPlaceholderPressed;
        return Theme
            .Card(
                Theme.Strong(LocalizationData.GetString(titleKey, title)),
                _contentTransform,
                _emptyPlaceholder.Hidden()
            )
            .Pad(Theme.Gap);
    }

    private void OnPlaceholderPressed()
    {
        if (leadsToLeague)
            GoodTiles.screen?.GoToLeagueScreen();
    }
}

/// <summary>What an empty row says. Without a text it draws nothing.</summary>
public sealed class ExpiredGoodsEmptyPlaceholder : Component
{
    private readonly Label _text = Theme.Quiet();
    private SceneObject _line = null!;
    private Button _button = null!;

    public event Action? onPlaceholderPressed;

    /// <summary>Where it leads nowhere, it does not look like a control.</summary>
    public void SetPressable(bool pressable) => _button.Interactable = pressable;

    public void SetText(string text)
    {
        _text.Text = text;
        _line.SetActive(text != "");
    }

    protected override SceneObject Build()
    {
        var placeholder = Ui.Column(
            Ui.Row(Theme.Emoji("🧺", 32), _text.Grow())
                .Gap(Theme.Gap)
                .OnClick(() => onPlaceholderPressed?.Invoke(), out _button)
                .Named("placeholder")
                .Hidden()
                .Into(out _line)
        );
        (_button.Interactable, _button.DimsWhenLocked) = (false, false);
        return placeholder;
    }
}

/// <summary>The row of avatar frames.</summary>
public sealed class FramesWidget() : ExpiredGoodsWidget("inventory_frames", "Frames", leadsToLeague: true);

/// <summary>The row of hats.</summary>
public sealed class HatsWidget() : ExpiredGoodsWidget("inventory_hats", "Hats", leadsToLeague: true);

/// <summary>The row of icons for the name.</summary>
public sealed class IconsWidget() : ExpiredGoodsWidget("inventory_icons", "Icons", leadsToLeague: true);

/// <summary>The row of unique bottles.</summary>
public sealed class BottlesWidget() : ExpiredGoodsWidget("inventory_bottles", "Bottles");

/// <summary>The row of profile backgrounds, plain and animated.</summary>
public sealed class BackgroundsWidget() : ExpiredGoodsWidget("inventory_backgrounds", "Profile backgrounds");
