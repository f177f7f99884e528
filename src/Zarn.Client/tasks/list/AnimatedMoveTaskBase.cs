namespace Zarn.UI;

/// <summary>A task item whose rewards fly to their counters, after which the item slides out to the left.</summary>
public abstract class AnimatedMoveTaskBase : Component
{
    public const float DURATION = 0.8f;

    /// <summary>The part that slides; an item's layout sets it.</summary>
    protected SceneObject _animatedContainer = null!;

    private Tween? _move;

    /// <summary>The item's reward views, from which the rewards fly.</summary>
    public abstract IReadOnlyList<ARewardItem> GetProductsView();

    public void SetActive(bool value) => Object.SetActive(value);

    public void SetToDefaultState()
    {
        _move?.Kill();
        _animatedContainer.Shift = Vector2.Zero;
    }

    public void PlayRewardRemoveAnimation(Action? onComplete = null)
    {
        var animator = FlyingPrizesAnimator.instance;
        foreach (var view in GetProductsView())
            animator.Animate(view.rewardProduct.id, view.animatedRect, (long)view.rewardProduct.count);
        animator.Flush(onFlyFinished: () => PlayMoveOutAnimation(onComplete));
    }

    public void PlayMoveOutAnimation(Action? onComplete)
    {
        _move?.Kill();
        var width = _animatedContainer.Width;
        _move = Tween
            .Value(this, 0, -width, DURATION, shift => _animatedContainer.Shift = new(shift, 0), Ease.InExpo)
            .OnComplete(() =>
            {
                SetActive(false);
                onComplete?.Invoke();
            });
    }

    protected override void OnDestroy() => _move?.Kill();
}
