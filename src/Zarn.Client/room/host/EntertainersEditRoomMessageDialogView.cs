/*
 * Fills the editor with the last message, keeps the counter in step with the text and hands the
 * text to the callback given to Initialize; before that call, sending does nothing.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows an <see cref="EntertainersEditRoomMessageDialog"/>.</summary>
public sealed partial class EntertainersEditRoomMessageDialogView
    : KeyboardMoveDialogView<EntertainersEditRoomMessageDialog>
{
    private const int CharacterLimit = 250;

    private TextField _input = null!;
    private Label _counter = null!;
    private Action<string>? _onSend;

    public void Initialize(string? lastMessage, Action<string> onSend)
    {
        _onSend = onSend;
        if (!string.IsNullOrEmpty(lastMessage))
            _input.Text = lastMessage;
        // Called directly because the counter needs a first value even when no last message was
        // set; an empty field shows 0/250.
        OnInputChanged();
    }

    public override void OnShow()
    {
        base.OnShow();
        _input.Focus();
        _input.CaretPosition = _input.Text.Length;
    }

    private void OnInputChanged() => _counter.Text = $"{_input.Text.Length}/{CharacterLimit}";

    private void OnSendPressed() => _onSend?.Invoke(_input.Text);
}
