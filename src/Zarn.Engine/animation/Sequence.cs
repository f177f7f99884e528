/*
 * Keeps child tweens sorted by start time and plays them by seeking each to its own local time. A
 * tween added here no longer steps itself; the base class advances the sequence and calls Show,
 * which goes forward or back from the last shown time. Append, Join and Interval share the running
 * length and latest start.
 */
namespace Zarn.Engine;

/// <summary>Tweens, pauses and calls on one time line. A tween's delay and loops are set before it is added.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _steps = [];
    private float _length;
    private float _lastStart;
    private float _shownTime;

    internal Sequence(INode? owner)
        : base(owner, null) { }

    private protected override float PassSeconds => _length;

    /// <summary>Plays a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_lastStart = _length, tween);

    /// <summary>Plays a tween together with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (float.IsInfinity(tween.TotalSeconds))
            throw new ArgumentException("An endless tween can't be a step: loop the sequence.", nameof(tween));
        tween.JoinSequence(this);
        // Lands after steps with an equal start, so ties play in the order added; ShowLater's
        // early stop relies on this sorting.
        _steps.Insert(_steps.FindLastIndex(step => step.Start <= atSeconds) + 1, (atSeconds, tween));
        _length = Math.Max(_length, atSeconds + tween.TotalSeconds);
        return this;
    }

    public Sequence Interval(float seconds)
    {
        // A following Join runs alongside the pause: after a 2 s tween and Interval(1) it starts
        // at 2, not 3.
        _lastStart = _length;
        _length += Math.Max(seconds, 0);
        return this;
    }

    public Sequence Call(Action action) => Append(After(null, 0, action));

    internal override bool Moves(SceneObject target) =>
        base.Moves(target) || _steps.Exists(step => step.Tween.Moves(target));

    private protected override void Show(float progress)
    {
        var time = progress * _length;
        if (time < _shownTime)
            ShowEarlier(time);
        else
            ShowLater(time);
    }

    private protected override void Rewind()
    {
        // At time 0 a zero-length step starting there would still count as over; -1 reopens it for
        // the next pass.
        ShowEarlier(-1);
        _shownTime = 0;
    }

    private void ShowLater(float time)
    {
        _shownTime = time;
        for (var i = 0; i < _steps.Count && _steps[i].Start <= time; i++)
        {
            var (start, tween) = _steps[i];
            tween.Seek(time >= start + tween.TotalSeconds ? tween.TotalSeconds : time - start);
        }
    }

    private void ShowEarlier(float time)
    {
        // Undoes later steps first, so where two write the same value, the earlier one's start is
        // what remains.
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var (start, tween) = _steps[i];
            if (start <= _shownTime && time < start + tween.TotalSeconds)
                tween.Seek(time - start);
        }
        _shownTime = time;
    }
}
