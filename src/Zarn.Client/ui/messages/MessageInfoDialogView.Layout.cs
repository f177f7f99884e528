/*
 * Lays out the notice and stores the parts that SetData changes, among them a coin row that stays
 * hidden until SetData finds a reward.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class MessageInfoDialogView
{
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title().Into(out _title),
            Theme.LongText(Theme.Body().Into(out _description)),
            Theme
                .Cell(Theme.Coin(44), Theme.Strong().Named("reward").Into(out _rewardAmount))
                .Hug()
                .Hidden()
                .Into(out _rewardPanel),
            Theme.PrimaryButton("OK", OnButtonPressed).Named("ok").Into(out _button)
        );
}
