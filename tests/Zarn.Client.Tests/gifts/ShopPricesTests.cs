/*
 * Checks the coin prices offered for the rest of the current level, for three or five levels, and
 * for all that is left of a collection, given its level, the pieces held and a price factor.
 */
using Zarn.UI.Shop;

namespace Zarn.Tests;

public sealed class ShopPricesTests
{
    // A level is 3 pieces at 2 coins and 1 at 5.
    [Theory]
    [InlineData(0, 0, 1, 11, 33, 55, 110)]
    [InlineData(6, 2, 1, 7, 33, 0, 40)]
    [InlineData(7, 5, 1, 5, 0, 0, 27)]
    [InlineData(9, 3, 0.5f, 2, 0, 0, 0)]
    [InlineData(9, 2, 0.5f, 4, 0, 0, 0)]
    [InlineData(10, 0, 1, 0, 0, 0, 0)]
    public void A_collection_is_offered_by_what_is_left_of_it(
        uint level,
        int held,
        float factor,
        int remaining,
        int three,
        int five,
        int all
    )
    {
        var collection = new Zarn.Config.Collection
        {
            maxLevel = 10,
            gifts =
            [
                new()
                {
                    giftId = 1,
                    count = 3,
                    cost = 2,
                },
                new()
                {
                    giftId = 2,
                    count = 1,
                    cost = 5,
                },
            ],
        };
        // Five held pieces of gift 1 count as only the 3 a level needs: at level 7 the rest costs
        // 5, and all costs 5 + 2 × 11 = 27.
        var record = new Zarn.Player.Collection { count = level, gifts = [new() { id = 1, count = held }] };

        var offers = ShopPrices.OffersFor(collection, record.readOnly, factor, 1);

        // Halves go to the even number: 5 × 0.5 = 2.5 gives 2, and 7 × 0.5 = 3.5 gives 4. With
        // four levels left three are still offered, with three left they cost 0.
        Assert.Equal(
            (remaining, three, five, all),
            (offers.remaining.cost, offers.three.cost, offers.five.cost, offers.all.cost)
        );
    }
}
