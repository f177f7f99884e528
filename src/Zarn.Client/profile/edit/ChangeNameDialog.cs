using Zarn.UI.PlayerProfileSettings;

namespace Zarn.UI.Dialogs;

/// <summary>Who hears that the name has been saved.</summary>
public sealed class ChangeNameDialogParameters : IDialogParameters<ChangeNameDialog>
{
    public WaitCallback? tutorialCb;
    public Action? updateUserInfo;
}

/// <summary>Asks a new player for a name, and stays until one has been saved.</summary>
[DialogResource("ChangeNameDlg", typeof(ChangeNameDialogView))]
public sealed class ChangeNameDialog : AMultiDialogWithStatistics<ChangeNameDialogView, ChangeNameDialogParameters>
{
    private static bool _isOpened;

    private ChangeNameDialogParameters _parameters = new();

    public override bool canClose => false;

    /// <summary>True until the dialog has been shown once to this account in this run.</summary>
    public static bool CanShow() => !_isOpened;

    public static void Reset() => _isOpened = false;

    protected override IEnumerator OnShow(ProgressState state, ChangeNameDialogParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        _parameters = parameters ?? new();
        _isOpened = true;
    }

    public IEnumerator SendName(string name)
    {
        var update = new ProgressWithResultState<NameUpdateResponse>();
        var answer = new BackendConnection.Answer();
        yield return _game.backendConnection.SendServerRequestAsync(update, new NameUpdateRequest(name), answer);
        if (update.isFailed)
        {
            Log.Warning("Send Name error!");
            BackendConnection.ShowRequestFailure(update.error);
            // The backend may have taken the name though its answer cannot be read: after the failure is told, the
            // profile is fetched again, and a name that the backend holds is taken as saved.
            if (!answer.isUnread)
                yield break;
            yield return _game.TryReloadOwnProfile(new ProgressState());
            if (PlayerStats.readOnly.profile.firstName != name)
                yield break;
        }
        else if (update.result?.error is { Length: > 0 } error)
        {
            Log.Warning($"Send Name error: {error}");
            if (error == SettingsRules.NameRefused)
                _game.zarnDialogs.ShowAccordingError(SettingsErrorType.moderationName);
            else
                BackendConnection.ShowRequestFailure(error);
            yield break;
        }
        _parameters.updateUserInfo?.Invoke();
        _parameters.tutorialCb?.Continue();
        _view.Hide();
    }
}

/// <summary>The frame of the <see cref="ChangeNameDialog"/>.</summary>
public sealed class ChangeNameDialogView : AnimatedAppearMultiDialogView<ChangeNameDialog>
{
    public override IReadOnlyList<DialogContentNote> variations =>
        ProfileDialogVariants.Of(() => new ChangeNameDialogContent());

    public override string GetContentKey() => ProfileDialogVariants.currentKey;

    public override ADialogContentParams? GetContentParams() => null;

    protected override SceneObject Build() =>
        Theme.Dialog(onClose: null, Ui.Column().Into(out _contentContainer)).Hero(ProfileDialogVariants.ground, "👋");
}
