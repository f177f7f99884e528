/*
 * Checks dragging, flinging and wheel scrolling on a vertical column that holds a horizontal strip
 * and a tall clickable area. In the 540 by 960 scene the strip takes the top 200 and the area the
 * 2760 below it. OnStrip and OnButton are points on each, with y growing upwards.
 */
using System.Numerics;
using Zarn.Tests;

namespace Zarn.Engine.Tests;

public sealed class ScrollViewTests : PointerTest
{
    private static readonly Vector2 OnStrip = new(270, 900);
    private static readonly Vector2 OnButton = new(270, 400);
    private readonly ScrollView _strip = new(
        Ui.Row(Enumerable.Range(0, 10).Select(_ => Ui.Stack(Ui.Space(200)))),
        Axis.Horizontal
    );
    private readonly ScrollView _column;
    private int _clicks;

    public ScrollViewTests()
    {
        _column = Scene.Root.Add(
            new ScrollView(Ui.Column(_strip, new SceneObject().Height(2760).OnClick(() => _clicks++))).Fill()
        );
        Frames();
    }

    [Fact]
    public void A_fling_coasts_and_a_press_catches_it_without_clicking()
    {
        Pull(OnButton, new(0, 200));
        Assert.Equal(200, _column.Offset, 0.1);
        Release();
        Advance(0.1);
        // The pull left the offset at 200; passing 260 shows that it coasted on after the release.
        Assert.True(_column.Offset > 260);
        PressAt(OnButton);
        Release();
        Assert.False(_column.IsMoving);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Content_pulled_past_its_end_resists_and_springs_back_to_rest()
    {
        Pull(OnButton, new(0, -300));
        // Past the end only part of a 300 pull takes effect, between 50 and 150.
        Assert.InRange(_column.Offset, -150, -50);
        Release();
        Advance(1.5);
        // A normalized position of 1 is the start of the content and 0 is its end.
        Assert.Equal(1, _column.NormalizedPosition);
        Assert.False(_column.IsMoving);
    }

    [Theory]
    [InlineData(-200, 20, 200, 0)]
    [InlineData(-20, 200, 0, 200)]
    public void A_drag_goes_to_the_view_of_its_direction(float x, float y, float strip, float column)
    {
        // The drag starts on the strip, and its larger component decides which view takes all of
        // it: (-200, 20) moves the strip by 200 and the column not at all.
        Pull(OnStrip - new Vector2(0, 100), new(x, y));
        Assert.Equal(strip, _strip.Offset, 0.1);
        Assert.Equal(column, _column.Offset, 0.1);
    }

    [Fact]
    public void The_wheel_scrolls_the_column_round_a_strip_and_stops_at_the_end()
    {
        // The range is content minus view: 200 + 2760 - 960 = 2000, and 10 * 200 - 540 = 1460.
        Assert.Equal((2000, 1460), (_column.Range, _strip.Range));
        Wheel(OnStrip, -100);
        Assert.Equal(0, _column.NormalizedPosition, 0.0001);
        Assert.Equal(0, _strip.Offset);
        _column.Reveal(_strip);
        Assert.Equal(0, _column.Offset, 0.01);
    }
}
