/*
 * Fills the built labels from the message's data and keeps that data, so that each press looks up
 * its action there.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="MessageDialog"/>.</summary>
public sealed partial class MessageDialogView : AnimatedAppearDialogView<MessageDialog>
{
    private Label _title = null!;
    private Label _description = null!;
    private TextButton _button = null!;
    /// <summary>
    /// Starts as an empty message, so a press before SetData finds no action and only hides.
    /// </summary>
    private MessageDialogData _data = new();

    public void SetData(MessageDialogData data)
    {
        _data = data;
        _title.Text = data.title;
        _description.Text = data.description;
        _button.Text = data.button;
    }

    private void OnButtonPressed() => (_data.onButtonPressed ?? Hide)();

    private void OnClosePressed()
    {
        // With the flag set but no action given, OnButtonPressed still falls back to Hide.
        if (_data.isSameLogicForHideButton)
            OnButtonPressed();
        else
            Hide();
    }
}
