namespace Zarn.UI;

/// <summary>Its object's children as a strip of pages, which slides to a chosen one and takes its height.</summary>
public sealed class LineGroup(float _swapSpeed = 1, float _resizeSpeed = 1) : Component
{
    private readonly List<SceneObject> _pages = [];
    private int _currentPage;

    public void Initialize()
    {
        Object.LayoutNow();
        _pages.Clear();
        _pages.AddRange(Object.Children);
        for (var i = 0; i < _pages.Count; i++)
            Move(_pages[i], Object.Width * i);
    }

    /// <summary>Slides to a page, or stands on it at once, as a view that is being filled does.</summary>
    public void SetPage(uint id, bool instantly = false)
    {
        if (id >= _pages.Count)
            return;
        _currentPage = (int)id;
        if (!instantly)
            return;
        for (var i = 0; i < _pages.Count; i++)
            Move(_pages[i], Object.Width * (i - _currentPage));
        Object.Height = _pages[_currentPage].ActiveInHierarchy ? _pages[_currentPage].Height : 0;
    }

    protected override void OnFirstFrame() => Initialize();

    protected override void OnUpdate()
    {
        for (var i = 0; i < _pages.Count; i++)
            Move(_pages[i], Approach(_pages[i].AnchoredPosition.X, Object.Width * (i - _currentPage), _swapSpeed));
        if (_currentPage >= _pages.Count)
            return;
        var page = _pages[_currentPage];
        Object.Height = Approach(Object.Height, page.ActiveInHierarchy ? page.Height : 0, _resizeSpeed);
    }

    private static void Move(SceneObject page, float x) => page.AnchoredPosition = page.AnchoredPosition with { X = x };

    private static float Approach(float value, float target, float speed)
    {
        var step = Time.Delta * speed;
        return Math.Abs(value - target) > step ? float.Lerp(value, target, Math.Clamp(step, 0, 1)) : value;
    }
}
