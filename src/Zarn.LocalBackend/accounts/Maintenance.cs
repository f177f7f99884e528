namespace Zarn.LocalBackend;

/// <summary>A break, announced in every reply and ping answer until it is over.</summary>
public sealed class Maintenance : Feature
{
    private DateTimeOffset _end;

    public override void Setup(Routes routes) =>
        routes.Order(
            "maintenance SECONDS",
            "Announces a break; 0 ends it.",
            order =>
            {
                _end = World.Now.AddSeconds(order.Int("SECONDS", min: 0));
            }
        );

    internal Notice? Announcement() =>
        _end - World.Now is { Ticks: > 0 } left ? new Notice(seconds: (int)Math.Ceiling(left.TotalSeconds)) : null;

    /// <summary>How long until the backend stops, as every reply carries it.</summary>
    public sealed record Notice(int seconds);
}
