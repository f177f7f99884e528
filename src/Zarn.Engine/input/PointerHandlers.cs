namespace Zarn.Engine;

/// <summary>A component that takes presses. A press goes to the nearest object at or above the hit that has one.</summary>
public interface IPressTarget
{
    /// <summary>False lets a press at this world point go on to the ancestors, as plain text beside a link does.</summary>
    bool TakesPressAt(Vector2 position) => true;
}

/// <summary>Told when the button goes down on the object.</summary>
public interface IPointerDown : IPressTarget
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Told when a press on the object ends, wherever the pointer is, or turns into another object's drag.</summary>
public interface IPointerUp : IPressTarget
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Told when the button goes down and up on the object with no drag between.</summary>
public interface IPointerClick : IPressTarget
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Told when the object becomes, and stops being, the nearest such object under the pointer.</summary>
public interface IPointerHover
{
    void OnPointerEnter(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Told when the wheel turns over the object.</summary>
public interface IScrollWheel
{
    void OnScroll(PointerEvent pointer);
}

/// <summary>Takes the drags that start on the object or inside it.</summary>
public interface IDraggable
{
    /// <summary>False leaves a starting drag to an ancestor that wants it, as a list leaves a sideways one to its pager.</summary>
    bool WantsDrag(PointerEvent pointer) => true;

    /// <summary>The button went down; a drag may follow.</summary>
    void OnInitializePotentialDrag(PointerEvent pointer) { }

    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

/// <summary>The shapes that the host can give the pointer.</summary>
public enum Cursor
{
    Arrow,
    Hand,
    Text,
}

/// <summary>A component that changes the pointer's shape over its object.</summary>
public interface ICursorSource
{
    /// <summary>The shape at a world point, or none to leave it to the ancestors.</summary>
    Cursor? CursorAt(Vector2 position);
}
