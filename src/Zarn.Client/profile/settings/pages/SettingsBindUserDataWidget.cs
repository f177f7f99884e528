/*
 * Shows one contact of the account as a card and offers the next step for it. Initialize stores
 * the callbacks, then hides the card for a null contact or lets ShowValue and ShowButtons draw it
 * from two facts: whether it has a value and whether it is confirmed. It can be called again when
 * the account changes, since both methods set their parts anew. The single bind button serves two
 * actions, picked by _hasValue at the time of the press.
 */
namespace Zarn.UI.PlayerProfileSettings;

/// <summary>The phone number or e-mail address of the account, with the buttons that bind it.</summary>
public sealed class SettingsBindUserDataWidget(
    string emoji,
    string _valuePrefix,
    string _buttonLocaleKey,
    string _placeholderLocaleKey,
    string _changeButtonLocaleKey
) : Component
{
    private Shape _backgroundIcon = null!;
    private Label _value = null!;
    private Label _description = null!;
    private TextButton _bindButton = null!;
    private TextButton _changeButton = null!;
    private Icon _confirmedMark = null!;
    private Icon _warningMark = null!;
    private Action? _onEmptyPressed;
    private Action? _onPressed;
    private Action? _onChangePressed;
    private bool _hasValue;

    /// <summary>
    /// An empty contact leads to binding one, a filled one to sending its code. Either action may
    /// be null, and ShowButtons then hides the button.
    /// </summary>
    private Action? bindAction => _hasValue ? _onPressed : _onEmptyPressed;

    public void Initialize(AuthInfoConfig? contact, Action? onBind, Action? onSendCode, Action? onChange, ulong reward)
    {
        (_onEmptyPressed, _onPressed, _onChangePressed) = (onBind, onSendCode, onChange);
        SetActive(contact != null);
        if (contact == null)
            return;
        // Must be set before the two calls below, as both read it, ShowButtons also through
        // bindAction.
        _hasValue = !string.IsNullOrEmpty(contact.value);
        ShowValue(contact);
        ShowButtons(contact.isConfirmed, reward);
    }

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    public void OnBindPressed() => bindAction?.Invoke();

    public void OnChangePressed() => _onChangePressed?.Invoke();

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Row(
                        new Shape(Color.White, Corners.Full)
                            .Size(Theme.Touch)
                            .Holding(Theme.Emoji(emoji, 26))
                            .Into(out _backgroundIcon),
                        Theme.Strong().Plain().OneLine().Grow().Named("value").Into(out _value),
                        new Icon(Glyphs.Check)
                            .Size(24)
                            .Toned(tone => tone.Good)
                            .Named("confirmed")
                            .Into(out _confirmedMark),
                        Theme.WarningMark().Named("warning").Into(out _warningMark)
                    )
                    .Gap(Theme.Gap),
                Theme
                    .Caption("Confirm it to keep your progress and to sign in on any device.")
                    .Localized("engine_settings_bind_description")
                    .Into(out _description),
                Theme.GoButton("", OnBindPressed).Compact().Named("bind").Into(out _bindButton),
                Theme.LinkButton("", OnChangePressed).Named("change").Into(out _changeButton)
            )
            .Gap(Theme.Gap);

    /// <summary>
    /// An empty, unconfirmed contact gets neither mark: the warning is for a value that awaits
    /// confirmation.
    /// </summary>
    private void ShowValue(AuthInfoConfig contact)
    {
        var tone = Tone.Of(this);
        _warningMark.SetActive(_hasValue && !contact.isConfirmed);
        _confirmedMark.SetActive(contact.isConfirmed);
        _backgroundIcon.Color = contact.isConfirmed ? Palette.Go : tone.Control;
        _value.Color = _hasValue ? tone.Text : tone.Quiet;
        _value.Text = _hasValue
            ? _valuePrefix + contact.value
            : LocalizationData.GetString(_placeholderLocaleKey, "Number not specified");
    }

    /// <summary>
    /// Confirmation removes the description and both buttons. The change button also needs a value,
    /// since an empty contact has nothing to change.
    /// </summary>
    private void ShowButtons(bool isConfirmed, ulong reward)
    {
        _description.SetActive(!isConfirmed);
        _bindButton.SetActive(!isConfirmed && bindAction != null);
        _changeButton.SetActive(_hasValue && !isConfirmed && _onChangePressed != null);
        _changeButton.Text = LocalizationData.GetString(_changeButtonLocaleKey, "Change phone");
        var bind = LocalizationData.GetString(_buttonLocaleKey, "Bind phone");
        // A reward of 50 turns "Bind phone" into "Bind phone +:coins:50"; zero leaves the text
        // bare.
        _bindButton.Text = reward > 0 ? $"{bind} +:coins:{reward}" : bind;
    }
}
