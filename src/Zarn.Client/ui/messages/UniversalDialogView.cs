namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="UniversalDialog"/>.</summary>
public sealed partial class UniversalDialogView : AnimatedAppearDialogView<UniversalDialog>
{
    private DialogFrame _frame = null!;
    private Label _header = null!;
    private Label _body = null!;
    private TextButton _button = null!;

    public void SetData(PopupSimpleShow popup)
    {
        _header.Text = popup.headerText ?? "";
        _body.Text = popup.bodyText ?? "";
        if (!string.IsNullOrEmpty(popup.buttonText))
            _button.Text = popup.buttonText;
        _frame.CanClose = _model.canClose;
    }
}
