namespace Tamvorix.Utils;

/// <summary>Any routine method as a task.</summary>
public class FunctionalTask(Func<ProgressState, IEnumerator> function) : AsyncTask
{
    protected override IEnumerator Process(ProgressState state) => function(state);
}

/// <summary>A routine method and one bound argument as a task.</summary>
public sealed class FunctionalTaskWithParameter<T>(Func<ProgressState, T, IEnumerator> function, T arg)
    : FunctionalTask(state => function(state, arg));

/// <summary>A routine method and two bound arguments as a task.</summary>
public sealed class FunctionalTaskWith2Parameters<T1, T2>(
    Func<ProgressState, T1, T2, IEnumerator> function,
    T1 arg,
    T2 arg2
) : FunctionalTask(state => function(state, arg, arg2));

/// <summary>A routine method and three bound arguments as a task.</summary>
public sealed class FunctionalTaskWith3Parameters<T1, T2, T3>(
    Func<ProgressState, T1, T2, T3, IEnumerator> function,
    T1 arg,
    T2 arg2,
    T3 arg3
) : FunctionalTask(state => function(state, arg, arg2, arg3));

/// <summary>A routine method and four bound arguments as a task.</summary>
public sealed class FunctionalTaskWith4Parameters<T1, T2, T3, T4>(
    Func<ProgressState, T1, T2, T3, T4, IEnumerator> function,
    T1 arg,
    T2 arg2,
    T3 arg3,
    T4 arg4
) : FunctionalTask(state => function(state, arg, arg2, arg3, arg4));

/// <summary>A routine method and five bound arguments as a task.</summary>
public sealed class FunctionalTaskWith5Parameters<T1, T2, T3, T4, T5>(
    Func<ProgressState, T1, T2, T3, T4, T5, IEnumerator> function,
    T1 arg,
    T2 arg2,
    T3 arg3,
    T4 arg4,
    T5 arg5
) : FunctionalTask(state => function(state, arg, arg2, arg3, arg4, arg5));

/// <summary>Any routine method that produces a value as a task.</summary>
public class FunctionalTaskWithResult<TResult>(Func<ProgressWithResultState<TResult>, IEnumerator> function)
    : AsyncTaskWithResult<TResult>
{
    protected override IEnumerator Process(ProgressWithResultState<TResult> state) => function(state);
}

/// <summary>A routine method that produces a value, and one bound argument, as a task.</summary>
public sealed class FunctionalTaskWithResultAndParameter<TResult, T>(
    Func<ProgressWithResultState<TResult>, T, IEnumerator> function,
    T arg
) : FunctionalTaskWithResult<TResult>(state => function(state, arg));

/// <summary>A routine method that produces a value, and two bound arguments, as a task.</summary>
public sealed class FunctionalTaskWithResultAnd2Parameters<TResult, T1, T2>(
    Func<ProgressWithResultState<TResult>, T1, T2, IEnumerator> function,
    T1 arg1,
    T2 arg2
) : FunctionalTaskWithResult<TResult>(state => function(state, arg1, arg2));
