/*
 * Two components that work on the scroll view of their own object. The clipping helper tests the
 * content against the viewport at each scroll once StartUpdateClipping has run; starting makes no
 * test itself, so UpdateClipping can be called for the first one. Nested helpers are started,
 * stopped and reset along with it, but clip by their own scrolling. The auto scroll collects the
 * controls when enabled and again at the first frame, then jumps to the selected one.
 */
namespace Zarn.UI;

/// <summary>Deactivates what has left the scroll view of its object. For content that is placed by hand, not by a row or column.</summary>
public sealed class ScrollRectClippingHelper : Component
{
    private const int startingDepth = 1;
    private const float Inset = 0.5f;

    /// <summary>How deep it looks; the viewport's children are at depth 1.</summary>
    public int maxDepth { get; init; } = 2;

    private ScrollView ScrollRect => field ??= Object.GetComponent<ScrollView>()!;
    private IEnumerable<ScrollRectClippingHelper> Inner =>
        Object.GetComponentsInChildren<ScrollRectClippingHelper>(includeInactive: true).Where(helper => helper != this);

    public void StartUpdateClipping()
    {
        // Removing first keeps the subscription single when this runs again, as it does for a
        // helper two levels down, which both helpers above it reach.
        ScrollRect.Scrolled -= OnScrolled;
        ScrollRect.Scrolled += OnScrolled;
        foreach (var helper in Inner)
            helper.StartUpdateClipping();
    }

    public void StopUpdateClipping()
    {
        ScrollRect.Scrolled -= OnScrolled;
        foreach (var helper in Inner)
            helper.StopUpdateClipping();
    }

    public void UpdateClipping()
    {
        var view = ScrollRect.Viewport.WorldRect;
        // Only the far edges move in: a view from 0 to 100 becomes 0 to 99.5, so a child that
        // starts at 99.7 counts as outside.
        view = new(view.Min, view.Size - new Vector2(Inset));
        Walk(ScrollRect.Viewport, startingDepth, child => child.WorldRect.Overlaps(view));
    }

    public void ResetClipping()
    {
        Walk(ScrollRect.Viewport, startingDepth, _ => true);
        foreach (var helper in Inner)
            helper.ResetClipping();
    }

    private void OnScrolled(float offset) => UpdateClipping();

    private void Walk(SceneObject parent, int depth, Func<SceneObject, bool> isActive)
    {
        foreach (var child in parent.Children)
        {
            // This overwrites an active state that other code has set on the child.
            child.SetActive(isActive(child));
            // A child with its own helper is switched as a whole, and its content is left to that
            // helper.
            if (depth < maxDepth && child.GetComponent<ScrollRectClippingHelper>() is null)
                Walk(child, depth + 1, isActive);
        }
    }
}

/// <summary>Opens the scroll view of its object at the selected control: the field being edited, or else the toggle that is on.</summary>
public sealed class ScrollRectAutoScroll : Component
{
    private List<Component> m_Selectables = [];

    private ScrollView m_ScrollRect => field ??= Object.GetComponent<ScrollView>()!;

    public void ScrollToSelected(bool quickScroll)
    {
        var index = m_Selectables.FindIndex(control => control is TextField { IsFocused: true });
        if (index < 0)
            index = m_Selectables.FindIndex(control => control is Toggle { IsOn: true });
        if (index < 0 || !quickScroll)
            return;
        // The range read next depends on the layout, so that is brought up to date first.
        Object.LayoutNow();
        // The place in the list stands for the position: the third of five controls gives 2/4,
        // half the range. Max avoids a division by zero for a single control.
        m_ScrollRect.JumpTo(m_ScrollRect.Range * index / Math.Max(m_Selectables.Count - 1, 1));
    }

    protected override void OnEnable() => FindSelectables();

    protected override void OnFirstFrame()
    {
        FindSelectables();
        ScrollToSelected(quickScroll: true);
    }

    private void FindSelectables() =>
        m_Selectables = m_ScrollRect
            .Content.GetComponentsInChildren<Component>()
            .FindAll(control => control is Pressable or TextField);
}
