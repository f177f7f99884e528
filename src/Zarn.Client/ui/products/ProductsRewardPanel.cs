/*
 * Fills a row with one view per product and recycles the views between calls. Initialize moves the
 * shown views into a queue and takes them back from it before it makes new ones, so the panel
 * holds no more views than its longest row needed. ProductsRewardAppearPanel adds a fade round the
 * same filling and can start a routine that hides the row.
 */
namespace Zarn.UI;

/// <summary>A row of products, as prize cells unless given another template. It reuses its views.</summary>
public class ProductsRewardPanel(Func<ProductView>? _productViewTemplate = null) : Component
{
    private readonly Queue<ProductView> _ItemsPool = [];
    private readonly List<ProductView> _activeView = [];

    public void Initialize(IEnumerable<ProductBasic> products)
    {
        foreach (var view in _activeView)
            _ItemsPool.Enqueue(view.Hidden());
        _activeView.Clear();
        foreach (var product in products)
        {
            if (!_ItemsPool.TryDequeue(out var view))
                view = Object.Add(_productViewTemplate?.Invoke() ?? new(ProductSize.middle));
            _activeView.Add(view);
            // A recycled view keeps its old place among the children, so each is moved to the
            // front in turn to match the order of the products.
            view.Object.BringToFront();
            view.SetActive(true);
            view.Initialize(product);
        }
    }

    protected override SceneObject Build() => Theme.Prizes();
}

/// <summary>A row of products that fades in, and can fade out again by itself.</summary>
public sealed class ProductsRewardAppearPanel(Func<ProductView>? template = null, float _visibleDuration = 1)
    : ProductsRewardPanel(template)
{
    private readonly CanvasGroupAppearController _appearController = Theme.QuickFade();

    public void Initialize(IEnumerable<ProductBasic> products, bool isAutoHide)
    {
        _appearController.visible = true;
        Initialize(products);
        if (isAutoHide)
            StartRoutine(HideLater());
    }

    public void Hide() => _appearController.visible = false;

    protected override SceneObject Build() => base.Build().With(_appearController).Hidden();

    private IEnumerator HideLater()
    {
        // The wait runs from the call of Initialize, so the time of the fade-in counts towards it.
        yield return Wait.Seconds(_visibleDuration);
        Hide();
    }
}
