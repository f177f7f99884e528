/*
 * Text input for the UI: a plain field whose line colour follows whether it holds text, and a
 * password field that adds an eye button and an error label. Typing reaches OnInput through the
 * TextField's Changed event, which is subscribed only while the component is enabled, and the
 * password field extends that same method. Build creates the well, the button and the label that
 * the other methods use, so text and errors can be set on a password field only after it has run.
 */
namespace Zarn.UI;

/// <summary>The colours of a field's line while it is empty, filled or wrong.</summary>
public sealed class ValidateAndErrorColorsData(Tone tone)
{
    public Color GetColor(bool isError) => isError ? tone.Accent : tone.Link;

    public Color GetInactiveColor() => tone.Line;
}

/// <summary>A text field whose line lights up once something is typed. The field takes the name.</summary>
public class ExtendedInputFieldText(string name, string placeholder = "") : Component
{
    public TextField inputField { get; } = new TextField(placeholder).Named(name);

    public virtual string text
    {
        get => inputField.Text;
        set => inputField.SetTextWithoutNotify(value);
    }

    protected FieldWell well { get; private set; } = null!;
    protected ValidateAndErrorColorsData colors => new(Tone.Of(this));

    protected override SceneObject Build() => Well();

    /// <summary>
    /// Keeps the well it makes, because OnCreate and OnInput recolour it; a Build override has to
    /// call this or they meet a null.
    /// </summary>
    protected FieldWell Well(INode? trailing = null) => well = new(inputField, [trailing]);

    protected override void OnCreate() => well.RestingLine = colors.GetInactiveColor();

    protected override void OnEnable() => inputField.Changed += OnInput;

    protected override void OnDisable() => inputField.Changed -= OnInput;

    protected virtual void OnInput(string value)
    {
        well.IsInvalid = false;
        well.RestingLine = value.Length == 0 ? colors.GetInactiveColor() : colors.GetColor(isError: false);
    }
}

/// <summary>A password field with an eye that shows what was typed, and a line below for what is wrong with it.</summary>
public sealed class ExtendedInputFieldPassword(string name, string placeholder = "")
    : ExtendedInputFieldText(name, placeholder)
{
    private SwapSpriteButton _showPasswordButton = null!;
    private Label _validateText = null!;

    public override string text
    {
        set
        {
            base.text = value;
            // The base setter changes the input without notifying, so OnInput is called by hand to
            // bring the line and the eye in step with the new text.
            OnInput(value);
        }
    }

    public bool hasError => _validateText.Object.ActiveSelf;

    public void SetError(string error)
    {
        _validateText.Text = error;
        SetActiveError(true);
    }

    /// <param name="error">The backend's name for what is wrong; it is shown as it is when it has no text.</param>
    public void SetLocalizedError(string error) =>
        SetError(LocalizationData.GetString("engine_password_validate_error_" + error, Markup.Escape(error)));

    public void SetActiveError(bool value)
    {
        _validateText.SetActive(value);
        _showPasswordButton.SetColor(colors.GetColor(value));
        well.IsInvalid = value;
        well.RestingLine = colors.GetColor(value);
    }

    protected override SceneObject Build()
    {
        inputField.IsPassword = true;
        _showPasswordButton = new SwapSpriteButton(Glyphs.Eye, Glyphs.EyeShut).Named("show-password");
        // The button starts off, which matches the masked input set above. Each press passes its
        // new state, and shown means not masked.
        _showPasswordButton.onChanged += isShown => inputField.IsPassword = !isShown;
        return Ui.Column(
                Well(_showPasswordButton).Pad(Theme.Margin, 4, 4, 4),
                Theme.Error().Hidden().Into(out _validateText)
            )
            .Gap(6);
    }

    protected override void OnInput(string value)
    {
        base.OnInput(value);
        _showPasswordButton.SetActiveWithFade(value.Length > 0);
    }
}

/// <summary>A button that changes between two glyphs. It starts off and hidden.</summary>
public sealed class SwapSpriteButton(Artwork _disabledIcon, Artwork _enabledIcon) : Component
{
    private const float ANIMATION_DURATION = 0.1f;

    private Icon _icon = null!;
    private bool _isEnabled;
    /// <summary>
    /// The state last asked for. During a fade-out it is already false while the object is still
    /// active.
    /// </summary>
    private bool _isActive;
    private Tween? _tweener;

    public event Action<bool>? onChanged;

    public void SetMode(bool enabledButton) => _icon.Artwork = enabledButton ? _enabledIcon : _disabledIcon;

    public void SetColor(Color color) => _icon.Color = color;

    /// <summary>
    /// Fades by scale, not opacity. The password field calls this on each change, so the early
    /// return keeps a second typed letter from restarting the growth that the first began.
    /// </summary>
    public void SetActiveWithFade(bool value)
    {
        if (value == _isActive)
            return;
        _isActive = value;
        // A fade-out still running would otherwise finish by switching off the object that is now
        // growing.
        _tweener?.Kill();
        if (value)
            Object.SetActive(true);
        _tweener = this.TweenScale(value ? 1 : 0, ANIMATION_DURATION).OnComplete(() => Object.SetActive(value));
    }

    public void SetActive(bool value)
    {
        // Recorded here too, so that a later SetActiveWithFade compares with the state that is
        // really shown.
        _isActive = value;
        _tweener?.Kill();
        this.Scaled(value ? 1 : 0).Object.SetActive(value);
    }

    protected override SceneObject Build() =>
        Theme.BareButton(Theme.Glyph(_disabledIcon).Into(out _icon), Flip).Scaled(0).Hidden();

    private void Flip()
    {
        _isEnabled = !_isEnabled;
        SetMode(_isEnabled);
        onChanged?.Invoke(_isEnabled);
    }
}
