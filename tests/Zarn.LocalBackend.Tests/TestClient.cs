using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

/// <summary>Speaks the protocol to a backend with no game behind it. An HTTP error is thrown as a <see cref="Refusal"/>.</summary>
public sealed class TestClient(Func<Backend> backend) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly List<JsonNode> _frames = [];
    private ClientWebSocket _socket = new();
    private string _socketId = "";
    private int _sent;
    private int _received;

    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false }) { Timeout = Patience };
    public long Id { get; private set; }

    /// <summary>The whole of the latest reply.</summary>
    public JsonNode Envelope { get; private set; } = new JsonObject();
    public JsonNode Status => Envelope["status"]!;

    /// <summary>The text with which a call is refused.</summary>
    public static async Task<string> Refused(Task call) => (await Assert.ThrowsAsync<Refusal>(() => call)).Message;

    /// <summary>Reads or changes this client's player inside the backend.</summary>
    public T Run<T>(Func<Player, T> work) => backend().Run(world => work(world.Player(Id)));

    public void Run(Action<Player> work) => backend().Run(world => work(world.Player(Id)));

    public async Task<JsonNode> StartSession(string socialId, string accessToken, string platformId = "md")
    {
        var session = await Get(
            "api/session",
            new
            {
                socialId,
                accessToken,
                platformId,
            }
        );
        Id = (long)session["userId"]!;
        return session;
    }

    /// <summary>Sends the members of an object as the query, and returns the reply's "response".</summary>
    public Task<JsonNode> Get(string path, object? arguments = null)
    {
        var query = JsonNode
            .Parse(Wire.Write(arguments ?? new { }))!
            .AsObject()
            .Select(member => $"&{member.Key}={Uri.EscapeDataString(member.Value!.ToString())}");
        return Read(Http.GetAsync($"{backend().Url}{path}?{string.Concat(query)}"));
    }

    /// <summary>Sends an object as JSON, or any <see cref="HttpContent"/>, and returns the reply's "response".</summary>
    public Task<JsonNode> Post(string path, object? body = null) =>
        Read(
            Http.PostAsync(
                backend().Url + path,
                body as HttpContent ?? new StringContent(Wire.Write(body ?? new { }), Encoding.UTF8, "application/json")
            )
        );

    public async Task OpenSocket()
    {
        _socket.Dispose();
        (_socket, _socketId, _sent, _received) = (new(), Guid.NewGuid().ToString(), 0, 0);
        _socket.Options.Proxy = null;
        _socket.Options.SetRequestHeader("X-Socket-Id", _socketId);
        await _socket.ConnectAsync(new Uri(backend().SocketUrl), CancellationToken.None);
    }

    /// <summary>Breaks the socket off, as a game that goes does.</summary>
    public void CloseSocket() => _socket.Dispose();

    /// <summary>Pays the test store for a SKU and hands the receipt to the backend, as the client's store does.</summary>
    public async Task<JsonNode> Buy(string sku)
    {
        var receipt = await Pay(sku);
        return await Post(
            "api/payment/purchase",
            new
            {
                sku,
                receipt,
                clientCredits = true,
            }
        );
    }

    /// <summary>Pays the test store for a SKU, and gives the receipt without handing it to the backend.</summary>
    public async Task<string> Pay(string sku)
    {
        var receipt = Guid.NewGuid().ToString("N");
        var paid = await Http.PostAsync(
            backend().Url + Purchases.PayPath,
            new FormUrlEncodedContent([new("sku", sku), new("receipt", receipt), new("deliverable", "true")])
        );
        paid.EnsureSuccessStatusCode();
        return receipt;
    }

    /// <summary>Sends a socket message and returns the frame that answers it.</summary>
    public Task<JsonNode> Ask(string method, object? data = null) =>
        AskRaw(
            Wire.Write(
                new
                {
                    data,
                    id = method,
                    method,
                }
            ),
            method
        );

    public async Task<JsonNode> AskRaw(string text, string? answeringMethod)
    {
        _sent++;
        await _socket.SendAsync(
            Encoding.UTF8.GetBytes(text),
            WebSocketMessageType.Text,
            endOfMessage: true,
            CancellationToken.None
        );
        return await NextFrame(answeringMethod);
    }

    /// <summary>Takes the "data" of the oldest push of a method, waiting for one if need be.</summary>
    public async Task<JsonNode> Pushed(string method) => (await NextFrame(method))["data"]!;

    /// <summary>Takes the error of the oldest frame that answers no message, waiting for one if need be.</summary>
    public async Task<string?> Told() => (string?)(await NextFrame(null))["error"];

    /// <summary>Takes the "data" of every push of a method that the backend has sent so far.</summary>
    public async Task<List<JsonNode>> AllPushed(string method)
    {
        await Ask("ping.send");
        var pushes = _frames.FindAll(frame => (string?)frame["method"] == method);
        _frames.RemoveAll(pushes.Contains);
        return pushes.ConvertAll(frame => frame["data"]!);
    }

    /// <summary>Whether nothing is under way on the socket.</summary>
    public bool IsInStep => backend().IsInStepWith(_socketId, _sent, _received);

    public void Dispose()
    {
        _socket.Dispose();
        Http.Dispose();
    }

    private async Task<JsonNode> NextFrame(string? method)
    {
        int index;
        while ((index = _frames.FindIndex(frame => (string?)frame["method"] == method)) < 0)
            _frames.Add(await Receive());
        var next = _frames[index];
        _frames.RemoveAt(index);
        return next;
    }

    private async Task<JsonNode> Receive()
    {
        using var patience = new CancellationTokenSource(Patience);
        using var message = new MemoryStream();
        var buffer = new byte[8192];
        WebSocketReceiveResult part;
        do
        {
            part = await _socket.ReceiveAsync(buffer, patience.Token);
            message.Write(buffer, 0, part.Count);
        } while (!part.EndOfMessage);
        _received++;
        return JsonNode.Parse(message.ToArray())!;
    }

    private async Task<JsonNode> Read(Task<HttpResponseMessage> sending)
    {
        using var reply = await sending;
        var text = await reply.Content.ReadAsStringAsync();
        if (!reply.IsSuccessStatusCode)
            throw new Refusal(text, (int)reply.StatusCode);
        Envelope = JsonNode.Parse(text)!;
        return Envelope["response"]!;
    }
}
