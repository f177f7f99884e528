namespace Zarn.Engine;

/// <summary>
/// A control that is on or off. It keeps the bool "isOn" of its object's animator in step, so its layout says how each
/// state looks: <c>tick.When(Toggle.On, Motion.Fade)</c>.
/// </summary>
public class Toggle : Pressable
{
    public const string On = "isOn";

    private bool _isOn;

    /// <summary>Raised on every change, by the player or from code.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notifies: true);
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Remove(this);
            field = value;
            value?.Add(this);
        }
    }

    public void SetWithoutNotify(bool isOn) => Set(isOn, notifies: false);

    /// <summary>Removes every listener of <see cref="Changed"/>.</summary>
    public void ClearListeners() => Changed = null;

    protected override void OnPressed()
    {
        if (!_isOn || Group is not { AllowsNone: false })
            IsOn = !_isOn;
    }

    protected override void OnCreate() => Object.GetComponent<Animator>()?.SetBool(On, _isOn, instantly: true);

    protected override void OnDestroy() => Group = null;

    private void Set(bool isOn, bool notifies)
    {
        if (isOn == _isOn)
            return;
        if (isOn)
            Group?.Selected?.Set(false, notifies);
        _isOn = isOn;
        AttachedObject?.GetComponent<Animator>()?.SetBool(On, isOn);
        if (notifies)
            Changed?.Invoke(isOn);
    }
}

/// <summary>Toggles of which one at most is on. The one switched off reports before the one switched on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether the player can switch the chosen toggle off by pressing it again.</summary>
    public bool AllowsNone { get; set; }

    public Toggle? Selected => _toggles.Find(toggle => toggle.IsOn);

    public void SwitchAllOff() => Selected?.IsOn = false;

    /// <summary>Unless the group allows none, switches its first toggle on when none is.</summary>
    public void EnsureValidState()
    {
        if (!AllowsNone && Selected is null && _toggles.Count > 0)
            _toggles[0].IsOn = true;
    }

    internal void Add(Toggle toggle)
    {
        if (toggle.IsOn)
            SwitchAllOff();
        _toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);
}
