using System.Collections.Concurrent;
using System.Diagnostics;
using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>
/// A backend, its clients and the one clock that they all go by. The clock moves a frame at a time, and only when no
/// request, push or background job is under way, so what happens does not depend on how fast the machine is.
/// </summary>
public sealed class Stage : IAsyncDisposable
{
    public const double FrameSeconds = 0.02;

    // The only wait that is counted in real time. Work takes milliseconds, but when the machine runs several test
    // suites at once a start-up has been seen to stand still for over two minutes; only a hang takes longer than this.
    private static readonly TimeSpan LongestWaitForWork = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan LongestWaitForRelease = TimeSpan.FromSeconds(10);

    private readonly StageSetup _setup;
    private readonly VirtualClock _clock;
    private readonly BackendOptions _backendOptions;
    private Backend? _backend;
    private readonly StageThread _thread = new();
    private readonly List<Client> _clients = [];
    private readonly List<Client> _stopped = [];
    private readonly ConcurrentQueue<string> _errors;
    private readonly ConcurrentBag<string> _expectedErrors = [];
    private readonly FramePace _pace = new();
    private Lib.Net.FrameLoop? _gameServerLoop;
    private Lib.Net.ServerEnterPoint? _gameServer;
    private readonly Unloading.OpenStage _open;
    private bool _ended;

    private Stage(
        StageSetup setup,
        VirtualClock clock,
        BackendOptions backendOptions,
        Backend? backend,
        ConcurrentQueue<string> errors,
        Unloading.OpenStage open
    )
    {
        _setup = setup;
        _errors = errors;
        _clock = clock;
        _backendOptions = backendOptions;
        _backend = backend;
        _open = open;
    }

    public Backend Backend => _backend ?? throw new StepFailure("The backend runs in another process");

    public DateTimeOffset Now => _clock.GetUtcNow();

    internal bool HasOwnBackend => _backend is not null;

    public static async Task<Stage> Open(StageSetup? setup = null)
    {
        CrashReport.Install();
        setup ??= new();
        var clock = new VirtualClock(setup.Start);
        var options = ReplyCapture.Into(
            new BackendOptions
            {
                World = setup.World,
                Seed = setup.Seed,
                DataPath = setup.DataPath,
                Time = clock,
            }
        );
        var open = await Unloading.Enter();
        try
        {
            ConcurrentQueue<string> errors = [];
            ReflectedClasses.Watch(errors);
            var stage = new Stage(
                setup,
                clock,
                options,
                setup.RemoteBackend is null ? await Backend.StartAsync(options) : null,
                errors,
                open
            );
            if (setup.HostsGameServer && stage._backend is { } backend)
                stage.StartGameServer(backend);
            return stage;
        }
        catch
        {
            Unloading.Leave(open, []);
            throw;
        }
    }

    // Clients take a match at the loopback address itself for their own, so the server answers at another.
    private void StartGameServer(Backend backend)
    {
        Lib.Net.RealtimeHost.Current = _gameServerLoop = new Lib.Net.FrameLoop(_clock) { Random = Dice() };
        _gameServer = new(new("journeys", "127.0.0.2", 0, 10, backend.Url));
    }

    // The bots of a match roll these, so that a match plays the same way every time.
    private Random Dice() => _setup.Seed is { } seed ? new(seed) : Random.Shared;

    /// <summary>
    /// Stops the dedicated server at once, as a process that is killed does: its matches stop without a word to anyone.
    /// Another server of that name may start in its place, which knows nothing of them.
    /// </summary>
    internal Task StopGameServer(bool startsAgain) =>
        Run(() =>
        {
            _gameServer?.Dispose();
            _gameServer = null;
            _gameServerLoop = null;
            if (startsAgain)
                StartGameServer(Backend);
        });

    /// <summary>
    /// Stops the backend and starts it again on the same port and world, as a server that goes down does: the games
    /// lose their sockets, and what the backend kept only in memory is gone. A game that is running keeps the built-in
    /// texts that it read from the first backend at its start.
    /// </summary>
    internal async Task RestartBackend()
    {
        var backend = Backend;
        if (_backendOptions.DataPath is null)
            throw new StepFailure("A world kept in memory does not outlive its backend: give the stage a DataPath");
        var port = backend.Port;
        foreach (var problem in backend.TakeProblems())
            _errors.Enqueue($"Backend: {problem}");
        await backend.DisposeAsync();
        ReflectedClasses.Watch(_errors);
        _backend = await Backend.StartAsync(_backendOptions with { Port = port });
    }

    /// <summary>Lets errors that contain the text pass from now on, whether the game or the backend logs them.</summary>
    public void ExpectError(string text) => _expectedErrors.Add(text);

