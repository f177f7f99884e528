/*
 * Draws a pill-shaped tag in one of two ways: a plain message with a countdown beside it, or two
 * centred lines that alternate while the pill changes width. Setup picks the way from the table of
 * looks and stops the running routine before it may start another. CoinsBonus then loops, handing
 * each change of width and opacity to Resize. Build has to run first, since it fills the labels,
 * the timer and the background that Setup writes to.
 */
namespace Zarn.UI;

/// <summary>The "Sale!" tag of the coins counter, with the time that the sale has left.</summary>
public sealed class SaleSticker : Component
{
    /// <summary>
    /// Seconds that the short line rests between resizes. A whole cycle takes about 5 + 0.5 + 5 +
    /// 0.5 = 11 seconds.
    /// </summary>
    private const float CollapsedTime = 5;
    private const float ExpandedTime = 5;
    private const float AnimationTime = 0.5f;

    // Beside the text of the coins bonus sticker, both sides together.
    private const float Border = 20;
    private static readonly Curve Easing = Ease.InOutCubic;

    private readonly List<Behaviour> _behaviours =
    [
        new(Type.Orange, Palette.Orange),
        new(Type.Red, Palette.Main),
        new(Type.Black, Color.Black),
        new(Type.CoinsBonusSale, Palette.Go, animated: true),
    ];
    private Label _text = null!;
    private Label _collapsedText = null!;
    private Label _expandedText = null!;
    private TimerEx _timer = null!;
    private Shape _background = null!;
    private Routine? _coinsBonus;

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
        // The old loop has to end before the width is cleared below, or its next step would set
        // the width and opacities again over the new look.
        StopRoutine(_coinsBonus);
        _coinsBonus = null;
        Object.PreferredWidth = null;
        // A type without an entry stops here, with the message and end time already set but the
        // colour and the visible children as the last call left them.
        if (_behaviours.Find(behaviour => behaviour.type == type) is not { } look)
            return;
        _background.Color = look.stickerColor;
        _text.Object.SetActive(!look.animated);
        // At zero seconds or less the plain look shows its message alone; the animated look never
        // shows the countdown.
        _timer.Show(!look.animated && leftTime > 0);
        _collapsedText.Object.SetActive(look.animated);
        _expandedText.Object.SetActive(look.animated);
        // An empty message has just deactivated the object, so no loop starts for it.
        if (type == Type.CoinsBonusSale && Object.ActiveInHierarchy)
            _coinsBonus = StartRoutine(CoinsBonus());
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.TagText().Into(out _text),
                Theme.TagText().At(Align.Center).Hidden().Into(out _collapsedText),
                Theme.TagText().At(Align.Center).Hidden().Into(out _expandedText),
                new TimerEx(TimerFormat.ShortDayOrHourOrMinSeconds, Theme.TagText()).Into(out _timer)
            )
            .Gap(5)
            .Pad(7, 0)
            .Height(18)
            .With(_background = new Shape { Radius = Corners.Full })
            .Hidden();

    // The short and the long line take turns, each fading into the other while the sticker grows or shrinks to it.
    private IEnumerator CoinsBonus()
    {
        _text.Object.SetActive(false);
        _collapsedText.Text = LocalizationData.GetString("coins_bonus_sale_sticker_collapsed", "Sale!");
        _expandedText.Text = LocalizationData.GetString(
            "coins_bonus_sale_sticker_expanded",
            "coinsSaleBonus big Sale!"
        );
        (_collapsedText.Object.Opacity, _expandedText.Object.Opacity) = (1, 0);
        // Both widths are measured a frame after the texts are set, and only once per run of the
        // routine.
        yield return null;
        var collapsed = _collapsedText.Object.Measure().X + Border;
        var expanded = _expandedText.Object.Measure().X + Border;
        // A configured colour wins only when it is present and parses; otherwise the one from the
        // table stays.
        if (
            GameConfig.instance.coinsBonusSale is { coinsPanelStickerColor: { } html }
            && Color.TryParse(html, out var color)
        )
            _background.Color = color;
        // Only the width moves here, as the opacities already stand at 1 and 0.
        yield return Resize(collapsed);
        while (true)
        {
            yield return Wait.Seconds(CollapsedTime);
            yield return Resize(expanded, _expandedText, _collapsedText);
            yield return Wait.Seconds(ExpandedTime);
            yield return Resize(collapsed, _collapsedText, _expandedText);
        }
    }

    // From the present width to another along the curve, the one line fading in as the other fades out.
    private IEnumerator Resize(float width, Label? fadingIn = null, Label? fadingOut = null)
    {
        var from = Object.Size.X;
        // The end is tested after the values are applied, so the last pass has t = 1 and lands
        // exactly on the width even when a long frame overshoots. From 60 to 100, half the time
        // gives t = 0.5 and a width of 80.
        for (var elapsed = 0f; ; elapsed += Time.Delta)
        {
            var t = Math.Clamp(Easing.Evaluate(Math.Clamp(elapsed / AnimationTime, 0, 1)), 0, 1);
            Object.PreferredWidth = from + (width - from) * t;
            fadingIn?.Object.Opacity = t;
            fadingOut?.Object.Opacity = 1 - t;
            if (elapsed >= AnimationTime)
                yield break;
            yield return null;
        }
    }

    /// <summary>How a type of sticker looks: its colour, and whether its two lines take turns.</summary>
    public sealed class Behaviour(Type type, Color stickerColor, bool animated = false)
    {
        public Type type { get; } = type;
        public Color stickerColor { get; } = stickerColor;
        public Color textColor { get; } = Color.White;
        public bool animated { get; } = animated;
        public bool fittingSize { get; } = true;
    }
}
