using Zarn.Network.Events;
using Zarn.Utils;
using Zarn.Utils.Network;

namespace Zarn.Network;

public sealed partial class BackendConnection
{
    private const float SocketOpenSeconds = 30;
    private const int PingsPerSalesStatus = 5;

    private readonly List<string> _queuedMessages = [];
    private readonly HashSet<string> _channels = [];
    private WebSocketClient? _socket;
    private Routine? _pingRoutine;
    private Routine? _watchdogRoutine;

    public event Action<Ping>? onPingDataReceived;

    /// <summary>Gives the sales status that every fifth ping carries.</summary>
    public Func<SalesStatus?>? getPingData { get; set; }

    /// <summary>Whether the socket is open; while it is not, the backend is out of reach.</summary>
    public bool isSocketOpen => _socket is { isOpen: true };

    /// <summary>Null while there is no open socket.</summary>
    public SocketTraffic? socketTraffic => _socket?.traffic;

    /// <summary>Sends a client message, or keeps it until the next socket session has started.</summary>
    public void SendSocketsMessage(string text)
    {
        if (_socket is not { isOpen: true })
        {
            _queuedMessages.Add(text);
            Log.Warning("Can't send socket message - isn't opened. Put message into queue...");
            return;
        }
        if (settings.socketsVerboseLogging)
            Log.Warning($">> Socket send msg:{Credentials.Mask(text)}");
        _socket.Send(text);
    }

    /// <summary>
    /// Subscribes to a channel's snapshots and events. A subscription lasts as long as its socket, so a socket that the
    /// watchdog reopens subscribes again to every channel of the session.
    /// </summary>
    public void SubscribeChannel(string channelName)
    {
        _channels.Add(channelName);
        SendSocketsMessage(JsonText.Write(new ChannelSubscribeData(channelName)));
    }

    private void SubscribeChannelsAgain()
    {
        foreach (var channel in _channels)
            SendSocketsMessage(JsonText.Write(new ChannelSubscribeData(channel)));
    }

    /// <summary>Closes the socket behind the watchdog's back.</summary>
    public void TestSocketsDisconnect()
    {
        Log.Info("Test socket closing");
        _socket?.Close();
    }

    private IEnumerator OpenSockets(ProgressState state, bool resetSocketRoutines)
    {
        CloseSocket();
        if (resetSocketRoutines)
            StopSocketRoutines();
        LogSocket("Opening sockets...");
        var socket = _socket = new WebSocketClient(settings.socketUrl, OnSocketsRecieved);
        var deadline = Time.RealTime + SocketOpenSeconds;
        yield return Wait.While(() => socket.isOpening && Time.RealTime < deadline);

        if (!socket.isOpen)
        {
            var failure = socket.error ?? "sockets unknown error";
            socket.Close();
            Log.Error($"Failed to connect sockets:{failure}");
            state.OnFailed(failure);
        }
        else
        {
            LogSocket("Sockets opened");
            if (resetSocketRoutines)
                RestartSocketRoutines();
        }
        state.Complete();
    }

    private void CloseSocket()
    {
        if (_socket is { isOpen: true })
            LogSocket("Sockets closed");
        _socket?.Close();
    }

    private void RestartSocketRoutines()
    {
        StopSocketRoutines();
        _pingRoutine = StartRoutine(KeepPinging());
        _watchdogRoutine = StartRoutine(WatchSocket());
    }

    private void StopSocketRoutines()
    {
        StopRoutine(_pingRoutine);
        StopRoutine(_watchdogRoutine);
        _pingRoutine = _watchdogRoutine = null;
    }

    private void SendQueuedMessages()
    {
        var messages = _queuedMessages.ToList();
        _queuedMessages.Clear();
        messages.ForEach(SendSocketsMessage);
    }

    private IEnumerator KeepPinging()
    {
        for (var count = 1; ; count++)
        {
            yield return Wait.Seconds(settings.socketPingDelay);
            LogSocket($"Socket - ping! {Time.GameTime}");
            SendSocketsMessage(
                JsonText.Write(new PingData { data = count % PingsPerSalesStatus == 0 ? getPingData?.Invoke() : null })
            );
        }
    }

    private void OnPingAnswered(Ping answer)
    {
        Announce(answer.maintenance);
        onPingDataReceived?.Invoke(answer);
        onAnswered?.Invoke();
    }

    private IEnumerator WatchSocket()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (_socket is not { isOpen: true } && currentState == State.Connected)
                yield return ReopenSocket();
        }
    }

    private IEnumerator ReopenSocket()
    {
        Log.Warning("Unexpected sockets disconnection! Trying to reconnect");
        var state = new ProgressState();
        yield return state.SafeContinue(OpenSockets(state.SubProgress(0.5f), resetSocketRoutines: false));
        if (state.isSuccess)
        {
            Log.Warning("Connection opened");
            yield return state.SafeContinue(SocketsStartSession(state.SubProgress(0.5f)));
        }
        if (state.isSuccess)
        {
            Log.Warning("Session restarted");
            SubscribeChannelsAgain();
            yield break;
        }
        // An open socket without a session hears nothing, and the watchdog would never look at it again.
        CloseSocket();
        OnErrorOccured();
    }

    private static void LogSocket(string message)
    {
        if (settings.socketsVerboseLogging)
            Log.Info(message);
    }
}
