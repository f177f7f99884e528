using Tamvorix.Socnet;
using Zarn.UI.BlackList;

namespace Zarn.UI.PlayerProfileSettings;

/// <summary>The player's settings and account actions. Any parameter marks the tutorial.</summary>
[ScreenResource("ProfileSettingsScreen", typeof(ProfileSettingsScreenView))]
public sealed class ProfileSettingsScreen : AScreenViewModel<ProfileSettingsScreenView>
{
    private const string Place = "settings";

    // Kept over openings of the screen: a save sent from an earlier one can still be on its way. One save is on its
    // way at a time, since the backend keeps whichever it carries out last; a change made meanwhile waits behind it.
    private static QueuedSave? _current;
    private static QueuedSave? _waiting;

    static ProfileSettingsScreen() => App.Resetting += () => _current = _waiting = null;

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
    /// The latest settings on their way to be saved, sent or waiting to be. A page that goes back after a refusal goes
    /// back to them: the profile does not hold them until their answer comes.
    /// </summary>
    public ProfileSettingsData? unanswered =>
        _waiting is { signedIn: var waits } && waits() ? _waiting.sent
        : _current is { isAnswered: false } && _current.signedIn() ? _current.sent
        : null;

    /// <remarks>
    /// The profile takes what was sent, and not what the page has been changed to while the answer was on its way.
    /// Each save carries the whole settings, so a change made while an earlier save is on its way takes the place of
    /// any that waits already, and is sent once the earlier one is done.
    /// </remarks>
    public void SendMeSave(ProfileSettingsData settings)
    {
        var save = new QueuedSave(this, settings.Snapshot(), _game.playerStats.StaysSignedIn());
        if (_current is { } earlier && earlier.signedIn())
            _waiting = save;
        else
            Start(save);
    }

    private void OpenWithoutProgress<T>()
        where T : IScreenViewModel =>
        LoadingScreen.instance.Show(
            new FunctionalTask(_game.uiManager.ShowScreenAsync<T>),
            showProgress: false,
            showHelp: false
        );

    private static void Start(QueuedSave save)
    {
        _current = save;
        RoutinesHost.StartRoutine(save.screen.Save(save));
    }

    /// <summary>
    /// The next save waits for this one's answer and for the profile that the answer makes the game fetch again, which
    /// would otherwise be read before the next save and arrive after it. An answer that comes after a logout belongs
    /// to the account that sent the save, and the next one is left alone.
    /// </summary>
    private IEnumerator Save(QueuedSave queued)
    {
        try
        {
            var settings = queued.sent;
            var save = new ProgressWithResultState<MeSaveResponse>();
            var answer = new BackendConnection.Answer();
            yield return _game.backendConnection.SendServerRequestAsync(save, new MeSaveRequest(settings), answer);
            queued.isAnswered = true;
            if (!queued.signedIn())
            {
                Log.Info("[ProfileSettings] The answer to a save of an account that has logged out is left unread");
                yield break;
            }
            var outcome = OutcomeOf(save);
            if (outcome != SettingsErrorType.none)
            {
                // What waited was made on top of what was refused, and goes back with it.
                if (_current == queued)
                    _waiting = null;
                shownView.ResetData();
                shownView.ShowResult(outcome);
                if (save.isFailed && answer.isUnread)
                    yield return FollowBackend();
                yield break;
            }
            var isNewGender = _game.playerStats.profile.gender != settings.gender;
            _game.playerStats.profile.UpdateWithSettings(settings);
            _game.playerStats.UpdateMuteSoundsSetting(settings.isSoundOff);
            _game.roomState.UpdateUserProfile();
            shownView.ShowResult(outcome);
            // A default portrait is drawn for a gender, so the server has given the player another one. The settings
            // are saved by then; a re-read that is refused leaves the old portrait, and the player hears of it.
            if (isNewGender)
                yield return _game.TryReloadOwnProfile(new ProgressState(), tellsPlayer: true);
            // Answered once she has left the settings, as for the lobby: the screens that she has gone to drew her
            // profile before the save had it, and are told of it only when it is fetched anew.
            else if (UIManager.instance.currentScreen is not ProfileSettingsScreen)
                yield return _game.TryReloadOwnProfile(new ProgressState());
        }
        finally
        {
            SendWaiting(queued);
        }
    }

    private static void SendWaiting(QueuedSave done)
    {
        if (_current != done)
            return;
        var next = _waiting;
        _current = _waiting = null;
        if (next != null && next.signedIn())
            Start(next);
    }

    /// <summary>
    /// An answer that came but cannot be read may be of a save that the backend made: after the failure is told, the
    /// profile is fetched again, so that the page, the lobby and the seat show what the backend holds.
    /// </summary>
    private IEnumerator FollowBackend()
    {
        yield return _game.TryReloadOwnProfile(new ProgressState());
        shownView.ResetData();
    }

    // A save's outcome is told on the page that is shown, which can be of a later opening of the settings than the one
    // that sent it: that page shows what is on its way, and goes back with it.
    private ProfileSettingsScreenView shownView =>
        UIManager.instance.currentScreen is ProfileSettingsScreen shown && shown._view.IsAlive ? shown._view : _view;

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

    /// <summary>A save of the settings, with the screen that tells its outcome and the account that made it.</summary>
    private sealed class QueuedSave(ProfileSettingsScreen screen, ProfileSettingsData sent, Func<bool> signedIn)
    {
        public readonly ProfileSettingsScreen screen = screen;
        public readonly ProfileSettingsData sent = sent;
        public readonly Func<bool> signedIn = signedIn;
        public bool isAnswered;
    }
}
