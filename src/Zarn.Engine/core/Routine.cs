/*
 * Runs iterators as coroutines, resuming each when what it yielded is over. Component.StartRoutine
 * makes a Routine and hands it to Routines.Start, which takes the first step at once and keeps the
 * routine if it has not ended. App.Frame then calls Routines.Step after the updates and
 * StepEndOfFrame after the layout. A routine leaves by finishing or by Stop, and its iterators are
 * disposed either way.
 */
namespace Zarn.Engine;

/// <summary>The handle of a started routine. Yield it to wait for its end.</summary>
public sealed class Routine
{
    // Frame times are sums of rounded steps; without this a wait of exactly N frames would take N + 1.
    private const double Tolerance = 1e-6;

    /// <summary>
    /// The innermost call is on top; a yielded iterator is pushed here and runs to its end before
    /// its caller goes on.
    /// </summary>
    private readonly Stack<IEnumerator> _calls = new();
    private List<Routine>? _waiters;
    private object? _wait;
    private double _deadline;
    private int _yieldedInFrame;
    private bool _stepping;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _calls.Push(body);
    }

    /// <summary>It ran to its end, threw or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal Component Owner { get; }
    internal bool WaitsForEndOfFrame => !IsDone && _wait == Wait.EndOfFrame;

    /// <summary>Ends it without a further step. Its finally blocks run.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        Owner.Forget(this);
        // A routine that stops itself is still inside MoveNext, so Step disposes its iterators
        // once control is back there.
        if (!_stepping)
            Unwind();
    }

    internal void StepIfDue()
    {
        // One that already yielded in this frame, on starting or when resumed as a waiter, is not
        // stepped twice.
        if (IsDone || _yieldedInFrame == Time.FrameCount)
            return;
        try
        {
            if (IsWaiting())
                return;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            // A wait that throws ends only the innermost call; Step then resumes its caller, or
            // finishes the routine if none is left.
            EndCall();
        }
        Step();
    }

    internal void Step()
    {
        _stepping = true;
        while (!IsDone && _calls.TryPeek(out var call))
        {
            // Entering or leaving a nested call costs no frame: the loop goes on until something
            // yields a value to wait for.
            if (!Advance(call))
                EndCall();
            else if (call.Current is IEnumerator nested and not WaitObject)
                _calls.Push(nested);
            else if (!IsDone)
            {
                BeginWait(call.Current);
                _stepping = false;
                return;
            }
        }
        _stepping = false;
        Unwind();
        if (!IsDone)
            Finish();
    }

    private static bool Advance(IEnumerator call)
    {
        try
        {
            return call.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }

    private void BeginWait(object? wait)
    {
        _wait = wait;
        _yieldedInFrame = Time.FrameCount;
        // Waiting 0.5 seconds from 2.0 gives a deadline of 2.499999, which a clock sum of
        // 2.4999999 already meets.
        if (wait is Wait.Timed timed)
            _deadline = timed.Now + timed.Seconds - Tolerance;
        else if (wait is Routine { IsDone: false } other)
            (other._waiters ??= []).Add(this);
    }

    /// <summary>
    /// A value that no arm knows, such as null, does not wait, so the routine goes on in the next
    /// frame.
    /// </summary>
    private bool IsWaiting() =>
        _wait switch
        {
            Wait.Timed timed => timed.Now < _deadline,
            WaitObject polled => polled.keepWaiting,
            Routine other => !other.IsDone,
            Task task => !task.IsCompleted,
            _ => _wait == Wait.EndOfFrame,
        };

    private void EndCall()
    {
        if (_calls.TryPop(out var call) && call is IDisposable disposable)
            Log.Guard(disposable, static ended => ended.Dispose());
    }

    private void Unwind()
    {
        _wait = null;
        while (_calls.Count > 0)
            EndCall();
    }

    private void Finish()
    {
        Stop();
        if (_waiters is null)
            return;
        // Waiters go on in the same frame. After an outside Stop this is not reached, and they
        // find IsDone at their next StepIfDue.
        foreach (var waiter in _waiters)
        {
            if (!waiter.IsDone && waiter._wait == this)
                waiter.Step();
        }
        _waiters = null;
    }
}

/// <summary>The scheduler: steps the running routines in the order they were started.</summary>
internal static class Routines
{
    private static readonly List<Routine> Running = [];
    private static readonly List<Routine> AtEndOfFrame = [];

    public static int Count => Running.Count;

    public static void Start(Routine routine)
    {
        routine.Step();
        if (!routine.IsDone)
            Running.Add(routine);
    }

    public static void Step()
    {
        // Indexed, because a step may start routines that are appended to the list while it is
        // being walked.
        for (var i = 0; i < Running.Count; i++)
            Running[i].StepIfDue();
        Running.RemoveAll(static routine => routine.IsDone);
    }

    public static void StepEndOfFrame()
    {
        // Collected first, since a step may add to Running, and checked again below because an
        // earlier step may have stopped a later routine.
        foreach (var routine in Running)
        {
            if (routine.WaitsForEndOfFrame)
                AtEndOfFrame.Add(routine);
        }
        foreach (var routine in AtEndOfFrame)
        {
            if (routine.WaitsForEndOfFrame)
                routine.Step();
        }
        AtEndOfFrame.Clear();
    }

    public static void Clear() => Running.Clear();
}
