using Tamvorix.Socnet;

namespace Zarn.UI.Dialogs;

/// <summary>What a <see cref="ChangePhotoDialog"/> offers, and who hears of its end.</summary>
public sealed class ChangePhotoDialogParameters : IDialogParameters<ChangePhotoDialog>
{
    public Action? onDone;

    /// <summary>Takes the place of the dialog's own way to the gallery.</summary>
    public Action? getPhotoOverride;
    public bool isShowLinkSocNet;
    public bool isShowClose;
    public bool isFromTutorial;
}

/// <summary>Gives the player a photo: from the gallery, generated, or the default one.</summary>
[DialogResource("ChangePhotoDlg", typeof(ChangePhotoDialogView))]
public sealed class ChangePhotoDialog : AMultiDialogWithStatistics<ChangePhotoDialogView, ChangePhotoDialogParameters>
{
    private ChangePhotoDialogParameters _parameters = new();

    // A photo uploaded here is the photo asked for, and the player may go on with it: the dialog is only ever asked
    // to upload by the first game's walk and the first room's reward, both of which wait for its end.
    private bool _isPhotoGiven;

    public override bool canClose => !_game.gameConfig.isVoiceGame && !_isPhotoGiven;
    public bool isGenAvatarsEnabled => _game.gameConfig.userProfileConfig is { IsGeneratedAvatarsEnabled: true };

    public ChangePhotoDialogContentParams contentParams =>
        new()
        {
            isShowLinkSocNet = _parameters.isShowLinkSocNet,
            isShowOk = !_game.gameConfig.isPim,
            isShowClose = _parameters.isShowClose,
            isGeneratedAvatarsEnabled = isGenAvatarsEnabled,
        };

    private AccountLink link => field ??= new(_game, OnLinkEnded);

    protected override IEnumerator OnShow(ProgressState state, ChangePhotoDialogParameters? parameters)
    {
        if (_game.gameConfig.isVoiceGame)
        {
            _game.zarnDialogs.SetBackButtonHandler(SelectGenAvatar);
            onHide += () => _game.zarnDialogs.SetBackButtonHandler(null);
        }
        _parameters = parameters ?? new();
        _isPhotoGiven = false;
        return base.OnShow(state, parameters);
    }

    /// <summary>The cross: once a photo is given, it finishes as the save does.</summary>
    public void Leave()
    {
        if (_isPhotoGiven)
            Save();
        else
            Close();
    }

    public void Save()
    {
        _parameters.onDone?.Invoke();
        Close();
    }

    public void Close()
    {
        if (isVisible)
            _view.Hide();
    }

    public void SetDefaultPhoto() => RoutinesHost.StartRoutine(TakeDefaultPhoto());

    public void SelectGenAvatar()
    {
        _game.zarnDialogs.ShowDialogImmediately<GeneratedAvatarDialog>(
            new GeneratedAvatarDialog.ShowParams
            {
                doneCallback = _parameters.onDone,
                cancelCallback = OnGenAvatarCancelled,
                isSaveSelectedOnCancel = _parameters.isFromTutorial,
            }
        );
        Close();
    }

    public void GetPhoto(string place)
    {
        if (_parameters.getPhotoOverride is { } getPhoto)
        {
            getPhoto();
            Close();
            return;
        }
        _view.GetContent()!.HideResult();
        Statistic.Send(LogKeys.avatarUploadClick, "", place);
        PhotoUtils.GetPhoto((file, _) => RoutinesHost.StartRoutine(Upload(file)));
    }

    public void LinkSocialNetwork(SocnetType type) => link.Start(type);

    /// <remarks>A link that the backend turns down is not told, as in the other dialogs that link: the dialog stays for another try.</remarks>
    private void OnLinkEnded(LinkOutcome outcome)
    {
        if (outcome != LinkOutcome.Refused)
            Close();
        if (outcome == LinkOutcome.Conflict)
            _game.zarnDialogs.ShowMergeDeniedDialog();
    }

