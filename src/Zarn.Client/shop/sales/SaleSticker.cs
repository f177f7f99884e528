namespace Zarn.UI;

/// <summary>The "Sale!" tag of the coins counter, with the time that the sale has left.</summary>
public sealed class SaleSticker : Component
{
    private Label _text = null!;
    private TimerEx _timer = null!;
    private Shape _background = null!;

    public enum Type
    {
        Orange = 0,
        Red = 1,
        Black = 2,
        CoinsBonusSale = 3,
    }

    /// <summary>An empty message hides it.</summary>
    public void Setup(string message, int leftTime, Type type)
    {
        _text.Text = message;
        Object.SetActive(message.Length > 0);
        _timer.endTime = Time.Now.AddSeconds(leftTime);
        _timer.Show(leftTime > 0);
        _background.Color = type switch
        {
            Type.Red => Palette.Main,
            Type.Black => Color.Black,
            Type.CoinsBonusSale => Palette.Go,
            _ => Palette.Orange,
        };
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.TagText().Into(out _text),
                new TimerEx(TimerFormat.ShortDayOrHourOrMinSeconds, Theme.TagText()).Into(out _timer)
            )
            .Gap(5)
            .Pad(7, 0)
            .Height(18)
            .With(_background = new Shape { Radius = Corners.Full })
            .Hidden();
}
