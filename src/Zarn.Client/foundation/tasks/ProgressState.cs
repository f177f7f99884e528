using System.Diagnostics.CodeAnalysis;

namespace Tamvorix.Utils;

/// <summary>How far an operation has come and whether it failed. A child moves its parent by its weight.</summary>
public class ProgressState
{
    private const string Canceled = "canceled";

    private float _subProgressValue = 1;
    private bool _separateError = true;
    private string _error = "";

    public ProgressState() { }

    public ProgressState(ProgressState? parent, bool separateError, float subProgressValue) =>
        SetParent(parent, separateError, subProgressValue);

    public ProgressState? parentProgressState { get; private set; }

    public float progress { get; private set; }

    /// <summary>Empty while all is well. Each write is also appended to the parent's, unless this state is separate.</summary>
    [AllowNull]
    public string error
    {
        get => _error;
        set
        {
            _error = value ?? "";
            if (!_separateError)
                parentProgressState?.Append(_error);
        }
    }

    // What a child adds climbs as it is, so that an ancestor holds each error once however deep it was written.
    private void Append(string added)
    {
        _error += added;
        if (!_separateError)
            parentProgressState?.Append(added);
    }

    public bool isSuccess => _error.Length == 0;
    public bool isFailed => !isSuccess;
    public bool isCanceled => _error == Canceled;

    public void SetParent(ProgressState? parent, bool separateError, float subProgressValue)
    {
        parentProgressState = parent;
        _separateError = separateError;
        _subProgressValue = subProgressValue;
    }

    public ProgressState SubProgress(float weight) => new(this, false, weight);

    public ProgressState SeparateSubProgress(float weight) => new(this, true, weight);

    public ProgressWithResultState<T> SubProgressWithResult<T>(float weight) => new(this, false, weight);

    public ProgressWithResultState<T> SeparateSubProgressWithResult<T>(float weight) => new(this, true, weight);

    public void IncreaseProgress(float amount)
    {
        if (amount > 0)
            SetProgress(progress + Math.Min(amount, 1 - progress));
    }

    public void ResetCurrentProgressOnly() => SetProgress(0);

    public void Complete() => SetProgress(1);

    public void OnFailed(string? error) => this.error = error;

    public void OnCancelled() => error = Canceled;

    /// <summary>Runs a routine as a nested step; an exception in it becomes this state's error.</summary>
    public IEnumerator SafeContinue(IEnumerator routine) => RoutinesHost.SafeYield(routine, OnExceptionCatched);

    public virtual void OnExceptionCatched(Exception exception) => error = $"Exception: {exception}";

    private void SetProgress(float value)
    {
        var delta = value - progress;
        progress = Math.Clamp(value, 0, 1);
        parentProgressState?.SetProgress(parentProgressState.progress + delta * _subProgressValue);
    }
}

/// <summary>A progress state that also carries a result, which climbs through parents of the same type.</summary>
public class ProgressWithResultState<T> : ProgressState
{
    private T _result = default!;

    public ProgressWithResultState() { }

    public ProgressWithResultState(ProgressState? parent, bool separateError, float subProgressValue)
        : base(parent, separateError, subProgressValue) { }

    /// <summary>The default value until the operation has succeeded.</summary>
    [AllowNull]
    public T result
    {
        get => _result;
        set
        {
            if (parentProgressState is ProgressWithResultState<T> parent)
                parent.result = value;
            _result = value!;
        }
    }
}
