namespace Zarn.Engine;

/// <summary>A node of the scene: a rectangle with children and components. It is inactive until put under the root.</summary>
public sealed partial class SceneObject(string name = "") : INode
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _destroying;

    public string Name { get; set; } = name;
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once destroyed. Calls on a destroyed object are harmless.</summary>
    public bool IsAlive { get; private set; } = true;

    SceneObject INode.Object => this;

    /// <summary>Its place among its siblings; later ones are drawn on top. Values past either end are clamped.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null || Math.Clamp(value, 0, Parent._children.Count - 1) == SiblingIndex)
                return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Parent.InvalidateLayout();
            DrawOrder.Invalidate();
        }
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SendToBack() => SiblingIndex = 0;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || !IsAlive)
            return;
        ActiveSelf = active;
        InvalidateLayout();
        SyncActive();
    }

    /// <summary>Makes a node the last child. A template is a function that makes a node: add what it returns.</summary>
    public T Add<T>(T child)
        where T : INode
    {
        child.Object.SetParent(this);
        return child;
    }

    /// <summary>Moves it under another parent, keeping its anchors and offsets or else its place and size on screen.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == Parent || !IsAlive)
            return;
        if (parent?.IsInside(this) == true)
            throw new InvalidOperationException($"{Name} cannot be put inside itself");
        var placement = keepWorld ? (WorldPosition, WorldScale, WorldRotation, Size) : default;
        Parent?._children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = parent;
        parent?._children.Add(this);
        Resize();
        if (keepWorld)
            RestorePlacement(placement.WorldPosition, placement.WorldScale, placement.WorldRotation, placement.Size);
        InvalidateLayout();
        DrawOrder.Invalidate();
        SyncActive();
        if (parent is { IsAlive: false })
            DestroyNow();
        else if (parent is not null)
            Animator.Adopt(this);
    }

    /// <summary>Whether it is the given object or one of its descendants.</summary>
    public bool IsInside(SceneObject ancestor) => this == ancestor || Parent?.IsInside(ancestor) == true;

    /// <summary>Destroys it at the end of this frame.</summary>
    public void Destroy() => Lifecycle.Mark(this);

    /// <summary>Destroys it after some seconds of game time.</summary>
    public void Destroy(float delay) => Scene.Spawn("Fuse").AddComponent(new Fuse(this, delay));

    public void DestroyNow()
    {
        if (_destroying)
            return;
        _destroying = true;
        SyncActive();
        foreach (var component in _components.ToArray())
            component.Destroy();
        foreach (var child in _children.ToArray())
            child.DestroyNow();
        Parent?._children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
        IsAlive = false;
    }

    /// <summary>Destroys every child at once, so that the object can be filled again in the same frame.</summary>
    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
            child.DestroyNow();
    }

    /// <summary>Adds a component; its own layout, if it has one, becomes a child that fills this object.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>Searches this object, then its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in _children)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => [.. Descendants(includeInactive).SelectMany(each => each._components).OfType<T>()];

    /// <summary>This object and all below it, depth first.</summary>
    public List<SceneObject> Descendants(bool includeInactive = false)
    {
        var found = new List<SceneObject>();
        Collect(found, includeInactive);
        return found;
    }

    public override string ToString() => Parent?.Parent is null ? Name : $"{Parent}/{Name}";

    internal static SceneObject CreateRoot() =>
        new("Root")
        {
            ActiveInHierarchy = true,
            _pivot = Vector2.Zero,
            _sizeDelta = Scene.Size,
            Size = Scene.Size,
            _preferredWidth = Scene.Width,
            _preferredHeight = Scene.Height,
        };

    internal void Attach(Component component)
    {
        // Components are drawn in order, and a shape that is given to a text is its background.
        var text = component is Shape ? _components.FindIndex(other => other is Label or TextField or Emoji) : -1;
        _components.Insert(text < 0 ? _components.Count : text, component);
        InvalidateLayout();
    }

    internal void Detach(Component component)
    {
        _components.Remove(component);
        InvalidateLayout();
    }

    private void Collect(List<SceneObject> found, bool includeInactive)
    {
        found.Add(this);
        foreach (var child in _children)
        {
            if (includeInactive || child.ActiveSelf)
                child.Collect(found, includeInactive);
        }
    }

    // The whole subtree changes state before any component hears of it, and callbacks may change the tree again.
    private void SyncActive()
    {
        if (ShouldBeActive == ActiveInHierarchy)
            return;
        var affected = new List<Component>();
        ApplyActive(affected);
        DrawOrder.Invalidate(wholeScreen: Size.X >= Scene.Width && Size.Y >= Scene.Height, EffectiveSorting);
        foreach (var component in affected)
        {
            if (!component.Object.ActiveInHierarchy)
                component.StopAllRoutines();
            component.CreateIfActive();
        }
        foreach (var component in affected)
            component.SyncEnabled();
    }

    private bool ShouldBeActive => ActiveSelf && !_destroying && Parent is { ActiveInHierarchy: true };

    private void ApplyActive(List<Component> affected)
    {
        if (ShouldBeActive == ActiveInHierarchy)
            return;
        ActiveInHierarchy = ShouldBeActive;
        foreach (var child in _children)
            child.ApplyActive(affected);
        affected.AddRange(_components);
    }

    private sealed class Fuse(SceneObject target, float delay) : Component
    {
        protected override void OnCreate() => StartRoutine(Burn());

        private IEnumerator Burn()
        {
            yield return Wait.Seconds(delay);
            target.Destroy();
            Object.Destroy();
        }
    }
}
