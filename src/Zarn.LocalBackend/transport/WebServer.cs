using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Zarn.LocalBackend;

/// <summary>Kestrel on loopback. It runs without a generic host, which is slow to start and would take over the game's signals.</summary>
internal sealed class WebServer : IHttpApplication<HttpContext>, IAsyncDisposable
{
    public const string SocketPath = "socket";
    public const string OrderPath = "dev/order";

    /// <summary>
    /// Answered at once, with no turn: the request and the socket that a backend which rehearses the start makes of
    /// itself. The socket is closed as soon as it is open.
    /// </summary>
    public const string WarmUpPath = "dev/warm-up";

    private const int LargestBody = 16 << 20;

    private readonly World _world;
    private readonly Loop _loop;
    private readonly WebSocketMiddleware _pipeline;
    private readonly TaskCompletionSource _opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _rehearsed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ConcurrentDictionary<SocketConnection, string> _sockets = [];
    private KestrelServer? _kestrel;
    private volatile bool _stopping;
    private int _heldRequests;

    public WebServer(World world, Loop loop)
    {
        _world = world;
        _loop = loop;
        _pipeline = new WebSocketMiddleware(
            ServeAsync,
            Options.Create(new WebSocketOptions()),
            NullLoggerFactory.Instance
        );
    }

    public int HeldRequests => Volatile.Read(ref _heldRequests);

    /// <summary>Ends when the world has opened, in the loop's first turn. Requests wait for it.</summary>
    public Task Opened => _opened.Task;

    /// <summary>Ends when the rehearsal of the start is over, well or not; it never ends without one.</summary>
    public Task Rehearsed => _rehearsed.Task;

    /// <summary>Listens, and leaves the world opening: the address is known before the world is.</summary>
    public async Task StartAsync()
    {
        _world.Port = await ListenSomewhereAsync().ConfigureAwait(false);
        _ = OpenAsync();
        if (_world.Options.RehearsesStart)
            _ = WarmUpAsync();
    }

