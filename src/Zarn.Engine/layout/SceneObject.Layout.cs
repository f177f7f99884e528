namespace Zarn.Engine;

/// <summary>A component whose content has a size of its own, such as text.</summary>
public interface ILayoutContent
{
    /// <summary>The size it wants when it may be at most this wide, which can be infinity.</summary>
    Vector2 Measure(float maxWidth);
}

// An object without a fixed size takes that of its content: its text, its row or column, or else its largest child.
public sealed partial class SceneObject
{
    private const int MaxLayoutPasses = 4;

    private float? _preferredWidth;
    private float? _preferredHeight;
    private bool _needsLayout = true;
    private (float MaxWidth, Vector2 Size) _measured = (float.NaN, default);
    private (float MaxWidth, Vector2 Size) _measuredBefore = (float.NaN, default);

    /// <summary>How many objects have been laid out so far; for tests and measurements.</summary>
    public static long LayoutCount { get; private set; }

    /// <summary>The rule that places its children; without one they place themselves by their anchors.</summary>
    public Layout? Layout
    {
        get;
        set
        {
            field = value;
            value?.Owner = this;
            InvalidateLayout();
        }
    }

    /// <summary>A fixed width; null takes the content's.</summary>
    public float? PreferredWidth
    {
        get => _preferredWidth;
        set => Lay(ref _preferredWidth, value);
    }

    /// <summary>A fixed height; null takes the content's.</summary>
    public float? PreferredHeight
    {
        get => _preferredHeight;
        set => Lay(ref _preferredHeight, value);
    }

    public Vector2 MinSize
    {
        get;
        set => Lay(ref field, value);
    }
    public Vector2 MaxSize
    {
        get;
        set => Lay(ref field, value);
    } = new(float.PositiveInfinity);

    /// <summary>Its share of the space left over in its row or column.</summary>
    public float Flex
    {
        get;
        set => Lay(ref field, value);
    }

    /// <summary>Whether it spans its row or column crosswise; null leaves that to the parent.</summary>
    public bool? SpansAcross
    {
        get;
        set => Lay(ref field, value);
    }

    /// <summary>Width over height: the side that is not fixed follows the other. 0 is off.</summary>
    public float AspectRatio
    {
        get;
        set => Lay(ref field, value);
    }

    /// <summary>Between its edges and the children that it lays out or is sized by.</summary>
    public Insets Padding
    {
        get;
        set => Lay(ref field, value);
    }

    /// <summary>It places itself, and has no say in its parent's size.</summary>
    public bool IgnoresLayout
    {
        get;
        set => Lay(ref field, value);
    }

    /// <summary>Its children may be as wide as they like, as in a strip that scrolls sideways.</summary>
    internal bool HasEndlessWidth { get; init; }

    /// <summary>While set it neither fits its content nor applies its <see cref="Layout"/>.</summary>
    public bool IsLayoutFrozen
    {
        get;
        set => Lay(ref field, value);
    }

    internal bool IsInFlow => ActiveSelf && !IgnoresLayout && !(StretchesX && StretchesY);

    /// <summary>Says that its size may have changed. The work is done once, before the frame is drawn.</summary>
    public void InvalidateLayout()
    {
        var counts = true;
        for (var each = this; each is not null; each = each.Parent)
        {
            each._needsLayout = true;
            if (counts)
                each._measured.MaxWidth = each._measuredBefore.MaxWidth = float.NaN;
            counts &= each == this || !each.IgnoresLayout;
        }
        if (ActiveInHierarchy || Parent is { ActiveInHierarchy: true })
            Scene.Changed();
    }

    /// <summary>Brings every size and position that bears on this object up to date, also while it is inactive.</summary>
    public void LayoutNow()
    {
        var top = this;
        while (top is { ActiveSelf: true, Parent: not null })
            top = top.Parent;
        top.Parent?.LayoutNow();
        for (var pass = 0; top._needsLayout && pass < MaxLayoutPasses; pass++)
        {
            top.FitContent();
            top.Arrange();
        }
    }

