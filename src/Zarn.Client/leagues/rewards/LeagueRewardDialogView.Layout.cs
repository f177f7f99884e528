/*
 * Builds the dialog's widget tree and hands its parts, through out arguments, to the fields that
 * Initialize fills and the button handlers use.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class LeagueRewardDialogView
{
    /// <summary>
    /// The cup picture exists since construction and is only placed here; the fields given by Into
    /// stay null until this has run, so Initialize needs a built tree.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: OnClosePressed,
                Theme.Title().Into(out _caption),
                Theme.Body().Into(out _placeText),
                Theme.Prizes().Named("products").Into(out _products),
                Theme.Prizes().Named("effects").Into(out _effects),
                Theme.Prizes().Named("goods").Into(out _goods),
                Theme.Prizes().Named("newGifts").Into(out _newGifts),
                Theme
                    .ListRow(Theme.Emoji("💎", 28), Theme.Small().Grow().Into(out _successText))
                    .Named("success")
                    .OnClick(OnSuccessButtonPressed)
                    .Into(out _successPanel),
                Theme.PrimaryButton("", OnGetRewardPressed).Named("take").Into(out _okButton)
            )
            .Hero(Palette.Sunrise, LeaguePrizes.CupWithPlace(_cup, out _cupStandIn, out _cupCount))
            .Into(out _frame);
}
