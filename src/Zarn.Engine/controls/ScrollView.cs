namespace Zarn.Engine;

/// <summary>
/// A window onto content that is longer along one axis, moved by dragging, flinging and the wheel.
/// The content fills the other axis, and is as long as it prefers. So is the view, unless it is given a size, a limit or a share.
/// </summary>
public class ScrollView(INode content, Axis axis = Axis.Vertical) : Component, IDraggable, IScrollWheel
{
    private const float UnitsPerNotch = 90;
    private const float WheelRate = 18;
    private const float FrictionRate = 2.2f;
    private const float SpringRate = 14;
    private const float VelocitySmoothingRate = 25;
    private const float RestSpeed = 4;
    private const float RestDistance = 0.1f;

    // A press on content that flies faster than this only stops it.
    private const float CatchSpeed = 200;

    private float _speed;
    private float _wheelDistance;
    private float _pulledOffset;
    private float _draggedThisFrame;
    private (float Offset, float Range) _reported;

    /// <summary>Raised once in a frame in which the position or the range changed, with <see cref="NormalizedPosition"/>.</summary>
    public event Action<float>? Scrolled;

    public SceneObject Content { get; } = content.Object;
    public SceneObject Viewport => Content.Parent ?? Object;
    public bool IsDragging { get; private set; }

    /// <summary>Raised when the player starts to drag the content.</summary>
    public event Action? DragBegan;

    /// <summary>Whether the player can move the content.</summary>
    public bool Scrollable { get; set; } = true;

    /// <summary>Whether the content can be pulled past its ends, to spring back.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Whether the content flies on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>False leaves the wheel to the ancestors, as a pager must.</summary>
    public bool FollowsWheel { get; set; } = true;

    /// <summary>The content's speed in units a second, x to the right and y up.</summary>
    public Vector2 Velocity
    {
        get => Forward * _speed;
        set => _speed = Vector2.Dot(value, Forward);
    }

    /// <summary>Whether the content is held, flying or following the wheel.</summary>
    public bool IsMoving => IsDragging || _speed != 0 || _wheelDistance != 0;

    public float ViewportLength => Length(Viewport);

    /// <summary>How far the content can move: its length beyond the viewport's.</summary>
    public float Range => Math.Max(Length(Content) - ViewportLength, 0);

    /// <summary>The length of content that lies before the viewport: above it, or to its left.</summary>
    public float Offset
    {
        get => Vector2.Dot(Content.AnchoredPosition, Forward) + OffsetAtOrigin;
        set =>
            Content.AnchoredPosition = IsVertical
                ? Content.AnchoredPosition with
                {
                    Y = value - OffsetAtOrigin,
                }
                : Content.AnchoredPosition with
                {
                    X = OffsetAtOrigin - value,
                };
    }

    /// <summary>1 at the top and 0 at the bottom; 0 at the left and 1 at the right.</summary>
    public float NormalizedPosition
    {
        get
        {
            var share = Range > 0 ? Offset / Range : 0;
            return IsVertical ? 1 - share : share;
        }
        set
        {
            Viewport.LayoutNow();
            JumpTo(Range * (IsVertical ? 1 - value : value));
        }
    }

    private protected bool IsEndless { get; init; }
    private protected bool IsFollowingWheel => _wheelDistance != 0;
    private protected bool IsVertical => axis == Axis.Vertical;

    private bool CanScroll => Scrollable && (IsEndless || Range > RestDistance);

    // The way the content moves as the offset grows.
    private Vector2 Forward => IsVertical ? Vector2.UnitY : -Vector2.UnitX;

    // The offset at an anchored position of zero; not zero when the content is anchored elsewhere than by its start.
    private float OffsetAtOrigin
    {
        get
        {
            var anchor = Content.AnchorMin + (Content.AnchorMax - Content.AnchorMin) * Content.Pivot;
            return IsVertical
                ? (1 - Content.Pivot.Y) * Length(Content) - (1 - anchor.Y) * ViewportLength
                : Content.Pivot.X * Length(Content) - anchor.X * ViewportLength;
        }
    }

    public void StopMovement() => _speed = _wheelDistance = 0;

    /// <summary>Stops at an offset, kept within the range.</summary>
    public void JumpTo(float offset)
    {
        StopMovement();
        Offset = _pulledOffset = WithinRange(offset);
    }

    /// <summary>Moves the content without disturbing a drag or a fling, as when rows are added before the viewport.</summary>
    public void ShiftOffset(float distance)
    {
        if (distance == 0)
            return;
        Offset += distance;
        _pulledOffset += distance;
    }

    /// <summary>Scrolls just far enough to show something that lies in the content.</summary>
    public void Reveal(INode node)
    {
        Viewport.LayoutNow();
        var area = node.Object.WorldRect;
        var (low, high) = (Viewport.WorldToLocal(area.Min), Viewport.WorldToLocal(area.Max));
        var view = Viewport.LocalRect;
        var (before, beyond) = IsVertical ? (high.Y - view.YMax, view.Y - low.Y) : (view.X - low.X, high.X - view.XMax);
        JumpTo(Offset + (before > 0 ? -before : Math.Clamp(beyond, 0, -before)));
    }

