namespace Zarn.UI.MiniGames;

/// <summary>Says who won a match and, when one of the two left it, which.</summary>
public sealed class MiniGamesResultTextInfoPanel : Component
{
    private Label _winInfo = null!;
    private Label _loseInfo = null!;
    private Label? _reasonText;

    public void ShowInfo(bool isWin, bool isConceded)
    {
        _winInfo.Object.SetActive(isWin);
        _loseInfo.Object.SetActive(!isWin);
        if (_reasonText is null)
            return;
        _reasonText.Object.SetActive(isConceded);
        if (isConceded)
            _reasonText.Text = isWin
                ? LocalizationData.GetString("engine_carrom_result_opponent_left", "Opponent has left the game")
                : LocalizationData.GetString("engine_carrom_result_player_left", "You have left the game");
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title(LocalizationData.GetString("engine_victory", "Victory!")).Named("win").Into(out _winInfo),
                Theme.Title(LocalizationData.GetString("engine_defeat", "Defeat!")).Named("lose").Into(out _loseInfo),
                Theme.Body().Named("reason").Into(out Label reason)
            )
            .Gap(Theme.SmallGap)
            .Set(_ => _reasonText = reason);
}

/// <summary>
/// A text in one of two colours: the main one, gold unless given, or the default one, the usual text of its ground unless
/// given.
/// </summary>
public sealed class TextWithColor(
    Label? text = null,
    Func<Tone, Color>? mainColor = null,
    Func<Tone, Color>? defaultColor = null
) : Component
{
    private readonly Label _text = text ?? Theme.Strong().OneLine();

    public void Init(string text, bool isMainColor)
    {
        _text.Text = text;
        SetColor(isMainColor);
    }

    public void SetColor(bool isMainColor) => _text.Color = GetColor(isMainColor);

    public Color GetColor(bool isMainColor)
    {
        var tone = Tone.Of(this);
        return isMainColor ? mainColor?.Invoke(tone) ?? Palette.Gold : defaultColor?.Invoke(tone) ?? tone.Text;
    }

    protected override SceneObject Build() => _text;
}

/// <summary>
/// Plays one of the game's drawn clips by its name, as many times as asked or (0) without end. It stays hidden until it
/// plays; a clip it does not know is told in the log and shows nothing.
/// </summary>
public sealed class SimpleSkeletonAnimation(string animationName, int loopCount = 1) : Component
{
    public const string Win = "win";
    private const float WinSeconds = 1.1f;

    private readonly int _loopCount = Math.Clamp(loopCount, 0, 10);
    private Particles _stars = null!;
    private SceneObject _cup = null!;
    private Tween? _playing;

    public void PlayAnimation()
    {
        if (animationName != Win)
        {
            Logg.LogWarning($"[SimpleSkeletonAnimation] No animation named \"{animationName}\"");
            return;
        }
        _playing?.Kill();
        Object.SetActive(true);
        PlayWin(_loopCount == 0 ? int.MaxValue : _loopCount);
    }

    // The cup jumps up and settles while stars burst out of it, once per round.
    private void PlayWin(int rounds)
    {
        _cup.Scale = new(0.6f);
        _stars.Play();
        _playing = Tween
            .Sequence(
                _cup,
                _cup.TweenScale(1.15f, WinSeconds * 0.35f, Ease.OutBack),
                _cup.TweenScale(1, WinSeconds * 0.25f)
            )
            .Interval(WinSeconds * 0.4f)
            .OnComplete(() =>
            {
                if (rounds > 1)
                    PlayWin(rounds - 1);
            });
    }

    protected override void OnDestroy() => _playing?.Kill();

    protected override SceneObject Build() =>
        Ui.Stack(
                Theme.StarBurst().Fill().Into(out _stars),
                Theme.Emoji("🏆", 56).At(Align.Center).Set(cup => _cup = cup.Object)
            )
            .Size(96)
            .PassThrough()
            .Hidden();
}
