/*
 * Tells the player that no table was found; the dialog adds no state or logic to its base, and the
 * view's close control and its one button both run the inherited HideClick.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Says that no table could be found.</summary>
[DialogResource("CantFindRoomDlg", typeof(CantFindRoomDialogView))]
public sealed class CantFindRoomDialog : ADialogWithStatistics<CantFindRoomDialogView>;

/// <summary>Shows a <see cref="CantFindRoomDialog"/>.</summary>
public sealed class CantFindRoomDialogView : AnimatedAppearDialogView<CantFindRoomDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Localized("cant_find_room_title"),
                Theme.Body().Localized("cant_find_room_description"),
                Theme.PrimaryButton(LocalizationData.GetString("close", "Close"), HideClick).Named("ok")
            )
            .Hero(Palette.Dusk, "🪑");
}
