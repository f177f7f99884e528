/*
 * Shows one carrom player's running score beside a chip of his colour, with a second line for the
 * Red that appears, moves and hides as the match goes on. Initialize must come before UpdateScore,
 * as it sets the number of own pieces from which the pieces left are counted. UpdateScore asks
 * NextState, which only computes, for the next state; Apply then turns the step from old to new
 * state into movements and lights, and stores score and state for the next call. Each movement can
 * be animated or jump straight to its end.
 */
using System.Globalization;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A number with a light behind it, shown while it is the one that counts.</summary>
public sealed class ScoreView(string name) : Component
{
    private Label _scoreText = null!;
    private Shape _highlight = null!;

    public string text => _scoreText.Text;

    public void SetScore(int score) => _scoreText.Text = score.ToString(CultureInfo.InvariantCulture);

    public void SetHighlightActive(bool isActive) => _highlight.Object.SetActive(isActive);

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    /// <summary>
    /// Starts at 0 with the light off; AnimatedScoreComponent.Initialize turns on the light of the
    /// own score.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                Theme.Glow(40).Hidden().Into(out _highlight),
                Theme.Heading("0").OneLine().At(Align.Center).Named(name).Into(out _scoreText)
            )
            .Size(40, AnimatedScoreComponent.RowHeight);
}

/// <summary>The chip of a player index: index 0 plays black, index 1 white.</summary>
public sealed record PlayerChips(int playerIndex, Color defaultChip);

/// <summary>A player's chip, by the index he plays with.</summary>
public sealed class PlayerChipView(float size) : Component
{
    private static readonly IReadOnlyList<PlayerChips> _playerChipsList =
    [
        new(0, Color.Hex("#2B2233")),
        new(1, Color.Hex("#F4EBDD")),
    ];

    private Shape _defaultChipIcon = null!;

    /// <summary>
    /// An index other than 0 or 1 is logged and the chip keeps the colour it has, which after Build
    /// is that of index 0.
    /// </summary>
    public void Initialize(int playerIndex)
    {
        if (_playerChipsList.FirstOrDefault(chips => chips.playerIndex == playerIndex) is { } found)
            _defaultChipIcon.Color = found.defaultChip;
        else
            Logg.LogError(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "[{0}] Unable to set chips color by player index: {1}",
                    nameof(AnimatedScoreComponent),
                    playerIndex
                )
            );
    }

    protected override SceneObject Build() =>
        new Shape(_playerChipsList[0].defaultChip, Corners.Full) { Border = new(Palette.Gold, 2) }
            .Size(size)
            .Into(out _defaultChipIcon);
}

/// <summary>
/// One player's live score: the own pieces potted, and the Red, which shows big below the score as a reminder while one
/// piece is left, small above it once this side has potted it and must cover it, and stays once covered.
/// </summary>
public sealed class AnimatedScoreComponent(string scoreName) : Component
{
    public const int INIT_SCORE = 0;

    public enum ScoreAnimationState
    {
        /// <summary>
        /// Only the own score shows. The state also holds when the Red is reported covered before
        /// this display has shown it.
        /// </summary>
        DefaultChipOnly = 10,
        /// <summary>
        /// Entered with one own piece left and the Red not potted: with 9 pieces, at score 8 and
        /// red 0.
        /// </summary>
        RedChipAtBottom = 20,
        /// <summary>
        /// The Red is potted and a further own piece is awaited. If red falls back to 0 with own
        /// pieces left, the state is left again.
        /// </summary>
        RedChipAtTop = 30,
        /// <summary>
        /// Final: from here NextState returns the current state whatever the numbers.
        /// </summary>
        RedChipCovered = 40,
    }

    /// <summary>The height of the score's line and of the Red's line above it.</summary>
    public const float RowHeight = 26;

    // The two lines change places.
    private const float _transitionDistance = RowHeight;
    /// <summary>
    /// Whichever chip stands in the upper line has the small scale, and the one in the lower line
    /// the full scale.
    /// </summary>
    private const float _chipMinScale = 0.6f;
    private const float _chipMaxScale = 1;
    private const float _animationsDuration = 1;
    private const float ChipSize = 22;

    private ScoreView _defaultChipScore = null!;
    private ScoreView _redChipScore = null!;
    private SceneObject _topScoreContainer = null!;
    /// <summary>
    /// The same object as _topScoreContainer once Initialize has run. While it is null,
    /// ShowRedChipAtTop skips its animation.
    /// </summary>
    private SceneObject? _topCanvasGroup;
    private Shape _redChipIcon = null!;
    private SceneObject _defaultChipIcon = null!;
    private SceneObject _defaultChipRow = null!;
    private PlayerChipView _playerChipView = null!;
    private int _maxChipCount;
    /// <summary>
    /// The score of the last Apply. UpdateScore subtracts it from the new score to learn how many
    /// own pieces were gained.
    /// </summary>
    private int _currentDefaultChipScore;
    /// <summary>
    /// The tweens that Animate has to finish before it starts the next movement.
    /// </summary>
    private readonly List<Tween> _running = [];

