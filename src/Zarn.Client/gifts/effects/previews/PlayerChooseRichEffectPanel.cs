/*
 * Shows an effect being given, with one seat at the answer place and an emoji as partner. Init
 * fills the seat and starts a routine that shows and resets the effect without end, so hiding or
 * discarding the panel has to stop it.
 */
namespace Zarn.UI.Dialogs;

/// <summary>The player giving a zarn to a stand-in partner, over and over.</summary>
public sealed class PlayerChooseRichEffectPanel : Component
{
    private const float Beat = 1.7f;

    private readonly PlayerAnswerPlaceRich _answerPlace = new();
    private readonly PlayerSlot _player = new() { isPreview = true };
    private readonly Emoji _partner = Theme.Emoji("", 88);
    private Routine? _effectRoutine;

    public void Init(Profile profile, int effectId)
    {
        PreviewStage.Seat(_player, profile);
        _player.MoveToAnswerPlace(_answerPlace);
        // Any gender but Male gets the man.
        _partner.Glyph = profile.gender == Gender.Male ? "👩" : "👨";
        _effectRoutine = RoutinesHost.StartRoutine(Loop(effectId));
    }

    /// <summary>
    /// Can run more than once, and also before Init, when the routine is still null.
    /// </summary>
    public void OnHide() => RoutinesHost.StopRoutine(_effectRoutine);

    protected override void OnDiscarded() => OnHide();

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(_partner).Size(PlayerAnswerPlace.Side).Background(Palette.Romance, 24).At(Align.Center, 70),
                PreviewStage.Home(_player).At(Align.Center, -70),
                _answerPlace.At(Align.Center, -70)
            )
            .Fill();

    private IEnumerator Loop(int effectId)
    {
        while (true)
        {
            // Set up anew in each round, because the last one ended with Reset. A round takes two
            // beats, 3.4 seconds.
            _answerPlace.SetupSlot(_player);
            _answerPlace.ShowPreviewRichEffect(effectId);
            yield return Wait.Seconds(Beat);
            _answerPlace.Reset();
            yield return Wait.Seconds(Beat);
        }
    }
}
