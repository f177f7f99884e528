/*
 * Shows a price with either a coin or a clover and raises onIncreasePressed when pressed; the
 * purchase itself is left to the subscriber. Show may be called again while the button is up, to
 * replace the price after a step.
 */
namespace Zarn.UI;

/// <summary>Buys a better chance of being chosen by the bottle, and shows what the next step costs.</summary>
public sealed class IncreaseChanceButton : FadingWidget
{
    private TextButton _button = null!;
    private Label _amountCaption = null!;
    private Emoji _chanceIcon = null!;
    private Icon _coinIcon = null!;

    public event Action? onIncreasePressed;

    /// <summary>
    /// Turns false as soon as Hide is called, though the fade still runs, so a price update that
    /// checks it does not bring a leaving button back.
    /// </summary>
    public bool isShown => _animator.GetBool(Visible);

    public void Show(ulong amount, bool isCoins)
    {
        Appear();
        _button.Interactable = true;
        _coinIcon.SetActive(isCoins);
        _chanceIcon.SetActive(!isCoins);
        _amountCaption.Text = $"{amount}";
    }

    public void Hide()
    {
        // The object stays active for a second while it fades, so presses are shut off at once;
        // Show has to allow them again.
        _button.Interactable = false;
        Disappear();
    }

    public void OnButtonPressed() => onIncreasePressed?.Invoke();

    protected override SceneObject Build() =>
        Fading(
            Ui.Stack(
                Theme
                    .GoButton(LocalizationData.GetString("room_increase_chance", "Pick me!"), OnButtonPressed)
                    .Compact()
                    .Height(Theme.Touch)
                    .Holding(
                        Ui.Row(
                                Theme.Coin(22).Into(out _coinIcon),
                                Theme.Emoji("🍀", 22).Into(out _chanceIcon),
                                Theme.Strong().OneLine().Named("chancePrice").Into(out _amountCaption)
                            )
                            .Gap(4)
                    )
                    .Named("buyChance")
                    .Into(out _button)
            )
        );
}
