using System.Globalization;
using Zarn.Config;
using Zarn.UI.Dialogs;

namespace Zarn.UI.DoduDazIvuz;

/// <summary>
/// The story game: the story lobby of the current scene, the playing of a scene, the win or loss and, in quest
/// mode, the quest that a won scene waits for. The view decides what shows; this side sends and counts.
/// </summary>
[ScreenResource("DoduDazIvuzScreen", typeof(DoduDazIvuzScreenView))]
public sealed class DoduDazIvuzScreen : AScreenViewModelWithStat<DoduDazIvuzScreenView>
{
    public const string FromMeta = "from_meta";
    public const string FromRoom = "from_room";
    public const string FromQuestAccept = "from_quest_accept";
    public const string CoinsPlace = "fromDoduDazIvuz";

    private bool _notificationsOff;

    public DoduDazIvuzController stg => _game.doduDazIvuzController;
    public DoduDazIvuzConfig? config => stg.config;
    public PlayerStats stats => _game.playerStats;

    /// <summary>The back key never goes to the screen before: that may be a table the story has left.</summary>
    public override bool canGoBack => false;

    /// <summary>Quest mode has no story lobby, so there the back key is its way out, to the lobby.</summary>
    public override bool OnGoBackHandle()
    {
        if (config?.energy is not { isEnabled: false })
            return false;
        GoToLobby();
        return true;
    }

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (config is { disableAllNotification: true })
        {
            _game.inGameNotificationController.SetGlobalShowNotification(false);
            _notificationsOff = true;
        }
        stg.dailyTaskHiddenStgService.SetTask(stg.GetCurrentHiddenQuest());
        _view.Init(stg);
        GameAudio.instance.PlayMusic(GameAudio.SoundTypes.stgThemeCommon);
        stg.onHiddenQuestComplete += OnHiddenQuestComplete;
        stg.onHiddenQuestEndFailed += _view.OnHiddenQuestEndFailed;
        return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        if (_notificationsOff)
            _game.inGameNotificationController.SetGlobalShowNotification(true);
        _notificationsOff = false;
        _view.Clear();
        GameAudio.instance.StopAll();
        stg.onHiddenQuestComplete -= OnHiddenQuestComplete;
        stg.onHiddenQuestEndFailed -= _view.OnHiddenQuestEndFailed;
        return base.OnHiding(state);
    }

    public void PressPlayGame(string levelId)
    {
        SendStgStat("main_play", "");
        TryPlayLevel(levelId);
    }

    public void TryPlayLevel(string sceneId) => _view.TryPlayLevel(sceneId);

    public void OpenLevels()
    {
        SendStgStat("main_levels", "");
        ZarnUI.instance.ShowDialogImmediately<DoduDazIvuzLevelsDialog>(
            new DoduDazIvuzLevelsDialog.ShowParameters { onCoverClick = TryPlayLevel }
        );
    }

    public void OpenQuests()
    {
        SendStgStat("main_quests", "");
        ZarnUI.instance.ShowDialogImmediately<DoduDazIvuzTasksDialog>();
    }

    public void GoToLobby()
    {
        SendStgStat("main_exit_to_lobby", "");
        // The edition's own lobby: the mini-games are the home of some, as they are when a table is left.
        ZarnUI.instance.OpenLobbyScreen();
    }

    public void GoToCoinsShop(string fromPlace)
    {
        SendStgStat("main_money", "");
        ZarnUI.instance.ShowBank(fromPlace);
    }

    public void ChoosePath(string stepId, string chosenStepId, string sceneId)
    {
        SendStgStat("scene_select", chosenStepId);
        new FunctionalTask(state => stg.ChoosePath(state, stepId, chosenStepId, sceneId)).Start(
            null,
            error => Logg.LogWarning("Choose path error: " + error)
        );
    }

    /// <summary>
    /// Ends the scene on the backend; a refusal or failure reaches <paramref name="onFailed"/> as well as the log, with
    /// whether the backend answered. Then the end may have been taken: the story is fetched again, and a won scene
    /// that the backend shows ended goes on as one whose end was answered, the last one to the levels. A lost scene's end shows nothing in the
    /// story, and once taken a second one would be refused: it goes on at once, to be played again.
    /// </summary>
    public void EndScene(string sceneId, bool isWin, Action<string, bool> onSceneEnded, Action<string, bool> onFailed)
    {
        var answer = new BackendConnection.Answer();
        new FunctionalTaskWithResult<string>(state => stg.EndStgScene(state, sceneId, isWin, answer)).Start(
            nextSceneId => onSceneEnded(nextSceneId, isWin),
            error =>
            {
                Logg.LogError("End scene error: " + error);
                onFailed(error, answer.isUnread);
                if (!answer.isUnread)
                    return;
                if (!isWin)
                    onSceneEnded(sceneId, isWin);
                // An ended scene hands the story on to the next one; the last keeps it, and then there is no next.
                stg.FetchAgainAfterLostAnswer(fetched =>
                {
                    if (
                        isWin
                        && fetched.GetScene(sceneId)?.state == SceneStgState.Complete
                        && fetched.currentScene is { Length: > 0 } current
                    )
                        onSceneEnded(current == sceneId ? "" : current, isWin);
                });
            }
        );
    }

    /// <summary>
    /// Marks a won scene won on the backend, which counts its quest only then; <paramref name="onTaken"/> runs once it
    /// is. A refusal or failure reaches <paramref name="onFailed"/> as well as the log. A win whose answer was lost is
    /// fetched again, and runs <paramref name="onTaken"/> when the backend shows the scene won.
    /// </summary>
    public void ChangeState(string sceneId, Action onTaken, Action<string> onFailed)
    {
        var answer = new BackendConnection.Answer();
        new FunctionalTask(state => stg.ChangeState(state, sceneId, answer)).Start(
            onTaken,
            error =>
            {
                Logg.LogError("ChangeState: " + error);
                onFailed(error);
                if (answer.isUnread)
                    stg.FetchAgainAfterLostAnswer(fetched =>
                    {
                        if (fetched.GetScene(sceneId)?.state == SceneStgState.Complete)
                            onTaken();
                    });
            }
        );
    }

    /// <summary>The backend charges the scene, and then it plays. A play whose answer was lost fetches the energy again.</summary>
    public void PlaySceneCheck(string sceneId, bool tryAgain, Action onPlayScene, Action<string>? onFailed = null)
    {
        var answer = new BackendConnection.Answer();
        new FunctionalTask(state => stg.energy.PlaySceneWithEnergy(state, sceneId, tryAgain, answer)).Start(
            onPlayScene,
            error =>
            {
                Logg.LogWarning("Play next scene error: " + error);
                onFailed?.Invoke(error);
                if (answer.isUnread)
                    stg.FetchAgainAfterLostAnswer();
            }
        );
    }

    public void GoToHiddenQuest(DoduDazIvuzDailyTaskHiddenData quest)
    {
        var id = quest.taskId.ToString(CultureInfo.InvariantCulture);
        SendStgStat("quest_start", id);
        if (
            stg.dailyTaskHiddenStgService.dailyTaskContext?.dailyTasks.FirstOrDefault(task =>
                task.taskData.taskId == quest.taskId
            )
            is not { } task
        )
            return;
        if (config?.tutorial is { isActive: true })
            CheckNoviceDialogs(() => DailyTaskTargetsUi.OpenTargetUi(task, stats.profile));
        else
            DailyTaskTargetsUi.OpenTargetUi(task, stats.profile);
    }

    /// <summary>
    /// Skips the quest for its price; a refusal reaches <paramref name="onFailed"/>, and the player is told. A skip
    /// whose answer was lost fetches the story again, and goes on as a paid one when the backend shows the quest done.
    /// </summary>
    public void SkipHiddenQuest(uint questId, Action onFailed)
    {
        SendStgStat("quest_skip", questId.ToString(CultureInfo.InvariantCulture));
        var answer = new BackendConnection.Answer();
        new FunctionalTask(state => stg.SkipQuest(state, questId, answer)).Start(
            null,
            error =>
            {
                Logg.LogWarning("Skip hidden quest error: " + error);
                onFailed();
                ShowRequestFailure(error);
                if (answer.isUnread)
                    stg.FetchAgainAfterLostAnswer(fetched => stg.TakeSkipIfDone(questId, fetched));
            }
        );
    }

    /// <summary>
    /// Tells the player that a request failed. While this screen holds the in-game popups back, the popup would wait
    /// unseen, so a notice tells it instead.
    /// </summary>
    public void ShowRequestFailure(string error)
    {
        if (_notificationsOff && ZarnUI.hasInstance)
            ZarnUI.instance.ShowRequestErrorNotice(error);
        else
            BackendConnection.ShowRequestFailure(error);
    }

    /// <summary>Tells a failure through the story screen when it is the one shown, and else as any other.</summary>
    public static void TellRequestFailure(string error)
    {
        if (UIManager.hasInstance && UIManager.instance.currentScreen is DoduDazIvuzScreen story)
            story.ShowRequestFailure(error);
        else
            BackendConnection.ShowRequestFailure(error);
    }

    public void CheckNoviceDialogs(Action onComplete) => stg.CheckTutorial(onComplete);

    public DoduDazIvuzDailyTaskHiddenData? GetHiddenQuest() => stg.dailyTaskHiddenStgService.GetActiveTask();

    public void TrySetHiddenQuest() => stg.dailyTaskHiddenStgService.SetTask(stg.GetCurrentHiddenQuest());

    /// <summary>Sends again the end of a scene whose quest is done.</summary>
    public void RetryHiddenQuestEnd() => stg.OnQuestComplete("");

    public void OnHiddenQuestComplete(string nextSceneId) => _view.OnHiddenQuestComplete(nextSceneId);

    public void GoPreviousScreen() => ZarnUI.instance.ShowPreviousScreen();

    public void SendStgStat(string place, string reference) => SendScreenButtonClick(place, reference);
}
