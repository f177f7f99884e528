namespace Zarn.UI;

/// <summary>A name centred in a narrow slot, which fades out at the right when it fills the slot: <c>new NameFader().Width(96)</c>.</summary>
public class NameFader : NameWithColor
{
    private const float _delta = 0.5f;

    private readonly NameIcons _icons;
    private readonly EdgeFader _fader = new EdgeFader().Dock(Align.Right).Width(18).Hidden();
    private readonly Shape _splitter = new Shape()
        .Toned(tone => tone.Line)
        .Dock(Align.Right, margin: 3)
        .Width(1)
        .Hidden();
    private SceneObject _nameBlock = null!;

    public NameFader(Label? label = null)
        : base(label ?? Theme.Small()) => _icons = new(_nameText);

    public void SetNameWithFader(string? name, ExpiredGood? iconGood, IconSize size)
    {
        SetName(name);
        _icons.Show(iconGood, size);
        StartRoutine(CheckFit());
    }

    protected override SceneObject Build() =>
        Ui.Row(_icons.left, Ui.Stack(_nameText, _fader.Named("fader"), _splitter).Into(out _nameBlock), _icons.right)
            .Aligned(Align.Center);

    protected override void OnEnable() => StartRoutine(CheckFit());

    private IEnumerator CheckFit()
    {
        yield return Wait.EndOfFrame;
        var (left, right) = (_icons.left.Object, _icons.right.Object);
        var fades =
            _delta + (left.ActiveSelf ? left.Width : 0) >= _nameBlock.GetRectRelativeToParent().X
            && _nameText.IsTruncated;
        _fader.SetActive(fades);
        // Its own layer, so that the fader rubs out nothing behind the name.
        _nameBlock.Opacity = fades ? EdgeFader.AlmostOpaque : 1;
        _splitter.SetActive(fades && right.ActiveSelf && Object.Width < right.GetRectRelativeToParent().XMax + 1);
    }
}

/// <summary>A <see cref="NameFader"/> that wears a VIP's gradient.</summary>
public sealed class NameFaderRich(Label? label = null) : NameFader(label)
{
    public void SetNameWithFader(string? name, ExpiredGood? iconGood, ColorVerticalGradient? gradient, IconSize size)
    {
        SetNameWithFader(name, iconGood, size);
        SetColoredName(gradient);
    }
}
