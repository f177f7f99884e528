/*
 * Shows a carrom bet and moves its tokens, and supplies settings for the tutorial hand.
 * BetInfoPanel joins the parts: a logo on a coloured ground, a BetPrizeInfoPanel with the pot and
 * both stakes, and two SingleFlyingTokensComponents running between those labels. Its animations
 * drive the numbers with a tween and start the token flights beside it; the two share no progress.
 * Labels and panels are filled in by Build, and the flights are made in OnCreate, so both must
 * have run before an animation can show in full.
 */
using System.Globalization;
using Zarn.MiniGames;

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

    /// <summary>
    /// The picture takes 0.8 of the size and leaves a rim of the ground around it: at size 88 the
    /// picture is 70.4 wide and the rim 8.8.
    /// </summary>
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
    /// <summary>
    /// The hand starts from its base position and travels 24 along (0, -1) in 0.6 seconds, and Yoyo
    /// sends it back the same way. Unlike Dragging, it leaves the shadow behind the hint at the
    /// panel's default.
    /// </summary>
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

    /// <summary>A hint with a hand that moves the way the player is to drag, over a board that stays in view.</summary>
    public static HardLockTutorialPanel.BaseSettings Dragging(
        string localizationKey,
        string defaultText,
        Vector2 direction
    ) =>
        new()
        {
            isNeedToShowHand = true,
            isNeedToShowHint = true,
            handMovementDirection = direction,
            handMovementOffset = 40,
            handMovementDuration = 0.8f,
            handTweenLoopType = HardLockTutorialPanel.LoopType.Yoyo,
            isNeedShadowOnBack = false,
            localizationKey = localizationKey,
            defaultText = defaultText,
        };
}

/// <summary>One lesson of a screen's own: its step, and how its lock shows.</summary>
public sealed record CarromTutorialInfo(CarromTutorialStep step, HardLockTutorialPanel.BaseSettings settings);

/// <summary>The pot and both players' stakes, as plain numbers.</summary>
public sealed class BetPrizeInfoPanel : Component
{
    private Label _prizeAmountText = null!;
    private Label _playerTokensText = null!;
    private Label _opponentTokensText = null!;

    /// <summary>Where the player's stake, the pot and the opponent's stake stand.</summary>
    public (SceneObject player, SceneObject pot, SceneObject opponent) places =>
        (_playerTokensText.Object, _prizeAmountText.Object, _opponentTokensText.Object);

    /// <summary>
    /// Figures are written without group separators whatever the player's locale, so 12500 stays
    /// "12500". The tweens of BetInfoPanel call this at each step, so it should stay cheap.
    /// </summary>
    public void Init(int prizeAmount, long playerTokens, long opponentTokens)
    {
        _prizeAmountText.Text = prizeAmount.ToString(CultureInfo.InvariantCulture);
        _playerTokensText.Text = playerTokens.ToString(CultureInfo.InvariantCulture);
        _opponentTokensText.Text = opponentTokens.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The pot's column takes the spare width, which keeps the stakes at the two ends. The zeros
    /// are placeholders until Init is called.
    /// </summary>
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

    /// <summary>
    /// The minimum width keeps a stake's place from shrinking as its number loses digits during a
    /// countdown.
    /// </summary>
    private static SceneObject Stake(out Label amount, string name) =>
        Ui.Row(Theme.Emoji("🎯", 16), Theme.Strong("0").OneLine().MinWidth(44).Named(name).Into(out amount))
            .Gap(4)
            .Aligned(Align.Center);
}

/// <summary>
/// A bet's logo over its pot. When a match starts both stakes run into the pot; when it ends the pot runs to the
/// winner.
/// </summary>
public sealed class BetInfoPanel(bool tokensFlyIntoPot = true) : Component
{
    /// <summary>
    /// The fade, the count and the pause run one after another when a match starts, so onFinish
    /// comes after 1 + 1 + 2 = 4 seconds.
    /// </summary>
    private const float _fadeDuration = 1;
    private const float _countersChangeDuration = 1;
    private const float _pauseDuration = 2;

    private BetPrizeInfoPanel _betPrizeInfoPanel = null!;
    private RemoteImageWithColoredBg _betLogo = null!;
    /// <summary>
    /// Both flights are null until OnCreate; an animation started without them still runs its
    /// numbers.
    /// </summary>
    private SingleFlyingTokensComponent? _playerFlyingTokens;
    private SingleFlyingTokensComponent? _opponentFlyingTokens;
    /// <summary>
    /// The animation under way, kept so that the next one can stop it.
    /// </summary>
    private Tween? _sequence;

    private SceneObject _prizeCanvasGroup => _betPrizeInfoPanel.Object;

    /// <summary>
    /// Sets the figures but does not reveal them: Build hides the pot's panel, and only the two
    /// animations make it active.
    /// </summary>
    public void Init(BetModel bet, long playerTokens, long opponentTokens)
    {
        _betPrizeInfoPanel.Init(bet.prizeValue, playerTokens, opponentTokens);
        InitLogo(bet.betUrlBig, bet.bgShineColor);
    }

    /// <summary>The logo alone: the pot shows once an animation runs.</summary>
    public void InitLogo(string imgPath, string bgColor) => _betLogo.Init(imgPath, bgColor);

