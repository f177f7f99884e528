/*
 * Plays one player's answer: a yes or no sign, a nod or shake of the stand, and for a yes an arrow
 * that flies to the partner. SetupSlot must come first, because answers and the zarn are ignored
 * while there is no slot, and Reset drops the slot again. The state lives in three animator bools,
 * Answered, Answer and Zarning, which the layout turns into motion. PlayerAnswerPlaceRich picks
 * the arrow by the worn effect before it hands the answer to the base class.
 */
namespace Zarn.UI;

/// <summary>Where one of the round's pair stands, and where that player's answer shows.</summary>
/// <param name="needFlip">Whether the partner stands to the left.</param>
public class PlayerAnswerPlace(bool needFlip = false) : ValidateBehaviour
{
    public const float Side = 112;

    private const string Answered = "answered";
    private const string Answer = "answer";
    private const string Zarning = "zarning";

    protected readonly SceneObject _richPlaceholder = Ui.Stack().Size(Side).PassThrough();
    protected Emoji _yesArrowSprite = null!;
    private SceneObject _slotPlace = null!;
    private Animator _animator = null!;

    public SceneObject slotPlace => _slotPlace;
    public PlayerSlot? playerSlot { get; private set; }

    protected bool isFlipped => needFlip;
    /// <summary>
    /// The sign of every sideways move: 1 goes right and -1 left, so one layout serves both sides.
    /// </summary>
    private float towardsPartner => needFlip ? -1 : 1;

    public void SetupSlot(PlayerSlot slot) => playerSlot = slot;

    // The local answer comes twice, from the press and from the backend, and must play only once.
    public virtual void PlayerAnswered(PlayerAnswer answer)
    {
        if (playerSlot is null)
            return;
        _animator.SetBool(Zarning, false);
        // Answer is set before Answered, because Answered starts ReactToAnswer and ShootArrow, and
        // both read Answer to choose between yes and no.
        _animator.SetBool(Answer, answer == PlayerAnswer.Yes);
        _animator.SetBool(Answered, true);
    }

    public void PlayerZarning()
    {
        if (playerSlot is not null)
            _animator.SetBool(Zarning, true);
    }

    public void PlayerBack() => Reset();

    /// <summary>
    /// Keeps the slot, unlike Reset, so the same player can answer again. Since Answered falls to
    /// false, the next answer raises it anew and its motion plays again.
    /// </summary>
    public void TakeBackAnswer() => _animator.SetBool(Answered, false);

    public void Reset()
    {
        playerSlot = null;
        _animator.SetBool(Answered, false);
        _animator.SetBool(Zarning, false);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(Ui.Stack().Size(Side).While(Answered, ReactToAnswer).Into(out _slotPlace), AnswerSign())
                    .Size(Side)
                    .When(
                        Zarning,
                        0.45f,
                        Motion.SlideTo(14 * towardsPartner, 0),
                        Motion.Rotate(0, -9 * towardsPartner)
                    ),
                Theme
                    .Emoji(RichEffectPlayerSelectionArrows.defaultArrow, 44)
                    .Faded(0)
                    .While(Answered, ShootArrow)
                    .Into(out _yesArrowSprite),
                _richPlaceholder,
                Theme
                    .Pill(Theme.Heart(18), Theme.Strong("+1"))
                    .Height(32)
                    .Named("gain")
                    .At(Align.Center, -14 * towardsPartner, -104)
                    .When(Zarning, 0.6f, Motion.Fade, Motion.SlideFrom(0, 30))
            )
            .Size(Side)
            .Animated(out _animator);

    private SceneObject AnswerSign() =>
        Ui.Stack(
                Theme.ZarnToken(40).Named("yes").When(Answer, 0, Motion.Activate),
                Theme.RefusalToken(40).Named("no").Unless(Answer, 0, Motion.Activate)
            )
            .At(Align.Center, 0, -Side / 2)
            .When(
                Answered,
                0.4f,
                new Motion((sign, amount) => sign.Scale = new(Ease.OutBack.Evaluate(amount))),
                Motion.Activate
            );

