namespace Zarn.UI.Procedural;

/// <summary>
/// Builds one screen or popup of the definition: its loader and layers into a root, the create, setup and start passes
/// a frame later, once the layout has given every component its size, and the loader's fade once every picture of
/// the screen has been tried.
/// </summary>
public sealed class ProceduralScreenBuilder : BaseProceduralBuilder
{
    public readonly bool isRootScreen;

    private readonly string _name;
    private readonly List<ComponentNode> _screenRoots = [];
    private readonly ComponentNode? _loaderRoot;
    private readonly ProceduralStylesDictionary _styles;
    private readonly PScreenData _staticData;
    private readonly WhenAll _allComponentsInited = new();
    private readonly List<AProceduralComponent> _layerComponents = [];
    private Action? _onScreenInitialized;
    private PRoot? _root;
    private AProceduralComponent? _loaderComponent;
    private int _build;
    private bool _allowsSlowPictures;

    public ProceduralScreenBuilder(
        PScreenData data,
        ProceduralUIPool pool,
        ProceduralEventRouter router,
        ProceduralDataSourceStorage storage,
        ProceduralStylesDictionary styles,
        IReadOnlyList<PBlockData> blocks,
        Game game
    )
        : base(pool, router, storage, blocks, game)
    {
        _staticData = data;
        _name = data.screenName;
        isRootScreen = data.isRoot;
        _styles = styles;
        foreach (var layer in data.layers)
        {
            if (InstantiateComponentTree(layer, null) is { } node)
                _screenRoots.Add(node);
        }
        _loaderRoot = InstantiateComponentTree(data.loader, null);
        _allComponentsInited.Subscribe(OnAllComponentsInited);
    }

    public string name => _name;
    public bool isBuilt => _root is not null;

    protected override ProceduralStylesDictionary Styles => _styles;

    public void Build(PRoot root, bool showLoaderInstantly, Action? onScreenInitialized)
    {
        // The loader hides the pause of keeping new pictures in the form that loads quickest.
        AllowSlowPictures(true);
        _root = root;
        var build = ++_build;
        _onScreenInitialized = onScreenInitialized;
        root.SetDependencies(_router, _storage, _uiPool, _game, null);

        _loaderComponent = BuildComponentTree(_loaderRoot);
        if (_loaderComponent is not null)
        {
            _allComponentsInited.Add(_loaderComponent.InitDoneSubject);
            Place(_loaderComponent, root.LoaderParent);
        }
        _layerComponents.Clear();
        foreach (var layer in _screenRoots)
        {
            if (BuildComponentTree(layer) is not { } component)
                continue;
            _layerComponents.Add(component);
            _allComponentsInited.Add(component.InitDoneSubject);
            Place(component, root.ChildrenParent);
        }
        SetLoaderActive(true, showLoaderInstantly);
        root.Object.LayoutNow();
        RoutinesHost.RunNextFrame(() =>
        {
            if (build == _build && _root == root)
                InitializeScreen();
        });
    }

    public void SetLoaderActive(bool active, bool instantly)
    {
        if (_root is null || _loaderComponent is null)
            return;
        var fader = _root.LoaderFader;
        fader.SetTransparent(active, instantly: true);
        fader.SetTransparent(!active, instantly);
    }

    public void Reset()
    {
        _router.RaiseEvent(_staticData.beforeHideCallLine, (Component?)null);
        AllowSlowPictures(false);
        ReturnComponents();
        _allComponentsInited.Clear();
        _layerComponents.Clear();
        _loaderComponent = null;
        _onScreenInitialized = null;
        _root = null;
        _build++;
    }

    private static void Place(AProceduralComponent component, SceneObject parent)
    {
        component.Object.SetParent(parent);
        component.Object.Scale = Vector2.One;
    }

    private void InitializeScreen()
    {
        CreatePass(_name, copyData: true);
        SetupPass(_name);
        var roots = _loaderComponent is null ? _layerComponents : [_loaderComponent, .. _layerComponents];
        foreach (var root in roots.ToArray())
            Guarded(root, "Error while starting component {0} in screen {1}: {2}", _name, root.HandleStart);
        if (roots.Count == 0)
            OnAllComponentsInited();
        var build = _build;
        foreach (var root in roots.ToArray())
            root.StartInitRoutines();
        // A screen whose pictures were all at hand may have been replaced as it finished; it shows nothing then.
        if (build == _build)
            _router.RaiseEvent(_staticData.onShowCallLine, (Component?)null);
    }

    /// <summary>
    /// A build allows it until it has finished or is torn down. One that found it allowed already, as the loading
    /// overlay does, leaves it to whoever allowed it.
    /// </summary>
    private void AllowSlowPictures(bool allow)
    {
        if (allow == _allowsSlowPictures || (allow && RemoteTextureCache.AllowSlowOperations))
            return;
        _allowsSlowPictures = allow;
        RemoteTextureCache.AllowSlowOperations = allow;
    }

    private void OnAllComponentsInited()
    {
        if (_root is null)
            return;
        AllowSlowPictures(false);
        foreach (var layer in _layerComponents.ToArray())
            layer.HandleLoaderHide();
        SetLoaderActive(false, instantly: false);
        var completion = _onScreenInitialized;
        _onScreenInitialized = null;
        completion?.Invoke();
    }
}
