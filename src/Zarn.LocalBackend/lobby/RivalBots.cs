namespace Zarn.LocalBackend;

/// <summary>
/// Gives a person rivals in the ratings and the contest. Bots begin each period and tour with a head start, which stands
/// for their play while nobody watched, and then go on giving one another gifts at tables of their own.
/// </summary>
public sealed class RivalBots : Feature
{
    private const double SecondsBetweenGifts = 40;
    private const double LeastHeadStart = 0.3;
    private const int MostCoinsPerDay = 900;
    private const int MostContestPoints = 420;

    // Dice of their own, so that the tables' luck doesn't depend on the hour.
    private Random _dice = null!;

    public override void Setup(Routes routes)
    {
        _dice = new((int)World.UnixNow);
        World.On<RatingPeriodOpened>(GiveHeadStart);
        World.On<ContestTourStarted>(_ => EnterContest());
    }

    public override void Start() => World.Every(SecondsBetweenGifts, GiveGift);

    private void GiveHeadStart(RatingPeriodOpened opened)
    {
        var most = MostCoinsPerDay * opened.Days * Math.Max(opened.SharePassed, LeastHeadStart);
        foreach (var bot in World.Bots)
        foreach (var kind in Enum.GetValues<RatingKind>())
            World.Feature<Ratings>().Count(kind, bot, Effort(most), opened.Period);
    }

    private void EnterContest()
    {
        foreach (var bot in World.Bots.Where(_ => _dice.Chance(0.4)))
            bot.Wallet[Product.ContestPoints] = Effort(MostContestPoints);
    }

    // Most try a little and a few try hard.
    private long Effort(double most) => (long)(most * Math.Pow(_dice.NextDouble(), 4));

    private void GiveGift()
    {
        if (World.Feature<TableOrders>().AreBotsCalm || !World.People.Any(person => person.IsOnline))
            return;
        List<Player> away = [.. World.Bots.Where(bot => bot.Table is null)];
        if (away.Count < 2)
            return;
        var sender = _dice.Pick(away);
        away.Remove(sender);
        var tabKey = _dice.Chance(0.5) ? GiftContent.ContestTab : "popular";
        var giftId = _dice.Pick(GiftContent.Tabs.First(tab => tab.Key == tabKey).GiftIds);
        World.Feature<Gifting>().Send(sender, _dice.Pick(away), new(giftId, 1));
    }
}
