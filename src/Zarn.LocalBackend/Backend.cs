namespace Zarn.LocalBackend;

/// <summary>How a <see cref="Backend"/> is started.</summary>
public sealed record BackendOptions
{
    /// <summary>The loopback port; 0 takes the one that the world had last, or else any free one.</summary>
    public int Port { get; init; }

    /// <summary>When <see cref="Port"/> is in use, listen on the world's last port or any free one instead of failing.</summary>
    public bool TakesAnotherPort { get; init; }

    /// <summary>The folder of the worlds' databases; without one the world lives in memory.</summary>
    public string? DataPath { get; init; }

    /// <summary>The name of a world, or several joined with "+".</summary>
    public string World { get; init; } = "default";

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Makes the world's dice repeatable.</summary>
    public int? Seed { get; init; }

    /// <summary>Takes orders from other processes too. For tests and developers only.</summary>
    public bool AcceptOrders { get; init; }

    /// <summary>
    /// Once the world is open, builds and throws away the replies of a returning player's start, so that the real
    /// ones come quicker. It takes the loop for a moment, and the dice for a few throws.
    /// </summary>
    public bool RehearsesStart { get; init; }

    /// <summary>Receives the log's lines, on any thread.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>
    /// Receives, on any thread, what leaves the backend sound but slower, such as a rehearsal of the start that failed.
    /// Without it these lines go to <see cref="Log"/>.
    /// </summary>
    public Action<string>? Warn { get; init; }

    /// <summary>
    /// What a game server shows in a header to be let in. By default the one that the game servers of this machine
    /// share: the setting ZARN_GAME_SERVER_SECRET, or the file game-server-secret in the game's default data folder.
    /// </summary>
    public string GameServerSecret { get; init; } = Lib.Net.GameServerSecret.Shared;

    /// <summary>Features beside those of this assembly, which tests bring.</summary>
    public IReadOnlyList<Feature> ExtraFeatures { get; init; } = [];

    /// <summary>
    /// Hears every reply as it is written: each HTTP reply, each frame sent on a socket and each reply that the
    /// rehearsal of the start builds and throws away, so that two runs' replies can be compared byte for byte. For
    /// tests only: it is called on the loop or off it, and must not keep the body's bytes past the call unless it
    /// copies them.
    /// </summary>
    public Action<WrittenReply>? Replies { get; init; }
}

/// <summary>A reply as it was written (<see cref="BackendOptions.Replies"/>).</summary>
/// <param name="Source">"http", "socket" or "rehearsal".</param>
/// <param name="Path">The route asked for; on a socket, empty.</param>
/// <param name="Headers">The headers that the reply sets itself, besides its type and length.</param>
public sealed record WrittenReply(
    string Source,
    string Path,
    int Status,
    string ContentType,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body
);

/// <summary>The running backend, as its host and tests see it. Every member may be used from any thread.</summary>
public sealed class Backend : IAsyncDisposable
{
    private readonly World _world;
    private readonly Loop _loop;
    private readonly WebServer _server;
    private int _stopped;

    private Backend(BackendOptions options)
    {
        _world = new World(options);
        _loop = new Loop(_world);
        _server = new WebServer(_world, _loop);
    }

    public int Port => _world.Port;

    /// <summary>The server URL, which ends with a slash.</summary>
    public string Url => _world.Url;
    public string SocketUrl => $"ws://127.0.0.1:{Port}/{WebServer.SocketPath}";

    /// <summary>Unknown paths and methods, and exceptions of features. A sound run has none.</summary>
    public IReadOnlyList<string> Problems => _world.Journal.Problems;

    /// <summary>No turn is waiting or running, and no timer is due.</summary>
    public bool IsIdle => _loop.IsIdle;

    /// <summary>HTTP requests that a "delay" order keeps waiting until the clock moves.</summary>
    public int HeldRequests => _server.HeldRequests;

    /// <summary>
    /// A socket has broken or been dropped, and the world still takes its player for one who hears the pushes: it lets
    /// the player go a moment after the break, once the socket's last frames have left.
    /// </summary>
    public bool IsLettingGoOfSockets => _server.IsLettingGoOfSockets;

