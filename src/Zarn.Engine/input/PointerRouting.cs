namespace Zarn.Engine;

/// <summary>Finds the components that handle a kind of pointer event and sends, or re-sends, events to them.</summary>
public static class PointerRouting
{
    /// <summary>The nearest object, from this one upwards, with an enabled handler of the kind.</summary>
    public static SceneObject? FindHandler<T>(this SceneObject? from)
        where T : class => from.FindHandler<T, bool>(true, static (_, _) => true);

    /// <summary>Calls every enabled handler of the kind on the object. One that throws doesn't stop the others.</summary>
    public static void Send<T>(this SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class
    {
        for (var i = 0; target is { IsAlive: true } && i < target.Components.Count; i++)
        {
            if (target.Components[i] is not ({ Enabled: true } and T handler))
                continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>Passes an event on to the nearest ancestor that handles its kind.</summary>
    public static void SendUp<T>(this SceneObject from, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class => from.Parent.FindHandler<T>().Send(pointer, call);

    internal static SceneObject? FindHandler<T, TState>(
        this SceneObject? from,
        TState state,
        Func<T, TState, bool> test
    )
        where T : class
    {
        for (var candidate = from; candidate is { IsAlive: true }; candidate = candidate.Parent)
        {
            if (candidate.HasHandler(state, test))
                return candidate;
        }
        return null;
    }

    internal static bool HasHandler<T, TState>(this SceneObject target, TState state, Func<T, TState, bool> test)
        where T : class
    {
        for (var i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is { Enabled: true } and T handler && test(handler, state))
                return true;
        }
        return false;
    }
}
