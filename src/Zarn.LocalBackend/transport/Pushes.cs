using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>Sends events to several players at once.</summary>
public static class Pushes
{
    /// <summary>How many frames a person's client may miss between two sockets before the oldest are forgotten.</summary>
    internal const int MostMissed = 1000;

    /// <summary>
    /// Sends an event when this turn has been saved. Bots miss it, and so do people whose game is not running; a client
    /// that is between two sockets gets it on the next one, since it asks for nothing again when its socket reopens.
    /// </summary>
    public static void Push(this IEnumerable<Player> players, string method, object data)
    {
        var to = players.ToList();
        if (to.FirstOrDefault() is not { } first)
            return;
        // An order can hold a push back, for whoever is there when it leaves.
        if (first.World.Feature<Faults>().TakePushHold(method) is { } seconds)
            first.World.After(seconds, () => Deliver(to, method, data));
        else
            Deliver(to, method, data);
    }

    internal static void Send(IEnumerable<SocketConnection> sockets, Func<string> makeFrame)
    {
        string? frame = null;
        foreach (var socket in sockets)
        {
            var text = frame ??= makeFrame();
            socket.World.AfterSave(() => socket.Send(text));
        }
    }

    /// <summary>Sends a new socket, ahead of anything else, what its player missed since the last one.</summary>
    internal static void SendMissed(Player player, SocketConnection socket)
    {
        if (player.Missed is { Count: > 0 } missed)
            player.World.Log($"Player {player.Id} is sent {missed.Count} events pushed while away.");
        while (player.Missed?.TryDequeue(out var frame) == true)
            socket.Send(frame);
        player.Missed = new();
    }

    private static void Deliver(List<Player> players, string method, object data)
    {
        string? frame = null;
        foreach (var player in players.Where(player => player.Sockets.Count > 0 || player.Missed is not null))
        {
            var text = frame ??= Wire.WriteFrame(method, data);
            player.World.AfterSave(() =>
            {
                var sockets = player.Sockets.Where(socket => !socket.IsDropped).ToList();
                if (sockets.Count > 0)
                    sockets.ForEach(socket => socket.Send(text));
                else if (player.Missed is { } missed)
                {
                    missed.Enqueue(text);
                    if (missed.Count > MostMissed)
                        missed.Dequeue();
                }
            });
        }
    }
}

/// <summary>A player has pinged. Listeners read the client's sales status from the call and add to the answer's "result".</summary>
public sealed record Pinged(Call Call, JsonObject Result);

/// <summary>The two ways in which a client asks whether anyone is there.</summary>
public sealed class Pings : Feature
{
    public override void Setup(Routes routes)
    {
        routes.Public.Get("ping/", _ => Reply.Text("pong"));
        routes.Public.Get("ping", _ => Reply.Text("pong"));
        routes.Public.Socket(
            "ping.send",
            call =>
            {
                var ping = new Pinged(call, []);
                if (call.Caller is not null)
                    World.Raise(ping);
                return new Pong(response: new(ping.Result), maintenance: World.Feature<Maintenance>().Announcement());
            }
        );
    }

    // The answer to a socket's ping: what the listeners added, and any break that is coming.
    internal sealed record Pong(Result<JsonObject> response, object? maintenance);
}

/// <summary>Named streams of events that a socket subscribes to for as long as it is open.</summary>
public sealed class Channels : Feature
{
    private const string Method = "channel.subscribe";

    private readonly Dictionary<string, Func<Player, object>> _channels = [];

    public override void Setup(Routes routes) => routes.Socket(Method, Subscribe);

    /// <summary>Opens a channel. A new subscriber is answered with what <paramref name="describe"/> gives.</summary>
    public void Add(string name, Func<Player, object> describe) => _channels.Add(name, describe);

    public IEnumerable<Player> Subscribers(string name) =>
        World.People.Where(player => player.Sockets.Any(socket => socket.Channels.Contains(name)));

    public void Push(string name, string method, object data) =>
        Pushes.Send(
            World.People.SelectMany(player => player.Sockets).Where(socket => socket.Channels.Contains(name)),
            () => Wire.WriteFrame(method, data)
        );

    /// <summary>Sends every subscriber the channel's data again.</summary>
    public void Refresh(string name)
    {
        foreach (var player in Subscribers(name))
            player.Push(Method, new Subscribed(Describe(name, player)));
    }

    private object Subscribe(Call call)
    {
        var name = call.Text("channelName");
        Refusal.Unless(_channels.ContainsKey(name), "unknown_channel");
        World.AfterSave(() => call.Socket!.Channels.Add(name));
        return new Subscribed(Describe(name, call.Player));
    }

    private Channel Describe(string name, Player player) =>
        new(type: name, contextData: Wire.Write(_channels[name](player)));

    // A channel's data as a subscriber is sent it, first and whenever it changes: written to a text of its own.
    internal sealed record Subscribed(Channel response);

    internal sealed record Channel(string type, string contextData);
}
