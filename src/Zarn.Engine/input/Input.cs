namespace Zarn.Engine;

/// <summary>
/// The pointer and the keyboard. The host reports what happened, in world units; the next frame hands it to the scene.
/// A press and its release never share a frame, so whatever a click opens doesn't see the press that opened it.
/// </summary>
public static class Input
{
    public const float LongPressSeconds = 0.5f;
    private const float DefaultDragThreshold = 10;

    private static readonly Queue<Report> Reports = new();
    private static readonly HashSet<Key> KeysDown = [];
    private static PointerGestures _gestures = new();
    private static IKeyboardFocus? _focus;

    private enum Kind
    {
        Move,
        Leave,
        Press,
        Release,
        Cancel,
        Scroll,
        Key,
        Text,
        Compose,
    }

    public static Vector2 PointerPosition => _gestures.Position;
    public static bool PointerHeld => _gestures.IsHeld;
    public static bool PointerWentDown { get; private set; }
    public static bool PointerWentUp { get; private set; }

    /// <summary>Whether the wheel turned in this frame: the page moves under the pointer, as a finger's drag moves it.</summary>
    public static bool WheelTurned { get; private set; }

    /// <summary>How far, in world units, a held pointer moves before it drags.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The shape that the host should give the pointer.</summary>
    public static Cursor Cursor => _gestures.Cursor;

    /// <summary>Where text is being typed, in world units. The host keeps text entry on while there is such a place.</summary>
    public static Rect? TextEntryArea => _focus?.TextEntryArea;

    public static IClipboard Clipboard { get; set; } = new PrivateClipboard();

    /// <summary>Whether reports are still waiting for a frame.</summary>
    public static bool HasPendingReports => Reports.Count > 0;

    /// <summary>Who gets the typing. It is lost by a press elsewhere and when its object is hidden or locked.</summary>
    public static IKeyboardFocus? Focus
    {
        get => _focus;
        set
        {
            if (value == _focus)
                return;
            var previous = _focus;
            _focus = value;
            previous?.OnFocusLost();
            if (_focus == value)
                value?.OnFocusGained();
        }
    }

    /// <summary>Whether the key went down in this frame and no text field or default button used it.</summary>
    public static bool KeyWentDown(Key key) => KeysDown.Contains(key);

    public static void MovePointer(Vector2 position) => Reports.Enqueue(new(Kind.Move, position));

    /// <summary>The pointer left the window.</summary>
    public static void LeavePointer() => Reports.Enqueue(new(Kind.Leave));

    public static void PressPointer(KeyModifiers modifiers = KeyModifiers.None) =>
        Reports.Enqueue(new(Kind.Press, Modifiers: modifiers));

    public static void ReleasePointer() => Reports.Enqueue(new(Kind.Release));

    /// <summary>Ends a press without a click, as when the window loses the pointer.</summary>
    public static void CancelPointer() => Reports.Enqueue(new(Kind.Cancel));

    /// <summary>Turns the wheel; positive y scrolls towards the top, positive x towards the right.</summary>
    public static void Scroll(Vector2 notches) => Reports.Enqueue(new(Kind.Scroll, notches));

    public static void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Reports.Enqueue(new(Kind.Key, Key: key, Modifiers: modifiers));

    public static void TypeText(string text) => Reports.Enqueue(new(Kind.Text, Text: text));

    /// <summary>The input method's unfinished text; empty when the composition ends.</summary>
    public static void Compose(string text) => Reports.Enqueue(new(Kind.Compose, Text: text));

    internal static void Dispatch()
    {
        PointerWentDown = PointerWentUp = WheelTurned = false;
        KeysDown.Clear();
        try
        {
            DropUnreachableFocus();
            while (Reports.TryPeek(out var report) && !BelongsToNextFrame(report))
                Handle(Reports.Dequeue());
            _gestures.Update();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal static void Reset()
    {
        Reports.Clear();
        KeysDown.Clear();
        _gestures = new PointerGestures();
        _focus = null;
        PointerWentDown = PointerWentUp = WheelTurned = false;
        DragThreshold = DefaultDragThreshold;
        Clipboard = new PrivateClipboard();
    }

    /// <summary>Whether the keyboard can go to it: it is shown, enabled and not locked.</summary>
    public static bool CanFocus(IKeyboardFocus focus) =>
        focus
            is { Object: { IsAlive: true, ActiveInHierarchy: true, IsInteractable: true } }
                and not Component { Enabled: false };

    private static void DropUnreachableFocus()
    {
        if (_focus is { } focus && !CanFocus(focus))
            Focus = null;
    }

    private static bool BelongsToNextFrame(in Report report) =>
        report.Kind switch
        {
            Kind.Press or Kind.Release => PointerWentDown || PointerWentUp,
            Kind.Key => KeysDown.Contains(report.Key),
            _ => false,
        };

    private static void Handle(in Report report)
    {
        switch (report.Kind)
        {
            case Kind.Move:
                _gestures.Move(report.Vector);
                break;
            case Kind.Leave:
                _gestures.Leave();
                break;
            case Kind.Press:
                PointerWentDown = true;
                _gestures.Press(report.Modifiers);
                break;
            case Kind.Release:
                PointerWentUp = PointerHeld;
                _gestures.Release();
                break;
            case Kind.Cancel:
                PointerWentUp |= PointerHeld;
                _gestures.Cancel();
                break;
            case Kind.Scroll:
                WheelTurned = true;
                _gestures.Scroll(report.Vector);
                break;
            case Kind.Key:
                HandleKey(report.Key, report.Modifiers);
                break;
            case Kind.Text:
                _focus?.OnText(report.Text);
                break;
            case Kind.Compose:
                _focus?.OnCompose(report.Text);
                break;
        }
    }

    private static void HandleKey(Key key, KeyModifiers modifiers)
    {
        if (_focus?.OnKey(key, modifiers) == true || (key == Key.Enter && Button.PressDefault()))
            return;
        KeysDown.Add(key);
    }

    private readonly record struct Report(
        Kind Kind,
        Vector2 Vector = default,
        Key Key = Key.None,
        KeyModifiers Modifiers = KeyModifiers.None,
        string Text = ""
    );

    private sealed class PrivateClipboard : IClipboard
    {
        public string Text { get; set; } = "";
    }
}
