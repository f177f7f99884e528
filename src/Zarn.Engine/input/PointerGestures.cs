/*
 * Keeps the state of one pointer and tells scene objects what it does to them. Input passes in the
 * reports of a frame in order and then calls Update, which refreshes the hover and the cursor. A
 * press remembers its target; enough travel turns it into a drag, and otherwise a release over the
 * same target is a click. Handlers are all given the same PointerEvent, and what they change in
 * it, such as CanClick or DragTarget, steers the steps that follow.
 */
namespace Zarn.Engine;

/// <summary>Turns the pointer's moves and presses into hovers, clicks and drags.</summary>
internal sealed class PointerGestures
{
    private const float DoubleClickSeconds = 0.4f;

    // Things also move under a pointer that rests, but looking every frame would make an idle frame cost a hit test.
    private const float HoverRefreshSeconds = 0.1f;

    private readonly PointerEvent _pointer = new();
    private SceneObject? _pressed;
    private SceneObject? _hovered;
    /// <summary>
    /// Infinitely long ago, so the first press can't count as a repeat.
    /// </summary>
    private double _pressTime = double.NegativeInfinity;
    private double _nextHoverRefresh;
    private bool _isInside;
    private bool _awaitsDrag;

    public Vector2 Position => _pointer.Position;
    public bool IsHeld { get; private set; }
    public bool IsDragging => _pointer.DragTarget is not null;
    public Cursor Cursor { get; private set; }

    public void Move(Vector2 position)
    {
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        _isInside = true;
        // Makes the hover refresh due at the next Update instead of after the usual wait.
        _nextHoverRefresh = 0;
        if (_awaitsDrag && _pointer.Travel.Length() >= Input.DragThreshold)
            BeginDrag();
        // Reads the target after BeginDrag, so the move that starts a drag is also its first
        // OnDrag. If OnBeginDrag handed the drag over, the new target gets this call without an
        // OnBeginDrag of its own.
        _pointer.DragTarget.Send<IDraggable>(_pointer, static (handler, e) => handler.OnDrag(e));
    }

    public void Leave()
    {
        _isInside = false;
        _nextHoverRefresh = 0;
    }

    public void Press(KeyModifiers modifiers)
    {
        if (IsHeld)
            Cancel();
        // Travel still runs from the previous press here, so this must come before PressPosition
        // is set. With a threshold of 10, a press 0.3 seconds after the last and 3 units away
        // raises the count from 1 to 2.
        var repeats =
            Time.RealTime - _pressTime <= DoubleClickSeconds && _pointer.Travel.Length() < Input.DragThreshold;
        _pointer.ClickCount = repeats ? _pointer.ClickCount + 1 : 1;
        _pointer.PressPosition = Position;
        _pointer.Modifiers = modifiers;
        _pointer.Delta = Vector2.Zero;
        _pressTime = Time.RealTime;
        IsHeld = _pointer.CanClick = _awaitsDrag = true;

        var hit = _pointer.Hit = Scene.HitTest(Position);
        _pressed = PressTargetOf(hit);
        // Done before the handlers run, so one that takes the focus in OnPointerDown keeps it. A
        // press on nothing also drops the focus.
        if (Input.Focus is { } focus && hit?.IsInside(focus.Object) != true)
            Input.Focus = null;
        hit.FindHandler<IDraggable>()
            .Send<IDraggable>(_pointer, static (handler, e) => handler.OnInitializePotentialDrag(e));
        _pressed.Send<IPointerDown>(_pointer, static (handler, e) => handler.OnPointerDown(e));
    }

    public void Release()
    {
        if (!IsHeld)
            return;
        // EndPress clears the field, but the click test below still needs the target.
        var pressed = _pressed;
        IsHeld = _awaitsDrag = false;
        _nextHoverRefresh = 0;
        EndPress();
        if (_pointer.CanClick && pressed is not null && pressed == PressTargetOf(Scene.HitTest(Position)))
            pressed.Send<IPointerClick>(_pointer, static (handler, e) => handler.OnPointerClick(e));
        _pointer.DragTarget.Send<IDraggable>(_pointer, static (handler, e) => handler.OnEndDrag(e));
        // Cleared only after OnEndDrag, so its handlers can still read the target.
        _pointer.DragTarget = null;
    }

