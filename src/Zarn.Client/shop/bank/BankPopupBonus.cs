namespace Zarn.UI.Shop;

/// <summary>
/// The bubble of a coin pack's bonus products, three short cells or one long cell a line. It opens below its button,
/// or above it when it would leave the bank's list, and is filled again only for another pack.
/// </summary>
public class BankPopupBonus : PopupWithTextWithoutAutoHide
{
    private const int PlacesInLine = 3;

    private readonly List<SceneObject> _lineWidgetsPool = [];
    private readonly List<SceneObject> _lineWidgetsOnScene = [];
    private readonly List<BankPopupBonusWidget> _bonusWidgetsPool = [];
    private readonly List<BankPopupBonusWidget> _bonusWidgetsOnScene = [];
    private readonly List<BankPopupBonusWidget> _bonusLongWidgetsPool = [];
    private readonly List<BankPopupBonusWidget> _bonusLongWidgetsOnScene = [];
    private SceneObject _infoPopup = null!;
    private ProductsPack? _initializedPack;
    private Rect _viewportRT;
    private Rect _anchor;

    /// <summary>Products whose cell takes a whole line.</summary>
    public IReadOnlyList<ProductType> _longProductsTypes { get; init; } =
    [ProductType.Premium, ProductType.CollectionGifts];

    /// <summary>Products never listed.</summary>
    public IReadOnlyList<ProductType> _ignoreBonusProducts { get; init; } = [ProductType.Coins];

    public bool isShown => isVisible;

    // The bubble stands above the bank, so the back key closes it first.
    protected override bool hidesOnBack => true;

    /// <summary>Fills the bubble for a pack; <paramref name="viewportRT"/> is the area it must stay inside.</summary>
    public void Initialize(ProductsPack? pack, Rect viewportRT, Rect anchor)
    {
        (_viewportRT, _anchor) = (viewportRT, anchor);
        if (pack?.saleBonus is not { } bonus || pack == _initializedPack)
            return;
        var products = (bonus.products ?? []).Where(product => !_ignoreBonusProducts.Contains(product.productId));
        Reset();
        var freePlaces = new List<int>();
        foreach (var product in products)
        {
            var isLong = _longProductsTypes.Contains(product.productId);
            var cell = Take(
                isLong ? _bonusLongWidgetsPool : _bonusWidgetsPool,
                isLong ? _bonusLongWidgetsOnScene : _bonusWidgetsOnScene,
                isLong
            );
            cell.Initialize(product.productId, product.count);
            var need = isLong ? PlacesInLine : 1;
            var line = freePlaces.FindIndex(free => free >= need);
            if (line < 0)
            {
                line = freePlaces.Count;
                freePlaces.Add(PlacesInLine);
                _lineWidgetsOnScene.Add(TakeLine());
            }
            freePlaces[line] -= need;
            _lineWidgetsOnScene[line].Add(cell.Object);
        }
        _initializedPack = pack;
    }

    /// <summary>Opens or closes the bubble, placing it first.</summary>
    public void OnInfoButtonPressed() => Toggle(dontMove: false);

    /// <summary>Opens or closes the bubble where it last stood.</summary>
    public void OnInfoButtonImmobilizePressed() => Toggle(dontMove: true);

    public void ShowPopup(bool dontMove)
    {
        if (dontMove && isVisible)
            return;
        Show(_anchor);
        if (!dontMove)
            SetPopupPlace();
    }

    public void HidePopup() => Hide();

