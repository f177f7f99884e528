namespace Zarn.UI.Dialogs;

/// <summary>Lets the player put a portrait together and take it as the photo.</summary>
[DialogResource("GeneratedAvatarDlg", typeof(GeneratedAvatarDialogView))]
public sealed class GeneratedAvatarDialog
    : ADialogWithStatistics<GeneratedAvatarDialogView, GeneratedAvatarDialog.ShowParams>,
        IBackKeyDialog
{
    private const string SaveFailed = "[GeneratedAvatarDialog] SetGeneratedPhotoRequest failed";

    private ShowParams _params = new();
    private bool _isSaving;

    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParams? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not { } showParams)
        {
            Log.Warning("[GeneratedAvatarDialog] Invalid parameters");
            yield break;
        }
        _params = showParams;
        if (_game.gameConfig.userProfileConfig is { IsGeneratedAvatarsEnabled: true, generatedAvatars: { } config })
        {
            _view.Initialize(_game.playerStats.profile.gender, config, showParams.isSaveSelectedOnCancel);
            yield break;
        }
        Log.Error("[GeneratedAvatarDialog] Invalid config");
        Finish(showParams.cancelCallback);
    }

    // The back key is the bottom button: hidden by it without its done or cancel action, the dialog would leave
    // its opener, such as the first game's questions, waiting for good.
    public void OnBackKey() => _view.OnBottomPressed();

    public void Save(IReadOnlyDictionary<string, string> avatar)
    {
        if (_isSaving)
            return;
        _isSaving = true;
        _game.backendConnection.SendServerRequestAsync<SetGeneratedPhotoResponse>(
            new SetGeneratedPhotoRequest(avatar),
            reply => OnSaveEnded(reply is { success: true } ? null : SaveFailed),
            error => OnSaveEnded($"{SaveFailed}: {error}")
        );
        SendPopupButtonClick("SaveButton", nameof(GeneratedAvatarDialog));
    }

    public void OnBottomButton(IReadOnlyDictionary<string, string> avatar)
    {
        SendPopupButtonClick("BottomButton", nameof(GeneratedAvatarDialog));
        if (_params.isSaveSelectedOnCancel)
            Save(avatar);
        else
            Finish(_params.cancelCallback);
    }

    private void OnSaveEnded(string? failure)
    {
        if (failure != null)
        {
            Log.Warning(failure);
            _game.zarnDialogs.ShowAccordingError(SettingsErrorType.other);
        }
        Finish(_params.doneCallback);
    }

    private void Finish(Action? callback)
    {
        callback?.Invoke();
        if (isVisible)
            _view.Hide();
    }

    /// <summary>What follows the dialog. The opener reloads the profile.</summary>
    public sealed class ShowParams : IDialogParameters<GeneratedAvatarDialog>
    {
        public Action? doneCallback;
        public Action? cancelCallback;

        /// <summary>Skipping takes the portrait in the middle too.</summary>
        public bool isSaveSelectedOnCancel;
    }
}
