namespace Zarn.UI;

// The pieces of the chats.
public static partial class Theme
{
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
