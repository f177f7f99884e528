using System.Globalization;

namespace Zarn.UI;

/// <summary>A row of rewards, as prize cells unless given another template, from which the prizes can fly.</summary>
public sealed class RewardsPanel(Func<ARewardItem>? _rewardItemTemplate = null) : Component
{
    private readonly Queue<ARewardItem> _itemsPool = [];
    private readonly List<ARewardItem> _items = [];

    /// <summary>In the order of the rewards.</summary>
    public IReadOnlyList<ARewardItem> rewardItems => _items;

    public void Initialize(IEnumerable<ProductBasic> rewards)
    {
        foreach (var item in _items)
        {
            _itemsPool.Enqueue(item);
            item.ReturnToPool();
        }
        _items.Clear();
        foreach (var reward in rewards)
        {
            if (!_itemsPool.TryDequeue(out var item))
                item = Object.Add(_rewardItemTemplate?.Invoke() ?? new RemoteIconTextRewardItem());
            _items.Add(item);
            item.Initialize(reward);
            item.Object.BringToFront();
        }
    }

    protected override SceneObject Build() => Theme.Prizes();
}

/// <summary>One reward of a <see cref="RewardsPanel"/>.</summary>
public abstract class ARewardItem : Component
{
    protected readonly Label _text = Theme.Strong().OneLine();

    public ProductBasic rewardProduct { get; private set; } = new();

    /// <summary>Where its prizes fly from.</summary>
    public virtual SceneObject animatedRect => _text;

    public virtual void Initialize(ProductBasic reward)
    {
        rewardProduct = reward;
        SetActive(true);
        _text.Text = TextOf(reward);
    }

    public virtual void ReturnToPool() => SetActive(false);

    public void SetActive(bool active) => Object.SetActive(active);

    protected abstract string TextOf(ProductBasic reward);

    /// <summary>In plain digits, as every reward writes its count.</summary>
    protected static string CountOf(ProductBasic reward) => reward.count.ToString(CultureInfo.InvariantCulture);

    protected override SceneObject Build() => _text;
}

/// <summary>A reward as its bare count.</summary>
public sealed class TextRewardItem(string _prefix = "") : ARewardItem
{
    protected override string TextOf(ProductBasic reward) => _prefix + CountOf(reward);
}

/// <summary>A reward as a text with the product's icon in it.</summary>
public sealed class RichRewardItem(string _prefix = "") : ARewardItem
{
    protected override string TextOf(ProductBasic reward) =>
        $"{_prefix}{reward.id.ProductToTextWithImages()} {CountOf(reward)}";
}

/// <summary>A reward as its downloaded picture with its count.</summary>
public sealed class RemoteIconTextRewardItem(string _prefix = "", ProductSize _size = ProductSize.middle) : ARewardItem
{
    private readonly RemoteRawImage _rewardImage = new();

    public override SceneObject animatedRect => _rewardImage;

    public override void Initialize(ProductBasic reward)
    {
        base.Initialize(reward);
        _rewardImage.Load(GameConfig.instance.GetProductImageUrl(reward.id, _size), 0.3f);
    }

    protected override string TextOf(ProductBasic reward) => _prefix + CountOf(reward);

    protected override SceneObject Build() => Theme.Amount(_rewardImage, _text.Shrinks().MaxWidth(84), _size);
}
