namespace Zarn.Engine;

/// <summary>What buttons and toggles share: the object takes clicks, dips when pressed, brightens under the pointer and can be locked.</summary>
public abstract class Pressable : Component, IPointerDown, IPointerUp, IPointerClick, IPointerHover, ICursorSource
{
    private const float FeedbackSeconds = 0.1f;
    private const float DeepestDip = 0.06f;

    // Wide things dip by these units rather than by a share, or a list row would lurch.
    private const float DipUnits = 12;

    // A face at least this opaque and, in each channel, this light is pale.
    private const float PaleOpacity = 0.9f;
    private const float PaleLightness = 0.85f;

    private Tween? _feedback;
    private bool _isHovered;
    private bool _isHeld;

    /// <summary>Raised before any control acts on a press of the player's; the click sound listens here.</summary>
    public static event Action<Pressable>? AnyPressed;

    /// <summary>A locked control still stops presses from reaching what lies behind it.</summary>
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            ShowLock();
            ShowFeedback();
        }
    } = true;

    /// <summary>False for what should not look like a control, such as the backdrop of a dialog.</summary>
    public bool ShowsFeedback { get; set; } = true;

    /// <summary>
    /// How much it brightens under the pointer; below 0 for one too pale to get any brighter. A face of its own that
    /// is pale and opaque darkens by half of it instead.
    /// </summary>
    public float HoverGlow { get; set; } = 0.08f;

    /// <summary>False when the layout draws the locked state itself.</summary>
    public bool DimsWhenLocked
    {
        get;
        set
        {
            field = value;
            ShowLock();
        }
    } = true;

    public bool CanBePressed => IsActiveAndEnabled && Interactable && Object.IsInteractable;

    /// <summary>Acts as a click does.</summary>
    public void Press()
    {
        if (!CanBePressed)
            return;
        AnyPressed?.Invoke(this);
        OnPressed();
    }

    void IPointerClick.OnPointerClick(PointerEvent pointer) => Press();

    void IPointerDown.OnPointerDown(PointerEvent pointer) => OnHeld(pointer, isHeld: true);

    void IPointerUp.OnPointerUp(PointerEvent pointer) => OnHeld(pointer, isHeld: false);

    void IPointerHover.OnPointerEnter(PointerEvent pointer) => SetState(isHovered: true, _isHeld);

    void IPointerHover.OnPointerExit(PointerEvent pointer) => OnPointerLeft(pointer);

    Cursor? ICursorSource.CursorAt(Vector2 position) => CanBePressed && ShowsFeedback ? Cursor.Hand : Cursor.Arrow;

    internal static void Reset() => AnyPressed = null;

    protected abstract void OnPressed();

    /// <summary>The pointer went down on it or let go. A control that tells presses apart by itself looks here.</summary>
    protected virtual void OnHeld(PointerEvent pointer, bool isHeld) => SetState(_isHovered, isHeld);

    protected virtual void OnPointerLeft(PointerEvent pointer) => SetState(isHovered: false, _isHeld);

    protected override void OnAttached()
    {
        Object.TakesInput = true;
        ShowLock();
    }

    protected override void OnDisable() => SetState(isHovered: false, isHeld: false);

    private void SetState(bool isHovered, bool isHeld)
    {
        (_isHovered, _isHeld) = (isHovered, isHeld);
        ShowFeedback();
    }

    private void ShowLock() => AttachedObject?.IsDimmed = !Interactable && DimsWhenLocked;

    private void ShowFeedback()
    {
        if (AttachedObject is not { } target)
            return;
        var responds = ShowsFeedback && CanBePressed;
        var from = new Vector2(target.Glow, target.PressScale);
        var dip = Math.Min(DeepestDip, DipUnits / Math.Max(target.Width, 1));
        var to = new Vector2(responds && _isHovered ? GlowOf(target) : 0, responds && _isHeld ? 1 - dip : 1);
        _feedback?.Kill();
        if (from != to)
            _feedback = TweenFeedback(from, to);
    }

    // Brightening takes a pale face to white, the colour of the dialog or sheet it lies on, where it would seem to
    // vanish: such a face darkens by half as much instead.
    private float GlowOf(SceneObject target) => HoverGlow > 0 && IsPale(target) ? -HoverGlow / 2 : HoverGlow;

    private static bool IsPale(SceneObject target) =>
        target.GetComponent<Shape>() is { Gradient: null, Color: var color }
        && color.A >= PaleOpacity
        && Math.Min(color.R, Math.Min(color.G, color.B)) >= PaleLightness;

    private Tween TweenFeedback(Vector2 from, Vector2 to) =>
        Tween
            .Value(
                this,
                0,
                1,
                FeedbackSeconds,
                t => (Object.Glow, Object.PressScale) = (float.Lerp(from.X, to.X, t), float.Lerp(from.Y, to.Y, t))
            )
            .InRealTime();
}
