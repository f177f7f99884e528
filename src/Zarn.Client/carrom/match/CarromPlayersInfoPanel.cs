/*
 * Draws the strip above the board and changes it as the match calls in. CarromPlayersInfoPanel
 * picks the local player's or the opponent's CarromPlayerProgressPanel by a flag, and that one
 * hands the call to its turn timer, score or emoji component. Initialize comes first, then
 * StartTurn for a turn, UpdatePlayerTurnTime as time passes, and StopTurnTimers. The ring has no
 * clock of its own and moves only when a remaining time is passed in. Hints go another way:
 * ShowHint offers the text to both bubbles, and the one that serves the place shows it.
 */
using System.Globalization;
using Lib.Carrom;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// The ring round a player's photo that empties as his turn runs out. It follows the photo's rounded square, and the
/// seconds left stand on a tag on its lower edge, clear of the photo.
/// </summary>
public sealed class CarromTurnTimer(string name) : Component
{
    private const float RingWidth = 4;

    // How far the ring stands outside the photo.
    private const float Inset = 5;

    private Shape _timer = null!;
    private Label _seconds = null!;
    private SceneObject _secondsTag = null!;

    /// <summary>The seconds the running turn had when the timer was started.</summary>
    public float turnTime;

    public void Show()
    {
        Object.SetActive(true);
        Object.Opacity = 1;
    }

    public void Hide()
    {
        Object.Opacity = 0;
        Object.SetActive(false);
    }

    /// <summary>
    /// Needs turnTime set beforehand, as the ring shows the share of it that is left. A turnTime of
    /// zero gives an empty ring and no seconds, and avoids a division by zero.
    /// </summary>
    public void UpdateTime(float remainingTime)
    {
        // With a turnTime of 20 and 5 remaining this is 1 - 15 / 20 = 0.25, a quarter of the ring.
        _timer.FillAmount = turnTime == 0 ? 0 : 1 - (turnTime - remainingTime) / turnTime;
        // The colour changes in the last quarter of the turn, its start included: for a turn of
        // 20, from 5 downwards.
        _timer.Border = new(turnTime > 0 && remainingTime <= turnTime / 4 ? Palette.Main : Palette.Gold, RingWidth);
        // Rounded up, so 4.2 reads "5" and "0" appears only once the time is out; a negative
        // remainder is held at 0.
        _seconds.Text =
            turnTime == 0 ? "" : ((int)Math.Ceiling(Math.Max(0, remainingTime))).ToString(CultureInfo.InvariantCulture);
        _secondsTag.SetActive(_seconds.Text.Length > 0);
    }

    protected override void OnCreate() => FitRing();

    /// <summary>
    /// The corner radius depends on the object's size, so it is worked out again when the rectangle
    /// changes.
    /// </summary>
    protected override void OnRectChanged() => FitRing();

    private void FitRing()
    {
        // Takes the ring's margin off both sides to get back the photo's size: 58 - 2 * 5 = 48.
        // The radius is then the photo's own corner plus the margin, which keeps the two curves
        // parallel; a rectangle smaller than the margins counts as a photo of 0.
        var photo = Math.Min(Object.Width, Object.Height) - 2 * Inset;
        _timer.Radius = Math.Max(0, photo) * Portrait.CornerShare + Inset;
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Color.Clear, Corners.Full)
                {
                    Border = new(Palette.Gold, RingWidth),
                    FillMode = FillMode.Clockwise,
                    FillAmount = 0,
                }
                    .Fill()
                    .Into(out _timer),
                Theme
                    .Tag(Theme.Caption().Into(out _seconds), Palette.Night)
                    .Height(18)
                    .At(Align.Bottom, 0, -15)
                    .Hidden()
                    .Into(out _secondsTag)
            )
            .Size(58)
            .PassThrough()
            .Named(name)
            .Hidden();
}

