using System.Security.Cryptography;

namespace Zarn.LocalBackend;

/// <summary>
/// Stands in for the push service: it gives a device its token, learns from the game which player the token is for,
/// and delivers a push to a player whose device has told it so, over the player's socket.
/// </summary>
public sealed class PushMessages : Feature
{
    public override void Setup(Routes routes)
    {
        routes.Get("api/push/register", call => new { token = Register(call.Player) });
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
    }

    private static string Register(Player player)
    {
        var device = player.State<PushDevice>();
        if (device.Issued == "")
            device.Issued = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        return device.Issued;
    }

    private static object Link(Player player, string token)
    {
        var device = player.State<PushDevice>();
        Refusal.Unless(token != "" && token == device.Issued, "unknown_token");
        device.Linked = token;
        return new { success = true };
    }

    private static string Deliver(Player player, string how, Dictionary<string, string> data)
    {
        Refusal.Unless(how is "received" or "tapped", "bad_argument: HOW");
        Refusal.Unless(player.State<PushDevice>().Linked != "", "no_device");
        player.Push(
            "push.message",
            new
            {
                data,
                opened = how == "tapped",
                message_id = Guid.NewGuid().ToString("N"),
            }
        );
        return $"delivered to {player.Id}";
    }

    private sealed class PushDevice
    {
        public string Issued { get; set; } = "";
        public string Linked { get; set; } = "";
    }
}
