using Zarn.Benefits;
using Zarn.Config;

namespace Zarn.UI.Shop;

/// <summary>
/// The benefits that the VIP subscription advertises, in two strips that run for ever, the top one forward and the
/// bottom one backward, in a new random order at each <see cref="Init"/>.
/// </summary>
public sealed class LoopBenefitsPanel : Component
{
    private const float Speed = 80;
    public const float ItemWidth = 150;

    /// <summary>The height of a strip: that of a benefit, a cell with its picture and two lines of its name.</summary>
    public const float StripHeight = 92;

    private const float FadeWidth = 40;

    private readonly bool _hasBottomList;
    private SceneObject _top = null!;
    private SceneObject _bottom = null!;
    private float _topLength;
    private float _bottomLength;

    public LoopBenefitsPanel(bool hasBottomList = true) => _hasBottomList = hasBottomList;

    /// <summary>The benefits in the order shown, top strip first; each strip is its list followed by itself.</summary>
    public IReadOnlyList<BenefitType> topShown { get; private set; } = [];
    public IReadOnlyList<BenefitType> bottomShown { get; private set; } = [];

    public void Init()
    {
        var benefits = ModulesConfig.instance.GetModuleConfig<VipSubscriptionConfig>()?.subscriptionBenefits;
        if (benefits is not { Count: > 0 })
        {
            Object.SetActive(false);
            return;
        }
        Object.SetActive(true);
        var (top, bottom) = Split(benefits.Select(code => (BenefitType)code), _hasBottomList, new Random());
        topShown = top;
        bottomShown = bottom;
        // A strip is drawn as its list followed by itself, so that moving it by one list's length shows no seam.
        _topLength = Fill(_top, _hasBottomList ? top : [.. top, .. top]);
        _bottomLength = Fill(_bottom, bottom);
        _bottom.SetActive(bottom.Count > 0);
    }

    /// <summary>Shuffles the benefits and shares them between the strips: the top one takes the larger half.</summary>
    public static (List<BenefitType> top, List<BenefitType> bottom) Split(
        IEnumerable<BenefitType> benefits,
        bool hasBottomList,
        Random random
    )
    {
        var shuffled = benefits.OrderBy(_ => random.Next()).ToList();
        if (!hasBottomList)
            return (shuffled, []);
        var half = (shuffled.Count + 1) / 2;
        List<BenefitType> top = [.. shuffled.Take(half)];
        List<BenefitType> bottom = [.. shuffled.Skip(half)];
        return ([.. top, .. top], [.. bottom, .. bottom]);
    }

    protected override void OnUpdate()
    {
        Loop(_top, _topLength, 1);
        Loop(_bottom, _bottomLength, -1);
    }

    // The strips run under the panel's edges: a benefit comes in and goes out faded rather than sliced off.
    protected override SceneObject Build()
    {
        var panel = Ui.Stack(
                Ui.Column(Ui.Row().Gap(Theme.SmallGap).Into(out _top), Ui.Row().Gap(Theme.SmallGap).Into(out _bottom))
                    .Gap(Theme.SmallGap)
                    .At(Align.TopLeft),
                new EdgeFader(Align.Left).Dock(Align.Left).Width(FadeWidth).Named("fadeLeft"),
                new EdgeFader(Align.Right).Dock(Align.Right).Width(FadeWidth).Named("fadeRight")
            )
            .Height(_hasBottomList ? 2 * StripHeight + Theme.SmallGap : StripHeight)
            .Clipped()
            .Named("benefits-strip");
        // Its own layer, so that the faders rub out nothing behind the strips.
        panel.Opacity = EdgeFader.AlmostOpaque;
        return panel;
    }

    private static void Loop(SceneObject strip, float length, int direction)
    {
        // Each strip holds its list twice, so moving it by the length of one list looks like no move at all.
        if (length <= 0)
            return;
        var x = strip.Shift.X - direction * Speed * Time.Delta;
        x = direction > 0 ? (x <= -length ? x + length : x) : (x >= 0 ? x - length : x);
        strip.Shift = strip.Shift with { X = x };
    }

    private static float Fill(SceneObject strip, IReadOnlyList<BenefitType> benefits)
    {
        strip.DestroyChildren();
        foreach (var benefit in benefits)
        {
            var view = strip.Add(new LoopBenefitView());
            view.Initialize(benefit, null);
        }
        return benefits.Count / 2 * (ItemWidth + Theme.SmallGap);
    }
}

/// <summary>One benefit of the running strips: its picture and its name.</summary>
public sealed class LoopBenefitView : Component
{
    private Emoji _icon = null!;
    private Label _label = null!;

    public void Initialize(BenefitType type, Action? onPressed)
    {
        _icon.Glyph = BenefitsIconData.GetIcon(type);
        _label.Text = BenefitsIconData.NameOf(type);
        if (onPressed is not null)
            Object.OnClick(onPressed);
    }

    protected override SceneObject Build() =>
        Theme
            .Cell(Theme.Emoji("", 28).Into(out _icon), Theme.Caption().Lines(2).Centered().Shrinks().Into(out _label))
            .Size(LoopBenefitsPanel.ItemWidth, LoopBenefitsPanel.StripHeight);
}
