namespace Zarn.UI;

/// <summary>An on and off switch whose knob slides.</summary>
public sealed class Switch(Action<bool>? onChanged = null) : Component
{
    public Toggle toggle { get; } = Theme.Switch(onChanged);

    public void SetIsOn(bool isOn) => toggle.IsOn = isOn;

    protected override SceneObject Build() => toggle;
}

/// <summary>A choice of a sort menu: it says what kind of thing it selects, and which. Its text is shown as it is.</summary>
public class TogglePlus(string text, int category, int parameter) : Toggle
{
    public int category { get; set; } = category;
    public int parameter { get; set; } = parameter;
    public Label label { get; } = Theme.Text(text).Plain().OneLine();

    protected override SceneObject Build() =>
        Ui.Row(label.Grow(), Theme.Glyph(Glyphs.Check, 20).Toned(tone => tone.Accent).When(On, Motion.Fade))
            .Gap(Theme.Gap)
            .Pad(Theme.Gap, 0)
            .Height(Theme.Touch)
            .Animated();
}

/// <summary>A <see cref="TogglePlus"/> whose text may hold markup and icons.</summary>
public sealed class TogglePlusRich : TogglePlus
{
    public TogglePlusRich(string text, int category, int parameter)
        : base(text, category, parameter) => label.RichText = true;
}
