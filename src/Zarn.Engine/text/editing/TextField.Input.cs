/*
 * Turns keyboard, input method and pointer events into changes of the buffer's caret, selection
 * and text. Keys and clicks are first resolved to an index, through the buffer for characters and
 * words or through the current layout for lines and points, and that index then moves the caret or
 * marks what to erase. Edits go through Insert, which enforces read-only and raises Changed. While
 * an input method is composing, its text is held apart from the buffer and keys are swallowed.
 */
namespace Zarn.Engine;

public partial class TextField : IKeyboardFocus, IPointerDown, IDraggable, ICursorSource
{
    void IKeyboardFocus.OnFocusGained()
    {
        ShowCaret();
        EditBegan?.Invoke();
    }

    void IKeyboardFocus.OnFocusLost()
    {
        // An unfinished composition is thrown away, not inserted, so EditEnded reports the text
        // without it. Moving to the caret's own position drops the selection.
        _composition = "";
        _buffer.MoveTo(CaretPosition);
        Refresh();
        if (IsAlive)
            EditEnded?.Invoke(Text);
    }

    void IKeyboardFocus.OnText(string text) => Insert(text);

    void IKeyboardFocus.OnCompose(string text)
    {
        if (IsReadOnly)
            return;
        // The composition takes the selection's place, so the selection is erased first. This must
        // precede the assignment below, because Insert clears the composition.
        if (text != "" && _buffer.HasSelection)
            Insert("");
        _composition = text;
        Refresh();
    }

    bool IKeyboardFocus.OnKey(Key key, KeyModifiers modifiers)
    {
        // Keys belong to the input method until its text is finished.
        if (_composition != "")
            return true;
        var shift = modifiers.HasFlag(KeyModifiers.Shift);
        // AltGr arrives as Ctrl+Alt on Windows, so Ctrl together with Alt does not count as a
        // shortcut.
        var control = modifiers.HasFlag(KeyModifiers.Control) && !modifiers.HasFlag(KeyModifiers.Alt);
        switch (key)
        {
            case Key.Enter:
                return PressEnter(shift);
            case Key.Escape when PassesEscape:
                return false;
            case Key.Escape:
                Blur();
                break;
            case Key.Tab:
                FocusNeighbour(shift ? -1 : 1);
                break;
            case Key.A when control:
                SelectAll();
                break;
            case Key.C or Key.Insert when control:
                Copy();
                break;
            case Key.X when control:
            case Key.Delete when shift:
                Cut();
                break;
            case Key.V when control:
            case Key.Insert when shift:
                Insert(Input.Clipboard.Text);
                break;
            case Key.Backspace:
                BackspacePressed?.Invoke();
                // The destination is worked out after the event, so it allows for a listener that
                // moved the caret or changed the text. With a selection it goes unused, and at the
                // start of the text it equals the caret, so nothing is marked.
                Erase(Destination(Key.Left, control));
                break;
            case Key.Delete:
                Erase(Destination(Key.Right, control));
                break;
            case Key.Left when _buffer.HasSelection && !shift:
                CaretPosition = _buffer.Start;
                break;
            case Key.Right when _buffer.HasSelection && !shift:
                CaretPosition = _buffer.End;
                break;
            case Key.Left or Key.Right or Key.Up or Key.Down or Key.Home or Key.End or Key.PageUp or Key.PageDown:
                MoveCaret(Destination(key, control), shift);
                break;
        }
        return true;
    }

    void IPointerDown.OnPointerDown(PointerEvent pointer)
    {
        if (!Object.IsInteractable)
            return;
        var index = IndexAt(pointer.Position);
        // Must be read before Focus, which would make IsFocused true and let a Shift+click that
        // first enters the field extend an old selection.
        var extends = IsFocused && pointer.Modifiers.HasFlag(KeyModifiers.Shift);
        Focus();
        if (pointer.ClickCount < 2)
            MoveCaret(index, extends);
        else if (pointer.ClickCount > 2 || IsPassword)
            SelectAll();
        else
        {
            // One past the index, so that a click on a word's first letter finds that word. In "ab
            // cd", index 3 gives WordStart(4) = 3 and selects "cd"; WordStart(3) would skip the
            // space back to 0.
            var start = _buffer.WordStart(Math.Min(index + 1, Text.Length));
            Select(start, _buffer.WordEnd(start));
        }
    }

