/*
 * Draws a seat as nested layers that are moved by flags and triggers, most of them set on
 * _animator. Build puts the effects container beside the occupant, and Occupant holds the icon,
 * the kicked looks, the marks and the chance tag. The fields filled here are the ones the rest of
 * the class works with, so Build has to run first. ComeOrGo and Stagger compute the motions for
 * arriving or leaving and for a hit.
 */
using Zarn.UI.Room;

namespace Zarn.UI;

public sealed partial class PlayerSlot
{
    private const float Radius = TableCloth.SeatRadius;

    /// <summary>
    /// The effects container is a sibling of the occupant, so an effect keeps its size while the
    /// occupant shrinks away. It lets presses through to the occupant and stays hidden until
    /// PlayRoomEffect switches it on.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(Occupant(), Ui.Stack().Size(Side).PassThrough().Hidden().Into(out _roomAnimationsContainer))
            .Size(Side)
            .Animated(out _animator);

    /// <summary>
    /// Two stacks share the movement: ComeOrGo sets scale and rotation on the outer one, Stagger
    /// sets rotation and shift on the inner one, so a hit during an arrival overwrites neither. The
    /// stars stand outside the inner stack and do not swing with it; they start 0.08 seconds after
    /// the hit.
    /// </summary>
    private SceneObject Occupant() =>
        Ui.Stack(
                Ui.Stack(
                        // Laid out at the size it has in the middle, so that its picture is sharp there too.
                        new PlayerIcon(showsGift: true)
                            .Size(PlayerAnswerPlace.Side)
                            .Scaled(Side / PlayerAnswerPlace.Side)
                            .Into(out _icon),
                        KickedLook(Palette.Main, Kicked),
                        KickedLook(Palette.Gold, KickedGold),
                        Marks(),
                        ChanceTag().At(Align.Bottom, 0, ChanceTagDrop)
                    )
                    .Size(Side)
                    .OnClick(OnPressed)
                    .OnTrigger(Hit, Stagger),
                Theme.StarBurst().Into(out var stars).OnTrigger(Hit, _ => Tween.After(stars, 0.08f, stars.Play))
            )
            .Size(Side)
            .Named("occupant")
            .When(Presence, 0.45f, new Motion(ComeOrGo), Motion.Activate);

    /// <summary>
    /// The outline named spins follows Selected and can stay up during an effect, while the other
    /// marks follow StuffVisible and fade out for it. Both gift markers take the same corner, so
    /// showing both would lay one over the other. The paid one has its own animator, which keeps
    /// its Pulse apart from that of the chance tag.
    /// </summary>
    private SceneObject Marks() =>
        Ui.Stack(
                Ui.Stack(
                        Theme.Outline(Palette.MainLight, 4, Radius),
                        Theme.Token(Palette.Main, 28, Theme.Bottle(24).Rotated(-40)).At(Align.TopLeft, -9, 9)
                    )
                    .Fill()
                    .Named("spins")
                    .When(Selected, 0.3f, Motion.Fade, Motion.Scale(1.3f, 1)),
                Ui.Stack(
                        new PlayerAvatarBorderView().Fill().Into(out _avatarBorderView),
                        new PlayerVipSystemBadgeView()
                            .At(Align.TopRight, 8, 8)
                            .Named("vip-badge")
                            .Into(out _vipSystemBadgeView),
                        // Up the left edge from just above the latest gift at the lower left corner: a frame wears
                        // its emblems at the corners and the stars of its level below the middle.
                        Ui.Column(
                                new PlayerPaymentStatusView().Named("payer").Into(out _paymentStatusView),
                                new VoicePlayerIndicatorView().Into(out _voiceIndicator)
                            )
                            .Gap(4)
                            .At(Align.BottomLeft, -10, Side * PlayerIcon.GiftTopShare + 2),
                        new InvitedStatusView().At(Align.Top, 0, 12).Named("invited").Into(out _invitedStatusView),
                        Theme
                            .Token(Palette.Link, 28, new Icon(Glyphs.Camera).Size(18))
                            // Midway down the right edge, clear of the badge above it and the gift marker below.
                            .At(Align.Right, 10, 0)
                            .Named("askForPhoto")
                            .OnClick(OnClickAskForPhoto)
                            .Hidden()
                            .Object.Set(button => button.HitPadding = 8)
                            .Into(out _askForPhoto),
                        Theme
                            .Token(Palette.Go, 28, Theme.Emoji("🎁", 19))
                            .At(Align.BottomRight, GiftMarkerReach, -8)
                            .Named("freeGift")
                            .Hidden()
                            .Object.Into(out _freeGift),
                        Theme
                            .Token(Palette.Gold, 28, Theme.Emoji("🎁", 19))
                            .At(Align.BottomRight, GiftMarkerReach, -8)
                            .Named("paidGift")
                            .Animated(out _paidGiftAnimator)
                            .OnTrigger(Pulse, marker => marker.Punch(0.4f, 0.7f))
                            .OnClick(OnPaidGiftPressed, out _paidGiftButton)
                            .Hidden()
                    )
                    .Fill()
                    .When(StuffVisible, Motion.Fade)
            )
            .Fill()
            .Into(out _marks);

