/*
 * Builds the tutorial panel's scene: arrows and bubbles on the seats, the reward card with its
 * backdrop and confetti, and the hands above them. Build runs the helpers and fills the fields
 * that the rest of the panel later shows, moves and hides, so those members are unusable until it
 * has run. OnSeat does the placing for both the arrows and the fixed bubbles.
 */
namespace Zarn.UI;

public sealed partial class RoomTutorialPanel
{
    /// <summary>
    /// Distances of the card from the bottom edge: PullBack uses this one, and BringOnTop the
    /// larger one while the gift shop is open.
    /// </summary>
    private const float CardLift = 72;
    private const float CardLiftOverShop = 580;

    // A bubble under a seat leaves room for the hand that points at it.
    private const float HandRoom = 64;

    protected override SceneObject Build()
    {
        var root = base.Build()!.Sorted(UILayers.TutorialShadow).Solid();
        // Keeps the animator through which DimField and UndimField fade the shadow by setting
        // Dimmed.
        _hole.Animated(out _shadowAnimator).When(Dimmed, 0.4f, Motion.Opacity(0.3f, 1));
        hintPanel.Sorted(UILayers.Tutorial).Named("lesson");
        // Spreading the seats runs GiftArrow in seat order, and each run appends to giftArrows.
        // Arrow i therefore belongs to seat i, which ShowGiftArrow relies on.
        return root.Holding([
            .. TableCloth.Seats.Select(GiftArrow),
            OnSeat(TableCloth.Seats[1], hintMultiGiftPopupWithTextMSG1),
            OnSeat(TableCloth.Seats[4], hintMultiGiftPopupWithTextMSG2),
            OnSeat(TableCloth.Seats[9], hintMultiGiftPopupWithTextMSG3),
            Ui.Stack(hintMultiGiftPopupWithText).Size(Theme.Touch).At(Align.Center).Into(out _multiGiftAnchor),
            hintPopupWithText,
            // The reward is the lessons' last dialog, and stands as dialogs do over the table, blurred in its shadow.
            new Backdrop()
                .Fill()
                .Sorted(RewardBackdrop.Layer, RewardBackdrop.Order)
                .Hidden()
                .Into(out _rewardBackdrop),
            RewardCard(),
            particlesPanel.PassThrough().Sorted(LessonConfetti.Layer, LessonConfetti.Order),
            Ui.Stack(allHands).Fill().PassThrough().Sorted(UILayers.Popups, 100).Into(out hands),
        ]);
    }

    /// <summary>
    /// Seat offsets count Y upwards and the layout counts it downwards, hence the minus: with the
    /// centre at (300, 300), a seat at (100, 50) lands at (400, 250).
    /// </summary>
    private static SceneObject OnSeat(Vector2 seat, HintWithText bubble) =>
        Ui.Stack(bubble)
            .Size(TableCloth.SeatSide)
            .PassThrough()
            .CenteredAt(TableCloth.Center.X + seat.X, TableCloth.Center.Y - seat.Y);

    /// <summary>It hangs on the side of the seat that faces the middle of the table.</summary>
    private SceneObject GiftArrow(Vector2 seat)
    {
        // The larger offset decides the axis, and a tie goes to the vertical one. A seat at (-200,
        // 50) is mostly to the left, so its arrow hangs on the right; one at (50, -200) is below,
        // so its arrow hangs on top.
        var side =
            Math.Abs(seat.X) > Math.Abs(seat.Y)
                ? (seat.X < 0 ? Align.Right : Align.Left)
                : (seat.Y < 0 ? Align.Top : Align.Bottom);
        giftArrows.Add(new(side));
        return OnSeat(seat, giftArrows[^1]).Height(TableCloth.SeatSide + (side == Align.Bottom ? HandRoom : 0));
    }

    /// <summary>
    /// There is no close action, and the finish button gets its handler only in ShowReward, which
    /// also fills in the sum and decides whether sign-in is offered. The card appears when Visible
    /// is set on completeInfo.
    /// </summary>
    private DialogFrame RewardCard() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title().Localized("tutorial_complete_title"),
                Theme.Body().Localized("tutorial_complete_description"),
                Theme.Prizes(Theme.Cell(Theme.Coin(48), Theme.Heading().Named("reward").Into(out reward))),
                Theme.ButtonRow(
                    Theme
                        .LinkButton(
                            LocalizationData.GetString("tutorial_complete_settings", "Edit my profile"),
                            onSettings
                        )
                        .Named("edit-profile"),
                    Theme
                        .LinkButton(LocalizationData.GetString("tutorial_complete_link", "Sign in"), onLinkSocial)
                        .Named("sign-in")
                        .Into(out linkSocialButton)
                ),
                Theme
                    .PrimaryButton(LocalizationData.GetString("tutorial_complete_exit", "Take and play"))
                    .Named("finish")
                    .Into(out exitButton)
            )
            .Hero(Palette.Sunrise, "🎉")
            .Sorted(UILayers.Tutorial)
            .Animated(out completeInfo)
            .When(Visible, Motion.Activate);
}
