/*
 * Builds the shop's collections page from the game config and carries card presses out to its
 * events. Each group gets a CollectionListScroll, which turns its collections into rows of
 * CollectionItemData. This takes two steps: UpdateData makes the rows, then InitializeProfile adds
 * the receiver, the factors and the callbacks and hands the rows to the scroller. Presses travel
 * back from the card through its row and the scroll to the widget.
 */
using Collection = Zarn.Config.Collection;

namespace Zarn.UI.Shop;

/// <summary>The factors on the prices and points of collection gifts.</summary>
public sealed class CollectionsWidgetParams : ShopWidgetParams
{
    /// <summary>
    /// A factor of 1 leaves the configured price as it is.
    /// </summary>
    public float costMultiplier = 1;
    public float pointsMultiplier = 1;
}

/// <summary>The collections page of the shop: a tab for each group, a card for each collection.</summary>
public sealed class CollectionsWidget
    : ShopCategoryBaseWidget<CollectionListScroll, CollectionsWidgetParams, CollectionGroup>
{
    public event Action<CollectionItemView>? onCollectionBuyPressed;
    public event Action<CollectionItemView>? onCollectionBuyOnePressed;
    public event Action<CollectionItemView>? onCollectionPreviewPressed;
    public event Action<CollectionItemView>? onPreviewActionItem;

    /// <summary>
    /// Gives null if the config has no collections or none for the gender.
    /// </summary>
    protected override List<CollectionGroup>? GetGroupsDataFromGameConfig() =>
        GameConfig.instance.collections?.CollectionGroupsByGender(gender)?.groups;

    /// <summary>
    /// The lambdas read the events when a card is pressed, so a handler added after this call is
    /// still reached. Passing the events themselves would fix the handlers of this moment.
    /// </summary>
    protected override void InitGroupScroll(
        CollectionListScroll groupScroll,
        CollectionGroup groupData,
        AnimatedTabButton groupTab
    ) =>
        groupScroll.Initialize(
            groupData,
            groupTab,
            card => onCollectionBuyPressed?.Invoke(card),
            card => onCollectionBuyOnePressed?.Invoke(card),
            card => onCollectionPreviewPressed?.Invoke(card),
            card => onPreviewActionItem?.Invoke(card)
        );

    protected override void InitializeCategoryScrollList(
        CollectionListScroll scroll,
        ProfileReadOnly profile,
        CollectionsWidgetParams parameters
    ) => scroll.InitializeProfile(profile, parameters.costMultiplier, parameters.pointsMultiplier);
}

/// <summary>One collection as it stands for one receiver.</summary>
public sealed class CollectionItemData : IScrollElementData
{
    public const string Type = "CollectionItem";

    public Action<CollectionItemView>? onBuyPressed;
    public Action<CollectionItemView>? onBuyOnePressed;
    public Action<CollectionItemView>? onPreviewPressed;
    public Action<CollectionItemView>? onCollectionActionPreviewPressed;
    /// <summary>
    /// Set by InitializeProfile, as are the factors and callbacks. RecordOf reads it without a
    /// check, so a row must not reach a card before that.
    /// </summary>
    public ProfileReadOnly profile = null!;
    public required Collection collection;
    public required CollectionGroup collectionGroup;
    public float costMultiplier;
    public float pointsMultiplier;

    public override string type => Type;
    /// <summary>
    /// Looked up anew on each read, so a card that redraws sees the present progress.
    /// </summary>
    public CollectionReadOnly? profileCollection => RecordOf(collection);

    /// <summary>The receiver's progress in any collection, if they have made any.</summary>
    public CollectionReadOnly? RecordOf(Collection wanted) =>
        profile.collections?.FirstOrDefault(own => own.id == wanted.collectionId);
}

/// <summary>The cards of one group of collections.</summary>
public sealed class CollectionListScroll()
    : BaseListScroll<CollectionItemData>(new RowTemplate(CollectionItemData.Type, () => new CollectionItemView()))
{
    private Action<CollectionItemView>? _onCollectionBuyPressed;
    private Action<CollectionItemView>? _onCollectionBuyOnePressed;
    private Action<CollectionItemView>? _onCollectionPreviewPressed;
    private Action<CollectionItemView>? _onCollectionActionPreviewPressed;

    /// <summary>
    /// The callbacks are only stored here; rows receive them in InitializeProfile, which therefore
    /// has to come later.
    /// </summary>
    public void Initialize(
        CollectionGroup collectionGroup,
        AnimatedTabButton tabButton,
        Action<CollectionItemView> onCollectionBuyPressed,
        Action<CollectionItemView> onCollectionBuyOnePressed,
        Action<CollectionItemView> onCollectionPreviewPressed,
        Action<CollectionItemView> onCollectionActionPreviewPressed
    )
    {
        this.tabButton = tabButton;
        _onCollectionBuyPressed = onCollectionBuyPressed;
        _onCollectionBuyOnePressed = onCollectionBuyOnePressed;
        _onCollectionPreviewPressed = onCollectionPreviewPressed;
        _onCollectionActionPreviewPressed = onCollectionActionPreviewPressed;
        UpdateData(collectionGroup);
    }

    /// <summary>
    /// Replaces all rows with new ones that have no receiver yet. InitializeProfile must follow
    /// before they can be shown.
    /// </summary>
    public void UpdateData(CollectionGroup collectionGroup)
    {
        tabButton.caption = collectionGroup.name ?? "";
        // Leaves out only disabled collections whose reward is a frame. A disabled one with a hat,
        // or with no reward at all, stays in the list.
        data = collectionGroup
            .collections.FindAll(collection => collection.enable || collection.reward?.type != Artifact.Type.Frames)
            .ConvertAll(collection => new CollectionItemData
            {
                collection = collection,
                collectionGroup = collectionGroup,
            });
    }

    /// <summary>
    /// Can be called again for another receiver or other factors: it overwrites the same rows and
    /// sets them on the scroller once more.
    /// </summary>
    public void InitializeProfile(ProfileReadOnly profile, float costMultiplier, float pointsMultiplier)
    {
        foreach (var row in data)
        {
            (row.profile, row.costMultiplier, row.pointsMultiplier) = (profile, costMultiplier, pointsMultiplier);
            // Goes through this class's own handler, which scrolls first; the other callbacks are
            // passed straight on.
            row.onBuyPressed = OnCollectionBuyPressed;
            row.onBuyOnePressed = _onCollectionBuyOnePressed;
            row.onPreviewPressed = _onCollectionPreviewPressed;
            row.onCollectionActionPreviewPressed = _onCollectionActionPreviewPressed;
        }
        // Comes last, so that cards are filled from complete rows.
        verticalScroller.SetData(data);
    }

    public void OnCollectionBuyPressed(CollectionItemView item)
    {
        // Scrolls to the card before the callback runs, so what the callback opens comes after the
        // scroll request.
        verticalScroller.ScrollToVisibleWidget(item.data);
        _onCollectionBuyPressed?.Invoke(item);
    }
}
