namespace Zarn.UI;

/// <summary>A bubble that hangs on one side of its parent and points at it. It takes no room in the parent's layout.</summary>
/// <param name="side">Top, bottom, left or right.</param>
public abstract class AttachedHint(Align side) : Component
{
    private const float Distance = 14;

    protected readonly Icon _arrow = Theme.PopoverArrow();

    protected Vector2 outward => side.ToAnchor() * 2 - Vector2.One;

    /// <summary>Moves it sideways into the screen; the arrow keeps pointing at the same spot.</summary>
    public void SetHintPosition()
    {
        Object.LayoutNow();
        var rect = Object.GetScreenRect();
        var shift = rect.X < 0 ? -rect.X : Math.Min(ScreenRect.rectTransform.Width - rect.XMax, 0);
        Object.AnchoredPosition += new Vector2(shift, 0);
        _arrow.Object.AnchoredPosition -= new Vector2(shift, 0);
    }

    protected SceneObject Bubble(params IEnumerable<INode?> content)
    {
        var facing = Vector2.One - side.ToAnchor();
        _arrow.Rotated(float.RadiansToDegrees(MathF.Atan2(-outward.Y, -outward.X))).Object.SetAnchors(facing, facing);
        return Theme
            .Popover([_arrow, .. content])
            .At(side, outward.X * Distance, outward.Y * Distance)
            .Set(bubble => bubble.Pivot = facing);
    }

    protected override void OnEnable() => Object.StandAboveParent();
}

/// <summary>Explains a button for three seconds after it was pressed. Only one is shown at a time in the whole game.</summary>
public class HintPopup(Align side, params IEnumerable<INode?> content) : AttachedHint(side)
{
    private const string Visible = "visible";
    private const float _timer = 3;

    private static HintPopup? _currentHint;

    private Animator _popupAnimator = null!;

    public bool isVisible => _popupAnimator.GetBool(Visible);

    public void OnHintButtonPressed()
    {
        if (_currentHint is { } current)
        {
            current.StopAllRoutines();
            current._popupAnimator.SetBool(Visible, false);
        }
        if (!isVisible)
            SetHintCurrentAndVisible();
    }

    public virtual void SetHintCurrentAndVisible()
    {
        _currentHint = this;
        _popupAnimator.SetBool(Visible, true);
        Object.StandAboveParent();
        SetHintPosition();
        StartRoutine(HideLater());
    }

    protected override SceneObject Build() =>
        Bubble(content).PassThrough().Animated(out _popupAnimator).When(Visible, Motion.Activate, Motion.Fade);

    // Its timer has stopped with it, so it would come back with its screen and stay.
    protected override void OnDisable() => _popupAnimator.SetBool(Visible, false);

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(_timer);
        _popupAnimator.SetBool(Visible, false);
        _currentHint = null;
    }
}

/// <summary>A bubble with a text that its owner shows and hides. It can nod towards what it points at.</summary>
public class HintWithText(Align side = Align.Top) : AttachedHint(side)
{
    private const string IsAnim = "isAnim";
    private const string IsAnimTrigger = "isAnimTrigger";
    private const float NodDistance = 6;

    private readonly Label _text = Theme.HintText();
    private readonly CanvasGroupAppearController _appearControllerRef = Theme.QuickFade();
    private Animator _animatorRef = null!;

    public bool isVisible => _appearControllerRef.visible;

    /// <summary>While it is fading in or out, only the text changes.</summary>
    public void Show(string text, bool isPlayAnim = false)
    {
        _text.Text = text;
        if (_appearControllerRef.isAnimating && Object.ActiveSelf)
            return;
        SetActive(true);
        if (Object.ActiveInHierarchy)
            SetHintPosition();
        if (_animatorRef.GetBool(IsAnim))
            _animatorRef.SetTrigger(IsAnimTrigger);
        _animatorRef.SetBool(IsAnim, isPlayAnim);
    }

    public void SetActive(bool value)
    {
        _appearControllerRef.visible = value;
        // Off screen it gets no frames to fade in.
        if (!value && !Object.ActiveInHierarchy)
            Object.SetActive(false);
    }

    protected override SceneObject Build() =>
        Bubble(_text)
            .With(_appearControllerRef)
            .Animated(out _animatorRef)
            .While(IsAnim, Nod)
            .OnTrigger(IsAnimTrigger, bubble => bubble.Punch(0.08f))
            .Hidden();

    private Tween Nod(SceneObject bubble) =>
        Tween.Value(bubble, 0, NodDistance, 0.5f, distance => bubble.Shift = outward * distance, Ease.InOutSine).Yoyo();
}

/// <summary>A hint that goes at the next press anywhere.</summary>
public sealed class HintWithAutoHide(Align side = Align.Top) : HintWithText(side)
{
    protected override void OnUpdate()
    {
        if (Input.PointerWentDown)
            SetActive(false);
    }
}
