using System.Buffers;
using System.Net.WebSockets;
using System.Text;

namespace Zarn.LocalBackend;

/// <summary>One client's WebSocket. Its messages are answered in turns, and its frames leave in the order given.</summary>
internal sealed class SocketConnection(World world, Loop loop, WebSocket socket, CancellationToken aborted)
{
    private const int LargestMessage = 1 << 20;

    // Long enough for a game whose socket broke to open another, so that a short break of the newer window does not
    // hand the pushes to an older one.
    private const double ReplacedWaitSeconds = 5;

    private readonly TaskCompletionSource _dropped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Player? _player;
    private Player? _replacedFor;
    private volatile int _sent;
    private volatile int _handled;
    private volatile bool _isDropped;

    public World World { get; } = world;
    public HashSet<string> Channels { get; } = [];
    public int Sent => _sent;
    public int Handled => _handled;
    public bool IsDropped => _isDropped;

    /// <summary>Ends when every frame given so far has been written.</summary>
    public Task Flushed { get; private set; } = Task.CompletedTask;

    public async Task ServeAsync()
    {
        await Task.WhenAny(ReceiveAsync(), _dropped.Task);
        _isDropped = true;
        if (socket.State != WebSocketState.Closed)
            socket.Abort();
        await loop.Run(() => World.After(0, Leave));
        World.Journal.FlushNoisy();
    }

    public void Send(string frame) => Send(Encoding.UTF8.GetBytes(frame));

    /// <summary>Breaks the connection without a goodbye, as a lost network does.</summary>
    public void Drop()
    {
        _isDropped = true;
        Flushed.ContinueWith(_ => _dropped.TrySetResult(), TaskScheduler.Default);
    }

    public void Join(Player player)
    {
        if (_player == player)
            return;
        Refusal.If(_player is not null || _isDropped, "socket_in_use");
        // The newest socket is the player's only one: an older one may be a lost connection that nobody closed, or
        // another window of the same account, and neither may go on hearing this player's pushes. The older stays
        // open, since a game reopens a socket that closes, which would take the player's pushes back from the newer,
        // and so on every second for as long as both windows are open.
        var replaced = player.Sockets.ToList();
        var wasReplaced = player.Replaced.Remove(this);
        _player = player;
        player.Sockets.Clear();
        player.Sockets.Add(this);
        player.Replaced.AddRange(replaced);
        World.OnUndo(() =>
        {
            _player = null;
            player.Sockets.Clear();
            player.Sockets.AddRange(replaced);
            player.Replaced.RemoveAll(replaced.Contains);
            if (wasReplaced)
                player.Replaced.Add(this);
        });
        World.AfterSave(() => Pushes.SendMissed(player, this));
        if (replaced.Count > 0)
        {
            World.Log($"A new socket replaces {replaced.Count} of player {player.Id}.");
            World.AfterSave(() => replaced.ForEach(socket => socket.Detach()));
        }
        else
            World.Raise(new PlayerConnected(player));
    }

    /// <summary>Lets a socket's player go, and tells it so once; it hears no push of theirs from now on.</summary>
    private void Detach()
    {
        _replacedFor = _player;
        _player = null;
        SendError(null, null, "socket_replaced");
    }

    private void Leave()
    {
        _replacedFor?.Replaced.Remove(this);
        if (_player?.Sockets.Remove(this) != true || _player.Sockets.Count > 0)
            return;
        World.Raise(new PlayerDisconnected(_player));
        var player = _player;
        // The newest window has gone: an older one that it replaced is let go, and the game there opens a socket
        // again, which takes the player's pushes, unless the newest comes back meanwhile.
        if (player.Replaced.Count > 0)
            World.After(
                ReplacedWaitSeconds,
                () =>
                {
                    if (player.Sockets.Count == 0)
                        World.AfterSave(() => player.Replaced.ToList().ForEach(socket => socket.Drop()));
                }
            );
    }

    private static readonly Dictionary<string, string> NoHeaders = [];

    private void Send(byte[] frame)
    {
        if (_isDropped)
            return;
        _sent++;
        World.Options.Replies?.Invoke(new("socket", "", 200, "", NoHeaders, frame));
        Flushed = SendAfterAsync(Flushed, frame);
    }

