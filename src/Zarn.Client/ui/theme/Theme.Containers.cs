namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>The ground of every screen. Its children place themselves.</summary>
    public static SceneObject Screen(params IEnumerable<INode?> children) =>
        Ui.Stack(children).Background(Palette.Screen).OnDark().Solid().Fill();

    /// <summary>A screen with a header, and its content in a column below. Let one child <c>Grow</c>.</summary>
    public static SceneObject Page(INode header, params IEnumerable<INode?> content) =>
        Screen(Ui.Column([header, .. content]).Gap(Gap).Pad(Margin, Gap, Margin, Margin).Fill());

    /// <summary>A back button, a title and whatever stands at the right.</summary>
    public static SceneObject Header(Label title, Action onBack, params IEnumerable<INode?> trailing) =>
        Ui.Row([
                RoundButton(Glyphs.Back, onBack).Named("back"),
                title.Aligned(Align.Left).OneLine().Shrinks(18).Grow(),
                .. trailing,
            ])
            .Gap(Gap)
            .Height(Touch);

    public static SceneObject Header(string title, Action onBack, params IEnumerable<INode?> trailing) =>
        Header(Title(title), onBack, trailing);

    /// <summary>A white panel in the middle of the screen with its content in a column. Without an action it has no cross.</summary>
    public static DialogFrame Dialog(Action? onClose, params IEnumerable<INode?> content) => new(onClose, content);

    /// <summary>A white panel that slides up from the bottom, as tall as its content. Its cross stands beside the heading.</summary>
    public static SheetFrame Sheet(Action? onClose, INode heading, params IEnumerable<INode?> content) =>
        new(onClose, heading, content);

    /// <summary>A column on a rounded ground: glass on a screen, a pale well in a dialog.</summary>
    public static SceneObject Card(params IEnumerable<INode?> content) =>
        Ui.Column(content).Gap(SmallGap).Pad(Margin).With(new Plate(CardRadius));

    /// <summary>A card with its content in a row.</summary>
    public static SceneObject ListRow(params IEnumerable<INode?> content) =>
        Ui.Row(content).Gap(Gap).Pad(Margin, 10).MinHeight(60).With(new Plate(CardRadius));

    /// <summary>A name over a quieter line, taking the spare width of its row.</summary>
    public static SceneObject TwoLines(INode first, INode second) => Ui.Column(first, second).Gap(2).Grow();

    /// <summary>A small card with a picture over a figure, as for a prize.</summary>
    public static SceneObject Cell(params IEnumerable<INode?> content) =>
        Card(content).Gap(6).Pad(SmallGap).Aligned(Align.Center).MinWidth(100).MinHeight(92);

    /// <summary>A colourful card with its content centred in a column.</summary>
    public static SceneObject Banner(Gradient ground, params IEnumerable<INode?> content) =>
        Ui.Column(content).Gap(SmallGap).Pad(Gap).Aligned(Align.Center).Background(ground, CardRadius).OnDark();

    /// <summary>A dark lozenge for a counter or a countdown.</summary>
    public static SceneObject Pill(params IEnumerable<INode?> content) =>
        PillRow(content).Background(Palette.Shade, Corners.Full).OnDark();

    /// <summary>A lozenge for a counter on its ground's own well: pale in a dialog, glass on a screen.</summary>
    public static SceneObject Chip(params IEnumerable<INode?> content) =>
        PillRow(content).With(new Plate(Corners.Full));

    private static SceneObject PillRow(IEnumerable<INode?> content) =>
        Ui.Row(content).Gap(7).Pad(Gap, 0).Height(40).Aligned(Align.Center).Hug();

    /// <summary>A small coloured label such as "New".</summary>
    public static SceneObject Tag(Label text, Color? color = null) =>
        Ui.Stack(TagText(text)).Pad(SmallGap, 0).Height(22).Hug().Background(color ?? Palette.Main, Corners.Full);

    /// <summary>The words of a tag, white and bold over any colour of the tag's ground.</summary>
    public static Label TagText(Label text) =>
        text.Set(label => label.FontSize = 13).Bold().OneLine().Tinted(Color.White);

    /// <summary>A floating white panel: a menu, a hint or a popup.</summary>
    public static SceneObject Popover(params IEnumerable<INode?> content) =>
        Ui.Column(content)
            .Gap(SmallGap)
            .Pad(14)
            .With(new Shape(Palette.Paper, CardRadius) { Shadows = [new(Color.Hex("#00000077"), 8, 24)] })
            .OnLight()
            .Solid();

    /// <summary>A chat bubble; its sharp corner points at the speaker.</summary>
    public static SceneObject Bubble(bool fromLeft, params IEnumerable<INode?> content) =>
        Ui.Column(content)
            .Pad(13, 7)
            .Background(Palette.Paper, fromLeft ? new Corners(4, 16, 16, 16) : new Corners(16, 4, 16, 16))
            .OnLight();

    /// <summary>A column that scrolls. Give it a height or let it <c>Grow</c>; <c>Content</c> is the column.</summary>
    public static ScrollView Scroll(params IEnumerable<INode?> content) => new(Ui.Column(content).Gap(SmallGap));

    /// <summary>The bar that shows while a scroll view moves; stack it over the view.</summary>
    public static VerticalScrollbar Scrollbar(ScrollView view) =>
        new VerticalScrollbar(view, new Shape(Color.White, Corners.Full).Toned(tone => tone.Quiet))
            .Dock(Align.Right, fromEdge: 2)
            .Width(4);

    /// <summary>The dots of a pager: make them its <c>pageIndexView</c>.</summary>
    public static PagerTogglePanel PageDots() =>
        new(() =>
            new PagerToggle(
                new Shape(Color.White, Corners.Full).Toned(tone => tone.Quiet.WithAlpha(0.5f)).Size(8),
                new Shape(Palette.Main, Corners.Full).Size(20, 8)
            )
        );

    /// <summary>A text of any length: it scrolls once it is taller than this.</summary>
    public static ScrollView LongText(Label text, float maxHeight = 480) => Scroll(text).MaxHeight(maxHeight);

    /// <summary>What a list shows when it is empty or has failed: a picture, a sentence and perhaps a button.</summary>
    public static SceneObject EmptyState(string emoji, Label sentence, INode? action = null) =>
        Ui.Column(Ui.Stack(Glow(190), Emoji(emoji, 88)), sentence.Centered().MaxWidth(360), action)
            .Gap(20)
            .Pad(Margin, 32)
            .Aligned(Align.Center);

    public static SceneObject EmptyState(string emoji, string sentence, INode? action = null) =>
        EmptyState(emoji, Body(sentence), action);

    /// <summary>The empty state of a small panel, such as a chat under the table: the same picture and sentence, smaller.</summary>
    public static SceneObject QuietEmptyState(string emoji, string sentence) =>
        QuietEmptyState(emoji, Caption(sentence));

    /// <summary>As above, with a caption that its owner keeps, to word it again later.</summary>
    public static SceneObject QuietEmptyState(string emoji, Label sentence) =>
        Ui.Column(Ui.Stack(Glow(96), Emoji(emoji, 48)), sentence.Centered().MaxWidth(360))
            .Gap(Gap)
            .Pad(Margin, 12)
            .Aligned(Align.Center);

    public static Shape Divider() => new Shape().Toned(tone => tone.Line).Height(1);
}
