/*
 * Answers the client's contact calls from one of two stores. While Followers is on, friends are
 * the players someone follows, and adding one goes through Followers.Follow; otherwise they are
 * the ids in the player's own Book. The Book also tallies interactions, one for each ZarnGiven
 * event, and the top list is worked out from that tally in either kind of world. Deleting an
 * account removes its Book and its id from the other players' Books.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>A player has begun to follow another, or has added them to the contacts.</summary>
public sealed record Befriended(Player Player, Player Friend);

public sealed partial class Player
{
    /// <summary>Whether this player follows the other, or in a world with contacts keeps them as one.</summary>
    public bool HasFriend(Player other) => World.Feature<ContactLists>().FriendsOf(this).Contains(other);
}

/// <summary>Contacts, and whom a player deals with most. Where players follow each other, the followed count as contacts.</summary>
public sealed class ContactLists : Feature
{
    public const string WorldName = "contacts";
    private const int TopCount = 5;
    private const int TopCooldownSeconds = 30;

    public override IEnumerable<NamedWorld> Worlds =>
        [new(WorldName, "Players keep contacts instead of following each other.")];

    private Followers Followers => World.Feature<Followers>();

    public override void Setup(Routes routes)
    {
        routes.Get("api/contacts/get_all", call => Listed(call, FriendsOf(call.Player)));
        routes.Post("api/contacts/add_user", call => Befriend(call.Player, call.PlayerOf("userId")));
        routes.Post("api/contacts/delete_user", call => Remove(call.Player, call.PlayerOf("userId")));
        // The client's includeMeta becomes includeLobby: when true, friends who are online but at
        // no table are listed too.
        routes.Get(
            "api/contacts/get_online",
            call => Listed(call, OnlineFriends(call.Player, call.Bool("includeMeta")))
        );
        routes.Get("api/contacts/get_top_interactions", call => Listed(call, TopInteractions(call.Player)));
        routes.Order(
            "friends PLAYER COUNT",
            "Makes a player follow so many bots, or keep them as contacts.",
            order =>
            {
                // Bots that are friends already still use up the count, so asking for 3 twice does
                // not make 6.
                foreach (var bot in World.Bots.Take(order.Int("COUNT")))
                    Befriend(order.PlayerOf("PLAYER"), bot);
            }
        );
        World.On<ZarnGiven>(zarn => CountInteraction(zarn.From, zarn.To));
        World.On<AccountDeleted>(deleted => Forget(deleted.Player));
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("interaction_top_enabled", true);
        // The count is the constant that TopInteractions cuts its list to, so the client is told
        // the length it can really get.
        options.Add("interactions_top_config", new TopConfig(cooldown_request: TopCooldownSeconds, count: TopCount));
    }

    // How often the client may ask for the players one meets most, and how many it is told of.
    public sealed record TopConfig(int cooldown_request, int count);

    /// <summary>
    /// The sequence is lazy and reads the stored list itself, so copy it before adding or removing
    /// friends in a loop over it. Followed players come latest first, contacts in the order they
    /// were added.
    /// </summary>
    public IEnumerable<Player> FriendsOf(Player player) =>
        Followers.IsOn ? Followers.FollowedBy(player) : player.State<Book>().Contacts.Select(World.Player);

    public void Befriend(Player player, Player other)
    {
        Refusal.If(player == other, "cannot_add_yourself");
        Refusal.If(other.HasBlocked(player), "you_are_blocked");
        // Follow raises Befriended itself, so only the contacts branch raises it here. Adding an
        // existing contact again does nothing, which keeps ids unique and the event single.
        if (Followers.IsOn)
            Followers.Follow(player, other);
        else if (!player.HasFriend(other))
        {
            player.State<Book>().Contacts.Add(other.Id);
            World.Raise(new Befriended(player, other));
        }
    }

    /// <summary>
    /// Only the giver's tally grows: after A gives to B twice, A's book holds 2 for B, and B's book
    /// is unchanged.
    /// </summary>
    private static void CountInteraction(Player player, Player other)
    {
        if (player.IsBot || player == other)
            return;
        var counts = player.State<Book>().Interactions;
        counts[other.Id] = counts.GetValueOrDefault(other.Id) + 1;
    }

    private static object Listed(Call call, IEnumerable<Player> players) =>
        new Result<List<JsonObject>>(players.Select(player => player.ShortProfile(call.Player)).ToList());

    private static bool CanMeet(Player player, Player other) =>
        other.IsOnline && !other.HasBlocked(player) && !player.HasBlocked(other);

    /// <summary>
    /// Clears both stores whichever is in use; each removal does nothing if the other player is not
    /// there.
    /// </summary>
    private void Remove(Player player, Player other)
    {
        player.State<Book>().Contacts.Remove(other.Id);
        Followers.Unfollow(player, other);
    }

    // A bot counts as being at a table: it opens one for whoever joins it.
    private IEnumerable<Player> OnlineFriends(Player player, bool includeLobby) =>
        FriendsOf(player)
            .Where(friend => CanMeet(player, friend) && (includeLobby || friend.IsBot || friend.Table is not null));

    /// <summary>
    /// Filtering comes before the cut, so players who can't be met don't use up places: of six
    /// tallied players with the second offline, the other five are listed.
    /// </summary>
    private IEnumerable<Player> TopInteractions(Player player) =>
        player
            .State<Book>()
            .Interactions.OrderByDescending(entry => entry.Value)
            .Select(entry => World.Player(entry.Key))
            .Where(other => CanMeet(player, other))
            .Take(TopCount);

    private void Forget(Player player)
    {
        World.DeleteState<Book>(player.Key);
        // OfType drops the nulls, leaving only the books that exist. An id left behind in one
        // would later be looked up as a player by the lists above.
        foreach (var book in World.Players.Select(other => World.FindState<Book>(other.Key)).OfType<Book>())
        {
            book.Contacts.Remove(player.Id);
            book.Interactions.Remove(player.Id);
        }
    }

    internal sealed class Book
    {
        public List<long> Contacts { get; set; } = [];
        public Dictionary<long, int> Interactions { get; set; } = [];
    }
}
