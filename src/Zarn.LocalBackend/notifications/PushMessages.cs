using System.Security.Cryptography;

namespace Zarn.LocalBackend;

/// <summary>
/// Stands in for the push service: it gives each device a token of its own, learns from the game which player signed
/// in on that device last, and delivers a push to a player through any device linked to them, over the player's socket.
/// </summary>
public sealed class PushMessages : Feature
{
    public override void Setup(Routes routes)
    {
        // A device that already holds a token keeps it, whoever signs in on it; one the service no longer knows gets a new one.
        routes.Get("api/push/register", call => new Token(Register(call.TextOr("token", "", 64))));
        // The client escapes the token before the query escapes it again, so it arrives escaped once.
        routes.Get(
            "api/user/notificationToken",
            call => Link(call.Player, Uri.UnescapeDataString(call.Text("token", 512)))
        );
        routes.Order(
            "notify PLAYER HOW DATA...",
            "Delivers a push with that data map to the player's device, received or tapped.",
            order =>
                Deliver(order.PlayerOf("PLAYER"), order.Text("HOW"), order.Json<Dictionary<string, string>>("DATA"))
        );
        routes.Order(
            "push-token PLAYER",
            "Gives the devices linked to the player new tokens, which the service tells them of; the old ones stop working.",
            order => Refresh(order.PlayerOf("PLAYER"))
        );
    }

    private Devices Known => World.State<Devices>();

    private string Register(string held)
    {
        if (held != "" && Known.Issued.Contains(held))
            return held;
        var token = NewToken();
        Known.Issued.Add(token);
        return token;
    }

    private object Link(Player player, string token)
    {
        Refusal.Unless(token != "" && Known.Issued.Contains(token), "unknown_token");
        Known.Linked[token] = player.Id;
        return Reply.Success;
    }

    private string Refresh(Player player)
    {
        var tokens = TokensOf(player);
        Refusal.Unless(tokens.Count > 0, "no_device");
        foreach (var old in tokens)
        {
            var token = NewToken();
            Known.Issued.Remove(old);
            Known.Linked.Remove(old);
            Known.Issued.Add(token);
            // The device is still signed in as the player, so the token reaches it over the player's socket.
            player.Push("push.token", new Token(token));
        }
        return $"{tokens.Count} token(s) renewed for {player.Id}";
    }

    private string Deliver(Player player, string how, Dictionary<string, string> data)
    {
        Refusal.Unless(how is "received" or "tapped", "bad_argument: HOW");
        Refusal.Unless(TokensOf(player).Count > 0, "no_device");
        player.Push(
            "push.message",
            new Message(data: data, opened: how == "tapped", message_id: Guid.NewGuid().ToString("N"))
        );
        return $"delivered to {player.Id}";
    }

    // A device's token, as the service hands it out, and a push as the device receives it.
    internal sealed record Token(string token);

    internal sealed record Message(Dictionary<string, string> data, bool opened, string message_id);

    private List<string> TokensOf(Player player) =>
        [.. Known.Linked.Where(link => link.Value == player.Id).Select(link => link.Key)];

    private static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    internal sealed class Devices
    {
        public HashSet<string> Issued { get; set; } = [];

        /// <summary>Each device's token, and the player who signed in on it last.</summary>
        public Dictionary<string, long> Linked { get; set; } = [];
    }
}
