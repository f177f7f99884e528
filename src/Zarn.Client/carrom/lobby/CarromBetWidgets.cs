namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A remote picture on a ground of the bet's colour; a colour that does not parse leaves the ground as it was.</summary>
public sealed class RemoteImageWithColoredBg(float size) : Component
{
    private RemoteRawImage _image = null!;
    private Shape _bgImage = null!;

    public void Init(string imgPath, string bgColor)
    {
        _image.Load(imgPath, RemoteRawImage.DefaultAppearTime, appearTargetAlpha: 1);
        if (Color.TryParse(bgColor, out var color))
            _bgImage.Color = color;
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Palette.Glow, Corners.Full).Size(size).At(Align.Center).Into(out _bgImage),
                new RemoteRawImage().Size(size * 0.8f).At(Align.Center).Into(out _image)
            )
            .Size(size);
}

/// <summary>The lobby's lessons: a hint with a hand that bobs above the button it points at.</summary>
public static class CarromLessonHints
{
    public static HardLockTutorialPanel.BaseSettings PointingDown(string localizationKey, string defaultText) =>
        new()
        {
            isNeedToShowHand = true,
            isNeedToShowHint = true,
            handMovementDirection = new(0, -1),
            handBasePosition = new(0, 10),
            handMovementOffset = 24,
            handMovementDuration = 0.6f,
            handTweenLoopType = HardLockTutorialPanel.LoopType.Yoyo,
            localizationKey = localizationKey,
            defaultText = defaultText,
        };
}

/// <summary>The pot and both players' stakes, as plain numbers.</summary>
public sealed class BetPrizeInfoPanel : Component
{
    private Label _prizeAmountText = null!;
    private Label _playerTokensText = null!;
    private Label _opponentTokensText = null!;

    public void Init(int prizeAmount, long playerTokens, long opponentTokens)
    {
        _prizeAmountText.Text = prizeAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _playerTokensText.Text = playerTokens.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _opponentTokensText.Text = opponentTokens.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Stake(out _playerTokensText, "my-stake"),
                Ui.Column(
                        Theme.Caption(LocalizationData.GetString("engine_carrom_pot", "Pot")),
                        Ui.Row(
                                Theme.Emoji("🎯", 22),
                                Theme.Figure("0", 28).OneLine().Named("pot").Into(out _prizeAmountText)
                            )
                            .Gap(6)
                    )
                    .Gap(2)
                    .Aligned(Align.Center)
                    .Grow(),
                Stake(out _opponentTokensText, "opponent-stake")
            )
            .Gap(Theme.Gap)
            .Aligned(Align.Center);

    private static SceneObject Stake(out Label amount, string name) =>
        Ui.Row(Theme.Emoji("🎯", 16), Theme.Strong("0").OneLine().MinWidth(44).Named(name).Into(out amount))
            .Gap(4)
            .Aligned(Align.Center);
}

/// <summary>
/// A bet's logo over its pot. When a match starts both stakes run into the pot; when it ends the pot runs to the
/// winner.
/// </summary>
public sealed class BetInfoPanel : Component
{
    private const float _fadeDuration = 1;
    private const float _countersChangeDuration = 1;
    private const float _pauseDuration = 2;

    private BetPrizeInfoPanel _betPrizeInfoPanel = null!;
    private RemoteImageWithColoredBg _betLogo = null!;
    private Tween? _sequence;

    private SceneObject _prizeCanvasGroup => _betPrizeInfoPanel.Object;

    public void Init(BetModel bet, long playerTokens, long opponentTokens)
    {
        _betPrizeInfoPanel.Init(bet.prizeValue, playerTokens, opponentTokens);
        InitLogo(bet.betUrlBig, bet.bgShineColor);
    }

    /// <summary>The logo alone: the pot shows once an animation runs.</summary>
    public void InitLogo(string imgPath, string bgColor) => _betLogo.Init(imgPath, bgColor);

    public void AnimateBetOnStart(BetModel currentBet, Action onFinish)
    {
        _sequence?.Kill();
        _betPrizeInfoPanel.Init(0, currentBet.chargeValue, currentBet.chargeValue);
        _prizeCanvasGroup.Opacity = 0;
        _prizeCanvasGroup.SetActive(true);
        _sequence = Tween
            .Sequence(
                Object,
                _prizeCanvasGroup.TweenOpacity(1, _fadeDuration),
                Tween.Value(
                    Object,
                    0,
                    1,
                    _countersChangeDuration,
                    t =>
                        _betPrizeInfoPanel.Init(
                            (int)(currentBet.prizeValue * t),
                            currentBet.chargeValue - (long)(currentBet.chargeValue * t),
                            currentBet.chargeValue - (long)(currentBet.chargeValue * t)
                        )
                )
            )
            .Interval(_pauseDuration)
            .Call(onFinish);
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.carromFlyingCoins);
    }

    public void AnimateBetOnFinish(BetModel currentBet, bool isWin, Action onAnimationFinished)
    {
        _sequence?.Kill();
        var prize = currentBet.prizeValue;
        _betPrizeInfoPanel.Init(prize, 0, 0);
        _prizeCanvasGroup.Opacity = 1;
        _prizeCanvasGroup.SetActive(true);
        _sequence = Tween
            .Value(
                Object,
                0,
                1,
                _countersChangeDuration,
                t =>
                    _betPrizeInfoPanel.Init(
                        prize - (int)(prize * t),
                        isWin ? (long)(prize * t) : 0,
                        isWin ? 0 : (long)(prize * t)
                    )
            )
            .OnComplete(() =>
            {
                _betPrizeInfoPanel.Init(0, isWin ? prize : 0, isWin ? 0 : prize);
                onAnimationFinished();
            });
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.carromFlyingCoins);
    }

    protected override SceneObject Build() =>
        Theme.Card(
            Ui.Row(new RemoteImageWithColoredBg(88).Into(out _betLogo)).Aligned(Align.Center),
            new BetPrizeInfoPanel().Hidden().Into(out _betPrizeInfoPanel)
        );
}