    /// <summary>
    /// Goes through Release so that the pressed object and the drag target still get their endings,
    /// only without a click.
    /// </summary>
    public void Cancel()
    {
        _pointer.CanClick = false;
        Release();
    }

    public void Scroll(Vector2 notches)
    {
        var hit = Scene.HitTest(Position);
        // During a press Hit must stay the object that was pressed, since FindDragTarget starts
        // from it.
        if (!IsHeld)
            _pointer.Hit = hit;
        _pointer.ScrollDelta = notches;
        hit.FindHandler<IScrollWheel>().Send<IScrollWheel>(_pointer, static (handler, e) => handler.OnScroll(e));
    }

    public void Update()
    {
        if (Time.RealTime >= _nextHoverRefresh && !IsDragging)
            RefreshHover();
    }

    private SceneObject? PressTargetOf(SceneObject? hit) =>
        hit.FindHandler<IPressTarget, Vector2>(Position, static (target, position) => target.TakesPressAt(position));

    private void EndPress()
    {
        _pressed.Send<IPointerUp>(_pointer, static (handler, e) => handler.OnPointerUp(e));
        _pressed = null;
    }

    private void BeginDrag()
    {
        // A press gets one try at a drag. If nothing can be dragged, it stays an ordinary press
        // and may still end as a click.
        _awaitsDrag = false;
        if (FindDragTarget() is not { } target)
            return;
        _pointer.CanClick = false;
        _pointer.DragTarget = target;
        // Another object takes over, so the pressed one gets its OnPointerUp now; Release then
        // finds no pressed object left.
        if (target != _pressed)
            EndPress();
        // Update skips the hover while dragging, so the hovered object would otherwise stay
        // hovered until the end.
        Hover(null);
        target.Send<IDraggable>(_pointer, static (handler, e) => handler.OnBeginDrag(e));
    }

    /// <summary>
    /// Walks outwards to the first draggable object none of whose handlers declines the drag, so an
    /// inner one can leave it to one around it. If they all decline, the nearest gets it anyway.
    /// </summary>
    private SceneObject? FindDragTarget()
    {
        var nearest = _pointer.Hit is { ActiveInHierarchy: true } hit ? hit.FindHandler<IDraggable>() : null;
        for (var candidate = nearest; candidate is not null; candidate = candidate.Parent.FindHandler<IDraggable>())
        {
            if (!candidate.HasHandler<IDraggable, PointerEvent>(_pointer, static (handler, e) => !handler.WantsDrag(e)))
                return candidate;
        }
        return nearest;
    }

    private void RefreshHover()
    {
        _nextHoverRefresh = Time.RealTime + HoverRefreshSeconds;
        var hit = _isInside ? Scene.HitTest(Position) : null;
        Hover(hit.FindHandler<IPointerHover>());
        Cursor = Cursor.Arrow;
        hit.FindHandler<ICursorSource, PointerGestures>(this, static (source, gestures) => gestures.TakeCursor(source));
    }

    /// <summary>
    /// A source that answers null leaves the cursor as it was and counts as no match.
    /// </summary>
    private bool TakeCursor(ICursorSource source)
    {
        var wanted = source.CursorAt(Position);
        Cursor = wanted ?? Cursor;
        return wanted is not null;
    }

    private void Hover(SceneObject? target)
    {
        if (target == _hovered)
            return;
        _hovered.Send<IPointerHover>(_pointer, static (handler, e) => handler.OnPointerExit(e));
        _hovered = target;
        _hovered.Send<IPointerHover>(_pointer, static (handler, e) => handler.OnPointerEnter(e));
    }
}
