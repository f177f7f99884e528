/*
 * Runs a loop around the ping service: Run waits and starts a ping, and its completion reports the
 * result and begins the next wait, until Dispose. Each completion of the service is taken for this
 * address, so the service must not be shared with other pings.
 */
namespace Lib.Net;

/// <summary>Measures one server again and again, with a pause before each time.</summary>
public sealed class PingChecker : IDisposable
{
    /// <summary>
    /// Seconds of pause before each measurement, the first included; it puts no limit on a ping.
    /// </summary>
    public const double PING_TIMEOUT = 10;

    private readonly ServerPingService _service;
    private readonly string _address;
    private Action<string, float>? _onPingResult;
    private bool _isRunning;

    public PingChecker(ServerPingService service, string address, Action<string, float>? onPingResult)
    {
        (_service, _address, _onPingResult) = (service, address, onPingResult);
        service.onPingCompleted += OnPingCompleted;
    }

    public void Run()
    {
        if (_isRunning)
            return;
        _isRunning = true;
        StartCycle();
    }

    public void Dispose()
    {
        _isRunning = false;
        _onPingResult = null;
        _service.CancelPing();
    }

    private void StartCycle() =>
        RealtimeHost.Current.After(
            PING_TIMEOUT,
            () => _service.StartPing(new Dictionary<string, string> { ["gameServer"] = _address })
        );

    private void OnPingCompleted(Dictionary<string, float> results)
    {
        // StartCycle asks for one server, so there is one value; it is infinity when the ping took
        // too long.
        var milliseconds = results.Values.First();
        _onPingResult?.Invoke(_address, milliseconds);
        NetLog.Info($"[PingChecker] Ping: {_address}, result: {milliseconds}");
        if (_isRunning)
            StartCycle();
    }
}
