using Tamvorix.Socnet;
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.UI.Dialogs;

/// <summary>What the personal data form saves.</summary>
public sealed class PersonalData
{
    public string name = "";

    /// <summary>Unix seconds; like the age, 0 until an age is chosen.</summary>
    public long birthday;
    public int age;
    public int sex;
}

/// <summary>Asks a new player for a name, an age and a photo. The only other way out is to log out or to link a network.</summary>
[DialogResource("PersonalDataDlg", typeof(PersonalDataDialogView))]
public sealed class PersonalDataDialog
    : ADialogWithStatistics<PersonalDataDialogView, PersonalDataDialog.ShowParameters>,
        IBackKeyDialog
{
    private ShowParameters? _parameters;

    public override bool queued => false;
    public override bool canClose => false;
    public bool isGuest => SocialNetwork.instance.currentSocnet == SocnetType.MobileDevice;

    private AccountLink link => field ??= new(_game, OnLinkEnded);

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _parameters = parameters;
        _view.Fill();
        return base.OnShow(state, parameters);
    }

    public void OnBackKey() => Logout();

    public void Logout()
    {
        _parameters?.tutorialBreak?.Invoke();
        Close();
        _game.gameInitializer.LogoutBehindLoadingScreen(SocnetType.Disconnected);
    }

    public void LinkSocialNetwork(SocnetType type)
    {
        Statistic.Send(LogKeys.mdAuthLoginClick, SocialNetwork.PlatformIdOf(type), "");
        link.Start(type);
    }

    public IEnumerator SendPhoto(FileZarn file)
    {
        var upload = new ProgressWithResultState<PhotoUpdateResponse>();
        var answer = new BackendConnection.Answer();
        _view.SetUploading(true);
        yield return _game.backendConnection.SendServerRequestAsync(upload, new PhotoUpdateRequest(file), answer);
        if (!isVisible)
            yield break;
        _view.SetUploading(false);

        var outcome = ChangePhotoDialog.OutcomeOf(upload);
        if (outcome == SettingsErrorType.photoLimit)
            _view.SetLimitPhoto();
        _view.ShowErrors(outcome);
        // An answer that cannot be read may be of a photo that the backend took: the form shows what it holds.
        if (outcome == SettingsErrorType.photoSuccess || (upload.isFailed && answer.isUnread))
            yield return ReloadProfile(_view.LoadAvatar);
    }

    public IEnumerator SendPersonalData(PersonalData data)
    {
        if (isGuest)
            Statistic.Send(LogKeys.mdRegisterClick);
        var update = new ProgressWithResultState<ProfileUpdateResponse>();
        var answer = new BackendConnection.Answer();
        yield return _game.backendConnection.SendServerRequestAsync(
            update,
            new ProfileUpdateRequest(data.name, data.birthday, data.sex, data.age),
            answer
        );
        // Only a refused name is told; any other failure leaves the form as it was, to be sent again. An answer that
        // cannot be read may be of data that the backend took: the profile is fetched again to show what it holds.
        if (update.isFailed)
        {
            Log.Warning("Send personal data error!");
            if (answer.isUnread)
                yield return _game.TryReloadOwnProfile(new ProgressState());
        }
        else if (update.result?.error is { Length: > 0 } error)
        {
            Log.Warning($"Send personal data error: {error}");
            if (error == SettingsRules.NameRefused && isVisible)
                _view.ShowErrors(SettingsErrorType.moderationTitle);
        }
        else
        {
            yield return ReloadProfile(OnSaved);
        }
    }

    private IEnumerator ReloadProfile(Action onLoaded)
    {
        var reload = new ProgressState();
        yield return _game.ReloadOwnProfile(reload);
        if (reload.isFailed)
            _game.ReloadOwnProfileLater();
        if (!isVisible)
            yield break;
        if (reload.isSuccess)
            onLoaded();
        else
            _view.ShowErrors(SettingsErrorType.other);
    }

    private void OnSaved()
    {
        Statistic.Send(LogKeys.googleOtherDataSelected);
        _parameters?.tutorialContinue?.Invoke();
        Close();
    }

    private void OnLinkEnded(LinkOutcome outcome)
    {
        if (outcome != LinkOutcome.Refused)
            Close();
        if (outcome == LinkOutcome.Conflict)
            _game.zarnDialogs.ShowMergeDeniedDialog();
    }

    private void Close()
    {
        if (isVisible)
            _view.Hide();
    }

    /// <summary>What the tutorial does once the form has been saved, or left.</summary>
    public sealed class ShowParameters : IDialogParameters<PersonalDataDialog>
    {
        public Action? tutorialContinue;
        public Action? tutorialBreak;
    }
}
