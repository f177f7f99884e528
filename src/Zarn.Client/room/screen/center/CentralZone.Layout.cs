/*
 * Lays out the middle of the table and fills the fields through which the rest of CentralZone
 * reaches its widgets. Its looks follow bools on one shared animator: Pair swaps the bottle for
 * the heart between the players, Zarning starts the glow, the burst and the beating, Heartbreak
 * shows the broken heart, and Rising lifts it. Visible fades the answer zone as a whole, apart
 * from the bottle, timer and buttons.
 */
namespace Zarn.UI;

public sealed partial class CentralZone
{
    /// <summary>
    /// Shared by the two places, the glow and the heart, so that they stay level with one another.
    /// </summary>
    private const float PairHeight = 14;

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(bottle).Unless(Pair, 0.4f, Motion.Fade),
                new WaitingIcon().At(Align.Center, 0, 122).Into(out _waitingIcon),
                new RoundTimer().Into(out _roundTimer),
                new IncreaseChanceButton().At(Align.Center, 0, -122).Into(out _increaseChanceButton),
                new AnswerButtons().At(Align.Center, 0, -100).Into(out _answerButtons),
                AnswerZone()
            )
            .Fill()
            .Animated(out _answerZoneAnimator);

    /// <summary>
    /// The spinner stands on the left and the chosen one on the right, which is why only the second
    /// place is flipped: both then lean and shoot towards the middle. With centres 74 from the
    /// middle and sides of 112, each place ends 74 - 56 = 18 from it, leaving a gap of 36 that the
    /// heart covers.
    /// </summary>
    private SceneObject AnswerZone() =>
        Ui.Stack(
                Ui.Stack(Theme.Glow(400))
                    .At(Align.Center, 0, PairHeight)
                    .When(Zarning, 0.5f, Motion.Grow, Motion.Activate),
                new PlayerAnswerPlaceRich(needFlip: false)
                    .At(Align.Center, -74, PairHeight)
                    .Named("spinner")
                    .Into(out _answerSpinnedPlace),
                new PlayerAnswerPlaceRich(needFlip: true)
                    .At(Align.Center, 74, PairHeight)
                    .Named("chosen")
                    .Into(out _answerSpinnedToPlace),
                Theme
                    .HeartBurst()
                    .At(Align.Center, 0, PairHeight + 30)
                    .Into(out var hearts)
                    .While(Zarning, _ => Tween.After(hearts, 0.3f, hearts.Play)),
                Ui.Stack(SharedHeart())
                    .At(Align.Center, 0, PairHeight)
                    .When(
                        Pair,
                        0.7f,
                        new Motion((heart, amount) => heart.Scale = new(Ease.InExpo.Evaluate(amount))),
                        Motion.Activate
                    )
            )
            .Size(TableCloth.Diameter)
            .When(Visible, Motion.Fade)
            .Into(out _answerPlayersZone);

    // It waits between the two, and beats when both say yes, risen above them where the caption has gone. Otherwise
    // it breaks.
    private static SceneObject SharedHeart() =>
        Ui.Stack(
                Theme.ZarnToken(48).While(Zarning, heart => heart.Pulse(1.16f, 0.28f)),
                Theme
                    .Token(Palette.Paper, 48, Theme.Emoji("💔", 32))
                    .When(Heartbreak, 0.3f, Motion.Grow, Motion.Rotate(40, -10), Motion.Activate)
            )
            .Named("pairHeart")
            .When(Rising, 0.6f, Motion.SlideTo(0, 104), Motion.Scale(1, 1.5f));
}
