namespace Zarn.Engine;

/// <summary>The keys that mean something besides the text they type.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Tab,
    Space,
    Backspace,
    Delete,
    Insert,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    A,
    C,
    R,
    V,
    X,
    Y,
    Z,
}

/// <summary>Keys held with another. <see cref="Control"/> stands for the platform's shortcut key.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>The component that typing goes to.</summary>
public interface IKeyboardFocus
{
    SceneObject Object { get; }

    /// <summary>The world rectangle being typed into, beside which the system shows its input method; none if only keys matter.</summary>
    Rect? TextEntryArea => Object.WorldRect;

    void OnFocusGained() { }

    void OnFocusLost();

    /// <summary>Returns true when the key was used, which hides it from the rest of the game.</summary>
    bool OnKey(Key key, KeyModifiers modifiers);

    void OnText(string text) { }

    /// <summary>The input method's unfinished text; empty when the composition ends.</summary>
    void OnCompose(string text) { }
}

/// <summary>The system's clipboard, supplied by the host.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
