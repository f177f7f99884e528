/*
 * Keeps one editable copy of the player's settings, opens one page at a time over the list, and
 * passes valid edits to the view model. A page receives _settings, the button events and
 * TrySaveCurrentData through InitPage, writes into the shared copy and calls back to save. A
 * refused edit makes ResetData replace the copy and initialise the page again, and then ShowResult
 * marks the error. OnShow subscribes to the account and footer events and OnHide unsubscribes, so
 * the two must stay paired.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.PlayerProfileSettings;

/// <summary>The list of the settings, and the one page that has slid in over it.</summary>
public sealed partial class ProfileSettingsScreenView : AScreenView<ProfileSettingsScreen>
{
    private const float SlideTime = 0.3f;

    private readonly SettingsPageFactory _pageFactory = new();
    private Label _title = null!;
    private Label _version = null!;
    private TutorialPanel _tutorialPanel = null!;
    private SceneObject[] _hiddenInTutorial = [];
    private SceneObject _slidingPanel = null!;
    private SceneObject _pageContainer = null!;
    private Button _blackListEntry = null!;
    private Button _linkAccountEntry = null!;
    private Icon _accountWarning = null!;
    /// <summary>
    /// The page edits this very object, so replacing it must be followed by InitPage, or the page
    /// would go on writing to the old one.
    /// </summary>
    private ProfileSettingsData _settings = null!;
    private ProfileSettingsButtonEvents _buttonEvents = new();
    private SettingsPageInstance? _currentPage;
    private Routine? _closing;

    private static string mainTitle => LocalizationData.GetString("settings", "Settings");
    private static ProfileReadOnly profile => PlayerStats.readOnly.profile;
    private static FooterInfoMessage footer => ZarnUI.instance.footerInfoMessage;

    public override void OnShow()
    {
        ResetData();
        _buttonEvents = new()
        {
            onLogoutPressed = _viewModel.Logout,
            onAccountDeletePressed = _viewModel.AccountDelete,
            onChangePasswordPressed = _viewModel.ChangePassword,
            onLinkPhonePressed = _viewModel.BindPhone,
            onChangePhonePressed = _viewModel.authUserController.ShowChangePhoneNumberDialog,
            onSendCodePhonePressed = _viewModel.authUserController.SendPhoneValidateCodeAndShowDialog,
            onLinkEmailPressed = _viewModel.BindEmail,
            onchangeEmailPressed = _viewModel.authUserController.ShowChangeEmailDialog,
            onSendCodeEmailPressed = _viewModel.authUserController.SendEmailValidateCodeAndShowDialog,
        };
        _viewModel.authUserController.onChanged += OnAccountChanged;
        footer.onFooterHide += OnFooterHidden;
        Array.ForEach(_hiddenInTutorial, element => element.SetActive(true));
        _version.Text = $"ver: {Version.current}" + (profile.isValid ? $" user: {profile.userId}" : "");
        _linkAccountEntry.SetActive(SocialNetwork.instance.currentSocnet == SocnetType.MobileDevice);
        _blackListEntry.SetActive(PlayerStats.readOnly.blackList.IsBlackListNotEmpty());
        UpdateAccountWarning();
    }

    public override void OnHide()
    {
        // Hidden before the unsubscription, so an event raised during the call still reaches
        // OnFooterHidden and clears the error marks.
        footer.Hide();
        footer.onFooterHide -= OnFooterHidden;
        _viewModel.authUserController.onChanged -= OnAccountChanged;
        if (_currentPage != null)
            ZarnUI.instance.SetBackButtonHandler(null);
        base.OnHide();
    }

    public void ShowSettingsPage(SettingsPageType type)
    {
        // A closing slide still under way would end by clearing _currentPage, which by then would
        // be the new page.
        StopRoutine(_closing);
        _currentPage?.Clear();
        _currentPage = _pageFactory.Create(type, _pageContainer);
        _title.Text = _currentPage.titleText;
        InitPage();
        ZarnUI.instance.SetBackButtonHandler(HideSettingsPage);
        SlideTo(-_slidingPanel.Width);
        Statistic.Send(LogKeys.settingsClick, type.ToString());
    }

    public void HideSettingsPage()
    {
        _title.Text = mainTitle;
        ZarnUI.instance.SetBackButtonHandler(null);
        StopRoutine(_closing);
        // The page is destroyed after the slide, not here, so it remains visible on its way out.
        _closing = StartRoutine(SlideBack());
    }

    /// <summary>
    /// Checks the edited copy against the saved profile. With an adult age of 18, a saved age of 16
    /// edited to 18 gives cantOlder, and nothing is sent.
    /// </summary>
    public void TrySaveCurrentData()
    {
        var error = SettingsRules.Check(
            _settings,
            profile,
            GameConfig.instance.adultAge,
            ModerationController.instance.isNameBanActive
        );
        if (error == SettingsErrorType.none)
        {
            _viewModel.SendMeSave(_settings);
            return;
        }
        // The reset comes first because it puts the earlier values back on the page; the error
        // marks then stand beside those values.
        ResetData();
        ShowResult(error);
    }

    /// <summary>Goes back to the saved values, or to those still on their way to be saved.</summary>
    public void ResetData()
    {
        // Without an unanswered save, the profile supplies the values and the view model the state
        // of the sound switch.
        _settings = _viewModel.unanswered?.Snapshot() ?? new(profile) { isSoundOff = _viewModel.isSoundOff };
        if (isVisible)
            InitPage();
    }

    public void ShowResult(SettingsErrorType errorType)
    {
        ZarnUI.instance.ShowAccordingError(errorType);
        _currentPage?.instance.CheckErrorIcons(errorType);
    }

    public void ShowTutorial()
    {
        Array.ForEach(_hiddenInTutorial, element => element.SetActive(false));
        _tutorialPanel.Setup(
            0,
            LocalizationData.GetString("settings", "Setting"),
            LocalizationData.GetString("save_tutorial_settings", "Confirm your info"),
            LocalizationData.GetString("save", "Save"),
            OnTutorialSavePressed
        );
    }

    private void OnTutorialSavePressed()
    {
        _viewModel.ShowPreviousScreen();
        _tutorialPanel.Hide();
        Statistic.SendTutorial("profile_edit_save_button_clicked");
    }

    /// <summary>
    /// During the closing slide _currentPage is still set, so another press restarts that slide and
    /// doesn't leave the screen.
    /// </summary>
    private void OnBackButtonPressed()
    {
        if (_currentPage != null)
        {
            HideSettingsPage();
            return;
        }
        _viewModel.ShowPreviousScreen();
        Statistic.SendTutorial("profile_edit_back_button_clicked");
    }

    private void InitPage() =>
        _currentPage?.instance.Init(_settings, _buttonEvents, TrySaveCurrentData, _tutorialPanel.isVisible);

    /// <summary>
    /// Drops the running tween first, so opening and closing in quick succession don't pull the
    /// panel two ways.
    /// </summary>
    private Tween SlideTo(float x)
    {
        _slidingPanel.KillTweens();
        return _slidingPanel.TweenX(x, SlideTime, Ease.OutExpo);
    }

    private IEnumerator SlideBack()
    {
        yield return SlideTo(0);
        _currentPage?.Clear();
        _currentPage = null;
    }

    private void OnFooterHidden() => _currentPage?.instance.CheckErrorIcons(SettingsErrorType.none);

    private void OnAccountChanged()
    {
        _buttonEvents.onUpdateAccountDataCallback?.Invoke();
        UpdateAccountWarning();
    }

    /// <summary>
    /// A null config, or a null phone or email, matches neither pattern and raises no warning by
    /// itself. One unconfirmed contact is enough, even when the other is confirmed.
    /// </summary>
    private void UpdateAccountWarning() =>
        _accountWarning.SetActive(
            _viewModel.authUserController.authConfig is { phone.isConfirmed: false } or { email.isConfirmed: false }
        );
}
