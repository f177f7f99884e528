/*
 * Extension methods that invoke a delegate or, when it is null, do nothing; the call itself works
 * on null because an extension receives it as an ordinary argument.
 */
namespace Zarn.Utils;

/// <summary>Calls a callback that may be absent.</summary>
public static class DelegateExtentions
{
    /// <summary>
    /// Handlers run inside this call, so an exception from one reaches the caller and skips those
    /// after it.
    /// </summary>
    public static void Dispatch(this Action? callback) => callback?.Invoke();

    public static void Dispatch<T>(this Action<T>? callback, T arg) => callback?.Invoke(arg);

    public static void Dispatch<T1, T2>(this Action<T1, T2>? callback, T1 arg1, T2 arg2) =>
        callback?.Invoke(arg1, arg2);

    public static void Dispatch<T1, T2, T3>(this Action<T1, T2, T3>? callback, T1 arg1, T2 arg2, T3 arg3) =>
        callback?.Invoke(arg1, arg2, arg3);

    public static void Dispatch<T1, T2, T3, T4>(
        this Action<T1, T2, T3, T4>? callback,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4
    ) => callback?.Invoke(arg1, arg2, arg3, arg4);
}
