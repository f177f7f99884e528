using Newtonsoft.Json.Linq;

namespace Zarn;

/// <summary>Asks the player for the name, age and photo that a feature still misses, one dialog after the other.</summary>
public sealed partial class UserInfoTutorialController(BackendConnection _backendConnection, PlayerStats _playerStats)
{
    private readonly WaitCallback _userChangeNameSync = new();
    private readonly WaitCallback _userChangeAgeSync = new();
    private readonly WaitCallback _userChangePhotoSync = new();
    private Action? _tutorialComplete;
    private Routine? _tutorialRoutine;

    /// <param name="tutorialComplete">Called once the player has been reloaded after the photo; never without that step.</param>
    public void Initialize(UserInfoTutorialData? tutorialData, Action? tutorialComplete)
    {
        Clear();
        if (tutorialData is not { isActive: true })
            return;
        _tutorialComplete = tutorialComplete;
        _tutorialRoutine = RoutinesHost.StartRoutine(Walk(tutorialData));
    }

    public void Clear()
    {
        _tutorialComplete = null;
        RoutinesHost.StopRoutine(_tutorialRoutine);
    }

    // The profile's dialogs are opened from the profile's own folder.
    partial void ShowNameDialog(WaitCallback tutorialCb, Action updateUserInfo);

    partial void ShowAgeDialog(WaitCallback tutorialCb, Action updateUserInfo);

    partial void ShowPhotoDialog(Action onDone);

    private IEnumerator Walk(UserInfoTutorialData data)
    {
        if (data.isNameNeed)
        {
            _userChangeNameSync.Reset();
            ShowNameDialog(_userChangeNameSync, () => ProcessLoadUser(complete: false));
            yield return _userChangeNameSync;
            data.SetCompleteName();
        }
        if (data.isAgeNeed)
        {
            _userChangeAgeSync.Reset();
            ShowAgeDialog(_userChangeAgeSync, () => ProcessLoadUser(complete: false));
            yield return _userChangeAgeSync;
            data.SetCompleteAge();
        }
        if (data.isPhotoNeed)
        {
            _userChangePhotoSync.Reset();
            ShowPhotoDialog(OnPhotoDone);
            yield return _userChangePhotoSync;
            data.SetCompletePhoto();
        }
    }

    private void OnPhotoDone()
    {
        _userChangePhotoSync.Continue();
        ProcessLoadUser(complete: true);
    }

    private void ProcessLoadUser(bool complete) => RoutinesHost.StartRoutine(LoadUser(complete));

    private IEnumerator LoadUser(bool complete)
    {
        var user = new ProgressWithResultState<JObject>();
        yield return user.SafeContinue(_backendConnection.SendServerRequestAsync(user, new MeGetRequest()));
        if (!user.isSuccess)
            yield break;
        _playerStats.Load(user.result);
        if (complete)
            _tutorialComplete?.Invoke();
    }
}
