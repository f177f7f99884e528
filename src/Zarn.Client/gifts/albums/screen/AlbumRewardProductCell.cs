/*
 * Shows a product's picture and its count, 50 as "+50"; the row adds the cell to its parent before
 * calling Setup, because the widgets exist only once Build has run.
 */
using Zarn.Albums;

namespace Zarn.UI;

/// <summary>A product among a row's prizes.</summary>
public sealed class AlbumRewardProductCell : Component
{
    private RemoteRawImage _picture = null!;
    private Label _amount = null!;

    public void Setup(Zarn.Albums.Products product)
    {
        _picture.Load(GameConfig.instance.GetProductImageUrl(product.productId, ProductSize.middle));
        _amount.Text = $"+{product.count}";
    }

    protected override SceneObject Build() =>
        Theme
            .Pill(new RemoteRawImage().Size(24).Into(out _picture), Theme.Small().OneLine().Into(out _amount))
            .Height(36);
}
