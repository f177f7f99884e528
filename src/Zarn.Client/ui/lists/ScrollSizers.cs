namespace Zarn.UI;

/// <summary>Beside a scroll view: makes its content and every page in it as tall as the viewport.</summary>
public sealed class VerticalContentSizer : Component
{
    public void FitChildSize()
    {
        var scrollRect = Object.GetComponent<ScrollView>()!;
        scrollRect.Viewport.LayoutNow();
        var height = scrollRect.Viewport.Height;
        foreach (var page in scrollRect.Content.Children)
            page.Height = height + (page.GetComponent<VerticalContentSizerFixer>()?.offsetSize ?? 0);
        scrollRect.Content.Height = height;
    }

    protected override void OnFirstFrame() => FitChildSize();
}

/// <summary>Asks a <see cref="VerticalContentSizer"/> for extra height for the page that carries it.</summary>
public sealed class VerticalContentSizerFixer(float _offsetSize) : Component
{
    public float offsetSize => SystemInfoEx.IsIPhoneX() ? _offsetSize - SystemInfoEx.deltaCutoff : _offsetSize;
}

/// <summary>Beside a scroll view: shows only the child that matches a pager's page, and makes the viewport as tall as that.</summary>
public sealed class VerticalScrollSizerByContent(HorizontalPager _horizontalPager) : Component
{
    private ScrollView _scrollRect = null!;

    protected override void OnCreate()
    {
        _scrollRect = Object.GetComponent<ScrollView>()!;
        _horizontalPager.onPageChanged += ShowPage;
    }

    protected override void OnFirstFrame() => Fit();

    protected override void OnDestroy() => _horizontalPager.onPageChanged -= ShowPage;

    private void ShowPage(int index)
    {
        var pages = _scrollRect.Content.Children;
        for (var i = 0; i < pages.Count; i++)
            pages[i].SetActive(i == index);
        Fit();
    }

    private void Fit()
    {
        _scrollRect.Content.LayoutNow();
        _scrollRect.Viewport.Height = _scrollRect.Content.HeightFor(_scrollRect.Content.Width);
    }
}
