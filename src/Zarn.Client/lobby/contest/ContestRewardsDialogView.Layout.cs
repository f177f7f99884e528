/*
 * Builds the dialog's scene and fills the label, button and container fields that the other half
 * of the class writes to. The bonus line starts hidden until ShowPassBonus needs it.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class ContestRewardsDialogView
{
    /// <summary>
    /// The place text sits inside _placeMark, so ShowTexts can hide the whole badge at once.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title().Into(out _title),
                Theme.Body().Into(out _description),
                Theme.Prizes().Into(out _prizes),
                Theme.Body().Hidden().Into(out _afterBuyText),
                Theme.PrimaryButton("", OnOkPressed).Named("take").Into(out _okButton)
            )
            .Hero(
                Palette.Sunrise,
                Ui.Stack(
                    _image.Size(112),
                    Ui.Stack(Theme.Token(Palette.Main, 40, Theme.Heading().Into(out _placeText)))
                        .At(Align.BottomRight, 16, -4)
                        .Into(out _placeMark)
                )
            );
}
