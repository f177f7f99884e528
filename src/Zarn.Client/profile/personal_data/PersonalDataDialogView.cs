/*
 * Drives the personal data form. Fill copies the profile into a new PersonalData, the input
 * handlers check each entry and store it there, and Save sends it through the dialog. _isPhotoOk,
 * _isAgeOk and _isSaving together decide in OnUpdate whether the start button works. Errors found
 * here or reported by the dialog go through ShowErrors, which marks the field and clears the marks
 * after a delay.
 */
using Zarn.UI.PlayerProfileSettings;
using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

/// <summary>The fields of the <see cref="PersonalDataDialog"/>, and the marks on those that are wrong.</summary>
public sealed partial class PersonalDataDialogView : AnimatedAppearDialogView<PersonalDataDialog>
{
    private const int OldestAge = 99;
    private const int PresetAge = 18;
    /// <summary>
    /// About 365.2422 days, so leap days are averaged in and a birthday worked out from an age is
    /// approximate.
    /// </summary>
    private const long SecondsPerYear = 31_556_926;
    private const float ErrorSeconds = 3;

    /// <summary>
    /// Fill does not clear this set, so each field is reported once for the lifetime of the view,
    /// however often the form is shown.
    /// </summary>
    private readonly HashSet<string> _reportedFields = [];
    private PersonalData _data = new();
    private bool _isPhotoOk = true;
    private bool _isAgeOk;
    private bool _isSaving;

    private static ProfileReadOnly profile => PlayerStats.readOnly.profile;
    private static string changeText => GetString("engine_change", "Change");

    /// <summary>
    /// _data has to be replaced before InitDropDownAge, which writes the preset age and birthday
    /// into it.
    /// </summary>
    public void Fill()
    {
        _data = new() { name = profile.firstName ?? "", sex = (int)profile.gender };
        _nameInput.SetTextWithoutNotify(_data.name);
        LoadAvatar();
        SetDialogMode(_model.isGuest);
        InitDropDownAge();
        Mark(SettingsErrorType.none);
    }

    public override void OnInitialized()
    {
        base.OnInitialized();
        _nameInput.EditEnded += OnNameInputEndEditing;
        _nameInput.Submitted += _ => _nameInput.Blur();
        _ageList.Changed += OnAgeDropListChange;
    }

    public void LoadAvatar() => _avatar.LoadAvatar(profile.photo);

    public void SetUploading(bool isUploading)
    {
        // Blocks both the picker and the start button while a photo is being sent. The end of the
        // upload frees them whatever its outcome, so a refused photo does not hold the player up.
        _isPhotoOk = _avatarButton.Interactable = !isUploading;
        _changeLabel.Text = isUploading ? GetString("loading", "Loading") + "..." : changeText;
        if (isUploading)
            _spinner.ShowImmediate();
        else
            _spinner.HideForce();
    }

    /// <summary>
    /// Must follow SetUploading(false), which would otherwise turn the button on again.
    /// </summary>
    public void SetLimitPhoto()
    {
        _avatarButton.Interactable = false;
        _changeTag.SetActive(false);
    }

    public void ShowErrors(SettingsErrorType type)
    {
        ZarnUI.instance.ShowAccordingError(type);
        Mark(type);
        StartRoutine(HideErrors());
    }

    protected override void OnUpdate() => _startButton.Interactable = _isPhotoOk && _isAgeOk && !_isSaving;

    private void SetDialogMode(bool isRegistration)
    {
        _title.Text = isRegistration
            ? GetString("engine_autoreg_do_registration", "Sign up")
            : GetString("engine_personal_data_title", "There are very few left :)");
        _startButton.Text = isRegistration
            ? GetString("engine_autoreg_registration", "Registration")
            : GetString("play", "Play");
        _description.SetActive(!isRegistration);
        _networkPanel.SetActive(isRegistration);
        _frame.CanClose = !isRegistration;
    }

    // The preset counts as chosen: picking the same entry again is no change, so nobody of that age could go on.
    private void InitDropDownAge()
    {
        _ageList.Options = [.. Enumerable.Range(1, OldestAge).Select(age => $"{age}")];
        // The list starts at age 1, so an entry's index is its age less one: 18 is at index 17. No
        // change is raised here, which is why SetAge is called directly and no "age" entry is
        // reported.
        _ageList.SetWithoutNotify(PresetAge - 1);
        SetAge(PresetAge);
    }

    private void OnAgeDropListChange(int index)
    {
        ReportOnce("age");
        SetAge(index + 1);
    }

    /// <summary>
    /// Counts the birthday back from the server's time: age 18 gives a moment 568,024,668 seconds
    /// ago. An age under the limit is stored too, but it keeps the start button off.
    /// </summary>
    private void SetAge(int age)
    {
        (_data.age, _data.birthday) = (age, (long)ServerTime.time - age * SecondsPerYear);
        _isAgeOk = age >= SettingsRules.LeastAge && _data.birthday != 0;
        if (!_isAgeOk)
            ShowErrors(SettingsErrorType.cantBaby);
    }

    /// <summary>
    /// A name that is too long or empty is not stored, and the field returns to the last accepted
    /// one. Comparing with _data.name first lets an overlong name that came from the profile stay
    /// without an error.
    /// </summary>
    private void OnNameInputEndEditing(string text)
    {
        ReportOnce("name");
        if (text != _data.name && SettingsRules.IsTooLong(text, SettingsRules.NameLimit))
            ShowErrors(SettingsErrorType.nameLength);
        else if (text != "")
            _data.name = text;
        _nameInput.SetTextWithoutNotify(_data.name);
    }

    private void GetPhoto()
    {
        ReportOnce("photo");
        PhotoUtils.GetPhoto((file, _) => RoutinesHost.StartRoutine(_model.SendPhoto(file)));
    }

    private IEnumerator Save()
    {
        // Ends an edit still in progress, so that OnNameInputEndEditing can store the typed name
        // before _data is sent.
        _nameInput.Blur();
        // Keeps the start button off until the request, and the profile reload after it, have
        // ended, so the form is not sent twice.
        _isSaving = true;
        yield return _model.SendPersonalData(_data);
        _isSaving = false;
    }

    private void ReportOnce(string field)
    {
        if (_reportedFields.Add(field))
            Statistic.Send(LogKeys.mdEnterData, field);
    }

    private IEnumerator HideErrors()
    {
        yield return Wait.Seconds(ErrorSeconds);
        Mark(SettingsErrorType.none);
    }

    /// <summary>
    /// Works out each mark from the type alone, so a new error replaces the marks of the last one
    /// and none clears them all. A type without a field of its own, such as other, leaves the form
    /// unmarked.
    /// </summary>
    private void Mark(SettingsErrorType type)
    {
        var tone = Tone.Light;
        _avatar.ringColor = type is SettingsErrorType.photoReject or SettingsErrorType.photoLimit
            ? tone.Accent
            : Palette.Gold;
        _nameWell.IsInvalid = type == SettingsErrorType.nameLength;
        _nameInput.Color = _nameWell.IsInvalid ? tone.Accent : tone.Text;
        _nameTitle.Color = _nameWell.IsInvalid ? tone.Accent : tone.Quiet;
        _ageTitle.Color = type == SettingsErrorType.cantBaby ? tone.Accent : tone.Quiet;
    }
}
