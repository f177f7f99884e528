namespace Zarn.UI;

// The pieces of tops, and of the dialogs in which the player rates something.
public static partial class Theme
{
    /// <summary>The marks from 1 to 5.</summary>
    public static readonly string[] MoodFaces = ["😡", "🙁", "😐", "🙂", "😍"];

    /// <summary>The colours of the first, second and third place.</summary>
    public static readonly Color[] PlaceColors = [Palette.Gold, Color.Hex("#D5DBF0"), Color.Hex("#F0A065")];

    /// <summary>The pictures of the first, second and third place.</summary>
    public static readonly string[] PlaceMedals = ["🥇", "🥈", "🥉"];

    /// <summary>A well for a few lines of free text.</summary>
    public static FieldWell CommentField(string name, string placeholder, out TextField field)
    {
        var well = Field(name, placeholder, out field);
        (field.MaxLines, field.Limit) = (4, 1000);
        return well.MinHeight(96).Pad(Margin, Gap).Aligned(Align.TopLeft);
    }

    /// <summary>The block on which one of the first three stands: the better the place, the taller.</summary>
    public static SceneObject PodiumStep(int place, INode content)
    {
        var color = PlaceColors[place - 1];
        return Ui.Column(Figure($"{place}", 26).Tinted(color), content)
            .Aligned(Align.Center)
            .Height(120 - 18 * place)
            .Background(Gradient.Vertical(color.WithAlpha(0.36f), color.WithAlpha(0.04f)), Corners.Top(16));
    }

    /// <summary>The gold line that marks the player's own row.</summary>
    public static Shape OwnRowMark() =>
        new Shape(Palette.Gold.WithAlpha(0.1f), CardRadius) { Border = new(Palette.Gold, 2) }
            .Fill()
            .PassThrough();
}
