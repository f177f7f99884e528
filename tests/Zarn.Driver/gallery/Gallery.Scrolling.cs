/*
 * Builds the gallery page for pagers, scrollers and recycling lists. The recycling adapters get a
 * factory for their cells and plain integers as data, and PresentCell and PresentRow turn such an
 * integer into an emoji or a text when Initialize is called.
 */
using Zarn.UI;

namespace Zarn.Driver;

public static partial class Gallery
{
    private static readonly string[] Presents = ["🌹", "🧸", "🍫", "💍", "🎈", "🍾", "🎂", "👑"];

    public static INode Scrolling()
    {
        // The same dots object is handed to the pager as its page indicator and placed on the page
        // as a row of its own.
        var dots = Theme.PageDots();
        Gradient[] grounds = [Palette.Romance, Palette.Ocean, Palette.Ember];
        var pager = new HorizontalPager(grounds.Select(ground => Theme.Banner(ground, Theme.Title("Swipe for more"))))
        {
            pageIndexView = dots,
        };
        var strip = new HorizontalScroller(
            Ui.Row(Presents.Select(emoji => Theme.Cell(Theme.Emoji(emoji, 40)).Width(120))).Gap(8)
        )
        {
            maxElementsCount = 4,
        };
        var loop = new LoopBenefitsRecyclerListAdapter(() => new PresentCell().Width(88)) { Spacing = 8 };
        var grid = new SimpleRecyclerGridAdapter<int>(5, () => new PresentCell()) { Spacing = 8 };
        var list = new SimpleBaseRecyclerListAdapter<int>(() => new PresentRow()) { Spacing = 8 };
        // The loop gets its data before LoopStart sets it moving.
        loop.SetData([0, 1, 2]);
        loop.LoopStart(80, direction: true);
        grid.SetData(Enumerable.Range(0, 1000));
        list.SetData(Enumerable.Range(0, 1000));
        return Theme.Page(
            Theme.Title("Pagers and lists"),
            pager,
            dots,
            strip,
            loop,
            grid.Height(190),
            Ui.Stack(list.Fill(), Theme.Scrollbar(list)).Grow()
        );
    }

    private sealed class PresentCell : Component, IItemView<int>
    {
        /// <summary>
        /// Assigned by Build through Into, so Initialize may only run after the cell has been
        /// built.
        /// </summary>
        private Emoji _emoji = null!;

        /// <summary>
        /// Wraps the number round the eight presents, so 9 shows the second one. The number must
        /// not be negative, since the remainder would then be an invalid index. Presses are
        /// ignored.
        /// </summary>
        public void Initialize(int data, Action<int>? itemPressed) => _emoji.Glyph = Presents[data % Presents.Length];

        protected override SceneObject Build() => Theme.Cell(Theme.Emoji("", 40).Into(out _emoji));
    }

    private sealed class PresentRow : Component, IItemView<int>
    {
        private Label _text = null!;

        /// <summary>
        /// Multiplication and remainder come before the addition, so rows 0 to 4 repeat the
        /// sentence 1, 3, 5, 2 and 4 times and the pattern starts over at row 5. Neighbouring rows
        /// thus differ in length, which puts uneven row heights to the test.
        /// </summary>
        public void Initialize(int data, Action<int>? itemPressed) =>
            _text.Text = string.Join(' ', Enumerable.Repeat("A row is as tall as its text.", 1 + data * 2 % 5));

        protected override SceneObject Build() =>
            Theme.ListRow(Theme.Emoji("💌", 32), Theme.Strong().Grow().Into(out _text));
    }
}