    /// <summary>The size it wants when it may be at most this wide.</summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity)
    {
        if (_measured.MaxWidth == maxWidth)
            return _measured.Size;
        (_measured, _measuredBefore) = (_measuredBefore, _measured);
        if (_measured.MaxWidth != maxWidth)
            _measured = (maxWidth, MeasureAfresh(maxWidth));
        return _measured.Size;
    }

    /// <summary>The height it wants once its width is settled.</summary>
    public float HeightFor(float width) =>
        AspectRatio > 0 && _preferredHeight is null ? width / AspectRatio : Measure(width).Y;

    /// <summary>For layout rules: gives it a cell, measured from its parent's upper left corner, y down.</summary>
    public void PlaceInCell(Vector2 corner, Vector2 size)
    {
        _anchorMin = _anchorMax = Vector2.UnitY;
        _sizeDelta = size;
        Resize();
        AnchoredPosition = new(corner.X + size.X * _pivot.X, -corner.Y - size.Y * (1 - _pivot.Y));
    }

    private Vector2 MeasureAfresh(float maxWidth)
    {
        var width = _preferredWidth ?? (AspectRatio > 0 ? _preferredHeight * AspectRatio : null);
        var height = _preferredHeight ?? (AspectRatio > 0 ? width / AspectRatio : null);
        var content =
            width is null || height is null ? MeasureContent(width ?? Math.Min(maxWidth, MaxSize.X)) : default;
        return Vector2.Clamp(new(width ?? content.X, height ?? content.Y), MinSize, Vector2.Max(MinSize, MaxSize));
    }

    private Vector2 MeasureContent(float maxWidth)
    {
        var inner = Math.Max(0, maxWidth - Padding.Size.X);
        var size = Layout?.Measure(inner) ?? Vector2.Zero;
        foreach (var child in _children)
        {
            if (Layout is null && child.ActiveSelf && !child.IgnoresLayout)
                size = Vector2.Max(size, child.MeasureWithMargins(HasEndlessWidth ? float.PositiveInfinity : inner));
        }
        if (HasEndlessWidth)
            size.X = Math.Min(size.X, inner);
        size += Padding.Size;
        foreach (var component in _components)
        {
            if (component is ILayoutContent content && component.Enabled)
                size = Vector2.Max(size, content.Measure(maxWidth));
        }
        return size;
    }

    private Vector2 MeasureWithMargins(float maxWidth)
    {
        var margins = new Vector2(StretchesX ? -_sizeDelta.X : 0, StretchesY ? -_sizeDelta.Y : 0);
        return Measure(Math.Max(0, maxWidth - margins.X)) + margins;
    }

    private void FitContent()
    {
        if (IsLayoutFrozen || (StretchesX && StretchesY))
            return;
        var room =
            Parent is null || IgnoresLayout || Parent.HasEndlessWidth || Parent.Size.X <= 0
                ? float.PositiveInfinity
                : Parent.Size.X - Parent.Padding.Size.X;
        var width = StretchesX ? Size.X : Measure(room).X;
        if (StretchesY && AspectRatio > 0)
            width = Size.Y * AspectRatio;
        var height =
            StretchesY ? _sizeDelta.Y
            : StretchesX ? HeightFor(width)
            : Measure(room).Y;
        _sizeDelta = new(StretchesX ? _sizeDelta.X : width, height);
        Resize();
    }

    private void Arrange()
    {
        _needsLayout = false;
        LayoutCount++;
        if (!IsLayoutFrozen)
            Layout?.Arrange(new(Padding.Left, Padding.Top), Vector2.Max(Vector2.Zero, Size - Padding.Size));
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child.ActiveSelf)
                continue;
            if (Layout is null || !child.IsInFlow)
                child.FitContent();
            if (child._needsLayout)
                child.Arrange();
        }
    }

    private void Lay<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        InvalidateLayout();
    }
}
