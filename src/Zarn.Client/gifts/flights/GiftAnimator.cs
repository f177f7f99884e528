namespace Zarn.UI;

/// <summary>One style in which a gift flies.</summary>
public interface IGiftAnimator
{
    void CreateGiftAnimationElement(
        uint giftId,
        SceneObject container,
        SceneObject begin,
        SceneObject? end,
        GiftAnimationType type,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null,
        PlayerIcon? endIcon = null
    );

    /// <summary>Whether this style claims the gift's flights.</summary>
    bool CheckCurrentAnimator(uint giftId);
    void Reset();

    /// <summary>Resets only what the flights asked for inside <paramref name="container"/> left behind.</summary>
    void Reset(SceneObject container);
}

/// <summary>Hands each flight to the first style on its object that claims the gift, or else to the common one.</summary>
public sealed class GiftAnimator : SingletonBehaviour<GiftAnimator>, IGiftAnimator
{
    public const uint MaxGiftsAmount = 500;

    private IGiftAnimator _giftAnimatorCommon = null!;
    private List<IGiftAnimator> _customGiftAnimators = [];

    public void CreateGiftAnimationElement(
        uint giftId,
        SceneObject container,
        SceneObject begin,
        SceneObject? end,
        GiftAnimationType type,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null,
        PlayerIcon? endIcon = null
    ) =>
        (
            _customGiftAnimators.Find(style => style.CheckCurrentAnimator(giftId)) ?? _giftAnimatorCommon
        ).CreateGiftAnimationElement(
            giftId,
            container,
            begin,
            end,
            type,
            onMovementCompleted,
            disappearHolder,
            endIcon
        );

    public bool CheckCurrentAnimator(uint giftId) => false;

    public void Reset()
    {
        _giftAnimatorCommon.Reset();
        _customGiftAnimators.ForEach(style => style.Reset());
    }

    public void Reset(SceneObject container)
    {
        _giftAnimatorCommon.Reset(container);
        _customGiftAnimators.ForEach(style => style.Reset(container));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _giftAnimatorCommon = Object.GetComponent<GiftAnimatorCommon>()!;
        _customGiftAnimators =
        [
            Object.GetComponent<GiftAnimatorMultiZarn>()!,
            Object.GetComponent<GiftAnimatorRandomOffset>()!,
        ];
    }
}
