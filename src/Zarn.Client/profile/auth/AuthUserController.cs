using Tamvorix.Socnet;

namespace Zarn;

/// <summary>The kind of address being bound. The names are also analytics places.</summary>
public enum AuthUserType
{
    None = 0,
    Email = 1,
    Phone = 2,
}

/// <summary>The player's own game account: its addresses, its password, and the reward for securing it.</summary>
public sealed partial class AuthUserController
{
    private BackendConnection _backendConnection = null!;
    private ModulesController _modulesController = null!;
    private PlayerStats _playerStats = null!;

    /// <summary>The account data that the settings show has changed.</summary>
    public event Action? onChanged;

    /// <summary>What confirming an address and setting a password brings.</summary>
    public ulong coins => authConfig?.confirmationReward ?? 0;

    public AuthConfig? authConfig => ModulesConfig.instance.GetModuleConfig<AuthConfig>();

    public void SetupDependencies(
        BackendConnection backendConnection,
        AuthorizationController authorizationController,
        ModulesController modulesController,
        PlayerStats playerStats
    )
    {
        (_backendConnection, _modulesController, _playerStats) = (backendConnection, modulesController, playerStats);
        _phoneNumberService = new(backendConnection, OnConfirmed, FetchAccountAgain);
        _emailService = new(backendConnection, OnConfirmed, FetchAccountAgain);
        _registrationService = new(
            backendConnection,
            () => authorizationController.LoginSocialNetwork(SocnetType.Auth, isLogout: false)
        );
        _phoneNumberService.onChanged += () => onChanged?.Invoke();
        _emailService.onChanged += () => onChanged?.Invoke();
    }

    public void ShowChangePasswordDialog() => ZarnUI.instance.ShowDialogImmediately<ChangePasswordDialog>();

    public void ShowPasswordConfirmationDialog() => ZarnUI.instance.ShowDialogImmediately<PasswordConfirmationDialog>();

    /// <summary>The password dialog after an address of that kind was confirmed; its congratulation names it.</summary>
    public void ShowPasswordConfirmationDialog(AuthUserType type) =>
        ZarnUI.instance.ShowDialogImmediately<PasswordConfirmationDialog>(
            new PasswordConfirmationDialog.ShowParameters(type)
        );

    /// <summary>The kind of the confirmed address, the phone first as the settings show them.</summary>
    public AuthUserType confirmedType =>
        authConfig switch
        {
            { phone.isConfirmed: true } => AuthUserType.Phone,
            { email.isConfirmed: true } => AuthUserType.Email,
            _ => AuthUserType.None,
        };

    public void SavePassword(string password, AuthUserType type, Action? onComplete, Action<string>? onError) =>
        SendPassword<SavePasswordResponse>(
            new SavePasswordRequest(password),
            () =>
            {
                onComplete?.Invoke();
                // The congratulation reads the reward, which setting the password then takes away.
                ShowCongratulationDialog(type);
                authConfig?.SetPasswordSet();
                authConfig?.DisableAccountLossWarning();
                onChanged?.Invoke();
            },
            onError
        );

    public void ChangePassword(string oldPassword, string password, Action? onComplete, Action<string>? onError) =>
        SendPassword<ChangePasswordResponse>(new ChangePasswordRequest(oldPassword, password), onComplete, onError);

    public void ShowCongratulationDialog(AuthUserType type)
    {
        var isPhone = type == AuthUserType.Phone;
        ZarnUI.instance.ShowDialogImmediately<MessageInfoDialog>(
            new MessageInfoDialog.ShowParameters
            {
                title = LocalizationData.GetString(
                    isPhone ? "engine_phone_number_confirmed_title" : "engine_email_confirmed_title",
                    "The number has been successfully verified!"
                ),
                description = LocalizationData.GetString(
                    isPhone ? "engine_phone_number_confirmed_description" : "engine_email_confirmed_description",
                    "Now you can log into your account using your phone."
                ),
                buttonText = LocalizationData.GetString(coins > 0 ? "take_reward" : "ok", "ok"),
                rewardCoins = coins,
                statPlc = type.ToString(),
            }
        );
    }

    public void ShowCodeError(string error) =>
        ZarnUI.instance.footerInfoMessage.ShowTemporally(FooterInfoType.negative, AccountErrors.TextOf(error));

    private void SendPassword<TReply>(ServerRequestBase<TReply> request, Action? onComplete, Action<string>? onError)
        where TReply : ServerResponseErrorBase, new() =>
        new FunctionalTaskWithResult<bool>(state =>
            _backendConnection.SendAccountRequest(state, request, (TReply reply) => reply.success, FetchAccountAgain)
        ).Start(_ => onComplete?.Invoke(), onError);

    /// <summary>
    /// After an answer that came but cannot be read, which was told as a failure: the backend may have kept the
    /// address, confirmed it or saved the password, so the account's data are fetched again from the next frame on,
    /// and the settings show them as the backend holds them. A failure, or data that come after a logout, change
    /// nothing.
    /// </summary>
    private void FetchAccountAgain()
    {
        var signedIn = _playerStats.StaysSignedIn();
        new FunctionalTask(state => FetchAccountAgain(state, signedIn)).Start();
    }

    private IEnumerator FetchAccountAgain(ProgressState state, Func<bool> signedIn)
    {
        yield return null;
        yield return _modulesController.UpdateModules(
            state,
            [ModulesConfig.instance.GetModule<AuthConfig>().type],
            signedIn
        );
        if (!state.isFailed && signedIn())
            onChanged?.Invoke();
    }
}
