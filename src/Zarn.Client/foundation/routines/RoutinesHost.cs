namespace Tamvorix.Utils;

/// <summary>Runs routines and timed calls for code that is not a scene component.</summary>
public static class RoutinesHost
{
    private static readonly Dictionary<Action, Routine> _delayedInvokes = [];
    private static RoutinesHostComponent? _instance;
    private static Action? _runNextFrame;

    static RoutinesHost() => App.Resetting += () => onUpdate = _runNextFrame = null;

    /// <summary>Raised every frame, from the first use of the host on.</summary>
    public static event Action? onUpdate;

    public static Routine StartRoutine(IEnumerator routine) => EnsureHost().StartRoutine(routine);

    public static Routine SafeStartRoutine(IEnumerator routine, Action<Exception>? onException = null) =>
        StartRoutine(SafeYield(routine, onException));

    /// <summary>Guards the routine's own steps (not those of routines it yields): one that throws ends it in order.</summary>
    public static IEnumerator SafeYield(IEnumerator routine, Action<Exception>? onException = null)
    {
        using var ending = routine as IDisposable;
        while (TryStep(routine, onException))
            yield return routine.Current;
    }

    public static void StopRoutine(Routine? routine)
    {
        if (routine != null && _instance is { IsAlive: true })
            _instance.StopRoutine(routine);
    }

    /// <summary>Calls the action once after a delay of game time, unless that same action is already pending.</summary>
    public static void DelayedInvoke(float delay, Action action)
    {
        var host = EnsureHost();
        if (!_delayedInvokes.ContainsKey(action))
            _delayedInvokes[action] = host.StartRoutine(InvokeAfter(delay, action));
    }

    public static void PreventDelayedInvoke(Action action)
    {
        if (_delayedInvokes.Remove(action, out var routine))
            StopRoutine(routine);
    }

    public static void RunNextFrame(Action action)
    {
        EnsureHost();
        _runNextFrame += action;
    }

    /// <summary>Calls the action at once and then every interval, whatever it throws, until the result is stopped.</summary>
    public static Routine RunRepeated(float interval, Action action) => StartRoutine(Repeat(interval, action));

    /// <summary>A property that takes the provider's next value every frame, the first one inside this call.</summary>
    public static ReactiveProperty<T> RunPollingRoutine<T>(IEnumerable<T> valueProvider)
    {
        var property = new ReactiveProperty<T>();
        StartRoutine(Poll(valueProvider, property));
        return property;
    }

    private static RoutinesHostComponent EnsureHost()
    {
        if (_instance is { IsAlive: true })
            return _instance;
        _delayedInvokes.Clear();
        _instance = Scene.Spawn("RoutinesHost").AddComponent<RoutinesHostComponent>();
        _instance.onUpdate += OnHostUpdate;
        return _instance;
    }

    private static void OnHostUpdate()
    {
        onUpdate?.Invoke();
        var batch = _runNextFrame;
        _runNextFrame = null;
        foreach (var action in Delegate.EnumerateInvocationList(batch))
            RunLogged(action);
    }

    /// <summary>Runs one action of a batch, so that its failure does not cost the others their turn.</summary>
    internal static void RunLogged(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private static bool TryStep(IEnumerator routine, Action<Exception>? onException)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            onException?.Invoke(exception);
            return false;
        }
    }

    private static IEnumerator InvokeAfter(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        var own = _delayedInvokes[action];
        RunLogged(action);
        // The action may have cancelled and rescheduled itself.
        if (_delayedInvokes.GetValueOrDefault(action) == own)
            _delayedInvokes.Remove(action);
    }

    private static IEnumerator Repeat(float interval, Action action)
    {
        while (true)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Error($"Got error in repeated call: {exception}");
            }
            yield return Wait.Seconds(interval);
        }
    }

    private static IEnumerator Poll<T>(IEnumerable<T> valueProvider, ReactiveProperty<T> property)
    {
        foreach (var value in valueProvider)
        {
            property.value = value;
            yield return null;
        }
    }
}

/// <summary>The component that carries the routines of <see cref="RoutinesHost"/> and gives it its frames.</summary>
public sealed class RoutinesHostComponent : Component
{
    public event Action? onUpdate;

    protected override void OnUpdate() => onUpdate?.Invoke();
}
