using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>One player has looked at another's profile.</summary>
public sealed record ProfileVisited(Player Visitor, Player Host);

/// <summary>Who has looked at whose profile.</summary>
public sealed class Guests : Feature
{
    public override void Setup(Routes routes)
    {
        routes.Post("api/guest/add", call => new Result<bool>(Visit(call.Player, call.PlayerOf("user_id"))));
        routes.Get("api/guest/list", call => new Visitors(list: Read(call.Player)));
        routes.Order(
            "visit PLAYER BY",
            "Lets one player look at another's profile.",
            order => Visit(order.PlayerOf("BY"), order.PlayerOf("PLAYER"))
        );
        World.On<AccountDeleted>(deleted => Forget(deleted.Player));
    }

    public override void FillStatus(Player player, Status status) =>
        status.GuestCount = player.State<Guestbook>().Visits.Count(visit => visit.IsNew);

    public int VisitorsOf(Player player) => player.State<Guestbook>().Visits.Count;

    /// <summary>False when the visit does not count: one's own, or by someone whom the host has blocked.</summary>
    public bool Visit(Player visitor, Player host)
    {
        if (visitor == host || host.HasBlocked(visitor))
            return false;
        var visits = host.State<Guestbook>().Visits;
        var earlier = visits.Find(visit => visit.Id == visitor.Id);
        visits.RemoveAll(visit => visit.Id == visitor.Id);
        visits.Insert(0, new(visitor.Id, World.UnixNow, (earlier?.Count ?? 0) + 1, IsNew: true));
        if (earlier is null)
            World.Feature<Followers>().PushCounters(host);
        World.Raise(new ProfileVisited(visitor, host));
        return true;
    }

    // Only a super VIP may open the list; everyone else sees the VIP wall in front of it.
    private List<Visitor> Read(Player player)
    {
        Refusal.Unless(World.Feature<Vip>().IsSuperVip(player), "not_super_vip");
        var book = player.State<Guestbook>();
        book.Visits = book.Visits.ConvertAll(visit => visit with { IsNew = false });
        return book.Visits.ConvertAll(visit => new Visitor(
            user: World.Player(visit.Id).ShortProfile(player),
            time: visit.Time,
            count: visit.Count
        ));
    }

    // The guest list, as the client reads it.
    public sealed record Visitors(List<Visitor> list);

    public sealed record Visitor(JsonObject user, long time, int count);

    private void Forget(Player player)
    {
        World.DeleteState<Guestbook>(player.Key);
        foreach (var host in World.Players)
        {
            if (World.FindState<Guestbook>(host.Key)?.Visits.RemoveAll(visit => visit.Id == player.Id) > 0)
                World.Feature<Followers>().PushCounters(host);
        }
    }

    internal sealed record Entry(long Id, long Time, int Count, bool IsNew);

    internal sealed class Guestbook
    {
        /// <summary>One for each visitor, the latest first.</summary>
        public List<Entry> Visits { get; set; } = [];
    }
}
