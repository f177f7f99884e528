namespace Zarn.UI;

/// <summary>One option of a <see cref="RadioButtonBlockable"/>, with the overlay that locks it.</summary>
public sealed record ToggleBlockable(Toggle toggle, SceneObject? block = null)
{
    /// <summary>Lays a hidden padlock over the toggle, which swallows presses once it is shown.</summary>
    public static ToggleBlockable Lockable(Toggle toggle) =>
        new(
            toggle,
            toggle.Object.Add(Ui.Stack(Theme.Glyph(Glyphs.Lock, 20).At(Align.Right)).Fill().OnPlainClick().Hidden())
        );
}

/// <summary>One entry of the selector for the number of gifts.</summary>
public sealed record ToggleSelect(Toggle toggle, int giftsAmount, Label label, Label selectedLabel);

/// <summary>A column of options of which one is chosen and some may be locked.</summary>
public sealed class RadioButtonBlockable(params IReadOnlyList<ToggleBlockable> toggles) : Component
{
    private int _currentIdx;

    public event Action<int>? onToggleSelected;

    public void Init(int initIdx)
    {
        if (toggles.ElementAtOrDefault(initIdx) is not { } first)
            return;
        _currentIdx = initIdx;
        first.toggle.IsOn = true;
        foreach (var (index, option) in toggles.Index())
        {
            option.toggle.ClearListeners();
            option.toggle.Changed += isOn => OnToggled(index, isOn);
        }
    }

    public void LockToggleByIdx(int idx) => toggles.ElementAtOrDefault(idx)?.block?.SetActive(true);

    protected override SceneObject Build() => Ui.Column(toggles.Select(option => option.toggle));

    private void OnToggled(int index, bool isOn)
    {
        if (!isOn || index == _currentIdx)
            return;
        _currentIdx = index;
        onToggleSelected?.Invoke(index);
    }
}
