/*
 * Shows four kinds of effect as buttons and unfolds one grid of effects beneath them. Init makes
 * the categories and may be called again; a press goes to OnCategoryPressed, which either folds
 * the block with Collapse or sizes it with Expand and then fills the grid through
 * SetActiveCategory. The kinds share a single EffectsListWidget, so changing kind refills it.
 * _activeCategory changes at the press, whereas _lastExpand changes when the height tween
 * completes, and the two together decide which presses count. OnDisable puts the block back to
 * folded.
 */
namespace Zarn.UI.Inventory;

/// <summary>The effects block of the inventory: a button for each kind, which unfolds the grid of that kind.</summary>
public sealed class EffectsWidget : Component
{
    public const int SINGLE_LINE_HEIGHT = 140;
    private const int EffectsPerRow = 3;
    private const float NotchHeight = 14;
    private const float _expandDuration = 0.25f;

    private readonly List<CategoryView> categories = [];
    private readonly SceneObject _categoryContentTransform = Ui.Grid(4).Gap(Theme.SmallGap);
    private readonly EffectsListWidget _effectsListWidget = new();
    private readonly CanvasGroupFadeComponent _fades = new() { duration = Tween.DefaultSeconds };
    private SceneObject _rectTransform = null!;
    private BackgroundSwitchHelper _background = null!;
    /// <summary>
    /// The last state fully reached. While a tween runs it still holds the state being left, so
    /// Expand during a tween means that the block is folding.
    /// </summary>
    private ExpandType _lastExpand = ExpandType.Collapse;
    private Tween? _expansion;
    private float _expandedHeight;
    private EffectType? _activeCategory;

    private bool expandInProgress => _expansion is { IsActive: true };

    public static string GetActiveItemId(EffectType type) => $"{GoodTiles.me.GetActiveEffect(type)?.effectId}";

    /// <summary>Categories are made once; later calls leave them as they are.</summary>
    public void Init(
        ActiveEffect? roomEnter,
        ActiveEffect? roomExit,
        ActiveEffect? moveToCenter,
        ActiveEffect? playerChoose
    )
    {
        if (GameConfig.instance.effects is not { } catalogue)
            return;
        var marks = PlayerStats.readOnly.effectsInventory.newEffectItemConfig;
        InitCategory(EffectType.RoomEnter, catalogue.roomEnter, marks.newRoomEnterEffectList, roomEnter);
        InitCategory(EffectType.RoomExit, catalogue.roomExit, marks.newRoomExitEffectList, roomExit);
        InitCategory(EffectType.MoveToCenter, catalogue.moveToCenter, marks.newMoveToCenterEffectList, moveToCenter);
        InitCategory(EffectType.PlayerChoose, catalogue.playerChoose, marks.newPlayerChooseEffectList, playerChoose);
        // A reload replaces the bags under categories that were made earlier.
        UpdateData(PlayerStats.readOnly.effectsInventory);
    }

    /// <summary>
    /// The grid keeps the kind it last showed even when the block is folded, so it is refreshed by
    /// its own activeCategory and not by _activeCategory, which is then null.
    /// </summary>
    public void UpdateData(EffectsInventoryReadOnly inventory)
    {
        var shown = _effectsListWidget.activeCategory;
        _effectsListWidget.UpdateData(BagOf(inventory, shown), shown, GetActiveItemId(shown));
        categories.ForEach(category => category.UpdateInventoryInfo(BagOf(inventory, category.type)));
    }

    /// <summary>Owned effects that came while the block was shown: the categories and the open grid take them.</summary>
    public void TakeLoadedInventory()
    {
        // The categories are updated first because SetActiveCategory then refills the grid from
        // the open category's info. In a folded block _activeCategory is null and matches no
        // category, so that refill is skipped.
        UpdateData(PlayerStats.readOnly.effectsInventory);
        if (categories.Find(category => category.type == _activeCategory) is { } open)
            SetActiveCategory(open.info);
    }

    public bool CategoryInited(EffectType type) => categories.Exists(category => category.type == type);

    public void UnselectAll() => _effectsListWidget.UnselectAll(onlyDisableCanvas: false);

    public bool TryUnselectOnBack() => _effectsListWidget.TryUnselectOnBack();

    public void OnCategoryPressed(CategoryView.CategoryInfo info)
    {
        var isOpen = _activeCategory == info.type;
        // Presses are dropped while the block folds, and so is a second press on the kind that is
        // opening. Another kind pressed during the unfolding gets through: Expand then starts no
        // second tween, but alters the height that the running one aims at.
        if (expandInProgress && (isOpen || _lastExpand == ExpandType.Expand))
            return;
        _activeCategory = isOpen ? null : info.type;
        if (isOpen)
        {
            Collapse();
            return;
        }
        Expand(info);
        SetActiveCategory(info);
    }

