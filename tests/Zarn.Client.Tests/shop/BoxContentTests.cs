/*
 * Checks three small display rules of the shop: how loose goods are grouped into sets of frame,
 * hat and icon, how the promo banner writes the time left, and which hint a product gets.
 */
using Zarn.UI.Shop;

namespace Zarn.Tests;

public sealed class BoxContentTests
{
    /// <summary>
    /// In the first row a and b share a set, and the second frame c has to open another. In the
    /// third, hat b comes last yet joins icon d, since the first set still has no hat. Bottles have
    /// no place in a set and are dropped.
    /// </summary>
    [Theory]
    [InlineData("frame:a hat:b frame:c", "a+b c")]
    [InlineData("hat:b icon:d frame:a", "a+b+d")]
    [InlineData("icon:d icon:e bottle:x hat:b", "b+d e")]
    [InlineData("bottle:x", "")]
    public void Goods_fill_the_first_set_that_lacks_their_kind(string goods, string expected)
    {
        var sets = BoxContentView.GetCombinedSets(
            goods
                .Split(' ')
                .Select(good => good.Split(':'))
                .Select(parts => new ExpiredGood
                {
                    type = parts[0] switch
                    {
                        "frame" => Artifact.Type.Frames,
                        "hat" => Artifact.Type.Hats,
                        "icon" => Artifact.Type.Icons,
                        _ => Artifact.Type.Bottles,
                    },
                    id = parts[1],
                })
        );
        Assert.Equal(
            expected,
            string.Join(
                ' ',
                sets.Select(set =>
                    string.Join(
                        '+',
                        new[] { set.frame, set.hat, set.icon }.OfType<ExpiredGood>().Select(good => good.id)
                    )
                )
            )
        );
    }

    /// <summary>
    /// Hours are the total and don't roll over into days, so 26 hours stay 26.
    /// </summary>
    [Theory]
    [InlineData(2 * 3600 + 9, "2:0:9")]
    [InlineData(3600 + 5 * 60 + 3, "1:5:3")]
    [InlineData(26 * 3600, "26:0:0")]
    public void The_promo_banner_counts_whole_hours_without_leading_zeros(int seconds, string expected) =>
        Assert.Equal(expected, BankWidgetView.OnTimeConvert(TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData(ProductType.ClanPoints, "Amount of clan points")]
    [InlineData(ProductType.Chance, "Amount of \"Increase chance\"")]
    [InlineData(ProductType.Food, "")]
    public void Products_have_the_hints_of_their_kind(ProductType type, string expected) =>
        Assert.Equal(expected, ProductsUtils.GetProductHintText(type));
}
