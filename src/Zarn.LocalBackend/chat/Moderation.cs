/*
 * Keeps, for each player, the time at which a ban on images, messages or the name runs out. Forbid
 * writes that time and pushes the news to the player; SecondsLeft turns it back into remaining
 * seconds, which IsBanned and the moderation module use. Nothing has to lift a ban, because a time
 * in the past counts as zero seconds left.
 */
namespace Zarn.LocalBackend;

/// <summary>What a moderator can forbid for a while.</summary>
public enum Ban
{
    Image,
    Message,
    Name,
}

/// <summary>Timed bans on pictures, messages and changes of name.</summary>
public sealed class Moderation : Feature
{
    public override void Setup(Routes routes) =>
        routes.Order(
            "forbid PLAYER WHAT SECONDS",
            "Bans a player's image, message or name; 0 lifts the ban.",
            order => Forbid(order.PlayerOf("PLAYER"), order.Enum<Ban>("WHAT"), order.Int("SECONDS", min: 0))
        );

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "moderation",
            new ModerationModule(
                bansTimeLeft: new(
                    image: SecondsLeft(modules.Player, Ban.Image),
                    message: SecondsLeft(modules.Player, Ban.Message),
                    name: SecondsLeft(modules.Player, Ban.Name)
                )
            )
        );

    public bool IsBanned(Player player, Ban ban) => SecondsLeft(player, ban) > 0;

    /// <summary>
    /// A new ban replaces the old end time, even with an earlier one. With 0 seconds the end is
    /// now, so nothing is left. For Ban.Message the news is called moderation.messageBan.
    /// </summary>
    public void Forbid(Player player, Ban ban, int seconds)
    {
        player.State<Bans>().Until[ban] = World.UnixNow + seconds;
        player.Push($"moderation.{ban.ToString().ToLowerInvariant()}Ban", new BanTimeLeft(banTimeLeft: seconds));
    }

    /// <summary>
    /// No player, or no entry for this ban, gives 0 minus the current time, which Max raises to 0.
    /// </summary>
    private long SecondsLeft(Player? player, Ban ban) =>
        Math.Max((player?.State<Bans>().Until.GetValueOrDefault(ban) ?? 0) - World.UnixNow, 0);

    internal sealed record ModerationModule(BansTimeLeft bansTimeLeft);

    internal sealed record BansTimeLeft(long image, long message, long name);

    /// <summary>How long a ban lasts, as the ban's news tells it.</summary>
    internal sealed record BanTimeLeft(int banTimeLeft);

    internal sealed class Bans
    {
        public Dictionary<Ban, long> Until { get; set; } = [];
    }
}
