namespace Zarn.UI;

/// <summary>The look of a tab in one state. A tab takes only the kind that is meant for it.</summary>
public abstract record TabParams;

/// <summary>For <see cref="TabColors"/>.</summary>
public sealed record TabParamsColors(Color textColor) : TabParams;

/// <summary>For <see cref="TabPairColors"/>.</summary>
public sealed record TabParamsPairColors(Color bgColor, Color textColor) : TabParams;

/// <summary>For <see cref="TabCustomSpritesWithText"/>.</summary>
public sealed record TabParamsSpriteState(Color textColor, TabParamState tabState) : TabParams;

/// <summary>Which of its two pictures a tab shows.</summary>
public enum TabParamState
{
    inactive = 0,
    active = 1,
}

/// <summary>One tab of a <see cref="TabChanger"/>.</summary>
public abstract class TabChangerElementBase(string name) : Component
{
    protected readonly Label _text = Theme.Small(name).Centered().OneLine().Shrinks();

    private Button _btn = null!;

    public void InitTab(int idx, Action<int> onPressed)
    {
        _btn.ClearListeners();
        _btn.Clicked += () => onPressed(idx);
    }

    public abstract void SetOn(TabParams? parameters);

    protected override SceneObject Build() =>
        Ui.Stack(_text).Pad(10, 0).Height(36).Set(tab => tab.HitPadding = 4).AsButton(out _btn);
}

/// <summary>A tab that changes the colour of its text.</summary>
public sealed class TabColors(string name) : TabChangerElementBase(name)
{
    public override void SetOn(TabParams? parameters)
    {
        if (parameters is TabParamsColors colors)
            _text.Color = colors.textColor;
    }
}

/// <summary>A tab that changes the colours of its text and ground.</summary>
public sealed class TabPairColors(string name) : TabChangerElementBase(name)
{
    private readonly Shape _bg = new(Color.Clear, Corners.Full);

    public override void SetOn(TabParams? parameters)
    {
        if (parameters is TabParamsPairColors colors)
            (_bg.Color, _text.Color) = colors;
    }

    protected override SceneObject Build() => base.Build().With(_bg);
}

/// <summary>A tab that changes its ground's picture and the colour of its text.</summary>
public sealed class TabCustomSpritesWithText(string name, SpriteRef _active, SpriteRef _inactive)
    : TabChangerElementBase(name)
{
    private readonly ImageEx _bg = new() { Fit = PictureFit.Stretch };

    public override void SetOn(TabParams? parameters)
    {
        if (parameters is not TabParamsSpriteState state)
            return;
        _bg.sprite = state.tabState == TabParamState.active ? _active : _inactive;
        _text.Color = state.textColor;
    }

    protected override SceneObject Build() => base.Build().With(_bg);
}
