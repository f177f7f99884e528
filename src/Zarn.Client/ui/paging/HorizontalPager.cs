/*
 * Places its children in slots as wide as the viewport and keeps the page count, index view,
 * buttons and clipping in step with the scroll position. LayOut measures and places the pages, and
 * a scroll depends on its results. OnEnable lays out at once and, if set so, again a frame later;
 * OnFirstFrame takes the default page and starts the clipping. Positions run negative: page index
 * 2 at a width of 300 stands at -600.
 */
namespace Zarn.UI;

/// <summary>Pages side by side, each as wide as the pager, turned by a swipe, by buttons or by an index view.</summary>
public class HorizontalPager : SnappingScroller
{
    private const float ClippingDelay = 0.1f;
    private const float ClippingTolerance = 0.01f;

    /// <summary>
    /// The viewport's width at the last placing, zero before the first; also the step for snapping.
    /// </summary>
    private float _pageWidth;
    private bool _isLaidOut;
    /// <summary>
    /// Kept so that a change of width places the same choice of pages as the last layout.
    /// </summary>
    private bool _laidOutActiveOnly;

    public HorizontalPager(params IEnumerable<INode?> pages)
        : base(Ui.Stack(pages)) => scrollRect.FollowsWheel = false;

    public enum DefaultPosition
    {
        First,
        Last,
        Unused,
    }

    public DefaultPosition defaultPosition { get; set; }

    public IPagerIndexView? pageIndexView
    {
        get;
        set
        {
            // The old view is let go before the new one is stored, so a replaced view no longer
            // turns the pages.
            field?.onPageChosen -= OnPageChosen;
            field = value;
            field?.onPageChosen += OnPageChosen;
        }
    }

    /// <summary>Whether pages outside the viewport are switched off. It switches on every page inside it, too.</summary>
    public bool enableClipping { get; set; } = true;

    /// <summary>Whether the pages take the viewport's height.</summary>
    public bool verticalFitter { get; set; }

    /// <summary>Whether only the active pages are laid out; for a pager without clipping.</summary>
    public bool isUpdateVisible { get; set; }

    public bool isNeedDelayedUpdateLayout { get; set; } = true;

    public int pagesCount { get; private set; }

    /// <summary>Reads the page that a drag released now would snap to; setting it scrolls.</summary>
    public int currentPage
    {
        get => SnapIndex;
        set
        {
            // A page set before the first frame would otherwise be overridden there by the default
            // one.
            defaultPosition = DefaultPosition.Unused;
            pageIndexView?.SetCurrentPage(value);
            ScrollTo(value);
        }
    }

    protected override float Step => _pageWidth;
    protected override int LastIndex => pagesCount - 1;

    public override void ScrollTo(int pageIdx)
    {
        // The page count and width are still zero before a layout, so no target could be worked
        // out.
        if (!_isLaidOut)
            UpdateLayout();
        // With 5 pages, -1 becomes 0 and 9 becomes 4. Math.Clamp would throw on an empty pager,
        // whose last index is -1.
        SmoothTo(pageIdx < 0 ? 0 : Math.Min(pageIdx, pagesCount - 1));
    }

    public void UpdatePagesLayout() => LayOut(activeOnly: false);

    public void UpdateVisiblePagesLayout()
    {
        Log.Info("[HorizontalPager] Update visible pages layout");
        LayOut(activeOnly: true);
    }

    public void UpdateClipping()
    {
        // Measured inside the viewport, so that a dialog's opening scale can't hide every page.
        var view = scrollRect.Viewport.LocalRect.Inflate(-ClippingTolerance);
        var content = scrollRect.Content;
        for (var i = 0; i < content.Children.Count; i++)
        {
            var page = content.Children[i];
            // Brings the page's rectangle up to date before it is tested.
            page.LayoutNow();
            // The page's rectangle is carried through its own matrix and the content's into the
            // viewport's space. The view is shrunk by the tolerance, so a neighbour that only
            // touches its edge counts as outside.
            page.SetActive(view.Overlaps(page.LocalRect.Transform(page.LocalMatrix * content.LocalMatrix)));
        }
    }

