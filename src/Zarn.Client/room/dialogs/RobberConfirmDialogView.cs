/*
 * Fills the confirmation with the robber's numbers and passes the player's decision on. Initialize
 * runs on each show; OnSendClick hands the toggle's state to the model before hiding, while
 * OnCloseClick hides without sending the robber or storing the choice.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="RobberConfirmDialog"/>.</summary>
public sealed partial class RobberConfirmDialogView : AnimatedAppearDialogView<RobberConfirmDialog>
{
    private Label _addPointText = null!;
    private Label _losePointText = null!;
    private Label _costPointsText = null!;
    private Toggle _doNotAskToggle = null!;
    private Emoji _robberIcon = null!;
    private Icon _coinIcon = null!;

    public void Initialize(RobberConfig robber, bool ownsRobber)
    {
        _addPointText.Text = $"{robber.addPoints}";
        _losePointText.Text = $"{robber.stolenPoints}";
        // A player who has a robber spends that one, so the price reads 1 beside the robber emoji
        // instead of robberPrice beside the coin.
        _costPointsText.Text = ownsRobber ? "1" : $"{robber.robberPrice}";
        _robberIcon.SetActive(ownsRobber);
        _coinIcon.SetActive(!ownsRobber);
    }

    public void OnSendClick()
    {
        _model.OnSendRobber(_doNotAskToggle.IsOn);
        Hide();
    }

    public void OnCloseClick()
    {
        Statistic.Send(LogKeys.closeRobberConfirmDialog);
        Hide();
    }
}
