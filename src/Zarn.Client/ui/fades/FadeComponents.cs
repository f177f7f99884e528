namespace Zarn.UI;

/// <summary>Fades something out and back to the opacity it first had, in steps. A request during a fade is dropped.</summary>
public abstract class IFadeComponent : Component
{
    private float _cachedAlpha;
    private bool _inited;

    public float duration { get; init; } = 1;
    public int fadeSteps { get; init; } = 25;
    public Easing.EasingType easing { get; init; }
    public bool inProgress { get; private set; }

    protected abstract float graphicAlpha { get; set; }
    protected abstract bool graphicEnabled { set; }

    public void Fade() => Fade(duration);

    public void Fade(float seconds) => Start(show: false, seconds);

    public void Show() => Show(duration);

    public void Show(float seconds) => Start(show: true, seconds);

    public void FadeImmidiately() => JumpTo(show: false);

    public void ShowImmidiately() => JumpTo(show: true);

    public void InitIfNot()
    {
        if (_inited)
            return;
        _cachedAlpha = graphicAlpha;
        _inited = true;
    }

    protected override void OnCreate() => InitIfNot();

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        StopAllRoutines();
        inProgress = false;
    }

    private void JumpTo(bool show)
    {
        Stop();
        InitIfNot();
        graphicAlpha = show ? _cachedAlpha : 0;
        graphicEnabled = show;
    }

    private void Start(bool show, float seconds)
    {
        if (inProgress)
            return;
        InitIfNot();
        graphicEnabled = true;
        if (Object.ActiveInHierarchy)
            StartRoutine(Steps(show, seconds));
        else
            JumpTo(show);
    }

    // A step lasts a frame at least, so steps that are due are skipped rather than left to stretch the fade.
    private IEnumerator Steps(bool show, float seconds)
    {
        inProgress = true;
        var (from, to) = show ? (0, 1) : (1, 0);
        var (start, wait) = (Time.GameTime, seconds / fadeSteps);
        for (var step = 0; step <= fadeSteps && wait > 0; step = (int)((Time.GameTime - start) / wait))
        {
            graphicAlpha = Easing.Get((float)step / fadeSteps, from, to, easing) * _cachedAlpha;
            yield return null;
        }
        inProgress = false;
        graphicAlpha = to * _cachedAlpha;
        graphicEnabled = show;
    }
}

/// <summary>Fades its object with all that is in it, and deactivates it at the end of a fade-out.</summary>
public sealed class CanvasGroupFadeComponent : IFadeComponent
{
    protected override float graphicAlpha
    {
        get => Object.Opacity;
        set => Object.Opacity = value;
    }
    protected override bool graphicEnabled
    {
        set => Object.SetActive(value);
    }
}

/// <summary>Fades the graphic of its object, or else the first one below it.</summary>
public sealed class GraphicFadeComponent : IFadeComponent
{
    protected override float graphicAlpha
    {
        get => graphic.Color.A;
        set => graphic.SetAlpha(value);
    }
    protected override bool graphicEnabled
    {
        set => graphic.Enabled = value;
    }

    private Graphic graphic => field ??= Object.GetComponentInChildren<Graphic>(includeInactive: true)!;
}

/// <summary>Starts the same fade on each of its members that is active and enabled.</summary>
public sealed class FadeGroup(params IEnumerable<IFadeComponent> members) : Component
{
    private readonly List<IFadeComponent> fades = [.. members];

    /// <summary>When set, it takes the place of the members' own durations.</summary>
    public float? overrideFadeDuration { get; init; }
    public bool inProgress => fades.Exists(fade => fade.inProgress);

    public void Fade() => ForEachLive(fade => fade.Fade(overrideFadeDuration ?? fade.duration));

    public void Show() => ForEachLive(fade => fade.Show(overrideFadeDuration ?? fade.duration));

    public void FadeImmidiately() => ForEachLive(fade => fade.FadeImmidiately());

    public IReadOnlyList<IFadeComponent> GetFades() => fades;

    public void RemoveFade(IFadeComponent fade) => fades.Remove(fade);

    private void ForEachLive(Action<IFadeComponent> act) => fades.FindAll(fade => fade.IsActiveAndEnabled).ForEach(act);
}

/// <summary>Lets up to five owners fade one object without undoing each other: its opacity is their product.</summary>
public sealed class CanvasGroupAlphaMultiplier : Component
{
    public float alpha1 = 1;
    public float alpha2 = 1;
    public float alpha3 = 1;
    public float alpha4 = 1;
    public float alpha5 = 1;

    private float _lastAlpha;

    protected override void OnCreate() => _lastAlpha = Object.Opacity;

    protected override void OnUpdate()
    {
        var product = alpha1 * alpha2 * alpha3 * alpha4 * alpha5;
        if (Math.Abs(product - _lastAlpha) > float.Epsilon)
            Object.Opacity = _lastAlpha = product;
    }
}
