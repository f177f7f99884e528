using System.Globalization;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A carrom player's photo, name and tokens, whose count can run from one amount to another.</summary>
public sealed class CarromPlayerPanel(bool showsTokens = true) : Component
{
    private const float AnimationDuration = 1.5f;

    private PlayerAvatar _playerAvatar = null!;
    private NameWithIcons _nameWithIcons = null!;
    private Label _tokensAmount = null!;
    private Tween? _tokensTween;

    public void SetInfo(UserPhoto? photo, NameWithIconsData name, long tokensAmount)
    {
        _playerAvatar.LoadAvatar(photo);
        if (name.name.Length > 0)
            _nameWithIcons.SetNameWithIcons(name, isShowVipBadge: false);
        else
            _nameWithIcons.SetName("");
        UpdateTokensAmount(tokensAmount, tokensAmount, isAnimate: false);
    }

    /// <summary>12345 reads "12 345".</summary>
    public static string TokensText(long tokens) =>
        tokens.ToString("N0", CultureInfo.InvariantCulture).Replace(',', ' ');

    public void UpdateTokensAmount(long toValue, long fromValue, bool isAnimate)
    {
        _tokensTween?.Kill();
        if (!isAnimate)
        {
            _tokensAmount.Text = TokensText(toValue);
            return;
        }
        _tokensTween = Tween
            .Value(
                Object,
                0,
                1,
                AnimationDuration,
                t => _tokensAmount.Text = TokensText(fromValue + (long)((toValue - fromValue) * t))
            )
            .OnComplete(() => _tokensAmount.Text = TokensText(toValue));
    }

    protected override SceneObject Build() =>
        Ui.Row(
                new PlayerAvatar().Size(48).Into(out _playerAvatar),
                Theme.TwoLines(
                    new NameWithIcons(Theme.Strong().OneLine()).Into(out _nameWithIcons),
                    Ui.Row(Theme.Emoji("🎯", 16), Theme.Caption().OneLine().Named("tokens").Into(out _tokensAmount))
                        .Gap(4)
                        .Set(row => row.SetActive(showsTokens))
                )
            )
            .Gap(Theme.Gap);
}

/// <summary>One player of the match: the player, pieces potted with the Red, the turn clock, hints and emoji.</summary>
public sealed class CarromPlayerProgressPanel(bool isPlayer) : Component
{
    private CarromPlayerPanel _playerPanel = null!;
    private PlayerMicButton _micButton = null!;
    private AnimatedSliderComponent _volumeSlider = null!;
    private Label _playerScore = null!;
    private Label _redChip = null!;
    private Shape _chipIcon = null!;
    private Label _turnTimer = null!;
    private Label _hint = null!;
    private Emoji _emoji = null!;
    private float _turnSeconds;
    private Routine? _hintRoutine;
    private Routine? _emojiRoutine;

    public string scoreText => _playerScore.Text;
    public PlayerMicButton micButton => _micButton;
    public AnimatedSliderComponent volumeSlider => _volumeSlider;

    public void SetInfo(UserPhoto? photo, string name, long tokensAmount, bool playsBlack)
    {
        _playerPanel.SetInfo(photo, new NameWithIconsData { name = name }, tokensAmount);
        _chipIcon.Color = playsBlack ? Color.Hex("#2B2233") : Color.Hex("#F4EBDD");
    }

    public void SetScore(int score, int redChipsScore, bool isQueenCovered)
    {
        _playerScore.Text = score.ToString(CultureInfo.InvariantCulture);
        _redChip.Object.SetActive(redChipsScore > 0);
        _redChip.Text = isQueenCovered ? "● ✓" : "●";
    }

    public void StartTurnTimer(float secondsLeft, float turnSeconds)
    {
        _turnSeconds = Math.Max(1, turnSeconds);
        _turnTimer.Object.SetActive(true);
        SetTurnTime(secondsLeft);
    }

    public void SetTurnTime(float secondsLeft)
    {
        _turnTimer.Text = ((int)Math.Ceiling(Math.Max(0, secondsLeft))).ToString(CultureInfo.InvariantCulture);
        _turnTimer.Color = secondsLeft <= _turnSeconds / 4 ? Palette.Main : Tone.Of(this).Text;
    }

    public void StopTurnTimer() => _turnTimer.Object.SetActive(false);

    public void ShowHint(string text, float seconds) => Hint(text, seconds);

    public void ShowQueenHint(string text, float seconds) => Hint(text, seconds);

    public void PlayEmoji(string emojiId)
    {
        StopRoutine(_emojiRoutine);
        _emojiRoutine = StartRoutine(Emoji(emojiId));
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        new CarromPlayerPanel().Grow().Into(out _playerPanel),
                        Ui.Column(
                                new PlayerMicButton().Named(isPlayer ? "my-mic" : "opponent-mic").Into(out _micButton),
                                new AnimatedSliderComponent().Into(out _volumeSlider)
                            )
                            .Gap(2)
                            .Aligned(Align.Center),
                        new Shape(Color.Black, Corners.Full) { Border = new(Palette.Gold, 2) }
                            .Size(22)
                            .Into(out _chipIcon),
                        Theme.Heading("0").Named(isPlayer ? "my-score" : "opponent-score").Into(out _playerScore),
                        Theme.Strong("●").Named("red-chip").Hidden().Into(out _redChip),
                        Theme.Heading().Named(isPlayer ? "my-timer" : "opponent-timer").Hidden().Into(out _turnTimer),
                        Theme.Emoji("🙂", 28).Named(isPlayer ? "my-emoji" : "opponent-emoji").Hidden().Into(out _emoji)
                    )
                    .Gap(Theme.Gap),
                Theme.Caption().Named(isPlayer ? "my-hint" : "opponent-hint").Hidden().Into(out _hint)
            )
            .Gap(Theme.SmallGap)
            .Pad(Theme.Gap)
            .Background(Tone.Dark.Control, 16);

    private void Hint(string text, float seconds)
    {
        StopRoutine(_hintRoutine);
        _hint.Text = text;
        _hint.Object.SetActive(true);
        _hintRoutine = StartRoutine(HideAfter(_hint.Object, seconds));
    }

    private IEnumerator Emoji(string emojiId)
    {
        _emoji.Glyph = CarromEmoji.Glyph(emojiId);
        _emoji.Object.SetActive(true);
        _emoji.Object.Opacity = 0;
        _emoji.Object.TweenOpacity(1, 0.25f);
        yield return Wait.Seconds(0.25f);
        yield return Wait.Seconds(1.6f);
        _emoji.Object.SetActive(false);
    }

    private static IEnumerator HideAfter(SceneObject target, float seconds)
    {
        yield return Wait.Seconds(seconds);
        target.SetActive(false);
    }
}

/// <summary>The match's emoji, drawn as glyphs.</summary>
public static class CarromEmoji
{
    public static readonly IReadOnlyList<(string id, string glyph)> All =
    [
        ("smileA", "😀"),
        ("smileB", "😂"),
        ("smileC", "😎"),
        ("smileD", "😡"),
        ("smileE", "😢"),
        ("smileF", "👍"),
    ];

    public static string Glyph(string id) => All.FirstOrDefault(entry => entry.id == id).glyph ?? "🙂";
}