    /// <summary>
    /// A yes gives a small punch, a no a shake.
    /// </summary>
    private Tween ReactToAnswer(SceneObject stand) => _animator.GetBool(Answer) ? stand.Punch(0.08f) : stand.Shake(7);

    /// <summary>
    /// For a no the value runs from 0 to 0, so the arrow keeps an opacity of 0 and is not seen.
    /// </summary>
    private Tween ShootArrow(SceneObject arrow) =>
        Tween.Value(
            arrow,
            0,
            _animator.GetBool(Answer) ? 1 : 0,
            0.8f,
            flown =>
            {
                // A half sine: 0 at both ends and 1 in the middle. Halfway, on the unflipped side,
                // the arrow is at (70, 76); at the end it is at (140, 20), close to the partner.
                var arc = MathF.Sin(flown * MathF.PI);
                arrow.Shift = new(towardsPartner * 140 * flown, 20 + 56 * arc);
                // Tripled and clamped, so the arrow is fully opaque once arc reaches a third, for
                // about 11 to 89 percent of the way, and fades only near the ends.
                arrow.Opacity = Math.Clamp(3 * arc, 0, 1);
            },
            Ease.InOutSine
        );
}

/// <summary>An answer place that sends a zarn with the arrow of the player's worn effect.</summary>
public sealed class PlayerAnswerPlaceRich(bool needFlip = false) : PlayerAnswerPlace(needFlip)
{
    public override void PlayerAnswered(PlayerAnswer answer)
    {
        // With no slot, profile or worn effect the id falls back to 0, which stands for the
        // default arrow. The glyph is set before the base call starts the flight.
        if (answer == PlayerAnswer.Yes)
            ChooseArrow(playerSlot?.profile?.GetActiveEffect(EffectType.PlayerChoose)?.effectId ?? 0);
        base.PlayerAnswered(answer);
    }

    /// <summary>Shows an effect as if the player who stands here wore it and had said yes.</summary>
    public void ShowPreviewRichEffect(int effectId)
    {
        ChooseArrow(effectId);
        // Goes to the base method, as the override would choose the arrow again from the player's
        // own effect. A slot must be set up, or nothing flies.
        base.PlayerAnswered(PlayerAnswer.Yes);
    }

    private void ChooseArrow(int effectId)
    {
        // Id 0 restores the default glyph, which matters because the place is used again and may
        // still hold the last player's arrow. Id 32 only swaps the glyph, while 33 also creates a
        // RichEffectView. An unknown id is logged and leaves the glyph as it is.
        if (effectId == 0)
            _yesArrowSprite.Glyph = RichEffectPlayerSelectionArrows.defaultArrow;
        else if (RichEffectPlayerSelectionArrows.arrows.Find(arrow => arrow.id == effectId) is { } entry)
        {
            _yesArrowSprite.Glyph = entry.arrowSprite;
            if (!entry.isOnlyArrowChange)
                RichEffectView.Create(effectId, PlayRichEffect);
        }
        else
            Log.Error($"Arrows id={effectId} not found in _arrowsConfig!");
    }

    private void PlayRichEffect(RichEffectView effect)
    {
        // The effect arrives by callback, and the place may have been switched off by then; in
        // that case it is destroyed instead of being added.
        if (IsActiveAndEnabled)
            _richPlaceholder.Add(effect).Init(effect.Object.Destroy, forceLoop: false, isFlipped);
        else
            effect.Object.Destroy();
    }
}

/// <summary>What flies to the partner with a zarn, by the id of the worn effect.</summary>
public static class RichEffectPlayerSelectionArrows
{
    public const string defaultArrow = "💘";

    /// <summary>
    /// An effect worn for PlayerChoose needs an entry here, or ChooseArrow logs an error. Set
    /// isOnlyArrowChange to false only for an id that RichEffectView can create.
    /// </summary>
    public static readonly List<ArrowForRichEffect> arrows =
    [
        new(1, "💓"),
        new(32, "🎯"),
        new(33, "🌟", isOnlyArrowChange: false),
    ];

    /// <summary>An effect's arrow, and whether that is all there is to the effect.</summary>
    public sealed record ArrowForRichEffect(int id, string arrowSprite, bool isOnlyArrowChange = true);
}
