namespace Zarn.UI.Dialogs;

/// <summary>
/// The usual base of a dialog view: it fades in over the blurred screen. The theme's frames add their own motion (dialogs
/// grow, sheets slide); a layout that says nothing about the animator's "visible" grows as a whole.
/// </summary>
public abstract class AnimatedAppearDialogView<TModel> : ADialogView<TModel>
    where TModel : IDialogViewModel
{
    /// <summary>How long the view stays active after a hide, for its animation.</summary>
    public float disableDelay = 1;

    public Action onHidingAnimationComplete = () => { };

    protected Animator _animator = null!;

    protected virtual float animationSeconds => Tween.DefaultSeconds;

    public override void OnShow()
    {
        Object.SetActive(true);
        _animator.SetBool(PanelFrame.Visible, true);
        StopAllRoutines();
        UIManager.instance.BringUIToTop(Object, placeOnTopUI: false, model.blurBackground, darkenBackground: true);
    }

    public override void OnHide()
    {
        _animator.SetBool(PanelFrame.Visible, false);
        StopAllRoutines();
        StartRoutine(DialogAppearance.DeactivateAfter(disableDelay, Object, () => onHidingAnimationComplete()));
        UIManager.instance.PullUIBack(Object);
    }

    protected override void OnAttached() => _animator = DialogAppearance.Animate(Object, animationSeconds);
}

/// <summary>A dialog view that neither blurs the screen nor waits for the player: it hides itself after a moment.</summary>
public abstract class AutoHideAnimatedAppearDialogView<TModel> : ADialogView<TModel>
    where TModel : IDialogViewModel
{
    private const float delayToHide = 3;

    public float disableDelay = 1;

    protected Animator _animator = null!;

    public override void OnShow()
    {
        Object.SetActive(true);
        _animator.SetBool(PanelFrame.Visible, true);
        StopAllRoutines();
        StartRoutine(HideLater());
    }

    public override void OnHide()
    {
        _animator.SetBool(PanelFrame.Visible, false);
        StopAllRoutines();
        StartRoutine(DialogAppearance.DeactivateAfter(disableDelay, Object));
    }

    protected override void OnAttached() => _animator = DialogAppearance.Animate(Object, Tween.DefaultSeconds);

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(delayToHide);
        Hide();
    }
}

/// <summary>How the animated dialog views come and go.</summary>
internal static class DialogAppearance
{
    internal static Animator Animate(SceneObject root, float seconds)
    {
        root.Animated(out var animator);
        root.When(
            PanelFrame.Visible,
            seconds,
            animator.Animates(PanelFrame.Visible) ? [Motion.Fade] : [Motion.Fade, Motion.Pop]
        );
        return animator;
    }

    internal static IEnumerator DeactivateAfter(float seconds, SceneObject root, Action? then = null)
    {
        yield return Wait.Seconds(seconds);
        root.SetActive(false);
        then?.Invoke();
    }
}
