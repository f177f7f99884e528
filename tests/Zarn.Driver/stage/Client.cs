using System.Collections.Concurrent;
using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>One run of the game, from outside its context. Only the stage's thread may use it.</summary>
internal sealed class Client
{
    // Each of these reaches into the copy of the game, so each is let go of when it is unloaded.
    private ClientContext? _context = new();
    private Action? _frame;
    private Func<int>? _runningJobs;
    private Func<Backend, bool>? _isInStepWith;

    public Client(PlayerSetup setup, TimeProvider clock, Uri address, Backend? backend, ConcurrentQueue<string> errors)
    {
        _frame = (Action)_context.CopyIn(ClientHost.Frame);
        _runningJobs = (Func<int>)_context.CopyIn(() => App.RunningJobs);
        _isInStepWith = (Func<Backend, bool>)_context.CopyIn(ClientHost.IsInStepWith);
        Call(() => ClientHost.Start(setup, clock, address, backend, errors));
    }

    public int RunningJobs => Loaded(_runningJobs)();

    public bool IsInStepWith(Backend backend) => Loaded(_isInStepWith)(backend);

    public void Frame() => Loaded(_frame)();

    /// <summary>The client's copy of the game, which goes once it has been unloaded and nothing runs in it.</summary>
    public WeakReference CopyOfTheGame => new(_context);

    public void Stop() => Call(ClientHost.Stop);

    /// <summary>
    /// Lets the copy of the game go once nothing can call into it any more: without this every player's copy stayed in
    /// memory until the end of the process, and a whole run of the journeys grew by gigabytes. From then on the client
    /// holds nothing of it, for a player that has left can still be reachable for a moment: a test goes on as soon as
    /// its player's async method has returned, while the thread that ran it may still be leaving the method, whose
    /// state holds the player.
    /// </summary>
    public void Unload()
    {
        Loaded(_context).Unload();
        (_context, _frame, _runningJobs, _isInStepWith) = (null, null, null, null);
    }

    /// <inheritdoc cref="ClientContext.Call{T}"/>
    public T Call<T>(Func<T> lambda) => Loaded(_context).Call(lambda);

    public void Call(Action lambda) => Loaded(_context).Call(lambda);

    /// <summary>The client's own copy of a lambda that is to be called every frame. Its result must be a library type.</summary>
    public Func<T> Prepare<T>(Func<T> lambda) => (Func<T>)Loaded(_context).CopyIn(lambda);

    private static T Loaded<T>(T? part)
        where T : class => part ?? throw new InvalidOperationException("This game has gone, and its code with it");
}