    /// <summary>
    /// Stands outside Marks, so StuffVisible does not hide it during an effect.
    /// </summary>
    private SceneObject ChanceTag() =>
        Ui.Stack(
                Theme
                    .Tag(Theme.Small().Named("chance").Into(out _chanceCaption), Palette.Go)
                    .OnTrigger(Pulse, tag => tag.Punch(0.4f))
            )
            .When(Chance, Motion.Grow, Motion.Activate)
            .Into(out _chanceTag);

    /// <summary>
    /// PlayerSlotHUD uses this for its larger photo too: the corner radius grows with side / Side,
    /// so the outline keeps its proportions, while the token stays at 40. The state names both the
    /// object and the flag that shows it, so the caller's animator has to set a flag of that name.
    /// The outline fades in over 0.15 seconds, and the boot lands over 0.35.
    /// </summary>
    internal static SceneObject KickedLook(Color color, string state, float side = Side) =>
        Ui.Stack(
                new Shape(color.WithAlpha(0.5f), Radius * side / Side) { Border = new(color, 3, Outside: true) }.Fill(),
                Theme
                    .Token(Palette.Paper, 40, Theme.Emoji("🥾", 30))
                    .At(Align.Center, -20, -20)
                    .When(state, 0.35f, Motion.Scale(3.5f, 1), Motion.Rotate(-80, 14), Motion.SlideFrom(20, 20))
            )
            .Fill()
            .Named(state)
            .When(state, 0.15f, Motion.Fade, Motion.Activate);

    private void ComeOrGo(SceneObject occupant, float amount)
    {
        // The amount runs from 0 for an empty seat to 1 for a taken one. OutBack goes a little
        // past 1 before it settles there.
        occupant.Scale = new(Ease.OutBack.Evaluate(amount));
        // With an effect the occupant turns as it comes: 180 at amount 0, 90 at 0.5 and 0 at 1.
        // Build calls Occupant before Animated assigns _animator, so the field can still be null
        // here.
        occupant.Rotation = _animator?.GetBool(PresenceWithEffect) == true ? 180 * (1 - amount) : 0;
    }

    private static Tween Stagger(SceneObject seat) =>
        Tween.Value(
            seat,
            0,
            1,
            0.7f,
            time =>
            {
                // Five half swings that die away: at time 0.1 the value is 1 × 0.9, at 0.3 it is
                // -1 × 0.7, and at 1 it is 0, so the seat ends at rest with nothing to reset.
                var swing = MathF.Sin(time * 5 * MathF.PI) * (1 - time);
                seat.Rotation = 18 * swing;
                // The sideways shift changes sign with the swing, while Abs keeps the other one
                // positive: 0.9 gives -10.8 and 12.6, -0.7 gives 8.4 and 9.8.
                seat.Shift = new(-12 * swing, 14 * MathF.Abs(swing));
            },
            Ease.Linear
        );
}
