namespace Zarn.UI;

/// <summary>Locks the whole screen but for one target, with a moving hand and a hint if wanted. It starts hidden.</summary>
public sealed class HardLockTutorialPanel : Component
{
    // Above all else of the dialog that the target may stand in, and below the next dialog.
    private const int OrderInDialog = 60;

    private SceneObject? _hand;
    private PopupWithTextWithoutAutoHide _hint = null!;
    private Shape _shadow = null!;
    private (SceneObject Object, Sorting? Sorting)? _target;
    private bool _isNeedDestroyAfterShow;

    /// <summary>How the hand's movement repeats: from its start, back and forth, or on from where it ended.</summary>
    public enum LoopType
    {
        Restart,
        Yoyo,
        Incremental,
    }

    public void Show(ShowSettings settings)
    {
        Release();
        Object.SetActive(true);
        Object.LayoutNow();
        var target = settings.targetObject;
        var home = target.EffectiveSorting;
        var place =
            home.Layer > UILayers.TranslatorTutorial
                ? home with
                {
                    Order = home.Order + OrderInDialog,
                }
                : new(UILayers.TranslatorTutorial);
        _target = (target, target.Sorting);
        Object.Sorting = place;
        target.Sorting = place with { Order = place.Order + 1 };
        if (settings.isNeedToShowHand)
            ShowHand(settings, place with { Order = place.Order + 2 });
        _hint.SetActive(false);
        if (settings.isNeedToShowHint)
            _hint.Show(
                settings.hintPoint.GetScreenRect(),
                LocalizationData.GetString(settings.localizationKey, settings.defaultText)
            );
        _shadow.Enabled = settings.isNeedShadowOnBack;
        _isNeedDestroyAfterShow = settings.isNeedDestroyAfterShow;
    }

    public void Hide()
    {
        Release();
        if (_isNeedDestroyAfterShow)
            Object.Destroy();
        else
            Object.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Stack(new PopupWithTextWithoutAutoHide().Into(out _hint))
            .With(_shadow = new Shape(Palette.Veil))
            .Fill()
            .Solid()
            .Hidden();

    protected override void OnDestroy() => Release();

    private void ShowHand(ShowSettings settings, Sorting sorting)
    {
        var hand = _hand = settings.handPoint.Add(
            Theme.Emoji("👆", 64).Named("hand").At(Align.Center).PivotAt(Align.Top).PassThrough()
        );
        hand.Sorting = sorting;
        var start = hand.AnchoredPosition = settings.handBasePosition;
        var stride = settings.handMovementDirection * settings.handMovementOffset;
        void Move() =>
            hand.TweenPosition(hand.AnchoredPosition + stride, settings.handMovementDuration).OnComplete(Move);
        if (settings.handTweenLoopType == LoopType.Incremental)
            Move();
        else if (settings.handTweenLoopType == LoopType.Yoyo)
            hand.TweenPosition(start + stride, settings.handMovementDuration).Yoyo();
        else
            hand.TweenPosition(start + stride, settings.handMovementDuration).Loop();
    }

    private void Release()
    {
        _hand?.DestroyNow();
        if (_target is var (target, sorting))
            target.Sorting = sorting;
        (_hand, _target) = (null, null);
    }

    /// <summary>How a lock looks, whatever its target.</summary>
    public record BaseSettings
    {
        public Vector2 handMovementDirection { get; init; }

        /// <summary>Where the fingertip starts, from the centre of the hand's point.</summary>
        public Vector2 handBasePosition { get; init; }
        public bool isNeedToShowHint { get; init; }
        public bool isNeedToShowHand { get; init; }
        public bool isNeedDestroyAfterShow { get; init; }
        public bool isNeedShadowOnBack { get; init; } = true;
        public float handMovementOffset { get; init; } = 50;
        public float handMovementDuration { get; init; } = 1;
        public string localizationKey { get; init; } = "";
        public string defaultText { get; init; } = "";
        public LoopType handTweenLoopType { get; init; }
    }

    /// <summary>A lock's look with what stays touchable, and what the hand and the hint point at.</summary>
    public sealed record ShowSettings : BaseSettings
    {
        public ShowSettings(BaseSettings baseSettings, SceneObject target)
            : base(baseSettings) => handPoint = hintPoint = targetObject = target;

        public SceneObject handPoint { get; init; }
        public SceneObject hintPoint { get; init; }
        public SceneObject targetObject { get; init; }
    }
}