/// <summary>One hint bubble, which shows only the hints of the places it serves.</summary>
public sealed class CarromPlayersInfoHintView(string name, params CarromPlayersInfoHintView.PlaceType[] placeTypes)
    : Component
{
    public enum PlaceType
    {
        playerScore = 0,
        playerQueen = 1,
        opponentScore = 2,
        opponentQueen = 3,
    }

    private const float _showHintEndVal = 1;
    private const float _hideHintEndVal = 0;
    private const float _hintTweenDuration = 0.4f;

    private readonly PlaceType[] _placeTypes = placeTypes;
    private SceneObject _canvasGroup = null!;
    private Label _hintText = null!;
    private Routine? _sequence;

    /// <summary>
    /// Empty while no hint is up, because End clears the label.
    /// </summary>
    public string text => _hintText.Text;

    public void Show(string text, float duration, PlaceType type)
    {
        // ShowHint calls every bubble with the same place, so a bubble that does not serve it
        // leaves its current hint alone.
        if (!_placeTypes.Contains(type))
            return;
        // A new hint replaces the running one. The old routine is stopped first, or its own End
        // would later wipe the new text and hide the bubble early.
        if (_sequence is not null)
        {
            StopRoutine(_sequence);
            End();
        }
        _hintText.Text = text;
        _sequence = StartRoutine(Showing(duration));
    }

    protected override SceneObject Build() =>
        Ui.Stack(Theme.Card(Theme.Body().Named(name).Into(out _hintText)).PassThrough().Hidden().Into(out _canvasGroup))
            .PassThrough();

    /// <summary>
    /// The fades come on top of the duration: a hint of 3 seconds takes 0.4 + 3 + 0.4 = 3.8 seconds
    /// in all.
    /// </summary>
    private IEnumerator Showing(float duration)
    {
        _canvasGroup.SetActive(true);
        _canvasGroup.Opacity = _hideHintEndVal;
        yield return _canvasGroup.TweenOpacity(_showHintEndVal, _hintTweenDuration);
        yield return Wait.Seconds(duration);
        yield return _canvasGroup.TweenOpacity(_hideHintEndVal, _hintTweenDuration);
        End();
    }

    /// <summary>
    /// Reached both when a hint runs out and when another cuts it short, so it sets the opacity
    /// itself instead of relying on the fade having finished.
    /// </summary>
    private void End()
    {
        _sequence = null;
        _canvasGroup.Opacity = 0;
        _hintText.Text = "";
        _canvasGroup.SetActive(false);
    }
}

/// <summary>The prize of the bet played for, between the two players.</summary>
public sealed class BetPrizePanel : Component
{
    private Label _amountText = null!;

    public void Init(int value)
    {
        _amountText.Text = CarromPlayerPanel.TokensText(value);
        // A prize of zero or less hides the whole panel, trophy included.
        Object.SetActive(value > 0);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Emoji("🏆", 22),
                Ui.Row(Theme.Emoji("🎯", 14), Theme.Strong().OneLine().Into(out _amountText)).Gap(2)
            )
            .Aligned(Align.Center)
            .Gap(2)
            .Named("bet-prize")
            .Hidden();
}

/// <summary>One player in the top panel: photo with the turn ring and his emoji, name, and live score.</summary>
public sealed class CarromPlayerProgressPanel(bool isPlayer) : Component
{
    private CarromPlayerPanel _playerPanel = null!;
    private CarromTurnTimer _turnTimer = null!;
    private AnimatedScoreComponent _playerScore = null!;
    private CarromEmojiAnimator _emojiAnimator = null!;

    public AnimatedScoreComponent score => _playerScore;

    public void Initialize(CarromPlayerData data, RulesSettings? parameters, bool isNeedShowTimer)
    {
        // The token count passed is a mere filler, as this panel is built with showsTokens false
        // and its token row stays inactive.
        _playerPanel.SetInfo(data.photo, data.nameWithIcons, 0);
        if (isNeedShowTimer)
            _turnTimer.Show();
        else
            _turnTimer.Hide();
        // Without rules from the match, the piece count comes from a default RulesSettings.
        _playerScore.Initialize((parameters ?? new RulesSettings()).coloredPiecesCount, data.playerIndex);
    }

    public void UpdateScore(int score, int redChipsScore, bool isQueenCovered, bool isAnimated) =>
        _playerScore.UpdateScore(score, redChipsScore, isQueenCovered, isAnimated);

    /// <summary>
    /// turnTime is set before UpdateTime, which divides by it. Passing the same value as the
    /// remaining time draws the ring full.
    /// </summary>
    public void StartTurnTimer(float time)
    {
        _turnTimer.Show();
        _turnTimer.turnTime = time;
        _turnTimer.UpdateTime(time);
    }

    /// <summary>
    /// Only hides the ring; the last turnTime stays until StartTurnTimer sets another.
    /// </summary>
    public void StopTurnTimer() => _turnTimer.Hide();

    public void UpdateRemainingTurnTime(float timeLeft) => _turnTimer.UpdateTime(timeLeft);

    public void ShowEmoji(string emojiId) => _emojiAnimator.PlayEmoji(emojiId);

