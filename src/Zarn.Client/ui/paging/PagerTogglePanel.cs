namespace Zarn.UI;

/// <summary>A row of dots, one for each page; pressing one turns to its page.</summary>
public class PagerTogglePanel(Func<PagerToggle> _pagerToggleTemplate) : IPagerIndexView
{
    private readonly List<PagerToggle> _toggles = [];

    public event Action<int>? onTogglePressed
    {
        add => onPageChosen += value;
        remove => onPageChosen -= value;
    }

    /// <summary>A count of one or less changes nothing.</summary>
    public override void SetPagesCount(int count)
    {
        if (count <= 1)
            return;
        while (_toggles.Count < count)
            AddToggle();
        while (_toggles.Count > count)
        {
            _toggles[^1].Object.DestroyNow();
            _toggles.RemoveAt(_toggles.Count - 1);
            SetCurrentPage(0);
        }
        _toggles[0].SetOn(true);
        Object.LayoutNow();
    }

    public override void SetCurrentPage(int index)
    {
        if (index < 0 || index > _toggles.Count)
            return;
        for (var i = 0; i < _toggles.Count; i++)
            _toggles[i].SetOn(i == index);
    }

    protected override SceneObject Build() => Ui.Row().Aligned(Align.Center);

    private void AddToggle()
    {
        var index = _toggles.Count;
        _toggles.Add(Object.Add(_pagerToggleTemplate().OnClick(() => ChoosePage(index))));
    }
}

/// <summary>One dot of a <see cref="PagerTogglePanel"/>, which shows one of two pictures.</summary>
public class PagerToggle(INode _offSprite, INode? _onSprite) : Component
{
    public virtual void SetOn(bool on)
    {
        _offSprite.Object.SetActive(!on);
        _onSprite?.Object.SetActive(on);
    }

    // The margin is the gap between dots, and makes a small one easier to hit.
    protected override SceneObject Build() => Ui.Stack(_offSprite, _onSprite?.Hidden()).Pad(6, 12);
}

/// <summary>A dot that changes its colour instead.</summary>
public sealed class PagerToggleColor : PagerToggle
{
    private readonly Color _offColor;
    private readonly Color _onColor;

    public PagerToggleColor(Graphic image, Color offColor, Color onColor)
        : base(image.Tinted(offColor), null) => (sourceImage, _offColor, _onColor) = (image, offColor, onColor);

    public Graphic sourceImage { get; }

    public override void SetOn(bool on) => sourceImage.Color = on ? _onColor : _offColor;
}
