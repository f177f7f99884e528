/*
 * Lays out and draws the text being edited, with its selection and caret under a scroll offset.
 * Shaping, layout and painter are cached and built on demand: a change of text or style only drops
 * caches and asks for a new layout, and the next measuring or drawing rebuilds what it needs.
 * Scrolling is settled during drawing, when the layout is current. Caret, selection and pointer
 * hits share this layout's indexes, which must therefore match the buffer's.
 */
namespace Zarn.Engine;

public partial class TextField
{
    private const float CaretWidth = 2;
    private const float BlinkSeconds = 0.53f;

    private static readonly SKPaint Paint = new();

    private ShapedText? _shaped;
    private TextLayout? _layout;
    private TextPainter? _painter;
    private Vector2 _layoutBox;
    private SKPoint _scroll;
    private bool _followCaret;
    private bool _caretLit;
    private double _caretMovedAt;

    public string Placeholder
    {
        get;
        set => Restyle(ref field, value);
    } = "";
    public Color PlaceholderColor
    {
        get;
        set => Restyle(ref field, value);
    } = Color.Hex("#808080");

    /// <summary>The colour of the caret and, fainter, of the selection.</summary>
    public Color CaretColor
    {
        get;
        set => Restyle(ref field, value);
    } = Color.Hex("#1E6FE0");
    public float FontSize
    {
        get;
        set => Restyle(ref field, value);
    } = 17;
    public FontWeight Weight
    {
        get;
        set => Restyle(ref field, value);
    } = FontWeight.Regular;
    public Align Alignment
    {
        get;
        set => Restyle(ref field, value);
    } = Align.Left;

    /// <summary>What the field shows: its text, the dots of a password, or the placeholder.</summary>
    public string PlainText => IsEmpty ? Placeholder : Edited;

    private bool IsEmpty => Text == "" && _composition == "";
    /// <summary>
    /// A password gets one dot per UTF-16 unit, so that an index into the buffer also fits the
    /// layout: an emoji of two units shows two dots. The composition is spliced in for show only
    /// and is not in the buffer.
    /// </summary>
    private string Edited =>
        IsPassword ? new string('•', Text.Length + _composition.Length) : Text.Insert(CaretPosition, _composition);
    private ShapedText Shaped => _shaped ??= new ShapedText(StyledText.Plain(PlainText), Weight);
    private TextOptions Options => new(FontSize, Wrap: _buffer.Multiline, Ellipsis: IsEmpty, Alignment: Alignment);
    private Vector2 InnerSize => Object.Size - Object.Padding.Size - new Vector2(CaretWidth, 0);

    /// <summary>
    /// Reuses the layout until it is dropped or the inner size changes. The painter was built from
    /// the old layout and goes with it, and the caret may have landed elsewhere, so it is followed
    /// again.
    /// </summary>
    private TextLayout Fitted
    {
        get
        {
            if (_layout is not null && _layoutBox == InnerSize)
                return _layout;
            _painter?.Dispose();
            _painter = null;
            _followCaret = true;
            return _layout = new TextLayout(Shaped, Options, _layoutBox = InnerSize);
        }
    }

    public Vector2 Measure(float maxWidth)
    {
        var frame = Object.Padding.Size + new Vector2(CaretWidth, 0);
        return frame
            + TextLayout.Measure(
                Shaped,
                Options with
                {
                    MaxLines = IsEmpty ? 1 : MaxLines,
                },
                Math.Max(0, maxWidth - frame.X)
            );
    }

    protected internal override void OnUpdate()
    {
        // A cycle lasts 1.06 seconds, lit in its first half: 0.6 seconds after a move the caret is
        // dark, after 1.1 it is lit. A move restarts the cycle, so the caret shows at once.
        var lit = IsFocused && !IsReadOnly && (Time.RealTime - _caretMovedAt) % (2 * BlinkSeconds) < BlinkSeconds;
        if (lit == _caretLit)
            return;
        _caretLit = lit;
        Invalidate();
    }

    protected internal override void Draw(SKCanvas canvas, SKRect bounds)
    {
        var layout = Fitted;
        _painter ??= new TextPainter(layout);
        UpdateScroll();
        canvas.Save();
        var padding = Object.Padding;
        var view = new SKRect(padding.Left, padding.Top, bounds.Right - padding.Right, bounds.Bottom - padding.Bottom);
        // Clipping comes before the translation, so the window stays put while the text scrolls
        // under it. A single line may use the field's full height.
        canvas.ClipRect(_buffer.Multiline ? view : view with { Top = bounds.Top, Bottom = bounds.Bottom });
        canvas.Translate(view.Left - _scroll.X, view.Top - _scroll.Y);
        Paint.Color = CaretColor.ToSkia().WithAlpha(70);
        if (IsFocused && _composition == "")
            layout.DrawRange(canvas, _buffer.Start, _buffer.End, Paint);
        _painter.Draw(canvas, (IsEmpty ? PlaceholderColor : Color).ToSkia());
        Paint.Color = CaretColor.ToSkia();
        layout.DrawRange(canvas, CaretPosition, CaretPosition + _composition.Length, Paint, stripHeight: 1.5f);
        if (_caretLit && !_buffer.HasSelection)
            canvas.DrawRect(CaretBox(), Paint);
        canvas.Restore();
    }

    private SKRect CaretBox()
    {
        var caret = Fitted.CaretAt(CaretPosition + _composition.Length);
        return caret with { Right = caret.Left + CaretWidth };
    }

    private int IndexAt(Vector2 position) => Fitted.IndexAt(TextLayout.PointIn(Object, position) + _scroll);

    // A field without the keyboard shows the start of its text.
    private void UpdateScroll()
    {
        var text = Fitted.Bounds;
        var view = InnerSize;
        if (_followCaret)
        {
            var caret = IsFocused ? CaretBox() : Fitted.CaretAt(0);
            // Scrolls the least that shows the caret. In a view 100 wide, a caret at 130 moves the
            // scroll from 0 to 30; a caret then at 20 moves it back to 20.
            _scroll.X = Math.Min(Math.Max(_scroll.X, caret.Left - view.X), caret.Left);
            _scroll.Y = Math.Min(Math.Max(_scroll.Y, caret.Bottom - view.Y), caret.Top);
            _followCaret = false;
        }
        // Text that fits is not scrolled, and longer text is held to its ends, so erasing leaves
        // no gap: 150 units in a view of 100 scroll from 0 to 50.
        _scroll.X = text.Width <= view.X ? 0 : Math.Max(text.Left, Math.Min(_scroll.X, text.Right - view.X));
        _scroll.Y =
            Fitted.Lines.Count == 1 || text.Height <= view.Y
                ? 0
                : Math.Max(text.Top, Math.Min(_scroll.Y, text.Bottom - view.Y));
    }

    private void ShowCaret()
    {
        _caretMovedAt = Time.RealTime;
        _followCaret = true;
        Invalidate();
    }

    /// <summary>
    /// The constructor comes through here when it sets the placeholder, so there may be no object
    /// yet to lay out.
    /// </summary>
    private void Refresh()
    {
        (_shaped, _layout) = (null, null);
        AttachedObject?.InvalidateLayout();
        ShowCaret();
    }

    private void Restyle<T>(ref T setting, T value)
    {
        setting = value;
        Refresh();
    }
}
