/*
 * Makes bots act on what people do: events from visits, friendships, gifts and connections go
 * through Respond, which rolls a chance and schedules a visit, perhaps followed by befriending.
 * Start acquaints the bots with each other once, remembered in Past, and sets a timer that sends
 * passers-by to people online.
 */
namespace Zarn.LocalBackend;

/// <summary>Bots know each other from the start, look at the people they meet, return visits and follow back.</summary>
public sealed class SociableBots : Feature
{
    private const double PasserBySeconds = 240;

    // Dice of their own, so that these whims do not change what happens at the tables.
    private readonly Random _dice = new(1);

    public override void Setup(Routes routes)
    {
        World.On<PlayerConnected>(connected => Welcome(connected.Player));
        World.On<ProfileVisited>(visit => Respond(visit.Host, visit.Visitor, chance: 0.6, befriends: false));
        World.On<Befriended>(tie => Respond(tie.Friend, tie.Player, chance: 0.7, befriends: true));
        World.On<ZarnGiven>(zarn => Respond(zarn.To, zarn.From, chance: 0.4, befriends: _dice.Chance(0.4)));
    }

    public override void Start()
    {
        var past = World.State<Past>();
        if (!past.AreAcquainted)
            Acquaint([.. World.Bots]);
        past.AreAcquainted = true;
        // Registered on each start, outside the check above, since only the acquaintance is
        // remembered.
        World.Every(
            PasserBySeconds,
            () =>
            {
                foreach (var person in World.People.Where(person => person.IsOnline))
                    SendPasserBy(person);
            }
        );
    }

    private void Acquaint(List<Player> bots)
    {
        var (guests, followers) = (World.Feature<Guests>(), World.Feature<Followers>());
        foreach (var bot in bots)
        {
            // The chance that another bot has visited this one grows with its zarns: 600 give 0.12
            // + 0.2 = 0.32, and from 2340 on it stays at 0.9.
            var fame = Math.Min(0.12 + (bot.Standing.Zarns / 3000.0), 0.9);
            foreach (var other in bots.Where(other => other != bot && _dice.Chance(fame)))
            {
                guests.Visit(other, bot);
                if (followers.IsOn && _dice.Chance(0.5))
                    followers.Follow(other, bot);
            }
        }
    }

    private void Welcome(Player person)
    {
        // Someone who already has a visitor waits for the timer instead.
        if (World.Feature<Guests>().VisitorsOf(person) == 0)
            SendPasserBy(person);
    }

    private void SendPasserBy(Player person)
    {
        if (World.Bots.Where(bot => bot.Gender != person.Gender).ToList() is [_, ..] bots)
            Respond(_dice.Pick(bots), person, chance: 1, befriends: _dice.Chance(0.25));
    }

    private void Respond(Player bot, Player person, double chance, bool befriends)
    {
        // Only a bot answering a person passes. This also ends the chain: the bot's own visit
        // raises ProfileVisited again, but then the host is a person.
        if (!bot.IsBot || person.IsBot || !_dice.Chance(chance))
            return;
        World.After(
            _dice.Between(15, 40),
            () =>
            {
                // Checked when the delay is over, as the person may have left meanwhile. Visit
                // comes before befriending, so a person who has blocked the bot gets neither.
                if (!World.AreBotsCalm && person.IsOnline && World.Feature<Guests>().Visit(bot, person) && befriends)
                    World.Feature<ContactLists>().Befriend(bot, person);
            }
        );
    }

    internal sealed class Past
    {
        public bool AreAcquainted { get; set; }
    }
}
