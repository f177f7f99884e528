namespace Zarn.Engine;

/// <summary>What one node does about one parameter of its animator.</summary>
internal abstract class Reaction(string parameter) : Component
{
    public string Parameter => parameter;
}

/// <summary>Follows a bool.</summary>
internal abstract class BoolReaction(string parameter) : Reaction(parameter)
{
    private bool _value;

    public bool IsSetInAnimator => Object.GetComponentInParent<Animator>()?.GetBool(Parameter) == true;

    public void Follow(bool value, bool instantly)
    {
        _value = value;
        Show(value, instantly);
    }

    protected abstract void Show(bool value, bool instantly);

    // A node may join an animator whose bool is already set.
    protected override void OnCreate() => Join();

    /// <summary>Takes up a bool that its animator set before the node came under it.</summary>
    public void Join()
    {
        if (!_value && IsSetInAnimator)
            Follow(true, instantly: true);
    }
}

/// <summary>Moves a node between the off and on poses of some motions.</summary>
internal sealed class PoseReaction(string parameter, bool onWhen, float seconds, Motion[] motions)
    : BoolReaction(parameter)
{
    private Tween? _tween;
    private float _amount;

    protected override void Show(bool value, bool instantly)
    {
        var isOn = value == onWhen;
        _tween?.Kill();
        _tween = instantly
            ? null
            : Tween.Value(this, _amount, isOn ? 1 : 0, seconds, amount => Pose(amount, isOn), Ease.OutCubic);
        Pose(instantly ? (isOn ? 1 : 0) : _amount, isOn);
    }

    private void Pose(float amount, bool isOn)
    {
        _amount = amount;
        foreach (var motion in motions)
            motion.Apply(Object, amount, isOn);
    }
}

/// <summary>Runs a tween while a bool is set, and puts the node back as it was afterwards.</summary>
internal sealed class LoopReaction(string parameter, Func<SceneObject, Tween> start) : BoolReaction(parameter)
{
    private Tween? _tween;

    protected override void Show(bool value, bool instantly)
    {
        _tween?.Revert();
        _tween = value ? start(Object) : null;
    }
}

/// <summary>Starts a tween at a trigger; one still running is taken back first, so that repeats don't add up.</summary>
internal sealed class TriggerReaction(string parameter, Func<SceneObject, Tween> start) : Reaction(parameter)
{
    private Tween? _tween;

    public void Play()
    {
        if (_tween is { IsActive: true })
            _tween.Revert();
        _tween = start(Object);
    }
}
