using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zarn.LocalBackend;

/// <summary>The ways in which a reply can be spoiled.</summary>
internal enum Garbling
{
    Empty,
    Truncate,
    Mistype,
    Oversize,
    Random,
    Cut,
}

/// <summary>
/// What is to go wrong with one call. A garbled call has been carried out; a refused one has not, nor has one given an
/// <see cref="Answer"/> in place of its own; a late one is carried out at once and answered after <see cref="LateSeconds"/>.
/// A held push leaves after <see cref="PushSeconds"/>.
/// </summary>
internal sealed record Fault(
    Refusal? Refusal = null,
    double? DelaySeconds = null,
    Garbling? Garbling = null,
    double? LateSeconds = null,
    OrderedAnswer? Answer = null,
    double? PushSeconds = null
);

/// <summary>
/// A reply chosen by a test. Over HTTP the body goes out whole, as given, with the status; on a socket it is the "data"
/// of the answering frame (a body that is not JSON goes as a string), and the status is not used.
/// </summary>
internal sealed record OrderedAnswer(int Status, string Body)
{
    private readonly JsonElement? _json = ReadJson(Body);

    public Reply Reply =>
        (_json is null ? Reply.Text(Body) : Reply.File(Encoding.UTF8.GetBytes(Body), "application/json")) with
        {
            Status = Status,
        };

    public object Data => _json ?? (object)Body;

