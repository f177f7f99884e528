/*
 * Start gives a home, coins, gifts and clothes to those bots that still have zero zarns.
 * Popularise sets zarns to at least 5, so a bot that has its past is passed over at later starts.
 * One seeded Random runs through Start, Popularise and Dress in turn, so adding, removing or
 * reordering a draw changes what follows it for the same bot. Gifts go through Standings and
 * clothes through Bags, which keep their usual counts and rewards.
 */
namespace Zarn.LocalBackend;

/// <summary>Gives the bots a past: a home town, zarns, gifts from one another and something to wear.</summary>
public sealed class BotPasts : Feature
{
    private const int BotCoins = 1_000_000;

    private static readonly (string City, string Country)[] Homes =
    [
        ("Lisbon", "Portugal"),
        ("Berlin", "Germany"),
        ("Osaka", "Japan"),
        ("Toronto", "Canada"),
        ("Accra", "Ghana"),
        ("Seville", "Spain"),
        ("Oslo", "Norway"),
        ("Izmir", "Türkiye"),
        ("Mumbai", "India"),
        ("Lyon", "France"),
        ("Austin", "USA"),
        ("Recife", "Brazil"),
        ("Seoul", "South Korea"),
        ("Turin", "Italy"),
        ("Dublin", "Ireland"),
        ("Sydney", "Australia"),
    ];

    /// <summary>
    /// Each kind is rolled on its own, so a bot may wear several of them or none.
    /// </summary>
    private static readonly (GoodType Type, double Chance)[] Wardrobe =
    [
        (GoodType.Frames, 0.3),
        (GoodType.Hats, 0.25),
        (GoodType.Icons, 0.2),
        (GoodType.Bottles, 0.2),
        (GoodType.Backgrounds, 0.5),
        (GoodType.AnimatedBackground, 0.08),
        (GoodType.Badges, 0.1),
        (GoodType.NameColors, 0.15),
        (GoodType.MessageColors, 0.15),
        (GoodType.MessageFrame, 0.06),
    ];

    public override void Start()
    {
        // Bots that are skipped below still serve as admirers of the others.
        List<Player> bots = [.. World.Bots];
        foreach (var bot in bots.Where(bot => bot.Standing.Zarns == 0))
        {
            // The same past in every world, whatever its own dice do.
            var dice = new Random(bot.Identity.PortraitSeed);
            var about = bot.State<Biography>();
            (about.City, about.Country) = dice.Pick(Homes);
            bot.Wallet[Product.Coins] = BotCoins;
            Popularise(bot, bots.FindAll(other => other.Gender != bot.Gender), dice);
            Dress(bot, dice);
        }
    }

    private void Popularise(Player bot, List<Player> admirers, Random dice)
    {
        // Most are modestly known and a few are stars.
        var fame = Math.Pow(dice.NextDouble(), 2);
        // A draw of 0.5 gives fame 0.25, hence 605 to 644 zarns.
        bot.Standing.Zarns = 5 + (int)(fame * 2400) + dice.Next(40);
        var gifts = GiftContent
            .OpenTabs.Where(tab => (tab.Only ?? bot.Gender) == bot.Gender)
            .SelectMany(tab => tab.GiftIds)
            .Select(World.Feature<GiftCatalogue>().Get)
            .Where(gift => gift is { IsHat: false, IsContest: false })
            .ToList();
        // Fame stays below 1, so there are 3 to 22 sendings; fame 0.25 gives 8.
        for (var sendings = 3 + (int)(fame * 20); sendings > 0; sendings--)
        {
            // Dearer gifts come in smaller numbers: at fame 0.25 a cost of 5 allows 1 to 4 pieces.
            // The sender earns points too.
            var gift = dice.Pick(gifts);
            World
                .Feature<Standings>()
                .ReceiveGifts(bot, gift, 1 + dice.Next(1 + (int)(fame * 60 / gift.Cost)), dice.Pick(admirers));
        }
        if (dice.Chance(fame / 2))
            World
                .Feature<Standings>()
                .ReceiveCollections(
                    bot,
                    dice.Pick([.. GiftCatalogue.Collections.Where(collection => collection.Requires is null)]),
                    1 + dice.Next(3)
                );
    }

    private void Dress(Player bot, Random dice)
    {
        // Both filters below run lazily, so each roll is followed by its own pick before the next
        // roll.
        var bags = World.Feature<Bags>();
        foreach (var (type, _) in Wardrobe.Where(kind => dice.Chance(kind.Chance)))
            bags.Wear(bot, bags.Give(bot, type, dice.Pick([.. GoodsCatalogue.OfType(type)]).Id));
        foreach (var kind in EffectsCatalogue.Effects.GroupBy(effect => effect.Type).Where(_ => dice.Chance(0.12)))
            bags.GiveEffect(bot, kind.Key, dice.Pick([.. kind]).Id);
    }
}