    /// <summary>
    /// A single line takes only a drag that runs more sideways than up or down: a travel of (10, 4)
    /// is taken, (4, 10) is declined.
    /// </summary>
    bool IDraggable.WantsDrag(PointerEvent pointer) =>
        IsFocused && (_buffer.Multiline || Math.Abs(pointer.Travel.X) > Math.Abs(pointer.Travel.Y));

    void IDraggable.OnBeginDrag(PointerEvent pointer) => SelectUpTo(pointer);

    void IDraggable.OnDrag(PointerEvent pointer) => SelectUpTo(pointer);

    void IDraggable.OnEndDrag(PointerEvent pointer) => SelectUpTo(pointer);

    Cursor? ICursorSource.CursorAt(Vector2 position) => Cursor.Text;

    private void SelectUpTo(PointerEvent pointer)
    {
        if (IsFocused)
            MoveCaret(IndexAt(pointer.Position), select: true);
    }

    /// <summary>
    /// Extending keeps the anchor: with anchor 2 and caret 5, Shift+Right selects from 2 to 6. The
    /// buffer clamps the index, so a click on the placeholder of an empty field ends at 0.
    /// </summary>
    private void MoveCaret(int index, bool select) => Select(select ? _buffer.Anchor : index, index);

    // A password's words stay secret, so it is one word.
    private int Destination(Key key, bool control) =>
        key switch
        {
            Key.Left when control => IsPassword ? 0 : _buffer.WordStart(CaretPosition),
            Key.Right when control => IsPassword ? Text.Length : _buffer.WordEnd(CaretPosition),
            Key.Left => _buffer.Before(CaretPosition),
            Key.Right => _buffer.After(CaretPosition),
            Key.Home when !control => Fitted.LineOf(CaretPosition).Start,
            Key.End when !control => Fitted.LineOf(CaretPosition).End,
            Key.Home or Key.PageUp => 0,
            Key.Up or Key.Down => LinesAway(key == Key.Up ? -1 : 1),
            _ => Text.Length,
        };

    private int LinesAway(int lines)
    {
        var caret = Fitted.CaretAt(CaretPosition);
        // Aims at the middle of the line above or below. With a caret 20 high on a first line that
        // starts at 0, Up gives 10 - 20 = -10, above the text, and so goes to its start; past the
        // bottom goes to the end.
        var y = caret.MidY + lines * caret.Height;
        if (y < Fitted.Bounds.Top)
            return 0;
        return y > Fitted.Bounds.Bottom ? Text.Length : Fitted.IndexAt(new SKPoint(caret.Left, y));
    }

    private void Erase(int upTo)
    {
        if (IsReadOnly)
            return;
        if (!_buffer.HasSelection)
            _buffer.MoveTo(upTo, select: true);
        // In a field that overwrites, Insert selects the whole text first, so erasing one
        // character clears everything.
        Insert("");
    }

    private bool Copy()
    {
        if (IsPassword || !_buffer.HasSelection)
            return false;
        Input.Clipboard.Text = SelectedText;
        return true;
    }

    private void Cut()
    {
        // Copy refuses a password or an empty selection, and then nothing is erased either. A
        // read-only field still copies, but Insert leaves its text alone.
        if (Copy())
            Insert("");
    }

    // False hands Enter on to the default button.
    private bool PressEnter(bool shift)
    {
        if (_buffer.Multiline && (shift || Submitted is null))
            Insert("\n");
        else if (Submitted is not null)
            Submitted(Text);
        else
        {
            Blur();
            return false;
        }
        return true;
    }

    private void FocusNeighbour(int step)
    {
        var fields = Scene
            .Root.GetComponentsInChildren<TextField>()
            .Where(other => other == this || other.IsReachable())
            .ToList();
        // Adding the count keeps the index from going negative: from the first of three fields,
        // Shift+Tab gives (0 - 1 + 3) % 3 = 2, the last.
        var next = fields[(fields.IndexOf(this) + step + fields.Count) % fields.Count];
        if (next == this)
            return;
        next.Focus();
        next.SelectAll();
    }

    // A field under a dialog is out of the keyboard's reach as it is out of the pointer's.
    private bool IsReachable() => Enabled && Object.IsInteractable && Scene.HitTest(Object.WorldRect.Center) == Object;
}
