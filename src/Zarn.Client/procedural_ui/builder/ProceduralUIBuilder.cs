namespace Zarn.UI.Procedural;

/// <summary>
/// Owns the definition of the data-driven UI and builds from it: one screen at a time (the previous one stays shown
/// behind its loader until the new one is ready), one popup above all other UI, and one block at a time into a parent
/// that a native screen gives.
/// </summary>
public sealed class ProceduralUIBuilder : Component
{
    private const string Tag = "[ProceduralUIBuilder]";

    private readonly Func<string?> _proceduralUIDefinition;

    // Most editions show no screen from data, and start without making the templates and styles.
    private readonly Lazy<IReadOnlyList<ProceduralTemplate>> _allComponentTemplates;
    private readonly Lazy<ProceduralStylesDictionary> _styles;
    private readonly Dictionary<string, ProceduralScreenBuilder> _screensByName = [];
    private readonly Dictionary<string, ProceduralBlockBuilder> _blocksByName = [];
    private readonly List<AProceduralDataProvider> _dataProviders = [];
    private readonly HashSet<string> _preloadedUrls = [];
    private readonly List<IDisposable> _preloadedHandles = [];
    private readonly SceneObject _poolParent = new SceneObject("ProceduralPool").Hidden();

    private Game _game = null!;
    private ProceduralEventRouter _router = null!;
    private ProceduralDataSourceStorage _storage = null!;
    private ProceduralScreenBuilder? _activeScreenBuilder;
    private ProceduralScreenBuilder? _prevScreenBuilder;
    private PRoot? _screenBaseInstance;
    private PRoot? _prevScreenBaseInstance;
    private ProceduralScreenBuilder? _activePopupBuilder;
    private PRoot? _popupBaseInstance;
    private ProceduralBlockBuilder? _activeBlockBuilder;
    private ProceduralEventHandlers? _eventHandlers;
    private ProceduralUIPool? _uiPool;
    private bool _initialized;
    private bool _definitionRead;

    public ProceduralUIBuilder(
        Func<string?> definition,
        IReadOnlyList<ProceduralTemplate> templates,
        ProceduralStylesDictionary styles
    )
        : this(
            definition,
            new Lazy<IReadOnlyList<ProceduralTemplate>>(() => templates),
            new Lazy<ProceduralStylesDictionary>(() => styles)
        ) { }

    /// <summary>The game's own definition, templates and styles.</summary>
    public ProceduralUIBuilder()
        : this(
            ProceduralDefinitionResource.Read,
            new Lazy<IReadOnlyList<ProceduralTemplate>>(() => ProceduralTemplates.All),
            new Lazy<ProceduralStylesDictionary>(ProceduralStyleSheet.Create)
        ) { }

    private ProceduralUIBuilder(
        Func<string?> definition,
        Lazy<IReadOnlyList<ProceduralTemplate>> templates,
        Lazy<ProceduralStylesDictionary> styles
    )
    {
        _proceduralUIDefinition = definition;
        _allComponentTemplates = templates;
        _styles = styles;
    }

    public ProceduralScreenBuilder? activeScreenBuilder => _activeScreenBuilder;
    public ProceduralScreenBuilder? activePopupBuilder => _activePopupBuilder;
    public PRoot? popupRoot => _popupBaseInstance;
    public bool isInitialized => _initialized;

    /// <summary>Whether the definition has come and been read; until then no name is known.</summary>
    public bool isDefinitionRead => _definitionRead;
    public IReadOnlyCollection<string> preloadedUrls => _preloadedUrls;
    public IEnumerable<string> screenNames => _screensByName.Keys;
    public IEnumerable<string> blockNames => _blocksByName.Keys;

    public void SetupDependencies(Game game, ProceduralEventRouter router, ProceduralDataSourceStorage storage) =>
        (_game, _router, _storage) = (game, router, storage);

    public bool HasScreen(string? name) => name is not null && _screensByName.ContainsKey(name);

    public bool IsRootScreen(string? screenName) =>
        !string.IsNullOrEmpty(screenName) && _screensByName.GetValueOrDefault(screenName)?.isRootScreen == true;

    public void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        _dataProviders.Add(new ProceduralDataProvider(_storage, _game));
        _dataProviders.Add(new ProfileInfoScreenDataProvider(_storage, _game));
        _dataProviders.Add(new CarromDataProvider(_storage, _game));
        foreach (var provider in _dataProviders)
            provider.FillData();
        _eventHandlers = new ProceduralEventHandlers(_game, _router);

