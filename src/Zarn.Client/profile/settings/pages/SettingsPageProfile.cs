/*
 * Edits the name, gender and age in the shared settings and saves after each change. Build wires
 * the controls to handlers that write the new value, call _trySave and, in the tutorial, report
 * the step. A refused save runs Init again inside _trySave with restored values, so _settings may
 * be a different object once the call returns. CheckErrorIcons then shows which field was at
 * fault, and clears both marks when given none.
 */
namespace Zarn.UI.PlayerProfileSettings;

/// <summary>Name, gender and age, and the way to delete the account.</summary>
public sealed class SettingsPageProfile : SettingsPageBase
{
    private TextField _nameInput = null!;
    private RadioButtonBlockable _genderGroup = null!;
    private Label _ageButtonTitle = null!;
    private Button _deleteAccount = null!;
    private Icon _nameWarning = null!;
    private Icon _ageWarning = null!;

    public override void Init(
        ProfileSettingsData settings,
        ProfileSettingsButtonEvents buttonEvents,
        Action trySave,
        bool isTutorial
    )
    {
        base.Init(settings, buttonEvents, trySave, isTutorial);
        // A missing profile config or accountDelete section hides the row, just as a disabled one
        // does.
        _deleteAccount.SetActive(GameConfig.instance.userProfileConfig?.accountDelete is { isEnabled: true });
        _nameInput.SetTextWithoutNotify(settings.firstName);
        _genderGroup.Init((int)settings.gender);
        _ageButtonTitle.Text = $"{settings.age}";
    }

    public override void CheckErrorIcons(SettingsErrorType errorType)
    {
        _nameWarning.SetActive(
            errorType
                is SettingsErrorType.nameLength
                    or SettingsErrorType.nameOther
                    or SettingsErrorType.banName
                    or SettingsErrorType.moderationName
        );
        _ageWarning.SetActive(errorType is SettingsErrorType.cantOlder or SettingsErrorType.cantYounger);
    }

    protected override SceneObject Build()
    {
        var genders = new ToggleGroup();
        // The first box is index 0 and the second 1. Init and OnGenderChanged cast between these
        // and Gender, so the order must match its values.
        _genderGroup = new(
            new(Theme.CheckBox(Theme.Strong(Text("engine_settings_female", "Woman")), group: genders).Named("female")),
            new(Theme.CheckBox(Theme.Strong(Text("engine_settings_male", "Man")), group: genders).Named("male"))
        );
        _genderGroup.onToggleSelected += OnGenderChanged;
        return Rows(
            Theme.Section(Text("engine_settings_name", "Your name")),
            Theme
                .Field(
                    "name",
                    Text("engine_settings_name", "Your name"),
                    out _nameInput,
                    Theme.WarningMark().Named("name-warning").Into(out _nameWarning)
                )
                .Set(well => well.Input.EditEnded += OnNameEditEnded),
            Theme.Section(Text("engine_settings_gender", "You are a")),
            Theme.Card(_genderGroup).Pad(Theme.Margin, Theme.SmallGap),
            Theme.Section(Text("engine_settings_birthday", "Date of birth")),
            Theme
                .MenuRow(
                    "🎂",
                    Text("engine_settings_age", "Age"),
                    OnAgePressed,
                    Ui.Row(
                            Theme.WarningMark().Named("age-warning").Into(out _ageWarning),
                            Theme.Strong().Named("age-value").Into(out _ageButtonTitle)
                        )
                        .Gap(Theme.SmallGap)
                )
                .Named("age"),
            Ui.Space(24),
            Theme
                .MenuRow(
                    "🗑️",
                    Text("engine_settings_delete_account", "Delete account"),
                    () => _buttonEvents.onAccountDeletePressed?.Invoke()
                )
                .Named("delete-account")
                .Into(out _deleteAccount)
        );
    }

    private void OnNameEditEnded(string name)
    {
        // Ending the edit without a change must not save or report.
        if (name == _settings.firstName)
            return;
        _settings.firstName = name;
        // Hiding the footer makes the screen clear the error marks, so it must come before the
        // save, which may set new ones.
        ZarnUI.instance.footerInfoMessage.Hide();
        _trySave();
        ReportInTutorial("profile_edit_name_changed");
        // Tests the parameter, because a refused empty name has already been replaced in _settings
        // by the reset.
        if (name == "")
            ReportInTutorial("profile_edit_empty_name_error");
    }

    private void OnGenderChanged(int index)
    {
        _settings.gender = (Gender)index;
        _trySave();
        ReportInTutorial("profile_edit_sex_changed");
    }

    /// <summary>
    /// The picker opens on today, not on the stored birthday.
    /// </summary>
    private void OnAgePressed() => Platform.DatePicker.Show(Time.Now.Date, OnDatePicked);

    private void OnDatePicked(DateTime date)
    {
        var birthday = DateUtils.ConvertToUnixTimestamp(date);
        if (birthday == _settings.birthday)
        {
            Log.Info("old birthday data == birthday from calender so we dont send change to server");
            return;
        }
        _settings.birthday = birthday;
        // Someone born on 15 June 2000 is 23 on 14 June 2024 and 24 a day later. The check on
        // adult age compares this number, not the birthday, so both must be updated together.
        _settings.age = SettingsRules.AgeOn(date, Time.Now);
        // TrySaveCurrentData doesn't itself redraw the page when the check passes, so the label is
        // set here.
        _ageButtonTitle.Text = $"{_settings.age}";
        _trySave();
        ReportInTutorial("profile_edit_age_changed");
    }

    private void ReportInTutorial(string action)
    {
        if (_isTutorial)
            Statistic.SendTutorial(action);
    }
}
