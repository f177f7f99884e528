/*
 * Settles the conflict that arises when the chosen network already has an account. Cancel and the
 * back key go through AccountLink.CancelMerge, which logs the network out and returns to the
 * guest. Switch opens a confirmation first: its yes sends the merge answer, its no takes the
 * cancel path. The attempt then reports to OnLinkEnded, unless a later one has superseded it.
 */
using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

/// <summary>The network has an account of its own: switch to it, or stay the guest. Every way out is one of the two.</summary>
[DialogResource("MergeConflictDlg", typeof(MergeConflictDialogView))]
public sealed class MergeConflictDialog : ADialogWithStatistics<MergeConflictDialogView>, IBackKeyDialog
{
    /// <summary>
    /// Here offersSwitch stays false: if the backend answers with a conflict again, the attempt
    /// returns to the guest and does not leave the network logged in for another choice.
    /// </summary>
    private AccountLink link => field ??= new(_game, OnLinkEnded);

    public void OnBackKey() => CancelMerge();

    /// <summary>
    /// Leaves the dialog visible while the network is logged out and the guest logged in again;
    /// OnLinkEnded hides it afterwards.
    /// </summary>
    public void CancelMerge() => link.CancelMerge();

    public void ShowMergeConfirmDialog()
    {
        // No answer goes to the backend before the player confirms. Both handlers use this
        // dialog's link after the dialog has been hidden, so hiding must not make the link
        // unusable.
        _game.zarnDialogs.ShowDialogImmediately<MessageConfirmationDialog>(
            new MessageConfirmationDialogData
            {
                title = GetString("engine_autoreg_confirm_choose_account", "Do you really want to switch?"),
                description = GetString(
                    "engine_autoreg_choose",
                    "Please confirm the registration through the social network and the fact of deleting of your temporary account."
                ),
                buttonTextYes = GetString("engine_autoreg_authorization", "Authorization"),
                buttonTextNo = GetString("engine_cancel", "Cancel"),
                onButtonYesPressed = () => link.SendMergeAnswer(MergeVariant.social),
                onButtonNoPressed = CancelMerge,
                hideAnyway = true,
                blockHideFromBackClick = true,
            }
        );
        _view.Hide();
    }

    private void OnLinkEnded(LinkOutcome outcome)
    {
        // AccountLink reports Linked before it logs out behind the loading screen, so the profile
        // update is requested ahead of that.
        if (outcome == LinkOutcome.Linked)
            _game.roomState.UpdateUserProfile();
        // After the confirmation the dialog is already hidden; after a cancel made here it is
        // still showing.
        if (isVisible)
            _view.Hide();
    }
}

/// <summary>Shows a <see cref="MergeConflictDialog"/>.</summary>
public sealed class MergeConflictDialogView : AnimatedAppearDialogView<MergeConflictDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title("You already have an account").Localized("engine_merge_conflict_title"),
                Theme
                    .Body(
                        "This network profile belongs to another account. You can switch to it, but what you have earned as a guest will not come along."
                    )
                    .Localized("engine_merge_conflict_text"),
                Theme.ButtonRow(
                    Theme
                        .SecondaryButton(GetString("engine_cancel", "Cancel"), () => _model.CancelMerge())
                        .Named("cancel"),
                    Theme
                        .PrimaryButton(
                            GetString("engine_merge_conflict_switch", "Switch"),
                            () => _model.ShowMergeConfirmDialog()
                        )
                        .Named("switch")
                )
            )
            .Hero(Palette.Ember, "🎭");
}