        _uiPool?.Clear();
        Object.Add(_poolParent);
        _uiPool = new ProceduralUIPool(_allComponentTemplates.Value, _poolParent);
        _screenBaseInstance?.Object.DestroyNow();
        _screenBaseInstance = null;
        ReadDefinition();
    }

    /// <summary>
    /// Reads the definition once it has come: at start-up when it is at hand already, else when its asset group has
    /// been loaded, and at latest at the first build.
    /// </summary>
    public void ReadDefinition()
    {
        if (_uiPool is not { } pool || _definitionRead || _proceduralUIDefinition() is not { } text)
            return;
        _definitionRead = true;
        var definition = new ProceduralDefinition();
        foreach (var template in _allComponentTemplates.Value)
            definition.Register(template.Type.Name, DataTypeOf(template));
        var read = definition.Read(text);
        _screensByName.Clear();
        foreach (var screen in read.screens)
        {
            LogTwice(_screensByName.ContainsKey(screen.screenName), "screen", screen.screenName);
            _screensByName[screen.screenName] = new ProceduralScreenBuilder(
                screen,
                pool,
                _router,
                _storage,
                _styles.Value,
                read.blocks,
                _game
            );
            _preloadedUrls.UnionWith(screen.preloadedImages);
        }
        _blocksByName.Clear();
        foreach (var block in read.blocks)
        {
            LogTwice(_blocksByName.ContainsKey(block.blockName), "block", block.blockName);
            _blocksByName[block.blockName] = new ProceduralBlockBuilder(
                block,
                pool,
                _router,
                _storage,
                _styles.Value,
                read.blocks,
                _game
            );
        }
        foreach (var url in _preloadedUrls)
            _preloadedHandles.Add(RemoteTexture.GetTexture(PImageExWrapper.PreprocessImageUrl(url)));
    }

    public SceneObject? BuildScreen(string screenName)
    {
        Initialize();
        ReadDefinition();
        // A root goes with the screen that held it, as every screen goes at a logout; a new one takes its place.
        if (_screenBaseInstance is { IsAlive: false })
            _screenBaseInstance = null;
        if (_prevScreenBaseInstance is { IsAlive: false })
            _prevScreenBaseInstance = null;
        if (!_screensByName.TryGetValue(screenName, out var found))
        {
            Log.Error($"{Tag} Build requested for an unknown screen '{screenName}'");
            return null;
        }
        if (found == _activeScreenBuilder && _screenBaseInstance is { } same)
        {
            // The screen shown is built anew in its own root, behind its own loader.
            found.Reset();
            found.Build(same, showLoaderInstantly: true, TearDownPrevious);
            return same.Object;
        }
        TearDownPrevious();
        (_prevScreenBuilder, _prevScreenBaseInstance, _screenBaseInstance) = (
            _activeScreenBuilder,
            _screenBaseInstance,
            _prevScreenBaseInstance
        );
        _prevScreenBuilder?.SetLoaderActive(true, instantly: false);
        if (_screenBaseInstance is null)
            _screenBaseInstance = Object.Add(new PRoot());
        else
            _screenBaseInstance.Object.SetActive(true);
        _activeScreenBuilder = found;
        // The screen shown stays in sight behind its loader; the new one, drawn over it, keeps out of sight until the
        // other is torn down, so that the two are never seen one through the other.
        SetInSight(_screenBaseInstance, _prevScreenBuilder is null);
        // The loader shows at once only in the first root ever made; in either root later it fades in.
        found.Build(_screenBaseInstance, showLoaderInstantly: _prevScreenBaseInstance is null, TearDownPrevious);
        return _screenBaseInstance.Object;
    }

    public SceneObject? BuildPopup(string popupName)
    {
        Initialize();
        ReadDefinition();
        HidePopup();
        if (!_screensByName.TryGetValue(popupName, out var found))
        {
            Log.Error($"{Tag} Build requested for an unknown screen '{popupName}'");
            return null;
        }
        var isNew = _popupBaseInstance is null;
        _popupBaseInstance ??= Object.Add(new PRoot(isPopup: true));
        var root = _popupBaseInstance;
        // Transparent from the start, so that neither its parts before they have started nor its loader flash up;
        // once it has started it fades in.
        root.alphaHelper!.SetTransparent(true, instantly: true);
        root.Object.SetActive(true);
        _activePopupBuilder = found;
        _game.uiManager.BringUIToTop(root.Object, blurBackground: true, darkenBackground: false);
        found.Build(root, showLoaderInstantly: isNew, () => root.alphaHelper.SetTransparent(false, instantly: false));
        return root.Object;
    }

    public void HidePopup()
    {
        if (_popupBaseInstance is null)
            return;
        _game.uiManager.PullUIBack(_popupBaseInstance.Object);
        _activePopupBuilder?.Reset();
        _activePopupBuilder = null;
        _popupBaseInstance.Object.SetActive(false);
    }

    public SceneObject BuildBlock(string blockName, SceneObject parent)
    {
        Reset();
        Initialize();
        ReadDefinition();
        if (!_blocksByName.TryGetValue(blockName, out var found))
        {
            Log.Error($"{Tag} Build requested for an unknown block '{blockName}'");
            return parent;
        }
        _activeBlockBuilder = found;
        return found.Build(parent) ?? parent;
    }

    /// <summary>Tears down the shown screen, the previous one and the last block; the popup stays.</summary>
    public void Reset()
    {
        TearDownPrevious();
        if (_activeScreenBuilder is not null)
        {
            _activeScreenBuilder.Reset();
            _activeScreenBuilder = null;
            _screenBaseInstance?.Object.SetActive(false);
        }
        _activeBlockBuilder?.Reset();
        _activeBlockBuilder = null;
    }

    protected override void OnDestroy()
    {
        foreach (var handle in _preloadedHandles)
            handle.Dispose();
        foreach (var provider in _dataProviders)
            provider.Dispose();
        _eventHandlers?.Dispose();
    }

    private void TearDownPrevious()
    {
        if (_prevScreenBuilder is not null)
        {
            _prevScreenBuilder.Reset();
            _prevScreenBuilder = null;
            _prevScreenBaseInstance?.Object.SetActive(false);
        }
        if (_screenBaseInstance is { } shown)
            SetInSight(shown, true);
    }

    // Names are unique in a sound definition; of two, the later one is kept.
    private static void LogTwice(bool isTwice, string kind, string name)
    {
        if (isTwice)
            Log.Error($"{Tag} The {kind} '{name}' is in the definition twice; the last one is kept");
    }

    private static void SetInSight(PRoot root, bool inSight)
    {
        root.Object.Opacity = inSight ? 1 : 0;
        root.Object.BlocksInput = inSight;
    }

    private static Type DataTypeOf(ProceduralTemplate template) =>
        template.Make() is { } sample ? sample.GetStaticDataType() : typeof(AProceduralComponentData);
}
