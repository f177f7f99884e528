/*
 * Tests the recycling adapters: a vertical list with rows of varying height, a grid, a looped
 * carousel and a looped moving strip. Tests change the data or scroll, let frames pass, and then
 * compare the widgets in view with the data and with exact screen positions. The vertical list is
 * 400x500 and centred in a 540x960 scene, so its view runs from y 230 up to 730. The nested data
 * and widget classes give predictable heights and count their bindings, which makes wrong reuse
 * visible.
 */
using System.Numerics;
using Zarn.Engine;
using Zarn.Tests;
using Zarn.UI;

namespace Zarn.Client.Tests;

public sealed class RecyclingListTests : PointerTest
{
    private static readonly Vector2 Middle = Scene.Size / 2;
    /// <summary>
    /// Lines choose a template by parity. Both templates build the same Row class, so a row reused
    /// under the wrong type is caught by comparing type names, not by a failed cast.
    /// </summary>
    private readonly VerticalScrollerRecyclerAdapter _list = new(
        new RowTemplate("even", () => new Row()),
        new RowTemplate("odd", () => new Row())
    )
    {
        Spacing = 4,
    };
    /// <summary>
    /// What the event handlers reported, in order.
    /// </summary>
    private readonly List<string> _heard = [];

    public RecyclingListTests() => Scene.Root.Add(_list.Size(400, 500));

    /// <summary>
    /// The first visible widget is the uppermost one, so Top and Bottom need at least one row in
    /// view.
    /// </summary>
    private Row Top => (Row)_list.visibleWidgets[0];
    private Row Bottom => (Row)_list.visibleWidgets[^1];

    [Fact]
    public void Random_changes_and_scrolls_always_leave_the_right_rows_edge_to_edge()
    {
        // The fixed seed repeats the same 600 steps on every run, so a step number in a failure
        // message can be traced.
        var random = new Random(5);
        _list.SetData(Lines(0, 300));
        for (var step = 0; step < 600; step++)
        {
            var index = random.Next(_list.data.Count);
            // One of these is picked and run per step; the others are built but not called. They
            // change data above, below and inside the view as well as the scroll position.
            Action[] changes =
            [
                () => _list.ScrollTo(index, random.NextSingle()),
                () => _list.AddDataToTop(Lines(1000 + step * 3, 3)),
                () => _list.AddDataToBottom(Lines(5000 + step, 1)),
                () => _list.RemoveElement(index),
                () => _list.RemoveElement(_list.VisibleHolders[0].ItemIndex),
                () => _list.JumpTo(_list.Offset + random.Next(-400, 400)),
                () => _list.SetDataInWidget(_list.VisibleHolders[1].ItemIndex, new Line(step)),
            ];
            random.GetItems(changes, 1)[0]();
            Advance(0.1);
            var rows = _list.visibleWidgets.Cast<Row>().ToList();
            // The rows in view must be an unbroken run of the data, beginning at the first
            // holder's index.
            Assert.Equal(
                _list.data.Skip(_list.VisibleHolders[0].ItemIndex).Take(rows.Count),
                rows.Select(row => row.Line)
            );
            // Catches a recycled row that kept the template or the height of its former data.
            Assert.All(rows, row => Assert.Equal((row.Line.type, row.Line.Height), (row.type, row.Object.Height)));
            Assert.All(
                rows.Zip(rows.Skip(1)),
                pair => Assert.Equal(4, pair.First.Object.WorldRect.Y - pair.Second.Object.WorldRect.YMax, 0.05)
            );
            // The top row has to reach the view's upper edge at 730, less a tenth for rounding. A
            // negative offset means that the list is pulled past its start, where a gap is right.
            Assert.True(_list.Offset < 0 || Top.Object.WorldRect.YMax >= 729.9, $"Gap at the top in step {step}");
            // The lower edge is at 230, and the spacing of 4 may show beneath the last row before
            // another is needed, hence 234.1.
            Assert.True(
                _list.Offset > _list.Range || Bottom.Object.WorldRect.Y <= 234.1,
                $"Gap at the bottom in step {step}"
            );
        }
        // The number of row objects stays small although the data holds hundreds of lines, which
        // shows that rows are reused.
        Assert.InRange(_list.Content.Children.Count, 1, 30);
    }

