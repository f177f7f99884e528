/*
 * Works out where a flying picture is at each moment. BaseFlyingItem turns its clock into a
 * progress from 0 to 1 and blends each pair of curves by a random share drawn once, so a flight
 * keeps one path of its own. The owner calls Step with the frame's time and then passes the result
 * on: GraphicFlyingItem.Apply writes it to a scene object, while ParticleFlyingItem offers it as
 * Pose for a group to draw. Step reports completion whenever it runs on a completed item, so
 * owners stop calling it after that.
 */
namespace Zarn.UI;

/// <summary>The two ends of a flight: the centres of two rectangles, of which the last is followed, or fixed points.</summary>
public readonly record struct FlightEnds(
    Vector2 BeginPosition,
    Vector2 EndPosition,
    SceneObject? Begin = null,
    SceneObject? End = null
)
{
    /// <summary>
    /// Both centres are read now. The begin point stays fixed, while the end object is looked up
    /// again in each Step.
    /// </summary>
    public FlightEnds(SceneObject begin, SceneObject end)
        : this(begin.WorldRect.Center, end.WorldRect.Center, begin, end) { }
}

/// <summary>What the caller of a flight hears of it. The holder keeps the item at its end until it is released.</summary>
public readonly record struct FlightCallbacks(
    Action<float>? OnMoved,
    Action? OnMovementCompleted,
    WaitCallback? DisappearHolder
);

/// <summary>One flight: its clock, and the place, turn, size and opacity that follow from it.</summary>
public abstract class BaseFlyingItem
{
    protected readonly Action<float>? _onMoved;
    protected Vector2 _position;
    protected float _rotation;
    protected float _scale;
    protected float _alpha;

    private readonly AnimationParameters _moveParams;
    private readonly Action? _onMovementCompleted;
    private readonly SceneObject? _end;
    private readonly Vector2 _beginPosition;
    private readonly Vector2 _endPosition;
    private readonly float _rotationRandomCoef = App.Random.NextSingle();
    private readonly float _xRandomCoef = App.Random.NextSingle();
    private readonly float _yRandomCoef = App.Random.NextSingle();
    private readonly float _scaleRandomCoef = App.Random.NextSingle();
    private readonly float _delay;
    private readonly float _animationTime;

    protected BaseFlyingItem(AnimationParameters parameters, FlightEnds ends, FlightCallbacks callbacks)
    {
        _moveParams = parameters;
        (_beginPosition, _endPosition, _, _end) = ends;
        (_onMoved, _onMovementCompleted, disappearHolder) = callbacks;
        _position = _beginPosition;
        _delay = App.Random.NextSingle() * parameters.beginDelayRange;
        // Starting below zero makes the random delay part of the clock: moveCoeff is clamped to 0
        // until it has passed.
        itemTime = -_delay;
        var distance = Vector2.Distance(_beginPosition, _endPosition);
        // Time grows with distance but not below minTime. With 500 units in 0.8 s and a minimum of
        // 0.6 s, 1000 units take 1.6 s, and 250 units take 0.6 s instead of 0.4 s.
        _animationTime = Math.Max(parameters.minTime, distance / parameters.normalDistance * parameters.time);
    }

    public WaitCallback? disappearHolder { get; }

    /// <summary>Below 0 during the start delay.</summary>
    public float itemTime { get; private set; }
    /// <summary>
    /// Counts the stay after landing as well, so moveCoeff can be 1 while the item is not yet
    /// completed. It goes on below zero afterwards.
    /// </summary>
    public float remainingTime => _animationTime + _moveParams.disappearDelay - itemTime;
    public bool completed => remainingTime <= 0;
    public float moveCoeff => Share(itemTime, _animationTime);
    public float moveTime => _moveParams.time;

    public void AdvanceClock(float seconds) => itemTime += seconds;

