/*
 * Fills the toggle confirmation and passes the check box's state to the caller's action on Yes.
 * SetData needs the built tree, since it also looks up the shapes inside the check box to tint
 * them.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="MessageConfirmationToggleDialog"/>.</summary>
public sealed partial class MessageConfirmationToggleDialogView
    : AnimatedAppearDialogView<MessageConfirmationToggleDialog>
{
    private DialogFrame _frame = null!;
    private Label _title = null!;
    private Toggle _toggle = null!;
    private Label _toggleDescription = null!;
    private YesNoButtons _buttons = null!;
    private Action<bool>? _onYesPressed;

    public void SetData(MessageConfirmationToggleDialogData data)
    {
        // Returns before any change, so the frame, texts and check box keep what they had.
        if (!YesNoButtons.CheckYesAction(data.onButtonYesPressed))
            return;
        _onYesPressed = data.onButtonYesPressed;
        _buttons.SetData(data);
        _frame.Paint(data.colorBackground, data.colorFrameBackground);
        _frame.CanClose = !data.blockHideFromBackClick;
        _title.Tinted(data.colorTitle).Text = data.title;
        _toggleDescription.Color = data.colorToggleDescription;
        if (!string.IsNullOrEmpty(data.toggleDescription))
            _toggleDescription.Text = data.toggleDescription;
        TintCheckBox(data.colorToggle);
        _toggle.IsOn = data.toggleValue;
    }

    private void TintCheckBox(Color color)
    {
        // The order counts: the first shape found is taken for the box and the second for its
        // fill. Fewer than two would throw, and a shape added ahead of them would shift the tints.
        var shapes = _toggle.Object.GetComponentsInChildren<Shape>();
        var (box, fill) = (shapes[0], shapes[1]);
        box.Color = color.WithAlpha(0.15f);
        box.Border = new(color, 2);
        fill.Color = color;
    }

    private void OnYesPressed()
    {
        // The caller's action runs first; then the click is reported as "True" or "False", and the
        // dialog hides.
        _onYesPressed?.Invoke(_toggle.IsOn);
        _model.SendPopupButtonClick(_toggle.IsOn.ToString());
        Hide();
    }
}
