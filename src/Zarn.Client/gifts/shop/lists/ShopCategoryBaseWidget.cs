namespace Zarn.UI.Shop;

/// <summary>What a tabbed list of the shop needs to fill its pages.</summary>
public abstract class ShopWidgetParams;

/// <summary>One page of a tabbed list, with its tab.</summary>
public interface IShopScrollList : INode
{
    AnimatedTabButton tabButton { get; }
    VerticalScrollerRecyclerAdapter verticalScroller { get; }
    void Enable();
    void Disable();
}

/// <summary>A page that is a recycling list.</summary>
public abstract class BaseListScroll<TRow>(params IEnumerable<RowTemplate> templates) : Component, IShopScrollList
    where TRow : IScrollElementData
{
    protected List<TRow> data = [];

    public VerticalScrollerRecyclerAdapter verticalScroller { get; } = new(templates) { Spacing = Theme.SmallGap };
    public AnimatedTabButton tabButton { get; set; } = null!;

    /// <summary>Shows only the tab: the pager shows the page when it comes into view.</summary>
    public void Enable() => tabButton.Object.SetActive(true);

    public void Disable()
    {
        Object.SetActive(false);
        tabButton.Object.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Stack(verticalScroller.Fill(), Theme.Scrollbar(verticalScroller)).Fill();
}

/// <summary>A strip of tabs over a page for each group. The pages of each gender are built once and kept.</summary>
public abstract class ShopCategoryBaseWidget<TPage, TParams, TGroup> : Component
    where TPage : IShopScrollList, new()
    where TParams : ShopWidgetParams
    where TGroup : IShopGroup
{
    private readonly Dictionary<Gender, List<TPage>> _collectionsScrollsByGender = [];

    // Each gender has groups of its own, so the same key may stand at another page.
    private readonly Dictionary<Gender, Dictionary<string, int>> _groupCategoryPage = [];
    private readonly SceneObject _disabledContainer = Ui.Stack().Fill().Hidden();
    private readonly ScrollView _tabsScroll = new(Ui.Row(), Axis.Horizontal);
    private readonly AnimatorPageIndexView _tabsPanel = new();

    /// <summary>A tab was pressed: the name and the key of its group.</summary>
    public event Action<string, string>? onClickTab;

    public Gender gender { get; set; }
    public HorizontalPager pager { get; } = new() { defaultPosition = HorizontalPager.DefaultPosition.Unused };
    public ScrollView scrollRect => pager.scrollRect;

    /// <summary>Set it when other groups are to be shown; the next <see cref="Initialize"/> then builds anew.</summary>
    protected bool _groupsChanged { get; set; }
    protected List<TPage> pages => _collectionsScrollsByGender.GetValueOrDefault(gender) ?? [];

    public virtual void Initialize(ProfileReadOnly profile, TParams parameters)
    {
        gender = profile.gender;
        if (_groupsChanged)
            Reset();
        _groupsChanged = false;
        if (!_collectionsScrollsByGender.ContainsKey(gender))
            SetCollectionsGroups();

        foreach (
            var page in _collectionsScrollsByGender.Where(built => built.Key != gender).SelectMany(built => built.Value)
        )
        {
            page.Disable();
            page.Object.SetParent(_disabledContainer);
        }
        foreach (var page in pages)
        {
            page.Object.SetParent(scrollRect.Content);
            page.Enable();
            InitializeCategoryScrollList(page, profile, parameters);
        }

        _tabsPanel.animatorTabs = pages.ConvertAll(page => page.tabButton.animator);
        pager.UpdatePagesLayout();
        pager.UpdateClipping();
        _tabsScroll.Content.MinWidth(_tabsScroll.Viewport.Width);
        OnScrolled(scrollRect.NormalizedPosition);
    }

    /// <summary>Turns to the group with this key, or to the first.</summary>
    public void GoToCategory(string? category) =>
        pager.currentPage = _groupCategoryPage.GetValueOrDefault(gender)?.GetValueOrDefault(category ?? "") ?? 0;

    public void Reset()
    {
        foreach (var page in _collectionsScrollsByGender.Values.SelectMany(built => built))
        {
            page.tabButton.Object.DestroyNow();
            page.Object.DestroyNow();
        }
        _tabsPanel.animatorTabs = [];
        _collectionsScrollsByGender.Clear();
        _groupCategoryPage.Clear();
    }

    /// <summary>The groups for <see cref="gender"/>, if the catalogue has any.</summary>
    protected abstract List<TGroup>? GetGroupsDataFromGameConfig();

    /// <summary>Dresses a new page and its tab.</summary>
    protected abstract void InitGroupScroll(TPage groupScroll, TGroup groupData, AnimatedTabButton groupTab);

    /// <summary>Fills a page for a recipient.</summary>
    protected abstract void InitializeCategoryScrollList(TPage scroll, ProfileReadOnly profile, TParams parameters);

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.TabStrip(_tabsScroll.Grow().Height(Theme.Touch)).Pad(4, 0).With(_tabsPanel),
                Ui.Stack(pager.Fill(), _disabledContainer).Grow()
            )
            .Gap(Theme.SmallGap);

    protected override void OnAttached()
    {
        pager.pageIndexView = _tabsPanel;
        scrollRect.Scrolled += OnScrolled;
    }

    private void OnScrolled(float position) => _tabsScroll.NormalizedPosition = Math.Clamp(position, 0, 1);

    private void SetCollectionsGroups()
    {
        if (GetGroupsDataFromGameConfig() is not { Count: > 0 } groups)
            return;

        _groupCategoryPage[gender] = [];
        _collectionsScrollsByGender[gender] = [.. groups.Select(BuildPage)];
    }

    private TPage BuildPage(TGroup group, int index)
    {
        var key = (group as GiftGroup)?.group ?? "";
        _groupCategoryPage[gender].TryAdd(key, index);
        var tab = _tabsScroll.Content.Add(Theme.PageTab());
        tab.button.Clicked += () =>
        {
            pager.ScrollTo(index);
            onClickTab?.Invoke(group.name ?? "", key);
        };

        var page = new TPage();
        InitGroupScroll(page, group, tab);
        tab.MinWidth(tab.Object.Measure().X).Grow();
        page.Disable();
        return page;
    }
}
