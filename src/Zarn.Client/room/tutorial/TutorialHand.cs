/*
 * Fades a hand in over a target and leaves it to FollowTransform to keep it there. PointAt may be
 * called again to move the hand, while Hide only clears the flag behind the fade.
 */
namespace Zarn.UI;

/// <summary>A bobbing hand that keeps its fingertip on the lower right of a target, wherever that moves.</summary>
public sealed class TutorialHand : Component
{
    private const float Side = 60;
    private const string Visible = "Visible";

    private readonly FollowTransform _follow = new();
    private readonly HandAnimView _hand = new(Side);
    private Animator _animator = null!;

    public void PointAt(SceneObject target)
    {
        // Size is read right below, so the layout has to be up to date first.
        target.LayoutNow();
        // For a 100 by 100 target with a centred pivot this gives (28, -20); the offset then
        // lowers it by 24 to (28, -44).
        var fingertip = (new Vector2(0.78f, 0.3f) - target.Pivot) * target.Size;
        _follow.followTransform = target;
        _follow.offset = fingertip + new Vector2(0, -Side * 0.4f);
        Object.WorldPosition = target.WorldPosition + _follow.offset;
        _animator.SetBool(Visible, true);
        _hand.SetActive(true);
    }

    public void Hide() => _animator.SetBool(Visible, false);

    protected override SceneObject Build() =>
        Ui.Stack(_hand)
            .Size(Side)
            .At(Align.Center)
            .Named("hand")
            .With(_follow)
            .Animated(out _animator)
            .When(Visible, Motion.Fade, Motion.Activate);
}
