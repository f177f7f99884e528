/*
 * Sizes and moves scroll-related objects a little each frame, scaling each step by the frame time.
 * ScrollHeightResizer is woken by the pager's page change, then works in OnUpdate until the
 * viewport has reached the page's height. VerticalScrollbar recomputes its handle from the
 * content's height and position on every update, while scroll events only make it visible. Both
 * unsubscribe in OnDestroy from what they listen to.
 */
namespace Zarn.UI;

/// <summary>Eases the height of a pager to that of its open page.</summary>
public sealed class ScrollHeightResizer(HorizontalPager _horizontalPager, float _transitionSpeed = 10) : Component
{
    private SceneObject? _pageRT;
    private bool _isResise;

    private SceneObject Scroll => _horizontalPager.scrollRect.Viewport;

    public void OnHeightResize(int index)
    {
        // An index without a page gives null, and OnUpdate then leaves the height alone until a
        // later call finds a page.
        _pageRT = _horizontalPager.scrollRect.Content.Children.ElementAtOrDefault(index);
        _isResise = true;
    }

    protected override void OnFirstFrame()
    {
        _horizontalPager.onPageChanged += OnHeightResize;
        // The pager may have had its first frame, and chosen its page, before this.
        OnHeightResize(_horizontalPager.currentPage);
        // The first height is set without easing; the flag stays on, and the next update clears it
        // once the heights agree.
        if (_pageRT is not null)
            Scroll.Height = _pageRT.HeightFor(Scroll.Width);
    }

    protected override void OnUpdate()
    {
        if (!_isResise || _pageRT is null)
            return;
        // Measured again on each easing frame, so a page that grows meanwhile is followed; once
        // settled, only another OnHeightResize starts it again.
        var target = _pageRT.HeightFor(Scroll.Width);
        _isResise = Math.Abs(target - Scroll.Height) >= 1;
        // At speed 10 a 0.016 s frame covers 0.16 of the gap, so 200 heading for 400 becomes 232.
        // Less than one unit away, it snaps.
        Scroll.Height = _isResise
            ? float.Lerp(Scroll.Height, target, Math.Clamp(_transitionSpeed * Time.Delta, 0, 1))
            : target;
    }

    protected override void OnDestroy() => _horizontalPager.onPageChanged -= OnHeightResize;
}

/// <summary>A scroll indicator that shows only while its scroll view moves. Dock it along the view's side.</summary>
public sealed class VerticalScrollbar(
    ScrollView _scrollRect,
    SceneObject _handleRect,
    VerticalScrollbar.Direction direction = VerticalScrollbar.Direction.ToBottom
) : Component
{
    private const string Show = "Show";

    private Animator _animator = null!;
    /// <summary>
    /// Only grows between calls to ResetBar, so the handle does not lengthen when the content
    /// shrinks.
    /// </summary>
    private float _maxContentHeight;

    public enum Direction
    {
        ToTop,
        ToBottom,
    }

    public float speedOfHandleScale { get; set; } = 10;
    public float speedOfHandleMove { get; set; } = 5;

    /// <summary>Forgets how long the content has been, after it has shrunk.</summary>
    public void ResetBar() => _maxContentHeight = _scrollRect.Content.Height;

    protected override SceneObject Build() =>
        Ui.Stack(_handleRect.Dock(direction == Direction.ToBottom ? Align.Top : Align.Bottom).When(Show, Motion.Fade))
            .Animated(out _animator)
            .PassThrough();

    protected override void OnCreate()
    {
        _scrollRect.Scrolled += OnScrolled;
        ResetBar();
    }

    protected override void OnUpdate()
    {
        if (!_scrollRect.IsMoving)
            _animator.SetBool(Show, false);
        _maxContentHeight = Math.Max(_maxContentHeight, _scrollRect.Content.Height);
        var view = _scrollRect.Viewport.Height;
        // A view of 400 over content of 1600 gives a handle of 100; content that fits gives a
        // full-length one.
        var length = _maxContentHeight > view ? view / _maxContentHeight * view : view;
        _handleRect.Height = Approach(_handleRect.Height, length, speedOfHandleScale);

        var range = Math.Abs(_maxContentHeight - view);
        // With those numbers and the content at 600 of 1200, travel is 300 * 0.5 = 150. The zero
        // case avoids a division by zero.
        var travel = (view - _handleRect.Height) * (range == 0 ? 1 : _scrollRect.Content.AnchoredPosition.Y / range);
        var target = direction == Direction.ToBottom ? Math.Min(-travel, 0) : Math.Max(-travel, 0);
        var room = Math.Max(view - length, 0);
        var position = _handleRect.AnchoredPosition;
        // The clamp keeps the target within the view when the content is pulled past its end.
        _handleRect.AnchoredPosition = position with
        {
            Y = Approach(position.Y, Math.Clamp(target, -room, room), speedOfHandleMove),
        };
    }

    protected override void OnDestroy() => _scrollRect.Scrolled -= OnScrolled;

    // It arrives rather than creeps, so that a resting bar costs no frames.
    private static float Approach(float value, float target, float speed) =>
        Math.Abs(target - value) < 0.1f ? target : float.Lerp(value, target, Math.Clamp(Time.Delta * speed, 0, 1));

    private void OnScrolled(float position) => _animator.SetBool(Show, true);
}
