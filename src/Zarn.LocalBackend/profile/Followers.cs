/*
 * Keeps who follows whom as two matching lists, one on each player's Ties, and serves them to the
 * client in pages and as counters. Follow and Unfollow change both lists together and then push
 * fresh counters to both players; ContactLists calls them too when friends are added or removed. A
 * new tie also raises Befriended. When an account is deleted, its ties are undone through Unfollow
 * in both directions.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>Who follows whom. It is on in every world but the one that has contacts instead.</summary>
public sealed class Followers : Feature
{
    public const int PageSize = 20;

    public bool IsOn => !World.Is(ContactLists.WorldName);

    public override void Setup(Routes routes)
    {
        routes.Post("api/followers/add_follow", call => new Success(Follow(call.Player, call.PlayerOf("userId"))));
        routes.Post("api/followers/remove_follow", call => Unfollow(call.Player, call.PlayerOf("userId")));
        // This serves only the caller's own list, while followers can be asked for any player by
        // userId.
        routes.Post(
            "api/followers/get_following",
            call => new FollowingPage(success: true, following: Page(call, TiesOf(call.Player).Following))
        );
        routes.Post(
            "api/followers/get_followers",
            call => new FollowersPage(success: true, followers: Page(call, TiesOf(call.PlayerOf("userId")).Followers))
        );
        routes.Order(
            "follow PLAYER BY",
            "Makes one player follow another.",
            order => Follow(order.PlayerOf("BY"), order.PlayerOf("PLAYER"))
        );
        World.On<AccountDeleted>(deleted => CutTies(deleted.Player));
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add("followers", new Module(subscriptionDataPackSize: PageSize), IsOn);

    // The module, the pages of profiles and the counters, their members spelled and ordered as the client reads them.
    public sealed record Module(int subscriptionDataPackSize);

    public sealed record FollowingPage(bool success, List<JsonObject> following);

    public sealed record FollowersPage(bool success, List<JsonObject> followers);

    public sealed record SubscriptionInfo(Counted userSubscriptionInfo);

    public sealed record Counted(int visitors, int following, int followers, bool isUserInSubscribes);

    public override void FillFullProfile(ProfileDocument profile)
    {
        if (IsOn)
            profile.Add("userSubscriptionInfo", Counters(profile.Player, profile.Viewer));
    }

    /// <summary>The latest first.</summary>
    public IEnumerable<Player> FollowedBy(Player player) => TiesOf(player).Following.Select(World.Player);

    public bool Follows(Player player, Player other) => TiesOf(player).Following.Contains(other.Id);

    /// <summary>False when the other has blocked the player.</summary>
    public bool Follow(Player player, Player other)
    {
        Refusal.Unless(IsOn, "module_disabled");
        Refusal.If(player == other, "cannot_follow_yourself");
        if (other.HasBlocked(player))
            return false;
        // Following again succeeds without a second entry or event. Unfollow removes a single
        // entry, so a duplicate id would outlive it.
        if (Follows(player, other))
            return true;
        // Inserting at the front keeps both lists latest first, the order in which Page hands them
        // out.
        TiesOf(player).Following.Insert(0, other.Id);
        TiesOf(other).Followers.Insert(0, player.Id);
        PushCounters(player);
        PushCounters(other);
        World.Raise(new Befriended(player, other));
        return true;
    }

    public void Unfollow(Player player, Player other)
    {
        // Remove tells whether there was a tie; without one, nothing changes and no counters are
        // pushed. IsOn is not asked, so ties can be undone even where following is off.
        if (!TiesOf(player).Following.Remove(other.Id))
            return;
        TiesOf(other).Followers.Remove(player.Id);
        PushCounters(player);
        PushCounters(other);
    }

    public void PushCounters(Player player)
    {
        if (IsOn && !player.IsBot)
            player.Push(
                "followers.subscriptionInfo",
                new SubscriptionInfo(userSubscriptionInfo: Counters(player, player))
            );
    }

    private static Ties TiesOf(Player player) => player.State<Ties>();

    /// <summary>
    /// The last member says whether the viewer follows the player. In pushed counters the player is
    /// their own viewer, and as Follow refuses oneself, it is false there.
    /// </summary>
    private Counted Counters(Player player, Player? viewer) =>
        new(
            visitors: World.Feature<Guests>().VisitorsOf(player),
            following: TiesOf(player).Following.Count,
            followers: TiesOf(player).Followers.Count,
            isUserInSubscribes: viewer is not null && Follows(viewer, player)
        );

    /// <summary>
    /// With pages of 20, offset 20 gives the 21st to the 40th entry. An offset past the end gives
    /// an empty list, a negative one is refused.
    /// </summary>
    private List<JsonObject> Page(Call call, List<long> ids)
    {
        var offset = call.Int("offset");
        Refusal.If(offset < 0, "bad_argument: offset");
        return ids.Skip(offset).Take(PageSize).Select(id => World.Player(id).FullProfile(call.Player)).ToList();
    }

    private void CutTies(Player player)
    {
        // FollowedBy reads the list that Unfollow removes from, so it is copied first. ConvertAll
        // below already makes a new list.
        foreach (var other in FollowedBy(player).ToList())
            Unfollow(player, other);
        foreach (var follower in TiesOf(player).Followers.ConvertAll(World.Player))
            Unfollow(follower, player);
    }

    /// <summary>
    /// The lists mirror each other: if player 1 follows player 2, then 2 is in the Following of 1,
    /// and 1 is in the Followers of 2. Change one only along with the other.
    /// </summary>
    internal sealed class Ties
    {
        public List<long> Following { get; set; } = [];
        public List<long> Followers { get; set; } = [];
    }
}
