namespace Zarn.UI;

// The pieces of the chats.
public static partial class Theme
{
    public static readonly Border SelectedBubble = new(Palette.Gold, 3, Outside: true);

    /// <summary>The darker ground of a chat that shares the screen.</summary>
    public static Shape ChatShade() => new(Color.Hex("#0B051A99"), new Corners(24, 24, 0, 0));

    /// <summary>The little bar that says a panel can be dragged.</summary>
    public static Shape ChatGrip() => new Shape(Tone.Dark.Line, Corners.Full).Size(40, 4);

    /// <summary>16: what a bubble says.</summary>
    public static Label MessageText() => Text("", 16, FontWeight.Regular);

    public static Color AuthorColor(bool isMale) => isMale ? Palette.Link : Palette.Main;

    /// <summary>The red mark of a message that was not sent.</summary>
    public static SceneObject FailedMark() => Ui.Stack(TagText("!")).Size(24).Background(Palette.Main, Corners.Full);

    /// <summary>A quiet line among the bubbles, as wide as its content.</summary>
    public static SceneObject ChatLine(params IEnumerable<INode?> content) =>
        Ui.Row(content).Gap(SmallGap).Pad(Gap, 6).MinHeight(38).Hug().With(new Plate(19));

    /// <summary>A promotion among the bubbles.</summary>
    public static SceneObject ChatCard(Gradient ground, INode picture, Label text, INode action) =>
        Ui.Row(Ui.Stack(picture).Size(40), text.Grow(), action)
            .Gap(10)
            .Pad(Gap, SmallGap)
            .Background(ground, 16)
            .OnDark();

    /// <summary>The white well in which a message is written, with buttons at its right.</summary>
    public static SceneObject MessageField(TextField input, params IEnumerable<INode?> buttons)
    {
        (input.Color, input.PlaceholderColor, input.CaretColor) = (Tone.Light.Text, Tone.Light.Quiet, Tone.Light.Link);
        return Ui.Row([Ui.Column(input).Pad(0, SmallGap).Grow(), .. buttons])
            .Pad(20, 4, SmallGap, 4)
            .MinHeight(52)
            .Background(Palette.Paper, 26)
            .OnLight()
            .OnPlainClick(input.Focus);
    }

    /// <summary>A veil over the screen with one sentence on it. What it explains is lifted above it.</summary>
    public static SceneObject ChatLesson(string emoji, Label sentence) =>
        Ui.Stack(Banner(Palette.Romance, Emoji(emoji, 48), sentence.Centered()).Pad(20).Dock(Align.Top, 56, 72))
            .Background(Palette.Veil)
            .Solid()
            .Fill()
            .Sorted(UILayers.TranslatorTutorial);

    /// <summary>Moves a <see cref="ChatLesson"/>'s sentence to the half of the screen that the message is not in.</summary>
    public static void KeepLessonClearOf(SceneObject lesson, SceneObject message) =>
        lesson.Children[0].Dock(message.WorldRect.Center.Y > Scene.Height / 2 ? Align.Bottom : Align.Top, 56, 110);

    /// <summary>14 bold: who wrote a message.</summary>
    public static Label Author() => Text("", 14, FontWeight.Bold).OneLine().Toned(tone => tone.Accent);

    /// <summary>A quoted message: a bar, perhaps a picture, and its author over one line of it.</summary>
    public static SceneObject Quote(INode? picture, out Label author, out Label line) =>
        Ui.Row(
                new Shape(Palette.Main, Corners.Full).Size(3, 36),
                picture?.Size(36),
                Ui.Column(Author().Plain().Into(out author), Caption().Plain().OneLine().Into(out line)).Grow()
            )
            .Gap(SmallGap);
}