    protected override SceneObject Build()
    {
        SceneObject[] notches = [.. Enumerable.Range(0, 4).Select(Notch)];
        _background = new(notches[0], notches[1], notches[2], notches[3], new FadeGroup(_fades));
        // The stack starts at height 0 and clips its content, so the height that Move sets is what
        // uncovers the grid.
        return Ui.Column(
                Theme.Strong(LocalizationData.GetString("inventory_effects", "Effects")),
                Ui.Column(
                    _categoryContentTransform,
                    Ui.Stack([.. notches, _effectsListWidget.Dock(Align.Top, 0, NotchHeight)])
                        .Height(0)
                        .Clipped()
                        .With(_fades)
                        .With(_background)
                        .Hidden()
                        .Into(out _rectTransform)
                )
            )
            .Gap(Theme.SmallGap);
    }

    protected override void OnDisable()
    {
        _effectsListWidget.UnselectAll(onlyDisableCanvas: true);
        // The tween is killed before the height is set to 0, since a further tick would write its
        // own height over it.
        _expansion?.Kill();
        _fades.FadeImmidiately();
        _rectTransform.Height = 0;
        categories.ForEach(category => category.ShowBackground(true));
        (_lastExpand, _activeCategory) = (ExpandType.Collapse, null);
    }

    /// <summary>
    /// Places 0 to 3 give centres at 60, 189, 318 and 447 across, and 7 down, the middle of the
    /// strip left above the grid.
    /// </summary>
    private static SceneObject Notch(int place) =>
        new Shape(Palette.MainLight, Corners.Full)
            .Object.Size(36, 4)
            .CenteredAt(60 + place * 129, NotchHeight / 2)
            .Hidden();

    private static IReadOnlyList<EffectInventoryItem> BagOf(EffectsInventoryReadOnly inventory, EffectType type) =>
        type switch
        {
            EffectType.RoomExit => inventory.roomExitBag,
            EffectType.MoveToCenter => inventory.moveToCenterBag,
            EffectType.PlayerChoose => inventory.playerChooseBag,
            _ => inventory.roomEnterBag,
        };

    private void InitCategory(
        EffectType type,
        IReadOnlyList<EffectItemReadOnly> all,
        List<string> newIds,
        ActiveEffect? worn
    )
    {
        if (CategoryInited(type))
            return;
        var owned = BagOf(PlayerStats.readOnly.effectsInventory, type);
        foreach (var record in owned)
            record.isNew = newIds.Contains($"{record.effectId}");
        var category = _categoryContentTransform.Add(new CategoryView().Named($"{type}"));
        categories.Add(category);
        // The category is already in the list, so indexes count from one: the first gets 1, and
        // SetActiveCategory subtracts one to find it again.
        category.SetData(new(type, all, worn, categories.Count) { inInventoryBag = owned });
        category.onCategoryPressed += OnCategoryPressed;
    }

    private void Expand(CategoryView.CategoryInfo info)
    {
        // Rounds up to whole rows: 7 effects give (7 + 2) / 3 = 3 rows and 14 + 3 * 140 = 434,
        // while 2 effects give 154. Going from the first to the second in an open block keeps 434;
        // the other way the height jumps to 434 with no tween.
        var height = NotchHeight + (info.allItemsBag.Count + EffectsPerRow - 1) / EffectsPerRow * SINGLE_LINE_HEIGHT;
        _background.SetBackground(info.index);
        _expandedHeight = height;
        // An open block keeps its height, unless that would cut off a row.
        if (_lastExpand == ExpandType.Expand)
            _rectTransform.Height = _expandedHeight = Math.Max(height, _rectTransform.Height);
        else if (!expandInProgress)
        {
            _fades.Show();
            Move(ExpandType.Expand, 0, 1);
        }
    }

    private void SetActiveCategory(CategoryView.CategoryInfo info)
    {
        categories.ForEach(category => category.ShowBackground(false));
        categories[info.index - 1].HideBackground();
        _effectsListWidget.SetData(
            info.type,
            info.allItemsBag,
            info.inInventoryBag,
            GoodTiles.me.GetActiveEffect(info.type)
        );
    }

    private void Collapse()
    {
        categories.ForEach(category => category.ShowBackground(true));
        _background.FadeBackground();
        UnselectAll();
        // Shrinks from _expandedHeight, which Expand keeps equal to the height of an open block,
        // so the folding starts without a jump.
        Move(ExpandType.Collapse, 1, 0);
    }

    private void Move(ExpandType direction, float from, float to) =>
        _expansion = Tween
            .Value(
                this,
                from,
                to,
                _expandDuration,
                share => _rectTransform.Height = share * _expandedHeight,
                Ease.OutQuint
            )
            .OnComplete(() => _lastExpand = direction);
}