    private static JsonElement? ReadJson(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>How many calls have been refused, held back or spoiled since the backend started.</summary>
/// <param name="Cut">Carried out, with the reply cut off: half of an HTTP body, or a socket broken before it answers.</param>
public sealed record FaultCounts(int Refused, int Delayed, int Garbled, int Cut);

/// <summary>Misbehaviour on order. A path is an HTTP path, a socket method, or "socket" for the opening of one.</summary>
public sealed partial class Faults : Feature
{
    private const int OversizedLength = 40 << 20;

    // Read by the web server's threads before a call has its turn.
    private readonly Lock _gate = new();
    private readonly List<OrderedFault> _ordered = [];
    private Flakiness? _flakiness;
    private FaultCounts _counts = new(0, 0, 0, 0);

    public FaultCounts Counts
    {
        get
        {
            lock (_gate)
                return _counts;
        }
    }

    public override void Setup(Routes routes)
    {
        routes.Order(
            "refuse PATH [TIMES] [STATUS] [TEXT...]",
            "Refuses the next calls of a path.",
            order =>
                Add(order, new(Refusal: new(order.TextOr("TEXT", "refused"), order.IntOr("STATUS", 400, 400, 599))))
        );
        routes.Order(
            "delay PATH SECONDS [TIMES]",
            "Holds the next calls back, by the world's clock.",
            order => Add(order, new(DelaySeconds: order.Double("SECONDS", 0, 86400)))
        );
        routes.Order(
            "refuse-late PATH SECONDS [TIMES]",
            "Holds the next calls back, by the world's clock, and then refuses them.",
            order => Add(order, new(Refusal: new("refused", 400), DelaySeconds: order.Double("SECONDS", 0, 86400)))
        );
        routes.Order(
            "late PATH SECONDS [TIMES]",
            "Carries the next calls out at once and holds their answers back, by the world's clock.",
            order => Add(order, new(LateSeconds: order.Double("SECONDS", 0, 86400)))
        );
        routes.Order(
            "hold-push METHOD SECONDS [TIMES]",
            "Holds the next pushes of a method back, by the world's clock, so that a later answer arrives first.",
            order => Add(order, new(PushSeconds: order.Double("SECONDS", 0, 86400)), order.Text("METHOD"))
        );
        routes.Order(
            "garble PATH HOW [TIMES]",
            "Spoils the next replies: empty, truncate, mistype, oversize, random or cut.",
            order => Add(order, new(Garbling: order.Enum<Garbling>("HOW")))
        );
        routes.Order(
            "answer PATH STATUS BODY...",
            "Answers the next call of a path with this body and status, without carrying it out.",
            AddAnswer
        );
        routes.Order("flaky PERCENT [SEED]", "Refuses, delays or cuts off that share of all calls.", MakeFlaky);
        routes.Order("heal", "Forgets the faults that are still waiting, and ends flakiness.", _ => Heal());
        routes.Order("drop [PLAYER]", "Breaks a player's sockets, or everyone's.", Drop);
        routes.Order(
            "frame PLAYER TEXT...",
            "Sends any text down a player's sockets.",
            order => Pushes.Send(order.PlayerOf("PLAYER").Sockets, () => order.Text("TEXT", int.MaxValue))
        );
    }

    internal Fault? Take(string path)
    {
        lock (_gate)
        {
            var fault =
                TakeOrdered(path, isPush: false) ?? (path == WebServer.OrderPath ? null : _flakiness?.Roll(path));
            if (fault is not null)
                Count(fault);
            return fault;
        }
    }

    /// <summary>How long the next push of a method is to be held back, if at all.</summary>
    internal double? TakePushHold(string method)
    {
        lock (_gate)
        {
            if (TakeOrdered(method, isPush: true) is not { } fault)
                return null;
            Count(fault);
            return fault.PushSeconds;
        }
    }

    internal static byte[] Garble(byte[] body, Garbling how) =>
        how switch
        {
            Garbling.Empty => [],
            Garbling.Truncate => body[..(body.Length / 2)],
            Garbling.Mistype => Encoding.UTF8.GetBytes(
                NumberMember().Replace(Encoding.UTF8.GetString(body), "\":\"many\"")
            ),
            Garbling.Oversize => [.. body, .. Encoding.ASCII.GetBytes(new string(' ', OversizedLength))],
            Garbling.Random => Noise(body.Length),
            _ => body,
        };

    private Fault? TakeOrdered(string path, bool isPush)
    {
        if (
            _ordered.Find(ordered => ordered.Path == path && ordered.Fault.PushSeconds is not null == isPush)
            is not { } next
        )
            return null;
        if (--next.TimesLeft == 0)
            _ordered.Remove(next);
        return next.Fault;
    }

    private void Count(Fault fault) =>
        _counts = fault switch
        {
            { Refusal: not null } or { Answer: not null } => _counts with { Refused = _counts.Refused + 1 },
            { DelaySeconds: not null } or { LateSeconds: not null } or { PushSeconds: not null } => _counts with
            {
                Delayed = _counts.Delayed + 1,
            },
            { Garbling: Garbling.Cut } => _counts with { Cut = _counts.Cut + 1 },
            _ => _counts with { Garbled = _counts.Garbled + 1 },
        };

    private static byte[] Noise(int length)
    {
        var noise = new byte[length];
        new Random(length).NextBytes(noise);
        return noise;
    }

    private void Add(Arguments order, Fault fault, string? path = null)
    {
        var ordered = new OrderedFault(path ?? order.Text("PATH"), fault)
        {
            TimesLeft = order.IntOr("TIMES", 1, min: 1),
        };
        lock (_gate)
            _ordered.Add(ordered);
    }

    private void AddAnswer(Arguments order) =>
        Add(order, new(Answer: new(order.Int("STATUS", 100, 599), order.Text("BODY", int.MaxValue))));

    private void MakeFlaky(Arguments order)
    {
        var flakiness = new Flakiness(order.IntOr("PERCENT", 0, 0, 100), order.IntOr("SEED", 1));
        lock (_gate)
            _flakiness = flakiness;
    }

    private void Heal()
    {
        lock (_gate)
        {
            _ordered.Clear();
            _flakiness = null;
        }
    }

    private void Drop(Arguments order)
    {
        foreach (var player in order.Has("PLAYER") ? [order.PlayerOf("PLAYER")] : World.People)
            World.Feature<Accounts>().DropSockets(player);
    }

    [GeneratedRegex("\":-?[0-9][0-9.]*")]
    private static partial Regex NumberMember();

    /// <summary>Each path has dice of its own, so that the order in which parallel calls arrive changes nothing.</summary>
    private sealed class Flakiness(int percent, int seed)
    {
        private const double LongestDelay = 8;

        private readonly Dictionary<string, Random> _dice = [];

        public Fault? Roll(string path)
        {
            if (!_dice.TryGetValue(path, out var dice))
                _dice[path] = dice = new Random(path.Aggregate(seed, (hash, letter) => hash * 31 + letter));
            if (dice.Next(100) >= percent)
                return null;
            return dice.Next(6) switch
            {
                0 => new(Refusal: new("flaky", 400)),
                1 => new(Refusal: new("flaky", 503)),
                2 => new(Garbling: Garbling.Cut),
                _ => new(DelaySeconds: dice.NextDouble() * LongestDelay),
            };
        }
    }

    private sealed class OrderedFault(string path, Fault fault)
    {
        public string Path { get; } = path;
        public Fault Fault { get; } = fault;
        public int TimesLeft { get; set; }
    }
}