    private void OnGenAvatarCancelled()
    {
        if (_parameters.isFromTutorial)
            _parameters.onDone?.Invoke();
        else
            _game.zarnDialogs.ShowDialogImmediately<ChangePhotoDialog>(_parameters);
    }

    private IEnumerator TakeDefaultPhoto()
    {
        var request = new ProgressWithResultState<MeDefaultPhotoResponse>();
        yield return _game.backendConnection.SendServerRequestAsync(request, new MeDefaultPhotoRequest());
        if (request.isFailed || !string.IsNullOrEmpty(request.result?.error))
            _game.zarnDialogs.ShowAccordingError(SettingsErrorType.other);
        Save();
    }

    private IEnumerator Upload(FileZarn file)
    {
        var content = _view.GetContent()!;
        var upload = new ProgressWithResultState<PhotoUpdateResponse>();
        var answer = new BackendConnection.Answer();
        var before = PlayerStats.readOnly.profile.photo?.original;
        content.ShowSpinner(true);
        yield return _game.backendConnection.SendServerRequestAsync(upload, new PhotoUpdateRequest(file), answer);
        content.ShowSpinner(false);
        var outcome = OutcomeOf(upload);
        content.ShowResult(outcome);
        if (upload.isFailed && answer.isUnread)
        {
            // The backend may have taken the photo though its answer cannot be read: after the failure is told, the
            // profile is fetched again, and a photo that the backend holds is shown as one uploaded.
            yield return _game.TryReloadOwnProfile(new ProgressState());
            if (PlayerStats.readOnly.profile.photo?.original == before)
                yield break;
            content.ShowPhoto();
            OfferToGoOn(content);
            yield break;
        }
        if (outcome != SettingsErrorType.photoSuccess)
            yield break;

        var reload = new ProgressState();
        yield return _game.ReloadOwnProfile(reload);
        if (reload.isSuccess)
            content.ShowPhoto();
        else
        {
            content.ShowResult(SettingsErrorType.other);
            _game.ReloadOwnProfileLater();
        }
        OfferToGoOn(content);
    }

    // With generated avatars no button of the content finishes with an uploaded photo (they lead to the gallery again
    // or to an avatar that takes its place), so whoever waits would wait for ever: the cross comes. Without them the
    // save button finishes, and the dialog keeps the buttons that it was opened with. Either way the back key, where
    // it closes the dialog, finishes too.
    private void OfferToGoOn(ChangePhotoDialogContent content)
    {
        if (!_isPhotoGiven && !_game.gameConfig.isVoiceGame)
        {
            _game.zarnDialogs.SetBackButtonHandler(Save);
            onHide += () => _game.zarnDialogs.SetBackButtonHandler(null);
        }
        _isPhotoGiven = true;
        if (isGenAvatarsEnabled)
            content.OfferClose();
    }

    public static SettingsErrorType OutcomeOf(ProgressWithResultState<PhotoUpdateResponse> upload) =>
        upload.isFailed
            ? SettingsErrorType.other
            : upload.result?.error switch
            {
                null or "" => SettingsErrorType.photoSuccess,
                PhotoUpdateResponse.rejected => SettingsErrorType.photoReject,
                PhotoUpdateResponse.limit => SettingsErrorType.photoLimit,
                _ => SettingsErrorType.other,
            };
}

/// <summary>The frame of the <see cref="ChangePhotoDialog"/>.</summary>
public sealed class ChangePhotoDialogView
    : AnimatedAppearMultiDialogViewWithContent<ChangePhotoDialog, ChangePhotoDialogContent>
{
    public override IReadOnlyList<DialogContentNote> variations =>
        ProfileDialogVariants.Of(() => new ChangePhotoDialogContent());

    public override string GetContentKey() => ProfileDialogVariants.currentKey;

    public override ADialogContentParams GetContentParams() => _model.contentParams;

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: () => _model.Leave(),
            Theme.Title("Your photo").Localized("engine_change_photo_title"),
            Ui.Column().Into(out _contentContainer)
        );
}
