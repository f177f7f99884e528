/*
 * Adds two text orders for working with matches directly. "match" resolves the players, the server
 * and the rules, creates the match through Matches and returns the session records of its people;
 * "matches" prints one line for each server and match. A null server stands for the app itself,
 * both when creating and when describing.
 */
namespace Zarn.LocalBackend;

/// <summary>Lets tests and developers make a match without matchmaking.</summary>
public sealed class MatchOrders : Feature
{
    private Matches Matches => World.Feature<Matches>();

    public override void Setup(Routes routes)
    {
        routes.Order(
            "match PLAYER OPPONENT [SERVER] [SETTINGS...]",
            $"Makes a carrom match and prints each person's session record. OPPONENT may be a bot: {string.Join(", ", CarromContent.BotPresets.Keys)}. "
                + "SERVER is app, or a game server's name.",
            Create
        );
        routes.Order(
            "matches",
            "Lists the game servers and the matches.",
            _ => string.Join('\n', [.. Matches.Servers.Select(Describe), .. Matches.All.Select(Describe)])
        );
    }

    private static string Describe(GameServerAddress server) =>
        $"server {server.Name} at {server.Address}:{server.Port}";

    private static string Describe(RealtimeMatch match)
    {
        // Without results, or without a winning one, the id passed on is null.
        var winner = match.SeatOf(match.Results?.Find(result => result.IsWin)?.PlayerId);
        // The first case that holds decides, so a match with a winner is shown as won even though
        // it was also handed out.
        var stage =
            winner != null ? $"won by {winner.UserId}"
            : match.IsCalledOff() ? "called off"
            : match.IsHandedOut ? "running"
            : "waiting";
        return $"match {match.SessionId} on {match.Server?.Name ?? "app"}: {stage}, {match.Strikes} strikes";
    }

    private string Create(Arguments order)
    {
        // Preset names are tried before player names, so an opponent called "casual" means a bot.
        // The preset does not select which bot plays: that one is picked at random below.
        var isAgainstBot = CarromContent.BotPresets.TryGetValue(order.Text("OPPONENT"), out var preset);
        // Refused here because the random pick below needs at least one bot.
        Refusal.If(isAgainstBot && !World.Bots.Any(), "no_bots");
        Player[] players =
        [
            order.PlayerOf("PLAYER"),
            isAgainstBot ? World.Random.Pick([.. World.Bots]) : order.PlayerOf("OPPONENT"),
        ];
        var name = order.TextOr("SERVER", "app");
        var server =
            name == "app"
                ? null
                : Matches.Servers.FirstOrDefault(known => known.Name == name) ?? throw new Refusal("server_not_found");
        // Between two people no preset was found, so "casual" fills the argument.
        var match = Matches.Create(
            players,
            server,
            preset ?? CarromContent.BotPresets["casual"],
            order.TextOr("SETTINGS", CarromContent.RulesSettings)
        );
        // Bots get no record, so a match against one prints a single session.
        return Wire.Write(players.Where(player => !player.IsBot).Select(player => Matches.SessionFor(match, player)));
    }
}
