namespace Zarn.UI.SpeakersRoom;

/// <summary>A room's name or description, with how much of its room it has used: "12/40".</summary>
public sealed class SpeakersRoomCreationInputFieldView(string name, string placeholder, int charLimit) : Component
{
    private TextField _inputField = null!;
    private Label _charLimit = null!;
    private Action<string>? _onEndEdit;
    private bool _isCounting;

    /// <summary>Raised as the player types, for a form that judges its entries as they come.</summary>
    public event Action? onValueChanged;

    /// <summary>Set from code, it tells nobody but the count.</summary>
    public string text
    {
        get => _inputField.Text;
        set
        {
            _inputField.SetTextWithoutNotify(value);
            UpdateCountValue(_inputField.Text);
        }
    }

    public bool Interactable
    {
        get => !_inputField.IsReadOnly;
        set
        {
            _inputField.IsReadOnly = !value;
            if (!value)
                _inputField.Blur();
        }
    }

    public void Initialize(Action<string> onEndEdit)
    {
        UpdateCountValue(_inputField.Text);
        _onEndEdit += onEndEdit;
        _isCounting = true;
    }

    public void UpdateCountValue(string value) => _charLimit.Text = $"{value.Length}/{_inputField.Limit}";

    public bool IsValidate() => !string.IsNullOrWhiteSpace(_inputField.Text);

    public void Clear()
    {
        text = "";
        _onEndEdit = null;
        _isCounting = false;
    }

    protected override SceneObject Build() =>
        Theme.Field(name, placeholder, out _inputField, Theme.Caption().OneLine().Named("count").Into(out _charLimit));

    // Set up as soon as it is built: it may be filled while it has never yet been shown.
    protected override void OnAttached()
    {
        _inputField.Limit = charLimit;
        _inputField.Changed += OnChanged;
        _inputField.EditEnded += value => _onEndEdit?.Invoke(value);
        UpdateCountValue("");
    }

    private void OnChanged(string value)
    {
        if (_isCounting)
            UpdateCountValue(value);
        onValueChanged?.Invoke();
    }
}
