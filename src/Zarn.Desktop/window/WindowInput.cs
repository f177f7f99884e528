/*
 * Translates between SDL and the engine's input state, in both directions. GameWindow passes
 * events to Report as it polls them, and pointer positions are turned into scene coordinates on
 * the way. Once a frame Update goes the other way: it compares the engine's wanted cursor and text
 * field with what SDL was last told, and calls SDL only for a difference. The nested clipboard
 * serves the engine's copy and paste, and learns from an SDL event when its remembered text is out
 * of date.
 */
using static SDL.SDL_EventType;

namespace Zarn.Desktop;

/// <summary>Carries SDL's pointer, key and text events to the engine, and the engine's cursor and text entry back.</summary>
internal sealed unsafe class WindowInput
{
    private readonly GameWindow _window;
    private readonly SystemClipboard _clipboard = new();
    private SDL_Cursor* _systemCursor;
    private readonly TextEntryPlacement _textEntry;
    /// <summary>
    /// The cursor last asked for, which spares SDL a new cursor object in frames where nothing
    /// changed.
    /// </summary>
    private Cursor _cursor;

    public WindowInput(GameWindow window)
    {
        _window = window;
        _textEntry = new(window.ToWindow, MoveTextEntry);
        Input.Clipboard = _clipboard;
    }

    public void Report(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                Input.MovePointer(_window.ToWorld(happening.motion.x, happening.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                ReportButton(happening.button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.Scroll(new(happening.wheel.x, happening.wheel.y));
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.LeavePointer();
                break;
            // The window has already told the engine that focus is gone; this also drops a press
            // in progress, whose release may go to another window.
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                Input.CancelPointer();
                break;
            case SDL_EVENT_KEY_DOWN:
                ReportKey(happening.key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Input.TypeText(happening.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                Input.Compose(happening.edit.GetText() ?? "");
                break;
            // The game's own copy raises this event too; without the owner check it would throw
            // away the text just remembered.
            case SDL_EVENT_CLIPBOARD_UPDATE when !happening.clipboard.owner:
                _clipboard.HasBeenTaken();
                break;
        }
    }

    public void Update()
    {
        if (_cursor != Input.Cursor)
            ShowCursor(Input.Cursor);
        _textEntry.Update(Input.TextEntryArea);
    }

    /// <summary>
    /// Repeats of other keys pass, so a held Backspace goes on deleting. Keys without a counterpart
    /// in the engine are dropped here, and typed characters come separately as text events.
    /// </summary>
    private static void ReportKey(in SDL_KeyboardEvent press)
    {
        var key = KeyOf(press.key);
        // A held Esc would back out of one screen after another.
        if (key != Key.None && !(press.repeat && key is (Key.Escape or Key.Enter)))
            Input.PressKey(key, ModifiersOf(press.mod));
    }

    private static Key KeyOf(SDL_Keycode code) =>
        (uint)code switch
        {
            SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_TAB => Key.Tab,
            SDLK_SPACE => Key.Space,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_INSERT => Key.Insert,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_PAGEUP => Key.PageUp,
            SDLK_PAGEDOWN => Key.PageDown,
            SDLK_A => Key.A,
            SDLK_C => Key.C,
            SDLK_R => Key.R,
            SDLK_V => Key.V,
            SDLK_X => Key.X,
            SDLK_Y => Key.Y,
            SDLK_Z => Key.Z,
            _ => Key.None,
        };

    /// <summary>
    /// The command key counts as Control on a Mac, so the engine's shortcuts need only one form.
    /// Left Shift with right Ctrl elsewhere gives Shift and Control together.
    /// </summary>
    private static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        var shortcut = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        return When(SDL_Keymod.SDL_KMOD_SHIFT, KeyModifiers.Shift)
            | When(shortcut, KeyModifiers.Control)
            | When(SDL_Keymod.SDL_KMOD_ALT, KeyModifiers.Alt);

        // The SDL masks cover the left and the right key, so any common bit is enough; a test for
        // equality would demand both keys at once.
        KeyModifiers When(SDL_Keymod keys, KeyModifiers modifier) => (held & keys) != 0 ? modifier : KeyModifiers.None;
    }

    private void ReportButton(in SDL_MouseButtonEvent button)
    {
        // The mouse's back button acts as Esc, on the press alone, so that one click goes back one
        // step.
        if (button.Button == SDLButton.SDL_BUTTON_X1 && button.down)
            Input.PressKey(Key.Escape);
        if (button.Button != SDLButton.SDL_BUTTON_LEFT)
            return;

        // The pointer is moved first, so that the press or release lands where the click happened
        // even if no motion event came before it.
        Input.MovePointer(_window.ToWorld(button.x, button.y));
        if (button.down)
            Input.PressPointer(ModifiersOf(SDL_GetModState()));
        else
            Input.ReleasePointer();
    }

    private void ShowCursor(Cursor cursor)
    {
        // The old cursor is destroyed only after the new one is in use, so SDL is not left showing
        // a freed one. On the first change there is no old cursor, and SDL ignores the null.
        var previous = _systemCursor;
        _cursor = cursor;
        _systemCursor = SDL_CreateSystemCursor(
            cursor switch
            {
                Cursor.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                Cursor.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            }
        );
        SDL_SetCursor(_systemCursor);
        SDL_DestroyCursor(previous);
    }

    /// <summary>
    /// Called by the placement only when the field's place in the window has changed, with null
    /// once there is no field.
    /// </summary>
    private void MoveTextEntry(SDL_Rect? area)
    {
        if (area is not { } place)
        {
            SDL_StopTextInput(_window.Handle);
            return;
        }

        // The area is set before text input starts, so the input method knows from the outset
        // where to put its candidates. A field that merely moves gets a new area without a
        // restart, which could disturb a composition under way.
        SDL_SetTextInputArea(_window.Handle, &place, 0);
        if (!SDL_TextInputActive(_window.Handle))
            SDL_StartTextInput(_window.Handle);
    }

    /// <summary>
    /// The desktop's clipboard. What the game copied it pastes from memory for as long as the clipboard holds it: asking
    /// the desktop means a round trip that a busy desktop may not answer in time, and the paste then comes out empty.
    /// </summary>
    private sealed class SystemClipboard : IClipboard
    {
        /// <summary>
        /// Null when the clipboard is not known to hold the game's own text, and then a read asks
        /// the desktop.
        /// </summary>
        private string? _copied;

        public string Text
        {
            get => _copied ?? SDL_GetClipboardText() ?? "";
            set
            {
                // Only once the desktop has it is the clipboard the game's.
                _copied = SDL_SetClipboardText(value) ? value : null;
            }
        }

        /// <summary>Another program has put something else on the clipboard.</summary>
        public void HasBeenTaken() => _copied = null;
    }
}
