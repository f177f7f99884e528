namespace Zarn.UI.WheelOfFortune;

/// <summary>
/// One pack of spins for coins, both written as plain numbers. Pressing it hands on the spins, the price and where its
/// wheel stands.
/// </summary>
public sealed class WheelBuyItem : Component
{
    private Label _amountText = null!;
    private Label _costText = null!;
    private SceneObject _wheelIcon = null!;
    private Action<int, int, SceneObject>? _onPressed;
    private (int amount, int cost) _pack;

    public void Initialize(int amount, int cost, Action<int, int, SceneObject> onPressed)
    {
        _pack = (amount, cost);
        _amountText.Text = $"{amount}";
        _costText.Text = $"{cost}";
        _onPressed = onPressed;
    }

    protected override SceneObject Build() =>
        Theme
            .Cell(
                Theme.Emoji("🎡", 40).Into(out var icon),
                Theme.Strong().OneLine().Named("amount").Into(out _amountText),
                Ui.Row(Theme.Coin(18), Theme.Small().OneLine().Into(out _costText)).Gap(4).Aligned(Align.Center)
            )
            .Set(_ => _wheelIcon = icon.Object)
            .Grow()
            .OnClick(() => _onPressed?.Invoke(_pack.amount, _pack.cost, _wheelIcon))
            .Named("pack");
}
