using Zarn.Voice;

namespace Zarn.UI.Room;

/// <summary>A mark that is lit while a player speaks, and through their short pauses.</summary>
public sealed class VoicePlayerIndicatorView : Component
{
    private const float FADE_DELAY = 0.6f;

    private SceneObject _voiceIndicator = null!;
    private uint _playerId;
    private Routine? _fadeRoutine;

    public void SetPlayer(ulong playerId)
    {
        Reset();
        _playerId = unchecked((uint)playerId);
    }

    public void Reset()
    {
        _playerId = 0;
        Light(false);
    }

    public void Speaking(IReadOnlyList<SpeakingPlayerInfo> players)
    {
        if (_playerId != 0 && players.Any(player => player.playerId == _playerId && player.volume > 0))
            Light(true);
        else if (_voiceIndicator.ActiveInHierarchy)
            _fadeRoutine ??= StartRoutine(Fade());
    }

    // Only the lit mark takes room, so that a row it shares closes up while nobody speaks.
    protected override SceneObject Build() =>
        Theme
            .Token(Palette.Go, 28, new Icon(Glyphs.Sound).Size(18))
            .Named("speaking")
            .Hidden()
            .Object.Into(out _voiceIndicator);

    protected override void OnDisable() => Light(false);

    private void Light(bool isLit)
    {
        StopRoutine(_fadeRoutine);
        _fadeRoutine = null;
        _voiceIndicator.SetActive(isLit);
    }

    private IEnumerator Fade()
    {
        yield return Wait.Seconds(FADE_DELAY);
        _fadeRoutine = null;
        _voiceIndicator.SetActive(false);
    }
}
