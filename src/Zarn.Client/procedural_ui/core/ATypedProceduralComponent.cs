/*
 * Gives a component typed access to its static and runtime data and settles the order in which one
 * instance is used and reused. HandleCreate clears the former use, checks the data and hands it to
 * CreateWith, HandleSetup passes the runtime data to SetupWith, and HandleStart binds the object's
 * visibility to a data source. Pictures and other tasks asked for before start wait in a list that
 * FillInitTasks hands over; later ones run at once. Image references gathered while loading are
 * held until Reset.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zarn.UI.Procedural;

/// <summary>A component with a data class of its own and a runtime data class: the base of nearly every component.</summary>
public abstract class ATypedProceduralComponent<
    TStatic,
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] TRuntime
> : AProceduralComponent
    where TStatic : AProceduralComponentData
    where TRuntime : AProceduralRuntimeData
{
    protected TStatic? _staticData;
    protected TRuntime? _runtimeData;

    private readonly List<AsyncTask> _initTasks = [];
    /// <summary>
    /// Each reference is kept with the holder that shows its picture, because Reset clears the
    /// holder before letting the reference go.
    /// </summary>
    private readonly List<(IDisposable Reference, PImageExWrapper Holder)> _heldReferences = [];

    public sealed override Type GetStaticDataType() => typeof(TStatic);

    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public sealed override Type GetRuntimeDataType() => typeof(TRuntime);

    public override void SetRuntimeData(AProceduralRuntimeData data)
    {
        base.SetRuntimeData(data);
        if (data is TRuntime typed)
            _runtimeData = typed;
        else
            Log.Error($"[ATypedProceduralComponent] Wrong runtime data parameter's type {data?.GetType().Name}");
    }

    public sealed override void HandleCreate(
        AProceduralComponentData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        EnsureDefaults();
        // Must precede the new data: it still reads the old _staticData and drops the tasks and
        // image references of the former use.
        Reset();
        base.HandleCreate(data, parent, styles);
        // On a mismatch _staticData stays null and CreateWith is not called, though the base has
        // already taken the data.
        if (data is not TStatic typed)
        {
            Log.Error($"[ATypedProceduralComponent] Wrong static data parameter's type {data?.GetType().Name}");
            return;
        }
        _staticData = typed;
        InitLayoutElement(typed);
        InitContentSizeFitter(typed);
        CreateWith(typed, parent, styles);
    }

    public sealed override void HandleSetup()
    {
        if (_runtimeData is not null)
            SetupWith(_runtimeData);
    }

    public override void HandleStart()
    {
        base.HandleStart();
        if (string.IsNullOrEmpty(_staticData?.enabledDataSource))
            return;
        // The source shows and hides the object while the component lives; its reset gives the object back as it
        // was, so that a part of a template used again without a source is seen.
        var wasActive = Object.ActiveSelf;
        AddDisposable(new Subscription(() => Object.SetActive(wasActive)));
        SubscribeToData<bool>(_staticData.enabledDataSource, Object.SetActive);
    }

    public override void FillInitTasks(List<AsyncTask> tasks)
    {
        base.FillInitTasks(tasks);
        tasks.AddRange(_initTasks);
        // Cleared once handed over, so that a second call does not give out the same tasks.
        _initTasks.Clear();
    }

    public override void Reset()
    {
        // Both layout resets read _staticData, so they must run before it is set to null.
        ResetLayoutElement(_staticData);
        ResetContentSizeFitter(_staticData);
        _staticData = null;
        _initTasks.Clear();
        foreach (var (reference, holder) in _heldReferences)
        {
            holder.Reset();
            reference.Dispose();
        }
        _heldReferences.Clear();
        base.Reset();
    }

    protected virtual void CreateWith(TStatic data, AProceduralComponent? parent, ProceduralStylesDictionary styles) { }

    protected virtual void SetupWith(TRuntime runtimeData) { }

    /// <summary>Loads a picture: before start as an init task of the screen, after start at once.</summary>
    protected void InitImage(string? url, PImageExWrapper holder, bool resetSize)
    {
        if (string.IsNullOrEmpty(url))
        {
            holder.Reset();
            return;
        }
        InitWithTask(ImageTask(url, holder, resetSize));
    }

    /// <summary>
    /// Unlike InitImage, runs at once even before start, and passes a null url on as an empty
    /// string instead of resetting the holder.
    /// </summary>
    protected void LoadImage(string? url, PImageExWrapper holder, bool resetSize) =>
        RunTaskWrapper(ImageTask(url ?? "", holder, resetSize));

    protected void InitWithTask(AsyncTask task)
    {
        // Before start the task is queued for FillInitTasks and registered as running; after start
        // it bypasses the queue.
        if (_initDone)
            RunTaskWrapper(task);
        else
        {
            _initTasks.Add(task);
            RegisterRunningTask(task);
        }
    }

    internal void StoreUsedImageReference(IDisposable reference, PImageExWrapper holder) =>
        _heldReferences.Add((reference, holder));

    private FunctionalTask ImageTask(string url, PImageExWrapper holder, bool resetSize) =>
        new(state => holder.LoadImageRoutine(state, url, resetSize, StoreUsedImageReference));
}