    public void UpdateButtonExternally(int idx) => ShowButtons(idx);

    protected override void ShowButtons(int index)
    {
        prevButton?.Object.SetActive(index > 0);
        // With 3 pages, index 2 hides this button; a single page hides both.
        nextButton?.Object.SetActive(index + 1 != pagesCount);
    }

    protected override void Announce(int index)
    {
        pageIndexView?.SetCurrentPage(index);
        base.Announce(index);
    }

    protected override void OnEnable()
    {
        UpdateLayout();
        if (isNeedDelayedUpdateLayout)
            StartRoutine(UpdateLayoutNextFrame());
    }

    protected override void OnFirstFrame()
    {
        if (defaultPosition != DefaultPosition.Unused)
        {
            Announce(defaultPosition == DefaultPosition.Last ? Math.Max(pagesCount - 1, 0) : 0);
            WireButtons();
            Position = -_pageWidth * TargetIndex;
        }
        RoutinesHost.StartRoutine(ActivateClipping());
    }

    protected override void OnRectChanged()
    {
        if (_isLaidOut && scrollRect.Viewport.Width != _pageWidth)
            PlacePages();
    }

    private void OnPageChosen(int index)
    {
        // During a smooth scroll currentPage still reads the nearest page, so the choice is
        // compared with the target. Choosing that target again then does not restart the scroll.
        if (IsActiveAndEnabled && index != (IsSmoothing ? TargetIndex : currentPage))
            currentPage = index;
    }

    private void UpdateLayout()
    {
        if (isUpdateVisible)
            UpdateVisiblePagesLayout();
        else
            UpdatePagesLayout();
    }

    private void LayOut(bool activeOnly)
    {
        Object.LayoutNow();
        (_isLaidOut, _laidOutActiveOnly) = (true, activeOnly);
        // This also counts the pages, so it must come before the index view is told.
        PlacePages();
        pageIndexView?.SetPagesCount(pagesCount);
        // On the way to a page, the nearest one is still the page being left.
        pageIndexView?.SetCurrentPage(IsSmoothing ? TargetIndex : currentPage);
    }

    private void PlacePages()
    {
        var width = scrollRect.Viewport.Width;
        // Keeps the place in pages, not in units: at -450, a change of width from 300 to 400 gives
        // -600, still one and a half pages along. With no earlier width, the target page decides.
        if (width != _pageWidth)
            Position = _pageWidth > 0 ? Position / _pageWidth * width : -width * TargetIndex;
        _pageWidth = width;
        pagesCount = 0;
        foreach (var page in scrollRect.Content.Children)
        {
            // Clipping switches pages off, yet they must keep their slots, so inactive pages are
            // skipped only in an active-only layout.
            if (page.ActiveSelf || !_laidOutActiveOnly)
                Place(page, pagesCount++);
        }
        scrollRect.Content.Width = _pageWidth * pagesCount;
    }

    private void Place(SceneObject page, int slot)
    {
        if (verticalFitter)
            page.SetAnchors(Vector2.Zero, Vector2.UnitY);
        else
            page.SetAnchors(page.AnchorMin with { X = 0 }, page.AnchorMax with { X = 0 });
        // With anchors and pivot at the left, X is the page's left edge: slot 2 at a width of 300
        // starts at 600.
        page.Pivot = page.Pivot with { X = 0 };
        page.Width = _pageWidth;
        if (verticalFitter)
            page.Height = scrollRect.Content.Height;
        page.AnchoredPosition = page.AnchoredPosition with { X = _pageWidth * slot };
    }

    private IEnumerator UpdateLayoutNextFrame()
    {
        yield return null;
        UpdateLayout();
    }

    private IEnumerator ActivateClipping()
    {
        yield return Wait.Seconds(ClippingDelay);
        // RoutinesHost runs this wait, not the pager, so the pager may be gone when it ends.
        if (!enableClipping || !IsAlive)
            yield break;
        scrollRect.Scrolled += _ => UpdateClipping();
        // Clips once now, as pages at rest raise no scroll event.
        UpdateClipping();
    }
}
