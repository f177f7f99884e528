/*
 * Takes an age from the player, turns it into an approximate birthday and hands both to the dialog
 * to send. While the player types, only the save button follows the text; the values to be sent
 * are set in OnEditEnded, so an edit has to end before they are read. OnSavePressed sees to that
 * by taking the focus from the field first.
 */
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.UI.Dialogs;

/// <summary>The form of the <see cref="ChangeAgeDialog"/>.</summary>
public sealed class ChangeAgeDialogContent : ADialogContent
{
    /// <summary>
    /// About 365.24 days, so leap years are averaged in. As a long it also keeps the product with
    /// an int age from overflowing, which in int would happen from 69 years on.
    /// </summary>
    private const long SecondsPerYear = 31556926;

    private TextButton _saveButton = null!;
    private Toggle _hideAge = null!;
    private TextField _ageInput = null!;
    private ValidateInfoPanel _validateInfoPanel = null!;
    private int _age;
    private long _birthdayTimestamp;

    private ChangeAgeDialog dialog => (ChangeAgeDialog)_model;

    public override void Initialize(ADialogContentParams? parameters)
    {
        _saveButton.Interactable = false;
        _ageInput.Limit = 3;
        _ageInput.EditEnded += OnEditEnded;
        _ageInput.Changed += text => _saveButton.Interactable = AgeIn(text) >= SettingsRules.LeastAge;
        _ageInput.Focus();
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title("How old are you?").Localized("engine_change_age_title"),
                Theme
                    .Body("Nice to meet you! Your age helps us find you the right company.")
                    .Localized("engine_change_age_greeting"),
                Theme.Field(
                    "age",
                    LocalizationData.GetString("engine_settings_age", "Age"),
                    out _ageInput,
                    // Above the field stands the greeting, which the bubble would cover.
                    new ValidateInfoPanel(Align.Left).Into(out _validateInfoPanel)
                ),
                Theme.SwitchRow(
                    "🙈",
                    LocalizationData.GetString("engine_settings_hide_age", "Hide my age"),
                    Theme.Switch().Named("hide-age").Into(out _hideAge)
                ),
                Theme
                    .PrimaryButton(LocalizationData.GetString("save", "Save"), OnSavePressed)
                    .Named("save")
                    .Into(out _saveButton)
            )
            .Gap(Theme.Margin);

    /// <summary>
    /// Local digits are converted before parsing. Empty text, or text that is no whole number,
    /// counts as age 0.
    /// </summary>
    private static int AgeIn(string text) => int.TryParse(text.ToEnglishDigits(), out var age) ? age : 0;

    private void OnEditEnded(string text)
    {
        _age = AgeIn(text);
        // Counts whole years back from the server's clock: age 20 gives a moment 631,138,520
        // seconds ago, not the true date of birth.
        _birthdayTimestamp = (long)ServerTime.time - _age * SecondsPerYear;
        _saveButton.Interactable = _age >= SettingsRules.LeastAge;
        _validateInfoPanel.Hide();
        // The error is shown only while the dialog is visible, as an edit can also end when it is
        // not.
        if (_age < SettingsRules.LeastAge && _model.isVisible)
            _validateInfoPanel.ShowError(SettingsErrorType.cantBaby);
        dialog.SendStepStatistic(TutorialStep.Step_5_5_Change_age_2);
    }

    private void OnSavePressed()
    {
        // The order matters: an edit that ends here runs OnEditEnded, which sets the age and
        // birthday and may enable the button again, so disabling it and reading the values come
        // after.
        _ageInput.Blur();
        _saveButton.Interactable = false;
        StartRoutine(dialog.SendAge(_birthdayTimestamp, _hideAge.IsOn, _age));
    }
}
