using Zarn.Network.Events;

namespace Zarn.Network;

/// <summary>The one gateway to the backend: HTTP requests, the session, and the socket with its pushed events.</summary>
public sealed partial class BackendConnection : Component
{
    public enum State
    {
        Disconnected = 0,
        Connecting = 1,
        Connected = 2,
    }

    private BackendRequestsCache _cache = null!;
    private PlayerStats? _playerStats;
    private Action<LoadingProgressPhases>? _sendLoadingProgress;

    public event Action? onConnected;

    /// <summary>Something failed while connected, and the device has no internet.</summary>
    public event Action? onConnectionLost;

    /// <summary>The backend would not take the session back on a reopened socket, for this reason.</summary>
    public event Action<string>? onSessionRefused;

    /// <summary>The backend has answered a request or a ping, so it can be reached again.</summary>
    public event Action? onAnswered;

    /// <summary>A break of so many seconds has been announced.</summary>
    public event Action<int>? onMaintenance;

    public State currentState { get; private set; }

    private static BackendConnectionSettings settings => BackendConnectionSettings.instance;

    public void SetupDependencies(PlayerStats playerStats, Action<LoadingProgressPhases> sendLoadingProgress)
    {
        _playerStats = playerStats;
        _sendLoadingProgress = sendLoadingProgress;
        RemoveListener<Ping>(OnPingAnswered);
        AddListener<Ping>(OnPingAnswered);
    }

    public void OnErrorOccured()
    {
        if ((!Platform.Device.IsNetworkReachable || settings.testNoInternet) && currentState == State.Connected)
            onConnectionLost?.Invoke();
    }

    protected override void OnCreate()
    {
        EventTable.Include(typeof(BackendConnection).Assembly);
        _cache = new BackendRequestsCache();
    }

    protected override void OnUpdate()
    {
        if (!BackendConnectionSettings.hasInstance || !settings.testSocketsDisconnect)
            return;
        settings.testSocketsDisconnect = false;
        TestSocketsDisconnect();
    }

    protected override void OnDestroy()
    {
        RemoveListener<Ping>(OnPingAnswered);
        _socket?.Close();
        _cache.FinishWrites();
    }

    private void Announce(ServerResponseMaintenance? maintenance)
    {
        if (maintenance is not null)
            onMaintenance?.Invoke(maintenance.seconds);
    }
}
