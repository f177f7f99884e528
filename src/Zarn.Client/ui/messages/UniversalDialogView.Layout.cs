namespace Zarn.UI.Dialogs;

public sealed partial class UniversalDialogView
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Into(out _header),
                Theme.LongText(Theme.Body().Into(out _body), maxHeight: 260),
                Theme.PrimaryButton("OK", () => _model.OnActionPressed()).Named("ok").Into(out _button)
            )
            .Hero(Palette.Romance, "📣")
            .Into(out _frame);
}
