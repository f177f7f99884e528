namespace Zarn.UI;

/// <summary>A prize set's products in a row, from which they can fly to their counters. Goods are not shown.</summary>
public class PrizesPanel : Component
{
    private readonly List<ProductViewAdditionalImage> _productViews = [];
    private SceneObject _productContent = null!;

    public IReadOnlyList<ProductViewAdditionalImage> productViews => _productViews;

    public virtual void Initialize(PrizesBasic? prizes)
    {
        if (prizes?.products is not { } products)
            return;
        foreach (var view in _productViews)
            view.Object.DestroyNow();
        _productViews.Clear();
        foreach (var product in products)
        {
            var view = new ProductViewAdditionalImage();
            _productContent.Add(view);
            view.Initialize(product);
            _productViews.Add(view);
        }
    }

    /// <summary>Queues the flight of every product; <see cref="FlyingPrizesAnimator.Flush"/> starts them.</summary>
    public void AddToAnimateRewards()
    {
        var animator = FlyingPrizesAnimator.instance;
        foreach (var view in _productViews)
            animator.AnimatePrize(view.productType, view.GetRectTransform(), (long)view.count);
    }

    protected override SceneObject Build() => Ui.Row().Gap(Theme.Gap).Into(out _productContent);
}

/// <summary>A <see cref="PrizesPanel"/> that scrolls sideways when its products do not fit.</summary>
public sealed class PrizesPanelWithSlider : PrizesPanel
{
    protected override SceneObject Build() => Ui.Stack(new ScrollView(base.Build(), Axis.Horizontal).Fill()).Height(64);
}
