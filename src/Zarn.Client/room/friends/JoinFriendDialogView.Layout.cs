/*
 * Builds the dialog's tree and stores in fields the controls that Initialize fills later. The
 * friend grid and the empty state both stand in the tree, and Initialize makes one of them active.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class JoinFriendDialogView
{
    private const float MaxViewportHeight = 470;

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title().Into(out _title),
            new ScrollView(Ui.Grid(3).Gap(Theme.SmallGap)) { Elastic = false }
                .MaxHeight(MaxViewportHeight)
                .Named("friends")
                .Into(out _list),
            Ui.Column(
                    Theme.EmptyState("💤", Theme.Body().Into(out _errorText)),
                    Theme.PrimaryButton(LocalizationData.GetString("close", "Close"), Hide).Named("ok")
                )
                .Into(out _noFriends)
        );
}
