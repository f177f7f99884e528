using System.Globalization;
using System.Text.Json;

namespace Zarn.LocalBackend;

/// <summary>The named values of a request, a socket message or an order. A reader refuses what is missing or malformed.</summary>
public class Arguments(World world, Dictionary<string, string> values)
{
    public World World { get; } = world;

    public bool Has(string name) => values.ContainsKey(name);

    public string Text(string name, int maxLength = 4096) =>
        values.TryGetValue(name, out var text) && text.Length <= maxLength ? text : throw Bad(name);

    public string TextOr(string name, string fallback, int maxLength = 4096) =>
        Has(name) ? Text(name, maxLength) : fallback;

    public long Long(string name, long min = long.MinValue, long max = long.MaxValue) =>
        long.TryParse(Text(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
        && value >= min
        && value <= max
            ? value
            : throw Bad(name);

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue) => (int)Long(name, min, max);

    public int IntOr(string name, int fallback, int min = int.MinValue, int max = int.MaxValue) =>
        Has(name) ? Int(name, min, max) : fallback;

    public double Double(string name, double min = double.MinValue, double max = double.MaxValue) =>
        double.TryParse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        && value >= min
        && value <= max
            ? value
            : throw Bad(name);

    public bool Bool(string name) =>
        Text(name) switch
        {
            "true" or "1" or "on" => true,
            "false" or "0" or "off" => false,
            _ => throw Bad(name),
        };

    /// <summary>Reads a member by its number or its name.</summary>
    public T Enum<T>(string name)
        where T : struct, Enum =>
        System.Enum.TryParse<T>(Text(name), ignoreCase: true, out var value) && System.Enum.IsDefined(value)
            ? value
            : throw Bad(name);

    /// <summary>Reads a list or an object of a JSON body.</summary>
    public T Json<T>(string name)
    {
        try
        {
            return JsonSerializer.Deserialize(Text(name, int.MaxValue), Wire.Format.Described<T>()) ?? throw Bad(name);
        }
        catch (JsonException)
        {
            throw Bad(name);
        }
    }

    /// <summary>The player whose id the argument holds.</summary>
    public virtual Player PlayerOf(string name) => World.Player(Long(name));

    private static Refusal Bad(string name) => new($"bad_argument: {name}");
}

/// <summary>A file of a multipart form.</summary>
public sealed record Upload(string FileName, byte[] Data);

/// <summary>One HTTP request or socket message, as its route sees it.</summary>
public sealed class Call(World world, Dictionary<string, string> values) : Arguments(world, values)
{
    /// <summary>Who is calling, or null on a public route without a session.</summary>
    public Player? Caller { get; set; }

    /// <summary>Who is calling; without a session the call is refused.</summary>
    public Player Player => Caller ?? throw Accounts.NoSession();

    /// <summary>The body of a request that is not a form.</summary>
    public byte[] Body { get; init; } = [];
    public Dictionary<string, string> ReplyHeaders { get; } = [];

    /// <summary>Sends the reply's envelope as MessagePack instead of JSON.</summary>
    public bool ReplyInMessagePack { get; set; }

    /// <summary>The address that the request came from; null on a socket.</summary>
    public System.Net.IPAddress? From { get; init; }

    internal Dictionary<string, string> Headers { get; init; } = [];
    internal Dictionary<string, string> Cookies { get; init; } = [];
    internal Dictionary<string, Upload> Files { get; init; } = [];
    internal SocketConnection? Socket { get; init; }

    public string? Header(string name) => Headers.GetValueOrDefault(name);

    public string? Cookie(string name) => Cookies.GetValueOrDefault(name);

    public Upload? FindFile(string name) => Files.GetValueOrDefault(name);

    public Upload File(string name) => FindFile(name) ?? throw new Refusal($"bad_argument: {name}");

    /// <summary>
    /// Ends this turn and answers later, for work too slow for the loop (an HTTP route only): after
    /// <paramref name="waitSeconds"/> by the world's clock, <paramref name="work"/> runs on another thread, and then
    /// <paramref name="then"/> takes a turn of its own with its result, whose answer is the reply. The world may have
    /// changed in between, so <paramref name="then"/> checks again what it relies on.
    /// </summary>
    public object AnswerAfter<T>(Func<Task<T>> work, Func<T, object?> then, double waitSeconds = 0)
    {
        if (Socket is not null)
            throw new InvalidOperationException("A socket's message is answered in its own turn.");
        return new OffLoop(waitSeconds, async () => await work().ConfigureAwait(false), result => then((T)result!));
    }

    /// <summary>
    /// Runs <paramref name="reached"/> in a turn of its own once this call's reply has been written out whole before its
    /// connection ended (an HTTP route only). A game that was closed while the reply was held back or on its way never
    /// had it, and runs nothing; nor does a call whose turn is refused.
    /// </summary>
    public void WhenAnswerReachesIt(Action reached)
    {
        if (Socket is not null)
            throw new InvalidOperationException("A socket's answer is not followed to its end.");
        AnswerReached.Add(reached);
    }

    internal List<Action> AnswerReached { get; } = [];
}

/// <summary>What <see cref="Call.AnswerAfter"/> leaves for the exchange to do.</summary>
internal sealed record OffLoop(double WaitSeconds, Func<Task<object?>> Work, Func<object?, object?> Then);
