namespace Zarn.Engine;

/// <summary>
/// A change spread over time. It runs from the moment it is made, dies with its target and can be yielded from a routine.
/// </summary>
public abstract class Tween : WaitObject
{
    public const float DefaultSeconds = 0.2f;
    public const int Forever = -1;

    private static readonly List<Tween> Running = [];

    private readonly INode? _target;
    private readonly string? _property;
    private Action? _completed;
    private Sequence? _owner;
    private double _elapsed;
    private float _delay;
    private int _passes = 1;
    private int _pass;
    private bool _turnsBack;
    private bool _usesRealTime;
    private bool _hasBegun;
    private bool _hasEnded;
    private bool _isKilled;

    private protected Tween(INode? target, string? property)
    {
        _target = target;
        _property = property;
        Running.Add(this);
    }

    /// <summary>Whether it has neither ended nor been killed.</summary>
    public bool IsActive => !_hasEnded && !IsDead;

    public bool IsPaused { get; set; }

    public override bool keepWaiting => IsActive;

    /// <summary>The seconds from start to end, with the delay and every pass.</summary>
    public float TotalSeconds => _passes == Forever ? float.PositiveInfinity : _delay + PassSeconds * _passes;

    private protected abstract float PassSeconds { get; }

    private protected bool IsDead =>
        _isKilled
        || _target is SceneObject { IsAlive: false } or Component { IsAlive: false }
        || _owner is { IsDead: true };

    /// <summary>Runs a number from one value to another for as long as <paramref name="owner"/> lives.</summary>
    public static Tween Value(
        INode? owner,
        float from,
        float to,
        float seconds,
        Action<float> apply,
        Curve? ease = null
    ) =>
        new PropertyTween<float>(owner, null, () => from, (start, t) => apply(float.Lerp(start, to, t)), seconds, ease);

    /// <summary>Runs an action after a time, unless <paramref name="owner"/> is destroyed first.</summary>
    public static Tween After(INode? owner, float seconds, Action action) =>
        new Sequence(owner).Interval(seconds).OnComplete(action);

    /// <summary>Plays tweens one after the other; more can be added to the result.</summary>
    public static Sequence Sequence(INode? owner, params ReadOnlySpan<Tween> steps)
    {
        var sequence = new Sequence(owner);
        foreach (var step in steps)
            sequence.Append(step);
        return sequence;
    }

    /// <summary>Waits before starting. The start value is read when the wait is over.</summary>
    public Tween Delay(float seconds)
    {
        _delay = seconds;
        return this;
    }

    /// <summary>Plays a number of times, each from the start.</summary>
    public Tween Loop(int times = Forever)
    {
        _passes = times < 0 ? Forever : Math.Max(times, 1);
        return this;
    }

    /// <summary>Plays there and back; two passes end where it began.</summary>
    public Tween Yoyo(int passes = Forever)
    {
        _turnsBack = true;
        return Loop(passes);
    }

    /// <summary>Follows real time, whatever the game's time scale.</summary>
    public Tween InRealTime()
    {
        _usesRealTime = true;
        return this;
    }

    /// <summary>Adds an action for the end. A killed tween doesn't run it.</summary>
    public Tween OnComplete(Action? action)
    {
        _completed += action;
        return this;
    }

    /// <summary>Stops where it is.</summary>
    public void Kill() => _isKilled = true;

    /// <summary>Stops and puts back the start value.</summary>
    public void Revert()
    {
        if (_hasBegun && !IsDead)
            Rewind();
        Kill();
    }

    /// <summary>Jumps to the end and runs the completion actions. An endless tween is killed.</summary>
    public void Complete()
    {
        if (float.IsInfinity(TotalSeconds))
            Kill();
        else if (IsActive)
            Seek(TotalSeconds);
    }

    internal static void Update()
    {
        // Tweens that callbacks start wait for the next frame.
        for (int i = 0, count = Running.Count; i < count && i < Running.Count; i++)
            Running[i].Step();
        Running.RemoveAll(static tween => !tween.IsActive || tween._owner is not null);
    }

    internal static void Reset() => Running.Clear();

    internal static void StopAll(SceneObject target, bool complete)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i] is not { IsActive: true, _owner: null } tween || !tween.Moves(target))
                continue;
            if (complete)
                tween.Complete();
            else
                tween.Kill();
        }
    }

    // What a control or an animator is showing must not be left half done.
    internal virtual bool Moves(SceneObject target) =>
        _target is not (Pressable or Reaction) && _target?.Object == target;

    internal void JoinSequence(Sequence owner) => _owner = owner;

    /// <summary>Shows the state at a time counted from the start of the delay.</summary>
    internal void Seek(double time)
    {
        var isOver = time >= TotalSeconds;
        if (IsDead || (_hasEnded && isOver) || (!_hasBegun && time < _delay))
            return;
        if (!_hasBegun)
            Begin();
        var passes = PassSeconds > 0 ? Math.Max(time - _delay, 0) / PassSeconds : 0;
        var pass = isOver ? _passes - 1 : (int)passes;
        if (pass > _pass)
            FinishPass();
        _pass = pass;
        _hasEnded = isOver;
        ShowPass(isOver ? 1 : (float)(passes - pass));
        if (isOver && !IsDead)
            _completed?.Invoke();
    }

    private protected abstract void Show(float progress);

    /// <summary>Goes back to the start for another pass.</summary>
    private protected virtual void Rewind() => Show(0);

    private void ShowPass(float progress) => Show(_turnsBack && _pass % 2 == 1 ? 1 - progress : progress);

    private void FinishPass()
    {
        ShowPass(1);
        if (!_turnsBack)
            Rewind();
    }

    private void Step()
    {
        if (!IsActive || IsPaused || _owner is not null)
            return;
        if (_passes == Forever && _target is { Object.ActiveInHierarchy: false })
            return;
        _elapsed += _usesRealTime ? Time.UnscaledDelta : Time.Delta;
        try
        {
            Seek(_elapsed);
        }
        catch (Exception exception)
        {
            Kill();
            Log.Exception(exception);
        }
    }

    // Two tweens would fight over one property, so the one that begins takes it over.
    private void Begin()
    {
        _hasBegun = true;
        if (_property is null)
            return;
        foreach (var other in Running)
        {
            if (
                other != this
                && other is { _hasBegun: true, _owner: null }
                && other._target == _target
                && other._property == _property
            )
                other.Kill();
        }
    }
}

/// <summary>A tween of one value, whose start is read at the first step.</summary>
internal sealed class PropertyTween<T>(
    INode? target,
    string? property,
    Func<T> read,
    Action<T, float> write,
    float seconds,
    Curve? ease
) : Tween(target, property)
    where T : struct
{
    private T? _start;

    private protected override float PassSeconds => Math.Max(seconds, 0);

    private protected override void Show(float progress) =>
        write(_start ??= read(), (ease ?? Ease.OutQuad).Evaluate(progress));
}