    public void AnimateBetOnStart(BetModel currentBet, Action onFinish)
    {
        // An earlier animation has to stop first, or two tweens would write different figures into
        // the same labels.
        _sequence?.Kill();
        // The pot starts empty and both sides hold the same stake, the bet's charge.
        _betPrizeInfoPanel.Init(0, currentBet.chargeValue, currentBet.chargeValue);
        // Made transparent before it is made active, so the panel does not flash at full strength
        // before the fade.
        _prizeCanvasGroup.Opacity = 0;
        _prizeCanvasGroup.SetActive(true);
        // The panel may have been hidden until now; laying it out at once gives the labels their
        // places before the flights use them.
        Object.LayoutNow();
        _playerFlyingTokens?.AnimateFromSource(null, null);
        _opponentFlyingTokens?.AnimateFromSource(null, null);
        // The pot fills as the stakes drain. With a prize of 180 and a charge of 100, t = 0.25
        // shows a pot of 45 and stakes of 75; the casts drop fractions on the way.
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

    /// <summary>
    /// The pot drains to one side only, and isWin picks both the flight and the counter that rises.
    /// The direction of the flight is not chosen here but by tokensFlyIntoPot, which has to be
    /// false for tokens to leave the pot.
    /// </summary>
    public void AnimateBetOnFinish(BetModel currentBet, bool isWin, Action onAnimationFinished)
    {
        _sequence?.Kill();
        var prize = currentBet.prizeValue;
        _betPrizeInfoPanel.Init(prize, 0, 0);
        _prizeCanvasGroup.Opacity = 1;
        _prizeCanvasGroup.SetActive(true);
        Object.LayoutNow();
        (isWin ? _playerFlyingTokens : _opponentFlyingTokens)?.AnimateFromSource(null, null);
        // Both figures use the same truncated share, so they add up to the prize at each step: for
        // a prize of 181, t = 0.5 gives 90 to the winner and leaves 91 in the pot.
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
                // Writes the final figures outright, so they depend neither on the last t nor on
                // float rounding, and does so before the caller goes on.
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

    // The tokens fly between each side's stake and the pot once the numbers stand in the layout.
    protected override void OnCreate()
    {
        var (player, pot, opponent) = _betPrizeInfoPanel.places;
        // Source and target are fixed here for the panel's life, so one panel sends tokens either
        // into the pot or out of it, never both.
        _playerFlyingTokens = Object.AddComponent(
            tokensFlyIntoPot
                ? new SingleFlyingTokensComponent(player, pot)
                : new SingleFlyingTokensComponent(pot, player)
        );
        _opponentFlyingTokens = Object.AddComponent(
            tokensFlyIntoPot
                ? new SingleFlyingTokensComponent(opponent, pot)
                : new SingleFlyingTokensComponent(pot, opponent)
        );
    }
}

/// <summary>A few tokens that fly from one place to another, each reporting its progress and its landing.</summary>
public sealed class SingleFlyingTokensComponent(SceneObject _sourceRect, SceneObject _targetRect) : Component
{
    private const uint _flyingItemsAmount = 5;
    private const string _animationConfigName = AnimationParameters.Regular;

    /// <summary>
    /// Tokens that have landed and wait, inactive, for another flight; those in the air are not in
    /// it.
    /// </summary>
    private readonly List<Emoji> _flyingGraphicItemsPool = [];
    private SceneObject _flyingItemContent = null!;
    /// <summary>
    /// Read when a token moves or lands, not when it sets off, so tokens still in the air from an
    /// earlier call report to the newest callbacks.
    /// </summary>
    private Action? _onAnimationCompleted;
    private Action<float>? _onItemsMoving;

    /// <summary>
    /// Sends off five tokens at once. The callbacks are called for each token, so onCompleted can
    /// run five times for one call; a caller that wants the end of the whole flight has to count.
    /// </summary>
    public void AnimateFromSource(Action? onCompleted, Action<float>? onItemsMoving)
    {
        (_onAnimationCompleted, _onItemsMoving) = (onCompleted, onItemsMoving);
        for (var i = 0; i < _flyingItemsAmount; i++)
            Fly(Take());
    }

    /// <summary>
    /// Reuses a landed token when there is one, else adds another to the layer. Calls that overlap
    /// therefore grow the set: a second one with five still in the air makes five more.
    /// </summary>
    private Emoji Take()
    {
        if (_flyingGraphicItemsPool.Count > 0)
        {
            var pooled = _flyingGraphicItemsPool[0];
            _flyingGraphicItemsPool.RemoveAt(0);
            pooled.Object.SetActive(true);
            return pooled;
        }
        return _flyingItemContent.Add(Theme.Emoji("🎯", 20).At(Align.Center).PassThrough().Named("flying-token"));
    }

    // Above the screen's other layers, as every flying prize is.
    protected override void OnCreate() =>
        _flyingItemContent = Object.Add(Ui.Stack().Fill().PassThrough().Sorted(UILayers.Effects));

    /// <summary>
    /// The positions come from the two rects handed to the animator, so the token itself needs no
    /// placing here.
    /// </summary>
    private void Fly(Emoji token) =>
        FlyingItemsAnimator.instance.Animate(
            _animationConfigName,
            token.Object,
            _sourceRect,
            _targetRect,
            setAlphaFunc: alpha => token.Object.Opacity = alpha,
            freeGraphicFunc: _ =>
            {
                // The token goes back to the pool only here; without this each flight would add
                // five new ones to the layer.
                _flyingGraphicItemsPool.Add(token);
                token.Object.SetActive(false);
            },
            onMoved: progress => _onItemsMoving?.Invoke(progress),
            onMovementCompleted: () => _onAnimationCompleted?.Invoke()
        );
}
