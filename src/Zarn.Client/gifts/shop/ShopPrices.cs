using Collection = Zarn.Config.Collection;

namespace Zarn.UI.Shop;

/// <summary>What a purchase costs and how many points it brings. One that costs nothing is not on offer.</summary>
public readonly record struct ShopOffer(int cost, int points);

/// <summary>The ways to buy a collection: the rest of this level, three or five levels, and all that is left.</summary>
public readonly record struct CollectionOffers(ShopOffer remaining, ShopOffer three, ShopOffer five, ShopOffer all);

/// <summary>The sums of the shop's menus and collection cards.</summary>
public static class ShopPrices
{
    /// <summary>Halves go to the even neighbour.</summary>
    public static int Nearest(long number, float factor) => (int)MathF.Round(number * factor);

    /// <param name="held">The recipient's progress, if they have any.</param>
    public static CollectionOffers OffersFor(
        Collection collection,
        CollectionReadOnly? held,
        float costFactor,
        float pointsFactor
    )
    {
        var levelsLeft = collection.maxLevel - (int)(held?.count ?? 0);
        if (levelsLeft <= 0)
            return default;

        return new(
            Offer(withMissing: true, 0),
            levelsLeft > 3 ? Offer(withMissing: false, 3) : default,
            levelsLeft > 5 ? Offer(withMissing: false, 5) : default,
            levelsLeft > 1 ? Offer(withMissing: true, levelsLeft - 1) : default
        );

        ShopOffer Offer(bool withMissing, int wholeLevels)
        {
            var (cost, points) = (0L, 0L);
            foreach (var gift in collection.gifts)
            {
                var missing = withMissing ? Math.Max(gift.count - (held?.FindGift(gift.giftId)?.count ?? 0), 0) : 0;
                var pieces = (long)wholeLevels * gift.count + missing;
                cost += pieces * gift.cost;
                points += pieces * gift.points;
            }
            return new(Nearest(cost, costFactor), Nearest(points, pointsFactor));
        }
    }
}
