namespace Zarn.UI;

/// <summary>Fades its object in and out at a steady rate, and can turn round half way.</summary>
public abstract class IAppearController : Component
{
    private bool _visible;

    public float appearTime { get; set; } = 1;
    public float disappearTime { get; set; } = 1;

    /// <summary>Whether the object is deactivated once it has faded out.</summary>
    public bool disabling { get; set; } = true;

    public bool isAnimating { get; private set; }

    public bool visible
    {
        get => _visible;
        set
        {
            _visible = value;
            isAnimating = true;
            if (!value || Object.ActiveSelf)
                return;
            Object.SetActive(true);
            _alpha = 0;
        }
    }

    protected abstract float _alpha { get; set; }

    protected override void OnUpdate()
    {
        if (!isAnimating || Time.Delta <= 0)
            return;
        var alpha = _alpha + (_visible ? Time.Delta / appearTime : -Time.Delta / disappearTime);
        isAnimating = _visible ? alpha <= 1 : alpha >= 0;
        _alpha = Math.Clamp(alpha, 0, 1);
        if (!isAnimating && !_visible && disabling)
            Object.SetActive(false);
    }
}

/// <summary>Fades the graphic of its object.</summary>
public sealed class ImageAppearController : IAppearController
{
    protected override float _alpha
    {
        get => Image.Color.A;
        set => Image.Color = Image.Color.WithAlpha(value);
    }

    private Graphic Image => field ??= Object.GetComponent<Graphic>()!;
}

/// <summary>Fades its object with everything in it.</summary>
public sealed class CanvasGroupAppearController : IAppearController
{
    public float alpha
    {
        get => _alpha;
        set => _alpha = value;
    }

    protected override float _alpha
    {
        get => Object.Opacity;
        set => Object.Opacity = value;
    }
}
