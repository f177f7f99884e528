namespace Zarn.LocalBackend;

/// <summary>
/// A set of HTTP routes. What a handler returns is the envelope's "response", with its keys as they are
/// spelled and null members left out; one that returns nothing answers {"success": true}, and a
/// <see cref="Reply"/> goes out bare. A path may hold "{name}" segments and end with "{*rest}".
/// </summary>
public class HttpRoutes
{
    private readonly bool _needsSession;

    internal HttpRoutes(RouteTable table, bool needsSession)
    {
        Table = table;
        _needsSession = needsSession;
    }

    internal RouteTable Table { get; }

    public void Get(string path, Func<Call, object?> handler) => Table.Add(new("GET", path, _needsSession, handler));

    public void Get(string path, Action<Call> handler) => Get(path, Succeeding(handler));

    public void Post(string path, Func<Call, object?> handler) => Table.Add(new("POST", path, _needsSession, handler));

    public void Post(string path, Action<Call> handler) => Post(path, Succeeding(handler));

    /// <summary>Answers a socket message with a frame of the same method, whose "data" is what the handler returns.</summary>
    public void Socket(string method, Func<Call, object?> handler) =>
        Table.Add(new(RouteTable.SocketVerb, method, _needsSession, handler));

    private static Func<Call, object?> Succeeding(Action<Call> handler) =>
        call =>
        {
            handler(call);
            return Reply.Success;
        };
}

/// <summary>Where a feature says what it answers. These routes refuse a caller without a session.</summary>
public sealed class Routes : HttpRoutes
{
    internal Routes(World world)
        : base(new RouteTable(), needsSession: true)
    {
        Public = new HttpRoutes(Table, needsSession: false);
        Orders = new Orders(world);
    }

    /// <summary>Routes that anyone may call.</summary>
    public HttpRoutes Public { get; }

    internal Orders Orders { get; }

    /// <summary>Adds an order whose usage names its arguments: "gift PLAYER [COUNT] [TEXT...]". What it returns is printed.</summary>
    public void Order(string usage, string about, Func<Arguments, object?> handler) =>
        Orders.Add(usage, about, handler);

    public void Order(string usage, string about, Action<Arguments> handler) =>
        Orders.Add(
            usage,
            about,
            order =>
            {
                handler(order);
                return null;
            }
        );
}

internal sealed record Route(string Verb, string Path, bool NeedsSession, Func<Call, object?> Handler);

/// <summary>Finds the route of a path.</summary>
internal sealed class RouteTable
{
    public const string SocketVerb = "SOCKET";

    private readonly Dictionary<(string Verb, string Path), Route> _exact = [];
    private readonly List<Route> _patterns = [];

    public void Add(Route route)
    {
        if (route.Path.Contains('{'))
            _patterns.Add(route);
        else if (!_exact.TryAdd((route.Verb, route.Path), route))
            throw new InvalidOperationException($"Two features answer {route.Verb} {route.Path}.");
    }

    /// <summary>Finds the route and adds the values of its named segments to the arguments.</summary>
    public Route? Find(string verb, string path, Dictionary<string, string> arguments)
    {
        if (_exact.TryGetValue((verb, path), out var exact))
            return exact;
        foreach (var route in _patterns.Where(route => route.Verb == verb))
        {
            if (Match(route.Path.Split('/'), path.Split('/')) is not { } segments)
                continue;
            foreach (var (name, value) in segments)
                arguments[name] = value;
            return route;
        }
        return null;
    }

    private static Dictionary<string, string>? Match(string[] pattern, string[] path)
    {
        Dictionary<string, string> segments = [];
        for (var i = 0; i < pattern.Length && i < path.Length; i++)
        {
            if (pattern[i].StartsWith("{*", StringComparison.Ordinal))
            {
                segments[pattern[i][2..^1]] = string.Join('/', path[i..]);
                return segments;
            }
            if (pattern[i].StartsWith('{'))
                segments[pattern[i][1..^1]] = path[i];
            else if (pattern[i] != path[i])
                return null;
        }
        return pattern.Length == path.Length ? segments : null;
    }
}