    protected override SceneObject Build()
    {
        var prefix = isPlayer ? "my" : "opponent";
        // The overlay fills the panel's enlarged photo area, so the ring runs outside the photo
        // while the emoji sits at its centre. The opponent's panel is mirrored, which puts the two
        // photos at the outer ends of the strip.
        return new CarromPlayerPanel(
            showsTokens: false,
            isMirrored: !isPlayer,
            overAvatar: Ui.Stack(
                    new CarromTurnTimer(prefix + "-timer").Fill().Into(out _turnTimer),
                    new CarromEmojiAnimator(prefix + "-emoji").At(Align.Center).Into(out _emojiAnimator)
                )
                .Fill()
                .PassThrough(),
            underName: new AnimatedScoreComponent(prefix + "-score").Into(out _playerScore)
        ).Into(out _playerPanel);
    }
}

/// <summary>
/// The panel over the board: both players with their turn rings and scores, the prize of the bet between them, and the
/// hint bubbles that point at a player's score or Red.
/// </summary>
public sealed class CarromPlayersInfoPanel : Component
{
    /// <summary>
    /// Fixed height kept for the hint row, so the layout stays the same whether or not a bubble is
    /// showing.
    /// </summary>
    private const float HintsHeight = 56;

    private CarromPlayerProgressPanel _player = null!;
    private CarromPlayerProgressPanel _opponent = null!;
    /// <summary>
    /// Holds the bubbles of both sides, the opponent's too; Hint adds them.
    /// </summary>
    private readonly List<CarromPlayersInfoHintView> _playerHints = [];
    private BetPrizePanel _betsPrizePanel = null!;

    public AnimatedScoreComponent playerScore => _player.score;

    public void Initialize(CarromPlayersData data, bool isNeedShowTimer, int betValue)
    {
        _player.Initialize(data.player, data.parameters, isNeedShowTimer);
        // The opponent's timer is shown whatever the caller asks for; isNeedShowTimer decides only
        // about the local player's.
        _opponent.Initialize(data.opponent, data.parameters, isNeedShowTimer: true);
        _betsPrizePanel.Init(betValue);
    }

    public void ShowHint(string text, CarromPlayersInfoHintView.PlaceType place, float duration)
    {
        foreach (var hint in _playerHints)
            hint.Show(text, duration, place);
    }

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    public void ShowEmoji(string emojiId, bool isPlayer) => (isPlayer ? _player : _opponent).ShowEmoji(emojiId);

    /// <summary>
    /// Leaves the other side's ring as it is, so call StopTurnTimers between turns if only one ring
    /// is to show.
    /// </summary>
    public void StartTurn(float time, bool isPlayerTurn) => (isPlayerTurn ? _player : _opponent).StartTurnTimer(time);

    public void StopTurnTimers()
    {
        _player.StopTurnTimer();
        _opponent.StopTurnTimer();
    }

    public void UpdatePlayerTurnTime(float timeLeft, bool isPlayerTurn) =>
        (isPlayerTurn ? _player : _opponent).UpdateRemainingTurnTime(timeLeft);

    /// <summary>
    /// Only the local player's score is animated; the opponent's is set with isAnimated false.
    /// </summary>
    public void UpdateScore(int defaultScore, int redChipsScore, bool isPlayer, bool isQueenCovered) =>
        (isPlayer ? _player : _opponent).UpdateScore(defaultScore, redChipsScore, isQueenCovered, isAnimated: isPlayer);

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        new CarromPlayerProgressPanel(isPlayer: true).Grow().Named("player").Into(out _player),
                        new BetPrizePanel().Into(out _betsPrizePanel),
                        new CarromPlayerProgressPanel(isPlayer: false).Grow().Named("opponent").Into(out _opponent)
                    )
                    .Gap(Theme.Gap)
                    .Aligned(Align.Center)
                    .Pad(Theme.SmallGap)
                    .Background(Tone.Dark.Control, 16),
                Ui.Row(
                        Hint(
                            "my-hint",
                            CarromPlayersInfoHintView.PlaceType.playerScore,
                            CarromPlayersInfoHintView.PlaceType.playerQueen
                        ),
                        Ui.Spacer(),
                        Hint(
                            "opponent-hint",
                            CarromPlayersInfoHintView.PlaceType.opponentScore,
                            CarromPlayersInfoHintView.PlaceType.opponentQueen
                        )
                    )
                    .Aligned(Align.Top)
                    .Height(HintsHeight)
            )
            .Gap(Theme.SmallGap);

    /// <summary>
    /// The layout takes only the bubble's SceneObject, so the view itself is added to _playerHints,
    /// where ShowHint finds it. A bubble built without this step would never receive a hint.
    /// </summary>
    private SceneObject Hint(string name, params CarromPlayersInfoHintView.PlaceType[] places)
    {
        var hint = new CarromPlayersInfoHintView(name, places);
        return hint.Object.Set(_ => _playerHints.Add(hint));
    }
}