    /// <summary>Ends when the world has opened and every feature has started.</summary>
    public Task Opened => _server.Opened;

    /// <summary>Ends when the rehearsal of the start is over (<see cref="BackendOptions.RehearsesStart"/>).</summary>
    internal Task Rehearsed => _server.Rehearsed;

    public static async Task<Backend> StartAsync(BackendOptions? options = null)
    {
        var backend = await ListenAsync(options).ConfigureAwait(false);
        try
        {
            await backend.Opened.ConfigureAwait(false);
            return backend;
        }
        catch
        {
            await backend.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>
    /// Listens, and returns while the world is still opening, so that a client can start at once. Its requests and
    /// the turns that are run wait for the world; <see cref="Opened"/> ends when it is open.
    /// </summary>
    public static async Task<Backend> ListenAsync(BackendOptions? options = null)
    {
        var backend = new Backend(options ?? new());
        try
        {
            await backend._server.StartAsync().ConfigureAwait(false);
            return backend;
        }
        catch
        {
            await backend.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Gives an order to a backend in another process that accepts them.</summary>
    /// <exception cref="Refusal">The order was not understood or cannot be carried out.</exception>
    public static async Task<string> SendOrderAsync(string url, string order)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var reply = await http.PostAsync(new Uri(new Uri(url), WebServer.OrderPath), new StringContent(order))
            .ConfigureAwait(false);
        var text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
        return reply.IsSuccessStatusCode ? text : throw new Refusal(text, (int)reply.StatusCode);
    }

    /// <summary>Reads or changes the world in a turn of its own, and waits for it.</summary>
    public T Run<T>(Func<World, T> work) => _loop.Run(() => work(_world)).GetAwaiter().GetResult();

    public void Run(Action<World> work) => _loop.Run(() => work(_world)).GetAwaiter().GetResult();

    /// <summary>Carries out a text order; "help" lists them.</summary>
    /// <exception cref="Refusal">The order was not understood or cannot be carried out.</exception>
    public string Order(string text) => Run(world => world.Routes.Orders.Execute(text));

    /// <inheritdoc cref="BuiltInTexts.Find"/>
    public string? BuiltInText(string name) => Run(world => world.Feature<BuiltInTexts>().Find(name));

    public void RefuseNext(string path) => Order($"refuse {path}");

    /// <summary>How many turns have waited for the disk because they changed money or goods.</summary>
    public int DurableWrites => _world.DurableWrites;

    /// <summary>How often an HTTP path or a socket method has been called.</summary>
    public int CallsTo(string path) => _world.Journal.CallsTo(path);

    /// <summary>How often each HTTP path and socket method has been called so far.</summary>
    public IReadOnlyDictionary<string, int> Calls => _world.Journal.Calls;

    /// <summary>Returns the problems and forgets them, for a test that causes some on purpose.</summary>
    public IReadOnlyList<string> TakeProblems() => _world.Journal.TakeProblems();

    /// <summary>Runs the timers that a moved clock has made due, and waits for them.</summary>
    public void Settle()
    {
        if (!IsIdle)
            Run(_ => { });
    }

    /// <summary>Whether nothing is under way on a client's open socket, given the client's own count of frames.</summary>
    public bool IsInStepWith(string socketId, int sentByClient, int receivedByClient) =>
        _server.Socket(socketId) is { } socket
        && socket.Handled == sentByClient
        && IsIdle
        && socket.Sent == receivedByClient;

    /// <summary>
    /// Whether a client's voice socket has had every level that the relay told it, given its own count: levels follow
    /// the world's clock, and a clock moved on before they came would have them come late.
    /// </summary>
    public bool IsVoiceInStepWith(System.Net.EndPoint socket, int levelsHeard) =>
        _world.Feature<VoiceChannels>().HasHeardAllLevels(socket, levelsHeard);

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
            return;
        await _server.DisposeAsync().ConfigureAwait(false);
        _loop.Dispose();
        _world.Close();
    }
}