    [Fact]
    public void Rows_in_view_follow_the_finger_while_unseen_rows_are_measured_added_and_removed()
    {
        _list.SetData(Lines(0, 10_000));
        _list.ScrollTo(5000);
        var row = Top;
        // There is no Release, so the finger stays down while rows are added and removed above the
        // view.
        Pull(Middle, new(0, -300));
        _list.AddDataToTop(Lines(20_000, 50));
        _list.RemoveElement(3);
        // The finger is now 320 below its starting point in all, and the row must have moved by
        // just that much from 730, whatever happened above it.
        Input.MovePointer(Middle - new Vector2(0, 320));
        Frames();
        Assert.Equal(5000, row.Line.Number);
        Assert.Equal(730 - 320, row.Object.WorldRect.YMax, 0.5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    public void Scrolling_to_the_last_row_ends_exactly_at_the_bottom_and_then_costs_nothing(float seconds)
    {
        _list.SetData(Lines(0, 1000));
        // Most rows have not been shown yet, so the end position has to come out right although
        // their real heights were not known beforehand.
        _list.SmoothScrollTo(999, seconds);
        Advance(1);
        Assert.Equal(999, Bottom.Line.Number);
        Assert.Equal(230, Bottom.Object.WorldRect.Y, 0.05);

        // The centred list now spans 280 to 680, and the last row must stay on the lower edge.
        _list.Height(400);
        Frames();
        Assert.Equal(280, Bottom.Object.WorldRect.Y, 0.05);

        // An idle list must neither lay out nor allocate. The second reading is taken as an
        // argument, before the assertion itself can allocate.
        var before = (SceneObject.LayoutCount, GC.GetAllocatedBytesForCurrentThread());
        Frames(20);
        Assert.Equal(before, (SceneObject.LayoutCount, GC.GetAllocatedBytesForCurrentThread()));
    }

    [Fact]
    public void Edge_events_fire_once_on_arrival_and_never_for_an_empty_list()
    {
        _list.onTopReached += () => _heard.Add("top");
        _list.onBottomReached += () => _heard.Add("bottom");
        _list.onLastPageReached += () => _heard.Add("last");
        // These frames run with no data, so an event raised by an empty list would appear at the
        // front of the list heard.
        Frames(2);
        _list.SetData(Lines(0, 60));
        // Staying at 0 or 59 does not repeat an event. Row 50 already counts as the last page,
        // before the bottom is reached, and going back to 20 lets the events fire again.
        foreach (var index in new[] { 0, 0, 20, 50, 51, 59, 59, 20, 50, 0 })
        {
            _list.ScrollTo(index);
            Frames(2);
        }
        Assert.Equal(["top", "last", "bottom", "last", "top"], _heard);
    }

    // A chat that fitted in its view, and grows past it as a message comes in, has not been scrolled to its top.
    [Fact]
    public void A_list_that_grows_past_its_view_is_not_taken_to_reach_its_top()
    {
        _list.onTopReached += () => _heard.Add("top");
        // Four rows need 30 + 67 + 104 + 51 and three gaps of 4, 264 in all, so they fit in the
        // 500. The message of 400 brings that to 668.
        _list.SetData(Lines(0, 4));
        Frames(2);
        _list.AddDataToBottom(new Line(4, 400));
        _list.SmoothScrollTo(4, 0.15f);
        Advance(1);
        Assert.Empty(_heard);
        Assert.Equal(230, Bottom.Object.WorldRect.Y, 0.05);
        // A real scroll to the top must still be reported.
        _list.ScrollToTop();
        Frames(2);
        Assert.Equal(["top"], _heard);
    }

    [Fact]
    public void Changes_to_a_hidden_list_show_when_it_returns_near_the_same_place()
    {
        _list.SetData(Lines(0, 100));
        _list.ScrollTo(99);
        // Inactive rows are included, or the count would drop merely because the list is hidden.
        var binds = _list.Content.GetComponentsInChildren<Row>(true).Sum(row => row.Binds);
        _list.Object.SetActive(false);
        _list.AddDataToTop(Lines(500, 2));
        _list.AddDataToBottom(new Line(100));
        _list.RemoveElement(2);
        Frames();
        Assert.Equal(binds, _list.Content.GetComponentsInChildren<Row>(true).Sum(row => row.Binds));
        _list.Object.SetActive(true);
        // No frame has passed since the list became active, so its rows are brought up to date
        // during activation.
        Assert.Equal(100, Bottom.Line.Number);
        Assert.Equal([500, 501, 1], _list.data.Take(3).Select(line => ((Line)line).Number));
    }

    [Fact]
    public void One_row_is_rebound_alone_and_clicks_once()
    {
        _list.onElementClicked += line => _heard.Add($"{((Line)line).Number}");
        _list.SetData(Lines(0, 3));
        // This line is not in the data, so the call must leave the rows alone.
        _list.ScrollToVisibleWidget(new Line(9));
        Frames();
        _list.SetDataInWidget(1, new Line(7));
        Assert.Equal([1, 2, 1], _list.visibleWidgets.Select(row => ((Row)row).Binds));
        Click(_list.FindVisibleWidget(typeof(Row), 1)!);
        Assert.Equal(["7"], _heard);
    }

    [Fact]
    public void A_row_without_a_template_or_that_fails_to_bind_does_not_stop_the_list()
    {
        ExpectError("No row template");
        ExpectError("Unable to cast");
        // The first stranger has no template at all; the second finds the odd one, but Row cannot
        // cast it to a Line.
        _list.SetData([new Line(0), new Stranger("unknown"), new Stranger("odd"), new Line(2)]);
        Frames(3);
        Assert.Equal(2, Bottom.Line.Number);
        // One entry for each bad row after three frames means that the failures are not logged
        // again on every frame.
        Assert.Equal(2, Logged.Count);
    }

    [Fact]
    public void A_grid_shares_its_width_and_keeps_within_fewer_items()
    {
        // The width left for three columns is 340 less 20 of padding and 20 of spacing, so each
        // cell is 100 wide.
        var grid = Scene.Root.Add(
            new SimpleRecyclerGridAdapter<int>(3, () => new Cell().Height(100))
            {
                Spacing = 10,
                Padding = new(10, 10, 10, 10),
            }.Size(340, 300)
        );
        grid.Initialization(number => _heard.Add($"{number}"));
        grid.SetData(Enumerable.Range(0, 1000));
        grid.ScrollTo(900);
        // The list shrinks while scrolled far beyond item 20, so the offset has to be brought back
        // to the new end.
        grid.SetData(Enumerable.Range(0, 20));
        Frames();
        Assert.Equal(Enumerable.Range(12, 8), grid.VisibleHolders.Select(holder => ((Cell)holder.item).GetData()));
        // The grid's lower left corner is at (100, 330). Item 19 is second in the last row, so x
        // is 100 + 10 + 110 = 220 and y is 330 + 10 = 340.
        Assert.Equal(new Rect(220, 340, 100, 100), grid.HolderOf(19)!.Root.WorldRect);
        Click(grid.HolderOf(19)!.Root);
        Assert.Equal(["19"], _heard);
    }

    [Fact]
    public void A_carousel_wraps_both_ways_and_reports_its_middle()
    {
        var carousel = new Carousel();
        Scene.Root.Add(Ui.Column(carousel).Width(300));
        carousel.ResetDataTo([10, 11, 12, 13, 14]);
        Frames();
        Assert.Equal((11, 80), (carousel.selectedValue.value, carousel.Object.Height));
        // Centring item 4 would take 300 forward, or 200 backward across the seam of the 500 long
        // loop; the shorter way is taken.
        carousel.SmoothScrollTo(4, 0.1f, 0.5f, 0.5f);
        Advance(0.2);
        Assert.Equal((14, -200), (carousel.selectedValue.value, carousel.Offset));
    }

    /// <summary>
    /// Ten seconds at 80 per second make 800, and running forward lowers the offset.
    /// </summary>
    [Theory]
    [InlineData(true, -800)]
    [InlineData(false, 800)]
    public void A_benefits_strip_keeps_its_speed(bool forward, float offset)
    {
        var strip = Scene.Root.Add(new LoopBenefitsRecyclerListAdapter(() => new Cell().Size(100)).Size(300, 100));
        strip.SetData([1, 2]);
        Frames();
        strip.LoopStart(80, forward);
        Advance(10);
        strip.LoopStop();
        // Another second after the stop must not add to the distance.
        Advance(1);
        Assert.Equal(offset, strip.Offset, 3.0);
        // Two items cannot fill 300, so they repeat: three cells fit exactly, and a fourth shows
        // while the outer ones are cut.
        Assert.InRange(strip.VisibleHolders.Count, 3, 4);
    }

    /// <summary>
    /// Creates the lines lazily, so each enumeration yields new Line objects.
    /// </summary>
    private static IEnumerable<Line> Lines(int first, int count) =>
        Enumerable.Range(first, count).Select(number => new Line(number));

    private sealed class Line(int number, float? height = null) : IScrollElementData
    {
        public int Number => number;
        public float Height => height ?? 30 + number * 37 % 90;
        public override string type => number % 2 == 0 ? "even" : "odd";
    }

    /// <summary>
    /// Data of a kind that Row cannot show, under a type name of the test's choosing.
    /// </summary>
    private sealed class Stranger(string name) : IScrollElementData
    {
        public override string type => name;
    }

    private sealed class Row : IScrollElementWidget
    {
        public Line Line { get; private set; } = null!;
        public int Binds { get; private set; }

        public override void SetupData(IScrollElementData data)
        {
            Line = (Line)data;
            // Counted after the cast, so a failed binding is not included.
            Binds++;
            Object.Children[0].Height = Line.Height;
        }

        /// <summary>
        /// The handler reads Line at the time of the click, so a reused row reports its current
        /// data.
        /// </summary>
        protected override SceneObject Build() => Ui.Column(Ui.Space(1)).OnClick(() => onClicked?.Invoke(Line));
    }

    private sealed class Cell : Component, IItemViewWithGetter<int>
    {
        private int _number;
        private Action<int>? _pressed;

        /// <summary>
        /// Called again when a cell is reused; the click handler reads these fields and so follows
        /// the latest item.
        /// </summary>
        public void Initialize(int data, Action<int>? itemPressed) => (_number, _pressed) = (data, itemPressed);

        public int GetData() => _number;

        protected override SceneObject Build() => Ui.Stack().OnClick(() => _pressed?.Invoke(_number));
    }

    private sealed class Carousel() : SimpleRecyclerLoopedAdapter<int>(() => new Cell().Size(100, 80))
    {
        /// <summary>
        /// With three cells in view this is index 1, the middle one.
        /// </summary>
        protected override int selectedViewHolderIndex => VisibleHolders.Count / 2;
    }
}
