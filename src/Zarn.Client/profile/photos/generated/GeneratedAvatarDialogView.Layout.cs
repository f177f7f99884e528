/*
 * Lays out the dialog: the carousel as its hero area, a column for the filters, then the buttons.
 * The column starts empty and is filled by Initialize, which calls FilterRow for each filter name.
 * Into hands the column and two of the buttons to fields that Initialize writes to, so Build has
 * to run before it.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class GeneratedAvatarDialogView
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title("Create your avatar").Localized("engine_gen_avatar_title"),
                Ui.Column().Gap(Theme.SmallGap).Into(out _filters),
                Theme.ButtonRow(
                    Theme
                        .SecondaryButton(LocalizationData.GetString("engine_gen_avatar_random", "🎲 Random"), Randomize)
                        .Named("randomize"),
                    Theme
                        .PrimaryButton(LocalizationData.GetString("save", "Save"), OnSavePressed)
                        .Named("save")
                        .Into(out _saveButton)
                ),
                Theme.LinkButton("", OnBottomPressed).Named("skip").Into(out _bottomButton)
            )
            .Hero(Palette.Dusk, Carousel(), RemoteImageListItem.Side + 64);

    /// <summary>
    /// The outline has the side of one picture and sits in the centre, where the adapter brings a
    /// picture to rest. PassThrough lets presses reach the picture beneath it.
    /// </summary>
    private SceneObject Carousel() =>
        Ui.Stack(
                _carousel.Dock(Align.Center).Height(RemoteImageListItem.Side).Named("avatars"),
                Ui.Stack(Theme.Outline(Palette.Gold, 4, Theme.DialogRadius))
                    .Size(RemoteImageListItem.Side)
                    .At(Align.Center)
                    .PassThrough()
            )
            .Fill();

    private SceneObject FilterRow(string name, int index)
    {
        var label = Theme.Strong().Centered().OneLine().Shrinks().Grow().Named("label");
        // UpdateFilterTexts matches labels to filters by their place in this list, so rows have to
        // be made in the filters' order.
        _filterLabels.Add(label);
        return Theme
            .ListRow(
                Theme.BareButton(Theme.Glyph(Glyphs.Back), () => ShiftFilter(index, forward: false)).Named("previous"),
                label,
                Theme.BareButton(Theme.Glyph(Glyphs.Forward), () => ShiftFilter(index, forward: true)).Named("next")
            )
            .Pad(6)
            .MinHeight(56)
            .Named($"filter-{name}");
    }
}
