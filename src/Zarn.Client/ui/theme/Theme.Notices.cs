namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>A whole screen that only tells the player something: a large picture over a few centred lines.</summary>
    public static SceneObject Notice(string emoji, params IEnumerable<INode?> content) =>
        Screen(
            Ui.Column([Ui.Stack(Glow(320), Emoji(emoji, 120)).Size(180), .. content])
                .Gap(20)
                .Aligned(Align.Center)
                .Fill(56, 0, 56, 60)
        );

    /// <summary>The text of an error, which only a developer's build shows.</summary>
    public static Label ErrorDetails() =>
        Caption().Plain().Centered().Lines(4).Set(label => label.Object.SetActive(Version.isDebugBuild));
}
