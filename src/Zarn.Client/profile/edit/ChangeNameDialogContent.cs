using Zarn.UI.PlayerProfileSettings;

namespace Zarn.UI.Dialogs;

/// <summary>The form of the <see cref="ChangeNameDialog"/>.</summary>
public sealed class ChangeNameDialogContent : ADialogContent
{
    public float animationDelay = 0.5f;

    private TextButton _saveButton = null!;
    private TextField _nameInput = null!;
    private ValidateInfoPanel _validateInfoPanel = null!;
    private string _name = "";
    private bool _isAccepted;
    private bool _isSaving;
    private bool _isTaken;

    public override void Initialize(ADialogContentParams? parameters)
    {
        // One character more than a name may have, so that a name too long is told rather than cut short unseen.
        (_nameInput.Limit, _nameInput.LimitsCharacters) = (SettingsRules.NameLimit + 1, true);
        _nameInput.EditBegan += () => _isTaken = true;
        _nameInput.EditEnded += OnEditEnded;
        _nameInput.Changed += text => _saveButton.Interactable = IsAcceptable(text);
        _saveButton.Interactable = false;
        _name = PlayerStats.readOnly.profile is { isValid: true, firstName: { } name } ? name : "";
        StartRoutine(OfferCurrentName());
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title("What's your name?").Localized("engine_change_name_title"),
                Theme.Body("Everyone at the table will see it.").Localized("engine_change_name_text"),
                Theme.Field(
                    "name",
                    LocalizationData.GetString("engine_settings_name", "Your name"),
                    out _nameInput,
                    new ValidateInfoPanel().Into(out _validateInfoPanel)
                ),
                Theme
                    .PrimaryButton(LocalizationData.GetString("save", "Save"), () => StartRoutine(Save()))
                    .Named("save")
                    .Into(out _saveButton)
            )
            .Gap(Theme.Margin);

    private static bool IsAcceptable(string text) =>
        !string.IsNullOrWhiteSpace(text) && !SettingsRules.IsTooLong(text, SettingsRules.NameLimit);

    private IEnumerator OfferCurrentName()
    {
        yield return Wait.Seconds(animationDelay);
        // A player who took the field first keeps what she typed, and the keyboard stays where she put it since:
        // after a quick save it belongs to the dialog that comes next.
        if (_isTaken)
            yield break;
        _nameInput.SetTextWithoutNotify(_name);
        _nameInput.Focus();
        _nameInput.SelectAll();
    }

    private void OnEditEnded(string text)
    {
        if (IsAcceptable(text))
            (_name, _isAccepted) = (text, true);
        else if (!string.IsNullOrWhiteSpace(text))
            _validateInfoPanel.ShowError(SettingsErrorType.nameLength);
        _nameInput.SetTextWithoutNotify(_name);
        _saveButton.Interactable = _isAccepted;
    }

    private IEnumerator Save()
    {
        if (_isSaving)
            yield break;
        _isSaving = true;
        _nameInput.Blur();
        yield return ((ChangeNameDialog)_model).SendName(_name);
        _isSaving = false;
    }
}
