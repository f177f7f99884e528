using System.Collections.Concurrent;
using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>
/// One run of the game, from outside its context. Only the stage's thread may use it. A driver compiled to native
/// code has no compiler to load a private copy of the game, so there the one game of the process runs in the
/// program's own context and a lambda is simply called (<see cref="NativeProgram"/>).
/// </summary>
internal sealed class Client
{
    // The game that a native process is running, if any: it has only the one copy of the game's statics.
    private static Client? _runningNatively;

    // Each of these reaches into the copy of the game, so each is let go of when it is unloaded.
    private ClientContext? _context;
    private Action? _frame;
    private Func<int>? _runningJobs;
    private Func<Backend, bool>? _isInStepWith;

    public Client(PlayerSetup setup, TimeProvider clock, Uri address, Backend? backend, ConcurrentQueue<string> errors)
    {
        if (NativeProgram.IsNative)
        {
            if (Interlocked.CompareExchange(ref _runningNatively, this, null) is not null)
                throw new StepFailure(NativeProgram.OneGameAtATime);
            (_frame, _runningJobs, _isInStepWith) = (ClientHost.Frame, () => App.RunningJobs, ClientHost.IsInStepWith);
        }
        else
        {
            _context = new();
            _frame = (Action)_context.CopyIn(ClientHost.Frame);
            _runningJobs = (Func<int>)_context.CopyIn(() => App.RunningJobs);
            _isInStepWith = (Func<Backend, bool>)_context.CopyIn(ClientHost.IsInStepWith);
        }
        try
        {
            Call(() => ClientHost.Start(setup, clock, address, backend, errors));
        }
        catch
        {
            Interlocked.CompareExchange(ref _runningNatively, null, this);
            throw;
        }
    }

    public int RunningJobs => Loaded(_runningJobs)();

    public bool IsInStepWith(Backend backend) => Loaded(_isInStepWith)(backend);

    public void Frame() => Loaded(_frame)();

    /// <summary>The client's copy of the game, which goes once it has been unloaded and nothing runs in it.</summary>
    public WeakReference CopyOfTheGame => new(_context);

    /// <summary>Stops the game; in a native process another may start once it has.</summary>
    public void Stop()
    {
        try
        {
            Call(ClientHost.Stop);
        }
        finally
        {
            Interlocked.CompareExchange(ref _runningNatively, null, this);
        }
    }

    /// <summary>
    /// Lets the copy of the game go once nothing can call into it any more: without this every player's copy stayed in
    /// memory until the end of the process, and a whole run of the journeys grew by gigabytes. From then on the client
    /// holds nothing of it, for a player that has left can still be reachable for a moment: a test goes on as soon as
    /// its player's async method has returned, while the thread that ran it may still be leaving the method, whose
    /// state holds the player. A native process has no copy to let go of.
    /// </summary>
    public void Unload()
    {
        _context?.Unload();
        (_context, _frame, _runningJobs, _isInStepWith) = (null, null, null, null);
    }

    /// <inheritdoc cref="ClientContext.Call{T}"/>
    public T Call<T>(Func<T> lambda) => NativeProgram.IsNative ? lambda() : Loaded(_context).Call(lambda);

    public void Call(Action lambda)
    {
        if (NativeProgram.IsNative)
            lambda();
        else
            Loaded(_context).Call(lambda);
    }

    /// <summary>The client's own copy of a lambda that is to be called every frame. Its result must be a library type.</summary>
    public Func<T> Prepare<T>(Func<T> lambda) =>
        NativeProgram.IsNative ? lambda : (Func<T>)Loaded(_context).CopyIn(lambda);

    private static T Loaded<T>(T? part)
        where T : class => part ?? throw new InvalidOperationException("This game has gone, and its code with it");
}
