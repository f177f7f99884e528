namespace Zarn.LocalBackend;

/// <summary>
/// Gives a person rivals in the ratings and the contest. Bots away from the tables buy coins and give one another gifts:
/// a burst when a period or tour opens, for the time that nobody watched, and then one now and again.
/// </summary>
public sealed class RivalBots : Feature
{
    private const double SecondsBetweenGifts = 40;
    private const double LeastDays = 0.3;
    private const int MostCoinsPerDay = 600;
    private const int MostContestPoints = 300;
    private static readonly int[] CoinPacks = [10, 50, 250, 1000];

    // Dice of their own, so that the tables' luck doesn't depend on the hour.
    private Random _dice = null!;

    private List<Player> Away => [.. World.Bots.Where(bot => bot.Table is null)];

    public override void Setup(Routes routes)
    {
        _dice = new((int)World.UnixNow);
        World.On<RatingPeriodOpened>(opened =>
            GiveRound(Away, "popular", MostCoinsPerDay * Math.Max(opened.DaysPassed, LeastDays))
        );
        World.On<ContestTourStarted>(_ =>
            GiveRound(Away.FindAll(_ => _dice.Chance(0.4)), GiftContent.ContestTab, MostContestPoints)
        );
    }

    public override void Start() => World.Every(SecondsBetweenGifts, GiveGift);

    /// <summary>Each gives to one other. Most try a little and a few try hard.</summary>
    private void GiveRound(List<Player> bots, string tabKey, double mostCoins)
    {
        if (bots.Count < 2)
            return;
        var ring = bots.ToArray();
        _dice.Shuffle(ring);
        foreach (var (index, sender) in ring.Index())
        {
            var gift = PickGift(tabKey);
            var count = (int)(mostCoins * Math.Pow(_dice.NextDouble(), 4) / gift.Cost);
            if (count > 0)
                BuyAndGive(sender, ring[(index + 1) % ring.Length], gift, count);
        }
    }

    private void GiveGift()
    {
        if (World.AreBotsCalm || !World.People.Any(person => person.IsOnline))
            return;
        if (Away is not { Count: >= 2 } away)
            return;
        var sender = _dice.Pick(away);
        away.Remove(sender);
        BuyAndGive(sender, _dice.Pick(away), PickGift(_dice.Chance(0.5) ? GiftContent.ContestTab : "popular"), 1);
    }

    // A hat would replace what its receiver wears.
    private Gift PickGift(string tabKey) =>
        _dice.Pick([
            .. GiftContent
                .Tabs.First(tab => tab.Key == tabKey)
                .GiftIds.Select(World.Feature<GiftCatalogue>().Get)
                .Where(gift => gift is { IsHat: false, Cost: > 0 }),
        ]);

    private void BuyAndGive(Player sender, Player receiver, Gift gift, int count)
    {
        var pack = _dice.Pick(CoinPacks);
        var bought = ((long)gift.Cost * count + pack - 1) / pack * pack;
        sender.Wallet[Product.Coins] += bought;
        World.Feature<Ratings>().Count(RatingKind.Purchased, sender, bought);
        World.Feature<Gifting>().Send(sender, receiver, new(gift.Id, count));
    }
}
