/*
 * Fades a bubble in and out, keeping its object active until the fade has had time to end. Show
 * and Hide both cancel a pending deactivation, so the latest call wins.
 */
namespace Zarn.UI;

/// <summary>A bubble that points out a free gift.</summary>
public sealed class FreeGiftHint(params IEnumerable<INode?> content) : Component
{
    private const string Visible = "visible";
    private const float DeactivationDelay = 1;

    private Animator _popupAnimator = null!;

    public void Show()
    {
        // Otherwise a Show within a second of Hide would be switched off by the earlier routine.
        StopAllRoutines();
        Object.SetActive(true);
        _popupAnimator.SetBool(Visible, true);
    }

    public void Hide()
    {
        if (!Object.ActiveInHierarchy)
            return;

        _popupAnimator.SetBool(Visible, false);
        StopAllRoutines();
        StartRoutine(DeactivateLater());
    }

    protected override SceneObject Build() =>
        Theme.Popover(content).Animated(out _popupAnimator).When(Visible, Motion.Fade, Motion.Pop).Hidden();

    private IEnumerator DeactivateLater()
    {
        yield return Wait.Seconds(DeactivationDelay);
        Object.SetActive(false);
    }
}
