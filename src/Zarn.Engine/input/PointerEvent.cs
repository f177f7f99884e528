namespace Zarn.Engine;

/// <summary>What the pointer is doing, in world units. One instance is reused: copy what you need to keep.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; set; }

    /// <summary>Where the button last went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The movement since the previous event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Wheel notches; positive y is away from the player, which scrolls towards the top.</summary>
    public Vector2 ScrollDelta { get; set; }

    public KeyModifiers Modifiers { get; set; }

    /// <summary>1 for a single press, 2 for the second of a double click, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>The topmost object under the pointer at the last press or turn of the wheel.</summary>
    public SceneObject? Hit { get; set; }

    /// <summary>The object that gets the rest of the drag. A handler may hand the drag over by changing it.</summary>
    public SceneObject? DragTarget { get; set; }

    /// <summary>Whether letting go can still be a click. A handler may clear it.</summary>
    public bool CanClick { get; set; }

    /// <summary>The way gone since the press.</summary>
    public Vector2 Travel => Position - PressPosition;
}
