/*
 * Shows one list of rows, or one of three stubs in its place, and signals when more rows are
 * wanted. Scrolling leads to CheckItems, which asks the adapter how near the end is and then calls
 * the action given by the owner. The owner later hands back the whole list through SetRows, not
 * just the new rows.
 */
namespace Zarn.UI.UserSubscriptions;

/// <summary>One list of the subscriptions screen. It asks for more as its end comes near.</summary>
public sealed class UserSubscriptionPage(SceneObject _emptyStub, Action requestAdditionalItems) : Component
{
    private readonly UserSubscriptionRecyclerListAdapter _list = new()
    {
        Spacing = Theme.SmallGap,
        Padding = new(Theme.Margin, 0, Theme.Margin, Theme.Margin),
    };
    private readonly SceneObject _nothingFoundStub = Theme.NobodyFound();
    private readonly SceneObject _failedStub = Theme.LoadFailed();

    /// <summary>Starts over, from the top.</summary>
    public void Fill(List<UserSubscriptionElementWidgetData> rows)
    {
        _list.ClearData();
        SetRows(rows, isSearch: false);
        _list.ScrollTo(0);
    }

    /// <summary>Keeps the scroll position.</summary>
    public void SetRows(List<UserSubscriptionElementWidgetData> rows, bool isSearch)
    {
        _list.SetData(rows);
        _emptyStub.SetActive(rows.Count == 0 && !isSearch);
        _nothingFoundStub.SetActive(rows.Count == 0 && isSearch);
        _failedStub.SetActive(false);
    }

    /// <summary>
    /// Call this after the rows are set, because SetRows hides the failure stub again.
    /// </summary>
    public void ShowFailure()
    {
        _emptyStub.SetActive(false);
        _failedStub.SetActive(true);
    }

    public void CheckItems()
    {
        if (_list.isNeedAdditionalItems)
            requestAdditionalItems();
    }

    protected override SceneObject Build() => Theme.ListWithStubs(_list, _emptyStub, _nothingFoundStub, _failedStub);

    protected override void OnCreate() => _list.Scrolled += _ => CheckItems();
}

/// <summary>The rows of a <see cref="UserSubscriptionPage"/>. Dragging it closes those that were swiped open.</summary>
public sealed class UserSubscriptionRecyclerListAdapter
    : SimpleBaseRecyclerListAdapter<UserSubscriptionElementWidgetData>
{
    public UserSubscriptionRecyclerListAdapter()
        : base(() => new UserSubscriptionRecyclerElementWidget()) =>
        DragBegan += () => GetData().ForEach(row => row.NotifyScroll());

    public bool isNeedAdditionalItems
    {
        get
        {
            var pack = UserSubscriptionsScreen.packSize;
            // With a pack of 20 and 40 rows, a last visible index of 21 gives 40 - 21 + 1 = 20 and
            // asks for nothing, while 22 gives 19 and asks. Fewer rows than one pack never ask,
            // and that includes a list shortened by a search.
            return ItemCount >= pack && VisibleHolders is [.., var last] && ItemCount - last.ItemIndex + 1 < pack;
        }
    }
}
