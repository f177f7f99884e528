/*
 * Tells the player that the coin store cannot be shown now. The dialog class only sets how it
 * opens, and the view builds the text with two ways out, the close control and the OK button; both
 * merely hide it, so nothing here waits for the store or tries it again.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Says that the store is not ready, where the bank would open.</summary>
[DialogResource("IapsNotInitializedDlg", typeof(IapsNotInitializedDialogView))]
public sealed class IapsNotInitializedDialog : ADialogWithStatistics<IapsNotInitializedDialogView>
{
    /// <summary>
    /// Not queued, so it opens at once.
    /// </summary>
    public override bool queued => false;
}

/// <summary>Shows an <see cref="IapsNotInitializedDialog"/>.</summary>
public sealed class IapsNotInitializedDialogView : AnimatedAppearDialogView<IapsNotInitializedDialog>
{
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Emoji("🏦", 56),
            Theme.Title(LocalizationData.GetString("moneybuying", "Buy coins")),
            Theme.Body(
                LocalizationData.GetString(
                    "iap_not_initialized_description",
                    "Sorry, but we can't show the coins store now, try later"
                )
            ),
            Theme.PrimaryButton(LocalizationData.GetString("ok", "Ok"), Hide).Named("ok")
        );
}
