using System.Collections.Concurrent;
using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>One run of the game, from outside its context. Only the stage's thread may use it.</summary>
internal sealed class Client
{
    private readonly ClientContext _context = new();
    private readonly Action _frame;
    private readonly Func<int> _runningJobs;
    private readonly Func<Backend, bool> _isInStepWith;

    public Client(PlayerSetup setup, TimeProvider clock, Uri address, Backend? backend, ConcurrentQueue<string> errors)
    {
        _frame = (Action)_context.CopyIn(ClientHost.Frame);
        _runningJobs = (Func<int>)_context.CopyIn(() => App.RunningJobs);
        _isInStepWith = (Func<Backend, bool>)_context.CopyIn(ClientHost.IsInStepWith);
        Call(() => ClientHost.Start(setup, clock, address, backend, errors));
    }

    public int RunningJobs => _runningJobs();

    public bool IsInStepWith(Backend backend) => _isInStepWith(backend);

    public void Frame() => _frame();

    /// <summary>The client's copy of the game, which goes once it has stopped and nothing holds the client.</summary>
    public WeakReference CopyOfTheGame => new(_context);

    public void Stop() => Call(ClientHost.Stop);

    /// <summary>
    /// Lets the copy of the game go once nothing can call into it any more: without this every player's copy stayed in
    /// memory until the end of the process, and a whole run of the journeys grew by gigabytes.
    /// </summary>
    public void Unload() => _context.Unload();

    /// <inheritdoc cref="ClientContext.Call{T}"/>
    public T Call<T>(Func<T> lambda) => _context.Call(lambda);

    public void Call(Action lambda) => _context.Call(lambda);

    /// <summary>The client's own copy of a lambda that is to be called every frame. Its result must be a library type.</summary>
    public Func<T> Prepare<T>(Func<T> lambda) => (Func<T>)_context.CopyIn(lambda);
}
