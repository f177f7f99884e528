/*
 * Fills the notice from its parameters and holds the button's action until the press.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="MessageInfoDialog"/>.</summary>
public sealed partial class MessageInfoDialogView : AnimatedAppearDialogView<MessageInfoDialog>
{
    private Label _title = null!;
    private Label _description = null!;
    private SceneObject _rewardPanel = null!;
    private Label _rewardAmount = null!;
    private TextButton _button = null!;
    private Action? _onButtonPressed;

    public void SetData(MessageInfoDialog.ShowParameters data)
    {
        _title.Text = data.title;
        _description.Text = data.description;
        _button.Text = data.buttonText;
        _onButtonPressed = data.onButtonPressed;
        // Set both ways: 0 hides the row, while 50 shows it with the text "50".
        _rewardPanel.SetActive(data.rewardCoins != 0);
        _rewardAmount.Text = data.rewardCoins.ToString();
    }

    private void OnButtonPressed()
    {
        // The action runs first, while the notice is still open; with no action the press only
        // hides.
        _onButtonPressed?.Invoke();
        Hide();
    }
}
