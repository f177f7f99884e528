/*
 * Handles pointer drags and wheel turns for the object a component sits on, either by raising
 * events or by deciding who gets the gesture. DragEventsHandler passes each drag step straight to
 * its subscribers and sends nothing upwards. TransparentDragBase asks a protected Impl method
 * about each step and, on false, hands the same pointer event on through SendUp. DragBlocker
 * answers true throughout, so none of its gestures are passed on.
 */
namespace Zarn.UI;

/// <summary>Turns the drags on its object into events.</summary>
public sealed class DragEventsHandler : Component, IDraggable
{
    public event Action<PointerEvent>? onBeginDrag;
    public event Action<PointerEvent>? onDrag;
    public event Action<PointerEvent>? onEndDrag;

    public void OnBeginDrag(PointerEvent pointer) => onBeginDrag?.Invoke(pointer);

    public void OnDrag(PointerEvent pointer) => onDrag?.Invoke(pointer);

    public void OnEndDrag(PointerEvent pointer) => onEndDrag?.Invoke(pointer);

    protected override void OnAttached() => Object.Solid();
}

/// <summary>Takes the gestures that a subclass wants, by returning true, and lets the rest reach the scroll view behind.</summary>
public class TransparentDragBase : Component, IDraggable, IScrollWheel
{
    public virtual void OnInitializePotentialDrag(PointerEvent pointer)
    {
        // Each step is asked about afresh and no earlier answer is remembered. A subclass that
        // claims the begin but not the moves or the end would leave a handler above with a drag
        // whose start it never received, so the answers for one gesture must agree.
        if (!OnInitializePotentialDragImpl(pointer))
            Object.SendUp<IDraggable>(pointer, static (handler, e) => handler.OnInitializePotentialDrag(e));
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (!OnBeginDragImpl(pointer))
            Object.SendUp<IDraggable>(pointer, static (handler, e) => handler.OnBeginDrag(e));
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (!OnEndDragImpl(pointer))
            Object.SendUp<IDraggable>(pointer, static (handler, e) => handler.OnEndDrag(e));
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!OnDragImpl(pointer))
            Object.SendUp<IDraggable>(pointer, static (handler, e) => handler.OnDrag(e));
    }

    public virtual void OnScroll(PointerEvent pointer)
    {
        if (!OnScrollImpl(pointer))
            Object.SendUp<IScrollWheel>(pointer, static (handler, e) => handler.OnScroll(e));
    }

    /// <summary>
    /// With false as the default, a step that a subclass does not override is passed on.
    /// </summary>
    protected virtual bool OnInitializePotentialDragImpl(PointerEvent pointer) => false;

    protected virtual bool OnBeginDragImpl(PointerEvent pointer) => false;

    protected virtual bool OnEndDragImpl(PointerEvent pointer) => false;

    protected virtual bool OnDragImpl(PointerEvent pointer) => false;

    protected virtual bool OnScrollImpl(PointerEvent pointer) => false;

    protected override void OnAttached() => Object.Solid();
}

/// <summary>Keeps drags and the wheel from the scroll views behind its object.</summary>
public sealed class DragBlocker : TransparentDragBase
{
    public event Action? onDragStart;

    protected override bool OnInitializePotentialDragImpl(PointerEvent pointer) => true;

    protected override bool OnBeginDragImpl(PointerEvent pointer)
    {
        // Listeners are only told of the drag; it is claimed whether or not anyone subscribes.
        onDragStart?.Invoke();
        return true;
    }

    protected override bool OnEndDragImpl(PointerEvent pointer) => true;

    protected override bool OnDragImpl(PointerEvent pointer) => true;

    protected override bool OnScrollImpl(PointerEvent pointer) => true;
}
