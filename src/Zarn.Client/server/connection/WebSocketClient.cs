/*
 * Runs one WebSocket connection from its constructor on: a worker opens the socket, then reads
 * messages until the connection ends, and passes state changes and texts on through App.Post.
 * Outgoing frames, the closing one included, form a chain of tasks in which each awaits the one
 * before. Close cancels the token that opening, sending and receiving share, and clears the state
 * flags at once, so actions posted earlier find the socket closed and deliver nothing. The fields
 * that the worker writes directly, _isLinked and _received, are volatile.
 */
using System.Buffers;
using System.Net.WebSockets;
using System.Text;

namespace Zarn.Network;

/// <summary>The frames that an open socket has carried, by which a test tells that none is under way.</summary>
public readonly record struct SocketTraffic(string id, int sent, int received);

/// <summary>One WebSocket connection. Its state changes and its messages arrive on the main thread, and not after <see cref="Close"/>.</summary>
internal sealed class WebSocketClient
{
    /// <summary>
    /// 8 &lt;&lt; 20 is 8,388,608 bytes: a message of just that size passes, and one byte more ends
    /// the connection.
    /// </summary>
    private const int LargestMessage = 8 << 20;

    private static readonly TimeSpan LongestGoodbye = TimeSpan.FromSeconds(2);

    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _closed = new();
    private readonly string _id = Guid.NewGuid().ToString();
    private readonly Action<string> _onMessage;
    /// <summary>
    /// The tail of the chain of sends; it starts completed, so that the first send waits for
    /// nothing.
    /// </summary>
    private Task _sending = Task.CompletedTask;
    private int _sent;
    private volatile int _received;
    private volatile bool _isLinked;

    public WebSocketClient(string url, Action<string> onMessage)
    {
        _onMessage = onMessage;
        _socket.Options.Proxy = null;
        _socket.Options.CollectHttpResponseDetails = true;
        _socket.Options.SetRequestHeader("X-Socket-Id", _id);
        var opening = App.BeginWork();
        Task.Run(async () =>
        {
            using (_socket)
            {
                // The work begun above ends with the opening, so the listening that follows is not
                // held under it.
                using (opening)
                    await OpenAsync(url);
                await ListenAsync();
            }
        });
    }

    public bool isOpening { get; private set; } = true;
    public bool isOpen { get; private set; }

    /// <summary>Why the socket did not open.</summary>
    public string? error { get; private set; }

    public SocketTraffic? traffic => _isLinked ? new(_id, _sent, _received) : null;

    public void Send(string text)
    {
        _sent++;
        AfterEarlierSends(() =>
            _socket.SendAsync(
                Encoding.UTF8.GetBytes(text),
                WebSocketMessageType.Text,
                endOfMessage: true,
                _closed.Token
            )
        );
    }

    public void Close()
    {
        if (isOpen)
            AfterEarlierSends(() => _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, _closed.Token));
        // An open socket gets two seconds to send what is queued and its closing frame; one still
        // opening is cancelled without delay.
        _closed.CancelAfter(isOpen ? LongestGoodbye : TimeSpan.Zero);
        isOpening = isOpen = _isLinked = false;
    }

    private void AfterEarlierSends(Func<Task> send)
    {
        // ClientWebSocket allows one send at a time, so each task awaits the previous tail before
        // its own send.
        var (earlier, work) = (_sending, App.BeginWork());
        _sending = Task.Run(async () =>
        {
            using (work)
            {
                await earlier;
                try
                {
                    await send();
                }
                catch (Exception failure) when (IsDisconnection(failure))
                {
                    _socket.Abort();
                }
            }
        });
    }

    private async Task OpenAsync(string url)
    {
        try
        {
            await _socket.ConnectAsync(new Uri(url), _closed.Token);
            _isLinked = true;
            // If Close ran before this action, isOpening is already false, so isOpen stays false
            // and _isLinked, set again by the worker, is cleared.
            App.Post(() => (isOpen, isOpening, _isLinked) = (isOpening, false, isOpening && _isLinked));
        }
        catch (Exception failure)
        {
            // The status code is 0 when no HTTP answer came; a refusal with 403 adds ", Status:
            // 403".
            var text =
                _socket.HttpStatusCode == 0
                    ? failure.Message
                    : $"{failure.Message}, Status: {(int)_socket.HttpStatusCode}";
            App.Post(() => (error, isOpening) = (text, false));
        }
    }

    private async Task ListenAsync()
    {
        if (_socket.State != WebSocketState.Open)
            return;
        try
        {
            while (await ReceiveAsync() is { } text)
            {
                PostWhileOpen(() => _onMessage(text));
                // Counted only after the message is posted, so a reader who sees the new count
                // knows that its delivery is already queued.
                _received++;
            }
        }
        catch (InvalidDataException failure)
        {
            PostWhileOpen(() => Log.Error($"Failed to process socket message: {failure.Message}"));
        }
        catch (Exception failure) when (IsDisconnection(failure))
        {
            PostWhileOpen(() => Log.Info($"The socket broke off: {failure.Message}"));
        }
        App.Post(() => isOpen = false);
        _isLinked = false;
    }

    private async Task<string?> ReceiveAsync()
    {
        var message = new ArrayBufferWriter<byte>();
        while (message.WrittenCount <= LargestMessage)
        {
            var part = await _socket.ReceiveAsync(message.GetMemory(2048), _closed.Token);
            if (part.MessageType == WebSocketMessageType.Close)
                return null;
            message.Advance(part.Count);
            if (part.EndOfMessage && message.WrittenCount <= LargestMessage)
                return Encoding.UTF8.GetString(message.WrittenSpan);
        }
        throw new InvalidDataException("The message is too large.");
    }

    private void PostWhileOpen(Action action) =>
        App.Post(() =>
        {
            // Checked when the action runs, not when it is posted, since Close may come in
            // between.
            if (isOpen)
                action();
        });

    /// <summary>
    /// Cancelling gives OperationCanceledException, and a send after the listener has disposed the
    /// socket gives ObjectDisposedException, so both count as an ordinary end.
    /// </summary>
    private static bool IsDisconnection(Exception failure) =>
        failure is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException;
}