    bool IDraggable.WantsDrag(PointerEvent pointer) =>
        CanScroll && Math.Abs(pointer.Travel.Y) >= Math.Abs(pointer.Travel.X) == IsVertical;

    public void OnInitializePotentialDrag(PointerEvent pointer)
    {
        if (Math.Abs(_speed) > CatchSpeed)
            pointer.CanClick = false;
        StopMovement();
        Object.SendUp<IDraggable>(pointer, static (handler, e) => handler.OnInitializePotentialDrag(e));
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        StopMovement();
        IsDragging = Scrollable;
        var edge = WithinRange(Offset);
        _pulledOffset = edge + PullFor(Offset - edge);
        if (IsDragging)
            DragBegan?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;
        var moved = Viewport.WorldToLocal(pointer.Position) - Viewport.WorldToLocal(pointer.Position - pointer.Delta);
        var distance = Vector2.Dot(moved, Forward);
        _pulledOffset += distance;
        _draggedThisFrame += distance;
        var edge = WithinRange(_pulledOffset);
        Offset = Elastic ? edge + StretchFor(_pulledOffset - edge) : _pulledOffset = edge;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_draggedThisFrame != 0)
            MeasureDragSpeed(Time.UnscaledDelta);
        IsDragging = false;
        if (!Inertia)
            _speed = 0;
    }

    public void OnScroll(PointerEvent pointer)
    {
        var notches = WheelNotches(pointer.ScrollDelta);
        var target = WithinRange(Offset + _wheelDistance + notches * UnitsPerNotch);
        if (notches == 0 || !CanScroll || !FollowsWheel || IsDragging || Math.Abs(target - Offset) < RestDistance)
        {
            if (!IsVertical || notches == 0 || EnclosingColumn() is not null)
                Object.SendUp<IScrollWheel>(pointer, static (handler, e) => handler.OnScroll(e));
            return;
        }
        _speed = 0;
        _wheelDistance = target - Offset;
    }

    protected override SceneObject Build()
    {
        var viewport = new SceneObject
        {
            ClipsChildren = true,
            HasEndlessWidth = !IsVertical,
            TakesInput = true,
        };
        Content.SetParent(viewport, keepWorld: false);
        Content.Dock(IsVertical ? Align.Top : Align.Left).IgnoresLayout = false;
        return viewport;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected internal override void OnLateUpdate()
    {
        if (IsDragging)
            MeasureDragSpeed(Time.UnscaledDelta);
        else if (_wheelDistance != 0)
            FollowWheel(Time.UnscaledDelta);
        else
            Coast(Time.UnscaledDelta);
        FollowOffset();
        if (_reported == (Offset, Range))
            return;
        _reported = (Offset, Range);
        Scrolled?.Invoke(NormalizedPosition);
    }

    /// <summary>Runs each frame once the content has moved, before anyone is told.</summary>
    private protected virtual void FollowOffset() { }

    private protected float WithinRange(float offset) => IsEndless ? offset : Math.Clamp(offset, 0, Range);

    private float Length(SceneObject of) => IsVertical ? of.LocalRect.Height : of.LocalRect.Width;

    // Most mice have no sideways wheel, so a strip takes the upright one unless a column round it would.
    private float WheelNotches(Vector2 wheel) =>
        IsVertical ? -wheel.Y
        : wheel.X != 0 ? wheel.X
        : EnclosingColumn() is null ? -wheel.Y
        : 0;

    private ScrollView? EnclosingColumn()
    {
        var outer = Object.Parent?.GetComponentInParent<ScrollView>();
        return outer is null or { IsVertical: true, CanScroll: true } ? outer : outer.EnclosingColumn();
    }

    // The further the pull past an end, the less the content follows; it never leaves the viewport.
    private float StretchFor(float pull) => pull / (2 + Math.Abs(pull) / Math.Max(ViewportLength, 1));

    private float PullFor(float stretch) =>
        2 * stretch / Math.Max(1 - Math.Abs(stretch) / Math.Max(ViewportLength, 1), 0.01f);

    private static float Share(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);

    private void MeasureDragSpeed(float seconds)
    {
        if (seconds <= 0)
            return;
        _speed = float.Lerp(_speed, _draggedThisFrame / seconds, Share(VelocitySmoothingRate, seconds));
        _draggedThisFrame = 0;
    }

    private void FollowWheel(float seconds)
    {
        var step = Math.Abs(_wheelDistance) < 1 ? _wheelDistance : _wheelDistance * Share(WheelRate, seconds);
        _wheelDistance -= step;
        Offset = WithinRange(Offset + step);
    }

    private void Coast(float seconds)
    {
        var offset = Offset + _speed * seconds;
        var edge = WithinRange(offset);
        var beyond = offset - edge;
        if (_speed == 0 && beyond == 0)
            return;
        _speed *= 1 - Share(beyond == 0 ? FrictionRate : 2 * SpringRate, seconds);
        beyond *= 1 - Share(SpringRate, seconds);
        if (Math.Abs(_speed) < RestSpeed || (beyond != 0 && !Elastic))
            _speed = 0;
        Offset = Elastic && Math.Abs(beyond) >= RestDistance ? edge + beyond : edge;
    }
}
