/*
 * Passes requests for screens, popups and blocks to one builder and publishes the current screen
 * names as data sources. SetupDependencies comes first, since it hands the builder its
 * collaborators and initializes it; OnAssetGroupsLoaded then makes it read the definition.
 * BuildScreen sets the procedural name, and OnScreenChanged derives the general name from it or
 * from the native screen's class. Without a builder, build requests are logged as errors and both
 * names stay null.
 */
namespace Zarn.UI.Procedural;

/// <summary>
/// The data-driven UI's face to the rest of the game. Every edition has one, but only the edition that builds screens
/// from the definition keeps the builder; the others refuse every build. Both publish the names of the screen shown.
/// </summary>
public sealed class ProceduralUIController : IDisposable
{
    private const string Tag = "[ProceduralUIController]";

    /// <summary>
    /// Null means the data-driven UI is off; isEnabled and the guards in the methods rest on this
    /// alone.
    /// </summary>
    private readonly ProceduralUIBuilder? _builder;
    private readonly ReactiveProperty<string?> _activeProcScreenName = new(null);
    private readonly ReactiveProperty<string?> _activeScreenName = new(null);
    private readonly CompositeDisposable _disposable = new();
    private Game? _game;

    /// <summary>
    /// With usesProceduralUI false, a builder that was passed in is removed and the field stays
    /// null.
    /// </summary>
    public ProceduralUIController(ProceduralUIBuilder? builder, bool usesProceduralUI)
    {
        if (!usesProceduralUI)
        {
            builder?.Remove();
            return;
        }
        _builder = builder;
    }

    public string? activeProcScreenName => _activeProcScreenName.value;
    public bool isEnabled => _builder is not null;
    /// <summary>
    /// The comparison with true turns the null of a missing builder into false.
    /// </summary>
    public bool isShowingRootScreen => _builder?.IsRootScreen(activeProcScreenName) == true;
    public ProceduralUIBuilder? builder => _builder;

    public bool HasScreen(string? name) => _builder?.HasScreen(name) == true;

    public void SetupDependencies(Game game, ProceduralEventRouter router, ProceduralDataSourceStorage storage)
    {
        _game = game;
        if (_builder is not null)
        {
            _builder.SetupDependencies(game, router, storage);
            _builder.Initialize();
            new Subscription(
                () => game.uiManager.onScreenChanged += OnScreenChanged,
                () => game.uiManager.onScreenChanged -= OnScreenChanged
            ).AddTo(_disposable);
        }
        // The sources and popup events are registered even without a builder, so a reader of the
        // sources finds null there.
        storage.ProvideData(ProceduralDataSources.ACTIVE_SCREEN, _activeScreenName);
        storage.ProvideData(ProceduralDataSources.ACTIVE_PROC_SCREEN, _activeProcScreenName);
        router.Subscribe(ProceduralEvents.E_SHOW_POPUP, ShowPopup).AddTo(_disposable);
        router.Subscribe(ProceduralEvents.E_HIDE_POPUP, _ => HidePopup()).AddTo(_disposable);
    }

    /// <summary>The asset groups have been loaded, and with them the definition of the screens.</summary>
    public void OnAssetGroupsLoaded()
    {
        if (_builder is null)
            return;
        _builder.ReadDefinition();
        if (!_builder.isDefinitionRead)
            Log.Error($"{Tag} The asset groups hold no definition {ProceduralDefinitionResource.Name}");
    }

    public void BuildScreen(string screenName, SceneObject parent)
    {
        if (_builder is null)
        {
            Log.Error($"{Tag} Trying to build screen {screenName} but builder is disabled");
            return;
        }
        // Set before the build, so that whatever reads the name while the screen is being built
        // gets the new one. It stays set when the build gives no root.
        _activeProcScreenName.value = screenName;
        if (_builder.BuildScreen(screenName) is not { } root)
            return;
        root.SetParent(parent);
        root.SiblingIndex = 0;
        FillAnchors(root);
    }

    public void ShowPopup(string popupName)
    {
        if (_builder is null)
        {
            Log.Error($"{Tag} Trying to build popup {popupName} but builder is disabled");
            return;
        }
        if (_builder.BuildPopup(popupName) is { } root)
            FillAnchors(root);
    }

    public void HidePopup() => _builder?.HidePopup();

    public bool isShowingPopup => _builder?.activePopupBuilder is not null;

    public void BuildBlock(string blockName, SceneObject parent)
    {
        if (_builder is null)
        {
            Log.Error($"{Tag} Trying to build block {blockName} but builder is disabled");
            return;
        }
        // Only the builder is reset here, so the published screen name survives.
        _builder.Reset();
        var root = _builder.BuildBlock(blockName, parent);
        // When the builder hands back the host itself, its own layout must not be stretched.
        if (root != parent)
            FillAnchors(root);
    }

    public void Reset()
    {
        _builder?.Reset();
        _activeProcScreenName.value = null;
    }

    public void Dispose() => _disposable.Dispose();

    /// <summary>
    /// The procedural name is read at the moment of the event: InventoryScreen gives "Inventory",
    /// while ProceduralScreen gives whatever BuildScreen last set.
    /// </summary>
    private void OnScreenChanged(Type screenType) =>
        _activeScreenName.value =
            screenType == typeof(ProceduralScreen) || screenType.IsSubclassOf(typeof(ProceduralScreen))
                ? activeProcScreenName
                : ProceduralUIMethods.GetScreenNameByType(screenType);

    /// <summary>The root covers the place it was given.</summary>
    private static void FillAnchors(SceneObject root)
    {
        root.SetAnchors(Vector2.Zero, Vector2.One);
        root.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.Scale = Vector2.One;
    }
}