    private async Task SendAfterAsync(Task earlier, byte[] frame)
    {
        await earlier;
        try
        {
            await socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, aborted);
        }
        catch (Exception failure) when (IsDisconnection(failure))
        {
            _dropped.TrySetResult();
        }
    }

    private async Task ReceiveAsync()
    {
        try
        {
            while (await ReadMessageAsync() is { } message)
            {
                await loop.Run(() => Accept(message));
                _handled++;
            }
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, aborted);
        }
        catch (Exception failure) when (IsDisconnection(failure))
        {
            World.Log("A socket broke off.");
        }
    }

    private async Task<byte[]?> ReadMessageAsync()
    {
        var message = new ArrayBufferWriter<byte>();
        while (message.WrittenCount <= LargestMessage)
        {
            var part = await socket.ReceiveAsync(message.GetMemory(4096), aborted);
            if (part.MessageType == WebSocketMessageType.Close)
                return null;
            message.Advance(part.Count);
            if (part.EndOfMessage && message.WrittenCount <= LargestMessage)
                return message.WrittenSpan.ToArray();
        }
        return null;
    }

    private void Accept(byte[] bytes)
    {
        // A dropped socket is gone for the player, even while its last frames are still leaving.
        if (_isDropped)
            return;
        try
        {
            var message = new Arguments(World, Wire.ReadMembers(bytes));
            var (id, method) = (message.TextOr("id", ""), message.Text("method", 100));
            var data = Wire.ReadMembers(Encoding.UTF8.GetBytes(message.TextOr("data", "{}", LargestMessage)));
            World.Journal.CountCall(method);
            var fault = World.Feature<Faults>().Take(method);
            if (fault?.DelaySeconds is { } seconds)
                World.After(seconds, () => World.AfterSave(() => Answer(id, method, data, fault)));
            else
                World.AfterSave(() => Answer(id, method, data, fault));
        }
        catch (Refusal refusal)
        {
            SendError(null, null, refusal.Message);
        }
    }

    /// <summary>Takes a turn of its own, so that the error frame outlives a refusal.</summary>
    private void Answer(string id, string method, Dictionary<string, string> data, Fault? fault)
    {
        try
        {
            var frame = Encoding.UTF8.GetBytes(
                World.Turn(() =>
                    fault switch
                    {
                        { Refusal: { } ordered } => throw ordered,
                        { Answer: { } answer } => Wire.WriteFrame(method, answer.Data, id),
                        _ => Dispatch(id, method, data),
                    }
                )
            );
            // The call was carried out, but the connection breaks before its answer leaves.
            if (fault?.Garbling == Garbling.Cut)
            {
                Drop();
                return;
            }
            // The call was carried out, and its answer leaves once the world's clock has moved.
            if (fault?.LateSeconds is { } late)
            {
                World.Turn(() => World.After(late, () => World.AfterSave(() => Send(frame))));
                return;
            }
            Send(
                fault?.Garbling is { } garbling
                    ? Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Faults.Garble(frame, garbling)))
                    : frame
            );
        }
        catch (Refusal refusal)
        {
            var line = $"Refused {Journal.Escaped(method)}: {Journal.Escaped(refusal.Message)}";
            if (_player is null)
                World.Journal.WriteNoisy("Refused", line);
            else
                World.Log(line);
            SendError(id, method, refusal.Message);
        }
        catch (Exception failure)
        {
            World.Journal.Report($"500 {Journal.Escaped(method)}: {failure}");
            SendError(id, method, "internal_error");
        }
    }

    private string Dispatch(string id, string method, Dictionary<string, string> data)
    {
        if (World.Routes.Table.Find(RouteTable.SocketVerb, method, data) is not { } route)
        {
            World.Journal.Report(
                $"404 socket method {Journal.Escaped(method)}",
                _player is null ? "404 socket method" : null
            );
            throw new Refusal("unknown_method");
        }
        var call = new Call(World, data) { Caller = _player, Socket = this };
        if (route.NeedsSession)
            Accounts.RefuseIfBanned(call.Player);
        return Wire.WriteFrame(method, route.Handler(call) ?? new Empty(), id);
    }

    private void SendError(string? id, string? method, string error) =>
        Send(Wire.Write(new Wire.RefusalFrame(version: 1, id: id, method: method, error: error)));

    private static bool IsDisconnection(Exception failure) =>
        failure is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException;
}
