namespace Zarn.UI;

/// <summary>A strip of tabs that restyles them as one is chosen. It can be a pager's <c>pageIndexView</c>.</summary>
public sealed class TabChanger(
    TabParams? _activeParams,
    TabParams? _inactiveParams,
    params TabChangerElementBase[] _tabs
) : IPagerIndexView
{
    public Action<int>? onTabChanged;

    /// <summary>Named tabs in the theme's look.</summary>
    public TabChanger(params string[] names)
        : this(
            new TabParamsPairColors(Palette.Paper, Palette.Main),
            null,
            [.. names.Select(name => new TabPairColors(name))]
        ) { }

    /// <summary>Chooses a tab as a press does. An index without a tab is ignored.</summary>
    public void ManualTabSet(int tabIdx)
    {
        if (tabIdx < 0 || tabIdx >= _tabs.Length)
            return;
        SetCurrentPage(tabIdx);
        onTabChanged?.Invoke(tabIdx);
        ChoosePage(tabIdx);
    }

    public override void SetCurrentPage(int pageIdx)
    {
        currentTab = pageIdx;
        var inactive = _inactiveParams ?? new TabParamsPairColors(Color.Clear, Tone.Of(this).Quiet);
        for (var i = 0; i < _tabs.Length; i++)
            _tabs[i].SetOn(i == pageIdx ? _activeParams : inactive);
    }

    public int currentTab { get; private set; }

    protected override SceneObject Build() => Theme.TabStrip(_tabs.Select(tab => tab.Grow()));

    protected override void OnCreate()
    {
        for (var i = 0; i < _tabs.Length; i++)
            _tabs[i].InitTab(i, ManualTabSet);
        SetCurrentPage(currentTab);
    }
}

/// <summary>The toggles of a strip, each of which shows its own container while it is on.</summary>
public sealed class TabView(Toggle[] _toggles, INode[] _containers) : Component
{
    public void SelectTab(int tab) => _toggles.ElementAtOrDefault(tab)?.IsOn = true;

    protected override SceneObject Build() =>
        Ui.Column([Theme.TabStrip(_toggles.Select(toggle => toggle.Grow())), .. _containers]).Gap(Theme.Gap);

    protected override void OnFirstFrame()
    {
        foreach (var (toggle, container) in _toggles.Zip(_containers))
        {
            Apply(toggle, container);
            toggle.Changed += _ => Apply(toggle, container);
        }
    }

    private static void Apply(Toggle toggle, INode container)
    {
        toggle.Object.GetComponent<Animator>()?.SetBool("Hide", !toggle.IsOn);
        container.Object.SetActive(toggle.IsOn);
    }
}
