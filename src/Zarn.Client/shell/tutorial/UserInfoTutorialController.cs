/*
 * Walks a player through the missing profile steps in a fixed order: name, age, photo. Initialize
 * starts the Walk routine, which opens a dialog and sleeps on that step's WaitCallback until the
 * dialog signals it. Reloading the player runs in separate LoadUser routines that Walk does not
 * wait for.
 */
using Newtonsoft.Json.Linq;

namespace Zarn;

/// <summary>Asks the player for the name, age and photo that a feature still misses, one dialog after the other.</summary>
public sealed class UserInfoTutorialController(BackendConnection _backendConnection, PlayerStats _playerStats)
{
    private readonly WaitCallback _userChangeNameSync = new();
    private readonly WaitCallback _userChangeAgeSync = new();
    private readonly WaitCallback _userChangePhotoSync = new();
    private Action? _tutorialComplete;
    private Routine? _tutorialRoutine;

    /// <param name="tutorialComplete">Called once the player has been reloaded after the photo; never without that step.</param>
    public void Initialize(UserInfoTutorialData? tutorialData, Action? tutorialComplete)
    {
        // Also applies when the new data is null or inactive, so such a call simply cancels a
        // running walk. It must precede the assignment below, since it empties that field.
        Clear();
        if (tutorialData is not { isActive: true })
            return;
        _tutorialComplete = tutorialComplete;
        _tutorialRoutine = RoutinesHost.StartRoutine(Walk(tutorialData));
    }

    /// <summary>
    /// Stops only the walk. An open dialog stays, and a reload under way still updates the player
    /// but finds no callback. The routine may be null here on first use.
    /// </summary>
    public void Clear()
    {
        _tutorialComplete = null;
        RoutinesHost.StopRoutine(_tutorialRoutine);
    }

    /// <summary>
    /// With only age and photo needed, the name block is skipped and two dialogs follow one
    /// another.
    /// </summary>
    private IEnumerator Walk(UserInfoTutorialData data)
    {
        if (data.isNameNeed)
        {
            // The callback objects are reused, so a signal left from an earlier walk must not end
            // this wait.
            _userChangeNameSync.Reset();
            ZarnUI.instance.ShowDialogImmediately<ChangeNameDialog>(
                new ChangeNameDialogParameters
                {
                    tutorialCb = _userChangeNameSync,
                    updateUserInfo = () => ProcessLoadUser(complete: false),
                }
            );
            yield return _userChangeNameSync;
            data.SetCompleteName();
        }
        if (data.isAgeNeed)
        {
            _userChangeAgeSync.Reset();
            ZarnUI.instance.ShowDialogImmediately<ChangeAgeDialog>(
                new ChangeAgeDialogParameters
                {
                    tutorialCb = _userChangeAgeSync,
                    updateUserInfo = () => ProcessLoadUser(complete: false),
                }
            );
            yield return _userChangeAgeSync;
            data.SetCompleteAge();
        }
        if (data.isPhotoNeed)
        {
            _userChangePhotoSync.Reset();
            ZarnUI.instance.ShowDialogImmediately<ChangePhotoDialog>(
                new ChangePhotoDialogParameters
                {
                    onDone = OnPhotoDone,
                    isShowLinkSocNet = true,
                    isFromTutorial = true,
                }
            );
            yield return _userChangePhotoSync;
            data.SetCompletePhoto();
        }
    }

    /// <summary>
    /// Frees Walk at once, while the completion callback waits for the reload.
    /// </summary>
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
        // Loaded before the callback runs, so the callback sees fresh data. A failed request
        // reaches neither.
        _playerStats.Load(user.result);
        if (complete)
            _tutorialComplete?.Invoke();
    }
}
