namespace Zarn.Engine;

/// <summary>How a drop-down looks.</summary>
/// <param name="Face">What is seen while it is closed.</param>
/// <param name="ShowChoice">Writes the chosen option on the face.</param>
/// <param name="BuildOption">Makes the row of an option, given its text and whether it is the chosen one.</param>
/// <param name="BuildMenu">Puts the rows into a panel that knows its preferred height.</param>
public sealed record DropdownLook(
    SceneObject Face,
    Action<string> ShowChoice,
    Func<string, bool, SceneObject> BuildOption,
    Func<SceneObject[], SceneObject> BuildMenu
);

/// <summary>A choice of one option from a menu that opens above everything else.</summary>
public sealed class Dropdown(DropdownLook look) : Component
{
    private const float MenuGap = 6;

    private string[] _options = [];
    private int _value;
    private SceneObject? _overlay;

    /// <summary>Raised on every change, by the player or from code.</summary>
    public event Action<int>? Changed;

    public IReadOnlyList<string> Options
    {
        get => _options;
        set
        {
            Close();
            _options = [.. value];
            SetWithoutNotify(_value);
        }
    }

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var previous = _value;
            SetWithoutNotify(value);
            if (_value != previous)
                Changed?.Invoke(_value);
        }
    }

    public bool IsOpen => _overlay is not null;

    public void SetWithoutNotify(int value)
    {
        _value = Math.Clamp(value, 0, Math.Max(_options.Length - 1, 0));
        look.ShowChoice(_options.Length > 0 ? _options[_value] : "");
    }

    public void Open()
    {
        if (IsOpen || _options.Length == 0)
            return;
        _overlay = Scene.Spawn("dropdown-menu").Fill().OnPlainClick(Close);
        _overlay.Sorting = new Sorting(int.MaxValue);
        SceneObject[] rows =
        [
            .. _options.Select((text, index) => look.BuildOption(text, index == _value).OnClick(() => Choose(index))),
        ];
        var menu = look.BuildMenu(rows);
        menu.SetParent(_overlay, keepWorld: false);
        Place(menu, _overlay.WorldRect);
        menu.LayoutNow();
        menu.GetComponentInChildren<ScrollView>()?.Reveal(rows[_value]);
        menu.Opacity = 0;
        menu.TweenOpacity(1);
        Input.Focus = _overlay.AddComponent(new MenuKeys(this));
    }

    public void Close()
    {
        _overlay?.SetActive(false);
        _overlay?.Destroy();
        _overlay = null;
    }

    protected override SceneObject Build() => look.Face.OnClick(Open);

    protected override void OnDisable() => Close();

    private void Choose(int index)
    {
        Close();
        Value = index;
    }

    private void Place(SceneObject menu, Rect screen)
    {
        var face = Object.WorldRect;
        var (roomBelow, roomAbove) = (face.Y - screen.Y - 2 * MenuGap, screen.YMax - face.YMax - 2 * MenuGap);
        var height = Math.Min(menu.HeightFor(face.Width), Math.Max(roomBelow, roomAbove));
        var bottom = height <= roomBelow ? face.Y - MenuGap - height : face.YMax + MenuGap;
        menu.Size(face.Width, height).At(Align.BottomLeft, face.X, bottom);
    }

    /// <summary>Keeps Esc and Enter from the screen behind while the menu is open.</summary>
    private sealed class MenuKeys(Dropdown dropdown) : Component, IKeyboardFocus
    {
        Rect? IKeyboardFocus.TextEntryArea => null;

        public void OnFocusLost()
        {
            if (dropdown._overlay == Object)
                dropdown.Close();
        }

        public bool OnKey(Key key, KeyModifiers modifiers)
        {
            if (key is Key.Escape or Key.Enter)
                dropdown.Close();
            return true;
        }
    }
}