    public string scoreText => _defaultChipScore.text;

    public ScoreAnimationState currentState { get; private set; } = ScoreAnimationState.DefaultChipOnly;

    /// <summary>
    /// Needs Build to have run, as the views filled here are assigned there. Without this call
    /// _maxChipCount is 0 and the count of pieces left comes out wrong.
    /// </summary>
    public void Initialize(int maxChipsCount, int playerIndex)
    {
        _maxChipCount = maxChipsCount;
        _topCanvasGroup = _topScoreContainer;
        if (_topCanvasGroup is null)
            Logg.LogWarning("AnimatedScoreComponent Unable to get canvas group component!");
        _playerChipView.Initialize(playerIndex);
        _defaultChipScore.SetScore(INIT_SCORE);
        _defaultChipScore.SetHighlightActive(true);
        _topScoreContainer.SetActive(false);
        _redChipScore.SetScore(INIT_SCORE);
    }

    /// <summary>
    /// Takes totals, not differences. With 9 pieces, score 3 and red 1 from DefaultChipOnly give
    /// left 6 and gained 0, so the Red shows at the top; score 4 and red 1 next give gained 1, so
    /// it is covered. Potting the Red and an own piece in one update only reaches RedChipAtTop,
    /// because the cover is looked for from that state on. isQueenCovered matters only in
    /// DefaultChipOnly, where it keeps the Red hidden.
    /// </summary>
    public void UpdateScore(int score, int redChipsScore, bool isQueenCovered, bool isAnimated)
    {
        var next = NextState(
            currentState,
            _maxChipCount - score,
            score - _currentDefaultChipScore,
            redChipsScore,
            isQueenCovered
        );
        // Null comes from RedChipAtBottom, for example when red is still 0 and left still 1. The
        // old state is then kept, but Apply runs all the same, so that the score is stored.
        if (next is not { } state)
        {
            Logg.LogWarning(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "[{0}] Unable to determine new state(c: {1}, q: {2}),",
                    nameof(AnimatedScoreComponent),
                    score,
                    redChipsScore
                ) + string.Format(CultureInfo.InvariantCulture, " current state returned: {0}", currentState)
            );
            state = currentState;
        }
        Apply(state, score, redChipsScore, isAnimated);
    }

    /// <summary>The state after a change of score, or null where the change makes no sense from the state it is in.</summary>
    /// <param name="left">Own pieces still on the board.</param>
    /// <param name="gained">Own pieces potted since the last change.</param>
    public static ScoreAnimationState? NextState(
        ScoreAnimationState current,
        int left,
        int gained,
        int red,
        bool isQueenCovered
    ) =>
        current switch
        {
            ScoreAnimationState.DefaultChipOnly when isQueenCovered => ScoreAnimationState.DefaultChipOnly,
            ScoreAnimationState.DefaultChipOnly when left == 1 => red == 0
                ? ScoreAnimationState.RedChipAtBottom
                : ScoreAnimationState.DefaultChipOnly,
            ScoreAnimationState.DefaultChipOnly => red == 1 && left > 1
                ? ScoreAnimationState.RedChipAtTop
                : ScoreAnimationState.DefaultChipOnly,
            ScoreAnimationState.RedChipAtBottom when red == 0 && left > 1 => ScoreAnimationState.DefaultChipOnly,
            ScoreAnimationState.RedChipAtBottom when red == 1 => ScoreAnimationState.RedChipAtTop,
            ScoreAnimationState.RedChipAtBottom => null,
            ScoreAnimationState.RedChipAtTop when red == 0 && left == 1 => ScoreAnimationState.RedChipAtBottom,
            ScoreAnimationState.RedChipAtTop when red == 0 && left > 1 => ScoreAnimationState.DefaultChipOnly,
            ScoreAnimationState.RedChipAtTop => gained > 0 && red == 1
                ? ScoreAnimationState.RedChipCovered
                : ScoreAnimationState.RedChipAtTop,
            _ => current,
        };

    /// <summary>
    /// Draws the step from currentState to the given state. Both fields are written last, as the
    /// switch still needs the old state.
    /// </summary>
    private void Apply(ScoreAnimationState state, int score, int red, bool isAnimated)
    {
        // The Red's light goes out on a change of score; ShowRedChipAtBottom turns it on again
        // when its movement ends.
        if (score != _currentDefaultChipScore)
        {
            _defaultChipScore.SetScore(score);
            _redChipScore.SetHighlightActive(false);
        }
        var from = currentState;
        // An unchanged state moves nothing, so a call that only raises the score leaves a running
        // animation alone.
        if (state != from)
        {
            switch (state, from)
            {
                case (ScoreAnimationState.DefaultChipOnly, ScoreAnimationState.RedChipAtTop):
                    HideRedChip(red, isAnimated, fromBottom: false);
                    break;
                case (ScoreAnimationState.DefaultChipOnly, ScoreAnimationState.RedChipAtBottom):
                    HideRedChip(red, isAnimated, fromBottom: true);
                    break;
                // The Red's line already stands at the top and stays there, so only the lights
                // change.
                case (ScoreAnimationState.RedChipCovered, ScoreAnimationState.RedChipAtTop):
                    _redChipScore.SetHighlightActive(false);
                    _defaultChipScore.SetHighlightActive(true);
                    break;
                case (
                    ScoreAnimationState.RedChipAtBottom,
                    ScoreAnimationState.RedChipAtTop
                        or ScoreAnimationState.DefaultChipOnly
                ):
                    ShowRedChipAtBottom(red, isAnimated);
                    break;
                case (ScoreAnimationState.RedChipAtTop, ScoreAnimationState.RedChipAtBottom):
                    MoveRedChipToTop(red, isAnimated);
                    break;
                // ShowRedChipAtTop does not touch the lights, so they are set here; the other
                // movements set their own.
                case (ScoreAnimationState.RedChipAtTop, ScoreAnimationState.DefaultChipOnly):
                    ShowRedChipAtTop(red, isAnimated);
                    _redChipScore.SetHighlightActive(false);
                    _defaultChipScore.SetHighlightActive(true);
                    break;
                // The cases above match each change NextState can return. A pair that landed here
                // would be logged, and its state still stored below.
                default:
                    Logg.LogError(
                        string.Format(
                            CultureInfo.InvariantCulture,
                            "[{0}] Unable to apply state transition: {1} -> {2}",
                            nameof(AnimatedScoreComponent),
                            from,
                            state
                        )
                    );
                    break;
            }
        }
        // Stored even when the state stays the same, so that the next gain is counted from this
        // score.
        _currentDefaultChipScore = score;
        currentState = state;
    }

    /// <summary>
    /// Takes the Red's line away. fromBottom says that the lines had changed places, so the own
    /// chip also has to grow back from 0.6 to 1.
    /// </summary>
    private void HideRedChip(int red, bool isAnimated, bool fromBottom)
    {
        _redChipScore.SetScore(red);
        _redChipScore.SetHighlightActive(false);
        // Shared by both paths, so that they end with the same row position, lights and
        // visibility.
        void End()
        {
            _defaultChipRow.Shift = Vector2.Zero;
            _topScoreContainer.SetActive(false);
            _defaultChipScore.SetHighlightActive(true);
            if (fromBottom)
                _defaultChipIcon.Scale = new(_chipMaxScale);
        }
        if (!isAnimated)
        {
            End();
            return;
        }
        Animate(
            End,
            Fade(_topScoreContainer, 0),
            MoveY(_defaultChipRow, _transitionDistance * 0.5f),
            fromBottom ? ScaleTo(_defaultChipIcon, _chipMaxScale) : null
        );
    }

    /// <summary>
    /// The container may still be shifted by -26 or faded to 0 after an earlier HideRedChip, which
    /// does not put these back, so both are restored here.
    /// </summary>
    private void ShowRedChipAtTop(int red, bool isAnimated)
    {
        _topScoreContainer.SetActive(true);
        _redChipScore.SetScore(red);
        if (!isAnimated || _topCanvasGroup is null)
        {
            _topScoreContainer.Opacity = 1;
            _topScoreContainer.Shift = Vector2.Zero;
            _redChipIcon.Object.Scale = new(_chipMinScale);
            return;
        }
        // Set before the tween, which then runs from 0.6 to 0.6: the icon holds its size while the
        // line fades in.
        _redChipIcon.Object.Scale = new(_chipMinScale);
        Animate(
            null,
            Fade(_topScoreContainer, 1),
            MoveY(_topScoreContainer, 0),
            ScaleTo(_redChipIcon.Object, _chipMinScale)
        );
    }

    /// <summary>
    /// Swaps the lines. The Red goes down by 26 and its chip grows to 1; the own score goes up by
    /// 26 and its chip shrinks to 0.6. A positive Y moves up.
    /// </summary>
    private void ShowRedChipAtBottom(int red, bool isAnimated)
    {
        // The own light goes out at once, while the Red's number and light wait for End, when the
        // lines have changed places.
        _defaultChipScore.SetHighlightActive(false);
        _topScoreContainer.SetActive(true);
        // An animated HideRedChip leaves the opacity at 0, so it has to be raised for the line to
        // be seen again.
        if (_topCanvasGroup is { Opacity: 0 })
            _running.Add(_topScoreContainer.TweenOpacity(1, _animationsDuration * 0.5f));
        void End()
        {
            _redChipScore.SetScore(red);
            _redChipScore.SetHighlightActive(true);
        }
        if (!isAnimated)
        {
            _topScoreContainer.Opacity = 1;
            _topScoreContainer.Shift = new(0, -_transitionDistance);
            _defaultChipRow.Shift = new(0, _transitionDistance);
            _redChipIcon.Object.Scale = new(_chipMaxScale);
            _defaultChipIcon.Scale = new(_chipMinScale);
            End();
            return;
        }
        // Starts small so that the growth to full size is seen.
        _redChipIcon.Object.Scale = new(_chipMinScale);
        Animate(
            End,
            MoveY(_topScoreContainer, -_transitionDistance),
            ScaleTo(_redChipIcon.Object, _chipMaxScale),
            MoveY(_defaultChipRow, _transitionDistance),
            ScaleTo(_defaultChipIcon, _chipMinScale)
        );
    }

    /// <summary>
    /// Undoes the swap of ShowRedChipAtBottom: both lines return to a shift of 0 and the chips
    /// trade scales. The Red's light goes out at once, and the own one comes on when the lines are
    /// home.
    /// </summary>
    private void MoveRedChipToTop(int red, bool isAnimated)
    {
        _redChipScore.SetScore(red);
        _redChipScore.SetHighlightActive(false);
        void End() => _defaultChipScore.SetHighlightActive(true);
        if (!isAnimated)
        {
            _topScoreContainer.Shift = _defaultChipRow.Shift = Vector2.Zero;
            _redChipIcon.Object.Scale = new(_chipMinScale);
            _defaultChipIcon.Scale = new(_chipMaxScale);
            End();
            return;
        }
        Animate(
            End,
            MoveY(_topScoreContainer, 0),
            MoveY(_defaultChipRow, 0),
            ScaleTo(_redChipIcon.Object, _chipMinScale),
            ScaleTo(_defaultChipIcon, _chipMaxScale)
        );
    }

    // All parts of one animation run together; a new one first finishes the last.
    private void Animate(Action? onEnd, params Tween?[] parts)
    {
        // A List throws when it is changed while being walked, so an end action reached from here
        // must not add to _running.
        foreach (var running in _running)
            running.Complete();
        _running.Clear();
        var sequence = Tween.Sequence(Object);
        foreach (var part in parts)
        {
            // HideRedChip passes null for the chip when the Red leaves from the top, where the own
            // chip already has its full size.
            if (part is not null)
                sequence.Join(part);
        }
        sequence.OnComplete(onEnd);
        // Keeping the sequence is enough, as the parts were joined to it.
        _running.Add(sequence);
    }

    private static Tween Fade(SceneObject target, float to) => target.TweenOpacity(to, _animationsDuration);

    private static Tween ScaleTo(SceneObject target, float to) => target.TweenScale(to, _animationsDuration);

    /// <summary>
    /// The tween starts from the Y held when this method is called. It writes X as 0, so a sideways
    /// shift would be lost.
    /// </summary>
    private static Tween MoveY(SceneObject target, float to)
    {
        var from = target.Shift.Y;
        return Tween.Value(target, from, to, _animationsDuration, y => target.Shift = new(0, y));
    }

    // The Red stands above the own score while it waits to be covered, and changes place with it as a reminder. Its line
    // keeps its room while it is hidden, so that the panel keeps its height and the board under it stays where it is.
    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Stack(
                        Ui.Row(
                                new Shape(Color.Hex("#D93A3A"), Corners.Full) { Border = new(Palette.Gold, 2) }
                                    .Size(ChipSize)
                                    .Named(scoreName + "-red-chip")
                                    .Into(out _redChipIcon),
                                new ScoreView(scoreName + "-red").Into(out _redChipScore)
                            )
                            .Gap(2)
                            .Aligned(Align.Center)
                            .Named("red-chip")
                            .Hidden()
                            .Into(out _topScoreContainer)
                    )
                    .Height(RowHeight),
                Ui.Row(
                        Ui.Stack(new PlayerChipView(ChipSize).Into(out _playerChipView))
                            .Named(scoreName + "-chip")
                            .Into(out _defaultChipIcon),
                        new ScoreView(scoreName).Into(out _defaultChipScore)
                    )
                    .Gap(2)
                    .Aligned(Align.Center)
                    .Into(out _defaultChipRow)
            )
            .Aligned(Align.Center);
}
