/*
 * Scrolls a row by one element and its spacing at a time. UpdatePagesLayout counts the active
 * children and takes the first one's width for all; the step, last index and buttons follow from
 * that. It runs on enabling, and must be called again when elements change while the row is
 * enabled.
 */
namespace Zarn.UI;

/// <summary>A row of equal elements, several in view at once, that snaps element by element.</summary>
public class HorizontalScroller(SceneObject row) : SnappingScroller(row), IScrollWheel
{
    private float _elementWidth;

    /// <summary>How many elements fit the viewport.</summary>
    public int maxElementsCount { get; set; } = 3;

    public int ElementsCount { get; private set; }

    public int currentElement
    {
        get => SnapIndex;
        set => ScrollTo(value);
    }

    protected override float Step => _elementWidth + Spacing;
    /// <summary>
    /// The last element that can stand first: 7 elements with 3 in view give 4. It is negative when
    /// fewer elements than fit are there, so ShowButtons checks Overflows as well.
    /// </summary>
    protected override int LastIndex => ElementsCount - maxElementsCount;

    private float Spacing => scrollRect.Content.Layout?.Spacing.X ?? 0;
    private bool Overflows => ElementsCount > maxElementsCount;

    public override void ScrollTo(int elementIdx) => SmoothTo(Math.Clamp(elementIdx, 0, ElementsCount));

    public void UpdatePagesLayout()
    {
        var elements = scrollRect.Content.Children.Where(child => child.ActiveSelf).ToList();
        _elementWidth = elements.FirstOrDefault()?.Measure().X ?? 0;
        ElementsCount = elements.Count;
        // Five elements of 100 with a spacing of 10 take 110 * 5 - 10 = 540, plus padding. Max
        // keeps an empty row from a negative width.
        scrollRect.Content.Width = Math.Max(Step * ElementsCount - Spacing, 0) + scrollRect.Content.Padding.Size.X;
        scrollRect.Scrollable = Overflows;
        ShowButtons(currentElement);
    }

    /// <summary>
    /// A wheel turn while the row is moving clears IsSmoothing, which lets FollowWheel update the
    /// buttons; at rest the flag stays.
    /// </summary>
    void IScrollWheel.OnScroll(PointerEvent pointer) => IsSmoothing &= !scrollRect.IsMoving;

    protected override void ShowButtons(int index)
    {
        prevButton?.Object.SetActive(Overflows && index >= 1);
        nextButton?.Object.SetActive(Overflows && index < LastIndex);
    }

    protected override void OnCreate() => scrollRect.Scrolled += FollowWheel;

    protected override void OnEnable() => UpdatePagesLayout();

    protected override void OnFirstFrame()
    {
        // A smooth scroll already under way is announced by its target, not reset to the start.
        Announce(IsSmoothing ? TargetIndex : 0);
        WireButtons();
    }

    private void FollowWheel(float position)
    {
        if (!IsSmoothing && !isDragging)
            ShowButtons(currentElement);
    }
}
