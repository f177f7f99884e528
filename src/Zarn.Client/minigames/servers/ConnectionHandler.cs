/*
 * Schedules a connection problem dialog at the first reconnect attempt and cancels it if the
 * client connects within the delay. The constructor subscribes to the container's events, and
 * Dispose has to be called to drop them and any pending dialog. One flag, shared by the handlers,
 * tells whether a dialog is pending.
 */
using Lib.Net;

namespace Zarn.MiniGames;

/// <summary>Watches a match's connection, and tells the player when reconnecting has taken too long.</summary>
public class ConnectionHandler : IDisposable
{
    public const float MAX_RECONNECT_TIME_SEC = 40;

    private readonly ClientGameContainer _gameContainer;
    private bool _isDelayedShowStarted;

    public ConnectionHandler(ClientGameContainer gameContainer)
    {
        _gameContainer = gameContainer;
        gameContainer.onClientConnected += OnConnected;
        gameContainer.onDisconnected += OnDisconnected;
        gameContainer.onReconnect += OnReconnect;
    }

    public virtual void Dispose()
    {
        // Cancels a pending dialog, which could otherwise open after the match is gone; the call
        // is virtual, so a subclass's override runs here too.
        OnConnected();
        _gameContainer.onClientConnected -= OnConnected;
        _gameContainer.onDisconnected -= OnDisconnected;
        _gameContainer.onReconnect -= OnReconnect;
    }

    protected virtual void OnConnected()
    {
        if (!_isDelayedShowStarted)
            return;
        RoutinesHost.PreventDelayedInvoke(ShowConnectionProblem);
        _isDelayedShowStarted = false;
    }

    protected virtual void OnDisconnected() { }

    /// <summary>The time counts from the first attempt.</summary>
    protected virtual void OnReconnect(int attempt)
    {
        // Later attempts do not restart the delay: with attempts at 0, 10 and 20 seconds the
        // dialog still opens at 40.
        if (_isDelayedShowStarted)
            return;
        _isDelayedShowStarted = true;
        RoutinesHost.DelayedInvoke(MAX_RECONNECT_TIME_SEC, ShowConnectionProblem);
    }

    private void ShowConnectionProblem()
    {
        // Cleared so that a later reconnect attempt can schedule the dialog again.
        _isDelayedShowStarted = false;
        ZarnUI.instance.ShowDialogImmediately<ConnectionProblemDialog>(
            new ConnectionProblemDialog.ShowParameters(
                LocalizationData.GetString("engine_connection_problems", "Connection problems"),
                LocalizationData.GetString("engine_no_internet_connection", "No internet connection"),
                LocalizationData.GetString("ok", "OK"),
                () => UIManager.instance.ShowScreen<WaitingConnectionScreen>()
            )
        );
    }
}
