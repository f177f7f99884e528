namespace Zarn.UI.PlayerProfileSettings;

/// <summary>The pages of the settings. The names are also analytics values.</summary>
public enum SettingsPageType
{
    profile = 0,
    privacy = 1,
    notifications = 2,
    accounts = 3,
}

/// <summary>What the pages can ask of the screen. A page offers no button for an action that is missing.</summary>
public sealed class ProfileSettingsButtonEvents
{
    public Action? onDivorcePressed { get; init; }
    public Action? onLogoutPressed { get; init; }
    public Action? onAccountDeletePressed { get; init; }
    public Action? onChangePasswordPressed { get; init; }
    public Action? onLinkPhonePressed { get; init; }
    public Action? onChangePhonePressed { get; init; }
    public Action? onSendCodePhonePressed { get; init; }
    public Action? onLinkEmailPressed { get; init; }
    public Action? onchangeEmailPressed { get; init; }
    public Action? onSendCodeEmailPressed { get; init; }

    /// <summary>Set by the page that wants to hear of changes to the account.</summary>
    public Action? onUpdateAccountDataCallback { get; set; }
}

/// <summary>One page of the settings. It edits the screen's data and has it saved after every change.</summary>
public abstract class SettingsPageBase : Component
{
    protected ProfileSettingsData _settings = null!;
    protected ProfileSettingsButtonEvents _buttonEvents = null!;
    protected Action _trySave = null!;
    protected bool _isTutorial;

    /// <summary>Runs again after a failed save, so it sets the controls without their reporting a change.</summary>
    public virtual void Init(
        ProfileSettingsData settings,
        ProfileSettingsButtonEvents buttonEvents,
        Action trySave,
        bool isTutorial
    ) => (_settings, _buttonEvents, _trySave, _isTutorial) = (settings, buttonEvents, trySave, isTutorial);

    public virtual void CheckErrorIcons(SettingsErrorType errorType) { }

    protected static string Text(string key, string defaultText) => LocalizationData.GetString(key, defaultText);

    protected static SceneObject Rows(params IEnumerable<INode?> rows) =>
        Ui.Column(rows).Gap(Theme.SmallGap).Pad(Theme.Margin, 0).Fill();

    /// <summary>A switch that writes its state and saves.</summary>
    protected Toggle SavingSwitch(string name, Action<bool> write) =>
        Theme
            .Switch(isOn =>
            {
                write(isOn);
                _trySave();
            })
            .Named(name);
}

/// <summary>How a page is made, and what it is called.</summary>
public sealed record SettingsPageData(
    SettingsPageType type,
    Func<SettingsPageBase> template,
    string titleLocKey,
    string titleLocDef
);

/// <summary>A page that is open.</summary>
public sealed record SettingsPageInstance(SettingsPageBase instance, string titleText)
{
    public void Clear() => instance.Object.Destroy();
}

/// <summary>Makes the pages of the settings.</summary>
public sealed class SettingsPageFactory
{
    private readonly List<SettingsPageData> _pagesData =
    [
        new(SettingsPageType.profile, () => new SettingsPageProfile(), "engine_settings_profile", "Profile"),
        new(SettingsPageType.privacy, () => new SettingsPagePrivacy(), "engine_settings_privacy", "Privacy"),
        new(
            SettingsPageType.notifications,
            () => new SettingsPageNotifications(),
            "engine_settings_notifications",
            "Notifications"
        ),
        new(SettingsPageType.accounts, () => new SettingsPageAccounts(), "engine_settings_accounts", "Accounts"),
    ];

    public SettingsPageInstance Create(SettingsPageType type, SceneObject container) =>
        new(container.Add(DataOf(type).template()), TitleOf(type));

    public string TitleOf(SettingsPageType type) =>
        LocalizationData.GetString(DataOf(type).titleLocKey, DataOf(type).titleLocDef);

    private SettingsPageData DataOf(SettingsPageType type) => _pagesData.First(page => page.type == type);
}