    public void Step(float seconds)
    {
        AdvanceClock(seconds);
        var kind = _moveParams;
        // While the end object is inactive, the end point taken at the start serves instead.
        var line = (_end is { ActiveInHierarchy: true } ? _end.WorldRect.Center : _endPosition) - _beginPosition;
        // The perpendicular turns round with the line, so a mirrored flight to the left needs -1
        // to bulge to the same vertical side as one to the right.
        var side = kind.isMirrorCurve && _beginPosition.X >= _endPosition.X ? -1 : 1;
        var along = Math.Clamp(Between(kind.moveCurveXMin, kind.moveCurveXMax, _xRandomCoef), 0, 1);
        var sideways = Between(kind.moveCurveYMin, kind.moveCurveYMax, _yRandomCoef);
        // Sideways is a share of the line's length: 0.2 on a line of 400 units moves the item 80
        // units off it.
        _position = _beginPosition + line * along + MathUtils.Perpendicular(line) * side * sideways;
        _rotation = Between(kind.rotationCurveMin, kind.rotationCurveMax, _rotationRandomCoef);
        _scale = Between(kind.moveCurveScaleMin, kind.moveCurveScaleMax, _scaleRandomCoef);
        // The lower of fade-in and fade-out wins. Fade-in counts from creation, so it runs during
        // the start delay too.
        _alpha = Math.Min(Share(itemTime + _delay, kind.appearTime), Share(remainingTime, kind.disappearTime));
        if (completed)
            _onMovementCompleted?.Invoke();
    }

    /// <summary>
    /// A whole of zero gives 1, so a disappearTime of 0 means no fade-out rather than a division by
    /// zero.
    /// </summary>
    private static float Share(float part, float whole) => whole > float.Epsilon ? Math.Clamp(part / whole, 0, 1) : 1;

    private float Between(Curve min, Curve max, float coef) =>
        float.Lerp(min.Evaluate(moveCoeff), max.Evaluate(moveCoeff), coef);
}

/// <summary>The flight of an object that the caller owns. Between rectangles it takes on the size of the one it lands on.</summary>
public sealed class GraphicFlyingItem : BaseFlyingItem
{
    private readonly Action<float>? _setAlphaFunc;
    private readonly Action<SceneObject>? _freeItemFunc;
    private readonly (Vector2 Begin, Vector2 End)? _sizes;

    public GraphicFlyingItem(
        SceneObject graphic,
        AnimationParameters parameters,
        FlightEnds ends,
        FlightCallbacks callbacks,
        Action<float>? setAlphaFunc,
        Action<SceneObject>? freeItemFunc
    )
        : base(parameters, ends, callbacks)
    {
        Graphic = graphic;
        _setAlphaFunc = setAlphaFunc;
        _freeItemFunc = freeItemFunc;
        // Only flights between two objects have sizes to blend; between points this stays null and
        // Apply leaves the size alone.
        if (ends is { Begin: { } begin, End: { } end })
            _sizes = (begin.Size, end.Size);
        // Puts the object at its start at once, since the first Step comes only with a later
        // update.
        graphic.WorldPosition = _position;
    }

    /// <summary>Null once it has been freed.</summary>
    public SceneObject? Graphic { get; private set; }

    /// <summary>
    /// Expects Step to have run first in the same frame, as it only copies the values computed
    /// there.
    /// </summary>
    public void Apply()
    {
        if (Graphic is null)
            return;
        Graphic.WorldPosition = _position;
        Graphic.Rotation = _rotation;
        Graphic.Scale = new(_scale);
        if (_setAlphaFunc is null)
            Graphic.Opacity = _alpha;
        else
            _setAlphaFunc(_alpha);
        if (_sizes is var (begin, end))
            Graphic.SizeDelta = Vector2.Lerp(begin, end, moveCoeff);
        _onMoved?.Invoke(moveCoeff);
    }

    public void Free()
    {
        var graphic = Graphic;
        // Cleared before the object is handed over, so a second Free, even from inside
        // _freeItemFunc, finds nothing to release.
        Graphic = null;
        if (!graphic.IsExist())
            return;
        if (_freeItemFunc is null)
            graphic.Destroy();
        else
            _freeItemFunc(graphic);
    }
}

/// <summary>The flight of one of the many equal pictures that an <see cref="AnimatedParticlesGroup"/> draws.</summary>
public sealed class ParticleFlyingItem(AnimationParameters parameters, FlightEnds ends, FlightCallbacks callbacks)
    : BaseFlyingItem(parameters, ends, callbacks)
{
    public (Vector2 Position, float Rotation, float Scale, float Alpha) Pose => (_position, _rotation, _scale, _alpha);

    /// <summary>
    /// Kept apart from Step so that the listener hears of the progress after the pose has been
    /// updated.
    /// </summary>
    public void ReportMove() => _onMoved?.Invoke(moveCoeff);
}
