namespace Zarn.UI.Procedural;

/// <summary>
/// Fits its object to the part of the screen that nothing covers. A desktop window has no notch or rounded corner, so
/// there the safe area is the whole window.
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>The safe area as fractions of the screen, from its lower left corner.</summary>
    public static Func<Rect> FractionOfScreen { get; set; } = () => new Rect(0, 0, 1, 1);

    public void UpdateRect()
    {
        var area = FractionOfScreen();
        Object.SetAnchors(new(area.X, area.Y), new(area.X + area.Width, area.Y + area.Height));
        Object.SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    protected override void OnEnable() => UpdateRect();
}

/// <summary>Makes its object cover the whole screen wherever it stands in the layout.</summary>
public sealed class ForceFullScreen(bool updateEachFrame = false) : Component
{
    public void Reapply() => UpdateTransform();

    public void UpdateTransform()
    {
        if (Object.Parent is not { } parent)
            return;
        Object.IgnoresLayout = true;
        var screen = Scene.Root.WorldRect;
        var origin = parent.WorldToLocal(new Vector2(screen.X, screen.Y));
        var end = parent.WorldToLocal(new Vector2(screen.X + screen.Width, screen.Y + screen.Height));
        Object.SetAnchors(new(0.5f), new(0.5f));
        Object.Pivot = new(0.5f);
        Object.SizeDelta = new(Math.Abs(end.X - origin.X), Math.Abs(end.Y - origin.Y));
        Object.AnchoredPosition = (origin + end) / 2 - parent.LocalRect.Center;
    }

    protected override void OnEnable() => UpdateTransform();

    protected override void OnLateUpdate()
    {
        if (updateEachFrame)
            UpdateTransform();
    }
}

/// <summary>
/// Fades its object in or out along a square curve and deactivates it once it is transparent. A fade towards opaque
/// waits two frames, so that what it shows has been laid out.
/// </summary>
public sealed class PAlphaHelper : Component
{
    public int _delayFromTransparencyForFrames = 2;
    public float _intoTransparencyDelay = 0.2f;
    public float _fromTransparencyDelay = 0.2f;

    private bool _active;
    private float _targetAlpha;
    private int _framesWaited;

    public bool isFading => _active;
    public float targetAlpha => _targetAlpha;

    public void SetTransparent(bool transparent, bool instantly)
    {
        _targetAlpha = transparent ? 0 : 1;
        if (instantly)
        {
            _active = false;
            Object.Opacity = _targetAlpha;
            Object.SetActive(!transparent);
            return;
        }
        _active = true;
        if (!transparent)
            Object.SetActive(true);
        _framesWaited = 0;
        Step(Time.UnscaledDelta);
    }

    /// <summary>The next alpha of the curve: up along the square of the root, down along its mirror.</summary>
    public static float AdvanceLerpBy(float alpha, float step)
    {
        if (step >= 0)
        {
            var root = Math.Clamp(MathF.Sqrt(Math.Clamp(alpha, 0, 1)) + step, 0, 1);
            return root * root;
        }
        var fall = Math.Clamp(MathF.Sqrt(Math.Clamp(1 - alpha, 0, 1)) - step, 0, 1);
        return 1 - fall * fall;
    }

    protected override void OnUpdate()
    {
        if (_active)
            Step(Time.UnscaledDelta);
    }

    private void Step(float frameTime)
    {
        var alpha = Object.Opacity;
        var difference = _targetAlpha - alpha;
        var direction = difference < 0 ? -1 : 1;
        var time = difference < 0 ? _intoTransparencyDelay : _fromTransparencyDelay;
        var speed = time > 0 ? 1 / time : 1.7014117e38f;
        if (_framesWaited < _delayFromTransparencyForFrames && difference >= 0)
            speed = 0;
        _framesWaited++;
        var next = AdvanceLerpBy(alpha, direction * speed * frameTime);
        if (direction > 0 ? next >= _targetAlpha : next <= _targetAlpha)
        {
            next = _targetAlpha;
            _active = false;
            if (_targetAlpha == 0)
                Object.SetActive(false);
        }
        Object.Opacity = next;
    }
}
