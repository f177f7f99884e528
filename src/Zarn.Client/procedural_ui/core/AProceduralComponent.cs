/*
 * Carries a component through its life: services first, then create, setup, start and init tasks,
 * and in the end a reset that makes it fit for the pool. HandleCreate enters a component in its
 * parent's _children, and start, loader hide, init-task gathering and reset travel down that set,
 * with one child's exception logged so that its siblings still get their turn. Anything tied to
 * _disposable ends at reset, which is why the subscribing helpers all add to it. Components made
 * at run time stand also in their owner's _createdInstances, from which reset destroys them and
 * returns them to the pool.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zarn.UI.Procedural;

/// <summary>
/// A piece of a data-driven screen, taken from the pool, given one object of the definition and one runtime data
/// object, and taken through create, setup, start, init tasks, loader hide and reset. It owns its subscriptions to
/// data and events, raises call lines with a cooldown, loads its pictures as init tasks and creates further components
/// at run time; reset returns all of it to a clean state so that the instance can be used again.
/// </summary>
public abstract partial class AProceduralComponent : Component
{
    private const string Tag = "[ProceduralUI]";
    private const float CallLineCooldown = 0.4f;

    /// <summary>
    /// Fires when the init tasks have run, which is a different moment from _initDone: that flag is
    /// set by HandleStart.
    /// </summary>
    public readonly Subject InitDoneSubject = new();

    protected Game _game = null!;
    protected ProceduralStylesDictionary _styles = null!;
    /// <summary>
    /// True from HandleStart until Reset; Raise drops call lines while it is false, and Reset
    /// restores the rectangle only when it is true.
    /// </summary>
    protected bool _initDone;
    protected ProceduralEventRouter? _router;
    protected ProceduralDataSourceStorage _storage = null!;
    protected ProceduralUIPool _uiPool = null!;
    protected CompositeDisposable _disposable = new();
    protected AProceduralComponentData? _untypedStaticData;
    protected AProceduralRuntimeData? _untypedRuntimeData;

    /// <summary>
    /// Holds whatever was created with this component as parent, whether placed by a template, a
    /// builder or CreateComponent. As a set it visits a child created twice only once, but it
    /// promises no order.
    /// </summary>
    private readonly HashSet<AProceduralComponent> _children = [];
    private readonly List<AsyncTask> _initTasksBuffer = [];
    /// <summary>
    /// The components this one must destroy. With Clone the owner and the parent differ, so an
    /// entry here need not be in _children.
    /// </summary>
    private readonly List<AProceduralComponent> _createdInstances = [];
    /// <summary>
    /// Maps a call line to the Time.RealTime until which it is blocked.
    /// </summary>
    private readonly Dictionary<string, float> _callLineCooldowns = [];
    private readonly List<AsyncTask> _runningTasks = [];
    private AsyncTask? _initializeTask;
    /// <summary>
    /// Null until the first create, then kept through every Reset, because a pooled instance keeps
    /// the same template.
    /// </summary>
    private RectDefaults? _defaults;

    public SceneObject RectT => Object;

    public bool isStarted => _initDone;

    /// <summary>The subscriptions and other holdings that its reset will end.</summary>
    public int heldCount => _disposable.Count;

    public AProceduralComponentData? staticData => _untypedStaticData;

    /// <summary>The object under which child components are placed.</summary>
    public virtual SceneObject ChildrenParent => Object;

    public abstract Type GetStaticDataType();

    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public abstract Type GetRuntimeDataType();

    public void SetDependencies(
        ProceduralEventRouter? router,
        ProceduralDataSourceStorage storage,
        ProceduralUIPool pool,
        Game game,
        AProceduralRuntimeData? runtimeData
    )
    {
        // These must be in place before create and setup: the data helpers use _storage without a
        // null check, while a missing router is only logged.
        _router = router;
        _storage = storage;
        _uiPool = pool;
        _game = game;
        // A null leaves the runtime data set earlier in place.
        if (runtimeData is not null)
            SetRuntimeData(runtimeData);
    }

    public void TryHandleCreate(
        AProceduralComponentData? data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        if (data is null)
            Reset();
        else
            HandleCreate(data, parent, styles);
    }

    public virtual void HandleCreate(
        AProceduralComponentData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // This comes before any value of the definition touches the rectangle; otherwise the
        // changed values would be recorded as the template's and Reset would bring those back.
        EnsureDefaults();
        _untypedStaticData = data;
        // From here on the parent's start, loader hide, init tasks and reset reach this component.
        // With a null parent the caller has to make those calls itself.
        parent?._children.Add(this);
        _styles = styles;
    }

    /// <summary>
    /// Unlike start, this is not passed on to _children by the base class; CreateComponent calls it
    /// on the instance it makes, between create and start.
    /// </summary>
    public abstract void HandleSetup();

    public virtual void HandleStart()
    {
        // Set before the children start, so that a call line this component raises in response to
        // them is not dropped.
        _initDone = true;
        // Works on a snapshot because a child's start may create components under this one, and
        // adding to the set while it is enumerated would throw. A component made that way is
        // missing from the snapshot, but CreateComponent has already started it.
        foreach (var child in _children.ToArray())
        {
            try
            {
                child.HandleStart();
            }
            catch (Exception exception)
            {
                Log.Error($"Exception during child's start: {exception}");
            }
        }
    }

    /// <summary>
    /// CreateComponent stops short of this call, so a component made after the loader has gone does
    /// not get it from there.
    /// </summary>
    public virtual void HandleLoaderHide()
    {
        foreach (var child in _children.ToArray())
        {
            try
            {
                child.HandleLoaderHide();
            }
            catch (Exception exception)
            {
                Log.Error($"Exception during child's loaderHide: {exception}");
            }
        }
    }

    public virtual void SetRuntimeData(AProceduralRuntimeData data) => _untypedRuntimeData = data;

    public virtual void Reset()
    {
        _untypedStaticData = null;
        // A component that was created but never started keeps its present rectangle here;
        // AProceduralContainer restores it in its own Reset either way.
        if (_initDone)
            RestoreDefaults();
        _disposable.Dispose();
        // The holder just disposed is replaced, so that the next use of the instance starts with
        // an empty one.
        _disposable = new CompositeDisposable();
        _initDone = false;
        _initializeTask?.Break();
        // StartInitRoutines does nothing while this is set, so it must be cleared for the next
        // use.
        _initializeTask = null;
        _initTasksBuffer.Clear();
        // Created components go first: DestroyComponent takes each out of _children, so the loop
        // below does not reset again what is already back in the pool. The snapshot is needed
        // because that call also shortens this list.
        foreach (var created in _createdInstances.ToArray())
            DestroyComponent(created);
        foreach (var child in _children.ToArray())
        {
            try
            {
                child.Reset();
            }
            catch (Exception exception)
            {
                Log.Error($"Exception during child reset: {exception}");
            }
        }
        _children.Clear();
        _callLineCooldowns.Clear();
    }

    /// <summary>
    /// The base adds no task of its own and only hands the same list down; a component with
    /// something to load overrides this and adds to the list.
    /// </summary>
    public virtual void FillInitTasks(List<AsyncTask> tasks)
    {
        foreach (var child in _children.ToArray())
        {
            try
            {
                child.FillInitTasks(tasks);
            }
            catch (Exception exception)
            {
                Log.Error($"Exception during child's FillInitTasks: {exception}");
            }
        }
    }

    /// <summary>Runs the picture loads and other init tasks of the whole subtree, then raises the init-done event.</summary>
    public void StartInitRoutines()
    {
        // Runs once per use: further calls are ignored, even after the tasks have finished, until
        // Reset.
        if (_initializeTask is not null)
            return;
        _initializeTask = new FunctionalTask(InitRoutine);
        _initializeTask.Start();
    }

    /// <summary>
    /// Records the template's rectangle once, before the first data is applied: a part that a template places with
    /// its layout words has its place only once the whole template is built.
    /// </summary>
    protected void EnsureDefaults() => _defaults ??= RectDefaults.Of(Object);

    /// <summary>Puts the object's anchors, size, place and layout back as the template made them.</summary>
    protected void RestoreDefaults() => _defaults?.Restore(Object);

    private IEnumerator InitRoutine(ProgressState state)
    {
        _initTasksBuffer.Clear();
        FillInitTasks(_initTasksBuffer);
        // The tasks are copied out of the buffer, since Reset clears it while they may still be
        // running. With no tasks the routine goes straight to the init-done event.
        if (_initTasksBuffer.Count > 0)
            yield return new ParallelSafeTasks([.. _initTasksBuffer]).ProcessTask(state);
        InitDoneSubject.OnNext();
    }

    protected void Raise(string? callLine)
    {
        if (!_initDone)
            return;
        if (_router is null)
        {
            Log.Error(
                $"{Tag} Component '{Object.Name}' is trying to raise an event '{callLine}' before the router was set!"
            );
            return;
        }
        // A dictionary key cannot be null, so a null call line is looked up as an empty one.
        // Neither is ever stored below, so such raises have no cooldown.
        var key = callLine ?? "";
        // Raised at 10.0, a line is blocked until 10.4: a second raise at 10.3 is refused with a
        // warning, one at 10.5 goes through. Other call lines of the same component are not held
        // up.
        if (_callLineCooldowns.TryGetValue(key, out var until) && until > Time.RealTime)
        {
            Log.Warning($"{Tag} Component '{Object.Name}' cooldown for callLine '{callLine}' not finished");
            return;
        }
        _router.RaiseEvent(callLine, this);
        if (!string.IsNullOrEmpty(callLine))
            _callLineCooldowns[key] = Time.RealTime + CallLineCooldown;
    }

    protected void Subscribe(string eventName, SimpleEventDelegate handler)
    {
        if (CanSubscribe(eventName))
            _router!.Subscribe(eventName, handler).AddTo(_disposable);
    }

    protected void Subscribe(string eventName, SourcedEventDelegate handler)
    {
        if (CanSubscribe(eventName))
            _router!.Subscribe(eventName, handler).AddTo(_disposable);
    }

    /// <summary>
    /// Without a router the subscription is skipped with an error in the log instead of an
    /// exception, so the component lives on but does not hear the event.
    /// </summary>
    private bool CanSubscribe(string eventName)
    {
        if (_router is not null)
            return true;
        Log.Error(
            $"{Tag} Component '{Object.Name}' is trying to subscribe to event '{eventName}' before the router was set!"
        );
        return false;
    }

    protected void SubscribeToData<T>(string? name, Action<T> action)
    {
        // An empty name means that the definition names no source, so nothing is followed and
        // nothing is logged. The other data helpers treat it the same way.
        if (!string.IsNullOrEmpty(name))
            _storage.SubscribeTo(name, action).AddTo(_disposable);
    }

    protected void SubscribeToData<T>(string? name, IProceduralDataCollectionConsumer<T> consumer)
    {
        if (!string.IsNullOrEmpty(name))
            _storage.SubscribeTo(name, consumer).AddTo(_disposable);
    }

    protected void SubscribeToCollectionSize(string? name, Action<int> action)
    {
        if (!string.IsNullOrEmpty(name))
            _storage.SubscribeToCollectionSize(name, action).AddTo(_disposable);
    }

    /// <summary>Follows the item at one index of a collection; the index must exist.</summary>
    protected void SubscribeToDataElement<T>(string? name, int index, Action<T?> action) =>
        BindToElement(name, index, action, _disposable);

    /// <summary>
    /// The holder decides how long the binding lasts: _disposable keeps it until Reset, while a
    /// holder of the caller's own can end it sooner, for instance to bind to another index.
    /// </summary>
    protected void BindToElement<T>(string? name, int index, Action<T?> action, CompositeDisposable holder)
    {
        if (string.IsNullOrEmpty(name) || _storage.GetCollection<T>(name) is not { } collection)
            return;
        // An index past the end starts with the default value: in a collection of two items, index
        // 2 gives default and index 1 the second item.
        var consumer = new CollectionElementDataSourceConsumer<T>(
            index,
            index < collection.Count ? collection[index] : default
        );
        // The action is attached before the consumer joins the storage, so that it misses nothing
        // the consumer receives while joining.
        consumer.Subscribe(action).AddTo(holder);
        _storage.SubscribeTo(name, consumer).AddTo(holder);
    }

    /// <summary>
    /// The default stands in only for an empty name; for any other name the storage's answer is
    /// returned as it is.
    /// </summary>
    protected T? GetDataValue<T>(string? name, T? defaultValue) =>
        string.IsNullOrEmpty(name) ? defaultValue : _storage.GetDataValue<T>(name);

    protected void SetDataValue<T>(string? name, T value)
    {
        if (!string.IsNullOrEmpty(name))
            _storage.SetDataValue(name, value);
    }

    protected void ProvideData<T>(string? name, ReadOnlyReactiveProperty<T> property)
    {
        if (string.IsNullOrEmpty(name))
            return;
        _storage.ProvideData(name, property);
        // The name is withdrawn from the storage at Reset, so the data is on offer only as long as
        // its provider is in use.
        new Subscription(() => _storage.RemoveData(name)).AddTo(_disposable);
    }

    protected void SubscribeToModule<T>(Action<T?> action)
        where T : class => ModulesConfig.instance.Subscribe(action).AddTo(_disposable);

    protected void AddDisposable(IDisposable disposable) => _disposable.Add(disposable);

    protected void RemoveDisposable(IDisposable disposable) => _disposable.Remove(disposable);

    /// <summary>Attaches a handler to another object's event for as long as this component lives.</summary>
    protected void SubscribeToAction(Action<Action> add, Action<Action> remove, Action? handler)
    {
        // The same delegate goes to add and to remove, as an event only lets go of a handler equal
        // to the one it was given.
        if (handler is not null)
            new Subscription(() => add(handler), () => remove(handler)).AddTo(_disposable);
    }

    /// <summary>The same for an event that passes one argument.</summary>
    protected void SubscribeToAction<T>(Action<Action<T>> add, Action<Action<T>> remove, Action<T>? handler)
    {
        if (handler is not null)
            new Subscription(() => add(handler), () => remove(handler)).AddTo(_disposable);
    }

    protected void RunTaskWrapper(AsyncTask task)
    {
        // Listed before it starts: a task that finishes at once would otherwise be removed first
        // and added afterwards, and stay in the list for good.
        _runningTasks.Add(task);
        task.Start(() => _runningTasks.Remove(task), _ => _runningTasks.Remove(task));
    }

    /// <summary>
    /// For a task that is started elsewhere: this only lists it, so that TryClearRunningTasks can
    /// break it, and drops it when it completes or fails.
    /// </summary>
    protected void RegisterRunningTask(AsyncTask task)
    {
        _runningTasks.Add(task);
        task.onCompleted += () => _runningTasks.Remove(task);
        task.onFailed += _ => _runningTasks.Remove(task);
    }

    protected void TryClearRunningTasks()
    {
        // Counts down because breaking a task may run the callback that removes it from this list,
        // and a removal at i leaves the lower indexes as they were.
        for (var i = _runningTasks.Count - 1; i >= 0; i--)
            _runningTasks[i].Break();
        _runningTasks.Clear();
    }

    /// <summary>Gives a child that the template already holds this component's services and creates it with its data.</summary>
    protected void InitializeChild(
        AProceduralComponent? child,
        AProceduralComponentData? staticData,
        AProceduralRuntimeData runtimeData
    )
    {
        // With no data the child is left as it is; use InitializeOrReset where it should be
        // emptied.
        if (child is null || staticData is null)
            return;
        child.SetDependencies(_router, _storage, _uiPool, _game, runtimeData);
        child.HandleCreate(staticData, this, _styles);
    }

    /// <summary>A part whose key is absent is reset, so that it shows nothing.</summary>
    protected void InitializeOrReset(AProceduralComponent child, AProceduralComponentData? staticData)
    {
        if (staticData is null)
            child.Reset();
        else
            InitializeChild(child, staticData, ProceduralRuntimeVoid.Empty);
    }

    protected AProceduralComponent? CreateComponent(
        AProceduralComponentData? staticData,
        AProceduralRuntimeData? runtimeData,
        SceneObject? parentRectangle = null
    ) =>
        staticData is null || runtimeData is null
            ? null
            : CreateComponent(staticData, runtimeData, this, parentRectangle ?? ChildrenParent);

    /// <summary>Creates and starts a component now; it is destroyed with the owner's reset.</summary>
    protected AProceduralComponent? CreateComponent(
        AProceduralComponentData staticData,
        AProceduralRuntimeData runtimeData,
        AProceduralComponent owner,
        SceneObject parentRectangle
    )
    {
        // Each instance gets a copy because one definition can serve many, as elementData does for
        // every element of a dynamic container.
        var copy = Copier.Copy(staticData)!;
        // Callers must expect null here, when the pool has nothing for the type.
        if (_uiPool.Get(copy.componentType) is not { } instance)
            return null;
        instance.SetDependencies(_router, _storage, _uiPool, _game, runtimeData);
        instance.Object.Name = string.IsNullOrWhiteSpace(copy.name) ? copy.componentType : copy.name;
        // The parent is set before create, because the create step reads the parent's layout to
        // tell a row from a column and to decide whether a container stretches.
        instance.Object.SetParent(parentRectangle);
        instance.Object.Scale = Vector2.One;
        // Entered before create runs, so that the owner's reset still returns the instance to the
        // pool if a later step throws.
        owner._createdInstances.Add(instance);
        // The parent is this component even when the owner is another one, so a clone joins the
        // _children of the component it was cloned from.
        instance.HandleCreate(copy, this, _styles);
        instance.HandleSetup();
        instance.HandleStart();
        instance.StartInitRoutines();
        return instance;
    }

    /// <summary>
    /// Gives null after a reset, which clears the definition data, or when no runtime data was set.
    /// The clone goes directly under the owner's object, not its ChildrenParent.
    /// </summary>
    public AProceduralComponent? Clone(AProceduralComponent owner) =>
        _untypedStaticData is null || _untypedRuntimeData is null
            ? null
            : CreateComponent(_untypedStaticData, _untypedRuntimeData, owner, owner.Object);

    /// <summary>
    /// Takes the instance out of this component's lists only, so it is to be called on the owner. A
    /// null is accepted, which lets OnSizeChanged pass on a failed creation.
    /// </summary>
    protected void DestroyComponent(AProceduralComponent? instance)
    {
        if (instance is null)
            return;
        instance.Reset();
        _createdInstances.Remove(instance);
        _children.Remove(instance);
        _uiPool.Return(instance);
    }

    /// <summary>The template's anchors, size, place and layout keys, recorded once per instance.</summary>
    private sealed record RectDefaults(
        Vector2 Pivot,
        Vector2 Scale,
        Vector2 AnchorMin,
        Vector2 AnchorMax,
        Vector2 SizeDelta,
        Vector2 AnchoredPosition,
        float? PreferredWidth,
        float? PreferredHeight,
        Vector2 MinSize,
        float Flex,
        bool? SpansAcross,
        bool IgnoresLayout
    )
    {
        public static RectDefaults Of(SceneObject rect) =>
            new(
                rect.Pivot,
                rect.Scale,
                rect.AnchorMin,
                rect.AnchorMax,
                rect.SizeDelta,
                rect.AnchoredPosition,
                rect.PreferredWidth,
                rect.PreferredHeight,
                rect.MinSize,
                rect.Flex,
                rect.SpansAcross,
                rect.IgnoresLayout
            );

        /// <summary>
        /// Leaves MinSize, Flex, SpansAcross and IgnoresLayout alone; ResetLayoutElement puts those
        /// back, and only where the old data had set them.
        /// </summary>
        public void Restore(SceneObject rect)
        {
            rect.Pivot = Pivot;
            rect.Scale = Scale;
            rect.SetAnchors(AnchorMin, AnchorMax);
            rect.SizeDelta = SizeDelta;
            rect.AnchoredPosition = AnchoredPosition;
            // Setting the size fixes it; the template's own sizes come back with it.
            rect.PreferredWidth = PreferredWidth;
            rect.PreferredHeight = PreferredHeight;
        }

        /// <summary>
        /// The flags limit this to what the old data changed: a preferredWidth of 120 with a
        /// preferredHeight of -1 arrives as true and false, so only the width is put back.
        /// </summary>
        public void RestoreLayout(SceneObject rect, bool width, bool height)
        {
            if (width)
                rect.PreferredWidth = PreferredWidth;
            if (height)
                rect.PreferredHeight = PreferredHeight;
        }
    }
}
