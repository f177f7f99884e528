using Tamvorix.Socnet;
using Zarn.UI.BlackList;

namespace Zarn.UI.PlayerProfileSettings;

/// <summary>The player's settings and account actions. Any parameter marks the tutorial.</summary>
[ScreenResource("ProfileSettingsScreen", typeof(ProfileSettingsScreenView))]
public sealed class ProfileSettingsScreen : AScreenViewModel<ProfileSettingsScreenView>
{
    private const string Place = "settings";

    // Kept over openings of the screen: a save sent from an earlier one can still be on its way. Each is kept with
    // whether the account that sent it is still signed in, since its answer can come after a logout.
    private static readonly List<(ProfileSettingsData sent, Func<bool> signedIn)> _unanswered = [];
    private static int _savesSent;
    private static int _newestApplied;

    public override bool destroyingOnHide => true;
    public override bool canGoBack => true;
    public bool isSoundOff => StoredSettings.GetInt(SettingsStoreKeys.isSoundOff) == 1;
    public AuthUserController authUserController => _game.authUserController;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        yield return base.OnShowing(state, parameter);
        if (parameter is not null)
            _game.tutorialRoomController.SetSettingsView(_view);
    }

    public void Logout()
    {
        Statistic.Send(LogKeys.profileSettingsExitClick);
        if (!_game.zarnDialogs.CheckShowLinkDialogs())
            _game.gameInitializer.LogoutBehindLoadingScreen(SocnetType.Disconnected);
    }

    public void BindPhone() => authUserController.CheckShowPhoneNumberDialog(Place);

    public void BindEmail() => authUserController.CheckShowEmailDialog(Place);

    public void LinkSocialAccount() => _game.zarnDialogs.OpenLinkSocnetDialog(Place);

    /// <summary>
    /// A player who skipped the password after confirming an address has no old one to give, so she chooses one, and
    /// is congratulated on the address she did confirm.
    /// </summary>
    public void ChangePassword()
    {
        if (authUserController.authConfig is { isPasswordSet: false })
            authUserController.ShowPasswordConfirmationDialog(authUserController.confirmedType);
        else
            authUserController.ShowChangePasswordDialog();
    }

    public void AccountDelete()
    {
        Statistic.Send(LogKeys.accountDeleteClick, "button");
        if (_game.gameConfig.userProfileConfig?.accountDelete is { isPreventPopupEnabled: true })
            AskBeforeDeleting();
        else
            DeleteAccount();
    }

    public void OpenFeedback()
    {
        Statistic.Send(LogKeys.settingsClick, "feedback");
        OpenWithoutProgress<FeedbackScreen>();
    }

    public void OpenBlackList()
    {
        Statistic.Send(LogKeys.blackListScreenClick, "", "fromSettings");
        OpenWithoutProgress<BlackListScreen>();
    }

    public void ShowPreviousScreen() => _game.uiManager.ShowPreviousScreenWithLoadingScreen();

    /// <summary>
    /// The latest settings sent and not answered yet. A page that goes back after a refusal goes back to them: the
    /// profile does not hold them until their answer comes.
    /// </summary>
    public ProfileSettingsData? unanswered => _unanswered.LastOrDefault(save => save.signedIn()).sent;

    /// <remarks>The profile takes what was sent, and not what the page has been changed to while the answer was on its way.</remarks>
    public void SendMeSave(ProfileSettingsData settings)
    {
        var sent = (settings.Snapshot(), _game.playerStats.StaysSignedIn());
        _unanswered.Add(sent);
        RoutinesHost.StartRoutine(Save(sent, ++_savesSent));
    }

    private void OpenWithoutProgress<T>()
        where T : IScreenViewModel =>
        LoadingScreen.instance.Show(
            new FunctionalTask(_game.uiManager.ShowScreenAsync<T>),
            showProgress: false,
            showHelp: false
        );

    /// <remarks>
    /// Each save carries the whole settings, so the answer to an older one that comes after a newer one was applied
    /// brings nothing that is not already held, and would only put back what the player has changed since. An answer
    /// that comes after a logout belongs to the account that sent the save, and the next one is left alone.
    /// </remarks>
    private IEnumerator Save((ProfileSettingsData sent, Func<bool> signedIn) kept, int number)
    {
        var settings = kept.sent;
        var save = new ProgressWithResultState<MeSaveResponse>();
        var answer = new BackendConnection.Answer();
        yield return _game.backendConnection.SendServerRequestAsync(save, new MeSaveRequest(settings), answer);
        _unanswered.Remove(kept);
        if (!kept.signedIn())
        {
            Log.Info("[ProfileSettings] The answer to a save of an account that has logged out is left unread");
            yield break;
        }
        var outcome = OutcomeOf(save);
        if (outcome == SettingsErrorType.none && number > _newestApplied)
        {
            _newestApplied = number;
            var isNewGender = _game.playerStats.profile.gender != settings.gender;
            _game.playerStats.profile.UpdateWithSettings(settings);
            _game.playerStats.UpdateMuteSoundsSetting(settings.isSoundOff);
            _game.roomState.UpdateUserProfile();
            // A default portrait is drawn for a gender, so the server has given the player another one. The settings
            // are saved by then; a re-read that is refused leaves the old portrait, and the player hears of it.
            if (isNewGender)
                RoutinesHost.StartRoutine(_game.TryReloadOwnProfile(new ProgressState(), tellsPlayer: true));
        }
        else if (outcome != SettingsErrorType.none)
        {
            _view.ResetData();
        }
        _view.ShowResult(outcome);
        if (save.isFailed && answer.isUnread)
            RoutinesHost.StartRoutine(FollowBackend());
    }

    /// <summary>
    /// An answer that came but cannot be read may be of a save that the backend made: after the failure is told, the
    /// profile is fetched again, so that the page, the lobby and the seat show what the backend holds.
    /// </summary>
    private IEnumerator FollowBackend()
    {
        yield return _game.TryReloadOwnProfile(new ProgressState());
        _view.ResetData();
    }

    private static SettingsErrorType OutcomeOf(ProgressWithResultState<MeSaveResponse> save)
    {
        if (save is not { isSuccess: true, result: { } reply })
        {
            Log.Warning("MeSave request failed!");
            return SettingsErrorType.other;
        }
        if (string.IsNullOrEmpty(reply.error))
            return reply.result ? SettingsErrorType.none : SettingsErrorType.other;
        Log.Warning($"MeSave request failed, error: {reply.error}");
        return reply.error == SettingsRules.NameRefused ? SettingsErrorType.moderationName : SettingsErrorType.other;
    }

    private void AskBeforeDeleting() =>
        _game.zarnDialogs.ShowDialogImmediately<MessageConfirmationDialog>(
            new MessageConfirmationDialogData
            {
                title = LocalizationData.GetString("engine_account_delete", "Deleting an account"),
                description = LocalizationData.GetString(
                    "engine_account_delete_description",
                    "Please note that once the account deletion is confirmed, this action cannot be undone."
                ),
                buttonTextYes = LocalizationData.GetString("engine_delete", "Delete"),
                buttonTextNo = LocalizationData.GetString("engine_cancel", "Cancel"),
                hideAnyway = true,
                colorYesButton = AConfirmationData.StopColor,
                colorNoButton = AConfirmationData.GoOnColor,
                onButtonYesPressed = () =>
                {
                    Statistic.Send(LogKeys.accountDeleteClick, "confirmation");
                    DeleteAccount();
                },
            }
        );

    private void DeleteAccount() =>
        _game.backendConnection.SendServerRequestAsync<UserProfileAccountDeleteResponse>(
            new UserProfileAccountDeleteRequest(),
            reply =>
            {
                // The player confirmed a step that cannot be undone, and must hear that it was not taken.
                if (reply is not { success: true })
                {
                    Log.Warning("Account deletion declined by the backend");
                    BackendConnection.ShowRequestFailure("");
                    return;
                }
                DebugUtils.ClearSettingsStore();
                _game.gameInitializer.LogoutBehindLoadingScreen(SocnetType.Disconnected);
            }
        );
}
