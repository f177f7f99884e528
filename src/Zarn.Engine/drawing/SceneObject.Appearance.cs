namespace Zarn.Engine;

/// <summary>A place in the order of drawing and hit testing: by layer, then by order, then by place in the tree.</summary>
public readonly record struct Sorting(int Layer, int Order = 0);

// How an object and everything under it is drawn and takes input.
public sealed partial class SceneObject
{
    public float Opacity
    {
        get;
        set => Show(ref field, value);
    } = 1;

    /// <summary>1 leaves the colours alone; a little more lightens them, less darkens.</summary>
    public float Brightness
    {
        get;
        set => Show(ref field, value);
    } = 1;

    public bool Greyscale
    {
        get;
        set => Show(ref field, value);
    }

    /// <summary>The dip of a pressed control, about its centre and on top of <see cref="Scale"/>.</summary>
    public float PressScale
    {
        get;
        set => Show(ref field, value);
    } = 1;

    /// <summary>Masks its children, for drawing and for input, to its rectangle.</summary>
    public bool ClipsChildren
    {
        get;
        set => Show(ref field, value);
    }

    public Corners ClipRadius
    {
        get;
        set => Show(ref field, value);
    }

    /// <summary>Takes it out of its parent's order, and of its parents' masks. Null puts it back.</summary>
    public Sorting? Sorting
    {
        get;
        set
        {
            if (field == value)
                return;
            var before = EffectiveSorting;
            field = value;
            // Taken out of the scene, it changes only the layer it will go to.
            var at = Parent is null ? EffectiveSorting : DrawOrder.Lower(before, EffectiveSorting);
            DrawOrder.Invalidate(wholeScreen: true, at);
        }
    }

    /// <summary>Its own sorting, or that of the nearest ancestor with one.</summary>
    public Sorting EffectiveSorting => Sorting ?? Parent?.EffectiveSorting ?? default;

    /// <summary>The pointer stops at its rectangle, whether or not anything is drawn there.</summary>
    public bool TakesInput { get; set; }

    /// <summary>How far beyond its rectangle it takes input: for controls drawn smaller than a finger.</summary>
    public float HitPadding { get; set; }

    /// <summary>False lets the pointer through it and everything under it.</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>False makes the controls under it ignore the pointer, which still stops at them.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && Parent?.IsInteractable != false;

    /// <summary>Its opacity on screen, its ancestors' included.</summary>
    public float WorldOpacity => Opacity * (Parent?.WorldOpacity ?? 1);

    /// <summary>The brightening of a control under the pointer, on top of <see cref="Brightness"/>.</summary>
    internal float Glow
    {
        get;
        set => Show(ref field, value);
    }

    /// <summary>The fading of a locked control, on top of <see cref="Opacity"/>.</summary>
    internal bool IsDimmed
    {
        get;
        set => Show(ref field, value);
    }

    /// <summary>Where it and its children draw, as of the last <see cref="Damage.Survey"/>.</summary>
    internal SKRectI CoveredPixels { get; set; }

    internal bool IsSolid =>
        TakesInput || _components.Exists(static c => c is Graphic { TakesInput: true, Enabled: true });

    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    private void Show<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        Redraw();
    }

    private void Redraw()
    {
        if (ActiveInHierarchy)
            Scene.Changed();
    }
}
