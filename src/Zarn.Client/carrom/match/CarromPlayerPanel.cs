using System.Globalization;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>One player of the match: photo, name, tokens, pieces potted with the Red, the turn clock, hints and emoji.</summary>
public sealed class CarromPlayerPanel(bool isPlayer) : Component
{
    private PlayerAvatar _avatar = null!;
    private Label _name = null!;
    private Label _tokensAmount = null!;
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

    public void SetInfo(UserPhoto? photo, string name, long tokensAmount, bool playsBlack)
    {
        _avatar.LoadAvatar(photo);
        _name.Text = name;
        _tokensAmount.Text = tokensAmount.ToString("N0", CultureInfo.InvariantCulture).Replace(',', ' ');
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
                        new PlayerAvatar().Size(48).Into(out _avatar),
                        Theme.TwoLines(
                            Theme.Strong().OneLine().Into(out _name),
                            Ui.Row(Theme.Emoji("🎯", 16), Theme.Caption().OneLine().Into(out _tokensAmount)).Gap(4)
                        ),
                        Ui.Spacer(),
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
