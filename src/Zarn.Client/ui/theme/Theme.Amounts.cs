namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>A picture with a figure: side by side when small, else as a prize <see cref="Cell"/>.</summary>
    public static SceneObject Amount(INode picture, Label figure, ProductSize size) =>
        size switch
        {
            ProductSize.middle => Cell(picture.Size(44), figure),
            ProductSize.big => Cell(picture.Size(80), figure).MinWidth(128).Pad(Gap),
            _ => Ui.Row(picture.Size(24), figure).Gap(6).Hug(),
        };

    /// <summary>A centred row for prizes, which goes on in further lines when they are many.</summary>
    public static SceneObject Prizes(params IEnumerable<INode?> prizes) => Ui.Flow(prizes).Gap(SmallGap);
}
