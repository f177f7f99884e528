/*
 * Pings a set of servers side by side and reports them together. StartPing creates one Measurement
 * per server, which takes its samples one after another, and a check on each frame raises
 * onPingCompleted when the last has ended. One cancellation token serves a whole pass; cancelling
 * it ends the measurements and the check, and no result is raised.
 */
namespace Lib.Net;

/// <summary>Measures the round trip to game servers: the median of ten samples, or infinity for one that takes too long.</summary>
/// <param name="probe">Takes one sample in milliseconds, or gives null when it fails.</param>
public sealed class ServerPingService(Func<string, Task<float?>> probe) : IDisposable
{
    public const int NUM_SERVER_PINGS = 10;
    public const float MAX_SERVER_PING_TIME_MS = 20000;

    private const double PauseAfterFailureSeconds = 0.5;

    private CancellationTokenSource? _pass;

    public ServerPingService()
        : this(RoundTrip.Measure) { }

    /// <summary>The milliseconds of each server, by name.</summary>
    public event Action<Dictionary<string, float>>? onPingCompleted;

    private static RealtimeHost Host => RealtimeHost.Current;

    /// <param name="serversData">The address of each server, by name.</param>
    public void StartPing(IReadOnlyDictionary<string, string> serversData)
    {
        // One pass at a time: the earlier one is cancelled, and its own token tells its frame
        // check to stop.
        CancelPing();
        _pass = new();
        var (cancel, start) = (_pass.Token, Host.Seconds);
        var pings = serversData.ToDictionary(server => server.Key, server => Ping(server.Value, cancel));
        Host.EachFrame(() =>
        {
            // Checked first, because Result of a cancelled task would throw below. Returning false
            // ends the frame callback.
            if (cancel.IsCancellationRequested)
            {
                NetLog.Warning("[ServerPingService] Servers ping was cancelled!");
                return false;
            }
            // All holds for an empty set too, so a call with no servers gives an empty report.
            if (!pings.Values.All(ping => ping.IsCompleted))
                return true;
            NetLog.Info($"[ServerPingService] Successfully pinged all servers in {MillisecondsSince(start):F0} ms.");
            onPingCompleted?.Invoke(pings.ToDictionary(ping => ping.Key, ping => ping.Value.Result));
            return false;
        });
    }

    public void CancelPing() => _pass?.Cancel();

    public void Dispose() => CancelPing();

    /// <summary>Measures one server. The task ends on the main thread.</summary>
    public Task<float> Ping(string address, CancellationToken cancel) =>
        new Measurement(address, probe, cancel).Start();

    private static double MillisecondsSince(double start) => 1000 * (Host.Seconds - start);

    private sealed class Measurement(string address, Func<string, Task<float?>> probe, CancellationToken cancel)
    {
        private readonly TaskCompletionSource<float> _result = new();
        private readonly List<float> _samples = new(NUM_SERVER_PINGS);
        private readonly double _start = Host.Seconds;

        private bool IsOver => _result.Task.IsCompleted || cancel.IsCancellationRequested;
        private string Samples => $"({_samples.Count}): {string.Join(",", _samples)}";

        public Task<float> Start()
        {
            TakeSample();
            // A probe may take long to return, so the time limit is watched from the frames and
            // not from the samples.
            Host.EachFrame(Watch);
            return _result.Task;
        }

        private void TakeSample()
        {
            if (!IsOver)
                Host.Await(() => probe(address), OnSample);
        }

        private void OnSample(float? sample)
        {
            // A sample can arrive after the timeout or a cancellation; going on could set the
            // result twice, which throws.
            if (IsOver)
                return;
            if (sample is not { } milliseconds)
            {
                // A failure adds no sample, so ten must succeed within the time limit.
                Host.After(PauseAfterFailureSeconds, TakeSample);
                return;
            }
            _samples.Add(milliseconds);
            if (_samples.Count < NUM_SERVER_PINGS)
            {
                TakeSample();
                return;
            }
            // With ten samples the position is 4.5, halfway between the fifth and sixth in order,
            // so a single slow one hardly shifts it.
            var median = _samples.MedianWithLerp();
            NetLog.Info($"[ServerPingService] Pinged {address}, results {Samples}, median: {median}.");
            _result.SetResult(median);
        }

        private bool Watch()
        {
            if (IsOver)
            {
                // Does nothing when the result is already set, as after the tenth sample.
                _result.TrySetCanceled(cancel);
                return false;
            }
            var elapsed = MillisecondsSince(_start);
            if (elapsed <= MAX_SERVER_PING_TIME_MS)
                return true;
            NetLog.Warning(
                $"[ServerPingService] Max server ping time exceeded for {address}({elapsed:F0} > {MAX_SERVER_PING_TIME_MS}), results so far {Samples}."
            );
            _result.SetResult(float.PositiveInfinity);
            return false;
        }
    }
}