    // The first request and the first socket that a process opens, and the first that it serves, each run a great
    // deal of code for the first time, which the game's start would otherwise wait for. These run it while the world
    // opens.
    private async Task WarmUpAsync()
    {
        var address = new Uri(new Uri(_world.Url), WarmUpPath);
        try
        {
            using var http = new HttpClient(
                new SocketsHttpHandler { UseProxy = false, AutomaticDecompression = DecompressionMethods.All }
            );
            using var reply = await http.GetAsync(address).ConfigureAwait(false);
            using var socket = new ClientWebSocket();
            await socket
                .ConnectAsync(new UriBuilder(address) { Scheme = "ws" }.Uri, CancellationToken.None)
                .ConfigureAwait(false);
            await socket
                .CloseAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None)
                .ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            WarnUnlessStopping(
                $"The backend could not warm itself up, so the game's first request pays for it: {failure}"
            );
        }
    }

    // The client's caches go by URL, so a world that may choose stays on the port it had. Where the port asked for is
    // taken now and then, the world falls back on the same other port each time, so that the caches keep two entries
    // instead of gaining one at every such start.
    private async Task<int> ListenSomewhereAsync()
    {
        var asked = _world.Options.Port;
        if (asked != 0)
        {
            try
            {
                return await ListenAsync(asked).ConfigureAwait(false);
            }
            catch (IOException) when (_world.Options.TakesAnotherPort)
            {
                // The port asked for is taken: the last port, or any free one, does as well.
            }
        }
        var last = await _loop.Run(() => _world.State<LastAddress>().Port).ConfigureAwait(false);
        if (last != 0 && last != asked)
        {
            try
            {
                return await ListenAsync(last).ConfigureAwait(false);
            }
            catch (IOException)
            {
                // The last port is taken now: any free one does as well.
            }
        }
        return await ListenAsync(0).ConfigureAwait(false);
    }

    private async Task OpenAsync()
    {
        try
        {
            await _loop
                .Run(() =>
                {
                    if (_world.Port != _world.Options.Port)
                        _world.State<LastAddress>().Port = _world.Port;
                    _world.Open();
                })
                .ConfigureAwait(false);
            _opened.SetResult();
            if (_world.Options.RehearsesStart)
                _ = StartRehearsal
                    .RunAsync(_world, _loop)
                    .ContinueWith(
                        rehearsal =>
                        {
                            if (rehearsal.IsFaulted)
                                WarnUnlessStopping(
                                    $"The rehearsal of the start failed, so the game waits for its first replies to be built: {rehearsal.Exception!.InnerException}"
                                );
                            _rehearsed.SetResult();
                        },
                        CancellationToken.None,
                        TaskContinuationOptions.None,
                        TaskScheduler.Default
                    );
        }
        catch (Exception failure)
        {
            _world.Journal.Report($"The world could not be opened: {failure}");
            _opened.SetException(failure);
        }
    }

    // A backend that stops breaks off its warm-up and its rehearsal, which is no news.
    private void WarnUnlessStopping(string line)
    {
        if (!_stopping)
            _world.Journal.Warn(line);
    }

    public SocketConnection? Socket(string id) =>
        _sockets.FirstOrDefault(entry => entry.Value == id && !entry.Key.IsDropped).Key;

    /// <summary>A socket has broken or been dropped, and its player has not been let go of yet.</summary>
    public bool IsLettingGoOfSockets => _sockets.Any(entry => entry.Key.IsDropped);

    public ValueTask DisposeAsync()
    {
        _stopping = true;
        return StopListeningAsync();
    }

    private async ValueTask StopListeningAsync()
    {
        if (_kestrel is null)
            return;
        await _kestrel.StopAsync(new CancellationToken(canceled: true)).ConfigureAwait(false);
        _kestrel.Dispose();
    }

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public Task ProcessRequestAsync(HttpContext context) => _pipeline.Invoke(context);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
        if (exception is not (null or OperationCanceledException or IOException))
            _world.Journal.Report($"Serving {Journal.Escaped(context.Request.Path.Value ?? "")} failed: {exception}");
    }

    private async Task<int> ListenAsync(int port)
    {
        await StopListeningAsync().ConfigureAwait(false);
        ListenOptions? listener = null;
        var options = new KestrelServerOptions
        {
            AddServerHeader = false,
            Limits = { MaxRequestBodySize = LargestBody },
        };
        options.Listen(IPAddress.Loopback, port, configured => listener = configured);
        var sockets = new SocketTransportFactory(
            Options.Create(new SocketTransportOptions()),
            NullLoggerFactory.Instance
        );
        _kestrel = new KestrelServer(Options.Create(options), sockets, NullLoggerFactory.Instance);
        await _kestrel.StartAsync(this, CancellationToken.None).ConfigureAwait(false);
        return listener!.IPEndPoint!.Port;
    }

    private async Task ServeAsync(HttpContext context)
    {
        var path = context.Request.Path.Value?.TrimStart('/') ?? "";
        if (path == WarmUpPath)
        {
            await WarmUpAsync(context);
            return;
        }
        await _opened.Task.WaitAsync(context.RequestAborted);
        var exchange = new HttpExchange(_world, _loop, context, path, HoldAsync);
        if (!IsFromOwnSite(context.Request))
        {
            await exchange.ServeAsync(new(Refusal: new("forbidden", 403)));
            return;
        }
        _world.Journal.CountCall(path);
        var fault = _world.Feature<Faults>().Take(path);
        if (fault?.DelaySeconds is { } seconds)
            await HoldAsync(seconds, context.RequestAborted);
        if (
            path == SocketPath
            && context.WebSockets.IsWebSocketRequest
            && fault is not ({ Refusal: not null } or { Answer: not null })
        )
            await ServeSocketAsync(context);
        else
            await exchange.ServeAsync(
                fault,
                fault?.LateSeconds is { } late ? () => HoldAsync(late, context.RequestAborted) : null
            );
    }

    // A web page in a browser on this machine can reach this server: by a form or a text/plain POST to it, which the
    // browser sends with the page's Origin, or by pointing a name of its own at this machine (DNS rebinding), which
    // then stands in Host. Neither is a name of this server, so such a request is refused before it is counted.
    private bool IsFromOwnSite(HttpRequest request)
    {
        if (request.Host.HasValue && !IsLoopbackName(request.Host.Host))
            return false;
        var origin = request.Headers.Origin.ToString();
        return origin.Length == 0
            || Uri.TryCreate(origin, UriKind.Absolute, out var site)
                && site.Scheme == Uri.UriSchemeHttp
                && IsLoopbackName(site.Host)
                && site.Port == _world.Port;
    }

    private static bool IsLoopbackName(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);

    private static async Task WarmUpAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status204NoContent;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        try
        {
            await socket.ReceiveAsync(new byte[16], context.RequestAborted);
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, context.RequestAborted);
        }
        catch (WebSocketException)
        {
            // The other end went without closing: there is nothing left to tell it.
        }
    }

    private async Task HoldAsync(double seconds, CancellationToken aborted)
    {
        var released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Release()
        {
            if (released.TrySetResult())
                Interlocked.Decrement(ref _heldRequests);
        }

        await _loop.Run(() =>
        {
            _world.After(seconds, Release);
            Interlocked.Increment(ref _heldRequests);
        });
        await using var onAbort = aborted.Register(Release);
        await released.Task;
        aborted.ThrowIfCancellationRequested();
    }

    private async Task ServeSocketAsync(HttpContext context)
    {
        var id = context.Request.Headers["X-Socket-Id"].ToString();
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new SocketConnection(_world, _loop, socket, context.RequestAborted);
        _sockets[connection] = id;
        try
        {
            await connection.ServeAsync();
        }
        finally
        {
            _sockets.TryRemove(connection, out _);
        }
    }

    /// <summary>The port that the world took last when it had no other, or the one asked for was taken.</summary>
    internal sealed class LastAddress
    {
        public int Port { get; set; }
    }
}