    // It covers the row below, so a press anywhere else closes it; a press on its own button, which holds it, is left
    // to that button's toggle.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (
            isVisible
            && Input.PointerWentDown
            && Object.MouseOutsideRect()
            && Object.Parent?.MouseOutsideRect() != false
        )
            HidePopup();
    }

    protected override IEnumerable<INode?> Content() =>
        [Ui.Column().Gap(Theme.SmallGap).Into(out _infoPopup), _description.Hidden()];

    // Below the button unless that would leave the list, then above it with the arrow turned over.
    private void SetPopupPlace()
    {
        // Its lines were just filled: measured before the next frame's layout it would keep the size of the last pack.
        Object.LayoutNow();
        var size = Object.Size;
        var below = new Rect(new Vector2(_anchor.Center.X - size.X / 2, _anchor.Y - size.Y - 12), size);
        var isAbove = below.Y < _viewportRT.Y;
        var panel = isAbove ? below with { Y = _anchor.YMax + 12 } : below;
        var screen = ScreenRect.rectTransform.Size;
        panel = panel with { X = Math.Clamp(panel.X, 10, Math.Max(10, screen.X - size.X - 10)) };
        Object.WorldPosition = panel.Center;
        var tip = new Vector2(_anchor.Center.X, isAbove ? _anchor.YMax + 12 : _anchor.Y - 12);
        _arrow.Object.AnchoredPosition = tip - panel.Center;
        _arrow.Object.Rotation = isAbove ? -90 : 90;
    }

    private void Toggle(bool dontMove)
    {
        if (isVisible)
            HidePopup();
        else
            ShowPopup(dontMove);
    }

    private void Reset()
    {
        Return(_bonusWidgetsOnScene, _bonusWidgetsPool);
        Return(_bonusLongWidgetsOnScene, _bonusLongWidgetsPool);
        foreach (var line in _lineWidgetsOnScene)
            line.SetActive(false);
        _lineWidgetsPool.AddRange(_lineWidgetsOnScene);
        _lineWidgetsOnScene.Clear();
    }

    private static void Return(List<BankPopupBonusWidget> onScene, List<BankPopupBonusWidget> pool)
    {
        foreach (var cell in onScene)
            cell.Object.SetActive(false);
        pool.AddRange(onScene);
        onScene.Clear();
    }

    private BankPopupBonusWidget Take(List<BankPopupBonusWidget> pool, List<BankPopupBonusWidget> onScene, bool isLong)
    {
        BankPopupBonusWidget cell;
        if (pool.Count > 0)
        {
            cell = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
        {
            cell = isLong ? new BankPopupBonusWidget(isLong: true) : new BankPopupBonusWidget(isLong: false);
            _infoPopup.Add(cell);
        }
        cell.Object.SetActive(true);
        onScene.Add(cell);
        return cell;
    }

    private SceneObject TakeLine()
    {
        SceneObject line;
        if (_lineWidgetsPool.Count > 0)
        {
            line = _lineWidgetsPool[^1];
            _lineWidgetsPool.RemoveAt(_lineWidgetsPool.Count - 1);
            line.BringToFront();
        }
        else
            line = _infoPopup.Add(Ui.Row().Gap(Theme.SmallGap));
        line.SetActive(true);
        return line;
    }
}

/// <summary>The bubble of the bank's rows, whose labels read markup.</summary>
public sealed class BankPopupBonusRich : BankPopupBonus;

/// <summary>One bonus product in the bubble: its picture, amount and name.</summary>
public class BankPopupBonusWidget(bool isLong) : Component
{
    private RemoteRawImage _icon = null!;
    private Label _count = null!;
    private Label _name = null!;

    public void Initialize(ProductType productType, int count)
    {
        var config = GameConfig.instance;
        _icon.Load(config.GetProductImageUrl(productType, ProductSize.small), RemoteRawImage.DefaultAppearTime);
        _count.Text = $"{count}";
        _name.Text = Markup.Escape(config.GetProductName(productType));
    }

    protected override SceneObject Build()
    {
        var picture = new RemoteRawImage().Size(36).Into(out _icon);
        _count = Theme.Strong().OneLine();
        // A name too long for a narrow cell takes a second line rather than losing its end.
        _name = isLong
            ? Theme.Caption().OneLine().Shrinks().MaxWidth(240)
            : Theme.Caption().Lines(2).Centered().MaxWidth(72);
        return isLong
            ? Ui.Row(picture, _count, _name).Gap(Theme.SmallGap).Aligned(Align.Left)
            : Ui.Column(picture, _count, _name).Gap(2).Aligned(Align.Center).Width(72);
    }
}

/// <summary>A cell of <see cref="BankPopupBonusRich"/>.</summary>
public sealed class BankPopupBonusWidgetRich(bool isLong) : BankPopupBonusWidget(isLong);
