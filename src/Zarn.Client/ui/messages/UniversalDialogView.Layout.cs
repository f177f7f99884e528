namespace Zarn.UI.Dialogs;

public sealed partial class UniversalDialogView
{
    /// <summary>
    /// The button's lambda reads _model only when pressed, so Build itself does not need the model.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Into(out _header),
                new RemoteRawImage().Height(120).Into(out _bodyImage),
                Theme.LongText(Theme.Body().Into(out _body), maxHeight: 260),
                Theme.PrimaryButton("OK", () => _model.OnActionPressed()).Named("ok").Into(out _button)
            )
            .Hero(
                Palette.Romance,
                Ui.Stack(
                        Ui.Stack(Theme.Glow(170), Theme.Emoji("📣", 100)).Into(out _headerStandIn),
                        new RemoteRawImage().Fill(Theme.Gap).Into(out _headerImage)
                    )
                    .Fill()
            )
            .Into(out _frame);
}
