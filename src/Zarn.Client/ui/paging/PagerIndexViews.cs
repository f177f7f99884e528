namespace Zarn.UI;

/// <summary>Shows which page of a <see cref="HorizontalPager"/> is open: dots, arrows or tabs.</summary>
public class IPagerIndexView : Component
{
    /// <summary>The player picked a page here; the pager turns to it.</summary>
    public event Action<int>? onPageChosen;

    public virtual void SetPagesCount(int pagesCount) { }

    public virtual void SetCurrentPage(int pageIdx) { }

    protected void ChoosePage(int pageIdx) => onPageChosen?.Invoke(pageIdx);
}

/// <summary>Locks the arrow that would lead past the first or the last page.</summary>
public sealed class ArrowButtonsIndexView(Button _leftArrowBtn, Button _rightArrowBtn) : IPagerIndexView
{
    private int _lastSavedPageIndex;
    private int _pagesCount;

    public override void SetPagesCount(int pagesCount) => _pagesCount = pagesCount;

    public override void SetCurrentPage(int pageIdx)
    {
        _leftArrowBtn.Interactable = pageIdx != 0;
        _rightArrowBtn.Interactable = pageIdx < _pagesCount - 1;
        _lastSavedPageIndex = pageIdx;
    }

    protected override void OnEnable()
    {
        if (_lastSavedPageIndex != -1)
            SetCurrentPage(_lastSavedPageIndex);
    }
}

/// <summary>Sets the bool "active" on the tab of the open page. Hidden tabs have no page.</summary>
public class AnimatorPageIndexView(params IReadOnlyList<Animator> tabs) : IPagerIndexView
{
    public IReadOnlyList<Animator> animatorTabs { get; set; } = tabs;

    public override void SetCurrentPage(int pageIdx)
    {
        foreach (var (index, tab) in animatorTabs.Where(tab => tab.Object.ActiveSelf).Index())
            tab.SetBool("active", index == pageIdx);
    }
}

/// <summary>The tabs of the league screen, which has another set for the super league.</summary>
public sealed class AnimatorCustomPageIndexView : AnimatorPageIndexView
{
    private readonly IReadOnlyList<Animator> animatorTabsStandart;
    private readonly IReadOnlyList<Animator> animatorTabsSuperleague;

    public AnimatorCustomPageIndexView(IReadOnlyList<Animator> standard, IReadOnlyList<Animator> superLeague)
        : base(standard) => (animatorTabsStandart, animatorTabsSuperleague) = (standard, superLeague);

    /// <summary>0 picks the standard tabs, anything else those of the super league.</summary>
    public void SetAnimatorType(int type) => animatorTabs = type == 0 ? animatorTabsStandart : animatorTabsSuperleague;
}

/// <summary>Fades in the mark of the open page. Inactive marks have no page, so these must not be disabling.</summary>
public sealed class AppearControllerPageIndexView(params IReadOnlyList<IAppearController> tabs) : IPagerIndexView
{
    public override void SetCurrentPage(int pageIdx)
    {
        foreach (var (index, tab) in tabs.Where(tab => tab.Object.ActiveSelf).Index())
            tab.visible = index == pageIdx;
    }
}
