namespace Zarn.LocalBackend;

/// <summary>A kick that has been announced and not yet carried out. A golden one cannot be bought back.</summary>
public sealed record PendingKick(bool IsGolden, WorldTimer Timer);

/// <summary>A kick has been announced.</summary>
public sealed record PlayerKicked(Table Table, Player By, Player Target, bool IsGolden);

/// <summary>A kicked player has been bought back, by another or by themselves.</summary>
public sealed record PlayerSaved(Table Table, Player By, Player Target);

/// <summary>The unfriendly things that coins buy at a table: kicks, their undoing, and the robber.</summary>
public sealed class Kicks : Feature
{
    public const int Delay = 15;
    public const int KickPrice = 30;
    public const int SavePrice = 30;
    public const int RobberPrice = 50;
    public const int PointsStolen = 30;
    public const int PointsGained = 20;

    public override void Setup(Routes routes)
    {
        routes.Get(
            "api/kick/kick",
            call => Kick(call.Player, call.PlayerOf("receiverId"), isGolden: call.Player.Table?.Host == call.Player)
        );
        routes.Get("api/kick/save", call => Save(call.Player, call.PlayerOf("receiverId")));
        routes.Get(
            "api/products/use_robber",
            call =>
            {
                Rob(call.Player, call.PlayerOf("receiverId"));
                return new Robbed(succes: true);
            }
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("kickDelay", Delay);
        options.Add("kickPrice", KickPrice);
        options.Add("kickSavePrice", SavePrice);
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "product_robber",
            new RobberModule(
                price: RobberPrice,
                add_points: PointsGained,
                stolen_points: PointsStolen,
                min_league_level: 0
            )
        );

    public void Kick(Player by, Player target, bool isGolden = false)
    {
        var seat = by.RequireNeighbour(target);
        Refusal.If(by == target || target == seat.Table.Host, "cannot_kick");
        Refusal.If(seat.Kick is not null, "already_kicked");
        Pay(by, Product.Kick, KickPrice);
        seat.Kick = new(isGolden, World.After(Delay, () => ThrowOut(seat)));
        seat.Table.Push(
            "kick.kicked",
            new Kicked(senderId: by.Id, receiverId: target.Id, roomId: seat.Table.Id, isGoldenKick: isGolden)
        );
        World.Raise(new PlayerKicked(seat.Table, by, target, isGolden));
    }

    public void Save(Player by, Player target)
    {
        var seat = by.RequireNeighbour(target);
        Refusal.Unless(seat.Kick is { IsGolden: false }, "cannot_save");
        Pay(by, Product.Kick, SavePrice);
        seat.Kick.Timer.Cancel();
        seat.Kick = null;
        seat.Table.Push("kick.saved", new Deed(senderId: by.Id, receiverId: target.Id, roomId: seat.Table.Id));
        World.Feature<Rounds>().StartSoon(seat.Table);
        World.Raise(new PlayerSaved(seat.Table, by, target));
    }

    /// <summary>The robber is also sent from profiles, so the two need not sit together.</summary>
    public void Rob(Player by, Player target)
    {
        Refusal.If(by == target, "cannot_rob_yourself");
        Pay(by, Product.Robber, RobberPrice);
        var standings = World.Feature<Standings>();
        target.Standing.TourPoints = Math.Max(0, target.Standing.TourPoints - PointsStolen);
        standings.AddLeaguePoints(by, PointsGained);
        target
            .Audience.Append(by)
            .Distinct()
            .Push("robber.stealing", new Deed(senderId: by.Id, receiverId: target.Id, roomId: target.Table?.Id ?? 0));
        standings.PushLeaguePoints(target);
        standings.PushLeaguePoints(by);
    }

    // The robber's answer keeps the spelling that the client reads.
    internal sealed record Robbed(bool succes);

    internal sealed record RobberModule(int price, int add_points, int stolen_points, int min_league_level);

    internal sealed record Kicked(long senderId, long receiverId, int roomId, bool isGoldenKick);

    /// <summary>Who did something to whom, and at which table; 0 for none.</summary>
    internal sealed record Deed(long senderId, long receiverId, int roomId);

    /// <summary>A product in stock goes before coins, as on the client.</summary>
    private static void Pay(Player player, Product product, int price)
    {
        if (player.Wallet[product] > 0)
            player.Wallet.Charge(1, product);
        else
            player.Wallet.Charge(price);
    }

    private void ThrowOut(Seat seat)
    {
        if (!seat.IsTaken)
            return;
        seat.Table.KickedOut.Add(seat.Player);
        if (seat.Player.IsBot)
            World.Feature<Tables>().Leave(seat.Player);
        else
            World.Feature<Tables>().Change(seat.Player, seat.Table.IsForeign);
    }
}
