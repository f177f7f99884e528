/*
 * Checks the arithmetic of rows, columns and grids by comparing world rectangles and sizes with
 * numbers worked out by hand. Layout happens either during Frames or at once through LayoutNow,
 * and a test must use one of them before it reads a size. Prose stands in for wrapping text with
 * an exact, font-free measure, so heights can be predicted.
 */
using System.Numerics;

namespace Zarn.Engine.Tests;

public class LayoutTests : EngineTest
{
    [Fact]
    public void A_row_shares_spare_width_and_closes_the_gap_of_a_hidden_child()
    {
        var row = Scene.Root.Add(
            Ui.Row(Box(50, 20), Ui.Spacer().Height(10), Ui.Spacer().Grow(3).Span())
                .Gap(10)
                .Pad(5)
                .Size(280, 50)
                .At(Align.BottomLeft)
        );
        Frames();
        // Inside the padding 270 remain; two gaps and the box of 50 leave 200, shared 1 to 3 as 50
        // and 150. Children are centred across the row, except the spanning one, which takes the
        // full inner height of 40.
        Assert.Equal(
            [new(5, 15, 50, 20), new(65, 20, 50, 10), new(125, 5, 150, 40)],
            row.Children.Select(child => child.WorldRect)
        );

        row.Children[0].SetActive(false);
        row.LayoutNow();
        // With the box and one gap gone, 260 are shared 1 to 3, so the first spacer gets 65.
        Assert.Equal(new Rect(5, 20, 65, 10), row.Children[1].WorldRect);
    }

    [Theory]
    [InlineData(Align.TopLeft, 0, 80)]
    [InlineData(Align.Center, 40, 40)]
    [InlineData(Align.BottomRight, 80, 0)]
    public void Rows_and_columns_align_their_children(Align alignment, float x, float y)
    {
        foreach (var group in new[] { Ui.Row(Box(20, 20)), Ui.Column(Box(20, 20)) })
        {
            Scene.Root.Add(group.Aligned(alignment).Size(100).At(Align.BottomLeft)).LayoutNow();
            Assert.Equal(new Vector2(x, y), group.Children[0].WorldRect.Min);
        }
    }

    [Fact]
    public void Content_that_wraps_makes_its_ancestors_taller()
    {
        var panel = Scene.Root.Add(Ui.Column(Ui.Row(Box(40, 10), new Prose().Into(out var prose))).Pad(10).Width(160));
        Frames();
        // The prose has 160 - 20 - 40 = 100 to itself. A length of 50 needs one line of 10; a
        // length of 250 needs three, so the panel grows from 30 to 50.
        Assert.Equal(new Vector2(160, 30), panel.Size);

        prose.Length = 250;
        // Length is a plain property that tells nobody of its change, so the layout has to be
        // invalidated by hand.
        prose.Object.InvalidateLayout();
        Frames();
        Assert.Equal(50, panel.Height);
        Assert.Equal(100, prose.Object.Width, 0.1);
    }

    [Fact]
    public void A_grid_makes_rows_of_equal_cells_also_while_inactive()
    {
        var grid = Scene.Root.Add(
            Ui.Grid(2, Ui.Stack().Aspect(2), Ui.Stack(), Box(10, 30)).Gap(10).Width(210).Hidden()
        );
        grid.LayoutNow();
        // Cells are (210 - 10) / 2 = 100 wide. The aspect of 2 makes the first row 50 high and
        // stretches its empty neighbour to match; with the gap and the second row of 30 that is
        // 90.
        Assert.Equal(90, grid.Height);
        Assert.Equal(new Vector2(100, 50), grid.Children[1].Size);
    }

    [Fact]
    public void An_unchanged_tree_costs_no_layout_drawing_or_allocation()
    {
        Scene.Root.Add(
            Ui.Column(
                Enumerable.Range(0, 100).Select(_ => Ui.Row(Enumerable.Range(0, 20).Select(_ => new Shape().Size(8))))
            )
        );
        // Layout must settle and one drawing must be done before the counters are read, or
        // first-time work would count against the idle frames.
        Frames(3);
        Renderer.Draw(new SkiaSharp.SKNoDrawCanvas(540, 960), SkiaSharp.SKRect.Create(540, 960));
        var (layouts, bytes) = (SceneObject.LayoutCount, GC.GetAllocatedBytesForCurrentThread());

        Frames(50);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(layouts, SceneObject.LayoutCount);
        Assert.False(Renderer.NeedsDraw);
    }

    private static SceneObject Box(float width, float height) => Ui.Stack().Size(width, height);

    private sealed class Prose : Component, ILayoutContent
    {
        public float Length { get; set; } = 50;

        /// <summary>
        /// At least one line is counted, so an empty text, or an infinite maxWidth, still measures
        /// 10 high.
        /// </summary>
        public Vector2 Measure(float maxWidth) =>
            new(Math.Min(Length, maxWidth), 10 * Math.Max(1, MathF.Ceiling(Length / maxWidth)));
    }
}
