using System.Collections.Concurrent;

namespace Zarn.Engine;

/// <summary>The running application: its frame, its pause and quit, and the way in from other threads.</summary>
public static class App
{
    public const float DesktopDpi = 96;
    private const int MaxFixedStepsPerFrame = 8;

    private static readonly ConcurrentQueue<Action> Posted = new();
    private static readonly AutoResetEvent News = new(initialState: false);
    private static volatile Func<int>[] _otherQueues = [];
    private static int _mainThread = Environment.CurrentManagedThreadId;
    private static int _pendingWork;
    private static float _fixedRemainder;

    /// <summary>Raised by <see cref="Reset"/>, so that process-wide state can start afresh between tests.</summary>
    public static event Action? Resetting;

    /// <summary>The folder for everything that outlives a run.</summary>
    public static string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "zarn");

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// While set, background work that ends or posts wakes a host that sleeps between frames, so that a chain of
    /// replies does not wait for a frame at every link. The loading overlay sets it while it is up.
    /// </summary>
    public static bool WakesForNews { get; set; }

    /// <summary>The size of the picture in the window, in pixels.</summary>
    public static Vector2 ScreenSize { get; set; } = Scene.Size;

    /// <summary>The screen's pixels per inch, as the host knows them.</summary>
    public static float ScreenDpi { get; set; } = DesktopDpi;

    /// <summary>The main thread's dice. A test that must repeat itself seeds them.</summary>
    public static Random Random { get; set; } = Random.Shared;

    public static bool IsPaused { get; private set; }

    /// <summary>Whether the window has the keyboard; a window that has lost it may still be seen.</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host then calls <see cref="Shutdown"/> and ends.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThread;

    /// <summary>Jobs running off the main thread, and results waiting for the next frame, here or in another queue.</summary>
    public static int PendingWork => RunningJobs + Posted.Count + _otherQueues.Sum(queued => queued());

    /// <summary>The part of <see cref="PendingWork"/> that ends without another frame.</summary>
    public static int RunningJobs => Volatile.Read(ref _pendingWork);

    /// <summary>Counts a job as pending until the result is disposed.</summary>
    public static IDisposable BeginWork() => new Work();

    /// <summary>Runs a job on a worker thread. A routine can yield the task.</summary>
    public static Task<T> RunInBackground<T>(Func<T> job)
    {
        var work = BeginWork();
        var task = Task.Run(job);
        task.ContinueWith(_ => work.Dispose(), TaskContinuationOptions.ExecuteSynchronously);
        return task;
    }

    /// <summary>
    /// Counts the actions of another queue that a frame drains as pending work, until the result is disposed. Called on
    /// the main thread; the count may be asked from any thread.
    /// </summary>
    public static IDisposable CountQueued(Func<int> queued)
    {
        _otherQueues = [.. _otherQueues, queued];
        return new Forget(() => _otherQueues = _otherQueues.Where(other => other != queued).ToArray());
    }

    /// <summary>Runs an action at the start of the next frame. Callable from any thread.</summary>
    public static void Post(Action action)
    {
        Posted.Enqueue(action);
        TellNews();
    }

    /// <summary>Counts as news: something that a routine waits for has happened. Callable from any thread.</summary>
    public static void Wake() => TellNews();

    /// <summary>Sleeps for at most this long, and with <see cref="WakesForNews"/> no longer than until news comes. Returns whether news woke it.</summary>
    public static bool SleepUntilNews(TimeSpan longest)
    {
        if (WakesForNews)
            return News.WaitOne(longest);
        Thread.Sleep(longest);
        return false;
    }

    private static void TellNews()
    {
        if (WakesForNews)
            News.Set();
    }

    /// <summary>Advances everything by the time that has passed since the last frame. Draws nothing.</summary>
    public static void Frame()
    {
        _mainThread = Environment.CurrentManagedThreadId;
        Time.BeginFrame();
        RunPosted();
        Lifecycle.RunFirstFrames();
        Input.Dispatch();
        RunFixedSteps();
        Lifecycle.Updates.Run();
        Routines.Step();
        Tween.Update();
        Lifecycle.RunFirstFrames();
        Lifecycle.LateUpdates.Run();
        Scene.Root.LayoutNow();
        Routines.StepEndOfFrame();
        Lifecycle.DestroyMarked();
        Scene.Root.LayoutNow();
        StoredSettings.SaveIfDue();
    }

    /// <summary>The window was minimised or restored.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Lifecycle.Broadcast(component => component.OnPause(paused));
        StoredSettings.Save();
        Scene.Changed();
    }

    /// <summary>The window lost the keyboard to another program, or took it back.</summary>
    public static void SetFocused(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        Lifecycle.Broadcast(component => component.OnFocus(focused));
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>Tells every component of the quit, destroys the scene and saves the settings.</summary>
    public static void Shutdown()
    {
        Lifecycle.Broadcast(component => component.OnQuit());
        Scene.Clear();
        StoredSettings.Save();
    }

    /// <summary>Returns the engine to the state of a new process, on the given clock.</summary>
    public static void Reset(TimeProvider? clock = null)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        Scene.Clear();
        Routines.Clear();
        Posted.Clear();
        _otherQueues = [];
        Input.Reset();
        Tween.Reset();
        Pressable.Reset();
        StoredSettings.Unload();
        SecureStore.Unload();
        Time.Reset(clock ?? TimeProvider.System);
        _fixedRemainder = 0;
        IsPaused = false;
        HasFocus = true;
        QuitRequested = false;
        TargetFrameRate = 60;
        WakesForNews = false;
        Random = Random.Shared;
        ScreenSize = Scene.Size;
        ScreenDpi = DesktopDpi;
        Resetting?.Invoke();
    }

    private static void RunPosted()
    {
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var action); left--)
            Log.Guard(action, static posted => posted());
    }

    private static void RunFixedSteps()
    {
        _fixedRemainder = Math.Min(_fixedRemainder + Time.Delta, Time.FixedDelta * MaxFixedStepsPerFrame);
        for (; _fixedRemainder >= Time.FixedDelta; _fixedRemainder -= Time.FixedDelta)
            Lifecycle.FixedSteps.Run();
    }

    private sealed class Forget(Action forget) : IDisposable
    {
        public void Dispose() => forget();
    }

    private sealed class Work : IDisposable
    {
        private int _ended;

        public Work() => Interlocked.Increment(ref _pendingWork);

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) != 0)
                return;
            Interlocked.Decrement(ref _pendingWork);
            TellNews();
        }
    }
}
