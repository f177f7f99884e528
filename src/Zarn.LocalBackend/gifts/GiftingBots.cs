/*
 * Lets bots send gifts in answer to what happens at a table and on a steady beat. Setup and Start
 * connect the handlers, and each handler decides by chance or by rule whether a gift is due.
 * Nothing is sent on the spot: every path goes through World.After, and the delayed part checks
 * the world again because people may have moved or bots been calmed meanwhile. Greet sends its
 * free welcome itself, while React, Thank and Treat hand over to Plan, which picks the gift, its
 * count and the coins for it.
 */
namespace Zarn.LocalBackend;

/// <summary>Bots give gifts: to greet a newcomer, after a round, in thanks for one, and now and then for no reason.</summary>
public sealed class GiftingBots : Feature
{
    private const double BeatTime = 9;
    /// <summary>
    /// Coins that a bot aims to stay within for one sending; a single gift that costs more is still
    /// sent, as one piece.
    /// </summary>
    private const int MostAffordable = 100;

    /// <summary>
    /// Repeats act as weights: of eight equal draws, four give 1, two give 3, and 2 and 5 come up
    /// once each.
    /// </summary>
    private static readonly int[] Amounts = [1, 1, 1, 1, 2, 3, 3, 5];

    public override void Setup(Routes routes)
    {
        World.On<PlayerSeated>(Greet);
        World.On<AnswersShown>(shown => React(shown.Round));
        World.On<GiftGiven>(Thank);
    }

    public override void Start() => World.EveryTable(BeatTime, Treat);

    private void Greet(PlayerSeated seated)
    {
        var (table, person) = seated;
        if (person.IsBot || World.AreBotsCalm)
            return;
        // The greeter is chosen after the wait, not before, so it is a bot that is at the table at
        // that moment and still has its free gift for this person.
        World.After(
            World.Random.Between(5, 9),
            () =>
            {
                var welcomes = World.Feature<NewbieGifts>();
                if (
                    World.AreBotsCalm
                    || person.Table != table
                    || table.Bots.FirstOrDefault(bot => bot.Gender != person.Gender && welcomes.CanWelcome(bot, person))
                        is not { } greeter
                )
                    return;
                // NewbieGifts.Redeem accepts a count of exactly 1 and a gift from this same list
                // for the two genders, so both must stay in step with it.
                World
                    .Feature<Gifting>()
                    .Send(
                        greeter,
                        person,
                        new(
                            World.Random.Pick(GiftContent.NewbieGifts(greeter.Gender, person.Gender)),
                            1,
                            IsNoviceFreeGift: true
                        )
                    );
            }
        );
    }

    private void React(Round round)
    {
        if (World.AreBotsCalm)
            return;
        // A gift needs a bot that said yes and has a partner; with a generosity of 0.5 the chance
        // is 0.15 + 0.4 * 0.5 = 0.35.
        foreach (var seat in round.Table.Seats.Where(seat => seat.Player.IsBot && round.AnswerOf(seat) == Answer.Yes))
        {
            if (
                round.PartnerOf(seat) is { } partner
                && World.Random.Chance(0.15 + 0.4 * Temperament.Of(seat.Player).Generosity)
            )
                Plan(seat.Player, partner.Player, round.IsMutual ? "romantic" : "funny", World.Random.Between(3.5, 6));
        }
    }

    private void Thank(GiftGiven given)
    {
        // Gifts from bots are left unanswered, so two bots cannot go on thanking each other.
        if (World.AreBotsCalm || given.Sender.IsBot || given.Receiver is not { IsBot: true, Seat: { } seat } bot)
            return;
        // Fondness rises to at least 1 and a higher value is kept; this happens even when the draw
        // below brings no gift in return.
        seat.Fondness[given.Sender] = Math.Max(1, seat.Fondness.GetValueOrDefault(given.Sender));
        if (World.Random.Chance(0.15 + 0.35 * Temperament.Of(bot).Warmth))
            Plan(bot, given.Sender, "popular", World.Random.Between(4, 10));
    }

    private void Treat(Table table)
    {
        if (World.AreBotsCalm || table.Bots.Count == 0)
            return;
        var bot = World.Random.Pick(table.Bots);
        List<Player> admired = [.. table.Players.Where(player => player.Gender != bot.Gender)];
        if (admired.Count == 0 || !World.Random.Chance(0.25 + 0.6 * Temperament.Of(bot).Generosity))
            return;
        var receiver = World.Random.Pick(admired);
        // A hat would replace the one that a person has chosen to wear.
        var tabs = GiftContent.OpenTabs.Where(tab =>
            (tab.Only ?? receiver.Gender) == receiver.Gender && (receiver.IsBot || tab.Key != "hats")
        );
        // The wait is at most half a beat, 4.5, so the gift falls due before the next beat.
        Plan(bot, receiver, World.Random.Pick([.. tabs]).Key, World.Random.Between(0, BeatTime / 2));
    }

    private void Plan(Player bot, Player receiver, string tabKey, double delay) =>
        World.After(
            delay,
            () =>
            {
                // The null test matters: if both had left their tables, null would equal null and
                // the gift would go out.
                if (World.AreBotsCalm || bot.Table is null || bot.Table != receiver.Table)
                    return;
                var gift = World
                    .Feature<GiftCatalogue>()
                    .Get(World.Random.Pick(GiftContent.Tabs.First(tab => tab.Key == tabKey).GiftIds));
                // The drawn amount is a ceiling. At a cost of 30, 100 / 30 gives 3, so a draw of 5
                // sends 3 and a draw of 2 sends 2; at 250 the quotient 0 is raised to 1. Max keeps
                // a cost of 0 from dividing by zero.
                var count = gift.IsHat
                    ? 1
                    : Math.Clamp(MostAffordable / Math.Max(1, gift.Cost), 1, World.Random.Pick(Amounts));
                // Bots buy coins when they run out.
                if (bot.Coins < (long)gift.Cost * count)
                    bot.Wallet[Product.Coins] += Wallets.StartingCoins;
                World.Feature<Gifting>().Send(bot, receiver, new(gift.Id, count));
            }
        );
}
