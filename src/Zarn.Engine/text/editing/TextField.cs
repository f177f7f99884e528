namespace Zarn.Engine;

/// <summary>Text that the player edits. It draws its text, caret and selection; the well behind it is the layout's.</summary>
public partial class TextField : Graphic, ILayoutContent
{
    private readonly TextBuffer _buffer = new();
    private string _composition = "";

    public TextField(string placeholder = "")
    {
        Placeholder = placeholder;
        TakesInput = true;
    }

    /// <summary>Raised for every change of the text, those made from code too.</summary>
    public event Action<string>? Changed;

    public event Action? EditBegan;

    /// <summary>Raised by Backspace before it erases anything, also in an empty field.</summary>
    public event Action? BackspacePressed;

    /// <summary>Raised when the field loses the keyboard.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised by Enter, and the field keeps the keyboard. When nobody listens, Enter ends the edit or starts a line.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised with the new size when the field's rectangle changes, as it does when a line is added.</summary>
    public event Action<Vector2>? SizeChanged;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => _buffer.Text;
        set
        {
            var before = Text;
            SetTextWithoutNotify(value);
            if (Text != before)
                Changed?.Invoke(Text);
        }
    }

    /// <summary>The longest text, in UTF-16 units unless <see cref="LimitsCharacters"/>; 0 for any length.</summary>
    public int Limit
    {
        get => _buffer.Limit;
        set => _buffer.Limit = value;
    }

    /// <inheritdoc cref="TextBuffer.UnitsPerCharacter"/>
    public const int UnitsPerCharacter = TextBuffer.UnitsPerCharacter;

    /// <inheritdoc cref="TextBuffer.LimitsCharacters"/>
    public bool LimitsCharacters
    {
        get => _buffer.LimitsCharacters;
        set => _buffer.LimitsCharacters = value;
    }
    public TextContent Content
    {
        get => _buffer.Content;
        set => _buffer.Content = value;
    }

    /// <summary>Above 1, the text wraps and the field asks for up to so many lines before it scrolls.</summary>
    public int MaxLines
    {
        get;
        set
        {
            _buffer.Multiline = value > 1;
            Restyle(ref field, value);
        }
    } = 1;

    /// <summary>Shows dots for the text and keeps it from the clipboard.</summary>
    public bool IsPassword
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>The text can be selected and copied but not changed.</summary>
    public bool IsReadOnly { get; set; }

    /// <summary>
    /// What is typed or pasted takes the place of the whole text, wherever the caret stands, and tells
    /// <see cref="Changed"/> even when it was the same: a box of one character.
    /// </summary>
    public bool Overwrites { get; set; }

    /// <summary>
    /// Esc goes on to the back key and the field keeps the keyboard, for a field that stands open for typing as long as
    /// its screen does. Otherwise Esc only ends the edit.
    /// </summary>
    public bool PassesEscape { get; set; }
    public bool IsFocused => Input.Focus == this;

    public int CaretPosition
    {
        get => _buffer.Caret;
        set => Select(value, value);
    }
    public string SelectedText => _buffer.Selected;

    public void SetTextWithoutNotify(string? text)
    {
        if (text == Text)
            return;
        _buffer.Select(0, Text.Length);
        _buffer.Replace(text ?? "");
        Refresh();
    }

    public void Focus() => Input.Focus = this;

    public void Blur()
    {
        if (IsFocused)
            Input.Focus = null;
    }

    public void Select(int from, int to)
    {
        _buffer.Select(from, to);
        ShowCaret();
    }

    public void SelectAll() => Select(0, Text.Length);

    /// <summary>Puts text in place of the selection, as typing does.</summary>
    public void Insert(string text)
    {
        if (IsReadOnly)
            return;
        var before = Text;
        _composition = "";
        if (Overwrites)
            _buffer.Select(0, Text.Length);
        _buffer.Replace(text);
        Refresh();
        // Retyping the same character is still typing, and those who follow it move on.
        if (Text != before || Overwrites && text != "")
            Changed?.Invoke(Text);
    }

    protected internal override void OnRectChanged()
    {
        base.OnRectChanged();
        SizeChanged?.Invoke(Object.LocalRect.Size);
    }
}
