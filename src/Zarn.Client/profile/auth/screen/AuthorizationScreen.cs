/*
 * Drives the sign-in screen: it either logs in at once with the mobile device or shows the panels
 * and waits for a choice. A button press comes from the view, is reported to statistics and then
 * goes to the authorization controller. The login-and-password choice takes a detour through
 * AuthDialog, which receives the login step as a callback.
 */
using Tamvorix.Socnet;

namespace Zarn.UI;

/// <summary>Names a network that the authorization screen logs in to as soon as it shows.</summary>
public sealed class AuthSocnetParameter(SocnetType targetType)
{
    public SocnetType targetType { get; } = targetType;
}

/// <summary>Where a player without a stored login chooses how to enter the game.</summary>
[ScreenResource("AuthorizationScreen", typeof(AuthorizationScreenView))]
public sealed class AuthorizationScreen : AScreenViewModel<AuthorizationScreenView>
{
    private const string AutoLoginExperiment = "auto_reg_carrom:target";

    public override bool destroyingOnHide => true;

    // Whatever opens after it, the player has signed in or is signing in anew: no way back leads here.
    public override bool ignoringInScreensStory => true;

    public override void OnInitialized()
    {
        base.OnInitialized();
        // Automatic login needs both the experiment and the absence of the mobileDeviceLinked key,
        // so a device that has the key gets the choice of buttons.
        if (CheckAutoLogin() && !StoredSettings.HasKey(SettingsStoreKeys.mobileDeviceLinked))
        {
            LoginMobileDevice("auto");
            // Returning here skips SetupPanels, so the button panel stays hidden as the view built
            // it.
            return;
        }
        _view.SetupPanels();
        Statistic.Send(LogKeys.authSliderShow, ChannelUtils.deviceUid, "");
    }

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        Statistic.Send(LogKeys.authScreenOpen);
        // A missing parameter, one of another type or Disconnected starts no login. The direct
        // call also bypasses ReportChoice, so this login is not counted as a click.
        if (parameter is AuthSocnetParameter { targetType: not SocnetType.Disconnected and var type })
            LoginSocialNetworkFunc(type);
        return base.OnShowing(state, parameter);
    }

    public void LoginVKontakte() => OnChosen(SocnetType.VKontakte);

    public void LoginFacebook() => OnChosen(SocnetType.Facebook);

    public void LoginOdnoklassniki() => OnChosen(SocnetType.Odnoklassninki);

    public void LoginGoogle() => OnChosen(SocnetType.Google);

    public void LoginApple() => OnChosen(SocnetType.Apple);

    public void LoginMobileDevice(string plc) => OnChosen(SocnetType.MobileDevice, plc);

    public void LoginAuth(string plc)
    {
        // The choice is reported when the dialog is requested, so it counts even if the callback
        // that starts the login is never invoked.
        ReportChoice(SocnetType.Auth, plc);
        _game.zarnDialogs.ShowDialogImmediately<AuthDialog>(
            new AuthDialog.ShowParameters(() => LoginSocialNetwork(SocnetType.Auth))
        );
    }

    public void LoginSocialNetwork(SocnetType type) => LoginSocialNetworkFunc(type);

    public void LoginSocialNetworkFunc(SocnetType type) =>
        _game.authorizationController.LoginSocialNetwork(type, isLogout: false);

    public bool CheckAutoLogin() => _game.gameConfig.CheckAvailableExperiment(AutoLoginExperiment);

    private static void SendAuthClickStatistics(string reff) =>
        Statistic.Send(LogKeys.regPltClicked, ChannelUtils.deviceUid, "", reff);

    private static void ReportChoice(SocnetType type, string plc)
    {
        // The same platform code goes into both events, which lets them be matched.
        var code = SocialNetwork.PlatformIdOf(type);
        Statistic.Send(LogKeys.authScreenLoginClick, code, plc);
        SendAuthClickStatistics(code);
    }

    private void OnChosen(SocnetType type, string plc = "")
    {
        ReportChoice(type, plc);
        LoginSocialNetwork(type);
    }
}
