namespace Zarn.UI;

// Lifting objects above the screen, and the blur behind them. What is lifted later stands in front.
public sealed partial class UIManager
{
    private const string BackdropShown = "shown";

    // Leaves room for the shade below a lifted object and for its own sorted parts above it.
    private const int LiftOrderStep = 100;

    // The device's sheets are lifted above whatever the game lifts, before or after them.
    private const int DeviceSheetLift = 1 << 28;

    private readonly OrderedDictionary<SceneObject, UIPlacement> _topUIObjects = [];
    private readonly Backdrop _backdrop = new();
    private readonly SceneObject _stackedDialogShade = new Shape(Palette.Veil)
        .Named("DialogShade")
        .Fill()
        .Solid()
        .Hidden();
    private Animator _backdropAnimator = null!;
    private int _liftOrder;
    private bool _isLoadingShown;

    public bool isBackgroundBlurred => _backdropAnimator.GetBool(BackdropShown);
    public bool isBackgroundDarkened => isBackgroundBlurred && _backdrop.Color.A > 0;

    /// <summary>
    /// Draws an object above the screen and above the dialogs that are open now. With <paramref name="placeOnTopUI"/>
    /// it also leaves its parent, keeping its place. An object that is already lifted stays as it is.
    /// </summary>
    public void BringUIToTop(
        SceneObject sceneObject,
        bool placeOnTopUI = true,
        bool blurBackground = true,
        bool darkenBackground = true
    )
    {
        if (!sceneObject.IsAlive || _topUIObjects.ContainsKey(sceneObject))
            return;
        _topUIObjects[sceneObject] = new UIPlacement(sceneObject, blurBackground);
        var isAmongDialogs = _visibleDialogs.Count > 0 || sceneObject.IsInside(_dialogsContainer);
        if (placeOnTopUI)
        {
            sceneObject.LayoutNow();
            sceneObject.SetParent(_topUIContainer, keepWorld: true);
        }
        var order = (_liftOrder += LiftOrderStep) + (IsDeviceSheet(sceneObject) ? DeviceSheetLift : 0);
        SortWithParts(sceneObject, new(isAmongDialogs ? UILayers.Dialogs : UILayers.TopUI, order));
        if (blurBackground)
            _backdrop.Color = darkenBackground ? Palette.Veil : Color.Clear;
        UpdateBackdrop();
    }

    public bool IsBroughtToTop(SceneObject sceneObject) => _topUIObjects.ContainsKey(sceneObject);

    public void PullUIBack(SceneObject sceneObject)
    {
        if (!_topUIObjects.Remove(sceneObject, out var placement))
            return;
        placement.Restore();
        UpdateBackdrop();
    }

    private static void SortWithParts(SceneObject lifted, Sorting sorting)
    {
        var parts = lifted
            .Descendants(includeInactive: true)
            .Where(part => part != lifted && part.Sorting?.Layer < sorting.Layer);
        var order = sorting.Order;
        foreach (var part in parts.OrderBy(part => (part.Sorting!.Value.Layer, part.Sorting.Value.Order)))
            part.Sorting = sorting with { Order = ++order };
        lifted.Sorting = sorting;
    }

    private SceneObject BuildBackdrop() =>
        _backdrop
            .Named("Backdrop")
            .Fill()
            .Solid()
            .Sorted(UILayers.Backdrop)
            .Animated(out _backdropAnimator)
            .When(BackdropShown, Motion.Activate, Motion.Fade);

    /// <summary>The loading overlay lies above the backdrop: while it is up, a dialog's blur is raised over it.</summary>
    public void OnLoadingShown(bool isShown)
    {
        _isLoadingShown = isShown;
        UpdateBackdrop();
    }

    private void UpdateBackdrop()
    {
        // A plain loop: a query over the pairs would have the runtime compile its code when the loading overlay first
        // shows.
        List<SceneObject> blurring = [];
        foreach (var (lifted, placement) in _topUIObjects)
            if (placement.blurBackground)
                blurring.Add(lifted);
        _backdropAnimator.SetBool(BackdropShown, blurring.Count > 0);
        var isOverLoading = _isLoadingShown && blurring.Exists(lifted => lifted.Parent == _dialogsContainer);
        _backdrop.Object.Sorting = new(isOverLoading ? UILayers.BackdropOverLoading : UILayers.Backdrop);

        // The blur lies below all that is lifted, so a dialog on top of a dialog or sheet needs a shade to stand out from it.
        blurring.Sort(CompareSorting);
        var topDialog = blurring.FindLastIndex(lifted => lifted.Parent == _dialogsContainer);
        _stackedDialogShade.SetActive(topDialog > 0);
        if (topDialog > 0 && blurring[topDialog].Sorting is { } top)
            _stackedDialogShade.Sorting = top with { Order = top.Order - 1 };
    }

    private static int CompareSorting(SceneObject one, SceneObject other)
    {
        var (first, second) = (
            one.Sorting ?? new(int.MinValue, int.MinValue),
            other.Sorting ?? new(int.MinValue, int.MinValue)
        );
        return first.Layer != second.Layer ? first.Layer.CompareTo(second.Layer) : first.Order.CompareTo(second.Order);
    }

    // An object destroyed while lifted, or left behind by its unloaded screen, must not hold the blur for good.
    private void ForgetDestroyedLifts()
    {
        for (var i = _topUIObjects.Count - 1; i >= 0; i--)
        {
            var (lifted, placement) = _topUIObjects.GetAt(i);
            if (lifted.IsAlive && placement.parent is not { IsAlive: false })
                continue;
            PullUIBack(lifted);
            return;
        }
    }

    /// <summary>Where an object stood before it was lifted, and whether it asked for the blur.</summary>
    public sealed class UIPlacement(SceneObject lifted, bool blurBackground)
    {
        private readonly Sorting? _layer = lifted.Sorting;
        private readonly (float? Width, float? Height) _preferredSize = (lifted.PreferredWidth, lifted.PreferredHeight);
        private readonly List<(SceneObject Part, Sorting? Sorting)> _sortedParts =
        [
            .. lifted
                .Descendants(includeInactive: true)
                .Where(part => part.Sorting is not null)
                .Select(part => (part, part.Sorting)),
        ];

        public SceneObject? parent { get; } = lifted.Parent;
        public int siblingIndex { get; } = lifted.SiblingIndex;
        public bool blurBackground { get; } = blurBackground;

        internal void Restore()
        {
            if (lifted.Parent != parent)
            {
                lifted.SetParent(parent, keepWorld: true);
                lifted.SiblingIndex = siblingIndex;
                (lifted.PreferredWidth, lifted.PreferredHeight) = _preferredSize;
            }
            foreach (var (part, sorting) in _sortedParts)
                part.Sorting = sorting;
            lifted.Sorting = _layer;
        }
    }
}
