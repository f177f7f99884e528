using System.Diagnostics.CodeAnalysis;

namespace Zarn.Engine;

/// <summary>Anything that can stand in a layout: a scene object, or a component with the object that carries it.</summary>
public interface INode
{
    SceneObject Object { get; }
}

/// <summary>
/// Behaviour carried by a scene object. One that is used without having been added to an object makes its own, from
/// <see cref="Build"/>; that is how a widget becomes a node of a layout.
/// </summary>
public abstract class Component : INode
{
    private SceneObject? _object;
    private List<Routine>? _routines;
    private bool _enabled = true;
    private bool _building;
    private bool _created;

    public SceneObject Object => _object ?? BuildOwnObject();

    /// <summary>False once destroyed. Calls on a destroyed component are harmless.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>A disabled component gets no frames and is not drawn; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            SyncEnabled();
            _object?.InvalidateLayout();
        }
    }

    /// <summary>Enabled, on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool HadFirstFrame { get; set; }
    internal bool IsCreated => _created && IsAlive;

    /// <summary>The carrying object, without making one: for setters that may run in an initializer.</summary>
    protected SceneObject? AttachedObject => _object;

    [return: NotNullIfNotNull(nameof(component))]
    public static implicit operator SceneObject?(Component? component) => component?.Object;

    /// <summary>
    /// Runs the first step at once. The routine ends when the object is deactivated, and does not start on one that is.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!IsAlive || _object is not { ActiveInHierarchy: true })
        {
            routine.Stop();
            return routine;
        }
        (_routines ??= []).Add(routine);
        Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        while (_routines is { Count: > 0 })
            _routines[^1].Stop();
    }

    /// <summary>Destroys this component at once and leaves its object.</summary>
    public void Remove()
    {
        _object?.Detach(this);
        Destroy();
    }

    /// <summary>The layout of a view or widget. It runs once, before <see cref="Object"/> exists.</summary>
    protected virtual SceneObject? Build() => null;

    /// <summary>Once, as soon as it has its object, whether or not that is in the scene.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Once, when its object first becomes active; children come before their parents.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before its first update.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that was created; also at quit.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Once, when destroyed, even if it was never created: for what it took hold of while inactive.</summary>
    protected virtual void OnDiscarded() { }

    /// <summary>The window was minimised or restored.</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>The window lost the keyboard to another program, or took it back.</summary>
    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>The size of its object changed.</summary>
    protected internal virtual void OnRectChanged() { }

    internal void AttachTo(SceneObject owner)
    {
        if (_object is not null)
            throw new InvalidOperationException($"{GetType().Name} already has an object");
        Build()?.Fill().SetParent(owner);
        Join(owner);
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    internal void CreateIfActive()
    {
        if (_created || !IsAlive || _object is not { ActiveInHierarchy: true })
            return;
        _created = true;
        Log.Guard(this, static component => component.OnCreate());
    }

    internal void SyncEnabled()
    {
        var running = _enabled && IsCreated && _object!.ActiveInHierarchy;
        if (running == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = running;
        if (running)
        {
            Lifecycle.Enlist(this);
            Log.Guard(this, static component => component.OnEnable());
        }
        else
        {
            Lifecycle.Delist(this);
            Log.Guard(this, static component => component.OnDisable());
        }
    }

    internal void Destroy()
    {
        if (!IsAlive)
            return;
        _enabled = false;
        SyncEnabled();
        if (_created)
        {
            _created = false;
            Log.Guard(this, static component => component.OnDestroy());
        }
        IsAlive = false;
        Log.Guard(this, static component => component.OnDiscarded());
        StopAllRoutines();
    }

    private SceneObject BuildOwnObject()
    {
        if (_building)
            throw new InvalidOperationException($"{GetType().Name} used its Object inside Build");
        _building = true;
        var own = Build() ?? new SceneObject();
        if (own.Name.Length == 0)
            own.Name = GetType().Name;
        Join(own);
        return own;
    }

    private void Join(SceneObject owner)
    {
        _object = owner;
        owner.Attach(this);
        OnAttached();
        if (!owner.IsAlive)
            Destroy();
        CreateIfActive();
        SyncEnabled();
    }
}
