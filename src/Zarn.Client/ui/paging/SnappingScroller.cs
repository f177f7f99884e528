namespace Zarn.UI;

/// <summary>A sideways scroll view that comes to rest on whole steps: what the pager and the element strip share.</summary>
public abstract class SnappingScroller(SceneObject content) : Component, IDraggable
{
    private float _startPosition;
    private DateTime _startTime;

    /// <summary>Raised by every scroll to a page and every release of a drag, also when the page stays the same.</summary>
    public event Action<int>? onPageChanged;

    public ScrollView scrollRect { get; } = new(content, Axis.Horizontal) { Inertia = false };
    public Button? nextButton { get; set; }
    public Button? prevButton { get; set; }

    /// <summary>The share of the remaining way that smoothing covers in a second.</summary>
    public float lerpCoefficient { get; set; } = 7.5f;

    public float lerpDistanceEpsilon { get; set; } = 0.0005f;

    /// <summary>From this speed on, in units a millisecond, a drag is a flick.</summary>
    public float velocityThreshold { get; set; } = 1;

    public bool isDragging { get; private set; }

    protected bool IsSmoothing { get; set; }

    /// <summary>The index last scrolled or snapped to.</summary>
    protected int TargetIndex { get; private set; }

    protected abstract float Step { get; }

    /// <summary>The highest index that a drag can snap to.</summary>
    protected abstract int LastIndex { get; }

    /// <summary>Where a drag released now would snap to.</summary>
    protected int SnapIndex
    {
        get
        {
            var travel = Position - _startPosition;
            var velocity = travel / Math.Max((Time.UtcNow - _startTime).TotalMilliseconds, 1);
            var isFlick = Math.Abs(velocity) >= velocityThreshold && Math.Abs(travel) <= Step;
            var index = isFlick ? PositionToIndex(_startPosition) + (velocity < 0 ? 1 : -1) : PositionToIndex(Position);
            return Math.Max(Math.Min(index, LastIndex), 0);
        }
    }

    protected float Position
    {
        get => scrollRect.Content.AnchoredPosition.X;
        set => scrollRect.Content.AnchoredPosition = scrollRect.Content.AnchoredPosition with { X = value };
    }

    public abstract void ScrollTo(int index);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!scrollRect.Scrollable)
            return;
        _startPosition = Position;
        _startTime = Time.UtcNow;
        isDragging = true;
    }

    public void OnDrag(PointerEvent pointer) => IsSmoothing &= !isDragging;

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!isDragging)
            return;
        SmoothTo(SnapIndex);
        isDragging = false;
        scrollRect.StopMovement();
    }

    protected abstract void ShowButtons(int index);

    protected override SceneObject Build() => scrollRect;

    protected override void OnDisable()
    {
        IsSmoothing |= isDragging;
        isDragging = false;
    }

    protected override void OnUpdate()
    {
        if (!IsSmoothing || Time.Delta <= 0)
            return;
        // A target past the end would be pulled back by the scroll view for ever.
        var target = Math.Clamp(-Step * TargetIndex, -scrollRect.Range, 0);
        var next = float.Lerp(Position, target, Math.Clamp(lerpCoefficient * Time.Delta, 0, 1));
        // Far from the first page, the last steps are too small for a float.
        IsSmoothing = Math.Abs(target - next) >= lerpDistanceEpsilon && next != Position;
        Position = IsSmoothing ? next : target;
        if (!IsSmoothing)
            scrollRect.StopMovement();
    }

    protected virtual void Announce(int index)
    {
        TargetIndex = index;
        onPageChanged?.Invoke(index);
        ShowButtons(TargetIndex);
    }

    protected void SmoothTo(int index)
    {
        IsSmoothing = true;
        Announce(index);
    }

    protected void WireButtons()
    {
        Wire(prevButton, -1);
        Wire(nextButton, 1);
    }

    private void Wire(Button? button, int direction)
    {
        button?.ClearListeners();
        button?.Clicked += () => ScrollTo(SnapIndex + direction);
    }

    private int PositionToIndex(float x) => Step > 0 ? -(int)MathF.Round(x / Step) : 0;
}
