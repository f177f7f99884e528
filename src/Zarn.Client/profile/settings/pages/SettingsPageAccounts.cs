/*
 * Lists the contacts and login actions of the account, and hides those that don't apply. Init
 * draws the page and registers ShowAccountData in the shared button events, through which the
 * screen asks for a redraw when the account changes. ShowAccountData reads the auth config afresh
 * each time and passes its two contacts to the bind widgets. OnDestroy withdraws the registration.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.PlayerProfileSettings;

/// <summary>The ways into the account, and the way out of it.</summary>
public sealed class SettingsPageAccounts : SettingsPageBase
{
    private readonly SettingsSocialIdWidget _socialId = new();
    private readonly SettingsBindUserDataWidget _phone = new(
        "☎️",
        "",
        "engine_settings_bind_phone",
        "engine_settings_no_phone",
        "engine_settings_change_phone"
    );
    private readonly SettingsBindUserDataWidget _email = new(
        "✉️",
        "",
        "engine_settings_bind_email",
        "engine_settings_no_email",
        "engine_settings_change_email"
    );
    private Button _changePassword = null!;
    private Button _logout = null!;

    public override void Init(
        ProfileSettingsData settings,
        ProfileSettingsButtonEvents buttonEvents,
        Action trySave,
        bool isTutorial
    )
    {
        base.Init(settings, buttonEvents, trySave, isTutorial);
        var login = SocialNetwork.instance.currentSocnet;
        _socialId.SetActive(login is not (SocnetType.MobileDevice or SocnetType.Auth));
        _socialId.Initialize(PlayerStats.readOnly.profile.platform);
        // Needs base.Init to have run, since it takes the callbacks from _buttonEvents.
        ShowAccountData();
        buttonEvents.onUpdateAccountDataCallback = ShowAccountData;
        _logout.SetActive(login != SocnetType.MobileDevice);
    }

    protected override SceneObject Build() =>
        Rows(
            _socialId.Named("social-id"),
            _phone.Named("phone"),
            _email.Named("email"),
            Theme
                .MenuRow(
                    "🔑",
                    Text("engine_settings_change_password", "Change password"),
                    () => _buttonEvents.onChangePasswordPressed?.Invoke()
                )
                .Named("change-password")
                .Into(out _changePassword),
            Theme
                .MenuRow("🚪", Text("engine_settings_logout", "Log out"), () => _buttonEvents.onLogoutPressed?.Invoke())
                .Named("logout")
                .Into(out _logout)
        );

    /// <summary>
    /// Delegates are equal when both target and method match, so the test succeeds only for this
    /// page's own registration.
    /// </summary>
    protected override void OnDestroy()
    {
        // A page that has taken this one's place may already be listening.
        if (_buttonEvents.onUpdateAccountDataCallback == ShowAccountData)
            _buttonEvents.onUpdateAccountDataCallback = null;
    }

    private void ShowAccountData()
    {
        var auth = ModulesConfig.instance.GetModuleConfig<AuthConfig>();
        // Without a config the reward is 0 and both contacts are null, so the two widgets hide
        // themselves.
        var reward = auth?.confirmationReward ?? 0;
        var events = _buttonEvents;
        _phone.Initialize(
            auth?.phone,
            events.onLinkPhonePressed,
            events.onSendCodePhonePressed,
            events.onChangePhonePressed,
            reward
        );
        _email.Initialize(
            auth?.email,
            events.onLinkEmailPressed,
            events.onSendCodeEmailPressed,
            events.onchangeEmailPressed,
            reward
        );
        // One confirmed contact is enough. The "or" joins the two patterns and && applies to their
        // result, so a missing callback hides the row in either case.
        _changePassword.SetActive(
            auth is { phone.isConfirmed: true } or { email.isConfirmed: true } && events.onChangePasswordPressed != null
        );
    }
}