    public async ValueTask DisposeAsync()
    {
        try
        {
            await Run(() => _clients.ToList().ForEach(Remove));
        }
        finally
        {
            try
            {
                _thread.Dispose();
                _gameServer?.Dispose();
                if (_backend is not null)
                    await _backend.DisposeAsync();
            }
            finally
            {
                // Only now, with the stage's thread, servers and backend gone, can nothing reach into a stopped
                // client's code.
                if (!_ended)
                    Unloading.Leave(_open, _stopped);
                _ended = true;
                _stopped.Clear();
            }
        }
    }

    /// <summary>Does a step on the clients' main thread. It fails if anything has logged an error by its end.</summary>
    internal Task<T> Run<T>(Func<T> step) =>
        _thread.Run(() =>
        {
            _open.Moved();
            var result = step();
            FailOnErrors();
            return result;
        });

    internal Task Run(Action step) =>
        Run(() =>
        {
            step();
            return true;
        });

    internal Client Add(PlayerSetup setup)
    {
        var client = new Client(
            setup with
            {
                Seed = _setup.Seed,
            },
            _clock,
            _setup.RemoteBackend ?? new Uri(Backend.Url),
            _backend,
            _errors
        );
        _clients.Add(client);
        return client;
    }

    internal void Remove(Client client)
    {
        if (!_clients.Remove(client))
            return;
        _stopped.Add(client);
        client.Stop();
        // The backend lets go of the requests that it held for the stopped game once it sees their connections close.
        // Until then it would count them as the held requests of the games that remain, and frames would run past
        // their requests under way.
        if (
            _backend is { } backend
            && !SpinWait.SpinUntil(
                () => backend.HeldRequests <= _clients.Sum(remaining => remaining.RunningJobs),
                LongestWaitForRelease
            )
        )
            throw new StepFailure("The backend still holds a request of a game that was closed");
    }

    /// <summary>
    /// Gives the backend an order once nothing is under way, as the clock would move: a request that the game has sent
    /// reaches the world before the order does, however long the machine takes to carry it there.
    /// </summary>
    internal string Order(string order)
    {
        WaitForWork();
        try
        {
            return _backend?.Order(order)
                ?? Backend.SendOrderAsync(_setup.RemoteBackend!.ToString(), order).GetAwaiter().GetResult();
        }
        catch (Exception refusal) when (refusal is Refusal or HttpRequestException)
        {
            throw new StepFailure($"The backend did not take \"{order}\": {refusal.Message}");
        }
    }

    internal void Frame(double seconds = FrameSeconds)
    {
        _open.Moved();
        var length = TimeSpan.FromSeconds(seconds);
        if (_setup.InRealTime || _backend is null)
            _pace.Wait(TimeSpan.FromSeconds(FrameSeconds));
        WaitForWork();
        _clock.Advance(length);
        WaitForWork();
        _gameServerLoop?.RunFrame();
        _gameServer?.Update();
        foreach (var client in _clients)
            client.Frame();
        FailOnErrors();
    }

    internal void Skip(double seconds)
    {
        for (var left = Math.Ceiling(seconds / FrameSeconds); left > 0; left--)
            Frame();
    }

    private void WaitForWork()
    {
        if (_backend is null)
            return;
        var start = Stopwatch.GetTimestamp();
        // Asked twice, because the end of one exchange can be the start of another.
        for (var spin = new SpinWait(); !IsQuiet(_backend) || !IsQuiet(_backend); spin.SpinOnce())
        {
            if (Stopwatch.GetElapsedTime(start) > LongestWaitForWork)
                throw new StepFailure("A request, a push or a background job (App.BeginWork) never ended");
        }
    }

    // A game sees its socket break before the backend has let its player go, and what the clock or an order made
    // happen in between went to a player that the backend still took for one who hears the pushes.
    private bool IsQuiet(Backend backend)
    {
        if (
            _clients.Sum(client => client.RunningJobs) + (_gameServerLoop?.RunningJobs ?? 0) > backend.HeldRequests
            || backend.IsLettingGoOfSockets
        )
            return false;
        backend.Settle();
        return _clients.TrueForAll(client => client.IsInStepWith(backend));
    }

    private void FailOnErrors()
    {
        foreach (var problem in _backend?.TakeProblems() ?? [])
            _errors.Enqueue($"Backend: {problem}");
        foreach (var unclaimed in ReflectedClasses.TakeUnclaimed())
            _errors.Enqueue(unclaimed);
        if (_errors.IsEmpty)
            return;

        List<string> unexpected = [];
        while (_errors.TryDequeue(out var error))
        {
            if (!_expectedErrors.Any(error.Contains))
                unexpected.Add(error);
        }
        if (unexpected.Count > 0)
            throw new StepFailure(string.Join('\n', unexpected.Distinct())) { IsLoggedError = true };
    }
}
