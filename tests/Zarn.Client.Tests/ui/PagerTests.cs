/*
 * Drives a twelve-page horizontal pager, and a plain scrolling strip, with drags, buttons and
 * dots. The constructor wires the pager to its dots and buttons and records its page changes, but
 * the screen joins the scene only in Show, so a test can still alter settings before the first
 * frame. Tests then let time pass until the snapping ends and compare the reported changes, the
 * lit dot and the page rectangles. Page indexes count from zero.
 */
using System.Numerics;
using Zarn.Engine;
using Zarn.Tests;
using Zarn.UI;

namespace Zarn.Client.Tests;

public sealed class PagerTests : PointerTest
{
    private static readonly Vector2 Middle = Scene.Size / 2;
    /// <summary>
    /// Each page has its own height, 20 for the first up to 240 for the last, so the pager's height
    /// can tell which page it follows.
    /// </summary>
    private readonly SceneObject[] _pages = [.. Enumerable.Range(1, 12).Select(i => Ui.Column(Ui.Space(20 * i)))];
    private readonly PagerTogglePanel _dots = new(() =>
        new PagerToggleColor(new Shape().Size(8), Color.Black, Color.White)
    );
    private readonly List<int> _changes = [];
    private readonly HorizontalPager _pager;
    private readonly SceneObject _screen;

    public PagerTests()
    {
        var buttons = Ui.Row(Ui.Space(50).AsButton(out var previous), Ui.Space(50).AsButton(out var next));
        _pager = new HorizontalPager(_pages)
        {
            verticalFitter = true,
            pageIndexView = _dots,
            prevButton = previous,
            nextButton = next,
        };
        // Subscribed before the screen is shown, so the report of the starting page is recorded
        // too.
        _pager.onPageChanged += _changes.Add;
        _screen = Ui.Column(_pager.Grow(), _dots, buttons).Size(400, 900);
    }

    /// <summary>
    /// Indexes of the white dots; a list rather than one number, so that two lit dots at once would
    /// fail a test.
    /// </summary>
    private int[] LitDots =>
        [
            .. _dots
                .Object.GetComponentsInChildren<Shape>()
                .Index()
                .Where(dot => dot.Item.Color == Color.White)
                .Select(dot => dot.Index),
        ];

    /// <summary>
    /// Each case starts on page 1 with pages 400 wide. A slow drag of 100 falls back and one of 250
    /// moves on, but 100 within two frames is a flick and turns the page. A flick of 900 covers
    /// 2.25 pages and lands on page 3, so speed adds nothing to a long drag.
    /// </summary>
    [Theory]
    [InlineData(-100, 20, 1)]
    [InlineData(-250, 20, 2)]
    [InlineData(-100, 2, 2)]
    [InlineData(100, 2, 0)]
    [InlineData(-420, 2, 2)]
    [InlineData(-900, 2, 3)]
    public void A_drag_snaps_to_the_nearest_page_and_a_short_flick_to_the_next(float distance, int frames, int page)
    {
        Show();
        Click(_pager.nextButton!);
        Advance(3);
        Pull(Middle, new(distance, 0), frames);
        Release();
        Advance(3);
        // The page is reported after the drag even if it has not changed: the first case gives 0,
        // 1, 1.
        Assert.Equal([0, 1, page], _changes);
        Assert.Equal([page], LitDots);
        Assert.Equal(page > 0, _pager.prevButton!.Object.ActiveSelf);
        // Just one page stays active once the pager rests, and it fills the pager exactly.
        Assert.Equal(_pager.Object.WorldRect, Assert.Single(_pages, each => each.ActiveSelf).WorldRect);
    }

    [Fact]
    public void A_dot_turns_to_a_far_page_exactly_and_the_page_stays_when_the_width_changes()
    {
        Show();
        Click(_dots.Object.Children[11]);
        Advance(3);
        // Page 11 lies 11 * 400 to the left.
        Assert.Equal(-4400, _pager.scrollRect.Content.AnchoredPosition.X);
        Assert.False(_pager.nextButton!.Object.ActiveSelf);
        _screen.Width = 300;
        Frames(2);
        Assert.Equal(_pager.Object.WorldRect, Assert.Single(_pages, each => each.ActiveSelf).WorldRect);
        Assert.Equal(11, _pager.currentPage);
    }

    [Fact]
    public void A_page_chosen_before_the_first_frame_replaces_the_default()
    {
        // The index is clamped to the last page, 11, and page 0 is then never reported as a
        // change.
        _pager.currentPage = 99;
        Show();
        Assert.Equal([11], LitDots);
        Advance(3);
        Assert.Equal([11], _changes);
        Assert.Equal(11, _pager.currentPage);
    }

    [Fact]
    public void Hidden_pages_leave_no_gap_and_the_last_can_be_the_default()
    {
        (_pager.isUpdateVisible, _pager.enableClipping, _pager.defaultPosition) = (
            true,
            false,
            HorizontalPager.DefaultPosition.Last
        );
        _pages[1].SetActive(false);
        Show();
        // Twelve pages less the hidden one leave 11, the last at index 10, and the third page
        // moves up into the second slot at 400.
        Assert.Equal((11, 10, 400), (_pager.pagesCount, _pager.currentPage, _pages[2].AnchoredPosition.X));
    }

    [Fact]
    public void The_pager_can_take_the_height_of_its_page()
    {
        _pager.verticalFitter = false;
        _pager.Grow(0).With(new ScrollHeightResizer(_pager));
        Show();
        Assert.Equal(20, _pager.Object.Height);
        // Page 4 is the fifth, 20 * 5 = 100 high.
        _pager.currentPage = 4;
        Advance(2);
        Assert.Equal(100, _pager.Object.Height);
    }

    /// <summary>
    /// Three elements take 3 * 100 + 2 * 10 = 320, exactly the view, so nothing scrolls. Five take
    /// 540, which leaves a range of 220, or two steps of 110.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    public void A_strip_snaps_no_further_than_its_last_full_view(int count, int element)
    {
        var strip = new HorizontalScroller(Ui.Row(Enumerable.Range(0, count).Select(_ => Ui.Space(100))).Gap(10))
        {
            nextButton = new Button(),
        };
        Scene.Root.Add(strip.Width(320));
        Frames();
        Assert.Equal(count > 3, strip.nextButton.Object.ActiveSelf);
        Pull(Middle, new(-400, 0), 30);
        Release();
        Advance(3);
        Assert.Equal((element, element * 110), (strip.currentElement, strip.scrollRect.Offset));
        Assert.False(strip.nextButton.Object.ActiveSelf);
    }

    private void Show()
    {
        Scene.Root.Add(_screen);
        Advance(0.2);
    }
}
